/*
 * Checks LocalSocialSdk on a headless world, and the LocalPlatform set-up that puts it among the
 * other services. Initialisation finishes on a later frame, so tests step the host after Init
 * before they rely on it. SetGameShown then feeds window changes both to the app event log and to
 * the handler given to Init. The platform test works through the static Sdk properties and reads
 * the analytics outbox once Shutdown has run.
 */
using Orvane.Engine.Headless;
using Orvane.Platform;

namespace Orvane.Tests.Platform;

public class LocalSocialSdkTests
{
    [Fact]
    public void Init_CompletesOnALaterFrame()
    {
        var host = new HeadlessHost();
        var sdk = new LocalSocialSdk(host.World);
        int completions = 0;

        // The callback must come from a frame and not from inside Init, so a caller can finish its
        // own set-up first. Counting completions also catches a second call on the next step.
        sdk.Init(() => completions++, _ => { });
        Assert.False(sdk.IsInitialized, "received the SDK initialised at once, expected it on a later frame");
        host.Step(2);

        Assert.True(sdk.IsInitialized, "received the SDK still initialising, expected it ready");
        Assert.Equal(1, completions);
    }

    [Fact]
    public void ActivationAndAutomaticAppEvents_AreLogged()
    {
        var host = new HeadlessHost();
        var sdk = new LocalSocialSdk(host.World);
        sdk.Init(() => { }, _ => { });
        host.Step(2);
        using LogCapture log = HeadlessHost.CaptureLog();

        sdk.ActivateApp();
        // Switched on before the window changes, so that hiding and showing are logged as pause
        // and resume.
        sdk.SetAutoLogAppEvents(true);
        sdk.SetGameShown(false);
        sdk.SetGameShown(true);

        Assert.Equal(
            [
                "Social SDK: app activated.", "Social SDK: automatic app events on.",
                "Social SDK: app event \"app_pause\".", "Social SDK: app event \"app_resume\".",
            ],
            log.Messages);
    }

    [Fact]
    public void HideHandler_HearsEachChangeOfTheWindowOnce()
    {
        var host = new HeadlessHost();
        var sdk = new LocalSocialSdk(host.World);
        var heard = new List<bool>();
        sdk.Init(() => { }, heard.Add);

        // The game counts as shown from the start, so this is no change and is not passed on. The
        // repeated false below is dropped in the same way, leaving false, true from four calls.
        sdk.SetGameShown(true);
        sdk.SetGameShown(false);
        sdk.SetGameShown(false);
        sdk.SetGameShown(true);

        Assert.Equal([false, true], heard);
    }

    [Fact]
    public void LocalPlatform_InstallsEveryStandIn_AndShutdownEndsTheAnalyticsSession()
    {
        var host = new HeadlessHost();
        DirectoryInfo data = Directory.CreateTempSubdirectory("orvane-platform-");
        try
        {
            LocalPlatform.Install(host.World, new GameSettings(), data.FullName);
            Assert.IsType<LocalAdsSdk>(Sdk.Ads);
            Assert.IsType<LocalReviewService>(Sdk.Review);
            Assert.IsType<LocalSocialSdk>(Sdk.Social);
            var analytics = Assert.IsType<LocalAnalyticsClient>(Sdk.Analytics);
            analytics.SetSessionTracking(true);
            analytics.Initialize(string.Empty);
            analytics.LogEvent("App Launched");

            // Must have ended the session and written the file by the time it returns, since the
            // file is read next and the directory is then deleted.
            LocalPlatform.Shutdown();

            string[] names = File.ReadAllLines(analytics.OutboxPath).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToArray();
            Assert.Equal([LocalAnalyticsClient.SessionStartEvent, "App Launched", LocalAnalyticsClient.SessionEndEvent], names);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
