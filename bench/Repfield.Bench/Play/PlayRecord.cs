namespace Repfield.Bench.Play;

/// <summary>
/// What a scripted game came to: the game time of each milestone (first time only) and the waits, the
/// stretches of game time in which the player found nothing to buy or claim, before and after the first
/// run's end.
/// </summary>
internal sealed class PlayRecord
{
    private readonly Dictionary<string, double> milestones = new(StringComparer.Ordinal);
    private double lastAction;

    /// <summary>Game seconds at which the first run ended (world 4 at club 100); null until then.</summary>
    public double? EndSeconds { get; private set; }

    public double LongestWaitBeforeEnd { get; private set; }
    public double LongestWaitAfterEnd { get; private set; }
    /// <summary>Waits of more than <see cref="LongWaitSeconds"/>, before and after the end.</summary>
    public int LongWaitsBeforeEnd { get; private set; }
    public int LongWaitsAfterEnd { get; private set; }
    public double LongWaitSecondsBeforeEnd { get; private set; }

    public const double LongWaitSeconds = 600;

    public IReadOnlyDictionary<string, double> Milestones => milestones;

    /// <summary>Notes a milestone the first time it is reached.</summary>
    public void Reach(string name, double seconds) => milestones.TryAdd(name, seconds);

    public double? At(string name) => milestones.TryGetValue(name, out var s) ? s : null;

    public void End(double seconds)
    {
        if (EndSeconds is not null) return;
        Acted(seconds);
        EndSeconds = seconds;
    }

    /// <summary>The game stops: the stretch since the last purchase or claim counts as a wait too.</summary>
    public void Finish(double seconds) => Acted(seconds);

    /// <summary>The player bought or claimed something: the wait since the last such action ends here.</summary>
    public void Acted(double seconds)
    {
        double wait = seconds - lastAction;
        lastAction = seconds;
        if (EndSeconds is null)
        {
            LongestWaitBeforeEnd = Math.Max(LongestWaitBeforeEnd, wait);
            if (wait > LongWaitSeconds)
            {
                LongWaitsBeforeEnd++;
                LongWaitSecondsBeforeEnd += wait;
            }
        }
        else
        {
            LongestWaitAfterEnd = Math.Max(LongestWaitAfterEnd, wait);
            if (wait > LongWaitSeconds) LongWaitsAfterEnd++;
        }
    }
}
