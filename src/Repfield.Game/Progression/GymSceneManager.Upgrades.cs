/*
 * Sells the gym's gold upgrades and keeps their lines on the club tab up to date. A press passes a
 * check of level and gold, reads the price, raises the stored level, redraws the line, takes the
 * gold through CostGold and sends an event with the new level. The price has to be read before the
 * level rises, because the cost properties look up the row of the current level. Checks, prices
 * and texts all work from the levels and gold in saveData. Energy drink, air condition and bath
 * room also need a club level, and their first purchase makes an object appear in the gym.
 */
using System.Globalization;
using System.Numerics;
using Repfield.Engine.Tweening;
using Repfield.Engine.UI;
using Repfield.Game.Core;
using Repfield.Game.Progression;
using Repfield.Game.Services;

namespace Repfield.Game.Gym;

public sealed partial class GymSceneManager
{
    /// <summary>The shop panel with the club tab's upgrade lines and the two buttons that open it.</summary>
    public ShopPanelRefs? ShopPanel { get; init; }

    /// <summary>
    /// Holds the last result of the Sound getter, so the scene tree is not searched on each sound;
    /// read it through Sound, which checks that the node still exists.
    /// </summary>
    private SoundManager? sound;

    /// <summary>
    /// The getters from here on pass on widgets of ShopPanel and give null when the scene has no
    /// panel, so callers have to allow for null.
    /// </summary>
    public Button? TicketButton => ShopPanel?.Ticket.Button;
    public Button? SpeedButton => ShopPanel?.Speed.Button;
    public Button? EquipmentButton => ShopPanel?.Equipment.Button;
    public Button? NewComeFrequencyButton => ShopPanel?.NewComeFrequency.Button;
    public Button? WaitLineCapacityButton => ShopPanel?.WaitLineCapacity.Button;
    public Button? EnergyDrinkButton => ShopPanel?.EnergyDrink.Button;
    public Button? AirConditionButton => ShopPanel?.AirCondition.Button;
    public Button? BathRoomButton => ShopPanel?.BathRoom.Button;
    public Text? TicketLevelText => ShopPanel?.Ticket.LevelText;
    public Text? SpeedLevelText => ShopPanel?.Speed.LevelText;
    public Text? EquipmentLevelText => ShopPanel?.Equipment.LevelText;
    public Text? NewComeFrequencyLevelText => ShopPanel?.NewComeFrequency.LevelText;
    public Text? WaitLineCapacityLevelText => ShopPanel?.WaitLineCapacity.LevelText;
    public Text? EnergyDrinkLevelText => ShopPanel?.EnergyDrink.LevelText;
    public Text? AirConditionLevelText => ShopPanel?.AirCondition.LevelText;
    public Text? BathRoomLevelText => ShopPanel?.BathRoom.LevelText;
    public Text? TicketGoldCostText => ShopPanel?.Ticket.CostText;
    public Text? SpeedGoldCostText => ShopPanel?.Speed.CostText;
    public Text? EquipmentGoldCostText => ShopPanel?.Equipment.CostText;
    public Text? NewComeFrequencyGoldCostText => ShopPanel?.NewComeFrequency.CostText;
    public Text? WaitLineCapacityGoldCostText => ShopPanel?.WaitLineCapacity.CostText;
    public Text? EnergyDrinkGoldCostText => ShopPanel?.EnergyDrink.CostText;
    public Text? AirConditionGoldCostText => ShopPanel?.AirCondition.CostText;
    public Text? BathRoomGoldCostText => ShopPanel?.BathRoom.CostText;

    /// <summary>
    /// This scene's sound manager, or none. Looked up by its node, never through the static instance,
    /// which belongs to whichever scene was created last (possibly on another thread) and may be gone.
    /// </summary>
    public SoundManager? Sound
    {
        get
        {
            // The pattern fails for null as well as for a destroyed node, and both lead to a new
            // search.
            if (sound is { Node.IsDestroyed: false }) return sound;
            // When no node or component is found, null is stored and the next access searches
            // again, so a sound manager added later is still picked up.
            sound = Scene.Root.Find(ServiceNodes.SoundManagerNodeName)?.GetComponent<SoundManager>();
            return sound;
        }
    }

