/*
 * Pins the rectangles that layout computes, first from anchors, pivot, position, size and scale
 * alone, then with VerticalLayout and SizeFitter at work. Tests build a small tree in the host's
 * World, run a layout pass or a host step, and read the result from Computed. Positions given to a
 * node count y upwards, while computed rectangles count it downwards from the top of a 1080 x 1920
 * screen. The expected numbers therefore rest on that screen size and on the headless text
 * measure.
 */
using Orvane.Tests.Support;
using System.Numerics;
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.Tests.Engine.UI;

[ParallelSafe]
public class LayoutTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and theory case, so objects made in
    /// one world cannot disturb another test's layout.
    /// </summary>
    private readonly HeadlessHost host = new();

    private World World => host.World;

    // The parent sits 100 right of and 200 above the screen's bottom left, 400 x 300: on screen (100, 1420).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 1f, 250f, 1545f, 100f, 50f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -20f, 100f, 50f, 1f, 110f, 1440f, 100f, 50f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -10f, 5f, 100f, 50f, 1f, 390f, 1665f, 100f, 50f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 1f, 1f, 0f, 0f, 100f, 50f, 1f, 200f, 1570f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -10f, 10f, -40f, -60f, 1f, 110f, 1440f, 360f, 240f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 80f, 1f, 100f, 1420f, 400f, 80f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 2f, 200f, 1520f, 200f, 100f)]
    public void ComputedRect_FollowsAnchorsPivotPositionSizeAndScale(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float scale, float x, float y, float width, float height)
    {
        GameObject parent = World.Create("parent");
        parent.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 200), new Vector2(400, 300));
        RectNode node = World.Create("child", parent).Rect;
        // With equal anchors the node hangs on one point of the parent and SizeDelta is its size.
        // With anchors apart, SizeDelta is added to the span between them: anchors 0 to 1 and a
        // delta of (-40, -60) turn 400 x 300 into 360 x 240.
        node.AnchorMin = new Vector2(minX, minY);
        node.AnchorMax = new Vector2(maxX, maxY);
        node.Pivot = new Vector2(pivotX, pivotY);
        node.AnchoredPosition = new Vector2(posX, posY);
        node.SizeDelta = new Vector2(sizeX, sizeY);
        // Scale grows the node about its pivot: 100 x 50 at scale 2 is 200 x 100, still centred on
        // the parent's centre (300, 1570), so its corner lands on (200, 1520).
        node.Scale = scale;

        World.Layout();

        // The child's place derives from the parent's, so a wrong parent shows up here first.
        Assert.Equal(new Rect(100, 1420, 400, 300), parent.Rect.Computed);
        Assert.Equal(new Rect(x, y, width, height), node.Computed);
    }

    [Fact]
    public void Stretch_InsetsEachEdgeByItsMargin()
    {
        RectNode node = World.Create("panel").Rect.Stretch(left: 10, top: 20, right: 30, bottom: 40);

        World.Layout();

        // The margins come off the full screen: 1080 - 10 - 30 = 1040 wide and 1920 - 20 - 40 =
        // 1860 high.
        Assert.Equal(new Rect(10, 20, 1040, 1860), node.Computed);
    }

    [Fact]
    public void VerticalLayout_StacksActiveChildrenBelowTheTopInset_AndCanBeSwitchedOff()
    {
        GameObject column = World.Create("column");
        column.Rect.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(600, 1000));
        VerticalLayout layout = column.AddBehaviour<VerticalLayout>();
        layout.TopInset = 100;
        layout.LeftInset = 20;
        layout.RightInset = 30;
        layout.Spacing = 10;
        RectNode a = World.Create("a", column).Rect;
        a.Height = 50;
        GameObject hidden = World.Create("hidden", column);
        hidden.Rect.Height = 70;
        hidden.SetActive(false);
        RectNode b = World.Create("b", column).Rect;
        b.Height = 80;

        host.Step();
        // The children get the column's width less both insets, 600 - 20 - 30 = 550. The second
        // starts at 100 + 50 + 10 = 160, so the inactive child between them takes up neither
        // height nor spacing.
        Assert.Equal(new Rect(20, 100, 550, 50), a.Computed);
        Assert.Equal(new Rect(20, 160, 550, 80), b.Computed);

        // Both changes that follow would move the children if the layout still ran; the unchanged
        // rectangles show that switching it off leaves them where it last put them.
        layout.Enabled = false;
        layout.TopInset = 300;
        hidden.SetActive(true);
        host.Step();
        Assert.Equal(new Rect(20, 100, 550, 50), a.Computed);
        Assert.Equal(new Rect(20, 160, 550, 80), b.Computed);

        layout.Enabled = true;
        host.Step();
        // Once on again, the layout takes up both changes: the shown child starts at 300 + 50 + 10
        // = 360 and the last one at 360 + 70 + 10 = 440.
        Assert.Equal(new Rect(20, 300, 550, 50), a.Computed);
        Assert.Equal(new Rect(20, 360, 550, 70), hidden.Rect.Computed);
        Assert.Equal(new Rect(20, 440, 550, 80), b.Computed);
    }

    // Font size 40 in the headless measure: 20 per character, 50 per line. The caption has 360 of the
    // button's 400 (padding 40), so 18 characters per line.
    [Theory]
    [InlineData("Go", 1, 100f)]
    [InlineData("Open the heavy door slowly", 2, 130f)]
    [InlineData("Open the heavy door slowly and quietly now", 3, 180f)]
    public void SizeFitter_GrowsTheButtonWithItsWrappedCaption_NeverBelowTheMinimum(string caption, int lines, float height)
    {
        GameObject button = World.Create("button");
        button.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 0));
        GameObject text = World.Create("caption", button);
        // These insets add up to the fitter's padding below, 20 + 20 and 15 + 15. Change one
        // without the other and the caption's box no longer matches the height expected at the
        // end.
        text.Rect.Stretch(20, 15, 20, 15);
        Label label = text.AddBehaviour<Label>();
        label.Text = caption;
        label.FontSize = 40;
        SizeFitter fitter = button.AddBehaviour<SizeFitter>();
        fitter.Content = label;
        fitter.FitHeight = true;
        fitter.Padding = new Vector2(40, 30);
        // The minimum applies after the padding: one line gives 50 + 30 = 80 and is raised to 100,
        // while two lines give 130 and stand.
        fitter.MinSize = new Vector2(0, 100);

        host.Step();

        Assert.Equal(height, button.Rect.Computed.Height);
        Assert.Equal(lines, label.Lines.Count);
        Assert.Equal(height - 30, text.Rect.Computed.Height);
    }

    [Fact]
    public void SizeFitter_FitsWidthToTheOneLineText_WithinTheLimits()
    {
        GameObject plate = World.Create("plate");
        Label label = World.Create("name", plate).AddBehaviour<Label>();
        label.FontSize = 40;
        SizeFitter fitter = plate.AddBehaviour<SizeFitter>();
        fitter.Content = label;
        fitter.FitWidth = true;
        fitter.Padding = new Vector2(40, 0);
        fitter.MaxWidth = 300;

        var widths = new List<float>();
        // One label is refitted after each change of text: "Mara" gives 4 * 20 + 40 = 120, and the
        // 23 characters of the longer name would give 500 but stop at the maximum.
        foreach (string name in new[] { "Mara", "Bartholomew the Younger" })
        {
            label.Text = name;
            host.Step();
            widths.Add(plate.Rect.Computed.Width);
        }

        Assert.Equal([120f, 300f], widths);
    }

    [Fact]
    public void VerticalLayout_GivesAFittedLabelItsWrappedHeight()
    {
        GameObject column = World.Create("column");
        column.Rect.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(200, 1000));
        column.AddBehaviour<VerticalLayout>();
        Label label = World.Create("text", column).AddBehaviour<Label>();
        label.FontSize = 20;
        // The height follows from wrapping at the width the column hands down, so that width has
        // to be known first.
        label.FitHeight = true;
        label.Text = "one two three four five";

        host.Step();

        // 20 characters per line at width 200, 25 per line in height.
        Assert.Equal(["one two three four", "five"], label.Lines);
        Assert.Equal(new Rect(0, 0, 200, 50), label.GameObject.Rect.Computed);
    }
}
