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
        var rewards = Build(services, hud, director.MainCamera.Node, director.Gym, new DirectorRewardScene(director));
        // Each part joins under its own type, so a feature can find another by it.
        director.Gym.Add(rewards.DoubleBonus.Model);
        director.Gym.Add(rewards.FloatingBonus.Model);
        director.Gym.Add(rewards.GemPlus.Model);
        foreach (var presenter in rewards.All) director.AddPresenter(presenter);
        if (director.Gym.TryGet<Tutorial>() is { } tutorial)
        {
            rewards.DoubleBonus.Model.Offered += _ => tutorial.OnDoubleBonusOffered();
            rewards.DoubleBonus.ConfirmOpened += tutorial.OnDoubleBonusOpened;
        }
        return rewards;
    }

    /// <summary>The rewards' models, views and presenters over <paramref name="gym"/>; they stamp what they keep with each of its saves.</summary>
    public static RewardPresenters Build(SceneServices services, GymHud hud, Node camera, Gym.Gym gym, IRewardScene host)
    {
        var progressStore = gym.Save.Store;
        var scene = services.Scene;
        var plain = services.PlainStore;
        var trusted = services.Clock;
        var run = scene.Services.Get<RunState>();
        var timeManager = new TimeManager(trusted, progressStore);
        var canvas = hud.Canvas.Node;

        // The buttons over the gym go under the panels that are already on the canvas.
        var offer = DoubleBonusView.BuildButton(canvas);
        var floatingView = FloatingBonusView.Build(canvas);
        CanvasOrder.PutUnderPanels(offer.Button.Node);
        CanvasOrder.PutUnderPanels(floatingView.ADFloatingButton.Node);

        var offlineView = OfflineRewardPanelView.Build(scene, canvas);
        var bonusView = DoubleBonusView.Build(scene, canvas, hud.TopPanelTransform.Node, offer);
        var gemView = GemPlusView.Build(scene, canvas, hud.GemText);
        var (tint, edges) = BonusEffectsView.BuildFilters(camera, canvas);
        if (!scene.Resources.Contains(BonusEffectsView.CoinOnUI))
            scene.Resources.Register(BonusEffectsView.CoinOnUI, BonusEffectsView.BuildCoin);

        var doubleBonus = new DoubleBonus(scene.Random, () => gym.Club.Level, gym.Bonuses);
        var floating = new FloatingBonus(scene.Random, () => host.VideoReady, () => gym.CalculateGoldEarnRate(0));
        // The run keeps these two: a scene made again is no new start, so their start-up work is not done twice.
        var choices = services.Choices;
        var offline = run.Keep(() => new OfflineEarnings(plain, trusted) { Enabled = () => choices.OfflineEarnings }, out _);
        var gems = run.Keep(() => new FreeGems(), out _);

        var offlinePresenter = new OfflineRewardPresenter(offline, offlineView, gym, host, services);
        var bonusPresenter = new DoubleBonusPresenter(doubleBonus, bonusView, gym, host, services, tint, edges, hud.ScreenEffectPanelTransform);
        var floatingPresenter = new FloatingBonusPresenter(floating, floatingView, gym, host, services);
        var gemPresenter = new GemPlusPresenter(gems, timeManager, plain, gemView, gym, host, services);
        gym.Saving += offlinePresenter.OnSaving;
        gym.Saving += gemPresenter.OnSaving;
        return new RewardPresenters([doubleBonus, floating], offlinePresenter, bonusPresenter, floatingPresenter, gemPresenter);
    }
}
