using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Game.App;
using Repfield.Game.Gym;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Rewards;

/// <summary>
/// Binds the free gems to the gem-plus button and panel: the recharge counts down on real time, is stored
/// with the trusted time beside it (with every save, on pause and quit, at a claim) and brought up to date
/// with the trusted time away once at the application's start and on every return.
/// </summary>
public sealed class GemPlusPresenter : IPresenter, IAppLifecycle, IStateReporter, IDisposable
{
    private readonly TimeManager timeManager;
    private readonly IPreferenceStore plainStore;
    private readonly GemPlusView view;
    private readonly Gym.Gym gym;
    private readonly IRewardScene host;
    private readonly SceneServices services;
    private readonly VideoButtonGate gate;

    /// <param name="model">The run's free gems, kept across the scenes made during it.</param>
    public GemPlusPresenter(FreeGems model, TimeManager timeManager, IPreferenceStore plainStore, GemPlusView view,
        Gym.Gym gym, IRewardScene host, SceneServices services)
    {
        Model = model;
        this.timeManager = timeManager;
        this.plainStore = plainStore;
        this.view = view;
        this.gym = gym;
        this.host = host;
        this.services = services;
        gate = new VideoButtonGate(services.Scene, view.GemPlusADButton, view.GemPlusADNotAvailableText, () => host.VideoReady);
        view.GemPlusPanelGameObject.AddComponent(new ReportedPanel());
        model.Changed += UpdateGemPlusRemain;
        view.GemPlusButton.AddListener(ClickGemPlusButton);
        view.GemPlusADButton.AddListener(ClickGemPlusADButton);
        view.GemPlusCloseButton.AddListener(ClickGemPlusCloseButton);
        services.Clock.Jumped += model.Skip;
    }

    public FreeGems Model { get; }
    private Scene Scene => services.Scene;

    /// <summary>The first gym of the run brings the stored remainder up to date; a gym made again shows the run's countdown as it is.</summary>
    public void Refresh()
    {
        if (!Model.CaughtUp) Resume();
        else UpdateGemPlusRemain();
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused) Store();
        else Resume();
    }

    public void OnApplicationQuit() => Store();

    /// <summary>
    /// The gym saves (it flushes the encrypted store): the remainder and its time follow, the remainder with the
    /// plain store's next write (at once after a player's action such as a claim, else within a minute).
    /// </summary>
    public void OnSaving() => Keep();

    /// <summary>The scene goes; the run's model outlives it.</summary>
    public void Dispose()
    {
        Model.Changed -= UpdateGemPlusRemain;
        services.Clock.Jumped -= Model.Skip;
    }

    // The remainder and the trusted time it was taken at, written together: a catch-up subtracts only the time since.
    private void Keep()
    {
        // Before the start's catch-up the model holds nothing yet that could replace what is stored.
        if (!Model.CaughtUp) return;
        Model.Store(plainStore);
        timeManager.StoreNow();
    }

    private void Store()
    {
        Keep();
        plainStore.Flush();
        gym.Save.Store.Flush();
    }

    private void Resume()
    {
        Model.Resume(plainStore, timeManager.GetOfflineSeconds());
        UpdateGemPlusRemain();
    }

    public void UpdateGemPlusRemain()
    {
        view.GemPlusFreeCountText.Value = Model.CountText;
        view.GemPlusRevoerTimeText.Value = Model.TimeText;
        bool ready = Model.gemPlusFreeCount > 0;
        view.GemPlusRedPointGameObject.SetActive(ready);
        view.GemPlusNextText.Node.SetActive(!ready);
        view.GemPlusRevoerTimeText.Node.SetActive(!ready);
        if (view.GemPlusPanelGameObject.ActiveSelf) CheckGemPlusPopupButton();
    }

    public void ClickGemPlusButton()
    {
        host.PlayClick();
        Scene.Tweens.Pop(view.GemPlusButton.Node);
        Widgets.Breathe(Scene, view.GemPlusBackLightGameObject);
        view.GemPlusPanelGameObject.SetAsLastSibling();
        view.GemPlusPanelGameObject.SetActive(true);
        UpdateGemPlusRemain();
        CheckGemPlusPopupButton();
    }

    private void CheckGemPlusPopupButton()
    {
        bool claimable = Model.gemPlusFreeCount > 0;
        // A claim that is up already needs nothing more; one that just became ready needs the video check.
        if (claimable && (view.GemPlusADButton.Interactable || gate.Waiting)) return;
        gate.Open(allowed: claimable);
    }

    public void ClickGemPlusADButton()
    {
        Scene.Tweens.Pop(view.GemPlusADButton.Node);
        host.ShowVideo(GetGemPlusReward);
    }

    public void GetGemPlusReward()
    {
        int gems = Model.Claim(Scene.Random.Range(0, 100));
        if (gems <= 0) return;
        // The gems' save stores the remainder with them (OnSaving), so a crash now cannot hand out the same claim again.
        gym.EarnGems(gems);
        CounterManager.SendEvent(CounterEventType.GemPlusClick, 1);
        UpdateGemPlusRemain();
    }

    public void ClickGemPlusCloseButton()
    {
        host.PlayClose();
        gate.Stop();
        Scene.Tweens.Kill(view.GemPlusBackLightGameObject);
        view.GemPlusPanelGameObject.SetActive(false);
    }

    public void Report(IDictionary<string, object> state)
    {
        state["gemPlus.count"] = Model.CountText;
        state["gemPlus.time"] = Model.TimeText;
        state["gemPlus.remainSeconds"] = Model.gemPlusRemainSeconds;
    }
}
