namespace Repfield.Game.Services;

/// <summary>The attribution service, which hears of a few milestones by name.</summary>
public interface IAttribution
{
    /// <summary>Values may be text, numbers or booleans.</summary>
    void TrackEvent(string name, IReadOnlyDictionary<string, object>? values = null);
}
