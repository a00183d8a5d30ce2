/*
 * Checks the --away option, written as seconds@frame, at two levels. The first two tests call
 * CommandLine.Parse directly and look at the options or the error it returns. The last two start
 * the built game through GameProcess.Run, with a data folder of their own, and judge its exit
 * code, output and state file.
 */
using Repfield.Desktop.Cli;

namespace Repfield.Desktop.Tests.Cli;

public sealed class DeveloperOptionTests
{
    /// <summary>
    /// The second case puts --away before --dev, so the parser cannot refuse --away until it has
    /// seen the whole line.
    /// </summary>
    [Theory]
    [InlineData("--dev --away 3600@60", 3600, 60)]
    [InlineData("--away=5@2 --dev", 5, 2)]
    public void Away_is_read_in_developer_mode_wherever_dev_stands(string line, int seconds, int frame)
    {
        var (o, error) = CommandLine.Parse(line.Split(' '));
        Assert.Null(error);
        Assert.True(o!.Dev);
        Assert.Equal([new ScriptedAway(seconds, frame)], o.Aways);
    }

    /// <summary>
    /// Both numbers must be whole and at least 1, and '-5@5' is taken as the option's value, not as
    /// another option.
    /// </summary>
    [Theory]
    [InlineData("--away 3600@60", "unknown option '--away'")]
    [InlineData("--dev --away 3600", "--away: '3600'")]
    [InlineData("--dev --away 0@5", "--away: '0@5'")]
    [InlineData("--dev --away -5@5", "--away: '-5@5'")]
    [InlineData("--dev --away 1.5@5", "--away: '1.5@5'")]
    [InlineData("--dev --away 60@0", "--away: '60@0'")]
    [InlineData("--dev=1", "--dev takes no value")]
    public void Away_outside_developer_mode_or_malformed_is_refused(string line, string expected)
    {
        var (o, error) = CommandLine.Parse(line.Split(' '));
        Assert.Null(o);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Refused_away_exits_as_an_unknown_option_does()
    {
        using var dir = new TempDataDir();
        var away = GameProcess.Run(["--headless", "--data-dir", dir.Path, "--away", "60@2"]);
        var bogus = GameProcess.Run(["--headless", "--data-dir", dir.Path, "--bogus"]);
        Assert.Equal(2, away.ExitCode);
        // Comparing with a made-up option ties the two refusals together, beyond the literal 2.
        Assert.Equal(bogus.ExitCode, away.ExitCode);
        Assert.StartsWith("repfield: unknown option '--away'", away.Stderr);
        Assert.Contains("usage:", away.Stderr);
    }

    [Fact]
    public void A_headless_developer_run_plays_the_time_away_as_a_pause_and_a_resume()
    {
        using var dir = new TempDataDir();
        var statePath = dir.File("state.json");
        var run = GameProcess.Run(["--headless", "--dev", "--frames", "6", "--data-dir", dir.File("data"),
            "--away", "600@2", "--away", "60@4", "--state-out", statePath]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("--away 600@2: paused, the clocks moved 600 s on, resumed.", run.Stdout);
        var state = GameProcess.ReadState(statePath);
        // Frames 2 and 4 both fall within the six frames run, so each --away counts one pause.
        Assert.Equal(2, state["pauses"].GetInt32());
        Assert.True(state["developerMode"].GetBoolean());
    }
}
