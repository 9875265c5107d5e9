/*
 * Drives the debug variable panel through the real tools menu in a headless game and checks its
 * text, its layout and how it shares the screen with the log and the menus. LaunchWithTools starts
 * the fixture story and adds the debug layout, OpenFromTools opens the panel by key and tap, and
 * Row reads a line of it by name. Layout and row text are read after the host has stepped, so a
 * change made directly from a test needs a step before it is checked.
 */
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Scenes;
using Orvane.Story.ViewController.MainVC;
using Orvane.Tests.Support;
using Orvane.UI;

namespace Orvane.Tests.Services;

/// <summary>The debug tools' variable panel in a headless game of the fixture story.</summary>
public sealed class DebugVariablePanelTests
{
    /// <summary>
    /// The welcome window is closed first if it is showing, so that it does not take the taps meant
    /// for the tools. The caller owns the returned run and disposes it.
    /// </summary>
    private static GameRun LaunchWithTools()
    {
        GameRun run = GameRun.Launch();
        if (run.Refs.WelcomeCloseButton.GameObject.ActiveInHierarchy)
        {
            run.Tap(run.Refs.WelcomeCloseButton);
            run.Settle();
        }

        DebugLayout.Build(run.World, run.Refs.GameObject, debug: true);
        run.Host.Step();
        return run;
    }

    private static DebugVariablePanel Panel(GameRun run) => run.Refs.GameObject.Find(VariablePanelLayout.PanelName)!.GetBehaviour<DebugVariablePanel>()!;

    /// <summary>
    /// Finds a row's full text by its name. The match starts at the beginning of the text, so
    /// "money" finds "money: 0" but not "$money: +100". A missing row throws with its name, and two
    /// rows of the same name make SingleOrDefault throw.
    /// </summary>
    private static string Row(GameRun run, string name) =>
        Panel(run).rows.Select(r => r.Text).SingleOrDefault(t => t.StartsWith(name + ": ", StringComparison.Ordinal))
        ?? throw new InvalidOperationException($"no row \"{name}\"");

    private static void OpenFromTools(GameRun run)
    {
        run.Host.Press(DebugLayout.ToolsKey);
        run.Host.Tap(run.Refs.GameObject.Find($"{DebugLayout.ToolsName}/Layer/Panel/{DebugLayout.VariablesButtonName}")!);
        run.Host.Step();
    }

    [Fact]
    public void TheToolsOpenIt_AndItFollowsEachChoiceAndGrant_WhileTheGamePlays()
    {
        using GameRun run = LaunchWithTools();
        OpenFromTools(run);
        DebugVariablePanel panel = Panel(run);
        Assert.True(panel.Shown, "received the variable panel hidden after the tools' button, expected it shown");
        // The panel must not be modal, and the tools must have closed behind it, or the choices
        // below could not be tapped.
        Assert.Null(run.World.TopmostModal());
        Assert.Equal("passage: Start", Row(run, "passage"));
        Assert.Equal("$rating: +1", Row(run, "$rating"));
        Assert.Equal("character: you", Row(run, "character"));
        // The first row is a button with a spoken description, which must match the text it
        // displays.
        Assert.Equal("money: 0", Narrator.Describe(panel.rows[0].GameObject.GetBehaviour<Button>()!));

        // Counted before the choice, because the fixture's opening has already marked passages as
        // seen; the choice must add exactly one.
        int seen = run.Controller.Play.SeenPassages.Count;
        run.Choose(0);
        Assert.Equal("call", run.Controller.currentLevel);
        Assert.Equal("passage: call", Row(run, "passage"));
        Assert.Equal("level: call", Row(run, "level"));
        Assert.Equal("character: dara_quill", Row(run, "character"));
        Assert.Equal($"rating: {run.Controller.rating}", Row(run, "rating"));
        Assert.Equal("$subscribers: +2", Row(run, "$subscribers"));
        Assert.Equal($"passages seen: {seen + 1}", Row(run, "passages seen"));
        Assert.Equal("choices taken: 1", Row(run, "choices taken"));

        run.Choose(0);
        Assert.Equal("$money: +100", Row(run, "$money"));
        Assert.Equal($"money: {run.Controller.money}", Row(run, "money"));
        Assert.Equal("background: cafe", Row(run, "background"));

        // This changes the money without a choice or a new passage, so the row can be right only
        // if the panel also follows changes made between passages.
        run.Controller.AddMoney_1000000();
        run.Host.Step();
        Assert.Equal($"money: {run.Controller.money}", Row(run, "money"));
    }

