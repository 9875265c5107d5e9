/*
 * Switches a store's fault on and off during play and checks that the save notice appears, names
 * the problem without the technical reason, and goes again after a save succeeds.
 */
using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Scenes;
using Orvane.Tests.Support;
using Orvane.UI;

namespace Orvane.Tests.UI;

public sealed class SaveNoticeTests
{
    [Fact]
    public void SaveThatFails_IsToldOnScreenInPlainWords_AndTheNoticeGoesWhenASaveSucceeds()
    {
        Strict.ExpectError("Could not save the progress (Read-only file system)");
        // The store starts without a fault, so the game launches normally and the banner can first
        // be seen hidden.
        var store = new FaultyPreferences { Fault = null };
        using GameRun run = GameRun.Launch(preferences: store);
        GameObject banner = run.World.FindBehaviour<GameSceneRefs>()!.GameObject.Find("SaveNotice/SaveNoticeBanner")!;
        Assert.False(banner.ActiveInHierarchy, "received the notice while saving works, expected none");

        store.Fault = "Read-only file system";
        run.Host.Tap(run.Refs.WelcomeCloseButton.GameObject);
        run.Choose(0);

        Assert.True(banner.ActiveInHierarchy, "received no notice while saving fails, expected one");
        Assert.Equal(SaveNotice.Message(run.World.Saving), banner.GetBehaviourInChildren<Label>()!.Text);
        Assert.Equal("Your progress can't be saved right now: the disk is full or read-only. Playing on; we'll keep trying.", SaveNotice.Message(run.World.Saving));
        Assert.True(run.Refs.VisibleChoiceButtons.Count > 0, "received no choices under the notice, expected play to go on");
        // The technical reason belongs in the error log, and only once, however many tries fail.
        Assert.Single(run.Errors, e => e.Contains("Read-only file system", StringComparison.Ordinal));

        store.Fault = null;
        // Running past the longest retry delay lets the game save again by itself, with no action
        // from the player.
        run.Host.RunSeconds(SaveRetry.MaxDelay + 1);

        Assert.False(banner.ActiveInHierarchy, "received the notice after a save worked, expected it gone");
    }
}
