/*
 * Damages the encrypted save on disk, starts the game on it and checks what the player gets back
 * and is told. The usual path is to write one or two good saves, overwrite the main file, run a
 * few headless frames and read the state file. The second save pushes the first into the .bak
 * file, so the number of saves written decides whether there is a backup to recover from. The
 * later tests follow the notice itself: when it is shown, what it covers and how it is closed.
 */
using Repfield.Game;
using Repfield.Game.App;

namespace Repfield.Desktop.Tests.Runs;

/// <summary>A damaged save file, end to end through the real executable.</summary>
public sealed class StoreDamageTests
{
    /// <summary>
    /// The pair is the kind of damage and whether a backup exists. Only "garbage" is tried without
    /// one; what happens then does not depend on how the main file became unreadable.
    /// </summary>
    public static TheoryData<string, bool> Damages => new()
    {
        { "garbage", true },
        { "garbage", false },
        { "truncated", true },
        { "flipped", true },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void TheGameStartsFromTheBackupOrANewSaveAndKeepsTheDamagedFile(string damage, bool withBackup)
    {
        using var dir = new TempDataDir();
        var main = dir.File(GameContext.EncryptedStoreFileName);
        HeadlessRunTests.WriteSave(dir.Path, save => { save.gold = 1500f; save.gem = 12; });
        // The second write leaves 1500 gold in the backup and 999999 in the main file, which is
        // then damaged. Seeing 1500 later proves that the backup was read. Without a backup, the
        // delete is harmless even if there is no such file.
        if (withBackup) HeadlessRunTests.WriteSave(dir.Path, save => { save.gold = 999999f; save.gem = 99; });
        else File.Delete(main + ".bak");

        var original = File.ReadAllBytes(main);
        // The three kinds are a file with none of the format, the first half of a real one, and a
        // real one with a single changed bit.
        var damaged = damage switch
        {
            "garbage" => "this is not a save file at all, just some words"u8.ToArray(),
            "truncated" => original[..(original.Length / 2)],
            _ => Flip(original),
        };
        File.WriteAllBytes(main, damaged);

        var statePath = dir.File("state.json");
        var run = GameProcess.Run(["--headless", "--frames", "3", "--data-dir", dir.Path, "--state-out", statePath]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var state = GameProcess.ReadState(statePath);
        // With a backup the older values return; without one a new game starts at zero.
        Assert.Equal(withBackup ? 1500f : 0f, state["gold"].GetSingle());
        Assert.Equal(withBackup ? 12 : 0, state["gem"].GetInt32());
        Assert.Equal(withBackup ? "RecoveredFromBackup" : "ResetAfterDamage", state["store.save"].GetString());

        var aside = Directory.GetFiles(dir.Path, GameContext.EncryptedStoreFileName + ".damaged-*");
        // Exactly one file is set aside and it holds the damaged bytes unchanged, so the player
        // could still try to rescue it.
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(aside)));

        // The player is told once: in the log and on screen.
        Assert.Contains("could not be read", run.Stderr);
        Assert.True(state["notice.shown"].GetBoolean());
        Assert.True(state["notice.visible"].GetBoolean());
        Assert.NotEqual("", state["recoveryNotice"].GetString());
    }

    [Fact]
    public void TheNoticeIsShownOncePerRunEvenWhenScenesAreSwitched()
    {
        using var dir = new TempDataDir().WithDeveloperMode();
        HeadlessRunTests.WriteSave(dir.Path, save => save.gold = 10f);
        File.WriteAllText(dir.File(GameContext.EncryptedStoreFileName), "damaged");
        var statePath = dir.File("state.json");

        // Two presses of F2 in successive frames switch the scene twice, and the state is taken in
        // the last one.
        var run = GameProcess.Run(["--headless", "--frames", "4", "--data-dir", dir.Path, "--state-out", statePath, "--key", "F2@2", "--key", "F2@3"]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var state = GameProcess.ReadState(statePath);
        Assert.Equal("gym", state["scene"].GetString());
        // The recovery text lives as long as the run, but the scene entered later does not show it
        // again; hence false here and a text that is not empty below.
        Assert.False(state["notice.shown"].GetBoolean());
        Assert.NotEqual("", state["recoveryNotice"].GetString());
    }

    /// <summary>
    /// Flips one bit, fifth byte from the end, in a copy. The length and the other bytes stay
    /// right, so only an integrity check over the content can notice it.
    /// </summary>
    private static byte[] Flip(byte[] bytes)
    {
        var copy = (byte[])bytes.Clone();
        copy[copy.Length - 5] ^= 0x40;
        return copy;
    }

    [Fact]
    public void TheNoticeCoversTheHeaderUntilItIsClosed()
    {
        using var dir = new TempDataDir();
        HeadlessRunTests.WriteSave(dir.Path, save => save.gold = 10f);
        File.WriteAllText(dir.File(GameContext.EncryptedStoreFileName), "damaged");
        var statePath = dir.File("state.json");

        // The notice is left open, so both clicks land on it: the sound stays on and the log says
        // what covered the buttons. A blocked click does not change the exit code.
        var covered = GameProcess.Run(["--headless", "--frames", "4", "--data-dir", dir.Path, "--state-out", statePath,
            "--click", "OpenSettingPanelButton@2", "--click", "SoundOnOffButton@3"]);
        Assert.True(covered.ExitCode == 0, covered.Stderr);
        var state = GameProcess.ReadState(statePath);
        Assert.True(state["isSoundActive"].GetBoolean());
        Assert.Contains("covered by", covered.Stdout);

        // The first run's recovery is done; damage the main file again so this run has a notice too.
        File.WriteAllText(dir.File(GameContext.EncryptedStoreFileName), "damaged again");
        // Closing the notice first frees the header, so the same two clicks now switch the sound
        // off. The last click aims at the button already gone, and is reported as hidden, not
        // treated as an error.
        var closed = GameProcess.Run(["--headless", "--frames", "6", "--data-dir", dir.Path, "--state-out", statePath,
            "--click", "NoticeCloseButton@2", "--click", "OpenSettingPanelButton@3", "--click", "SoundOnOffButton@4", "--click", "NoticeCloseButton@5"]);
        Assert.True(closed.ExitCode == 0, closed.Stderr);
        state = GameProcess.ReadState(statePath);
        Assert.False(state["notice.visible"].GetBoolean());
        Assert.False(state["isSoundActive"].GetBoolean());
        Assert.Contains("'NoticeCloseButton' is hidden", closed.Stdout);
    }
}
