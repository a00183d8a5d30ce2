/*
 * Checks the counts on the fitness and shop buttons against counts worked out here from the
 * upgrade lines and the roster prices. Start opens a gym with the tutorial done; the tests then
 * move gold or gems through the wallet, or buy something, and read ReadyBadgesPresenter for the
 * number and the badge node for what is shown. The last test follows the gold into the window
 * title, a service handed to the gym as it opens.
 */
using Repfield.Engine.UI;
using Repfield.Game.App;
using Repfield.Game.Core;
using Repfield.Game.Tests.TestSupport;
using Line = Repfield.Game.Progression.UpgradeLine;

namespace Repfield.Game.Tests.Progression;

/// <summary>The fitness and shop buttons count what is ready to buy as the gold and gems rise and fall; the window's title shows the gold.</summary>
public sealed class ReadyBadgesTests
{
    private const int Club = 6;

    /// <summary>
    /// The setup runs last, so a test can replace the club level, as the one for shut buttons does.
    /// </summary>
    private static UpgradeGym Start(Action<SaveData>? setup = null) => UpgradeGym.Start(s =>
    {
        TutorialDone.Mark(s);
        s.totalLevel = Club;
        setup?.Invoke(s);
    });

    private static ReadyBadgesPresenter Badges(UpgradeGym gym) => gym.Manager.TryGetPresenter<ReadyBadgesPresenter>()!;

    /// <summary>The open lines whose next level this much gold pays for, from the balance tables.</summary>
    private static int Affordable(SaveData save, double gold, float rate) =>
        Line.All.Count(l => l.IsUnlocked(save.totalLevel) && l.GetLevel(save) < l.MaxLevel && l.Cost(l.GetLevel(save), rate) <= gold);

    /// <summary>
    /// The badge is a child of the button, with its text in a child named Count.
    /// </summary>
    private static Text BadgeOf(UpgradeGym gym, string button) =>
        gym.Scene.Root.FindDeep(button)!.Find(ReadyBadgesPresenter.BadgeName)!.Find("Count")!.GetComponent<Text>()!;

    [Fact]
    public void The_fitness_count_follows_the_gold_up_at_each_price_and_down_after_a_purchase()
    {
        var gym = Start();
        float rate = gym.Manager.Gym.Building.GoldRate;
        // One entry per distinct next-level price, lowest first, so the wallet climbs through each
        // point where the count changes.
        var prices = Line.All.Where(l => l.IsUnlocked(Club)).Select(l => (double)l.Cost(l.GetLevel(gym.Save), rate)).Distinct().Order().ToList();
        Assert.Equal(0, Badges(gym).FitnessCount);
        Assert.False(gym.Scene.Root.FindDeep("FitnessButton")!.Find(ReadyBadgesPresenter.BadgeName)!.ActiveSelf);
        foreach (var price in prices)
        {
            // Both sides of the threshold: at a price of 50, 49.99 must leave the line out and 50
            // must count it.
            foreach (var gold in new[] { price - 0.01, price })
            {
                // AddGold takes a difference, so the wallet lands on the wanted sum whatever it
                // held.
                gym.Manager.Gym.Wallet.AddGold(gold - gym.Save.gold);
                gym.Step();
                int expected = Affordable(gym.Save, gold, rate);
                Assert.Equal(expected, Badges(gym).FitnessCount);
                if (expected > 0) Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), BadgeOf(gym, "FitnessButton").Value);
            }
        }
        // The loop ends at the highest price, so the spending must drop at least one line from the
        // count.
        int before = Badges(gym).FitnessCount;
        gym.Manager.Gym.Buy(UpgradeKind.Ticket);
        Assert.True(Badges(gym).FitnessCount < before);
        Assert.Equal(Affordable(gym.Save, gym.Save.gold, rate), Badges(gym).FitnessCount);
    }

    [Fact]
    public void The_shop_counts_the_manager_and_the_customer_types_the_gems_pay_for()
    {
        var gym = Start();
        Assert.Equal(0, Badges(gym).ShopCount);
        gym.Manager.Gym.Wallet.AddGem(Roster.ManagerPrice(0));
        int customers = Enumerable.Range(1, ConstDefine.CustomerTypeCount).Count(t =>
            gym.Manager.Gym.Roster.IsCustomerOpen(t) && Roster.CustomerPrice(t, gym.Save.GetCustomerLevel(t)) <= gym.Save.gem);
        Assert.Equal(1 + customers, Badges(gym).ShopCount);
        Assert.True(gym.Manager.Gym.RunAction(gym.Manager.Gym.Roster.BuyManager));
        // Counted again after the spending; the manager adds one if its next level can still be
        // bought.
        Assert.Equal(Enumerable.Range(1, ConstDefine.CustomerTypeCount).Count(t =>
            gym.Manager.Gym.Roster.IsCustomerOpen(t) && Roster.CustomerPrice(t, gym.Save.GetCustomerLevel(t)) <= gym.Save.gem)
            + (gym.Manager.Gym.Roster.CanBuyManager ? 1 : 0), Badges(gym).ShopCount);
    }

    [Fact]
    public void Shut_buttons_count_nothing_however_rich_the_club()
    {
        var gym = Start(s => { s.totalLevel = 1; s.gold = 1e9; s.gem = 10_000; });
        Assert.Equal(0, Badges(gym).FitnessCount);
        Assert.Equal(0, Badges(gym).ShopCount);
        Assert.False(gym.Scene.Root.FindDeep("ShopButton")!.Find(ReadyBadgesPresenter.BadgeName)!.ActiveSelf);
    }

    [Fact]
    public void The_title_shows_the_gold_as_the_counter_does_and_follows_it()
    {
        var title = new WindowTitle();
        var gym = UpgradeGym.Open(Gym.GymTestScene.SavedStore(s => { TutorialDone.Mark(s); s.gold = 1_234_567; }), addServices: (services, _) => services.Add(title));
        Assert.Equal("Repfield · 1.2M", title.Text);
        int version = title.Version;
        // 1,234,567 + 10,000,000 = 11,234,567, shown as 11.2M.
        gym.Manager.Gym.Wallet.AddGold(10_000_000);
        Assert.Equal("Repfield · 11.2M", title.Text);
        Assert.True(title.Version > version);
        var state = new Dictionary<string, object>();
        gym.Manager.Report(state);
        Assert.Equal("Repfield · 11.2M", state["window.title"]);
        Assert.Equal("11.2M", state["hud.goldText"]);
    }
}
