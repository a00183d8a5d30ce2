using Repfield.Engine;
using Repfield.Game.Core;
using Repfield.Game.Progression;
using Repfield.Game.Rewards;
using Repfield.Game.Services;

namespace Repfield.Game.Gym;

/// <summary>
/// The gym as a model, free of scene objects: the wallet, the building, the club level, the upgrade
/// lines, the roster, the bonuses, the tap boost and the customer flow, over the one save. It is
/// stepped by the director in the frame order; its parts raise events the presenters listen to.
/// Every player action ends in one <see cref="Commit"/>: one save of one consistent state.
/// </summary>
public sealed class Gym
{
    private readonly SaveData save;
    private readonly IAnalytics analytics;
    private readonly IAttribution attribution;
    private readonly List<object> parts = [];
    private readonly List<IGymPart> steppedParts = [];
    private readonly List<IRealTimePart> realTimeParts = [];
    private int actionDepth;
    private bool commitPending;
    private bool payoutsUnsaved;
    private float unsavedSeconds;

    /// <summary>
    /// Gold from payouts is saved at most this long after it was earned: a payout every second would
    /// otherwise write the whole save as often. A killed game loses at most this much of payouts and
    /// never a purchase; every player action, pause and quit still save at once.
    /// </summary>
    public const float PayoutSaveSeconds = 5f;

    public Gym(SaveData save, RandomSource random, GymPaths paths, IAnalytics analytics, IAttribution attribution)
    {
        this.save = save;
        this.analytics = analytics;
        this.attribution = attribution;
        Wallet = new Wallet(save);
        Building = new Building(save);
        Club = new ClubLevel(save);
        Bonuses = new Bonuses();
        Upgrades = new UpgradeLines(save, Wallet, () => Building.GoldRate);
        Roster = new Roster(save, Wallet);
        Tap = new TapBoost();
        Flow = new CustomerFlow(save, Building, random, paths, () => Bonuses.IsDoublingSpeed);
        Flow.Trained += FinishTrain;
        Upgrades.Bought += OnBought;
    }

    /// <summary>The save this gym changes; a panel reads its flags, and writes them only before a <see cref="Commit"/>.</summary>
    public SaveData Save => save;
    public Wallet Wallet { get; }
    public Building Building { get; }
    public ClubLevel Club { get; }
    public UpgradeLines Upgrades { get; }
    public Roster Roster { get; }
    public Bonuses Bonuses { get; }
    public TapBoost Tap { get; }
    public CustomerFlow Flow { get; }

    /// <summary>Adds a feature's model part; an <see cref="IGymPart"/> is stepped every frame after the bonus timers.</summary>
    public T Add<T>(T part) where T : class
    {
        if (TryGet<T>() is not null) throw new InvalidOperationException($"the gym already has a {typeof(T).Name}");
        parts.Add(part);
        if (part is IGymPart stepped) steppedParts.Add(stepped);
        if (part is IRealTimePart onRealTime) realTimeParts.Add(onRealTime);
        return part;
    }

    /// <summary>The feature part of this type, or null when the feature is not in this gym.</summary>
    public T? TryGet<T>() where T : class
    {
        foreach (var p in parts)
            if (p is T found) return found;
        return null;
    }

    public T Get<T>() where T : class => TryGet<T>() ?? throw new InvalidOperationException($"the gym has no {typeof(T).Name}");

    /// <summary>The feature parts, in the order they were added (for the state report).</summary>
    public IReadOnlyList<object> Parts => parts;

    /// <summary>
    /// What every customer's gold and club experience, and the gold-rate estimate, are multiplied by: 1 in a
    /// first run; the franchise's stars raise it for good.
    /// </summary>
    public double EarningsFactor { get; private set; } = 1.0;

    /// <summary>Sets the earnings factor; a value that is not finite or below 1 is refused.</summary>
    public void SetEarningsFactor(double factor)
    {
        if (!double.IsFinite(factor) || factor < 1.0) throw new ArgumentOutOfRangeException(nameof(factor), factor, "the earnings factor is at least 1");
        EarningsFactor = factor;
    }

    /// <summary>Every payout summed in the order it was made, as gold is.</summary>
    public double GoldPaidTotal { get; private set; }
    public int PayoutCount { get; private set; }

