/*
 * Starts the game in a real window and judges it by a screenshot, a state file or both, written by
 * the process. The picture tests look at size, number of colours or single pixels at known places,
 * and the others read values from the state. Each test works in a temporary folder of its own.
 * Where a test starts the game twice, the second start uses the same folder and so sees what was
 * left there.
 */
namespace Repfield.Desktop.Tests.Runs;

/// <summary>The real window, under a desktop session or Xvfb; skipped where there is no display.</summary>
[Trait("Category", "Window")]
public sealed class WindowTests
{
    [SkippableTheory]
    [InlineData("gym", 540, 960)]
    [InlineData("coaster", 540, 960)]
    [InlineData("gym", 1280, 720)]
    public void AScreenshotOfTheWindowIsWindowSizedAndNotBlank(string scene, int width, int height)
    {
        // Called before anything is created, so a machine without a display skips the test and
        // does not fail it.
        Display.SkipWithout();
        using var dir = new TempDataDir();
        var png = dir.File("shot/frame.png");
        var statePath = dir.File("state.json");
        var run = GameProcess.Run(["--scene", scene, "--window", $"{width}x{height}", "--frames", "12", "--data-dir", dir.Path, "--screenshot", png, "--state-out", statePath]);

        // The failure message carries the last 400 characters of the output. Math.Max keeps the
        // start of the range at zero when there are fewer: 150 characters give 0, 1000 give 600.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}{run.Stdout[Math.Max(0, run.Stdout.Length - 400)..]}");
        var picture = PngReader.Read(png);
        Assert.Equal(width, picture.Width);
        Assert.Equal(height, picture.Height);
        Assert.True(picture.Pixels.Distinct().Count() > 64, "the screenshot has almost no distinct colours");
        // Not one colour over most of the frame (a cleared screen with a few specks).
        var commonest = picture.Pixels.GroupBy(p => p).Max(g => g.Count());
        // At 540 by 960 there are 518,400 pixels, so the commonest colour must stay below 466,560.
        Assert.True(commonest < picture.Pixels.Length * 0.9, "one colour covers 90% of the screenshot");
        // The state reports as many frames as were asked for, so the run neither stopped early nor
        // went on.
        Assert.Equal(12, GameProcess.ReadState(statePath)["frames"].GetInt32());
    }

    [SkippableFact]
    public void TheFirstFrameIsTheBlackCurtainUnderTheBarAndTheGymShowsAsItFades()
    {
        Display.SkipWithout();
        using var dir = new TempDataDir();
        var first = dir.File("first.png");
        var run = GameProcess.Run(["--window", "540x960", "--frames", "1", "--data-dir", dir.Path, "--screenshot", first]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}{run.Stdout[Math.Max(0, run.Stdout.Length - 400)..]}");
        Assert.Contains("Window: first frame drawn", run.Stdout);
        // Band counts whole rows from the top one up to, but not including, the bottom one. For
        // rows 300 to 900 at a width of 540 it skips 162,000 pixels and takes 324,000.
        var curtain = PngReader.Read(first);
        // The world under the curtain is not drawn, and not one of its pixels shows; the bar above it does.
        Assert.All(Band(curtain, 300, 900), p => Assert.Equal(0u, p));
        Assert.Contains(Band(curtain, 20, 160), p => p != 0u);

        var later = dir.File("later.png");
        // A new process with the same folder runs for 30 frames, long enough for the curtain to
        // have begun to fade. The same rows that were pure black must now hold many colours.
        run = GameProcess.Run(["--window", "540x960", "--frames", "30", "--data-dir", dir.Path, "--screenshot", later]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}{run.Stdout[Math.Max(0, run.Stdout.Length - 400)..]}");
        Assert.True(Band(PngReader.Read(later), 300, 900).Distinct().Count() > 64, "the gym does not show through the fading curtain");
    }

    /// <summary>The pixels of the rows from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    private static IEnumerable<uint> Band(PngReader.Picture picture, int top, int bottom) =>
        picture.Pixels.Skip(top * picture.Width).Take((bottom - top) * picture.Width);

    [SkippableFact]
    public void TheWindowShowsTheRecoveryNotice()
    {
        Display.SkipWithout();
        using var dir = new TempDataDir();
        HeadlessRunTests.WriteSave(dir.Path, save => save.gold = 5f);
        // Replaces the valid save with text that cannot be read as one, which is what brings up
        // the notice.
        File.WriteAllText(dir.File(Game.App.GameContext.EncryptedStoreFileName), "not a save");
        var png = dir.File("notice.png");
        var statePath = dir.File("state.json");
        var run = GameProcess.Run(["--window", "540x960", "--frames", "6", "--data-dir", dir.Path, "--screenshot", png, "--state-out", statePath]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}{run.Stdout[Math.Max(0, run.Stdout.Length - 400)..]}");
        Assert.True(GameProcess.ReadState(statePath)["notice.visible"].GetBoolean());
        var picture = PngReader.Read(png);
        // The notice card is near-white in the middle of the window.
        Assert.Equal(0xFDFBF6u, picture.Pixels[(picture.Height / 2 + 200) * picture.Width + 60]);
    }

