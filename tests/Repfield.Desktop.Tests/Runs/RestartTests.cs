/*
 * Checks check-ins, recharging gems, offline rewards and the level-up reward by running the game
 * headless as a chain of processes and reading what each one leaves behind. The starts within a
 * test share only the data folder, so what one run saved is what the next begins from, and their
 * order matters. A run that quits normally is judged by the state file it writes, while a killed
 * one is judged by its output and by the state of the start after it. Device times are fixed
 * offsets from one instant, and scripted presses name a button and a frame.
 */
using System.Globalization;
using System.Text.Json;

namespace Repfield.Desktop.Tests.Runs;

/// <summary>
/// Rewards across real restarts, as a player meets them: whole processes on one data folder, the device clock
/// started where the test says (--dev --device-time), the game closed, killed, rebuilt or started again a day later.
/// </summary>
public sealed class RestartTests : IDisposable
{
    /// <summary>
    /// Ten in the morning leaves room for later starts on the same UTC day, such as the ones seven
    /// and ten hours on. The kind is UTC because Instant appends a literal Z without converting
    /// anything.
    /// </summary>
    private static readonly DateTime T0 = new(2027, 3, 1, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Flags passed as already complete, for tests whose presses or panel checks concern something
    /// other than the tutorial.
    /// </summary>
    private static readonly string[] TutorialDone =
    [
        "--set", "ftueCompleteUpgradeIn15Second=1", "--set", "ftueCompleteFirstTotalLevelUp=1", "--set", "ftueCompleteFirstMulti3Bonus=1",
        "--set", "ftueCompleteFirstDoubleBonus=1", "--set", "ftueCompleteClickFitnessPanel=1",
    ];

    /// <summary>
    /// xUnit builds a new instance for each test case, so the folder is shared by the starts within
    /// one test and not between tests or theory rows.
    /// </summary>
    private readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// The quoted T and Z are copied as they stand, so a local time passed here would be labelled
    /// UTC while being hours off.
    /// </summary>
    private static string Instant(DateTime utc) => utc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);

    /// <summary>A headless start at <paramref name="deviceTime"/> that quits normally; the state it left.</summary>
    private Dictionary<string, JsonElement> Start(DateTime deviceTime, IDictionary<string, string?>? environment, params string[] args)
    {
        var statePath = dir.File("state.json");
        // The path is the same for every start in a test, so a state left by an earlier start must
        // go first, or it could be read as this run's result.
        File.Delete(statePath);
        var run = GameProcess.Run(["--headless", "--dev", "--device-time", Instant(deviceTime), "--data-dir", dir.Path, "--state-out", statePath, .. args], environment);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return GameProcess.ReadState(statePath);
    }

    private Dictionary<string, JsonElement> Start(DateTime deviceTime, params string[] args) => Start(deviceTime, null, args);

    /// <summary>A headless start that kills itself at the end of frame <paramref name="killAt"/>, as a crash or a forced quit.</summary>
    private GameProcess.Result Killed(DateTime deviceTime, int killAt, params string[] args)
    {
        // The frame limit lies 100 frames past the kill, so a kill that never happens ends in an
        // ordinary exit and fails the checks below instead of running on. No state file is
        // requested: the next start shows what the folder kept.
        var run = GameProcess.Run(["--headless", "--dev", "--device-time", Instant(deviceTime), "--data-dir", dir.Path,
            "--kill-at", killAt.ToString(CultureInfo.InvariantCulture), "--frames", (killAt + 100).ToString(CultureInfo.InvariantCulture), .. args]);
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains($"--kill-at {killAt}: the game kills itself.", run.Stdout);
        return run;
    }

    private static string[] Panels(Dictionary<string, JsonElement> state) =>
        state["panels.open"].EnumerateArray().Select(e => e.GetString()!).ToArray();

    /// <summary>
    /// Both parts must match, so another line with the same prefix that reports no payment is not
    /// counted.
    /// </summary>
    private static int Payments(string stdout) => stdout.Split('\n').Count(l => l.StartsWith("Offline reward: ", StringComparison.Ordinal) && l.Contains(" gold paid for ", StringComparison.Ordinal));

    /// <summary>A game closed half an hour before <see cref="T0"/>, so a start at <see cref="T0"/> offers half an hour's reward.</summary>
    private void ClosedHalfAnHourBefore(params string[] sets) => Start(T0.AddMinutes(-30), [.. TutorialDone, .. sets, "--frames", "30"]);

