using System.Numerics;
using Raylib_cs;
using Rect = Orvane.Engine.UI.Rect;
using RlColor = Raylib_cs.Color;

namespace Orvane.Desktop.Window;

/// <summary>
/// Rounded rectangles with soft edges, in window pixels: the shape is filled to half a pixel inside its
/// outline and a one-pixel band fades out across the outline, so curves do not show stairs at the
/// window's own resolution (the library's rounded shapes have hard edges).
/// NOTE: main thread only; it draws through the library's immediate mode.
/// </summary>
internal static class SmoothShapes
{
    /// <summary>Fills <paramref name="r"/> with corners of <paramref name="radius"/> pixels.</summary>
    public static void Fill(Rect r, float radius, RlColor color)
    {
        radius = Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) / 2);
        int corner = Segments(radius);
        Vector2[] inner = Outline(r, radius, -0.5f, corner);
        Vector2[] outer = Outline(r, radius, 0.5f, corner);
        RlColor clear = color with { A = 0 };
        Begin(inner.Length * 9);

        // The inside as three bands and a small fan in each corner: a software rasteriser pays for
        // every tile a triangle touches, and one fan from the centre would lay long slivers across
        // the whole shape. The pieces share their edges exactly, so no pixel is drawn twice.
        float reach = radius - 0.5f;
        if (reach <= 0)
        {
            Quad(r.X + 0.5f, r.Y + 0.5f, r.Right - 0.5f, r.Bottom - 0.5f, color);
        }
        else
        {
            float left = r.X + radius;
            float right = r.Right - radius;
            float top = r.Y + radius;
            float bottom = r.Bottom - radius;
            Quad(left, r.Y + 0.5f, right, top, color);
            Quad(r.X + 0.5f, top, r.Right - 0.5f, bottom, color);
            Quad(left, bottom, right, r.Bottom - 0.5f, color);
            Vector2[] centres = [new(left, top), new(right, top), new(right, bottom), new(left, bottom)];
            for (int k = 0; k < 4; k++)
            {
                for (int s = 0; s < corner; s++)
                {
                    int i = (k * (corner + 1)) + s;
                    Triangle(centres[k], color, inner[i], color, inner[i + 1], color);
                }
            }
        }

        for (int i = 0; i < inner.Length; i++)
        {
            int j = (i + 1) % inner.Length;
            Band(inner[i], inner[j], color, outer[i], outer[j], clear);
        }

        Rlgl.End();
    }

    /// <summary>Strokes a band of <paramref name="thickness"/> pixels inside the outline of <paramref name="r"/>.</summary>
    public static void Stroke(Rect r, float radius, float thickness, RlColor color)
    {
        radius = Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) / 2);
        int corner = Segments(radius);

        // A band thinner than the two half-pixel fades keeps its ink by fading less deep.
        float core = MathF.Max(0, thickness - 1);
        RlColor ink = thickness >= 1 ? color : color with { A = (byte)(color.A * thickness) };
        RlColor clear = color with { A = 0 };
        Vector2[] outside = Outline(r, radius, 0.5f, corner);
        Vector2[] outerInk = Outline(r, radius, -0.5f, corner);
        Vector2[] innerInk = Outline(r, radius, -0.5f - core, corner);
        Vector2[] inside = Outline(r, radius, -1.5f - core, corner);
        Begin(outside.Length * 18);
        for (int i = 0; i < outside.Length; i++)
        {
            int j = (i + 1) % outside.Length;
            Band(outerInk[i], outerInk[j], ink, outside[i], outside[j], clear);
            if (core > 0)
            {
                Band(innerInk[i], innerInk[j], ink, outerInk[i], outerInk[j], ink);
            }

            Band(innerInk[i], innerInk[j], ink, inside[i], inside[j], clear);
        }

        Rlgl.End();
    }

    private static int Segments(float radius) => Math.Clamp((int)MathF.Ceiling(radius / 2), 2, 24);

    /// <summary>The outline moved <paramref name="offset"/> pixels outwards (negative: inwards), corner by corner from the top left.</summary>
    private static Vector2[] Outline(Rect r, float radius, float offset, int segments)
    {
        // Moved in past its radius, a corner is square: its centre moves in by the offset instead.
        float reach = radius + offset;
        float inset = reach > 0 ? radius : -offset;
        reach = MathF.Max(0, reach);
        (float X, float Y, float Angle)[] corners =
        [
            (r.X + inset, r.Y + inset, MathF.PI),
            (r.Right - inset, r.Y + inset, 1.5f * MathF.PI),
            (r.Right - inset, r.Bottom - inset, 0),
            (r.X + inset, r.Bottom - inset, 0.5f * MathF.PI),
        ];

        var points = new Vector2[4 * (segments + 1)];
        int k = 0;
        foreach ((float x, float y, float angle) in corners)
        {
            for (int s = 0; s <= segments; s++)
            {
                float a = angle + (MathF.PI / 2 * s / segments);
                (float sin, float cos) = MathF.SinCos(a);

                // A corner's ends lie exactly on its axes, where the straight bands of a fill meet them.
                if (s == 0 || s == segments)
                {
                    (sin, cos) = (MathF.Round(sin), MathF.Round(cos));
                }

                points[k++] = new Vector2(x + (reach * cos), y + (reach * sin));
            }
        }

        return points;
    }

    private static void Begin(int vertices)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.Begin(DrawMode.Triangles);
    }

    /// <summary>An upright rectangle of one colour, as two triangles.</summary>
    private static void Quad(float left, float top, float right, float bottom, RlColor color)
    {
        if (right <= left || bottom <= top)
        {
            return;
        }

        Vector2 a = new(left, top);
        Vector2 b = new(right, top);
        Vector2 c = new(right, bottom);
        Vector2 d = new(left, bottom);
        Triangle(a, color, b, color, c, color);
        Triangle(a, color, c, color, d, color);
    }

    /// <summary>The quad between two edges, as two triangles, each colour shading across it.</summary>
    private static void Band(Vector2 a0, Vector2 a1, RlColor ca, Vector2 b0, Vector2 b1, RlColor cb)
    {
        Triangle(a0, ca, b0, cb, b1, cb);
        Triangle(a0, ca, b1, cb, a1, ca);
    }

    private static void Triangle(Vector2 a, RlColor ca, Vector2 b, RlColor cb, Vector2 c, RlColor cc)
    {
        // The library culls triangles wound clockwise on screen; wind each one the other way.
        float cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0)
        {
            (b, c) = (c, b);
            (cb, cc) = (cc, cb);
        }

        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
    }

    private static void Vertex(Vector2 p, RlColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
