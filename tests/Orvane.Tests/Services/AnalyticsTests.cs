/*
 * Tests the Analytics behaviour inside a launched ServiceFixture, whose client records the calls
 * it receives. LaunchWithAnalytics stands for one start of the app: passing the same
 * MemoryPreferences to a second fixture plays the next start on the same device. Two stored values
 * decide on the first-launch event, launchFirstTimeSent and launchFirstTime, and the second is set
 * by the game scene, here by SetUpGameScene. Behaviours are reached through their static instance,
 * so calls go to the latest launch.
 */
using Orvane.Engine.Preferences;
using Orvane.Story.JSON;

namespace Orvane.Tests.Services;

public class AnalyticsTests
{
    private static ServiceFixture LaunchWithAnalytics(MemoryPreferences prefs)
    {
        var fixture = new ServiceFixture(prefs);
        fixture.Launch(o => o.AddBehaviour<Analytics>());
        return fixture;
    }

    // The game controller's set-up: it reports itself and then sets the first-launch flag.
    private static void SetUpGameScene()
    {
        Orvane.Analytics.instance.MainVC();
        SavedData.instance.LaunchFirstTime = 1;
    }

    [Fact]
    public void Init_SetsUpTheClientInOrderBeforeTheLaunchEvents()
    {
        var fixture = LaunchWithAnalytics(new MemoryPreferences());

        // The address, logging and session settings must reach the client before initialize, and
        // the launch events after it; comparing the whole call list pins that order.
        Assert.Equal(
            [
                "address https://analytics.invalid/events", "logging on", "sessions on", "initialize",
                "event App Launched First Time", "event App Launched",
            ],
            fixture.Analytics.Calls);
        Assert.Equal(fixture.Settings.AnalyticsApiKey, fixture.Analytics.ApiKey);
    }

    [Fact]
    public void LaunchEvents_AcrossFirstAndSecondLaunch()
    {
        var prefs = new MemoryPreferences();

        ServiceFixture first = LaunchWithAnalytics(prefs);
        SetUpGameScene();
        Assert.Equal(["App Launched First Time", "App Launched", "Main VC did load"], first.Analytics.Events);

        // Keeps the preferences but builds a new fixture, so what suppresses the first-launch
        // event has to come from storage.
        ServiceFixture second = LaunchWithAnalytics(prefs);
        SetUpGameScene();
        Assert.Equal(["App Launched", "Main VC did load"], second.Analytics.Events);
    }

    [Fact]
    public void LaunchEndingBeforeTheGameScene_DoesNotSendTheFirstLaunchEventAgain_ButKeepsTheWelcomeGiftForLater()
    {
        var prefs = new MemoryPreferences();

        ServiceFixture cut = LaunchWithAnalytics(prefs);
        Assert.Equal(["App Launched First Time", "App Launched"], cut.Analytics.Events);
        // Sending the event sets launchFirstTimeSent at once, while launchFirstTime stays 0 until
        // the game scene runs. Keeping them apart lets the gift wait without the event being
        // repeated.
        Assert.Equal((1, 0), (prefs.GetInt("launchFirstTimeSent", 0), prefs.GetInt("launchFirstTime", 0)));

        ServiceFixture next = LaunchWithAnalytics(prefs);
        Assert.Equal(["App Launched"], next.Analytics.Events);
        Assert.Equal(0, SavedData.instance.LaunchFirstTime);
    }

    /// <summary>
    /// launchFirstTimeSent is unset here, so the cases isolate launchFirstTime: any value but 0,
    /// negative ones included, holds the event back.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void AppLaunchedFirstTime_SendsOnlyWhileTheFlagReadsZero(int flag, bool sent)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("launchFirstTime", flag);

        ServiceFixture fixture = LaunchWithAnalytics(prefs);

        bool received = fixture.Analytics.Events.Contains(Orvane.Analytics.AppLaunchedFirstTimeEvent);
        Assert.True(received == sent, $"received first-launch event {received}, expected {sent} for flag {flag}");
    }

    [Fact]
    public void TopUpAndMenu_SendOneEventPerUse()
    {
        ServiceFixture fixture = LaunchWithAnalytics(new MemoryPreferences());
        // Removes the launch events so that the list below shows the button events alone.
        fixture.Analytics.Events.Clear();

        Orvane.Analytics.instance.TopUp();
        Orvane.Analytics.instance.MainMenu();
        Orvane.Analytics.instance.TopUp();
        Orvane.Analytics.instance.TopUp();

        Assert.Equal(["Top Up", "Menu", "Top Up", "Top Up"], fixture.Analytics.Events);
    }

    [Fact]
    public void SecondObject_IsDestroyedAndSendsNoLaunchEvents()
    {
        var fixture = new ServiceFixture(new MemoryPreferences());
        // Both objects belong to one launch. The duplicate must go before it reports, or the
        // launch events would appear twice.
        fixture.Launch(o => o.AddBehaviour<Analytics>(), o => o.AddBehaviour<Analytics>());

        Assert.Equal(["App Launched First Time", "App Launched"], fixture.Analytics.Events);
        Assert.Single(fixture.World.FindBehaviours<Analytics>());
    }

    [Fact]
    public void Analytics_SurvivesTheSwitchToTheNextScene()
    {
        ServiceFixture fixture = LaunchWithAnalytics(new MemoryPreferences());
        Analytics first = Orvane.Analytics.instance;

        fixture.LoadNextScene();

        Assert.Same(first, Orvane.Analytics.instance);
        Assert.True(first.IsAliveIn(fixture.World), "received a destroyed Analytics after the scene load, expected it alive");
    }
}
