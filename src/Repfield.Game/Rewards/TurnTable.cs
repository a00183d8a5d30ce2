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
public sealed class TurnTable : IPresenter
{
    public const float PulseSeconds = 1f;

    private readonly LuckyWheel model;
    private readonly SceneServices services;
    private readonly LuckyWheelView view;
    private readonly DailyButtonsView buttons;
    private readonly IRewardedAds ads;
    private readonly Func<float> goldEarnRate;
    private readonly Func<float, string> shortNumber;
    private readonly Scene scene;
    private readonly VideoButtonGate offer;
    private float rate = 1f;
    private float wheelAngle;

    public TurnTable(LuckyWheel model, DailyCheckIn checkIn, SceneServices services, LuckyWheelView view, DailyButtonsView buttons, IRewardedAds ads,
        Func<float> goldEarnRate, Func<float, string> shortNumber)
    {
        this.model = model;
        this.services = services;
        this.view = view;
        this.buttons = buttons;
        this.ads = ads;
        this.goldEarnRate = goldEarnRate;
        this.shortNumber = shortNumber;
        scene = services.Scene;
        offer = new VideoButtonGate(scene, view.adBtn, view.ADNotAvailableText, () => ads.IsReady);
        view.turntableGO.AddComponent(new ReportedPanel());
        buttons.OpenTurnTableButton.AddListener(OnOpenBtn);
        view.FreeButton.AddListener(OnFreeButton);
        view.adBtn.AddListener(OnAdBtn);
        view.backBtn.AddListener(OnBackBtn);
        model.Changed += RefreshRedPoint;
        checkIn.Changed += OnDayChanged;
    }

    public bool IsOpen => view.turntableGO.ActiveSelf;

    public bool IsSpinning { get; private set; }

    /// <summary>What the win message over the wheel says while it shows ("+50 gems"); null when it does not.</summary>
    public string? WinShown => view.WonMessage.ActiveInHierarchy ? view.WonText.Value : null;

    /// <summary>The wheel's angle, turns included (the node's rotation only tells it modulo a turn).</summary>
    public float WheelAngle => wheelAngle;

    /// <summary>The spin under way or last made, for the state report.</summary>
    public WheelSpin? LastSpin { get; private set; }

    /// <summary>Raised with a short text for the player, such as what a spin left unpaid by a quit brought.</summary>
    public event Action<string>? Notice;

    /// <summary>At the start: a spin whose wheel never stopped (the game was closed mid-spin) is paid now.</summary>
    public void Refresh()
    {
        if (model.PayPending() is { } reward) Notice?.Invoke(services.Term("WheelPaidLater", RewardLine(reward)));
        RefreshRedPoint();
    }

    public void OnOpenBtn()
    {
        ButtonPop.Pop(scene, buttons.OpenTurnTableButton.Node);
        services.Sound?.PlaySFX_Click();
        view.turntableGO.SetAsLastSibling();
        view.turntableGO.SetActive(true);
        TurnWheel(0f);
        view.WonMessage.SetActive(false);
        rate = goldEarnRate();
        for (int i = 0; i < LuckyWheel.Segments.Count; i++)
        {
            var s = LuckyWheel.Segments[i];
            float amount = s.Amount(rate);
            view.RewardTextList[i].Value = s.Prize == WheelPrize.Gold ? shortNumber(amount) : ((int)amount).ToString(CultureInfo.InvariantCulture);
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
        services.Sound?.PlaySFX_Close();
        offer.Stop();
        view.turntableGO.SetActive(false);
        view.turntable.LocalScale = Vector3.One;
        HideLights();
    }

    private void Spin(bool free)
    {
        if (IsSpinning) return;
        if (model.StartSpin(free, scene.Random, rate) is not { } spin) return;
        LastSpin = spin;
        IsSpinning = true;
        offer.Stop();
        SetButtons(false);
        view.WonMessage.SetActive(false);
        TurnWheel(WheelTurn.Fold(wheelAngle));
        scene.Tweens.Kill(view.fg);
        bool calm = UI.Motion.ReducedMotion.IsOn(scene);
        scene.Tweens.To(() => wheelAngle, TurnWheel, WheelTurn.EndAngle(wheelAngle, spin.StopAngle, calm), WheelTurn.SecondsFor(calm))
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
        scene.Tweens.Kill(light);
        scene.Tweens.Sequence()
            .Append(scene.Tweens.Fade(light, 0.5f, PulseSeconds))
            .Append(scene.Tweens.Fade(light, 1f, PulseSeconds))
            .SetLoops(-1)
            .SetUpdate(true)
            .SetTarget(light);
        ShowWin(paid);
        SetButtons(true);
        RenderButtons();
    }

    /// <summary>The win message over the wheel, popping up with the prize's icon and amount.</summary>
    private void ShowWin(WheelReward paid)
    {
        view.WonIcon.Sprite = paid.Prize == WheelPrize.Gold ? Sprites.Coin : Sprites.Gem;
        view.WonText.Value = "+" + RewardLine(paid);
        var message = view.WonMessage;
        message.SetActive(true);
        scene.Tweens.Kill(message);
        message.LocalScale = Vector3.One;
        // It pops up, unless the player asked for reduced motion: then it is simply there.
        if (UI.Motion.ReducedMotion.IsOn(scene)) return;
        message.LocalScale = new Vector3(WinPopFrom);
        scene.Tweens.Scale(message, 1f, WinPopSeconds).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(message);
    }

    public const float WinPopFrom = 0.6f;
    public const float WinPopSeconds = 0.35f;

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
        offer.Open(quiet: free);
        if (!offer.Waiting) CounterManager.SendEvent(CounterEventType.TurnTableShow, 1);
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
            scene.Tweens.Kill(light);
            light.Node.SetActive(false);
        }
    }

    private string RewardLine(WheelReward reward) => reward.Prize == WheelPrize.Gold
        ? shortNumber(reward.Amount) + " " + services.Term("GoldWord")
        : ((int)reward.Amount).ToString(CultureInfo.InvariantCulture) + " " + services.Term("GemsWord");

    private void RefreshRedPoint() => buttons.TurnTableRedPointGameObject.SetActive(model.IsFreeSpinOpen);

    /// <summary>A new day found while the wheel is open and still brings its free spin at once.</summary>
    private void OnDayChanged()
    {
        RefreshRedPoint();
        if (IsOpen && !IsSpinning) RenderButtons();
    }
}
