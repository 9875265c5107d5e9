/*
 * Paints a character's head in two passes, because the body has to lie between them.
 * FigureBuilder.Draw calls DrawBack first, then paints legs and torso, then calls Draw, and adds
 * the arms last so that hands can cover the face. Draw works from the skin outwards, and each
 * helper paints over what the previous one left, so the order of its calls decides what hides
 * what. No state is kept between calls: the FigureLook supplies the choices, and positions are
 * fixed numbers measured from Cx, with smaller y values higher up.
 */
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.People.Skeleton;

namespace Orvane.ArtGen.People;

/// <summary>The head: hair behind it, ears, face and features, hair over it, then glasses, hats and ear gear.</summary>
public static class HeadDrawer
{
    private const float Cy = HeadCy;

    /// <summary>Hair that falls behind the head and shoulders; drawn before the body.</summary>
    public static void DrawBack(Painter p, FigureLook look)
    {
        // Shading the back hair by 0.12 sets it apart from the front hair, which uses HairColor
        // unchanged.
        SKColor c = Tone.Shade(look.HairColor, 0.12f);
        // Styles without a case here, such as Short or Pixie, have nothing behind the head and are
        // drawn by DrawHairFront alone. Bald appears in neither switch.
        switch (look.Hair)
        {
            case HairStyle.Bob:
                p.Shaded(Shapes.Blob(P(Cx, 56f), P(Cx + 92f, 96f), P(Cx + 104f, 200f), P(Cx + 96f, 276f), P(Cx, 262f), P(Cx - 96f, 276f), P(Cx - 104f, 200f), P(Cx - 92f, 96f)), c);
                break;
            case HairStyle.Long:
                p.Shaded(Shapes.Blob(P(Cx, 54f), P(Cx + 92f, 100f), P(Cx + 104f, 260f), P(Cx + 112f, 440f), P(Cx + 60f, 470f), P(Cx, 420f), P(Cx - 60f, 470f), P(Cx - 112f, 440f), P(Cx - 104f, 260f), P(Cx - 92f, 100f)), c);
                break;
            case HairStyle.Waves:
                p.Shaded(Shapes.Blob(P(Cx, 46f), P(Cx + 100f, 90f), P(Cx + 118f, 220f), P(Cx + 104f, 320f), P(Cx + 128f, 430f), P(Cx + 70f, 500f), P(Cx, 440f), P(Cx - 70f, 500f), P(Cx - 128f, 430f), P(Cx - 104f, 320f), P(Cx - 118f, 220f), P(Cx - 100f, 90f)), c);
                break;
            case HairStyle.Ponytail:
                // The tail hangs on the right of the picture only, from Cx + 70 out to about Cx +
                // 126, so it shows beside the face instead of being hidden by it.
                p.Shaded(Shapes.Blob(P(Cx + 70f, 110f), P(Cx + 118f, 150f), P(Cx + 126f, 260f), P(Cx + 108f, 380f), P(Cx + 88f, 300f), P(Cx + 84f, 190f)), c);
                // The hair tie takes HatAccent, so changing that colour alters a ponytail even
                // when no hat is worn.
                p.Fill(Shapes.RoundRect(Cx + 74f, 112f, Cx + 104f, 140f, 10f), look.HatAccent);
                break;
            case HairStyle.Curly:
                // Fourteen curls sit about 25.7 degrees apart on an ellipse 96 wide and 92 high
                // around (Cx, 150). For i = 0 the centre is (Cx + 96, 150), so with a radius of 40
                // that curl reaches Cx + 136.
                for (int i = 0; i < 14; i++)
                {
                    float a = MathF.PI * 2f * i / 14f;
                    p.Shaded(Shapes.Circle(Cx + MathF.Cos(a) * 96f, 150f + MathF.Sin(a) * 92f, 40f), c, 2.5f);
                }

                // The disc fills the hole inside the ring of curls and covers their inner
                // outlines. It must come after them; at radius 100 it leaves roughly the outer 36
                // units of the side curls showing as a scalloped edge.
                p.Circle(Cx, 150f, 100f, c);
                break;
            case HairStyle.Bun:
                // The bun spans y 16 to 100. The front hair painted later starts at about 54 and
                // hides the lower part, so the bun seems to sit behind the crown.
                p.Shaded(Shapes.Circle(Cx, 58f, 42f), c);
                p.Stroke(Shapes.Curve(P(Cx - 26f, 50f), P(Cx, 40f), P(Cx + 26f, 54f)), Tone.Shade(c, 0.3f), 3f);
                break;
        }
    }

    public static void Draw(Painter p, FigureLook look)
    {
        bool femme = look.Body == BodyType.Femme;
        SKColor skin = look.Skin;

        // Here and in the other mirrored loops, s is the side: -1 for the left of the picture and
        // 1 for the right. Multiplying an x offset by s mirrors it. The ears come before the face
        // so that the face covers their inner edges: an ear spans 62 to 90 from Cx, while the face
        // is about 78 wide on each side at y 160.
        foreach (float s in new[] { -1f, 1f })
        {
            p.Shaded(Shapes.Oval(Cx + s * 76f, 190f, 14f, 22f), skin, 2.5f);
            p.Oval(Cx + s * 77f, 190f, 6f, 11f, Tone.Alpha(Tone.Shade(skin, 0.35f), 120));
            if (look.Has(FigureExtras.Earrings))
            {
                p.Circle(Cx + s * 78f, 218f, 7f, look.Metal);
            }
        }

        // The order from here on matters: features need the skin under them, the beard and fringe
        // lie over the features, glasses go over the hair, and hats and ear gear finish on top.
        p.Shaded(FacePath(femme), skin, 2.5f);
        DrawFace(p, look, femme);
        DrawFacialHair(p, look);
        DrawHairFront(p, look);
        // The pencil goes over the hair but under glasses, hat and ear gear, so any of those can
        // partly cover it. The second, shorter line is its dark tip.
        if (look.Has(FigureExtras.PencilEar))
        {
            p.Line(Cx + 60f, 140f, Cx + 100f, 214f, Tone.Hex("#f2c230"), 9f);
            p.Line(Cx + 96f, 206f, Cx + 102f, 218f, Tone.Hex("#3a3030"), 6f);
        }

        DrawGlasses(p, look);
        DrawHat(p, look);
        DrawAudio(p, look);
    }

