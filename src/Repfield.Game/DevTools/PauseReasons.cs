using Repfield.Engine.Scene;

namespace Repfield.Game.DevTools;

/// <summary>Holds the time scale at 0 while any reason is held, and gives 1 back when the last one goes.</summary>
public sealed class PauseReasons(GameTime time) : IPauseReasons
{
    private readonly HashSet<string> reasons = new(StringComparer.Ordinal);

    public bool IsPaused => reasons.Count > 0;

    public IReadOnlyCollection<string> Reasons => reasons;

    public void Add(string reason)
    {
        reasons.Add(reason);
        time.TimeScale = 0f;
    }

    public void Remove(string reason)
    {
        if (reasons.Remove(reason) && reasons.Count == 0) time.TimeScale = 1f;
    }
}