    /// <summary>Raised for every payout with the customer and the gold it paid.</summary>
    public event Action<CustomerController, double>? CustomerPaid;
    /// <summary>Raised after a club level-up was taken, with the reward paid.</summary>
    public event Action<double>? LevelUpTaken;
    /// <summary>Raised before every save writes the store: what a feature stamps with each save goes in with it.</summary>
    public event Action? Saving;
    /// <summary>Raised after every save.</summary>
    public event Action? Committed;
    /// <summary>Raised after every save but the timed one of payouts: a save the player's action made, which must reach the disk before the frame is shown.</summary>
    public event Action? ActionSaved;

    /// <summary>Saves the whole state once (the payouts not yet saved with it); the end of every player action.</summary>
    public void Commit() => Commit(byAction: true);

    private void Commit(bool byAction)
    {
        if (actionDepth > 0)
        {
            commitPending = true;
            return;
        }
        commitPending = false;
        payoutsUnsaved = false;
        unsavedSeconds = 0f;
        Saving?.Invoke();
        save.Save();
        Committed?.Invoke();
        if (byAction) ActionSaved?.Invoke();
    }

    /// <summary>Raised after gold earned outside a payout was added and saved, with the amount and why: a reward's effects follow it.</summary>
    public event Action<double, GoldReason>? GoldEarned;

    /// <summary>Gold earned outside a payout (a reward, a gift), saved at once; <see cref="GoldEarned"/> then tells who shows it.</summary>
    public void EarnGold(double amount, GoldReason reason)
    {
        Wallet.AddGold(amount);
        Commit();
        GoldEarned?.Invoke(amount, reason);
    }

    /// <summary>Gold spent outside a purchase line, saved at once; false, and nothing saved, when the wallet holds less.</summary>
    public bool SpendGold(double amount)
    {
        if (!Wallet.TrySpendGold(amount)) return false;
        Commit();
        return true;
    }

    /// <summary>Gems earned (a reward, a gift), saved at once; the wallet's change shows them.</summary>
    public void EarnGems(int count)
    {
        Wallet.AddGem(count);
        Commit();
    }

    /// <summary>Where each flag lives in the save, one row per <see cref="GymFlag"/> in its order.</summary>
    private static readonly (Func<SaveData, bool> Get, Action<SaveData, bool> Set)[] FlagFields =
    [
        (s => s.isSoundActive, (s, on) => s.isSoundActive = on),
        (s => s.isShakeActive, (s, on) => s.isShakeActive = on),
        (s => s.firstLevelUpADClick, (s, on) => s.firstLevelUpADClick = on),
        (s => s.firstDoubleBonusADClick, (s, on) => s.firstDoubleBonusADClick = on),
        (s => s.ftueCompleteFirstTotalLevelUp, (s, on) => s.ftueCompleteFirstTotalLevelUp = on),
        (s => s.ftueCompleteFirstMulti3Bonus, (s, on) => s.ftueCompleteFirstMulti3Bonus = on),
        (s => s.ftueCompleteFirstDoubleBonus, (s, on) => s.ftueCompleteFirstDoubleBonus = on),
    ];

    private static (Func<SaveData, bool> Get, Action<SaveData, bool> Set) FieldOf(GymFlag flag) =>
        (uint)flag < (uint)FlagFields.Length ? FlagFields[(int)flag] : throw new ArgumentOutOfRangeException(nameof(flag), flag, "not a flag of the save");

    public bool Flag(GymFlag flag) => FieldOf(flag).Get(save);

    /// <summary>Sets one of the save's flags and saves; a flag that already holds the value is left, with nothing saved.</summary>
    public void SetFlag(GymFlag flag, bool on)
    {
        var field = FieldOf(flag);
        if (field.Get(save) == on) return;
        field.Set(save, on);
        Commit();
    }

    /// <summary>Whether payouts earned gold that is not saved yet.</summary>
    public bool HasUnsavedPayouts => payoutsUnsaved;

    /// <summary>
    /// The real-time steps of a frame: the parts that count real time, then the payouts' gold is saved once
    /// it has waited <see cref="PayoutSaveSeconds"/>.
    /// </summary>
    public void StepRealTime(float realDeltaSeconds)
    {
        for (int i = 0; i < realTimeParts.Count; i++) realTimeParts[i].StepRealTime(realDeltaSeconds);
        if (!payoutsUnsaved) return;
        unsavedSeconds += realDeltaSeconds;
        // The gold of payouts may wait for its write: at most these seconds of it are lost to a crash.
        if (unsavedSeconds >= PayoutSaveSeconds) Commit(byAction: false);
    }

    /// <summary>Saves now if payouts are waiting: the game goes to the background, quits or leaves the scene.</summary>
    public void SaveUnsaved()
    {
        if (payoutsUnsaved) Commit();
    }

