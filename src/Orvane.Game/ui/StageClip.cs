using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>
/// Cuts the figures off at the text box's top edge, so that feet and legs standing behind the translucent
/// box never show through it as grey shapes. Follows the box as it resizes and slides.
/// </summary>
public sealed class StageClip : Behaviour
{
    /// <summary>The text box the figures stand behind.</summary>
    public GameObject textBox = null!;

    /// <summary>How far under the box's top edge the cut lies; 0 cuts at the edge.</summary>
    public float overlap;

    protected override void OnCreate() => GameObject.ClipChildren = true;

    protected override void OnFrame()
    {
        Rect screen = World.ScreenRect;
        Rect box = textBox.Rect.Computed;
        float bottom = textBox.ActiveInHierarchy && box.Height > 0 ? Math.Clamp(box.Y + overlap, 0, screen.Height) : screen.Height;
        GameObject.ClipRect = new Rect(screen.X, screen.Y, screen.Width, bottom - screen.Y);
    }
}
