/*
 * Paints an airport hall in one-point perspective, back to front, so later calls cover earlier
 * ones. A single Room, built first, supplies the outlines of ceiling, walls and floor and turns
 * depth factors into positions, which keeps the surfaces aligned. Clip scopes confine the ceiling
 * bars, the view outside and the floor detail to their own surfaces. The random source reaches
 * only the clouds; the other shapes use fixed numbers.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

public static partial class Backgrounds
{
    private static void Airport(Painter p, SeededRandom r)
    {
        var room = new Room(new SKRect(-600, -700, 1680, 2100), new SKPoint(540, 980), 0.33f);
        p.Sky(Hex("#dfe6ee"), Hex("#6a7280"));
        p.FillV(room.Ceiling(), Hex("#8a96a6"), Hex("#d8e0ea"));
        using (p.Clip(room.Ceiling()))
        {
            // The factor s falls from 1 to 0.37 and the stroke width with it, from 10 to 3.7, so
            // the bars thin out with depth.
            for (int i = 0; i < 8; i++)
            {
                float s = 1f - i * 0.09f;
                SKPoint a = room.At(-600, -700, s);
                SKPoint c = room.At(1680, -700, s);
                p.Line(a.X, a.Y, c.X, c.Y, Hex("#f4f6fa"), 10 * s);
            }

            room.FloorLines(p, 0, SKColors.Transparent, 0);
        }

        SKRect back = room.Back;
        using (p.Clip(room.BackWall()))
        {
            p.FillGradient(room.BackWall(), P(0, back.Top), P(0, back.Bottom), new[] { Hex("#3a6ab0"), Hex("#90b8e0"), Hex("#f4c890") }, null);
            SceneKit.Clouds(p, r, R(back.Left, back.Top + 30, back.Right, back.Top + 200), 3, Alpha(SKColors.White, 180));
            p.Rect(back.Left, 1080, back.Right, back.Bottom, Hex("#5a6270"));
            p.FillV(Shapes.Blob(P(330, 1020), P(560, 980), P(800, 1000), P(840, 1040), P(560, 1070), P(340, 1060)), Hex("#f4f6fa"), Hex("#b8c0cc"));
            p.Fill(Shapes.Poly(P(500, 1020), P(640, 1020), P(560, 1120), P(470, 1120)), Hex("#d8dee6"));
            p.Fill(Shapes.Poly(P(760, 1000), P(830, 900), P(860, 900), P(830, 1020)), Hex("#d03a4a"));
            for (int i = 0; i < 9; i++)
            {
                p.Circle(400 + i * 36, 1018, 6, Hex("#3a4a6a"));
            }
        }

        // Both edges are included, so seven posts make six equal panes. They must follow the
        // clipped view to lie over the aircraft.
        for (int i = 0; i <= 6; i++)
        {
            float x = back.Left + back.Width * i / 6f;
            p.Line(x, back.Top, x, back.Bottom, Hex("#4a5260"), 10);
        }

        p.Line(back.Left, 700, back.Right, 700, Hex("#4a5260"), 8);
        p.Stroke(room.BackWall(), Hex("#4a5260"), 12);
        p.FillH(room.LeftWall(), Hex("#aab4c2"), Hex("#c8d0da"));
        p.FillH(room.RightWall(), Hex("#c8d0da"), Hex("#aab4c2"));
        var board = room.OnSide(false, 200, 900, 0.8f, 0.5f);
        p.Fill(board, Hex("#14181e"));
        for (int i = 0; i < 7; i++)
        {
            // The last row spans 800 to 840, inside the board's 200 to 900, and both columns stay
            // within its 0.8 to 0.5 depth. Rows 0, 3 and 6 get the green entry.
            float y = 260 + i * 90;
            p.Fill(room.OnSide(false, y, y + 40, 0.77f, 0.66f), Alpha(Hex("#f4d040"), 220));
            p.Fill(room.OnSide(false, y, y + 40, 0.64f, 0.53f), Alpha(Hex(i % 3 == 0 ? "#60e080" : "#f4f4f4"), 200));
        }

        var sign = room.OnSide(true, 500, 700, 0.8f, 0.55f);
        p.Fill(sign, Hex("#f4c020"));
        p.FillV(room.Floor(), Hex("#c8ccd4"), Hex("#5a606c"));
        using (p.Clip(room.Floor()))
        {
            room.FloorLines(p, 10, Alpha(Hex("#ffffff"), 70), 3);
            room.FloorRows(p, 10, Alpha(Hex("#ffffff"), 70), 3);
            p.FillV(Shapes.Rect(back.Left, back.Bottom, back.Right, back.Bottom + 240), Alpha(Hex("#f4c890"), 110), Alpha(Hex("#f4c890"), 0));
        }

        for (int row = 0; row < 2; row++)
        {
            float s = 0.45f + row * 0.12f;
            float y = room.FloorY(s);
            for (int i = 0; i < 7; i++)
            {
                // Dividing by 0.45 makes the first row the unit scale: seats sit 120 apart there,
                // from 180 to 900, and 152 apart at s = 0.57. In both rows only the middle seat,
                // at 540, is skipped, leaving an aisle.
                float x = 540 + (i - 3) * 120 * s / 0.45f;
                if (Math.Abs(x - 540) < 90)
                {
                    continue;
                }

                float w = 46 * s / 0.45f;
                p.RoundRect(x - w, y - 90 * s / 0.45f, x + w, y - 30 * s / 0.45f, 10, Hex("#2a4a7a"));
                p.RoundRect(x - w, y - 40 * s / 0.45f, x + w, y - 20 * s / 0.45f, 6, Hex("#22406a"));
                p.Rect(x - 4, y - 20 * s / 0.45f, x + 4, y, Hex("#8a94a2"));
            }
        }

        SceneKit.CalmBottom(p, 150);
    }
}
