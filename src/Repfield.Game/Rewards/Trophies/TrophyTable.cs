using Repfield.Game.Core;

namespace Repfield.Game.Rewards.Trophies;

/// <summary>
/// The trophies, from the first minutes (100 customers) to weeks of play (ten million customers, a hundred
/// franchises), in table order: each category's steps from the smallest. A trophy's index is its place here.
/// </summary>
public static class TrophyTable
{
    private static readonly (TrophyCategory Category, double[] Steps)[] Steps =
    [
        (TrophyCategory.Customers, [100, 1_000, 10_000, 100_000, 1_000_000, 10_000_000]),
        (TrophyCategory.Gold, [1e4, 1e6, 1e9, 1e12, 1e15, 1e18, 1e21]),
        (TrophyCategory.ClubLevel, [10, 25, 50, 75, 100]),
        (TrophyCategory.LinesAtTop, [1, 8, 16, 32]),
        (TrophyCategory.WorldsOpened, [2, 3, 4]),
        (TrophyCategory.CheckInDays, [1, 7, 30]),
        (TrophyCategory.WheelSpins, [1, 25, 100]),
        (TrophyCategory.Decor, [1, 12, 24, 48]),
        (TrophyCategory.Franchises, [1, 3, 10, 25, 100]),
    ];

    public static IReadOnlyList<Trophy> All { get; } = Build();

    public static int Count => All.Count;

    private static List<Trophy> Build()
    {
        var all = new List<Trophy>();
        foreach (var (category, steps) in Steps)
        {
            int worlds = category == TrophyCategory.ClubLevel ? ConstDefine.WorldCount : 1;
            for (int w = 1; w <= worlds; w++)
                for (int i = 0; i < steps.Length; i++)
                    all.Add(new Trophy(all.Count, category, steps[i], category == TrophyCategory.ClubLevel ? w : 0, Tier(i, steps.Length)));
        }
        return all;
    }

    /// <summary>The first third of a category's steps bronze, the middle silver, the rest gold.</summary>
    private static int Tier(int step, int steps) => step * 3 / steps;
}