    private static SKPath FacePath(bool femme)
    {
        // Only the jaw and cheek half-widths depend on the body. At y 258 the jaw is 72 wide for
        // Femme and 92 for Masc, while the temples stay at 78 each side, so ears, hair and hats
        // fit both. The points run down the right side and back up the left with mirrored offsets;
        // change them in pairs to keep the face symmetric.
        float jaw = femme ? 36f : 46f;
        float cheek = femme ? 70f : 74f;
        return Shapes.Blob(
            P(Cx, 78f), P(Cx + 62f, 98f), P(Cx + 78f, 160f), P(Cx + cheek, 222f), P(Cx + jaw, 258f), P(Cx, 270f),
            P(Cx - jaw, 258f), P(Cx - cheek, 222f), P(Cx - 78f, 160f), P(Cx - 62f, 98f));
    }

    private static void DrawFace(Painter p, FigureLook look, bool femme)
    {
        // Nose and wrinkles take their colour from the skin, and brows from the hair, so they
        // follow a change of either without a setting of their own.
        SKColor line = Tone.Shade(look.Skin, 0.62f);
        SKColor brow = Tone.Shade(look.HairColor, 0.15f);
        float eyeY = 184f;
        foreach (float s in new[] { -1f, 1f })
        {
            // Eye centres lie 31 from Cx at y 184. DrawGlasses repeats both numbers for its round
            // and square lenses, so moving the eyes means moving the lenses too.
            float ex = Cx + s * 31f;
            p.Oval(ex, eyeY, 14f, 15f, Tone.Hex("#fbfaf7"));
            p.Circle(ex + s * 1f, eyeY + 1f, 10.5f, look.EyeColor);
            p.Circle(ex + s * 1f, eyeY + 1f, 5.5f, Tone.Hex("#1a1418"));
            // The highlight is shifted by a plain -3, not by s, so both eyes catch the light on
            // the same side. The iris and pupil do use s and are mirrored.
            p.Circle(ex - 3f, eyeY - 4f, 3.6f, SKColors.White);
            var lid = Shapes.Curve(P(ex - 16f, eyeY + 1f), P(ex, eyeY - 15f), P(ex + 16f, eyeY));
            p.Stroke(lid, Tone.Hex("#2a1c1c"), femme ? 5f : 4f);
            if (look.Mood == Expression.Angry)
            {
                // Narrowed eyes: the upper lid comes down, lowest at the inner corner, which reads as a glare
                // even where the figure is small on screen (raised inner brows read as worry instead).
                float innerX = ex - s * 17f;
                // For the right eye ex is Cx + 31, so the inner corner is Cx + 14 and the outer Cx
                // + 48; the left eye mirrors this. The lower edge of the cover falls from y 174 at
                // the outer corner to 183 at the inner one.
                float outerX = ex + s * 17f;
                var cover = new SKPath();
                cover.MoveTo(innerX, eyeY - 20f);
                cover.LineTo(outerX, eyeY - 20f);
                cover.LineTo(outerX, eyeY - 10f);
                cover.LineTo(innerX, eyeY - 1f);
                cover.Close();
                // The skin-coloured patch hides the top of the eye and the arch of the lid stroked
                // above, so it must follow them. The line after it draws the lowered lid along the
                // patch's bottom edge.
                p.Fill(cover, look.Skin);
                p.Line(outerX, eyeY - 10f, innerX, eyeY - 1f, Tone.Hex("#2a1c1c"), femme ? 5f : 4.5f);
            }
            if (femme)
            {
                p.Line(ex + s * 15f, eyeY - 2f, ex + s * 22f, eyeY - 8f, Tone.Hex("#2a1c1c"), 4f);
            }

            (float inner, float outer) = look.Mood switch
            {
                Expression.Stern => (148f, 140f),
                Expression.Worried => (134f, 150f),
                Expression.Determined => (151f, 141f),
                Expression.Angry => (166f, 134f),
                Expression.Smirk when s > 0 => (146f, 138f),
                Expression.Grin => (142f, 146f),
                _ => (146f, 146f),
            };
            // The brow runs from 14 to 50 out from Cx, and its middle point is 7 above the higher
            // of the two ends. Angry gives 166 inside, 134 - 7 = 127 in the middle and 136
            // outside, a steep slope towards the nose. Worried gives 134, 127 and 152, which
            // slopes the other way. Smirk changes just the brow on the right of the picture; the
            // left one falls through to the level default.
            var b = Shapes.Curve(P(Cx + s * 14f, inner), P(Cx + s * 32f, Math.Min(inner, outer) - 7f), P(Cx + s * 50f, outer + 2f));
            bool angry = look.Mood == Expression.Angry;
            // Anger adds 3 to the body's own width, so a brow is 9 instead of 6 for Femme and 11
            // instead of 8 for Masc.
            p.Stroke(b, brow, (femme ? 6f : 8f) + (angry ? 3f : 0f));

            // An angry face is flushed.
            p.Oval(Cx + s * 48f, 220f, 16f, 9f, Tone.Alpha(Tone.Hex(angry ? "#e8505a" : "#ff8a80"), angry ? (byte)130 : femme ? (byte)80 : (byte)45));
            // Two short lines fan out beside each eye and a curve runs down past the corner of the
            // mouth. They are translucent, so the skin tone still tints them.
            if (look.Has(FigureExtras.Wrinkles))
            {
                p.Line(Cx + s * 54f, 178f, Cx + s * 62f, 174f, Tone.Alpha(line, 150), 2.5f);
                p.Line(Cx + s * 54f, 188f, Cx + s * 62f, 190f, Tone.Alpha(line, 150), 2.5f);
                p.Stroke(Shapes.Curve(P(Cx + s * 22f, 216f), P(Cx + s * 28f, 230f), P(Cx + s * 30f, 244f)), Tone.Alpha(line, 110), 2.5f);
            }
        }

        // Freckles have their own loop after the one for eyes and cheeks, which places them on top
        // of the blush.
        if (look.Has(FigureExtras.Freckles))
        {
            foreach (float s in new[] { -1f, 1f })
            {
                p.Circle(Cx + s * 40f, 212f, 2.2f, Tone.Alpha(Tone.Shade(look.Skin, 0.45f), 160));
                p.Circle(Cx + s * 50f, 208f, 2.2f, Tone.Alpha(Tone.Shade(look.Skin, 0.45f), 160));
                p.Circle(Cx + s * 46f, 218f, 2.2f, Tone.Alpha(Tone.Shade(look.Skin, 0.45f), 160));
            }
        }

        // The nose is one open curve, deliberately uneven: it bends left to Cx - 7 and ends at Cx
        // + 2.
        p.Stroke(Shapes.Curve(P(Cx - 3f, 200f), P(Cx - 7f, 214f), P(Cx + 2f, 218f)), Tone.Alpha(line, 170), 3.5f);

        // Without a LipColor the lip tone is an even mix of skin and a fixed red, shaded by 0.25,
        // so it suits any skin. The mouths below shade it by a further 0.3 for their outlines.
        SKColor lip = look.LipColor ?? Tone.Shade(Tone.Mix(look.Skin, Tone.Hex("#c0504a"), 0.5f), 0.25f);
        // As y grows downwards, a mouth curve whose middle has a larger y than its ends turns up,
        // and one with a smaller y turns down. Calm goes 240, 244, 240 and smiles faintly; Worried
        // goes 248, 237, 248 and droops.
        switch (look.Mood)
        {
            case Expression.Grin:
                var grin = new SKPath();
                grin.MoveTo(Cx - 26f, 234f);
                grin.QuadTo(Cx, 240f, Cx + 26f, 234f);
                grin.QuadTo(Cx + 20f, 262f, Cx, 262f);
                grin.QuadTo(Cx - 20f, 262f, Cx - 26f, 234f);
                grin.Close();
                p.Fill(grin, Tone.Hex("#7a2830"));
                // The teeth are a plain rectangle wider than the mouth and the tongue is an oval
                // at its bottom, so the clip trims both to the grin. The top lip dips to y 237 in
                // the middle, which leaves teeth from there to 244.
                using (p.Clip(grin))
                {
                    p.Rect(Cx - 30f, 230f, Cx + 30f, 244f, Tone.Hex("#fbfaf7"));
                    p.Oval(Cx, 262f, 14f, 8f, Tone.Hex("#e0707a"));
                }

                // The outline is stroked after the clip has ended; inside it, the outer half of
                // the stroke would be cut off. It also covers the edges of teeth and tongue.
                p.Stroke(grin, Tone.Shade(lip, 0.3f), 2.5f);
                break;
            case Expression.Smirk:
                // The right corner ends at y 232 and the left at 240, so the mouth lifts on the
                // same side as the raised brow.
                p.Stroke(Shapes.Curve(P(Cx - 20f, 240f), P(Cx + 4f, 244f), P(Cx + 24f, 232f)), Tone.Shade(lip, 0.3f), 5f);
                break;
            case Expression.Calm:
                p.Stroke(Shapes.Curve(P(Cx - 16f, 240f), P(Cx, 244f), P(Cx + 16f, 240f)), Tone.Shade(lip, 0.3f), 5f);
                break;
            case Expression.Stern:
                p.Stroke(Shapes.Curve(P(Cx - 18f, 243f), P(Cx, 240f), P(Cx + 18f, 243f)), Tone.Shade(lip, 0.3f), 5f);
                break;
            case Expression.Worried:
                p.Stroke(Shapes.Curve(P(Cx - 17f, 248f), P(Cx, 237f), P(Cx + 17f, 248f)), Tone.Shade(lip, 0.3f), 4.5f);
                break;
            case Expression.Determined:
                p.Stroke(Shapes.Curve(P(Cx - 21f, 240f), P(Cx, 243f), P(Cx + 21f, 238f)), Tone.Shade(lip, 0.3f), 6f);
                break;
            case Expression.Angry:
                // Clenched teeth under a downturned top lip: a worried mouth never shows teeth.
                var teeth = new SKPath();
                // Both edges share the corners at y 254. The upper curve rises to 244 in the
                // middle and the lower one sinks to 257, so the opening is about 13 high.
                teeth.MoveTo(Cx - 27f, 254f);
                teeth.QuadTo(Cx, 234f, Cx + 27f, 254f);
                teeth.QuadTo(Cx, 260f, Cx - 27f, 254f);
                teeth.Close();
                p.Fill(teeth, Tone.Hex("#fbfaf7"));
                using (p.Clip(teeth))
                {
                    // One line across for the bite and three down for the gaps divide the white
                    // shape into teeth. They are longer than the opening and rely on the clip to
                    // end at the lips.
                    p.Line(Cx - 28f, 249f, Cx + 28f, 249f, Tone.Hex("#9a8a88"), 2.5f);
                    foreach (float x in new[] { -12f, 0f, 12f })
                    {
                        p.Line(Cx + x, 238f, Cx + x, 260f, Tone.Hex("#b8aaa8"), 2f);
                    }
                }

                p.Stroke(teeth, Tone.Shade(lip, 0.3f), 4f);
                break;
            // Smile has no case of its own and is drawn here, as any Expression value added
            // without a case would be. In the middle the opening runs from y 238 to 247.
            default:
                var smile = new SKPath();
                smile.MoveTo(Cx - 22f, 236f);
                smile.QuadTo(Cx, 240f, Cx + 22f, 236f);
                smile.QuadTo(Cx, 258f, Cx - 22f, 236f);
                smile.Close();
                p.Fill(smile, Tone.Hex("#8a3038"));
                p.Stroke(smile, Tone.Shade(lip, 0.3f), 3f);
                break;
        }

        // The extra lip tint needs both the Femme body and an explicit LipColor; on a Masc body
        // that colour affects just the outline. A grin is left out because the oval, y 236 to 248,
        // would paint over its teeth.
        if (femme && look.LipColor is { } lips && look.Mood is not Expression.Grin)
        {
            p.Oval(Cx, 242f, 15f, 6f, Tone.Alpha(lips, 200));
        }
    }

