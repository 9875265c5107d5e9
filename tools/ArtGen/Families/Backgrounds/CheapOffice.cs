/*
 * Paints a shabby office on a one-point perspective room, from the back forward. Ceiling, floor
 * lines and box furniture are placed through the Room, while the poster, calendar, vent and the
 * details on the furniture use plain screen pixels. Later fills cover earlier ones, so a detail
 * must follow whatever it sits on, and moving a box means moving its details by hand.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

public static partial class Backgrounds
{
    private static void CheapOffice(Painter p, SeededRandom r)
    {
        Room room = Interior(p, Hex("#a8b0a0"), Hex("#7c8474"), Hex("#8c9484"), Hex("#6a6e66"), Hex("#3a3c38"), Hex("#b8bcb0"));
        SKRect b = room.Back;
        using (p.Clip(room.Ceiling()))
        {
            // Each seam runs from depth 1 to 0.4 and leans toward the vanishing point; the clip
            // trims whatever leaves the ceiling.
            for (float x = -400; x < 1500; x += 160)
            {
                SKPoint a = room.At(x, -390, 1);
                SKPoint c = room.At(x, -390, 0.4f);
                p.Line(a.X, a.Y, c.X, c.Y, Alpha(Hex("#7a7e74"), 160), 3);
            }

            // Both ends are 400 units wide, so the near edge is 400 * 0.62 = 248 pixels and the
            // far edge 400 * 0.52 = 208.
            p.Fill(Shapes.Poly(room.At(340, -390, 0.62f), room.At(740, -390, 0.62f), room.At(740, -390, 0.52f), room.At(340, -390, 0.52f)), Hex("#f4fbe8"));
            p.Fill(Shapes.Poly(room.At(960, -390, 0.5f), room.At(1160, -390, 0.5f), room.At(1160, -390, 0.44f), room.At(960, -390, 0.44f)), Hex("#9a9a88"));
        }

        p.Light(540, 120, 500, Alpha(Hex("#eef8d8"), 70));
        p.Fill(Shapes.Blob(P(250, 440), P(330, 450), P(340, 520), P(290, 560), P(240, 520)), Alpha(Hex("#6a604a"), 110));

        // No window: a back room whose only view is the short film's poster, taped to the wall.
        p.Rect(584, 512, 800, 812, Alpha(Hex("#3a3c38"), 60));
        // Sits 8 pixels up and left of the translucent rectangle before it, which leaves a shadow
        // strip.
        p.Rect(576, 504, 792, 804, Hex("#1c2438"));
        p.Rect(576, 504, 792, 640, Hex("#2a3658"));
        p.Circle(730, 572, 34, Hex("#f2d27a"));
        p.RoundRect(600, 660, 770, 730, 10, Hex("#e8b23a"));
        for (int i = 0; i < 4; i++)
        {
            p.Rect(612 + i * 38, 672, 640 + i * 38, 694, Hex("#f6ecc8"));
        }

        p.Circle(628, 734, 12, Hex("#14141c"));
        p.Circle(740, 734, 12, Hex("#14141c"));
        p.Rect(596, 756, 772, 764, Hex("#f2d27a"));
        p.Rect(616, 776, 752, 782, Alpha(Hex("#f6ecc8"), 180));
        foreach ((float x, float y) in new[] { (576f, 504f), (792f, 504f), (576f, 804f), (792f, 804f) })
        {
            p.Fill(Shapes.Poly(P(x - 22, y - 8), P(x + 18, y - 14), P(x + 22, y + 8), P(x - 18, y + 14)), Alpha(Hex("#e8e0c0"), 200));
        }

        // A vent high on the wall instead of air from outside.
        p.RoundRect(880, 450, 980, 500, 4, Hex("#9a9e92"));
        for (int i = 0; i < 4; i++)
        {
            p.Line(890, 460 + i * 10, 970, 460 + i * 10, Hex("#6a6e66"), 3);
        }
        p.Rect(300, 540, 440, 700, Hex("#f4f0e0"));
        p.Rect(300, 540, 440, 580, Hex("#c04a3a"));
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 5; j++)
            {
                p.Rect(310 + j * 26, 592 + i * 26, 330 + j * 26, 610 + i * 26, Hex("#d8d4c4"));
            }
        }

        room.FloorBox(p, 200, 320, 960, 0.5f, 0.43f, Hex("#8a9098"), Hex("#a8aeb6"));
        // FloorBox takes its front face in screen pixels, so drawers from 214 to 306 leave 14
        // pixels each side of the 200 to 320 cabinet.
        for (int i = 0; i < 3; i++)
        {
            p.RoundRect(214, 990 + i * 110, 306, 1080 + i * 110, 4, Hex("#7a8088"));
            p.Rect(240, 1020 + i * 110, 280, 1030 + i * 110, Hex("#4a4e54"));
        }

        room.FloorBox(p, 400, 880, 1160, 0.5f, 0.44f, Hex("#8a6a4a"), Hex("#a88660"));
        p.RoundRect(480, 1010, 640, 1150, 12, Hex("#c8c4b0"));
        p.Rect(500, 1030, 620, 1120, Hex("#3a5a4a"));
        p.Fill(Shapes.Poly(P(500, 1030), P(620, 1030), P(600, 1060), P(500, 1080)), Alpha(SKColors.White, 40));
        // Sheets are 12 tall but climb by 14, leaving 2-pixel gaps, and odd ones shift 8 right for
        // an untidy pile.
        for (int i = 0; i < 5; i++)
        {
            p.Rect(700 + (i % 2) * 8, 1140 - i * 14, 820 + (i % 2) * 8, 1152 - i * 14, Hex(i % 2 == 0 ? "#f4f2e8" : "#e0dccc"));
        }

        p.RoundRect(660, 1110, 690, 1150, 5, Hex("#f4f2e8"));
        SceneKit.OfficeChair(p, 560, 1300, 0.9f, Hex("#3a4a5a"));
        // A count of 10 gives 11 lines, both edges included; FloorRows with 8 gives 7, leaving out
        // the front and back edges.
        room.FloorLines(p, 10, Alpha(Hex("#2a2c28"), 80), 2);
        room.FloorRows(p, 8, Alpha(Hex("#2a2c28"), 80), 2);
        SceneKit.CalmBottom(p, 170);
    }
}
