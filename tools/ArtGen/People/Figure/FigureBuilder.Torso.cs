/*
 * Builds the upper body from neck to hips by painting layers in a fixed order, later ones covering
 * earlier ones. DrawTorso leads: it gets the hem from TopHem, shapes the top with TorsoPath, calls
 * DrawTopDetails, then adds belt, neckwear, outer garment, collar and accessories. TorsoPath also
 * shapes the outer garments, so a change to its curve moves both. The random source is consumed
 * here just by the patterned shirt, whose flowers therefore vary with the seed.
 */
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.People.Skeleton;

namespace Orvane.ArtGen.People;

public static partial class FigureBuilder
{
    /// <summary>
    /// Runs down one side, across the hem and back up the other with mirrored offsets, so edit both
    /// halves together. hemHalf sets the width at the hem alone; waist and shoulders come from the
    /// skeleton.
    /// </summary>
    private static SKPath TorsoPath(Skeleton k, float hemY, float hemHalf, float neckHalf = 32f)
    {
        float sw = k.ShoulderHalf;
        var path = new SKPath();
        path.MoveTo(Cx - neckHalf, ShoulderY - 22f);
        path.QuadTo(Cx - sw + 14f, ShoulderY - 18f, Cx - sw, ShoulderY + 24f);
        path.LineTo(Cx - sw + 8f, 440f);
        path.QuadTo(Cx - k.WaistHalf - 6f, 520f, Cx - k.WaistHalf, WaistY);
        path.QuadTo(Cx - k.HipHalf - 2f, 640f, Cx - hemHalf, hemY);
        // The control point is 6 below the hem, which makes the curve sag by 3 in the middle.
        path.QuadTo(Cx, hemY + 6f, Cx + hemHalf, hemY);
        path.QuadTo(Cx + k.HipHalf + 2f, 640f, Cx + k.WaistHalf, WaistY);
        path.QuadTo(Cx + k.WaistHalf + 6f, 520f, Cx + sw - 8f, 440f);
        path.LineTo(Cx + sw, ShoulderY + 24f);
        path.QuadTo(Cx + sw - 14f, ShoulderY - 18f, Cx + neckHalf, ShoulderY - 22f);
        // The neckline dips from ShoulderY - 22 to ShoulderY - 7 at the middle.
        path.QuadTo(Cx, ShoulderY + 8f, Cx - neckHalf, ShoulderY - 22f);
        path.Close();
        return path;
    }

