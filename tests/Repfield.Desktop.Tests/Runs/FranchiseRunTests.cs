using System.Text.Json;

namespace Repfield.Desktop.Tests.Runs;

/// <summary>
/// The franchise as a player meets it, in whole processes: a save set to world 4 at club level 100 shows the
/// offer; pressing start keeps exactly what the panel listed; and the first minutes of the next run earn more
/// than a new game's first minutes.
/// </summary>
public sealed class FranchiseRunTests
{
    private static readonly string[] PastTheTutorial =
    [
        "--set", "ftueCompleteUpgradeIn15Second=1", "--set", "ftueCompleteFirstTotalLevelUp=1", "--set", "ftueCompleteFirstMulti3Bonus=1",
        "--set", "ftueCompleteFirstDoubleBonus=1", "--set", "ftueCompleteClickFitnessPanel=1",
    ];

    private static Dictionary<string, JsonElement> Run(TempDataDir dir, string name, params string[] args)
    {
        var state = dir.File(name + ".json");
        var run = GameProcess.Run(["--headless", "--seed", "5", "--data-dir", dir.Path, "--state-out", state, .. args]);
        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        return GameProcess.ReadState(state);
    }

    private static int Int(Dictionary<string, JsonElement> s, string key) => s[key].GetInt32();

    [Fact]
    public void A_save_at_world_four_club_one_hundred_offers_a_franchise_whose_start_keeps_what_the_panel_said()
    {
        using var dir = new TempDataDir();
        var offered = Run(dir, "offer", [.. PastTheTutorial, "--set", "gem=250", "--set", "managerLevel=3", "--set", "CustomerLevel4=2",
            "--set", "goldEarnedTotal=2e16", "--set", "currentWorldIndex=2", "--set", "decorOwned=7", "--set", "currentWorldIndex=4",
            "--set", "totalLevel=100", "--frames", "90", "--click", "FranchiseButton@60"]);
        Assert.True(offered["franchise.offered"].GetBoolean());
        Assert.True(offered["franchise.startEnabled"].GetBoolean());
        Assert.True(offered["franchise.redPoint"].GetBoolean());
        Assert.Equal("FranchisePanel", offered["panels.open"][0].GetString());
        int stars = Int(offered, "franchise.starsOffered");
        Assert.True(stars > 0);
        int trophies = Int(offered, "trophies.count");

        var started = Run(dir, "start", "--frames", "90", "--click", "FranchiseButton@30", "--click", "FranchiseStartButton@60");
        Assert.Equal(1, Int(started, "franchise.count"));
        Assert.Equal(stars, Int(started, "franchise.stars"));
        Assert.Equal(stars, Int(started, "franchiseStarsEarned"));
        // Kept, as the panel listed it.
        Assert.Equal(250, Int(started, "gem"));
        Assert.Equal(3, Int(started, "managerLevel"));
        Assert.Equal(2, started["customerLevelList"][3].GetInt32());
        Assert.Equal(3, Int(started, "decor.owned"));
        Assert.True(Int(started, "trophies.count") >= trophies);
        // Started again: a new game's world 1.
        Assert.Equal(1, Int(started, "currentWorldIndex"));
        Assert.Equal(1, Int(started, "totalLevel"));
        Assert.Equal(1, Int(started, "ticketLevel"));
        Assert.False(started["franchise.offered"].GetBoolean());
        Assert.Equal(1.0 + 0.21 * Math.Pow(stars, 0.75), started["franchise.earningsFactor"].GetDouble(), 6);
        Assert.Empty(started["panels.open"].EnumerateArray());
    }

    [Fact]
    public void The_first_minutes_after_a_franchise_earn_more_than_a_new_games()
    {
        using var fresh = new TempDataDir();
        using var again = new TempDataDir();
        // Three minutes of a gym left to itself, in world 1 at level 1: a new game, and one after a franchise.
        string[] play = [.. PastTheTutorial, "--frames", "10800"];
        var newGame = Run(fresh, "new", play);
        var afterFranchise = Run(again, "after", [.. play, "--set", "franchiseCount=1", "--set", "franchiseStarsEarned=20", "--set", "franchiseStars=20"]);

        Assert.Equal(1, Int(afterFranchise, "currentWorldIndex"));
        Assert.True(afterFranchise["stats.goldEarnedTotal"].GetDouble() > 2.5 * newGame["stats.goldEarnedTotal"].GetDouble(),
            $"{afterFranchise["stats.goldEarnedTotal"]} against {newGame["stats.goldEarnedTotal"]}");
        Assert.True(afterFranchise["currentTicketCount"].GetDouble() >= newGame["currentTicketCount"].GetDouble());
    }
}
