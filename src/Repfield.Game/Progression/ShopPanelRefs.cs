using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.Progression;

/// <summary>The shop panel and its three tabs, the upgrade lines of the club tab and the two buttons that open the panel.</summary>
public sealed class ShopPanelRefs
{
    public required Panel ShopPanelGameObject { get; init; }
    public required Button CloseShopPanelButton { get; init; }
    public required Button FitnessButton { get; init; }
    public required Button ShopButton { get; init; }
    /// <summary>Shown over the two open buttons while the club level is too low for them.</summary>
    public required Node FitnessLock { get; init; }
    public required Node ShopLock { get; init; }

    public required Button ManagerTabButton { get; init; }
    public required Button CustomerTabButton { get; init; }
    public required Button ClubTabButton { get; init; }
    public required Text ManagerTabText { get; init; }
    public required Text CustomerTabText { get; init; }
    public required Text ClubTabText { get; init; }
    public required Node ManagerTabContent { get; init; }
    public required Node CustomerTabContent { get; init; }
    public required Node ClubTabContent { get; init; }

    /// <summary>Cycles how many levels a press on a line buys: x1, x10, Max.</summary>
    public required Button BuyAmountButton { get; init; }
    public required Text BuyAmountText { get; init; }

    public required UpgradeButtonRefs Ticket { get; init; }
    public required UpgradeButtonRefs Speed { get; init; }
    public required UpgradeButtonRefs Equipment { get; init; }
    public required UpgradeButtonRefs NewComeFrequency { get; init; }
    public required UpgradeButtonRefs WaitLineCapacity { get; init; }
    public required UpgradeButtonRefs EnergyDrink { get; init; }
    public required UpgradeButtonRefs AirCondition { get; init; }
    public required UpgradeButtonRefs BathRoom { get; init; }
}