    /// <summary>
    /// Callers must draw the lower garment first, because the top's hem and the belt overlap its
    /// upper edge.
    /// </summary>
    private static void DrawTorso(Painter p, FigureLook look, Skeleton k, SeededRandom random)
    {
        // The neck goes first so the collar line of the top covers its base.
        p.Shaded(Shapes.RoundRect(Cx - 26f, 226f, Cx + 26f, ShoulderY + 4f, 14f), Tone.Shade(look.Skin, 0.08f), 2.5f);
        p.Fill(Shapes.Oval(Cx, 262f, 26f, 14f), Tone.Alpha(Tone.Shade(look.Skin, 0.4f), 90));

        (float hem, float half) = TopHem(look, k);
        SKPath top = TorsoPath(k, hem, half, look.Top == TopWear.Tank ? 44f : 32f);
        p.Shaded(top, look.TopColor);
        DrawTopDetails(p, look, k, top, hem, random);

        if (look.Has(FigureExtras.Belt) && look.Lower is not (LowerWear.Dress or LowerWear.Gown))
        {
            // The belt hides the end of the top, which TopHem tucks in whenever a belt is worn: on
            // trousers it spans HipY - 34 to HipY - 10 over a hem at HipY - 18; on skirts it sits
            // around WaistY, over a hem at WaistY + 10.
            float y = look.Lower is LowerWear.Skirt or LowerWear.PencilSkirt ? WaistY : HipY - 22f;
            float w = look.Lower is LowerWear.Skirt or LowerWear.PencilSkirt ? k.WaistHalf + 2f : k.HipHalf + 3f;
            p.Fill(Shapes.RoundRect(Cx - w, y - 12f, Cx + w, y + 12f, 4f), look.Leather);
            p.Fill(Shapes.RoundRect(Cx - 16f, y - 14f, Cx + 16f, y + 14f, 4f), look.Metal);
            // A smaller leather patch on the metal plate leaves a 7-unit buckle frame.
            p.Fill(Shapes.RoundRect(Cx - 9f, y - 7f, Cx + 9f, y + 7f, 2f), look.Leather);
        }

        // These go under the outer garment, so a jacket shows them just inside its opening.
        if (look.Neck is Neckwear.Tie or Neckwear.BowTie or Neckwear.Pearls or Neckwear.Necklace)
        {
            DrawInnerNeckwear(p, look);
        }

        // DrawOuter has no empty case: for None it would draw its default garment.
        if (look.Outer != OuterWear.None)
        {
            DrawOuter(p, look, k, random);
        }

        // Drawn after the outer garment so that the shirt collar lies over it.
        DrawCollar(p, look, k);

        if (look.Neck is Neckwear.Scarf or Neckwear.NeckScarf or Neckwear.Lanyard or Neckwear.Bands)
        {
            DrawOuterNeckwear(p, look, k);
        }

        if (look.Has(FigureExtras.Badge))
        {
            float bx = Cx + k.ShoulderHalf * 0.5f;
            p.Shaded(Shapes.Star(bx, 430f, 24f, 12f, 5), look.Metal, 2f);
            p.Circle(bx, 430f, 7f, Tone.Shade(look.Metal, 0.3f));
        }

        if (look.Has(FigureExtras.PocketSquare))
        {
            float px = Cx - k.ShoulderHalf * 0.55f;
            p.Fill(Shapes.Poly(P(px - 22f, 452f), P(px - 10f, 432f), P(px, 446f), P(px + 10f, 430f), P(px + 22f, 452f)), look.NeckAccent);
            // This line covers the straight lower edge of the folded cloth, so it seems to come
            // out of a pocket.
            p.Line(px - 28f, 452f, px + 28f, 452f, Tone.Shade(look.OuterColor, 0.4f), 3f);
        }

        if (look.Has(FigureExtras.Stain))
        {
            p.Fill(Shapes.Blob(P(Cx + 30f, 470f), P(Cx + 52f, 462f), P(Cx + 60f, 484f), P(Cx + 44f, 500f), P(Cx + 26f, 492f)), Tone.Alpha(Tone.Hex("#8a6a40"), 130));
        }

        if (look.Has(FigureExtras.MessengerBag))
        {
            DrawMessengerBag(p, look, k);
        }
    }

