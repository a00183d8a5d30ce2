namespace Repfield.Engine.Audio.Synthesis;

/// <summary>
/// How a note sounds: a sum of partials under one envelope. The envelope rises linearly over
/// <see cref="Attack"/>, falls from full towards <see cref="Sustain"/> with the time constant
/// <see cref="Decay"/>, and after the note's hold fades linearly to silence over <see cref="Release"/>.
/// </summary>
public sealed record Timbre(IReadOnlyList<Partial> Partials, float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>The partials' levels added: the loudest a note of full gain can be.</summary>
    public float PeakGain { get; } = Partials.Sum(p => Math.Abs(p.Gain));
}
