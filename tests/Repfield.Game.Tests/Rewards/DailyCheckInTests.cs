/*
 * Tests the rules of DailyCheckIn without a scene or a clock: dates are handed to ApplyDay and day
 * counts are written under DayKeys. The wallet's model and the check-in work on one in-memory
 * store, so a value a test writes there is what the next call reads. A claim pays and closes the
 * day, ApplyDay with a new date opens it again, and BeginView, the opening of the panel, turns a
 * full count of seven back to zero.
 */
using Repfield.Game.Rewards;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Rewards;

public sealed class DailyCheckInTests
{
    private readonly MemoryPreferenceStore store = new();
    private readonly ModelGym wallet;
    private readonly DailyCheckIn checkIn;
    /// <summary>
    /// Close to the year's end, so a test that steps through days crosses it: nine steps lead from
    /// 28 December to 6 January.
    /// </summary>
    private DateOnly day = new(2026, 12, 28);

    public DailyCheckInTests()
    {
        wallet = new ModelGym(store);
        checkIn = new DailyCheckIn(wallet.Model);
    }

    private void NextDay()
    {
        day = day.AddDays(1);
        // ApplyDay returns true only when the date counts as a new day, so a step that opens
        // nothing fails here and not later in the test.
        Assert.True(checkIn.ApplyDay(day));
    }

    /// <summary>
    /// A day pays ten gems times its number, and a video doubles that. With three days claimed the
    /// fourth is due: 40 gems, or 80 by video.
    /// </summary>
    [Theory]
    [InlineData(0, false, 10)]
    [InlineData(0, true, 20)]
    [InlineData(1, false, 20)]
    [InlineData(3, true, 80)]
    [InlineData(6, false, 70)]
    [InlineData(6, true, 140)]
    public void EachDayPaysItsGemsOrTwiceThemByVideo(int claimedBefore, bool doubled, int gems)
    {
        store.SetInt(DayKeys.CheckInDay, claimedBefore);
        Assert.Equal(gems, checkIn.Claim(doubled));
        Assert.Equal(gems, wallet.Gems);
        Assert.Equal(claimedBefore + 1, checkIn.ClaimedDays);
        Assert.False(checkIn.IsClaimOpen);
    }

    [Fact]
    public void ANewSaveHasTodaysClaimOpen()
    {
        Assert.True(checkIn.IsClaimOpen);
        Assert.Equal(0, checkIn.ClaimedDays);
        Assert.Null(checkIn.LastDay);
    }

    [Theory]
    [InlineData(9999, 365)]
    [InlineData(2200, 1)]
    [InlineData(1999, 365)]
    public void A_stored_day_the_trusted_clock_can_never_reach_counts_as_none_seen_and_the_next_day_opens(int year, int dayOfYear)
    {
        store.SetInt(DayKeys.DayYear, year);
        store.SetInt(DayKeys.DayOfYear, dayOfYear);
        store.SetInt(DayKeys.NewDay, 0);
        Assert.Null(checkIn.LastDay);
        Assert.True(checkIn.ApplyDay(new DateOnly(2027, 3, 1)));
        Assert.True(checkIn.IsClaimOpen);
        Assert.Equal(new DateOnly(2027, 3, 1), checkIn.LastDay);
        // The good date has replaced the unusable one in the store, so the same date given again
        // is no new day.
        Assert.False(checkIn.ApplyDay(new DateOnly(2027, 3, 1)));
    }

    [Fact]
    public void OneClaimADayAndALateVideoRewardAfterAPlainClaimPaysNothing()
    {
        Assert.Equal(10, checkIn.Claim(doubled: false));
        Assert.Equal(0, checkIn.Claim(doubled: true));
        Assert.Equal(0, checkIn.Claim(doubled: false));
        Assert.Equal(10, wallet.Gems);
    }

