/*
 * Plays the trophies through a whole gym started over a prepared save. A test writes figures into
 * SaveData before the start, then asks the gym's TrophyCase what is won, while the presenter
 * reports the banner and the current page. Figures that change during play are checked after
 * stepping the gym. To see what was saved, a test opens a second gym over the same store.
 */
using Repfield.Game.Core;
using Repfield.Game.Progression.Franchising;
using Repfield.Game.Rewards.Trophies;
using Repfield.Game.Tests.Progression;
using Repfield.Game.Tests.TestSupport;
using Repfield.Game.UI;

namespace Repfield.Game.Tests.Rewards.Trophies;

/// <summary>
/// Trophies: more than forty, over every figure the game keeps; won once their lifetime figure reaches their
/// step and kept through a new franchise; announced when won while playing, held quietly when reached before;
/// on the shelf in the gym and in the panel with their progress.
/// </summary>
public sealed class TrophyTests
{
    /// <summary>
    /// The test's own setup runs last, so it can override the level 3 given here.
    /// </summary>
    private static UpgradeGym Gym(Action<SaveData>? setup = null) => UpgradeGym.Start(s =>
    {
        TutorialDone.Mark(s);
        s.totalLevel = 3;
        setup?.Invoke(s);
    });

    private static TrophyCase Case(UpgradeGym gym) => gym.Manager.Gym.Get<TrophyCase>();

    [Fact]
    public void The_table_holds_over_forty_trophies_over_every_category_each_step_above_the_last()
    {
        Assert.True(TrophyTable.Count >= 40, $"{TrophyTable.Count} trophies");
        // As many distinct categories as the enum has values means that no category is without a
        // trophy.
        Assert.Equal(Enum.GetValues<TrophyCategory>().Length, TrophyTable.All.Select(t => t.Category).Distinct().Count());
        // A trophy's index must equal its place in the table.
        Assert.Equal(Enumerable.Range(0, TrophyTable.Count), TrophyTable.All.Select(t => t.Index));
        // Club levels have a ladder of steps for each world, so steps are compared within a
        // category and world, not across the category.
        foreach (var group in TrophyTable.All.GroupBy(t => (t.Category, t.World)))
        {
            var steps = group.Select(t => t.Target).ToList();
            // Sorting and removing duplicates must change nothing, which demands strictly rising
            // steps: 10, 10, 25 would shrink to 10, 25 and fail.
            Assert.Equal(steps.OrderBy(s => s).Distinct(), steps);
        }
        Assert.Equal(4, TrophyTable.All.Where(t => t.Category == TrophyCategory.ClubLevel).Select(t => t.World).Distinct().Count());
        Assert.All(TrophyPages.All, page => Assert.InRange(page.Count, 1, TrophyPages.RowsPerPage));
        // Laid end to end, the pages give the table again in its order, so no trophy is left out
        // or shown twice.
        Assert.Equal(TrophyTable.All, TrophyPages.All.SelectMany(p => p));
    }

