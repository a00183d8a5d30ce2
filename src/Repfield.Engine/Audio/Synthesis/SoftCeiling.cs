namespace Repfield.Engine.Audio.Synthesis;

/// <summary>
/// A limiter without memory: samples up to 70 % of the ceiling pass unchanged, louder ones bend smoothly
/// towards it and never reach it, so a clip can never hit full scale whatever its parts add up to.
/// </summary>
public static class SoftCeiling
{
    public const float Knee = 0.7f;

    public static float Apply(float x, float ceiling)
    {
        float knee = Knee * ceiling;
        float size = Math.Abs(x);
        if (size <= knee) return x;
        float room = ceiling - knee;
        return MathF.CopySign(knee + room * MathF.Tanh((size - knee) / room), x);
    }

    /// <summary>The sample level of a level in dBFS (-1 dBFS is about 0.891).</summary>
    public static float FromDecibels(float dbfs) => MathF.Pow(10f, dbfs / 20f);
}
