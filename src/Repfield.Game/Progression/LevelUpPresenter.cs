using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.Time;
using Repfield.Engine.Tweening;
using Repfield.Engine.UI;
using Repfield.Game.Gym;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Progression;

/// <summary>
/// The club level-up: the button at the end of the bar opens the panel with the reward; collect or
/// close takes the plain reward, the x3 button takes it tripled, free the first time and later after a
/// rewarded video. While no video is ready the panel says so and looks again every second.
/// </summary>
public sealed class LevelUpPresenter : IPresenter
{
    public const float LevelUpADCheckInterval = 1f;
    public const float LevelUpDotsInterval = 0.5f;
    /// <summary>The "AD is not available" line ends in these, and loses them one by one while the player waits.</summary>
    public const string LevelUpWaitingDots = "...";

    private readonly Gym.Gym gym;
    private readonly SceneServices services;
    private readonly LevelUpPanel? panel;
    private readonly ClubLevelPresenter hud;
    private ScheduledCall levelUpADCheck;
    private ScheduledCall levelUpDotsCall;
    private int levelUpDotsCut;

    public LevelUpPresenter(Gym.Gym gym, SceneServices services, LevelUpPanel? panel, ClubLevelPresenter hud)
    {
        this.gym = gym;
        this.services = services;
        this.panel = panel;
        this.hud = hud;
        if (panel is null) return;
        panel.LevelUpPanelGameObject.AddComponent(new ReportedPanel());
        Wire(panel.LevelUpButton, ClickLevelUpButton);
        Wire(panel.LevelUpCollectButton, ClickLevelUpCollectButton);
        Wire(panel.LevelUpADButton, ClickLevelUpADButton);
        Wire(panel.CloseLevelUpPanelButton, ClickCloseLevelUpPanelButton);
    }

    private Scene Scene => services.Scene;

    public bool IsLevelUpPanelOpen => panel?.LevelUpPanelGameObject.ActiveSelf == true;

    /// <summary>The panel starts closed; the level-up button's state belongs to the club bar.</summary>
    public void Refresh() { }

    public void ClickLevelUpButton()
    {
        // At the top level there is no next level to raise to, whatever the bar holds.
        if (!gym.Club.CanLevelUp) return;
        services.Sound?.PlaySFX_Click();
        gym.SetFlag(GymFlag.TutorialFirstLevelUp, true);
        if (panel is null) return;

        // Over any other panel open at the time: the level-up panel takes every press until it is closed.
        panel.LevelUpPanelGameObject.SetAsLastSibling();
        panel.LevelUpPanelGameObject.SetActive(true);
        panel.LevelUpGoldText.Value = services.Numbers.Gain(gym.Club.Reward(gym.Building.GoldRate));

        Widgets.Breathe(Scene, panel.LevelUpBackLightTransform);

        StopLevelUpADChecks();
        if (services.IsRewardedVideoAvailable || gym.Save.firstLevelUpADClick)
        {
            panel.LevelUpNoADText.Node.SetActive(false);
            panel.LevelUpADButton.Interactable = true;
            CounterManager.SendEvent(CounterEventType.LevelUpMulti3Show, 1);
        }
        else
        {
            levelUpDotsCut = LevelUpWaitingDots.Length;
            ShowLevelUpNoADText();
            panel.LevelUpADButton.Interactable = false;
            levelUpADCheck = Scene.Scheduler.Repeat(LevelUpADCheckInterval, LevelUpADCheckInterval, CheckLevelUpAD);
            levelUpDotsCall = Scene.Scheduler.Repeat(LevelUpDotsInterval, LevelUpDotsInterval, AnimateLevelUpDots);
        }

        panel.LevelUpWithADContent.SetActive(!gym.Save.firstLevelUpADClick);
        panel.LevelUpWithoutADContent.SetActive(gym.Save.firstLevelUpADClick);
    }

    public void ClickLevelUpCollectButton()
    {
        if (!IsLevelUpPanelOpen) return;
        hud.EndLevelUpShaking();
        services.Sound?.PlaySFX_Click();
        HandleTotalLevelUp(1f);
    }

    /// <summary>Closing the panel takes the plain reward: the level-up is never lost.</summary>
    public void ClickCloseLevelUpPanelButton()
    {
        if (!IsLevelUpPanelOpen) return;
        hud.EndLevelUpShaking();
        services.Sound?.PlaySFX_Close();
        HandleTotalLevelUp(1f);
    }

    public void ClickLevelUpADButton()
    {
        if (!IsLevelUpPanelOpen) return;
        services.Sound?.PlaySFX_Click();
        hud.EndLevelUpShaking();
        CounterManager.SendEvent(CounterEventType.ADButtonClickLevelUpMulti3, 1);
        if (gym.Save.firstLevelUpADClick)
        {
            // The free first x3: the flag and the level-up are one action, saved once.
            gym.RunAction(() =>
            {
                gym.SetFlag(GymFlag.FreeLevelUpMulti3, false);
                gym.SetFlag(GymFlag.TutorialFirstMulti3, true);
                CompleteLevelUpMulti3();
                return true;
            });
            CounterManager.SendEvent(CounterEventType.LevelUpMulti3Click, 1);
            return;
        }
        services.Ads?.ShowRewarded(OnLevelUpRewardedVideoWatched);
    }

    public void CompleteLevelUpMulti3()
    {
        hud.EndLevelUpShaking();
        HandleTotalLevelUp(3f);
    }

    /// <summary>Closes the panel and takes the level-up with the reward times <paramref name="multiplier"/>, in one save.</summary>
    public void HandleTotalLevelUp(float multiplier)
    {
        CloseLevelUpPanel();
        gym.TakeLevelUp(multiplier);
    }

    private void OnLevelUpRewardedVideoWatched()
    {
        // The controller keeps the last handler; a reward that reaches it with the panel already
        // closed belongs to nothing here and must not raise the club a second time.
        if (!IsLevelUpPanelOpen) return;
        CompleteLevelUpMulti3();
        CounterManager.SendEvent(CounterEventType.LevelUpMulti3Click, 1);
    }

    private void Wire(Button button, Action click) => button.AddListener(() =>
    {
        Scene.Tweens.Pop(button.Node);
        click();
    });

    private void CloseLevelUpPanel()
    {
        StopLevelUpADChecks();
        if (panel is null) return;
        Scene.Tweens.Kill(panel.LevelUpBackLightTransform);
        panel.LevelUpPanelGameObject.SetActive(false);
    }

    private void CheckLevelUpAD()
    {
        if (!services.IsRewardedVideoAvailable || panel is null) return;
        StopLevelUpADChecks();
        panel.LevelUpNoADText.Node.SetActive(false);
        panel.LevelUpADButton.Interactable = true;
    }

    private void AnimateLevelUpDots()
    {
        levelUpDotsCut = levelUpDotsCut == 0 ? LevelUpWaitingDots.Length : levelUpDotsCut - 1;
        ShowLevelUpNoADText();
    }

    private void ShowLevelUpNoADText()
    {
        if (panel is null) return;
        string full = services.Term(LevelUpPanel.NoADTerm) + LevelUpWaitingDots;
        panel.LevelUpNoADText.Value = full[..(full.Length - levelUpDotsCut)];
        panel.LevelUpNoADText.Node.SetActive(true);
    }

    private void StopLevelUpADChecks()
    {
        Scene.Scheduler.Cancel(levelUpADCheck);
        Scene.Scheduler.Cancel(levelUpDotsCall);
    }
}
