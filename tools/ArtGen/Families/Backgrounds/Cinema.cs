/*
 * Paints a cinema auditorium seen from the back of the stalls. It uses no Room: depth comes from
 * its own row formula, which makes rows lower, larger and further apart as they near the viewer.
 * The screen and its picture go first, then the beam, curtains, valance and wall lamps, and
 * finally the seats and aisle lights. Seats and aisle lights repeat the same formula and must be
 * changed together.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

public static partial class Backgrounds
{
    private static void Cinema(Painter p, SeededRandom r)
    {
        p.Sky(Hex("#1a0a10"), Hex("#0a0406"));
        // The glow reaches 20 beyond the screen and is painted first, so the screen covers its
        // middle and leaves a halo.
        p.Glow(Shapes.Rect(180, 380, 900, 820), Alpha(Hex("#a0c8ff"), 120), 60);
        p.FillV(Shapes.Rect(200, 400, 880, 800), Hex("#e8f0fa"), Hex("#a8b8d0"));
        p.FillV(Shapes.Rect(200, 640, 880, 800), Alpha(Hex("#f4c890"), 200), Alpha(Hex("#d07a4a"), 220));
        p.Circle(620, 620, 50, Alpha(Hex("#fff4d0"), 230));
        SceneKit.Skyline(p, r, 200, 880, 800, 40, 140, Hex("#3a2a4a"), Hex("#ffe0a0"), 0.3f, 30, 70);
        SceneKit.Beam(p, P(540, -50), P(540, 600), 380, Alpha(Hex("#d8e8ff"), 40));
        foreach (bool left in new[] { true, false })
        {
            float x0 = left ? 0 : 1080;
            // Each curtain is 240 wide at the top and covers the screen's side edges at 200 and
            // 880, so it has to come after the picture.
            float x1 = left ? 240 : 840;
            var curtain = Shapes.Poly(P(x0, 260), P(x1, 260), P(x1 + (left ? -30 : 30), 900), P(x0, 980));
            p.FillH(curtain, left ? Hex("#5a0a14") : Hex("#9a1a2a"), left ? Hex("#9a1a2a") : Hex("#5a0a14"));
            for (int i = 0; i < 5; i++)
            {
                // x1 - x0 is negative on the right, so one formula spaces the folds inwards from
                // both edges: 24, 72 and so on, or 1056, 1008 and so on.
                float x = x0 + (x1 - x0) * (i + 0.5f) / 5f;
                p.Line(x, 270, x + (left ? -10 : 10), 930, Alpha(Hex("#3a0208"), 140), 10);
            }
        }

        p.FillV(Shapes.Rect(0, 200, 1080, 280), Hex("#7a0e1e"), Hex("#4a0610"));
        for (float x = 20; x < 1080; x += 80)
        {
            p.Stroke(Shapes.Curve(P(x, 280), P(x + 40, 320), P(x + 80, 280)), Hex("#c8a040"), 6);
        }

        foreach (float x in new[] { 70f, 1010f })
        {
            p.Fill(Shapes.Poly(P(x - 24, 1000), P(x + 24, 1000), P(x + 14, 1060), P(x - 14, 1060)), Hex("#c8a040"));
            p.Light(x, 1000, 120, Alpha(Hex("#ffc870"), 120));
        }

        for (int row = 0; row < 6; row++)
        {
            float t = row / 5f;
            // The squared term widens the gaps towards the viewer: rows start at 960, 1052, 1188
            // and so on to 1860.
            float y = 960 + row * row * 22 + row * 70;
            float seatW = 60 + t * 70;
            float seatH = 70 + t * 90;
            // Odd rows start half a seat further right, which staggers them against the even rows.
            for (float x = -seatW / 2 + (row % 2) * seatW / 2; x < 1080 + seatW; x += seatW * 1.08f)
            {
                // Leaves the aisle free by testing the seat's centre: the half width grows from 40
                // in the back row to 100 in the front one.
                if (Math.Abs(x - 540) < 40 + t * 60)
                {
                    continue;
                }

                p.FillV(Shapes.RoundRect(x - seatW / 2, y, x + seatW / 2, y + seatH, seatW * 0.3f), Hex("#b01c2c"), Hex("#5a0a14"));
                p.Line(x - seatW / 2 + 8, y + 10, x + seatW / 2 - 8, y + 10, Alpha(Hex("#ff8a8a"), 80), 4 + t * 4);
            }
        }

        for (int i = 0; i < 6; i++)
        {
            // Follows the seat rows' curve, 100 lower once the 60 is added. The offset 40 + 12 * i
            // equals the aisle half width 40 + t * 60, as t is i / 5.
            float y = 1000 + i * i * 22 + i * 70;
            p.Circle(540 - 40 - i * 12, y + 60, 5 + i, Alpha(Hex("#ffd870"), 200));
            p.Circle(540 + 40 + i * 12, y + 60, 5 + i, Alpha(Hex("#ffd870"), 200));
        }

        SceneKit.CalmBottom(p, 140);
    }
}
