using Repfield.Game.App;
using Repfield.Game.Core;
using Repfield.Game.Progression;

namespace Repfield.Game.Rewards.Trophies;

/// <summary>
/// The trophies won: every trophy whose lifetime figure has reached its step. The figures that a new
/// franchise would reset (a world's best club level, the lines that were at their top) and those no other
/// part counts (days checked in, wheel spins) are kept here as records in the save. A trophy reached while
/// the game runs is announced (<see cref="Won"/>); those reached before it started are simply held. Trophies
/// change no figure of the game; the franchise counts those won in a run towards its stars.
/// </summary>
public sealed class TrophyCase : Gym.IGymPart, IStateReporter
{
    public const float CheckSeconds = 1f;

    private readonly Gym.Gym gym;
    private readonly SaveData save;
    private readonly bool[] won = new bool[TrophyTable.Count];
    private float sinceCheck;

    public TrophyCase(Gym.Gym gym, DailyCheckIn? checkIn = null, LuckyWheel? wheel = null)
    {
        this.gym = gym;
        save = gym.Save;
        Record();
        var figures = TrophyFigures.Read(save);
        foreach (var t in TrophyTable.All) won[t.Index] = figures.Reached(t);
        WonCount = won.Count(w => w);
        gym.Club.LeveledUp += _ => Check();
        gym.Upgrades.Bought += (_, _) => Check();
        // Counted before the claim's own save, which carries it.
        if (checkIn is not null) checkIn.DayClaimed += () => save.checkInDays = Increment(save.checkInDays);
        if (wheel is not null)
            wheel.Spun += () =>
            {
                save.wheelSpins = Increment(save.wheelSpins);
                gym.Commit();
                Check();
            };
    }

    /// <summary>A trophy was won while the game runs.</summary>
    public event Action<Trophy>? Won;
    /// <summary>The figures were looked at (once a second, and after a level-up, a purchase or a spin).</summary>
    public event Action? Checked;

    public int WonCount { get; private set; }

    public int Left => TrophyTable.Count - WonCount;

    public bool IsWon(Trophy trophy) => won[trophy.Index];

    public TrophyFigures Figures => TrophyFigures.Read(save);

    public void Step(float dt)
    {
        sinceCheck += dt;
        if (sinceCheck < CheckSeconds) return;
        sinceCheck = 0f;
        Check();
    }

    /// <summary>Brings the records up to date and announces every trophy newly reached.</summary>
    public void Check()
    {
        Record();
        var figures = TrophyFigures.Read(save);
        foreach (var t in TrophyTable.All)
        {
            if (won[t.Index] || !figures.Reached(t)) continue;
            won[t.Index] = true;
            WonCount++;
            Won?.Invoke(t);
        }
        Checked?.Invoke();
    }

    public void Report(IDictionary<string, object> state)
    {
        state["trophies.count"] = WonCount;
        state["trophies.total"] = TrophyTable.Count;
    }

    /// <summary>The world being played's records: its best club level and the lines at their top, which the save carries with the next commit.</summary>
    private void Record()
    {
        save.bestTotalLevel = Math.Max(save.bestTotalLevel, save.totalLevel);
        int topped = save.linesTopped;
        foreach (var line in UpgradeLine.All)
            if (gym.Upgrades.IsMax(line.Kind)) topped |= 1 << (int)line.Kind;
        save.linesTopped = topped;
    }

    private static int Increment(int value) => value == int.MaxValue ? value : value + 1;
}
