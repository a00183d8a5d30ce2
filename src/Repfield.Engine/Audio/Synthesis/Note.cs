namespace Repfield.Engine.Audio.Synthesis;

/// <summary>A note to render: where it starts and how long it is held (in samples), its pitch, level and timbre. It sounds on for its release after the hold.</summary>
public readonly record struct Note(int Start, int Hold, double Hz, float Gain, Timbre Timbre)
{
    /// <summary>Samples from its start to the end of its release.</summary>
    public int Length(int sampleRate) => Hold + (int)Math.Ceiling(Timbre.Release * sampleRate);

    /// <summary>The frequency of a MIDI note number (69 is A4 at 440 Hz).</summary>
    public static double HzOf(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);
}
