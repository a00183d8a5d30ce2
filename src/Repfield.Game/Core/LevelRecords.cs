using Repfield.Game.Gym;

namespace Repfield.Game.Core;

// Gold amounts are kept unscaled; the getters apply the gold rate of the world being played at the
// moment they are read, so one shared table serves all four worlds.

/// <summary>One level of the ticket line: upgrade cost and the fee a customer pays.</summary>
public sealed class TicketClass
{
    public readonly int level;
    public readonly float baseUpgradeCost;
    public readonly float baseFee;

    public TicketClass(int level, float baseUpgradeCost, float baseFee)
    {
        this.level = level;
        this.baseUpgradeCost = baseUpgradeCost;
        this.baseFee = baseFee;
    }

    public float Upgrade => baseUpgradeCost * GymSceneManager.CurrentGoldRate;
    public float Fee => baseFee * GymSceneManager.CurrentGoldRate;
}

/// <summary>One level of the training-speed line: upgrade cost and seconds of one training.</summary>
public sealed class SpeedClass
{
    public readonly int level;
    public readonly float baseUpgradeCost;
    public readonly float trainDuration;

    public SpeedClass(int level, float baseUpgradeCost, float trainDuration)
    {
        this.level = level;
        this.baseUpgradeCost = baseUpgradeCost;
        this.trainDuration = trainDuration;
    }

    public float Upgrade => baseUpgradeCost * GymSceneManager.CurrentGoldRate;
}

/// <summary>One level of the equipment line: upgrade cost and the number of stations.</summary>
public sealed class EquipmentClass
{
    public readonly int level;
    public readonly float baseUpgradeCost;
    public readonly int equipmentCount;

    public EquipmentClass(int level, float baseUpgradeCost, int equipmentCount)
    {
        this.level = level;
        this.baseUpgradeCost = baseUpgradeCost;
        this.equipmentCount = equipmentCount;
    }

    public float Upgrade => baseUpgradeCost * GymSceneManager.CurrentGoldRate;
}

/// <summary>One level of the arrival line: upgrade cost and seconds between two arrivals.</summary>
public sealed class NewComeFrequencyClass
{
    public readonly int level;
    public readonly float baseUpgradeCost;
    public readonly float newComeInterval;

    public NewComeFrequencyClass(int level, float baseUpgradeCost, float newComeInterval)
    {
        this.level = level;
        this.baseUpgradeCost = baseUpgradeCost;
        this.newComeInterval = newComeInterval;
    }

    public float Upgrade => baseUpgradeCost * GymSceneManager.CurrentGoldRate;
}

/// <summary>One level of the waiting-line line: upgrade cost and places in the line.</summary>
public sealed class WaitLineCapacityClass
{
    public readonly int level;
    public readonly float baseUpgradeCost;
    public readonly int capacity;

    public WaitLineCapacityClass(int level, float baseUpgradeCost, int capacity)
    {
        this.level = level;
        this.baseUpgradeCost = baseUpgradeCost;
        this.capacity = capacity;
    }

    public float Upgrade => baseUpgradeCost * GymSceneManager.CurrentGoldRate;
}

/// <summary>One level of the energy-drink line: upgrade cost and the extra fee per customer.</summary>
public sealed class EnergyDrinkClass
{
    public readonly int level;
    public readonly float baseUpgradeCost;
    public readonly float baseExtraFee;

    public EnergyDrinkClass(int level, float baseUpgradeCost, float baseExtraFee)
    {
        this.level = level;
        this.baseUpgradeCost = baseUpgradeCost;
        this.baseExtraFee = baseExtraFee;
    }

    public float Upgrade => baseUpgradeCost * GymSceneManager.CurrentGoldRate;
    public float ExtraFee => baseExtraFee * GymSceneManager.CurrentGoldRate;
}

/// <summary>One level of the air-condition line: upgrade cost and the fraction added to the earning speed.</summary>
public sealed class AirConditionClass
{
    public readonly int level;
    public readonly float baseUpgradeCost;
    public readonly float speedRate;

    public AirConditionClass(int level, float baseUpgradeCost, float speedRate)
    {
        this.level = level;
        this.baseUpgradeCost = baseUpgradeCost;
        this.speedRate = speedRate;
    }

    public float Upgrade => baseUpgradeCost * GymSceneManager.CurrentGoldRate;
}

/// <summary>One level of the bathroom line: upgrade cost and the fraction added to the price.</summary>
public sealed class BathRoomClass
{
    public readonly int level;
    public readonly float baseUpgradeCost;
    public readonly float extraGoldRate;

    public BathRoomClass(int level, float baseUpgradeCost, float extraGoldRate)
    {
        this.level = level;
        this.baseUpgradeCost = baseUpgradeCost;
        this.extraGoldRate = extraGoldRate;
    }

    public float Upgrade => baseUpgradeCost * GymSceneManager.CurrentGoldRate;
}

/// <summary>One level of the club level: experience needed to leave the level and the reward of the level-up.</summary>
public sealed class TotalLevelClass
{
    public readonly int level;
    public readonly int ticketCountNeeded;
    public readonly float baseBonus;

    public TotalLevelClass(int level, int ticketCountNeeded, float baseBonus)
    {
        this.level = level;
        this.ticketCountNeeded = ticketCountNeeded;
        this.baseBonus = baseBonus;
    }

    public float Bonus => baseBonus * GymSceneManager.CurrentGoldRate;
}
