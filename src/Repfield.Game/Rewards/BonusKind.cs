namespace Repfield.Game.Rewards;

/// <summary>The timed doubling bonuses.</summary>
public enum BonusKind
{
    DoubleGold,
    DoubleExp,
    DoubleSpeed,
}