    /// <summary>
    /// Runs one player action: the saves it asks for (a purchase, the payouts of a rebuild) become one
    /// save at its end, of the state it leaves.
    /// </summary>
    public bool RunAction(Func<bool> action)
    {
        actionDepth++;
        bool done;
        try
        {
            done = action();
        }
        finally
        {
            actionDepth--;
        }
        if (actionDepth == 0 && (done || commitPending)) Commit();
        return done;
    }

    /// <summary>
    /// Makes another world current. The world being left is saved under its own keys first (with what each
    /// feature stamps with a save); then only the new index is written and the new world is read, so its
    /// gold and levels are its own: saving after changing the index would write the old world's values
    /// into the new world's keys.
    /// </summary>
    public void SwitchWorld(int world, ICustomerSpawner customers)
    {
        if (world < 1 || world > ConstDefine.WorldCount) throw new ArgumentOutOfRangeException(nameof(world));
        Commit();
        save.Store.SetInt(SaveKeys.CurrentWorldIndex, world);
        save.Store.Flush();
        save.Load();
        ReloadWorld(customers);
    }

    /// <summary>
    /// Reads the world the save now holds: every customer goes, the building and the bonuses start over.
    /// The club level, the lines and the wallet read the save as it is.
    /// </summary>
    public void ReloadWorld(ICustomerSpawner customers)
    {
        Flow.RemoveAll();
        Building.Reload();
        Bonuses.Reset();
        Flow.Reset(customers);
    }

    /// <summary>
    /// Frame steps 4 to 8 of the gym, in order: the tap burst (a press on the gym this frame starts or
    /// extends it), the arrival timer, the speed rates, the bonus entrance timers and the doubling
    /// countdown; then the feature parts.
    /// </summary>
    public void Step(float dt, bool tapped)
    {
        Tap.Step(dt);
        if (tapped) Tap.Tap();
        Flow.UpdateNewComeCustomer(dt);
        UpdateSpeed();
        Bonuses.UpdateEntrances(dt);
        Bonuses.UpdateCountdown(dt);
        for (int i = 0; i < steppedParts.Count; i++) steppedParts[i].Step(dt);
    }

    public void UpdateSpeed()
    {
        float gymRate = GymSpeedRate(
            DBManager.speedDict[1].trainDuration,
            DBManager.speedDict[save.speedLevel].trainDuration,
            DBManager.airConditionDict[save.airConditionLevel].speedRate,
            Tap.IsActive, Bonuses.IsDoublingSpeed);
        float outRate = OutGymSpeedRate(
            DBManager.newComeFrequencyDict[1].newComeInterval,
            DBManager.newComeFrequencyDict[save.newComeFrequencyLevel].newComeInterval,
            Bonuses.IsDoublingSpeed);
        Flow.ApplySpeedRates(gymRate, outRate);
    }

    public static float GymSpeedRate(float levelOneDuration, float currentDuration, float airConditionRate, bool tapBurst, bool doubleSpeed) =>
        levelOneDuration / currentDuration * (1f + airConditionRate) * (tapBurst ? 1.5f : 1f) * (doubleSpeed ? 2f : 1f);

    public static float OutGymSpeedRate(float levelOneInterval, float currentInterval, bool doubleSpeed) =>
        levelOneInterval / currentInterval * (doubleSpeed ? 2f : 1f);

    /// <summary>(Ticket fee + energy-drink extra) × (1 + bathroom rate), cut to a whole number.</summary>
    public static float BasePayout(float fee, float extraFee, float bathRoomRate) =>
        MathF.Truncate((fee + extraFee) * (1f + bathRoomRate));

    public static double Payout(double baseGold, bool doubleGold, int equipmentLevel, float extraGoldRate) =>
        baseGold * (doubleGold ? 2.0 : 1.0) * equipmentLevel * (1.0 + extraGoldRate);

    /// <summary>The payout of one finished customer: gold and club experience, saved within <see cref="PayoutSaveSeconds"/>.</summary>
    public void FinishTrain(CustomerController customer)
    {
        float rate = Building.GoldRate;
        float baseGold = BasePayout(
            DBManager.ticketDict[save.ticketLevel].baseFee * rate,
            DBManager.energyDrinkDict[save.energyDrinkLevel].baseExtraFee * rate,
            DBManager.bathRoomDict[save.bathRoomLevel].extraGoldRate);
        int type = customer.CustomerIndex;
        double gold = Payout(baseGold, Bonuses.IsDoublingGold, Building.EquipmentLevelOf(customer.CurrentEquipmentIndex), save.GetExtraGoldRate(type)) * EarningsFactor;
        Club.AddCustomer(Bonuses.IsDoublingExp, save.GetExtraExpRate(type), (float)EarningsFactor);
        GoldPaidTotal += gold;
        PayoutCount++;
        Wallet.AddGold(gold);
        CustomerPaid?.Invoke(customer, gold);
        // Inside an action (the payouts of a rebuild) the action's own save takes it.
        if (actionDepth > 0) commitPending = true;
        else payoutsUnsaved = true;
    }

