namespace Repfield.Engine.Audio.Synthesis;

/// <summary>
/// Renders notes and hits into 16-bit mono samples. The work is cut into fixed chunks rendered on
/// several threads; each chunk's samples depend only on its own bounds, so the result is the same on
/// every machine and every run. A looped mixdown is circular: what sounds past its end (a release, an
/// echo) comes in again at its start, so played round and round it joins without a step.
/// </summary>
public sealed class Mixdown
{
    private const int ChunkSize = 16384;

    private readonly List<Note> notes = new();
    private readonly List<Hit> hits = new();

    /// <param name="length">Samples of the result.</param>
    /// <param name="loop">Circular (music that loops); otherwise what sounds past the end is cut off.</param>
    public Mixdown(int sampleRate, int length, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        SampleRate = sampleRate;
        Length = length;
        Loop = loop;
    }

    public int SampleRate { get; }
    public int Length { get; }
    public bool Loop { get; }
    public int NoteCount => notes.Count;

    public void Add(Note note)
    {
        if (note.Gain != 0f && note.Hold >= 0) notes.Add(note);
    }

    public void Add(Hit hit)
    {
        if (hit.Gain != 0f && hit.Samples.Length > 0) hits.Add(hit);
    }

    /// <summary>The samples, scaled by <paramref name="gain"/> and kept under <paramref name="ceiling"/> of full scale by <see cref="SoftCeiling"/>.</summary>
    public short[] Render(float gain, float ceiling)
    {
        var output = new short[Length];
        int chunks = (Length + ChunkSize - 1) / ChunkSize;
        Parallel.For(0, chunks,
            () => new Scratch(),
            (chunk, _, scratch) =>
            {
                RenderChunk(chunk * ChunkSize, Math.Min(Length, (chunk + 1) * ChunkSize), scratch, output, gain, ceiling);
                return scratch;
            },
            static _ => { });
        return output;
    }

    private sealed class Scratch
    {
        public readonly float[] Mix = new float[ChunkSize];
        public readonly float[] Envelope = new float[ChunkSize];
    }

    private void RenderChunk(int from, int to, Scratch scratch, short[] output, float gain, float ceiling)
    {
        var mix = scratch.Mix.AsSpan(0, to - from);
        mix.Clear();
        foreach (var note in notes)
        {
            int length = note.Length(SampleRate);
            for (int wrap = 0; wrap < 2; wrap++)
            {
                if (!Overlap(note.Start, length, wrap, from, to, out int at, out int t, out int count)) continue;
                RenderNote(note, t, mix.Slice(at, count), scratch.Envelope.AsSpan(0, count));
            }
        }
        foreach (var hit in hits)
        {
            for (int wrap = 0; wrap < 2; wrap++)
            {
                if (!Overlap(hit.Start, hit.Samples.Length, wrap, from, to, out int at, out int t, out int count)) continue;
                var target = mix.Slice(at, count);
                var source = hit.Samples.AsSpan(t, count);
                for (int i = 0; i < count; i++) target[i] += source[i] * hit.Gain;
            }
        }
        for (int i = 0; i < mix.Length; i++) output[from + i] = ToSample(SoftCeiling.Apply(mix[i] * gain, ceiling));
    }

    /// <summary>
    /// Where a sound of <paramref name="length"/> samples from <paramref name="start"/> falls in the chunk: at
    /// <paramref name="at"/> in the chunk, from its sample <paramref name="t"/>, for <paramref name="count"/>
    /// samples. The second pass (<paramref name="wrap"/> 1) is the part a loop brings round to its start.
    /// </summary>
    private bool Overlap(int start, int length, int wrap, int from, int to, out int at, out int t, out int count)
    {
        at = t = count = 0;
        if (wrap == 1 && (!Loop || start + (long)length <= Length)) return false;
        long s = start - (long)wrap * Length;
        long a = Math.Max(from, s), b = Math.Min(to, s + length);
        if (b <= a) return false;
        at = (int)(a - from);
        t = (int)(a - s);
        count = (int)(b - a);
        return true;
    }

    /// <summary>Adds samples <paramref name="t0"/>.. of the note (counted from its start) into <paramref name="mix"/>.</summary>
    private void RenderNote(in Note note, int t0, Span<float> mix, Span<float> envelope)
    {
        var timbre = note.Timbre;
        double rate = SampleRate;
        double attack = Math.Max(1.0, timbre.Attack * rate);
        double release = Math.Max(1.0, timbre.Release * rate);
        double sustain = timbre.Sustain;
        bool decays = timbre.Decay > 0f;
        double fall = decays ? Math.Exp(-t0 / (timbre.Decay * rate)) : 1.0;
        double fallStep = decays ? Math.Exp(-1.0 / (timbre.Decay * rate)) : 1.0;
        for (int i = 0; i < envelope.Length; i++)
        {
            int t = t0 + i;
            double level = decays ? sustain + (1.0 - sustain) * fall : 1.0;
            if (t < attack) level *= t / attack;
            if (t > note.Hold) level *= Math.Max(0.0, 1.0 - (t - note.Hold) / release);
            envelope[i] = (float)(level * note.Gain);
            fall *= fallStep;
        }
        double nyquistGuard = 0.45 * rate;
        foreach (var partial in timbre.Partials)
        {
            double hz = note.Hz * partial.Ratio;
            if (hz <= 0 || hz >= nyquistGuard) continue;
            double w = 2 * Math.PI * hz / rate;
            double phase = w * t0 % (2 * Math.PI);
            double s = Math.Sin(phase), c = Math.Cos(phase);
            double cw = Math.Cos(w), sw = Math.Sin(w);
            double amp = partial.Gain * Math.Exp(-partial.Fade * t0 / rate);
            double ampStep = Math.Exp(-partial.Fade / rate);
            for (int i = 0; i < mix.Length; i++)
            {
                mix[i] += (float)(envelope[i] * amp * s);
                double ns = s * cw + c * sw;
                c = c * cw - s * sw;
                s = ns;
                amp *= ampStep;
            }
        }
    }

    private static short ToSample(float v) => (short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);
}
