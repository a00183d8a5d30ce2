namespace Repfield.Engine.Audio.Synthesis;

/// <summary>
/// One sine of a <see cref="Timbre"/>: its frequency as a multiple of the note's, its level, and how much
/// faster than the note it dies away (per second), so upper partials fade first and a tone mellows as it rings.
/// </summary>
public readonly record struct Partial(double Ratio, float Gain, float Fade = 0f);