    /// <summary>
    /// Takes the club level-up with the reward times <paramref name="multiplier"/>: the reward, the new
    /// level and its consequences are saved together, so a crash keeps both or neither.
    /// </summary>
    public bool TakeLevelUp(float multiplier)
    {
        if (!Club.CanLevelUp) return false;
        double gold = Club.Reward(Building.GoldRate) * (double)multiplier;
        RunAction(() =>
        {
            Wallet.AddGold(gold);
            Club.LevelUp();
            LevelUpTaken?.Invoke(gold);
            return true;
        });
        int level = Club.Level;
        int world = save.currentWorldIndex;
        CounterManager.SendEvent(CounterEventType.TotalLevelUpgrade, level);
        if (FinishPurposeEvent(world, level) is { } purpose) attribution.TrackEvent(purpose);
        analytics.LogEvent(FinishSceneEvent(world, level));
        return true;
    }

    /// <summary>Buys one level of a line and saves; false when it is shut, at its top or too dear.</summary>
    public bool Buy(UpgradeKind kind) => RunAction(() => Upgrades.Buy(kind));

    /// <summary>Up to <paramref name="most"/> levels of a line in one action with one save; how many were bought.</summary>
    public int BuyMany(UpgradeKind kind, int most)
    {
        int bought = 0;
        RunAction(() => (bought = Upgrades.BuyMany(kind, most)) > 0);
        return bought;
    }

    /// <summary>The attribution milestone of reaching a club level in a world, if it is one.</summary>
    public static string? FinishPurposeEvent(int world, int level) => (world, level) switch
    {
        (1, 20) => "finishPurpose0",
        (2, 30) => "finishPurpose1",
        (3, 40) => "finishPurpose2",
        (4, 50) => "finishPurpose3",
        _ => null,
    };

    public static string FinishSceneEvent(int world, int level) =>
        "finish_Scene" + world.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Share of the stations busy on average, in the gold-rate estimate.</summary>
    public const float OccupancyFactor = 0.65f;

    /// <summary>Estimated gold per second; world 0 means the world being played.</summary>
    public float CalculateGoldEarnRate(int world)
    {
        float fee, extra;
        if (world == 0)
        {
            fee = DBManager.ticketDict[save.ticketLevel].baseFee * Building.GoldRate;
            extra = DBManager.energyDrinkDict[save.energyDrinkLevel].baseExtraFee * Building.GoldRate;
        }
        else
        {
            int ticketLevel = DBManager.ClampLevel(DBManager.ticketDict, save.StoredWorldLevel(SaveKeys.TicketLevel, world));
            int drinkLevel = DBManager.ClampLevel(DBManager.energyDrinkDict, save.StoredWorldLevel(SaveKeys.EnergyDrinkLevel, world));
            float rate = ConstDefine.goldRateList[world - 1];
            fee = DBManager.ticketDict[ticketLevel].baseFee * rate;
            extra = DBManager.energyDrinkDict[drinkLevel].baseExtraFee * rate;
        }
        return GoldEarnRate(fee, extra,
            DBManager.bathRoomDict[save.bathRoomLevel].extraGoldRate,
            DBManager.equipmentDict[save.equipmentLevel].equipmentCount,
            DBManager.speedDict[save.speedLevel].trainDuration,
            DBManager.airConditionDict[save.airConditionLevel].speedRate) * (float)EarningsFactor;
    }

    public static float GoldEarnRate(float fee, float extraFee, float bathRoomRate, int equipmentCount, float trainDuration, float airConditionRate) =>
        (fee + extraFee) * (1f + bathRoomRate) * (equipmentCount / trainDuration * (1f + airConditionRate) * OccupancyFactor);

    private void OnBought(UpgradeLine line, int oldLevel)
    {
        switch (line.Kind)
        {
            case UpgradeKind.Equipment:
                Building.EquipmentChanged();
                break;
            case UpgradeKind.NewComeFrequency:
            case UpgradeKind.WaitLineCapacity:
                Building.ReadLines();
                break;
        }
    }
}
