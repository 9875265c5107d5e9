/*
 * Paints a figure's arms with their sleeves, props, hands and watch, and a shoulder bag that has
 * its own method. DrawArmsAndProps settles sleeve colour, width and length once, has DrawArm lay
 * down both limbs, then adds the front prop and, arm by arm, the held prop and the hand. Later
 * strokes hide earlier ones, so the order of calls decides what lies in front. Nothing is stored
 * between calls: positions come from the Skeleton and choices from the FigureLook.
 */
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.People.Skeleton;

namespace Orvane.ArtGen.People;

public static partial class FigureBuilder
{
    private static void DrawMessengerBag(Painter p, FigureLook look, Skeleton k)
    {
        // Strap from the viewer's left shoulder to a flap bag on the right hip.
        p.Stroke(Shapes.Curve(P(Cx - k.ShoulderHalf + 30f, ShoulderY - 10f), P(Cx - 10f, 470f), P(Cx + k.HipHalf + 20f, 640f)), Tone.Shade(look.Leather, 0.45f), 22f);
        // The same curve at 16 over 22 leaves a dark edge of 3 on each side.
        p.Stroke(Shapes.Curve(P(Cx - k.ShoulderHalf + 30f, ShoulderY - 10f), P(Cx - 10f, 470f), P(Cx + k.HipHalf + 20f, 640f)), look.Leather, 16f);
        // The strap ends at x0 + 60, y 640, inside the 130 wide bag, so the bag and flap painted
        // next hide its loose end.
        float x0 = Cx + k.HipHalf - 40f;
        p.Shaded(Shapes.RoundRect(x0, 620f, x0 + 130f, 750f, 14f), look.Leather);
        p.Shaded(Shapes.RoundRect(x0 - 2f, 616f, x0 + 132f, 690f, 14f), Tone.Lighten(look.Leather, 0.08f));
        p.Fill(Shapes.RoundRect(x0 + 56f, 670f, x0 + 74f, 702f, 4f), look.Metal);
    }

    private static void DrawArmsAndProps(Painter p, FigureLook look, Skeleton k)
    {
        bool sleeveless = look.Top is TopWear.Tank && look.Outer == OuterWear.None ||
            look.Lower == LowerWear.Gown && look.Top == TopWear.Tank && look.Outer == OuterWear.None;
        // A waistcoat or vest brings no sleeves, so the arm then takes the colour and length of
        // the top beneath.
        bool jacket = look.Outer is not (OuterWear.None or OuterWear.Waistcoat or OuterWear.Vest);
        SKColor sleeve = jacket ? look.OuterColor : look.TopColor;
        // Share of the arm that is covered: 1 reaches the wrist, 0 leaves it bare.
        float length = jacket ? 1f : look.Top switch
        {
            TopWear.Tee or TopWear.Polo or TopWear.PatternShirt => 0.3f,
            TopWear.Tank => 0f,
            _ => 1f,
        };
        if (sleeveless)
        {
            length = 0f;
        }

        // A robe also counts as a jacket, so it has to be tested first to get 24 and not 6.
        float width = k.SleeveWidth + (look.Outer == OuterWear.Robe ? 24f : jacket ? 6f : 0f);
        foreach (Limb arm in new[] { k.Left, k.Right })
        {
            DrawArm(p, look, k, arm, sleeve, width, length, jacket);
        }

        if (look.FrontProp != Prop.None)
        {
            // Centred between the hands and painted before them, so that the fingers end up over
            // the prop.
            var center = Shapes.Lerp(k.Left.Hand, k.Right.Hand, 0.5f);
            PropDrawer.DrawFront(p, look.FrontProp, center, look);
        }

        foreach (Limb arm in new[] { k.Left, k.Right })
        {
            Prop prop = arm.Sign < 0 ? look.LeftProp : look.RightProp;
            if (prop != Prop.None)
            {
                PropDrawer.DrawHeld(p, prop, arm, look);
            }

            // Follows this arm's own prop for the same reason; a front prop counts as held by both
            // hands.
            DrawHand(p, look, arm, prop != Prop.None || look.FrontProp != Prop.None);
        }

        if (look.Has(FigureExtras.Watch))
        {
            Limb w = k.Left;
            SKPoint at = Shapes.Lerp(w.Elbow, w.Wrist, 0.9f);
            p.Fill(Shapes.Circle(at.X, at.Y, 16f), Tone.Shade(look.Metal, 0.3f));
            p.Fill(Shapes.Circle(at.X, at.Y, 12f), look.Metal);
            p.Fill(Shapes.Circle(at.X, at.Y, 8f), Tone.Hex("#f8f4e8"));
        }
    }

