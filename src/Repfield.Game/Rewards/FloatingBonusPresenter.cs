using Repfield.Engine.Scene;
using Repfield.Game.Gym;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Rewards;

/// <summary>
/// Binds the floating bonus to its drifting button. While it floats and no video is ready, the button is
/// disabled and says so, rather than taking a press that could do nothing.
/// </summary>
public sealed class FloatingBonusPresenter : Component, IStateReporter
{
    private float pendingGold;
    private bool videoShown;

    public required FloatingBonus Model { get; init; }
    public required FloatingBonusView View { get; init; }
    public required IRewardGym Gym { get; init; }

    protected override void Awake()
    {
        Model.Shown += OnShown;
        Model.Hidden += OnHidden;
        View.Drift.LeftScreen = Model.Hide;
        View.ADFloatingButton.AddListener(ClickADFloatingButton);
    }

    protected override void OnDestroy()
    {
        Model.Shown -= OnShown;
        Model.Hidden -= OnHidden;
    }

    protected override void Update()
    {
        Model.Update(Time.DeltaTime, () => Gym.VideoReady, Gym.GoldEarnRate(0));
        if (!Model.IsFloatShowing) return;
        bool ready = Gym.VideoReady;
        if (View.ADFloatingButton.Interactable == ready) return;
        View.ADFloatingButton.Interactable = ready;
        View.ADFloatingNotAvailableText.Value = Widgets.Term(Scene, VideoButtonGate.NoADTerm);
        View.ADFloatingNotAvailableText.Node.SetActive(!ready);
    }

    /// <summary>The world is changing or was loaded: the button goes and the timer starts again.</summary>
    public void ResetForWorld() => Model.Reset();

    private void OnShown(float gold)
    {
        View.ADFloatingBonusText.Value = GymSceneManager.GetNumberStringByValue(gold);
        View.ADFloatingButton.Interactable = true;
        View.ADFloatingNotAvailableText.Node.SetActive(false);
        View.ADFloatingButton.Node.SetActive(true);
        View.Drift.Reset();
        CounterManager.SendEvent(CounterEventType.FloatBonusShow, 1);
    }

    private void OnHidden() => View.ADFloatingButton.Node.SetActive(false);

    public void ClickADFloatingButton()
    {
        if (!Model.IsFloatShowing || !Gym.VideoReady) return;
        CounterManager.SendEvent(CounterEventType.ADButtonClickFloatBonus, 1);
        // The amount is the one the button showed when pressed, even if it drifts away during the video.
        pendingGold = Model.floatBonusGold;
        videoShown = true;
        Gym.ShowVideo(CompleteFloatBonus);
    }

    private void CompleteFloatBonus()
    {
        if (!videoShown) return;
        videoShown = false;
        Model.Hide();
        Gym.PayGold(pendingGold);
        CounterManager.SendEvent(CounterEventType.FloatBonusClick, 1);
    }

    public void Report(IDictionary<string, object> state)
    {
        state["floating.showing"] = Model.IsFloatShowing;
        state["floating.gold"] = Model.IsFloatShowing ? Model.floatBonusGold : 0f;
        state["floating.interactable"] = Model.IsFloatShowing && View.ADFloatingButton.Interactable;
    }
}
