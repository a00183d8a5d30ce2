using System.Numerics;
using Repfield.Engine.UI;
using Repfield.Game.App;
using Repfield.Game.Services;
using Repfield.Game.Services.Settings;
using Repfield.Game.UI;

namespace Repfield.Game.Progression;

/// <summary>
/// The club tab: one row per upgrade line, all driven by the line table. Status and cost follow a
/// purchase and the club level; the buttons' state and shine follow the gold as well. The buy-amount
/// button sets how many levels a press buys (kept for the next start); each row's price and effect are
/// those of the levels its press buys now.
/// </summary>
public sealed class ClubTabPresenter : IPresenter, IStateReporter
{
    private readonly Gym.Gym gym;
    private readonly SceneServices services;
    private readonly UpgradeButtonRefs[] rows;
    private readonly ShopPanelRefs? shop;
    private readonly PlayerChoices choices;

    public ClubTabPresenter(Gym.Gym gym, SceneServices services, ShopPanelRefs? shop)
    {
        this.gym = gym;
        this.services = services;
        this.shop = shop;
        choices = services.Choices;
        rows = shop is null ? [] :
        [
            shop.Ticket, shop.Speed, shop.Equipment, shop.NewComeFrequency,
            shop.WaitLineCapacity, shop.EnergyDrink, shop.AirCondition, shop.BathRoom,
        ];
        var feedback = rows.Length == 0 ? null : LockedPressFeedback.For(services.Scene);
        for (int i = 0; i < rows.Length; i++)
        {
            var kind = (UpgradeKind)i;
            rows[i].Button.AddListener(() => Click(kind));
            feedback?.Register(rows[i].Button, () => Answer(kind));
            rows[i].Button.RepeatWhileHeld = true;
        }
        shop?.BuyAmountButton.AddListener(ClickBuyAmountButton);
        gym.Wallet.Changed += (_, _) => OnGoldChanged();
        gym.Upgrades.Bought += (line, _) => RefreshLine(line.Kind);
        gym.Club.LeveledUp += _ => Refresh();
    }

    public UpgradeButtonRefs? Row(UpgradeKind kind) => rows.Length == 0 ? null : rows[(int)kind];

    public void Refresh()
    {
        ShowBuyAmount();
        foreach (var line in UpgradeLine.All) RefreshStatus(line.Kind);
        RefreshButtonStatus();
    }

    /// <summary>Levels a press buys with Control held.</summary>
    public const int ControlBuyCount = 10;

    /// <summary>How many levels a press buys: the buy-amount button's choice.</summary>
    public BuyAmount Amount => choices.BuyAmount;

    /// <summary>The levels a press on a line buys now: up to the buy amount, as many as the gold pays for (one when it pays for none).</summary>
    public int LevelsPerPress(UpgradeKind kind) => gym.Upgrades.LevelsFor(kind, BuyAmounts.Levels(Amount));

    /// <summary>
    /// The press of a line's button: the pop and the click when it can be bought, then the purchase and
    /// its one save. It buys the buy amount's levels; with Shift held every level the gold pays for, with
    /// Control ten, whatever the buy amount.
    /// </summary>
    public void Click(UpgradeKind kind)
    {
        if (!gym.Upgrades.CanBuy(kind)) return;
        if (Row(kind) is { } row) services.Scene.Tweens.Pop(row.Button.Node);
        services.Sound?.PlaySFX_Click();
        var input = services.Scene.Input;
        if (input.Shift) gym.BuyMany(kind, int.MaxValue);
        else if (input.Control) gym.BuyMany(kind, ControlBuyCount);
        else if (Amount == BuyAmount.One) gym.Buy(kind);
        else gym.BuyMany(kind, BuyAmounts.Levels(Amount));
    }

    /// <summary>The next buy amount (x1, x10, Max, x1, ...), kept for the next start; every row shows its prices.</summary>
    public void ClickBuyAmountButton()
    {
        if (shop is not null) services.Scene.Tweens.Pop(shop.BuyAmountButton.Node);
        services.Sound?.PlaySFX_Click();
        choices.SetBuyAmount(BuyAmounts.Next(Amount));
        Refresh();
    }

    public void Report(IDictionary<string, object> state) => state["buy.amount"] = BuyAmounts.Name(Amount);

