/*
 * Feeds a ProgressBackupTimer half-second steps and looks in a temporary folder for the backups it
 * writes. The timer is built with the save, a transfer that owns the backup folder, and a plain
 * store that carries played time from one timer to the next. Tests stop at 599.5 s and then add
 * the last half second, so both sides of the ten-minute limit are checked.
 */
using Repfield.Engine.Storage;
using Repfield.Game.Core;
using Repfield.Game.Services;
using Repfield.Game.Tests.Gym;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Services;

public sealed class ProgressBackupTimerTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test, so each gets its own folder and Dispose removes
    /// it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("repfield-backup-timer-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (ProgressBackupTimer Timer, RotatingBackups Backups) Timer(SaveData save, MemoryPreferenceStore plain)
    {
        var transfer = ProgressTransfer.InDataFolder(save, folder);
        // The last argument runs the backup work on the spot, so the file is on disk when Step
        // returns and no test has to wait.
        return (new ProgressBackupTimer(save, transfer, plain, work => work()), transfer.Backups);
    }

    private static void Play(ProgressBackupTimer timer, float seconds)
    {
        // The small margin keeps a rounding error in t from adding a step. For 599.5 s the loop
        // runs 1199 times, and for 0.5 s once.
        for (float t = 0; t < seconds - 1e-3f; t += 0.5f) timer.Step(0.5f);
    }

    [Fact]
    public void A_backup_is_written_after_every_ten_minutes_of_play_and_not_before()
    {
        var save = GymTestScene.LoadedSave(GymTestScene.SavedStore(s => s.gold = 321));
        var (timer, backups) = Timer(save, new MemoryPreferenceStore());

        Play(timer, 599.5f);
        Assert.Empty(backups.Files());
        Play(timer, 0.5f);
        var first = Assert.Single(backups.Files());
        Assert.Equal(ProgressText.Export(save), File.ReadAllText(first));

        // Another 599.5 s after the first backup still leaves one file, so the count starts afresh
        // from the backup.
        Play(timer, 599.5f);
        Assert.Single(backups.Files());
    }

    [Fact]
    public void Play_time_of_short_sessions_adds_up_across_starts()
    {
        var save = GymTestScene.LoadedSave(GymTestScene.SavedStore(null));
        var plain = new MemoryPreferenceStore();
        var (first, backups) = Timer(save, plain);
        // A whole number of minutes, so all six are in the store when the next timer starts. With
        // 239.5 s more the total is 599.5 s, and the final step makes it 600.
        Play(first, 360f);

        // The last minute stored is what the next start carries on from.
        var (second, _) = Timer(save, plain);
        Play(second, 239.5f);
        // The list from the first timer serves for the second as well, because both write to the
        // same folder.
        Assert.Empty(backups.Files());
        Play(second, 0.5f);
        Assert.Single(backups.Files());
    }
}
