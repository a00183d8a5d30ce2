using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Game.App;
using Repfield.Game.Gym;
using Repfield.Game.Progression;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Rewards;

/// <summary>The model parts and presenters of one gym's rewards.</summary>
public sealed record RewardPresenters(
    IReadOnlyList<IGymPart> Parts,
    OfflineRewardPresenter Offline,
    DoubleBonusPresenter DoubleBonus,
    FloatingBonusPresenter FloatingBonus,
    GemPlusPresenter GemPlus)
{
    public IEnumerable<IPresenter> All => [Offline, DoubleBonus, FloatingBonus, GemPlus];
}

/// <summary>
/// Builds the rewards into a gym: their models, views and presenters. The buttons on the heads-up
/// display sit under every panel; the panels on top.
/// </summary>
public static class RewardsSetup
{
    /// <summary>Joins the rewards to a gym's director: the parts to its model, the presenters to its list.</summary>
    public static RewardPresenters Install(GymSceneManager director)
    {
        var hud = director.Hud ?? throw new InvalidOperationException("the rewards need the gym's heads-up display");
        var services = director.Services;
        var rewards = Build(services, hud, director.MainCamera.Node, new DirectorRewardGym(director), director.Gym.Bonuses, director.Save.Store);
        // Each part joins under its own type, so a feature can find another by it.
        director.Gym.Add(rewards.DoubleBonus.Model);
        director.Gym.Add(rewards.FloatingBonus.Model);
        director.Gym.Add(rewards.GemPlus.Model);
        foreach (var presenter in rewards.All) director.AddPresenter(presenter);
        director.Gym.Saving += rewards.Offline.OnSaving;
        director.Gym.Saving += rewards.GemPlus.OnSaving;
        if (director.Gym.TryGet<Tutorial>() is { } tutorial)
        {
            rewards.DoubleBonus.Model.Offered += _ => tutorial.OnDoubleBonusOffered();
            rewards.DoubleBonus.ConfirmOpened += tutorial.OnDoubleBonusOpened;
        }
        return rewards;
    }

    public static RewardPresenters Build(SceneServices services, GymHud hud, Node camera, IRewardGym gym, Bonuses bonuses, IPreferenceStore progressStore)
    {
        var scene = services.Scene;
        var plain = services.PlainStore;
        var trusted = services.Clock;
        var run = scene.Services.Get<RunState>();
        var timeManager = new TimeManager(trusted, progressStore);
        var canvas = hud.Canvas.Node;

        // The buttons over the gym go under the panels that are already on the canvas.
        int firstPanel = CanvasOrder.FirstPanelIndex(canvas);
        var offer = DoubleBonusView.BuildButton(canvas);
        var floatingView = FloatingBonusView.Build(canvas);
        offer.Button.Node.SetSiblingIndex(firstPanel);
        floatingView.ADFloatingButton.Node.SetSiblingIndex(firstPanel + 1);

        var offlineView = OfflineRewardPanelView.Build(scene, canvas);
        var bonusView = DoubleBonusView.Build(scene, canvas, hud.TopPanelTransform.Node, offer);
        var gemView = GemPlusView.Build(scene, canvas, hud.GemText);
        var (tint, edges) = BonusEffectsView.BuildFilters(camera, canvas);
        if (!scene.Resources.Contains(BonusEffectsView.CoinOnUI))
            scene.Resources.Register(BonusEffectsView.CoinOnUI, BonusEffectsView.BuildCoin);

        var doubleBonus = new DoubleBonus(scene.Random, () => gym.ClubLevel, bonuses);
        var floating = new FloatingBonus(scene.Random, () => gym.VideoReady, () => gym.GoldEarnRate(0));
        // The run keeps these two: a scene made again is no new start, so their start-up work is not done twice.
        var choices = services.Choices;
        var offline = run.Keep(() => new OfflineEarnings(plain, trusted) { Enabled = () => choices.OfflineEarnings }, out _);
        var gems = run.Keep(() => new FreeGems(), out _);

        var offlinePresenter = new OfflineRewardPresenter(offline, offlineView, gym, services);
        var bonusPresenter = new DoubleBonusPresenter(doubleBonus, bonusView, gym, services, tint, edges, hud.ScreenEffectPanelTransform);
        var floatingPresenter = new FloatingBonusPresenter(floating, floatingView, gym, services);
        var gemPresenter = new GemPlusPresenter(gems, timeManager, plain, gemView, gym, services);
        return new RewardPresenters([doubleBonus, floating], offlinePresenter, bonusPresenter, floatingPresenter, gemPresenter);
    }
}
