using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>
/// How far a column taller than its clipped view is scrolled, and the wheel and keys that move it: three
/// lines a wheel notch, a view less a line for Page Up/Down, a line for the arrows where the panel takes
/// them. While scrolled to the end it keeps to the end as the column grows; scrolled back, it stays put.
/// The column is anchored to the view's top, so the offset is its anchored height. Without
/// <paramref name="followEnd"/> it stays where the player left it (at the top after a reset).
/// </summary>
internal sealed class ColumnScroll(bool arrows, bool followEnd = true)
{
    private const float wheelLines = 3;

    // Room kept beside a row scrolled into view, for the focus ring drawn around it.
    private const float revealMargin = 20;

    private readonly bool follows = followEnd;

    /// <summary>How far the column is scrolled up from its top, in layout units.</summary>
    public float Offset { get; private set; }

    /// <summary>True while the view keeps to the column's end.</summary>
    public bool Following { get; private set; } = followEnd;

    /// <summary>The furthest the column can scroll: its height beyond the view's.</summary>
    public static float MaxOffset(GameObject view, GameObject column) =>
        MathF.Max(0, column.Rect.Computed.Height - view.Rect.Computed.Height);

    /// <summary>Back to the top, following again where it follows the end.</summary>
    public void Reset(GameObject column)
    {
        Following = follows;
        Offset = 0;
        column.Rect.AnchoredY = 0;
    }

    /// <summary>Scrolls by a distance in layout units; positive shows what comes later.</summary>
    public void ScrollBy(float distance, GameObject view, GameObject column)
    {
        float max = MaxOffset(view, column);
        Offset = Math.Clamp(Offset + distance, 0, max);
        Following = follows && Offset >= max - 0.5f;
        column.Rect.AnchoredY = Offset;
    }

    /// <summary>Scrolls the least that brings <paramref name="target"/> (a screen rectangle of the last layout) into the view; its top when it is taller than the view.</summary>
    public void Reveal(Rect target, GameObject view, GameObject column)
    {
        Rect shown = view.Rect.Computed;
        float above = target.Y - revealMargin - shown.Y;
        float below = target.Bottom + revealMargin - shown.Bottom;
        if (above < 0)
        {
            ScrollBy(above, view, column);
        }
        else if (below > 0)
        {
            ScrollBy(MathF.Min(below, above), view, column);
        }
    }

    /// <summary>Takes this frame's wheel and keys (lines <paramref name="line"/> tall); with none, keeps to the end while following.</summary>
    public void Update(World world, float line, GameObject view, GameObject column)
    {
        float page = MathF.Max(line, view.Rect.Computed.Height - line);
        float distance = -world.Input.Scroll * wheelLines * line;
        // Updated only while its panel is shown, a view that takes the arrows has them whatever the ring would do.
        if (arrows && InputPolicy.TakeAny(world, InputAction.ScrollLineUp))
        {
            distance -= line;
        }

        if (arrows && InputPolicy.TakeAny(world, InputAction.ScrollLineDown))
        {
            distance += line;
        }

        if (InputPolicy.Take(world, InputAction.ScrollPageUp))
        {
            distance -= page;
        }

        if (InputPolicy.Take(world, InputAction.ScrollPageDown))
        {
            distance += page;
        }

        if (distance != 0)
        {
            ScrollBy(distance, view, column);
        }
        else if (Following)
        {
            ScrollBy(MaxOffset(view, column) - Offset, view, column);
        }
    }
}
