namespace Repfield.Game.UI;

/// <summary>
/// The soft light behind a reward (<see cref="Sprites.Glow"/>): a disc whose opacity falls from its
/// middle to nothing at its rim, along straight pieces between <see cref="Stops"/>. The window draws
/// it so, and the readability test reads the light under a label from the same stops.
/// </summary>
public static class SoftGlow
{
    /// <summary>The glow's size behind a reward panel's icon: it stays clear of the title above it.</summary>
    public const float RewardSize = 200f;
    /// <summary>The glow's opacity at its middle behind a reward.</summary>
    public const float RewardAlpha = 0.7f;

    /// <summary>(share of the radius, share of the opacity), from the middle out.</summary>
    public static IReadOnlyList<(float At, float Alpha)> Stops { get; } = [(0f, 1f), (0.3f, 0.8f), (0.62f, 0.3f), (1f, 0f)];

    /// <summary>The share of the glow's opacity at <paramref name="t"/> of its radius out (0 in the middle, 1 at the rim).</summary>
    public static float AlphaAt(float t)
    {
        if (!(t > 0f)) return Stops[0].Alpha;
        for (int i = 1; i < Stops.Count; i++)
        {
            var (at, alpha) = Stops[i];
            if (t > at) continue;
            var (from, fromAlpha) = Stops[i - 1];
            return fromAlpha + (alpha - fromAlpha) * (t - from) / (at - from);
        }
        return 0f;
    }
}