    /// <summary>
    /// The answer to a press that buys nothing: the club level that opens a shut line, or the gold the
    /// next level still needs; none for a press that buys or a line at its top.
    /// </summary>
    public PressAnswer? Answer(UpgradeKind kind)
    {
        var upgrades = gym.Upgrades;
        if (!upgrades.IsUnlocked(kind)) return new(services.Term(ShopPresenter.LockedTipTerm, UpgradeLine.Of(kind).UnlockLevel), Sprites.Lock);
        if (upgrades.IsMax(kind) || upgrades.CanBuy(kind)) return null;
        double missing = upgrades.Cost(kind) - gym.Wallet.Gold;
        return new(services.Term(MissingGoldTerm, services.Numbers.Of(Math.Ceiling(missing))), Sprites.Coin);
    }

    /// <summary>The term of the answer to an upgrade the gold does not pay for.</summary>
    public const string MissingGoldTerm = "MissingGold";

    private void OnGoldChanged()
    {
        // Past one level a price depends on the gold (as many levels as it pays for): shown only while the tab is.
        if (Amount != BuyAmount.One && shop?.ClubTabContent.ActiveInHierarchy == true)
            foreach (var line in UpgradeLine.All) RefreshStatus(line.Kind);
        RefreshButtonStatus();
    }

    private void ShowBuyAmount()
    {
        if (shop is null) return;
        var name = Amount == BuyAmount.Max ? services.Term("Max") : BuyAmounts.Name(Amount);
        shop.BuyAmountText.Value = services.Term("BuyAmountButtonText", name);
    }

    public void RefreshLine(UpgradeKind kind)
    {
        RefreshStatus(kind);
        RefreshButtonStatus();
    }

    /// <summary>Status and cost texts of a line; a line still shut shows the club level that opens it in place of a cost.</summary>
    public void RefreshStatus(UpgradeKind kind)
    {
        if (Row(kind) is not { } row) return;
        var line = UpgradeLine.Of(kind);
        var upgrades = gym.Upgrades;
        int level = upgrades.Level(kind);
        row.LevelText.Value = line.Status(level, gym.Building.GoldRate, services.Term);
        bool shut = !upgrades.IsUnlocked(kind);
        // A line still shut says so: a padlock and the club level that opens it, on a button of its own colour.
        int levels = LevelsPerPress(kind);
        var numbers = services.Numbers;
        if (shut) SetCost(row, services.Term(LockedTerm, line.UnlockLevel), showCoin: false, locked: true);
        else if (upgrades.IsMax(kind)) SetCost(row, services.Term(line.MaxTerm), showCoin: false);
        else SetCost(row, numbers.Stacked(levels == 1 ? upgrades.Cost(kind) : upgrades.CostOfLevels(kind, levels)), showCoin: true);
        if (row.NextText is { } next)
            next.Value = UpgradeEffect.Of(kind).Text(level, Math.Max(levels, 1), gym.Building.GoldRate, numbers, services.Term);
        row.Button.Color = shut ? UiStyle.SwitchOff : UiStyle.Green;
        row.Button.DisabledTint = shut ? Engine.Color.White : UiStyle.DimTint;
    }

    /// <summary>Every line's button state, and the shine of ticket, speed and equipment.</summary>
    public void RefreshButtonStatus()
    {
        for (int i = 0; i < rows.Length; i++)
        {
            bool usable = gym.Upgrades.CanBuy((UpgradeKind)i);
            rows[i].Button.Interactable = usable;
            if (rows[i].ReadyIcon is { } ready && ready.Node.ActiveSelf != usable) ready.Node.SetActive(usable);
            if (rows[i].Shine is { } shine) shine.MoveSpeed = usable ? ButtonShine.ActiveSpeed : 0f;
        }
    }

    /// <summary>The term of a shut line's button: the club level that opens it.</summary>
    public const string LockedTerm = "UnlockAtClubLevel";

    public const float PriceSize = 28f;


    private static void SetCost(UpgradeButtonRefs line, string text, bool showCoin, bool locked = false)
    {
        line.CostText.Value = text;
        if (line.GoldIcon.Node.ActiveSelf != showCoin) line.GoldIcon.Node.SetActive(showCoin);
        if (line.LockIcon is { } padlock && padlock.Node.ActiveSelf != locked) padlock.Node.SetActive(locked);
        // Without the coin or the lock the text takes the whole button.
        bool icon = showCoin || locked;
        line.CostText.AnchoredPosition = new Vector2(icon ? 46f : 8f, 0f);
        // With the coin, room is left at the right for the arrow of a row a press buys.
        line.CostText.SizeDelta = new Vector2(showCoin ? 106f : locked ? 128f : 164f, line.CostText.SizeDelta.Y);
        // The club level that opens a line is a caption beside its lock, smaller than a price.
        line.CostText.FontSize = locked ? UiStyle.DetailSize : PriceSize;
    }
}
