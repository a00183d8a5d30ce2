using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Gym;

/// <summary>The heads-up display's counters: gold and gems as the wallet has them, and the coin sound of a gain.</summary>
public sealed class HudPresenter : IPresenter
{
    private readonly Gym gym;
    private readonly SceneServices services;
    private readonly GymHud? hud;

    public HudPresenter(Gym gym, SceneServices services, GymHud? hud)
    {
        this.gym = gym;
        this.services = services;
        this.hud = hud;
        gym.Wallet.Changed += OnWalletChanged;
    }

    public void Refresh()
    {
        ShowGold();
        ShowGem();
    }

    private void OnWalletChanged(double gold, int gem)
    {
        if (gold != 0) ShowGold();
        if (gem != 0) ShowGem();
        if (gold > 0 || gem > 0) services.Sound?.PlaySFX_AddGold();
    }

    private void ShowGold()
    {
        if (hud is not null) hud.GoldText.Value = services.Numbers.Stacked(gym.Wallet.Gold);
    }

    private void ShowGem()
    {
        if (hud is not null) hud.GemText.Value = services.Numbers.Stacked(gym.Wallet.Gem);
    }
}
