/*
 * Plays a small story whose first choice opens the screenplay picker, then presses, taps or quits
 * while the picker is still moving. Returning prepares the saved money, OpenPicker brings the
 * picker fully into view, and the tests act from there, except the one that goes back during the
 * opening. The picker's AnchoredY tells where it is: 0 when open and -2000 when out of view.
 */
using System.Numerics;
using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;
using Orvane.Tests.Support;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.UI;

/// <summary>
/// Right after the picker's Pick, while the picker slides away, a hurry finishes the scene change Pick
/// started, as after any other choice: a quit a moment later keeps what the pick charged and where it led.
/// </summary>
public class PickerHurryTests
{
    /// <summary>
    /// Taking "The Last Reel" leads to "reel", which charges 1500 and sets the audience to 40; the
    /// expected sums below follow from these numbers.
    /// </summary>
    private static readonly string Story = Document(
        P("Start", "Three treatments.(set: $background = \"cheap_apt\")(set: $character = \"you\")(set: $type = \"screenplay\")(set: $info_link= three)", ("The Last Reel", "reel"), ("Stay", "Start")),
        P("reel", "Rights bought.(set: $background = \"office\")(set: $character = \"screenwriter\")(set: $money = -1500)(set: $audience = 40)", ("On", "Start")));

    private static readonly string Info = StoryJson.Info(("three", "(set: $Title= The Last Reel)(set: $Rights= $ 1500)(set: $Risk= Low)"));

    /// <summary>
    /// The names are matched in the test's switch, where the tap is the default case, so a new name
    /// without a case of its own would run as a tap.
    /// </summary>
    public static TheoryData<string> Hurries => new() { "space", "enter", "tap on the picker" };

    [Theory]
    [MemberData(nameof(Hurries))]
    public void AHurryRightAfterPick_EndsTheChangeAtOnce_AndAQuitThenKeepsIt(string how)
    {
        // 2000 less the 1500 for the rights leaves the 500 expected after the quit.
        var store = Returning(money: 2000);
        using GameRun run = GameRun.Launch(Story, Info, preferences: store);
        OpenPicker(run);

        // Pick from the keyboard, as a player without a mouse does.
        run.Refs.FocusRing.Move(0);
        while (!ReferenceEquals(run.Refs.FocusRing.Focused, run.Refs.PickerPickButton))
        {
            run.Refs.FocusRing.Move(1);
        }

        run.Host.Press(Key.Enter);
        // A single step starts the change without finishing it. The busy check that follows proves
        // there is still something to hurry.
        run.Host.Step();
        Assert.True(run.Controller.IsBusy, "received no scene change after Pick, expected one");
        // Timing starts after Pick and before the hurry, so it measures only what the hurry leaves
        // to run.
        double start = run.World.Clock.Time;
        switch (how)
        {
            case "space":
                run.Host.Press(Key.Space);
                break;
            case "enter":
                run.Host.Press(Key.Enter);
                break;
            default:
                run.Host.Tap(new Vector2(540, 900));
                break;
        }

        // The 10 s limit makes a stuck change fail the test instead of running on.
        Assert.True(run.Host.RunUntil(() => !run.Controller.IsBusy, 10), "received a change still running after 10 s");
        double took = run.World.Clock.Time - start;
        Assert.True(took < 0.3, $"received a change of {took:0.000} s after the hurry, expected under 0.3 s");
        run.Host.Step(2);
        // The slide must have ended with the change, not carry on after it.
        Assert.Equal(-2000f, run.Refs.Picker.screenplay.AnchoredY);

        run.Quit();
        // The fallbacks, an empty level and -1, differ from the expected values, so a key that was
        // never saved fails the comparison.
        Assert.Equal(("reel", 500, 40), (store.GetString("level", ""), store.GetInt("money", -1), store.GetInt("audience", -1)));
        Assert.Equal("Rights bought.", run.Refs.MainText.Text);
    }

    [Fact]
    public void WhileThePickerSlidesAway_ItsControlsTakeNoMoreTaps_SoAPickIsNotTakenTwice()
    {
        var store = Returning(money: 4000);
        using GameRun run = GameRun.Launch(Story, Info, preferences: store);
        OpenPicker(run);
        // The position is taken while the picker stands still, because the button moves away once
        // the slide begins and the second tap must land on the same spot.
        Vector2 pick = run.Refs.PickerPickButton.GameObject.Rect.Computed.Center;

        run.Host.Tap(pick);
        run.Host.Step();
        Assert.False(run.Refs.PickerOpen, "received the picker holding the screen while it slides away, expected it given back");
        Assert.NotSame(run.Refs.PickerPickButton, run.World.HitTest(pick));
        run.Host.Tap(pick);
        run.Settle();

        // One charge leaves 4000 - 1500 = 2500; a second would leave 1000. The scene count checks
        // the same thing without relying on the money.
        Assert.Equal(("reel", 2500), (run.Controller.currentLevel, run.Controller.money));
        Assert.Equal(1, run.Controller.scenesCount);
    }

    [Fact]
    public void BackRightAfterOpening_EndsOutOfView_AndGivesTheScreenBack()
    {
        using GameRun run = GameRun.Launch(Story, Info, preferences: Returning(money: 0));
        run.Tap(run.Refs.VisibleChoiceButtons[0]);
        // After one step the picker counts as open but is still sliding in, so Back has to
        // overrule a slide that is under way.
        run.Host.Step();
        Assert.True(run.Refs.PickerOpen, "received no picker after the screenplay choice");

        run.Tap(run.Refs.PickerBackButton);
        run.Host.RunSeconds(1.5);

        Assert.Equal(-2000f, run.Refs.Picker.screenplay.AnchoredY);
        Assert.False(run.Refs.PickerOpen, "received the closed picker still holding the screen");
        // The hit test shows that the choice under the picker can be tapped again, which the open
        // flag alone would not prove.
        Assert.Same(run.Refs.VisibleChoiceButtons[0], run.World.HitTest(run.Refs.VisibleChoiceButtons[0].GameObject.Rect.Computed.Center));
    }

    private static void OpenPicker(GameRun run)
    {
        run.Tap(run.Refs.VisibleChoiceButtons[0]);
        // One second lets the slide finish; the check for 0 below makes sure of it, so tests don't
        // start from a half-open picker.
        run.Host.RunSeconds(1);
        Assert.True(run.Refs.PickerOpen, "received no picker after the screenplay choice");
        Assert.Equal(0f, run.Refs.Picker.screenplay.AnchoredY);
    }

    /// <summary>
    /// The launchFirstTime key at 1 skips the welcome panel, which would otherwise have to be
    /// closed before the first choice.
    /// </summary>
    private static MemoryPreferences Returning(int money)
    {
        var store = new MemoryPreferences();
        store.SetInt("launchFirstTime", 1);
        store.SetInt("money", money);
        return store;
    }
}
