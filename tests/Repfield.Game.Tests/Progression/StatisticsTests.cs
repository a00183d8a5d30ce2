/*
 * Tests the play statistics: customers served, gold earned, the per-minute record of the last
 * hour, and the panel that shows them. Gym opens a scene whose GameStores pairs the save's store
 * with a plain preference store kept in a temporary folder. Gold is added through the gym's
 * manager and time is advanced by stepping the Statistics object directly, so an hour passes
 * without running frames. Restart tests reopen a gym over the same stores and compare what comes
 * back.
 */
using Repfield.Engine.Storage;
using Repfield.Engine.UI;
using Repfield.Game.App;
using Repfield.Game.Progression;
using Repfield.Game.Tests.Gym;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Progression;

public sealed class StatisticsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share this
    /// folder or its record.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("repfield-stats-").FullName;

    private readonly List<PlainPreferenceStore> opened = [];

    public void Dispose()
    {
        // Stores are closed before the folder is deleted, so none still holds or writes the file.
        // The restart test closes its first store itself, so a second Dispose on a store must do
        // no harm.
        foreach (var store in opened) store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private string PlainPath => Path.Combine(folder, "preferences.json");

    /// <summary>
    /// Each call opens the same path, which lets a later store read what an earlier one wrote.
    /// </summary>
    private PlainPreferenceStore Plain()
    {
        var store = new PlainPreferenceStore(PlainPath);
        opened.Add(store);
        return store;
    }

    /// <summary>A started gym past the tutorial, with a plain store in the folder (its record survives the gym).</summary>
    private UpgradeGym Gym(MemoryPreferenceStore? store = null, PlainPreferenceStore? plain = null) =>
        UpgradeGym.Open(store ?? GymTestScene.SavedStore(s => { TutorialDone.Mark(s); s.totalLevel = 3; }),
            addServices: (services, save) => services.Add(new GameStores(save.Store, plain ?? Plain())));

    private static Statistics Stats(UpgradeGym gym) => gym.Manager.Gym.Get<Statistics>();

    /// <summary>Steps the statistics alone by whole seconds, as the gym's frame does.</summary>
    private static void Play(Statistics stats, int seconds)
    {
        for (int i = 0; i < seconds; i++) stats.Step(1f);
    }

    [Fact]
    public void Payouts_count_customers_and_every_gain_counts_as_earned_while_spending_does_not()
    {
        var gym = Gym();
        var m = gym.Manager;
        var stats = Stats(gym);
        var customer = m.Gym.Flow.AtStations[0];
        double before = m.Save.gold;
        m.FinishTrain(customer);
        // The payout is measured from the gold, so the test doesn't depend on the fee. Earned gold
        // must then be paid + 1000; the 500 spent is not taken off.
        double paid = m.Save.gold - before;
        m.AddGold(1000);
        Assert.True(m.CostGold(500));

        Assert.Equal(1, stats.CustomersServed);
        Assert.Equal(paid + 1000, stats.GoldEarnedTotal, 6);
        Assert.Equal(paid + 1000, stats.GoldEarnedThisWorld, 6);
        Assert.Equal(paid + 1000, stats.ThisMinute, 6);
        var reopened = UpgradeGym.Open(gym.Store);
        Assert.Equal(1, reopened.Save.customersServed);
        Assert.Equal(paid + 1000, reopened.Save.goldEarnedTotal, 6);
    }

    [Fact]
    public void A_minute_joins_the_record_when_it_ends_and_sets_the_best_gold_per_second()
    {
        var gym = Gym();
        var stats = Stats(gym);
        gym.Manager.AddGold(600);
        // At 59 seconds the minute is still open and the newest entry stays 0. The next second
        // closes it with 600 gold, and 600 / 60 gives the best rate of 10. The later minute of 60
        // gold reaches only 1 per second and leaves the best alone.
        Play(stats, 59);
        Assert.Equal(0, stats.LastHour[^1]);
        Play(stats, 1);
        Assert.Equal(600, stats.LastHour[^1]);
        Assert.Equal(10, stats.BestGoldPerSecond);

        gym.Manager.AddGold(60);
        Play(stats, 60);
        Assert.Equal([600, 60], stats.LastHour.TakeLast(2));
        Assert.Equal(10, stats.BestGoldPerSecond);
        Assert.True(stats.PlaySeconds >= 120);
    }

    [Fact]
    public void The_record_keeps_the_last_hour_and_survives_a_restart()
    {
        var store = GymTestScene.SavedStore(s => { TutorialDone.Mark(s); s.totalLevel = 3; });
        var plain = Plain();
        var gym = Gym(store, plain);
        var stats = Stats(gym);
        // Minute n earns n gold, so an entry's value tells which minute it is. After 61 minutes
        // the first has dropped out and 2 to 61 remain.
        for (int minute = 1; minute <= 61; minute++)
        {
            gym.Manager.AddGold(minute);
            Play(stats, 60);
        }
        Assert.Equal(Enumerable.Range(2, 60).Select(m => (double)m), stats.LastHour);
        gym.Manager.AddGold(7);
        Play(stats, 30);
        gym.Scene.Quit();
        // Pending writes are awaited after the quit and before the second store opens the file, or
        // the new gym could read an older record.
        plain.WaitForPendingWrites();
        plain.Dispose();

        var again = Gym(store, Plain());
        Assert.Equal(Enumerable.Range(2, 60).Select(m => (double)m), Stats(again).LastHour);
        // Plus the few frames the gyms stepped when they opened.
        Assert.InRange(Stats(again).PlaySeconds, 61 * 60 + 30, 61 * 60 + 30.1);
        // The minute begun goes on where it was left.
        Assert.Equal(7, Stats(again).ThisMinute);
        Play(Stats(again), 30);
        Assert.Equal(7, Stats(again).LastHour[^1]);
    }

    /// <summary>
    /// The first row holds readable numbers and the second none, yet both must give a plot of zeros
    /// rather than an error or a partly filled hour.
    /// </summary>
    [Theory]
    [InlineData("1,2,3")]
    [InlineData("not numbers")]
    public void A_damaged_record_starts_an_empty_plot(string damaged)
    {
        var plain = Plain();
        plain.SetString(Statistics.RecordKey, damaged);
        var gym = Gym(plain: plain);
        Assert.All(Stats(gym).LastHour, m => Assert.Equal(0, m));
    }

    [Fact]
    public void The_panel_shows_the_figures_and_bars_in_proportion_to_the_best_minute()
    {
        var gym = Gym();
        var stats = Stats(gym);
        // Minutes of 1200 and 300 gold give a total of 1.5K, a best rate of 1200 / 60 = 20 and
        // bars in the ratio 4 to 1. Bar 59 is the newest minute, bar 58 the one before.
        gym.Manager.AddGold(1200);
        Play(stats, 60);
        gym.Manager.AddGold(300);
        Play(stats, 60);

        gym.Press("StatisticsButton");
        Assert.Contains("StatisticsPanel", Repfield.Game.UI.ReportedPanel.OpenPanels(gym.Scene));
        string Text(string name) => gym.Scene.Root.FindDeep(name)!.GetComponent<Text>()!.Value;
        Assert.Equal("1.5K", Text("GoldEarnedTotalText"));
        Assert.Equal("20/s", Text("BestGoldPerSecondText"));
        Assert.Equal("2 min", Text("PlayTimeText"));
        float Bar(int i) => gym.Scene.Root.FindDeep("PlotBar" + i)!.GetComponent<Image>()!.SizeDelta.Y;
        Assert.Equal(4f * Bar(59), Bar(58), 3);
        Assert.Equal(0f, Bar(0));
        gym.Press("CloseStatisticsPanelButton");
        Assert.DoesNotContain("StatisticsPanel", Repfield.Game.UI.ReportedPanel.OpenPanels(gym.Scene));
    }

    /// <summary>
    /// Units left over are cut off, not rounded: 3599 seconds read 59 min. Past an hour the minutes
    /// take two digits, so 7559 seconds read 2 h 05 min.
    /// </summary>
    [Theory]
    [InlineData(30, "30 s")]
    [InlineData(60, "1 min")]
    [InlineData(3599, "59 min")]
    [InlineData(3600 * 2 + 5 * 60 + 59, "2 h 05 min")]
    public void Time_played_reads_in_hours_and_minutes(double seconds, string expected) =>
        Assert.Equal(expected, StatisticsPresenter.PlayTime(seconds, TermTables.Load("en").Get));
}
