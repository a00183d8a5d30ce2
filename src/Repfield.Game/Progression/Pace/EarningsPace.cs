using Repfield.Game.App;
using Repfield.Game.Core;
using Repfield.Game.Gym;

namespace Repfield.Game.Progression.Pace;

/// <summary>
/// How fast the gym earns now: the customers' payouts of the last <see cref="WindowSeconds"/> seconds, and this
/// gym's record of that pace, kept in the save. The record is the gym's own: it starts again in every world
/// entered (and after a new franchise, which is heard as a switch).
/// </summary>
public sealed class EarningsPace : IGymPart, IStateReporter, IWorldSwitchHandler
{
    public const int WindowSeconds = 10;

    private readonly SaveData save;
    // Gold paid in each of the last seconds, as a ring; the slot at `second` is the second being played.
    private readonly double[] seconds = new double[WindowSeconds];
    private int second;
    private float secondTime;
    private int secondsSeen;

    public EarningsPace(Gym.Gym gym)
    {
        save = gym.Save;
        gym.CustomerPaid += (_, gold) => { if (gold > 0 && double.IsFinite(gold)) seconds[second] += gold; };
    }

    /// <summary>Raised once a second, when the pace and maybe the record have moved on.</summary>
    public event Action? Changed;

    /// <summary>Gold a second over the whole seconds of the window played so far (0 before the first ends).</summary>
    public double PerSecond { get; private set; }

    /// <summary>The best <see cref="PerSecond"/> this gym reached over a full window.</summary>
    public double Record => save.gymRecordPerSecond;

    /// <summary>True while the pace stands at the record (a record is only set over a full window).</summary>
    public bool AtRecord => Record > 0 && PerSecond >= Record;

    public void Step(float dt)
    {
        if (!(dt > 0f)) return;
        secondTime += dt;
        if (secondTime < 1f) return;
        // A long frame (a pause, a slow machine) ends each second it spans; the seconds after the first paid nothing.
        while (secondTime >= 1f)
        {
            secondTime -= 1f;
            EndSecond();
        }
        Changed?.Invoke();
    }

    private void EndSecond()
    {
        secondsSeen = Math.Min(secondsSeen + 1, WindowSeconds);
        double sum = 0;
        foreach (double gold in seconds) sum += gold;
        PerSecond = sum / secondsSeen;
        if (secondsSeen == WindowSeconds && PerSecond > save.gymRecordPerSecond)
            save.gymRecordPerSecond = Math.Min(PerSecond, SaveData.MaxGold);
        second = (second + 1) % WindowSeconds;
        seconds[second] = 0;
    }

    public void OnWorldLeaving(int world) { }

    /// <summary>A gym entered is a new start: its pace and its record begin at nothing.</summary>
    public void OnWorldEntered(int world)
    {
        Array.Clear(seconds);
        second = 0;
        secondTime = 0f;
        secondsSeen = 0;
        PerSecond = 0;
        save.gymRecordPerSecond = 0;
        Changed?.Invoke();
    }

    public void Report(IDictionary<string, object> state)
    {
        state["pace.perSecond"] = PerSecond;
        state["pace.record"] = Record;
    }
}
