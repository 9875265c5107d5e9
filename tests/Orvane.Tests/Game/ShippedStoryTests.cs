/*
 * Runs the game's own debug walk over the shipped content on a headless host and checks that it
 * passes through the whole story without a logged error or a request for a picture that is not
 * shipped. Scripted and in-memory services take the place of the platform's. They are set before
 * the game is installed and its startup scene loaded, and only then does the walk begin.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Preferences;
using Orvane.Platform;
using Orvane.Scenes;
using Orvane.Story.JSON;
using Orvane.Story.ViewController.MainVC;
using Orvane.Tests.Support;

namespace Orvane.Tests.Game;

public class ShippedStoryTests
{
    [Fact]
    public void DebugWalk_OverTheShippedStory_VisitsEveryPassage_WithoutErrors_AndOnlyShippedPictures()
    {
        string content = ShippedContent.Folder();
        using LogCapture log = HeadlessHost.CaptureLog();
        var host = new HeadlessHost(new MemoryPreferences());
        Sdk.Ads = new ScriptedAds();
        Sdk.Review = new ScriptedReviewService();
        Sdk.Analytics = new MemoryAnalyticsClient();
        Sdk.Social = new ScriptedSocialSdk();
        OrvaneGame.Install(host.World, GameContent.FromFolder(content));
        host.World.LoadScene(OrvaneGame.StartupSceneKey);
        // The scene's references are looked for first, so the controller's instance is read only
        // once the game scene exists.
        Assert.True(host.RunUntil(() => host.World.FindBehaviour<GameSceneRefs>() is not null && !MainViewController.instance.IsBusy, 10));
        int passages = SavedData.instance.levels!.Length;

        MainViewController.instance.StartDebug();
        // Each passage is allowed six seconds of host time in steps of a twentieth, so 50 passages
        // would get 300. The busy check keeps the walk from counting as done while the last change
        // still runs.
        bool done = host.RunUntil(() => MainViewController.instance.scenesCount == passages && !MainViewController.instance.IsBusy, passages * 6.0, frameTime: 1f / 20f);

        Assert.True(done, $"received {MainViewController.instance.scenesCount} transitions, expected {passages}");
        Assert.Empty(log.Errors);
        // Picture keys are file names without the extension, compared ordinally, so a difference
        // in letter case counts as a missing picture.
        var shipped = Directory.GetFiles(Path.Combine(content, "pictures"), "*.png").Select(Path.GetFileNameWithoutExtension).ToHashSet(StringComparer.Ordinal);
        string[] unknown = host.Pictures.Requested.Where(k => !shipped.Contains(k)).Distinct().ToArray();
        Assert.True(unknown.Length == 0, $"received picture keys without a picture: {string.Join(", ", unknown)}, expected none");
    }
}
