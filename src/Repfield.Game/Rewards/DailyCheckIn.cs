using Repfield.Engine.Storage;
using Repfield.Game.Services;

namespace Repfield.Game.Rewards;

/// <summary>
/// The seven-day check-in: one claim a day of the next day's gems, or twice as many by a video. A new
/// day (told by <see cref="ApplyDay"/>) opens the claim and the wheel's free spin; skipping days only
/// delays the cycle, and the panel opened after the seventh claim starts it again at day 1.
/// </summary>
public sealed class DailyCheckIn
{
    public const int CycleLength = 7;

    private static readonly int[] Gems = [10, 20, 30, 40, 50, 60, 70];

    private readonly Gym.Gym gym;
    private readonly IPreferenceStore store;

    /// <summary>The check-in of <paramref name="gym"/>: its day flags in the gym's progress store, its gems paid into the gym.</summary>
    public DailyCheckIn(Gym.Gym gym)
    {
        this.gym = gym;
        store = gym.Save.Store;
    }

    /// <summary>The store of the day flags.</summary>
    public IPreferenceStore Store => store;

    /// <summary>Raised after every change of the claim, the cycle or the day flags.</summary>
    public event Action? Changed;
    /// <summary>A day's claim is taken, just before its gems are paid, so the gems' save carries what listeners count.</summary>
    public event Action? DayClaimed;

    /// <summary>Gems of day <paramref name="dayIndex"/> (0 to 6) of the cycle, before doubling.</summary>
    public static int DayGems(int dayIndex) => Gems[dayIndex];

    /// <summary>Days claimed in this cycle, 0 to 7 (a damaged value is read into that range).</summary>
    public int ClaimedDays => Math.Clamp(store.GetInt(DayKeys.CheckInDay, 0), 0, CycleLength);

    /// <summary>Whether today's claim is still open (the red point of the check-in).</summary>
    public bool IsClaimOpen => store.GetInt(DayKeys.NewDay, 1) == 1;

    /// <summary>The day of the cycle the next claim pays, 0 to 6.</summary>
    public int NextDayIndex => ClaimedDays >= CycleLength ? 0 : ClaimedDays;

    /// <summary>
    /// The last day seen, or null before the first check. A day the trusted clock can never reach (outside its
    /// range, as an older version could store) counts as none seen, so the next check opens a day instead of none ever again.
    /// </summary>
    public DateOnly? LastDay
    {
        get
        {
            int year = store.GetInt(DayKeys.DayYear, 0);
            int day = store.GetInt(DayKeys.DayOfYear, 0);
            if (year < TrustedClock.MinUtc.Year || year >= TrustedClock.MaxUtc.Year || day < 1 || day > (DateTime.IsLeapYear(year) ? 366 : 365)) return null;
            return new DateOnly(year, 1, 1).AddDays(day - 1);
        }
    }

    /// <summary>Records the day a check reported; a new day opens the claim and the free spin. Returns whether it was new.</summary>
    public bool ApplyDay(DateOnly today)
    {
        if (!NewDayRule.IsNewDay(LastDay, today)) return false;
        store.SetInt(DayKeys.DayOfYear, today.DayOfYear);
        store.SetInt(DayKeys.DayYear, today.Year);
        OpenDay();
        return true;
    }

    /// <summary>Opens today's claim and free spin without a new day (the developer key).</summary>
    public void OpenDay()
    {
        store.SetInt(DayKeys.NewDay, 1);
        store.SetInt(DayKeys.NewDayForTurnTable, 1);
        store.Flush();
        Changed?.Invoke();
    }

    /// <summary>When the panel opens after the seventh claim, a new cycle begins with no day marked.</summary>
    public void BeginView()
    {
        if (store.GetInt(DayKeys.CheckInDay, 0) <= CycleLength - 1) return;
        store.SetInt(DayKeys.CheckInDay, 0);
        store.Flush();
        Changed?.Invoke();
    }

    /// <summary>
    /// Claims today's gems, twice as many when <paramref name="doubled"/>; returns the gems paid, 0 when
    /// today is already claimed (a late video reward after a plain claim pays nothing).
    /// </summary>
    public int Claim(bool doubled)
    {
        if (!IsClaimOpen) return 0;
        int day = NextDayIndex;
        int gems = Gems[day] * (doubled ? 2 : 1);
        store.SetInt(DayKeys.CheckInDay, day + 1);
        store.SetInt(DayKeys.NewDay, 0);
        DayClaimed?.Invoke();
        // The claim is written first, so the gems' save carries the claim and its gems together.
        gym.EarnGems(gems);
        Changed?.Invoke();
        return gems;
    }
}
