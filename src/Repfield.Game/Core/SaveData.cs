using Repfield.Engine;
using Repfield.Engine.Storage;

namespace Repfield.Game.Core;

/// <summary>
/// The player's whole progress: the levels, gold and club experience of the world being played, and
/// the values shared by all worlds. Moves the fields to and from the encrypted store; the other worlds'
/// values stay in the store under keys ending in the world's number.
/// </summary>
public sealed partial class SaveData
{
    public const int ManagerMaxLevel = 12;

    private readonly IPreferenceStore store;

    private ObscuredInt ticketLevelValue;
    private ObscuredInt speedLevelValue;
    private ObscuredInt equipmentLevelValue;
    private ObscuredInt newComeFrequencyLevelValue;
    private ObscuredInt waitLineCapacityLevelValue;
    private ObscuredInt totalLevelValue;
    private ObscuredInt energyDrinkLevelValue;
    private ObscuredInt airConditionLevelValue;
    private ObscuredInt bathRoomLevelValue;
    private ObscuredDouble goldValue;
    private ObscuredFloat currentTicketCountValue;
    private ObscuredInt currentWorldIndexValue;
    private ObscuredInt gemValue;
    private ObscuredInt managerLevelValue;

    public SaveData(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
    }

    public int ticketLevel { get => ticketLevelValue; set => ticketLevelValue = value; }
    public int speedLevel { get => speedLevelValue; set => speedLevelValue = value; }
    public int equipmentLevel { get => equipmentLevelValue; set => equipmentLevelValue = value; }
    public int newComeFrequencyLevel { get => newComeFrequencyLevelValue; set => newComeFrequencyLevelValue = value; }
    public int waitLineCapacityLevel { get => waitLineCapacityLevelValue; set => waitLineCapacityLevelValue = value; }
    public int totalLevel { get => totalLevelValue; set => totalLevelValue = value; }
    public int energyDrinkLevel { get => energyDrinkLevelValue; set => energyDrinkLevelValue = value; }
    public int airConditionLevel { get => airConditionLevelValue; set => airConditionLevelValue = value; }
    public int bathRoomLevel { get => bathRoomLevelValue; set => bathRoomLevelValue = value; }
    public double gold { get => goldValue; set => goldValue = value; }
    public float currentTicketCount { get => currentTicketCountValue; set => currentTicketCountValue = value; }
    public int currentWorldIndex { get => currentWorldIndexValue; set => currentWorldIndexValue = value; }
    public bool isSoundActive { get; set; }
    public bool isShakeActive { get; set; }
    public bool firstLevelUpADClick { get; set; }
    public bool firstDoubleBonusADClick { get; set; }
    public bool ftueCompleteUpgradeIn15Second { get; set; }
    public bool ftueCompleteFirstTotalLevelUp { get; set; }
    public bool ftueCompleteFirstMulti3Bonus { get; set; }
    public bool ftueCompleteFirstDoubleBonus { get; set; }
    public bool ftueCompleteClickFitnessPanel { get; set; }
    public int gem { get => gemValue; set => gemValue = value; }

    /// <summary>Level of customer type i at entry i − 1; 0 means not owned. Holds 11 entries after <see cref="Load"/>.</summary>
    public readonly List<int> customerLevelList = [];

    public int managerLevel { get => managerLevelValue; set => managerLevelValue = value; }

