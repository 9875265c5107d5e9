using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane;

/// <summary>
/// Shows the on-screen log in a clipped panel: F1 toggles it (<see cref="InputAction.ToggleLog"/>), the wheel and Page Up/Down scroll it,
/// and it follows new lines while scrolled to the bottom.
/// </summary>
public sealed class DebugLogPanel : Behaviour
{
    // The arrow keys stay with the game beneath.
    private readonly ColumnScroll scroll = new(arrows: false);

    /// <summary>The clipped panel that is shown and hidden.</summary>
    public GameObject panel { get; set; } = null!;

    /// <summary>The log's label inside the panel, anchored to the panel's top and as tall as its text.</summary>
    public Label content { get; set; } = null!;

    /// <summary>How far the text is scrolled up from its first line, in layout units.</summary>
    public float Offset => scroll.Offset;

    /// <summary>True while the view sticks to the newest line.</summary>
    public bool Following => scroll.Following;

    public bool Shown => panel.ActiveSelf;

    public void Toggle() => panel.SetActive(!panel.ActiveSelf);

    /// <summary>The furthest the text can scroll: its height beyond the panel's.</summary>
    public float MaxOffset => ColumnScroll.MaxOffset(panel, content.GameObject);

    /// <summary>Scrolls by a distance in layout units; positive shows later lines.</summary>
    public void ScrollBy(float distance) => scroll.ScrollBy(distance, panel, content.GameObject);

    protected override void OnFrame()
    {
        if (InputPolicy.Take(World, InputAction.ToggleLog))
        {
            Toggle();
        }

        if (!panel.ActiveInHierarchy)
        {
            return;
        }

        scroll.Update(World, World.Services.TextMeasure.LineHeight(content.Size), panel, content.GameObject);
    }
}
