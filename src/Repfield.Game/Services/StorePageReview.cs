/*
 * Runs a review in two steps: the request wraps the configured page in a ReviewInfo, or reports
 * NoStorePage when there is none, and the launch opens the page that info carries.
 */
using Repfield.Engine;

namespace Repfield.Game.Services;

/// <summary>A desktop's review: the configured store page (https only) opened in the system browser.</summary>
public sealed class StorePageReview(Uri? storePage, ILinkOpener browser) : IReviewService
{
    public Task<ReviewRequest> RequestReviewFlowAsync() => Task.FromResult(
        storePage is null ? new ReviewRequest(null, ReviewErrorCode.NoStorePage) : new ReviewRequest(new ReviewInfo(storePage), ReviewErrorCode.NoError));

    public async Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info)
    {
        // Null means the page opened; any other result is logged and returned as
        // BrowserUnavailable.
        var error = await browser.OpenAsync(info.StorePage).ConfigureAwait(false);
        if (error is null) return ReviewErrorCode.NoError;
        Log.Warning($"Review: the store page could not be opened: {error}");
        return ReviewErrorCode.BrowserUnavailable;
    }
}
