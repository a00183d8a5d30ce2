namespace Repfield.Game.Services;

/// <summary>The two steps of an in-app review: ask for the review information, then launch the review with it.</summary>
public interface IReviewService
{
    Task<ReviewRequest> RequestReviewFlowAsync();

    Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info);
}
