namespace Repfield.Engine.Time;

/// <summary>
/// Sums of clock values that stop at the ends of what the types can hold instead of throwing: a developer
/// run may move its clocks by thousands of years, and a system clock may stand near the year 9999.
/// </summary>
internal static class SaturatingTime
{
    public static TimeSpan Add(TimeSpan a, TimeSpan b)
    {
        long sum = a.Ticks + b.Ticks;
        // An overflow flips the sign of a sum of two numbers of the same sign.
        if (a.Ticks > 0 && b.Ticks > 0 && sum < 0) return TimeSpan.MaxValue;
        if (a.Ticks < 0 && b.Ticks < 0 && sum >= 0) return TimeSpan.MinValue;
        return new TimeSpan(sum);
    }

    public static DateTime Add(DateTime at, TimeSpan by)
    {
        if (by.Ticks >= 0 && by.Ticks > DateTime.MaxValue.Ticks - at.Ticks) return DateTime.SpecifyKind(DateTime.MaxValue, at.Kind);
        if (by.Ticks < 0 && -by.Ticks > at.Ticks - DateTime.MinValue.Ticks) return DateTime.SpecifyKind(DateTime.MinValue, at.Kind);
        return at + by;
    }
}
