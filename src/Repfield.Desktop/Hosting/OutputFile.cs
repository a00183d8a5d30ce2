using Repfield.Engine.Storage;

namespace Repfield.Desktop.Hosting;

/// <summary>A file an option names for the game to write (--state-out, --screenshot).</summary>
internal static class OutputFile
{
    /// <summary>
    /// Why nothing can be written at <paramref name="path"/>, checked before the run: a name that is not a regular
    /// file (a folder, a link, a pipe, a socket, a device) or a folder's own name; null when it can be tried.
    /// </summary>
    public static string? Problem(string path)
    {
        var full = Path.GetFullPath(path);
        if (Path.EndsInDirectorySeparator(path) || Path.GetFileName(Path.TrimEndingDirectorySeparator(full)).Length == 0)
            return "names a folder, not a file";
        var kind = RegularFile.KindOf(full);
        return kind is FileKind.None or FileKind.Regular ? null : $"is {RegularFile.Describe(kind)}, not a regular file";
    }
}
