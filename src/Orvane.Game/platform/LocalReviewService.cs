using Orvane.Engine.Scenes;

namespace Orvane.Platform;

/// <summary>
/// The review stand-in the game runs with. A request is done on the next frame, failing with the
/// error-code setting when it is not 0; a launch shows the rating card and is done when the card closes.
/// </summary>
public sealed class LocalReviewService(World world, GameSettings settings) : IReviewService, IReviewClient
{
    private readonly HashSet<ReviewToken> unused = [];
    private PlatformHost? host;
    private int tokens;

    /// <summary>The card on screen, or null.</summary>
    internal RatingCard? Card { get; private set; }

    /// <summary>The stars given on the last card, 0 when it was closed with "Not now".</summary>
    public int LastRating { get; private set; }

    private PlatformHost Host => host is not null && host.IsAliveIn(world) ? host : host = PlatformHost.Of(world);

    public IReviewClient CreateClient() => this;

    public ReviewOperation<ReviewToken> RequestReviewFlow()
    {
        var operation = new ReviewOperation<ReviewToken>();
        var error = (ReviewErrorCode)settings.ReviewRequestErrorCode;
        Host.NextFrame(() =>
        {
            if (error != ReviewErrorCode.NoError)
            {
                operation.Complete(error);
                return;
            }

            var token = new ReviewToken(++tokens);
            unused.Add(token);
            operation.Complete(token);
        });
        return operation;
    }

    public ReviewOperation LaunchReviewFlow(ReviewToken token)
    {
        ArgumentNullException.ThrowIfNull(token);
        var operation = new ReviewOperation();

        // A token is good for one launch, and one card shows at a time.
        if (Card is not null || !unused.Remove(token))
        {
            Host.NextFrame(() => operation.Complete(ReviewErrorCode.InvalidRequest));
            return operation;
        }

        Card = RatingCard.Open(world, stars =>
        {
            Card = null;
            LastRating = stars;
            operation.Complete(ReviewErrorCode.NoError);
        });
        return operation;
    }
}
