using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>
/// The placement of a scene object in its parent's rectangle. Anchors, pivot and anchored position
/// use layout space, where (0, 0) is the parent's bottom left and Y grows upwards; <see cref="Computed"/>
/// is the resulting screen rectangle (top left origin, Y down), refreshed by the layout pass each frame.
/// </summary>
public sealed class RectNode
{
    public RectNode(Scenes.GameObject owner)
    {
        Owner = owner;
    }

    public Scenes.GameObject Owner { get; }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor reference point, in layout units (Y up).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The set size: the size itself for point anchors, or what is added to the anchored span.</summary>
    public Vector2 SizeDelta { get; set; }

    /// <summary>
    /// A shift in screen units (Y down) applied after layout, to the object and everything below it: a
    /// pressed button sinks by it without moving its neighbours in a layout.
    /// </summary>
    public Vector2 Nudge { get; set; }

    /// <summary>Uniform scale about the pivot; children laid out in the scaled rectangle.</summary>
    public float Scale { get; set; } = 1f;

    public float AnchoredX
    {
        get => AnchoredPosition.X;
        set => AnchoredPosition = AnchoredPosition with { X = value };
    }

    public float AnchoredY
    {
        get => AnchoredPosition.Y;
        set => AnchoredPosition = AnchoredPosition with { Y = value };
    }

    public float Width
    {
        get => SizeDelta.X;
        set => SizeDelta = SizeDelta with { X = value };
    }

    public float Height
    {
        get => SizeDelta.Y;
        set => SizeDelta = SizeDelta with { Y = value };
    }

    /// <summary>The screen rectangle computed by the last layout pass.</summary>
    public Rect Computed { get; internal set; }

    /// <summary>Anchors at one point of the parent with a fixed size.</summary>
    public RectNode Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the whole parent, inset by the given margins (left, top, right, bottom).</summary>
    public RectNode Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        return this;
    }

    /// <summary>Computes the screen rectangle inside the parent's screen rectangle.</summary>
    public Rect ComputeIn(Rect parent)
    {
        // Work in layout space (Y up) relative to the parent's bottom left, then flip into screen space.
        float minX = parent.Width * AnchorMin.X;
        float maxX = parent.Width * AnchorMax.X;
        float minY = parent.Height * AnchorMin.Y;
        float maxY = parent.Height * AnchorMax.Y;
        float width = maxX - minX + SizeDelta.X;
        float height = maxY - minY + SizeDelta.Y;
        float pivotX = minX + ((maxX - minX) * Pivot.X) + AnchoredPosition.X;
        float pivotY = minY + ((maxY - minY) * Pivot.Y) + AnchoredPosition.Y;
        if (Scale != 1f)
        {
            width *= Scale;
            height *= Scale;
        }

        float left = pivotX - (width * Pivot.X);
        float bottom = pivotY - (height * Pivot.Y);
        return new Rect(parent.X + left, parent.Y + parent.Height - (bottom + height), width, height);
    }

    /// <summary>The owner's name, so that messages about a node (a failed tween completion) say which object.</summary>
    public override string ToString() => Owner.Name;

    internal void CopyFrom(RectNode source)
    {
        AnchorMin = source.AnchorMin;
        AnchorMax = source.AnchorMax;
        Pivot = source.Pivot;
        AnchoredPosition = source.AnchoredPosition;
        SizeDelta = source.SizeDelta;
        Scale = source.Scale;
        Nudge = source.Nudge;
        Computed = source.Computed;
    }
}