    public void Load()
    {
        if (!store.HasKey(SaveKeys.CurrentWorldIndex)) Initialize();
        if (!store.HasKey(SaveKeys.NewSave)) TransferOldToNewSave();
        if (!store.HasKey(SaveKeys.TicketLevel + "4")) InitialWorldByIndex(4);
        if (!store.HasKey(SaveKeys.CustomerLevel + "1"))
        {
            InitialCustomer();
            RestoreTicketCountAsFloat(ClampWorld(store.GetInt(SaveKeys.CurrentWorldIndex), log: false));
            store.SetInt(SaveKeys.ManagerLevel, 0);
        }

        currentWorldIndex = ClampWorld(store.GetInt(SaveKeys.CurrentWorldIndex), log: true);
        var w = Number(currentWorldIndex);
        ticketLevel = ReadLevel(SaveKeys.TicketLevel + w, DBManager.ticketDict);
        newComeFrequencyLevel = ReadLevel(SaveKeys.NewComeFrequencyLevel + w, DBManager.newComeFrequencyDict);
        speedLevel = ReadLevel(SaveKeys.SpeedLevel + w, DBManager.speedDict);
        equipmentLevel = ReadLevel(SaveKeys.EquipmentLevel + w, DBManager.equipmentDict);
        waitLineCapacityLevel = ReadLevel(SaveKeys.WaitLineCapacityLevel + w, DBManager.waitLineCapacityDict);
        totalLevel = ReadLevel(SaveKeys.TotalLevel + w, DBManager.totalLevelDict);
        energyDrinkLevel = ReadLevel(SaveKeys.EnergyDrinkLevel + w, DBManager.energyDrinkDict);
        airConditionLevel = ReadLevel(SaveKeys.AirConditionLevel + w, DBManager.airConditionDict);
        bathRoomLevel = ReadLevel(SaveKeys.BathRoomLevel + w, DBManager.bathRoomDict);
        gold = ReadFinite(SaveKeys.Gold + w);
        currentTicketCount = ReadFinite(SaveKeys.CurrentTicketCount + w);

        isSoundActive = ReadBool(SaveKeys.IsSoundActive);
        isShakeActive = ReadBool(SaveKeys.IsShakeActive);
        firstLevelUpADClick = ReadBool(SaveKeys.FirstLevelUpADClick);
        firstDoubleBonusADClick = ReadBool(SaveKeys.FirstDoubleBonusADClick);
        ftueCompleteUpgradeIn15Second = ReadBool(SaveKeys.FtueCompleteUpgradeIn15Second);
        ftueCompleteFirstTotalLevelUp = ReadBool(SaveKeys.FtueCompleteFirstTotalLevelUp);
        ftueCompleteFirstMulti3Bonus = ReadBool(SaveKeys.FtueCompleteFirstMulti3Bonus);
        ftueCompleteFirstDoubleBonus = ReadBool(SaveKeys.FtueCompleteFirstDoubleBonus);
        ftueCompleteClickFitnessPanel = ReadBool(SaveKeys.FtueCompleteClickFitnessPanel);
        gem = store.GetInt(SaveKeys.Gem);
        managerLevel = ReadClamped(SaveKeys.ManagerLevel, 0, ManagerMaxLevel);

        customerLevelList.Clear();
        for (var i = 1; i <= ConstDefine.CustomerTypeCount; i++)
            customerLevelList.Add(ReadClamped(SaveKeys.CustomerLevel + Number(i), 0, int.MaxValue));
    }

    public void Save()
    {
        var k = KeysOfWorld(currentWorldIndex);
        store.SetInt(SaveKeys.CurrentWorldIndex, currentWorldIndex);
        store.SetInt(k.TicketLevel, ticketLevel);
        store.SetInt(k.SpeedLevel, speedLevel);
        store.SetInt(k.EquipmentLevel, equipmentLevel);
        store.SetInt(k.NewComeFrequencyLevel, newComeFrequencyLevel);
        store.SetInt(k.WaitLineCapacityLevel, waitLineCapacityLevel);
        store.SetInt(k.TotalLevel, totalLevel);
        store.SetInt(k.EnergyDrinkLevel, energyDrinkLevel);
        store.SetInt(k.AirConditionLevel, airConditionLevel);
        store.SetInt(k.BathRoomLevel, bathRoomLevel);
        gold = WriteFinite(k.Gold, (float)gold);
        currentTicketCount = WriteFinite(k.CurrentTicketCount, currentTicketCount);
        WriteBool(SaveKeys.IsSoundActive, isSoundActive);
        WriteBool(SaveKeys.IsShakeActive, isShakeActive);
        WriteBool(SaveKeys.FirstLevelUpADClick, firstLevelUpADClick);
        WriteBool(SaveKeys.FirstDoubleBonusADClick, firstDoubleBonusADClick);
        WriteBool(SaveKeys.FtueCompleteUpgradeIn15Second, ftueCompleteUpgradeIn15Second);
        WriteBool(SaveKeys.FtueCompleteFirstTotalLevelUp, ftueCompleteFirstTotalLevelUp);
        WriteBool(SaveKeys.FtueCompleteFirstMulti3Bonus, ftueCompleteFirstMulti3Bonus);
        WriteBool(SaveKeys.FtueCompleteFirstDoubleBonus, ftueCompleteFirstDoubleBonus);
        WriteBool(SaveKeys.FtueCompleteClickFitnessPanel, ftueCompleteClickFitnessPanel);
        store.SetInt(SaveKeys.Gem, gem);
        for (var i = 0; i < customerLevelList.Count; i++)
            store.SetInt(CustomerLevelKey(i + 1), customerLevelList[i]);
        store.SetInt(SaveKeys.ManagerLevel, managerLevel);
        store.Flush();
    }

