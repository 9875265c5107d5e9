/*
 * Tests the choice buttons and the panels around them at two levels. The tests before the last
 * build a few objects in a HeadlessHost's world, call one behaviour and read the result, running
 * host time first where the change takes a while. The last drives a launched game through taps and
 * choices instead. xunit creates a new instance for each test case, so none shares a host or the
 * four-button SceneActions that the constructor sets up.
 */
using System.Numerics;
using Assets.Scripts.Story.ViewController;
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Story.JSON;
using Orvane.Tests.Support;
using Orvane.UI;

namespace Orvane.Tests.UI;

public class ChoiceListTests
{
    private readonly HeadlessHost host = new();
    private readonly SceneActions actions;

    public ChoiceListTests()
    {
        GameObject panel = host.World.Create("Actions");
        actions = panel.AddBehaviour<SceneActions>();
        // Four buttons are the limit the tests below count on: the row with 4 choices fills them,
        // and six choices overflow them.
        actions.cellsButtons = Enumerable.Range(0, 4).Select(i =>
        {
            GameObject button = host.World.Create($"Cell{i}", panel);
            Cell cell = button.AddBehaviour<Cell>();
            cell.cellText = button.AddBehaviour<Label>();
            return cell;
        }).ToArray();
    }

    /// <summary>
    /// A choice is a screenplay one when the info list has an entry at its position. Three choices
    /// with one info link give IDD; two choices with three info links give II, as the third link
    /// has no choice to go with.
    /// </summary>
    public static TheoryData<int, string[]?, string> Pairings => new()
    {
        // choices, info links, the kinds of the active buttons (D plain, I screenplay)
        { 0, null, "" },
        { 2, null, "DD" },
        { 3, ["info_a"], "IDD" },
        { 2, ["info_a", "info_b", "info_c"], "II" },
        { 2, [""], "ID" },
        { 4, [], "DDDD" },
    };

    [Theory]
    [MemberData(nameof(Pairings))]
    public void SetCells_PairsTheFirstChoicesWithTheInfoLinksByPosition(int choices, string[]? infoLinks, string kinds)
    {
        Links[] links = Enumerable.Range(0, choices).Select(i => new Links { name = $"Choice {i}", link = $"p{i}" }).ToArray();

        actions.SetCells(links, infoLinks);

        Cell[] active = actions.cellsButtons.Where(c => c.GameObject.ActiveSelf).ToArray();
        Assert.Equal(kinds, string.Concat(active.Select(c => c.cellType == Cell.CellType.Info_Link ? "I" : "D")));
        for (int i = 0; i < active.Length; i++)
        {
            // The active buttons must be the first ones, without a gap: two choices leave Cell0
            // and Cell1 on.
            Assert.Same(actions.cellsButtons[i], active[i]);
            Assert.Equal($"Choice {i}", active[i].cellText.Text);
            Assert.Equal($"p{i}", active[i].link);
            Assert.Equal(kinds[i] == 'I' ? infoLinks![i] : string.Empty, active[i].info_link);
        }
    }

    [Fact]
    public void SetCells_MoreChoicesThanButtons_ShowsTheFirstOnesAndLogs()
    {
        // Strict.End reports an undeclared error as a fault; declaring it also makes the error
        // required.
        Strict.ExpectError("the choices after the 4th are not shown");
        using LogCapture log = HeadlessHost.CaptureLog();
        Links[] links = Enumerable.Range(0, 6).Select(i => new Links { name = $"C{i}", link = $"p{i}" }).ToArray();

        actions.SetCells(links, null);

        Assert.All(actions.cellsButtons, c => Assert.True(c.GameObject.ActiveSelf));
        Assert.Equal("C3", actions.cellsButtons[3].cellText.Text);
        // Two choices are left out, yet they must give one error between them, not one each.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void ActionPanel_FitsItsHeightToTheListedSetHeights_InactiveOnesIncluded()
    {
        GameObject panel = host.World.Create("Panel");
        panel.Rect.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1080, 100));
        ActionPanel actionPanel = panel.AddBehaviour<ActionPanel>();
        GameObject a = host.World.Create("A", panel);
        a.Rect.Height = 300;
        GameObject b = host.World.Create("B", panel);
        b.Rect.Height = 50;
        b.SetActive(false);
        // The heights add up to 300 + 50 = 350, while the panel's width of 1080 must stay as it
        // was placed.
        actionPanel.sceneActionChilds = [a.Rect, b.Rect];

