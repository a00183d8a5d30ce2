/*
 * Steps FloatingBonus with a fixed frame and a callback that tells whether a video is ready. When
 * its timer runs out it asks the callback, and either shows an offer of gold or starts another
 * wait.
 */
using Repfield.Engine;
using Repfield.Game.Rewards;

namespace Repfield.Game.Tests.Rewards;

public sealed class FloatingBonusTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Without_a_video_ready_it_never_shows_and_its_timer_keeps_cycling()
    {
        var bonus = new FloatingBonus(new RandomSource(2));
        int asked = 0;
        // The callback is asked once per interval, so the count is the number of intervals: 1000 /
        // 130 is about 7.7 and 1000 / 70 about 14.3.
        for (float t = 0; t < 1000f; t += Frame) bonus.Update(Frame, () => { asked++; return false; }, 10f);
        Assert.False(bonus.IsFloatShowing);
        // 1000 s of intervals between 70 and 130 s.
        Assert.InRange(asked, 7, 15);
    }

    [Fact]
    public void With_a_video_it_shows_within_70_to_130_seconds_offering_300_seconds_of_gold()
    {
        var bonus = new FloatingBonus(new RandomSource(9));
        float? shown = null;
        bonus.Shown += g => shown = g;
        float t = 0;
        while (shown is null && t < 200f) { bonus.Update(Frame, () => true, 12.5f); t += Frame; }
        Assert.InRange(t, 70f, 130f + Frame);
        Assert.Equal(12.5f * 300f, shown);
        // Claiming returns the amount shown, 12.5 * 300 = 3750, and hides the offer, so a second
        // claim gives zero.
        Assert.Equal(12.5f * 300f, bonus.Claim());
        Assert.False(bonus.IsFloatShowing);
        Assert.Equal(0f, bonus.Claim());
    }
}
