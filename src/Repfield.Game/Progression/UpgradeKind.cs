namespace Repfield.Game.Progression;

/// <summary>The eight lines of the club tab, in the order it lists them.</summary>
public enum UpgradeKind
{
    Ticket,
    Speed,
    Equipment,
    NewComeFrequency,
    WaitLineCapacity,
    EnergyDrink,
    AirCondition,
    BathRoom,
}
