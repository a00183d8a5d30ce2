/*
 * Turns the linear progress of one tween pass into eased progress. Tween.Shape calls Evaluate,
 * with 1 minus the progress on the odd passes of a yoyo, and the result places the value between
 * start and end. Evaluate settles the two ends first, then picks a formula by curve; the bounce
 * cases share OutBounce. No state is kept. Back and elastic curves leave 0..1 on the way, so
 * callers must cope with values outside it.
 */
namespace Repfield.Engine.Tweening;

/// <summary>Evaluates an <see cref="Ease"/> at a progress t in 0..1.</summary>
public static class EaseFunctions
{
    /// <summary>
    /// Sets how far the back curves overshoot: InBack dips to about -0.1 near t = 0.42 before it
    /// climbs.
    /// </summary>
    private const float BackS = 1.70158f;
    /// <summary>
    /// InOutBack halves its curve, so it needs a larger factor to keep an overshoot of about 0.1.
    /// </summary>
    private const float BackS2 = BackS * 1.525f;
    private const float ElasticC4 = 2f * MathF.PI / 3f; // period 0.3
    private const float ElasticC5 = 2f * MathF.PI / 4.5f; // period 0.45 over the doubled in-out range

    public static float Evaluate(Ease ease, float t)
    {
        // The formulas for exponential and elastic curves miss their end points by a hair;
        // a tween must land exactly on its end value.
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // Both halves give 0.5 at t = 0.5, so the value does not jump where the formula
            // changes.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Cube(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InBack: return (BackS + 1f) * t * t * t - BackS * t * t;
            case Ease.OutBack:
            {
                float u = t - 1f;
                return u * u * ((BackS + 1f) * u + BackS) + 1f;
            }
            case Ease.InOutBack:
                return t < 0.5f
                    ? Square(2f * t) * ((BackS2 + 1f) * 2f * t - BackS2) / 2f
                    : (Square(2f * t - 2f) * ((BackS2 + 1f) * (t * 2f - 2f) + BackS2) + 2f) / 2f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case Ease.InElastic: return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticC4);
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticC4) + 1f;
            case Ease.InOutElastic:
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticC5)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticC5) / 2f + 1f;
            // A value outside the enum plays as linear instead of throwing.
            default: return t;
        }
    }

    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        // n1 is d1 squared, so the first arc reaches 1 at t = 1 / d1; the later arcs dip to 0.75,
        // 0.9375 and 0.984375 and are back at 1 where they meet.
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }

    private static float Square(float x) => x * x;
    private static float Cube(float x) => x * x * x;
}
