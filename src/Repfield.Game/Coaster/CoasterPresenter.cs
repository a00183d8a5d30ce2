/*
 * Keeps the coaster's texts, fill images and buttons in line with the model. The constructor does
 * all the wiring: it subscribes a Show method to the events that can change its value and calls it
 * once for the starting state. Show methods read the model afresh instead of using stored numbers,
 * and a press changes the interface only through the events it causes.
 */
using System.Globalization;
using Repfield.Game.Services;

namespace Repfield.Game.Coaster;

/// <summary>
/// Binds the coaster's interface to its model: each text, fill and button is shown once when bound and
/// again whenever the model says its value changed; the buttons press the model's upgrades.
/// </summary>
public sealed class CoasterPresenter
{
    private readonly RollerCoaster<CoasterVisitor> coaster;
    private readonly SceneServices services;
    private readonly CoasterView view;

    public CoasterPresenter(RollerCoaster<CoasterVisitor> coaster, SceneServices services, CoasterView view)
    {
        // Set before the first Show call, since those methods read the fields.
        this.coaster = coaster;
        this.services = services;
        this.view = view;

        coaster.Entered += _ => ShowStation();
        coaster.PickedUp += _ => ShowStation();
        coaster.StationResized += ShowStation;
        ShowStation();

        coaster.Arrived += _ => ShowQueue();
        // Entered is bound twice because a visitor going in changes both counts, the station's and
        // the queue's.
        coaster.Entered += _ => ShowQueue();
        coaster.QueueResized += ShowQueue;
        ShowQueue();

        coaster.GoldChanged += ShowGold;
        ShowGold();

        coaster.ProgressChanged += ShowProgress;
        ShowProgress();

        coaster.LeveledUp += ShowStationLevel;
        ShowStationLevel();

        coaster.Upgraded += ShowLevel;
        foreach (var card in view.Upgrades)
        {
            // The loop variable is new for each card, so a listener keeps its own upgrade line.
            card.Button.AddListener(() => coaster.Upgrade(card.Line));
            ShowLevel(card.Line);
        }
        view.LevelUpButton.AddListener(coaster.LevelUp);
    }

    private void ShowStation() => view.StationStatusText.Value = Ratio(coaster.Station.Count, coaster.stationCapacity);

    private void ShowQueue() => view.QueueStatusText.Value = Ratio(coaster.Queue.Count, coaster.queueCapacity);

    private void ShowGold() => view.GoldText.Value = services.Numbers.Stacked(coaster.gold);

    private void ShowProgress()
    {
        view.LevelUpProcessImage.FillAmount = coaster.levelProgress;
        view.LevelUpButtonFill.FillAmount = coaster.levelProgress;
        // The button's state is refreshed only here, so it depends on ProgressChanged being raised
        // whenever CanLevelUp may have changed.
        view.LevelUpButton.Interactable = coaster.CanLevelUp;
    }

    /// <summary>
    /// The reward is shown along with the level and is refreshed only by LeveledUp.
    /// </summary>
    private void ShowStationLevel()
    {
        view.StationLevelText.Value = LevelLabel(coaster.stationLevel);
        view.LevelUpRewardText.Value = services.Numbers.Gain(coaster.LevelUpReward);
    }

    private void ShowLevel(CoasterUpgrade line) => view.Card(line).LevelText.Value = LevelLabel(coaster.LevelOf(line));

    private static string Ratio(int count, int capacity) =>
        count.ToString(CultureInfo.InvariantCulture) + "/" + capacity.ToString(CultureInfo.InvariantCulture);

    /// <summary>"Lv. 3" in the player's language, as the gym writes a level.</summary>
    private string LevelLabel(int level) => services.Term("Lv") + level.ToString(CultureInfo.InvariantCulture);
}
