/*
 * Paints a café interior on the shared room box. Interior lays down the walls and floor, then come
 * the wall panelling, two boards and cup shelves, the counter with its goods, hanging lamps, a
 * window in the side wall and two round tables. Flat wall details use canvas coordinates, while
 * the counter, window and tables go through the Room so that they follow its perspective. DayCity
 * fills the window, and it is the one step that uses r.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

public static partial class Backgrounds
{
    private static void Cafe(Painter p, SeededRandom r)
    {
        Room room = Interior(p, Hex("#e4c8a0"), Hex("#b08060"), Hex("#c89a70"), Hex("#8a5a3a"), Hex("#4a2e1e"), Hex("#6a4a34"));
        SKRect b = room.Back;
        p.Rect(b.Left, 950, b.Right, b.Bottom, Hex("#7a4a30"));
        // Plank joints start at the wall's left edge and fall every 40, from 190 to 870.
        for (float x = b.Left; x < b.Right; x += 40)
        {
            p.Line(x, 950, x, b.Bottom, Alpha(Hex("#4a2a1a"), 120), 3);
        }

        p.RoundRect(250, 470, 520, 700, 10, Hex("#2a2a26"));
        p.Stroke(Shapes.RoundRect(250, 470, 520, 700, 10), Hex("#8a5a3a"), 12);
        for (int i = 0; i < 6; i++)
        {
            // 37 leaves 1 when divided by 4, so the line ends step through 380, 405, 430 and 455
            // and then start over, which gives uneven writing without using r.
            p.Line(280, 520 + i * 30, 380 + (i * 37 % 4) * 25, 520 + i * 30, Alpha(SKColors.White, 200), 4);
            p.Line(450, 520 + i * 30, 490, 520 + i * 30, Alpha(Hex("#f0d070"), 200), 4);
        }

        p.RoundRect(560, 470, 830, 700, 10, Hex("#2a2a26"));
        p.Stroke(Shapes.RoundRect(560, 470, 830, 700, 10), Hex("#8a5a3a"), 12);
        p.Stroke(Shapes.Curve(P(600, 560), P(640, 520), P(690, 560), P(740, 520)), Alpha(Hex("#f0a0a0"), 220), 5);
        for (int i = 0; i < 3; i++)
        {
            p.Line(600, 600 + i * 30, 780 - i * 30, 600 + i * 30, Alpha(SKColors.White, 200), 4);
        }

        for (int s = 0; s < 2; s++)
        {
            float y = 780 + s * 90;
            p.Rect(230, y, 850, y + 12, Hex("#6a3e26"));
            for (int i = 0; i < 9; i++)
            {
                float x = 250 + i * 66;
                // Adding s moves the colours along by one on the second shelf, so cups directly
                // above each other differ.
                SKColor cup = new[] { Hex("#f4efe6"), Hex("#5aa0a0"), Hex("#e07a5a") }[(i + s) % 3];
                p.RoundRect(x, y - 48, x + 40, y, 6, cup);
            }
        }

        // The counter top is at 1120 and the goods below end at 1116, so they have to be moved
        // together and drawn after the box.
        room.FloorBox(p, 150, 930, 1120, 0.48f, 0.42f, Hex("#6a3a22"), Hex("#d8c8b0"));
        p.RoundRect(600, 990, 740, 1116, 12, Hex("#c0c4cc"));
        p.RoundRect(610, 960, 730, 1000, 8, Hex("#8a8e98"));
        p.Rect(640, 1040, 700, 1090, Hex("#3a3a40"));
        p.Circle(655, 1024, 8, Hex("#e05a3a"));
        p.RoundRect(300, 1060, 360, 1116, 8, Hex("#f4efe6"));
        p.RoundRect(380, 1030, 480, 1116, 10, Alpha(Hex("#e8f4f8"), 180));
        for (int i = 0; i < 3; i++)
        {
            p.Circle(405 + i * 28, 1090, 12, Hex(new[] { "#d8a060", "#e8c090", "#a06a40" }[i]));
        }

        foreach (float x in new[] { 330f, 540f, 750f })
        {
            SceneKit.PendantLamp(p, x, 330, 240, Hex("#2a4a4a"), Hex("#ffe0a0"));
        }

        var win = room.OnSide(true, 300, 1250, 0.6f, 0.44f);
        // DayCity paints an upright rectangle, and the clip cuts it to the slanted window shape.
        using (p.Clip(win))
        {
            DayCity(p, r, R(0, 300, 200, 1400), 900);
            p.Fill(win, Alpha(Hex("#ffd8a0"), 60));
        }

        // Stroked after the clip has ended, as the clip would cut away the outer half of the 12
        // wide frame.
        p.Stroke(win, Hex("#5a3a26"), 12);
        foreach (float x in new[] { 240f, 840f })
        {
            float s = 0.7f;
            // The table foot comes from the room's floor at this depth, and the top sits 190 above
            // it, so changing s moves the whole table.
            float fy = room.FloorY(s);
            p.Oval(x, fy - 190, 110, 22, Hex("#e8d8c0"));
            p.Rect(x - 8, fy - 190, x + 8, fy, Hex("#3a2a20"));
            p.Oval(x, fy, 60, 12, Hex("#3a2a20"));
        }

        room.FloorRows(p, 10, Alpha(Hex("#2a180e"), 110), 3);
        room.FloorLines(p, 12, Alpha(Hex("#2a180e"), 90), 3);
        // Goes last because it has to tone down everything already painted in the lower part.
        SceneKit.CalmBottom(p, 160);
    }
}
