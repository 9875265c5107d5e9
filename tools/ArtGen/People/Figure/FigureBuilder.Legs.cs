/*
 * Paints everything below the waist: bare legs, shoes, and trousers or a skirt. DrawLower is the
 * entry point and works from the back forwards, with skin first, then shoes, then the garment, so
 * that hems fall over shoes and cloth hides the tops of the legs. DrawTrousers and DrawSkirt each
 * serve several garments, which differ by the hem height and width passed in and by further checks
 * of look.Lower. Shapes are mirrored about the centre line Cx, often by a sign s of -1 or 1, and y
 * grows downwards, so a smaller hemY means a shorter garment.
 */
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.People.Skeleton;

namespace Orvane.ArtGen.People;

public static partial class FigureBuilder
{
    private static void DrawLower(Painter p, FigureLook look, Skeleton k)
    {
        // The gown is left out because its hem comes within 4 units of the sole and covers the
        // legs.
        bool skinLegs = look.Lower is LowerWear.Shorts or LowerWear.Skirt or LowerWear.PencilSkirt or LowerWear.Dress;
        if (skinLegs)
        {
            DrawSkinLegs(p, look);
        }

        DrawShoes(p, look);

        switch (look.Lower)
        {
            case LowerWear.Trousers:
            case LowerWear.Jeans:
            case LowerWear.Joggers:
                // The hem sits 10 below the ankle line to overlap the top of the shoes already
                // painted.
                DrawTrousers(p, look, k, AnkleY + 10f);
                break;
            case LowerWear.Shorts:
                DrawTrousers(p, look, k, 840f);
                break;
            case LowerWear.Skirt:
                DrawSkirt(p, look, k, 880f, k.HipHalf + 46f);
                break;
            case LowerWear.PencilSkirt:
                // The hem is slightly narrower than the hips, which gives a straight skirt; the
                // other skirts add 46 or more and flare.
                DrawSkirt(p, look, k, 930f, k.HipHalf - 2f);
                break;
            case LowerWear.Dress:
                DrawSkirt(p, look, k, 915f, k.HipHalf + 62f);
                break;
            case LowerWear.Gown:
                DrawSkirt(p, look, k, SoleY - 4f, k.HipHalf + 120f);
                break;
        }
    }

