using Repfield.Engine.Tweening;

namespace Repfield.Game.Rewards;

/// <summary>
/// The wheel's motion for one spin: four full turns and then on to the stop angle, in three seconds of
/// real time, slowing down at the end. The turn is kept whole (a shortest-route rotation would drop the
/// four turns and barely move).
/// </summary>
public static class WheelTurn
{
    public const float Seconds = 3f;
    public const int FullTurns = 4;

    /// <summary>Where the wheel ends, turning the negative way from <paramref name="current"/>: four turns, then the rest of the way to the stop.</summary>
    public static float EndAngle(float current, int stopAngle)
    {
        float rest = (current - stopAngle) % 360f;
        if (rest < 0f) rest += 360f;
        return current - FullTurns * 360f - rest;
    }

    /// <summary>The wheel's angle <paramref name="elapsed"/> seconds into the spin.</summary>
    public static float AngleAt(float start, float end, float elapsed)
    {
        float t = Math.Clamp(elapsed / Seconds, 0f, 1f);
        return start + (end - start) * EaseFunctions.Evaluate(Ease.OutQuad, t);
    }

    /// <summary>The same angle folded into (-360, 0], where the segment bounds are read.</summary>
    public static float Fold(float angle)
    {
        float a = angle % 360f;
        if (a > 0f) a -= 360f;
        return a;
    }
}
