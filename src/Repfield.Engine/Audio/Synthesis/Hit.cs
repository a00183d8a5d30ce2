namespace Repfield.Engine.Audio.Synthesis;

/// <summary>A sound made once (a drum, a shaker) placed at a sample, at a level.</summary>
public readonly record struct Hit(int Start, float[] Samples, float Gain);
