namespace Repfield.Game;

/// <summary>Whether the run is in developer mode (--dev): developer keys, cheats and developer options.</summary>
public sealed record DeveloperMode(bool Enabled)
{
    public static readonly DeveloperMode Off = new(false);
}