    private static void DrawArm(Painter p, FigureLook look, Skeleton k, Limb arm, SKColor sleeve, float width, float length, bool jacket)
    {
        var full = new SKPath();
        full.MoveTo(arm.Shoulder);
        full.LineTo(arm.Elbow);
        full.LineTo(arm.Wrist);

        if (length < 1f)
        {
            // Skin runs the whole arm, and a short sleeve is then laid over its upper part.
            StrokeLimb(p, full, look.Skin, k.ArmWidth);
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
            if (look.Outer == OuterWear.Robe)
            {
                // Bell sleeve opening at the wrist.
                SKPoint d = arm.Direction;
                // Perpendicular to the arm. For an arm hanging straight down, d = (0, 1) gives n =
                // (-1, 0), so the bell widens from 30 to 44 on either side over the last 20 units.
                var n = new SKPoint(-d.Y, d.X);
                SKPoint w = arm.Wrist;
                p.Shaded(Shapes.Poly(P(w.X + n.X * 30f - d.X * 20f, w.Y + n.Y * 30f - d.Y * 20f), P(w.X + n.X * 44f, w.Y + n.Y * 44f), P(w.X - n.X * 44f, w.Y - n.Y * 44f), P(w.X - n.X * 30f - d.X * 20f, w.Y - n.Y * 30f - d.Y * 20f)), sleeve, 3f);
            }

            if (look.Has(FigureExtras.Stripes))
            {
                p.Stroke(part, look.TopAccent, 7f);
            }

            if (look.Has(FigureExtras.Patches) && length >= 1f && jacket)
            {
                p.Fill(Shapes.Oval(arm.Elbow.X, arm.Elbow.Y, 20f, 28f), look.OuterAccent);
            }

            // The jacket test binds to the sweater alone; tracksuit and hoodie get a cuff under a
            // jacket too.
            if (length >= 1f && (look.Has(FigureExtras.Cuffs) || look.Top == TopWear.Tracksuit || look.Top == TopWear.Hoodie || look.Top == TopWear.Sweater && !jacket))
            {
                SKPoint d = arm.Direction;
                SKPoint a = new(arm.Wrist.X - d.X * 14f, arm.Wrist.Y - d.Y * 14f);
                SKColor cuff = look.Has(FigureExtras.Cuffs) ? Tone.Hex("#f7f5f0") : Tone.Shade(sleeve, 0.15f);
                var band = new SKPath();
                band.MoveTo(a);
                band.LineTo(arm.Wrist);
                // Being 8 narrower than the sleeve keeps its edges visible, and the butt cap stops
                // the cuff exactly at the wrist.
                p.Stroke(band, cuff, width - 8f, SKStrokeCap.Butt);
                if (look.Has(FigureExtras.Cuffs) && look.Has(FigureExtras.Buttons))
                {
                    p.Circle(arm.Wrist.X, arm.Wrist.Y - 2f, 5f, look.Metal);
                }
            }
        }

        if (look.Has(FigureExtras.Creases) && length >= 1f)
        {
            SKPoint e = arm.Elbow;
            p.Line(e.X - 14f, e.Y - 8f, e.X + 10f, e.Y + 4f, Tone.Alpha(Tone.Shade(sleeve, 0.5f), 160), 3f);
        }
    }

    /// <summary>
    /// Builds a rounded look from three strokes: a dark one 3 wider on each side, the colour, and a
    /// pale stripe shifted left. At width 50 the shift is 9 and the stripe 21, so on an upright
    /// limb it stays inside the cloth.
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

    private static void DrawHand(Painter p, FigureLook look, Limb arm, bool holding)
    {
        SKPoint h = arm.Hand;
        SKPoint d = arm.Direction;
        // The hand shapes are laid out pointing down, which is 90 degrees here, hence the
        // subtraction: direction (0, 1) gives no turn, (1, 0) gives -90.
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f;
        using (p.Transform(SKMatrix.CreateRotationDegrees(angle, h.X, h.Y)))
        {
            if (arm.Pose == ArmPose.Wave && !holding)
            {
                p.Shaded(Shapes.RoundRect(h.X - 22f, h.Y - 26f, h.X + 22f, h.Y + 30f, 16f), look.Skin, 2.5f);
                p.Shaded(Shapes.RoundRect(h.X + 14f * arm.Sign - 8f, h.Y - 20f, h.X + 14f * arm.Sign + 8f, h.Y + 8f, 8f), look.Skin, 2.5f);
            }
            else
            {
                p.Shaded(Shapes.Oval(h.X, h.Y, 22f, 25f), look.Skin, 2.5f);
                p.Line(h.X - 10f, h.Y + 6f, h.X + 8f, h.Y + 8f, Tone.Alpha(Tone.Shade(look.Skin, 0.4f), 140), 2.5f);
            }
        }

        if (look.Has(FigureExtras.Rings))
        {
            // Outside the rotation, so the ring keeps the same offset on the canvas however the
            // hand is turned.
            p.Circle(h.X + 10f, h.Y + 4f, 5f, look.Metal);
        }
    }
}
