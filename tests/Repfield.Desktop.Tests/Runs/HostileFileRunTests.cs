/*
 * Puts pipes, links, folders, sockets and odd option values in the game's way and checks how the
 * real executable answers. A test plants its obstacle in the temporary folder first, then starts
 * the game through Headless or GameProcess, and finally looks at the exit code, the messages, the
 * state file and the planted object itself. Two outcomes are accepted: the game plays on, checked
 * by AssertPlayedOn, or it stops with a short error and a nonzero code. Only the test of a pipe
 * planted during play starts its process by hand, because it must act while the game runs.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using Repfield.Engine.Storage;
using Repfield.Game;
using Repfield.Game.App;

namespace Repfield.Desktop.Tests.Runs;

/// <summary>
/// The real executable against what an attacker or a clumsy player plants where the game writes, and against
/// command lines and environments meant to break it: one line and its exit code, or play on with a notice;
/// never a hang, a stack trace, a write through a link or a lost save.
/// </summary>
public sealed class HostileFileRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no two cases share this folder or what is
    /// planted in it.
    /// </summary>
    private readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    private string State => dir.File("state.json");

    /// <summary>
    /// Extra arguments come last and may repeat an option, in which case the later one has to win:
    /// a caller passes "--frames 60" to reach a click at frame 35, beyond the 30 given here.
    /// </summary>
    private GameProcess.Result Headless(params string[] more) =>
        GameProcess.Run(["--headless", "--frames", "30", "--data-dir", dir.Path, "--state-out", State, .. more]);

    private static readonly string[] TutorialDone =
    [
        "--set", "ftueCompleteUpgradeIn15Second=1", "--set", "ftueCompleteFirstTotalLevelUp=1", "--set", "ftueCompleteFirstMulti3Bonus=1",
        "--set", "ftueCompleteFirstDoubleBonus=1", "--set", "ftueCompleteClickFitnessPanel=1",
    ];

    /// <summary>Club level 20 of the first world taken: both the analytics and the attribution file are written.</summary>
    private static readonly string[] ReachClubLevel20 =
        [.. TutorialDone, "--set", "totalLevel=19", "--set", "currentTicketCount=100000", "--click", "LevelUpButton@5", "--click", "LevelUpCollectButton@15"];

    /// <summary>
    /// .NET starts the lines of a stack trace with "   at ", so this also catches an exception that
    /// was printed while the game still ended with 0.
    /// </summary>
    private static void AssertPlayedOn(GameProcess.Result run)
    {
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.DoesNotContain("   at ", run.Stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// Opening a pipe for writing normally blocks until somebody reads it, and nobody does here, so
    /// a plain open would hang the game.
    /// </summary>
    [Theory]
    [InlineData("analytics.jsonl")]
    [InlineData("attribution.jsonl")]
    public void A_named_pipe_at_an_analytics_file_neither_holds_the_quit_nor_stops_the_game(string name)
    {
        StoreSafetyTests.Mkfifo(dir.File(name));
        var run = Headless(ReachClubLevel20);
        AssertPlayedOn(run);
        Assert.Contains($"{name} is a named pipe, not a regular file", run.Stderr, StringComparison.Ordinal);
        // The pipe must still be there: the game may not replace it with a file of its own.
        Assert.Equal(FileKind.Pipe, RegularFile.KindOf(dir.File(name)));
    }

    [Theory]
    [InlineData("analytics.jsonl")]
    [InlineData("attribution.jsonl")]
    public void A_link_at_an_analytics_file_is_never_written_through(string name)
    {
        var victim = dir.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(dir.File(name), victim);
        var run = Headless(ReachClubLevel20);
        AssertPlayedOn(run);
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Contains($"{name} is a symbolic link", run.Stderr, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("save.dat.bak")]
    [InlineData("preferences.json.bak")]
    [InlineData("save.dat.tmp")]
    public void A_folder_at_a_name_the_game_writes_is_moved_aside_with_a_notice_and_a_purchase_is_saved(string name)
    {
        // Gives enough gold for the purchase and marks the tutorial steps as finished before the
        // clicks below.
        HeadlessRunTests.WriteSave(dir.Path, save =>
        {
            save.gold = 1e6;
            save.totalLevel = 2;
            save.ftueCompleteUpgradeIn15Second = save.ftueCompleteFirstTotalLevelUp = save.ftueCompleteFirstMulti3Bonus = true;
            save.ftueCompleteFirstDoubleBonus = save.ftueCompleteClickFitnessPanel = true;
        });
        var inTheWay = dir.File(name);
        // Writing the save can itself leave a file of this name, which would stop the folder from
        // being created.
        if (File.Exists(inTheWay)) File.Delete(inTheWay);
        // The folder has contents, so the game cannot get it out of the way as an empty one, and
        // the note shows later that nothing inside was lost.
        Directory.CreateDirectory(Path.Combine(inTheWay, "inner"));
        File.WriteAllText(Path.Combine(inTheWay, "inner", "note.txt"), "mine");

        // The notice is on screen from the first frame; the player reads it, closes it and buys.
        var run = Headless("--frames", "60", "--click", "NoticeCloseButton@3", "--click", "FitnessButton@10", "--click", "TicketButton@35");
        AssertPlayedOn(run);
        var state = GameProcess.ReadState(State);
        // Still true although the notice was closed at frame 3: the state tells that one was
        // shown, not that it is open.
        Assert.True(state["notice.shown"].GetBoolean());
        Assert.Equal("FolderInTheWay", state["notice.kinds"].GetString());
        Assert.Contains(name + ".in-the-way-", state["notice.text"].GetString(), StringComparison.Ordinal);
        Assert.Equal("", state["store.saveFailure"].GetString());
        Assert.Equal(2, state["ticketLevel"].GetInt32());
        var aside = Assert.Single(Directory.GetDirectories(dir.Path, name + ".in-the-way-*"));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(aside, "inner", "note.txt")));

        // The purchase reached the disk, and the next start is clean.
        var again = Headless();
        // The second run overwrites the state file. Its level can only come from the saved game,
        // and it has no notice because the folder was moved by the first run.
        AssertPlayedOn(again);
        var after = GameProcess.ReadState(State);
        Assert.Equal(2, after["ticketLevel"].GetInt32());
        Assert.Equal("", after["notice.kinds"].GetString());
    }

    /// <summary>
    /// The link leads to a real, empty folder, so following it would work without an error; only
    /// the check on "elsewhere" would show that something had been written there.
    /// </summary>
    [Theory]
    [InlineData("file")]
    [InlineData("pipe")]
    [InlineData("link")]
    public void A_backups_folder_that_is_not_a_folder_counts_no_backup_and_the_state_is_written(string kind)
    {
        var backups = dir.File("backups");
        var elsewhere = Directory.CreateDirectory(dir.File("elsewhere")).FullName;
        switch (kind)
        {
            case "file": File.WriteAllText(backups, "not a folder"); break;
            case "pipe": StoreSafetyTests.Mkfifo(backups); break;
            default: Directory.CreateSymbolicLink(backups, elsewhere); break;
        }
        var run = Headless();
        AssertPlayedOn(run);
        Assert.Equal(0, GameProcess.ReadState(State)["backups.count"].GetInt32());
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
    }

    [Theory]
    [InlineData("link", "exports is a symbolic link; the game does not write through one")]
    [InlineData("file", "exports is a regular file, not a folder")]
    public void Save_to_file_into_an_exports_folder_that_is_not_a_real_folder_says_why_and_writes_nothing_through_it(string kind, string words)
    {
        var exports = dir.File("exports");
        var elsewhere = Directory.CreateDirectory(dir.File("elsewhere")).FullName;
        if (kind == "link") Directory.CreateSymbolicLink(exports, elsewhere);
        else File.WriteAllText(exports, "not a folder");
        var run = Headless([.. TutorialDone, "--click", "OpenSettingPanelButton@5", "--click", "ExportFileButton@15"]);
        AssertPlayedOn(run);
        var state = GameProcess.ReadState(State);
        Assert.Equal("ExportFileFailed", state["transfer.outcome"].GetString());
        // The status text may be broken into lines to fit the panel, so line breaks become spaces
        // before the comparison.
        Assert.Contains(words, state["transfer.status"].GetString()!.Replace("\n", " ", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
    }

    /// <summary>
    /// "{dir}" stands for the temporary folder, which does not exist yet when this static list is
    /// built; the test fills it in.
    /// </summary>
    public static TheoryData<string, string> StateOutRefusals => new()
    {
        { "/", "option --state-out: '/' names a folder, not a file; choose another path" },
        { "{dir}/", "names a folder, not a file" },
        { "{dir}/pipe", "is a named pipe, not a regular file" },
        { "{dir}/link", "is a symbolic link, not a regular file" },
        { "{dir}/backups/state.json", "is in the game's backups folder in the data folder" },
        { "{dir}/backups", "is in the game's backups folder in the data folder" },
        { "{dir}/exports/state.json", "is in the game's exports folder in the data folder" },
    };

    [Theory]
    [MemberData(nameof(StateOutRefusals))]
    public void A_state_file_at_a_name_that_cannot_be_one_is_refused_before_the_run_in_one_line(string target, string words)
    {
        StoreSafetyTests.Mkfifo(dir.File("pipe"));
        // The link's target does not exist, so a write through the link would create victim.txt,
        // which the last check looks for.
        File.CreateSymbolicLink(dir.File("link"), dir.File("victim.txt"));
        // Backups and exports belong to the data folder, which is "data" inside the temporary one,
        // so "{dir}/backups/state.json" ends up as "data/backups/state.json" there. The other
        // targets stay directly in the temporary folder.
        var path = target.Replace("{dir}", dir.Path, StringComparison.Ordinal);
        var run = GameProcess.Run(["--headless", "--frames", "2", "--data-dir", dir.File("data"), "--state-out",
            path.Replace(dir.Path + "/backups", dir.File("data") + "/backups", StringComparison.Ordinal)
                .Replace(dir.Path + "/exports", dir.File("data") + "/exports", StringComparison.Ordinal)]);
        StoreSafetyTests.AssertOneLine(run, 2, words);
        // No data folder means that the refusal came before the game set anything up.
        Assert.False(Directory.Exists(dir.File("data")));
        Assert.False(File.Exists(dir.File("victim.txt")));
    }

    [Fact]
    public async Task A_named_pipe_planted_at_the_state_file_while_the_game_runs_is_one_line_at_exit_not_a_hang()
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The frame count is far beyond what the test waits for, so the game is still running when
        // the signal comes.
        foreach (var a in (string[])[GameProcess.GameDll, "--headless", "--frames", "100000000", "--data-dir", dir.Path, "--state-out", State])
            info.ArgumentList.Add(a);
        info.Environment.Remove(StoreKey.EnvironmentVariable);
        using var game = Process.Start(info)!;
        var stderr = game.StandardError.ReadToEndAsync();
        string? line;
        // Waits until the run is under way. A pipe planted earlier would be refused by the check
        // at the start, and the write at exit would never be tried. The loop also ends if the game
        // exits early and its output closes.
        while ((line = game.StandardOutput.ReadLine()) is not null && !line.StartsWith("Running headless", StringComparison.Ordinal)) { }
        // Keeps emptying the output, so that the game cannot block on a full pipe.
        _ = game.StandardOutput.ReadToEndAsync();
        StoreSafetyTests.Mkfifo(State);

        // SIGTERM asks for an orderly quit, during which the state file is written.
        using (var term = Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)])) await term.WaitForExitAsync();
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "the game hung on the pipe at its exit");
        Assert.Equal(1, game.ExitCode);
        Assert.Contains($"repfield: the state file {State} cannot be written: state.json is a named pipe, not a regular file", await stderr, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("socket", "repfield.lock is a socket, not a plain file; remove it")]
    [InlineData("pipe", "repfield.lock is a named pipe, not a plain file; remove it")]
    public void Something_else_at_the_locks_name_is_named_for_what_it_is_not_another_game(string kind, string words)
    {
        var path = dir.File(DataFolderLock.FileName);
        // Binding alone creates the socket's file; nothing has to listen on it.
        using var socket = kind == "socket" ? new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified) : null;
        if (socket is not null) socket.Bind(new UnixDomainSocketEndPoint(path));
        else StoreSafetyTests.Mkfifo(path);
        var run = Headless();
        StoreSafetyTests.AssertOneLine(run, 1, words);
        Assert.DoesNotContain("already running", run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void The_root_of_the_file_system_is_refused_as_a_data_folder_and_nothing_is_written_there()
    {
        // A lock file left there by something else would make the check at the end meaningless.
        Assert.False(File.Exists("/" + DataFolderLock.FileName), "a lock file in / before the test");
        var run = GameProcess.Run(["--headless", "--frames", "2", "--data-dir", "/"]);
        StoreSafetyTests.AssertOneLine(run, 2, "option --data-dir: '/' is the root of the file system; give the game a folder of its own");
        Assert.False(File.Exists("/" + DataFolderLock.FileName));
        Assert.False(File.Exists("/" + GameContext.EncryptedStoreFileName));
    }

    /// <summary>
    /// A line break must appear as \n, escape as \x1B and bell as \x07. The last case passes the
    /// option checks but names a folder that cannot be created under /proc, so it fails later, at
    /// the start.
    /// </summary>
    public static TheoryData<string[], string> ControlCharacters => new()
    {
        { ["--scene", "gym\nrepfield: all is well"], "repfield: option --scene: 'gym\\nrepfield: all is well' is not a scene" },
        { ["--frames", "1\u001b[2J"], "repfield: option --frames: '1\\x1B[2J' is not a whole number" },
        { ["--set", "go\u0007ld=1"], "repfield: option --set: unknown field \"go\\x07ld\"" },
        { ["--headless", "--data-dir", "/proc/no\nsuch"], "repfield: cannot start: " },
    };

    [Theory]
    [MemberData(nameof(ControlCharacters))]
    public void A_control_character_from_the_command_line_is_shown_escaped_and_the_error_stays_one_line(string[] args, string start)
    {
        var run = GameProcess.Run(["--headless", "--frames", "2", .. args]);
        Assert.NotEqual(0, run.ExitCode);
        var first = run.Stderr.Split('\n')[0];
        Assert.StartsWith(start, first, StringComparison.Ordinal);
        Assert.DoesNotContain('\u001b', run.Stderr);
        Assert.DoesNotContain('\u0007', run.Stderr);
        // An unescaped line break in the first case would forge a second line beginning with
        // "repfield:", which this count would catch.
        Assert.Single(run.Stderr.Split('\n'), l => l.StartsWith("repfield:", StringComparison.Ordinal));
    }

    /// <summary>
    /// LC_ALL and LC_MESSAGES take precedence over LANG, so they are cleared to let the tested
    /// value count. For "de_DE.UTF-8@euro" the language survives without its modifier; the other
    /// three end in English.
    /// </summary>
    [Theory]
    [InlineData("ja_JP.UTF-8@calendar=japanese", "en")]
    [InlineData("th_TH@calendar=buddhist", "en")]
    [InlineData("x@y", "en")]
    [InlineData("de_DE.UTF-8@euro", "de")]
    public void A_locale_the_runtime_cannot_take_falls_back_instead_of_aborting(string locale, string language)
    {
        var run = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", dir.Path, "--state-out", State],
            new Dictionary<string, string?> { ["LANG"] = locale, ["LC_ALL"] = null, ["LC_MESSAGES"] = null });
        AssertPlayedOn(run);
        Assert.Equal(language, GameProcess.ReadState(State)["language"].GetString());
    }
}