        actionPanel.SetHeigth();
        host.RunSeconds(0.3);
        Assert.Equal(new Vector2(1080, 350), panel.Rect.SizeDelta);

        // A and B are still children of the panel, so a height of 0 shows that the list decides,
        // not the hierarchy.
        actionPanel.sceneActionChilds = [];
        actionPanel.SetHeigth();
        host.RunSeconds(0.3);
        Assert.Equal(new Vector2(1080, 0), panel.Rect.SizeDelta);
    }

    [Fact]
    public void AnimPanel_LeavesAtOnce_StaysAwayTwoSeconds_IsBackAfterThree()
    {
        GameObject panel = host.World.Create("Panel");
        ActionPanel actionPanel = panel.AddBehaviour<ActionPanel>();

        // The runs below add up, so the checks fall at 0.55, 2.45, 3.05 and 3.15 seconds after
        // this call: away, still away, on the way back, and home at 0.
        actionPanel.AnimPanel();
        host.RunSeconds(0.55);
        Assert.Equal(-2000f, panel.Rect.AnchoredY);
        host.RunSeconds(1.9);
        Assert.Equal(-2000f, panel.Rect.AnchoredY);
        host.RunSeconds(0.6);
        Assert.True(panel.Rect.AnchoredY > -2000f, $"received Y {panel.Rect.AnchoredY} during the way back, expected it moving");
        host.RunSeconds(0.1);
        Assert.Equal(0f, panel.Rect.AnchoredY);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void TableView_CreatesCopiesOfTheTemplateDownTheContainer(int count)
    {
        GameObject container = host.World.Create("Container");
        container.Rect.Width = 500;
        GameObject template = host.World.Create("Template");
        template.AddBehaviour<Label>().Text = "cell";
        TableView table = host.World.Create("Table").AddBehaviour<TableView>();
        table.cell = template;
        table.contentContainer = container.Rect;
        table.cellHeight = 120;

        table.CreateCells(count);

        // Three cells of 120 make the container 360 high, with copies at 0, -120 and -240, since Y
        // falls going down. The template lives outside the container, so it isn't counted among
        // the children; a count of 0 leaves no children and no height.
        Assert.Equal(new Vector2(500, 120 * count), container.Rect.SizeDelta);
        Assert.Equal(count, container.Children.Count);
        Assert.Equal(Enumerable.Range(0, count).Select(i => -120f * i), container.Children.Select(c => c.Rect.AnchoredY));
        Assert.All(container.Children, c => Assert.Equal("cell", c.GetBehaviour<Label>()!.Text));
    }

    [Fact]
    public void TappingAScreenplayChoice_OpensThePicker_AndLeavesThePassage()
    {
        using GameRun run = GameRun.Launch();
        run.Tap(run.Refs.WelcomeCloseButton);
        // Only the number of names matters here: each pass takes the first choice of whatever
        // passage is open.
        foreach (string _ in new[] { "call", "cafe", "office_cheap", "hire_writer" })
        {
            run.Choose(0);
        }

        run.Choose(0);
        Assert.Equal("pick_script", run.Controller.currentLevel);
        Assert.Equal(["The Last Reel", "Neon Harbor", "Read them again"], run.ChoiceCaptions);
        int scenes = run.Controller.scenesCount;

        // Choice 1 is "Neon Harbor". Its link must reach the picker, while the level and scene
        // count stay at the values read before the tap; a normal choice would have moved the story
        // on.
        run.Choose(1);

        Assert.True(run.Refs.PickerOpen, "received a closed picker, expected it open");
        Assert.Equal("script_harbor", run.Refs.Picker.link);
        Assert.Equal("pick_script", run.Controller.currentLevel);
        Assert.Equal(scenes, run.Controller.scenesCount);
    }
}
