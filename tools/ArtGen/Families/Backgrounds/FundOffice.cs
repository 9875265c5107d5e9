/*
 * Paints a dark blue and gold office back to front: Interior supplies the room, then come wall
 * stripes, a gold emblem, lamps, a lit floor, the desk and plants. Later calls cover earlier ones,
 * so the order of the steps is the depth order. The Room gives the back wall's bounds and the
 * floor clip, while the furniture uses fixed coordinates centred on x = 540.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

public static partial class Backgrounds
{
    private static void FundOffice(Painter p, SeededRandom r)
    {
        Room room = Interior(p, Hex("#1e2a4a"), Hex("#141c34"), Hex("#2a3658"), Hex("#c8c0b4"), Hex("#3a3844"), Hex("#1a2240"));
        SKRect b = room.Back;
        for (float x = b.Left + 60; x < b.Right; x += 100)
        {
            p.Line(x, b.Top, x, b.Bottom, Alpha(Hex("#2a3a60"), 200), 4);
        }

        p.Light(540, 700, 320, Alpha(Hex("#e2b84c"), 60));
        p.Stroke(Shapes.Circle(540, 680, 150), Hex("#e2b84c"), 16);
        p.Circle(540, 680, 40, Hex("#e2b84c"));
        // Six rings at 60 degree steps, 90 out from the hub. With radius 30 they span 60 to 120,
        // clearing both the hub (40) and the outer ring (150).
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            p.Stroke(Shapes.Circle(540 + MathF.Cos(a) * 90, 680 + MathF.Sin(a) * 90, 30), Hex("#e2b84c"), 8);
        }

        p.Rect(360, 880, 720, 896, Hex("#e2b84c"));
        p.Rect(400, 910, 680, 920, Alpha(Hex("#e2b84c"), 150));
        foreach (float x in new[] { 330f, 750f })
        {
            p.Line(x, 300, x, 450, Hex("#e2b84c"), 3);
            p.Oval(x, 470, 70, 26, Hex("#f4e8c0"));
            p.Light(x, 500, 200, Alpha(Hex("#fff0c0"), 80));
        }

        // The clip keeps the grid and glow on the floor; it must end before the desk, which is not
        // floor-bound.
        using (p.Clip(room.Floor()))
        {
            room.FloorLines(p, 6, Alpha(Hex("#f4f0e8"), 70), 3);
            room.FloorRows(p, 6, Alpha(Hex("#f4f0e8"), 70), 3);
            p.LightOval(540, 1500, 400, 90, Alpha(Hex("#ffffff"), 60));
        }

        var desk = new SKPath();
        desk.MoveTo(260, 1130);
        desk.QuadTo(540, 1080, 820, 1130);
        desk.LineTo(820, 1400);
        desk.QuadTo(540, 1350, 260, 1400);
        desk.Close();
        p.FillV(desk, Hex("#f4f0e8"), Hex("#b8b0a4"));
        // Reuses the three points of the desk's top edge, so move both together.
        p.Stroke(Shapes.Curve(P(260, 1130), P(540, 1080), P(820, 1130)), Hex("#e2b84c"), 10);
        p.Stroke(Shapes.Curve(P(260, 1330), P(540, 1285), P(820, 1330)), Alpha(Hex("#e2b84c"), 160), 6);
        SceneKit.Plant(p, 130, 1560, 1.2f, Hex("#e2b84c"), Hex("#2a7a4a"));
        SceneKit.Plant(p, 950, 1560, 1.2f, Hex("#e2b84c"), Hex("#2a7a4a"));
        SceneKit.CalmBottom(p, 150);
    }
}
