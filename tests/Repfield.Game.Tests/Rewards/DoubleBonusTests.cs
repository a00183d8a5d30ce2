/*
 * Steps DoubleBonus through its cycle in frames of a sixtieth of a second: a wait, an offer, a
 * running bonus, and a wait again. UpdateAD drives the wait for an offer and UpdateDoubleBonus the
 * time left of a running bonus, so a test calls the one, or both, that its phase needs. Random
 * choices come from seeded sources, which makes each case repeatable.
 */
using Repfield.Engine;
using Repfield.Game.Rewards;
using Repfield.Game.Services;

namespace Repfield.Game.Tests.Rewards;

public sealed class DoubleBonusTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Returns the simulated seconds until an offer stands, zero if one already does. When the
    /// limit runs out it returns about the limit, so a caller that needs an offer has to look at
    /// isDoubleBonusOffered.
    /// </summary>
    private static float RunUntilOffered(DoubleBonus bonus, int clubLevel, float limit = 400f)
    {
        float t = 0;
        while (!bonus.isDoubleBonusOffered && t < limit)
        {
            bonus.UpdateAD(Frame, clubLevel);
            t += Frame;
        }
        return t;
    }

    [Fact]
    public void No_offer_while_the_club_level_is_one()
    {
        var bonus = new DoubleBonus(new RandomSource(1));
        // 300 seconds is longer than the longest wait between offers, 234 seconds, so a timer
        // running at level one would show.
        RunUntilOffered(bonus, clubLevel: 1, limit: 300f);
        Assert.False(bonus.isDoubleBonusOffered);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_first_offer_is_free_double_speed_ten_seconds_after_the_level_passes_one(int seed)
    {
        var bonus = new DoubleBonus(new RandomSource(seed));
        var offered = new List<ADType>();
        bonus.Offered += offered.Add;
        var t = RunUntilOffered(bonus, clubLevel: 2);
        // The frame of slack allows for the rounding that builds up when many small steps are
        // added. The seeds all give the same time and type: the first offer is not left to chance.
        Assert.InRange(t, 10f - Frame, 10f + Frame);
        Assert.Equal([ADType.DoubleSpeed], offered);
        Assert.True(bonus.NextIsFree);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void The_next_offer_comes_126_to_234_seconds_after_a_bonus_ends(int seed)
    {
        var bonus = new DoubleBonus(new RandomSource(seed));
        RunUntilOffered(bonus, 2);
        bonus.StartDoublingEffect(ADType.DoubleSpeed);
        float running = 0;
        while (bonus.IsRunning)
        {
            // UpdateAD is called during the bonus too, as a frame of play would. The wait measured
            // afterwards must still be at least 126 seconds, so the bonus's own time does not
            // count towards it.
            bonus.UpdateAD(Frame, 2);
            bonus.UpdateDoubleBonus(Frame);
            running += Frame;
        }
        Assert.InRange(running, DoubleBonus.Duration - Frame, DoubleBonus.Duration + Frame);
        var wait = RunUntilOffered(bonus, 2);
        Assert.InRange(wait, 126f - Frame, 234f + Frame);
    }

    [Fact]
    public void Once_an_offer_was_opened_the_offers_are_any_of_the_three()
    {
        // Without this flag the offer is the fixed double speed one; with it the type is drawn.
        var bonus = new DoubleBonus(new RandomSource(3)) { OfferOpenedOnce = true };
        var seen = new HashSet<ADType>();
        for (int i = 0; i < 60; i++)
        {
            // Puts up an offer directly, skipping the wait, so sixty draws need no simulated time.
            // Order() sorts by enum value, which is the order expected below.
            bonus.ShowDoubleBonusADEntrance();
            seen.Add(bonus.offeredDoubleBonusType);
        }
        Assert.Equal([ADType.DoubleGold, ADType.DoubleExp, ADType.DoubleSpeed], seen.Order());
    }

    /// <summary>
    /// A bonus lasts 90 seconds and the time left is rounded up: after 81.5 seconds 8.5 remain and
    /// read 0:09, after 80.5 seconds 9.5 remain and read 0:10.
    /// </summary>
    [Theory]
    [InlineData(0f, "1:30")]
    [InlineData(81f, "0:09")]
    [InlineData(81.5f, "0:09")]
    [InlineData(80.5f, "0:10")]
    public void The_countdown_reads_minutes_and_padded_seconds_rounded_up(float elapsed, string text)
    {
        var bonus = new DoubleBonus(new RandomSource(1));
        bonus.StartDoublingEffect(ADType.DoubleGold);
        bonus.UpdateDoubleBonus(elapsed);
        Assert.Equal(text, bonus.CountdownText);
        // The fill uses the unrounded time left, so it falls evenly from 1 to 0 while the text
        // moves in whole seconds.
        Assert.Equal((90f - elapsed) / 90f, bonus.Fill, 4);
    }

    [Fact]
    public void Starting_a_bonus_stops_the_running_one_first()
    {
        var bonus = new DoubleBonus(new RandomSource(1));
        var log = new List<string>();
        bonus.Started += t => log.Add("start " + t);
        bonus.Stopped += t => log.Add("stop " + t);
        bonus.StartDoublingEffect(ADType.DoubleSpeed);
        bonus.UpdateDoubleBonus(30f);
        bonus.StartDoublingEffect(ADType.DoubleGold);
        // The old bonus reports its stop before the new one reports its start, so a listener never
        // has two running at once.
        Assert.Equal(["start DoubleSpeed", "stop DoubleSpeed", "start DoubleGold"], log);
        Assert.False(bonus.isDoublingSpeed);
        Assert.True(bonus.isDoublingGold);
        // The new bonus gets its full time, not the 60 seconds the first had left.
        Assert.Equal(DoubleBonus.Duration, bonus.doubleBonusRemainTime);
    }

    [Fact]
    public void A_withdrawn_offer_is_lost_and_the_next_follows_the_interval()
    {
        var bonus = new DoubleBonus(new RandomSource(5));
        RunUntilOffered(bonus, 2);
        // Once an offer is up the interval already holds the next wait. Withdrawing keeps that
        // value, so the wait can be checked against it.
        var interval = bonus.doubleBonusInterval;
        bonus.WithdrawOffer();
        Assert.False(bonus.isDoubleBonusOffered);
        Assert.False(bonus.IsRunning);
        var wait = RunUntilOffered(bonus, 2);
        Assert.InRange(wait, interval - Frame, interval + Frame);
    }
}
