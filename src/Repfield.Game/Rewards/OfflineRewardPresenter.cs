using System.Globalization;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Game.App;
using Repfield.Game.Gym;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Rewards;

/// <summary>
/// Binds the offline reward to its panel: checks once at the application's start and on every return,
/// stamps the leaving time with every save, on pause and quit and when a world is left, checks a world
/// entered again, and pays the shown amount once, or three times after a video.
/// </summary>
public sealed class OfflineRewardPresenter : IPresenter, IAppLifecycle, IWorldSwitchHandler, IStateReporter, IDisposable
{
    private readonly OfflineEarnings model;
    private readonly OfflineRewardPanelView view;
    private readonly Gym.Gym gym;
    private readonly IRewardScene host;
    private readonly SceneServices services;
    private readonly VideoButtonGate gate;

    /// <param name="model">The run's offline reward, kept across the scenes made during it.</param>
    public OfflineRewardPresenter(OfflineEarnings model, OfflineRewardPanelView view, Gym.Gym gym, IRewardScene host, SceneServices services)
    {
        this.model = model;
        this.view = view;
        this.gym = gym;
        this.host = host;
        this.services = services;
        gate = new VideoButtonGate(services.Scene, view.OffLineMulti3Button, view.OffLineADNotAvailableText, () => host.VideoReady);
        view.OffLineRewardPopUpGameObject.AddComponent(new ReportedPanel());
        model.Opened += ShowOfflineRewardPanel;
        view.OffLineCollectButton.AddListener(ClickOffLineCollectButton);
        view.OffLineRewardCloseButton.AddListener(ClickOffLineRewardCloseButton);
        view.OffLineMulti3Button.AddListener(ClickOffLineMulti3Button);
    }

    public OfflineEarnings Model => model;
    private Scene Scene => services.Scene;

    /// <summary>The first gym of the run checks the time away; a gym made again shows the panel as the run left it.</summary>
    public void Refresh()
    {
        if (!model.StartChecked) model.CheckStart(gym.Save.GetMaxOfflineTime(), gym.CalculateGoldEarnRate(0));
        else if (model.IsOpen) ShowOfflineRewardPanel();
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused) model.OnLeave();
        else Check();
    }

    public void OnApplicationQuit() => model.OnLeave();

    /// <summary>The gym saves: a game killed after the plain store's next write left at this save.</summary>
    public void OnSaving() => model.OnSave();

    /// <summary>The check of every return; the panel opens at most once between pauses.</summary>
    public void Check() => model.CheckAndShow(IOfflineTerms.CapSecondsOf(gym), gym.CalculateGoldEarnRate(0), share: IOfflineTerms.RateShareOf(gym));

    /// <summary>The world being left keeps its leaving time; its reward counts from here.</summary>
    public void OnWorldLeaving(int world)
    {
        model.Stamp(world);
        services.PlainStore.Flush();
    }

    /// <summary>A world left before fills up as at start and pays its own time away; a world entered for the first time pays nothing.</summary>
    public void OnWorldEntered(int world)
    {
        if (!services.PlainStore.HasKey(OfflineEarnings.KeyOf(world))) return;
        host.PlaceStartingCustomers();
        if (model.CheckNeedShowOffLineRewardByWorld(world, IOfflineTerms.CapSecondsOf(gym), gym.CalculateGoldEarnRate(world), IOfflineTerms.RateShareOf(gym)))
            model.ShowOfflineRewardPanel();
    }

    /// <summary>The scene goes; the run's model outlives it.</summary>
    public void Dispose() => model.Opened -= ShowOfflineRewardPanel;

    private void ShowOfflineRewardPanel()
    {
        var panel = view.OffLineRewardPopUpGameObject;
        panel.SetAsLastSibling();
        panel.SetActive(true);
        view.OffLineRewardText.Value = services.Numbers.Gain(model.offLineReward);
        view.AwayText.Value = services.Term("OfflineAwayFor", NumberFormat.GetDurationString(model.AwaySeconds, services.Term));
        view.CapNoteText.Value = TextWrap.Wrap(services.Term("OfflineCapReached", NumberFormat.GetDurationString(model.CapSeconds, services.Term)), 44);
        view.CapNoteText.Node.SetActive(model.WasCapped);
        Widgets.Breathe(Scene, view.OffLineBackLightGameObject);
        gate.Open();
        if (host.VideoReady) CounterManager.SendEvent(CounterEventType.OffLineMulti3Show, 1);
    }

    public void ClickOffLineCollectButton()
    {
        Scene.Tweens.Pop(view.OffLineCollectButton.Node);
        Pay(1);
    }

    public void ClickOffLineRewardCloseButton()
    {
        host.PlayClose();
        Pay(1);
    }

    public void ClickOffLineMulti3Button()
    {
        CounterManager.SendEvent(CounterEventType.ADButtonClickOffLineMulti3, 1);
        Scene.Tweens.Pop(view.OffLineMulti3Button.Node);
        host.ShowVideo(CompleteOffLineMulti3);
    }

    public void CompleteOffLineMulti3()
    {
        Pay(OfflineEarnings.TripleFactor);
        CounterManager.SendEvent(CounterEventType.OffLineMulti3Click, 1);
    }

    private void Pay(int multiplier)
    {
        var paid = model.Collect(multiplier);
        gate.Stop();
        Scene.Tweens.Kill(view.OffLineBackLightGameObject);
        view.OffLineRewardPopUpGameObject.SetActive(false);
        if (paid <= 0) return;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Offline reward: {paid:0.##} gold paid for {model.AwaySeconds:0} s away (x{multiplier})."));
        gym.EarnGold(paid, GoldReason.Reward);
    }

    public void Report(IDictionary<string, object> state)
    {
        state["offline.reward"] = model.IsOpen ? model.offLineReward : 0f;
        state["offline.awaySeconds"] = model.IsOpen ? Math.Round(model.AwaySeconds, 1) : 0.0;
        state["offline.capped"] = model.IsOpen && model.WasCapped;
    }
}
