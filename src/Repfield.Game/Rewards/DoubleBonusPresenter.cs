/*
 * Turns the DoubleBonus model's events into screen changes and the player's presses into model
 * calls. Offered shows the pulsing button, a press on it opens the panel, and the watch button
 * leads through Begin to StartDoublingEffect, at once when the bonus is free and otherwise from
 * the video's callback. The press itself never sets up the screen of a running bonus: that follows
 * Started, Ticked and Stopped, so an end by time, replacement or world change is cleaned up in one
 * place, OnStopped. Refresh copies the save's flags into the model, where they decide an offer's
 * type and whether it is free.
 */
using Repfield.Engine.Scene;
using Repfield.Engine.Time;
using Repfield.Engine.Tweening;
using Repfield.Game.App;
using Repfield.Game.Gym;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Rewards;

/// <summary>
/// Binds the double bonus to the screen: the pulsing offer button, the confirmation panel, the ring and
/// countdown of a running bonus and its effects (coin rain, experience glow, speed filters, work-hard flames).
/// </summary>
public sealed class DoubleBonusPresenter : IPresenter, IWorldSwitchHandler, IStateReporter
{
    /// <summary>
    /// Seconds for one direction of the pulse; the yoyo loop goes there and back, so a full swell
    /// and shrink takes 0.7 s.
    /// </summary>
    public const float PulseHalf = 0.35f;
    public const float CoinRainInterval = 0.5f;
    /// <summary>
    /// With five coins a round, one rain drops 8 × 5 = 40 coins when ReducedMotion.Count leaves the
    /// number as it is.
    /// </summary>
    public const int CoinRainRounds = 8;
    public const int CoinsPerRound = 5;

    /// <summary>
    /// Coins spawned by RainCoins, kept so that OnStopped can reach the ones still falling. A coin
    /// may be destroyed while it is listed, hence the check there.
    /// </summary>
    private readonly List<CoinFallingOnUI> coins = new();
    private readonly SceneServices services;
    private readonly Gym.Gym gym;
    private readonly IRewardScene host;
    private readonly DoubleBonusView view;
    private readonly ScreenFlashFilter speedTint;
    private readonly ScreenFlashFilter speedEdges;
    private readonly Node coinLayer;
    private readonly VideoButtonGate gate;
    private ScheduledCall coinRain;
    /// <summary>
    /// Rounds rained for the present bonus. OnStarted zeroes it; left at 8 from an earlier rain, it
    /// would end the next one after a single round.
    /// </summary>
    private int coinRounds;
    /// <summary>
    /// The whole second last written to the countdown. -1 means none and cannot match a tick,
    /// because a running bonus has more than 0 s left and so rounds up to at least 1.
    /// </summary>
    private int lastCountdownSecond = -1;

    /// <param name="coinLayer">The layer the falling coins of double gold rain in.</param>
    public DoubleBonusPresenter(DoubleBonus model, DoubleBonusView view, Gym.Gym gym, IRewardScene host, SceneServices services,
        ScreenFlashFilter speedTint, ScreenFlashFilter speedEdges, Node coinLayer)
    {
        Model = model;
        this.view = view;
        this.gym = gym;
        this.host = host;
        this.services = services;
        this.speedTint = speedTint;
        this.speedEdges = speedEdges;
        this.coinLayer = coinLayer;
        // Readiness is passed as a function, so the gate can ask for the present state instead of
        // the one at construction.
        gate = new VideoButtonGate(services.Scene, view.RewardPanelWatchADButton, view.RewardPanelADNotAvailableText, () => host.VideoReady);
        view.RewardConfirmPanelGameObject.AddComponent(new ReportedPanel());
        model.Offered += OnOffered;
        // A withdrawn offer has switched no effects on, so hiding the button is enough; a stopped
        // bonus goes through OnStopped, which ends in HideButton as well.
        model.OfferWithdrawn += HideButton;
        model.Started += OnStarted;
        model.Stopped += OnStopped;
        model.Ticked += OnTicked;
        view.ADDoubleBonusButton.AddListener(ClickADDoubleBonusButton);
        view.RewardPanelCancelButton.AddListener(ClickRewardPanelCancelButton);
        view.CloseRewardConfirmPanelButton.AddListener(ClickCloseRewardConfirmPanelButton);
        view.RewardPanelWatchADButton.AddListener(ClickRewardPanelWatchADButton);
    }

