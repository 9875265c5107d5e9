using System.Numerics;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tweens;

/// <summary>The tweens of a rect node: anchored X and Y, set size and uniform scale. Each starts on the node's world.</summary>
public static class RectNodeTweens
{
    public static Tween TweenAnchorX(this RectNode node, float x, float duration) =>
        Runner(node).To(node, () => node.AnchoredX, v => node.AnchoredX = v, x, duration, moves: true);

    public static Tween TweenAnchorY(this RectNode node, float y, float duration) =>
        Runner(node).To(node, () => node.AnchoredY, v => node.AnchoredY = v, y, duration, moves: true);

    public static Tween TweenSize(this RectNode node, Vector2 size, float duration) =>
        Runner(node).To(node, () => node.SizeDelta, v => node.SizeDelta = v, size, duration);

    public static Tween TweenScale(this RectNode node, float scale, float duration) =>
        Runner(node).To(node, () => node.Scale, v => node.Scale = v, scale, duration, moves: true);

    /// <summary>Kills every tween of the node where it stands, without completions.</summary>
    public static int KillTweens(this RectNode node) => Runner(node).Kill(node);

    private static TweenRunner Runner(RectNode node) => node.Owner.World.Tweens;
}