    /// <summary>
    /// Takes no Skeleton, so these legs are the same for every body. Each outline runs down the
    /// outer edge and back up the inner one, 44 wide at the knee and 36 at the ankle. The top
    /// starts 40 above the crotch and relies on the garment to cover it.
    /// </summary>
    private static void DrawSkinLegs(Painter p, FigureLook look)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            float ax = Cx + s * AnkleOffset;
            var leg = new SKPath();
            leg.MoveTo(Cx + s * 8f, CrotchY - 40f);
            leg.QuadTo(Cx + s * 78f, 760f, Cx + s * 74f, KneeY);
            leg.QuadTo(Cx + s * 84f, 1080f, ax + s * 18f, AnkleY + 10f);
            leg.LineTo(ax - s * 18f, AnkleY + 10f);
            leg.QuadTo(Cx + s * 24f, 1080f, Cx + s * 30f, KneeY);
            leg.QuadTo(Cx + s * 20f, 820f, Cx + s * 2f, CrotchY - 20f);
            leg.Close();
            p.Shaded(leg, look.Skin, 2.5f);
        }
    }

    private static void DrawShoes(Painter p, FigureLook look)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            // Ankle centre of this foot. The s terms added below push the shoe towards the outer
            // side, so the feet point slightly apart.
            float ax = Cx + s * AnkleOffset;
            SKColor c = look.ShoeColor;
            switch (look.Shoes)
            {
                case Footwear.Sneakers:
                    p.Shaded(Shapes.RoundRect(ax - 42f + s * 6f, AnkleY - 6f, ax + 42f + s * 10f, SoleY - 4f, 22f), c);
                    p.Fill(Shapes.RoundRect(ax - 44f + s * 6f, SoleY - 20f, ax + 44f + s * 10f, SoleY, 9f), Tone.Hex("#f4f2ee"));
                    p.Stroke(Shapes.RoundRect(ax - 44f + s * 6f, SoleY - 20f, ax + 44f + s * 10f, SoleY, 9f), Tone.Shade(c, 0.5f), 2.5f);
                    p.Line(ax - 16f + s * 8f, AnkleY + 12f, ax + 16f + s * 8f, AnkleY + 12f, Tone.Hex("#f4f2ee"), 4f);
                    p.Line(ax - 14f + s * 8f, AnkleY + 24f, ax + 14f + s * 8f, AnkleY + 24f, Tone.Hex("#f4f2ee"), 4f);
                    break;
                case Footwear.Heels:
                    // The bare foot goes first; the shoe then covers its lower end and leaves the
                    // instep showing under the ankle strap.
                    p.Shaded(Shapes.Poly(P(ax - 20f, AnkleY + 6f), P(ax + 20f, AnkleY + 6f), P(ax + 24f + s * 10f, SoleY - 4f), P(ax - 24f + s * 10f, SoleY - 4f)), look.Skin, 2f);
                    var heel = new SKPath();
                    heel.MoveTo(ax - 28f + s * 10f, SoleY - 26f);
                    heel.QuadTo(ax + s * 10f, SoleY - 40f, ax + 28f + s * 10f, SoleY - 26f);
                    heel.LineTo(ax + 22f + s * 14f, SoleY);
                    heel.LineTo(ax - 22f + s * 14f, SoleY);
                    heel.Close();
                    p.Shaded(heel, c);
                    p.Line(ax - 12f, AnkleY + 4f, ax + 12f, AnkleY + 4f, c, 5f);
                    break;
                case Footwear.Boots:
                    p.Shaded(Shapes.RoundRect(ax - 36f + s * 4f, 1110f, ax + 36f + s * 8f, SoleY - 2f, 18f), c);
                    p.Fill(Shapes.RoundRect(ax - 38f + s * 4f, SoleY - 14f, ax + 40f + s * 8f, SoleY + 2f, 6f), Tone.Shade(c, 0.45f));
                    break;
                // Any footwear without its own case gets this plain low shoe, so a new enum value
                // still draws something.
                default:
                    var shoe = new SKPath();
                    shoe.MoveTo(ax - 34f + s * 4f, AnkleY + 8f);
                    shoe.LineTo(ax + 34f + s * 4f, AnkleY + 8f);
                    shoe.QuadTo(ax + 48f + s * 12f, SoleY - 26f, ax + 42f + s * 12f, SoleY - 2f);
                    shoe.LineTo(ax - 42f + s * 8f, SoleY - 2f);
                    shoe.QuadTo(ax - 46f + s * 6f, SoleY - 26f, ax - 34f + s * 4f, AnkleY + 8f);
                    shoe.Close();
                    p.Shaded(shoe, c);
                    p.Line(ax - 18f + s * 6f, AnkleY + 26f, ax + 4f + s * 6f, AnkleY + 22f, Tone.Lighten(c, 0.45f), 4f);
                    break;
            }
        }
    }

    /// <summary>
    /// Draws both legs as one closed outline, down to hemY, for trousers, jeans, joggers and
    /// shorts.
    /// </summary>
    private static void DrawTrousers(Painter p, FigureLook look, Skeleton k, float hemY)
    {
        var path = new SKPath();
        float hip = k.HipHalf + 4f;
        bool shorts = hemY < KneeY;
        // Position of the hem between hip (0) and ankle (1). The two edges are interpolated with
        // it, so shorts are cut from the same leg shape as long trousers. At 1 a leg spans
        // AnkleOffset - 30 to AnkleOffset + 34, which is 64 wide.
        float t = (hemY - HipY) / (AnkleY - HipY);
        float outerAt(float f) => hip + (AnkleOffset + 34f - hip) * f;
        float innerAt(float f) => 6f + (AnkleOffset - 30f - 6f) * f;
        // Taken off both edges, so joggers end 12 narrower; shorts instead gain 10 on the outside.
        float taper = look.Lower == LowerWear.Joggers ? 6f : 0f;
        float oh = outerAt(t) - taper + (shorts ? 10f : 0f);
        float ih = innerAt(t) + taper;

        path.MoveTo(Cx - hip, HipY - 24f);
        path.LineTo(Cx + hip, HipY - 24f);
        path.QuadTo(Cx + hip + 8f, 820f, Cx + oh, hemY);
        path.LineTo(Cx + ih, hemY);
        path.QuadTo(Cx + 14f, 860f, Cx + 4f, CrotchY);
        path.LineTo(Cx - 4f, CrotchY);
        path.QuadTo(Cx - 14f, 860f, Cx - ih, hemY);
        path.LineTo(Cx - oh, hemY);
        path.QuadTo(Cx - hip - 8f, 820f, Cx - hip, HipY - 24f);
        path.Close();
        p.Shaded(path, look.LowerColor);

        SKColor seam = Tone.Shade(look.LowerColor, 0.35f);
        if (look.Lower == LowerWear.Jeans)
        {
            SKColor stitch = Tone.Hex("#d9a24a");
            p.Line(Cx - 60f, HipY - 10f, Cx - 30f, HipY + 36f, stitch, 2.5f);
            p.Line(Cx + 60f, HipY - 10f, Cx + 30f, HipY + 36f, stitch, 2.5f);
            p.Line(Cx, HipY - 22f, Cx, CrotchY - 10f, stitch, 2.5f);
        }
        else if (!shorts)
        {
            p.Line(Cx - 54f, HipY + 20f, Cx - AnkleOffset, hemY - 30f, Tone.Alpha(seam, 90), 3f);
            p.Line(Cx + 54f, HipY + 20f, Cx + AnkleOffset, hemY - 30f, Tone.Alpha(seam, 90), 3f);
        }

        if (look.Lower == LowerWear.Joggers)
        {
            foreach (float s in new[] { -1f, 1f })
            {
                // On the left leg the outer edge has the smaller x, so Min and Max put the sides
                // in order for both legs.
                p.Fill(Shapes.RoundRect(Math.Min(Cx + s * ih, Cx + s * oh) - 2f, hemY - 26f, Math.Max(Cx + s * ih, Cx + s * oh) + 2f, hemY + 2f, 8f), Tone.Shade(look.LowerColor, 0.2f));
            }
        }

        if (look.Has(FigureExtras.Stripes))
        {
            foreach (float s in new[] { -1f, 1f })
            {
                // Uses the accent of the top, so the stripe matches the one on the sleeves.
                p.Line(Cx + s * (hip - 6f), HipY - 10f, Cx + s * (oh - 8f), hemY - 30f, look.TopAccent, 9f);
            }
        }

        // One knee only, on the viewer's left; shorts are skipped because no cloth reaches there.
        if (look.Has(FigureExtras.Patches) && !shorts)
        {
            p.Fill(Shapes.RoundRect(Cx - 92f, KneeY - 30f, Cx - 38f, KneeY + 26f, 8f), Tone.Mix(look.LowerColor, Tone.Hex("#b8905a"), 0.5f));
            p.Stroke(Shapes.RoundRect(Cx - 88f, KneeY - 26f, Cx - 42f, KneeY + 22f, 6f), Tone.Lighten(look.LowerColor, 0.4f), 2f, SKStrokeCap.Butt);
        }

        if (look.Has(FigureExtras.Creases))
        {
            SKColor c = Tone.Alpha(seam, 140);
            p.Stroke(Shapes.Curve(P(Cx - 90f, KneeY - 10f), P(Cx - 70f, KneeY + 4f), P(Cx - 50f, KneeY - 6f)), c, 3f);
            p.Stroke(Shapes.Curve(P(Cx + 40f, KneeY + 30f), P(Cx + 62f, KneeY + 44f), P(Cx + 84f, KneeY + 36f)), c, 3f);
            p.Stroke(Shapes.Curve(P(Cx - 86f, AnkleY - 40f), P(Cx - 60f, AnkleY - 28f), P(Cx - 34f, AnkleY - 40f)), c, 3f);
        }
    }

    /// <summary>
    /// Draws the skirt from the waist to hemY, where hemHalf is half the width of the hem.
    /// </summary>
    private static void DrawSkirt(Painter p, FigureLook look, Skeleton k, float hemY, float hemHalf)
    {
        var path = new SKPath();
        path.MoveTo(Cx - k.WaistHalf, WaistY);
        path.LineTo(Cx + k.WaistHalf, WaistY);
        path.QuadTo(Cx + k.HipHalf + 10f, HipY, Cx + hemHalf, hemY);
        if (look.Lower == LowerWear.Gown)
        {
            // A quadratic curve sinks half as far as its control point, so the gown's hem dips 6
            // in the middle and the others 8. The smaller dip keeps the gown, which starts at
            // SoleY - 4, to SoleY + 2.
            path.QuadTo(Cx, hemY + 12f, Cx - hemHalf, hemY);
        }
        else
        {
            path.QuadTo(Cx, hemY + 16f, Cx - hemHalf, hemY);
        }

        path.QuadTo(Cx - k.HipHalf - 10f, HipY, Cx - k.WaistHalf, WaistY);
        path.Close();
        p.Shaded(path, look.LowerColor);
        SKColor fold = Tone.Alpha(Tone.Shade(look.LowerColor, 0.4f), 110);
        // The pencil skirt is left smooth. The folds end 4 below hemY, which is still on the
        // cloth, since the sagging hem is lower than that at both places.
        if (look.Lower is LowerWear.Gown or LowerWear.Dress or LowerWear.Skirt)
        {
            float span = hemY - HipY;
            p.Stroke(Shapes.Curve(P(Cx - 30f, HipY + 10f), P(Cx - 50f, HipY + span * 0.6f), P(Cx - hemHalf * 0.45f, hemY + 4f)), fold, 4f);
            p.Stroke(Shapes.Curve(P(Cx + 36f, HipY + 20f), P(Cx + 64f, HipY + span * 0.6f), P(Cx + hemHalf * 0.55f, hemY + 4f)), fold, 4f);
        }

        if (look.Lower == LowerWear.Gown && look.Has(FigureExtras.Shine))
        {
            p.Stroke(Shapes.Curve(P(Cx - 60f, HipY + 40f), P(Cx - 96f, 1000f), P(Cx - 150f, hemY - 20f)), Tone.Alpha(SKColors.White, 90), 10f);
        }
    }
}
