using System.Numerics;
using Repfield.Engine.UI;
using Repfield.Game.Gym;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Progression;

/// <summary>
/// The club tab: one row per upgrade line, all driven by the line table. Status and cost follow a
/// purchase and the club level; the buttons' state and shine follow the gold as well.
/// </summary>
public sealed class ClubTabPresenter : IPresenter
{
    private readonly Gym.Gym gym;
    private readonly SceneServices services;
    private readonly UpgradeButtonRefs[] rows;

    public ClubTabPresenter(Gym.Gym gym, SceneServices services, ShopPanelRefs? shop)
    {
        this.gym = gym;
        this.services = services;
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
            feedback?.Register(rows[i].Button, () => gym.Upgrades.IsUnlocked(kind)
                ? null
                : services.Term(ShopPresenter.LockedTipTerm, UpgradeLine.Of(kind).UnlockLevel));
            rows[i].Button.RepeatWhileHeld = true;
        }
        gym.Wallet.Changed += (_, _) => RefreshButtonStatus();
        gym.Upgrades.Bought += (line, _) => RefreshLine(line.Kind);
        gym.Club.LeveledUp += _ => Refresh();
    }

    public UpgradeButtonRefs? Row(UpgradeKind kind) => rows.Length == 0 ? null : rows[(int)kind];

    public void Refresh()
    {
        foreach (var line in UpgradeLine.All) RefreshStatus(line.Kind);
        RefreshButtonStatus();
    }

    /// <summary>Levels a press buys with Control held.</summary>
    public const int ControlBuyCount = 10;

    /// <summary>
    /// The press of a line's button: the pop and the click when it can be bought, then the purchase and
    /// its one save. With Shift held it buys every level the gold pays for, with Control ten.
    /// </summary>
    public void Click(UpgradeKind kind)
    {
        if (!gym.Upgrades.CanBuy(kind)) return;
        if (Row(kind) is { } row) services.Scene.Tweens.Pop(row.Button.Node);
        services.Sound?.PlaySFX_Click();
        var input = services.Scene.Input;
        if (input.Shift) gym.BuyMany(kind, int.MaxValue);
        else if (input.Control) gym.BuyMany(kind, ControlBuyCount);
        else gym.Buy(kind);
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
        if (shut) SetCost(row, services.Term(LockedTerm, line.UnlockLevel), showCoin: false, locked: true);
        else if (upgrades.IsMax(kind)) SetCost(row, services.Term(line.MaxTerm), showCoin: false);
        else SetCost(row, services.Numbers.Stacked(upgrades.Cost(kind)), showCoin: true);
        row.Button.Color = shut ? LockedColor : UiStyle.Green;
        row.Button.DisabledTint = shut ? Engine.Color.White : DimTint;
    }

    /// <summary>Every line's button state, and the shine of ticket, speed and equipment.</summary>
    public void RefreshButtonStatus()
    {
        for (int i = 0; i < rows.Length; i++)
        {
            bool usable = gym.Upgrades.CanBuy((UpgradeKind)i);
            rows[i].Button.Interactable = usable;
            if (rows[i].Shine is { } shine) shine.MoveSpeed = usable ? ButtonShine.ActiveSpeed : 0f;
        }
    }

    /// <summary>The term of a shut line's button: the club level that opens it.</summary>
    public const string LockedTerm = "UnlockAtClubLevel";

    public const float PriceSize = 28f;

    public static readonly Engine.Color LockedColor = Engine.Color.FromHex(0x56607A);
    private static readonly Engine.Color DimTint = new(0.62f, 0.62f, 0.62f, 1f);

    private static void SetCost(UpgradeButtonRefs line, string text, bool showCoin, bool locked = false)
    {
        line.CostText.Value = text;
        if (line.GoldIcon.Node.ActiveSelf != showCoin) line.GoldIcon.Node.SetActive(showCoin);
        if (line.LockIcon is { } padlock && padlock.Node.ActiveSelf != locked) padlock.Node.SetActive(locked);
        // Without the coin or the lock the text takes the whole button.
        bool icon = showCoin || locked;
        line.CostText.AnchoredPosition = new Vector2(icon ? 46f : 8f, 0f);
        line.CostText.SizeDelta = new Vector2(icon ? 128f : 164f, line.CostText.SizeDelta.Y);
        // The club level that opens a line is a caption beside its lock, smaller than a price.
        line.CostText.FontSize = locked ? UiStyle.DetailSize : PriceSize;
    }
}
