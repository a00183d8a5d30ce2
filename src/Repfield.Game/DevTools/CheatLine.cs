namespace Repfield.Game.DevTools;

/// <summary>The levels a cheat can raise by one.</summary>
public enum CheatLine
{
    TotalLevel,
    Ticket,
    Speed,
    Equipment,
    WaitLineCapacity,
    NewComeFrequency,
    EnergyDrink,
    AirCondition,
    BathRoom,
    Manager,
}
