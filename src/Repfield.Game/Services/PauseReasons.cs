/*
 * Stops a scene's time scale at 0 while the set holds a reason; the last release puts back the
 * scale saved at the first hold.
 */
using Repfield.Engine.Scene;

namespace Repfield.Game.Services;

/// <summary>The pause reasons of one scene, acting on that scene's time scale.</summary>
public sealed class PauseReasons(GameTime time) : IGamePause
{
    private readonly HashSet<string> reasons = new(StringComparer.Ordinal);
    private float resumeScale = 1f;

    public bool IsPaused => reasons.Count > 0;

    public IReadOnlyCollection<string> Reasons => reasons;

    public void Hold(string reason)
    {
        // A later hold would save 0 and leave the scene frozen.
        if (reasons.Count == 0) resumeScale = time.TimeScale;
        reasons.Add(reason);
        time.TimeScale = 0f;
    }

    public void Release(string reason)
    {
        if (!reasons.Remove(reason) || reasons.Count > 0) return;
        time.TimeScale = resumeScale;
    }
}
