/*
 * Covers the free gems claim and its eight-hour recharge without a scene: the draw is passed to
 * Claim as a number and time to Advance as seconds. Resume must come first, as it loads the stored
 * remainder less the time away; Claim then pays and starts the countdown, and Store writes the
 * remainder back.
 */
using Repfield.Game.Rewards;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Rewards;

public sealed class FreeGemsTests
{
    /// <summary>
    /// Each pair sits on a border of the table: 19 is the last draw for 20 gems and 20 the first
    /// for 30, while 100 gems come from the draw 99 alone.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(19, 20)]
    [InlineData(20, 30)]
    [InlineData(39, 30)]
    [InlineData(40, 40)]
    [InlineData(94, 80)]
    [InlineData(95, 90)]
    [InlineData(98, 90)]
    [InlineData(99, 100)]
    public void The_weighted_draw_walks_the_table_in_order(int r, int gems) =>
        Assert.Equal(gems, FreeGems.DrawGems(r));

    [Fact]
    public void A_claim_gives_no_claim_left_and_eight_hours_counting_down()
    {
        var gems = new FreeGems();
        gems.Resume(new MemoryPreferenceStore(), 0);
        Assert.Equal("(1/1)", gems.CountText);
        Assert.Equal(30, gems.Claim(39));
        Assert.Equal("(0/1)", gems.CountText);
        Assert.Equal("08:00:00", gems.TimeText);
        // A claim during the recharge gives nothing, even with the best draw.
        Assert.Equal(0, gems.Claim(99));

        // Parts of a second are carried over: 0.6 changes nothing, and the second 0.6 makes 1.2,
        // which takes one second off.
        gems.Advance(0.6);
        Assert.Equal("08:00:00", gems.TimeText);
        gems.Advance(0.6);
        Assert.Equal("07:59:59", gems.TimeText);
        // 28799 seconds were left; less 3599 that is 25200, exactly seven hours.
        gems.Advance(3599);
        Assert.Equal("07:00:00", gems.TimeText);
    }

    [Fact]
    public void The_countdown_ends_at_zero_with_a_claim_ready()
    {
        var gems = new FreeGems();
        gems.Resume(new MemoryPreferenceStore(), 0);
        gems.Claim(0);
        // Fifty seconds more than the recharge, to show that the remainder stops at zero and does
        // not go negative.
        gems.Advance(FreeGems.RechargeSeconds + 50);
        Assert.Equal(0, gems.gemPlusRemainSeconds);
        Assert.False(gems.IsCountingDown);
        Assert.Equal("(1/1)", gems.CountText);
        Assert.Equal("00:00:00", gems.TimeText);
    }

    /// <summary>
    /// Six hours stored and one away leave five. A stored -500 counts as zero, and 90000 is cut to
    /// the eight hours, 28800 seconds.
    /// </summary>
    [Theory]
    [InlineData(6 * 3600, 10 * 3600, 0, "(1/1)")]
    [InlineData(6 * 3600, 3600, 5 * 3600, "(0/1)")]
    [InlineData(-500, 0, 0, "(1/1)")]
    [InlineData(90000, 0, FreeGems.RechargeSeconds, "(0/1)")]
    public void Resuming_subtracts_the_time_away_from_the_stored_remainder_clamped_to_eight_hours(
        int stored, int away, int remain, string count)
    {
        var plain = new MemoryPreferenceStore();
        plain.SetInt(FreeGems.RemainKey, stored);
        var gems = new FreeGems();
        using var log = new LogCapture();
        gems.Resume(plain, away);
        Assert.Equal(remain, gems.gemPlusRemainSeconds);
        Assert.Equal(count, gems.CountText);
        // Only a stored value outside the range logs a warning, and just one; a long time away is
        // normal and logs none.
        Assert.Equal(stored is < 0 or > FreeGems.RechargeSeconds ? 1 : 0, log.Warnings.Count());
    }

    [Fact]
    public void Resuming_twice_keeps_one_countdown_at_one_second_a_second()
    {
        var plain = new MemoryPreferenceStore();
        plain.SetInt(FreeGems.RemainKey, 100);
        var gems = new FreeGems();
        gems.Resume(plain, 0);
        gems.Advance(0.5);
        gems.Resume(plain, 0);
        // A second countdown left running by the second Resume would take off about twenty seconds
        // here, not ten.
        gems.Advance(10);
        Assert.Equal(90, gems.gemPlusRemainSeconds);

        gems.Store(plain);
        Assert.Equal(90, plain.GetInt(FreeGems.RemainKey));
    }
}
