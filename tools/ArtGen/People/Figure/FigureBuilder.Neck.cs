/*
 * Paints what sits around the throat: shirt, uniform and robe collars, and the neckwear.
 * DrawCollar goes by the top and the outer garment, while the other two methods switch on
 * look.Neck. Their cases do not overlap, so both can be called for the same figure and at most one
 * of them draws; a value missing from both draws nothing. Pieces hang from ShoulderY, but many
 * lower ends use fixed heights, so moving the shoulder line stretches or shortens them.
 */
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.People.Skeleton;

namespace Orvane.ArtGen.People;

public static partial class FigureBuilder
{
    private static void DrawCollar(Painter p, FigureLook look, Skeleton k)
    {
        if (look.Top is TopWear.Shirt or TopWear.Blouse or TopWear.Polo or TopWear.PatternShirt)
        {
            // A plain collar is made slightly lighter to stand out from the shirt; a patterned
            // shirt keeps its own colour.
            SKColor c = look.Top == TopWear.PatternShirt ? look.TopColor : Tone.Lighten(look.TopColor, 0.04f);
            foreach (float s in new[] { -1f, 1f })
            {
                // The inner corners stop 4 from the centre line, leaving a gap of 8 at the throat.
                var collar = Shapes.Poly(P(Cx + s * 30f, ShoulderY - 28f), P(Cx + s * 44f, ShoulderY - 12f), P(Cx + s * 34f, ShoulderY + 26f), P(Cx + s * 4f, ShoulderY + 6f));
                p.Shaded(collar, c, 2.5f);
            }
        }

        // Separate checks, not alternatives: a uniform over a shirt paints its wider collar on top
        // of the shirt's.
        if (look.Outer == OuterWear.Uniform)
        {
            foreach (float s in new[] { -1f, 1f })
            {
                p.Shaded(Shapes.Poly(P(Cx + s * 34f, ShoulderY - 28f), P(Cx + s * 60f, ShoulderY - 10f), P(Cx + s * 44f, ShoulderY + 30f), P(Cx + s * 2f, ShoulderY + 8f)), look.OuterAccent, 2.5f);
            }
        }

        if (look.Outer == OuterWear.Robe)
        {
            p.Shaded(Shapes.RoundRect(Cx - 40f, ShoulderY - 26f, Cx + 40f, ShoulderY - 4f, 10f), Tone.Hex("#f4f1ea"), 2f);
        }
    }

    private static void DrawInnerNeckwear(Painter p, FigureLook look)
    {
        switch (look.Neck)
        {
            case Neckwear.Tie:
                p.Shaded(Shapes.Poly(P(Cx - 14f, ShoulderY - 4f), P(Cx + 14f, ShoulderY - 4f), P(Cx + 8f, ShoulderY + 20f), P(Cx - 8f, ShoulderY + 20f)), Tone.Shade(look.NeckColor, 0.1f), 2f);
                // The blade begins 2 above the lower edge of the knot so that no gap shows, then
                // widens from 16 to 40 before its point at 526.
                p.Shaded(Shapes.Poly(P(Cx - 8f, ShoulderY + 18f), P(Cx + 8f, ShoulderY + 18f), P(Cx + 20f, 500f), P(Cx, 526f), P(Cx - 20f, 500f)), look.NeckColor, 2f);
                p.Line(Cx - 6f, 400f, Cx + 12f, 380f, Tone.Alpha(look.NeckAccent, 160), 5f);
                p.Line(Cx - 10f, 450f, Cx + 14f, 424f, Tone.Alpha(look.NeckAccent, 160), 5f);
                break;
            case Neckwear.BowTie:
                p.Shaded(Shapes.Poly(P(Cx, ShoulderY + 2f), P(Cx - 34f, ShoulderY - 14f), P(Cx - 34f, ShoulderY + 20f)), look.NeckColor, 2f);
                p.Shaded(Shapes.Poly(P(Cx, ShoulderY + 2f), P(Cx + 34f, ShoulderY - 14f), P(Cx + 34f, ShoulderY + 20f)), look.NeckColor, 2f);
                // Painted last to cover the spot where the two wings meet.
                p.Shaded(Shapes.RoundRect(Cx - 9f, ShoulderY - 8f, Cx + 9f, ShoulderY + 12f, 4f), Tone.Shade(look.NeckColor, 0.1f), 2f);
                break;
            case Neckwear.Pearls:
            case Neckwear.Necklace:
                bool pearls = look.Neck == Neckwear.Pearls;
                for (int i = 0; i <= 10; i++)
                {
                    // Spreads 11 beads over an arc from 0.15 to 0.85 of a half turn. As y grows
                    // downwards, the sine makes the chain hang: bead 0 lies about 39 to the right
                    // at ShoulderY + 8, and bead 5 in the centre at ShoulderY + 30.
                    float a = MathF.PI * (0.15f + 0.7f * i / 10f);
                    float x = Cx + MathF.Cos(a) * 44f;
                    float y = ShoulderY - 10f + MathF.Sin(a) * 40f;
                    p.Circle(x, y, pearls ? 7f : 4f, pearls ? Tone.Hex("#f6f0e4") : look.Metal);
                }

                if (!pearls)
                {
                    // The pendant's top corner is at ShoulderY + 30, exactly on the middle bead.
                    p.Shaded(Shapes.Poly(P(Cx, ShoulderY + 30f), P(Cx + 12f, ShoulderY + 46f), P(Cx, ShoulderY + 62f), P(Cx - 12f, ShoulderY + 46f)), look.NeckAccent, 2f);
                }

                break;
        }
    }

