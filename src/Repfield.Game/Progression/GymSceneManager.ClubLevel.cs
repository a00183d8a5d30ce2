using System.Globalization;
using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.Tweening;
using Repfield.Engine.UI;
using Repfield.Game.Core;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Gym;

public sealed partial class GymSceneManager
{
    public const float LevelUpBackLightTurnSeconds = 4f;
    public const float LevelUpADCheckInterval = 1f;
    public const float LevelUpDotsInterval = 0.5f;
    /// <summary>The "AD is not available" line ends in these, and loses them one by one while the player waits.</summary>
    public const string LevelUpWaitingDots = "...";
    public const int FitnessPointerLevel = 4;
    /// <summary>Canvas units the fitness-panel pointer rises; a tenth of this would not be seen on a 540-unit canvas.</summary>
    public const float FitnessPointerBob = 18f;
    public const string FitnessButtonName = "FitnessButton";
    public const string FitnessPanelPointerName = "FitnessPanelPointer";

    public Button? LevelUpButton { get; init; }
    public Node? LevelUpPanelGameObject { get; init; }
    public Text? LevelUpGoldText { get; init; }
    public Button? LevelUpADButton { get; init; }
    public Button? LevelUpCollectButton { get; init; }
    public Button? CloseLevelUpPanelButton { get; init; }
    public Node? LevelUpBackLightTransform { get; init; }
    public Text? LevelUpNoADText { get; init; }
    public Node? LevelUpWithADContent { get; init; }
    public Node? LevelUpWithoutADContent { get; init; }

    private ScheduledCall levelUpADCheck;
    private ScheduledCall levelUpDotsCall;
    private int levelUpDotsCut;
    private Node? fitnessPanelPointer;

    public bool IsLevelUpPanelOpen => LevelUpPanelGameObject?.ActiveSelf == true;

    /// <summary>The node bobbing over the fitness-panel button, while it is shown.</summary>
    public Node? FitnessPanelPointer => fitnessPanelPointer is { IsDestroyed: false } p ? p : null;

    /// <summary>The club level bar: the fill, the level text and the pulse once the experience is complete.</summary>
    public void RefreshTotalLevelStatus()
    {
        int need = DBManager.totalLevelDict[saveData.totalLevel].ticketCountNeeded;
        float count = saveData.currentTicketCount;
        float fill = count / need;
        if (LevelUpProcessBar is not null) LevelUpProcessBar.FillAmount = fill;
        if (LevelUpText is not null)
        {
            LevelUpText.Value = fill >= 1f
                ? Term(saveData.totalLevel < totalLevelMaxLevel ? "LevelUp" : "MaxLevel")
                : Term("Lv") + saveData.totalLevel.ToString(CultureInfo.InvariantCulture);
        }
        if (LevelUpCountText is not null)
        {
            LevelUpCountText.Value = ((int)MathF.Min(count, need)).ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
        }
        RefreshLevelUpButtonStatus();
        if (count >= need && !isLevelUpShaking) StartLevelUpShaking();
    }

    /// <summary>Whether the club can level up now: the experience is complete and the level is below the top.</summary>
    public bool CanLevelUp =>
        saveData.currentTicketCount >= DBManager.totalLevelDict[saveData.totalLevel].ticketCountNeeded
        && saveData.totalLevel < totalLevelMaxLevel;

    /// <summary>The level-up button's enabled state; part of the upgrade buttons' refresh as well.</summary>
    public void RefreshLevelUpButtonStatus()
    {
        if (LevelUpButton is not null) LevelUpButton.Interactable = CanLevelUp;
    }

    /// <summary>Connects the level-up button and the panel's buttons, each with the press feedback.</summary>
    public void WireLevelUpButtons()
    {
        Wire(LevelUpButton, ClickLevelUpButton);
        Wire(LevelUpCollectButton, ClickLevelUpCollectButton);
        Wire(LevelUpADButton, ClickLevelUpADButton);
        Wire(CloseLevelUpPanelButton, ClickCloseLevelUpPanelButton);
    }

    private void Wire(Button? button, Action click)
    {
        if (button is null) return;
        button.AddListener(() =>
        {
            Scene.Tweens.Pop(button.Node);
            click();
        });
    }