    /// <summary>
    /// Each cost is the Upgrade value in the row of the current level, the price of leaving that
    /// level. It changes as soon as the level does: at level 3 it reads row 3, and after the
    /// increment row 4.
    /// </summary>
    public float TicketCost => DBManager.ticketDict[saveData.ticketLevel].Upgrade;
    public float SpeedCost => DBManager.speedDict[saveData.speedLevel].Upgrade;
    public float EquipmentCost => DBManager.equipmentDict[saveData.equipmentLevel].Upgrade;
    public float NewComeFrequencyCost => DBManager.newComeFrequencyDict[saveData.newComeFrequencyLevel].Upgrade;
    public float WaitLineCapacityCost => DBManager.waitLineCapacityDict[saveData.waitLineCapacityLevel].Upgrade;
    public float EnergyDrinkCost => DBManager.energyDrinkDict[saveData.energyDrinkLevel].Upgrade;
    public float AirConditionCost => DBManager.airConditionDict[saveData.airConditionLevel].Upgrade;
    public float BathRoomCost => DBManager.bathRoomDict[saveData.bathRoomLevel].Upgrade;

    /// <summary>
    /// The level test comes first, so at the top level the &amp;&amp; stops before the cost is
    /// looked up. Gold equal to the cost is enough.
    /// </summary>
    public bool CanUpgradeTicket => saveData.ticketLevel < ticketMaxLevel && saveData.gold >= TicketCost;
    public bool CanUpgradeSpeed => saveData.speedLevel < speedMaxLevel && saveData.gold >= SpeedCost;
    public bool CanUpgradeEquipment => saveData.equipmentLevel < equipmentMaxLevel && saveData.gold >= EquipmentCost;
    public bool CanUpgradeNewComeFrequency => saveData.newComeFrequencyLevel < newComeFrequencyMaxLevel && saveData.gold >= NewComeFrequencyCost;
    public bool CanUpgradeWaitLineCapacity => saveData.waitLineCapacityLevel < waitLineCapacityMaxLevel && saveData.gold >= WaitLineCapacityCost;
    /// <summary>
    /// The late upgrades add a third condition, a club level of at least the unlock level; it is
    /// also tested before the cost is read.
    /// </summary>
    public bool CanUpgradeEnergyDrink =>
        saveData.energyDrinkLevel < energyDrinkMaxLevel && saveData.totalLevel >= energyDrinkUnlockLevel && saveData.gold >= EnergyDrinkCost;
    public bool CanUpgradeAirCondition =>
        saveData.airConditionLevel < airConditionMaxLevel && saveData.totalLevel >= airConditionUnlockLevel && saveData.gold >= AirConditionCost;
    public bool CanUpgradeBathRoom =>
        saveData.bathRoomLevel < bathRoomMaxLevel && saveData.totalLevel >= bathRoomUnlockLevel && saveData.gold >= BathRoomCost;

    /// <summary>Connects the eight upgrade buttons of the club tab to their press handlers.</summary>
    public void WireUpgradeButtons()
    {
        // Without a panel there are no buttons to connect, and the upgrade methods can still be
        // called directly.
        if (ShopPanel is not { } shop) return;
        shop.Ticket.Button.AddListener(ClickTicketButton);
        shop.Speed.Button.AddListener(ClickSpeedButton);
        shop.Equipment.Button.AddListener(ClickEquipmentButton);
        shop.NewComeFrequency.Button.AddListener(ClickNewComeFrequencyButton);
        shop.WaitLineCapacity.Button.AddListener(ClickWaitLineCapacityButton);
        shop.EnergyDrink.Button.AddListener(ClickEnergyDrinkButton);
        shop.AirCondition.Button.AddListener(ClickAirConditionButton);
        shop.BathRoom.Button.AddListener(ClickBathRoomButton);
    }

    /// <summary>
    /// Checks again although the button is disabled when the upgrade can't be bought, because the
    /// method is public and can be called without the button.
    /// </summary>
    public void ClickTicketButton()
    {
        if (!CanUpgradeTicket) return;
        // Keeps the price of the level being left. Reading TicketCost after the increment would
        // charge for the following step: going from 3 to 4 must cost row 3, not row 4.
        float cost = TicketCost;
        PressFeedback(TicketButton);
        // Speed sets this flag too; the handlers for new-customer frequency, waiting line and the
        // three late facilities leave it alone.
        saveData.ftueCompleteUpgradeIn15Second = true;
        saveData.ticketLevel++;
        RefreshTicketStatus();
        // Comes after the level has risen, so whatever reads the state from here on sees the new
        // level along with the reduced gold.
        CostGold(cost);
        // Reports the level reached, not the one left: a purchase from 3 to 4 sends 4.
        CounterManager.SendEvent(CounterEventType.TicketUpgrade, saveData.ticketLevel);
    }

