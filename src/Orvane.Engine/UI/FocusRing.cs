using System.Runtime.CompilerServices;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.UI;

/// <summary>
/// Keyboard focus over the buttons a tap could reach now (those of the panel on top, when one is open),
/// in reading order. Tab, Down and Right move it forward, Shift+Tab, Up and Left back, Enter taps the focused button;
/// Accept (a pad's A) taps it too, and while the ring is hidden first tries <see cref="HiddenAccept"/>, else shows the ring
/// (a game may say otherwise which key does what: <see cref="Keys"/>).
/// The ring shows from the first move until the pointer is pressed; <see cref="Move"/> and
/// <see cref="Activate"/> are public so that another input (a gamepad) can drive the same ring.
/// Buttons inside a scroll area (<see cref="IScrollArea"/>) are read in the area's place, in their own
/// order, out of view too, and the area scrolls the one the ring lands on into view.
/// While the ring shows, a panel or card that opens takes it (on its first-focus button, once it is laid
/// out), and when that closes the ring goes back to the control it was on before, if that can still be
/// reached; the world tells it of both (<see cref="World.ModalOpened"/>).
/// </summary>
public sealed class FocusRing : Behaviour
{
    // Buttons whose tops are this close count as one row, read left to right.
    private const float RowTolerance = 12;

    // How long a layer that opened may take to show a control the ring can land on (it may slide in).
    private const double EnterSeconds = 1.5;

    // The control the ring was on as each open layer opened over it, to go back to when it closes.
    private readonly List<(GameObject Layer, Button Before)> returns = [];
    private GameObject? entering;
    private int enteringFrame;
    private double enteringUntil;

    /// <summary>The button the ring is on, or null.</summary>
    public Button? Focused { get; private set; }

    /// <summary>True while the ring is drawn (after a move, until the pointer is pressed).</summary>
    public bool Visible { get; private set; }

    /// <summary>
    /// What each key does to the ring, asked for every key of the frame in order; null: Tab, Down and
    /// Right <see cref="FocusKey.Next"/>, Shift+Tab, Up and Left <see cref="FocusKey.Previous"/>, Enter
    /// <see cref="FocusKey.Press"/> while the ring shows on a control, a pad's A <see cref="FocusKey.Accept"/>.
    /// A game with its own input policy answers here (nothing, say, while a text field has the keyboard).
    /// </summary>
    public Func<Key, FocusKey>? Keys { get; set; }

    /// <summary>True while a layer that opened over the shown ring is still to take it (it waits to be laid out, or slides in).</summary>
    public bool Entering => entering is not null;

    /// <summary>True while the ring shows on a control a tap could reach now: Enter would press it.</summary>
    public bool ShowsOnControl => Visible && Focused is not null && IsReachable(Focused);

    /// <summary>What Accept does while the ring is hidden (finish a scene change); true when it did something, and the ring stays hidden.</summary>
    public Func<bool>? HiddenAccept { get; set; }

    /// <summary>The focusable buttons a tap could reach now, in reading order.</summary>
    public IReadOnlyList<Button> Candidates()
    {
        var found = new List<(Button Button, Behaviour? Area)>();
        foreach (Button b in World.FindBehaviours<Button>())
        {
            if (IsReachable(b))
            {
                found.Add((b, AreaOf(b)));
            }
        }

        found.Sort((a, b) =>
        {
            // A scroll area's buttons keep their own order among themselves and the area's place among the rest.
            bool sameArea = ReferenceEquals(a.Area, b.Area);
            int order = ReadingOrder(Place(a, sameArea), Place(b, sameArea));
            return order != 0 || sameArea ? order : RuntimeHelpers.GetHashCode(a.Area).CompareTo(RuntimeHelpers.GetHashCode(b.Area));
        });
        return [.. found.Select(f => f.Button)];

        static Rect Place((Button Button, Behaviour? Area) entry, bool own) =>
            own || entry.Area is null ? entry.Button.GameObject.Rect.Computed : entry.Area.GameObject.Rect.Computed;
    }

    /// <summary>Shows the ring and moves it by <paramref name="step"/> places (wrapping); from nothing it lands on a first-focus button.</summary>
    public void Move(int step)
    {
        IReadOnlyList<Button> candidates = Candidates();
        if (candidates.Count == 0)
        {
            SetFocus(null, visible: false);
            return;
        }

        int at = Focused is null ? -1 : IndexOf(candidates, Focused);
        Button next;
        if (at < 0)
        {
            next = candidates.FirstOrDefault(b => b.FocusFirst) ?? (step >= 0 ? candidates[0] : candidates[^1]);
        }
        else if (!Visible)
        {
            next = candidates[at];
        }
        else
        {
            int count = candidates.Count;
            next = candidates[(((at + step) % count) + count) % count];
        }

        SetFocus(next, visible: true);
        if (AreaOf(next) is IScrollArea area)
        {
            area.ScrollIntoView(next.GameObject.Rect.Computed);
        }
    }

    /// <summary>Taps the focused button when the ring shows on it; false when nothing was tapped.</summary>
    public bool Activate()
    {
        if (!Visible || Focused is null || !IsReachable(Focused))
        {
            return false;
        }

        Focused.Tap();
        return true;
    }

    /// <summary>Hides the ring; the next move starts again from the button it was on.</summary>
    public void Hide() => SetFocus(Focused, visible: false);

    /// <summary>Hides the ring and lets go of its button: the next move starts afresh, on a first-focus button.</summary>
    public void Reset()
    {
        entering = null;
        SetFocus(null, visible: false);
    }

    protected override void OnCreate()
    {
        World.ModalOpened += OnModalOpened;
        World.ModalClosed += OnModalClosed;
    }

