using System.Text;
using Repfield.Engine.Storage;
using Repfield.Game.Core;

namespace Repfield.Game.Services;

/// <summary>
/// A file the player dropped onto the window, as the host read it: its text, or why it could not be read
/// (a term key for the player and the detail for the log).
/// </summary>
public sealed record DroppedFile(string Path, string? Text, string? ProblemTerm = null, string Detail = "")
{
    /// <summary>A progress export is a few kilobytes; a file far larger than a pasted text may be is something else.</summary>
    public const int MaxBytes = ProgressText.MaxTransferChars;

    public string Name => System.IO.Path.GetFileName(Path);

    /// <summary>
    /// Reads a dropped file as a regular file only, at most <see cref="MaxBytes"/> bytes of UTF-8: a folder,
    /// a pipe or a device, a file too large or one that cannot be read gives its reason and no text.
    /// </summary>
    public static DroppedFile Read(string path)
    {
        byte[]? bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, MaxBytes);
        }
        catch (UnusableFileException e)
        {
            string term = e.ReadFailed ? "ImportFileUnreadable" : TooLarge(path) ? "ImportFileTooLarge" : "ImportFileNotRegular";
            return new(path, null, term, e.Message);
        }
        if (bytes is null) return new(path, null, "ImportFileUnreadable", "it is gone");
        try
        {
            return new(path, new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes));
        }
        catch (DecoderFallbackException)
        {
            return new(path, null, "ImportFileNotProgress", "not UTF-8 text");
        }
    }

    private static bool TooLarge(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists && info.Length > MaxBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

/// <summary>Files dropped onto the window, handed by the host and taken by the scene in the order they came.</summary>
public sealed class FileDrops
{
    private readonly Queue<DroppedFile> waiting = new();

    public void Offer(DroppedFile file) => waiting.Enqueue(file);

    public bool TryTake(out DroppedFile file) => waiting.TryDequeue(out file!);
}
