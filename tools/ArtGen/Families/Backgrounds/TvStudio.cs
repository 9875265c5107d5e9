/*
 * Paints a television studio from back to front: a bright screen with a chart, a lighting rig with
 * beams, the floor, a desk and two cameras. The beams come before the floor and desk, which
 * therefore cover their lower ends. Everything is placed by fixed coordinates around x = 540.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

public static partial class Backgrounds
{
    private static void TvStudio(Painter p, SeededRandom r)
    {
        p.Sky(Hex("#101020"), Hex("#08080e"));
        // Null stops spread the three colours evenly, as Skia does for a gradient without
        // positions.
        p.FillGradient(Shapes.RoundRect(140, 380, 940, 1260, 30), P(140, 380), P(940, 1260),
            new[] { Hex("#3a2a8a"), Hex("#c03a8a"), Hex("#f0904a") }, null);
        p.Stroke(Shapes.Circle(540, 780, 300), Alpha(SKColors.White, 60), 14);
        p.Stroke(Shapes.Circle(540, 780, 220), Alpha(SKColors.White, 40), 10);
        p.Fill(Shapes.Circle(540, 780, 150), Alpha(SKColors.White, 30));
        for (int i = 0; i < 5; i++)
        {
            float h = 60 + i * 40;
            // The bars share a base at 880 and grow by 40, so their tops climb from 820 to 660.
            p.RoundRect(420 + i * 50, 880 - h, 456 + i * 50, 880, 6, Alpha(SKColors.White, 170));
        }

        p.Stroke(Shapes.Curve(P(410, 820), P(500, 760), P(580, 700), P(660, 620)), Hex("#ffe060"), 8);
        p.Line(0, 200, 1080, 200, Hex("#2a2a34"), 16);
        for (int i = 0; i < 5; i++)
        {
            float x = 140 + i * 200;
            p.Line(x, 200, x, 260, Hex("#2a2a34"), 6);
            p.RoundRect(x - 40, 250, x + 40, 320, 12, Hex("#1e1e26"));
            p.Oval(x, 320, 34, 10, Hex("#fff4d0"));
            // Beams lean inwards because the target keeps only 0.4 of the lamp's distance from the
            // centre: the lamp at 140 aims at 380, the one at 940 at 700.
            SceneKit.Beam(p, P(x, 320), P(540 + (x - 540) * 0.4f, 1200), 140, Alpha(Hex("#fff0d0"), 34));
        }

        p.FillV(Shapes.Rect(0, 1260, 1080, 1920), Hex("#2a2a3a"), Hex("#0e0e16"));
        p.LightOval(540, 1300, 500, 70, Alpha(Hex("#c03a8a"), 80));
        var desk = new SKPath();
        desk.MoveTo(300, 1120);
        desk.LineTo(780, 1120);
        desk.LineTo(740, 1330);
        desk.LineTo(340, 1330);
        desk.Close();
        p.FillV(desk, Hex("#f4f4f8"), Hex("#b0b0c0"));
        p.Rect(300, 1110, 780, 1126, Hex("#2ac0e0"));
        p.Fill(Shapes.Circle(540, 1220, 40), Hex("#c03a8a"));
        // s is the direction each camera faces. The left one (s = 1) has its lens at 220 and the
        // right one at 860, both towards the desk, with the red light on the outer side.
        foreach ((float x, float s) in new[] { (90f, 1f), (990f, -1f) })
        {
            p.Line(x, 1200, x - 60, 1500, Hex("#2a2a30"), 12);
            p.Line(x, 1200, x + 60, 1500, Hex("#2a2a30"), 12);
            p.Rect(x - 10, 1080, x + 10, 1220, Hex("#3a3a44"));
            p.RoundRect(x - 80, 960, x + 80, 1090, 14, Hex("#34343e"));
            p.RoundRect(x + s * 60, 985, x + s * 130, 1065, 10, Hex("#24242c"));
            p.Circle(x + s * 130, 1025, 26, Hex("#14141a"));
            p.Circle(x + s * 130, 1025, 12, Hex("#5a8ad0"));
            p.Circle(x - s * 50, 980, 9, Hex("#e04040"));
        }

        SceneKit.CalmBottom(p, 150);
    }
}
