/*
 * Pins gold prices and bonuses as a table amount times a rate. The rate comes from
 * ConstDefine.GetGoldRate or is passed straight to DBManager's records, and the last test reads a
 * price through a whole gym, which has to find the rate from its own world index.
 */
using Repfield.Game.Core;

namespace Repfield.Game.Tests.Core;

/// <summary>The tables hold world-1 amounts; every gold amount takes the world's gold rate as a parameter.</summary>
public sealed class LevelRecordGoldRateTests
{
    /// <summary>
    /// Both base amounts are 50, so the rows fix the world rates at 1, 5, 10 and 100: in world 4,
    /// 50 * 100 = 5000.
    /// </summary>
    [Theory]
    [InlineData(1, 50f, 50f)]
    [InlineData(2, 250f, 250f)]
    [InlineData(3, 500f, 500f)]
    [InlineData(4, 5000f, 5000f)]
    public void First_ticket_upgrade_and_fee_scale_with_the_world(int world, float upgrade, float fee)
    {
        float rate = ConstDefine.GetGoldRate(world);
        Assert.Equal(upgrade, DBManager.ticketDict[1].Upgrade(rate));
        Assert.Equal(fee, DBManager.ticketDict[1].Gold(rate));
    }

    [Fact]
    public void The_same_record_yields_each_world_amounts()
    {
        var ticket = DBManager.ticketDict[1];
        var club = DBManager.totalLevelDict[100];
        Assert.Equal(50f, ticket.Gold(1f));
        Assert.Equal(157090990000f, club.Bonus(1f));
        Assert.Equal(250f, ticket.Gold(5f));
        Assert.Equal(157090990000f * 5f, club.Bonus(5f));
    }

    [Fact]
    public void Every_gold_amount_multiplies_by_the_rate()
    {
        const float rate = 5f;
        Assert.Equal(100f * 5f, DBManager.speedDict[2].Upgrade(rate));
        Assert.Equal(150f * 5f, DBManager.equipmentDict[2].Upgrade(rate));
        Assert.Equal(2400f * 5f, DBManager.newComeFrequencyDict[2].Upgrade(rate));
        Assert.Equal(3600f * 5f, DBManager.waitLineCapacityDict[2].Upgrade(rate));
        Assert.Equal(4800f * 5f, DBManager.energyDrinkDict[1].Upgrade(rate));
        Assert.Equal(20f * 5f, DBManager.energyDrinkDict[1].Gold(rate));
        Assert.Equal(12000f * 5f, DBManager.airConditionDict[1].Upgrade(rate));
        Assert.Equal(24000f * 5f, DBManager.bathRoomDict[1].Upgrade(rate));
        Assert.Equal(220f * 5f, DBManager.totalLevelDict[1].Bonus(rate));
        // A ticket count is not a gold amount, so it stays 2 although the rate is 5.
        Assert.Equal(2, DBManager.totalLevelDict[1].ticketCountNeeded);
        // Level 72 is the last ticket level, with nothing further to buy, so its price is 0
        // whatever the rate.
        Assert.Equal(0f, DBManager.ticketDict[72].Upgrade(rate));
    }

    [Theory]
    [InlineData(1, 50f)]
    [InlineData(2, 250f)]
    [InlineData(4, 5000f)]
    public void A_gym_prices_its_lines_at_its_own_world_rate(int world, float firstTicket)
    {
        // The world is chosen in the setup callback, so it is in place before the first step and
        // before a price is read.
        var gym = Tests.Gym.GymTestScene.Create(setup: s => s.currentWorldIndex = world);
        gym.Step();
        Assert.Equal(firstTicket, gym.Manager.Gym.Upgrades.Cost(UpgradeKind.Ticket));
    }
}
