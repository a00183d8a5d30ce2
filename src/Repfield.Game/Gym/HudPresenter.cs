using System.Numerics;
using Repfield.Engine.Tweening;
using Repfield.Game.App;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Gym;

/// <summary>
/// The heads-up display's counters: gold and gems as the wallet has them, and the coin sound of a gain.
/// Gold whose coins are still flying to the counter is held back: the counter ticks up as each coin lands
/// and its pill pulses.
/// </summary>
public sealed class HudPresenter : IPresenter
{
    public const float PulseScale = 1.1f;
    public const float PulseSeconds = 0.16f;

    private readonly Gym gym;
    private readonly SceneServices services;
    private readonly GymHud? hud;
    private readonly WindowTitle title;
    private double heldBack;

    public HudPresenter(Gym gym, SceneServices services, GymHud? hud)
    {
        this.gym = gym;
        this.services = services;
        this.hud = hud;
        title = services.Scene.Services.Get<WindowTitle>();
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

    /// <summary>Gold on its way to the counter: shown as its coins land (<see cref="Land"/>).</summary>
    public void HoldBack(double gold)
    {
        if (!(gold > 0)) return;
        heldBack += gold;
        ShowGold();
    }

    /// <summary>A coin lands in the counter with <paramref name="gold"/> of what was held back: the counter ticks up and pulses.</summary>
    public void Land(double gold)
    {
        heldBack -= gold;
        // Within half a coin of nothing is nothing: the shares' rounding never leaves the counter short.
        if (heldBack < 0.5) heldBack = 0;
        ShowGold();
        if (hud?.GoldText.Node.Parent is { } pill)
        {
            var tweens = services.Scene.Tweens;
            tweens.Kill(pill);
            pill.LocalScale = new Vector3(PulseScale, PulseScale, 1f);
            tweens.Scale(pill, 1f, PulseSeconds).SetEase(Ease.OutQuad).SetTarget(pill);
        }
    }

    /// <summary>The gold the counter shows: the wallet's, less what is still flying to it.</summary>
    public double ShownGold => gym.Wallet.Gold - Math.Min(heldBack, gym.Wallet.Gold);

    /// <summary>The counter's gold, and the window's title with it, so the task bar says what the counter does.</summary>
    private void ShowGold()
    {
        if (hud is not null) hud.GoldText.Value = services.Numbers.Stacked(ShownGold);
        title.ShowGold(services.Numbers.Of(ShownGold));
    }

    private void ShowGem()
    {
        if (hud is not null) hud.GemText.Value = services.Numbers.Stacked(gym.Wallet.Gem);
    }
}
