using Orvane.Engine.Scenes;
using Orvane.Engine.Sequences;
using Orvane.Platform;

namespace Orvane;

/// <summary>
/// Asks the store's review service to show its rating card. The game controller decides when; whatever
/// the service answers, the game goes on unchanged and is told nothing.
/// </summary>
public sealed class Review : Behaviour
{
    private IReviewClient? _reviewManager;
    private ReviewToken? _playReviewInfo;

    public static Review instance => OneInstance.Of<Review>()!;

    /// <summary>The token of the run in progress, held from a successful request until the launch is done.</summary>
    internal ReviewToken? PlayReviewInfo => _playReviewInfo;

    /// <summary>Starts <see cref="ReviewInfo"/> on this object and returns at once.</summary>
    public void StartReviewInfo() => StartSequence(ReviewInfo());

    /// <summary>
    /// The review run as a timed sequence: request a flow, and only when that ends without error, launch it
    /// and wait until the service has finished with the card. Nothing is logged, retried or reported.
    /// </summary>
    public IEnumerator<Wait> ReviewInfo()
    {
        _reviewManager ??= Sdk.Review.CreateClient();
        ReviewOperation<ReviewToken> request = _reviewManager.RequestReviewFlow();
        yield return Wait.For(request);
        if (request.Error != ReviewErrorCode.NoError || request.Result is null)
        {
            yield break;
        }

        _playReviewInfo = request.Result;
        Jukebox.Effect(World, SoundEffects.ReviewCard);
        ReviewOperation launch = _reviewManager.LaunchReviewFlow(_playReviewInfo);
        yield return Wait.For(launch);
        _playReviewInfo = null;
    }

    protected override void OnCreate()
    {
        if (!OneInstance.Claim(this))
        {
            return;
        }

        MarkSurvive();
    }

    protected override void OnSceneStart()
    {
        _reviewManager = Sdk.Review.CreateClient();
    }
}
