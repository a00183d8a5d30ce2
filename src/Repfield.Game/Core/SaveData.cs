using Repfield.Engine;
using Repfield.Engine.Storage;

namespace Repfield.Game.Core;

/// <summary>
/// The player's whole progress: the levels, gold and club experience of the world being played, and
/// the values shared by all worlds. The field table (<see cref="SaveFields"/>) moves every field to and
/// from the encrypted store, writes the new save and serves the field names; the other worlds' values
/// stay in the store under keys ending in the world's number.
/// </summary>
public sealed partial class SaveData
{
    public const int ManagerMaxLevel = 12;
    /// <summary>The most gold a save holds: the largest amount the short number format can show.</summary>
    public const double MaxGold = 1e26;
    /// <summary>The most play time a save counts: a thousand years.</summary>
    public const double MaxPlaySeconds = 3.2e10;
    /// <summary>
    /// The most club experience a save holds: far past the largest need of the club level table (a full bar
    /// takes no more), yet a float that a customer's step still moves.
    /// </summary>
    public const float MaxExperience = 1e9f;
    /// <summary>The highest level of a customer type: the last whose raise price (level × 5 gems) still fits a whole number.</summary>
    public const int CustomerMaxLevel = int.MaxValue / 5;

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

    /// <summary>The encrypted store the progress lives in (other worlds' keys, the rewards' stamps).</summary>
    public IPreferenceStore Store => store;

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
    /// <summary>Gold of the world being played, as a double: a payout of 50 still counts at 1e15.</summary>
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
    /// <summary>Customers who finished their training and paid, in all worlds.</summary>
    public int customersServed { get; set; }
    /// <summary>Gold earned in all worlds, every gain counted (payouts and rewards).</summary>
    public double goldEarnedTotal { get; set; }
    /// <summary>Gold earned in the world being played.</summary>
    public double goldEarned { get; set; }
    /// <summary>Seconds the game has run, in all worlds.</summary>
    public double playSeconds { get; set; }
    /// <summary>The best minute of play so far, as gold per second.</summary>
    public double bestGoldPerSecond { get; set; }

    /// <summary>Decor bought in the world being played, one bit per item of its catalogue.</summary>
    public int decorOwned { get; set; }
    /// <summary>The highest club level the world being played ever reached, in any franchise.</summary>
    public int bestTotalLevel { get; set; }
    /// <summary>The lines of the world being played that were ever at their top level, one bit per line.</summary>
    public int linesTopped { get; set; }
    /// <summary>Days of the daily check-in claimed, in all.</summary>
    public int checkInDays { get; set; }
    /// <summary>Spins of the lucky wheel, free and by video, in all.</summary>
    public int wheelSpins { get; set; }
    /// <summary>New franchises started.</summary>
    public int franchiseCount { get; set; }
    /// <summary>Stars to spend on perks.</summary>
    public int franchiseStars { get; set; }
    /// <summary>Every star ever earned: each raises the earnings for good, whether spent or not.</summary>
    public int franchiseStarsEarned { get; set; }
    /// <summary>Gold earned in all (<see cref="goldEarnedTotal"/>) when the running franchise began.</summary>
    public double franchiseRunGoldStart { get; set; }
    /// <summary>Trophies won when the running franchise began.</summary>
    public int franchiseRunTrophies { get; set; }
    /// <summary>Levels of the franchise's perks (see <c>Progression.Franchising.Perk</c>).</summary>
    public int perkOfflineCap { get; set; }
    public int perkOfflineShare { get; set; }
    public int perkOfflineExp { get; set; }
    public int perkAutoBuyer { get; set; }
    public int perkHeadStart { get; set; }
    /// <summary>The best gold a second of the gym being played, since it was entered.</summary>
    public double gymRecordPerSecond { get; set; }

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
        foreach (var field in Fields)
            if (field != WorldIndexField) field.Read(this, store, currentWorldIndex);