    private static void DrawOuterNeckwear(Painter p, FigureLook look, Skeleton k)
    {
        switch (look.Neck)
        {
            case Neckwear.Scarf:
                var wrap = new SKPath();
                wrap.MoveTo(Cx - 62f, ShoulderY - 34f);
                wrap.QuadTo(Cx, ShoulderY + 10f, Cx + 62f, ShoulderY - 34f);
                wrap.LineTo(Cx + 66f, ShoulderY - 4f);
                wrap.QuadTo(Cx, ShoulderY + 44f, Cx - 66f, ShoulderY - 4f);
                wrap.Close();
                p.Shaded(wrap, look.NeckColor);
                // The rear tail comes first and a little darker, so the front tail, which overlaps
                // it, reads as nearer.
                p.Shaded(Shapes.Poly(P(Cx + 14f, ShoulderY + 10f), P(Cx + 52f, ShoulderY + 4f), P(Cx + 64f, 520f), P(Cx + 24f, 530f)), Tone.Shade(look.NeckColor, 0.06f));
                p.Shaded(Shapes.Poly(P(Cx - 10f, ShoulderY + 14f), P(Cx + 26f, ShoulderY + 14f), P(Cx + 20f, 470f), P(Cx - 16f, 462f)), look.NeckColor);
                for (int i = 0; i < 3; i++)
                {
                    // The tail's lower edge rises to the right, from 530 to 520. Starting each
                    // thread one unit higher than the last keeps all three rooted in the cloth.
                    p.Line(Cx + 30f + i * 10f, 524f - i, Cx + 30f + i * 10f, 542f, look.NeckAccent, 3f);
                }

                p.Line(Cx - 12f, 380f, Cx + 22f, 380f, Tone.Alpha(look.NeckAccent, 200), 5f);
                p.Line(Cx - 14f, 420f, Cx + 20f, 420f, Tone.Alpha(look.NeckAccent, 200), 5f);
                break;
            case Neckwear.NeckScarf:
                p.Shaded(Shapes.Blob(P(Cx - 40f, ShoulderY - 20f), P(Cx, ShoulderY - 2f), P(Cx + 40f, ShoulderY - 20f), P(Cx + 42f, ShoulderY + 4f), P(Cx, ShoulderY + 24f), P(Cx - 42f, ShoulderY + 4f)), look.NeckColor, 2.5f);
                p.Shaded(Shapes.Poly(P(Cx + 20f, ShoulderY + 6f), P(Cx + 66f, ShoulderY + 40f), P(Cx + 40f, ShoulderY + 60f)), look.NeckColor, 2.5f);
                p.Shaded(Shapes.Poly(P(Cx + 20f, ShoulderY + 6f), P(Cx + 30f, ShoulderY + 70f), P(Cx + 4f, ShoulderY + 58f)), Tone.Shade(look.NeckColor, 0.08f), 2.5f);
                // The knot covers the corner that both loose ends share at Cx + 20.
                p.Circle(Cx + 20f, ShoulderY + 10f, 10f, Tone.Shade(look.NeckColor, 0.1f));
                p.Line(Cx - 30f, ShoulderY - 6f, Cx + 30f, ShoulderY - 6f, Tone.Alpha(look.NeckAccent, 180), 3f);
                break;
            case Neckwear.Lanyard:
                p.Stroke(Shapes.Curve(P(Cx - 34f, ShoulderY - 16f), P(Cx - 26f, 400f), P(Cx, 452f)), look.NeckColor, 7f);
                p.Stroke(Shapes.Curve(P(Cx + 34f, ShoulderY - 16f), P(Cx + 26f, 400f), P(Cx, 452f)), look.NeckColor, 7f);
                // Both straps end at the centre of the card's top edge, so the card is painted
                // after them and hides the join.
                p.Shaded(Shapes.RoundRect(Cx - 32f, 452f, Cx + 32f, 536f, 6f), Tone.Hex("#f6f6f2"), 2f);
                p.Fill(Shapes.RoundRect(Cx - 26f, 460f, Cx + 26f, 478f, 3f), look.NeckColor);
                p.Circle(Cx - 12f, 500f, 10f, Tone.Hex("#c9ced8"));
                p.Line(Cx + 2f, 496f, Cx + 22f, 496f, Tone.Hex("#9aa0aa"), 3f);
                p.Line(Cx + 2f, 508f, Cx + 18f, 508f, Tone.Hex("#9aa0aa"), 3f);
                break;
            case Neckwear.Bands:
                // Two strips 16 wide with a gap of 4, in a fixed off-white; NeckColor has no
                // effect here.
                p.Shaded(Shapes.RoundRect(Cx - 18f, ShoulderY - 8f, Cx - 2f, ShoulderY + 58f, 3f), Tone.Hex("#f7f5ef"), 2f);
                p.Shaded(Shapes.RoundRect(Cx + 2f, ShoulderY - 8f, Cx + 18f, ShoulderY + 58f, 3f), Tone.Hex("#f7f5ef"), 2f);
                break;
        }
    }
}
