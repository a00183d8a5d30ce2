namespace Repfield.Game.App;

/// <summary>What the player is told about the stores at start; each has a title and a text in the term tables.</summary>
public enum StoreNoticeKind
{
    /// <summary>The save could not be read; its backup was loaded.</summary>
    SaveRecovered,
    /// <summary>Neither the save nor its backup could be read; a new game started.</summary>
    SaveReset,
    /// <summary>The key file was missing while a save existed.</summary>
    KeyMissing,
    /// <summary>The key file is not the key the save was written with.</summary>
    KeyWrong,
    /// <summary>The key file was damaged.</summary>
    KeyDamaged,
    /// <summary>A store file was written by a newer version of the game.</summary>
    NewerVersion,
    /// <summary>The preferences file could not be read; its backup was loaded.</summary>
    PreferencesRecovered,
    /// <summary>Neither the preferences file nor its backup could be read; they start empty.</summary>
    PreferencesReset,
    /// <summary>A folder had the name of a file the game writes (a backup, a temporary file); it was moved aside and saving goes on.</summary>
    FolderInTheWay,
}

/// <summary>
/// One thing found wrong with the stores at start. <see cref="Files"/> are the names of what was set
/// aside; <see cref="NewerVersion"/> is the version that wrote a file too new for this one.
/// </summary>
public sealed record StoreNotice(StoreNoticeKind Kind, IReadOnlyList<string> Files, string? NewerVersion = null)
{
    /// <summary>The term key of the notice's title; the text is that key with ".Text".</summary>
    public string TermKey => $"StoreNotice.{Kind}";
}