    private static void DrawFacialHair(Painter p, FigureLook look)
    {
        SKColor c = look.HairColor;
        switch (look.Facial)
        {
            case FacialHair.Stubble:
                // The low opacity lets the skin and the mouth, both already painted, show through
                // as a shadow on the jaw.
                p.Fill(Shapes.Blob(P(Cx - 70f, 212f), P(Cx - 40f, 252f), P(Cx, 270f), P(Cx + 40f, 252f), P(Cx + 70f, 212f), P(Cx + 40f, 238f), P(Cx, 230f), P(Cx - 40f, 238f)), Tone.Alpha(c, 70));
                break;
            case FacialHair.Moustache:
                p.Fill(Shapes.Blob(P(Cx - 30f, 232f), P(Cx, 222f), P(Cx + 30f, 232f), P(Cx + 20f, 236f), P(Cx, 230f), P(Cx - 20f, 236f)), c);
                break;
            case FacialHair.Beard:
                // The first seven points trace the outer edge from ear to ear, down to y 290 and
                // so past the chin at 270. The last five return along the inner edge. Its dip to
                // 254 at the centre leaves room for a smile, which ends at 247.
                var beard = Shapes.Blob(P(Cx - 76f, 190f), P(Cx - 64f, 240f), P(Cx - 30f, 280f), P(Cx, 290f), P(Cx + 30f, 280f), P(Cx + 64f, 240f), P(Cx + 76f, 190f),
                    P(Cx + 52f, 226f), P(Cx + 24f, 236f), P(Cx, 254f), P(Cx - 24f, 236f), P(Cx - 52f, 226f));
                p.Shaded(beard, c, 2.5f);
                // The beard's outline leaves the upper lip bare, so the moustache is a second
                // shape laid over it.
                p.Fill(Shapes.Blob(P(Cx - 30f, 232f), P(Cx, 222f), P(Cx + 30f, 232f), P(Cx + 20f, 237f), P(Cx, 231f), P(Cx - 20f, 237f)), c);
                break;
            case FacialHair.Goatee:
                p.Shaded(Shapes.Blob(P(Cx - 16f, 252f), P(Cx, 250f), P(Cx + 16f, 252f), P(Cx + 10f, 276f), P(Cx, 282f), P(Cx - 10f, 276f)), c, 2f);
                p.Fill(Shapes.Blob(P(Cx - 26f, 232f), P(Cx, 224f), P(Cx + 26f, 232f), P(Cx + 18f, 235f), P(Cx, 230f), P(Cx - 18f, 235f)), c);
                break;
        }
    }

