namespace Repfield.Game.Core;

/// <summary>Why a progress text was refused; <see cref="None"/> when it was taken.</summary>
public enum ImportProblem
{
    None,
    /// <summary>There was no text at all.</summary>
    Empty,
    /// <summary>The text is not a progress export of this game.</summary>
    NotProgress,
    /// <summary>The text is of another export format version.</summary>
    OtherVersion,
    /// <summary>A part of the text is missing.</summary>
    Incomplete,
    /// <summary>The text was changed: its checksum does not match.</summary>
    Damaged,
    /// <summary>A field is missing, unknown, repeated or out of its range.</summary>
    BadField,
    /// <summary>Every customer type is at level 0: a gym needs at least one.</summary>
    NoCustomerType,
}

/// <summary>The outcome of reading a progress text: the problem and its detail (the version found, the field), or the values to take.</summary>
public sealed record ProgressImport(ImportProblem Problem, string Detail, IReadOnlyList<KeyValuePair<string, string>> Values)
{
    public bool IsValid => Problem == ImportProblem.None;

    internal static ProgressImport Fail(ImportProblem problem, string detail = "") => new(problem, detail, []);
}
