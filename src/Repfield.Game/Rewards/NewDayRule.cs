namespace Repfield.Game.Rewards;

/// <summary>When a reported time starts a new day: its local date differs from the last day seen, year included.</summary>
public static class NewDayRule
{
    public static DateOnly LocalDate(DateTimeOffset utc, TimeZoneInfo zone) =>
        DateOnly.FromDateTime(TimeZoneInfo.ConvertTime(utc, zone).DateTime);

    /// <summary>Either direction counts, as a clock set right after a wrong day must count too; no day seen yet is a new day.</summary>
    public static bool IsNewDay(DateOnly? lastSeen, DateOnly today) => lastSeen != today;

    /// <summary>
    /// How long from <paramref name="utc"/> until the next local date begins in <paramref name="zone"/>: its
    /// midnight, or the first hour after it that the zone's clocks show where a change of summer time skips midnight.
    /// </summary>
    public static TimeSpan UntilNextDay(DateTimeOffset utc, TimeZoneInfo zone)
    {
        var local = TimeZoneInfo.ConvertTime(utc, zone).DateTime;
        var next = DateTime.SpecifyKind(local.Date.AddDays(1), DateTimeKind.Unspecified);
        while (zone.IsInvalidTime(next)) next = next.AddMinutes(30);
        var left = TimeZoneInfo.ConvertTimeToUtc(next, zone) - utc.UtcDateTime;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }
}
