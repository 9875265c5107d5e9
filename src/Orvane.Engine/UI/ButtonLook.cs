using System.Numerics;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.UI;

/// <summary>
/// How a button answers: a light tint while the pointer is over it, a darker tint and a small sink while
/// it is held, a dim veil while it cannot be used, and a ring while the keyboard's focus is on it. The tints
/// cover the button and its caption; the renderer only draws rectangles.
/// </summary>
public sealed class ButtonLook : Behaviour, IOverlayDrawable
{
    /// <summary>The button whose states are drawn; the one on this object when left unset.</summary>
    public Button? Button { get; set; }

    /// <summary>The corner radius of the tints; the radius of this object's image when left negative.</summary>
    public float CornerRadius { get; set; } = -1;

    public Color HoverTint { get; set; } = new(1, 1, 1, 0.14f);

    public Color PressedTint { get; set; } = new(0, 0, 0, 0.32f);

    /// <summary>Over a button that cannot be used; clear for a control that draws its own unavailable look.</summary>
    public Color DisabledTint { get; set; } = new(0.04f, 0.05f, 0.08f, 0.6f);

    /// <summary>How far a held button sinks, in screen units.</summary>
    public float PressDepth { get; set; } = 6;

    public Color FocusColor { get; set; } = Color.White;

    public float FocusWidth { get; set; } = 6;

    /// <summary>Space between the button's edge and the focus ring.</summary>
    public float FocusGap { get; set; } = 8;

    private Button? Target => Button ?? GameObject.GetBehaviour<Button>();

    void IOverlayDrawable.DrawOver(IRenderer renderer)
    {
        Button? button = Target;
        if (button is null)
        {
            return;
        }

        Rect r = GameObject.Rect.Computed;
        float radius = Radius();
        Color tint = !button.Interactable ? DisabledTint
            : button.IsPressed ? PressedTint
            : button.IsHovered ? HoverTint
            : Color.Clear;
        if (tint.A > 0)
        {
            renderer.FillRect(r, tint, radius);
        }

        if (button.IsFocused && FocusWidth > 0)
        {
            float grow = FocusGap + (FocusWidth / 2);
            var ring = new Rect(r.X - grow, r.Y - grow, r.Width + (2 * grow), r.Height + (2 * grow));
            renderer.StrokeRect(ring, FocusColor, FocusWidth, radius > 0 ? radius + grow : 0);
        }
    }

    protected override void OnFrame()
    {
        Button? button = Target;
        GameObject.Rect.Nudge = button is { IsPressed: true, Interactable: true } ? new Vector2(0, PressDepth) : Vector2.Zero;
    }

    protected override void OnDestroyed() => GameObject.Rect.Nudge = Vector2.Zero;

    protected override void CopyFrom(Behaviour source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (ButtonLook)source;
        Button = map.MapOrNull(s.Button);
        CornerRadius = s.CornerRadius;
        HoverTint = s.HoverTint;
        PressedTint = s.PressedTint;
        DisabledTint = s.DisabledTint;
        PressDepth = s.PressDepth;
        FocusColor = s.FocusColor;
        FocusWidth = s.FocusWidth;
        FocusGap = s.FocusGap;
    }

    private float Radius()
    {
        if (CornerRadius >= 0)
        {
            return CornerRadius;
        }

        return GameObject.GetBehaviour<Image>()?.CornerRadius ?? 0;
    }
}
