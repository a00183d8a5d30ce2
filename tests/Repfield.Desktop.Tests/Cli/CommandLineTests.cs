/*
 * Pins down how CommandLine.Parse turns arguments into a pair of options and error. On success the
 * error is null; on failure the options are null and the error names the offending argument. A
 * separate class of failures, options that need a window, is told apart by IsWindowOnlyError. The
 * theories write a command line as one string split at spaces, so no value in their rows can
 * contain a space. UsageListsEveryOption ties the help text, the Options table and the parser
 * together, so an option added to just one of them fails there.
 */
using System.Text.RegularExpressions;
using Repfield.Desktop.Cli;

namespace Repfield.Desktop.Tests.Cli;

public sealed class CommandLineTests
{
    [Fact]
    public void NoArgumentsStartTheGymInAWindow()
    {
        var (options, error) = CommandLine.Parse([]);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal("gym", options.Scene);
        Assert.False(options.Headless);
        // Frames and DataDir stay null when not given, so a caller can tell a missing option from
        // a chosen value.
        Assert.Null(options.Frames);
        Assert.Null(options.DataDir);
        Assert.Empty(options.Clicks);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Mixes both spellings, "--key F2@5" and "--key=Space@9", and repeats options to show that
        // repeats add up in order. The "-42" shows that a value may begin with a dash.
        var (o, error) = CommandLine.Parse(
        [
            "--data-dir", "/tmp/d", "--seed", "-42", "--scene", "coaster", "--frames", "30",
            "--screenshot", "a.png", "--state-out", "s.json",
            "--click", "TicketButton@3", "--click", "Level@Up@7", "--key", "F2@5", "--key=Space@9",
            "--tap", "270,480@40", "--tap=12.5,900@41",
        ]);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(-42, o.Seed);
        Assert.Equal("coaster", o.Scene);
        Assert.Equal(30, o.Frames);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal("s.json", o.StateOutPath);
        // The frame follows the last '@', so a name may itself hold one.
        Assert.Equal([new ScriptedPress("TicketButton", 3), new ScriptedPress("Level@Up", 7)], o.Clicks);
        Assert.Equal([new ScriptedPress("F2", 5), new ScriptedPress("Space", 9)], o.Keys);
        Assert.Equal([new ScriptedTap(new System.Numerics.Vector2(270, 480), 40), new ScriptedTap(new System.Numerics.Vector2(12.5f, 900), 41)], o.Taps);
    }

    /// <summary>
    /// Both options feed the single Attention list, so their order relative to each other on the
    /// command line survives. The number before the '@' may be a fraction, as 0.5 shows.
    /// </summary>
    [Fact]
    public void MinimiseAndUnfocusSpellsAreReadInOrder()
    {
        var (o, error) = CommandLine.Parse(["--minimise", "3@60", "--unfocus=0.5@10", "--minimise", "600@2"]);
        Assert.Null(error);
        Assert.Equal(
            [new ScriptedAttention(Desktop.Hosting.WindowAttention.Minimised, 3, 60), new ScriptedAttention(Desktop.Hosting.WindowAttention.Unfocused, 0.5, 10),
             new ScriptedAttention(Desktop.Hosting.WindowAttention.Minimised, 600, 2)],
            o!.Attention);
    }

    /// <summary>
    /// The last row is the largest int, the top of the accepted range; a longer number is refused
    /// in BadCommandLinesNameTheCulprit.
    /// </summary>
    [Theory]
    [InlineData("--headless --frames 1", true, 1)]
    [InlineData("--frames=12 --headless", true, 12)]
    [InlineData("--frames 2147483647", false, int.MaxValue)]
    public void FramesAndHeadless(string line, bool headless, int frames)
    {
        var (o, error) = CommandLine.Parse(line.Split(' '));
        Assert.Null(error);
        Assert.Equal(headless, o!.Headless);
        Assert.Equal(frames, o.Frames);
    }

    /// <summary>
    /// Without --help these arguments would fail, because --screenshot needs a window and
    /// --headless removes it. Help has to suppress that check even when it comes last.
    /// </summary>
    [Fact]
    public void HelpWinsOverOtherOptions()
    {
        var (o, error) = CommandLine.Parse(["--headless", "--screenshot", "x.png", "--help"]);
        Assert.Null(error);
        Assert.True(o!.Help);
    }

