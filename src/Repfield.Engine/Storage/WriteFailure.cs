namespace Repfield.Engine.Storage;

/// <summary>Why the last write of a store did not reach the disk, in terms a player can act on.</summary>
public enum WriteFailureKind
{
    /// <summary>The disk (or the user's quota) is full.</summary>
    DiskFull,

    /// <summary>The data folder or a file in it may not be written (permissions, a read-only disk).</summary>
    NoPermission,

    /// <summary>Anything else; the detail is in the log.</summary>
    Other,
}

/// <summary>The last write of a store failed; it stays so until a write succeeds.</summary>
public sealed record WriteFailure(WriteFailureKind Kind, string Detail)
{
    private const int ENOSPC = 28;
    private const int EDQUOT = 122;
    private const int EPERM = 1;
    private const int EACCES = 13;
    private const int EROFS = 30;

    public static WriteFailure From(Exception e)
    {
        // On Unix the runtime puts the errno into the HResult of a plain IOException.
        var kind = e switch
        {
            UnauthorizedAccessException => WriteFailureKind.NoPermission,
            IOException { HResult: ENOSPC or EDQUOT } => WriteFailureKind.DiskFull,
            IOException { HResult: EPERM or EACCES or EROFS } => WriteFailureKind.NoPermission,
            _ => WriteFailureKind.Other,
        };
        return new WriteFailure(kind, e.Message);
    }
}