    private static void DrawHairFront(Painter p, FigureLook look)
    {
        SKColor c = look.HairColor;
        // The streak is a lighter, translucent version of the hair colour, so the shine follows
        // whatever HairColor is set.
        SKColor streak = Tone.Alpha(Tone.Lighten(c, 0.3f), 150);
        // Most outlines here go over the crown first and then come back along the hairline, which
        // leaves the face open between the two edges. If a hairline point is moved down, hair
        // covers the brows or eyes, since those are already painted.
        switch (look.Hair)
        {
            case HairStyle.Buzz:
                // Part opacity lets the scalp show through, which makes the hair look cropped; it
                // has no streak for the same reason.
                p.Fill(Shapes.Blob(P(Cx - 80f, 150f), P(Cx - 64f, 92f), P(Cx, 72f), P(Cx + 64f, 92f), P(Cx + 80f, 150f), P(Cx + 58f, 118f), P(Cx, 108f), P(Cx - 58f, 118f)), Tone.Alpha(c, 200));
                break;
            case HairStyle.Short:
                p.Shaded(Shapes.Blob(P(Cx - 82f, 170f), P(Cx - 86f, 110f), P(Cx - 50f, 62f), P(Cx + 10f, 52f), P(Cx + 70f, 70f), P(Cx + 90f, 120f), P(Cx + 82f, 170f),
                    P(Cx + 70f, 128f), P(Cx + 30f, 116f), P(Cx - 20f, 124f), P(Cx - 70f, 132f)), c);
                p.Stroke(Shapes.Curve(P(Cx - 40f, 80f), P(Cx + 10f, 72f), P(Cx + 50f, 84f)), streak, 5f);
                break;
            case HairStyle.Messy:
                p.Shaded(Shapes.Blob(P(Cx - 84f, 176f), P(Cx - 96f, 104f), P(Cx - 74f, 78f), P(Cx - 70f, 40f), P(Cx - 34f, 62f), P(Cx - 10f, 30f), P(Cx + 16f, 58f), P(Cx + 54f, 34f),
                    P(Cx + 62f, 72f), P(Cx + 98f, 76f), P(Cx + 86f, 176f), P(Cx + 66f, 124f), P(Cx + 40f, 136f), P(Cx + 20f, 116f), P(Cx - 10f, 136f), P(Cx - 36f, 118f), P(Cx - 62f, 140f)), c);
                p.Stroke(Shapes.Curve(P(Cx - 46f, 76f), P(Cx - 4f, 64f), P(Cx + 40f, 74f)), streak, 5f);
                break;
            case HairStyle.SidePart:
                p.Shaded(Shapes.Blob(P(Cx - 82f, 170f), P(Cx - 88f, 100f), P(Cx - 40f, 58f), P(Cx + 30f, 52f), P(Cx + 84f, 84f), P(Cx + 88f, 150f), P(Cx + 80f, 176f),
                    P(Cx + 66f, 126f), P(Cx + 20f, 104f), P(Cx - 30f, 98f), P(Cx - 56f, 112f), P(Cx - 72f, 140f)), c);
                // This darker line marks the parting, left of centre, and the shine is placed to
                // the right of it.
                p.Stroke(Shapes.Curve(P(Cx - 30f, 62f), P(Cx - 34f, 80f), P(Cx - 40f, 98f)), Tone.Shade(c, 0.4f), 3f);
                p.Stroke(Shapes.Curve(P(Cx - 10f, 70f), P(Cx + 40f, 66f), P(Cx + 70f, 90f)), streak, 5f);
                break;
            case HairStyle.Quiff:
                p.Shaded(Shapes.Blob(P(Cx - 82f, 170f), P(Cx - 88f, 110f), P(Cx - 60f, 60f), P(Cx - 10f, 28f), P(Cx + 60f, 26f), P(Cx + 92f, 70f), P(Cx + 84f, 170f),
                    P(Cx + 70f, 124f), P(Cx + 40f, 102f), P(Cx - 20f, 108f), P(Cx - 66f, 130f)), c);
                p.Stroke(Shapes.Curve(P(Cx - 40f, 60f), P(Cx + 10f, 38f), P(Cx + 70f, 50f)), streak, 6f);
                break;
            case HairStyle.Bob:
                p.Shaded(Shapes.Blob(P(Cx - 98f, 266f), P(Cx - 100f, 150f), P(Cx - 70f, 76f), P(Cx, 54f), P(Cx + 72f, 74f), P(Cx + 100f, 150f), P(Cx + 98f, 266f), P(Cx + 74f, 262f),
                    P(Cx + 72f, 170f), P(Cx + 50f, 118f), P(Cx - 10f, 130f), P(Cx - 62f, 128f), P(Cx - 74f, 180f), P(Cx - 74f, 262f)), c);
                p.Stroke(Shapes.Curve(P(Cx - 60f, 86f), P(Cx, 68f), P(Cx + 50f, 80f)), streak, 6f);
                break;
            case HairStyle.Long:
                // The strands reach y 380, well below the chin. Because the torso is already
                // painted, they fall in front of the shoulders, while the matching shape from
                // DrawBack stays behind.
                p.Shaded(Shapes.Blob(P(Cx - 96f, 380f), P(Cx - 98f, 170f), P(Cx - 74f, 80f), P(Cx, 54f), P(Cx + 74f, 80f), P(Cx + 98f, 170f), P(Cx + 96f, 380f), P(Cx + 70f, 340f),
                    P(Cx + 72f, 170f), P(Cx + 30f, 104f), P(Cx, 86f), P(Cx - 30f, 104f), P(Cx - 72f, 170f), P(Cx - 70f, 340f)), c);
                p.Stroke(Shapes.Curve(P(Cx - 80f, 150f), P(Cx - 84f, 260f), P(Cx - 80f, 340f)), streak, 5f);
                break;
            case HairStyle.Waves:
                p.Shaded(Shapes.Blob(P(Cx - 110f, 400f), P(Cx - 96f, 300f), P(Cx - 112f, 200f), P(Cx - 84f, 82f), P(Cx - 10f, 46f), P(Cx + 80f, 66f), P(Cx + 108f, 170f), P(Cx + 100f, 280f),
                    P(Cx + 116f, 380f), P(Cx + 76f, 360f), P(Cx + 80f, 270f), P(Cx + 72f, 160f), P(Cx + 20f, 96f), P(Cx - 40f, 130f), P(Cx - 72f, 190f), P(Cx - 74f, 300f), P(Cx - 84f, 380f)), c);
                p.Stroke(Shapes.Curve(P(Cx - 92f, 160f), P(Cx - 80f, 230f), P(Cx - 96f, 300f), P(Cx - 90f, 370f)), streak, 6f);
                p.Stroke(Shapes.Curve(P(Cx + 90f, 180f), P(Cx + 84f, 260f), P(Cx + 100f, 340f)), streak, 6f);
                break;
            // Both styles are pulled back in the same way and share a front; only their shapes in
            // DrawBack differ.
            case HairStyle.Ponytail:
            case HairStyle.Bun:
                p.Shaded(Shapes.Blob(P(Cx - 80f, 170f), P(Cx - 84f, 110f), P(Cx - 50f, 64f), P(Cx, 54f), P(Cx + 50f, 64f), P(Cx + 84f, 110f), P(Cx + 80f, 170f),
                    P(Cx + 68f, 124f), P(Cx + 30f, 104f), P(Cx, 100f), P(Cx - 30f, 104f), P(Cx - 68f, 124f)), c);
                p.Stroke(Shapes.Curve(P(Cx - 40f, 76f), P(Cx, 66f), P(Cx + 40f, 76f)), streak, 5f);
                break;
            case HairStyle.Curly:
                // Seven curls run from Cx - 66 to Cx + 66 in steps of 22. That equals their
                // radius, so neighbours overlap by half and leave no gap. Odd ones sit 8 lower,
                // which breaks up the line of the fringe.
                for (int i = 0; i < 7; i++)
                {
                    float x = Cx - 66f + i * 22f;
                    p.Shaded(Shapes.Circle(x, 104f + (i % 2) * 8f, 22f), c, 2f);
                }

                break;
            case HairStyle.Pixie:
                p.Shaded(Shapes.Blob(P(Cx - 82f, 176f), P(Cx - 88f, 104f), P(Cx - 40f, 58f), P(Cx + 30f, 54f), P(Cx + 86f, 90f), P(Cx + 84f, 170f), P(Cx + 70f, 140f),
                    P(Cx + 40f, 110f), P(Cx - 10f, 124f), P(Cx - 50f, 150f), P(Cx - 72f, 160f)), c);
                p.Stroke(Shapes.Curve(P(Cx - 20f, 72f), P(Cx + 30f, 68f), P(Cx + 64f, 92f)), streak, 5f);
                break;
            case HairStyle.Bold:
                // An undercut on one side and a tall swept crest; the accent colour runs through it.
                p.Fill(Shapes.Blob(P(Cx - 80f, 170f), P(Cx - 76f, 110f), P(Cx - 40f, 90f), P(Cx - 50f, 120f), P(Cx - 70f, 140f)), Tone.Alpha(Tone.Shade(c, 0.5f), 180));
                // The crest follows the undercut so that it overlaps its upper edge. It leans to
                // the right, reaching about Cx + 118 against Cx - 72 on the left.
                p.Shaded(Shapes.Blob(P(Cx - 50f, 110f), P(Cx - 72f, 66f), P(Cx - 40f, 28f), P(Cx + 40f, 20f), P(Cx + 118f, 46f), P(Cx + 100f, 96f), P(Cx + 88f, 180f), P(Cx + 74f, 140f),
                    P(Cx + 40f, 112f), P(Cx - 10f, 120f)), c);
                // The stripes use HatAccent, as the ponytail's tie does, and replace the usual
                // streak.
                p.Stroke(Shapes.Curve(P(Cx - 40f, 66f), P(Cx + 10f, 38f), P(Cx + 90f, 46f)), look.HatAccent, 10f);
                p.Stroke(Shapes.Curve(P(Cx - 30f, 90f), P(Cx + 30f, 50f), P(Cx + 96f, 70f)), Tone.Alpha(look.HatAccent, 170), 7f);
                break;
        }
    }

