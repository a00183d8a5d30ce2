using System.Globalization;
using System.Text.Json;
using Repfield.Game.Core;

namespace Repfield.Desktop.Tests.Runs;

/// <summary>
/// The window minimised or behind another one. A display without a window manager never minimises or
/// unfocuses a window, so --minimise and --unfocus tell the window host so, as the desktop would.
/// </summary>
[Trait("Category", "Window")]
public sealed class MinimisedWindowTests
{
    private const int Frames = 360;

    /// <summary>A busy gym: every line at its top, every customer type, the tutorial done.</summary>
    private static readonly string[] FullGym =
    [
        .. new[]
        {
            ("equipmentLevel", DBManager.MaxLevel(DBManager.equipmentDict)), ("ticketLevel", DBManager.MaxLevel(DBManager.ticketDict)),
            ("speedLevel", DBManager.MaxLevel(DBManager.speedDict)), ("newComeFrequencyLevel", DBManager.MaxLevel(DBManager.newComeFrequencyDict)),
            ("waitLineCapacityLevel", DBManager.MaxLevel(DBManager.waitLineCapacityDict)), ("airConditionLevel", DBManager.MaxLevel(DBManager.airConditionDict)),
        }.SelectMany(f => new[] { "--set", string.Create(CultureInfo.InvariantCulture, $"{f.Item1}={f.Item2}") }),
        .. Enumerable.Range(1, ConstDefine.CustomerTypeCount).SelectMany(t => new[] { "--set", $"CustomerLevel{t}=1" }),
        .. new[] { "ftueCompleteUpgradeIn15Second", "ftueCompleteFirstTotalLevelUp", "ftueCompleteFirstMulti3Bonus", "ftueCompleteFirstDoubleBonus", "ftueCompleteClickFitnessPanel" }
            .SelectMany(f => new[] { "--set", f + "=1" }),
    ];

    private static Dictionary<string, JsonElement> Play(TempDataDir dir, params string[] args)
    {
        var statePath = dir.File("state.json");
        // A small window: these runs draw the busiest gym, beside the other window tests.
        var run = GameProcess.Run(["--window", "360x640", "--seed", "5", "--frames", Frames.ToString(CultureInfo.InvariantCulture),
            "--data-dir", dir.Path, "--state-out", statePath, .. FullGym, .. args]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}{run.Stdout[Math.Max(0, run.Stdout.Length - 400)..]}");
        var state = GameProcess.ReadState(statePath);
        Assert.Equal(Frames, state["frames"].GetInt32());
        return state;
    }

    /// <summary>The run's real time, in front, behind another window and minimised.</summary>
    private static double Seconds(Dictionary<string, JsonElement> state) =>
        state["window.focusedSeconds"].GetDouble() + state["window.unfocusedSeconds"].GetDouble() + state["window.minimisedSeconds"].GetDouble();

    [SkippableFact]
    public void A_minimised_gym_plays_on_without_drawing_and_earns_what_it_earns_in_front()
    {
        Display.SkipWithout();
        using var shown = new TempDataDir();
        using var minimised = new TempDataDir();
        var front = Play(shown);
        var state = Play(minimised, "--minimise", "3@60");

        double seconds = state["window.minimisedSeconds"].GetDouble();
        int stepped = state["window.minimisedFrames"].GetInt32();
        Assert.InRange(seconds, 2.9, 4.0);
        // Game time stays whole: about 60 frames of the game for every second the window was minimised.
        Assert.InRange(stepped, (int)(seconds * 60 * 0.9), (int)(seconds * 60 * 1.1) + 1);
        Assert.InRange(state["gameTime"].GetDouble(), Seconds(state) * 0.9, Seconds(state) * 1.1);
        // Nothing is drawn while minimised, and the game's own pause never ran.
        Assert.True(state["window.framesDrawn"].GetInt32() <= Frames - stepped + 1, $"{state["window.framesDrawn"]} frames drawn of {Frames}, {stepped} of them minimised");
        Assert.Equal(0, state["pauses"].GetInt32());
        Assert.True(state["window.minimisedGold"].GetDouble() > 0, "the minimised gym earned nothing");
        // The same frames of the same gym earn about the same, minimised for half of them or not.
        double ratio = state["gold"].GetDouble() / front["gold"].GetDouble();
        Assert.True(ratio is > 0.8 and < 1.25, $"minimised {state["gold"]} gold, in front {front["gold"]}");
    }

    [SkippableFact]
    public void With_pause_when_minimised_the_game_pauses_for_the_spell_and_goes_on_after_it()
    {
        Display.SkipWithout();
        using var dir = new TempDataDir();
        dir.WithSettings("""{ "pauseWhenMinimised": true }""");
        var state = Play(dir, "--minimise", "2@60");

        Assert.Equal(1, state["pauses"].GetInt32());
        Assert.InRange(state["window.minimisedSeconds"].GetDouble(), 1.9, 3.0);
        Assert.Equal(0, state["window.minimisedFrames"].GetInt32());
        Assert.Equal(0, state["window.minimisedGold"].GetDouble());
        // The paused spell added no game time: the game ran only while the window was in front.
        double shown = state["window.focusedSeconds"].GetDouble() + state["window.unfocusedSeconds"].GetDouble();
        Assert.InRange(state["gameTime"].GetDouble(), shown * 0.9, shown * 1.1);
        Assert.True(state["gold"].GetDouble() > 0);
    }

    [SkippableFact]
    public void An_unfocused_window_is_drawn_less_often_while_the_game_runs_as_fast()
    {
        Display.SkipWithout();
        using var dir = new TempDataDir();
        dir.WithSettings("""{ "unfocusedFrameRate": 10 }""");
        var state = Play(dir, "--unfocus", "3@60");

        double unfocused = state["window.unfocusedSeconds"].GetDouble();
        Assert.InRange(unfocused, 2.9, 4.0);
        Assert.InRange(state["gameTime"].GetDouble(), Seconds(state) * 0.9, Seconds(state) * 1.1);
        // Three seconds at 10 frames a second: each of those frames steps a tenth of a second of the game.
        int drawn = state["window.framesDrawn"].GetInt32();
        double perFrame = state["gameTime"].GetDouble() / drawn;
        Assert.True(perFrame > 1.3 / 60, $"{drawn} frames drawn for {state["gameTime"]} s of the game");
        Assert.Equal(0, state["window.minimisedFrames"].GetInt32());
    }
}
