namespace Repfield.Desktop.Hosting;

/// <summary>
/// How the window's loop spends the real time between two of its turns: a drawn frame is one step of
/// its time, as long as that is short; a minimised window's wake, and a drawn frame that came late, are
/// stepped in steps of about 1/60 s, so a minimised gym woken 10 times a second plays as much of the
/// game as one in front, and none of it is cut off by the game's own limit on one frame's time.
/// </summary>
internal static class FramePacing
{
    public const int FocusedFramesPerSecond = 60;
    public const double StepSeconds = 1.0 / FocusedFramesPerSecond;
    /// <summary>How often a minimised window that goes on wakes to step the game (the looping sounds keep playing too).</summary>
    public const double MinimisedWakeSeconds = 0.1;
    /// <summary>How often a minimised window that paused the game looks whether it was restored.</summary>
    public const double PausedWakeSeconds = 0.25;
    /// <summary>
    /// The most real time one turn catches up. More means the process did not run at all (the machine
    /// slept, a debugger held it): that time is not play, and stepping it at once would hold the window up.
    /// </summary>
    public const double MaxCatchUpSeconds = 5.0;

    /// <summary>The longest time a drawn frame is stepped in one step: the game's own limit on one frame's time.</summary>
    public const double MaxSingleStepSeconds = Engine.Time.GameTime.MaxDeltaTime;

    /// <summary>
    /// The steps a turn of <paramref name="elapsedSeconds"/> of real time takes: one for a drawn frame
    /// (<paramref name="drawn"/>) up to <see cref="MaxSingleStepSeconds"/>, else whole 1/60 s or near it, at least one.
    /// </summary>
    public static (int Count, float Seconds) Split(double elapsedSeconds, bool drawn)
    {
        // A clock gone wrong (NaN, backwards) is no time at all.
        double e = elapsedSeconds > 0 ? Math.Min(elapsedSeconds, MaxCatchUpSeconds) : 0;
        if (drawn && e <= MaxSingleStepSeconds) return (1, (float)e);
        int n = Math.Max(1, (int)Math.Round(e / StepSeconds));
        return (n, (float)(e / n));
    }

    /// <summary>Frames a second the window is drawn at with this attention; 0 draws nothing.</summary>
    public static int DrawRate(WindowAttention attention, int unfocusedFramesPerSecond) => attention switch
    {
        WindowAttention.Focused => FocusedFramesPerSecond,
        WindowAttention.Unfocused => Math.Clamp(unfocusedFramesPerSecond, 1, FocusedFramesPerSecond),
        _ => 0,
    };
}
