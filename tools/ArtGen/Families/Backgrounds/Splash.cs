/*
 * Paints the splash picture in layers, from the sky gradient, stars and beams through the reel,
 * clapperboard and film strip to the skyline. Coordinates are fixed for a 1080 by 1920 canvas. The
 * stars and the skyline share one random sequence, so whatever the first draws from it shifts what
 * the second gets. The reel and clapperboard use no randomness and can be drawn alone.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

public static partial class Backgrounds
{
    private static void Splash(Painter p, SeededRandom r)
    {
        p.FillGradient(Shapes.Rect(0, 0, 1080, 1920), P(0, 0), P(0, 1920),
            new[] { Hex("#0c0a24"), Hex("#2a1450"), Hex("#6a1e5a"), Hex("#1a0c24") }, new[] { 0f, 0.4f, 0.7f, 1f });
        SceneKit.Stars(p, r, R(0, 0, 1080, 1200), 120, SKColors.White);
        // Each beam is laid out upright, then turned about its foot at (x, 1500); positive angles
        // lean right. The one at 200 is 1600 long, so 24 degrees carries its top about 651 right,
        // to x = 851.
        foreach ((float x, float a) in new[] { (200f, 24f), (880f, -24f), (420f, 8f), (660f, -8f) })
        {
            using (p.Transform(SKMatrix.CreateRotationDegrees(a, x, 1500)))
            {
                SceneKit.Beam(p, P(x, 1500), P(x, -100), 180, Alpha(Hex("#ffe8c0"), 70));
            }
        }

        // Drawn before the reel, whose 250 radius hides the centre, so the light shows as a halo
        // out to 460.
        p.Light(540, 760, 460, Alpha(Hex("#ffb060"), 90));
        ReelAndClapperboard(p);

        var film = new SKPath();
        film.MoveTo(-40, 1300);
        film.CubicTo(300, 1140, 700, 1460, 1120, 1240);
        p.Stroke(film, Hex("#1a1a22"), 90, SKStrokeCap.Butt);
        using (p.Transform(SKMatrix.CreateTranslation(0, 0)))
        {
            for (int i = 0; i < 24; i++)
            {
                // Dividing by 23 makes the last of 24 steps reach t = 1, so x spans -40 to 1120
                // like the film path.
                float t = i / 23f;
                float x = -40 + t * 1160;
                float y = 1300 + (MathF.Sin(t * MathF.PI * 1.6f + 0.3f) * -90);
                p.RoundRect(x - 10, y - 32, x + 10, y - 20, 3, Alpha(Hex("#f4e0b0"), 200));
                p.RoundRect(x - 10, y + 20, x + 10, y + 32, 3, Alpha(Hex("#f4e0b0"), 200));
            }
        }

        SceneKit.Skyline(p, r, -20, 1100, 1920, 140, 420, Hex("#0e0a1a"), Hex("#ffc870"), 0.3f, 60, 140);
        SceneKit.CalmBottom(p, 110);
    }

    /// <summary>The film reel at (540, 760) and the clapperboard below its right, as the splash shows them; the program's icon draws them too.</summary>
    internal static void ReelAndClapperboard(Painter p)
    {
        float cx = 540;
        float cy = 760;
        p.Circle(cx, cy, 250, Hex("#3a2a10"));
        p.FillLinear(Shapes.Circle(cx, cy, 236), P(cx - 236, cy - 236), P(cx + 236, cy + 236), Hex("#ffe08a"), Hex("#b07a20"));
        p.Circle(cx, cy, 200, Hex("#2a1a3a"));
        p.FillLinear(Shapes.Circle(cx, cy, 186), P(cx - 186, cy - 186), P(cx + 186, cy + 186), Hex("#f4c860"), Hex("#a06a1a"));
        for (int i = 0; i < 6; i++)
        {
            // Holes sit 60 degrees apart, starting at the top because y grows downward: i = 0
            // gives (540, 650).
            float a = i * MathF.PI / 3 - MathF.PI / 2;
            p.Circle(cx + MathF.Cos(a) * 110, cy + MathF.Sin(a) * 110, 50, Hex("#2a1a3a"));
        }

        p.Circle(cx, cy, 34, Hex("#2a1a3a"));
        p.Circle(cx, cy, 14, Hex("#f4c860"));
        using (p.Transform(SKMatrix.CreateRotationDegrees(-14, 720, 1030)))
        {
            p.RoundRect(560, 1000, 900, 1180, 14, Hex("#1a1a22"));
            for (int i = 0; i < 5; i++)
            {
                p.Fill(Shapes.Poly(P(570 + i * 68, 1000), P(610 + i * 68, 1000), P(580 + i * 68, 1050), P(540 + i * 68, 1050)), Hex("#f4f4f0"));
            }

            // Nested rotations add up, so the striped arm tilts 14 + 16 = 30 degrees, hinged at
            // the board's top left corner. Closing this scope returns to the board's own tilt for
            // the lines below.
            using (p.Transform(SKMatrix.CreateRotationDegrees(-16, 560, 1000)))
            {
                p.RoundRect(560, 930, 900, 990, 10, Hex("#1a1a22"));
                for (int i = 0; i < 5; i++)
                {
                    p.Fill(Shapes.Poly(P(590 + i * 68, 930), P(630 + i * 68, 930), P(600 + i * 68, 990), P(560 + i * 68, 990)), Hex("#f4f4f0"));
                }
            }

            p.Line(590, 1100, 870, 1100, Alpha(SKColors.White, 120), 4);
            p.Line(590, 1140, 800, 1140, Alpha(SKColors.White, 120), 4);
        }
    }
}