    [Fact]
    public void TheCycleRestartsWhenThePanelOpensAfterTheSeventhClaim()
    {
        var paid = new List<int>();
        for (int i = 0; i < 9; i++)
        {
            // Stands for opening the panel each day. On the eighth pass it finds seven claimed
            // days and clears them, so that claim pays 10 and the ninth 20, leaving a count of
            // two.
            checkIn.BeginView();
            paid.Add(checkIn.Claim(doubled: false));
            NextDay();
        }
        Assert.Equal([10, 20, 30, 40, 50, 60, 70, 10, 20], paid);
        Assert.Equal(2, checkIn.ClaimedDays);
    }

    [Fact]
    public void AfterTheSeventhClaimThePanelShowsSevenMarksUntilItIsOpenedAgain()
    {
        store.SetInt(DayKeys.CheckInDay, 6);
        checkIn.Claim(doubled: false);
        Assert.Equal(7, checkIn.ClaimedDays);
        // The new day alone leaves the count at seven; it is the BeginView after it that clears
        // the marks.
        NextDay();
        checkIn.BeginView();
        Assert.Equal(0, checkIn.ClaimedDays);
        Assert.Equal(10, checkIn.Claim(doubled: true) / 2);
    }

    [Fact]
    public void SkippedDaysDoNotResetTheCycle()
    {
        store.SetInt(DayKeys.CheckInDay, 3);
        checkIn.ApplyDay(day);
        checkIn.Claim(doubled: false);
        // Twenty days pass without a claim. The count stays at four, so the fifth day's 50 gems
        // are due.
        day = day.AddDays(20);
        checkIn.ApplyDay(day);
        Assert.Equal(50, checkIn.Claim(doubled: false));
    }

    /// <summary>
    /// A negative count reads as zero and one above seven as seven. A claim made from seven pays
    /// day one's 10 even though BeginView was not called.
    /// </summary>
    [Theory]
    [InlineData(-4, 0, 10)]
    [InlineData(99, 7, 10)]
    public void ADamagedDayCountIsReadIntoTheCycle(int stored, int read, int nextGems)
    {
        store.SetInt(DayKeys.CheckInDay, stored);
        Assert.Equal(read, checkIn.ClaimedDays);
        Assert.Equal(nextGems, checkIn.Claim(doubled: false));
    }

    [Fact]
    public void AClaimIsOneSaveThatCarriesTheClaimAndItsGems()
    {
        (int NewDay, int Days) atSave = (-1, -1);
        // The handler reads the store at the moment of saving. The tuple starts at -1, which no
        // save would give, so a Saving event that is never raised fails the test too.
        wallet.Model.Saving += () => atSave = (store.GetInt(DayKeys.NewDay, 1), store.GetInt(DayKeys.CheckInDay));
        int before = store.FlushCount;
        checkIn.Claim(doubled: false);
        Assert.Equal((0, 1), atSave);
        // One flush means the flag, the day count and the gems cannot be split between two writes.
        Assert.Equal(before + 1, store.FlushCount);
        Assert.Equal(1, wallet.Commits);
    }

    [Fact]
    public void ANewDayOpensBothTheClaimAndTheFreeSpin()
    {
        checkIn.ApplyDay(day);
        checkIn.Claim(doubled: false);
        // Closes the free spin by hand, as no wheel is used here; the 1 read at the end can then
        // only come from the new day.
        store.SetInt(DayKeys.NewDayForTurnTable, 0);
        int changes = 0;
        // Subscribed after the setup, so only the change raised by NextDay is counted.
        checkIn.Changed += () => changes++;

        NextDay();

        Assert.True(checkIn.IsClaimOpen);
        Assert.Equal(1, store.GetInt(DayKeys.NewDayForTurnTable));
        Assert.Equal(1, changes);
        Assert.Equal((day.DayOfYear, day.Year), (store.GetInt(DayKeys.DayOfYear), store.GetInt(DayKeys.DayYear)));
    }
}
