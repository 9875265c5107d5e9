/*
 * Checks that a scene change can be cut short without changing where it ends. Each test launches
 * the same three passages, starts a change by tapping a choice, and then lets the game's own clock
 * run while it looks at the text box, the pictures and the saved values. Most of them tap the
 * button directly, which returns while the change is still running. Settle then brings it to rest
 * before the final checks.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;
using Orvane.Tests.Support;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.Game;

/// <summary>A tap on the stage, Space or Enter finishes a scene change at once, to the same end as waiting.</summary>
public class HurryTests
{
    /// <summary>
    /// Start and "home" share a background but not a figure, so going from one to the other only
    /// slides a figure in. "street" has a background of its own, so going there runs the full
    /// change in which the text box leaves. The tests pick choice 0 or 1 on Start to get one or the
    /// other.
    /// </summary>
    private static readonly string Story = Document(
        P("Start", "At home.(set: $background = \"cheap_apt\")(set: $character = \"you\")", ("Go out", "street"), ("Stay", "home")),
        P("street", "On the street.(set: $background = \"street\")(set: $character = \"dara_quill\")(set: $audience = 5)(set: $subscribers = 7)(set: $rating = 30)", ("Back", "Start"), ("On", "home")),
        P("home", "Still at home.(set: $background = \"cheap_apt\")(set: $character = \"dara_quill\")(set: $audience = 3)", ("Back", "Start")));

    public static TheoryData<string> Hurries => new() { "stage tap", "space", "enter" };

    [Theory]
    [MemberData(nameof(Hurries))]
    public void HurriedBackgroundChange_EndsWithinAFewFrames_InTheSameSavedStateAsAWaitedOne(string how)
    {
        (string, int, int, float, string, string)? waited = null;
        // The waited change comes first, so its state is there for the hurried one to be compared
        // with.
        foreach (bool hurry in new[] { false, true })
        {
            // A new store for each pass, or the second would go on from the passage the first one
            // saved.
            var store = new MemoryPreferences();
            using GameRun run = GameRun.Launch(Story, preferences: store);
            run.Tap(run.Refs.WelcomeCloseButton);
            run.Tap(run.Refs.VisibleChoiceButtons[0]);
            Assert.True(run.Controller.IsBusy, "received no scene change after the choice, expected one");
            // Time on the game's clock, not real time, so a slow machine does not affect the
            // limits below.
            double start = run.World.Clock.Time;
            if (hurry)
            {
                switch (how)
                {
                    case "stage tap":
                        // Above the text box, where no control lies.
                        run.Host.Tap(new System.Numerics.Vector2(540, 700));
                        break;
                    case "space":
                        run.Host.Press(Key.Space);
                        break;
                    default:
                        run.Host.Press(Key.Enter);
                        break;
                }
            }

            Assert.True(run.Host.RunUntil(() => !run.Controller.IsBusy, 10), "received a change still running after 10 s, expected it over");
            double took = run.World.Clock.Time - start;
            if (hurry)
            {
                Assert.True(took < 0.3, $"received a hurried change of {took:0.000} s, expected under 0.3 s");
                // A hurried change must leave everything at its resting place: box and background
                // at 0, the figure on the right at 50. A slide merely stopped halfway would fail
                // here.
                Assert.Equal(0f, run.Refs.TextBox.Rect.AnchoredY);
                Assert.Equal(50f, run.Refs.RightSlot.GameObject.Rect.AnchoredX);
                Assert.Equal(0f, run.Refs.BackgroundImage.GameObject.Rect.AnchoredX);
            }
            else
            {
                // The lower bound gives the 0.3 s above its meaning: if a waited change were as
                // quick, hurrying would prove nothing.
                Assert.True(took > 3.0, $"received a waited change of {took:0.000} s, expected the story's pace of more than 3 s");
            }

            run.Settle();
            run.Quit();
            // Read from the store after quitting, so it shows what was saved and not what is in
            // memory. The defaults, "" and -1, differ from the expected values, so a missing key
            // fails.
            var state = (store.GetString("level", ""), store.GetInt("audience", -1), store.GetInt("subscribers", -1), store.GetFloat("rating", -1), store.GetString("background", ""), store.GetString("character", ""));
            Assert.Equal(("street", 5, 7, 30f, "street", "dara_quill"), state);
            // A hurried change counts as one scene, not as none or two.
            Assert.Equal(1, run.Controller.scenesCount);
            Assert.Equal("5", run.Refs.AudienceText.Text);
            if (waited is null)
            {
                waited = state;
            }
            else
            {
                Assert.Equal(waited, state);
            }
        }
    }

    [Fact]
    public void BackgroundChange_TheReturningBoxNeverShowsTheOldPassage()
    {
        using GameRun run = GameRun.Launch(Story);
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Tap(run.Refs.VisibleChoiceButtons[0]);
        bool wentAway = false;
        var samples = new List<string>();

        // A look every tenth of a second, as the screenshots of the change are taken.
        for (int i = 0; i < 50; i++)
        {
            run.Host.RunSeconds(0.1);
            float y = run.Refs.TextBox.Rect.AnchoredY;
            // Latches once the box has been out at -2000 or lower. Without it, samples from the
            // way out, where the old passage is rightly shown, would be taken too: at -1000 the
            // box is skipped going down and sampled coming back.
            wentAway |= y <= -2000f;
            if (wentAway && y > -1500f)
            {
                samples.Add(run.Refs.MainText.Text);
            }
        }

        Assert.True(wentAway, "received a box that never left, expected a background change");
        // Assert.All passes on an empty list, so this makes sure that the box was seen returning.
        Assert.NotEmpty(samples);
        Assert.All(samples, text => Assert.Equal("On the street.", text));
    }

    [Fact]
    public void BackgroundChange_WithASlowLoad_TheBoxWaitsAwayForTheNewPassage()
    {
        using GameRun run = GameRun.Launch(Story);
        run.Tap(run.Refs.WelcomeCloseButton);
        // From here a picture arrives only when the test finishes it. Set after the launch, so the
        // pictures of Start are not held up.
        run.Host.Pictures.Manual = true;
        run.Tap(run.Refs.VisibleChoiceButtons[0]);

        // Longer than the box would need to leave, so what keeps it away is the missing picture
        // alone.
        run.Host.RunSeconds(4);
        Assert.True(run.Refs.TextBox.Rect.AnchoredY <= -2000f, $"received the box at {run.Refs.TextBox.Rect.AnchoredY}, expected it away while the background loads");
        // The text changes only when the new background is there; until then the old passage stays
        // in the box, out of sight.
        Assert.Equal("At home.", run.Refs.MainText.Text);

        run.Host.Pictures.Finish("street");
        run.Host.RunSeconds(0.2);
        Assert.Equal("On the street.", run.Refs.MainText.Text);
        // Turned off before settling, so that no later picture has to be finished by hand.
        run.Host.Pictures.Manual = false;
        run.Settle();
        Assert.Equal(0f, run.Refs.TextBox.Rect.AnchoredY);
    }

    [Fact]
    public void ChoiceTappedWhileTheFigureSlidesIn_HurriesTheChange_AndIsTakenAfterIt()
    {
        using GameRun run = GameRun.Launch(Story);
        run.Tap(run.Refs.WelcomeCloseButton);

        // Same background, new figure: the new choices show while the figure slides in.
        run.Tap(run.Refs.VisibleChoiceButtons[1]);
        run.Host.RunUntil(() => run.Refs.MainText.Text == "Still at home.", 5);
        // The new text already shows while the change is still busy. That gap is what the test
        // needs, for the choice must be tapped inside it.
        Assert.True(run.Controller.IsBusy, "received the change over, expected the figure still sliding in");
        run.Tap(run.Refs.VisibleChoiceButtons[0]);
        run.Settle();

        // Both moves took effect, in order: Start to "home", then back to Start. The audience of 3
        // comes from "home" and is added once, so the hurried change was neither dropped nor
        // applied twice.
        Assert.Equal("Start", run.Saved.Level);
        Assert.Equal(2, run.Controller.scenesCount);
        Assert.Equal(3, run.Controller.audience);
    }

    [Fact]
    public void StageTap_WithNoChangeRunning_DoesNothing()
    {
        using GameRun run = GameRun.Launch(Story);
        run.Tap(run.Refs.WelcomeCloseButton);

        // Tap returns whether there was a change to hurry, so a tap on a still scene must give
        // false.
        Assert.False(run.Refs.StageTap.Tap(), "received a hurry with nothing running, expected none");
        run.Host.Press(Key.Space);
        Assert.False(run.Controller.IsBusy, "received a change after Space on a still scene, expected none");
        Assert.Equal("Start", run.Controller.currentLevel);
    }
}