    public void ClickLevelUpButton()
    {
        // At the top level there is no next level to raise to, whatever the bar holds.
        if (!CanLevelUp) return;
        Sound?.PlaySFX_Click();
        saveData.ftueCompleteFirstTotalLevelUp = true;

        if (LevelUpPanelGameObject is { } panel)
        {
            // Over any other panel open at the time: the level-up panel takes every press until it is closed.
            panel.SetAsLastSibling();
            panel.SetActive(true);
        }
        if (LevelUpGoldText is not null)
            LevelUpGoldText.Value = "+" + GetNumberStringByValue(DBManager.totalLevelDict[saveData.totalLevel].Bonus);

        if (LevelUpBackLightTransform is { } light)
        {
            Scene.Tweens.Kill(light);
            light.LocalRotationZ = 0f;
            Scene.Tweens.RotateZ(light, -360f, LevelUpBackLightTurnSeconds, RotateMode.FastBeyond360)
                .SetEase(Ease.Linear)
                .SetLoops(-1);
        }

        StopLevelUpADChecks();
        if (IsRewardedVideoAvailable() || saveData.firstLevelUpADClick)
        {
            LevelUpNoADText?.Node.SetActive(false);
            if (LevelUpADButton is not null) LevelUpADButton.Interactable = true;
            CounterManager.SendEvent(CounterEventType.LevelUpMulti3Show, 1);
        }
        else
        {
            levelUpDotsCut = LevelUpWaitingDots.Length;
            ShowLevelUpNoADText();
            if (LevelUpADButton is not null) LevelUpADButton.Interactable = false;
            levelUpADCheck = Scene.Scheduler.Repeat(LevelUpADCheckInterval, LevelUpADCheckInterval, CheckLevelUpAD);
            levelUpDotsCall = Scene.Scheduler.Repeat(LevelUpDotsInterval, LevelUpDotsInterval, AnimateLevelUpDots);
        }

        LevelUpWithADContent?.SetActive(!saveData.firstLevelUpADClick);
        LevelUpWithoutADContent?.SetActive(saveData.firstLevelUpADClick);
    }

    public void ClickLevelUpCollectButton()
    {
        if (!IsLevelUpPanelOpen) return;
        EndLevelUpShaking();
        Sound?.PlaySFX_Click();
        HandleTotalLevelUp(DBManager.totalLevelDict[saveData.totalLevel].Bonus);
    }

    /// <summary>Closing the panel takes the plain reward: the level-up is never lost.</summary>
    public void ClickCloseLevelUpPanelButton()
    {
        if (!IsLevelUpPanelOpen) return;
        EndLevelUpShaking();
        Sound?.PlaySFX_Close();
        HandleTotalLevelUp(DBManager.totalLevelDict[saveData.totalLevel].Bonus);
    }

    public void ClickLevelUpADButton()
    {
        if (!IsLevelUpPanelOpen) return;
        Sound?.PlaySFX_Click();
        EndLevelUpShaking();
        CounterManager.SendEvent(CounterEventType.ADButtonClickLevelUpMulti3, 1);
        if (saveData.firstLevelUpADClick)
        {
            saveData.firstLevelUpADClick = false;
            saveData.ftueCompleteFirstMulti3Bonus = true;
            saveData.Save();
            CompleteLevelUpMulti3();
            CounterManager.SendEvent(CounterEventType.LevelUpMulti3Click, 1);
            return;
        }
        Ads.Instance?.ShowRewarded(OnLevelUpRewardedVideoWatched);
    }

    private void OnLevelUpRewardedVideoWatched()
    {
        // The controller keeps the last handler; a reward that reaches it with the panel already
        // closed belongs to nothing here and must not raise the club a second time.
        if (!IsLevelUpPanelOpen) return;
        CompleteLevelUpMulti3();
        CounterManager.SendEvent(CounterEventType.LevelUpMulti3Click, 1);
    }

    public void CompleteLevelUpMulti3()
    {
        EndLevelUpShaking();
        HandleTotalLevelUp(DBManager.totalLevelDict[saveData.totalLevel].Bonus * 3f);
    }

    /// <summary>Raised after a club level-up with the world and the new level.</summary>
    public event Action<int, int>? ClubLevelRaised;

    public void HandleTotalLevelUp(float gold)
    {
        CloseLevelUpPanel();
        saveData.currentTicketCount = 0f;

        AddGold(gold);
        ShowAddGoldEffectAtCenter(gold);
        ShowAddGoldEffectAtScreenCenter();

        UpgradeTotalLevel();

        int level = saveData.totalLevel;
        int world = saveData.currentWorldIndex;
        CounterManager.SendEvent(CounterEventType.TotalLevelUpgrade, level);
        ClubLevelRaised?.Invoke(world, level);

        if (FinishPurposeEvent(world, level) is { } purpose)
            Scene.Services.TryGet<IAttribution>()?.TrackEvent(purpose);
        Scene.Services.TryGet<IAnalytics>()?.LogEvent(FinishSceneEvent(world, level));
    }

