using Repfield.Engine.Input;
using Repfield.Game.DevTools;

namespace Repfield.Game.Tests.DevTools;

public sealed class CheatTests
{
    private readonly FakeCheatGym gym = new();

    [Theory]
    [InlineData(0, 1e8)]
    [InlineData(5e7, 1e8)]
    [InlineData(99_999_999, 1e8)]
    [InlineData(1e8, 1e7)]
    [InlineData(2e8, 2e7)]
    public void The_gold_cheat_gives_a_hundred_million_below_it_and_a_tenth_of_the_gold_above(double gold, double added)
    {
        gym.Gold = gold;
        Cheats.ByButton("CheatGoldButton").Apply(gym);
        Assert.Equal(gold + added, gym.Gold);
    }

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
        gym.Levels[line] = 9;
        var cheat = Cheats.ByButton(button);
        cheat.Apply(gym);
        Assert.Equal(10, gym.Levels[line]);
        Assert.Equal([$"raise {line}", "save"], gym.Calls);

        gym.Calls.Clear();
        cheat.Apply(gym);
        Assert.Equal(10, gym.Levels[line]);
        Assert.Equal(0, gym.Saves - 1);
        Assert.Empty(gym.Calls);
        Assert.All(gym.Levels.Where(l => l.Key != line), l => Assert.Equal(1, l.Value));
    }

    public static TheoryData<string, string> KeysAndEffects => new()
    {
        { "Digit1", "gem+10" }, { "Digit2", "gold+100000000" }, { "Digit3", "raise TotalLevel" }, { "Digit4", "raise Ticket" },
        { "Digit5", "raise Speed" }, { "Digit6", "raise Equipment" }, { "Q", "raise WaitLineCapacity" },
        { "W", "raise NewComeFrequency" }, { "E", "raise EnergyDrink" }, { "R", "raise AirCondition" },
        { "T", "raise BathRoom" }, { "Y", "raise Manager" }, { "A", "start DoubleGold" }, { "S", "start DoubleSpeed" },
        { "D", "start DoubleExp" }, { "F", "clear" },
    };

    [Theory]
    [MemberData(nameof(KeysAndEffects))]
    public void Each_key_does_its_cheat_in_developer_mode_and_nothing_without_it(string key, string effect)
    {
        var input = new InputState();
        input.PressKey(key);
        Assert.Equal(0, Cheats.ApplyKeys(input, gym, developerMode: false));
        Assert.Empty(gym.Calls);
        Assert.Equal(0, gym.Gold);

        Assert.Equal(1, Cheats.ApplyKeys(input, gym, developerMode: true));
        Assert.Equal(effect, gym.Calls[0]);
    }

    [Fact]
    public void Several_keys_on_one_frame_all_act_in_the_order_of_the_table()
    {
        var input = new InputState();
        foreach (var k in new[] { "F", "Digit1", "A", "Q" }) input.PressKey(k);
        Assert.Equal(4, Cheats.ApplyKeys(input, gym, developerMode: true));
        Assert.Equal(["gem+10", "raise WaitLineCapacity", "save", "start DoubleGold", "clear"], gym.Calls);
    }

    [Fact]
    public void Every_cheat_has_its_own_button_and_its_own_key()
    {
        Assert.Equal(16, Cheats.All.Count);
        Assert.Equal(Cheats.All.Count, Cheats.All.Select(c => c.ButtonName).Distinct().Count());
        Assert.Equal(Cheats.All.Count, Cheats.All.Select(c => c.Key).Distinct().Count());
    }
}
