using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Rewards;

/// <summary>
/// Binds the free gems to the gem-plus button and panel: the recharge counts down on real time, is stored
/// on pause and quit and brought up to date on every return (the start included) with the trusted time away.
/// </summary>
public sealed class GemPlusPresenter : Component, IStateReporter
{
    private VideoButtonGate gate = null!;
    private TrustedClock? clock;

    public required FreeGems Model { get; init; }
    public required TimeManager TimeManager { get; init; }
    public required IPreferenceStore PlainStore { get; init; }
    public required GemPlusView View { get; init; }
    public required IRewardGym Gym { get; init; }

    protected override void Awake()
    {
        gate = new VideoButtonGate(Scene, View.GemPlusADButton, View.GemPlusADNotAvailableText, () => Gym.VideoReady);
        Model.Changed += UpdateGemPlusRemain;
        View.GemPlusButton.AddListener(ClickGemPlusButton);
        View.GemPlusADButton.AddListener(ClickGemPlusADButton);
        View.GemPlusCloseButton.AddListener(ClickGemPlusCloseButton);
        clock = Scene.Services.TryGet<TrustedClock>();
        if (clock is not null) clock.Jumped += Model.Skip;
    }

    protected override void Start() => Resume();

    protected override void OnDestroy()
    {
        Model.Changed -= UpdateGemPlusRemain;
        if (clock is not null) clock.Jumped -= Model.Skip;
    }

    protected override void Update() => Model.Advance(Time.UnscaledDeltaTime);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Leave();
        else Resume();
    }

    protected override void OnApplicationQuit() => Leave();

    private void Leave()
    {
        Model.Store(PlainStore);
        PlainStore.Flush();
    }

    private void Resume()
    {
        Model.Resume(PlainStore, TimeManager.GetOfflineSeconds());
        UpdateGemPlusRemain();
    }

    public void UpdateGemPlusRemain()
    {
        View.GemPlusFreeCountText.Value = Model.CountText;
        View.GemPlusRevoerTimeText.Value = Model.TimeText;
        View.GemPlusRedPointGameObject.SetActive(Model.gemPlusFreeCount > 0);
        if (View.GemPlusPanelGameObject.ActiveSelf) CheckGemPlusPopupButton();
    }

    public void ClickGemPlusButton()
    {
        Gym.PlayClick();
        Scene.Tweens.Pop(View.GemPlusButton.Node);
        RewardWidgets.Spin(Scene, View.GemPlusBackLightGameObject);
        View.GemPlusPanelGameObject.SetActive(true);
        UpdateGemPlusRemain();
        CheckGemPlusPopupButton();
    }

    private void CheckGemPlusPopupButton()
    {
        bool claimable = Model.gemPlusFreeCount > 0;
        // A claim that just became ready needs the video check; one that is not ready needs nothing.
        if (claimable && View.GemPlusADButton.Interactable) return;
        if (claimable && gate.Waiting) return;
        gate.Open(allowed: claimable);
    }

    public void ClickGemPlusADButton()
    {
        Scene.Tweens.Pop(View.GemPlusADButton.Node);
        Gym.ShowVideo(GetGemPlusReward);
    }

    public void GetGemPlusReward()
    {
        int gems = Model.Claim(Scene.Random.Range(0, 100));
        if (gems <= 0) return;
        Gym.PayGems(gems);
        CounterManager.SendEvent(CounterEventType.GemPlusClick, 1);
        Leave();
        UpdateGemPlusRemain();
    }

    public void ClickGemPlusCloseButton()
    {
        Gym.PlayClose();
        gate.Stop();
        Scene.Tweens.Kill(View.GemPlusBackLightGameObject);
        View.GemPlusPanelGameObject.SetActive(false);
    }

    public void Report(IDictionary<string, object> state)
    {
        state["gemPlus.count"] = Model.CountText;
        state["gemPlus.time"] = Model.TimeText;
        state["gemPlus.remainSeconds"] = Model.gemPlusRemainSeconds;
    }
}