    public DoubleBonus Model { get; }

    /// <summary>The player opened an offer's confirmation panel.</summary>
    public event Action? ConfirmOpened;
    private Scene Scene => services.Scene;

    /// <summary>The save's flags: whether the next bonus is free and whether an offer was opened before.</summary>
    public void Refresh()
    {
        // DoubleBonus.Reset leaves both flags alone, so they carry over a world change until a
        // press or the next Refresh sets them.
        Model.NextIsFree = gym.Save.firstDoubleBonusADClick;
        Model.OfferOpenedOnce = gym.Save.ftueCompleteFirstDoubleBonus;
    }

    private void OnTicked()
    {
        view.ADDoubleProcessImage.FillAmount = Model.Fill;
        // The ring moves on every tick, the text only when its second changes: 89.9 and 89.4 both
        // round up to 90 and write once, 89.0 gives 89 and writes again. Rounding up here matches
        // CountdownText.
        int second = (int)MathF.Ceiling(Model.doubleBonusRemainTime);
        if (second == lastCountdownSecond) return;
        lastCountdownSecond = second;
        view.DoubleBonusCountingDownText.Value = Model.CountdownText;
    }

    /// <summary>The world being left takes no bonus along: nothing runs or is offered any more.</summary>
    public void OnWorldLeaving(int world)
    {
        // Reset must come last. It clears the model without raising events, so if it ran first,
        // the two calls above it would find nothing to end and the effects and the button would
        // stay on screen.
        Model.StopAlllDoubleEffects();
        Model.WithdrawOffer();
        view.RewardConfirmPanelGameObject.SetActive(false);
        gate.Stop();
        Model.Reset();
    }

    public void OnWorldEntered(int world) { }

    private void OnOffered(ADType type)
    {
        var button = view.ADDoubleBonusButton;
        button.Node.SetActive(true);
        // OnStarted turns this off and HideButton does not turn it back on, so without this line
        // an offer after a finished bonus could not be pressed.
        button.Interactable = true;
        view.ADDoubleIconImage.Sprite = DoubleBonusView.IconOf(type);
        view.ADDoubleProcessImage.Color = DoubleBonusView.RingOf(type);
        view.ADDoubleProcessImage.FillAmount = 0f;
        view.DoubleBonusCountingDownText.Node.SetActive(false);
        Pulse(button.Node, 0.8f, 1.2f);
        view.ADMultiTwoGameObject.SetActive(true);
        // The badge is a child of the button and pulses against it: at either end the scales
        // multiply to 0.8 × 1.2 = 0.96, so the "x2" keeps nearly the same size while the button
        // swells.
        Pulse(view.ADMultiTwoGameObject, 1.2f, 0.8f);
        CounterManager.SendEvent(type switch
        {
            ADType.DoubleGold => CounterEventType.DoubleGoldShow,
            ADType.DoubleExp => CounterEventType.DoubleExpShow,
            _ => CounterEventType.DoubleSpeedShow,
        }, 1);
    }

