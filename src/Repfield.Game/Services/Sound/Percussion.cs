namespace Repfield.Game.Services.Sound;

/// <summary>
/// The soft drums, each made once as a short sample: a round kick, a brushed snare and a shaker. Their
/// noise comes from a hash of the sample's index, so every run makes the same drums; each is filtered
/// with its low end taken off (no offset) and ends at silence.
/// </summary>
public static class Percussion
{
    public static float[] Kick(int sampleRate)
    {
        var samples = new float[(int)(0.45 * sampleRate)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)sampleRate;
            // The pitch falls from 110 Hz to 46 Hz: a thump, not a click.
            double hz = 46 + 64 * Math.Exp(-t / 0.035);
            phase += 2 * Math.PI * hz / sampleRate;
            double level = Math.Min(1, t / 0.002) * Math.Exp(-t / 0.16);
            samples[i] = (float)(Math.Sin(phase) * level);
        }
        return Finish(samples, sampleRate, highPassHz: 30, lowPassHz: 0);
    }

    public static float[] Brush(int sampleRate)
    {
        var samples = new float[(int)(0.3 * sampleRate)];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)sampleRate;
            double level = Math.Min(1, t / 0.003) * Math.Exp(-t / 0.07);
            double body = 0.35 * Math.Sin(2 * Math.PI * 190 * t) * Math.Exp(-t / 0.05);
            samples[i] = (float)((Noise(i, 17) * 0.8 + body) * level);
        }
        return Finish(samples, sampleRate, highPassHz: 350, lowPassHz: 3500);
    }

    public static float[] Shaker(int sampleRate)
    {
        var samples = new float[(int)(0.12 * sampleRate)];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)sampleRate;
            double level = Math.Min(1, t / 0.004) * Math.Exp(-t / 0.022);
            samples[i] = (float)(Noise(i, 91) * level);
        }
        // Its top stays under 7 kHz: soft, never a hiss.
        return Finish(samples, sampleRate, highPassHz: 2500, lowPassHz: 7000);
    }

    /// <summary>A value in [-1, 1] from a hash of <paramref name="index"/>: noise that is the same every time.</summary>
    public static double Noise(int index, uint salt)
    {
        uint h = (uint)index * 0x9E3779B1u ^ salt * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h / (double)uint.MaxValue * 2 - 1;
    }

    /// <summary>Filters a hit (one-pole high- and low-pass, 0 for none), scales its peak to 1 and fades its last 10 ms out.</summary>
    private static float[] Finish(float[] samples, int sampleRate, double highPassHz, double lowPassHz)
    {
        double hp = highPassHz > 0 ? 1 - Math.Exp(-2 * Math.PI * highPassHz / sampleRate) : 0;
        double lp = lowPassHz > 0 ? 1 - Math.Exp(-2 * Math.PI * lowPassHz / sampleRate) : 1;
        double low = 0, smooth = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            low += hp * (samples[i] - low);
            double high = samples[i] - low;
            smooth += lp * (high - smooth);
            samples[i] = (float)smooth;
        }
        int fade = Math.Min(samples.Length, sampleRate / 100);
        for (int i = 0; i < fade; i++) samples[samples.Length - 1 - i] *= i / (float)fade;
        float peak = samples.Max(MathF.Abs);
        if (peak > 0) for (int i = 0; i < samples.Length; i++) samples[i] /= peak;
        return samples;
    }
}
