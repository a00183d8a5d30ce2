namespace Repfield.Game.Services;

/// <summary>Why a step of the review flow failed; <see cref="NoError"/> when it did not.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    /// <summary>No store page is configured, so there is nowhere to review the game.</summary>
    NoStorePage = 1,
    /// <summary>The system browser could not be started.</summary>
    BrowserUnavailable = 2,
}

/// <summary>What the first step of the review flow hands to the second.</summary>
public sealed record ReviewInfo(Uri StorePage);

public readonly record struct ReviewRequest(ReviewInfo? Info, ReviewErrorCode Error);