    /// <summary>Writes a whole new save into the store and makes world 1 current.</summary>
    public void Initialize()
    {
        currentWorldIndex = 1;
        store.SetInt(SaveKeys.CurrentWorldIndex, 1);
        store.SetInt(SaveKeys.IsSoundActive, 1);
        store.SetInt(SaveKeys.IsShakeActive, 1);
        store.SetInt(SaveKeys.FirstLevelUpADClick, 1);
        store.SetInt(SaveKeys.FirstDoubleBonusADClick, 1);
        store.SetInt(SaveKeys.FtueCompleteUpgradeIn15Second, 0);
        store.SetInt(SaveKeys.FtueCompleteFirstTotalLevelUp, 0);
        store.SetInt(SaveKeys.FtueCompleteFirstMulti3Bonus, 0);
        store.SetInt(SaveKeys.FtueCompleteFirstDoubleBonus, 0);
        store.SetInt(SaveKeys.FtueCompleteClickFitnessPanel, 0);
        store.SetInt(SaveKeys.Gem, 0);
        for (var world = 1; world <= ConstDefine.WorldCount; world++) InitialWorldByIndex(world);
        InitialCustomer();
        store.SetInt(SaveKeys.ManagerLevel, 0);
        store.SetInt(SaveKeys.NewSave, 1);
    }

    /// <summary>Writes the new-save values of one world's keys.</summary>
    public void InitialWorldByIndex(int world)
    {
        var w = Number(world);
        store.SetInt(SaveKeys.TicketLevel + w, 1);
        store.SetInt(SaveKeys.SpeedLevel + w, 1);
        store.SetInt(SaveKeys.EquipmentLevel + w, 1);
        store.SetInt(SaveKeys.NewComeFrequencyLevel + w, 1);
        store.SetInt(SaveKeys.WaitLineCapacityLevel + w, 1);
        store.SetInt(SaveKeys.TotalLevel + w, 1);
        store.SetInt(SaveKeys.EnergyDrinkLevel + w, 0);
        store.SetInt(SaveKeys.AirConditionLevel + w, 0);
        store.SetInt(SaveKeys.BathRoomLevel + w, 0);
        store.SetFloat(SaveKeys.CurrentTicketCount + w, 0f);
        store.SetFloat(SaveKeys.Gold + w, ConstDefine.initialGoldList[world - 1]);
    }

    /// <summary>Customer types 1 to 3 owned at level 1, the others not owned.</summary>
    public void InitialCustomer()
    {
        for (var i = 1; i <= ConstDefine.CustomerTypeCount; i++)
            store.SetInt(SaveKeys.CustomerLevel + Number(i), i <= 3 ? 1 : 0);
    }

    /// <summary>
    /// Moves a save of the old three-world layout to the current level scales of the four lines whose
    /// scale changed; a level beyond a line's map is kept as it is.
    /// </summary>
    public void TransferOldToNewSave()
    {
        for (var world = 1; world <= 3; world++)
        {
            var w = Number(world);
            RemapLevel(SaveKeys.NewComeFrequencyLevel + w, ConstDefine.newComeFrequencyLevelMap);
            RemapLevel(SaveKeys.EnergyDrinkLevel + w, ConstDefine.energyDrinkLevelMap);
            RemapLevel(SaveKeys.AirConditionLevel + w, ConstDefine.airConditionLevelMap);
            RemapLevel(SaveKeys.BathRoomLevel + w, ConstDefine.bathRoomLevelMap);
        }
        store.SetInt(SaveKeys.NewSave, 1);
    }

