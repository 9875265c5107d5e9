/*
 * Builds SKPath outlines from plain coordinates, with y growing downward as on the canvas. Each
 * path builder returns a new path that belongs to the caller, and nothing is cached or shared.
 * Circle goes through Oval and Star through Poly, while Blob and Curve use the same spline formula
 * and differ in how they treat the ends.
 */
using SkiaSharp;

namespace Orvane.ArtGen.Drawing;

/// <summary>Path builders for the shapes the recipes use again and again.</summary>
public static class Shapes
{
    /// <summary>
    /// Joins the points in the order given and closes the outline, so they must run around the
    /// shape; a swapped pair makes the edges cross.
    /// </summary>
    public static SKPath Poly(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, true);
        return path;
    }

    public static SKPath Rect(float left, float top, float right, float bottom)
    {
        var path = new SKPath();
        path.AddRect(new SKRect(left, top, right, bottom));
        return path;
    }

    public static SKPath RoundRect(float left, float top, float right, float bottom, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(left, top, right, bottom), radius, radius);
        return path;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        // The radii are half extents: centre 100 with rx 30 spans 70 to 130.
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path;
    }

    public static SKPath Circle(float cx, float cy, float r) => Oval(cx, cy, r, r);

    /// <summary>
    /// Alternates outer and inner vertices. Five points give ten vertices 36 degrees apart; the
    /// default rotation puts the first at the top, and the next, an inner one, at -54 degrees.
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotation = -90f)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (rotation + i * 180f / points) * MathF.PI / 180f;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }

        return Poly(pts);
    }

    public static SKPath Heart(float cx, float cy, float size)
    {
        var path = new SKPath();
        // Starts at the lower tip, climbs the left lobe to the notch 0.35 sizes above the centre,
        // then returns down the mirrored right lobe. Keep both curves symmetric when changing a
        // factor.
        path.MoveTo(cx, cy + size * 0.9f);
        path.CubicTo(cx - size * 1.3f, cy + size * 0.1f, cx - size * 0.9f, cy - size * 1.0f, cx, cy - size * 0.35f);
        path.CubicTo(cx + size * 0.9f, cy - size * 1.0f, cx + size * 1.3f, cy + size * 0.1f, cx, cy + size * 0.9f);
        path.Close();
        return path;
    }

    /// <summary>A smooth closed blob through the points (Catmull-Rom turned into cubic segments).</summary>
    public static SKPath Blob(params SKPoint[] points)
    {
        var path = new SKPath();
        int n = points.Length;
        path.MoveTo(points[0]);
        for (int i = 0; i < n; i++)
        {
            // Neighbours wrap around so the seam is as smooth as the rest; adding n keeps the
            // index from going negative at i = 0. At least one point is required.
            SKPoint p0 = points[(i - 1 + n) % n];
            SKPoint p1 = points[i];
            SKPoint p2 = points[(i + 1) % n];
            SKPoint p3 = points[(i + 2) % n];
            // Each tangent is a sixth of the span between the neighbours. For x values 0, 30, 60,
            // 90 the controls land at 40 and 50, an even split of the middle segment.
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f, p1.Y + (p2.Y - p0.Y) / 6f);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f, p2.Y - (p3.Y - p1.Y) / 6f);
            path.CubicTo(c1, c2, p2);
        }

        path.Close();
        return path;
    }

    /// <summary>An open smooth curve through the points, for strokes such as hair strands and smiles.</summary>
    public static SKPath Curve(params SKPoint[] points)
    {
        var path = new SKPath();
        path.MoveTo(points[0]);
        for (int i = 0; i < points.Length - 1; i++)
        {
            // The ends have no outer neighbour, so the end point stands in for it. A single point
            // yields a path without segments.
            SKPoint p0 = points[Math.Max(i - 1, 0)];
            SKPoint p1 = points[i];
            SKPoint p2 = points[i + 1];
            SKPoint p3 = points[Math.Min(i + 2, points.Length - 1)];
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f, p1.Y + (p2.Y - p0.Y) / 6f);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f, p2.Y - (p3.Y - p1.Y) / 6f);
            path.CubicTo(c1, c2, p2);
        }

        return path;
    }

    /// <summary>
    /// t is not clamped: 0 gives a, 1 gives b, and values outside that range extend the line beyond
    /// them.
    /// </summary>
    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
}
