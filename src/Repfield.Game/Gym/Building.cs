using Repfield.Game.Core;

namespace Repfield.Game.Gym;

/// <summary>
/// The gym being played as the save has it: world, gold rate, the equipment count and the part of the
/// building it needs, the waiting-line places and the arrival interval. Read from the save when a world
/// loads and again whenever a line changes; <see cref="StationsAdded"/> and <see cref="PartRebuilt"/>
/// tell the world view what to build.
/// </summary>
public sealed class Building
{
    private readonly SaveData save;

    public Building(SaveData save)
    {
        this.save = save;
        Reload();
    }

    public int World { get; private set; }
    /// <summary>Gold rate of the world being played (1, 5, 10 or 100).</summary>
    public float GoldRate { get; private set; } = 1f;
    /// <summary>Stations of the equipment level; may exceed 24, when the first ones are upgraded instead.</summary>
    public int EquipmentCount { get; private set; }
    /// <summary>Usable stations: the equipment count capped at 24.</summary>
    public int ActiveCount { get; private set; }
    public int Part { get; private set; }
    public int WaitLineCapacity { get; private set; }
    public float BaseNewComeInterval { get; private set; }

    /// <summary>Raised when stations were added within the part, with the count before and after.</summary>
    public event Action<int, int>? StationsAdded;
    /// <summary>Raised when the gym moved to a larger part, with the new part.</summary>
    public event Action<int>? PartRebuilt;

    public static int PartForActiveCount(int active) => active < 7 ? 0 : active < 13 ? 1 : active < 19 ? 2 : 3;

    /// <summary>Every derived value from the save, as at the load of a world.</summary>
    public void Reload()
    {
        World = save.currentWorldIndex;
        GoldRate = ConstDefine.GetGoldRate(World);
        SetEquipmentCount(DBManager.equipmentDict[save.equipmentLevel].equipmentCount);
        Part = PartForActiveCount(ActiveCount);
        ReadLines();
    }

    /// <summary>The waiting-line places and the arrival interval after their lines changed.</summary>
    public void ReadLines()
    {
        WaitLineCapacity = DBManager.waitLineCapacityDict[save.waitLineCapacityLevel].capacity;
        BaseNewComeInterval = DBManager.newComeFrequencyDict[save.newComeFrequencyLevel].newComeInterval;
    }

    /// <summary>After the equipment line rose: one station more, or a new part at 7, 13 and 19 stations.</summary>
    public void EquipmentChanged()
    {
        int old = EquipmentCount;
        SetEquipmentCount(DBManager.equipmentDict[save.equipmentLevel].equipmentCount);
        int part = PartForActiveCount(ActiveCount);
        if (part != Part)
        {
            Part = part;
            PartRebuilt?.Invoke(part);
        }
        else if (EquipmentCount != old)
        {
            StationsAdded?.Invoke(old, EquipmentCount);
        }
    }

    /// <summary>Model grade 1..3 of a slot: with more than 24 machines the first slots of the order are upgraded.</summary>
    public int EquipmentLevelOf(int slot) => EquipmentLevel(EquipmentCount, Part, slot);

    public static int EquipmentLevel(int equipmentCount, int part, int slot)
    {
        if (equipmentCount < 25) return 1;
        int pos = Array.IndexOf(ConstDefine.equipmentOrderList[part], slot);
        int level = 1;
        if (equipmentCount > 48) level++;
        if (pos + (equipmentCount <= 48 ? 24 : 48) < equipmentCount) level++;
        return level;
    }

    private void SetEquipmentCount(int count)
    {
        EquipmentCount = count;
        ActiveCount = Math.Min(count, ConstDefine.MaxActiveEquipment);
    }
}
