using System.Globalization;
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Engine.Tweening;
using Repfield.Game.App;
using Repfield.Game.Core;
using Repfield.Game.Rewards;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Progression.Worlds;

/// <summary>
/// Binds the worlds to the world-selection panel and plays a switch: the mask fades to black, the gym
/// switches to the new world behind it (each feature handles the switch itself), and the mask fades away.
/// The same mask lifts off the gym once at the application's start.
/// </summary>
public sealed class WorldSelectionPresenter : IPresenter, IStateReporter
{
    public const float CurtainSeconds = 0.5f;

    private readonly WorldSelectionView view;
    private readonly Gym.Gym gym;
    private readonly IRewardScene host;
    private readonly SceneServices services;
    private readonly IPreferenceStore progressStore;
    private bool curtainDue;

    public WorldSelectionPresenter(WorldSelectionView view, Gym.Gym gym, IRewardScene host, SceneServices services)
    {
        this.view = view;
        this.gym = gym;
        this.host = host;
        this.services = services;
        progressStore = gym.Save.Store;
        services.Scene.Services.Get<RunState>().Keep(() => new StartCurtain(), out curtainDue);
        view.WorldSelectionPanelGameObject.AddComponent(new ReportedPanel());
        view.OpenWorldSelectionPanelButton.AddListener(ClickOpenWorldSelectionPanelButton);
        view.CloseWorldSelectionPanelButton.AddListener(ClickCloseWorldSelectionPanelButton);
        for (int i = 0; i < view.ChooseWorldButtonList.Count; i++)
        {
            int world = i + 1;
            view.ChooseWorldButtonList[i].AddListener(() => ClickChooseWorldButton(world));
        }
    }

    private Scene Scene => services.Scene;

    /// <summary>True from the start of a switch until the mask is gone.</summary>
    public bool IsSwitching { get; private set; }
    public int Switches { get; private set; }

    /// <summary>The world button's number, and at the application's start the curtain: the gym appears out of black.</summary>
    public void Refresh()
    {
        view.OpenWorldNumberText.Value = gym.Save.currentWorldIndex.ToString(CultureInfo.InvariantCulture);
        if (!curtainDue) return;
        curtainDue = false;
        var mask = view.ChangeWorldMaskImage;
        mask.Node.SetAsLastSibling();
        mask.Node.SetActive(true);
        view.ChangeWorldIconImage.SetActive(false);
        mask.Color = Color.Black;
        // The curtain only looks: presses at the start reach what lies under it.
        mask.RaycastTarget = false;
        // On real time: a game started paused (no network, a cheat overlay) must not stay behind black.
        Scene.Tweens.Fade(mask, 0f, CurtainSeconds).SetEase(Ease.Linear).SetUpdate(realTime: true).OnComplete(() => mask.Node.SetActive(false));
    }

    public void ClickOpenWorldSelectionPanelButton()
    {
        host.PlayClick();
        Scene.Tweens.Pop(view.OpenWorldSelectionPanelButton.Node);
        view.WorldSelectionPanelGameObject.SetAsLastSibling();
        view.WorldSelectionPanelGameObject.SetActive(true);
        RefreshRows();
    }

    /// <summary>Each row as the store has it: the current world, a locked one, or an open one with its level and gold.</summary>
    public void RefreshRows()
    {
        int current = gym.Save.currentWorldIndex;
        for (int i = 0; i < view.ChooseWorldButtonList.Count; i++)
        {
            int n = i + 1;
            var entry = WorldEntry.Describe(n, current, gym.Save, progressStore);
            bool isCurrent = entry.State == WorldEntryState.Current;
            view.WorldClickGoList[i].SetActive(isCurrent);
            view.ChooseWorldButtonList[i].Color = isCurrent ? UiStyle.LightRowChosen : UiStyle.LightRow;
            var description = view.WorldDescriptionTextList[i];
            description.Node.SetActive(entry.DescriptionTerm is not null);
            if (entry.DescriptionTerm is { } term) description.Value = services.Term(term);
            bool open = entry.State == WorldEntryState.Open;
            view.WorldLevelTextList[i].Node.SetActive(open);
            view.WorldGoldImageGoList[i].SetActive(open);
            view.WorldGoldTextList[i].Node.SetActive(open);
            if (open)
            {
                view.WorldLevelTextList[i].Value = services.Term("Lv") + entry.ClubLevel.ToString(CultureInfo.InvariantCulture);
                view.WorldGoldTextList[i].Value = services.Numbers.Of(entry.Gold);
            }
            view.WorldLockGameObjectList[i].SetActive(entry.State == WorldEntryState.Locked);
        }
    }

    public void ClickCloseWorldSelectionPanelButton()
    {
        host.PlayClose();
        view.WorldSelectionPanelGameObject.SetActive(false);
    }

    public void ClickChooseWorldButton(int world)
    {
        if (IsSwitching || !gym.Save.CheckUnlockWorld(world)) return;
        host.PlayClose();
        view.WorldSelectionPanelGameObject.SetActive(false);
        if (world != gym.Save.currentWorldIndex) SwitchWorld(world);
    }

    /// <summary>The animated switch: fade to black, change world, fade back.</summary>
    public void SwitchWorld(int world)
    {
        IsSwitching = true;
        var mask = view.ChangeWorldMaskImage;
        var icon = view.ChangeWorldIconImage;
        Scene.Tweens.Kill(mask);
        mask.Color = Color.Black.WithAlpha(0f);
        // The mask takes every press while the gym is rebuilt behind it.
        mask.RaycastTarget = true;
        mask.Node.SetAsLastSibling();
        mask.Node.SetActive(true);
        icon.SetActive(true);
        icon.LocalScale = Vector3.Zero;
        Scene.Tweens.Scale(icon, 1f, 0.5f).SetEase(Ease.OutElastic);
        Scene.Tweens.Sequence()
            .Append(Scene.Tweens.Fade(mask, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => ChangeWorld(world))
            .AppendInterval(0.35f)
            .Append(Scene.Tweens.Scale(icon, 0f, 0.2f))
            .Append(Scene.Tweens.Fade(mask, 0f, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                mask.Node.SetActive(false);
                icon.SetActive(false);
                IsSwitching = false;
            });
    }

    /// <summary>The switch in the middle of the curtain.</summary>
    public void ChangeWorld(int world)
    {
        host.SwitchWorld(world);
        Switches++;
    }

    public void Report(IDictionary<string, object> state)
    {
        state["world.current"] = gym.Save.currentWorldIndex;
        state["world.switches"] = Switches;
        state["world.switching"] = IsSwitching;
    }

    /// <summary>Kept for the run: the start curtain has been shown.</summary>
    private sealed class StartCurtain;
}