    /// <summary>
    /// Each row pairs one mistake with the fragment the error must contain. Several sit right at a
    /// limit: frame numbers start at 1, so 0 fails, and a window of 359x640 or 360x639 misses the
    /// minimum by one. "Gym" fails because scene names are case-sensitive, 99999999999 does not fit
    /// an int, and NaN is refused although it is a legal float. In "--data-dir --headless" the next
    /// option is not swallowed as the value.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "'--bogus'")]
    [InlineData("-h", "'-h'")]
    [InlineData("gym", "'gym'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "--frames: '0'")]
    [InlineData("--frames -3", "--frames: '-3'")]
    [InlineData("--frames ten", "--frames: 'ten'")]
    [InlineData("--frames 99999999999", "--frames: '99999999999'")]
    [InlineData("--seed 1.5", "--seed: '1.5'")]
    [InlineData("--scene pool", "--scene: 'pool'")]
    [InlineData("--scene Gym", "--scene: 'Gym'")]
    [InlineData("--click Ticket", "--click: 'Ticket'")]
    [InlineData("--click @3", "--click: '@3'")]
    [InlineData("--click Ticket@", "--click: 'Ticket@'")]
    [InlineData("--click Ticket@0", "--click: 'Ticket@0'")]
    [InlineData("--click Ticket@x", "--click: 'Ticket@x'")]
    [InlineData("--key F2@-1", "--key: 'F2@-1'")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--state-out=", "--state-out: ''")]
    [InlineData("--set =3", "--set: '=3'")]
    [InlineData("--tap 270@3", "--tap: '270@3'")]
    [InlineData("--tap 270,480", "--tap: '270,480'")]
    [InlineData("--tap 270,480@0", "--tap: '270,480@0'")]
    [InlineData("--tap a,480@3", "--tap: 'a,480@3'")]
    [InlineData("--tap 270,NaN@3", "--tap: '270,NaN@3'")]
    [InlineData("--tap ,480@3", "--tap: ',480@3'")]
    [InlineData("--window 1280", "--window: '1280'")]
    [InlineData("--window 1280x", "--window: '1280x'")]
    [InlineData("--window -5x720", "--window: '-5x720'")]
    [InlineData("--window 100x720", "--window: '100x720'")]
    [InlineData("--window 359x640", "--window: '359x640'")]
    [InlineData("--window 360x639", "--window: '360x639'")]
    [InlineData("--window 99999x720", "--window: '99999x720'")]
    [InlineData("--key Shift+Nothing@3", "--key: 'Shift+Nothing@3'")]
    [InlineData("--minimise 3", "--minimise: '3'")]
    [InlineData("--minimise 0@5", "--minimise: '0@5'")]
    [InlineData("--minimise -1@5", "--minimise: '-1@5'")]
    [InlineData("--minimise NaN@5", "--minimise: 'NaN@5'")]
    [InlineData("--unfocus 2@0", "--unfocus: '2@0'")]
    [InlineData("--unfocus x@3", "--unfocus: 'x@3'")]
    public void BadCommandLinesNameTheCulprit(string line, string expected)
    {
        var (o, error) = CommandLine.Parse(line.Split(' '));
        Assert.Null(o);
        Assert.NotNull(error);
        Assert.Contains(expected, error);
        // The error has to stay on one line.
        Assert.DoesNotContain('\n', error);
        // Plain mistakes must not be classed with the errors that arise only from running without
        // a window.
        Assert.False(CommandLine.IsWindowOnlyError(error));
    }

    /// <summary>
    /// The last row puts --headless after the option it conflicts with, so the check cannot be made
    /// while arguments are still being read one by one.
    /// </summary>
    [Theory]
    [InlineData("--headless --screenshot x.png", "--screenshot needs a window")]
    [InlineData("--headless --minimise 3@5", "--minimise needs a window")]
    [InlineData("--unfocus 3@5 --headless", "--unfocus needs a window")]
    public void WindowOptionsNeedAWindow(string line, string expected)
    {
        var (o, error) = CommandLine.Parse(line.Split(' '));
        Assert.Null(o);
        Assert.Contains(expected, error);
        Assert.True(CommandLine.IsWindowOnlyError(error!));
    }

    [Fact]
    public void UsageListsEveryOption()
    {
        // The comparison with the Options table below is of sequences, so the help must list the
        // options in the table's order as well.
        var usage = CommandLine.Usage;
        // The first word of each option line of the help.
        var listed = Regex.Matches(usage, @"^ +(--[a-z-]+)", RegexOptions.Multiline).Select(m => m.Groups[1].Value).ToList();

        // Every option of the parser's table is in the help, once, with the name of its value; a developer
        // option says it needs --dev.
        Assert.Equal(CommandLine.Options.Select(o => o.Name), listed);
        foreach (var option in CommandLine.Options)
        {
            // The space after the name keeps an option from matching a longer one that begins with
            // the same letters. Single fails on no line as well as on two.
            var line = Assert.Single(usage.Split('\n'), l => l.TrimStart().StartsWith(option.Name + " ", StringComparison.Ordinal));
            if (option.ValueName is { } value) Assert.Contains($"{option.Name} {value} ", line, StringComparison.Ordinal);
            // Compares both ways: a developer option must mention --dev, and an ordinary one must
            // not.
            Assert.Equal(option.DevOnly, line.Contains("with --dev", StringComparison.Ordinal));
        }
        // And every option the help names parses (the developer ones in developer mode): none is refused as unknown.
        foreach (var name in listed)
        {
            // An option that takes a value gets none here, so an error such as "needs a value" is
            // expected and accepted. Only a message starting with "unknown option" fails the test;
            // a null error counts as a pass.
            var (_, error) = CommandLine.Parse([name, "--dev"]);
            Assert.False(error?.StartsWith("unknown option", StringComparison.Ordinal) ?? false, $"{name}: {error}");
        }
    }

    /// <summary>
    /// Covers the accepted side of the limits: 360x640 is the smallest size, and a height of 16384
    /// still passes. The separator may be a capital X.
    /// </summary>
    [Theory]
    [InlineData("--window 1280x720", 1280, 720)]
    [InlineData("--window=540X960", 540, 960)]
    [InlineData("--window 360x16384", 360, 16384)]
    [InlineData("--window 360x640", 360, 640)]
    public void TheWindowSizeIsRead(string line, int width, int height)
    {
        var (o, error) = CommandLine.Parse(line.Split(' '));
        Assert.Null(error);
        Assert.Equal((width, height), o!.WindowSize);
    }

    /// <summary>
    /// The '+' stays part of the name, so each chord is one entry in Keys and not two presses. A
    /// chord with an unknown key, such as "Shift+Nothing", is refused in the bad command lines.
    /// </summary>
    [Fact]
    public void KeysJoinedByAPlusAreOneChord()
    {
        var (o, error) = CommandLine.Parse(["--key", "Control+Minus@4", "--key", "Shift+Slash@9"]);
        Assert.Null(error);
        Assert.Equal(["Control+Minus", "Shift+Slash"], o!.Keys.Select(k => k.Name));
    }
}
