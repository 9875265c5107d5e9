using System.Numerics;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.UI;

/// <summary>
/// Stacks the active children from the top down, each stretched to the width between the insets.
/// Disabling the behaviour switches the layout off: the children keep their last placement.
/// </summary>
public sealed class VerticalLayout : Behaviour
{
    public float TopInset { get; set; }

    public float BottomInset { get; set; }

    public float LeftInset { get; set; }

    public float RightInset { get; set; }

    public float Spacing { get; set; }

    /// <summary>Gives each child its preferred height (fitted text, fitted size) instead of its set height.</summary>
    public bool ControlChildHeight { get; set; } = true;

    /// <summary>Sets this object's height to the stacked content.</summary>
    public bool FitHeight { get; set; }

    internal void Arrange(GameObject obj, Rect rect)
    {
        float y = TopInset;
        float width = rect.Width - LeftInset - RightInset;
        bool first = true;
        foreach (GameObject child in obj.Children)
        {
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            if (!first)
            {
                y += Spacing;
            }

            first = false;
            float height = ControlChildHeight ? UiPass.PreferredHeight(child, width) : child.Rect.Height;
            RectNode node = child.Rect;
            node.AnchorMin = new Vector2(0, 1);
            node.AnchorMax = new Vector2(1, 1);
            node.Pivot = new Vector2(0.5f, 1);
            node.AnchoredPosition = new Vector2((LeftInset - RightInset) / 2, -y);
            node.SizeDelta = new Vector2(-(LeftInset + RightInset), height);
            y += height;
        }

        if (FitHeight)
        {
            obj.Rect.Height = y + BottomInset;
        }
    }

    internal float ContentHeight(GameObject obj, float width)
    {
        float y = TopInset;
        bool first = true;
        foreach (GameObject child in obj.Children)
        {
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            if (!first)
            {
                y += Spacing;
            }

            first = false;
            y += ControlChildHeight ? UiPass.PreferredHeight(child, width - LeftInset - RightInset) : child.Rect.Height;
        }

        return y + BottomInset;
    }

    protected override void CopyFrom(Behaviour source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (VerticalLayout)source;
        TopInset = s.TopInset;
        BottomInset = s.BottomInset;
        LeftInset = s.LeftInset;
        RightInset = s.RightInset;
        Spacing = s.Spacing;
        ControlChildHeight = s.ControlChildHeight;
        FitHeight = s.FitHeight;
    }
}
