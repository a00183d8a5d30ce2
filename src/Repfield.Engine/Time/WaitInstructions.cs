namespace Repfield.Engine.Time;

/// <summary>Resumes a routine after this many seconds of game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = float.IsFinite(seconds) && seconds > 0 ? seconds : 0f;
}

/// <summary>Resumes a routine after this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = float.IsFinite(seconds) && seconds > 0 ? seconds : 0f;
}

/// <summary>Resumes a routine in the first frame the predicate holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> predicate)
{
    public Func<bool> Predicate { get; } = predicate ?? throw new ArgumentNullException(nameof(predicate));
}

/// <summary>
/// Resumes a routine once the task has ended, however it ended (at once when it already has). A host whose time is
/// simulated (headless) waits for such tasks before each frame, so an outside answer lands on the same frame
/// however fast the machine is.
/// </summary>
public sealed class WaitForTask(Task task)
{
    public Task Task { get; } = task ?? throw new ArgumentNullException(nameof(task));
}
