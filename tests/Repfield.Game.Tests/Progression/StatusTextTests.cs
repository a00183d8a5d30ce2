/*
 * Checks the texts on the club tab's upgrade rows: the status of a line, and its cost or the
 * reason it can't be bought. The table seeds a line's level and the club level, a gym is started
 * from that save, and the row is read without any press. Two further tests change the level in a
 * running gym and check that the same row updates in place.
 */
namespace Repfield.Game.Tests.Progression;

public sealed class StatusTextTests
{
    /// <summary>Line, its level, club level, the status text and the cost text in English.</summary>
    public static TheoryData<UpgradeKind, int, int, string, string> Texts() => new()
    {
        { UpgradeKind.Ticket, 1, 1, "Lv. 1", "50" },
        { UpgradeKind.Ticket, 71, 1, "Lv. 71", "-" },
        { UpgradeKind.Ticket, 72, 1, "Lv. 72", "Max level" },
        { UpgradeKind.Speed, 1, 1, "Lv. 1", "20" },
        { UpgradeKind.Speed, 72, 1, "Lv. 72", "Max level" },
        { UpgradeKind.Equipment, 1, 1, "Lv. 1", "30" },
        { UpgradeKind.Equipment, 72, 1, "Lv. 72", "Max level" },
        { UpgradeKind.NewComeFrequency, 1, 1, "Arrivals +0%", "1.0K" },
        { UpgradeKind.NewComeFrequency, 2, 1, "Arrivals +10%", "-" },
        { UpgradeKind.NewComeFrequency, 20, 1, "Arrivals +650%", "MAX" },
        { UpgradeKind.WaitLineCapacity, 1, 1, "Waiting places: 5", "1.5K" },
        { UpgradeKind.WaitLineCapacity, 20, 1, "Waiting places: 24", "MAX" },
        { UpgradeKind.EnergyDrink, 0, 4, "Extra fee +0", "Club level 5" },
        { UpgradeKind.EnergyDrink, 0, 5, "Extra fee +0", "2.0K" },
        { UpgradeKind.EnergyDrink, 3, 5, "Extra fee +60", "14.2K" },
        { UpgradeKind.EnergyDrink, 20, 5, "Extra fee +400", "MAX" },
        { UpgradeKind.AirCondition, 0, 9, "Training speed +0%", "Club level 10" },
        { UpgradeKind.AirCondition, 1, 10, "Training speed +0%", "12.0K" },
        { UpgradeKind.AirCondition, 3, 10, "Training speed +1%", "35.5K" },
        { UpgradeKind.AirCondition, 20, 10, "Training speed +10%", "MAX" },
        { UpgradeKind.BathRoom, 0, 14, "Price +0%", "Club level 15" },
        { UpgradeKind.BathRoom, 7, 15, "Price +35%", "343.9K" },
        { UpgradeKind.BathRoom, 20, 15, "Price +100%", "MAX" },
    };

    /// <summary>
    /// The rows fix how levels turn into effects: waiting places are level + 4 (20 gives 24), the
    /// extra fee is 20 × level (3 gives 60) and the bathroom adds 5% a level (7 gives 35%).
    /// </summary>
    [Theory]
    [MemberData(nameof(Texts))]
    public void EveryLineShowsItsStatusAndItsCostOrWhyNot(UpgradeKind line, int level, int club, string status, string cost)
    {
        var gym = UpgradeGym.Start(s =>
        {
            UpgradeLine.Of(line).SetLevel(s, level);
            s.totalLevel = club;
        });
        var refs = gym.Manager.ClubTab.Row(line)!;
        Assert.Equal(status, refs.LevelText.Value);
        // "-" marks a cost taken from the table, for rows whose status is the point of the case.
        string expected = cost == "-" ? NumberFormat.GetNumberStringByValue(UpgradeLine.Of(line).BaseCost(level)) : cost;
        Assert.Equal(expected, refs.CostText.Value);
        // The coin icon belongs to a price only. A cost that starts with a digit, such as 1.0K, or
        // the mark "-" expects it shown; "Max level", "MAX" and "Club level 5" expect it hidden.
        // The cost in a row must not be empty, since its first character is read.
        Assert.Equal(cost != "-" && !char.IsDigit(cost[0]) ? false : true, refs.GoldIcon.Node.ActiveSelf);
    }

    [Fact]
    public void TicketLevel71BoughtReachesTheTopAndTheCostTextSaysSo()
    {
        // The gold is far beyond the price, so the second click at level 72 is stopped by the top
        // level and not by lack of gold. Click is called directly, so the disabled button alone
        // doesn't account for the refusal.
        var gym = UpgradeGym.Start(s => { s.ticketLevel = 71; s.gold = 1e12f; });
        gym.Manager.ClubTab.Click(UpgradeKind.Ticket);
        Assert.Equal(72, gym.Save.ticketLevel);
        Assert.Equal("Lv. 72", gym.Manager.ShopPanel!.Ticket.LevelText!.Value);
        Assert.Equal("Max level", gym.Manager.ShopPanel!.Ticket.CostText!.Value);
        Assert.False(gym.Manager.ShopPanel!.Ticket.Button!.Interactable);
        gym.Manager.ClubTab.Click(UpgradeKind.Ticket);
        Assert.Equal(72, gym.Save.ticketLevel);
    }

    [Fact]
    public void AClubLevelUpUnlocksTheEnergyDrinkLine()
    {
        // The seeded tickets let the level-up from 4 to 5 succeed, and the gold already covers the
        // 2.0K price. Only the club level holds the line back, so padlock, text and button must
        // all change with that one call.
        var gym = UpgradeGym.Start(s => { s.totalLevel = 4; s.gold = 1e6f; s.currentTicketCount = 1000f; });
        Assert.Equal("Club level 5", gym.Manager.ShopPanel!.EnergyDrink.CostText!.Value);
        Assert.True(gym.Manager.ShopPanel!.EnergyDrink.LockIcon!.Node.ActiveSelf, "a shut line shows its padlock");
        Assert.True(gym.Manager.Gym.TakeLevelUp(1f));
        Assert.Equal("2.0K", gym.Manager.ShopPanel!.EnergyDrink.CostText.Value);
        Assert.False(gym.Manager.ShopPanel!.EnergyDrink.LockIcon!.Node.ActiveSelf);
        Assert.True(gym.Manager.ShopPanel!.EnergyDrink.Button!.Interactable);
    }
}
