using Repfield.Engine.Scene;

namespace Repfield.Game.Services;

/// <summary>
/// An SDK that draws and counts inside the running scene rather than in a window of its own; the
/// advertising controller hands it its scene when it wakes.
/// </summary>
public interface ISceneHostedSdk
{
    void AttachTo(Scene scene);
}
