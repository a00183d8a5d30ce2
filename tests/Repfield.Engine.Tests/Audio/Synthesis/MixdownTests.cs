/*
 * Renders notes and hits through Mixdown at a low sample rate and measures the samples: steps,
 * peaks, the joint of a loop and equality between renders. Further tests cover SoftCeiling, which
 * bends loud samples under a limit, and a round trip through WaveFile. Notes are added first and
 * Render is called once per mixdown, with the shared Sine timbre and Ceiling unless a test needs
 * its own.
 */
using Repfield.Engine.Audio.Synthesis;

namespace Repfield.Engine.Tests.Audio.Synthesis;

public sealed class MixdownTests
{
    /// <summary>
    /// Half of this rate is 4000 Hz, the highest tone it can hold; the partials test relies on
    /// that.
    /// </summary>
    private const int Rate = 8000;
    /// <summary>
    /// One partial at full level with a sustain of 1 holds a note at exactly its own level, so
    /// peaks can be predicted.
    /// </summary>
    private static readonly Timbre Sine = new([new(1, 1f)], Attack: 0.01f, Decay: 0f, Sustain: 1f, Release: 0.05f);
    private static readonly float Ceiling = SoftCeiling.FromDecibels(-1f);

    [Fact]
    public void A_note_is_one_smooth_sine_across_the_chunks_it_is_rendered_in()
    {
        // Longer than several chunks: each starts the note's phase and level again and must meet the last.
        const double hz = 440;
        var mix = new Mixdown(Rate, 5 * Rate, loop: false);
        mix.Add(new Note(0, 4 * Rate, hz, 0.5f, Sine));
        var x = mix.Render(1f, Ceiling);
        // A sine of amplitude a moves at most a·2πf/rate between two samples.
        double most = 0.5 * 2 * Math.PI * hz / Rate;
        // Here most is about 0.173. A click where two chunks meet would exceed the upper bound;
        // the lower one shows that the tone is really there.
        Assert.InRange(Signal.LargestStep(x), most * 0.9, most * 1.02);
        Assert.InRange(Signal.Peak(x), 0.49, 0.51);
        // The note is held for 4 of the 5 seconds, so its release is over well before the last
        // sample.
        Assert.Equal(0, x[^1]);
    }

    [Fact]
    public void In_a_loop_what_sounds_past_the_end_comes_in_again_at_the_start()
    {
        int length = 2 * Rate;
        var looped = new Mixdown(Rate, length, loop: true);
        var cut = new Mixdown(Rate, length, loop: false);
        var longer = new Mixdown(Rate, length + Rate, loop: false);
        // Starts at sample 12000 and is held for 8000, so 4000 samples and the release lie past
        // the end at 16000.
        var note = new Note(length - Rate / 2, Rate, 220, 0.4f, Sine);
        foreach (var m in new[] { looped, cut, longer }) m.Add(note);
        var (a, b, c) = (looped.Render(1f, Ceiling), cut.Render(1f, Ceiling), longer.Render(1f, Ceiling));

        Assert.All(b[..(Rate / 2)], s => Assert.Equal(0, s));
        // The start of the loop is the tail the cut mixdown lost, sample for sample (to the rounding of a sample).
        for (int i = 0; i < Rate; i++) Assert.InRange(a[i] - c[length + i], -1, 1);
        // The joint is where the last sample is followed by the first. A step there no larger than
        // its neighbours cannot be heard as a click.
        var joint = Signal.Joint(a, Rate / 20, Rate / 500);
        Assert.True(joint.Jump <= joint.LargestNear, $"a jump of {joint.Jump} at the joint, {joint.LargestNear} at most near it");
    }

    [Fact]
    public void The_same_notes_render_to_the_same_samples_every_time()
    {
        Mixdown Make()
        {
            var mix = new Mixdown(Rate, 20 * Rate, loop: true);
            // Notes start every 800 samples and last 1600, so they overlap; the last runs from
            // 159200 to 160800 and wraps past the loop's end at 160000.
            for (int i = 0; i < 200; i++) mix.Add(new Note(i * Rate / 10, Rate / 5, 200 + i * 7, 0.05f, Sine));
            mix.Add(new Hit(3, [0.5f, -0.5f, 0.25f], 0.3f));
            return mix;
        }
        Assert.Equal(Make().Render(1f, Ceiling), Make().Render(1f, Ceiling));
    }

    [Fact]
    public void Upper_partials_above_the_limit_the_rate_can_hold_are_left_out()
    {
        var bright = new Timbre([new(1, 0.5f), new(9, 0.5f)], 0.01f, 0f, 1f, 0.05f);
        var mix = new Mixdown(Rate, Rate, loop: false);
        // 9 x 500 Hz is above half the rate: it would fold back as a tone that is not in the chord.
        mix.Add(new Note(0, Rate / 2, 500, 1f, bright));
        var x = mix.Render(1f, Ceiling);
        // The partial at 500 Hz has a level of 0.5. Had the ninth been kept, 4500 Hz would fold
        // back to 3500 and raise the peak.
        Assert.InRange(Signal.Peak(x), 0.49, 0.51);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.62f)]
    [InlineData(1f)]
    [InlineData(4f)]
    [InlineData(1000f)]
    public void The_ceiling_lets_quiet_samples_through_and_never_lets_loud_ones_reach_it(float level)
    {
        float ceiling = SoftCeiling.FromDecibels(-1f);
        float y = SoftCeiling.Apply(level, ceiling);
        Assert.Equal(-y, SoftCeiling.Apply(-level, ceiling));
        // Up to the knee a sample passes unchanged, bit for bit; above it the result is squeezed
        // into the space between knee and ceiling.
        if (level <= SoftCeiling.Knee * ceiling) Assert.Equal(level, y);
        else Assert.InRange(y, SoftCeiling.Knee * ceiling, ceiling);
        Assert.True(SoftCeiling.Apply(level * 1.01f, ceiling) >= y, "louder in, never quieter out");
        Assert.InRange(ceiling, 0.8912f, 0.8913f);
    }

    [Fact]
    public void A_wave_file_holds_the_samples_as_16_bit_mono_at_its_rate()
    {
        // Both ends of the 16-bit range are included, where a wrong scale or sign would show
        // first.
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue, 1234];
        var (rate, back) = Signal.ReadWave(WaveFile.Encode(samples, 44100));
        Assert.Equal(44100, rate);
        Assert.Equal(samples, back);
    }
}
