/*
 * Walks the tree of game objects to place them, draw them and find the button under a tap. Layout
 * stores a final rectangle in each node's Computed, which clipping and hit-testing read back, so a
 * layout has to run before their positions are current. Layout and drawing go from parent to
 * children, while the hit walk goes the opposite way, so that whatever is drawn last is asked
 * first. An inactive object ends the walk for its whole subtree.
 */
using System.Numerics;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.UI;

/// <summary>The layout, draw and hit-test walks over the object tree, in draw order (parents first, later siblings on top).</summary>
internal static class UiPass
{
    public static void Layout(IEnumerable<GameObject> roots, Rect screen)
    {
        foreach (GameObject root in roots)
        {
            LayoutNode(root, screen);
        }
    }

    /// <summary>
    /// The first match decides: an enabled fitter, then a fitting label, then a fitting stack, then
    /// the height already set. VerticalLayout calls this for its children, and ContentHeight calls
    /// it again for nested stacks, so a stack is measured down through its levels before any child
    /// is placed.
    /// </summary>
    public static float PreferredHeight(GameObject obj, float width)
    {
        SizeFitter? fitter = obj.GetBehaviour<SizeFitter>();
        if (fitter is { Enabled: true, FitHeight: true })
        {
            return fitter.PreferredHeight(width);
        }

        Label? label = obj.GetBehaviour<Label>();
        if (label is { FitHeight: true })
        {
            return label.FittedHeight(width);
        }

        VerticalLayout? layout = obj.GetBehaviour<VerticalLayout>();
        if (layout is { Enabled: true, FitHeight: true })
        {
            return layout.ContentHeight(obj, width);
        }

        return obj.Rect.Height;
    }

    public static void Draw(IEnumerable<GameObject> roots, IRenderer renderer)
    {
        foreach (GameObject root in roots)
        {
            DrawNode(root, renderer);
        }
    }

    /// <summary>Finds the button a tap reaches: the topmost one under the point, unless a modal panel lies above it.</summary>
    public static Button? HitTest(IReadOnlyList<GameObject> roots, Vector2 point)
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            (Button? hit, bool blocked) = HitNode(roots[i], point, clip: null);
            if (hit is not null || blocked)
            {
                return hit;
            }
        }

        return null;
    }

    private static void LayoutNode(GameObject obj, Rect parent)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        RectNode node = obj.Rect;
        // Fitting comes before ComputeIn, so that a size it gives the node counts in the
        // rectangle.
        obj.GetBehaviour<Label>()?.Fit(node, parent);
        SizeFitter? fitter = obj.GetBehaviour<SizeFitter>();
        if (fitter is { Enabled: true })
        {
            fitter.Fit(node, parent);
        }

        Rect rect = node.ComputeIn(parent);
        VerticalLayout? layout = obj.GetBehaviour<VerticalLayout>();
        if (layout is { Enabled: true })
        {
            layout.Arrange(obj, rect);
            // Arrange may have changed this object's height to suit its content, so the rectangle
            // taken before it can be out of date.
            rect = node.ComputeIn(parent);
        }

        // The nudge shifts only the computed rectangle, not the node's anchors. With a nudge of
        // (0, 5), a Y of 10 becomes 15, and the children follow because they are laid out in the
        // shifted rectangle.
        if (node.Nudge != Vector2.Zero)
        {
            rect = rect with { X = rect.X + node.Nudge.X, Y = rect.Y + node.Nudge.Y };
        }

        node.Computed = rect;
        foreach (GameObject child in obj.Children)
        {
            LayoutNode(child, rect);
        }
    }

    private static void DrawNode(GameObject obj, IRenderer renderer)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        foreach (Behaviour b in obj.Behaviours)
        {
            if (b.Enabled && b is IDrawable drawable)
            {
                drawable.Draw(renderer);
            }
        }

        // The clip covers the children alone: the object's own drawables come before it, and its
        // overlays come after the pop.
        if (obj.ClipChildren)
        {
            renderer.PushClip(obj.ClipRect ?? obj.Rect.Computed);
        }

        foreach (GameObject child in obj.Children)
        {
            DrawNode(child, renderer);
        }

        if (obj.ClipChildren)
        {
            renderer.PopClip();
        }

        foreach (Behaviour b in obj.Behaviours)
        {
            if (b.Enabled && b is IOverlayDrawable overlay)
            {
                overlay.DrawOver(renderer);
            }
        }
    }

    /// <summary>The last active modal object in draw order: the panel on top, or null.</summary>
    public static GameObject? TopmostModal(IEnumerable<GameObject> roots)
    {
        GameObject? top = null;
        foreach (GameObject root in roots)
        {
            Visit(root);
        }

        return top;

        void Visit(GameObject obj)
        {
            if (!obj.ActiveInHierarchy)
            {
                return;
            }

            if (obj.Modal)
            {
                // Later visits overwrite earlier ones, so a modal nested in another modal wins
                // over its parent.
                top = obj;
            }

            foreach (GameObject child in obj.Children)
            {
                Visit(child);
            }
        }
    }

    private static (Button? Hit, bool Blocked) HitNode(GameObject obj, Vector2 point, Rect? clip)
    {
        if (!obj.ActiveInHierarchy)
        {
            return (null, false);
        }

        // An object's own clip limits its children; its own button is tested against the clip
        // handed down from above.
        Rect? childClip = obj.ClipChildren ? obj.ClipRect ?? obj.Rect.Computed : clip;
        bool insideClip = childClip is null || childClip.Value.Contains(point);
        if (insideClip)
        {
            for (int i = obj.Children.Count - 1; i >= 0; i--)
            {
                (Button? hit, bool blocked) = HitNode(obj.Children[i], point, childClip);
                if (hit is not null || blocked)
                {
                    return (hit, blocked);
                }
            }
        }

        Button? button = obj.GetBehaviour<Button>();
        if (button is { Enabled: true } && obj.Rect.Computed.Contains(point) && (clip is null || clip.Value.Contains(point)))
        {
            return (button, true);
        }

        // A modal blocks wherever the point lies, even outside its rectangle, which keeps the tap
        // from earlier siblings, ancestors and earlier roots.
        return (null, obj.Modal);
    }
}