    [Fact]
    public void A_check_in_claimed_on_day_one_opens_again_on_day_two_after_a_restart_with_day_twos_gems()
    {
        var day1 = Start(T0, "--frames", "40", "--click", "OpenCheckInButton@10", "--click", "CheckInClaimButton@20", "--click", "CheckInCloseButton@30");
        Assert.Equal(10, day1["gem"].GetInt32());
        Assert.False(day1["checkIn.claimOpen"].GetBoolean());

        var laterThatDay = Start(T0.AddHours(8), "--frames", "30");
        Assert.False(laterThatDay["checkIn.claimOpen"].GetBoolean());

        // This start only looks at the open claim and presses nothing. The next one, a minute
        // later, does the claiming.
        var day2 = Start(T0.AddDays(1), "--frames", "30");
        Assert.True(day2["checkIn.claimOpen"].GetBoolean());
        Assert.True(day2["checkIn.redPoint"].GetBoolean());
        day2 = Start(T0.AddDays(1).AddMinutes(1), "--frames", "40", "--click", "OpenCheckInButton@10", "--click", "CheckInClaimButton@20");
        // The gems add up over the restarts: 10 from day one plus 20 from day two.
        Assert.Equal(30, day2["gem"].GetInt32());
        Assert.Equal(2, day2["checkIn.claimedDays"].GetInt32());
        Assert.True(day2["wheel.freeSpin"].GetBoolean());
    }

    [Fact]
    public void Free_gems_claimed_at_ten_are_still_recharging_at_five_and_ready_at_eight_after_restarts()
    {
        // The short ad has to fit between the presses: half a second to load and one second of
        // video take about 90 frames at 60 a second, and the close button is pressed 150 frames
        // after the ad is asked for.
        File.WriteAllText(dir.File("settings.json"), """{"adLoadDelaySeconds": 0.5, "adVideoSeconds": 1}""");
        var claimed = Start(T0, [.. TutorialDone, "--frames", "300",
            "--click", "GemPlusButton@10", "--click", "GemPlusADButton@100", "--click", "AdCloseButton@250"]);
        Assert.Equal("(0/1)", claimed["gemPlus.count"].GetString());
        Assert.InRange(claimed["gem"].GetInt32(), 20, 100);

        var at17 = Start(T0.AddHours(7), "--frames", "30");
        Assert.Equal("(0/1)", at17["gemPlus.count"].GetString());
        // Claimed a few seconds into the run at ten: a few seconds more than an hour are left at five.
        Assert.InRange(at17["gemPlus.remainSeconds"].GetInt32(), 3600, 3610);

        var at20 = Start(T0.AddHours(10), "--frames", "30");
        Assert.Equal("(1/1)", at20["gemPlus.count"].GetString());
    }

    /// <summary>
    /// Each rebuild starts at frame 40 or later, after the collecting press at frame 20. The world
    /// switch goes to world 2 and comes back to world 1, so the world that paid is entered again.
    /// </summary>
    public static TheoryData<string, string[]> Rebuilds => new()
    {
        { "language switch", ["--click", "OpenSettingPanelButton@40", "--click", "LanguageButton_de@50"] },
        { "language switch twice", ["--click", "OpenSettingPanelButton@40", "--click", "LanguageButton_de@50", "--click", "LanguageButton_en@70"] },
        { "import", ["--click", "OpenSettingPanelButton@40", "--click", "ExportProgressButton@50", "--click", "ImportProgressButton@60"] },
        { "world switch", ["--click", "OpenWorldSelectionPanelButton@40", "--click", "ChooseWorldButton2@50",
            "--click", "OpenWorldSelectionPanelButton@200", "--click", "ChooseWorldButton1@210"] },
    };

    [Theory]
    [MemberData(nameof(Rebuilds))]
    public void After_collecting_a_rebuild_of_the_gym_pays_nothing_more(string rebuild, string[] clicks)
    {
        // The name only labels the row in the test results; the discard marks it as used.
        _ = rebuild;
        ClosedHalfAnHourBefore("--set", "totalLevel=20");
        var statePath = dir.File("state.json");
        // Run directly and not through Start, because the payments are counted in the output,
        // which Start does not return.
        var run = GameProcess.Run(["--headless", "--dev", "--device-time", Instant(T0), "--data-dir", dir.Path, "--state-out", statePath,
            "--frames", "400", "--click", "OffLineCollectButton@20", .. clicks]);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(1, Payments(run.Stdout));
        var state = GameProcess.ReadState(statePath);
        Assert.DoesNotContain("OffLineRewardPanel", Panels(state));
        Assert.Equal(0, state["offline.reward"].GetDouble());
    }

    [Fact]
    public void A_world_entered_for_the_first_time_shows_no_offline_reward()
    {
        ClosedHalfAnHourBefore("--set", "totalLevel=20");
        var state = Start(T0, "--frames", "200", "--click", "OffLineCollectButton@20",
            "--click", "OpenWorldSelectionPanelButton@40", "--click", "ChooseWorldButton2@50");
        Assert.Equal(2, state["world.current"].GetInt32());
        Assert.Empty(Panels(state));
        Assert.Equal(0, state["offline.reward"].GetDouble());
    }