    private static void DrawGlasses(Painter p, FigureLook look)
    {
        SKColor frame = look.GlassesColor;
        switch (look.Glasses)
        {
            case Eyewear.Round:
                foreach (float s in new[] { -1f, 1f })
                {
                    // The faint white fill goes under the rim and lets the eye show through. The
                    // inner edge of a lens is at 31 - 22 = 9 from Cx, so the bridge, drawn to 10
                    // each side, meets both rims.
                    p.Fill(Shapes.Circle(Cx + s * 31f, 184f, 22f), Tone.Alpha(SKColors.White, 40));
                    p.Stroke(Shapes.Circle(Cx + s * 31f, 184f, 22f), frame, 5f);
                }

                p.Line(Cx - 10f, 180f, Cx + 10f, 180f, frame, 4f);
                break;
            case Eyewear.Square:
                foreach (float s in new[] { -1f, 1f })
                {
                    p.Fill(Shapes.RoundRect(Cx + s * 31f - 25f, 168f, Cx + s * 31f + 25f, 202f, 8f), Tone.Alpha(SKColors.White, 40));
                    p.Stroke(Shapes.RoundRect(Cx + s * 31f - 25f, 168f, Cx + s * 31f + 25f, 202f, 8f), frame, 5f);
                }

                p.Line(Cx - 8f, 180f, Cx + 8f, 180f, frame, 4f);
                // The side arms start at the outer edge of the lens, 31 + 25 = 56, and end at 76,
                // the centre of the ear.
                p.Line(Cx - 56f, 176f, Cx - 76f, 178f, frame, 4f);
                p.Line(Cx + 56f, 176f, Cx + 76f, 178f, frame, 4f);
                break;
            case Eyewear.Sunglasses:
                foreach (float s in new[] { -1f, 1f })
                {
                    // These lenses are filled without transparency and hide the eyes, so the lids
                    // of an angry face do not show; the brows still carry the mood.
                    var lens = Shapes.Blob(P(Cx + s * 6f, 172f), P(Cx + s * 56f, 170f), P(Cx + s * 54f, 196f), P(Cx + s * 30f, 204f), P(Cx + s * 8f, 192f));
                    p.FillV(lens, Tone.Hex("#3a3050"), Tone.Hex("#101018"));
                    p.Stroke(lens, frame, 4f);
                    p.Line(Cx + s * 18f, 178f, Cx + s * 30f, 176f, Tone.Alpha(SKColors.White, 160), 4f);
                }

                p.Line(Cx - 8f, 176f, Cx + 8f, 176f, frame, 5f);
                break;
        }
    }

