/*
 * Checks --set FIELD=VALUE from outside, by running the built game headless against a temporary
 * data folder. Accepted values are read back from the file that --state-out writes, and a second
 * run on the same folder shows what was saved. Refused ones must end with exit code 2 and an error
 * naming the field or the faulty text.
 */
namespace Repfield.Desktop.Tests.Cli;

public sealed class SetOptionTests
{
    [Fact]
    public void SetValuesAreSavedBeforeTheSceneStarts()
    {
        using var dir = new TempDataDir();
        var statePath = dir.File("state.json");
        // '--set=CustomerLevel4=2' holds two equals signs: the first ends the option's name, the
        // second splits field from value.
        var run = GameProcess.Run(["--headless", "--frames", "2", "--data-dir", dir.Path, "--state-out", statePath,
            "--set", "equipmentLevel=12", "--set", "gem=300", "--set=CustomerLevel4=2", "--set", "isSoundActive=0"]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var state = GameProcess.ReadState(statePath);
        Assert.Equal(12, state["equipmentLevel"].GetInt32());
        Assert.Equal(300, state["gem"].GetInt32());
        // The field names count from 1 and the list from 0, so CustomerLevel4 is at index 3.
        Assert.Equal(2, state["customerLevelList"][3].GetInt32());
        Assert.False(state["isSoundActive"].GetBoolean());

        // Stored, not only shown: a second run without --set sees the same save.
        var again = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", dir.Path, "--state-out", statePath]);
        Assert.True(again.ExitCode == 0, again.Stderr);
        // The second run wrote its state over the first one's file, so this 12 comes from the
        // save.
        Assert.Equal(12, GameProcess.ReadState(statePath)["equipmentLevel"].GetInt32());
    }

    [Fact]
    public void SettingTheWorldLoadsThatWorldsOwnGoldAndLevelsAndKeepsTheOldOnes()
    {
        using var dir = new TempDataDir();
        var statePath = dir.File("state.json");
        // The order matters: ticketLevel=9 is stored for world 1, the current one, before the
        // second assignment switches to world 2.
        var run = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", dir.Path, "--state-out", statePath,
            "--set", "ticketLevel=9", "--set", "currentWorldIndex=2"]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var state = GameProcess.ReadState(statePath);
        Assert.Equal(2, state["currentWorldIndex"].GetInt32());
        // World 2 starts with its own 10000 gold and ticket level 1, not with the 9 just set.
        Assert.Equal(10000d, state["gold"].GetDouble());
        Assert.Equal(1, state["ticketLevel"].GetInt32());

        // World 1 kept what was set for it before the switch.
        var back = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", dir.Path, "--state-out", statePath, "--set", "currentWorldIndex=1"]);
        Assert.True(back.ExitCode == 0, back.Stderr);
        Assert.Equal(9, GameProcess.ReadState(statePath)["ticketLevel"].GetInt32());
        // World 1 still has no gold, so world 2's 10000 did not leak into it.
        Assert.Equal(0d, GameProcess.ReadState(statePath)["gold"].GetDouble());
    }

    /// <summary>
    /// Both ends of a range are allowed, so 21 is the first value refused for 0..20. The message
    /// prints the parsed number, not the typed text: -1e30 comes back as -1E+30.
    /// </summary>
    [Theory]
    [InlineData("equipmentLevel=100", "equipmentLevel: 100 is outside 1..72")]
    [InlineData("equipmentLevel=0", "equipmentLevel: 0 is outside 1..72")]
    [InlineData("energyDrinkLevel=21", "energyDrinkLevel: 21 is outside 0..20")]
    [InlineData("currentWorldIndex=9", "currentWorldIndex: 9 is outside 1..4")]
    [InlineData("CustomerLevel4=2147483647", "CustomerLevel4: 2147483647 is outside 0..429496729")]
    [InlineData("currentTicketCount=-1e30", "currentTicketCount: -1E+30 is outside 0..1000000000")]
    [InlineData("gold=-1", "gold: -1 is outside 0..1E+26")]
    public void A_value_outside_its_fields_range_is_refused_with_one_line_naming_the_field_and_touches_nothing(string assignment, string expected)
    {
        using var dir = new TempDataDir();
        // This subfolder is only named here, not created, so finding it after the run would mean
        // the game had made it.
        var data = dir.File("data");
        var run = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", data, "--set", assignment]);

        Assert.Equal(2, run.ExitCode);
        // Assert.Single fails unless there is exactly one non-empty line, so no usage text may
        // follow.
        Assert.Equal($"repfield: option --set: {expected}", Assert.Single(run.StderrLines));
        Assert.False(Directory.Exists(data));
    }

    /// <summary>
    /// NaN parses as a .NET double, so number parsing alone would not refuse it.
    /// </summary>
    [Theory]
    [InlineData("nosuchField=1", "nosuchField")]
    [InlineData("gold=lots", "gold")]
    [InlineData("gold=NaN", "gold")]
    [InlineData("CustomerLevel12=1", "CustomerLevel12")]
    [InlineData("isShakeActive=maybe", "isShakeActive")]
    public void ABadFieldOrValueIsRefusedWithOneLine(string assignment, string named)
    {
        using var dir = new TempDataDir();
        var run = GameProcess.Run(["--headless", "--frames", "1", "--data-dir", dir.Path, "--set", assignment]);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.StderrLines);
        Assert.Contains("--set", line);
        Assert.Contains(named, line);
    }

    [Fact]
    public void AnAssignmentWithoutAnEqualsSignIsAUsageError()
    {
        var run = GameProcess.Run(["--headless", "--set", "gold"]);
        Assert.Equal(2, run.ExitCode);
        // Only the first line is checked here, so further lines may follow it.
        Assert.Contains("--set: 'gold' must look like FIELD=VALUE", run.StderrLines[0]);
    }
}
