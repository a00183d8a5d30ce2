using Repfield.Engine.Scene;

namespace Repfield.Game.DevTools;

/// <summary>
/// Holds the time scale at 0 while any reason is held, and gives back the time scale it found when the
/// last one goes. Holding a reason again stops time again, whatever set it going in between.
/// </summary>
public sealed class PauseReasons(GameTime time) : IPauseReasons
{
    private readonly GameTime time = time;
    private readonly HashSet<string> reasons = new(StringComparer.Ordinal);
    private float resumeScale = 1f;

    public bool IsPaused => reasons.Count > 0;

    public IReadOnlyCollection<string> Reasons => reasons;

    /// <summary>
    /// The pause reasons of <paramref name="scene"/>, shared by everything in it that pauses. The host's
    /// services outlive a scene, so reasons made for an earlier scene's clock are replaced, not reused.
    /// </summary>
    public static IPauseReasons Of(Scene scene)
    {
        var found = scene.Services.TryGet<IPauseReasons>();
        if (found is not PauseReasons own || own.time == scene.Time) return found ?? Make(scene);
        return Make(scene);
    }

    private static PauseReasons Make(Scene scene)
    {
        var made = new PauseReasons(scene.Time);
        scene.Services.Add<IPauseReasons>(made);
        return made;
    }

    public void Add(string reason)
    {
        if (reasons.Count == 0) resumeScale = time.TimeScale;
        reasons.Add(reason);
        time.TimeScale = 0f;
    }

    public void Remove(string reason)
    {
        if (reasons.Remove(reason) && reasons.Count == 0) time.TimeScale = resumeScale;
    }
}
