/*
 * Paints a city street at dusk, seen down its middle towards a horizon at y = 1000. Sky, sun and
 * far skyline come first, then the road, pavements and lane dashes. The loop over the two sides
 * adds facade, windows, shops and lamps, with a Room supplying the perspective. One seeded source
 * feeds stars, skyline and windows, so its draw order shapes the picture.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

public static partial class Backgrounds
{
    private static void Street(Painter p, SeededRandom r)
    {
        p.Sky(Hex("#1c2450"), Hex("#f09060"));
        p.FillGradient(Shapes.Rect(0, 0, 1080, 1000), P(0, 0), P(0, 1000),
            new[] { Hex("#1c2450"), Hex("#5a3a7a"), Hex("#d0607a"), Hex("#f4a060") }, new[] { 0f, 0.45f, 0.8f, 1f });
        SceneKit.Stars(p, r, R(0, 0, 1080, 300), 30, SKColors.White);
        p.Circle(760, 860, 70, Alpha(Hex("#ffe0a0"), 200));
        p.Light(760, 860, 260, Alpha(Hex("#ffb070"), 120));
        SceneKit.Skyline(p, r, 300, 780, 1000, 80, 300, Hex("#3a2a5a"), Hex("#ffd080"), 0.25f, 30, 70);

        // Built directly instead of through Interior: only its projection is used, with the
        // vanishing point at (540, 1000), where the road polygons also meet the horizon.
        var street = new Room(new SKRect(-500, -900, 1580, 2100), new SKPoint(540, 1000), 0.2f);
        p.FillV(Shapes.Poly(P(0, 1920), P(1080, 1920), P(560, 1000), P(520, 1000)), Hex("#3a3448"), Hex("#1e1a26"));
        p.Fill(Shapes.Poly(P(0, 1500), P(0, 1920), P(200, 1920), P(500, 1000), P(470, 1000)), Hex("#5a4a5a"));
        p.Fill(Shapes.Poly(P(1080, 1500), P(1080, 1920), P(880, 1920), P(580, 1000), P(610, 1000)), Hex("#5a4a5a"));
        for (int i = 0; i < 8; i++)
        {
            float t0 = i / 8f;
            float t1 = t0 + 0.05f;
            SKPoint a = Shapes.Lerp(P(540, 1920), P(540, 1000), t0 * t0);
            // The extra 0.02 gives the first dash its length: 0.05 squared alone would span about
            // 2 pixels, and with it the dash spans about 21.
            SKPoint c = Shapes.Lerp(P(540, 1920), P(540, 1000), t1 * t1 + 0.02f);
            // Half the dash's width, shrinking with the same squared t as its position: 14 for the
            // first dash, about 3.3 at the start of the last.
            float w0 = 14 * (1 - t0 * t0);
            float w1 = 14 * (1 - t1 * t1);
            p.Fill(Shapes.Poly(P(a.X - w0, a.Y), P(a.X + w0, a.Y), P(c.X + w1, c.Y), P(c.X - w1, c.Y)), Alpha(Hex("#f0d070"), 170));
        }

        foreach (bool left in new[] { true, false })
        {
            float sx = left ? -1 : 1;
            SKColor facade = left ? Hex("#4a3a5a") : Hex("#3a3050");
            var wall = street.OnSide(left, -900, 1500, 1f, 0.2f);
            p.FillH(wall, left ? Shade(facade, 0.2f) : facade, left ? facade : Shade(facade, 0.2f));
            for (int f = 0; f < 6; f++)
            {
                float top = -700 + f * 300;
                for (int c = 0; c < 5; c++)
                {
                    float s0 = 0.9f - c * 0.14f;
                    float s1 = s0 - 0.07f;
                    // One draw for every window, lit or dark, so 60 in all; changing the rows or
                    // columns shifts the pattern after that point.
                    bool lit = r.Next() < 0.55f;
                    p.Fill(street.OnSide(left, top, top + 170, s0, s1), lit ? Alpha(Hex("#ffd890"), 220) : Hex("#2a2238"));
                }
            }

            for (int c = 0; c < 4; c++)
            {
                float s0 = 0.85f - c * 0.18f;
                float s1 = s0 - 0.12f;
                // The right side starts two colours later, so shops facing each other differ.
                SKColor sign = new[] { Hex("#ff4a8a"), Hex("#40d0e0"), Hex("#ffb040"), Hex("#8a6aff") }[(c + (left ? 0 : 2)) % 4];
                p.Fill(street.OnSide(left, 1150, 1260, s0, s1), sign);
                p.Glow(street.OnSide(left, 1150, 1260, s0, s1), Alpha(sign, 120), 20);
                p.Fill(street.OnSide(left, 1280, 1500, s0, s1), Alpha(Hex("#ffe0b0"), 150));
            }

            for (int i = 0; i < 4; i++)
            {
                // The scale falls from 0.75 to 0.27, and pole width, glow and bulb are multiplied
                // by it, so far lamps look smaller.
                float s = 0.75f - i * 0.16f;
                SKPoint foot = street.At(540 + sx * 900, 2100, s);
                SKPoint head = street.At(540 + sx * 900, 700, s);
                p.Line(foot.X, foot.Y, head.X, head.Y, Hex("#1a1620"), 14 * s);
                p.Light(head.X, head.Y, 160 * s, Alpha(Hex("#ffd890"), 160));
                p.Circle(head.X, head.Y, 18 * s, Hex("#fff4d0"));
            }
        }

        SceneKit.CalmBottom(p, 170);
    }
}
