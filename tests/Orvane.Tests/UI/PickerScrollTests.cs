/*
 * Opens the picker at the largest text size, where its rows are taller than the view, and checks
 * scrolling by comparing computed rectangles. OpenAtLargest does the setup; Row, View and
 * AssertInView measure the result, with Y growing downwards. The row texts come from the shipped
 * info.json and the passages from the small story here, so a change to the shipped descriptions
 * can change what these tests see.
 */
using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Scenes;
using Orvane.Tests.Support;
using Orvane.UI;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.UI;

/// <summary>
/// The screenplay picker with more rows than its view holds (the shipped descriptions at the largest text
/// size): the wheel, Page Down/Up and the focus ring reach every row, and each opening starts at the top.
/// </summary>
public class PickerScrollTests
{
    /// <summary>
    /// The $info_link value must match an entry in the shipped info.json, or the picker would not
    /// have the six rows expected below.
    /// </summary>
    private static readonly string Story = Document(
        P("Start", "Three treatments.(set: $background = \"cheap_apt\")(set: $character = \"you\")(set: $type = \"screenplay\")(set: $info_link= info_last_reel)", ("The Last Reel", "reel")),
        P("reel", "Picked.(set: $background = \"cheap_apt\")(set: $character = \"you\")", ("On", "Start")));

    [Fact]
    public void AtTheLargestSize_TheLastRowIsCut_UntilTheWheelOrPageDownScrollIt_AndPageUpGoesBack()
    {
        using GameRun run = OpenAtLargest();
        Rect view = View(run);
        // A precondition: if the last row already fitted, the scrolling checks would pass without
        // proving anything.
        Assert.True(Row(run, "Risk").Bottom > view.Bottom, "received every row in view at the largest size, expected the last one cut (the fixture no longer needs scrolling)");

        run.Host.Press(Key.PageDown);
        run.Host.Step(2);
        AssertInView(run, "Risk", "after Page Down");
        // The picture's top ends above the view's top, so it belongs to the scrolled content and
        // is not fixed over it.
        Assert.True(run.Refs.PickerPicture.GameObject.Rect.Computed.Y < view.Y, "received the picture standing still, expected it to move up with the rows");

        run.Host.Press(Key.PageUp);
        run.Host.Step(2);
        Assert.Equal(0f, run.Refs.PickerScroll.Offset);

        // A negative amount scrolls down. Ten is more than enough to reach the end, and the offset
        // must stop exactly at MaxOffset.
        run.World.Input.QueueScroll(-10);
        run.Host.Step(2);
        Assert.Equal(run.Refs.PickerScroll.MaxOffset, run.Refs.PickerScroll.Offset);
        AssertInView(run, "Risk", "after the wheel");
    }

    [Fact]
    public void TheFocusRing_StopsOnEveryRowInOrder_ThenBackAndPick_AndScrollsEachIntoView()
    {
        using GameRun run = OpenAtLargest();
        string[] rows = [.. run.Refs.Picker.cells.Select(c => c.name.Text)];
        Assert.Equal(["Title", "Genre", "Format", "Logline", "Rights", "Risk"], rows);

        var reached = new List<string>();
        // Six rows plus Back and Pick make eight presses, one stop for each.
        for (int i = 0; i < rows.Length + 2; i++)
        {
            run.Host.Press(Key.Down);
            run.Host.Step();
            Button focused = run.Refs.FocusRing.Focused!;
            ScreenplayCell? cell = focused.GameObject.GetBehaviour<ScreenplayCell>();
            // A focused row is recorded by its caption and a button by its object name, so one
            // list can hold the whole order.
            reached.Add(cell?.name.Text ?? focused.GameObject.Name);
            if (cell is not null)
            {
                AssertInView(run, cell.name.Text, "with the ring on it");
            }
        }

        Assert.Equal([.. rows, "BackButton", "PickButton"], reached);

        // The ring on a row takes Enter without doing anything: the picker stays open, nothing is picked.
        run.Host.Press(Key.Up);
        run.Host.Press(Key.Up);
        run.Host.Step();
        Assert.Equal("Risk", run.Refs.FocusRing.Focused?.GameObject.GetBehaviour<ScreenplayCell>()?.name.Text);
        run.Host.Press(Key.Enter);
        run.Host.Step();
        Assert.True(run.Refs.PickerOpen, "received the picker closed by Enter on a row, expected it open");
        // A pick would have led to "reel", so staying at "Start" shows that Enter on the row chose
        // nothing.
        Assert.Equal("Start", run.Controller.currentLevel);
    }

