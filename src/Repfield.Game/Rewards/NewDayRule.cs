namespace Repfield.Game.Rewards;

/// <summary>When a reported time starts a new day: its local date differs from the last day seen, year included.</summary>
public static class NewDayRule
{
    public static DateOnly LocalDate(DateTimeOffset utc, TimeZoneInfo zone) =>
        DateOnly.FromDateTime(TimeZoneInfo.ConvertTime(utc, zone).DateTime);

    /// <summary>Either direction counts, as a clock set right after a wrong day must count too; no day seen yet is a new day.</summary>
    public static bool IsNewDay(DateOnly? lastSeen, DateOnly today) => lastSeen != today;
}
