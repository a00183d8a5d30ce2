namespace Repfield.Game.Rewards;

/// <summary>
/// The wheel's motion for one spin: four full turns and then on to the stop angle, in three seconds of
/// real time. The end angle is turned through whole (a shortest-route rotation would drop the four
/// turns and barely move).
/// </summary>
public static class WheelTurn
{
    public const float Seconds = 3f;
    public const int FullTurns = 4;
    /// <summary>With reduced motion the wheel still turns, once round and on to the stop, in a shorter time.</summary>
    public const float CalmSeconds = 1.2f;
    public const int CalmFullTurns = 1;

    public static float SecondsFor(bool calm) => calm ? CalmSeconds : Seconds;

    /// <summary>Where the wheel ends, turning the negative way from <paramref name="current"/>: four turns (one when calm), then the rest of the way to the stop.</summary>
    public static float EndAngle(float current, int stopAngle, bool calm = false)
    {
        float rest = (current - stopAngle) % 360f;
        if (rest < 0f) rest += 360f;
        return current - (calm ? CalmFullTurns : FullTurns) * 360f - rest;
    }

    /// <summary>The same angle folded into (-360, 0], where the segment bounds are read.</summary>
    public static float Fold(float angle)
    {
        float a = angle % 360f;
        if (a > 0f) a -= 360f;
        return a;
    }
}
