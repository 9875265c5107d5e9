/*
 * Paints a festival red carpet at night. Searchlights stand behind a sponsor wall, and from its
 * foot the carpet widens towards the viewer between two rows of rope posts. Photographers in
 * silhouette with flashes line both sides, and a string of bulbs hangs above the wall. There is no
 * Room here: each row gets its perspective from a value t that runs from 0 to 1 and scales
 * position and size together.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

public static partial class Backgrounds
{
    private static void Festival(Painter p, SeededRandom r)
    {
        p.Sky(Hex("#0a0a22"), Hex("#2a0e2a"));
        SceneKit.Stars(p, r, R(0, 0, 1080, 600), 60, SKColors.White);
        foreach ((float x, float a) in new[] { (160f, 18f), (920f, -18f), (380f, 8f), (700f, -10f) })
        {
            // The beam is drawn upright and then turned about its own foot, so the foot stays at
            // (x, 1100), where the wall later covers it. Positive angles lean right, so the outer
            // pairs point inwards.
            using (p.Transform(SKMatrix.CreateRotationDegrees(a, x, 1100)))
            {
                SceneKit.Beam(p, P(x, 1100), P(x, -200), 150, Alpha(Hex("#d8e4ff"), 60));
            }
        }

        p.Rect(120, 560, 960, 1230, Hex("#f4f0ea"));
        for (int row = 0; row < 7; row++)
        {
            for (int col = 0; col < 6; col++)
            {
                float x = 170 + col * 150 + (row % 2) * 75;
                float y = 610 + row * 95;
                // Odd rows are shifted by 75, which would put their sixth mark at 995, past the
                // wall's edge at 960. They keep five marks, and even rows keep six.
                if (x > 940)
                {
                    continue;
                }

                // Row plus column alternates the two emblems like a chessboard.
                if ((row + col) % 2 == 0)
                {
                    p.Fill(Shapes.Star(x, y, 26, 11, 5), Hex("#c8a040"));
                }
                else
                {
                    p.Stroke(Shapes.Circle(x, y, 22), Hex("#8a1a2a"), 7);
                    p.Circle(x, y, 7, Hex("#8a1a2a"));
                }
            }
        }

        p.Rect(110, 540, 970, 564, Hex("#c8a040"));
        var carpet = Shapes.Poly(P(330, 1230), P(750, 1230), P(1180, 1920), P(-100, 1920));
        p.FillV(carpet, Hex("#c0182a"), Hex("#600814"));
        p.LightOval(540, 1300, 340, 60, Alpha(Hex("#ffd8d8"), 70));
        foreach (bool left in new[] { true, false })
        {
            float sx = left ? -1 : 1;
            for (int i = 0; i < 4; i++)
            {
                float t = i / 3f;
                // Posts move outwards from 260 to 640 off the centre while growing taller and
                // thicker. The last one, at 1180 or -100, is off the canvas and serves as the end
                // of the third rope.
                float x = 540 + sx * (260 + t * 380);
                float y = 1260 + t * 520;
                float h = 110 + t * 160;
                float w = 8 + t * 10;
                p.Rect(x - w, y - h, x + w, y, Hex("#d8b050"));
                p.Circle(x, y - h, w * 1.8f, Hex("#f4d070"));
                // The last post has no neighbour to hang a rope to.
                if (i < 3)
                {
                    float t2 = (i + 1) / 3f;
                    // Repeats the post formulas for the next t; if the two sets differ, ropes no
                    // longer meet their posts.
                    float x2 = 540 + sx * (260 + t2 * 380);
                    float y2 = 1260 + t2 * 520;
                    float h2 = 110 + t2 * 160;
                    p.Stroke(Shapes.Curve(P(x, y - h + 20), P((x + x2) / 2, (y - h + y2 - h2) / 2 + 70), P(x2, y2 - h2 + 20)), Hex("#8a0a1a"), 10 + t * 8);
                }
            }
        }

        for (int i = 0; i < 12; i++)
        {
            bool left = i % 2 == 0;
            // The whole-number division comes first, so i = 0 and 1 both give 0, and 10 and 11
            // both give 1. Each left and right pair therefore shares its height and size.
            float t = i / 2 / 5f;
            float x = left ? 40 + t * 90 : 1040 - t * 90;
            float y = 1260 + (1 - t) * 200;
            float s = 0.8f + (1 - t) * 0.4f;
            p.Circle(x, y - 150 * s, 30 * s, Hex("#0c0a14"));
            p.RoundRect(x - 44 * s, y - 118 * s, x + 44 * s, y + 60, 30 * s, Hex("#0c0a14"));
            // Skips i = 1, 4, 7 and 10, so eight of the twelve figures hold a camera with a flash,
            // and the gaps fall on both sides.
            if (i % 3 != 1)
            {
                float fx = x + (left ? 30 : -30) * s;
                float fy = y - 110 * s;
                p.RoundRect(fx - 16 * s, fy - 12 * s, fx + 16 * s, fy + 12 * s, 4, Hex("#2a2a34"));
                p.Light(fx, fy, 90 * s, Alpha(SKColors.White, 170));
                p.Fill(Shapes.Star(fx, fy, 44 * s, 5 * s, 4), Alpha(SKColors.White, 230));
            }
        }

        for (int i = 0; i < 10; i++)
        {
            float x = 60 + i * 106;
            // The sine of the index moves the bulbs up or down by at most 10, the same way on
            // every run.
            p.Circle(x, 470 + MathF.Sin(i) * 10, 6, Hex("#ffe8a0"));
            p.Light(x, 470 + MathF.Sin(i) * 10, 30, Alpha(Hex("#ffd870"), 140));
        }

        SceneKit.CalmBottom(p, 140);
    }
}