    private void Pulse(Node node, float from, float to)
    {
        // The loop below has no end, so an earlier one must be killed first or two tweens would
        // fight over the same scale.
        Scene.Tweens.Kill(node);
        node.LocalScale = new System.Numerics.Vector3(from);
        Scene.Tweens.Scale(node, to, PulseHalf).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    public void ClickADDoubleBonusButton()
    {
        // The offered type keeps its value after an offer ends, so without this check a late press
        // could open the panel for a bonus that is gone.
        if (!Model.isDoubleBonusOffered) return;
        host.PlayClick();
        view.RewardConfirmPanelGameObject.SetAsLastSibling();
        view.RewardConfirmPanelGameObject.SetActive(true);
        // From now on the model draws later offers from all three types instead of giving double
        // speed.
        Model.MarkOfferOpened();
        ConfirmOpened?.Invoke();
        gym.SetFlag(GymFlag.TutorialFirstDoubleBonus, true);
        var type = Model.offeredDoubleBonusType;
        var (title, description) = type switch
        {
            ADType.DoubleGold => ("DoubleGold", "DoubleGoldDescription"),
            ADType.DoubleExp => ("DoubleExp", "DoubleExpDescription"),
            _ => ("DoubleSpeed", "DoubleSpeedDescription"),
        };
        view.RewardPanelTitleText.Value = Widgets.Term(Scene, title);
        view.RewardDescriptionText.Value = TextWrap.Wrap(Widgets.Term(Scene, description), 34);
        view.DoubleGoldCenterGameObject.SetActive(type == ADType.DoubleGold);
        view.DoubleExpCenterGameObject.SetActive(type == ADType.DoubleExp);
        view.DoubleSpeedCenterGameObject.SetActive(type == ADType.DoubleSpeed);
        Widgets.Breathe(Scene, view.RewardConfirmBackLightGameObject);
        bool free = Model.NextIsFree;
        view.RewardPanelIncludeADObject.SetActive(!free);
        view.RewardPanelExcludeADObject.SetActive(free);
        gate.Open(free: free);
    }

    public void ClickRewardPanelCancelButton() => Decline();

    public void ClickCloseRewardConfirmPanelButton()
    {
        host.PlayClose();
        Decline();
    }

    private void Decline()
    {
        // The button needs no hiding here: WithdrawOffer raises OfferWithdrawn, which runs
        // HideButton.
        HidePanel();
        Model.WithdrawOffer();
    }

    public void ClickRewardPanelWatchADButton()
    {
        HidePanel();
        var type = Model.offeredDoubleBonusType;
        CounterManager.SendEvent(type switch
        {
            ADType.DoubleGold => CounterEventType.ADButtonClickDoubleGold,
            ADType.DoubleExp => CounterEventType.ADButtonClickDoubleExp,
            _ => CounterEventType.ADButtonClickDoubleSpeed,
        }, 1);
        if (Model.NextIsFree)
        {
            // Cleared before the bonus begins, so the next offer asks for a video even if no
            // Refresh comes in between.
            Model.NextIsFree = false;
            // Both flags in one save.
            gym.RunAction(() =>
            {
                gym.SetFlag(GymFlag.FreeDoubleBonus, false);
                gym.SetFlag(GymFlag.TutorialFirstDoubleBonus, true);
                return false;
            });
            Begin(type);
            return;
        }
        // The type was read at the press and travels with the callback. Until that runs the offer
        // still stands, which also holds the model's offer timer.
        host.ShowVideo(() => Begin(type));
    }

    private void Begin(ADType type)
    {
        // Started handlers run inside this call, so the effects are on before the event is
        // counted. The events sent here count bonuses begun; presses on the watch button are
        // counted separately by the ADButtonClick ones.
        Model.StartDoublingEffect(type);
        CounterManager.SendEvent(type switch
        {
            ADType.DoubleGold => CounterEventType.DoubleGoldClick,
            ADType.DoubleExp => CounterEventType.DoubleExpClick,
            _ => CounterEventType.DoubleSpeedClick,
        }, 1);
    }

    private void HidePanel()
    {
        gate.Stop();
        // Opening the panel starts the light's breathing again, so it is ended here along with the
        // gate.
        Scene.Tweens.Kill(view.RewardConfirmBackLightGameObject);
        view.RewardConfirmPanelGameObject.SetActive(false);
    }

    private void OnStarted(ADType type)
    {
        var button = view.ADDoubleBonusButton;
        // Needed when one bonus replaces another: StartDoublingEffect stops the old one first, and
        // OnStopped has just hidden the button. It now serves as the countdown and takes no
        // presses.
        button.Node.SetActive(true);
        button.Interactable = false;
        Scene.Tweens.Kill(button.Node);
        // Killing the pulse leaves the scale wherever it was, between 0.8 and 1.2, so it is set
        // back by hand.
        button.Node.LocalScale = System.Numerics.Vector3.One;
        Scene.Tweens.Kill(view.ADMultiTwoGameObject);
        view.ADMultiTwoGameObject.LocalScale = System.Numerics.Vector3.One;
        view.ADDoubleIconImage.Sprite = DoubleBonusView.IconOf(type);
        view.ADDoubleProcessImage.Color = DoubleBonusView.RingOf(type);
        view.ADDoubleProcessImage.FillAmount = 1f;
        view.DoubleBonusCountingDownText.Node.SetActive(true);
        lastCountdownSecond = -1;
        // The model sets the remaining time to 90 s before raising Started, so the text shows the
        // full time without waiting for a tick.
        view.DoubleBonusCountingDownText.Value = Model.CountdownText;
        switch (type)
        {
            case ADType.DoubleGold:
                coinRounds = 0;
                coinRain = Scene.Scheduler.Repeat(0f, CoinRainInterval, RainCoins, this);
                break;
            case ADType.DoubleExp:
                view.DoubleExpEffectGameObject.SetActive(true);
                break;
            default:
                speedTint.Enabled = true;
                speedEdges.Enabled = true;
                host.ShowWorkHardOnTraining();
                break;
        }
    }

    private void RainCoins()
    {
        for (int i = 0; i < UI.Motion.ReducedMotion.Count(Scene, CoinsPerRound); i++)
        {
            var coin = Scene.Instantiate(BonusEffectsView.CoinOnUI, coinLayer);
            if (coin.GetComponent<CoinFallingOnUI>() is { } falling) coins.Add(falling);
        }
        if (++coinRounds >= CoinRainRounds) Scene.Scheduler.Cancel(coinRain);
    }

    private void OnStopped(ADType type)
    {
        // Every effect goes whichever ran, so nothing is ever left on.
        Scene.Scheduler.Cancel(coinRain);
        // Destroyed coins are skipped, and the list is emptied so that the next rain holds only
        // its own coins.
        foreach (var coin in coins)
            if (!coin.Node.IsDestroyed) coin.NeedReBorn = false;
        coins.Clear();
        view.DoubleExpEffectGameObject.SetActive(false);
        speedTint.Enabled = false;
        speedEdges.Enabled = false;
        HideButton();
    }

    private void HideButton()
    {
        var button = view.ADDoubleBonusButton;
        Scene.Tweens.Kill(button.Node);
        Scene.Tweens.Kill(view.ADMultiTwoGameObject);
        button.Node.LocalScale = System.Numerics.Vector3.One;
        view.ADDoubleProcessImage.FillAmount = 0f;
        view.DoubleBonusCountingDownText.Node.SetActive(false);
        view.ADMultiTwoGameObject.SetActive(false);
        button.Node.SetActive(false);
    }

    public void Report(IDictionary<string, object> state)
    {
        // RunningType is also set by a mere offer, so it is reported only while IsRunning holds.
        state["bonus.offered"] = Model.isDoubleBonusOffered ? Model.offeredDoubleBonusType.ToString() : "";
        state["bonus.running"] = Model.IsRunning ? Model.RunningType.ToString() : "";
        state["bonus.remain"] = Model.IsRunning ? Model.doubleBonusRemainTime : 0f;
        state["bonus.countdown"] = Model.IsRunning ? Model.CountdownText : "";
        state["bonus.speedFilters"] = speedTint.Enabled && speedEdges.Enabled;
    }
}
