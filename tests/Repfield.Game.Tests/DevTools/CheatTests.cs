/*
 * Applies the cheats straight to the gym model, by button name or by key, without a scene.
 * CheatGym wraps the model and logs its events as text, so each test prepares a state, applies a
 * cheat and compares the log and the levels. ApplyKeys reads the pressed keys from an InputState
 * and returns how many cheats acted. The log is shared by preparation and test, so it has to be
 * empty before the step under test.
 */
using Repfield.Engine.Input;
using Repfield.Game.DevTools;

namespace Repfield.Game.Tests.DevTools;

public sealed class CheatTests
{
    private readonly CheatGym gym = new();

    [Theory]
    [InlineData(0, 1e8)]
    [InlineData(5e7, 1e8)]
    [InlineData(99_999_999, 1e8)]
    [InlineData(1e8, 1e7)]
    [InlineData(2e8, 2e7)]
    public void The_gold_cheat_gives_a_hundred_million_below_it_and_a_tenth_of_the_gold_above(double gold, double added)
    {
        // Written to the save directly, past the wallet, so the log holds only what the cheat
        // adds. The limit itself takes the tenth: 99,999,999 gains 100,000,000, but 100,000,000
        // gains 10,000,000.
        gym.Model.Save.gold = gold;
        Cheats.ByButton("CheatGoldButton").Apply(gym.Model);
        Assert.Equal(gold + added, gym.Model.Wallet.Gold);
        Assert.Equal([string.Create(System.Globalization.CultureInfo.InvariantCulture, $"gold+{added:R}"), "save"], gym.Calls);
    }

    /// <summary>
    /// GymCheatTests runs its line button test from this table too, so a row added here is tested
    /// on the model and in the full scene.
    /// </summary>
    public static TheoryData<string, CheatLine> LineCheats => new()
    {
        { "CheatTotalLevelButton", CheatLine.TotalLevel }, { "CheatPriceButton", CheatLine.Ticket },
        { "CheatSpeedButton", CheatLine.Speed }, { "CheatEquipmentButton", CheatLine.Equipment },
        { "CheatWaitLineButton", CheatLine.WaitLineCapacity }, { "CheatNewComeFrequencyButton", CheatLine.NewComeFrequency },
        { "CheatEnergyDrinkButton", CheatLine.EnergyDrink }, { "CheatAirConditionerButton", CheatLine.AirCondition },
        { "CheatBathRoomButton", CheatLine.BathRoom }, { "CheatManagerButton", CheatLine.Manager },
    };

    [Theory]
    [MemberData(nameof(LineCheats))]
    public void A_line_cheat_raises_its_line_one_level_and_saves_until_the_maximum_then_changes_nothing(string button, CheatLine line)
    {
        int max = CheatLines.MaxLevelOf(line);
        // One below the maximum, so the first Apply reaches it and the second has nowhere to go.
        // SetLevel also empties the log.
        gym.SetLevel(line, max - 1);
        var others = gym.Levels().Where(l => l.Key != line).ToList();
        var cheat = Cheats.ByButton(button);
        cheat.Apply(gym.Model);
        Assert.Equal(max, CheatLines.LevelOf(gym.Model, line));
        Assert.Equal([$"raise {line}", "save"], gym.Calls);
        // Read back from the store, not from the model in memory, to show that the raised level
        // was written.
        Assert.Equal(max, Convert.ToInt32(Game.Tests.Gym.GymTestScene.LoadedSave(gym.Store).ToDictionary()[CheatGym.FieldOf(line)], System.Globalization.CultureInfo.InvariantCulture));

        gym.Calls.Clear();
        cheat.Apply(gym.Model);
        Assert.Equal(max, CheatLines.LevelOf(gym.Model, line));
        Assert.Empty(gym.Calls);
        Assert.Equal(others, gym.Levels().Where(l => l.Key != line).ToList());
    }

    // The clearing key is pressed with x2 gold running, so there is something for it to stop.
    public static TheoryData<string, string> KeysAndEffects => new()
    {
        { "Digit1", "gem+10" }, { "Digit2", "gold+100000000" }, { "Digit3", "raise TotalLevel" }, { "Digit4", "raise Ticket" },
        { "Digit5", "raise Speed" }, { "Digit6", "raise Equipment" }, { "Q", "raise WaitLineCapacity" },
        { "W", "raise NewComeFrequency" }, { "E", "raise EnergyDrink" }, { "R", "raise AirCondition" },
        { "T", "raise BathRoom" }, { "Y", "raise Manager" }, { "A", "start DoubleGold" }, { "S", "start DoubleSpeed" },
        { "D", "start DoubleExp" }, { "F", "stop DoubleGold" },
    };

    [Theory]
    [MemberData(nameof(KeysAndEffects))]
    public void Each_key_does_its_cheat_in_developer_mode_and_nothing_without_it(string key, string effect)
    {
        // Starting the bonus logs an entry of its own, which is why the log is cleared after this
        // and not before.
        if (key == "F") gym.Bonus.StartDoublingEffect(Game.Services.ADType.DoubleGold);
        gym.Calls.Clear();
        var input = new InputState();
        input.PressKey(key);
        int flushes = gym.Store.FlushCount;
        // The key stays pressed in the same InputState for both calls, so developerMode is the one
        // thing that differs between them.
        Assert.Equal(0, Cheats.ApplyKeys(input, gym.Model, developerMode: false));
        Assert.Empty(gym.Calls);
        Assert.Equal(flushes, gym.Store.FlushCount);

        Assert.Equal(1, Cheats.ApplyKeys(input, gym.Model, developerMode: true));
        // Gold, gem and line cheats log a save after their effect, so just the first entry is
        // compared.
        Assert.Equal(effect, gym.Calls[0]);
    }

    [Fact]
    public void Several_keys_on_one_frame_all_act_in_the_order_of_the_table()
    {
        var input = new InputState();
        foreach (var k in new[] { "F", "Digit1", "A", "Q" }) input.PressKey(k);
        // The result counts the cheats that acted, not the log entries: four cheats leave six
        // entries here, since gem and line cheats also save while starting and stopping a bonus
        // does not.
        Assert.Equal(4, Cheats.ApplyKeys(input, gym.Model, developerMode: true));
        // x2 gold starts before the clearing key stops it: the table's order, not the order of the presses.
        Assert.Equal(["gem+10", "save", "raise WaitLineCapacity", "save", "start DoubleGold", "stop DoubleGold"], gym.Calls);
    }

    [Fact]
    public void Every_cheat_has_its_own_button_and_its_own_key()
    {
        Assert.Equal(16, Cheats.All.Count);
        // A repeated name among the 16 would leave 15 distinct ones. Buttons are looked up by
        // name, and a shared key would set off two cheats with one press.
        Assert.Equal(Cheats.All.Count, Cheats.All.Select(c => c.ButtonName).Distinct().Count());
        Assert.Equal(Cheats.All.Count, Cheats.All.Select(c => c.Key).Distinct().Count());
    }
}
