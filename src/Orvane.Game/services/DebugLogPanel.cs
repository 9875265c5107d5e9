using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane;

/// <summary>
/// Shows the on-screen log in a clipped panel: a key toggles it, the wheel and Page Up/Down scroll it,
/// and it follows new lines while scrolled to the bottom.
/// </summary>
public sealed class DebugLogPanel : Behaviour
{
    // Lines per wheel notch.
    private const float wheelLines = 3;

    /// <summary>The clipped panel that is shown and hidden.</summary>
    public GameObject panel { get; set; } = null!;

    /// <summary>The log's label inside the panel, anchored to the panel's top and as tall as its text.</summary>
    public Label content { get; set; } = null!;

    public Key toggleKey { get; set; } = Key.F1;

    /// <summary>How far the text is scrolled up from its first line, in layout units.</summary>
    public float Offset { get; private set; }

    /// <summary>True while the view sticks to the newest line.</summary>
    public bool Following { get; private set; } = true;

    public bool Shown => panel.ActiveSelf;

    public void Toggle() => panel.SetActive(!panel.ActiveSelf);

    /// <summary>The furthest the text can scroll: its height beyond the panel's.</summary>
    public float MaxOffset => MathF.Max(0, content.GameObject.Rect.Computed.Height - panel.Rect.Computed.Height);

    /// <summary>Scrolls by a distance in layout units; positive shows later lines.</summary>
    public void ScrollBy(float distance)
    {
        Offset = Math.Clamp(Offset + distance, 0, MaxOffset);
        Following = Offset >= MaxOffset - 0.5f;
        content.GameObject.Rect.AnchoredY = Offset;
    }

    protected override void OnFrame()
    {
        InputState input = World.Input;
        if (input.Consume(toggleKey))
        {
            Toggle();
        }

        if (!panel.ActiveInHierarchy)
        {
            return;
        }

        float line = TextLayout.Measure.LineHeight(content.Size);
        float page = MathF.Max(line, panel.Rect.Computed.Height - line);
        float distance = -input.Scroll * wheelLines * line;
        if (input.Consume(Key.PageUp))
        {
            distance -= page;
        }

        if (input.Consume(Key.PageDown))
        {
            distance += page;
        }

        if (distance != 0)
        {
            ScrollBy(distance);
        }
        else if (Following)
        {
            ScrollBy(MaxOffset - Offset);
        }
    }
}