    /// <summary>A per-world level as the store holds it for any world, the one being played or another.</summary>
    public int StoredWorldLevel(string key, int world) => store.GetInt(key + Number(world));

    public int GetCustomerLevel(int type) => customerLevelList[type - 1];

    public void SetCustomerLevel(int type, int level) => customerLevelList[type - 1] = level;

    /// <summary>Extra gold fraction of a customer type: its base, plus 0.1 per level above the first.</summary>
    public float GetExtraGoldRate(int type) => LevelledRate(ConstDefine.customerDict[type].extraGoldRate, type);

    /// <summary>Extra experience fraction of a customer type: its base, plus 0.1 per level above the first.</summary>
    public float GetExtraExpRate(int type) => LevelledRate(ConstDefine.customerDict[type].extraExpRate, type);

    /// <summary>Whether a world may be entered: world n needs the club level of world n − 1 stored in the store.</summary>
    public bool CheckUnlockWorld(int world)
    {
        if (world < 2) return true;
        if (world > ConstDefine.WorldCount) return false;
        return store.GetInt(SaveKeys.TotalLevel + Number(world - 1)) >= ConstDefine.unlockWorldTotalLevelList[world - 2];
    }

    /// <summary>Seconds of time away that earn a reward: one hour plus ten minutes per manager level.</summary>
    public float GetMaxOfflineTime() => managerLevel * 600f + 3600f;

    private float LevelledRate(float baseRate, int type)
    {
        if (baseRate <= 0f) return 0f;
        var level = GetCustomerLevel(type);
        return level != 0 ? baseRate + (level - 1) * 0.1f : baseRate;
    }

    private void RemapLevel(string key, IReadOnlyList<int> map)
    {
        var old = store.GetInt(key);
        if (old >= 0 && old < map.Count) store.SetInt(key, map[old]);
    }

    // Saves made before customer types existed kept the club experience as an int; the current layout
    // reads it as a float, so it is written back as one without changing its value.
    private void RestoreTicketCountAsFloat(int world)
    {
        var key = SaveKeys.CurrentTicketCount + Number(world);
        var asFloat = store.GetFloat(key, float.NaN);
        var value = float.IsFinite(asFloat) ? asFloat : store.GetInt(key);
        store.SetFloat(key, value);
    }

    private int ReadLevel<T>(string key, IReadOnlyDictionary<int, T> table) =>
        ReadClamped(key, DBManager.MinLevel(table), DBManager.MaxLevel(table));

    // A damaged save must not crash the table lookups; the clamped value is what the next Save writes.
    private int ReadClamped(string key, int min, int max)
    {
        var stored = store.GetInt(key);
        var clamped = Math.Clamp(stored, min, max);
        if (clamped != stored)
            Log.Warning($"SaveData: \"{key}\" = {stored} is outside {min}..{max}; using {clamped}.");
        return clamped;
    }

    private static int ClampWorld(int stored, bool log)
    {
        var clamped = Math.Clamp(stored, 1, ConstDefine.WorldCount);
        if (log && clamped != stored)
            Log.Warning($"SaveData: \"{SaveKeys.CurrentWorldIndex}\" = {stored} is outside 1..{ConstDefine.WorldCount}; using {clamped}.");
        return clamped;
    }

    private float ReadFinite(string key)
    {
        var stored = store.GetFloat(key);
        if (float.IsFinite(stored)) return stored;
        Log.Warning($"SaveData: \"{key}\" = {stored} is not a finite number; using 0.");
        return 0f;
    }

    // A non-finite amount would poison every later sum; the last stored amount is kept instead.
    private float WriteFinite(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            var kept = store.GetFloat(key);
            if (!float.IsFinite(kept)) kept = 0f;
            Log.Warning($"SaveData: refused to store {value} under \"{key}\"; keeping {kept}.");
            value = kept;
        }
        store.SetFloat(key, value);
        return value;
    }

    private bool ReadBool(string key) => store.GetInt(key) == 1;

    private void WriteBool(string key, bool value) => store.SetInt(key, value ? 1 : 0);

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
