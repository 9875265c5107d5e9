/*
 * Presses keys through KeyActions in a launched game and checks which passage or panel results.
 * The first launch comes up with the welcome panel open, so a test that wants the choices closes
 * it with Esc first. Frames must run between a press and the check of what it did.
 */
using Orvane.Desktop.Play;
using Orvane.Engine.Scenes;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

/// <summary>The number keys and Esc on the real game scene, played on the headless host.</summary>
public class GameKeysTests
{
    [Fact]
    public void NumberKeys_PickTheNthVisibleChoice()
    {
        using GameRun run = GameRun.Launch();
        Assert.Null(KeyActions.Press(run.World, Key.Escape, null));
        run.Settle();

        Assert.Null(KeyActions.Press(run.World, Key.Digit2, null));
        run.Settle();

        // The key is counted against the choices now on screen: 2 worked at Start, but this
        // passage shows a single choice, so the same key is refused.
        Assert.Equal("sleep", run.Controller.currentLevel);
        Assert.Equal(
            "there is no choice 2 on screen: only choice 1 is shown",
            KeyActions.Press(run.World, Key.Digit2, null));
    }

    [Fact]
    public void Escape_ClosesTheWelcome_ThenOpensAndClosesTheMenu()
    {
        using GameRun run = GameRun.Launch();
        Assert.True(run.Refs.WelcomePanel.ActiveSelf, "received no welcome panel at the first launch, expected one");

        // The same key is pressed three times, and what is open decides its effect: it closes the
        // welcome without opening the menu, then opens the menu, then closes it.
        KeyActions.Press(run.World, Key.Escape, null);
        run.Host.Step();
        Assert.False(run.Refs.WelcomePanel.ActiveSelf);
        Assert.False(run.Refs.MenuPanel.ActiveSelf);

        KeyActions.Press(run.World, Key.Escape, null);
        run.Host.Step();
        Assert.True(run.Refs.MenuPanel.ActiveSelf, "received a closed menu after Esc with no panel open, expected it open");

        KeyActions.Press(run.World, Key.Escape, null);
        run.Host.Step();
        Assert.False(run.Refs.MenuPanel.ActiveSelf);
    }

    [Fact]
    public void NumberKeys_DoNothingUnderAnOpenPanel()
    {
        using GameRun run = GameRun.Launch();

        // The welcome panel is up at the first launch: the choices below it are out of reach.
        string? error = KeyActions.Press(run.World, Key.Digit1, null);
        run.Settle();

        Assert.Equal("there is no choice 1 on screen: the WelcomePanel is open over them", error);
        // Checked after settling, so a press that was refused but still took effect late would
        // show up here.
        Assert.Equal("Start", run.Controller.currentLevel);
    }
}
