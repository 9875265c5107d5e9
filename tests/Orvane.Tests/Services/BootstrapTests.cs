/*
 * Runs the start-up scene on a headless host and checks what it logs, when it hands over to the
 * game scene, and what outlives that change. Start installs the scripted SDKs, loads the start-up
 * scene and returns the host with its log capture, which the test must dispose. The tests then
 * advance the host's time themselves and look for GameSceneRefs, whose presence marks the game
 * scene as loaded. The SDKs and the service instances are reached through statics, so every Start
 * replaces the SDKs before it loads anything.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Platform;
using Orvane.Scenes;
using Orvane.Story.ViewController.MainVC;
using Orvane.Tests.Support;

namespace Orvane.Tests.Services;

public class BootstrapTests
{
    [Fact]
    public void StartUp_LogsEachAdapterInMapOrder_AndLoadsTheGameAfterTheThreeSecondZoom()
    {
        var ads = new ScriptedAds
        {
            Status = new Dictionary<string, AdapterState> { ["NetA"] = AdapterState.Ready, ["NetB"] = AdapterState.NotReady, ["NetC"] = (AdapterState)7 },
        };
        (HeadlessHost host, LogCapture log) = Start(ads);
        using (log)
        {
            // NetC reports a state of 7 and is expected to leave no adapter line, while the other
            // two keep the order of the map.
            Assert.Equal(["Adapter: NetA is initialized.", "Adapter: NetB not ready."], log.Messages.Where(m => m.StartsWith("Adapter: ", StringComparison.Ordinal)));
            Assert.Equal(true, ads.FlagAtInitialize);
            Assert.Equal(1, ads.InitializeCalls);
            // Start sets the rate to 30 beforehand, so 60 here can come only from the start-up
            // code.
            Assert.Equal(60, host.World.Clock.TargetFrameRate);
            GameObject splash = host.World.Roots.First(r => r.Name == StartupScene.SplashName);

            // The two runs add up to 3.1 s: at 2.9 s the game must still be absent, and 0.2 s
            // later it must be there.
            host.RunSeconds(2.9);
            Assert.Null(host.World.FindBehaviour<GameSceneRefs>());
            Assert.True(splash.Rect.Scale > 1.05f, $"received splash scale {splash.Rect.Scale}, expected the zoom well under way");

            host.RunSeconds(0.2);
            Assert.NotNull(host.World.FindBehaviour<GameSceneRefs>());
            Assert.True(splash.IsDestroyed, "received the splash alive after the game loaded, expected it replaced");
            GameObject services = host.World.Roots.First(r => r.Name == StartupScene.ServicesName);
            Assert.False(services.IsDestroyed, "received the services destroyed by the scene load, expected them to survive");
            // The list is compared in order, so adding, removing or moving a service in the
            // start-up scene means changing it here too.
            Assert.Equal(
                ["SavedData", "Loader", "LoaderInfo", "LevelEngine", "Analytics", "Facebook", "Review", "Rewarded", "MainViewController", "Jukebox", "Bootstrap"],
                services.Children.Select(c => c.Name));
            Assert.Equal(["App Launched First Time", "App Launched", "Main VC did load"], Analytics.instance.Events);
        }
    }

    [Fact]
    public void StartUp_WithAnSdkThatNeverAnswers_OrNoSdkAtAll_StillLoadsTheGame()
    {
        foreach (IAdsSdk? ads in new IAdsSdk?[] { new ScriptedAds(), null })
        {
            if (ads is null)
            {
                // The missing SDK logs an error on purpose. It has to be announced before Start,
                // since the load inside Start may already raise it.
                Strict.ExpectError("advertising");
            }

            (HeadlessHost host, LogCapture log) = Start(ads);
            using (log)
            {
                host.RunSeconds(3.1);
                Assert.NotNull(host.World.FindBehaviour<GameSceneRefs>());
                // The missing SDK must be reported once, and the silent one not at all.
                Assert.Equal(ads is null ? 1 : 0, log.Errors.Count(e => e.Contains("advertising", StringComparison.Ordinal)));
            }
        }
    }

    [Theory]
    [InlineData("tap", false)]
    [InlineData("key", false)]
    [InlineData("pad", false)]
    [InlineData("tap", true)]
    public void ATapOrAKey_SkipsTheRestOfTheZoom_AndTheGameLoadsTheSameWay(string how, bool reducedMotion)
    {
        (HeadlessHost host, LogCapture log) = Start(new ScriptedAds(), reducedMotion);
        using (log)
        {
            GameObject splash = host.World.Roots.First(r => r.Name == StartupScene.SplashName);
            host.RunSeconds(0.5);
            Assert.Null(host.World.FindBehaviour<GameSceneRefs>());
            switch (how)
            {
                case "tap":
                    host.Tap(new System.Numerics.Vector2(540, 960));
                    break;
                case "key":
                    host.Press(Key.Space);
                    break;
                default:
                    host.Press(Key.Accept);
                    break;
            }

            // The input comes at 0.5 s and the game gets at most 0.5 s more, so it must load
            // within about 1 s, far short of the three seconds of a full zoom.
            Assert.True(host.RunUntil(() => host.World.FindBehaviour<GameSceneRefs>() is not null, 0.5), $"received no game scene 0.5 s after the {how}, expected the zoom skipped");
            // A skipped zoom ends at its final scale of 1.1 instead of stopping midway; with
            // reduced motion the splash stays at 1. The scale can still be read after the splash
            // is destroyed.
            Assert.Equal(reducedMotion ? 1f : 1.1f, splash.Rect.Scale, 3);
            Assert.True(splash.IsDestroyed, "received the splash alive after the game loaded, expected it replaced");
            Assert.Equal(["App Launched First Time", "App Launched", "Main VC did load"], Analytics.instance.Events);
            // The game scene appears before the restore has finished, so the current level is read
            // once the controller is no longer busy.
            Assert.True(host.RunUntil(() => !MainViewController.instance.IsBusy, 10), "received the restore still running, expected the first passage shown");
            Assert.Equal("Start", MainViewController.instance.currentLevel);
        }
    }

    [Fact]
    public void TheBackdropBesideTheScreen_IsTheSplash_ThenTheScenesBackground()
    {
        (HeadlessHost host, LogCapture log) = Start(new ScriptedAds());
        using (log)
        {
            host.Step(3);
            Assert.Equal("splash", host.World.BackdropPicture?.Key);
            // Both conditions are needed: the controller is one of the start-up services, so its
            // existence alone does not show that the game scene has loaded.
            Assert.True(host.RunUntil(() => MainViewController.instance is { IsBusy: false } && host.World.FindBehaviour<GameSceneRefs>() is not null, 10), "received no game after 10 s, expected it loaded");
            host.Step(2);
            Assert.Equal("cheap_apt", host.World.BackdropPicture?.Key);
        }
    }

    /// <summary>
    /// Builds a host with the start-up scene loaded. The order matters: the log is captured first
    /// so that it includes start-up messages, and the pace setting and SDKs are in place before
    /// LoadScene, which creates the services that use them. A null ads argument stands for a game
    /// without an advertising SDK.
    /// </summary>
    private static (HeadlessHost, LogCapture) Start(IAdsSdk? ads, bool reducedMotion = false)
    {
        LogCapture log = HeadlessHost.CaptureLog();
        var host = new HeadlessHost();
        if (reducedMotion)
        {
            new PlayerSettings(host.Settings).ScenePace = ScenePace.ReducedMotion;
        }

        host.World.Clock.TargetFrameRate = 30;
        Sdk.Ads = ads!;
        Sdk.Review = new ScriptedReviewService();
        Sdk.Analytics = new MemoryAnalyticsClient();
        Sdk.Social = new ScriptedSocialSdk();
        OrvaneGame.Install(host.World, new GameContent { StoryText = FixtureStory.Json, InfoText = FixtureStory.InfoJson });
        host.World.LoadScene(OrvaneGame.StartupSceneKey);
        return (host, log);
    }
}
