/*
 * Runs the game in a real window and checks its effects on the system around it: clipboard,
 * browser, clock and window size. Scripted clicks drive each process, and the results are read
 * back from its output, its exit code and the state file it writes. xUnit builds a new instance
 * for each test case, so each has its own data folder, which Dispose removes after the runs that
 * share it.
 */
using System.Globalization;

namespace Repfield.Desktop.Tests.Runs;

/// <summary>
/// What the window host does where it differs from the headless one: its own clipboard, browser and clock,
/// the real window size. Whole processes under a desktop session or Xvfb; skipped without a display.
/// </summary>
[Trait("Category", "Window")]
public sealed class WindowServiceTests : IDisposable
{
    private const string StorePage = "https://store.example/repfield";
    private const string MoreGames = "https://more.example/games";

    private readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>An opener on the PATH in place of xdg-open that writes each address it is given on a line of its own.</summary>
    private string StubOpener()
    {
        var bin = Directory.CreateDirectory(dir.File("bin")).FullName;
        var opener = Path.Combine(bin, "xdg-open");
        // Appending with >> keeps earlier addresses, so the test can check both how many were
        // opened and in which order.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$1\" >> '{dir.File("opened")}'\n");
        // Without the execute bit, the search along PATH would pass over the stub.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return bin;
    }

    [SkippableFact]
    public void Share_rating_yes_and_more_games_reach_the_windows_clipboard_and_browser()
    {
        Display.SkipWithout();
        Skip.If(OperatingSystem.IsWindows());
        var bin = StubOpener();
        // With two dollar signs, only doubled braces interpolate, so the single ones stay as JSON.
        File.WriteAllText(dir.File("settings.json"), $$"""{"storePageUrl": "{{StorePage}}", "moreGamesUrl": "{{MoreGames}}"}""");
        var statePath = dir.File("state.json");
        // The stub's folder comes first on PATH, so it is found before a real xdg-open, while the
        // remaining entries keep other programs reachable.
        var environment = new Dictionary<string, string?> { ["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH") };
        // The clicks follow the order of the interface: level up, collect, answer the rating
        // panel, share, then more games. The tutorial flags are set beforehand, and the last
        // click, at 100, leaves frames to spare before the run ends at 150.
        var run = GameProcess.Run(["--window", "540x960", "--data-dir", dir.Path, "--state-out", statePath, "--frames", "150",
            "--set", "totalLevel=5", "--set", "currentTicketCount=100000",
            "--set", "ftueCompleteUpgradeIn15Second=1", "--set", "ftueCompleteFirstTotalLevelUp=1", "--set", "ftueCompleteFirstMulti3Bonus=1",
            "--set", "ftueCompleteFirstDoubleBonus=1", "--set", "ftueCompleteClickFitnessPanel=1",
            "--click", "LevelUpButton@10", "--click", "LevelUpCollectButton@20", "--click", "RatingPanelYesButton@40",
            "--click", "ShareButton@70", "--click", "MoreGamesButton@100"], environment);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.Contains("Review flow launched successfully.", run.Stdout);
        Assert.Contains("Share: the invitation was copied to the clipboard.", run.Stdout);

        var state = GameProcess.ReadState(statePath);
        var shared = state["share.copied"].GetString()!;
        Assert.EndsWith(" " + StorePage, shared);
        // Compares the text the game says it copied with what the clipboard gives back, so a copy
        // that never arrived would show.
        Assert.Equal(shared, state["share.clipboard"].GetString());
        Assert.Equal(MoreGames, state["browser.opened"].GetString());
        // The rating answer opens the store page before the other link is pressed, so the stub
        // holds both addresses in that order, while the state names the second.
        Assert.Equal([StorePage, MoreGames], File.ReadAllLines(dir.File("opened")));
    }

    [SkippableFact]
    public void A_window_killed_a_few_seconds_after_collecting_leaves_no_offline_reward_for_a_start_a_minute_later()
    {
        Display.SkipWithout();
        var t0 = new DateTime(2027, 3, 1, 10, 0, 0, DateTimeKind.Utc);
        // The quoted T and Z are literal characters, and the invariant culture keeps the colons
        // whatever the machine's locale.
        string At(DateTime utc) => utc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
        string[] tutorialDone = ["--set", "ftueCompleteUpgradeIn15Second=1", "--set", "ftueCompleteFirstTotalLevelUp=1",
            "--set", "ftueCompleteFirstMulti3Bonus=1", "--set", "ftueCompleteFirstDoubleBonus=1", "--set", "ftueCompleteClickFitnessPanel=1"];
        // This run ends at about 09:30 device time, so the window opened at 10:00 finds half an
        // hour to pay for.
        var closed = GameProcess.Run(["--headless", "--dev", "--device-time", At(t0.AddMinutes(-30)), "--data-dir", dir.Path, "--frames", "30", .. tutorialDone]);
        Assert.Equal(0, closed.ExitCode);

        // The window runs on the system's clock from t0: its 200 frames at 60 a second take a few seconds.
        var killed = GameProcess.Run(["--window", "540x960", "--dev", "--device-time", At(t0), "--data-dir", dir.Path,
            "--click", "OffLineCollectButton@30", "--kill-at", "200", "--frames", "400"]);
        // A non-zero exit shows that the process died at frame 200 and did not reach an orderly
        // end at 400. Whatever the next start knows must therefore have been saved before the
        // kill.
        Assert.NotEqual(0, killed.ExitCode);
        Assert.Contains(" gold paid for ", killed.Stdout);
        Assert.Contains("--kill-at 200: the game kills itself.", killed.Stdout);

        var statePath = dir.File("state.json");
        // This start is at 10:01:30, some 86 seconds after the kill. Had the save still held the
        // 09:30 time, over ninety minutes would be owed and the panel would open again.
        var next = GameProcess.Run(["--headless", "--dev", "--device-time", At(t0.AddSeconds(90)), "--data-dir", dir.Path, "--frames", "30", "--state-out", statePath]);
        Assert.Equal(0, next.ExitCode);
        var state = GameProcess.ReadState(statePath);
        Assert.Empty(state["panels.open"].EnumerateArray());
        Assert.Equal(0, state["offline.reward"].GetDouble());
    }

    /// <summary>
    /// Height over width is about 2.22 in the first case and 1.78 in the second, so the switch to
    /// the tall layout lies between them. The third case is landscape.
    /// </summary>
    [SkippableTheory]
    [InlineData(540, 1200, true)]
    [InlineData(540, 960, false)]
    [InlineData(1280, 720, false)]
    public void The_tall_layout_follows_the_real_window(int width, int height, bool tall)
    {
        Display.SkipWithout();
        var statePath = dir.File("state.json");
        var run = GameProcess.Run(["--window", $"{width}x{height}", "--data-dir", dir.Path, "--frames", "20", "--state-out", statePath]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.Equal(tall, GameProcess.ReadState(statePath)["layout.tall"].GetBoolean());
    }
}
