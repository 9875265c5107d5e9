/*
 * Presses keys through InputPolicy on a launched game and reads the outcome from the controller,
 * the panels and the focus ring. Press hands back null or, for a number key that can pick nothing,
 * a text with the reason. A first launch has the welcome panel up, so the tests that need the
 * controls beneath it close it with Escape. They call Settle where the game must come to rest, and
 * Step for a few frames where the state on the way matters.
 */
using Orvane.Desktop.Play;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Tests.Support;
using Orvane.UI;

namespace Orvane.Tests.Desktop;

/// <summary>The number keys and Esc on the real game scene, played on the headless host.</summary>
public class GameKeysTests
{
    [Fact]
    public void NumberKeys_PickTheNthVisibleChoice()
    {
        using GameRun run = GameRun.Launch();
        Assert.Null(InputPolicy.Press(run.World, Key.Escape, null));
        run.Settle();

        Assert.Null(InputPolicy.Press(run.World, Key.Digit2, null));
        run.Settle();

        // The second choice at Start leads to a passage with a single choice, so the same key now
        // has nothing to pick.
        Assert.Equal("sleep", run.Controller.currentLevel);
        Assert.Equal(
            "there is no choice 2 on screen: only choice 1 is shown",
            InputPolicy.Press(run.World, Key.Digit2, null));
    }

    [Fact]
    public void Escape_ClosesTheWelcome_ThenOpensAndClosesTheMenu()
    {
        using GameRun run = GameRun.Launch();
        Assert.True(run.Refs.WelcomePanel.ActiveSelf, "received no welcome panel at the first launch, expected one");

        InputPolicy.Press(run.World, Key.Escape, null);
        run.Host.Step();
        Assert.False(run.Refs.WelcomePanel.ActiveSelf);
        // One press does one thing: the Escape that closes the welcome must not open the menu too.
        Assert.False(run.Refs.MenuPanel.ActiveSelf);

        InputPolicy.Press(run.World, Key.Escape, null);
        run.Host.Step();
        Assert.True(run.Refs.MenuPanel.ActiveSelf, "received a closed menu after Esc with no panel open, expected it open");

        InputPolicy.Press(run.World, Key.Escape, null);
        run.Host.Step();
        Assert.False(run.Refs.MenuPanel.ActiveSelf);
    }

    [Fact]
    public void NumberKeys_DoNothingUnderAnOpenPanel()
    {
        using GameRun run = GameRun.Launch();

        // The welcome panel is up at the first launch: the choices below it are out of reach.
        string? error = InputPolicy.Press(run.World, Key.Digit1, null);
        // The game is settled in spite of the error, so that a choice taken by mistake would have
        // had time to change the level.
        run.Settle();

        Assert.Equal("there is no choice 1 on screen: the WelcomePanel is open over them", error);
        Assert.Equal("Start", run.Controller.currentLevel);
    }

    [Fact]
    public void ASceneChange_LetsGoOfTheRingOnAHudControl_SoEnterHurriesInsteadOfOpeningTheShop()
    {
        using GameRun run = GameRun.Launch();
        // Enter on this button would open the diamonds panel, which is how the test tells whether
        // the ring let go of it.
        FocusRing ring = TabToPastTheWelcome(run, run.Refs.DiamondsPlusButton);

        // A number key takes the choice while the ring stays where it was.
        Assert.Null(InputPolicy.Press(run.World, Key.Digit1, null));
        // The frames must be enough for the change to begin and too few for it to end, since Enter
        // is pressed while the controller is busy.
        run.Host.Step(3);
        Assert.True(run.Controller.IsBusy, "received no scene change after the number key, expected one");
        Assert.False(ring.Visible, "received the ring still shown during the scene change, expected it hidden");

        InputPolicy.Press(run.World, Key.Enter, null);
        run.Host.Step();
        Assert.False(run.Refs.DiamondsPanel.ActiveSelf, "received the diamonds panel opened by Enter, expected the change hurried");
        // The short limit tells a hurried change from one that runs its full course.
        Assert.True(run.Host.RunUntil(() => !run.Controller.IsBusy, 0.5), "received the scene change still running after Enter, expected it hurried");

        // The next move starts on the new passage's choices.
        run.Settle();
        InputPolicy.Press(run.World, Key.Tab, null);
        run.Host.Step();
        // Had the ring kept its old place, Tab would have gone on from the diamonds button instead
        // of starting at the first choice.
        Assert.Same(run.Refs.VisibleChoiceButtons[0], ring.Focused);
    }

    [Fact]
    public void TheRing_GoesIntoTheMenuItOpens_AndBackToTheMenuButtonWhenEscClosesIt()
    {
        using GameRun run = GameRun.Launch();
        FocusRing ring = TabToPastTheWelcome(run, run.Refs.MenuButton);
        InputPolicy.Press(run.World, Key.Enter, null);
        run.Host.Step(3);
        Assert.True(run.Refs.MenuPanel.ActiveSelf, "received a closed menu after Enter on its button, expected it open");
        // Focused is read only after Visible has proved true, in the check and in its message
        // alike.
        Assert.True(ring.Visible && ring.Focused!.GameObject.IsWithin(run.Refs.MenuPanel), $"received the ring on {(ring.Visible ? ring.Focused?.GameObject.Name : "nothing")}, expected it in the menu");

        InputPolicy.Press(run.World, Key.Escape, null);
        run.Host.Step(2);
        Assert.False(run.Refs.MenuPanel.ActiveSelf);
        Assert.True(ring.Visible, "received a hidden ring after Esc closed the menu, expected it back on the menu button");
        Assert.Same(run.Refs.MenuButton, ring.Focused);
        Assert.Empty(run.Errors);
    }

    /// <summary>Closes the welcome with Esc, then tabs the ring onto <paramref name="target"/>.</summary>
    private static FocusRing TabToPastTheWelcome(GameRun run, Button target)
    {
        InputPolicy.Press(run.World, Key.Escape, null);
        run.Settle();
        FocusRing ring = run.Refs.FocusRing;
        // The count bounds the search: a target the ring never reaches fails at the check below
        // instead of looping for ever.
        for (int i = 0; i < 20 && !ReferenceEquals(ring.Focused, target); i++)
        {
            InputPolicy.Press(run.World, Key.Tab, null);
            run.Host.Step();
        }

        Assert.Same(target, ring.Focused);
        return ring;
    }
}
