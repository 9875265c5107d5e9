/*
 * Scrolls a 300-unit-high view over a column in a small headless scene and checks how far the
 * scroll has moved and which keys it has taken. Build makes the two objects, hangs a Scrolled
 * behaviour on the view and runs two frames. From then on each frame calls Scrolled.OnFrame, which
 * updates the ColumnScroll and then notes the keys still pressed. The tests send a key or a wheel
 * movement through the shared host and read the result from the behaviour Build returned.
 */
using Orvane.Tests.Support;
using System.Numerics;
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.UI;

namespace Orvane.Tests.UI;

/// <summary>
/// What the panels' own tests do not reach: a column shorter than its view, and the arrow keys, which
/// only the story-so-far panel takes (the on-screen log leaves them to the game beneath it).
/// </summary>
[ParallelSafe]
public class ColumnScrollTests
{
    private const float line = 40;
    private const float viewHeight = 300;

    private readonly HeadlessHost host = new();

    [Theory]
    [InlineData(Key.PageDown)]
    [InlineData(Key.PageUp)]
    [InlineData(null)]
    public void AColumnShorterThanItsView_StaysAtTheTop_AndKeepsFollowing(Key? key)
    {
        // A 200-unit column in a 300-unit view leaves nothing to scroll, so the offset has to stay
        // 0 rather than go negative.
        Scrolled view = Build(arrows: true, columnHeight: 200);
        if (key is Key pressed)
        {
            host.Press(pressed);
        }
        else
        {
            // The null case stands for the wheel. QueueScroll only queues the movement, so a frame
            // has to run before the scroll can react to it.
            host.World.Input.QueueScroll(-2);
            host.Step();
        }

        Assert.True((view.Scroll.Offset, view.Scroll.Following) == (0, true), $"received offset {view.Scroll.Offset} following {view.Scroll.Following}, expected 0 and following");
        Assert.Equal(0, view.Column.Rect.AnchoredY);
    }

    /// <summary>
    /// The expected offsets start from the end of the column, 1000 - 300 = 700. One line up gives
    /// 700 - 40 = 660 where arrows are taken; otherwise the offset stays 700.
    /// </summary>
    [Theory]
    [InlineData(true, Key.Up, 1000 - viewHeight - line, true)]
    [InlineData(false, Key.Up, 1000 - viewHeight, false)]
    [InlineData(false, Key.Down, 1000 - viewHeight, false)]
    public void TheArrowKeys_ScrollALine_OnlyWhereThePanelTakesThem(bool arrows, Key key, float offset, bool taken)
    {
        Scrolled view = Build(arrows, columnHeight: 1000);
        Assert.Equal(1000 - viewHeight, view.Scroll.Offset);

        host.Press(key);

        Assert.True(view.Scroll.Offset == offset, $"received offset {view.Scroll.Offset} after {key}, expected {offset}");
        Assert.True(view.LeftOver.Contains(key) != taken, $"received {key} {(taken ? "left to others" : "taken")}, expected it {(taken ? "taken" : "left to others")}");
    }

    /// <summary>
    /// Anchors the column to the top of the view and stretches it across the width, so AnchoredY is
    /// 0 when the column is at its top.
    /// </summary>
    private Scrolled Build(bool arrows, float columnHeight)
    {
        World world = host.World;
        GameObject view = world.Create("View");
        view.Rect.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(400, viewHeight));
        GameObject column = world.Create("Column", view);
        column.Rect.AnchorMin = new Vector2(0, 1);
        column.Rect.AnchorMax = new Vector2(1, 1);
        column.Rect.Pivot = new Vector2(0.5f, 1);
        column.Rect.SizeDelta = new Vector2(0, columnHeight);
        Scrolled scrolled = view.AddBehaviour<Scrolled>();
        scrolled.Scroll = new ColumnScroll(arrows);
        scrolled.View = view;
        scrolled.Column = column;

        // The first frame lays the view out; the second scrolls with its measures.
        host.Step(2);
        return scrolled;
    }

    private sealed class Scrolled : Behaviour
    {
        public ColumnScroll Scroll { get; set; } = null!;

        public GameObject View { get; set; } = null!;

        public GameObject Column { get; set; } = null!;

        /// <summary>The keys of the last frame that the scroll did not take.</summary>
        public List<Key> LeftOver { get; private set; } = [];

        protected override void OnFrame()
        {
            // The update must come before the list is read: a key the scroll takes is expected to
            // be gone from KeysPressed by then, and LeftOver would otherwise hold it too.
            Scroll.Update(World, line, View, Column);
            LeftOver = [.. World.Input.KeysPressed];
        }
    }
}