    private static void DrawHat(Painter p, FigureLook look)
    {
        SKColor c = look.HatColor;
        // A hat is painted over finished hair and does not trim it: hair outside the hat's outline
        // stays visible. Check tall or wide styles together with the hat when changing either.
        switch (look.Hat)
        {
            case Headwear.Cap:
                p.Shaded(Shapes.Blob(P(Cx - 86f, 130f), P(Cx - 74f, 72f), P(Cx, 44f), P(Cx + 74f, 72f), P(Cx + 86f, 130f), P(Cx, 120f)), c);
                // The brim overlaps the lower edge of the crown, so it must be drawn second to
                // hide the join.
                p.Shaded(Shapes.Blob(P(Cx - 92f, 128f), P(Cx, 112f), P(Cx + 92f, 128f), P(Cx + 80f, 148f), P(Cx, 142f), P(Cx - 80f, 148f)), Tone.Shade(c, 0.1f));
                p.Circle(Cx, 46f, 8f, Tone.Shade(c, 0.2f));
                p.Fill(Shapes.RoundRect(Cx - 24f, 76f, Cx + 24f, 104f, 6f), look.HatAccent);
                break;
            case Headwear.CapBackward:
                p.Shaded(Shapes.Blob(P(Cx - 86f, 132f), P(Cx - 74f, 72f), P(Cx, 44f), P(Cx + 74f, 72f), P(Cx + 86f, 132f), P(Cx, 124f)), c);
                p.Fill(Shapes.RoundRect(Cx - 30f, 108f, Cx + 30f, 126f, 6f), Tone.Shade(c, 0.3f));
                // The peak is a small shape sticking out at the upper right, to about Cx + 124,
                // past the crown's edge at 86.
                p.Shaded(Shapes.Blob(P(Cx + 50f, 70f), P(Cx + 110f, 40f), P(Cx + 124f, 56f), P(Cx + 76f, 92f)), Tone.Shade(c, 0.1f));
                break;
            case Headwear.GuardCap:
                p.Shaded(Shapes.Poly(P(Cx - 82f, 126f), P(Cx - 100f, 64f), P(Cx - 60f, 40f), P(Cx + 60f, 40f), P(Cx + 100f, 64f), P(Cx + 82f, 126f)), c);
                p.Fill(Shapes.Rect(Cx - 84f, 100f, Cx + 84f, 126f), Tone.Shade(c, 0.35f));
                // The visor has a fixed near-black colour, so HatColor changes the crown and the
                // band but not this.
                p.Shaded(Shapes.Blob(P(Cx - 84f, 124f), P(Cx, 118f), P(Cx + 84f, 124f), P(Cx + 70f, 146f), P(Cx, 150f), P(Cx - 70f, 146f)), Tone.Hex("#15151c"));
                p.Line(Cx - 40f, 132f, Cx + 20f, 128f, Tone.Alpha(SKColors.White, 110), 4f);
                p.Shaded(Shapes.Star(Cx, 78f, 20f, 10f, 6), look.HatAccent, 2f);
                break;
            case Headwear.Beret:
                p.Shaded(Shapes.Blob(P(Cx - 96f, 112f), P(Cx - 80f, 64f), P(Cx - 10f, 38f), P(Cx + 80f, 46f), P(Cx + 118f, 84f), P(Cx + 84f, 108f), P(Cx, 104f)), c);
                p.Line(Cx + 10f, 42f, Cx + 14f, 28f, Tone.Shade(c, 0.2f), 6f);
                // Setting HatAccent to the same colour as HatColor gives a plain beret; otherwise
                // a dot is drawn on it.
                if (look.HatAccent != c)
                {
                    p.Circle(Cx + 60f, 74f, 9f, look.HatAccent);
                }

                break;
            case Headwear.Beanie:
                p.Shaded(Shapes.Blob(P(Cx - 86f, 128f), P(Cx - 78f, 64f), P(Cx, 34f), P(Cx + 78f, 64f), P(Cx + 86f, 128f)), c);
                p.Shaded(Shapes.RoundRect(Cx - 88f, 106f, Cx + 88f, 138f, 12f), Tone.Shade(c, 0.1f), 2.5f);
                // Seven ribs, from Cx - 66 to Cx + 66, stay inside the cuff, which spans 88 each
                // side and y 106 to 138.
                for (int i = -3; i <= 3; i++)
                {
                    p.Line(Cx + i * 22f, 110f, Cx + i * 22f, 134f, Tone.Alpha(Tone.Shade(c, 0.4f), 120), 3f);
                }

                break;
            case Headwear.AirlineHat:
                // The hat is laid out upright and tilted 10 degrees as a whole, its right side up.
                // The rotation ends with the using block, so ear gear drawn afterwards is not
                // tilted.
                using (p.Transform(SKMatrix.CreateRotationDegrees(-10f, Cx + 30f, 70f)))
                {
                    p.Shaded(Shapes.RoundRect(Cx - 30f, 40f, Cx + 80f, 88f, 14f), c);
                    p.Fill(Shapes.Rect(Cx - 30f, 66f, Cx + 80f, 78f), look.HatAccent);
                    p.Shaded(Shapes.Oval(Cx + 25f, 88f, 62f, 9f), Tone.Shade(c, 0.15f), 2f);
                    p.Shaded(Shapes.Star(Cx + 25f, 56f, 10f, 5f, 5), look.Metal, 1.5f);
                }

                break;
            case Headwear.Headband:
                var band = new SKPath();
                band.MoveTo(Cx - 82f, 130f);
                band.QuadTo(Cx, 92f, Cx + 82f, 130f);
                // The same path is stroked three times from wide to narrow. Width 26 under 21
                // leaves a dark rim of 2.5 on each side, and the accent is a stripe of 5 in the
                // middle. Another order would bury the narrower strokes.
                p.Stroke(band, Tone.Shade(c, 0.5f), 26f);
                p.Stroke(band, c, 21f);
                p.Stroke(band, Tone.Alpha(look.HatAccent, 220), 5f);
                break;
        }
    }

