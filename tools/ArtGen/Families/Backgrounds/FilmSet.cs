/*
 * Paints a film set inside a dark studio, built so that the set is visibly a piece of scenery.
 * Ceiling trusses and the studio floor come first, then a free-standing wall with window, door and
 * sofa, its edge and brace left in view. Two mirrored lamps on stands light it, and a film camera,
 * cables and a boom microphone stand in front. The drawing works in plain canvas coordinates
 * without a Room.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

public static partial class Backgrounds
{
    /// <summary>
    /// r only completes the signature Bg needs, as nothing here varies.
    /// </summary>
    private static void FilmSet(Painter p, SeededRandom r)
    {
        p.Sky(Hex("#12121c"), Hex("#0a0a10"));
        for (int i = 0; i < 3; i++)
        {
            float y = 120 + i * 70;
            p.Line(0, y, 1080, y, Hex("#2a2a34"), 10);
            for (float x = 0; x < 1080; x += 40)
            {
                // The struts drop by 70, the spacing of the bars, so those of the upper two
                // trusses end on the bar below.
                p.Line(x, y, x + 20, y + 70, Alpha(Hex("#2a2a34"), 160), 4);
            }
        }

        p.FillV(Shapes.Poly(P(0, 1200), P(1080, 1200), P(1080, 1920), P(0, 1920)), Hex("#2a2830"), Hex("#121116"));
        // The wall reaches 1230 while the studio floor starts at 1200, so it stands on the floor
        // and not at its far edge.
        p.Rect(230, 520, 850, 1230, Hex("#d8c8a8"));
        p.Rect(230, 520, 850, 560, Hex("#b8a888"));
        p.Rect(230, 1100, 850, 1230, Hex("#8a6a4a"));
        // The lambda paints a plain sky gradient into the pane area it is given, with no city,
        // which suits a painted backdrop.
        SceneKit.Window(p, R(300, 640, 520, 900), Hex("#f4efe0"), v => p.RectV(v.Left, v.Top, v.Right, v.Bottom, Hex("#6ab0e0"), Hex("#d0e8f4")), 2, 2, 8);
        p.Rect(620, 700, 760, 1100, Hex("#8a5a3a"));
        p.Circle(740, 910, 8, Hex("#e2b84c"));
        p.Rect(240, 1000, 400, 1100, Hex("#a03a3a"));
        p.RoundRect(230, 980, 420, 1030, 16, Hex("#b84a4a"));
        p.Rect(850, 520, 870, 1230, Hex("#6a6a70"));
        p.Line(860, 540, 900, 1230, Hex("#4a4a50"), 6);
        p.Light(540, 860, 520, Alpha(Hex("#fff0c8"), 60));

        // tilt is a sign that mirrors the lamp: it picks the side the lens is on, the direction of
        // the turn and where the beam lands, at 460 for the left lamp and 620 for the right.
        foreach ((float x, float tilt) in new[] { (110f, 1f), (970f, -1f) })
        {
            SKPoint lamp = P(x, 560);
            SceneKit.Beam(p, lamp, P(540 - tilt * 80, 1000), 330, Alpha(Hex("#fff4d0"), 70));
            p.Line(x, 600, x - 70, 1330, Hex("#3a3a44"), 10);
            p.Line(x, 600, x + 70, 1330, Hex("#3a3a44"), 10);
            p.Line(x, 600, x, 1330, Hex("#3a3a44"), 10);
            // Only the head is turned, about the point where the beam starts, so lens and beam
            // stay together. The legs are drawn outside this block and remain upright.
            using (p.Transform(SKMatrix.CreateRotationDegrees(tilt * 20, x, 560)))
            {
                p.RoundRect(x - 70, 510, x + 70, 620, 16, Hex("#2a2a30"));
                p.Oval(x + tilt * 70, 565, 12, 50, Hex("#fffbe8"));
                p.Line(x - 90, 510, x - 90, 620, Hex("#3a3a44"), 8);
            }
        }

        p.Line(700, 1050, 640, 1420, Hex("#2a2a30"), 10);
        p.Line(700, 1050, 790, 1420, Hex("#2a2a30"), 10);
        p.Line(700, 1050, 720, 1430, Hex("#2a2a30"), 10);
        // The body comes after the tripod and hides the point at (700, 1050) where its legs meet.
        p.RoundRect(620, 950, 800, 1060, 14, Hex("#24242c"));
        p.RoundRect(560, 970, 630, 1040, 10, Hex("#34343c"));
        p.Circle(580, 1005, 26, Hex("#1a1a20"));
        p.Circle(580, 1005, 14, Hex("#5a8ad0"));
        // The reels reach down to 920 + 44 = 964, past the body's top at 950, so they look
        // attached to it.
        p.Circle(660, 920, 44, Hex("#34343c"));
        p.Circle(760, 920, 44, Hex("#34343c"));
        p.Circle(660, 920, 14, Hex("#1a1a20"));
        p.Circle(760, 920, 14, Hex("#1a1a20"));
        p.Circle(790, 965, 8, Hex("#e04040"));
        p.Stroke(Shapes.Curve(P(640, 1420), P(500, 1500), P(300, 1460), P(60, 1560)), Hex("#1a1a20"), 8);
        p.Stroke(Shapes.Curve(P(110, 1330), P(200, 1600), P(500, 1640), P(900, 1700)), Hex("#1a1a20"), 8);
        p.Line(350, 330, 560, 620, Hex("#3a3a44"), 6);
        // Covers the end of the boom pole at (560, 620); move both together.
        p.RoundRect(540, 600, 620, 640, 16, Hex("#5a5a62"));
        p.LightOval(540, 1250, 420, 60, Alpha(Hex("#fff0c8"), 60));
        SceneKit.CalmBottom(p, 150);
    }
}
