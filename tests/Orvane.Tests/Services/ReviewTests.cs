/*
 * Tests the Review service's request-then-launch run, first against a scripted SDK whose
 * operations the test completes by hand, then against LocalReviewService, which shows a rating
 * card in the game's own world. A run asks for a token, waits, launches with that token and waits
 * again; a failed request ends it before the launch. Completing an operation does not move the run
 * by itself, so the tests step the host after each completion. The last test plays the whole game
 * to check when a review is requested.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Sequences;
using Orvane.Engine.UI;
using Orvane.Platform;
using Orvane.Tests.Support;

namespace Orvane.Tests.Services;

public class ReviewTests
{
    /// <summary>
    /// The fixture's constructor installs the scripted review SDK, and Launch then adds Review,
    /// which creates its client from whatever SDK is installed. Tests that need another SDK cannot
    /// use this helper, because it launches at once.
    /// </summary>
    private static ServiceFixture LaunchWithReview()
    {
        var fixture = new ServiceFixture();
        fixture.Launch(o => o.AddBehaviour<Review>());
        return fixture;
    }

    [Fact]
    public void SceneStart_CreatesTheClient_AndTheObjectSurvives()
    {
        ServiceFixture fixture = LaunchWithReview();
        Assert.Equal(1, fixture.Review.ClientsCreated);

        fixture.LoadNextScene();

        Assert.True(Review.instance.IsAliveIn(fixture.World), "received a destroyed review object after the scene load, expected it alive");
    }

    [Theory]
    [InlineData(ReviewErrorCode.ServiceUnavailable)]
    [InlineData(ReviewErrorCode.NetworkError)]
    [InlineData(ReviewErrorCode.InternalError)]
    [InlineData((ReviewErrorCode)(-7))]
    public void FailedRequest_EndsTheRunWithoutALaunch(ReviewErrorCode error)
    {
        ServiceFixture fixture = LaunchWithReview();
        // Started directly instead of through StartReviewInfo, to have the Sequence whose IsDone
        // shows whether the run is waiting.
        Sequence run = Review.instance.StartSequence(Review.instance.ReviewInfo());
        fixture.Host.Step(2);
        Assert.False(run.IsDone, "received the run done before the request answered, expected it waiting");

        fixture.Review.Requests.Single().Complete(error);
        fixture.Host.Step();

        Assert.True(run.IsDone, "received the run still waiting, expected it ended");
        Assert.Empty(fixture.Review.Launches);
        Assert.Null(Review.instance.PlayReviewInfo);
    }

    [Theory]
    [InlineData(ReviewErrorCode.NoError)]
    [InlineData(ReviewErrorCode.InternalError)]
    public void SuccessfulRequest_LaunchesWithItsToken_AndEndsTheSameWhateverTheLaunchSays(ReviewErrorCode launchError)
    {
        ServiceFixture fixture = LaunchWithReview();
        using LogCapture log = HeadlessHost.CaptureLog();
        Review.instance.StartReviewInfo();
        ReviewToken token = fixture.Review.NewToken();

        fixture.Review.Requests.Single().Complete(token);
        fixture.Host.Step();
        (ReviewToken launched, ReviewOperation launch) = fixture.Review.Launches.Single();
        Assert.Same(token, launched);
        // The token is kept while the launch is open and dropped once it completes, whether or not
        // the launch reported an error.
        Assert.Same(token, Review.instance.PlayReviewInfo);

        launch.Complete(launchError);
        fixture.Host.Step();

        Assert.Null(Review.instance.PlayReviewInfo);
        // A failed launch must not lead to a second request, nor write anything to the log.
        Assert.Single(fixture.Review.Requests);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void StartingTheRun_PausesNothingAndStoresNothing()
    {
        ServiceFixture fixture = LaunchWithReview();
        fixture.Host.Step();
        // The baseline: start-up has left no unsaved preferences, so a dirty flag further down
        // would come from the review run.
        Assert.False(fixture.Host.Preferences.IsDirty);

        Review.instance.StartReviewInfo();
        fixture.Review.Requests.Single().Complete(fixture.Review.NewToken());
        fixture.Host.Step();

        // The launch is still open here, so this checks that game time keeps its normal speed
        // while the review is up.
        Assert.Equal(1f, fixture.World.Clock.TimeScale);
        Assert.False(fixture.Host.Preferences.IsDirty, "received written preferences, expected none");
    }

    [Fact]
    public void LocalService_ShowsTheCard_AndTheRunEndsWhenItCloses()
    {
        var fixture = new ServiceFixture();
        var local = new LocalReviewService(fixture.World, fixture.Settings);
        // This must come after the fixture's constructor, which installs the scripted service, and
        // before Launch, where Review creates its client.
        Sdk.Review = local;
        fixture.Launch(o => o.AddBehaviour<Review>());
        fixture.LoadNextScene();
        Sequence run = Review.instance.StartSequence(Review.instance.ReviewInfo());

        Assert.True(fixture.Host.RunUntil(() => local.Card is not null, maxSeconds: 1), "received no rating card after 1 s, expected one");
        Assert.Equal(5, local.Card!.Stars.Count);
        Assert.True(local.Card.GameObject.Modal, "received a card that lets taps through, expected a modal one");
        // Thirty steps without input show that the run waits for the player and does not end by
        // itself.
        fixture.Host.Step(30);
        Assert.False(run.IsDone, "received the run ended with the card open, expected it waiting");

        // Stars are indexed from zero, so tapping index 3 gives the rating of 4 checked below.
        fixture.Host.Tap(local.Card.Stars[3].GameObject);
        Assert.True(fixture.Host.RunUntil(() => run.IsDone, maxSeconds: 2), "received the run still waiting after the rating, expected it ended");
        Assert.Equal(4, local.LastRating);
        Assert.Null(local.Card);
        Assert.DoesNotContain(fixture.World.Roots, r => r.Name == "Rating card" && !r.IsDestroyed);
    }

    [Fact]
    public void LocalService_StarsFillUpToTheOneUnderThePointer()
    {
        var fixture = new ServiceFixture();
        var local = new LocalReviewService(fixture.World, fixture.Settings);
        Sdk.Review = local;
        fixture.Launch(o => o.AddBehaviour<Review>());
        fixture.LoadNextScene();
        Review.instance.StartSequence(Review.instance.ReviewInfo());
        Assert.True(fixture.Host.RunUntil(() => local.Card is not null, maxSeconds: 1), "received no rating card after 1 s, expected one");
        fixture.Host.Step(2);
        IReadOnlyList<Image> stars = local.Card!.Stars;
        // Reads the colours anew on each call, so the same function serves before and after every
        // pointer move.
        bool[] Filled() => [.. stars.Select(s => s.Color == OverlayParts.Accent)];
        Assert.Equal([false, false, false, false, false], Filled());

        // Pointing at index 2 must light that star and those before it, so three are filled.
        fixture.World.Input.QueuePointer(stars[2].GameObject.Rect.Computed.Center);
        fixture.Host.Step(2);
        Assert.Equal([true, true, true, false, false], Filled());

        fixture.World.Input.QueuePointer(stars[4].GameObject.Rect.Computed.Center);
        fixture.Host.Step(2);
        Assert.Equal([true, true, true, true, true], Filled());

        // Off the stars, none is lit; a tap then lights what it gave until the card goes.
        fixture.World.Input.QueuePointer(new System.Numerics.Vector2(20, 20));
        fixture.Host.Step(2);
        Assert.Equal([false, false, false, false, false], Filled());
        fixture.Host.Tap(stars[1].GameObject);
        fixture.Host.Step(2);
        Assert.Equal([true, true, false, false, false], Filled());
    }

    [Fact]
    public void LocalService_NotNow_ClosesTheCardWithoutARating()
    {
        var fixture = new ServiceFixture();
        var local = new LocalReviewService(fixture.World, fixture.Settings);
        Sdk.Review = local;
        fixture.Launch(o => o.AddBehaviour<Review>());
        fixture.LoadNextScene();
        Sequence run = Review.instance.StartSequence(Review.instance.ReviewInfo());
        Assert.True(fixture.Host.RunUntil(() => local.Card is not null, maxSeconds: 1), "received no rating card after 1 s, expected one");

        fixture.Host.Tap(local.Card!.NotNowButton.GameObject);
        // One step is enough here, whereas a rating keeps the card up for a while to show the
        // stars it was given.
        fixture.Host.Step();

        Assert.True(run.IsDone, "received the run still waiting after Not now, expected it ended");
        // Zero means that no rating was given, since the lowest star counts as 1.
        Assert.Equal(0, local.LastRating);
    }

    [Fact]
    public void LocalService_ErrorCodeSetting_MakesTheRequestFail()
    {
        ServiceFixture fixture = LaunchWithReview();
        // The setting is put in place before the request is made. The request then completes with
        // that code, carries no token and shows no card.
        fixture.Settings.ReviewRequestErrorCode = (int)ReviewErrorCode.NetworkError;
        var local = new LocalReviewService(fixture.World, fixture.Settings);
        ReviewOperation<ReviewToken> request = local.CreateClient().RequestReviewFlow();

        Assert.True(fixture.Host.RunUntil(() => request.IsDone, maxSeconds: 1), "received the request open after 1 s, expected it done");
        Assert.Equal(ReviewErrorCode.NetworkError, request.Error);
        Assert.Null(request.Result);
        Assert.Null(local.Card);
    }

    [Fact]
    public void LocalService_TokenIsGoodForOneLaunch()
    {
        ServiceFixture fixture = LaunchWithReview();
        var local = new LocalReviewService(fixture.World, fixture.Settings);
        IReviewClient client = local.CreateClient();
        ReviewOperation<ReviewToken> request = client.RequestReviewFlow();
        Assert.True(fixture.Host.RunUntil(() => request.IsDone, maxSeconds: 1), "received the request open after 1 s, expected it done");
        // The card is there as soon as the launch is made, without a step in between, which is why
        // it can be dismissed on the next line.
        ReviewOperation first = client.LaunchReviewFlow(request.Result!);
        local.Card!.Dismiss();

        // The token was used up by the first launch, so using it again completes with
        // InvalidRequest and opens no card, while the first launch keeps its NoError.
        ReviewOperation again = client.LaunchReviewFlow(request.Result!);
        Assert.True(fixture.Host.RunUntil(() => again.IsDone, maxSeconds: 1), "received the second launch open, expected it done");

        Assert.Equal(ReviewErrorCode.NoError, first.Error);
        Assert.Equal(ReviewErrorCode.InvalidRequest, again.Error);
        Assert.Null(local.Card);
    }

    [Fact]
    public void FourthSceneOfTheGame_RequestsOneReview_AndLaunchesItWithTheToken()
    {
        using GameRun run = GameRun.Launch();
        // GameRun installs the scripted service, and the cast gives access to its recorded
        // requests and launches.
        var review = (ScriptedReviewService)Sdk.Review;
        run.Tap(run.Refs.WelcomeCloseButton);
        for (int i = 0; i < 3; i++)
        {
            run.Choose(0);
        }

        // Three choices must not ask for a review; the fourth makes the request.
        Assert.Empty(review.Requests);
        run.Choose(0);
        ReviewToken token = review.NewToken();
        review.Requests.Single().Complete(token);
        run.Host.Step();

        Assert.Same(token, review.Launches.Single().Token);
        review.Launches.Single().Operation.Complete(ReviewErrorCode.NoError);
        run.Host.Step();
        Assert.Null(Review.instance.PlayReviewInfo);
        // A fifth choice checks that the request is made once and not for every later scene.
        run.Choose(0);
        Assert.Single(review.Requests);
    }
}
