/*
 * Covers how the Facebook behaviour drives the social SDK: it initialises the SDK if needed,
 * activates it once ready, and stops or restores the world's clock as the game is hidden or shown.
 * The scripted SDK from ServiceFixture records its calls in order and leaves initialisation open
 * until a test calls FinishInit. One test installs LocalSocialSdk instead, which becomes ready as
 * the host steps.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Sequences;
using Orvane.Platform;

namespace Orvane.Tests.Services;

public class FacebookTests
{
    [Fact]
    public void Creation_InitialisesTheSdk_ThenActivatesOnSuccess()
    {
        var fixture = new ServiceFixture();
        fixture.Launch(o => o.AddBehaviour<Facebook>());
        Assert.Equal(["init"], fixture.Social.Calls);

        fixture.Social.FinishInit(success: true);

        Assert.Equal(["init", "activate", "auto-events on"], fixture.Social.Calls);
    }

    [Fact]
    public void Creation_WithTheSdkAlreadyInitialised_ActivatesAtOnce()
    {
        var fixture = new ServiceFixture();
        // Set before Launch, because the behaviour checks it on creation; "init" is then missing
        // from the calls.
        fixture.Social.IsInitialized = true;

        fixture.Launch(o => o.AddBehaviour<Facebook>());

        Assert.Equal(["activate", "auto-events on"], fixture.Social.Calls);
    }

    [Fact]
    public void FailedInitialisation_LogsOnceAndActivatesNothing()
    {
        var fixture = new ServiceFixture();
        fixture.Launch(o => o.AddBehaviour<Facebook>());
        using LogCapture log = HeadlessHost.CaptureLog();

        fixture.Social.FinishInit(success: false);
        // Three more frames would show a retry as a second "init".
        fixture.Host.Step(3);

        // The capture began after Launch, so it holds only what came from the failed answer
        // onwards.
        Assert.Equal(["Failed to Initialize the Facebook SDK"], log.Messages);
        Assert.Equal(["init"], fixture.Social.Calls);
    }

    [Theory]
    [InlineData(new[] { false }, 0f)]
    [InlineData(new[] { false, true }, 1f)]
    [InlineData(new[] { true }, 1f)]
    [InlineData(new[] { false, false }, 0f)]
    public void HideHandler_StandsTheGameStillWhileHidden(bool[] shownReports, float expected)
    {
        var fixture = new ServiceFixture();
        fixture.Launch(o => o.AddBehaviour<Facebook>());

        // FinishInit is not called, so hiding has to work while initialisation is still open. The
        // last report decides: false then true goes to 0 and back to 1.
        foreach (bool shown in shownReports)
        {
            fixture.Social.SetGameShown(shown);
        }

        Assert.True(fixture.World.Clock.TimeScale == expected, $"received time scale {fixture.World.Clock.TimeScale}, expected {expected}");
    }

    [Fact]
    public void LocalSdk_MinimisedWindow_FreezesSequencesUntilRestored()
    {
        var fixture = new ServiceFixture();
        var local = new LocalSocialSdk(fixture.World);
        // Replaces the fixture's scripted SDK, and has to come before Launch, which creates the
        // behaviour that starts the initialisation.
        Sdk.Social = local;
        fixture.Launch(o => o.AddBehaviour<Facebook>());
        Assert.True(fixture.Host.RunUntil(() => local.IsInitialized, maxSeconds: 1), "received an SDK still initialising after 1 s, expected it ready");

        int steps = 0;
        IEnumerator<Wait> Count()
        {
            // The sequence never ends by itself, so a count that stands still can only mean it was
            // frozen.
            while (true)
            {
                steps++;
                yield return Wait.Frame;
            }
        }

        Facebook.instance.StartSequence(Count());
        local.SetGameShown(false);
        // Read after hiding, so steps taken when the sequence started do not count against the
        // freeze.
        int frozenAt = steps;
        fixture.Host.Step(10);
        Assert.True(steps == frozenAt, $"received {steps - frozenAt} steps while minimised, expected 0");

        local.SetGameShown(true);
        fixture.Host.Step(10);
        Assert.True(steps > frozenAt, $"received {steps - frozenAt} steps after the restore, expected some");
        Assert.Equal(1f, fixture.World.Clock.TimeScale);
    }

    [Fact]
    public void Facebook_SurvivesTheSwitchToTheNextScene()
    {
        var fixture = new ServiceFixture();
        fixture.Launch(o => o.AddBehaviour<Facebook>());
        Facebook first = Facebook.instance;

        fixture.LoadNextScene();

        Assert.Same(first, Facebook.instance);
        Assert.True(first.IsAliveIn(fixture.World), "received a destroyed Facebook object after the scene load, expected it alive");
    }
}
