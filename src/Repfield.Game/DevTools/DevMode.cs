using Repfield.Engine.Scene;

namespace Repfield.Game.DevTools;

/// <summary>Developer mode is on with --dev or the "developerMode" setting; a player has neither.</summary>
public static class DevMode
{
    public static bool IsOn(Engine.Scene.Services services) =>
        services.TryGet<DeveloperMode>()?.Enabled == true || services.TryGet<GameSettings>()?.developerMode == true;
}
