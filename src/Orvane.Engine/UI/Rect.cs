using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>An axis-aligned rectangle in screen space: origin at the top left, Y growing downwards.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + (Width / 2), Y + (Height / 2));

    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    /// <summary>The largest rectangle of the given aspect that fits inside this one, centred.</summary>
    public Rect FitAspect(float contentWidth, float contentHeight)
    {
        if (contentWidth <= 0 || contentHeight <= 0 || Width <= 0 || Height <= 0)
        {
            return this;
        }

        float scale = MathF.Min(Width / contentWidth, Height / contentHeight);
        float w = contentWidth * scale;
        float h = contentHeight * scale;
        return new Rect(X + ((Width - w) / 2), Y + ((Height - h) / 2), w, h);
    }
}
