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
        for (int i = 0; i < rows.Length; i++)
        {
            var kind = (UpgradeKind)i;
            rows[i].Button.AddListener(() => Click(kind));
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

    /// <summary>The press of a line's button: the pop and the click when it can be bought, then the purchase and its one save.</summary>
    public void Click(UpgradeKind kind)
    {
        if (!gym.Upgrades.CanBuy(kind)) return;
        if (Row(kind) is { } row) services.Scene.Tweens.Pop(row.Button.Node);
        services.Sound?.PlaySFX_Click();
        gym.Buy(kind);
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
        if (!upgrades.IsUnlocked(kind)) SetCost(row, UpgradeLine.LevelStatus(line.UnlockLevel, 1f, services.Term), showCoin: false);
        else if (upgrades.IsMax(kind)) SetCost(row, services.Term(line.MaxTerm), showCoin: false);
        else SetCost(row, NumberFormat.GetNumberStringByValue(upgrades.Cost(kind)), showCoin: true);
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

    private static void SetCost(UpgradeButtonRefs line, string text, bool showCoin)
    {
        line.CostText.Value = text;
        if (line.GoldIcon.Node.ActiveSelf != showCoin) line.GoldIcon.Node.SetActive(showCoin);
        // Without the coin the text takes the whole button.
        line.CostText.AnchoredPosition = new Vector2(showCoin ? 50f : 8f, 0f);
        line.CostText.SizeDelta = new Vector2(showCoin ? 122f : 164f, line.CostText.SizeDelta.Y);
    }
}