        customerLevelList.Clear();
        for (var i = 1; i <= ConstDefine.CustomerTypeCount; i++)
            customerLevelList.Add(ReadClamped(store, CustomerLevelKey(i), SaveFields.CustomerLevels));
        OwnACustomerType();
    }

    /// <summary>
    /// A gym owning no customer type would have nobody to send in (an edited save): type 1 is owned again at
    /// level 1, with a warning, and the next save writes it.
    /// </summary>
    private void OwnACustomerType()
    {
        foreach (var level in customerLevelList)
            if (level > 0) return;
        Log.Warning($"SaveData: no customer type is owned; customer type 1 is owned again at level 1.");
        customerLevelList[0] = 1;
    }

    public void Save()
    {
        foreach (var field in Fields) field.Write(this, store, currentWorldIndex);
        for (var i = 0; i < customerLevelList.Count; i++) store.SetInt(CustomerLevelKey(i + 1), customerLevelList[i]);
        store.Flush();
    }

    /// <summary>Writes a whole new save into the store and makes world 1 current.</summary>
    public void Initialize()
    {
        currentWorldIndex = 1;
        foreach (var field in Fields)
            if (!field.PerWorld) field.WriteNew(store, 1);
        for (var world = 1; world <= ConstDefine.WorldCount; world++) InitialWorldByIndex(world);
        InitialCustomer();
        store.SetInt(SaveKeys.NewSave, 1);
    }

    /// <summary>Writes the new-save values of one world's keys.</summary>
    public void InitialWorldByIndex(int world)
    {
        foreach (var field in Fields)
            if (field.PerWorld) field.WriteNew(store, world);
    }

    /// <summary>Customer types 1 to 3 owned at level 1, the others not owned.</summary>
    public void InitialCustomer()
    {
        for (var i = 1; i <= ConstDefine.CustomerTypeCount; i++) store.SetInt(CustomerLevelKey(i), i <= 3 ? 1 : 0);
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

    /// <summary>
    /// Makes another world current: the world being played is written to its own keys first, then the
    /// new world's levels, gold and experience are read from theirs.
    /// </summary>
    public void SwitchWorld(int world)
    {
        foreach (var field in Fields)
            if (field.PerWorld) field.Write(this, store, currentWorldIndex);
        currentWorldIndex = world;
        foreach (var field in Fields)
            if (field.PerWorld) field.Read(this, store, world);
    }

    /// <summary>A per-world level as the store holds it for any world, the one being played or another.</summary>
    public int StoredWorldLevel(string key, int world) => store.GetInt(key + Number(world));

    /// <summary>A per-world whole number of a world: the value in memory for the world being played, else the stored one.</summary>
    public int WorldValue(string key, int world)
    {
        if (world == currentWorldIndex && Array.Find(Fields, f => f.PerWorld && f.Key == key) is { Kind: SaveFieldKind.Int } field) return (int)field.Get(this);
        return StoredWorldLevel(key, world);
    }

    /// <summary>
    /// Every world back to its new-game levels, gold and club experience, or to <paramref name="startLevel"/>'s level for a
    /// field of a world where it gives one; what a world keeps past that (its decor, records and statistics) and everything
    /// shared stay. World 1 becomes current, read from the store.
    /// </summary>
    public void ResetWorlds(Func<string, int, int?>? startLevel = null)
    {
        // The world being played goes to its own keys first, so what it keeps is in the store.
        Save();
        for (var world = 1; world <= ConstDefine.WorldCount; world++)
            foreach (var field in Fields)
                if (field.WorldProgress) field.WriteValue(store, world, startLevel?.Invoke(field.Name, world) ?? field.NewValue(world));
        store.SetInt(SaveKeys.CurrentWorldIndex, 1);
        Load();
    }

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

    // A damaged save must not crash the table lookups; the clamped value is what the next Save writes.
    internal static int ReadClamped(IPreferenceStore store, string key, SaveRange range)
    {
        var stored = store.GetInt(key);
        var clamped = (int)range.Clamp(stored);
        if (clamped != stored)
            Log.Warning($"SaveData: \"{key}\" = {stored} is outside {range}; using {clamped}.");
        return clamped;
    }

    private static int ClampWorld(int stored, bool log)
    {
        var clamped = Math.Clamp(stored, 1, ConstDefine.WorldCount);
        if (log && clamped != stored)
            Log.Warning($"SaveData: \"{SaveKeys.CurrentWorldIndex}\" = {stored} is outside 1..{ConstDefine.WorldCount}; using {clamped}.");
        return clamped;
    }

    internal static string CustomerLevelKey(int type) => SaveKeys.CustomerLevel + Number(type);

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
