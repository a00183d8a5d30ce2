namespace Repfield.Game.Services;

/// <summary>What a rewarded advertisement is watched for; the panels that offer one share these values.</summary>
public enum ADType
{
    LevelUpMulti3 = 0,
    DoubleGold = 1,
    DoubleExp = 2,
    DoubleSpeed = 3,
    RandomFloat = 4,
    OfflineRewardMulti3 = 5,
}
