using Repfield.Engine.Storage;
using Repfield.Game.Core;
using Repfield.Game.Rewards;

namespace Repfield.Game.Progression;

/// <summary>
/// The bookkeeping of a world switch: the world being left keeps its own values and its leaving time,
/// then the new world's values are loaded. The gym's scene work (customers, layout, bonuses) is the caller's.
/// </summary>
public static class WorldChange
{
    /// <summary>
    /// Saves the old world under its own keys first, stamps its leaving time, then writes only the new
    /// index and loads the new world. Saving after changing the index would write the old world's gold
    /// and levels into the new world's keys.
    /// </summary>
    public static void Switch(SaveData save, IPreferenceStore progressStore, OfflineEarnings offline, IPreferenceStore plainStore, int newWorld)
    {
        if (newWorld < 1 || newWorld > ConstDefine.WorldCount) throw new ArgumentOutOfRangeException(nameof(newWorld));
        int leaving = save.currentWorldIndex;
        save.Save();
        offline.Stamp(leaving);
        plainStore.Flush();
        progressStore.SetInt(SaveKeys.CurrentWorldIndex, newWorld);
        progressStore.Flush();
        save.Load();
    }
}
