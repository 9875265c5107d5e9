/*
 * Paints a wood-panelled office back to front: bookshelves and window on the back wall, panelled
 * side walls, then a desk with a lamp, scales and paper. Wall and desk shapes go through the Room
 * for perspective, but the objects on the desk use fixed coordinates, so moving the desk means
 * moving them too.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

public static partial class Backgrounds
{
    private static void LawOffice(Painter p, SeededRandom r)
    {
        Room room = Interior(p, Hex("#5a3a26"), Hex("#3a2418"), Hex("#4a3020"), Hex("#6a3a2a"), Hex("#2a1610"), Hex("#3a2418"));
        SceneKit.Bookshelf(p, r, R(190, 430, 400, 1370), Hex("#5a3420"), 6);
        SceneKit.Bookshelf(p, r, R(680, 430, 890, 1370), Hex("#5a3420"), 6);
        SceneKit.Window(p, R(430, 470, 650, 860), Hex("#3a2014"), v => DayCity(p, r, v, 720), 2, 3, 10);
        // The curtains mirror each other about x = 540 (410 and 670, 470 and 610) and overlap the
        // window, so they follow it.
        p.Fill(Shapes.Poly(P(410, 450), P(470, 450), P(450, 900), P(400, 900)), Hex("#6a1e24"));
        p.Fill(Shapes.Poly(P(670, 450), P(610, 450), P(630, 900), P(680, 900)), Hex("#6a1e24"));
        p.Rect(400, 440, 680, 460, Hex("#c89a3a"));
        SceneKit.Frame(p, R(470, 920, 610, 1010), Hex("#c89a3a"), Hex("#f4efe0"), Hex("#e8e0c8"));
        p.Circle(540, 980, 14, Hex("#b02a2a"));
        foreach (bool left in new[] { true, false })
        {
            var panel = room.OnSide(left, 300, 2010, 0.62f, 0.4f);
            // The two colours swap sides so that the shading of the walls is mirrored.
            p.FillH(panel, left ? Hex("#2e1a10") : Hex("#4a2c1a"), left ? Hex("#4a2c1a") : Hex("#2e1a10"));
            for (int i = 0; i < 3; i++)
            {
                // Panels start at 0.6, 0.53 and 0.46, each 0.05 deep; the last ends at 0.41, just
                // inside the wall's 0.4 edge.
                float s0 = 0.6f - i * 0.07f;
                p.Stroke(room.OnSide(left, 500, 1900, s0, s0 - 0.05f), Alpha(Hex("#6a4026"), 200), 5);
            }
        }

        room.FloorBox(p, 250, 830, 1180, 0.52f, 0.45f, Hex("#5a3018"), Hex("#7a4a2a"));
        p.Stroke(Shapes.Rect(280, 1210, 800, 1380), Alpha(Hex("#c89a3a"), 110), 4);
        p.Rect(330, 1140, 340, 1180, Hex("#c89a3a"));
        p.Fill(Shapes.Poly(P(290, 1100), P(380, 1100), P(370, 1140), P(300, 1140)), Hex("#2a7a4a"));
        p.Light(335, 1150, 160, Alpha(Hex("#ffe0a0"), 100));
        p.Line(720, 1080, 720, 1180, Hex("#c89a3a"), 6);
        p.Line(670, 1090, 770, 1090, Hex("#c89a3a"), 5);
        // Each pan is centred under one end of the beam, at 670 and 770.
        p.Stroke(Shapes.Curve(P(655, 1120), P(670, 1135), P(685, 1120)), Hex("#c89a3a"), 4);
        p.Stroke(Shapes.Curve(P(755, 1120), P(770, 1135), P(785, 1120)), Hex("#c89a3a"), 4);
        p.Rect(690, 1176, 750, 1184, Hex("#c89a3a"));
        p.Rect(430, 1160, 560, 1176, Hex("#f4efe0"));
        SceneKit.CalmBottom(p, 160);
    }
}
