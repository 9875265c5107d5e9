using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>
/// A clipped view over a column taller than it: while <see cref="takesInput"/> says so, the wheel and
/// Page Up/Down scroll it (the arrow keys move the focus ring, which scrolls the row it lands on into
/// view). <see cref="followers"/> are placed in the view and move with the column.
/// </summary>
public sealed class ScrollingColumn : Behaviour, IScrollArea
{
    private readonly ColumnScroll scroll = new(arrows: false, followEnd: false);
    private readonly Dictionary<RectNode, float> followerY = [];

    /// <summary>The column inside this view, anchored to its top.</summary>
    public GameObject column = null!;

    /// <summary>A label whose line height is the scroll's line.</summary>
    public Label lineOf = null!;

    public RectNode[] followers = [];

    public Func<bool> takesInput = () => true;

    /// <summary>How far the column is scrolled up from its top, in layout units.</summary>
    public float Offset => scroll.Offset;

    /// <summary>The furthest it can scroll.</summary>
    public float MaxOffset => ColumnScroll.MaxOffset(GameObject, column);

    /// <summary>Back to the top.</summary>
    public void ResetScroll()
    {
        scroll.Reset(column);
        Follow();
    }

    public void ScrollBy(float distance)
    {
        scroll.ScrollBy(distance, GameObject, column);
        Follow();
    }

    public void ScrollIntoView(Rect target)
    {
        scroll.Reveal(target, GameObject, column);
        Follow();
    }

    protected override void OnFrame()
    {
        if (takesInput())
        {
            scroll.Update(World, World.Services.TextMeasure.LineHeight(lineOf.Size), GameObject, column);
        }

        // A column that got shorter (fewer rows, a smaller text size) does not leave the view past its end.
        if (scroll.Offset > MaxOffset)
        {
            scroll.ScrollBy(0, GameObject, column);
        }

        Follow();
    }

    private void Follow()
    {
        foreach (RectNode follower in followers)
        {
            if (!followerY.TryGetValue(follower, out float rest))
            {
                rest = follower.AnchoredY;
                followerY[follower] = rest;
            }

            follower.AnchoredY = rest + scroll.Offset;
        }
    }
}
