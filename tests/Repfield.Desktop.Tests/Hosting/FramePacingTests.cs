using Repfield.Desktop.Cli;
using Repfield.Desktop.Hosting;

namespace Repfield.Desktop.Tests.Hosting;

public sealed class FramePacingTests
{
    [Theory]
    // Minimised wakes: a tenth of a second, a late one, one at once: steps of about 1/60 s, at least one.
    [InlineData(0.1, false, 6)]
    [InlineData(0.25, false, 15)]
    [InlineData(0.02, false, 1)]
    [InlineData(0.0, false, 1)]
    // Drawn frames: of the full rate, of 20 a second, the longest stepped at once; one that came late is split.
    [InlineData(1 / 60.0, true, 1)]
    [InlineData(0.05, true, 1)]
    [InlineData(FramePacing.MaxSingleStepSeconds, true, 1)]
    [InlineData(0.12, true, 7)]
    [InlineData(0.5, true, 30)]
    public void A_turn_is_one_step_or_steps_of_about_a_sixtieth(double elapsed, bool drawn, int steps)
    {
        var (count, seconds) = FramePacing.Split(elapsed, drawn);
        Assert.Equal(steps, count);
        Assert.Equal(elapsed, count * (double)seconds, 6);
        // Never more than the game takes in one frame, so no time is cut off.
        Assert.True(seconds <= Engine.Time.GameTime.MaxDeltaTime);
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    public void No_time_or_a_clock_gone_wrong_is_one_empty_step(double elapsed)
    {
        foreach (bool drawn in new[] { false, true })
        {
            var (count, seconds) = FramePacing.Split(elapsed, drawn);
            Assert.Equal(1, count);
            Assert.Equal(0f, seconds);
        }
    }

    [Fact]
    public void A_gap_longer_than_the_catch_up_is_not_play()
    {
        var (count, seconds) = FramePacing.Split(3600, drawn: false);
        Assert.Equal(FramePacing.MaxCatchUpSeconds, count * (double)seconds, 3);
    }

    [Theory]
    [InlineData(nameof(WindowAttention.Focused), 20, 60)]
    [InlineData(nameof(WindowAttention.Unfocused), 20, 20)]
    [InlineData(nameof(WindowAttention.Unfocused), 0, 1)]
    [InlineData(nameof(WindowAttention.Unfocused), 500, 60)]
    [InlineData(nameof(WindowAttention.Minimised), 20, 0)]
    public void Each_attention_has_its_draw_rate(string attention, int unfocusedRate, int rate) =>
        Assert.Equal(rate, FramePacing.DrawRate(Enum.Parse<WindowAttention>(attention), unfocusedRate));

    [Fact]
    public void A_spell_starts_at_its_frame_lasts_its_seconds_and_the_next_follows()
    {
        var script = new AttentionScript([new ScriptedAttention(WindowAttention.Minimised, 2, 10), new ScriptedAttention(WindowAttention.Unfocused, 1, 11)]);
        Assert.Null(script.At(9, 0.0));
        Assert.Equal(WindowAttention.Minimised, script.At(10, 5.0));
        // Frames stop counting while minimised; the spell runs on the clock.
        Assert.Equal(WindowAttention.Minimised, script.At(10, 6.9));
        // The second spell's frame has passed by the end of the first: it starts then.
        Assert.Equal(WindowAttention.Unfocused, script.At(12, 7.0));
        Assert.Null(script.At(13, 8.0));
        Assert.Null(script.At(500, 100.0));
    }
}
