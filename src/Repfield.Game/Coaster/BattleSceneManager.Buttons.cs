/*
 * Handles presses of the coaster's upgrade buttons and writes the resulting numbers to the
 * interface. An upgrade handler raises a level counter together with the value it stands for,
 * rebuilds the scene objects that depend on that value, and calls RefreshInterface last so the
 * texts show the new state. Levelling up the station differs in that it waits for full progress
 * and pays gold.
 */
using System.Globalization;
using Repfield.Engine;
using Repfield.Game.UI;

namespace Repfield.Game.Coaster;

public sealed partial class BattleSceneManager
{
    // Upgrades are free in this prototype: every press raises a level.
    public void ClickTicketButton()
    {
        Log.Info("升级票价");
        ticketLevel++;
        ticketPrice += 100;
        RefreshInterface();
    }

    public void ClickSpeedButton()
    {
        Log.Info("升级速度");
        speedLevel++;
        rideSpeed += 0.1f;
        RefreshInterface();
    }

    public void ClickCarsButton()
    {
        Log.Info("升级车辆");
        carsLevel++;
        carCount++;
        AddSeat();
        RefreshInterface();
    }

    public void ClickAddStationCapacity()
    {
        Log.Info("增加车站容量");
        stationCapacityLevel++;
        stationCapacity++;
        LayoutStation();
        RefreshInterface();
    }

    public void ClickAddQueueCapacity()
    {
        Log.Info("增加队列长度");
        queueCapacityLevel++;
        queueCapacity++;
        // The rails are built from the capacity passed in, so this has to follow the increment
        // above.
        CoasterScene.BuildQueueRails(Scene, QueueRailsTransform, queueCapacity);
        RefreshInterface();
    }

    public void ClickAddNewComeSpeed()
    {
        Log.Info("增加新顾客比例");
        newComeSpeedLevel++;
        // Dividing shortens the wait by about 9% of what is left: 2 s becomes 1.82 s, then 1.65 s.
        newComeInterval /= 1.1f;
        RefreshInterface();
    }

    public void ClickLevelUpButton()
    {
        if (levelProgress < 1f) return;
        levelProgress = 0f;
        ridersTowardLevel = 0;
        // Paid from the level before it is raised: at level 3 this adds 30000, and the station
        // then becomes level 4. The long literal keeps the product out of int range limits.
        gold += stationLevel * 10000L;
        stationLevel++;
        RefreshInterface();
    }

    public void RefreshInterface()
    {
        StationStatusText.Value = Ratio(stationCustomerList.Count, stationCapacity);
        QueueStatusText.Value = Ratio(queueCustomerList.Count, queueCapacity);
        var numbers = UI.Numbers.NumberText.For(Scene);
        GoldText.Value = numbers.Stacked(gold);
        LevelUpProcessImage.FillAmount = levelProgress;
        LevelUpButtonFill.FillAmount = levelProgress;
        StationLevelText.Value = LevelLabel(stationLevel);
        TicketLevelText.Value = LevelLabel(ticketLevel);
        SpeedLevelText.Value = LevelLabel(speedLevel);
        CarsLevelText.Value = LevelLabel(carsLevel);
        StationCapacityLevelText.Value = LevelLabel(stationCapacityLevel);
        QueueCapacityLevelText.Value = LevelLabel(queueCapacityLevel);
        NewComeSpeedLevelText.Value = LevelLabel(newComeSpeedLevel);
        // Uses the same product as ClickLevelUpButton, so the amount shown is what the next press
        // pays; change both together.
        LevelUpRewardText.Value = numbers.Gain(stationLevel * 10000d);
        LevelUpButton.Interactable = levelProgress >= 1f;
    }

    private static string Ratio(int count, int capacity) =>
        count.ToString(CultureInfo.InvariantCulture) + "/" + capacity.ToString(CultureInfo.InvariantCulture);

    /// <summary>"Lv. 3" in the player's language, as the gym writes a level.</summary>
    private string LevelLabel(int level) => UI.Widgets.Term(Scene, "Lv") + level.ToString(CultureInfo.InvariantCulture);
}
