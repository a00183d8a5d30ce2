/*
 * Starts the game as a headless process with a settings text and scripted clicks or keys, then
 * judges it by its exit code, its output and the state file it leaves. Headless does the starting
 * for every test, and a test reads the state only after the exit code is found to be 0. Clicks
 * carry the frame they happen on, so a script has to open a panel before it presses a button
 * inside it. Runs given the same directory continue one save, which is how a day away is tested.
 */
using System.Diagnostics;

namespace Repfield.Desktop.Tests.Runs;

/// <summary>The daily rewards and outside services as a player meets them, through the command line.</summary>
public sealed class DailyRewardsRunTests
{
    /// <summary>Every step of the first-time tutorial done, so its mask takes no press meant for a button.</summary>
    private static readonly string[] TutorialDone =
    [
        "--set", "ftueCompleteUpgradeIn15Second=1", "--set", "ftueCompleteFirstTotalLevelUp=1", "--set", "ftueCompleteFirstMulti3Bonus=1",
        "--set", "ftueCompleteFirstDoubleBonus=1", "--set", "ftueCompleteClickFitnessPanel=1",
    ];

    /// <summary>
    /// Replaces settings.json on every call, so a second run in the same directory keeps the save
    /// but not the earlier settings. The exit code is left to the caller. A launcher, when given,
    /// is the command the game is started through.
    /// </summary>
    private static GameProcess.Result Headless(TempDataDir dir, string settings, IReadOnlyList<string>? launcher, params string[] args)
    {
        File.WriteAllText(dir.File("settings.json"), settings);
        return GameProcess.Run(["--headless", "--data-dir", dir.Path, "--state-out", dir.File("state.json"), .. args], launcher: launcher);
    }