    /// <summary>The attribution milestone of reaching a club level in a world, if it is one.</summary>
    public static string? FinishPurposeEvent(int world, int level) => (world, level) switch
    {
        (1, 20) => "finishPurpose0",
        (2, 30) => "finishPurpose1",
        (3, 40) => "finishPurpose2",
        (4, 50) => "finishPurpose3",
        _ => null,
    };

    public static string FinishSceneEvent(int world, int level) =>
        "finish_Scene" + world.ToString(CultureInfo.InvariantCulture) + "_Level" + level.ToString(CultureInfo.InvariantCulture);

    public void UpgradeTotalLevel()
    {
        if (saveData.totalLevel >= totalLevelMaxLevel) return;
        saveData.totalLevel++;
        RefreshTotalLevelStatus();
        if (!saveData.ftueCompleteClickFitnessPanel && saveData.totalLevel > FitnessPointerLevel)
        {
            saveData.ftueCompleteClickFitnessPanel = true;
            ShowFitnessPanelPointer();
        }
        saveData.Save();
        RefreshLateLineStatuses();
    }

    /// <summary>The late lines unlock by club level: their texts and buttons change with it, not only with gold.</summary>
    private void RefreshLateLineStatuses()
    {
        RefreshBathRoomStatus();
        RefreshEnergyDrinkStatus();
        RefreshAirConditionStatus();
        RefreshButtonStatus();
    }

    /// <summary>An arrow bobbing over the fitness-panel button until the button is pressed.</summary>
    public void ShowFitnessPanelPointer()
    {
        if (FitnessPanelPointer is not null) return;
        var button = Scene.Ui.FindButton(FitnessButtonName);
        if (button is null) return;
        var node = Scene.CreateNode(FitnessPanelPointerName, button.Node);
        var arrow = node.AddComponent(new Image { Sprite = Sprites.ArrowDown, Color = GymHud.GoldColor, RaycastTarget = false });
        var start = new Vector2(0f, 8f);
        arrow.At(new Vector2(0.5f, 1f), start, new Vector2(64f, 64f), new Vector2(0.5f, 0f));
        Scene.Tweens.MoveAnchored(arrow, start + new Vector2(0f, FitnessPointerBob), 0.3f)
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(node);
        fitnessPanelPointer = node;
        button.AddListener(HideFitnessPanelPointer);
    }

    public void HideFitnessPanelPointer()
    {
        if (FitnessPanelPointer is not { } node) return;
        Scene.Tweens.Kill(node);
        Scene.Destroy(node);
        fitnessPanelPointer = null;
    }

    private void CloseLevelUpPanel()
    {
        StopLevelUpADChecks();
        if (LevelUpBackLightTransform is { } light) Scene.Tweens.Kill(light);
        LevelUpPanelGameObject?.SetActive(false);
    }

    private bool IsRewardedVideoAvailable() => Ads.Instance?.isAdsAvail(0) == true;

    private void CheckLevelUpAD()
    {
        if (!IsRewardedVideoAvailable()) return;
        StopLevelUpADChecks();
        LevelUpNoADText?.Node.SetActive(false);
        if (LevelUpADButton is not null) LevelUpADButton.Interactable = true;
    }

    private void AnimateLevelUpDots()
    {
        levelUpDotsCut = levelUpDotsCut == 0 ? LevelUpWaitingDots.Length : levelUpDotsCut - 1;
        ShowLevelUpNoADText();
    }

    private void ShowLevelUpNoADText()
    {
        if (LevelUpNoADText is null) return;
        string full = Term(Progression.LevelUpPanel.NoADTerm) + LevelUpWaitingDots;
        LevelUpNoADText.Value = full[..(full.Length - levelUpDotsCut)];
        LevelUpNoADText.Node.SetActive(true);
    }

    private void StopLevelUpADChecks()
    {
        Scene.Scheduler.Cancel(levelUpADCheck);
        Scene.Scheduler.Cancel(levelUpDotsCall);
    }

    /// <summary>The text of a term key in the player's language; the key itself while no table is loaded.</summary>
    public string Term(string key) => Widgets.Term(Scene, key);
}
