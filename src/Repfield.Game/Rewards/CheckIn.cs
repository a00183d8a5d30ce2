using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.Time;
using Repfield.Engine.Tweening;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Rewards;

/// <summary>
/// Binds the check-in panel and its red point to the check-in: opening shows the claimed days and
/// either the claim buttons or the note to come back tomorrow with the time left, counted down every
/// second; a claim marks the day; the double claim goes through a rewarded video and pays only once
/// the reward is earned.
/// </summary>
public sealed class CheckIn : IPresenter
{
    public const float MarkGrowSeconds = 0.2f;

    private readonly DailyCheckIn model;
    private readonly CheckInPanelView view;
    private readonly DailyButtonsView buttons;
    private readonly IRewardedAds ads;
    private readonly SceneServices services;
    private readonly Scene scene;
    private readonly VideoButtonGate offer;
    private NewDayCheck? dayCheck;
    private ScheduledCall countdown;

    public CheckIn(DailyCheckIn model, SceneServices services, CheckInPanelView view, DailyButtonsView buttons, IRewardedAds ads)
    {
        this.model = model;
        this.view = view;
        this.buttons = buttons;
        this.ads = ads;
        this.services = services;
        scene = services.Scene;
        offer = new VideoButtonGate(scene, view.adBtn, view.ADNotAvailableText, () => ads.IsReady);
        view.checkInPop.AddComponent(new ReportedPanel());
        buttons.OpenCheckInButton.AddListener(OnOpenBtn);
        view.claimBtn.AddListener(OnClaimBtn);
        view.adBtn.AddListener(OnAdBtn);
        view.closeBtn.AddListener(OnCloseBtn);
        model.Changed += OnChanged;
    }

    public bool IsOpen => view.checkInPop.ActiveSelf;

    /// <summary>The check that tells the day, whose failures the panel mentions while it waits for tomorrow.</summary>
    public void Watch(NewDayCheck check)
    {
        dayCheck = check;
        check.Checked += () => { if (IsOpen) Render(); };
    }

    public void Refresh() => OnChanged();

    public void OnOpenBtn()
    {
        ButtonPop.Pop(scene, buttons.OpenCheckInButton.Node);
        services.Sound?.PlaySFX_Click();
        model.BeginView();
        view.checkInPop.SetAsLastSibling();
        view.checkInPop.SetActive(true);
        view.content.LocalScale = Vector3.One;
        Render();
    }

    public void OnClaimBtn() => Claim(doubled: false);

    public void OnAdBtn()
    {
        if (!model.IsClaimOpen || !ads.IsReady) return;
        CounterManager.SendEvent(CounterEventType.ADButtonClickDoubleSign, 1);
        ads.Show(() =>
        {
            if (Claim(doubled: true) > 0) CounterManager.SendEvent(CounterEventType.DoubleSignClick, 1);
        });
    }

    public void OnCloseBtn()
    {
        services.Sound?.PlaySFX_Close();
        offer.Stop();
        scene.Scheduler.Cancel(countdown);
        view.checkInPop.SetActive(false);
        view.content.LocalScale = Vector3.One;
    }

    private int Claim(bool doubled)
    {
        int day = model.NextDayIndex;
        int gems = model.Claim(doubled);
        if (gems == 0) return 0;
        var mark = view.gettedGOs[day];
        mark.SetActive(true);
        mark.LocalScale = Vector3.Zero;
        scene.Tweens.Kill(mark);
        scene.Tweens.Scale(mark, 1f, MarkGrowSeconds).SetUpdate(true);
        if (IsOpen) Render();
        return gems;
    }

    /// <summary>The panel as the check-in stands: marks, today's card, and the claim buttons or the note for tomorrow.</summary>
    private void Render()
    {
        bool open = model.IsClaimOpen;
        int claimed = model.ClaimedDays;
        for (int i = 0; i < view.gettedGOs.Count; i++)
        {
            var mark = view.gettedGOs[i];
            if (i < claimed && !mark.ActiveSelf) mark.LocalScale = Vector3.One;
            mark.SetActive(i < claimed);
            view.dayCards[i].Color = open && i == model.NextDayIndex ? UiStyle.LightRowChosen : UiStyle.LightRow;
        }
        view.claimBtn.Node.SetActive(open);
        view.adBtn.Node.SetActive(open);
        view.tomorrow.SetActive(!open);
        view.DayCheckText.Node.SetActive(!open && dayCheck is { Failures: > 0 });
        scene.Scheduler.Cancel(countdown);
        if (!open)
        {
            offer.Stop();
            view.ADNotAvailableText.Node.SetActive(false);
            ShowTimeLeft();
            countdown = scene.Scheduler.Repeat(CountdownSeconds, CountdownSeconds, ShowTimeLeft, this);
            return;
        }
        offer.Open();
        if (!offer.Waiting) CounterManager.SendEvent(CounterEventType.DoubleSignShow, 1);
    }

    /// <summary>Seconds between two updates of the time left until the next claim.</summary>
    public const float CountdownSeconds = 1f;

    /// <summary>The time left until the next day, while the panel waits for it and the day is known.</summary>
    private void ShowTimeLeft()
    {
        var left = dayCheck?.UntilNextDay;
        view.NextText.Node.SetActive(left is not null);
        if (left is { } time) view.NextText.Value = services.Term("CheckInNextIn", NumberFormat.GetDurationString(time.TotalSeconds, services.Term));
    }

    private void OnChanged()
    {
        buttons.CheckInRedPointGameObject.SetActive(model.IsClaimOpen);
        // A new day found while the panel shows "tomorrow" opens the claim at once.
        if (IsOpen && model.IsClaimOpen && view.tomorrow.ActiveSelf) Render();
    }
}