    private static void DrawTopDetails(Painter p, FigureLook look, Skeleton k, SKPath top, float hem, SeededRandom random)
    {
        SKColor shade = Tone.Shade(look.TopColor, 0.3f);
        switch (look.Top)
        {
            case TopWear.Hoodie:
                p.Shaded(Shapes.RoundRect(Cx - 78f, 560f, Cx + 78f, 650f, 26f), Tone.Shade(look.TopColor, 0.06f), 2.5f);
                p.Line(Cx - 70f, 566f, Cx - 70f, 600f, Tone.Alpha(shade, 120), 2f);
                p.Fill(Shapes.RoundRect(Cx - k.HipHalf - 6f, hem - 24f, Cx + k.HipHalf + 6f, hem + 2f, 10f), Tone.Shade(look.TopColor, 0.14f));
                var hood = new SKPath();
                hood.MoveTo(Cx - 74f, ShoulderY - 30f);
                hood.QuadTo(Cx - 70f, ShoulderY + 30f, Cx, ShoulderY + 34f);
                hood.QuadTo(Cx + 70f, ShoulderY + 30f, Cx + 74f, ShoulderY - 30f);
                // Two strokes of the same curve, 34 and then 28 wide, leave a 3-unit dark outline
                // on each side.
                p.Stroke(hood, Tone.Shade(look.TopColor, 0.55f), 34f);
                p.Stroke(hood, Tone.Shade(look.TopColor, 0.08f), 28f);
                p.Line(Cx - 20f, ShoulderY + 30f, Cx - 24f, 440f, look.TopAccent, 5f);
                p.Line(Cx + 20f, ShoulderY + 30f, Cx + 24f, 440f, look.TopAccent, 5f);
                p.Circle(Cx - 24f, 444f, 6f, look.TopAccent);
                p.Circle(Cx + 24f, 444f, 6f, look.TopAccent);
                break;
            case TopWear.Sweater:
                p.Fill(Shapes.RoundRect(Cx - k.HipHalf - 8f, hem - 26f, Cx + k.HipHalf + 8f, hem + 2f, 10f), Tone.Shade(look.TopColor, 0.12f));
                for (int i = -3; i <= 3; i++)
                {
                    p.Line(Cx + i * 26f, hem - 24f, Cx + i * 26f, hem - 2f, Tone.Alpha(shade, 90), 2f);
                }

                p.Stroke(Shapes.Curve(P(Cx - 34f, ShoulderY - 20f), P(Cx, ShoulderY + 12f), P(Cx + 34f, ShoulderY - 20f)), Tone.Shade(look.TopColor, 0.2f), 10f);
                break;
            case TopWear.Turtleneck:
                p.Shaded(Shapes.RoundRect(Cx - 36f, 252f, Cx + 36f, ShoulderY + 6f, 14f), Tone.Shade(look.TopColor, 0.06f), 2.5f);
                p.Line(Cx - 30f, 272f, Cx + 30f, 272f, Tone.Alpha(shade, 120), 2.5f);
                p.Line(Cx - 30f, 290f, Cx + 30f, 290f, Tone.Alpha(shade, 120), 2.5f);
                break;
            case TopWear.Tracksuit:
                p.Line(Cx, ShoulderY - 4f, Cx, hem - 4f, Tone.Shade(look.TopColor, 0.5f), 4f);
                p.Fill(Shapes.RoundRect(Cx - k.HipHalf - 8f, hem - 24f, Cx + k.HipHalf + 8f, hem + 2f, 10f), look.TopAccent);
                p.Stroke(Shapes.Curve(P(Cx - 38f, ShoulderY - 22f), P(Cx, ShoulderY - 4f), P(Cx + 38f, ShoulderY - 22f)), look.TopAccent, 12f);
                break;
            case TopWear.PatternShirt:
                using (p.Clip(top))
                {
                    // Each flower takes three random values in the order x, y, radius; an added or
                    // reordered call changes the picture for a given seed.
                    for (int i = 0; i < 26; i++)
                    {
                        float x = Cx + random.Range(-150f, 150f);
                        float y = random.Range(ShoulderY - 10f, hem);
                        DrawFlower(p, x, y, random.Range(12f, 20f), i % 3 == 0 ? look.TopAccent : Tone.Hex("#ffe066"));
                    }
                }

                // The flowers reach the clip edge and paint over the outline, so it is stroked
                // again.
                p.Stroke(top, Tone.Shade(look.TopColor, 0.55f), 3f);
                p.Line(Cx, ShoulderY + 10f, Cx, hem, Tone.Shade(look.TopColor, 0.4f), 3f);
                break;
            case TopWear.Shirt:
            case TopWear.Blouse:
            case TopWear.Polo:
                // Other outer garments get no placket or buttons beneath them.
                if (look.Outer is OuterWear.None or OuterWear.Waistcoat or OuterWear.Vest)
                {
                    // For a polo the line ends at 400, which leaves room for the single button at
                    // 370.
                    float end = look.Top == TopWear.Polo ? 400f : hem - 4f;
                    p.Line(Cx, ShoulderY + 4f, Cx, end, Tone.Alpha(shade, 140), 2.5f);
                    for (float y = 370f; y < end; y += 52f)
                    {
                        p.Circle(Cx + 8f, y, 4f, Tone.Shade(look.TopColor, 0.35f));
                    }
                }

                break;
        }

        if (look.Has(FigureExtras.Creases) && look.Outer == OuterWear.None)
        {
            SKColor c = Tone.Alpha(shade, 150);
            p.Stroke(Shapes.Curve(P(Cx - 70f, 500f), P(Cx - 40f, 520f), P(Cx - 14f, 512f)), c, 3f);
            p.Stroke(Shapes.Curve(P(Cx + 20f, 560f), P(Cx + 50f, 574f), P(Cx + 76f, 560f)), c, 3f);
        }
    }

    private static void DrawFlower(Painter p, float x, float y, float r, SKColor color)
    {
        for (int i = 0; i < 5; i++)
        {
            // Five petals sit 72 degrees apart. Their centres lie at 0.55r with radius 0.45r, so
            // the flower is exactly r in radius.
            float a = i * MathF.PI * 2f / 5f;
            p.Circle(x + MathF.Cos(a) * r * 0.55f, y + MathF.Sin(a) * r * 0.55f, r * 0.45f, color);
        }

        p.Circle(x, y, r * 0.3f, Tone.Hex("#c0392b"));
    }
}
