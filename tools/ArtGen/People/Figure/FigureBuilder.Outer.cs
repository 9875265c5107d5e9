/*
 * Draws the garment worn over the top, as one step of the torso painting in the same class. A
 * table of proportions keyed by look.Outer gives hem, width and front opening; TorsoPath turns
 * them into an outline, from which armholes and the opening are cut. Fabric patterns are then
 * painted under a clip to that outline, while lapels, buttons, pockets and trims follow unclipped,
 * so they can lie over cut edges. Painting order is the layering, so moving a step changes what
 * covers what.
 */
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.People.Skeleton;

namespace Orvane.ArtGen.People;

public static partial class FigureBuilder
{
    /// <summary>
    /// Must not be called for OuterWear.None, since the table's fallback row would give it a
    /// garment; DrawTorso checks this first. Uniform also takes that fallback row.
    /// </summary>
    private static void DrawOuter(Painter p, FigureLook look, Skeleton k, SeededRandom random)
    {
        (float hem, float half, float vBottom, bool open, bool lapels) = look.Outer switch
        {
            OuterWear.Blazer => (720f, k.HipHalf + 14f, 540f, false, true),
            OuterWear.Tuxedo => (716f, k.HipHalf + 12f, 530f, false, true),
            OuterWear.LongCoat => (1030f, k.HipHalf + 46f, 520f, true, true),
            OuterWear.Robe => (1196f, k.HipHalf + 84f, 470f, false, false),
            OuterWear.Cardigan => (716f, k.HipHalf + 14f, 480f, true, false),
            OuterWear.Waistcoat => (650f, k.WaistHalf + 10f, 470f, false, false),
            OuterWear.Vest => (690f, k.HipHalf + 10f, 440f, true, false),
            OuterWear.Bomber => (690f, k.HipHalf + 6f, 400f, true, false),
            OuterWear.Flannel => (706f, k.HipHalf + 12f, 380f, true, false),
            _ => (704f, k.HipHalf + 10f, 372f, false, false),
        };

        bool sleeveless = look.Outer is OuterWear.Waistcoat or OuterWear.Vest;
        // The same half-width feeds the outline, the opening and the lapels, so their top corners
        // stay aligned.
        float neck = sleeveless ? 46f : 34f;
        SKPath body = TorsoPath(k, hem, half, neck);
        // Each oval is centred 4 units outside the shoulder with a 30-unit radius, so it bites 26
        // units into the body.
        if (sleeveless)
        {
            // Armholes: a waistcoat sits inside the shoulder line.
            body = body.Op(Shapes.Oval(Cx - k.ShoulderHalf - 4f, ShoulderY + 40f, 30f, 90f), SKPathOp.Difference)
                .Op(Shapes.Oval(Cx + k.ShoulderHalf + 4f, ShoulderY + 40f, 30f, 90f), SKPathOp.Difference);
        }

        // Both shapes start 2 units above the neckline corners, and the open one runs 10 past the
        // hem, whose curve sags by 3, so no sliver of cloth is left. A closed front loses just a V
        // down to vBottom.
        SKPath opening = open
            ? Shapes.Poly(P(Cx - neck, ShoulderY - 24f), P(Cx + neck, ShoulderY - 24f), P(Cx + 30f, vBottom), P(Cx + 42f, hem + 10f), P(Cx - 42f, hem + 10f), P(Cx - 30f, vBottom))
            : Shapes.Poly(P(Cx - neck, ShoulderY - 24f), P(Cx + neck, ShoulderY - 24f), P(Cx, vBottom));
        // Cutting real holes, rather than painting over them, lets the top and inner neckwear
        // already drawn show through.
        body = body.Op(opening, SKPathOp.Difference);
        p.Shaded(body, look.OuterColor);

        // The pattern lines below run past the garment; without the clip they would cross the
        // opening and the background.
        using (p.Clip(body))
        {
            if (look.Outer == OuterWear.Flannel)
            {
                SKColor line = Tone.Alpha(look.OuterAccent, 150);
                // Steps of 34 give twelve lines, from Cx - 200 to Cx + 174.
                for (float x = Cx - 200f; x < Cx + 200f; x += 34f)
                {
                    p.Line(x, 200f, x, hem + 10f, line, 8f);
                }

                for (float y = ShoulderY - 30f; y < hem + 10f; y += 34f)
                {
                    p.Line(Cx - 220f, y, Cx + 220f, y, line, 8f);
                }
            }

            if (look.Has(FigureExtras.Pinstripes))
            {
                for (float x = Cx - 200f; x < Cx + 200f; x += 18f)
                {
                    p.Line(x, 200f, x, hem + 10f, Tone.Alpha(Tone.Lighten(look.OuterColor, 0.5f), 80), 1.5f);
                }
            }

            if (look.Outer == OuterWear.Robe)
            {
                for (int i = -2; i <= 2; i++)
                {
                    // The middle fold is skipped because the robe's front seam is drawn there
                    // later.
                    if (i == 0)
                    {
                        continue;
                    }

                    p.Stroke(Shapes.Curve(P(Cx + i * 40f, 520f), P(Cx + i * 52f, 860f), P(Cx + i * 66f, hem)), Tone.Alpha(Tone.Lighten(look.OuterColor, 0.25f), 120), 5f);
                }
            }
        }

        if (lapels)
        {
            SKColor lapel = look.Outer == OuterWear.Tuxedo ? Tone.Hex("#15151c") : look.OuterAccent;
            // The sign s mirrors one set of offsets to both sides.
            foreach (float s in new[] { -1f, 1f })
            {
                var l = Shapes.Poly(P(Cx + s * neck, ShoulderY - 22f), P(Cx + s * (neck + 30f), ShoulderY - 14f), P(Cx + s * (neck + 36f), 380f),
                    P(Cx + s * (neck + 22f), 392f), P(Cx + s * 4f, vBottom), P(Cx + s * 2f, vBottom - 10f));
                p.Shaded(l, lapel, 2.5f);
                if (look.Outer == OuterWear.Tuxedo)
                {
                    p.Stroke(Shapes.Curve(P(Cx + s * (neck + 16f), ShoulderY - 8f), P(Cx + s * (neck + 14f), 400f), P(Cx + s * 12f, vBottom - 30f)), Tone.Alpha(SKColors.White, 70), 4f);
                }
            }
        }

        // Uniform buttons do not use this colour; they are metal in any case.
        SKColor buttonColor = look.Has(FigureExtras.Buttons) ? look.Metal : Tone.Shade(look.OuterColor, 0.45f);
        switch (look.Outer)
        {
            case OuterWear.Blazer:
            case OuterWear.Tuxedo:
                p.Circle(Cx, vBottom + 22f, 7f, buttonColor);
                if (look.Has(FigureExtras.Buttons))
                {
                    p.Circle(Cx, vBottom + 72f, 7f, buttonColor);
                }

                p.Line(Cx, vBottom, Cx, hem - 36f, Tone.Shade(look.OuterColor, 0.4f), 2.5f);
                // The notch is painted in the colour of the lower garment, not cut out, so it must
                // match what lies behind; for a blazer it runs from 680 to 728.
                p.Fill(Shapes.Poly(P(Cx, hem - 40f), P(Cx + 26f, hem + 8f), P(Cx - 26f, hem + 8f)), look.LowerColor);
                p.Line(Cx - k.HipHalf + 8f, 610f, Cx - 30f, 610f, Tone.Shade(look.OuterColor, 0.45f), 3f);
                p.Line(Cx + 30f, 610f, Cx + k.HipHalf - 8f, 610f, Tone.Shade(look.OuterColor, 0.45f), 3f);
                break;
            case OuterWear.Robe:
                p.Line(Cx, vBottom, Cx, hem - 6f, Tone.Shade(look.OuterColor, 0.6f), 3f);
                break;
            case OuterWear.Waistcoat:
                // With vBottom 470 and hem 650 this puts buttons at 490, 534, 578 and 622.
                for (float y = vBottom + 20f; y < hem - 10f; y += 44f)
                {
                    p.Circle(Cx, y, 6f, buttonColor);
                }

                p.Fill(Shapes.Poly(P(Cx, hem - 30f), P(Cx + 24f, hem + 6f), P(Cx - 24f, hem + 6f)), look.TopColor);
                break;
            case OuterWear.Uniform:
                p.Line(Cx, vBottom, Cx, hem - 6f, Tone.Shade(look.OuterColor, 0.5f), 3f);
                // From 402 in steps of 70 the last button lands at 682, just under the limit of
                // 684.
                for (float y = vBottom + 30f; y < hem - 20f; y += 70f)
                {
                    p.Circle(Cx + 12f, y, 7f, look.Metal);
                }

                foreach (float s in new[] { -1f, 1f })
                {
                    p.Shaded(Shapes.RoundRect(Cx + s * 36f - 32f, 410f, Cx + s * 36f + 32f, 470f, 6f), Tone.Shade(look.OuterColor, 0.08f), 2f);
                    p.Line(Cx + s * 36f - 32f, 424f, Cx + s * 36f + 32f, 424f, Tone.Shade(look.OuterColor, 0.5f), 2f);
                }

                break;
            case OuterWear.Vest:
                foreach (float s in new[] { -1f, 1f })
                {
                    p.Shaded(Shapes.RoundRect(Cx + s * 74f - 30f, 520f, Cx + s * 74f + 30f, 600f, 6f), Tone.Shade(look.OuterColor, 0.06f), 2f);
                    p.Shaded(Shapes.RoundRect(Cx + s * 70f - 24f, 410f, Cx + s * 70f + 24f, 466f, 6f), Tone.Shade(look.OuterColor, 0.06f), 2f);
                }

                break;
            case OuterWear.Bomber:
                // The hem band comes in two pieces that stop 40 units from the middle, because the
                // jacket front is open there.
                p.Fill(Shapes.RoundRect(Cx - half - 4f, hem - 28f, Cx - 40f, hem + 2f, 10f), look.OuterAccent);
                p.Fill(Shapes.RoundRect(Cx + 40f, hem - 28f, Cx + half + 4f, hem + 2f, 10f), look.OuterAccent);
                p.Stroke(Shapes.Curve(P(Cx - 46f, ShoulderY - 26f), P(Cx - 60f, ShoulderY), P(Cx - 38f, ShoulderY + 30f)), look.OuterAccent, 14f);
                p.Stroke(Shapes.Curve(P(Cx + 46f, ShoulderY - 26f), P(Cx + 60f, ShoulderY), P(Cx + 38f, ShoulderY + 30f)), look.OuterAccent, 14f);
                break;
            case OuterWear.LongCoat:
                p.Line(Cx - k.HipHalf - 10f, 640f, Cx - 60f, 640f, Tone.Shade(look.OuterColor, 0.45f), 3f);
                p.Line(Cx + 60f, 640f, Cx + k.HipHalf + 10f, 640f, Tone.Shade(look.OuterColor, 0.45f), 3f);
                break;
        }

        if (look.Has(FigureExtras.Epaulettes))
        {
            foreach (float s in new[] { -1f, 1f })
            {
                p.Fill(Shapes.RoundRect(Cx + s * (k.ShoulderHalf - 44f) - 30f, ShoulderY - 8f, Cx + s * (k.ShoulderHalf - 44f) + 30f, ShoulderY + 10f, 5f), look.Metal);
            }
        }

        // DrawTopDetails draws creases only when there is no outer garment, so they appear on the
        // outermost layer alone.
        if (look.Has(FigureExtras.Creases))
        {
            SKColor c = Tone.Alpha(Tone.Shade(look.OuterColor, 0.5f), 150);
            p.Stroke(Shapes.Curve(P(Cx - 90f, 520f), P(Cx - 64f, 540f), P(Cx - 40f, 530f)), c, 3f);
            p.Stroke(Shapes.Curve(P(Cx + 44f, 600f), P(Cx + 70f, 614f), P(Cx + 96f, 604f)), c, 3f);
        }
    }
}
