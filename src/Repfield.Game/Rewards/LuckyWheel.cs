using System.Globalization;
using Repfield.Engine;
using Repfield.Engine.Storage;

namespace Repfield.Game.Rewards;

/// <summary>
/// The six-segment wheel: one free spin a day, any number of spins by video. A spin is settled the
/// moment it starts: the segment is drawn, the free spin (only for a free spin) is used and the reward
/// is stored as pending, so quitting mid-spin loses nothing; it is paid when the wheel stops
/// (<see cref="PayPending"/>), or at the next start if the game was closed before.
/// </summary>
public sealed class LuckyWheel
{
    public const int EdgeMargin = 10;
    public const int Draws = 100;

    public static readonly IReadOnlyList<WheelSegment> Segments =
    [
        new(WheelPrize.Gems, 100, 0, 1, -385, -331),
        new(WheelPrize.Gold, 240, 1, 21, -331, -273),
        new(WheelPrize.Gems, 20, 21, 41, -273, -213),
        new(WheelPrize.Gems, 50, 41, 50, -213, -145),
        new(WheelPrize.Gold, 360, 50, 60, -145, -85),
        new(WheelPrize.Gems, 10, 60, 100, -85, -25),
    ];

    private readonly Gym.Gym gym;
    private readonly IPreferenceStore store;

    /// <summary>The wheel of <paramref name="gym"/>: its spin in the gym's progress store, its prizes paid into the gym.</summary>
    public LuckyWheel(Gym.Gym gym)
    {
        this.gym = gym;
        store = gym.Save.Store;
    }

    /// <summary>Raised after a spin starts, a reward is paid or the free spin changes.</summary>
    public event Action? Changed;
    /// <summary>A spin started, free or by video (before <see cref="Changed"/>).</summary>
    public event Action? Spun;

    /// <summary>Whether today's free spin is unused (the wheel's red point).</summary>
    public bool IsFreeSpinOpen => store.GetInt(DayKeys.NewDayForTurnTable, 1) == 1;

    /// <summary>The spin paid for and not yet paid out, if any.</summary>
    public WheelReward? Pending
    {
        get
        {
            int segment = store.GetInt(DayKeys.TurnTablePendingSegment, -1);
            if (segment < 0 || segment >= Segments.Count) return null;
            float amount = store.GetFloat(DayKeys.TurnTablePendingAmount, 0f);
            if (!float.IsFinite(amount) || amount < 0f) amount = 0f;
            return new WheelReward(segment, Segments[segment].Prize, amount);
        }
    }

    /// <summary>The segment whose draws hold <paramref name="r"/> (0 to 99).</summary>
    public static int SegmentFor(int r)
    {
        if (r is < 0 or >= Draws) throw new ArgumentOutOfRangeException(nameof(r), r, "a draw is 0 to 99");
        for (int i = 0; i < Segments.Count; i++)
            if (r < Segments[i].High) return i;
        throw new InvalidOperationException("the segments do not cover every draw");
    }

    /// <summary>A whole angle inside the segment, at least <see cref="EdgeMargin"/> degrees from both edges.</summary>
    public static int DrawStopAngle(int segment, RandomSource random)
    {
        var s = Segments[segment];
        return random.Range(s.LowerBound + EdgeMargin, s.UpperBound - EdgeMargin + 1);
    }

    /// <summary>
    /// Starts a spin: free only while the free spin is unused, by video at any time without touching the
    /// free spin. Returns null for a free spin already used or while a spin's reward is still pending.
    /// </summary>
    public WheelSpin? StartSpin(bool free, RandomSource random, float goldRate)
    {
        if (free && !IsFreeSpinOpen) return null;
        if (Pending is not null) return null;
        int segment = SegmentFor(random.Range(0, Draws));
        int stop = DrawStopAngle(segment, random);
        var s = Segments[segment];
        var reward = new WheelReward(segment, s.Prize, s.Amount(goldRate));
        if (free) store.SetInt(DayKeys.NewDayForTurnTable, 0);
        store.SetInt(DayKeys.TurnTablePendingSegment, segment);
        store.SetFloat(DayKeys.TurnTablePendingAmount, reward.Amount);
        store.Flush();
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Wheel: {(free ? "free" : "video")} spin lands on segment {segment} ({reward.Amount} {s.Prize.ToString().ToLowerInvariant()})."));
        Spun?.Invoke();
        Changed?.Invoke();
        return new WheelSpin(stop, reward, free);
    }

    /// <summary>Pays the pending reward (when the wheel stops, or at start after a quit mid-spin); returns it, or null when none was pending.</summary>
    public WheelReward? PayPending()
    {
        if (Pending is not { } reward) return null;
        store.DeleteKey(DayKeys.TurnTablePendingSegment);
        store.DeleteKey(DayKeys.TurnTablePendingAmount);
        // Cleared first, so the prize's save carries the payment and the cleared claim together.
        if (reward.Prize == WheelPrize.Gems) gym.EarnGems((int)reward.Amount);
        else gym.EarnGold(reward.Amount, Gym.GoldReason.Reward);
        Changed?.Invoke();
        return reward;
    }
}
