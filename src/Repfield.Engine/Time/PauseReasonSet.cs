namespace Repfield.Engine.Time;

/// <summary>
/// Why game time stands still (no network, a developer overlay, ...): game time runs only while the set
/// is empty. Each reason is added and removed by its owner, so one owner's resume never ends another's pause.
/// </summary>
public sealed class PauseReasonSet
{
    private readonly HashSet<string> reasons = new(StringComparer.Ordinal);

    /// <summary>Raised when the set goes from empty to not empty (true) or back (false).</summary>
    public event Action<bool>? Changed;

    public bool Any => reasons.Count > 0;
    public int Count => reasons.Count;
    public bool Contains(string reason) => reasons.Contains(reason);
    public IReadOnlyCollection<string> All => reasons;

    /// <summary>Adds a reason; false when it was already there.</summary>
    public bool Add(string reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(reason);
        if (!reasons.Add(reason)) return false;
        if (reasons.Count == 1) Changed?.Invoke(true);
        return true;
    }

    /// <summary>Removes a reason; false when it was not there.</summary>
    public bool Remove(string reason)
    {
        if (!reasons.Remove(reason)) return false;
        if (reasons.Count == 0) Changed?.Invoke(false);
        return true;
    }
}
