namespace Repfield.Game.Services;

/// <summary>Opens an https address in the system's browser.</summary>
public interface ILinkOpener
{
    /// <summary>Never throws; null when the browser was started, else why not in plain words.</summary>
    Task<string?> OpenAsync(Uri address);
}
