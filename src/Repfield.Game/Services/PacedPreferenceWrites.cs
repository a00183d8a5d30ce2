using Repfield.Engine.Storage;
using Repfield.Game.Gym;

namespace Repfield.Game.Services;

/// <summary>
/// The plain store's writes the game makes by itself while it plays: the leaving stamp and the free-gem
/// remainder that every save sets, the minute's statistics, the backup's play seconds. They go out
/// together, at most once every <see cref="IntervalSeconds"/> and never in the same instant as a save
/// of the progress: a payout save comes every five seconds at most, so the write waits until
/// <see cref="AfterSaveSeconds"/> after the last one, half-way to the next. A save that a player's action
/// made (a purchase, a claim) writes the plain store at once, as do a choice in a panel, a pause, a quit
/// and a change of world: what the player did is never left waiting.
/// </summary>
public sealed class PacedPreferenceWrites(IPreferenceStore store) : IRealTimePart
{
    public const float IntervalSeconds = 60f;
    public const float AfterSaveSeconds = 2.5f;

    private bool pending;
    private float sinceWrite;
    private float sinceSave = AfterSaveSeconds;

    /// <summary>Whether something waits for the next paced write.</summary>
    public bool Pending => pending;

    /// <summary>The pacing of a gym: stepped with its real time, told of its saves.</summary>
    public static PacedPreferenceWrites Join(Gym.Gym gym, IPreferenceStore store)
    {
        var paced = gym.Add(new PacedPreferenceWrites(store));
        gym.Committed += paced.SaveWritten;
        gym.ActionSaved += paced.WriteNow;
        return paced;
    }

    /// <summary>Values changed in the store wait for the next paced write.</summary>
    public void Request() => pending = true;

    /// <summary>The progress was saved: what it set in the plain store follows with the next paced write, not in the same instant.</summary>
    public void SaveWritten()
    {
        pending = true;
        sinceSave = 0f;
    }

    /// <summary>Writes what waits now (after a player's action); the next paced write is a minute away again.</summary>
    public void WriteNow()
    {
        pending = false;
        sinceWrite = 0f;
        store.Flush();
    }

    public void StepRealTime(float realDeltaSeconds)
    {
        if (!(realDeltaSeconds > 0f)) return;
        sinceWrite += realDeltaSeconds;
        sinceSave += realDeltaSeconds;
        if (pending && sinceWrite >= IntervalSeconds && sinceSave >= AfterSaveSeconds) WriteNow();
    }
}