    public void ClickSpeedButton()
    {
        if (!CanUpgradeSpeed) return;
        float cost = SpeedCost;
        PressFeedback(SpeedButton);
        saveData.ftueCompleteUpgradeIn15Second = true;
        saveData.speedLevel++;
        RefreshSpeedStatus();
        CostGold(cost);
        CounterManager.SendEvent(CounterEventType.SpeedUpgrade, saveData.speedLevel);
    }

    public void ClickNewComeFrequencyButton()
    {
        if (!CanUpgradeNewComeFrequency) return;
        float cost = NewComeFrequencyCost;
        PressFeedback(NewComeFrequencyButton);
        // The level change lives in its own method, which neither checks the price nor takes gold;
        // both stay here.
        UpgradeNewcomeFrequency();
        CostGold(cost);
        CounterManager.SendEvent(CounterEventType.NewComeFrequencyUpgrade, saveData.newComeFrequencyLevel);
    }

    public void ClickWaitLineCapacityButton()
    {
        if (!CanUpgradeWaitLineCapacity) return;
        float cost = WaitLineCapacityCost;
        PressFeedback(WaitLineCapacityButton);
        UpgradeWaitLineCapacity();
        CostGold(cost);
        CounterManager.SendEvent(CounterEventType.WaitLineCapacityUpgrade, saveData.waitLineCapacityLevel);
    }

    public void ClickEnergyDrinkButton()
    {
        if (!CanUpgradeEnergyDrink) return;
        float cost = EnergyDrinkCost;
        PressFeedback(EnergyDrinkButton);
        UpgradeEnergyDrink();
        CostGold(cost);
        CounterManager.SendEvent(CounterEventType.EneryDrinkUpgarde, saveData.energyDrinkLevel);
    }

    public void ClickAirConditionButton()
    {
        if (!CanUpgradeAirCondition) return;
        float cost = AirConditionCost;
        PressFeedback(AirConditionButton);
        UpgradeAirCondition();
        CostGold(cost);
        CounterManager.SendEvent(CounterEventType.AirConditionUpgarde, saveData.airConditionLevel);
    }

    public void ClickBathRoomButton()
    {
        if (!CanUpgradeBathRoom) return;
        float cost = BathRoomCost;
        PressFeedback(BathRoomButton);
        UpgradeBathRoom();
        CostGold(cost);
        CounterManager.SendEvent(CounterEventType.BathRoomUpgarde, saveData.bathRoomLevel);
    }

    /// <summary>
    /// Raises the level without charge or limit check, so the caller must make sure the top level
    /// has not been reached.
    /// </summary>
    public void UpgradeNewcomeFrequency()
    {
        saveData.newComeFrequencyLevel++;
        // The interval is a copy of the table value, so it must be set again whenever the level
        // changes; the lookup uses the new level, whose row must exist.
        baseNewComeInterval = DBManager.newComeFrequencyDict[saveData.newComeFrequencyLevel].newComeInterval;
        RefreshNewComeFrequencyStatus();
    }

    public void UpgradeWaitLineCapacity()
    {
        saveData.waitLineCapacityLevel++;
        // The capacity in use is also a copy. Without this line the status text, which reads the
        // table, would show a larger waiting line than the field holds.
        currentWaitLineCapacity = DBManager.waitLineCapacityDict[saveData.waitLineCapacityLevel].capacity;
        RefreshWaitLineCapacityStatus();
    }

    public void UpgradeEnergyDrink()
    {
        // The postfix increment compares the old level, so the facility appears on the step from 0
        // to 1 only; later steps just raise the level.
        if (saveData.energyDrinkLevel++ == 0) ShowLateFacility(energyDrinkObject);
        RefreshEnergyDrinkStatus();
    }

    public void UpgradeAirCondition()
    {
        if (saveData.airConditionLevel++ == 0) ShowLateFacility(airConditionerObject);
        RefreshAirConditionStatus();
    }

    public void UpgradeBathRoom()
    {
        if (saveData.bathRoomLevel++ == 0) ShowLateFacility(bathRoomObject);
        RefreshBathRoomStatus();
    }