    [SkippableFact]
    public void TheWindowOpensPortraitToFitTheMonitorThenAtTheSizeItHadLast()
    {
        Display.SkipWithout();
        using var dir = new TempDataDir();
        var png = dir.File("first.png");
        // No --window is passed here or in the second run, so the game has to choose the size
        // itself.
        var run = GameProcess.Run(["--frames", "4", "--data-dir", dir.Path, "--screenshot", png]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}{run.Stdout[Math.Max(0, run.Stdout.Length - 400)..]}");
        var first = PngReader.Read(png);
        Assert.True(first.Height > first.Width);
        // Tests for 9:16 in whole numbers, with room for rounding. 540 by 960 gives 0 and 541 by
        // 960 gives 16, which still passes, while 542 by 960 gives 32 and fails.
        Assert.InRange(first.Width * 16 - first.Height * 9, -16, 16);

        // As the player left it: a smaller window (no smaller than the game allows) near the monitor's corner.
        using (var plain = new Engine.Storage.PlainPreferenceStore(dir.File(Game.App.GameContext.PlainStoreFileName)))
        {
            plain.SetInt("WindowX", 10);
            plain.SetInt("WindowY", 10);
            plain.SetInt("WindowWidth", 400);
            plain.SetInt("WindowHeight", 700);
            // The values must be on disk, and the store closed by the end of the block, before the
            // next process reads the file.
            plain.Flush();
        }
        run = GameProcess.Run(["--frames", "4", "--data-dir", dir.Path, "--screenshot", png]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}{run.Stdout[Math.Max(0, run.Stdout.Length - 400)..]}");
        var again = PngReader.Read(png);
        // The second run wrote its picture over the first at the same path, so this reads the new
        // size.
        Assert.Equal((400, 700), (again.Width, again.Height));
    }

    [SkippableFact]
    public void ScriptedPressesReachTheWindowedScene()
    {
        Display.SkipWithout();
        using var dir = new TempDataDir();
        var statePath = dir.File("state.json");
        // The sound button belongs to the settings panel, so the panel is opened at 3 and the
        // button pressed at 5. Swapping the two would press a button that is not yet showing.
        var run = GameProcess.Run(["--frames", "8", "--data-dir", dir.Path, "--state-out", statePath,
            "--click", "OpenSettingPanelButton@3", "--click", "SoundOnOffButton@5"]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}{run.Stdout[Math.Max(0, run.Stdout.Length - 400)..]}");
        var state = GameProcess.ReadState(statePath);
        // Confirms that a run without --headless really had a window, since the sound check alone
        // would not tell.
        Assert.False(state["headless"].GetBoolean());
        Assert.False(state["isSoundActive"].GetBoolean());
    }

    [SkippableFact]
    public void TimeAwayInTheWindowShowsTheOfflinePanelOverTheGym()
    {
        Display.SkipWithout();
        using var dir = new TempDataDir();
        var png = dir.File("offline.png");
        var statePath = dir.File("state.json");
        // The game's data goes into a subfolder, apart from the screenshot and the state file.
        var run = GameProcess.Run(["--dev", "--away", "3600@5", "--frames", "12", "--data-dir", dir.File("data"),
            "--screenshot", png, "--state-out", statePath]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}{run.Stdout[Math.Max(0, run.Stdout.Length - 400)..]}");
        var state = GameProcess.ReadState(statePath);
        Assert.Equal(1, state["pauses"].GetInt32());
        Assert.Equal(["OffLineRewardPanel"], state["panels.open"].EnumerateArray().Select(e => e.GetString()));
        Assert.True(state["offline.reward"].GetDouble() > 0);
        var picture = PngReader.Read(png);
        // The panel's card (the game's one navy card) fills the middle of the window, left of the light behind the coin.
        uint pixel = picture.Pixels[(picture.Height / 2) * picture.Width + 50];
        int[] navy = [0x1E, 0x2A, 0x44];
        // Takes red, green and blue in turn with shifts of 16, 8 and 0. Each may be 8 levels off,
        // so red, 0x1E or 30, passes from 22 to 38.
        for (int c = 0; c < 3; c++)
            Assert.InRange((int)((pixel >> (16 - 8 * c)) & 0xFF), navy[c] - 8, navy[c] + 8);
    }
}