    protected override void OnFrame()
    {
        if (World.PointerPressedThisFrame)
        {
            entering = null;
            Hide();
        }

        if (entering is not null)
        {
            Enter();
        }

        if (Focused is not null && !IsReachable(Focused))
        {
            // Its panel closed or it went away: the next move starts afresh.
            SetFocus(null, visible: false);
        }

        InputState input = World.Input;
        foreach (Key key in input.KeysPressed.ToArray())
        {
            switch (Keys is null ? DefaultMeaning(key) : Keys(key))
            {
                case FocusKey.Next:
                    input.Consume(key);
                    entering = null;
                    Move(1);
                    break;
                case FocusKey.Previous:
                    input.Consume(key);
                    entering = null;
                    Move(-1);
                    break;
                case FocusKey.Press when ShowsOnControl:
                    input.Consume(key);
                    Activate();
                    break;
                case FocusKey.Accept:
                    input.Consume(key);
                    if (!Activate() && HiddenAccept?.Invoke() != true)
                    {
                        Move(0);
                    }

                    break;
            }
        }
    }

    protected override void OnDestroyed()
    {
        World.ModalOpened -= OnModalOpened;
        World.ModalClosed -= OnModalClosed;
        returns.Clear();
        Reset();
    }

    private void OnModalOpened(GameObject layer)
    {
        if (!Visible || Focused is null)
        {
            // Hidden, the ring stays hidden: the next move lands in the layer by itself.
            return;
        }

        returns.Add((layer, Focused));
        entering = layer;
        enteringFrame = World.Clock.FrameCount;
        enteringUntil = World.Clock.UnscaledTime + EnterSeconds;
        SetFocus(null, visible: false);
    }

    private void OnModalClosed(GameObject layer)
    {
        int at = returns.FindLastIndex(r => ReferenceEquals(r.Layer, layer));
        if (at < 0)
        {
            return;
        }

        Button before = returns[at].Before;
        bool wasEntering = ReferenceEquals(entering, layer);
        returns.RemoveAt(at);
        if (wasEntering)
        {
            entering = null;
        }

        // Back where it was when the player was on the layer with the ring (its controls under the ring, or still to come).
        bool ringInLayer = wasEntering || (Visible && Focused is not null && Focused.GameObject.IsWithin(layer));
        if (ringInLayer && !before.GameObject.IsDestroyed && IsReachable(before))
        {
            SetFocus(before, visible: true);
        }
    }

    /// <summary>Lands the ring in the layer that opened over it, once the layer is laid out and shows a control it can be on.</summary>
    private void Enter()
    {
        GameObject layer = entering!;
        if (layer.IsDestroyed || !layer.ActiveInHierarchy || !layer.Modal || World.Clock.UnscaledTime > enteringUntil)
        {
            entering = null;
            return;
        }

        if (World.Clock.FrameCount <= enteringFrame || !Candidates().Any(b => b.GameObject.IsWithin(layer)))
        {
            return;
        }

        entering = null;
        Move(0);
    }

    private FocusKey DefaultMeaning(Key key) => key switch
    {
        Key.Tab or Key.Down or Key.Right => FocusKey.Next,
        Key.Up or Key.Left or Key.BackTab => FocusKey.Previous,
        Key.Enter when ShowsOnControl => FocusKey.Press,
        Key.Accept => FocusKey.Accept,
        _ => FocusKey.None,
    };

    private static int IndexOf(IReadOnlyList<Button> list, Button b)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], b))
            {
                return i;
            }
        }

        return -1;
    }

    private static int ReadingOrder(Rect a, Rect b) =>
        MathF.Abs(a.Y - b.Y) <= RowTolerance ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y);

    /// <summary>The nearest enclosing scroll area of a button, or null.</summary>
    private static Behaviour? AreaOf(Button b)
    {
        for (GameObject? o = b.GameObject.Parent; o is not null; o = o.Parent)
        {
            foreach (Behaviour behaviour in o.Behaviours)
            {
                if (behaviour is IScrollArea && behaviour.Enabled)
                {
                    return behaviour;
                }
            }
        }

        return null;
    }

    private bool IsReachable(Button b)
    {
        if (!b.Focusable || !b.IsAvailable)
        {
            return false;
        }

        Rect r = b.GameObject.Rect.Computed;
        if (r.Width <= 0 || r.Height <= 0)
        {
            return false;
        }

        if (InView(b, r))
        {
            return World.ScreenRect.Contains(r.Center) && ReferenceEquals(World.HitTest(r.Center), b);
        }

        // Scrolled out of view: reachable while the area is, that is while a button of it in view can be tapped.
        Behaviour? area = AreaOf(b);
        return area is not null && World.FindBehaviours<Button>().Any(other =>
            !ReferenceEquals(other, b) && ReferenceEquals(AreaOf(other), area) && other.Focusable && other.IsAvailable
            && InView(other, other.GameObject.Rect.Computed) && ReferenceEquals(World.HitTest(other.GameObject.Rect.Computed.Center), other));
    }

    /// <summary>False when the button's centre lies outside the view of its scroll area.</summary>
    private static bool InView(Button b, Rect r)
    {
        Behaviour? area = AreaOf(b);
        if (area is null)
        {
            return true;
        }

        GameObject view = area.GameObject;
        return (view.ClipRect ?? view.Rect.Computed).Contains(r.Center);
    }

    private void SetFocus(Button? button, bool visible)
    {
        if (Focused is not null)
        {
            Focused.IsFocused = false;
        }

        Focused = button;
        Visible = visible && button is not null;
        if (Focused is not null)
        {
            Focused.IsFocused = Visible;
        }
    }
}
