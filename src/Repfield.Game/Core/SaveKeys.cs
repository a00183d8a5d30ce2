namespace Repfield.Game.Core;

/// <summary>
/// Keys of the progress in the encrypted store. Per-world keys take the world number (1 to 4) appended,
/// "CustomerLevel" the customer type (1 to 11), in decimal without leading zeros.
/// </summary>
public static class SaveKeys
{
    public const string TicketLevel = "TicketLevel";
    public const string SpeedLevel = "SpeedLevel";
    public const string EquipmentLevel = "EquipmentLevel";
    public const string NewComeFrequencyLevel = "NewComeFrequencyLevel";
    public const string WaitLineCapacityLevel = "WaitLineCapacityLevel";
    public const string TotalLevel = "TotalLevel";
    public const string EnergyDrinkLevel = "EnergyDrinkLevel";
    public const string AirConditionLevel = "AirConditionLevel";
    public const string BathRoomLevel = "BathRoomLevel";
    public const string Gold = "Gold";
    public const string CurrentTicketCount = "CurrentTicketCount";
    public const string CurrentWorldIndex = "CurrentWorldIndex";
    public const string IsSoundActive = "IsSoundActive";
    public const string IsShakeActive = "IsShakeActive";
    public const string FirstLevelUpADClick = "FirstLevelUpADClick";
    public const string FirstDoubleBonusADClick = "FirstDoubleBonusADClick";
    public const string FtueCompleteUpgradeIn15Second = "FTUE_CompleteUpgradeIn15Second";
    public const string FtueCompleteFirstTotalLevelUp = "FTUE_CompleteFirstTotalLevelUp";
    public const string FtueCompleteFirstMulti3Bonus = "FTUE_CompleteFirstMulti3Bonus";
    public const string FtueCompleteFirstDoubleBonus = "FTUE_CompleteFirstDoubleBonus";
    public const string FtueCompleteClickFitnessPanel = "FTUE_CompleteClickFitnessPanel";
    public const string Gem = "Gem";
    public const string CustomerLevel = "CustomerLevel";
    public const string ManagerLevel = "ManagerLevel";

    public const string CustomersServed = "CustomersServed";
    public const string GoldEarnedTotal = "GoldEarnedTotal";
    /// <summary>Gold earned in one world; the world's number is appended.</summary>
    public const string GoldEarned = "GoldEarned";
    public const string PlaySeconds = "PlaySeconds";
    public const string BestGoldPerSecond = "BestGoldPerSecond";

    /// <summary>Decor bought in one world, one bit per item; the world's number is appended.</summary>
    public const string DecorOwned = "DecorOwned";
    /// <summary>The highest club level a world ever reached, in any franchise; the world's number is appended.</summary>
    public const string BestTotalLevel = "BestTotalLevel";
    /// <summary>The upgrade lines of a world that were ever at their top level, one bit per line; the world's number is appended.</summary>
    public const string LinesTopped = "LinesTopped";
    public const string CheckInDays = "CheckInDays";
    public const string WheelSpins = "WheelSpins";
    public const string FranchiseCount = "FranchiseCount";
    public const string FranchiseStars = "FranchiseStars";
    public const string FranchiseStarsEarned = "FranchiseStarsEarned";
    public const string FranchiseRunGoldStart = "FranchiseRunGoldStart";
    public const string FranchiseRunTrophies = "FranchiseRunTrophies";
    public const string GymRecordPerSecond = "GymRecordPerSecond";

    /// <summary>Int 1 when the store has the current layout (four worlds, current level scales).</summary>
    public const string NewSave = "NewSave";
}
