using Repfield.Engine.Scene;
using Repfield.Game.App;
using Repfield.Game.Gym;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Rewards;

/// <summary>
/// Binds the floating bonus to its drifting button. While it floats and no video is ready, the button is
/// disabled and says so, rather than taking a press that could do nothing.
/// </summary>
public sealed class FloatingBonusPresenter : IPresenter, IWorldSwitchHandler, IStateReporter
{
    private readonly FloatingBonusView view;
    private readonly Gym.Gym gym;
    private readonly IRewardScene host;
    private readonly SceneServices services;
    private double pendingGold;
    private bool videoShown;

    public FloatingBonusPresenter(FloatingBonus model, FloatingBonusView view, Gym.Gym gym, IRewardScene host, SceneServices services)
    {
        Model = model;
        this.view = view;
        this.gym = gym;
        this.host = host;
        this.services = services;
        model.Shown += OnShown;
        model.Hidden += OnHidden;
        model.VideoReadyChanged += ShowVideoReady;
        view.Drift.LeftScreen = model.Hide;
        view.ADFloatingButton.AddListener(ClickADFloatingButton);
    }

    public FloatingBonus Model { get; }

    public void Refresh() { }

    /// <summary>The world being left takes no floating gift along: the button goes and the timer starts again.</summary>
    public void OnWorldLeaving(int world) => Model.Reset();

    public void OnWorldEntered(int world) { }

    private void OnShown(float gold)
    {
        view.ADFloatingBonusText.Value = services.Numbers.Of(gold);
        view.ADFloatingButton.Node.SetActive(true);
        ShowVideoReady(true);
        view.Drift.Reset();
        CounterManager.SendEvent(CounterEventType.FloatBonusShow, 1);
    }

    private void ShowVideoReady(bool ready)
    {
        view.ADFloatingButton.Interactable = ready;
        view.ADFloatingNotAvailableText.Value = services.Term(VideoButtonGate.NoADTerm);
        view.ADFloatingNotAvailableText.Node.SetActive(!ready);
    }

    private void OnHidden() => view.ADFloatingButton.Node.SetActive(false);

    public void ClickADFloatingButton()
    {
        if (!Model.IsFloatShowing || !host.VideoReady) return;
        CounterManager.SendEvent(CounterEventType.ADButtonClickFloatBonus, 1);
        // The amount is the one the button showed when pressed, even if it drifts away during the video.
        pendingGold = Model.floatBonusGold;
        videoShown = true;
        host.ShowVideo(CompleteFloatBonus);
    }

    private void CompleteFloatBonus()
    {
        if (!videoShown) return;
        videoShown = false;
        Model.Hide();
        gym.EarnGold(pendingGold, GoldReason.Reward);
        CounterManager.SendEvent(CounterEventType.FloatBonusClick, 1);
    }

    public void Report(IDictionary<string, object> state)
    {
        state["floating.showing"] = Model.IsFloatShowing;
        state["floating.gold"] = Model.IsFloatShowing ? Model.floatBonusGold : 0f;
        state["floating.interactable"] = Model.IsFloatShowing && view.ADFloatingButton.Interactable;
    }
}
