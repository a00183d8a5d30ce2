using Repfield.Game.Core;
using Repfield.Game.Progression;

/// <summary>What the crash child buys and the sums a reloaded save must satisfy; shared with the test.</summary>
public static class GymCrashLedger
{
    public const double StartGold = 1e12;

    /// <summary>Lines open from the first club level, so every purchase is a real one.</summary>
    public static readonly UpgradeKind[] Lines =
        [UpgradeKind.Ticket, UpgradeKind.Speed, UpgradeKind.NewComeFrequency, UpgradeKind.WaitLineCapacity];

    public static int LevelsBought(SaveData save)
    {
        int n = 0;
        foreach (var kind in Lines) n += UpgradeLine.Of(kind).GetLevel(save) - 1;
        return n;
    }

    /// <summary>The gold every level above the first cost, at the first world's rate.</summary>
    public static double Spent(SaveData save)
    {
        double spent = 0;
        foreach (var kind in Lines)
        {
            var line = UpgradeLine.Of(kind);
            for (int level = 1; level < line.GetLevel(save); level++) spent += line.Cost(level, 1f);
        }
        return spent;
    }
}
