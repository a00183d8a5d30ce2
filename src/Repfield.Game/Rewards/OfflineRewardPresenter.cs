using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Game.Gym;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Rewards;

/// <summary>
/// Binds the offline reward to its panel: checks at start and on every return, stamps the leaving time on
/// pause and quit, and pays the shown amount once, or three times after a video.
/// </summary>
public sealed class OfflineRewardPresenter : IPresenter, IAppLifecycle, IStateReporter
{
    private readonly OfflineEarnings model;
    private readonly TimeManager timeManager;
    private readonly IPreferenceStore progressStore;
    private readonly OfflineRewardPanelView view;
    private readonly IRewardGym gym;
    private readonly SceneServices services;
    private readonly VideoButtonGate gate;

    public OfflineRewardPresenter(OfflineEarnings model, TimeManager timeManager, IPreferenceStore progressStore,
        OfflineRewardPanelView view, IRewardGym gym, SceneServices services)
    {
        this.model = model;
        this.timeManager = timeManager;
        this.progressStore = progressStore;
        this.view = view;
        this.gym = gym;
        this.services = services;
        gate = new VideoButtonGate(services.Scene, view.OffLineMulti3Button, view.OffLineADNotAvailableText, () => gym.VideoReady);
        view.OffLineRewardPopUpGameObject.AddComponent(new ReportedPanel());
        model.Opened += ShowOfflineRewardPanel;
        view.OffLineCollectButton.AddListener(ClickOffLineCollectButton);
        view.OffLineRewardCloseButton.AddListener(ClickOffLineRewardCloseButton);
        view.OffLineMulti3Button.AddListener(ClickOffLineMulti3Button);
    }

    public OfflineEarnings Model => model;
    private Scene Scene => services.Scene;

    /// <summary>The start-up check.</summary>
    public void Refresh() => Check();

    public void OnApplicationPause(bool paused)
    {
        if (paused) Leave();
        else Check();
    }

    public void OnApplicationQuit() => Leave();

    /// <summary>The check of the start and of every return; the panel opens at most once between pauses.</summary>
    public void Check() => model.CheckAndShow(gym.Save.GetMaxOfflineTime(), gym.GoldEarnRate(0));

    /// <summary>After a world switch: the new world's own reward, when it was left before.</summary>
    public void CheckWorld(int world)
    {
        if (model.CheckNeedShowOffLineRewardByWorld(world, gym.Save.GetMaxOfflineTime(), gym.GoldEarnRate(world)))
            model.ShowOfflineRewardPanel();
    }

    private void Leave()
    {
        model.OnLeave();
        timeManager.StoreNow();
        progressStore.Flush();
    }

    private void ShowOfflineRewardPanel()
    {
        var panel = view.OffLineRewardPopUpGameObject;
        panel.SetAsLastSibling();
        panel.SetActive(true);
        view.OffLineRewardText.Value = "+" + NumberFormat.GetNumberStringByValue(model.offLineReward);
        view.AwayText.Value = services.Term("OfflineAwayFor", NumberFormat.GetDurationString(model.AwaySeconds, services.Term));
        view.CapNoteText.Value = TextWrap.Wrap(services.Term("OfflineCapReached", NumberFormat.GetDurationString(model.CapSeconds, services.Term)), 44);
        view.CapNoteText.Node.SetActive(model.WasCapped);
        RewardWidgets.Breathe(Scene, view.OffLineBackLightGameObject);
        gate.Open();
        if (gym.VideoReady) CounterManager.SendEvent(CounterEventType.OffLineMulti3Show, 1);
    }

    public void ClickOffLineCollectButton()
    {
        Scene.Tweens.Pop(view.OffLineCollectButton.Node);
        Pay(1);
    }

    public void ClickOffLineRewardCloseButton()
    {
        gym.PlayClose();
        Pay(1);
    }

    public void ClickOffLineMulti3Button()
    {
        CounterManager.SendEvent(CounterEventType.ADButtonClickOffLineMulti3, 1);
        Scene.Tweens.Pop(view.OffLineMulti3Button.Node);
        gym.ShowVideo(CompleteOffLineMulti3);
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
        if (paid > 0) gym.PayGold(paid);
    }

    public void Report(IDictionary<string, object> state)
    {
        state["offline.reward"] = model.IsOpen ? model.offLineReward : 0f;
        state["offline.awaySeconds"] = model.IsOpen ? Math.Round(model.AwaySeconds, 1) : 0.0;
        state["offline.capped"] = model.IsOpen && model.WasCapped;
    }
}
