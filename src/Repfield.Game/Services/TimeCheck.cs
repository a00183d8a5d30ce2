namespace Repfield.Game.Services;

/// <summary>The outcome of asking a time service: the time it gave, or why there is none.</summary>
public readonly record struct TimeCheck(DateTimeOffset? Utc, string? Failure)
{
    public bool Succeeded => Utc.HasValue;

    public static TimeCheck Of(DateTimeOffset utc) => new(utc, null);

    public static TimeCheck Failed(string why) => new(null, why);
}
