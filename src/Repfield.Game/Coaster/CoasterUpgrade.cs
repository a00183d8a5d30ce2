namespace Repfield.Game.Coaster;

/// <summary>The coaster's six upgrade lines, one button each; every press raises the line's level by one.</summary>
public enum CoasterUpgrade
{
    Ticket,
    Speed,
    Cars,
    StationCapacity,
    QueueCapacity,
    NewComeSpeed,
}
