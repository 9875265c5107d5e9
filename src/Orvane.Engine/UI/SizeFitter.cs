using System.Numerics;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.UI;

/// <summary>
/// Sizes its object to a label inside it plus padding, never below <see cref="MinSize"/>: a button that
/// grows with a two-line caption, a name plate as wide as the name.
/// </summary>
public sealed class SizeFitter : Behaviour
{
    public Label? Content { get; set; }

    public bool FitWidth { get; set; }

    public bool FitHeight { get; set; }

    /// <summary>Total horizontal and vertical padding around the label.</summary>
    public Vector2 Padding { get; set; }

    public Vector2 MinSize { get; set; }

    public float MaxWidth { get; set; } = float.PositiveInfinity;

    internal float PreferredHeight(float width)
    {
        if (Content is null)
        {
            return MinSize.Y;
        }

        return MathF.Max(MinSize.Y, Content.PreferredHeight(width - Padding.X) + Padding.Y);
    }

    internal float PreferredWidth()
    {
        if (Content is null)
        {
            return MinSize.X;
        }

        return Math.Clamp(Content.PreferredWidth() + Padding.X, MinSize.X, MathF.Max(MinSize.X, MaxWidth));
    }

    internal void Fit(RectNode node, Rect parent)
    {
        if (FitWidth)
        {
            node.Width = PreferredWidth();
        }

        if (FitHeight)
        {
            node.Height = PreferredHeight(node.ComputeIn(parent).Width);
        }
    }

    protected override void CopyFrom(Behaviour source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (SizeFitter)source;
        Content = map.MapOrNull(s.Content);
        FitWidth = s.FitWidth;
        FitHeight = s.FitHeight;
        Padding = s.Padding;
        MinSize = s.MinSize;
        MaxWidth = s.MaxWidth;
    }
}