    /// <summary>
    /// Assignments in the text form TrySetField reads. The last two are bit masks whose set bits
    /// are counted: 4095 has 12 of them and 255 has 8.
    /// </summary>
    public static TheoryData<string, TrophyCategory, double> Figures() => new()
    {
        { "customersServed=100", TrophyCategory.Customers, 100 },
        { "goldEarnedTotal=1e12", TrophyCategory.Gold, 1e12 },
        { "checkInDays=7", TrophyCategory.CheckInDays, 7 },
        { "wheelSpins=25", TrophyCategory.WheelSpins, 25 },
        { "franchiseCount=3", TrophyCategory.Franchises, 3 },
        { "decorOwned=4095", TrophyCategory.Decor, 12 },
        { "linesTopped=255", TrophyCategory.LinesAtTop, 8 },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void A_figure_at_a_step_holds_that_trophy_and_one_below_does_not(string assignment, TrophyCategory category, double step)
    {
        var trophy = TrophyTable.All.First(t => t.Category == category && t.Target == step);
        var at = Gym(s => Assert.True(s.TrySetField(assignment, out var e), e));
        Assert.True(Case(at).IsWon(trophy), trophy.ToString());
        // Looks for a higher step in the same category, so a figure at the top of its ladder can't
        // be used as a case.
        Assert.False(Case(at).IsWon(TrophyTable.All.First(t => t.Category == category && t.Target > step)));
        Assert.False(Case(Gym()).IsWon(trophy));
    }

    [Fact]
    public void Worlds_opened_and_club_levels_count_the_best_a_world_ever_reached()
    {
        // SwitchWorld changes which world the level fields belong to: 25 is written for world 1,
        // then a best of 30 with a present level of 2 for world 2. The last switch returns to
        // world 1 before the gym starts.
        var gym = Gym(s =>
        {
            s.totalLevel = 25;
            s.SwitchWorld(2);
            s.bestTotalLevel = 30;
            s.totalLevel = 2;
            s.SwitchWorld(1);
        });
        var figures = Case(gym).Figures;
        // World 1 was given no best level, so its present level counts; world 2 keeps its 30
        // although it now stands at 2.
        Assert.Equal(25, figures.BestClubLevel[1]);
        Assert.Equal(30, figures.BestClubLevel[2]);
        Assert.Equal(3, figures.WorldsOpened);
        Assert.True(Case(gym).IsWon(TrophyTable.All.First(t => t.Category == TrophyCategory.ClubLevel && t.World == 2 && t.Target == 25)));
    }

    [Fact]
    public void A_trophy_reached_while_playing_is_announced_and_its_cup_joins_the_shelf_but_those_held_at_the_start_are_not()
    {
        // 150 customers are past the step at 100, so at least one trophy is held from the start
        // and must stay unannounced.
        var gym = Gym(s => s.customersServed = 150);
        var trophies = Case(gym);
        var announced = new List<Trophy>();
        trophies.Won += announced.Add;
        int cups = trophies.WonCount;
        Assert.True(cups > 0);
        Assert.Equal("", Banner(gym));

        // Twelve raises take the club from level 3 past the step at 10 but short of the next one,
        // so exactly one trophy may be announced.
        for (int i = 0; i < 12; i++) gym.Manager.Gym.Club.Raise();
        gym.Step();

        var won = Assert.Single(announced);
        Assert.Equal((TrophyCategory.ClubLevel, 1, 10d), (won.Category, won.World, won.Target));
        Assert.Equal(cups + 1, trophies.WonCount);
        // The rating request came at club level 6: the announcement waits until no panel is open.
        Assert.Contains("RatingPanel", ReportedPanel.OpenPanels(gym.Scene));
        // Even after these steps the banner stays empty, because the rating panel is still open;
        // closing it lets the announcement through.
        gym.Step(30);
        Assert.Equal("", Banner(gym));
        gym.Press("RatingPanelNoButton");
        gym.Step(30);
        Assert.Contains("Club level 10 in Corner Gym", Banner(gym), StringComparison.Ordinal);
        // The shelf must show a cup for every trophy held, the quiet ones from the start included.
        Assert.Equal(trophies.WonCount, gym.Scene.Root.FindDeep(TrophyShelfView.NodeName)!.Children.Count(c => c.Name.StartsWith("Cup", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Reads the banner from the presenter's report; an empty string means that nothing is being
    /// announced.
    /// </summary>
    private static string Banner(UpgradeGym gym)
    {
        var state = new Dictionary<string, object>();
        gym.Manager.TryGetPresenter<TrophiesPresenter>()!.Report(state);
        return (string)state["trophies.banner"];
    }

    [Fact]
    public void Trophies_stay_won_through_a_new_franchise_which_resets_the_levels_they_counted()
    {
        var gym = Gym(s =>
        {
            s.SwitchWorld(4);
            s.totalLevel = 100;
            s.goldEarnedTotal = 1e16;
        });
        var trophies = Case(gym);
        // Lets the case take in the starting figures before its count is remembered.
        gym.Step(70);
        int before = trophies.WonCount;
        var top = TrophyTable.All.First(t => t.Category == TrophyCategory.ClubLevel && t.World == 4 && t.Target == 100);
        Assert.True(trophies.IsWon(top));

        Assert.True(gym.Manager.Gym.Get<Franchise>().Start());
        gym.Step(70);
        // Shows that the level really was reset; otherwise the trophy could still be won by the
        // level itself.
        Assert.Equal(1, gym.Save.WorldValue(SaveKeys.TotalLevel, 4));
        Assert.True(trophies.IsWon(top));
        // Not an exact match, since starting a franchise is itself a counted figure and may win
        // another trophy.
        Assert.True(trophies.WonCount >= before);

        var reopened = UpgradeGym.Open(gym.Store);
        Assert.True(Case(reopened).IsWon(top));
        Assert.Equal(trophies.WonCount, Case(reopened).WonCount);
    }

    [Fact]
    public void Days_checked_in_and_wheel_spins_are_counted_as_they_happen()
    {
        var gym = Gym();
        gym.Press("OpenCheckInButton");
        gym.Press("CheckInClaimButton");
        Assert.Equal(1, gym.Save.checkInDays);
        gym.Press("CheckInCloseButton");
        gym.Press("OpenTurnTableButton");
        gym.Press("TurnTableFreeButton");
        Assert.Equal(1, gym.Save.wheelSpins);
        gym.Step(70);
        // Steps rise within a category, so First gives the lowest one, which a single check-in
        // must reach.
        Assert.True(Case(gym).IsWon(TrophyTable.All.First(t => t.Category == TrophyCategory.CheckInDays)));
        Assert.True(Case(gym).IsWon(TrophyTable.All.First(t => t.Category == TrophyCategory.WheelSpins)));
        Assert.Equal(1, UpgradeGym.Open(gym.Store).Save.checkInDays);
    }

    [Fact]
    public void The_panel_pages_through_every_trophy_with_its_progress()
    {
        var gym = Gym(s => s.customersServed = 5_000);
        gym.Press("TrophiesButton");
        Assert.Contains(TrophiesPanelView.PanelName, ReportedPanel.OpenPanels(gym.Scene));
        // The row for the 10,000 step: 5,000 customers are halfway there, and both numbers are
        // shortened in the text.
        var row = gym.Scene.Root.FindDeep("TrophyRow3")!;
        Assert.Equal("Customers served: 10.0K", row.Find("Name")!.GetComponent<Repfield.Engine.UI.Text>()!.Value);
        Assert.Equal("5.0K / 10.0K", row.Find("Progress")!.GetComponent<Repfield.Engine.UI.Text>()!.Value);
        var presenter = gym.Manager.TryGetPresenter<TrophiesPresenter>()!;
        var seen = new HashSet<int>();
        for (int i = 0; i < TrophyPages.All.Count; i++)
        {
            // Add returns false for a page already seen, so every press must lead to a new one.
            // After as many presses as there are pages, the panel is back at page 0.
            Assert.True(seen.Add(presenter.Page));
            gym.Press("TrophyPageNextButton");
        }
        Assert.Equal(0, presenter.Page);
        // Going back from the first page wraps round to the last.
        gym.Press("TrophyPagePrevButton");
        Assert.Equal(TrophyPages.All.Count - 1, presenter.Page);
    }
}
