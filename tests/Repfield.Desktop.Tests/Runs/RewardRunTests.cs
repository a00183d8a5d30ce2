/*
 * Plays short headless sessions of the real game and checks rewards, messages and world changes in
 * the state it writes on exit. The tests go through one helper, which starts the game on a data
 * folder of its own, demands exit code 0 and returns the state as JSON values by key. Scripted
 * input is written as name@frame, so the order of frames is the order of the player's actions.
 * Runs under different names are independent; two runs under the same name share a save, and the
 * second continues where the first stopped.
 */
namespace Repfield.Desktop.Tests.Runs;

public sealed class RewardRunTests
{
    /// <summary>
    /// The name picks both the data folder and the state file beside it, name.json. The seed is
    /// fixed at 5, so two runs that differ only in their clicks can be compared number by number.
    /// Extra arguments go last.
    /// </summary>
    private static Dictionary<string, System.Text.Json.JsonElement> Run(TempDataDir dir, string name, params string[] args)
    {
        var statePath = dir.File(name + ".json");
        var run = GameProcess.Run(["--headless", "--data-dir", dir.File(name), "--seed", "5", "--state-out", statePath, .. args]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        return GameProcess.ReadState(statePath);
    }

    [Fact]
    public void An_hour_away_shows_the_capped_reward_and_collecting_adds_exactly_that()
    {
        using var dir = new TempDataDir();
        // The away time is injected at frame 60 and the state is read after frame 90, with the
        // panel still open because nothing has clicked it.
        var shown = Run(dir, "shown", "--dev", "--away", "3700@60", "--frames", "90");
        Assert.Equal(["OffLineRewardPanel"], shown["panels.open"].EnumerateArray().Select(e => e.GetString()));
        Assert.True(shown["offline.capped"].GetBoolean());
        // The cap limits the reward, not the reported time: the full 3700 seconds still show.
        Assert.Equal(3700, shown["offline.awaySeconds"].GetDouble());
        double reward = shown["offline.reward"].GetDouble();
        Assert.True(reward > 0);

        var collected = Run(dir, "collected", "--dev", "--away", "3700@60", "--click", "OffLineCollectButton@70", "--frames", "90");
        Assert.Empty(collected["panels.open"].EnumerateArray());
        Assert.Equal(0, collected["offline.reward"].GetDouble());
        // Both runs have the same seed, away time and frame count, so gold earned by other means
        // cancels out and the difference is the reward alone, compared to 3 decimals.
        Assert.Equal(reward, collected["gold"].GetDouble() - shown["gold"].GetDouble(), 3);
    }

    [Fact]
    public void A_level_ups_coins_fly_to_the_counter_which_shows_the_gold_once_they_have_landed()
    {
        using var dir = new TempDataDir();
        string[] levelUp = ["--set", "currentTicketCount=2", "--set", "ftueCompleteFirstTotalLevelUp=1", "--set", "ftueCompleteFirstMulti3Bonus=1",
            "--click", "LevelUpButton@10", "--click", "LevelUpCollectButton@20"];
        // Frame 36 is 16 frames after the collect click, while coins are still in flight. The
        // save's gold already includes them; the counter shows less by the held-back part, so its
        // text must differ from the formatted total.
        var flying = Run(dir, "flying", [.. levelUp, "--frames", "36"]);
        Assert.True(flying["effects.coinsFlying"].GetInt32() > 0);
        Assert.True(flying["hud.goldHeldBack"].GetDouble() > 0);
        Assert.NotEqual(Game.UI.NumberFormat.GetNumberStringByValue(flying["gold"].GetDouble()), flying["hud.gold"].GetString());

        // The same clicks in a fresh folder with 150 frames leave time for the last coin to land,
        // after which nothing is held back and the text matches.
        var landed = Run(dir, "landed", [.. levelUp, "--frames", "150"]);
        Assert.Equal(0, landed["effects.coinsFlying"].GetInt32());
        Assert.Equal(0, landed["hud.goldHeldBack"].GetDouble());
        Assert.Equal(Game.UI.NumberFormat.GetNumberStringByValue(landed["gold"].GetDouble()), landed["hud.gold"].GetString());
    }

    [Fact]
    public void The_wheels_win_shows_as_a_message_and_a_claimed_check_in_says_when_the_next_comes()
    {
        using var dir = new TempDataDir();
        // The free spin starts at frame 20, and 240 frames let the wheel come to rest, since the
        // win is checked only once spinning is false.
        var won = Run(dir, "won", "--click", "OpenTurnTableButton@10", "--click", "TurnTableFreeButton@20", "--frames", "240");
        Assert.False(won["wheel.spinning"].GetBoolean());
        Assert.StartsWith("+", won["wheel.won"].GetString());

        var claimed = Run(dir, "claimed", "--click", "OpenCheckInButton@10", "--click", "CheckInClaimButton@20", "--frames", "30");
        Assert.False(claimed["checkIn.claimOpen"].GetBoolean());
        // The upper bound is 25 hours, 90,000 seconds, so a local day made longer by a clock
        // change still passes.
        Assert.InRange(claimed["checkIn.nextDaySeconds"].GetDouble(), 0, 25 * 3600);
    }

    [Fact]
    public void A_first_start_opens_no_offline_panel_and_brings_the_free_gems_up_to_date()
    {
        using var dir = new TempDataDir();
        var state = Run(dir, "first", "--frames", "30");
        Assert.Empty(state["panels.open"].EnumerateArray());
        Assert.Equal("(1/1)", state["gemPlus.count"].GetString());
    }

    [Fact]
    public void Club_level_20_opens_world_2_through_the_interface_and_world_1_comes_back_as_it_was()
    {
        using var dir = new TempDataDir();
        // Level and gold are set on world 1's progress before the clicks. World 2 starts at its
        // own level 1, so the 20 must be stored apart from it.
        var state = Run(dir, "data", "--set", "totalLevel=20", "--set", "gold=777",
            "--click", "OpenWorldSelectionPanelButton@5", "--click", "ChooseWorldButton2@10", "--frames", "120");
        Assert.Equal(2, state["currentWorldIndex"].GetInt32());
        Assert.Equal(2, state["world.current"].GetInt32());
        Assert.Equal(1, state["totalLevel"].GetInt32());
        Assert.False(state["world.switching"].GetBoolean());

        // Reuses the folder "data" without any --set, so the 20 and the 777 can come only from
        // what the first run saved.
        var back = Run(dir, "data", "--click", "OpenWorldSelectionPanelButton@5", "--click", "ChooseWorldButton1@10", "--frames", "120");
        Assert.Equal(1, back["currentWorldIndex"].GetInt32());
        Assert.Equal(20, back["totalLevel"].GetInt32());
        Assert.Equal(777, back["gold"].GetDouble(), 0);
    }

    [Fact]
    public void At_club_level_19_world_2_stays_shut()
    {
        using var dir = new TempDataDir();
        var state = Run(dir, "data", "--set", "totalLevel=19",
            "--click", "OpenWorldSelectionPanelButton@5", "--click", "ChooseWorldButton2@10", "--frames", "120");
        Assert.Equal(1, state["currentWorldIndex"].GetInt32());
        // The selection panel is still open: the click on the locked world neither switched nor
        // closed it.
        Assert.Equal(["WorldSelectionPanel"], state["panels.open"].EnumerateArray().Select(e => e.GetString()));
    }
}
