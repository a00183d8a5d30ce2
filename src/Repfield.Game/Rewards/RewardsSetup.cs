using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Engine.UI;
using Repfield.Game.Gym;
using Repfield.Game.Progression;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Rewards;

/// <summary>
/// Builds the rewards and the world switch into a gym scene: their models, views and presenters. The
/// buttons on the heads-up display go in first, under every panel; the panels after the gym's own.
/// </summary>
public sealed class RewardsSetup
{
    private RewardsSetup(DoubleBonusView.OfferButton offer, FloatingBonusView floating, Button worldButton, Text worldNumber)
    {
        Offer = offer;
        Floating = floating;
        WorldButton = worldButton;
        WorldNumber = worldNumber;
    }

    private DoubleBonusView.OfferButton Offer { get; }
    private FloatingBonusView Floating { get; }
    private Button WorldButton { get; }
    private Text WorldNumber { get; }

    /// <summary>The double-bonus button, the floating bonus and the world button, under the panels still to come.</summary>
    public static RewardsSetup BuildHudWidgets(Scene scene, GymHud hud)
    {
        var canvas = hud.Canvas.Node;
        var offer = DoubleBonusView.BuildButton(canvas);
        var floating = FloatingBonusView.Build(canvas);
        var world = WorldSelectionView.BuildOpenButton(scene, hud.BottomPanelTransform.Node, out var number);
        return new RewardsSetup(offer, floating, world, number);
    }

    /// <summary>The panels, the effects and the presenters, bound to the gym.</summary>
    public RewardPresenters BuildPanels(Scene scene, GymHud hud, Node camera, IRewardGym gym, IPreferenceStore progressStore, IPreferenceStore? plainStore)
    {
        var services = scene.Services;
        var plain = plainStore ?? services.TryGet<PlainPreferenceStore>() ?? (IPreferenceStore)new InMemoryPreferenceStore();
        var system = new SystemClocks();
        var device = services.TryGet<IDeviceClock>() ?? system;
        var trusted = services.TryGet<TrustedClock>() ?? new TrustedClock(device, services.TryGet<IMonotonicClock>() ?? system, progressStore);
        var timeManager = new TimeManager(trusted, progressStore);
        var canvas = hud.Canvas.Node;

        var offline = new OfflineEarnings(plain, device);
        var offlineView = OfflineRewardPanelView.Build(scene, canvas);
        var bonusView = DoubleBonusView.Build(scene, canvas, hud.TopPanelTransform.Node, Offer);
        var gemView = GemPlusView.Build(scene, canvas, hud.GemText);
        var worldView = WorldSelectionView.Build(scene, canvas, WorldButton, WorldNumber);
        var (tint, edges) = BonusEffectsView.BuildFilters(camera, canvas);
        if (!scene.Resources.Contains(BonusEffectsView.CoinOnUI))
            scene.Resources.Register(BonusEffectsView.CoinOnUI, BonusEffectsView.BuildCoin);

        var node = scene.CreateNode("Rewards");
        var offlinePresenter = node.AddComponent(new OfflineRewardPresenter
        {
            Model = offline, TimeManager = timeManager, ProgressStore = progressStore, View = offlineView, Gym = gym,
        });
        var bonus = node.AddComponent(new DoubleBonusPresenter
        {
            Model = new DoubleBonus(scene.Random), View = bonusView, Gym = gym,
            SpeedTint = tint, SpeedEdges = edges, CoinLayer = hud.ScreenEffectPanelTransform,
        });
        var floatingPresenter = node.AddComponent(new FloatingBonusPresenter { Model = new FloatingBonus(scene.Random), View = Floating, Gym = gym });
        var gems = node.AddComponent(new GemPlusPresenter { Model = new FreeGems(), TimeManager = timeManager, PlainStore = plain, View = gemView, Gym = gym });
        var worlds = node.AddComponent(new WorldSelectionPresenter
        {
            View = worldView, Gym = gym, ProgressStore = progressStore, PlainStore = plain, Offline = offline,
            OfflinePanel = offlinePresenter, DoubleBonus = bonus, FloatingBonus = floatingPresenter,
        });
        canvas.AddComponent(new PanelsReporter());
        return new RewardPresenters(offlinePresenter, bonus, floatingPresenter, gems, worlds);
    }
}

/// <summary>The presenters of one gym scene's rewards and worlds.</summary>
public sealed record RewardPresenters(
    OfflineRewardPresenter Offline,
    DoubleBonusPresenter DoubleBonus,
    FloatingBonusPresenter FloatingBonus,
    GemPlusPresenter GemPlus,
    WorldSelectionPresenter Worlds);
