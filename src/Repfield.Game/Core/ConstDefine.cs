namespace Repfield.Game.Core;

/// <summary>Constants of the game that are not level tables. Other folders add their own parts.</summary>
public static partial class ConstDefine
{
    /// <summary>Gold a world starts with, indexed by world − 1.</summary>
    public static readonly IReadOnlyList<float> initialGoldList = [0f, 10000f, 200000f, 1000000f];

    /// <summary>Club level the previous world must reach, indexed by world − 2.</summary>
    public static readonly IReadOnlyList<int> unlockWorldTotalLevelList = [20, 30, 40];

    /// <summary>Multiplier of every gold amount in a world, indexed by world − 1.</summary>
    public static readonly IReadOnlyList<float> goldRateList = [1f, 5f, 10f, 100f];

    public const int WorldCount = 4;
    public const int CustomerTypeCount = 11;

    // Old saves used coarser level scales on these four lines; entry L is the new level of old level L.
    public static readonly IReadOnlyList<int> newComeFrequencyLevelMap = [0, 1, 4, 5, 7, 9, 10, 12, 13, 15, 16, 18, 20];
    public static readonly IReadOnlyList<int> energyDrinkLevelMap = [0, 1, 5, 7, 10];
    public static readonly IReadOnlyList<int> airConditionLevelMap = [0, 1, 10, 15, 20];
    public static readonly IReadOnlyList<int> bathRoomLevelMap = [0, 1, 4, 6, 8];

    public static readonly IReadOnlyDictionary<int, CustomerClass> customerDict = new Dictionary<int, CustomerClass>
    {
        [1] = new(1, 0f, 0f, 1, 0),
        [2] = new(2, 0f, 0f, 1, 0),
        [3] = new(3, 0f, 0f, 1, 0),
        [4] = new(4, 0.1f, 0f, 1, 20),
        [5] = new(5, 0f, 0.1f, 1, 30),
        [6] = new(6, 0.2f, 0f, 2, 40),
        [7] = new(7, 0f, 0.2f, 2, 60),
        [8] = new(8, 0.3f, 0f, 3, 100),
        [9] = new(9, 0f, 0.3f, 3, 120),
        [10] = new(10, 0.4f, 0f, 4, 160),
        [11] = new(11, 0f, 0.4f, 4, 160),
    };

    /// <summary>The gold rate of a world, 1 to 4.</summary>
    public static float GetGoldRate(int world) => goldRateList[world - 1];
}
