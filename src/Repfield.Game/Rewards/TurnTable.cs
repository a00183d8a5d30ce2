using System.Globalization;
using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.Tweening;
using Repfield.Engine.UI;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Rewards;

/// <summary>
/// Binds the wheel's panel to the lucky wheel: the free spin while it is unused, video spins whenever
/// a video is ready, every button locked while the wheel turns its four turns on real time, and the
/// winning segment's rim light pulsing once it rests. The reward is settled by the wheel when the
/// spin starts and paid here when it stops.
/// </summary>
public sealed class TurnTable(LuckyWheel model, DailyCheckIn checkIn, LuckyWheelView view, DailyButtonsView buttons, IRewardedAds ads,
    Func<float> goldEarnRate, Func<float, string> shortNumber) : Component
{
    public const float PulseSeconds = 1f;

    private readonly float[] amounts = new float[LuckyWheel.Segments.Count];
    private AdOffer offer = null!;
    private float rate = 1f;
    private float wheelAngle;

    public bool IsOpen => view.turntableGO.ActiveSelf;

    public bool IsSpinning { get; private set; }

    /// <summary>The wheel's angle, turns included (the node's rotation only tells it modulo a turn).</summary>
    public float WheelAngle => wheelAngle;

    /// <summary>The spin under way or last made, for the state report.</summary>
    public WheelSpin? LastSpin { get; private set; }

    /// <summary>Raised with a short text for the player, such as what a spin left unpaid by a quit brought.</summary>
    public event Action<string>? Notice;

    protected override void Awake()
    {
        offer = new AdOffer(Scene, view.adBtn, view.ADNotAvailableText, ads, Widgets.Term(Scene, Progression.LevelUpPanel.NoADTerm));
        buttons.OpenTurnTableButton.AddListener(OnOpenBtn);
        view.FreeButton.AddListener(OnFreeButton);
        view.adBtn.AddListener(OnAdBtn);
        view.backBtn.AddListener(OnBackBtn);
        model.Changed += RefreshRedPoint;
        checkIn.Changed += RefreshRedPoint;
    }

    protected override void Start()
    {
        // A spin whose wheel never stopped (the game was closed mid-spin) is paid now.
        if (model.PayPending() is { } reward)
            Notice?.Invoke(string.Format(CultureInfo.InvariantCulture, Widgets.Term(Scene, "WheelPaidLater"), RewardLine(reward)));
        RefreshRedPoint();
    }

    protected override void OnDestroy()
    {
        model.Changed -= RefreshRedPoint;
        checkIn.Changed -= RefreshRedPoint;
        offer.Stop();
    }

    public void OnOpenBtn()
    {
        ButtonPop.Pop(Scene, buttons.OpenTurnTableButton.Node);
        view.turntableGO.SetAsLastSibling();
        view.turntableGO.SetActive(true);
        TurnWheel(0f);
        view.WonText.Node.SetActive(false);
        rate = goldEarnRate();
        for (int i = 0; i < amounts.Length; i++)
        {
            var s = LuckyWheel.Segments[i];
            amounts[i] = s.Amount(rate);
            view.RewardTextList[i].Value = s.Prize == WheelPrize.Gold ? shortNumber(amounts[i]) : ((int)amounts[i]).ToString(CultureInfo.InvariantCulture);
        }
        RenderButtons();
    }

    public void OnFreeButton()
    {
        if (IsSpinning || !model.IsFreeSpinOpen) return;
        HideLights();
        Spin(free: true);
    }

    public void OnAdBtn()
    {
        if (IsSpinning || !ads.IsReady) return;
        HideLights();
        CounterManager.SendEvent(CounterEventType.ADButtonClickTurnTable, 1);
        ads.Show(() =>
        {
            Spin(free: false);
            CounterManager.SendEvent(CounterEventType.TurnTableClick, 1);
        });
    }

    public void OnBackBtn()
    {
        if (IsSpinning) return;
        offer.Stop();
        view.turntableGO.SetActive(false);
        view.turntable.LocalScale = Vector3.One;
        HideLights();
    }

    private void Spin(bool free)
    {
        if (IsSpinning) return;
        if (model.StartSpin(free, Scene.Random, rate) is not { } spin) return;
        LastSpin = spin;
        IsSpinning = true;
        offer.Stop();
        SetButtons(false);
        view.WonText.Node.SetActive(false);
        TurnWheel(WheelTurn.Fold(wheelAngle));
        Scene.Tweens.Kill(view.fg);
        Scene.Tweens.To(() => wheelAngle, TurnWheel, WheelTurn.EndAngle(wheelAngle, spin.StopAngle), WheelTurn.Seconds)
            .SetUpdate(true)
            .SetTarget(view.fg)
            .OnComplete(() => Stopped(spin));
    }

    private void Stopped(WheelSpin spin)
    {
        IsSpinning = false;
        var paid = model.PayPending() ?? spin.Reward;
        var light = view.bounds[paid.Segment];
        light.Node.SetActive(true);
        light.Color = light.Color.WithAlpha(1f);
        Scene.Tweens.Kill(light);
        Scene.Tweens.Sequence()
            .Append(Scene.Tweens.Fade(light, 0.5f, PulseSeconds))
            .Append(Scene.Tweens.Fade(light, 1f, PulseSeconds))
            .SetLoops(-1)
            .SetUpdate(true)
            .SetTarget(light);
        view.WonText.Value = "+" + RewardLine(paid);
        view.WonText.Node.SetActive(true);
        SetButtons(true);
        RenderButtons();
    }

    private void TurnWheel(float angle)
    {
        wheelAngle = angle;
        view.fg.LocalRotationZ = angle;
        view.PlaceRewards(angle);
    }

    private void RenderButtons()
    {
        bool free = model.IsFreeSpinOpen;
        view.FreeButton.Node.SetActive(free);
        // While the free spin waits the not-available text would only distract from it.
        if (offer.Refresh(showText: !free)) CounterManager.SendEvent(CounterEventType.TurnTableShow, 1);
    }

    private void SetButtons(bool on)
    {
        view.FreeButton.Interactable = on;
        view.adBtn.Interactable = on;
        view.backBtn.Interactable = on;
    }

    private void HideLights()
    {
        foreach (var light in view.bounds)
        {
            Scene.Tweens.Kill(light);
            light.Node.SetActive(false);
        }
    }

    private string RewardLine(WheelReward reward) => reward.Prize == WheelPrize.Gold
        ? shortNumber(reward.Amount) + " " + Widgets.Term(Scene, "GoldWord")
        : ((int)reward.Amount).ToString(CultureInfo.InvariantCulture) + " " + Widgets.Term(Scene, "GemsWord");

    private void RefreshRedPoint() => buttons.TurnTableRedPointGameObject.SetActive(model.IsFreeSpinOpen);
}
