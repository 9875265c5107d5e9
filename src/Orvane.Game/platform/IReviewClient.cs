namespace Orvane.Platform;

/// <summary>A review client. Both operations return at once; the operation is done on a later frame.</summary>
public interface IReviewClient
{
    /// <summary>Asks for a review flow; when done without error, the operation carries the token for the launch.</summary>
    ReviewOperation<ReviewToken> RequestReviewFlow();

    /// <summary>Shows the rating card; the operation is done when the service has finished with it (shown or not).</summary>
    ReviewOperation LaunchReviewFlow(ReviewToken token);
}
