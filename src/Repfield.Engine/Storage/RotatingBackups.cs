using System.Globalization;
using System.Text;

namespace Repfield.Engine.Storage;

/// <summary>
/// A folder of dated text copies, of which the newest <see cref="Keep"/> stay: writing one more removes
/// the oldest. Only files this class names are ever counted or removed, and only in a real folder: a link at
/// the folder's name is never written or removed through. Thread-safe.
/// </summary>
public sealed class RotatingBackups(string folder, string prefix, int keep = 10)
{
    public const string Extension = ".txt";
    private const string StampFormat = DurableFile.UtcStampFormat;
    private readonly object gate = new();

    public string Folder { get; } = Path.GetFullPath(folder);
    public int Keep { get; } = keep > 0 ? keep : throw new ArgumentOutOfRangeException(nameof(keep));

    /// <summary>
    /// Writes <paramref name="text"/> as a new owner-only file named after <paramref name="utcNow"/>
    /// (a second copy in the same second gets a counter), then removes the oldest beyond <see cref="Keep"/>.
    /// Returns the new file's full path.
    /// </summary>
    /// <exception cref="IOException">The folder or the file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file cannot be written.</exception>
    public string Write(string text, DateTimeOffset utcNow)
    {
        ArgumentNullException.ThrowIfNull(text);
        lock (gate)
        {
            var kind = RegularFile.KindOf(Folder);
            if (kind == FileKind.Link) throw new UnusableFileException($"{Path.GetFileName(Folder)} is a symbolic link; the game does not write through one");
            if (kind is not (FileKind.None or FileKind.Folder)) throw new UnusableFileException($"{Path.GetFileName(Folder)} is {RegularFile.Describe(kind)}, not a folder");
            DurableFile.CreateFolder(Folder);
            var stamp = utcNow.UtcDateTime.ToString(StampFormat, CultureInfo.InvariantCulture);
            var path = Path.Combine(Folder, prefix + stamp + Extension);
            for (int n = 1; RegularFile.Exists(path); n++)
                path = Path.Combine(Folder, $"{prefix}{stamp}-{n.ToString("D2", CultureInfo.InvariantCulture)}{Extension}");
            var temp = path + ".tmp";
            DurableFile.WriteNew(temp, Encoding.UTF8.GetBytes(text));
            File.Move(temp, path);
            DurableFile.SyncDirectory(Folder);
            var files = Files();
            try
            {
                for (int i = 0; i < files.Count - Keep; i++) File.Delete(files[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The new copy is written; an old one left over is no loss.
                Log.Warning($"Backups: an old copy in {Folder} could not be removed ({e.Message}).");
            }
            return path;
        }
    }

    /// <summary>The backups on disk, oldest first; none when the folder is missing, not a real folder or cannot be read.</summary>
    public IReadOnlyList<string> Files()
    {
        if (RegularFile.KindOf(Folder) != FileKind.Folder) return [];
        var found = new List<(string Stamp, int Counter, string Path)>();
        try
        {
            foreach (var path in Directory.EnumerateFiles(Folder, prefix + "*" + Extension))
                if (TryParse(Path.GetFileName(path), out var stamp, out var counter)) found.Add((stamp, counter, path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
        return found.OrderBy(f => f.Stamp, StringComparer.Ordinal).ThenBy(f => f.Counter).Select(f => f.Path).ToList();
    }

    private bool TryParse(string name, out string stamp, out int counter)
    {
        stamp = "";
        counter = 0;
        var core = name[prefix.Length..^Extension.Length];
        var dash = core.IndexOf('-', StringComparison.Ordinal);
        stamp = dash < 0 ? core : core[..dash];
        if (!DateTime.TryParseExact(stamp, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out _)) return false;
        return dash < 0 || int.TryParse(core.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out counter);
    }
}
