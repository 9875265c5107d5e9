/*
 * Follows a passage change step by step on the headless host, where the tests decide how much time
 * passes. A transition to a new background goes through a fixed order: the text box and figures
 * leave, the picture loads, the text changes out of sight, the counters move, and the new figure
 * comes in. The other tests cover the short ways through, where the background or figure stays,
 * and the review request that counts finished transitions.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Tweens;
using Orvane.Tests.Support;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.Game;

public class TransitionTests
{
    /// <summary>
    /// Each choice from Start leads to a different kind of change: street has a new background and
    /// figure, home repeats both, and thought names neither. Their audience values differ, so the
    /// counter shows which passage has arrived.
    /// </summary>
    private static readonly string Story = StoryJson.Document(
        P("Start", "At home.(set: $background = \"cheap_apt\")(set: $character = \"you\")", ("Go out", "street"), ("Stay", "home"), ("Think", "thought")),
        P("street", "On the street.(set: $background = \"street\")(set: $character = \"dara_quill\")(set: $audience = 5)", ("Back", "Start")),
        P("home", "Still at home.(set: $background = \"cheap_apt\")(set: $character = \"you\")(set: $audience = 3)", ("Back", "Start")),
        P("thought", "A thought.(set: $audience = 2)", ("Back", "Start")));

    [Fact]
    public void BackgroundChange_PanelAndCharactersLeave_TextChangesWhileTheBoxIsAway_CountersAfterTheLoadPlusTwoAndAHalfSeconds()
    {
        using GameRun run = GameRun.Launch(Story);
        run.Tap(run.Refs.WelcomeCloseButton);
        HeadlessHost host = run.Host;
        // From here on a picture arrives only when the test finishes it. This is set after the
        // launch, so the opening scene loads without help.
        host.Pictures.Manual = true;

        run.Controller.SetLevel("street");

        // The slide starts within the call itself, before any frame has run.
        Assert.True(run.World.Tweens.Of(run.Refs.TextBox.Rect).Any(), "received no tween on the text box, expected it to slide away");
        host.RunSeconds(0.5);
        Assert.Equal(-1000f, run.Refs.LeftSlot.GameObject.Rect.AnchoredX);
        Assert.Equal(1000f, run.Refs.RightSlot.GameObject.Rect.AnchoredX);
        // Both figures are already away after half a second, but the old text stays until the
        // background is in.
        Assert.Equal("At home.", run.Refs.MainText.Text);
        Assert.Contains("street", host.Pictures.InFlight.Select(l => l.Key));

        // The background takes a second to load; nothing else moves on meanwhile.
        host.RunSeconds(1.0);
        Assert.Equal("At home.", run.Refs.MainText.Text);
        host.Pictures.Finish("street");
        // The frames let the transition notice the finished load. The text is checked after them
        // and the counters are timed from about here.
        host.Step(2);
        Assert.Equal("street", run.Refs.BackgroundImage.Picture?.Key);

        // The box is away: the new passage goes in now, so that it comes back with it.
        Assert.True(run.Refs.TextBox.Rect.AnchoredY <= -2000f, $"received the text box at {run.Refs.TextBox.Rect.AnchoredY}, expected it away");
        Assert.Equal("On the street.", run.Refs.MainText.Text);
        Assert.Equal("Dara Quill", run.Refs.NameText.Text);
        Assert.Equal(["Back"], run.ChoiceCaptions);
        // The counters wait 2.5 seconds after the load: at about 2.4 they still show 0, and the
        // next 0.15 takes them past the mark to 5.
        host.RunSeconds(2.4);
        Assert.Equal("0", run.Refs.AudienceText.Text);

        host.RunSeconds(0.15);
        Assert.Equal("5", run.Refs.AudienceText.Text);
        // The counters have moved, but the saved level is still the old one; it changes once the
        // figure is in and the transition is complete.
        Assert.Equal("Start", run.Saved.Level);

        host.Step(2);
        // The figure's picture is requested only after the counters, so it cannot be finished any
        // earlier in the test.
        host.Pictures.Finish("dara_quill");
        host.RunSeconds(0.6);
        Assert.Equal("dara_quill", run.Refs.RightSlot.Picture?.Key);
        Assert.Equal(50f, run.Refs.RightSlot.GameObject.Rect.AnchoredX);
        Assert.Equal(-1000f, run.Refs.LeftSlot.GameObject.Rect.AnchoredX);
        Assert.Equal("street", run.Saved.Level);
        // One full transition counts as one scene.
        Assert.Equal(1, run.Controller.scenesCount);
    }

    [Fact]
    public void SameBackgroundAndFigure_NothingLeaves_ContentChangesOnceThePictureIsIn_FigureStaysInItsSlot()
    {
        using GameRun run = GameRun.Launch(Story);
        run.Tap(run.Refs.WelcomeCloseButton);
        var backgroundPanel = run.Refs.BackgroundImage.GameObject.Rect;

        run.Controller.SetLevel("home");
        // Checked before a frame runs, because a slide would already have been started by the
        // call, as it is for a new background.
        Assert.Empty(run.World.Tweens.Of(run.Refs.TextBox.Rect));
        Assert.Empty(run.World.Tweens.Of(run.Refs.LeftSlot.GameObject.Rect));
        run.Host.Step();

        // One frame is enough here: no 2.5 second wait applies when the background stays.
        Assert.Equal("Still at home.", run.Refs.MainText.Text);
        Assert.Equal("3", run.Refs.AudienceText.Text);
        run.Settle();
        Assert.Equal(-50f, run.Refs.LeftSlot.GameObject.Rect.AnchoredX);
        Assert.Equal("you", run.Refs.LeftSlot.Picture?.Key);
        Assert.Equal(0f, backgroundPanel.AnchoredX);
        Assert.Equal("home", run.Saved.Level);
    }

    [Fact]
    public void EmptyBackground_KeepsTheBackgroundAndLoadsNone_AndAnEmptyFigureKeepsTheOneOnStage()
    {
        using GameRun run = GameRun.Launch(Story);
        run.Tap(run.Refs.WelcomeCloseButton);
        // Remembering the count leaves the launch's own requests out of the check below.
        int requestsBefore = run.Host.Pictures.Requested.Count;

        run.Controller.SetLevel("thought");

        // No background load to wait for, no figure change: the content is there in the same frame.
        Assert.Equal("A thought.", run.Refs.MainText.Text);
        Assert.Equal("...", run.Refs.NameText.Text);
        run.Settle();
        // A passage without a character resolves to "you", so that picture is asked for again, but
        // no background is. The name still shows "..." because it is taken from the passage's
        // missing value.
        Assert.Equal(["you"], run.Host.Pictures.Requested.Skip(requestsBefore));
        Assert.Equal("cheap_apt", run.Refs.BackgroundImage.Picture?.Key);
        Assert.Equal(-50f, run.Refs.LeftSlot.GameObject.Rect.AnchoredX);
    }

    [Fact]
    public void ReviewPrompt_AtTheFourthCompletedTransition_OnceEver()
    {
        // Both launches share this store, which is how the second one knows that the review was
        // already asked for.
        var store = new Orvane.Engine.Preferences.MemoryPreferences();
        using (GameRun run = GameRun.Launch(Document(Chain(8)), preferences: store))
        {
            // Two choices and the restart make three transitions, one short of the request; the
            // next choice is the fourth.
            run.Tap(run.Refs.WelcomeCloseButton);
            run.Choose(0);
            run.Choose(0);
            // A restart counts as a transition too.
            run.Controller.Restart();
            run.Settle();
            Assert.Equal(0, run.Saved.Review);
            Assert.Empty(ReviewLines(run));

            run.Choose(0);
            Assert.Equal(1, run.Saved.Review);
            Assert.Single(ReviewLines(run));
            run.Choose(0);
            Assert.Single(ReviewLines(run));
        }

        using GameRun next = GameRun.Launch(Document(Chain(8)), preferences: store);
        // Five choices go past the fourth transition, so a request would have shown up here if it
        // were counted per launch.
        for (int i = 0; i < 5; i++)
        {
            next.Choose(0);
        }

        Assert.Empty(ReviewLines(next));
    }

    /// <summary>
    /// Compares the whole message, so it has to change together with the wording of the log line.
    /// </summary>
    private static List<string> ReviewLines(GameRun run) => run.Log.Messages.Where(m => m == "Asking the player for a review.").ToList();
}
