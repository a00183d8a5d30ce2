/*
 * Computes each clip from sine and triangle formulas, so no sound file is read. Make picks a
 * recipe by name: the short effects are single Tone calls or several joined by Concat, while Music
 * mixes its loop directly. Both paths scale through ToSample, and nothing is cached, so each call
 * computes a new array.
 */
namespace Repfield.Desktop.Audio;

/// <summary>The game's sound clips, made in code as 16-bit mono samples.</summary>
internal static class ClipSynth
{
    public const int SampleRate = 22050;

    /// <summary>
    /// Each name here needs its own arm in Make, which throws on a name it doesn't know.
    /// </summary>
    public static IReadOnlyList<string> ClipNames { get; } = ["bgm", "click", "add_coin", "close_menu", "equipment_appear", "switch_part"];

    public static short[] Make(string clip) => clip switch
    {
        "bgm" => Music(),
        "click" => Tone(1250, 1250, 0.05f, 0.5f, decay: 60f),
        "add_coin" => Concat(Tone(988, 988, 0.07f, 0.4f, decay: 25f, harmonic: 0.3f), Tone(1319, 1319, 0.22f, 0.45f, decay: 12f, harmonic: 0.3f)),
        "close_menu" => Tone(900, 380, 0.14f, 0.45f, decay: 18f),
        "equipment_appear" => Concat(Tone(523, 523, 0.07f, 0.35f, 20f), Tone(659, 659, 0.07f, 0.35f, 20f), Tone(784, 784, 0.07f, 0.35f, 20f), Tone(1047, 1047, 0.25f, 0.4f, 9f)),
        "switch_part" => Tone(700, 620, 0.06f, 0.4f, decay: 45f, triangle: true),
        _ => throw new ArgumentException($"no clip named \"{clip}\"", nameof(clip)),
    };

    /// <summary>
    /// Dividing by 1 + harmonic keeps the peak within volume when the third harmonic is added; the
    /// triangle wave leaves that harmonic out.
    /// </summary>
    private static short[] Tone(float fromHz, float toHz, float seconds, float volume, float decay, float harmonic = 0f, bool triangle = false)
    {
        int n = (int)(seconds * SampleRate);
        var samples = new short[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float hz = fromHz + (toHz - fromHz) * (i / (float)n);
            // Summing the phase step by step lets the pitch glide, as from 900 to 380 Hz in
            // close_menu, without jumps in the wave.
            phase += 2 * Math.PI * hz / SampleRate;
            double wave = triangle ? 2 / Math.PI * Math.Asin(Math.Sin(phase)) : Math.Sin(phase) + harmonic * Math.Sin(3 * phase);
            // A 4 ms attack keeps the start from clicking; the tail decays to silence.
            float envelope = MathF.Min(1f, t / 0.004f) * MathF.Exp(-decay * t) * MathF.Min(1f, (n - i) / (0.004f * SampleRate));
            samples[i] = ToSample(wave * envelope * volume / (1 + harmonic));
        }
        return samples;
    }

    /// <summary>A quiet eight-bar loop: soft chords over a bass pulse, ending where it starts.</summary>
    private static short[] Music()
    {
        const float beat = 0.5f;
        float[][] chords = [[261.6f, 329.6f, 392f], [220f, 261.6f, 329.6f], [174.6f, 220f, 261.6f], [196f, 246.9f, 293.7f]];
        // Four beats of 0.5 s give 44100 samples a chord, so two passes over four chords last 16
        // s.
        int perChord = (int)(4 * beat * SampleRate);
        var samples = new short[perChord * chords.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            int chordIndex = i / perChord % chords.Length;
            float t = i / (float)SampleRate;
            float inBeat = t % beat;
            var chord = chords[chordIndex];
            double pad = 0;
            foreach (var hz in chord) pad += Math.Sin(2 * Math.PI * hz * t);
            double bass = Math.Sin(2 * Math.PI * chord[0] / 2 * t) * Math.Exp(-6 * inBeat);
            // The note changes on each beat and sounds an octave up; beats 0 to 3 take notes 0, 1,
            // 2, 0.
            double pluck = Math.Sin(2 * Math.PI * chord[(int)(t / beat) % 3] * 2 * t) * Math.Exp(-9 * inBeat);
            // At most 0.06 * 3 + 0.22 + 0.1 = 0.5, so the mix stays clear of the clamp.
            samples[i] = ToSample(0.06 * pad + 0.22 * bass + 0.1 * pluck);
        }
        return samples;
    }

    private static short[] Concat(params short[][] parts)
    {
        var all = new short[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var p in parts) { p.CopyTo(all, at); at += p.Length; }
        return all;
    }

    /// <summary>
    /// Clamping first stops a loud value from wrapping round in the cast; -1 becomes -32767.
    /// </summary>
    private static short ToSample(double v) => (short)(Math.Clamp(v, -1, 1) * short.MaxValue);
}