    [Theory]
    [MemberData(nameof(TextScales))]
    public void AtEveryTextSize_ItLiesBetweenTheTopBarAndTheTextBox_AndTheRingScrollsToItsLastRow(float scale)
    {
        using GameRun run = LaunchWithTools();
        // The scale is set before the panel opens, and two steps are run before any rectangle is
        // read.
        run.World.TextScale = scale;
        OpenFromTools(run);
        run.Host.Step(2);
        DebugVariablePanel panel = Panel(run);
        Rect box = panel.panel.Rect.Computed;
        Rect textBox = run.Refs.TextBox.Rect.Computed;
        // The permitted band runs from the bottom of the top bar to the top of the text box, and
        // larger text must not push the panel out of it at either end.
        Assert.True(box.Y >= GameScene.TopBarHeight, $"received the panel's top at {box.Y}, expected it under the top bar ({GameScene.TopBarHeight})");
        Assert.True(box.Bottom <= textBox.Y, $"received the panel's bottom at {box.Bottom}, expected it above the text box ({textBox.Y})");

        // Each row wraps inside the panel: none is wider than the view.
        GameObject view = panel.panel.Find("View")!;
        foreach (Label row in panel.rows)
        {
            Rect r = row.GameObject.Rect.Computed;
            Assert.True(r.X >= box.X && r.Right <= box.Right, $"received the row \"{row.Text}\" from {r.X} to {r.Right}, expected it inside {box.X}..{box.Right}");
        }

        // The focus ring stops on each row in turn; the one it lands on is scrolled into view.
        Label last = panel.rows[^1];
        FocusRing ring = run.Refs.FocusRing;
        // The limit of 200 presses ends the loop if the ring never gets to the last row; the
        // assertion after it then names where the ring stopped.
        for (int i = 0; i < 200 && !ReferenceEquals(ring.Focused?.GameObject, last.GameObject); i++)
        {
            run.Host.Press(Key.Tab);
        }

        Assert.True(ReferenceEquals(ring.Focused?.GameObject, last.GameObject), $"received the ring on \"{ring.Focused?.GameObject.Name}\", expected it on the last row");
        // Scrolling to the focused row takes effect on a step, so the rectangles are read after
        // one.
        run.Host.Step();
        Rect shown = view.Rect.Computed;
        Rect lastRow = last.GameObject.Rect.Computed;
        Assert.True(lastRow.Y >= shown.Y && lastRow.Bottom <= shown.Bottom, $"received the last row at {lastRow.Y}..{lastRow.Bottom}, expected it in the view {shown.Y}..{shown.Bottom}");
    }

    /// <summary>
    /// Takes the scales from PlayerSettings, so a text size offered to players there becomes a case
    /// here.
    /// </summary>
    public static TheoryData<float> TextScales() => [.. PlayerSettings.TextScales];

    [Fact]
    public void TheLogMakesRoomWhileItIsShown_AndCloseGivesTheLogItsWidthBack()
    {
        using GameRun run = LaunchWithTools();
        // The log may start shown or hidden. It is toggled only when hidden, since a second toggle
        // would close it.
        DebugLogPanel log = Debuger.instance.GameObject.GetBehaviour<DebugLogPanel>()!;
        if (!log.Shown)
        {
            log.Toggle();
        }

        run.Host.Step();
        // Measured while the log has the full width, to compare with after the variable panel
        // closes.
        float fullLeft = log.panel.Rect.Computed.X;
        OpenFromTools(run);
        run.Host.Step();
        DebugVariablePanel panel = Panel(run);
        Assert.True(log.Shown, "received the log hidden beside the variable panel, expected both shown");
        Assert.True(log.panel.Rect.Computed.X >= panel.panel.Rect.Computed.Right, $"received the log's left edge at {log.panel.Rect.Computed.X}, expected it right of the panel ({panel.panel.Rect.Computed.Right})");

        run.Host.Tap(panel.panel.Find(VariablePanelLayout.CloseButtonName)!);
        run.Host.Step();
        Assert.False(panel.Shown, "received the variable panel after Close, expected it hidden");
        // An exact comparison: the log must return to the very same left edge, not just somewhere
        // near it.
        Assert.Equal(fullLeft, log.panel.Rect.Computed.X);
        // Closing from the panel itself must also reset the caption of the tools' button, which
        // would otherwise still offer to hide it.
        Assert.Equal(DebugLayout.ShowVariables, run.Refs.GameObject.Find($"{DebugLayout.ToolsName}/Layer/Panel/{DebugLayout.VariablesButtonName}/Caption")!.GetBehaviour<Label>()!.Text);
    }

    [Fact]
    public void AMenuOpenedWhileItShows_CoversIt_AndKeepsTheRingToItself()
    {
        using GameRun run = LaunchWithTools();
        OpenFromTools(run);
        DebugVariablePanel panel = Panel(run);
        // Shows that the ring can reach the rows before the menu opens, so that their absence
        // afterwards is the menu's doing.
        Assert.Contains(run.Refs.FocusRing.Candidates(), b => ReferenceEquals(b.GameObject, panel.rows[0].GameObject));

        // Escape goes through the input policy, as a key press in the game would, and opens the
        // modal menu found below.
        Assert.Null(InputPolicy.Press(run.World, Key.Escape, toggleFullscreen: null));
        run.Settle();
        GameObject? menu = run.World.TopmostModal();
        Assert.NotNull(menu);
        Assert.True(panel.Shown, "received the variable panel hidden by the menu, expected it kept under it");
        Assert.DoesNotContain(run.Refs.FocusRing.Candidates(), b => panel.rows.Any(r => ReferenceEquals(r.GameObject, b.GameObject)));
        Rect first = panel.rows[0].GameObject.Rect.Computed;
        // Being visible under the menu is not enough to be tapped: a hit test at the centre of the
        // first row must not return that row.
        Assert.False(ReferenceEquals(run.World.HitTest(first.Center)?.GameObject, panel.rows[0].GameObject), "received a tap on the first row through the menu, expected the menu to take it");
    }
}
