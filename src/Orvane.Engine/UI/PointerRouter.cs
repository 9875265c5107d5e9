using System.Numerics;
using Orvane.Engine.Logging;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.UI;

/// <summary>
/// Turns the frame's pointer events into taps and keeps the hovered and held button of the pointer.
/// A press holds the button under it; a release over that same button taps it; a release elsewhere
/// lets it go. A whole tap (script, key) reaches the button under its point at once.
/// </summary>
internal sealed class PointerRouter
{
    private Button? held;
    private Button? hovered;

    /// <summary>The button the pointer holds down, or null.</summary>
    public Button? Held => held;

    /// <summary>True when a press came in this frame (the keyboard's focus ring hides then).</summary>
    public bool PressedThisFrame { get; private set; }

    public void Route(IReadOnlyList<GameObject> roots, IReadOnlyList<PointerEvent> events, Vector2? pointer)
    {
        PressedThisFrame = false;
        foreach (PointerEvent e in events)
        {
            switch (e.Kind)
            {
                case PointerEventKind.Tap:
                    Tap(UiPass.HitTest(roots, e.Point!.Value));
                    break;
                case PointerEventKind.Press:
                    PressedThisFrame = true;
                    held = UiPass.HitTest(roots, e.Point!.Value);
                    break;
                case PointerEventKind.Release:
                    Button? target = held;
                    held = null;
                    if (target is not null && e.Point is Vector2 at && ReferenceEquals(UiPass.HitTest(roots, at), target))
                    {
                        Tap(target);
                    }

                    break;
            }
        }

        if (held is not null && !held.IsAvailable)
        {
            held = null;
        }

        Button? over = pointer is Vector2 p ? UiPass.HitTest(roots, p) : null;
        SetStates(over);
    }

    private static void Tap(Button? button)
    {
        if (button is null)
        {
            return;
        }

        try
        {
            button.Tap();
        }
        catch (Exception ex)
        {
            Log.Error($"The tap of '{button.GameObject.Name}' ({nameof(Button)}) failed: {ex}");
        }
    }

    private void SetStates(Button? over)
    {
        if (hovered is not null)
        {
            hovered.IsHovered = false;
            hovered.IsPressed = false;
        }

        // While a button is held, no other one lights up under the pointer.
        hovered = held is null || ReferenceEquals(over, held) ? over : null;
        if (hovered is not null)
        {
            hovered.IsHovered = true;
            hovered.IsPressed = ReferenceEquals(hovered, held);
        }
    }
}