    [Fact]
    public void Killed_a_few_seconds_after_collecting_a_start_a_minute_later_shows_no_offline_panel()
    {
        ClosedHalfAnHourBefore();
        // Collected at frame 30, about half a second in, and killed some six seconds later, so the
        // collection must reach the disk without a normal quit.
        var killed = Killed(T0, killAt: 400, "--click", "OffLineCollectButton@30");
        Assert.Equal(1, Payments(killed.Stdout));
        // The kill came 400 frames, under seven seconds, after the start.
        var next = Start(T0.AddSeconds(7 + 60), "--frames", "30");
        Assert.Empty(Panels(next));
        Assert.Equal(0, next["offline.reward"].GetDouble());
    }

    [Fact]
    public void Two_hours_of_play_then_a_kill_pay_no_offline_reward_at_the_next_start()
    {
        Start(T0, [.. TutorialDone, "--frames", "30"]);
        // Two hours at 60 frames a second, 432,000 frames. The next start comes a minute after the
        // kill; if only a normal quit recorded the time, it would count two hours away and offer a
        // reward.
        Killed(T0, killAt: 2 * 3600 * 60);
        var next = Start(T0.AddHours(2).AddMinutes(1), "--frames", "30");
        Assert.Empty(Panels(next));
        Assert.Equal(0, next["offline.reward"].GetDouble());
    }

    [Fact]
    public void A_clock_set_back_and_forward_again_pays_nothing_twice()
    {
        ClosedHalfAnHourBefore();
        var collected = GameProcess.Run(["--headless", "--dev", "--device-time", Instant(T0), "--data-dir", dir.Path, "--frames", "60", "--click", "OffLineCollectButton@20"]);
        Assert.Equal(1, Payments(collected.Stdout));

        // If a start at 08:00 moved the recorded time back, the one at 10:02 would see two hours
        // away and pay for them again. The second round repeats this with five hours.
        var setBack = Start(T0.AddHours(-2), "--frames", "30");
        Assert.Empty(Panels(setBack));
        var forwardAgain = Start(T0.AddMinutes(2), "--frames", "30");
        Assert.Empty(Panels(forwardAgain));
        var setBackAgain = Start(T0.AddHours(-5), "--frames", "30");
        Assert.Empty(Panels(setBackAgain));
        Assert.Empty(Panels(Start(T0.AddMinutes(2.5), "--frames", "30")));
    }

    [Fact]
    public void A_time_zone_switched_back_and_forth_opens_at_most_one_extra_day()
    {
        // 23:30 in UTC is 08:30 of the next day nine hours east.
        var late = new DateTime(2027, 3, 1, 23, 30, 0, DateTimeKind.Utc);
        var utc = new Dictionary<string, string?> { ["TZ"] = "UTC" };
        // Etc zone names carry the inverted sign, so GMT-9 is nine hours ahead of UTC.
        var east = new Dictionary<string, string?> { ["TZ"] = "Etc/GMT-9" };
        string[] claim = ["--frames", "40", "--click", "OpenCheckInButton@10", "--click", "CheckInClaimButton@20", "--click", "CheckInCloseButton@30"];

        Assert.Equal(1, Start(late, utc, claim)["checkIn.claimedDays"].GetInt32());
        // The eastern date is already 2 March, which opens the one extra day. The later starts, up
        // to 23:38 UTC, fall on 1 or 2 March again, so the same presses must leave the count at 2.
        Assert.Equal(2, Start(late.AddMinutes(2), east, claim)["checkIn.claimedDays"].GetInt32());
        Assert.Equal(2, Start(late.AddMinutes(4), utc, claim)["checkIn.claimedDays"].GetInt32());
        Assert.Equal(2, Start(late.AddMinutes(6), east, claim)["checkIn.claimedDays"].GetInt32());
        Assert.Equal(2, Start(late.AddMinutes(8), utc, claim)["checkIn.claimedDays"].GetInt32());
    }

    [Fact]
    public void A_save_owning_no_customer_type_starts_and_plays()
    {
        var state = Start(T0, [.. TutorialDone, "--set", "CustomerLevel1=0", "--set", "CustomerLevel2=0", "--set", "CustomerLevel3=0", "--frames", "1800"]);
        // The level was set to 0 and reads 1 after the start, so the gym has a customer type to
        // play with; the payouts over 1800 frames, half a minute, show that it does.
        Assert.Equal(1, state["customerLevelList"][0].GetInt32());
        Assert.True(state["payouts"].GetInt32() > 0);
    }

    [Fact]
    public void The_press_that_collects_the_level_up_reward_leaves_no_tap_ring()
    {
        var state = Start(T0, [.. TutorialDone, "--set", "currentTicketCount=2", "--frames", "40",
            "--click", "LevelUpButton@10", "--click", "LevelUpCollectButton@20"]);
        // The level reached proves that the collecting press landed, without which a count of no
        // rings would say nothing. The state is taken about 20 frames after that press.
        Assert.Equal(2, state["totalLevel"].GetInt32());
        Assert.Equal(0, state["tap.rings"].GetInt32());
    }
}
