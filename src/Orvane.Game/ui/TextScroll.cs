using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>
/// Scrolls a passage that is taller than its box: the mouse wheel, Page Up and Page Down move it a line
/// (a page) at a time, while no panel covers it.
/// </summary>
public sealed class TextScroll : Behaviour
{
    public Label label = null!;

    protected override void OnFrame()
    {
        int hidden = label.HiddenLines;
        if (label.MaxHeight is null || hidden == 0 || World.TopmostModal() is not null)
        {
            return;
        }

        InputState input = World.Input;
        int step = 0;
        if (input.Scroll != 0)
        {
            step = input.Scroll > 0 ? -1 : 1;
        }

        int page = Math.Max(1, (int)(GameObject.Rect.Computed.Height / World.Services.TextMeasure.LineHeight(label.Size)) - 1);
        if (InputPolicy.Take(World, InputAction.ScrollPageDown))
        {
            step += page;
        }

        if (InputPolicy.Take(World, InputAction.ScrollPageUp))
        {
            step -= page;
        }

        label.FirstLine = Math.Clamp(label.FirstLine + step, 0, hidden);
    }
}
