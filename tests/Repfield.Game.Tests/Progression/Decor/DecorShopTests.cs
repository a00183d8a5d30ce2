using Repfield.Game.Core;
using Repfield.Game.Progression;
using Repfield.Game.Progression.Decor;
using Repfield.Game.Tests.TestSupport;
using Repfield.Game.UI;

namespace Repfield.Game.Tests.Progression.Decor;

/// <summary>
/// Decor: every world sells its items at its own gold rate, from a new gym's first minutes to past the top of
/// its lines; a bought item is kept for good and stands in the gym; nothing of it changes a payout.
/// </summary>
public sealed class DecorShopTests
{
    private static UpgradeGym Gym(int world, double gold, Action<SaveData>? more = null) => UpgradeGym.Start(s =>
    {
        TutorialDone.Mark(s);
        s.SwitchWorld(world);
        s.gold = gold;
        s.totalLevel = 3;
        more?.Invoke(s);
    });

    [Fact]
    public void Every_world_sells_twelve_items_from_its_first_minutes_to_past_the_top_of_its_lines()
    {
        Assert.Equal(12, DecorCatalog.ItemsPerWorld);
        var prices = DecorCatalog.Items.Select(i => i.BasePrice).ToList();
        Assert.Equal(prices.OrderBy(p => p), prices);
        Assert.Equal(prices.Count, prices.Distinct().Count());
        Assert.Equal(DecorCatalog.ItemsPerWorld, DecorCatalog.Items.Select(i => i.Slot).Distinct().Count());
        // A new gym's first customers pay 50 each: the first item is a few of them.
        Assert.True(prices[0] <= 4 * DBManager.ticketDict[1].baseFee, $"the first item costs {prices[0]}");
        // Every level of every line of a world, bought to the top, costs less than its dearest item.
        double allLines = Repfield.Game.Progression.UpgradeLine.All.Sum(line =>
            Enumerable.Range(line.MinLevel, line.MaxLevel - line.MinLevel).Sum(level => (double)line.BaseCost(level)));
        Assert.True(prices[^1] > allLines, $"the dearest item costs {prices[^1]}, the lines {allLines}");
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 5)]
    [InlineData(4, 11)]
    public void An_item_costs_its_price_times_the_worlds_gold_rate_once(int world, int index)
    {
        double price = DecorCatalog.Items[index].BasePrice * ConstDefine.GetGoldRate(world);
        var gym = Gym(world, price);
        var shop = gym.Manager.Gym.Get<DecorShop>();
        Assert.Equal(price, shop.Price(index));
        Assert.True(shop.Buy(index));
        Assert.Equal(0, gym.Save.gold, 6);
        Assert.True(shop.IsOwned(index));
        gym.Manager.AddGold(price);
        Assert.False(shop.Buy(index));
        Assert.Equal(price, gym.Save.gold, 6);
        Assert.True(UpgradeGym.Open(gym.Store).Manager.Gym.Get<DecorShop>().IsOwned(index));
    }

    [Fact]
    public void An_item_the_gold_does_not_pay_for_is_not_bought_and_its_button_cannot_be_pressed()
    {
        double price = DecorCatalog.Items[3].BasePrice;
        var gym = Gym(1, price - 1);
        Assert.False(gym.Manager.Gym.Get<DecorShop>().Buy(3));
        Assert.Equal(price - 1, gym.Save.gold);
        gym.Press("DecorButton");
        Assert.Contains(DecorPanelView.PanelName, ReportedPanel.OpenPanels(gym.Scene));
        Assert.False(gym.Scene.Ui.FindButton(DecorCatalog.Items[3].ButtonName)!.Interactable);
        Assert.True(gym.Scene.Ui.FindButton(DecorCatalog.Items[0].ButtonName)!.Interactable);
    }

    [Fact]
    public void A_bought_item_stands_in_the_gym_and_stays_through_a_rebuilt_building()
    {
        var gym = Gym(2, 1e9, s => s.equipmentLevel = 6);
        var piece = () => gym.Scene.Root.Find("SceneRoot")?.FindDeep(DecorWorldView.NodeName) ?? gym.Scene.Root.FindDeep(DecorWorldView.NodeName);
        Assert.All(piece()!.Children, c => Assert.False(c.ActiveSelf));
        gym.Press("DecorButton");
        gym.Press(DecorCatalog.Items[4].ButtonName);
        Assert.True(piece()!.Find(DecorSlot.DoorSign.ToString())!.ActiveSelf);
        Assert.Equal(1, gym.Manager.Gym.Get<DecorShop>().OwnedHere);

        // Seven stations: the gym moves to its next part and the decor is built again for it.
        Assert.True(gym.Manager.Gym.Buy(UpgradeKind.Equipment));
        gym.Step();
        var rebuilt = piece()!;
        Assert.True(rebuilt.Find(DecorSlot.DoorSign.ToString())!.ActiveSelf);
        Assert.Equal(1, rebuilt.Children.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void The_decor_of_every_world_counts_together_and_payouts_do_not_change_with_it()
    {
        var bare = Gym(1, 0);
        var decorated = Gym(1, 0, s =>
        {
            s.decorOwned = DecorCatalog.AllOwned;
            s.SwitchWorld(3);
            s.decorOwned = 0b11;
            s.SwitchWorld(1);
        });
        Assert.Equal(14, DecorShop.OwnedInAllWorlds(decorated.Save));
        double Pay(UpgradeGym g)
        {
            double before = g.Save.gold;
            g.Manager.FinishTrain(g.Manager.Gym.Flow.AtStations[0]);
            return g.Save.gold - before;
        }
        Assert.Equal(Pay(bare), Pay(decorated));
        Assert.Equal(bare.Manager.Gym.CalculateGoldEarnRate(0), decorated.Manager.Gym.CalculateGoldEarnRate(0));
    }
}
