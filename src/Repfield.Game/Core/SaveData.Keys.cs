/*
 * Builds the store keys that end in a world or customer type number and keeps them in two static
 * tables filled when the class is initialised. KeysOfWorld and CustomerLevelKey look a key up by
 * its number and fall back to joining the strings for a number outside the table, so both routes
 * yield the same text.
 */
namespace Repfield.Game.Core;

// Save runs after every payout; its keys are built once per world and customer type rather than per save.
public sealed partial class SaveData
{
    private static readonly WorldKeys[] WorldKeyTable = BuildWorldKeys();
    private static readonly string[] CustomerLevelKeys = BuildCustomerLevelKeys();

    /// <summary>
    /// The suffix w is joined to each base key once, at construction; the instance is immutable and
    /// can be shared by all callers.
    /// </summary>
    private sealed class WorldKeys(string w)
    {
        public readonly string TicketLevel = SaveKeys.TicketLevel + w;
        public readonly string SpeedLevel = SaveKeys.SpeedLevel + w;
        public readonly string EquipmentLevel = SaveKeys.EquipmentLevel + w;
        public readonly string NewComeFrequencyLevel = SaveKeys.NewComeFrequencyLevel + w;
        public readonly string WaitLineCapacityLevel = SaveKeys.WaitLineCapacityLevel + w;
        public readonly string TotalLevel = SaveKeys.TotalLevel + w;
        public readonly string EnergyDrinkLevel = SaveKeys.EnergyDrinkLevel + w;
        public readonly string AirConditionLevel = SaveKeys.AirConditionLevel + w;
        public readonly string BathRoomLevel = SaveKeys.BathRoomLevel + w;
        public readonly string Gold = SaveKeys.Gold + w;
        public readonly string CurrentTicketCount = SaveKeys.CurrentTicketCount + w;
    }

    // A world outside the table (only a hand-set field can make one) still gets its own keys.
    private static WorldKeys KeysOfWorld(int world) =>
        world >= 1 && world < WorldKeyTable.Length ? WorldKeyTable[world] : new WorldKeys(Number(world));

    /// <summary>
    /// Types count from 1, and slot 0 is null, hence the lower bound; type 0 gets a joined key
    /// instead of null.
    /// </summary>
    private static string CustomerLevelKey(int type) =>
        type >= 1 && type < CustomerLevelKeys.Length ? CustomerLevelKeys[type] : SaveKeys.CustomerLevel + Number(type);

    private static WorldKeys[] BuildWorldKeys()
    {
        // One slot more than there are worlds, so the world number is the index without
        // subtracting 1.
        var table = new WorldKeys[ConstDefine.WorldCount + 1];
        for (int w = 1; w < table.Length; w++) table[w] = new WorldKeys(Number(w));
        return table;
    }

    private static string[] BuildCustomerLevelKeys()
    {
        var keys = new string[ConstDefine.CustomerTypeCount + 1];
        for (int t = 1; t < keys.Length; t++) keys[t] = SaveKeys.CustomerLevel + Number(t);
        return keys;
    }
}
