/*
 * Paints one whole character from a FigureSpec by stacking flat shapes: what is drawn later covers
 * what came before. Draw sets up one Skeleton and a scaling transform, and the helpers work in
 * that shared coordinate space, where y grows downwards. Hem and width choices link the parts:
 * DrawLower, TopHem and the belt in DrawTorso must agree so that garments overlap without gaps.
 * The class keeps no state of its own; body measures, colours and the canvas travel as arguments,
 * and randomness is used just for the flower print.
 */
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.People.Skeleton;

namespace Orvane.ArtGen.People;

/// <summary>
/// Draws a standing figure from a <see cref="FigureSpec"/>, back to front: hair behind the head, legs
/// and shoes, skirts, torso and its layers, the head, then arms with props and hands on top.
/// </summary>
public static class FigureBuilder
{
    /// <summary>
    /// The torso has to follow the lower garment, since it covers the waistband, and the hands come
    /// last so they can close over props that lie in front of the body.
    /// </summary>
    public static void Draw(Painter p, FigureSpec spec, SeededRandom random)
    {
        var k = new Skeleton(spec);
        // The pivot is just below the soles, so figures of different scale keep standing on the
        // same ground: with a scale of 0.8, a point 100 units above the pivot lands 80 above it.
        var frame = SKMatrix.CreateScale(spec.Scale, spec.Scale, Cx, SoleY + 4f);
        using (p.Transform(frame))
        {
            // The ground shadow is inside the transform, so it shrinks and grows with the figure,
            // and comes first so the shoes cover it.
            p.Oval(Cx, SoleY - 2f, 150f, 10f, new SKColor(20, 10, 30, 60));
            HeadDrawer.DrawBack(p, spec);
            DrawLower(p, spec, k);
            DrawTorso(p, spec, k, random);
            HeadDrawer.Draw(p, spec);
            DrawArmsAndProps(p, spec, k);
        }
    }

    /// <summary>
    /// Paints from the skin outwards: bare legs, shoes, then the garment, so the hem falls over
    /// both.
    /// </summary>
    private static void DrawLower(Painter p, FigureSpec spec, Skeleton k)
    {
        // A gown is left out because its hem reaches almost to the soles and hides the legs.
        bool skinLegs = spec.Lower is LowerWear.Shorts or LowerWear.Skirt or LowerWear.PencilSkirt or LowerWear.Dress;
        if (skinLegs)
        {
            DrawSkinLegs(p, spec);
        }

        DrawShoes(p, spec);

        switch (spec.Lower)
        {
            case LowerWear.Trousers:
            case LowerWear.Jeans:
            case LowerWear.Joggers:
                DrawTrousers(p, spec, k, AnkleY + 10f);
                break;
            case LowerWear.Shorts:
                DrawTrousers(p, spec, k, 840f);
                break;
            case LowerWear.Skirt:
                // The last argument is half the hem width: 46 beyond the hip makes a flared skirt,
                // while the pencil skirt below ends 2 inside it.
                DrawSkirt(p, spec, k, 880f, k.HipHalf + 46f);
                break;
            case LowerWear.PencilSkirt:
                DrawSkirt(p, spec, k, 930f, k.HipHalf - 2f);
                break;
            case LowerWear.Dress:
                DrawSkirt(p, spec, k, 915f, k.HipHalf + 62f);
                break;
            case LowerWear.Gown:
                DrawSkirt(p, spec, k, SoleY - 4f, k.HipHalf + 120f);
                break;
        }
    }

