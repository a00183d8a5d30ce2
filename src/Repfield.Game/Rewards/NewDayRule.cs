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
}