    private static void DrawAudio(Painter p, FigureLook look)
    {
        SKColor c = look.AudioColor;
        switch (look.Audio)
        {
            case AudioGear.Headset:
                var arc = new SKPath();
                // The two halves meet at (Cx, 40) with their control points at the same height,
                // which keeps the top of the band smooth.
                arc.MoveTo(Cx - 84f, 180f);
                arc.QuadTo(Cx - 90f, 40f, Cx, 40f);
                arc.QuadTo(Cx + 90f, 40f, Cx + 84f, 180f);
                p.Stroke(arc, c, 8f);
                // The right cup is the larger one because it carries the microphone arm, which
                // curves down to end beside the mouth.
                p.Shaded(Shapes.RoundRect(Cx + 74f, 162f, Cx + 98f, 210f, 10f), c, 2f);
                p.Shaded(Shapes.RoundRect(Cx - 98f, 170f, Cx - 80f, 204f, 8f), c, 2f);
                p.Stroke(Shapes.Curve(P(Cx + 86f, 206f), P(Cx + 70f, 240f), P(Cx + 30f, 248f)), c, 5f);
                p.Circle(Cx + 28f, 248f, 8f, Tone.Lighten(c, 0.2f));
                break;
            case AudioGear.Headphones:
                var band = new SKPath();
                band.MoveTo(Cx - 90f, 180f);
                band.QuadTo(Cx - 100f, 26f, Cx, 26f);
                band.QuadTo(Cx + 100f, 26f, Cx + 90f, 180f);
                p.Stroke(band, Tone.Shade(c, 0.4f), 20f);
                p.Stroke(band, c, 14f);
                foreach (float s in new[] { -1f, 1f })
                {
                    // Each cup is centred 92 from Cx and spans 72 to 112, so it hides the end of
                    // the band at 90 and most of the ear. The plate on it takes PropAccent, a
                    // colour shared with whatever the figure holds.
                    p.Shaded(Shapes.RoundRect(Cx + s * 92f - 20f, 146f, Cx + s * 92f + 20f, 222f, 18f), c);
                    p.Fill(Shapes.RoundRect(Cx + s * 98f - 8f, 160f, Cx + s * 98f + 8f, 208f, 8f), look.PropAccent);
                }

                break;
            case AudioGear.HeadphonesNeck:
                var neck = new SKPath();
                // The band hangs below the chin, sinking to y 316 in the middle, and rests on the
                // torso painted earlier. The cups come after it and cover its ends at 76 each
                // side.
                neck.MoveTo(Cx - 76f, 292f);
                neck.QuadTo(Cx, 340f, Cx + 76f, 292f);
                p.Stroke(neck, Tone.Shade(c, 0.4f), 18f);
                p.Stroke(neck, c, 12f);
                foreach (float s in new[] { -1f, 1f })
                {
                    p.Shaded(Shapes.RoundRect(Cx + s * 76f - 22f, 262f, Cx + s * 76f + 22f, 318f, 18f), c);
                    p.Fill(Shapes.RoundRect(Cx + s * 76f - 10f, 274f, Cx + s * 76f + 10f, 306f, 8f), look.PropAccent);
                }

                break;
            case AudioGear.Earpiece:
                p.Shaded(Shapes.RoundRect(Cx + 72f, 178f, Cx + 90f, 204f, 8f), c, 2f);
                // The cord starts at the earpiece on the right and runs down to y 318, over the
                // neck and the clothes.
                p.Stroke(Shapes.Curve(P(Cx + 84f, 204f), P(Cx + 92f, 240f), P(Cx + 70f, 280f), P(Cx + 60f, 318f)), Tone.Alpha(c, 200), 3f);
                break;
        }
    }
}