    /// <summary>
    /// Makes a newly bought facility grow from nothing to its own size within half a second; does
    /// nothing when the scene has no such object.
    /// </summary>
    private void ShowLateFacility(Engine.Scene.Node? facility)
    {
        if (facility is null) return;
        facility.SetActive(true);
        // Stops tweens already running on the node, which could otherwise keep changing it
        // alongside the new one.
        Scene.Tweens.Kill(facility);
        // The scale must be read before it is zeroed, since it is the target of the tween; a fixed
        // target of one would resize objects built at another scale.
        var authored = facility.LocalScale;
        facility.LocalScale = Vector3.Zero;
        Scene.Tweens.Scale(facility, authored, 0.5f).SetEase(Ease.OutBounce);
    }

    /// <summary>The press feedback every upgrade shares: the pop of the button and the click sound.</summary>
    private void PressFeedback(Button? button)
    {
        if (button is not null) Scene.Tweens.Pop(button.Node);
        Sound?.PlaySFX_Click();
    }

    /// <summary>
    /// A null cost tells SetLine that the top level is reached, and the conditional then skips the
    /// cost lookup.
    /// </summary>
    public void RefreshTicketStatus() =>
        SetLine(ShopPanel?.Ticket, LevelTerm(saveData.ticketLevel), saveData.ticketLevel >= ticketMaxLevel ? null : TicketCost, "MaxLevel");

    public void RefreshSpeedStatus() =>
        SetLine(ShopPanel?.Speed, LevelTerm(saveData.speedLevel), saveData.speedLevel >= speedMaxLevel ? null : SpeedCost, "MaxLevel");

    public void RefreshNewComeFrequencyStatus()
    {
        int level = saveData.newComeFrequencyLevel;
        // The percentage comes from a list in ConstDefine while the interval comes from the
        // DBManager table. Both are indexed by level, so they have to be changed together, and the
        // list needs an entry for the top level too.
        string status = Term("NewComeIncreased") + ConstDefine.newComeIncreaseList[level].ToString(CultureInfo.InvariantCulture) + "%";
        SetLine(ShopPanel?.NewComeFrequency, status, level >= newComeFrequencyMaxLevel ? null : NewComeFrequencyCost, "Max");
    }

    public void RefreshWaitLineCapacityStatus()
    {
        int level = saveData.waitLineCapacityLevel;
        string status = Term("CurrentWaiting") + DBManager.waitLineCapacityDict[level].capacity.ToString(CultureInfo.InvariantCulture);
        SetLine(ShopPanel?.WaitLineCapacity, status, level >= waitLineCapacityMaxLevel ? null : WaitLineCapacityCost, "Max");
    }

    public void RefreshEnergyDrinkStatus()
    {
        int level = saveData.energyDrinkLevel;
        string status = Term("ExtraPrice") + DBManager.energyDrinkDict[level].ExtraFee.ToString(CultureInfo.InvariantCulture);
        // The cost is an ordinary argument, so it is looked up even at the top level or before the
        // unlock; the table needs a row for each of those levels.
        SetLateLine(ShopPanel?.EnergyDrink, status, level, energyDrinkMaxLevel, energyDrinkUnlockLevel, EnergyDrinkCost);
    }

    public void RefreshAirConditionStatus()
    {
        int level = saveData.airConditionLevel;
        // The table holds a fraction, which Percent turns into whole percent: 0.25 is shown as
        // 25%.
        string status = Term("ExtraSpeedRate") + Percent(DBManager.airConditionDict[level].speedRate) + "%";
        SetLateLine(ShopPanel?.AirCondition, status, level, airConditionMaxLevel, airConditionUnlockLevel, AirConditionCost);
    }

    public void RefreshBathRoomStatus()
    {
        int level = saveData.bathRoomLevel;
        string status = Term("ExtraPriceRate") + Percent(DBManager.bathRoomDict[level].extraGoldRate) + "%";
        SetLateLine(ShopPanel?.BathRoom, status, level, bathRoomMaxLevel, bathRoomUnlockLevel, BathRoomCost);
    }