    [Fact]
    public void EachOpening_StartsAtTheTop_AndTheClosedPickerTakesNoTap()
    {
        using GameRun run = OpenAtLargest();
        run.Host.Press(Key.PageDown);
        run.Host.Step(2);
        // Without a real scroll here, finding the offset at 0 after reopening would prove nothing.
        Assert.True(run.Refs.PickerScroll.Offset > 0, "received no scroll after Page Down");

        run.Tap(run.Refs.PickerBackButton);
        run.Host.RunSeconds(1);

        // Closed below the screen, its rows take no tap aimed there.
        Button? underRow = run.World.HitTest(run.Refs.Picker.screenplayCell.GameObject.Rect.Computed.Center);
        // The hit test may find another button or none at that point; it only must not find a
        // picker row.
        Assert.Null(underRow?.GameObject.GetBehaviour<ScreenplayCell>());
        run.Tap(run.Refs.VisibleChoiceButtons[0]);
        run.Host.RunSeconds(1);

        Assert.Equal(0f, run.Refs.PickerScroll.Offset);
        // Besides the offset, the laid-out position is checked, so a reset number with rows left
        // in their scrolled place would fail.
        Assert.True(Row(run, "Title").Y >= View(run).Y, "received the first row above the view at a new opening");
    }

    /// <summary>
    /// The caller owns the returned run and must dispose it. Progress and settings are separate
    /// stores: the first skips the welcome panel, the second carries the text size, which must be
    /// set before launch for the game to start with it.
    /// </summary>
    private static GameRun OpenAtLargest()
    {
        var store = new MemoryPreferences();
        store.SetInt("launchFirstTime", 1);
        var settings = new MemoryPreferences();
        // TextSize is an index into the list of scales, so the last one is Count - 1.
        new PlayerSettings(settings).TextSize = PlayerSettings.TextScales.Count - 1;
        GameRun run = GameRun.Launch(Story, File.ReadAllText(Path.Combine(ShippedContent.Folder(), "info.json")), preferences: store, settings: settings);
        run.Tap(run.Refs.VisibleChoiceButtons[0]);
        run.Host.RunSeconds(1);
        Assert.True(run.Refs.PickerOpen, "received no picker after the screenplay choice");
        return run;
    }

    private static Rect View(GameRun run) => run.Refs.PickerScroll.GameObject.Rect.Computed;

    /// <summary>
    /// Single throws if no row or more than one has this name, so a wrong name can't pass
    /// unnoticed.
    /// </summary>
    private static Rect Row(GameRun run, string name) =>
        run.Refs.Picker.cells.Single(c => c.name.Text == name).GameObject.Rect.Computed;

    /// <summary>
    /// Half a unit is allowed at both edges, so rounding in the layout doesn't fail a row that
    /// touches the border. The "when" text opens the failure message, to tell apart the calls
    /// within a test.
    /// </summary>
    private static void AssertInView(GameRun run, string name, string when)
    {
        Rect row = Row(run, name);
        Rect view = View(run);
        Assert.True(row.Y >= view.Y - 0.5f && row.Bottom <= view.Bottom + 0.5f, $"{when}: received the row \"{name}\" at {row.Y:0}-{row.Bottom:0}, expected it inside the view's {view.Y:0}-{view.Bottom:0}");
    }
}
