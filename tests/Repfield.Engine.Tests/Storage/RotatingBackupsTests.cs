/*
 * Writes a run of text copies into a temporary folder with timestamps the test chooses, then
 * checks which files remain, in what order and under which names. Write returns the path it made
 * and Files lists the kept ones oldest first, so slices of the returned paths serve as the
 * expected lists.
 */
using Repfield.Engine.Storage;

namespace Repfield.Engine.Tests.Storage;

public sealed class RotatingBackupsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("repfield-backups-").FullName;
    private static readonly DateTimeOffset Start = new(2026, 12, 30, 1, 0, 0, TimeSpan.Zero);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private RotatingBackups Backups() => new(Path.Combine(folder, "backups"), "progress-");

    [Fact]
    public void Ten_are_kept_and_each_new_one_drops_the_oldest()
    {
        var backups = Backups();
        var written = new List<string>();
        for (int i = 0; i < 12; i++) written.Add(backups.Write($"state {i}", Start.AddMinutes(10 * i)));

        var kept = backups.Files();
        Assert.Equal(10, kept.Count);
        // Twelve were written and ten stay, so the first two are gone and the list starts at index
        // 2.
        Assert.Equal(written[2..], kept);
        Assert.Equal("state 2", File.ReadAllText(kept[0]));
        Assert.Equal("state 11", File.ReadAllText(kept[^1]));
        // Index 5 is 5 × 10 minutes after 01:00, hence 015000 in the name.
        Assert.Equal("progress-20261230T015000Z.txt", Path.GetFileName(written[5]));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(kept[0]));
    }

    [Fact]
    public void Copies_in_one_second_keep_their_order_and_other_files_are_never_touched()
    {
        var backups = Backups();
        // Shares the prefix and extension of the backups but has no timestamp, so it must be
        // neither listed nor dropped.
        var mine = Path.Combine(backups.Folder, "progress-mine.txt");
        Directory.CreateDirectory(backups.Folder);
        File.WriteAllText(mine, "the player's own copy");
        var written = Enumerable.Range(0, 11).Select(i => backups.Write($"state {i}", Start)).ToList();

        // All eleven share one timestamp, so the order rests on the number at the end. It must be
        // compared as a number: as text, -10 would sort before -2.
        Assert.Equal(written[1..], backups.Files());
        Assert.Equal("progress-20261230T010000Z-10.txt", Path.GetFileName(written[^1]));
        Assert.True(File.Exists(mine));
        Assert.False(File.Exists(written[0]));
        Assert.Empty(Directory.GetFiles(backups.Folder, "*.tmp"));
    }
}
