/*
 * Paints the screenplay posters on a 600 by 900 canvas using fixed coordinates. Recipes() pairs
 * each key with a draw method, which runs when the recipe is invoked with a painter and a random
 * source. Each method paints from back to front: sky, scenery, foreground shapes, then Title, a
 * tagline and Credits, so lettering is never hidden by the picture. Moving a call can therefore
 * bury a shape or uncover one.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

/// <summary>Screenplay posters for the picker: one illustration, the lettered title and a credit block.</summary>
public static class Posters
{
    public static IEnumerable<PictureRecipe> Recipes()
    {
        yield return Poster("poster_last_reel", LastReel);
        yield return Poster("poster_neon_harbor", NeonHarbor);
        yield return Poster("poster_paper_hearts", PaperHearts);
        yield return Poster("poster_quiet_hills", QuietHills);
        yield return Poster("poster_orbit_nine", OrbitNine);
        yield return Poster("poster_salt_and_smoke", SaltAndSmoke);
    }

    private static PictureRecipe Poster(string key, Action<Painter, SeededRandom> draw) => new(key, PictureFamily.Poster, draw);

    private static SKPoint P(float x, float y) => new(x, y);

    /// <summary>Title centred at y, shrunk to fit the width, with a soft shadow for legibility.</summary>
    private static void Title(Painter p, string text, float y, SKColor color, float size, float spacing, SKColor? glow = null)
    {
        // Shrinks the size by 2 until the text is at most 540 wide, which leaves 30 on each side
        // of the canvas. The loop also stops once the size is 20 or less, so a very long title may
        // still be wider. Spacing is not reduced, and the final size is used for every pass below.
        while (p.MeasureText(text, size, true, spacing) > 540 && size > 20)
        {
            size -= 2;
        }

        // Without a glow colour this step is skipped; Neon Harbor and Orbit Nine are the posters
        // that pass one.
        if (glow is { } g)
        {
            using (p.Layer(255))
            {
                for (int i = 0; i < 3; i++)
                {
                    p.Text(text, 300, y, size, g.WithAlpha(70), true, SKTextAlign.Center, spacing);
                }
            }
        }

        // The shadow is black at alpha 120, shifted by 3 both ways, and has to come before the
        // title so that the letters cover it.
        p.Text(text, 303, y + 3, size, new SKColor(0, 0, 0, 120), true, SKTextAlign.Center, spacing);
        p.Text(text, 300, y, size, color, true, SKTextAlign.Center, spacing);
    }

    /// <summary>The block of tiny credit lines every film poster has, drawn as bars rather than words.</summary>
    private static void Credits(Painter p, SKColor color)
    {
        for (int i = 0; i < 3; i++)
        {
            // The bars narrow by 70 each time and stay centred on x = 300: 420, 350, then 280
            // wide, starting at y 842, 854 and 866. WithAlpha replaces any alpha the caller's
            // colour had.
            float w = 420 - i * 70;
            p.RoundRect(300 - w / 2, 842 + i * 12, 300 + w / 2, 847 + i * 12, 2, color.WithAlpha(150));
        }
    }

    private static void LastReel(Painter p, SeededRandom r)
    {
        p.Sky(Hex("#2a2622"), Hex("#0c0a0a"));
        p.Light(420, 300, 420, Alpha(Hex("#f4e2b8"), 110));
        // Nine slanted bands, each 30 high, climb 120 from left to right. They start 70 apart,
        // which leaves gaps of 40, and the first one leaves through the top edge.
        for (int i = 0; i < 9; i++)
        {
            float y = 60 + i * 70;
            p.Fill(Shapes.Poly(P(0, y), P(600, y - 120), P(600, y - 90), P(0, y + 30)), Alpha(Hex("#f8e8c0"), 40));
        }

        p.Circle(400, 420, 170, Hex("#1a1614"));
        p.Stroke(Shapes.Circle(400, 420, 150), Hex("#8a7a60"), 10);
        for (int i = 0; i < 6; i++)
        {
            // Six holes stand 60 degrees apart at 85 from the hub. Neighbouring centres are then
            // also 85 apart, so with radius 34 a gap of 17 remains between holes, and they reach
            // 119, well inside the rim at 150.
            float a = i * MathF.PI / 3;
            p.Circle(400 + MathF.Cos(a) * 85, 420 + MathF.Sin(a) * 85, 34, Hex("#2e2824"));
        }

        p.Circle(400, 420, 22, Hex("#8a7a60"));
        // The strip starts at y 570, the bottom of the rim (420 + 150), so it appears to unwind
        // from the reel.
        p.Stroke(Shapes.Curve(P(400, 570), P(300, 700), P(420, 780), P(200, 900)), Hex("#3a3430"), 40);
        // Head, hat and coat are separate shapes in one colour that merge into a single
        // silhouette. They follow the reel so that the figure stands in front of it, and a
        // different colour on one would show the seams.
        p.Fill(Shapes.Blob(P(160, 330), P(230, 300), P(270, 360), P(250, 420), P(190, 430), P(150, 390)), Hex("#0a0808"));
        p.Fill(Shapes.Poly(P(90, 340), P(320, 330), P(300, 360), P(110, 368)), Hex("#0a0808"));
        p.Fill(Shapes.Blob(P(150, 300), P(215, 250), P(275, 300), P(245, 335), P(180, 335)), Hex("#0a0808"));
        p.Fill(Shapes.Poly(P(100, 900), P(120, 520), P(190, 430), P(250, 430), P(330, 520), P(360, 900)), Hex("#0a0808"));
        p.Line(140, 520, 120, 900, Alpha(Hex("#4a4036"), 200), 3);
        p.Circle(300, 250, 3, Hex("#e03a2a"));
        Title(p, "THE LAST REEL", 110, Hex("#f4ead8"), 62, 4);
        p.Rect(200, 130, 400, 136, Hex("#c0302a"));
        p.Text("EVERY FRAME HIDES A CLUE", 300, 800, 20, Alpha(Hex("#d8ccb8"), 220), false, SKTextAlign.Center, 3);
        Credits(p, Hex("#d8ccb8"));
    }

    private static void NeonHarbor(Painter p, SeededRandom r)
    {
        p.Sky(Hex("#0a0620"), Hex("#2a0a3a"));
        // Stars, skyline and the water streaks draw on the same random source in turn, so a change
        // to how many values one step takes can alter the steps after it.
        SceneKit.Stars(p, r, new SKRect(0, 0, 600, 300), 40, SKColors.White);
        p.Circle(420, 240, 80, Alpha(Hex("#ff4ab0"), 200));
        p.Light(420, 240, 200, Alpha(Hex("#ff4ab0"), 90));
        SceneKit.Skyline(p, r, -10, 620, 560, 80, 300, Hex("#1a0e36"), Hex("#40f0ff"), 0.3f, 30, 80);
        // Draws two cranes whose arms point at the middle: x = 90 reaches right to 240, x = 480
        // reaches left to 330. The load is written as -150 to -110 on the mirrored side so that
        // its left edge stays smaller than its right.
        foreach (float x in new[] { 90f, 480f })
        {
            p.Line(x, 560, x, 260, Hex("#0e0820"), 14);
            p.Line(x - 10, 270, x + (x < 300 ? 150 : -150), 300, Hex("#0e0820"), 12);
            p.Line(x + (x < 300 ? 130 : -130), 300, x + (x < 300 ? 130 : -130), 380, Alpha(Hex("#40f0ff"), 200), 3);
            p.RoundRect(x + (x < 300 ? 110 : -150), 380, x + (x < 300 ? 150 : -110), 410, 3, Hex("#ff4ab0"));
        }

        // The water is painted after the cranes and skyline and covers anything of theirs below y
        // 560.
        p.RectV(0, 560, 600, 900, Hex("#1a0a40"), Hex("#05030e"));
        for (int i = 0; i < 28; i++)
        {
            float y = 570 + i * 12;
            float x = r.Range(0, 600);
            float w = r.Range(30, 120);
            // Streaks alternate pink and cyan and fade with depth, from alpha 200 down to 38 in
            // the last of 28 rows. The cast to byte needs a value of zero or more, which holds up
            // to i = 33, so more rows need a smaller step than 6.
            p.Line(x, y, x + w, y, Alpha(i % 2 == 0 ? Hex("#ff4ab0") : Hex("#40f0ff"), (byte)(200 - i * 6)), 3);
        }

        p.Fill(Shapes.Poly(P(180, 620), P(430, 620), P(400, 660), P(210, 660)), Hex("#0a0614"));
        p.Rect(260, 590, 340, 620, Hex("#0a0614"));
        p.Rect(270, 596, 290, 610, Hex("#40f0ff"));
        Title(p, "NEON HARBOR", 130, Hex("#fff0ff"), 66, 4, Hex("#ff4ab0"));
        p.Text("THE TIDE KEEPS NO SECRETS", 300, 790, 20, Hex("#40f0ff"), false, SKTextAlign.Center, 3);
        Credits(p, Hex("#c8b8f0"));
    }

    private static void PaperHearts(Painter p, SeededRandom r)
    {
        p.Sky(Hex("#ffe4d8"), Hex("#f8b8c0"));
        p.Light(300, 450, 360, Alpha(Hex("#fff8e8"), 200));
        // Scatters 16 hearts with random place, size and tilt. The large heart and the lettering
        // come later and cover those that fall behind them.
        for (int i = 0; i < 16; i++)
        {
            float x = r.Range(30, 570);
            float y = r.Range(160, 760);
            float s = r.Range(16, 44);
            // Turning about the heart's own x and y tilts it without moving it. The shadow is
            // drawn inside the same transform, so its offset tilts too, and leaving the using
            // block ends the rotation for the next heart.
            using (p.Transform(SKMatrix.CreateRotationDegrees(r.Range(-30, 30), x, y)))
            {
                p.Fill(Shapes.Heart(x + 3, y + 4, s), Alpha(Hex("#a03a50"), 60));
                // Every third heart, starting with the first, is white and the others are red: 6
                // white and 10 red out of 16.
                p.FillH(Shapes.Heart(x, y, s), Hex(i % 3 == 0 ? "#ffffff" : "#f0506a"), Hex(i % 3 == 0 ? "#f0e0e0" : "#c8304a"));
                p.Line(x, y - s * 0.35f, x, y + s * 0.85f, Alpha(SKColors.White, 110), 2);
            }
        }

        p.FillV(Shapes.Heart(300, 470, 150), Hex("#f0506a"), Hex("#b82a44"));
        p.Line(300, 420, 300, 600, Alpha(Hex("#ffffff"), 120), 4);
        p.Circle(250, 470, 34, Hex("#3a2a2a"));
        p.RoundRect(215, 505, 285, 640, 30, Hex("#3a2a2a"));
        p.Circle(350, 462, 32, Hex("#5a2a3a"));
        p.Fill(Shapes.Poly(P(318, 500), P(382, 500), P(400, 640), P(300, 640)), Hex("#5a2a3a"));
        Title(p, "PAPER HEARTS", 120, Hex("#c8203e"), 64, 3);
        p.Text("LOVE, FOLDED TWICE", 300, 780, 22, Hex("#8a2a3e"), false, SKTextAlign.Center, 3);
        Credits(p, Hex("#8a2a3e"));
    }

    private static void QuietHills(Painter p, SeededRandom r)
    {
        p.Sky(Hex("#f4b070"), Hex("#fbe8c0"));
        p.Circle(400, 380, 70, Hex("#fff4d8"));
        p.Light(400, 380, 200, Alpha(Hex("#fff0c0"), 130));
        // The hills are listed from far to near, with a larger y for a lower ridge. Each one is
        // filled down to y 900, so the list order matters: a far hill painted last would hide the
        // nearer ones.
        var layers = new[] { ("#c89a7a", 440f), ("#8aa070", 520f), ("#5a7a4a", 610f), ("#3a5a36", 720f) };
        foreach ((string color, float y) in layers)
        {
            var hill = new SKPath();
            hill.MoveTo(0, 900);
            hill.LineTo(0, y + 40);
            hill.CubicTo(150, y - 40, 300, y + 60, 450, y);
            hill.CubicTo(520, y - 20, 580, y + 10, 600, y + 20);
            hill.LineTo(600, 900);
            hill.Close();
            p.FillV(hill, Hex(color), Shade(Hex(color), 0.2f));
        }

        p.Rect(150, 560, 230, 610, Hex("#f4e8d8"));
        p.Fill(Shapes.Poly(P(140, 562), P(190, 530), P(240, 562)), Hex("#a03a2a"));
        p.Rect(182, 580, 198, 610, Hex("#6a4a3a"));
        p.Rect(160, 572, 174, 586, Hex("#f4d080"));
        SceneKit.Tree(p, r, 470, 640, 60, Hex("#3a6a3a"), Hex("#4a3a2a"));
        // The path ends at (190, 610), the middle of the door's bottom edge, so moving the house
        // means moving this point as well.
        p.Stroke(Shapes.Curve(P(300, 900), P(280, 800), P(200, 700), P(190, 610)), Alpha(Hex("#e8d8b0"), 200), 10);
        for (int i = 0; i < 3; i++)
        {
            p.Stroke(Shapes.Curve(P(80 + i * 30, 220 + i * 10), P(90 + i * 30, 212 + i * 10), P(100 + i * 30, 220 + i * 10)), Hex("#5a3a2a"), 3);
        }

        Title(p, "QUIET HILLS", 140, Hex("#3a2a20"), 60, 8);
        p.Text("SOME ROADS LEAD HOME", 300, 190, 20, Hex("#6a4a30"), false, SKTextAlign.Center, 4);
        Credits(p, Hex("#f4e8d0"));
    }

    private static void OrbitNine(Painter p, SeededRandom r)
    {
        p.Sky(Hex("#04061a"), Hex("#101a40"));
        SceneKit.Stars(p, r, new SKRect(0, 0, 600, 900), 140, SKColors.White);
        p.Light(300, 520, 320, Alpha(Hex("#5a7aff"), 80));
        p.FillLinear(Shapes.Circle(300, 540, 170), P(160, 400), P(460, 700), Hex("#f0a060"), Hex("#6a2a5a"));
        // The bands have a half-width of 220 against the planet's radius of 170, and the clip
        // trims them to the disc.
        using (p.Clip(Shapes.Circle(300, 540, 170)))
        {
            for (int i = 0; i < 5; i++)
            {
                p.Oval(300, 460 + i * 50, 220, 12, Alpha(Hex("#ffd0a0"), 60));
            }
        }

        var ring = new SKPath();
        ring.AddOval(new SKRect(60, 500, 540, 590));
        var ringInner = new SKPath();
        ringInner.AddOval(new SKRect(110, 515, 490, 575));
        // Both ovals are centred on (300, 545), the pivot of this turn, so the ring tilts in
        // place. Subtracting the inner oval leaves a band 50 wide at the sides and 15 at top and
        // bottom. It is painted after the planet and so passes in front of it.
        using (p.Transform(SKMatrix.CreateRotationDegrees(-12, 300, 545)))
        {
            p.Fill(ring.Op(ringInner, SKPathOp.Difference), Alpha(Hex("#e8d8ff"), 200));
        }

        p.Stroke(Shapes.Oval(300, 540, 280, 120), Alpha(Hex("#8ab0ff"), 120), 2);
        // Hull, fin, window and exhaust beam share one rotation, so they can be laid out level and
        // still tilt as a unit.
        using (p.Transform(SKMatrix.CreateRotationDegrees(-30, 470, 300)))
        {
            p.FillH(Shapes.Blob(P(430, 300), P(470, 280), P(530, 300), P(470, 320)), Hex("#e8ecf4"), Hex("#8a94a8"));
            p.Fill(Shapes.Poly(P(440, 300), P(420, 280), P(420, 320)), Hex("#d03a4a"));
            p.Circle(490, 298, 8, Hex("#5ab0ff"));
            SceneKit.Beam(p, P(425, 300), P(330, 300), 14, Alpha(Hex("#ffb040"), 220));
        }

        for (int i = 0; i < 9; i++)
        {
            // The float divisor matters, as integer i / 9 would be 0 for every i and stack all the
            // dots. The dots land 40 degrees apart on the 280 by 120 ellipse stroked above, so
            // both sets of radii must match.
            float a = i / 9f * MathF.PI * 2;
            p.Circle(300 + MathF.Cos(a) * 280, 540 + MathF.Sin(a) * 120, 5, Hex("#bcd0ff"));
        }

        Title(p, "ORBIT NINE", 130, Hex("#e8f0ff"), 66, 10, Hex("#5a8aff"));
        p.Text("NINE WORLDS. ONE WAY BACK.", 300, 790, 20, Hex("#bcd0ff"), false, SKTextAlign.Center, 3);
        Credits(p, Hex("#bcd0ff"));
    }

    private static void SaltAndSmoke(Painter p, SeededRandom r)
    {
        p.Sky(Hex("#3a5a6a"), Hex("#e0c8a0"));
        // Six puffs climb from y 360 to 110 while growing from radius 40 to 100 and thinning from
        // alpha 170 to 70. The sine, taken in radians, sways each by up to 30 to break the
        // straight line.
        for (int i = 0; i < 6; i++)
        {
            float x = 420 + i * 14;
            float y = 360 - i * 50;
            p.Circle(x + MathF.Sin(i) * 30, y, 40 + i * 12, Alpha(Hex("#4a4a50"), (byte)(170 - i * 20)));
        }

        p.Fill(Shapes.Poly(P(340, 900), P(340, 520), P(400, 470), P(600, 450), P(600, 900)), Hex("#3a3028"));
        p.Fill(Shapes.Poly(P(440, 470), P(470, 470), P(478, 380), P(432, 380)), Hex("#f4f0e8"));
        p.Rect(432, 400, 478, 415, Hex("#c0302a"));
        p.Rect(436, 360, 474, 380, Hex("#2a2a30"));
        p.Light(455, 370, 90, Alpha(Hex("#fff0a0"), 200));
        // The sea hides the cliff below y 600, so it must follow the cliff and come before the
        // boat.
        p.RectV(0, 600, 600, 900, Hex("#2a7a8a"), Hex("#0e2a36"));
        for (int i = 0; i < 20; i++)
        {
            float y = 610 + i * 14;
            float x = r.Range(0, 340);
            // Alpha falls from 150 to 36 over the 20 rows, which keeps the byte cast above zero;
            // glints start at x 340 or less and so gather on the left.
            p.Line(x, y, x + r.Range(30, 90), y, Alpha(SKColors.White, (byte)(150 - i * 6)), 3);
        }

        p.Fill(Shapes.Poly(P(60, 640), P(260, 640), P(230, 680), P(90, 680)), Hex("#1a1a22"));
        p.Line(150, 640, 150, 520, Hex("#1a1a22"), 5);
        p.Fill(Shapes.Poly(P(152, 525), P(230, 630), P(152, 630)), Hex("#f4efe6"));
        p.RoundRect(90, 720, 210, 800, 8, Hex("#2a2a30"));
        p.RoundRect(130, 705, 170, 722, 6, Hex("#2a2a30"));
        p.Rect(94, 750, 206, 756, Hex("#e2b84c"));
        Title(p, "SALT AND SMOKE", 120, Hex("#f8f4ea"), 56, 3);
        p.Text("ONE TIDE. ONE CHANCE.", 300, 162, 20, Hex("#f4e0b0"), false, SKTextAlign.Center, 4);
        Credits(p, Hex("#d8e4e8"));
    }
}
