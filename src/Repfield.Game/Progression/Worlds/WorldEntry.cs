using System.Globalization;
using Repfield.Engine.Storage;
using Repfield.Game.Core;

namespace Repfield.Game.Progression.Worlds;

/// <summary>How one world reads in the world-selection panel.</summary>
public enum WorldEntryState { Current, Locked, Open }

/// <summary>
/// One row of the world-selection panel: the current world says so; a locked one names the world whose
/// club level opens it ("UnlockByWorld" + n − 1); an open one shows its stored club level and gold.
/// </summary>
public readonly record struct WorldEntry(int World, WorldEntryState State, string? DescriptionTerm, int ClubLevel, double Gold)
{
    public const string CurrentWorldTerm = "CurrentWorld";
    public const string UnlockByWorldTerm = "UnlockByWorld";

    /// <summary>World n's row for a player in <paramref name="currentWorld"/>, read from the progress store.</summary>
    public static WorldEntry Describe(int world, int currentWorld, SaveData save, IPreferenceStore progressStore)
    {
        if (world == currentWorld) return new(world, WorldEntryState.Current, CurrentWorldTerm, 0, 0);
        if (!save.CheckUnlockWorld(world))
            return new(world, WorldEntryState.Locked, UnlockByWorldTerm + (world - 1).ToString(CultureInfo.InvariantCulture), 0, 0);
        var w = world.ToString(CultureInfo.InvariantCulture);
        var gold = progressStore.GetDouble(SaveKeys.Gold + w);
        return new(world, WorldEntryState.Open, null, progressStore.GetInt(SaveKeys.TotalLevel + w), double.IsFinite(gold) ? gold : 0);
    }

    /// <summary>The club level of world n − 1 that opens world n (2 to 4).</summary>
    public static int UnlockLevel(int world) => ConstDefine.unlockWorldTotalLevelList[world - 2];
}