    /// <summary>The status and cost texts of every upgrade line, in the order the club tab lists them.</summary>
    public void RefreshUpgradeStatuses()
    {
        // These texts depend on levels, not on the gold held, so a change of gold alone needs only
        // RefreshButtonStatus. A rise in club level can turn a late line from its unlock level to
        // a price.
        RefreshTicketStatus();
        RefreshSpeedStatus();
        RefreshEquipmentStatus();
        RefreshNewComeFrequencyStatus();
        RefreshWaitLineCapacityStatus();
        RefreshEnergyDrinkStatus();
        RefreshAirConditionStatus();
        RefreshBathRoomStatus();
    }

    /// <summary>Every upgrade button's enabled state, and the shine of ticket, speed and equipment; runs whenever gold changes.</summary>
    public void RefreshButtonStatus()
    {
        // Runs before the panel check, so the level-up button is updated even in a scene without a
        // shop panel.
        RefreshLevelUpButtonStatus();
        if (ShopPanel is not { } shop) return;
        SetButton(shop.Ticket, CanUpgradeTicket);
        SetButton(shop.Speed, CanUpgradeSpeed);
        SetButton(shop.Equipment, CanUpgradeEquipment);
        SetButton(shop.NewComeFrequency, CanUpgradeNewComeFrequency);
        SetButton(shop.WaitLineCapacity, CanUpgradeWaitLineCapacity);
        SetButton(shop.EnergyDrink, CanUpgradeEnergyDrink);
        SetButton(shop.AirCondition, CanUpgradeAirCondition);
        SetButton(shop.BathRoom, CanUpgradeBathRoom);
        bool open = ShopPanelUnlocked;
        // A lock should be active exactly when the shop is not open to the player, so equal values
        // mean it is in the wrong state; SetActive is called only then.
        if (shop.FitnessLock.ActiveSelf == open) shop.FitnessLock.SetActive(!open);
        if (shop.ShopLock.ActiveSelf == open) shop.ShopLock.SetActive(!open);
    }

    private static void SetButton(UpgradeButtonRefs line, bool usable)
    {
        line.Button.Interactable = usable;
        // Lines without a shine have null here. A speed of 0 stops the shine's movement while the
        // upgrade can't be bought.
        if (line.Shine is { } shine) shine.MoveSpeed = usable ? ButtonShine.ActiveSpeed : 0f;
    }

    private string LevelTerm(int level) => Term("Lv") + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The cast drops the fraction instead of rounding: 0.125 gives 12.5 and is shown as 12.
    /// </summary>
    private static string Percent(float rate) => ((int)(rate * 100f)).ToString(CultureInfo.InvariantCulture);

    /// <summary>A late line shows the club level that unlocks it in place of a cost until the club gets there.</summary>
    private void SetLateLine(UpgradeButtonRefs? line, string status, int level, int maxLevel, int unlockLevel, float cost)
    {
        // Tested before the top level, so the unlock level takes precedence. With an unlock level
        // of 5 and a club level of 4 the button shows the level term with 5 and no coin; at 5 it
        // shows the price.
        if (saveData.totalLevel < unlockLevel)
        {
            if (line is null) return;
            line.LevelText.Value = status;
            SetCost(line, LevelTerm(unlockLevel), showCoin: false);
            return;
        }
        SetLine(line, status, level >= maxLevel ? null : cost, "Max");
    }

    /// <summary>Status text, and the cost, or the term for the top level when <paramref name="cost"/> is null.</summary>
    private void SetLine(UpgradeButtonRefs? line, string status, float? cost, string maxTerm)
    {
        if (line is null) return;
        line.LevelText.Value = status;
        // Only null selects the term; a cost of 0 is still shown as a price with the coin.
        if (cost is { } c) SetCost(line, GetNumberStringByValue(c), showCoin: true);
        else SetCost(line, Term(maxTerm), showCoin: false);
    }

    private static void SetCost(UpgradeButtonRefs line, string text, bool showCoin)
    {
        line.CostText.Value = text;
        // Touches the node only when the coin's visibility really changes.
        if (line.GoldIcon.Node.ActiveSelf != showCoin) line.GoldIcon.Node.SetActive(showCoin);
        // Without the coin the text takes the whole button.
        line.CostText.AnchoredPosition = new Vector2(showCoin ? 50f : 8f, 0f);
        // Position and width change as a pair: 50 + 122 and 8 + 164 both make 172. The height is
        // kept as it was.
        line.CostText.SizeDelta = new Vector2(showCoin ? 122f : 164f, line.CostText.SizeDelta.Y);
    }
}
