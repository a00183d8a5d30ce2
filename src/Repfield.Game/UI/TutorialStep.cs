namespace Repfield.Game.UI;

/// <summary>The first-time tutorial's steps, in the order a new player meets them.</summary>
public enum TutorialStep
{
    None = 0,
    /// <summary>Upgrade the equipment (shown after the first 15 seconds).</summary>
    EquipmentUpgrade = 1,
    /// <summary>Press the club level-up button the first time it is ready.</summary>
    FirstLevelUp = 2,
    /// <summary>Take the first level-up reward x3 (free the first time).</summary>
    LevelUpMulti3 = 3,
    /// <summary>Open the first double-bonus offer.</summary>
    FirstDoubleBonus = 4,
    /// <summary>The pointer in the gym that leads to the fitness panel (club level above 4).</summary>
    FitnessPanel = 5,
}
