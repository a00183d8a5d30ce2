namespace Repfield.Engine.Storage;

/// <summary>What a file-backed preference store found when it opened its file.</summary>
public enum LoadOutcome
{
    /// <summary>The main file was read as it stands.</summary>
    Loaded,

    /// <summary>Neither the file nor its backup existed: a first start.</summary>
    New,

    /// <summary>The main file was damaged or missing; the backup was loaded.</summary>
    RecoveredFromBackup,

    /// <summary>The main file and the backup were unusable; the store starts empty.</summary>
    ResetAfterDamage,

    /// <summary>The file was written by a newer version of the game; it was set aside and the store starts empty.</summary>
    NewerVersion,

    /// <summary>The file was written with another key; it was set aside and the store starts empty.</summary>
    KeyMismatch,
}
