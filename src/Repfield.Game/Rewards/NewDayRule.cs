namespace Repfield.Game.Rewards;

/// <summary>When a reported time starts a new day: its local date is later than the last day seen.</summary>
public static class NewDayRule
{
    public static DateOnly LocalDate(DateTimeOffset utc, TimeZoneInfo zone) =>
        DateOnly.FromDateTime(TimeZoneInfo.ConvertTime(utc, zone).DateTime);

    /// <summary>
    /// Only a later date: a clock or time zone moved back and forth opens no day on the way back, so it
    /// brings at most the one day it moved ahead. No day seen yet is a new day.
    /// </summary>
    public static bool IsNewDay(DateOnly? lastSeen, DateOnly today) => lastSeen is not { } last || today > last;

    /// <summary>
    /// How long from <paramref name="utc"/> until the next local date begins in <paramref name="zone"/>: its
    /// midnight, or the first moment after it that the zone's clocks show where a change of summer time skips midnight.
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
