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
public sealed class OfflineRewardPresenter : Component, IStateReporter
{
    private VideoButtonGate gate = null!;

    public required OfflineEarnings Model { get; init; }
    public required TimeManager TimeManager { get; init; }
    public required IPreferenceStore ProgressStore { get; init; }
    public required OfflineRewardPanelView View { get; init; }
    public required IRewardGym Gym { get; init; }

    protected override void Awake()
    {
        gate = new VideoButtonGate(Scene, View.OffLineMulti3Button, View.OffLineADNotAvailableText, () => Gym.VideoReady);
        Model.Opened += ShowOfflineRewardPanel;
        View.OffLineCollectButton.AddListener(ClickOffLineCollectButton);
        View.OffLineRewardCloseButton.AddListener(ClickOffLineRewardCloseButton);
        View.OffLineMulti3Button.AddListener(ClickOffLineMulti3Button);
    }

    protected override void Start() => Check();

    protected override void OnDestroy() => Model.Opened -= ShowOfflineRewardPanel;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Leave();
        else Check();
    }

    protected override void OnApplicationQuit() => Leave();

    /// <summary>The check of the start and of every return; the panel opens at most once between pauses.</summary>
    public void Check() => Model.CheckAndShow(Gym.Save.GetMaxOfflineTime(), Gym.GoldEarnRate(0));

    /// <summary>After a world switch: the new world's own reward, when it was left before.</summary>
    public void CheckWorld(int world)
    {
        if (Model.CheckNeedShowOffLineRewardByWorld(world, Gym.Save.GetMaxOfflineTime(), Gym.GoldEarnRate(world)))
            Model.ShowOfflineRewardPanel();
    }

    private void Leave()
    {
        Model.OnLeave();
        TimeManager.StoreNow();
        ProgressStore.Flush();
    }

    private void ShowOfflineRewardPanel()
    {
        View.OffLineRewardPopUpGameObject.SetActive(true);
        View.OffLineRewardText.Value = "+" + GymSceneManager.GetNumberStringByValue(Model.offLineReward);
        int away = (int)Math.Min(Model.AwaySeconds, int.MaxValue);
        View.AwayText.Value = Term("OfflineAwayFor", away / 3600, away % 3600 / 60);
        int cap = (int)Model.CapSeconds;
        View.CapNoteText.Value = TextWrap.Wrap(Term("OfflineCapReached", cap / 3600, cap % 3600 / 60), 44);
        View.CapNoteText.Node.SetActive(Model.WasCapped);
        RewardWidgets.Spin(Scene, View.OffLineBackLightGameObject);
        gate.Open();
        if (Gym.VideoReady) CounterManager.SendEvent(CounterEventType.OffLineMulti3Show, 1);
    }

    public void ClickOffLineCollectButton()
    {
        Scene.Tweens.Pop(View.OffLineCollectButton.Node);
        Pay(1);
    }

    public void ClickOffLineRewardCloseButton()
    {
        Gym.PlayClose();
        Pay(1);
    }

    public void ClickOffLineMulti3Button()
    {
        CounterManager.SendEvent(CounterEventType.ADButtonClickOffLineMulti3, 1);
        Scene.Tweens.Pop(View.OffLineMulti3Button.Node);
        Gym.ShowVideo(CompleteOffLineMulti3);
    }

    public void CompleteOffLineMulti3()
    {
        Pay(OfflineEarnings.TripleFactor);
        CounterManager.SendEvent(CounterEventType.OffLineMulti3Click, 1);
    }

    private void Pay(int multiplier)
    {
        var paid = Model.Collect(multiplier);
        gate.Stop();
        Scene.Tweens.Kill(View.OffLineBackLightGameObject);
        View.OffLineRewardPopUpGameObject.SetActive(false);
        if (paid > 0) Gym.PayGold(paid);
    }

    private string Term(string key, params object?[] args) =>
        Scene.Services.TryGet<Engine.Localisation.Localization>()?.Get(key, args) ?? key;

    public void Report(IDictionary<string, object> state)
    {
        state["offline.reward"] = Model.IsOpen ? Model.offLineReward : 0f;
        state["offline.awaySeconds"] = Model.IsOpen ? Math.Round(Model.AwaySeconds, 1) : 0.0;
        state["offline.capped"] = Model.IsOpen && Model.WasCapped;
    }
}
