/*
 * Checks what the game shows and stores right after launching, before any choice is made. One test
 * launches twice over the same store to tell a first launch from a later one; the other looks at
 * the opening scene.
 */
using Orvane.Engine.Preferences;
using Orvane.Tests.Support;

namespace Orvane.Tests.Game;

public class LaunchTests
{
    [Fact]
    public void FirstLaunch_GivesTenDiamondsOnce_StoresThemAndTheFlagAtOnce_AndOpensTheWelcome()
    {
        // Shared by both launches, which is what makes the second one a relaunch.
        var store = new MemoryPreferences();
        using (GameRun first = GameRun.Launch(preferences: store))
        {
            Assert.Equal(10, first.Controller.diamonds);
            Assert.Equal("10", first.Refs.DiamondsText.Text);
            Assert.True(first.Refs.WelcomePanel.ActiveSelf, "received a closed welcome panel, expected it open");
            Assert.Equal(1, first.Saved.LaunchFirstTime);
            // Stored before any scene was played, so quitting now keeps the gift.
            Assert.Equal(10, first.Saved.Diamonds);
            Assert.Empty(first.Errors);
        }

        using GameRun second = GameRun.Launch(preferences: store);
        // Still 10 and not 20: the stored flag keeps the gift from being given again.
        Assert.Equal(10, second.Controller.diamonds);
        Assert.False(second.Refs.WelcomePanel.ActiveSelf, "received an open welcome panel on the second launch, expected it closed");
    }

    [Fact]
    public void Launch_ShowsStartWithoutApplyingItsStats()
    {
        using GameRun run = GameRun.Launch();

        Assert.Equal("Start", run.Controller.currentLevel);
        Assert.Equal("You wake up broke.", run.Refs.MainText.Text);
        Assert.Equal("You", run.Refs.NameText.Text);
        Assert.Equal(["Call Dara", "Sleep in"], run.ChoiceCaptions);
        Assert.Equal("$ 0", run.Refs.MoneyText.Text);
        Assert.Equal("0", run.Refs.AudienceText.Text);
        Assert.Equal("0", run.Refs.RatingText.Text);
        Assert.Equal("cheap_apt", run.Refs.BackgroundImage.Picture?.Key);
        Assert.Equal("you", run.Refs.LeftSlot.Picture?.Key);
        // The figure "you" stands in the left slot, whose resting place is -50.
        Assert.Equal(-50f, run.Refs.LeftSlot.GameObject.Rect.AnchoredX);
        // Showing the opening passage is no move, so the counter stays at 0 until a choice is
        // taken.
        Assert.Equal(0, run.Controller.scenesCount);
    }
}
