using System.Globalization;
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Engine.Tweening;
using Repfield.Game.Core;
using Repfield.Game.Gym;
using Repfield.Game.Rewards;
using Repfield.Game.UI;

namespace Repfield.Game.Progression;

/// <summary>
/// Binds the worlds to the world-selection panel and plays a switch: the mask fades to black, the gym is
/// rebuilt for the new world behind it (with that world's offline reward, when it was left before), and
/// the mask fades away. The same mask lifts off the gym at start.
/// </summary>
public sealed class WorldSelectionPresenter : Component, IStateReporter
{
    public const float CurtainSeconds = 0.5f;

    public required WorldSelectionView View { get; init; }
    public required IRewardGym Gym { get; init; }
    public required IPreferenceStore ProgressStore { get; init; }
    public required IPreferenceStore PlainStore { get; init; }
    public required OfflineEarnings Offline { get; init; }
    public required OfflineRewardPresenter OfflinePanel { get; init; }
    public required DoubleBonusPresenter DoubleBonus { get; init; }
    public required FloatingBonusPresenter FloatingBonus { get; init; }

    /// <summary>True from the start of a switch until the mask is gone.</summary>
    public bool IsSwitching { get; private set; }
    public int Switches { get; private set; }

    protected override void Awake()
    {
        View.OpenWorldSelectionPanelButton.AddListener(ClickOpenWorldSelectionPanelButton);
        View.CloseWorldSelectionPanelButton.AddListener(ClickCloseWorldSelectionPanelButton);
        for (int i = 0; i < View.ChooseWorldButtonList.Count; i++)
        {
            int world = i + 1;
            View.ChooseWorldButtonList[i].AddListener(() => ClickChooseWorldButton(world));
        }
    }

    protected override void Start()
    {
        View.OpenWorldNumberText.Value = Gym.CurrentWorld.ToString(CultureInfo.InvariantCulture);
        // The curtain: the gym appears out of black.
        var mask = View.ChangeWorldMaskImage;
        mask.Node.SetActive(true);
        View.ChangeWorldIconImage.SetActive(false);
        mask.Color = Color.Black;
        mask.RaycastTarget = false;
        Scene.Tweens.Fade(mask, 0f, CurtainSeconds).SetEase(Ease.Linear).OnComplete(() => mask.Node.SetActive(false));
    }

    public void ClickOpenWorldSelectionPanelButton()
    {
        Gym.PlayClick();
        Scene.Tweens.Pop(View.OpenWorldSelectionPanelButton.Node);
        View.WorldSelectionPanelGameObject.SetActive(true);
        Refresh();
    }

    /// <summary>Each row as the store has it: the current world, a locked one, or an open one with its level and gold.</summary>
    public void Refresh()
    {
        int current = Gym.CurrentWorld;
        for (int i = 0; i < View.ChooseWorldButtonList.Count; i++)
        {
            int n = i + 1;
            var entry = WorldEntry.Describe(n, current, Gym.Save, ProgressStore);
            bool isCurrent = entry.State == WorldEntryState.Current;
            View.WorldClickGoList[i].SetActive(isCurrent);
            View.ChooseWorldButtonList[i].Color = isCurrent ? WorldSelectionView.CurrentRow : WorldSelectionView.OtherRow;
            var description = View.WorldDescriptionTextList[i];
            description.Node.SetActive(entry.DescriptionTerm is not null);
            if (entry.DescriptionTerm is { } term) description.Value = Widgets.Term(Scene, term);
            bool open = entry.State == WorldEntryState.Open;
            View.WorldLevelTextList[i].Node.SetActive(open);
            View.WorldGoldImageGoList[i].SetActive(open);
            View.WorldGoldTextList[i].Node.SetActive(open);
            if (open)
            {
                View.WorldLevelTextList[i].Value = Widgets.Term(Scene, "Lv") + entry.ClubLevel.ToString(CultureInfo.InvariantCulture);
                View.WorldGoldTextList[i].Value = GymSceneManager.GetNumberStringByValue(entry.Gold);
            }
            View.WorldLockGameObjectList[i].SetActive(entry.State == WorldEntryState.Locked);
        }
    }

    public void ClickCloseWorldSelectionPanelButton()
    {
        Gym.PlayClose();
        View.WorldSelectionPanelGameObject.SetActive(false);
    }

    public void ClickChooseWorldButton(int world)
    {
        if (IsSwitching || !Gym.Save.CheckUnlockWorld(world)) return;
        Gym.PlayClose();
        View.WorldSelectionPanelGameObject.SetActive(false);
        if (world != Gym.CurrentWorld) SwitchWorld(world);
    }

    /// <summary>The animated switch: fade to black, change world, fade back.</summary>
    public void SwitchWorld(int world)
    {
        IsSwitching = true;
        var mask = View.ChangeWorldMaskImage;
        var icon = View.ChangeWorldIconImage;
        Scene.Tweens.Kill(mask);
        mask.Color = Color.Black.WithAlpha(0f);
        // The mask takes every press while the gym is rebuilt behind it.
        mask.RaycastTarget = true;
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

    /// <summary>The reload in the middle of the switch.</summary>
    public void ChangeWorld(int world)
    {
        DoubleBonus.ResetForWorld();
        FloatingBonus.ResetForWorld();
        WorldChange.Switch(Gym.Save, ProgressStore, Offline, PlainStore, world);
        Gym.ReloadWorld();
        Switches++;
        View.OpenWorldNumberText.Value = world.ToString(CultureInfo.InvariantCulture);
        if (PlainStore.HasKey(OfflineEarnings.KeyOf(world)))
        {
            Gym.PlaceStartingCustomers();
            OfflinePanel.CheckWorld(world);
        }
    }

    public void Report(IDictionary<string, object> state)
    {
        state["world.current"] = Gym.CurrentWorld;
        state["world.switches"] = Switches;
        state["world.switching"] = IsSwitching;
    }
}
