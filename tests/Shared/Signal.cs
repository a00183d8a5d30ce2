using System.Buffers.Binary;

namespace Repfield.Tests.Shared;

/// <summary>
/// Measures of 16-bit mono sound, worked out here from the samples alone, and a reader of the WAV files the
/// game writes, so a test checks what would be heard without trusting the code that made it.
/// </summary>
public static class Signal
{
    public const double FullScale = 32768.0;

    /// <summary>The loudest sample as a share of full scale.</summary>
    public static double Peak(ReadOnlySpan<short> x)
    {
        int peak = 0;
        foreach (var s in x) peak = Math.Max(peak, Math.Abs((int)s));
        return peak / FullScale;
    }

    public static double Decibels(double share) => 20 * Math.Log10(share);

    /// <summary>The mean of the samples (the offset from zero) as a share of full scale.</summary>
    public static double Offset(ReadOnlySpan<short> x)
    {
        double sum = 0;
        foreach (var s in x) sum += s;
        return sum / x.Length / FullScale;
    }

    public static double Rms(ReadOnlySpan<short> x)
    {
        double sum = 0;
        foreach (var s in x) sum += (double)s * s;
        return Math.Sqrt(sum / x.Length) / FullScale;
    }

    /// <summary>The largest change from one sample to the next, as a share of full scale.</summary>
    public static double LargestStep(ReadOnlySpan<short> x)
    {
        int step = 0;
        for (int i = 1; i < x.Length; i++) step = Math.Max(step, Math.Abs(x[i] - x[i - 1]));
        return step / FullScale;
    }

    /// <summary>The share of the energy above <paramref name="hz"/>, through a second-order high-pass filter.</summary>
    public static double HighShare(ReadOnlySpan<short> x, int sampleRate, double hz)
    {
        double w = 2 * Math.PI * hz / sampleRate, alpha = Math.Sin(w) / Math.Sqrt(2), cos = Math.Cos(w), a0 = 1 + alpha;
        double b0 = (1 + cos) / 2 / a0, b1 = -(1 + cos) / a0, a1 = -2 * cos / a0, a2 = (1 - alpha) / a0;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0, high = 0, all = 0;
        foreach (var s in x)
        {
            double v = s / FullScale;
            double y = b0 * v + b1 * x1 + b0 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = v; y2 = y1; y1 = y;
            high += y * y;
            all += v * v;
        }
        return all == 0 ? 0 : high / all;
    }

    /// <summary>A 16-bit mono PCM WAV file: its sample rate and samples; throws when it is anything else.</summary>
    public static (int SampleRate, short[] Samples) ReadWave(byte[] file)
    {
        var b = file.AsSpan();
        if (b.Length < 44 || !b[..4].SequenceEqual("RIFF"u8) || !b[8..16].SequenceEqual("WAVEfmt "u8)) throw new FormatException("not a WAV file");
        if (BinaryPrimitives.ReadInt32LittleEndian(b[4..]) != b.Length - 8) throw new FormatException("the RIFF length is not the file's");
        if (BinaryPrimitives.ReadInt16LittleEndian(b[20..]) != 1 || BinaryPrimitives.ReadInt16LittleEndian(b[22..]) != 1 || BinaryPrimitives.ReadInt16LittleEndian(b[34..]) != 16)
            throw new FormatException("not 16-bit mono PCM");
        int rate = BinaryPrimitives.ReadInt32LittleEndian(b[24..]);
        if (!b[36..40].SequenceEqual("data"u8)) throw new FormatException("no data chunk after the format");
        int bytes = BinaryPrimitives.ReadInt32LittleEndian(b[40..]);
        if (bytes != b.Length - 44 || bytes % 2 != 0) throw new FormatException("the data length is not the file's");
        var samples = new short[bytes / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(b[(44 + 2 * i)..]);
        return (rate, samples);
    }

    /// <summary>
    /// How a loop's end runs into its start: the jump from the last sample to the first against the largest step
    /// within <paramref name="near"/> samples either side of it (a joint without a step is one step among its
    /// neighbours), and the level of the <paramref name="edge"/> samples at each end (a fade to silence at both
    /// ends would be a gap, not a join).
    /// </summary>
    public static (double Jump, double LargestNear, double EndRms, double StartRms) Joint(ReadOnlySpan<short> x, int edge, int near)
    {
        return (Math.Abs(x[0] - x[^1]) / FullScale, Math.Max(LargestStep(x[^near..]), LargestStep(x[..near])), Rms(x[^edge..]), Rms(x[..edge]));
    }
}