    /// <summary>Whether this machine lets a user make a network namespace with only loopback in it.</summary>
    private static bool CanRunWithoutNetwork()
    {
        // Tries it out by running "true" in such a namespace. A missing unshare command throws
        // Win32Exception, a refusal by the system gives a non-zero exit code, and no answer within
        // 10 seconds counts as no; all three make the test skip.
        try
        {
            using var p = Process.Start(new ProcessStartInfo("unshare", ["-rn", "true"]) { UseShellExecute = false, RedirectStandardError = true });
            return p!.WaitForExit(10_000) && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// The first reply is in milliseconds: 1930132800 s is 22339.5 days after 1970, which is noon
    /// UTC on 2031-03-01. The second is the kind of page a login network returns in place of the
    /// time, and must leave the day empty.
    /// </summary>
    [Theory]
    [InlineData("NOW=1930132800000", "2031-03-01", 0)]
    [InlineData("<html>Log in to the network</html>", "", 1)]
    public void TheDayComesFromTheConfiguredTimeServiceAndABadReplyGrantsNone(string reply, string day, int minFailures)
    {
        using var server = new TimeServer(reply);
        using var dir = new TempDataDir();
        var run = Headless(dir, $$"""{"timeServiceUrl": "{{server.Address}}"}""", null, "--frames", "120");
        Assert.Equal(0, run.ExitCode);
        var state = GameProcess.ReadState(dir.File("state.json"));
        Assert.Equal(day, state["checkIn.lastDay"].GetString());
        // At least, not exactly, because the number of attempts within 120 frames is not fixed
        // here. For the good reply the minimum is 0, so this asks nothing of it.
        Assert.True(state["checkIn.timeFailures"].GetInt32() >= minFailures);
        // The settings name only a time service, yet the watch is on; with empty settings it is
        // reported off.
        Assert.True(state["connectivity.watch"].GetBoolean());
    }

    [SkippableFact]
    public void WithoutANetworkTheWatchPausesTheGameAndShowsTheScreen()
    {
        Skip.IfNot(CanRunWithoutNetwork(), "unshare -rn is not available here");
        using var dir = new TempDataDir();
        // The game itself runs inside the namespace, so it finds no network while the test process
        // keeps its own.
        var run = Headless(dir, """{"connectivityWatch": true}""", ["unshare", "-rn"], "--frames", "90");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Connectivity: the network is gone; the game is paused.", run.Stdout);
        var state = GameProcess.ReadState(dir.File("state.json"));
        Assert.True(state["connectivity.offline"].GetBoolean());
    }

    [Fact]
    public void WithTheWatchOffNothingIsCheckedOrLoggedEverySecond()
    {
        using var dir = new TempDataDir();
        var run = Headless(dir, "{}", null, "--frames", "300");
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("Repeating function called!", run.Stdout);
        // Exactly one line: the watch says once at the start that it is off, and 300 frames add no
        // more.
        Assert.Single(run.Stdout.Split('\n'), l => l.StartsWith("Connectivity watch: off", StringComparison.Ordinal));
        Assert.False(GameProcess.ReadState(dir.File("state.json"))["connectivity.watch"].GetBoolean());
    }

    [Fact]
    public void ANewPlayerClaimsDayOneAndSpinsTheWheelWithClicksAlone()
    {
        using var dir = new TempDataDir();
        // The check-in panel is closed at frame 30 before the wheel is opened at 40. The spin
        // starts at 50, which leaves 350 frames for it to end before the state is written.
        var run = Headless(dir, "{}", null, "--seed", "4", "--frames", "400",
            "--click", "OpenCheckInButton@10", "--click", "CheckInClaimButton@20", "--click", "CheckInCloseButton@30",
            "--click", "OpenTurnTableButton@40", "--click", "TurnTableFreeButton@50");
        Assert.Equal(0, run.ExitCode);
        var state = GameProcess.ReadState(dir.File("state.json"));
        Assert.Equal(1, state["checkIn.claimedDays"].GetInt32());
        Assert.False(state["checkIn.redPoint"].GetBoolean());
        Assert.False(state["wheel.freeSpin"].GetBoolean());
        Assert.False(state["wheel.redPoint"].GetBoolean());
        Assert.False(state["wheel.spinning"].GetBoolean());
        int segment = state["wheel.lastSegment"].GetInt32();
        int gems = state["gem"].GetInt32();
        // Gems by wheel segment, with 0 where the prize is not gems. The segment is read from the
        // state, so the check holds wherever the wheel stops: the first day's 10 gems and segment
        // 3 make 60.
        int[] wheelGems = [100, 0, 20, 50, 0, 10];
        Assert.Equal(10 + wheelGems[segment], gems);
    }

    [Fact]
    public void ADayAwayMakesANewDayThroughTheTrustedClockAndTheRedPointShows()
    {
        using var dir = new TempDataDir();
        var claim = Headless(dir, "{}", null, "--frames", "30", "--click", "OpenCheckInButton@10", "--click", "CheckInClaimButton@15",
            "--click", "CheckInCloseButton@20");
        Assert.Equal(0, claim.ExitCode);
        var before = GameProcess.ReadState(dir.File("state.json"));
        Assert.False(before["checkIn.redPoint"].GetBoolean());

        // 86400 seconds are one day, passed at frame 60 of a second run on the same save. The
        // claim must be open again and the recorded day exactly one later.
        var away = Headless(dir, "{}", null, "--dev", "--away", "86400@60", "--frames", "120");
        Assert.Equal(0, away.ExitCode);
        var after = GameProcess.ReadState(dir.File("state.json"));
        Assert.True(after["checkIn.redPoint"].GetBoolean());
        Assert.True(after["checkIn.claimOpen"].GetBoolean());
        Assert.Equal(DateOnly.Parse(before["checkIn.lastDay"].GetString()!, System.Globalization.CultureInfo.InvariantCulture).AddDays(1),
            DateOnly.Parse(after["checkIn.lastDay"].GetString()!, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheNewDayKeyWorksOnlyInDeveloperMode(bool dev, bool opens)
    {
        using var dir = new TempDataDir();
        // Day one is claimed at frame 15, so at frame 30 the claim is closed and only the N key
        // can open it again. The gems stay at 10 in both cases: a new day opens the claim but pays
        // nothing by itself.
        string[] args = ["--frames", "40", "--click", "OpenCheckInButton@10", "--click", "CheckInClaimButton@15", "--key", "N@30"];
        var run = Headless(dir, "{}", null, dev ? ["--dev", .. args] : args);
        Assert.Equal(0, run.ExitCode);
        var state = GameProcess.ReadState(dir.File("state.json"));
        Assert.Equal(opens, state["checkIn.claimOpen"].GetBoolean());
        Assert.Equal(10, state["gem"].GetInt32());
    }

    [Theory]
    [InlineData("OpenCheckInButton", "CheckInPanel")]
    [InlineData("OpenTurnTableButton", "TurnTablePanel")]
    public void AnOpenDailyPanelIsListedInTheState(string button, string panel)
    {
        using var dir = new TempDataDir();
        var run = Headless(dir, "{}", null, "--frames", "20", "--click", button + "@10");
        Assert.Equal(0, run.ExitCode);
        var open = GameProcess.ReadState(dir.File("state.json"))["panels.open"].EnumerateArray().Select(e => e.GetString()!).ToArray();
        // The whole list is compared, so a second panel left open would fail as well.
        Assert.Equal([panel], open);
    }

    [Fact]
    public void RatingAtClubLevelSixOpensOnlyTheConfiguredStorePage()
    {
        using var dir = new TempDataDir();
        // Starts at level 5 with tickets enough for one level-up, since reaching level 6 is what
        // brings up the rating panel. The frames keep the order: level up, collect, answer yes,
        // then share. The tutorial is marked done, or its mask could take these clicks.
        var run = Headless(dir, """{"storePageUrl": "https://store.example/repfield"}""", null, [
            "--frames", "120", "--set", "totalLevel=5", "--set", "currentTicketCount=100000", .. TutorialDone,
            "--click", "LevelUpButton@10", "--click", "LevelUpCollectButton@20", "--click", "RatingPanelYesButton@40",
            "--click", "ShareButton@60"]);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Review flow launched successfully.", run.Stdout);
        var state = GameProcess.ReadState(dir.File("state.json"));
        Assert.True(state["rating.userRated"].GetBoolean());
        Assert.Equal("https://store.example/repfield", state["browser.opened"].GetString());
        // The copied text may begin with any words, but has to end with a space and the configured
        // address.
        Assert.EndsWith(" https://store.example/repfield", state["share.copied"].GetString());
    }
}
