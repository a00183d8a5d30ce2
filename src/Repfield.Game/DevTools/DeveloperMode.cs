namespace Repfield.Game.DevTools;

/// <summary>
/// Whether the run is in developer mode: developer keys, cheats and developer options. On with --dev or the
/// "developerMode" setting (the run's composition joins the two); a player has neither.
/// </summary>
public sealed record DeveloperMode(bool Enabled)
{
    public static readonly DeveloperMode Off = new(false);

    /// <summary>The run's developer mode, as the scene's services hold it.</summary>
    public static bool IsOn(Engine.Scene.Services services) => services.Get<DeveloperMode>().Enabled;
}
