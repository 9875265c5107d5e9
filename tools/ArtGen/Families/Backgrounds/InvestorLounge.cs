/*
 * Paints a warm lounge back to front: room, night window, bottle shelves, lamps, rug, two
 * armchairs and a small table. The window's view is drawn by a callback that passes the seeded
 * source to NightCity, while the furniture sits at fixed coordinates. Later shapes hide the joins
 * of earlier ones, so the drawing order matters.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

public static partial class Backgrounds
{
    private static void InvestorLounge(Painter p, SeededRandom r)
    {
        Room room = Interior(p, Hex("#4a2e22"), Hex("#2e1a14"), Hex("#3a2218"), Hex("#5a2a2a"), Hex("#1e0e0e"), Hex("#24140e"));
        SKRect b = room.Back;
        SceneKit.Window(p, R(220, 440, 520, 960), Hex("#1a0e0a"), v => NightCity(p, r, v, Hex("#0c1030"), Hex("#3a2050"), 700), 2, 2, 12);
        p.Rect(580, 470, 860, 960, Hex("#1e100c"));
        for (int s = 0; s < 4; s++)
        {
            // Shelves lie at 580, 690, 800 and 910. A bottle rises 100 above its shelf, which
            // exactly fills the gap under the 10 thick shelf above.
            float y = 580 + s * 110;
            p.Rect(580, y, 860, y + 10, Hex("#6a4026"));
            for (int i = 0; i < 7; i++)
            {
                float x = 600 + i * 36;
                // Shifting by two per shelf keeps equal colours from stacking: bottle 0 takes
                // colours 0, 2, 4, 1 going down.
                SKColor c = Hex(new[] { "#2a6a3a", "#8a2a1a", "#c89a3a", "#3a2a6a", "#a05a20" }[(i + s * 2) % 5]);
                p.RoundRect(x, y - 80, x + 20, y, 6, Alpha(c, 220));
                p.Rect(x + 6, y - 100, x + 14, y - 78, Shade(c, 0.3f));
                p.Line(x + 5, y - 70, x + 5, y - 20, Alpha(SKColors.White, 90), 3);
            }
        }

        p.Light(720, 700, 260, Alpha(Hex("#ffb060"), 60));
        foreach (float x in new[] { 200f, 880f })
        {
            p.Rect(x - 6, 1000, x + 6, 1260, Hex("#c89a3a"));
            // The shade starts at 920 and ends at 1010, hiding the top of the post at 1000.
            p.FillV(Shapes.Poly(P(x - 60, 920), P(x + 60, 920), P(x + 80, 1010), P(x - 80, 1010)), Hex("#f4d8a0"), Hex("#d0a060"));
            p.Light(x, 980, 240, Alpha(Hex("#ffc070"), 110));
        }

        using (p.Clip(room.Floor()))
        {
            p.FillV(room.Flat(-100, 1180, 2010, 0.85f, 0.45f), Hex("#6a2a2a"), Hex("#3a1414"));
            p.Stroke(room.Flat(-60, 1140, 2010, 0.82f, 0.47f), Alpha(Hex("#c89a3a"), 150), 6);
        }

        foreach (float x in new[] { 250f, 830f })
        {
            p.FillV(Shapes.RoundRect(x - 130, 1090, x + 130, 1380, 50), Hex("#2a5a3a"), Hex("#14301e"));
            p.FillV(Shapes.RoundRect(x - 160, 1220, x - 90, 1440, 30), Hex("#2a5a3a"), Hex("#14301e"));
            p.FillV(Shapes.RoundRect(x + 90, 1220, x + 160, 1440, 30), Hex("#2a5a3a"), Hex("#14301e"));
            // The seat cushion comes last because it overlaps each arm by 20, covering the inner
            // edges.
            p.FillV(Shapes.RoundRect(x - 110, 1300, x + 110, 1440, 24), Hex("#336a46"), Hex("#1a3a24"));
            for (int i = 0; i < 3; i++)
            {
                p.Circle(x - 60 + i * 60, 1170, 5, Alpha(Hex("#0a1a10"), 160));
            }

        }

        p.Oval(540, 1400, 130, 34, Hex("#2a1a12"));
        // The lighter top sits 8 above the dark oval, whose uncovered lower edge reads as the
        // table's thickness.
        p.Oval(540, 1392, 130, 30, Hex("#5a3a24"));
        p.Rect(530, 1400, 550, 1480, Hex("#2a1a12"));
        p.RoundRect(500, 1340, 530, 1392, 6, Alpha(Hex("#f4e8d0"), 200));
        p.Fill(Shapes.Poly(P(560, 1390), P(600, 1390), P(596, 1350), P(564, 1350)), Alpha(Hex("#c8823a"), 220));
        SceneKit.CalmBottom(p, 160);
    }
}
