using Repfield.Engine.Scene;
using Repfield.Game.Services.Settings;

namespace Repfield.Game.UI.Motion;

/// <summary>
/// The player's reduced-motion choice as the effects read it: no shakes, flashes, sweeps or bobbing;
/// texts that fade where they are instead of flying, lights that stand still instead of turning, and a
/// share of the particles. The lucky wheel still turns, for a shorter time.
/// </summary>
public static class ReducedMotion
{
    /// <summary>The share of an effect's particles kept with reduced motion.</summary>
    public const float ParticleShare = 0.35f;

    /// <summary>Whether the player asked for reduced motion.</summary>
    /// <exception cref="InvalidOperationException">The scene was made without the player's choices.</exception>
    public static bool IsOn(Scene scene) => PlayerChoices.For(scene).ReducedMotion;

    /// <summary>The share of an effect's particles born now: all of them, or <see cref="ParticleShare"/>.</summary>
    public static float ParticleEmission(Scene scene) => IsOn(scene) ? ParticleShare : 1f;

    /// <summary>The count of <paramref name="full"/> things of an effect shown now (at least one).</summary>
    public static int Count(Scene scene, int full) => IsOn(scene) ? Math.Max(1, (int)MathF.Round(full * ParticleShare)) : full;
}
