namespace Repfield.Game.Rewards;

/// <summary>Keys of the daily rewards in the encrypted store.</summary>
public static class DayKeys
{
    /// <summary>Days claimed in the current check-in cycle, 0 to 7.</summary>
    public const string CheckInDay = "CheckInDay";
    /// <summary>1 while today's check-in claim is open.</summary>
    public const string NewDay = "NewDay";
    /// <summary>1 while today's free spin of the wheel is unused.</summary>
    public const string NewDayForTurnTable = "NewDayForTurnTable";
    /// <summary>Day of the year (1 to 366) of the last day seen.</summary>
    public const string DayOfYear = "DayOfYear";
    /// <summary>Year of the last day seen, so the same date a year later is a new day.</summary>
    public const string DayYear = "DayYear";
    /// <summary>Segment of a wheel spin paid for but not yet shown (-1 or absent: none).</summary>
    public const string TurnTablePendingSegment = "TurnTablePendingSegment";
    /// <summary>Amount of that spin's reward, fixed when the spin started.</summary>
    public const string TurnTablePendingAmount = "TurnTablePendingAmount";
}
