using Repfield.Engine.Scene;

namespace Repfield.Game.DevTools;

/// <summary>Developer mode is on with --dev or the "developerMode" setting (the run's composition joins the two); a player has neither.</summary>
public static class DevMode
{
    public static bool IsOn(Engine.Scene.Services services) => services.Get<DeveloperMode>().Enabled;
}
