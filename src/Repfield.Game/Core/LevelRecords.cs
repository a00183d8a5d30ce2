namespace Repfield.Game.Core;

// Gold amounts are kept unscaled; the caller passes the gold rate of its world, so one shared table
// serves all four worlds and nothing reaches up for it.

/// <summary>
/// One level of an upgrade line: the cost of leaving it and the one figure the level gives. The names
/// of the figure say which line's table a record comes from.
/// </summary>
public sealed class LevelRecord
{
    public readonly int level;
    public readonly float baseUpgradeCost;
    public readonly float value;

    public LevelRecord(int level, float baseUpgradeCost, float value)
    {
        this.level = level;
        this.baseUpgradeCost = baseUpgradeCost;
        this.value = value;
    }

    /// <summary>Gold to leave this level in a world of <paramref name="goldRate"/>.</summary>
    public float Upgrade(float goldRate) => baseUpgradeCost * goldRate;

    /// <summary>The figure as gold in a world of <paramref name="goldRate"/> (fee, extra fee).</summary>
    public float Gold(float goldRate) => value * goldRate;

    /// <summary>Ticket line: the fee a customer pays, unscaled.</summary>
    public float baseFee => value;
    /// <summary>Speed line: seconds of one training.</summary>
    public float trainDuration => value;
    /// <summary>Equipment line: the number of stations.</summary>
    public int equipmentCount => (int)value;
    /// <summary>Arrival line: seconds between two arrivals.</summary>
    public float newComeInterval => value;
    /// <summary>Waiting-line line: places in the line.</summary>
    public int capacity => (int)value;
    /// <summary>Energy-drink line: the extra fee per customer, unscaled.</summary>
    public float baseExtraFee => value;
    /// <summary>Air-condition line: the fraction added to the earning speed.</summary>
    public float speedRate => value;
    /// <summary>Bathroom line: the fraction added to the price.</summary>
    public float extraGoldRate => value;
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

    /// <summary>Gold of the level-up reward in a world of <paramref name="goldRate"/>.</summary>
    public float Bonus(float goldRate) => baseBonus * goldRate;
}
