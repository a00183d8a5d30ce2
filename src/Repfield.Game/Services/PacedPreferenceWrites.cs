using Repfield.Engine.Storage;
using Repfield.Game.Gym;

namespace Repfield.Game.Services;

/// <summary>
/// The plain store's writes the game makes by itself while it plays: the leaving stamps that follow the
/// saves, the minute's statistics, the backup's play seconds. They go out together, at most once every
/// <see cref="IntervalSeconds"/> and never in the same instant as a save of the progress: a payout save
/// comes every five seconds at most, so the write waits until <see cref="AfterSaveSeconds"/> after the
/// last one, half-way to the next. What a player chooses, a pause, a quit and a change of world still
/// write the plain store at once: only these writes wait.
/// </summary>
public sealed class PacedPreferenceWrites(IPreferenceStore store) : IRealTimePart
{
    public const float IntervalSeconds = 60f;
    public const float AfterSaveSeconds = 2.5f;

    private bool pending;
    private float sinceWrite;
    private float sinceSave = AfterSaveSeconds;

    /// <summary>Raised just before a paced write: what follows the saves (the leaving stamps) is stamped here, once for all the saves since the last write.</summary>
    public event Action? Writing;

    /// <summary>Whether something waits for the next paced write.</summary>
    public bool Pending => pending;

    /// <summary>The pacing of a gym: stepped with its real time, told of its saves.</summary>
    public static PacedPreferenceWrites Join(Gym.Gym gym, IPreferenceStore store)
    {
        var paced = gym.Add(new PacedPreferenceWrites(store));
        gym.Committed += paced.SaveWritten;
        return paced;
    }

    /// <summary>Values changed in the store wait for the next paced write.</summary>
    public void Request() => pending = true;

    /// <summary>The progress was saved: its stamps follow with the next paced write, not in the same instant.</summary>
    public void SaveWritten()
    {
        pending = true;
        sinceSave = 0f;
    }

    public void StepRealTime(float realDeltaSeconds)
    {
        if (!(realDeltaSeconds > 0f)) return;
        sinceWrite += realDeltaSeconds;
        sinceSave += realDeltaSeconds;
        if (pending && sinceWrite >= IntervalSeconds && sinceSave >= AfterSaveSeconds) Write();
    }

    private void Write()
    {
        pending = false;
        sinceWrite = 0f;
        Writing?.Invoke();
        store.Flush();
    }
}
