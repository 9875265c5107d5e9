using SkiaSharp;

namespace Orvane.ArtGen.Drawing;

/// <summary>
/// A one-point perspective box for interiors. Positions are given in front-plane pixels (x, y) plus a
/// depth scale s: 1 is the picture plane, <see cref="BackScale"/> is the back wall, and a point moves
/// toward the vanishing point as s shrinks. Furniture is drawn as boxes in that space, so every scene
/// shares one believable floor without a full 3D model.
/// </summary>
public sealed class Room
{
    public Room(SKRect front, SKPoint vanish, float backScale)
    {
        Front = front;
        Vanish = vanish;
        BackScale = backScale;
    }

    public SKRect Front { get; }

    public SKPoint Vanish { get; }

    public float BackScale { get; }

    public SKRect Back => new(
        At(Front.Left, Front.Top, BackScale).X,
        At(Front.Left, Front.Top, BackScale).Y,
        At(Front.Right, Front.Bottom, BackScale).X,
        At(Front.Right, Front.Bottom, BackScale).Y);

    public SKPoint At(float x, float y, float s) => new(Vanish.X + (x - Vanish.X) * s, Vanish.Y + (y - Vanish.Y) * s);

    /// <summary>Depth scale at a fraction of the way from the picture plane to the back wall.</summary>
    public float Depth(float t) => 1f + (BackScale - 1f) * t;

    public SKPath BackWall() => Shapes.Rect(Back.Left, Back.Top, Back.Right, Back.Bottom);

    public SKPath Floor() => Plane(Front.Left, Front.Bottom, Front.Right, Front.Bottom);

    public SKPath Ceiling() => Plane(Front.Left, Front.Top, Front.Right, Front.Top);

    public SKPath LeftWall() => Side(Front.Left);

    public SKPath RightWall() => Side(Front.Right);

    /// <summary>A rectangle on the back wall, in front-plane coordinates.</summary>
    public SKPath OnBack(float left, float top, float right, float bottom) => Quad(left, top, right, bottom, BackScale, BackScale);

    /// <summary>A panel on a side wall between two depths, heights in front-plane coordinates.</summary>
    public SKPath OnSide(bool left, float top, float bottom, float nearScale, float farScale)
    {
        float x = left ? Front.Left : Front.Right;
        return Shapes.Poly(At(x, top, nearScale), At(x, top, farScale), At(x, bottom, farScale), At(x, bottom, nearScale));
    }

    /// <summary>A rectangle lying on the floor (or any horizontal plane at height y).</summary>
    public SKPath Flat(float left, float right, float y, float nearScale, float farScale) =>
        Shapes.Poly(At(left, y, nearScale), At(right, y, nearScale), At(right, y, farScale), At(left, y, farScale));

    /// <summary>An upright rectangle facing the viewer at one depth.</summary>
    public SKPath Quad(float left, float top, float right, float bottom, float nearScale, float farScale) =>
        Shapes.Poly(At(left, top, nearScale), At(right, top, farScale), At(right, bottom, farScale), At(left, bottom, nearScale));

    /// <summary>
    /// Draws a box from near scale s0 to far scale s1 with its visible faces: the far faces first, then
    /// whichever sides and top the eye can see, then the front. Colours shade from the front colour.
    /// </summary>
    public void Box(Painter p, float left, float top, float right, float bottom, float s0, float s1, SKColor front,
        SKColor? topColor = null, SKColor? sideColor = null)
    {
        SKColor topC = topColor ?? Tone.Lighten(front, 0.18f);
        SKColor sideC = sideColor ?? Tone.Shade(front, 0.22f);
        if (top > Vanish.Y)
        {
            p.Fill(Shapes.Poly(At(left, top, s0), At(right, top, s0), At(right, top, s1), At(left, top, s1)), topC);
        }

        if (bottom < Vanish.Y)
        {
            p.Fill(Shapes.Poly(At(left, bottom, s0), At(right, bottom, s0), At(right, bottom, s1), At(left, bottom, s1)), Tone.Shade(front, 0.35f));
        }

        if (left > Vanish.X)
        {
            p.Fill(Shapes.Poly(At(left, top, s0), At(left, top, s1), At(left, bottom, s1), At(left, bottom, s0)), sideC);
        }

        if (right < Vanish.X)
        {
            p.Fill(Shapes.Poly(At(right, top, s0), At(right, top, s1), At(right, bottom, s1), At(right, bottom, s0)), sideC);
        }

        p.FillV(Quad(left, top, right, bottom, s0, s0), front, Tone.Shade(front, 0.12f));
    }

    /// <summary>Screen y of the floor at a depth scale.</summary>
    public float FloorY(float s) => Vanish.Y + (Front.Bottom - Vanish.Y) * s;

    /// <summary>
    /// A box standing on the floor, placed by where its front face should appear on screen at depth s0;
    /// it reaches back to depth s1. Lift raises the bottom off the floor (shelves, wall cabinets).
    /// </summary>
    public void FloorBox(Painter p, float screenLeft, float screenRight, float screenTop, float s0, float s1, SKColor front,
        SKColor? top = null, SKColor? side = null, float lift = 0f)
    {
        float l = Vanish.X + (screenLeft - Vanish.X) / s0;
        float r = Vanish.X + (screenRight - Vanish.X) / s0;
        float t = Vanish.Y + (screenTop - Vanish.Y) / s0;
        Box(p, l, t, r, Front.Bottom - lift, s0, s1, front, top, side);
    }

    /// <summary>Floor boards or tiles: lines running toward the vanishing point.</summary>
    public void FloorLines(Painter p, int count, SKColor color, float width)
    {
        for (int i = 0; i <= count; i++)
        {
            float x = Front.Left + (Front.Right - Front.Left) * i / count;
            SKPoint a = At(x, Front.Bottom, 1f);
            SKPoint b = At(x, Front.Bottom, BackScale);
            p.Line(a.X, a.Y, b.X, b.Y, color, width);
        }
    }

    /// <summary>Cross lines of the floor at even steps of depth (tiles, carpet seams).</summary>
    public void FloorRows(Painter p, int count, SKColor color, float width)
    {
        for (int i = 1; i < count; i++)
        {
            float s = 1f / (1f + i * (1f / BackScale - 1f) / count);
            SKPoint a = At(Front.Left, Front.Bottom, s);
            SKPoint b = At(Front.Right, Front.Bottom, s);
            p.Line(a.X, a.Y, b.X, b.Y, color, width);
        }
    }

    private SKPath Plane(float x0, float y0, float x1, float y1) =>
        Shapes.Poly(At(x0, y0, 1f), At(x1, y1, 1f), At(x1, y1, BackScale), At(x0, y0, BackScale));

    private SKPath Side(float x) =>
        Shapes.Poly(At(x, Front.Top, 1f), At(x, Front.Top, BackScale), At(x, Front.Bottom, BackScale), At(x, Front.Bottom, 1f));
}
