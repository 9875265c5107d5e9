/*
 * Exercises FocusRing, which lets keys move a focus mark among buttons and tap the marked one. A
 * test builds buttons and panels first, then calls NewRing, whose step readies the scene, and then
 * presses keys or queues pointer input. Results are read from ring.Focused, ring.Visible and
 * ring.Candidates, and from the taps list that the buttons share. The cases cover reading order,
 * modal panels that take the ring and give it back, the pointer hiding it, and scroll areas, for
 * which the nested Scroller serves as a small working model.
 */
using Orvane.Tests.Support;
using System.Numerics;
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.Tests.Engine.UI;

[ParallelSafe]
public class FocusRingTests
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Shared by the buttons of a test, so it shows the order of taps as well as which button got
    /// them.
    /// </summary>
    private readonly List<string> taps = [];

    /// <summary>
    /// Positions count from the top left with y upwards, so (0, -300) puts the button 300 down the
    /// screen. A null parent places it directly in the world; first marks the button the ring
    /// prefers to start on.
    /// </summary>
    private Button NewButton(GameObject? parent, string name, Vector2 position, bool first = false)
    {
        GameObject obj = host.World.Create(name, parent);
        obj.Rect.Place(new Vector2(0, 1), new Vector2(0, 1), position, new Vector2(200, 100));
        Button button = obj.AddBehaviour<Button>();
        button.OnTap = () => taps.Add(name);
        button.FocusFirst = first;
        return button;
    }

    private FocusRing NewRing()
    {
        FocusRing ring = host.World.Create("ring").AddBehaviour<FocusRing>();
        // Needed before candidates are read: reading order depends on where the buttons lie, and
        // this step lays them out. Call NewRing once the scene is built.
        host.Step();
        return ring;
    }

    [Fact]
    public void Keys_MoveTheRingInReadingOrder_WrapAround_AndEnterTapsTheFocusedButton()
    {
        // Created before "left" on purpose, so that an order by creation would fail.
        NewButton(null, "right", new Vector2(300, 0));
        NewButton(null, "left", new Vector2(0, 0));
        NewButton(null, "below", new Vector2(0, -300), first: true);
        Button hidden = NewButton(null, "hidden", new Vector2(0, -600));
        hidden.Focusable = false;
        FocusRing ring = NewRing();
        string At() => ring.Focused?.GameObject.Name ?? "none";

        Assert.Equal(["left", "right", "below"], ring.Candidates().Select(b => b.GameObject.Name));
        Assert.False(ring.Visible, "received a ring before any key, expected none");

        var seen = new List<string>();
        // The first Tab only shows the ring, on the button marked first. The second wraps from
        // "below" to "left". Down and Right then step forward like Tab, Up and BackTab step back,
        // and Left wraps from "left" to "below".
        foreach (Key key in new[] { Key.Tab, Key.Tab, Key.Down, Key.Right, Key.Up, Key.BackTab, Key.Left })
        {
            host.Press(key);
            seen.Add(At());
        }

        Assert.Equal(["below", "left", "right", "below", "right", "left", "below"], seen);
        Assert.True(ring.Focused!.IsFocused && ring.Visible, "received a hidden ring after moves, expected it shown");

        host.Press(Key.Enter);
        Assert.Equal(["below"], taps);
        // The ring takes the key out of the input once it has used it, so game code reading
        // KeysPressed does not act on the same Enter.
        Assert.DoesNotContain(Key.Enter, host.World.Input.KeysPressed);
    }

    [Fact]
    public void OpenModalPanel_KeepsTheRingInside_PointerPressHidesIt_AndEnterThenIsLeftToTheGame()
    {
        NewButton(null, "behind", new Vector2(0, 0));
        GameObject panel = host.World.Create("panel");
        panel.Rect.Stretch();
        panel.Modal = true;
        NewButton(panel, "ok", new Vector2(0, -300));
        NewButton(panel, "cancel", new Vector2(300, -300));
        FocusRing ring = NewRing();

        Assert.Equal(["ok", "cancel"], ring.Candidates().Select(b => b.GameObject.Name));
        // No button of the panel is marked first, so the ring starts on the first in reading
        // order.
        host.Press(Key.Tab);
        Assert.Equal("ok", ring.Focused?.GameObject.Name);

        // The point lies on none of the buttons. Press and Enter arrive in one frame, and the
        // press wins: the ring hides, taps nothing and leaves Enter for the game.
        host.World.Input.QueuePress(new Vector2(900, 1800));
        host.World.Input.QueueKey(Key.Enter);
        host.Step();
        Assert.False(ring.Visible, "received the ring shown after a pointer press, expected it hidden");
        Assert.Empty(taps);
        Assert.Contains(Key.Enter, host.World.Input.KeysPressed);

        panel.SetActive(false);
        host.Step();
        Assert.Null(ring.Focused);
        // The hidden ring had given up its place, so this key starts over among the buttons
        // reachable now that the panel is gone.
        host.Press(Key.Tab);
        Assert.Equal("behind", ring.Focused?.GameObject.Name);
    }

    [Fact]
    public void Accept_TriesTheHiddenRingsOwnActionFirst_ThenShowsTheRing_ThenTapsWhatItIsOn()
    {
        NewButton(null, "first", new Vector2(0, 0), first: true);
        NewButton(null, "second", new Vector2(0, -300));
        FocusRing ring = NewRing();
        int hurries = 1;
        // Returns true once and false from then on (1 > 0, then 0 > 0). True means the action has
        // used the key; false lets the ring show itself instead.
        ring.HiddenAccept = () => hurries-- > 0;

        var seen = new List<string>();
        foreach (Key key in new[] { Key.Accept, Key.Accept, Key.Down, Key.Accept })
        {
            host.Press(key);
            // Ring position, a space, then the taps so far. With no taps the entry ends in the
            // space, as in "hidden ".
            seen.Add($"{(ring.Visible ? ring.Focused?.GameObject.Name : "hidden")} {string.Join("+", taps)}");
        }

        // The first Accept was taken by the hidden ring's action, the second showed the ring without a tap.
        Assert.Equal(["hidden ", "first ", "second ", "second second"], seen);
        Assert.DoesNotContain(Key.Accept, host.World.Input.KeysPressed);
    }

    [Fact]
    public void ButtonsOfAScrollArea_AreReadInItsPlace_OutOfViewToo_AndTheOneReachedIsScrolledIntoView()
    {
        NewButton(null, "before", new Vector2(0, 0));
        GameObject view = host.World.Create("view");
        // The view is 250 high and the rows come 120 apart, each 100 high. Row 3 spans 240 to 340
        // and is cut off; row 4 starts at 360, wholly out of view.
        view.Rect.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, -200), new Vector2(400, 250));
        view.ClipChildren = true;
        Scroller area = view.AddBehaviour<Scroller>();
        GameObject column = host.World.Create("column", view);
        column.Rect.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(400, 500));
        area.column = column;
        for (int i = 0; i < 4; i++)
        {
            NewButton(column, $"row{i + 1}", new Vector2(0, -i * 120));
        }

        // Beside the view, higher than its last rows: still read after them.
        NewButton(null, "after", new Vector2(500, -300));
        FocusRing ring = NewRing();

        Assert.Equal(["before", "row1", "row2", "row3", "row4", "after"], ring.Candidates().Select(b => b.GameObject.Name));
        // Shows the ring on "before"; the four Down presses then reach row1 to row4.
        ring.Move(1);
        for (int i = 0; i < 4; i++)
        {
            host.Press(Key.Down);
        }

        Assert.Equal("row4", ring.Focused?.GameObject.Name);
        // One call per row reached, including rows already in view; "before" lies outside the area
        // and adds none.
        Assert.Equal(4, area.revealed.Count);
        Rect shown = ring.Focused!.GameObject.Rect.Computed;
        Assert.True(shown.Y >= view.Rect.Computed.Y && shown.Bottom <= view.Rect.Computed.Bottom, $"received row4 at {shown.Y}-{shown.Bottom}, expected it inside the view's {view.Rect.Computed.Y}-{view.Rect.Computed.Bottom}");
    }

    [Fact]
    public void ButtonsOutOfAScrollAreasView_AreOutOfReach_WhenSomethingLiesOverTheArea()
    {
        GameObject view = host.World.Create("view");
        view.Rect.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(400, 250));
        view.ClipChildren = true;
        // The field only needs a value here: no key is pressed, so nothing is scrolled.
        view.AddBehaviour<Scroller>().column = view;
        NewButton(view, "shown", Vector2.Zero);
        NewButton(view, "below the view", new Vector2(0, -400));
        GameObject panel = host.World.Create("panel");
        // Spans 700 to 900 down the screen, clear of the view's 0 to 250. Being modal is what puts
        // the view's buttons out of reach, not covering them.
        panel.Rect.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, -700), new Vector2(400, 200));
        panel.Modal = true;
        NewButton(panel, "on the panel", new Vector2(0, 0));
        FocusRing ring = NewRing();

        Assert.Equal(["on the panel"], ring.Candidates().Select(b => b.GameObject.Name));
        panel.SetActive(false);
        host.Step();
        Assert.Equal(["shown", "below the view"], ring.Candidates().Select(b => b.GameObject.Name));
    }

    /// <summary>
    /// The expected string has five entries: before the panel opens, right after opening with no
    /// frame run, two frames later, after a Tab, and after closing. With the ring shown it
    /// disappears at once, reappears on the panel's first button and finally returns to the opener.
    /// With the ring hidden, opening does not bring it up; the Tab does, and closing hides it again
    /// because there is no earlier place to return to.
    /// </summary>
    [Theory]
    // how the panel comes and goes, whether the ring shows as it opens, where the ring is after each step
    [InlineData("activate", true, "opener | none | first | second | opener")]
    [InlineData("make modal", true, "opener | none | first | second | opener")]
    [InlineData("activate", false, "none | none | none | first | none")]
    public void APanelOpening_TakesAShownRing_OnceLaidOut_AndClosing_GivesItBack(string road, bool shown, string expected)
    {
        NewButton(null, "other", new Vector2(0, 0));
        NewButton(null, "opener", new Vector2(0, -300));
        GameObject panel = host.World.Create("panel");
        panel.Rect.Stretch();
        // Made before "first" but placed to its right, so neither its start on "first" nor the
        // step to "second" can come from creation order.
        NewButton(panel, "second", new Vector2(300, -900));
        NewButton(panel, "first", new Vector2(0, -900), first: true);
        if (road == "activate")
        {
            panel.Modal = true;
            panel.SetActive(false);
        }
        else
        {
            // A layer that stays active and only blocks taps while modal (the picker): its buttons already laid out.
            panel.SetActive(false);
        }

        FocusRing ring = NewRing();
        if (shown)
        {
            // The first Tab shows the ring on "other", the second moves it to "opener".
            host.Press(Key.Tab);
            host.Press(Key.Tab);
        }

        var seen = new List<string>();
        string At() => ring.Visible ? ring.Focused!.GameObject.Name : "none";
        seen.Add(At());

        if (road == "activate")
        {
            panel.SetActive(true);
        }
        else
        {
            panel.SetActive(true);
            panel.Modal = true;
        }

        seen.Add(At());
        // The panel's buttons have no usable place until they are laid out, so the ring moves in
        // during these frames rather than at the moment of opening.
        host.Step(2);
        seen.Add(At());
        host.Press(Key.Tab);
        seen.Add(At());

        if (road == "activate")
        {
            panel.SetActive(false);
        }
        else
        {
            panel.Modal = false;
            panel.SetActive(false);
        }

        host.Step();
        seen.Add(At());
        Assert.Equal(expected, string.Join(" | ", seen));
    }

    [Fact]
    public void APanelClosedWhileTheRingIsElsewhere_LeavesTheRingWhereItIs_AndAGoneOpenerIsNotGoneBackTo()
    {
        NewButton(null, "other", new Vector2(0, 0));
        Button opener = NewButton(null, "opener", new Vector2(0, -300));
        GameObject panel = host.World.Create("panel");
        panel.Rect.Stretch();
        panel.Modal = true;
        NewButton(panel, "inside", new Vector2(0, -900));
        panel.SetActive(false);
        FocusRing ring = NewRing();
        host.Press(Key.Tab);
        host.Press(Key.Tab);
        Assert.Same(opener, ring.Focused);

        panel.SetActive(true);
        host.Step(2);
        Assert.Equal("inside", ring.Focused?.GameObject.Name);

        // The pointer takes over: closing the panel shows no ring.
        host.World.Input.QueuePress(new Vector2(900, 1800));
        host.Step();
        panel.SetActive(false);
        host.Step();
        Assert.False(ring.Visible, "received the ring shown after the pointer closed the panel, expected it hidden");

        host.Press(Key.Tab);
        host.Press(Key.Tab);
        panel.SetActive(true);
        host.Step(2);
        // Destroyed while the panel is still open. When it closes, the remembered button is gone,
        // and the ring must stay hidden rather than settle on "other".
        host.World.Destroy(opener.GameObject);
        panel.SetActive(false);
        host.Step();
        Assert.False(ring.Visible, "received the ring shown on nothing after its opener went away, expected it hidden");
    }

    /// <summary>Scrolls its column by whatever brings a target into view, and notes each target.</summary>
    private sealed class Scroller : Behaviour, IScrollArea
    {
        /// <summary>
        /// Must be set before the ring reaches a button in the area, as ScrollIntoView uses it
        /// unchecked.
        /// </summary>
        public GameObject column = null!;

        public List<Rect> revealed = [];

        public void ScrollIntoView(Rect target)
        {
            revealed.Add(target);
            Rect view = GameObject.Rect.Computed;
            // A target that ends at 540 in a view ending at 450 raises the column by 90. AnchoredY
            // grows upwards while computed Y grows downwards, hence the plus sign. A target
            // already inside matches neither branch and moves nothing.
            if (target.Bottom > view.Bottom)
            {
                column.Rect.AnchoredY += target.Bottom - view.Bottom;
            }
            else if (target.Y < view.Y)
            {
                column.Rect.AnchoredY -= view.Y - target.Y;
            }
        }
    }
}
