using Orvane.Engine.Scenes;

namespace Orvane.Engine.UI;

/// <summary>
/// A tappable rectangle: the topmost active, interactable button under a tap receives it. A pointer
/// press holds the button under it; the release taps it when it is still over that button, however short
/// the press. The states below are kept by the engine for looks (<see cref="ButtonLook"/>) to draw.
/// </summary>
public sealed class Button : Behaviour
{
    /// <summary>Runs on the main thread when the button is tapped.</summary>
    public Action? OnTap { get; set; }

    /// <summary>A button that is not interactable swallows the tap and does nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the keyboard's focus ring stops here; false for plain tap areas that draw nothing.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Where the focus ring lands first when nothing has focus yet (the choices, a panel's main control).</summary>
    public bool FocusFirst { get; set; }

    /// <summary>The pointer is over this button (and is not holding another one).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The pointer holds this button down and is still over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The keyboard's focus ring is on this button.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Whether a tap would reach this button now: enabled, interactable and active.</summary>
    public bool IsAvailable => Interactable && Enabled && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    /// <summary>Calls the tap handler as a tap on the button would.</summary>
    public void Tap()
    {
        if (IsAvailable)
        {
            OnTap?.Invoke();
        }
    }

    protected override void CopyFrom(Behaviour source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Button)source;
        OnTap = s.OnTap;
        Interactable = s.Interactable;
        Focusable = s.Focusable;
        FocusFirst = s.FocusFirst;
    }
}
