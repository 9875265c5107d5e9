using Orvane.Engine.Scenes;

namespace Orvane.Engine.UI;

/// <summary>A tappable rectangle: the topmost active, interactable button under a tap receives it.</summary>
public sealed class Button : Behaviour
{
    /// <summary>Runs on the main thread when the button is tapped.</summary>
    public Action? OnTap { get; set; }

    /// <summary>A button that is not interactable swallows the tap and does nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Calls the tap handler as a tap on the button would.</summary>
    public void Tap()
    {
        if (Interactable && Enabled && GameObject.ActiveInHierarchy)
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
    }
}
