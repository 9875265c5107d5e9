/*
 * Launches the game on empty, used and hand-filled preference stores and checks what it shows
 * before a choice is made. A first launch gives the diamonds, opens the welcome panel and takes
 * the stage from the macros of Start, with defaults for what they leave unset. A launch on saved
 * progress takes the stage from the store instead. Tests of a relaunch run the game twice on one
 * store, and OnStage tells them which figure has slid into view.
 */
using Orvane.Engine.Preferences;
using Orvane.Tests.Support;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.Game;

public class LaunchTests
{
    /// <summary>
    /// The first run ends without a call to Quit, so the second depends on what the launch itself
    /// had written. It must read 10 again: 20 would mean the gift was given twice, 0 that it was
    /// never stored.
    /// </summary>
    [Fact]
    public void FirstLaunch_GivesTenDiamondsOnce_StoresThemAndTheFlagAtOnce_AndOpensTheWelcome()
    {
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
        Assert.Equal(10, second.Controller.diamonds);
        Assert.False(second.Refs.WelcomePanel.ActiveSelf, "received an open welcome panel on the second launch, expected it closed");
    }

    /// <summary>
    /// Start is put on screen at launch but not played: text, name plate, choices and stage are
    /// there, while the figures stay at zero and no scene is counted.
    /// </summary>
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
        Assert.Equal(-50f, run.Refs.LeftSlot.GameObject.Rect.AnchoredX);
        Assert.Equal(0, run.Controller.scenesCount);
    }

    /// <summary>
    /// The first two cases share a plate, since the mood at the end of "dara_quill_angry" changes
    /// the figure but not the name. In the third and fourth a general name is resolved through its
    /// own variable: "screenwriter" becomes medium_screenwriter_1, "office" becomes medium_office,
    /// and the suit turns "you" into you_suit. Where no character is set, the figure is still "you"
    /// but the plate reads "...".
    /// </summary>
    [Theory]
    // Start's macros, the background and the figure on stage, the plate
    [InlineData("(set: $background = \"park\")(set: $character = \"dara_quill_angry\")", "park", "dara_quill_angry", "Dara Quill")]
    [InlineData("(set: $background = \"park\")(set: $character = \"dara_quill\")", "park", "dara_quill", "Dara Quill")]
    [InlineData("(set: $character = \"screenwriter\")(set: $screenwriter = \"medium_screenwriter_1\")", "cheap_apt", "medium_screenwriter_1", "Screenwriter")]
    [InlineData("(set: $background = \"office\")(set: $office = \"medium_office\")(set: $clothes = \"suit\")", "medium_office", "you_suit", "...")]
    [InlineData("", "cheap_apt", "you", "...")]
    public void FirstLaunch_ShowsTheStageStartSets_WithTheDefaultsOnlyForWhatItLeavesUnset(string macros, string background, string figure, string plate)
    {
        string story = Document(P("Start", "Rent is due." + macros, ("Go", "next")), P("next", "Next."));
        using GameRun run = GameRun.Launch(story);

        Assert.Equal(background, run.Refs.BackgroundImage.Picture?.Key);
        Assert.Equal(figure, OnStage(run));
        Assert.Equal(plate, run.Refs.NameText.Text);
        Assert.Equal(0, run.Controller.scenesCount);
    }

    /// <summary>
    /// The store is filled by hand with a stage that neither passage sets, so "cafe" and "stylist"
    /// can only have come from the saved values.
    /// </summary>
    [Fact]
    public void SavedProgress_RestoresItsSavedStage_EvenAtStartWhoseMacrosSayOtherwise()
    {
        string story = Document(
            P("Start", "Rent is due.(set: $background = \"park\")(set: $character = \"dara_quill_angry\")", ("Go", "next")),
            P("next", "Next.(set: $background = \"street\")(set: $character = \"investor\")"));
        // Start is tried as well as "next" because a new game also opens at Start and there takes
        // its stage from the macros. The passage name alone must not decide which of the two
        // happens.
        foreach (string level in new[] { "Start", "next" })
        {
            var store = new MemoryPreferences();
            store.SetString("level", level);
            store.SetString("background", "cafe");
            store.SetString("character", "stylist");
            store.SetString("speaking_character", string.Empty);
            store.SetInt("launchFirstTime", 1);
            using GameRun run = GameRun.Launch(story, preferences: store);

            Assert.Equal("cafe", run.Refs.BackgroundImage.Picture?.Key);
            Assert.Equal("stylist", OnStage(run));
        }
    }

    /// <summary>
    /// A stored passage name is not yet progress. If the second launch took it for that, it would
    /// look for a saved stage that was never written and miss the park and figure set by Start.
    /// </summary>
    [Fact]
    public void ALaunchCutShortBeforeItsFirstScene_LeavesNoProgress_SoTheNextStillOpensOnStartsStage()
    {
        string story = Document(P("Start", "Rent is due.(set: $background = \"park\")(set: $character = \"dara_quill_angry\")", ("Go", "next")), P("next", "Next."));
        var store = new MemoryPreferences();
        using (GameRun first = GameRun.Launch(story, preferences: store))
        {
            // Quit with the welcome panel still up: the scene start has written the passage name back.
            first.Quit();
        }

        // Makes sure the case is the intended one: with no stored name the second launch would be
        // just like a first, and the checks below would prove nothing.
        Assert.True(store.HasKey("level"), "received no stored passage name, expected the scene start to write it");
        using GameRun second = GameRun.Launch(story, preferences: store);
        Assert.Equal("park", second.Refs.BackgroundImage.Picture?.Key);
        Assert.Equal("dara_quill_angry", OnStage(second));
    }

    /// <summary>
    /// "next" sets a background but no character, so the figure from Start has to stay on stage and
    /// be saved along with the new street. The second launch then shows a stage that neither
    /// passage describes by itself.
    /// </summary>
    [Fact]
    public void SecondLaunch_AfterTheFirstChoice_RestoresWhatThatChoiceSaved()
    {
        string story = Document(
            P("Start", "Rent is due.(set: $background = \"park\")(set: $character = \"dara_quill_angry\")", ("Go", "next")),
            P("next", "Next.(set: $background = \"street\")"));
        var store = new MemoryPreferences();
        using (GameRun first = GameRun.Launch(story, preferences: store))
        {
            first.Tap(first.Refs.WelcomeCloseButton);
            first.Choose(0);
            first.Quit();
        }

        using GameRun second = GameRun.Launch(story, preferences: store);
        Assert.Equal("street", second.Refs.BackgroundImage.Picture?.Key);
        Assert.Equal("dara_quill_angry", OnStage(second));
    }

    /// <summary>The key of the figure standing on stage: the slot that slid in, whichever side it is; null when none did.</summary>
    private static string? OnStage(GameRun run)
    {
        // The exact comparison works only for a slot at rest in its final place, so call this once
        // the launch has settled; a slot still sliding counts as not on stage. The left side is
        // looked at first and wins if both are in place.
        if (run.Refs.LeftSlot.GameObject.Rect.AnchoredX == Orvane.UI.Character.leftXPositionInScreen)
        {
            return run.Refs.LeftSlot.Picture?.Key;
        }

        return run.Refs.RightSlot.GameObject.Rect.AnchoredX == Orvane.UI.Character.rightXPositionInScreen ? run.Refs.RightSlot.Picture?.Key : null;
    }
}