    /// <summary>
    /// Draws each leg as a closed outline from the top of the thigh to the ankle. Its tops start
    /// above CrotchY, where the garment painted afterwards hides them.
    /// </summary>
    private static void DrawSkinLegs(Painter p, FigureSpec spec)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            // s is -1 for one leg and 1 for the other; multiplying offsets by it mirrors the
            // shape.
            float ax = Cx + s * AnkleOffset;
            var leg = new SKPath();
            leg.MoveTo(Cx + s * 8f, CrotchY - 40f);
            leg.QuadTo(Cx + s * 78f, 760f, Cx + s * 74f, KneeY);
            leg.QuadTo(Cx + s * 84f, 1080f, ax + s * 18f, AnkleY + 10f);
            leg.LineTo(ax - s * 18f, AnkleY + 10f);
            leg.QuadTo(Cx + s * 24f, 1080f, Cx + s * 30f, KneeY);
            leg.QuadTo(Cx + s * 20f, 820f, Cx + s * 2f, CrotchY - 20f);
            leg.Close();
            p.Shaded(leg, spec.Skin, 2.5f);
        }
    }

    /// <summary>
    /// Shoes are placed from the ankle. Terms such as s * 10f push the toe end outwards, so the
    /// feet turn away from each other.
    /// </summary>
    private static void DrawShoes(Painter p, FigureSpec spec)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            float ax = Cx + s * AnkleOffset;
            SKColor c = spec.ShoeColor;
            switch (spec.Shoes)
            {
                case Footwear.Sneakers:
                    p.Shaded(Shapes.RoundRect(ax - 42f + s * 6f, AnkleY - 6f, ax + 42f + s * 10f, SoleY - 4f, 22f), c);
                    p.Fill(Shapes.RoundRect(ax - 44f + s * 6f, SoleY - 20f, ax + 44f + s * 10f, SoleY, 9f), Tone.Hex("#f4f2ee"));
                    p.Stroke(Shapes.RoundRect(ax - 44f + s * 6f, SoleY - 20f, ax + 44f + s * 10f, SoleY, 9f), Tone.Shade(c, 0.5f), 2.5f);
                    p.Line(ax - 16f + s * 8f, AnkleY + 12f, ax + 16f + s * 8f, AnkleY + 12f, Tone.Hex("#f4f2ee"), 4f);
                    p.Line(ax - 14f + s * 8f, AnkleY + 24f, ax + 14f + s * 8f, AnkleY + 24f, Tone.Hex("#f4f2ee"), 4f);
                    break;
                case Footwear.Heels:
                    // The bare foot goes first and the shoe over it, so skin shows between the
                    // ankle strap and the shoe.
                    p.Shaded(Shapes.Poly(P(ax - 20f, AnkleY + 6f), P(ax + 20f, AnkleY + 6f), P(ax + 24f + s * 10f, SoleY - 4f), P(ax - 24f + s * 10f, SoleY - 4f)), spec.Skin, 2f);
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
                // Any footwear without a case of its own gets this plain low shoe.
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
    /// Draws both legs as one outline. The widths at hemY are found by interpolating between hip
    /// and ankle, so long trousers and shorts follow the same leg line. DrawLower passes the hem
    /// height.
    /// </summary>
    private static void DrawTrousers(Painter p, FigureSpec spec, Skeleton k, float hemY)
    {
        var path = new SKPath();
        float hip = k.HipHalf + 4f;
        bool shorts = hemY < KneeY;
        // t is 0 at the hip and 1 at the ankle. Long trousers end at AnkleY + 10, so t goes
        // slightly above 1 and the lines are simply extended.
        float t = (hemY - HipY) / (AnkleY - HipY);
        // The outer edge goes from hip to AnkleOffset + 34 and the inner from 6 to AnkleOffset -
        // 30, which leaves a leg 64 wide at t = 1.
        float outerAt(float f) => hip + (AnkleOffset + 34f - hip) * f;
        float innerAt(float f) => 6f + (AnkleOffset - 30f - 6f) * f;
        // Joggers lose 6 units on both edges of each leg, so 64 becomes 52.
        float taper = spec.Lower == LowerWear.Joggers ? 6f : 0f;
        float oh = outerAt(t) - taper + (shorts ? 10f : 0f);
        float ih = innerAt(t) + taper;

        // The upper edge is at HipY - 24 so that even a tucked top, ending at HipY - 18, overlaps
        // it by 6.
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
        p.Shaded(path, spec.LowerColor);

        SKColor seam = Tone.Shade(spec.LowerColor, 0.35f);
        if (spec.Lower == LowerWear.Jeans)
        {
            SKColor stitch = Tone.Hex("#d9a24a");
            p.Line(Cx - 60f, HipY - 10f, Cx - 30f, HipY + 36f, stitch, 2.5f);
            p.Line(Cx + 60f, HipY - 10f, Cx + 30f, HipY + 36f, stitch, 2.5f);
            p.Line(Cx, HipY - 22f, Cx, CrotchY - 10f, stitch, 2.5f);
        }
        else if (!shorts)
        {
            // Plain long trousers get faint lines from hip to ankle, which stop 30 above the hem;
            // jeans have stitching instead and shorts have neither.
            p.Line(Cx - 54f, HipY + 20f, Cx - AnkleOffset, hemY - 30f, Tone.Alpha(seam, 90), 3f);
            p.Line(Cx + 54f, HipY + 20f, Cx + AnkleOffset, hemY - 30f, Tone.Alpha(seam, 90), 3f);
        }

        if (spec.Lower == LowerWear.Joggers)
        {
            foreach (float s in new[] { -1f, 1f })
            {
                // On the left leg the outer edge has the smaller x, so Min and Max put the corners
                // in left-to-right order: with ih 20 and oh 60, the left cuff spans -62 to -18
                // around Cx.
                p.Fill(Shapes.RoundRect(Math.Min(Cx + s * ih, Cx + s * oh) - 2f, hemY - 26f, Math.Max(Cx + s * ih, Cx + s * oh) + 2f, hemY + 2f, 8f), Tone.Shade(spec.LowerColor, 0.2f));
            }
        }

        if (spec.Has(FigureExtras.Stripes))
        {
            foreach (float s in new[] { -1f, 1f })
            {
                // The stripe follows the outer edge, 6 units inside the hip and 8 inside the hem.
                // DrawArm uses the same accent for sleeve stripes.
                p.Line(Cx + s * (hip - 6f), HipY - 10f, Cx + s * (oh - 8f), hemY - 30f, spec.TopAccent, 9f);
            }
        }

        if (spec.Has(FigureExtras.Patches) && !shorts)
        {
            p.Fill(Shapes.RoundRect(Cx - 92f, KneeY - 30f, Cx - 38f, KneeY + 26f, 8f), Tone.Mix(spec.LowerColor, Tone.Hex("#b8905a"), 0.5f));
            p.Stroke(Shapes.RoundRect(Cx - 88f, KneeY - 26f, Cx - 42f, KneeY + 22f, 6f), Tone.Lighten(spec.LowerColor, 0.4f), 2f, SKStrokeCap.Butt);
        }

        if (spec.Has(FigureExtras.Creases))
        {
            SKColor c = Tone.Alpha(seam, 140);
            p.Stroke(Shapes.Curve(P(Cx - 90f, KneeY - 10f), P(Cx - 70f, KneeY + 4f), P(Cx - 50f, KneeY - 6f)), c, 3f);
            p.Stroke(Shapes.Curve(P(Cx + 40f, KneeY + 30f), P(Cx + 62f, KneeY + 44f), P(Cx + 84f, KneeY + 36f)), c, 3f);
            p.Stroke(Shapes.Curve(P(Cx - 86f, AnkleY - 40f), P(Cx - 60f, AnkleY - 28f), P(Cx - 34f, AnkleY - 40f)), c, 3f);
        }
    }

    /// <summary>
    /// The upper edge lies on WaistY and TopHem lets the top run 8 or 10 units below it, so the
    /// joint is hidden once DrawTorso has painted over it.
    /// </summary>
    private static void DrawSkirt(Painter p, FigureSpec spec, Skeleton k, float hemY, float hemHalf)
    {
        var path = new SKPath();
        path.MoveTo(Cx - k.WaistHalf, WaistY);
        path.LineTo(Cx + k.WaistHalf, WaistY);
        path.QuadTo(Cx + k.HipHalf + 10f, HipY, Cx + hemHalf, hemY);
        // A control point 12 or 16 below the hem gives a sag of half that, 6 for a gown and 8 for
        // other skirts.
        if (spec.Lower == LowerWear.Gown)
        {
            path.QuadTo(Cx, hemY + 12f, Cx - hemHalf, hemY);
        }
        else
        {
            path.QuadTo(Cx, hemY + 16f, Cx - hemHalf, hemY);
        }

        path.QuadTo(Cx - k.HipHalf - 10f, HipY, Cx - k.WaistHalf, WaistY);
        path.Close();
        p.Shaded(path, spec.LowerColor);
        SKColor fold = Tone.Alpha(Tone.Shade(spec.LowerColor, 0.4f), 110);
        // Pencil skirts stay smooth. For the others the middle fold point is 60 percent of the way
        // from hip to hem, so folds stretch with the length: a span of 300 puts it at HipY + 180.
        if (spec.Lower is LowerWear.Gown or LowerWear.Dress or LowerWear.Skirt)
        {
            float span = hemY - HipY;
            p.Stroke(Shapes.Curve(P(Cx - 30f, HipY + 10f), P(Cx - 50f, HipY + span * 0.6f), P(Cx - hemHalf * 0.45f, hemY + 4f)), fold, 4f);
            p.Stroke(Shapes.Curve(P(Cx + 36f, HipY + 20f), P(Cx + 64f, HipY + span * 0.6f), P(Cx + hemHalf * 0.55f, hemY + 4f)), fold, 4f);
        }

        if (spec.Lower == LowerWear.Gown && spec.Has(FigureExtras.Shine))
        {
            p.Stroke(Shapes.Curve(P(Cx - 60f, HipY + 40f), P(Cx - 96f, 1000f), P(Cx - 150f, hemY - 20f)), Tone.Alpha(SKColors.White, 90), 10f);
        }
    }

    /// <summary>
    /// Shared by DrawTorso for the top and DrawOuter for the garment over it, so a change here
    /// shifts both. The caller chooses hem height, hem width and neck width; shoulders, waist and
    /// hips come from the skeleton.
    /// </summary>
    private static SKPath TorsoPath(Skeleton k, float hemY, float hemHalf, float neckHalf = 32f)
    {
        float sw = k.ShoulderHalf;
        var path = new SKPath();
        path.MoveTo(Cx - neckHalf, ShoulderY - 22f);
        // The right-hand points repeat these offsets with the sign turned, so both sides must be
        // edited together.
        path.QuadTo(Cx - sw + 14f, ShoulderY - 18f, Cx - sw, ShoulderY + 24f);
        path.LineTo(Cx - sw + 8f, 440f);
        path.QuadTo(Cx - k.WaistHalf - 6f, 520f, Cx - k.WaistHalf, WaistY);
        path.QuadTo(Cx - k.HipHalf - 2f, 640f, Cx - hemHalf, hemY);
        // Both ends are at hemY and the control point 6 lower, so the hem sags 3 units at the
        // middle.
        path.QuadTo(Cx, hemY + 6f, Cx + hemHalf, hemY);
        path.QuadTo(Cx + k.HipHalf + 2f, 640f, Cx + k.WaistHalf, WaistY);
        path.QuadTo(Cx + k.WaistHalf + 6f, 520f, Cx + sw - 8f, 440f);
        path.LineTo(Cx + sw, ShoulderY + 24f);
        path.QuadTo(Cx + sw - 14f, ShoulderY - 18f, Cx + neckHalf, ShoulderY - 22f);
        // The neckline closes the shape and dips to ShoulderY - 7, halfway between its ends at -
        // 22 and the control point at + 8.
        path.QuadTo(Cx, ShoulderY + 8f, Cx - neckHalf, ShoulderY - 22f);
        path.Close();
        return path;
    }

    /// <summary>
    /// Gives the height and half-width of the top's hem, chosen to overlap the lower garment.
    /// Dresses and skirts decide by themselves, and tucking counts just for what remains, such as
    /// trousers and shorts.
    /// </summary>
    private static (float Hem, float Half) TopHem(FigureSpec spec, Skeleton k)
    {
        if (spec.Lower is LowerWear.Dress or LowerWear.Gown)
        {
            return (WaistY + 8f, k.WaistHalf + 2f);
        }

        // The pattern ends before the ||, so this reads as shirt or blouse, or any top worn with a
        // belt. A belted hoodie over trousers is therefore tucked.
        bool tucked = spec.Top is TopWear.Shirt or TopWear.Blouse || spec.Has(FigureExtras.Belt);
        if (spec.Lower is LowerWear.Skirt or LowerWear.PencilSkirt)
        {
            return (WaistY + 10f, k.WaistHalf + 2f);
        }

        // Untucked tops hang 48 units lower than tucked ones and are 6 wider on each side, so they
        // lie over the hips.
        return tucked ? (HipY - 18f, k.HipHalf + 2f) : (HipY + 30f, k.HipHalf + 8f);
    }

    /// <summary>
    /// Layers run from the neck outwards to the bag. The neckwear is split in two calls because
    /// ties and necklaces belong under a jacket, and scarves and lanyards over it.
    /// </summary>
    private static void DrawTorso(Painter p, FigureSpec spec, Skeleton k, SeededRandom random)
    {
        // The neck goes first so the collar line of the top covers its base.
        p.Shaded(Shapes.RoundRect(Cx - 26f, 226f, Cx + 26f, ShoulderY + 4f, 14f), Tone.Shade(spec.Skin, 0.08f), 2.5f);
        // A translucent dark oval on the neck reads as the shadow of the chin, since the head is
        // drawn above it later.
        p.Fill(Shapes.Oval(Cx, 262f, 26f, 14f), Tone.Alpha(Tone.Shade(spec.Skin, 0.4f), 90));

        (float hem, float half) = TopHem(spec, k);
        SKPath top = TorsoPath(k, hem, half, spec.Top == TopWear.Tank ? 44f : 32f);
        p.Shaded(top, spec.TopColor);
        DrawTopDetails(p, spec, k, top, hem, random);

        if (spec.Has(FigureExtras.Belt) && spec.Lower is not (LowerWear.Dress or LowerWear.Gown))
        {
            // The belt has to cover the hem of the top. On trousers it spans HipY - 34 to HipY -
            // 10 around a hem at HipY - 18; on skirts it is centred on WaistY and covers a hem 10
            // units below.
            float y = spec.Lower is LowerWear.Skirt or LowerWear.PencilSkirt ? WaistY : HipY - 22f;
            float w = spec.Lower is LowerWear.Skirt or LowerWear.PencilSkirt ? k.WaistHalf + 2f : k.HipHalf + 3f;
            p.Fill(Shapes.RoundRect(Cx - w, y - 12f, Cx + w, y + 12f, 4f), spec.Leather);
            p.Fill(Shapes.RoundRect(Cx - 16f, y - 14f, Cx + 16f, y + 14f, 4f), spec.Metal);
            p.Fill(Shapes.RoundRect(Cx - 9f, y - 7f, Cx + 9f, y + 7f, 2f), spec.Leather);
        }

        if (spec.Neck is Neckwear.Tie or Neckwear.BowTie or Neckwear.Pearls or Neckwear.Necklace)
        {
            DrawInnerNeckwear(p, spec);
        }

        // The check is needed because DrawOuter falls back to a default shape and would dress a
        // figure that has no outer garment.
        if (spec.Outer != OuterWear.None)
        {
            DrawOuter(p, spec, k, random);
        }

        // The collar follows the outer garment, so it folds over jacket and lapels.
        DrawCollar(p, spec, k);

        if (spec.Neck is Neckwear.Scarf or Neckwear.NeckScarf or Neckwear.Lanyard or Neckwear.Bands)
        {
            DrawOuterNeckwear(p, spec, k);
        }

        if (spec.Has(FigureExtras.Badge))
        {
            float bx = Cx + k.ShoulderHalf * 0.5f;
            p.Shaded(Shapes.Star(bx, 430f, 24f, 12f, 5), spec.Metal, 2f);
            p.Circle(bx, 430f, 7f, Tone.Shade(spec.Metal, 0.3f));
        }

        if (spec.Has(FigureExtras.PocketSquare))
        {
            float px = Cx - k.ShoulderHalf * 0.55f;
            p.Fill(Shapes.Poly(P(px - 22f, 452f), P(px - 10f, 432f), P(px, 446f), P(px + 10f, 430f), P(px + 22f, 452f)), spec.NeckAccent);
            p.Line(px - 28f, 452f, px + 28f, 452f, Tone.Shade(spec.OuterColor, 0.4f), 3f);
        }

        if (spec.Has(FigureExtras.Stain))
        {
            p.Fill(Shapes.Blob(P(Cx + 30f, 470f), P(Cx + 52f, 462f), P(Cx + 60f, 484f), P(Cx + 44f, 500f), P(Cx + 26f, 492f)), Tone.Alpha(Tone.Hex("#8a6a40"), 130));
        }

        if (spec.Has(FigureExtras.MessengerBag))
        {
            DrawMessengerBag(p, spec, k);
        }
    }

    /// <summary>
    /// Adds what makes each kind of top recognisable. A type without a case, such as Tank or Tee,
    /// stays a plain shape. top must be the outline already painted, and hem its lower edge.
    /// </summary>
    private static void DrawTopDetails(Painter p, FigureSpec spec, Skeleton k, SKPath top, float hem, SeededRandom random)
    {
        SKColor shade = Tone.Shade(spec.TopColor, 0.3f);
        switch (spec.Top)
        {
            case TopWear.Hoodie:
                p.Shaded(Shapes.RoundRect(Cx - 78f, 560f, Cx + 78f, 650f, 26f), Tone.Shade(spec.TopColor, 0.06f), 2.5f);
                p.Line(Cx - 70f, 566f, Cx - 70f, 600f, Tone.Alpha(shade, 120), 2f);
                p.Fill(Shapes.RoundRect(Cx - k.HipHalf - 6f, hem - 24f, Cx + k.HipHalf + 6f, hem + 2f, 10f), Tone.Shade(spec.TopColor, 0.14f));
                var hood = new SKPath();
                hood.MoveTo(Cx - 74f, ShoulderY - 30f);
                hood.QuadTo(Cx - 70f, ShoulderY + 30f, Cx, ShoulderY + 34f);
                hood.QuadTo(Cx + 70f, ShoulderY + 30f, Cx + 74f, ShoulderY - 30f);
                // The wide dark stroke shows 3 units on each side of the narrower one painted over
                // it, which outlines the hood.
                p.Stroke(hood, Tone.Shade(spec.TopColor, 0.55f), 34f);
                p.Stroke(hood, Tone.Shade(spec.TopColor, 0.08f), 28f);
                p.Line(Cx - 20f, ShoulderY + 30f, Cx - 24f, 440f, spec.TopAccent, 5f);
                p.Line(Cx + 20f, ShoulderY + 30f, Cx + 24f, 440f, spec.TopAccent, 5f);
                p.Circle(Cx - 24f, 444f, 6f, spec.TopAccent);
                p.Circle(Cx + 24f, 444f, 6f, spec.TopAccent);
                break;
            case TopWear.Sweater:
                p.Fill(Shapes.RoundRect(Cx - k.HipHalf - 8f, hem - 26f, Cx + k.HipHalf + 8f, hem + 2f, 10f), Tone.Shade(spec.TopColor, 0.12f));
                for (int i = -3; i <= 3; i++)
                {
                    p.Line(Cx + i * 26f, hem - 24f, Cx + i * 26f, hem - 2f, Tone.Alpha(shade, 90), 2f);
                }

                p.Stroke(Shapes.Curve(P(Cx - 34f, ShoulderY - 20f), P(Cx, ShoulderY + 12f), P(Cx + 34f, ShoulderY - 20f)), Tone.Shade(spec.TopColor, 0.2f), 10f);
                break;
            case TopWear.Turtleneck:
                p.Shaded(Shapes.RoundRect(Cx - 36f, 252f, Cx + 36f, ShoulderY + 6f, 14f), Tone.Shade(spec.TopColor, 0.06f), 2.5f);
                p.Line(Cx - 30f, 272f, Cx + 30f, 272f, Tone.Alpha(shade, 120), 2.5f);
                p.Line(Cx - 30f, 290f, Cx + 30f, 290f, Tone.Alpha(shade, 120), 2.5f);
                break;
            case TopWear.Tracksuit:
                p.Line(Cx, ShoulderY - 4f, Cx, hem - 4f, Tone.Shade(spec.TopColor, 0.5f), 4f);
                p.Fill(Shapes.RoundRect(Cx - k.HipHalf - 8f, hem - 24f, Cx + k.HipHalf + 8f, hem + 2f, 10f), spec.TopAccent);
                p.Stroke(Shapes.Curve(P(Cx - 38f, ShoulderY - 22f), P(Cx, ShoulderY - 4f), P(Cx + 38f, ShoulderY - 22f)), spec.TopAccent, 12f);
                break;
            case TopWear.PatternShirt:
                using (p.Clip(top))
                {
                    // Three random values are taken per flower, 78 in all, so changing the count
                    // alters what later users of the same source get. Every third flower, nine of
                    // the 26, uses the accent colour.
                    for (int i = 0; i < 26; i++)
                    {
                        float x = Cx + random.Range(-150f, 150f);
                        float y = random.Range(ShoulderY - 10f, hem);
                        DrawFlower(p, x, y, random.Range(12f, 20f), i % 3 == 0 ? spec.TopAccent : Tone.Hex("#ffe066"));
                    }
                }

                p.Stroke(top, Tone.Shade(spec.TopColor, 0.55f), 3f);
                p.Line(Cx, ShoulderY + 10f, Cx, hem, Tone.Shade(spec.TopColor, 0.4f), 3f);
                break;
            case TopWear.Shirt:
            case TopWear.Blouse:
            case TopWear.Polo:
                // A waistcoat or vest leaves the shirt front partly visible; under other outer
                // garments the button row is left out.
                if (spec.Outer is OuterWear.None or OuterWear.Waistcoat or OuterWear.Vest)
                {
                    float end = spec.Top == TopWear.Polo ? 400f : hem - 4f;
                    p.Line(Cx, ShoulderY + 4f, Cx, end, Tone.Alpha(shade, 140), 2.5f);
                    // A polo's end of 400 allows one button at 370; on a shirt they continue every
                    // 52 units towards the hem.
                    for (float y = 370f; y < end; y += 52f)
                    {
                        p.Circle(Cx + 8f, y, 4f, Tone.Shade(spec.TopColor, 0.35f));
                    }
                }

                break;
        }

        // With an outer garment on, DrawOuter draws the creases instead.
        if (spec.Has(FigureExtras.Creases) && spec.Outer == OuterWear.None)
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
            // Petal centres at 0.55r plus a petal radius of 0.45r give a flower of radius r, so a
            // call with r = 20 stays within 20 units.
            float a = i * MathF.PI * 2f / 5f;
            p.Circle(x + MathF.Cos(a) * r * 0.55f, y + MathF.Sin(a) * r * 0.55f, r * 0.45f, color);
        }

        p.Circle(x, y, r * 0.3f, Tone.Hex("#c0392b"));
    }

    /// <summary>
    /// The tuple holds hem height, hem half-width, lowest point of the neck V, whether the front
    /// hangs open, and whether there are lapels. The fallback row serves Uniform, so a new kind of
    /// outer wear needs its own row to look different.
    /// </summary>
    private static void DrawOuter(Painter p, FigureSpec spec, Skeleton k, SeededRandom random)
    {
        (float hem, float half, float vBottom, bool open, bool lapels) = spec.Outer switch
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

        bool sleeveless = spec.Outer is OuterWear.Waistcoat or OuterWear.Vest;
        float neck = sleeveless ? 46f : 34f;
        SKPath body = TorsoPath(k, hem, half, neck);
        // Path operations return a new path, so the result is assigned back. Each oval is centred
        // 4 outside the shoulder and reaches 30 to each side, which cuts 26 units into it.
        if (sleeveless)
        {
            // Armholes: a waistcoat sits inside the shoulder line.
            body = body.Op(Shapes.Oval(Cx - k.ShoulderHalf - 4f, ShoulderY + 40f, 30f, 90f), SKPathOp.Difference)
                .Op(Shapes.Oval(Cx + k.ShoulderHalf + 4f, ShoulderY + 40f, 30f, 90f), SKPathOp.Difference);
        }

        // An open front is cut through past the hem by 10 units, enough to clear its 3-unit sag; a
        // closed one gets a V ending at vBottom. Both begin 2 above the neckline so no thread of
        // colour remains.
        SKPath opening = open
            ? Shapes.Poly(P(Cx - neck, ShoulderY - 24f), P(Cx + neck, ShoulderY - 24f), P(Cx + 30f, vBottom), P(Cx + 42f, hem + 10f), P(Cx - 42f, hem + 10f), P(Cx - 30f, vBottom))
            : Shapes.Poly(P(Cx - neck, ShoulderY - 24f), P(Cx + neck, ShoulderY - 24f), P(Cx, vBottom));
        body = body.Op(opening, SKPathOp.Difference);
        p.Shaded(body, spec.OuterColor);

        // Fabric patterns belong inside this clip. The trims below must stay outside it, as some
        // of them lie over the opening.
        using (p.Clip(body))
        {
            if (spec.Outer == OuterWear.Flannel)
            {
                SKColor line = Tone.Alpha(spec.OuterAccent, 150);
                for (float x = Cx - 200f; x < Cx + 200f; x += 34f)
                {
                    p.Line(x, 200f, x, hem + 10f, line, 8f);
                }

                for (float y = ShoulderY - 30f; y < hem + 10f; y += 34f)
                {
                    p.Line(Cx - 220f, y, Cx + 220f, y, line, 8f);
                }
            }

            if (spec.Has(FigureExtras.Pinstripes))
            {
                for (float x = Cx - 200f; x < Cx + 200f; x += 18f)
                {
                    p.Line(x, 200f, x, hem + 10f, Tone.Alpha(Tone.Lighten(spec.OuterColor, 0.5f), 80), 1.5f);
                }
            }

            if (spec.Outer == OuterWear.Robe)
            {
                for (int i = -2; i <= 2; i++)
                {
                    // i = 0 would fall on the front seam drawn further down. The other folds fan
                    // out, for i = 2 from 80 to 132 units off the middle.
                    if (i == 0)
                    {
                        continue;
                    }

                    p.Stroke(Shapes.Curve(P(Cx + i * 40f, 520f), P(Cx + i * 52f, 860f), P(Cx + i * 66f, hem)), Tone.Alpha(Tone.Lighten(spec.OuterColor, 0.25f), 120), 5f);
                }
            }
        }

        if (lapels)
        {
            SKColor lapel = spec.Outer == OuterWear.Tuxedo ? Tone.Hex("#15151c") : spec.OuterAccent;
            foreach (float s in new[] { -1f, 1f })
            {
                var l = Shapes.Poly(P(Cx + s * neck, ShoulderY - 22f), P(Cx + s * (neck + 30f), ShoulderY - 14f), P(Cx + s * (neck + 36f), 380f),
                    P(Cx + s * (neck + 22f), 392f), P(Cx + s * 4f, vBottom), P(Cx + s * 2f, vBottom - 10f));
                p.Shaded(l, lapel, 2.5f);
                if (spec.Outer == OuterWear.Tuxedo)
                {
                    p.Stroke(Shapes.Curve(P(Cx + s * (neck + 16f), ShoulderY - 8f), P(Cx + s * (neck + 14f), 400f), P(Cx + s * 12f, vBottom - 30f)), Tone.Alpha(SKColors.White, 70), 4f);
                }
            }
        }

        SKColor buttonColor = spec.Has(FigureExtras.Buttons) ? spec.Metal : Tone.Shade(spec.OuterColor, 0.45f);
        switch (spec.Outer)
        {
            case OuterWear.Blazer:
            case OuterWear.Tuxedo:
                p.Circle(Cx, vBottom + 22f, 7f, buttonColor);
                if (spec.Has(FigureExtras.Buttons))
                {
                    p.Circle(Cx, vBottom + 72f, 7f, buttonColor);
                }

                p.Line(Cx, vBottom, Cx, hem - 36f, Tone.Shade(spec.OuterColor, 0.4f), 2.5f);
                // The gap below the last button is painted, not cut, in the lower garment's
                // colour, so it looks like an opening.
                p.Fill(Shapes.Poly(P(Cx, hem - 40f), P(Cx + 26f, hem + 8f), P(Cx - 26f, hem + 8f)), spec.LowerColor);
                p.Line(Cx - k.HipHalf + 8f, 610f, Cx - 30f, 610f, Tone.Shade(spec.OuterColor, 0.45f), 3f);
                p.Line(Cx + 30f, 610f, Cx + k.HipHalf - 8f, 610f, Tone.Shade(spec.OuterColor, 0.45f), 3f);
                break;
            case OuterWear.Robe:
                p.Line(Cx, vBottom, Cx, hem - 6f, Tone.Shade(spec.OuterColor, 0.6f), 3f);
                break;
            case OuterWear.Waistcoat:
                // The limit is hem - 10 = 640, so buttons fall at 490, 534, 578 and 622.
                for (float y = vBottom + 20f; y < hem - 10f; y += 44f)
                {
                    p.Circle(Cx, y, 6f, buttonColor);
                }

                p.Fill(Shapes.Poly(P(Cx, hem - 30f), P(Cx + 24f, hem + 6f), P(Cx - 24f, hem + 6f)), spec.TopColor);
                break;
            case OuterWear.Uniform:
                p.Line(Cx, vBottom, Cx, hem - 6f, Tone.Shade(spec.OuterColor, 0.5f), 3f);
                // Five buttons fit, at 402, 472, 542, 612 and 682; the limit is 684.
                for (float y = vBottom + 30f; y < hem - 20f; y += 70f)
                {
                    p.Circle(Cx + 12f, y, 7f, spec.Metal);
                }

                foreach (float s in new[] { -1f, 1f })
                {
                    p.Shaded(Shapes.RoundRect(Cx + s * 36f - 32f, 410f, Cx + s * 36f + 32f, 470f, 6f), Tone.Shade(spec.OuterColor, 0.08f), 2f);
                    p.Line(Cx + s * 36f - 32f, 424f, Cx + s * 36f + 32f, 424f, Tone.Shade(spec.OuterColor, 0.5f), 2f);
                }

                break;
            case OuterWear.Vest:
                foreach (float s in new[] { -1f, 1f })
                {
                    p.Shaded(Shapes.RoundRect(Cx + s * 74f - 30f, 520f, Cx + s * 74f + 30f, 600f, 6f), Tone.Shade(spec.OuterColor, 0.06f), 2f);
                    p.Shaded(Shapes.RoundRect(Cx + s * 70f - 24f, 410f, Cx + s * 70f + 24f, 466f, 6f), Tone.Shade(spec.OuterColor, 0.06f), 2f);
                }

                break;
            case OuterWear.Bomber:
                // Two bands, one per front half, stop at 40 because the opening is about that wide
                // on each side at the hem.
                p.Fill(Shapes.RoundRect(Cx - half - 4f, hem - 28f, Cx - 40f, hem + 2f, 10f), spec.OuterAccent);
                p.Fill(Shapes.RoundRect(Cx + 40f, hem - 28f, Cx + half + 4f, hem + 2f, 10f), spec.OuterAccent);
                p.Stroke(Shapes.Curve(P(Cx - 46f, ShoulderY - 26f), P(Cx - 60f, ShoulderY), P(Cx - 38f, ShoulderY + 30f)), spec.OuterAccent, 14f);
                p.Stroke(Shapes.Curve(P(Cx + 46f, ShoulderY - 26f), P(Cx + 60f, ShoulderY), P(Cx + 38f, ShoulderY + 30f)), spec.OuterAccent, 14f);
                break;
            case OuterWear.LongCoat:
                p.Line(Cx - k.HipHalf - 10f, 640f, Cx - 60f, 640f, Tone.Shade(spec.OuterColor, 0.45f), 3f);
                p.Line(Cx + 60f, 640f, Cx + k.HipHalf + 10f, 640f, Tone.Shade(spec.OuterColor, 0.45f), 3f);
                break;
        }

        if (spec.Has(FigureExtras.Epaulettes))
        {
            foreach (float s in new[] { -1f, 1f })
            {
                p.Fill(Shapes.RoundRect(Cx + s * (k.ShoulderHalf - 44f) - 30f, ShoulderY - 8f, Cx + s * (k.ShoulderHalf - 44f) + 30f, ShoulderY + 10f, 5f), spec.Metal);
            }
        }

        if (spec.Has(FigureExtras.Creases))
        {
            SKColor c = Tone.Alpha(Tone.Shade(spec.OuterColor, 0.5f), 150);
            p.Stroke(Shapes.Curve(P(Cx - 90f, 520f), P(Cx - 64f, 540f), P(Cx - 40f, 530f)), c, 3f);
            p.Stroke(Shapes.Curve(P(Cx + 44f, 600f), P(Cx + 70f, 614f), P(Cx + 96f, 604f)), c, 3f);
        }
    }

    /// <summary>
    /// The three checks are independent: a uniform over a shirt paints both collars, the uniform's
    /// on top.
    /// </summary>
    private static void DrawCollar(Painter p, FigureSpec spec, Skeleton k)
    {
        if (spec.Top is TopWear.Shirt or TopWear.Blouse or TopWear.Polo or TopWear.PatternShirt)
        {
            SKColor c = spec.Top == TopWear.PatternShirt ? spec.TopColor : Tone.Lighten(spec.TopColor, 0.04f);
            foreach (float s in new[] { -1f, 1f })
            {
                var collar = Shapes.Poly(P(Cx + s * 30f, ShoulderY - 28f), P(Cx + s * 44f, ShoulderY - 12f), P(Cx + s * 34f, ShoulderY + 26f), P(Cx + s * 4f, ShoulderY + 6f));
                p.Shaded(collar, c, 2.5f);
            }
        }

        if (spec.Outer == OuterWear.Uniform)
        {
            foreach (float s in new[] { -1f, 1f })
            {
                p.Shaded(Shapes.Poly(P(Cx + s * 34f, ShoulderY - 28f), P(Cx + s * 60f, ShoulderY - 10f), P(Cx + s * 44f, ShoulderY + 30f), P(Cx + s * 2f, ShoulderY + 8f)), spec.OuterAccent, 2.5f);
            }
        }

        if (spec.Outer == OuterWear.Robe)
        {
            p.Shaded(Shapes.RoundRect(Cx - 40f, ShoulderY - 26f, Cx + 40f, ShoulderY - 4f, 10f), Tone.Hex("#f4f1ea"), 2f);
        }
    }

    private static void DrawInnerNeckwear(Painter p, FigureSpec spec)
    {
        switch (spec.Neck)
        {
            case Neckwear.Tie:
                p.Shaded(Shapes.Poly(P(Cx - 14f, ShoulderY - 4f), P(Cx + 14f, ShoulderY - 4f), P(Cx + 8f, ShoulderY + 20f), P(Cx - 8f, ShoulderY + 20f)), Tone.Shade(spec.NeckColor, 0.1f), 2f);
                // The blade starts 2 units inside the knot so no gap shows. Its tip is at 526, so
                // a waistcoat, whose V ends at 470, covers it.
                p.Shaded(Shapes.Poly(P(Cx - 8f, ShoulderY + 18f), P(Cx + 8f, ShoulderY + 18f), P(Cx + 20f, 500f), P(Cx, 526f), P(Cx - 20f, 500f)), spec.NeckColor, 2f);
                p.Line(Cx - 6f, 400f, Cx + 12f, 380f, Tone.Alpha(spec.NeckAccent, 160), 5f);
                p.Line(Cx - 10f, 450f, Cx + 14f, 424f, Tone.Alpha(spec.NeckAccent, 160), 5f);
                break;
            case Neckwear.BowTie:
                p.Shaded(Shapes.Poly(P(Cx, ShoulderY + 2f), P(Cx - 34f, ShoulderY - 14f), P(Cx - 34f, ShoulderY + 20f)), spec.NeckColor, 2f);
                p.Shaded(Shapes.Poly(P(Cx, ShoulderY + 2f), P(Cx + 34f, ShoulderY - 14f), P(Cx + 34f, ShoulderY + 20f)), spec.NeckColor, 2f);
                p.Shaded(Shapes.RoundRect(Cx - 9f, ShoulderY - 8f, Cx + 9f, ShoulderY + 12f, 4f), Tone.Shade(spec.NeckColor, 0.1f), 2f);
                break;
            case Neckwear.Pearls:
            case Neckwear.Necklace:
                bool pearls = spec.Neck == Neckwear.Pearls;
                for (int i = 0; i <= 10; i++)
                {
                    // The angle runs from 27 to 153 degrees; with y growing downwards this is the
                    // lower arc. At i = 5 it is 90 degrees and the bead is at ShoulderY + 30,
                    // where the pendant begins.
                    float a = MathF.PI * (0.15f + 0.7f * i / 10f);
                    float x = Cx + MathF.Cos(a) * 44f;
                    float y = ShoulderY - 10f + MathF.Sin(a) * 40f;
                    p.Circle(x, y, pearls ? 7f : 4f, pearls ? Tone.Hex("#f6f0e4") : spec.Metal);
                }

                if (!pearls)
                {
                    p.Shaded(Shapes.Poly(P(Cx, ShoulderY + 30f), P(Cx + 12f, ShoulderY + 46f), P(Cx, ShoulderY + 62f), P(Cx - 12f, ShoulderY + 46f)), spec.NeckAccent, 2f);
                }

                break;
        }
    }

    private static void DrawOuterNeckwear(Painter p, FigureSpec spec, Skeleton k)
    {
        switch (spec.Neck)
        {
            case Neckwear.Scarf:
                var wrap = new SKPath();
                wrap.MoveTo(Cx - 62f, ShoulderY - 34f);
                wrap.QuadTo(Cx, ShoulderY + 10f, Cx + 62f, ShoulderY - 34f);
                wrap.LineTo(Cx + 66f, ShoulderY - 4f);
                wrap.QuadTo(Cx, ShoulderY + 44f, Cx - 66f, ShoulderY - 4f);
                wrap.Close();
                p.Shaded(wrap, spec.NeckColor);
                p.Shaded(Shapes.Poly(P(Cx + 14f, ShoulderY + 10f), P(Cx + 52f, ShoulderY + 4f), P(Cx + 64f, 520f), P(Cx + 24f, 530f)), Tone.Shade(spec.NeckColor, 0.06f));
                p.Shaded(Shapes.Poly(P(Cx - 10f, ShoulderY + 14f), P(Cx + 26f, ShoulderY + 14f), P(Cx + 20f, 470f), P(Cx - 16f, 462f)), spec.NeckColor);
                for (int i = 0; i < 3; i++)
                {
                    p.Line(Cx + 30f + i * 10f, 524f - i, Cx + 30f + i * 10f, 542f, spec.NeckAccent, 3f);
                }

                p.Line(Cx - 12f, 380f, Cx + 22f, 380f, Tone.Alpha(spec.NeckAccent, 200), 5f);
                p.Line(Cx - 14f, 420f, Cx + 20f, 420f, Tone.Alpha(spec.NeckAccent, 200), 5f);
                break;
            case Neckwear.NeckScarf:
                p.Shaded(Shapes.Blob(P(Cx - 40f, ShoulderY - 20f), P(Cx, ShoulderY - 2f), P(Cx + 40f, ShoulderY - 20f), P(Cx + 42f, ShoulderY + 4f), P(Cx, ShoulderY + 24f), P(Cx - 42f, ShoulderY + 4f)), spec.NeckColor, 2.5f);
                p.Shaded(Shapes.Poly(P(Cx + 20f, ShoulderY + 6f), P(Cx + 66f, ShoulderY + 40f), P(Cx + 40f, ShoulderY + 60f)), spec.NeckColor, 2.5f);
                p.Shaded(Shapes.Poly(P(Cx + 20f, ShoulderY + 6f), P(Cx + 30f, ShoulderY + 70f), P(Cx + 4f, ShoulderY + 58f)), Tone.Shade(spec.NeckColor, 0.08f), 2.5f);
                p.Circle(Cx + 20f, ShoulderY + 10f, 10f, Tone.Shade(spec.NeckColor, 0.1f));
                p.Line(Cx - 30f, ShoulderY - 6f, Cx + 30f, ShoulderY - 6f, Tone.Alpha(spec.NeckAccent, 180), 3f);
                break;
            case Neckwear.Lanyard:
                // Both straps end at 452, the top edge of the card, so the card appears to hang
                // from them.
                p.Stroke(Shapes.Curve(P(Cx - 34f, ShoulderY - 16f), P(Cx - 26f, 400f), P(Cx, 452f)), spec.NeckColor, 7f);
                p.Stroke(Shapes.Curve(P(Cx + 34f, ShoulderY - 16f), P(Cx + 26f, 400f), P(Cx, 452f)), spec.NeckColor, 7f);
                p.Shaded(Shapes.RoundRect(Cx - 32f, 452f, Cx + 32f, 536f, 6f), Tone.Hex("#f6f6f2"), 2f);
                p.Fill(Shapes.RoundRect(Cx - 26f, 460f, Cx + 26f, 478f, 3f), spec.NeckColor);
                p.Circle(Cx - 12f, 500f, 10f, Tone.Hex("#c9ced8"));
                p.Line(Cx + 2f, 496f, Cx + 22f, 496f, Tone.Hex("#9aa0aa"), 3f);
                p.Line(Cx + 2f, 508f, Cx + 18f, 508f, Tone.Hex("#9aa0aa"), 3f);
                break;
            case Neckwear.Bands:
                p.Shaded(Shapes.RoundRect(Cx - 18f, ShoulderY - 8f, Cx - 2f, ShoulderY + 58f, 3f), Tone.Hex("#f7f5ef"), 2f);
                p.Shaded(Shapes.RoundRect(Cx + 2f, ShoulderY - 8f, Cx + 18f, ShoulderY + 58f, 3f), Tone.Hex("#f7f5ef"), 2f);
                break;
        }
    }

    private static void DrawMessengerBag(Painter p, FigureSpec spec, Skeleton k)
    {
        // Strap from the viewer's left shoulder to a flap bag on the right hip.
        p.Stroke(Shapes.Curve(P(Cx - k.ShoulderHalf + 30f, ShoulderY - 10f), P(Cx - 10f, 470f), P(Cx + k.HipHalf + 20f, 640f)), Tone.Shade(spec.Leather, 0.45f), 22f);
        // The 22-unit dark stroke and this 16-unit one must follow the same curve; the difference
        // leaves a 3-unit edge.
        p.Stroke(Shapes.Curve(P(Cx - k.ShoulderHalf + 30f, ShoulderY - 10f), P(Cx - 10f, 470f), P(Cx + k.HipHalf + 20f, 640f)), spec.Leather, 16f);
        // The bag starts 40 inside the hip, and the strap ends 60 units in from its left side at
        // 640, under the flap that covers 616 to 690.
        float x0 = Cx + k.HipHalf - 40f;
        p.Shaded(Shapes.RoundRect(x0, 620f, x0 + 130f, 750f, 14f), spec.Leather);
        p.Shaded(Shapes.RoundRect(x0 - 2f, 616f, x0 + 132f, 690f, 14f), Tone.Lighten(spec.Leather, 0.08f));
        p.Fill(Shapes.RoundRect(x0 + 56f, 670f, x0 + 74f, 702f, 4f), spec.Metal);
    }

    /// <summary>
    /// Works in passes: both arms, the prop held in front, then each hand with its own prop.
    /// Drawing an arm and its hand together would let the second arm cover the first hand.
    /// </summary>
    private static void DrawArmsAndProps(Painter p, FigureSpec spec, Skeleton k)
    {
        bool sleeveless = spec.Top is TopWear.Tank && spec.Outer == OuterWear.None ||
            spec.Lower == LowerWear.Gown && spec.Top == TopWear.Tank && spec.Outer == OuterWear.None;
        // Waistcoats and vests have no sleeves, so the arms then take colour and length from the
        // top.
        bool jacket = spec.Outer is not (OuterWear.None or OuterWear.Waistcoat or OuterWear.Vest);
        SKColor sleeve = jacket ? spec.OuterColor : spec.TopColor;
        // The share of the arm that cloth covers: 1 reaches the wrist, 0 is bare. Tees, polos and
        // patterned shirts cover 0.3, and any jacket overrides the top.
        float length = jacket ? 1f : spec.Top switch
        {
            TopWear.Tee or TopWear.Polo or TopWear.PatternShirt => 0.3f,
            TopWear.Tank => 0f,
            _ => 1f,
        };
        if (sleeveless)
        {
            length = 0f;
        }

        float width = k.SleeveWidth + (spec.Outer == OuterWear.Robe ? 24f : jacket ? 6f : 0f);
        foreach (Limb arm in new[] { k.Left, k.Right })
        {
            DrawArm(p, spec, k, arm, sleeve, width, length, jacket);
        }

        if (spec.FrontProp != Prop.None)
        {
            // A front prop is centred halfway between the hands, so it moves with the pose of both
            // arms.
            var center = Shapes.Lerp(k.Left.Hand, k.Right.Hand, 0.5f);
            PropDrawer.DrawFront(p, spec.FrontProp, center, spec);
        }

        foreach (Limb arm in new[] { k.Left, k.Right })
        {
            Prop prop = arm.Sign < 0 ? spec.LeftProp : spec.RightProp;
            if (prop != Prop.None)
            {
                PropDrawer.DrawHeld(p, prop, arm, spec);
            }

            // The hand comes after the prop so the fingers appear to grip it. A front prop counts
            // as holding for both hands.
            DrawHand(p, spec, arm, prop != Prop.None || spec.FrontProp != Prop.None);
        }

        if (spec.Has(FigureExtras.Watch))
        {
            Limb w = k.Left;
            // Nine tenths of the way from elbow to wrist; drawn after the sleeve, so the watch
            // lies over it.
            SKPoint at = Shapes.Lerp(w.Elbow, w.Wrist, 0.9f);
            p.Fill(Shapes.Circle(at.X, at.Y, 16f), Tone.Shade(spec.Metal, 0.3f));
            p.Fill(Shapes.Circle(at.X, at.Y, 12f), spec.Metal);
            p.Fill(Shapes.Circle(at.X, at.Y, 8f), Tone.Hex("#f8f4e8"));
        }
    }

    /// <summary>
    /// Layers skin, sleeve and trims along the shoulder, elbow and wrist. The skin is painted just
    /// when the sleeve is shorter than the arm, since a full sleeve covers it.
    /// </summary>
    private static void DrawArm(Painter p, FigureSpec spec, Skeleton k, Limb arm, SKColor sleeve, float width, float length, bool jacket)
    {
        var full = new SKPath();
        full.MoveTo(arm.Shoulder);
        full.LineTo(arm.Elbow);
        full.LineTo(arm.Wrist);

        if (length < 1f)
        {
            StrokeLimb(p, full, spec.Skin, k.ArmWidth);
        }

        if (length > 0f)
        {
            var part = new SKPath();
            part.MoveTo(arm.Shoulder);
            if (length >= 1f)
            {
                part.LineTo(arm.Elbow);
                part.LineTo(arm.Wrist);
            }
            else
            {
                part.LineTo(arm.Along(length));
            }

            StrokeLimb(p, part, sleeve, width);
            if (spec.Outer == OuterWear.Robe)
            {
                // Bell sleeve opening at the wrist.
                SKPoint d = arm.Direction;
                // n is the arm direction turned by a right angle, so it points across the sleeve;
                // the shape widens from 60 units to 88 at the wrist.
                var n = new SKPoint(-d.Y, d.X);
                SKPoint w = arm.Wrist;
                p.Shaded(Shapes.Poly(P(w.X + n.X * 30f - d.X * 20f, w.Y + n.Y * 30f - d.Y * 20f), P(w.X + n.X * 44f, w.Y + n.Y * 44f), P(w.X - n.X * 44f, w.Y - n.Y * 44f), P(w.X - n.X * 30f - d.X * 20f, w.Y - n.Y * 30f - d.Y * 20f)), sleeve, 3f);
            }

            if (spec.Has(FigureExtras.Stripes))
            {
                p.Stroke(part, spec.TopAccent, 7f);
            }

            if (spec.Has(FigureExtras.Patches) && length >= 1f && jacket)
            {
                p.Fill(Shapes.Oval(arm.Elbow.X, arm.Elbow.Y, 20f, 28f), spec.OuterAccent);
            }

            // Here && binds tighter than ||: a sweater counts just without a jacket, while a
            // hoodie or tracksuit adds the band to a jacket sleeve too.
            if (length >= 1f && (spec.Has(FigureExtras.Cuffs) || spec.Top == TopWear.Tracksuit || spec.Top == TopWear.Hoodie || spec.Top == TopWear.Sweater && !jacket))
            {
                SKPoint d = arm.Direction;
                SKPoint a = new(arm.Wrist.X - d.X * 14f, arm.Wrist.Y - d.Y * 14f);
                SKColor cuff = spec.Has(FigureExtras.Cuffs) ? Tone.Hex("#f7f5f0") : Tone.Shade(sleeve, 0.15f);
                var band = new SKPath();
                band.MoveTo(a);
                band.LineTo(arm.Wrist);
                // The flat cap makes the band end exactly at the wrist; a rounded one would reach
                // into the hand.
                p.Stroke(band, cuff, width - 8f, SKStrokeCap.Butt);
                if (spec.Has(FigureExtras.Cuffs) && spec.Has(FigureExtras.Buttons))
                {
                    p.Circle(arm.Wrist.X, arm.Wrist.Y - 2f, 5f, spec.Metal);
                }
            }
        }

        if (spec.Has(FigureExtras.Creases) && length >= 1f)
        {
            SKPoint e = arm.Elbow;
            p.Line(e.X - 14f, e.Y - 8f, e.X + 10f, e.Y + 4f, Tone.Alpha(Tone.Shade(sleeve, 0.5f), 160), 3f);
        }
    }

    /// <summary>
    /// Three strokes on one path: 3 units of dark edge, the colour, and a pale streak. The streak
    /// is shifted sideways by 0.18 of the width, so for an upright limb 40 wide it runs from 15.6
    /// left of the middle to 1.2 right of it.
    /// </summary>
    private static void StrokeLimb(Painter p, SKPath path, SKColor color, float width)
    {
        p.Stroke(path, Tone.Shade(color, 0.55f), width + 6f);
        p.Stroke(path, color, width);
        using (p.Transform(SKMatrix.CreateTranslation(-width * 0.18f, 0f)))
        {
            p.Stroke(path, Tone.Alpha(Tone.Lighten(color, 0.12f), 150), width * 0.42f);
        }
    }

    private static void DrawHand(Painter p, FigureSpec spec, Limb arm, bool holding)
    {
        SKPoint h = arm.Hand;
        SKPoint d = arm.Direction;
        // The hand is drawn as if the arm hung straight down. That direction gives an angle of 90
        // degrees, so subtracting 90 means no rotation; an arm pointing right gives -90.
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f;
        using (p.Transform(SKMatrix.CreateRotationDegrees(angle, h.X, h.Y)))
        {
            // A waving hand is open, with a thumb on the side given by arm.Sign; once something is
            // held, the closed shape is used even in that pose.
            if (arm.Pose == ArmPose.Wave && !holding)
            {
                p.Shaded(Shapes.RoundRect(h.X - 22f, h.Y - 26f, h.X + 22f, h.Y + 30f, 16f), spec.Skin, 2.5f);
                p.Shaded(Shapes.RoundRect(h.X + 14f * arm.Sign - 8f, h.Y - 20f, h.X + 14f * arm.Sign + 8f, h.Y + 8f, 8f), spec.Skin, 2.5f);
            }
            else
            {
                p.Shaded(Shapes.Oval(h.X, h.Y, 22f, 25f), spec.Skin, 2.5f);
                p.Line(h.X - 10f, h.Y + 6f, h.X + 8f, h.Y + 8f, Tone.Alpha(Tone.Shade(spec.Skin, 0.4f), 140), 2.5f);
            }
        }

        if (spec.Has(FigureExtras.Rings))
        {
            p.Circle(h.X + 10f, h.Y + 4f, 5f, spec.Metal);
        }
    }
}
