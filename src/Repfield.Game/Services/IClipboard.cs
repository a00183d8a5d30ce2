namespace Repfield.Game.Services;

/// <summary>The system clipboard, as far as the game writes to it.</summary>
public interface IClipboard
{
    /// <summary>False when the text could not be copied.</summary>
    bool SetText(string text);
}
