/*
 * Paints the object a figure carries, using PropColor, PropAccent and Metal from its FigureLook.
 * DrawFront handles two-handed props around a point between the hands and passes other props on,
 * while DrawHeld takes hand position, side and pose from a Limb; both of those routes end in
 * DrawHeldAt. Props that look alike in either grip share a helper that takes a centre point, so a
 * change there shows in both. Nothing is stored between calls, and within a prop the order of
 * strokes decides what covers what.
 */
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.People.Skeleton;

namespace Orvane.ArtGen.People;

/// <summary>Props, drawn before the hand that holds them so the fingers close over the grip.</summary>
public static class PropDrawer
{
    /// <summary>A prop held between both hands in front of the body.</summary>
    public static void DrawFront(Painter p, Prop prop, SKPoint c, FigureLook look)
    {
        SKColor body = look.PropColor;
        SKColor accent = look.PropAccent;
        // The eight props listed here have a wide layout facing the viewer, and DrawHeldAt has its
        // own version of them for one hand. Most offsets are negative in y because the object
        // rises above the hands at c.
        switch (prop)
        {
            case Prop.Laptop:
                p.Shaded(Shapes.RoundRect(c.X - 120f, c.Y - 170f, c.X + 120f, c.Y - 10f, 10f), body);
                p.FillV(Shapes.RoundRect(c.X - 108f, c.Y - 158f, c.X + 108f, c.Y - 22f, 4f), Tone.Lighten(accent, 0.1f), Tone.Shade(accent, 0.3f));
                // The multiplier scatters the bar widths without randomness, so the picture is
                // repeatable: i = 0 to 5 gives 40, 84, 128, 62, 106 and 40. The longest ends at
                // c.X + 64, inside the screen edge at c.X + 108.
                for (int i = 0; i < 6; i++)
                {
                    float w = 40f + (i * 37 % 5) * 22f;
                    p.Line(c.X - 92f + (i % 3) * 14f, c.Y - 140f + i * 18f, c.X - 92f + (i % 3) * 14f + w, c.Y - 140f + i * 18f, Tone.Alpha(SKColors.White, 190), 5f);
                }

                // The keyboard base comes last to cover the screen's lower edge, and widens from
                // 128 to 144 units either side to suggest depth.
                p.Shaded(Shapes.Poly(P(c.X - 128f, c.Y - 12f), P(c.X + 128f, c.Y - 12f), P(c.X + 144f, c.Y + 18f), P(c.X - 144f, c.Y + 18f)), Tone.Lighten(body, 0.15f));
                break;
            case Prop.Tablet:
                p.Shaded(Shapes.RoundRect(c.X - 110f, c.Y - 150f, c.X + 110f, c.Y + 10f, 16f), body);
                p.FillV(Shapes.RoundRect(c.X - 98f, c.Y - 138f, c.X + 98f, c.Y - 2f, 8f), Tone.Lighten(accent, 0.2f), accent);
                p.RoundRect(c.X - 84f, c.Y - 124f, c.X - 10f, c.Y - 70f, 6f, Tone.Alpha(SKColors.White, 200));
                p.RoundRect(c.X + 2f, c.Y - 124f, c.X + 84f, c.Y - 98f, 6f, Tone.Alpha(SKColors.White, 150));
                p.RoundRect(c.X + 2f, c.Y - 90f, c.X + 84f, c.Y - 70f, 6f, Tone.Alpha(SKColors.White, 150));
                p.RoundRect(c.X - 84f, c.Y - 58f, c.X + 84f, c.Y - 16f, 6f, Tone.Alpha(SKColors.White, 110));
                break;
            case Prop.Clipboard:
                // At scale 1 the board is 105 high either side of its centre, so raising the
                // centre by 80 puts the lower edge 25 below the hands.
                DrawClipboard(p, c.X, c.Y - 80f, 1f, body, accent);
                break;
            case Prop.Typewriter:
                // The sheet is drawn first so that the roller, 20 units up its lower end, seems to
                // grip it.
                p.Shaded(Shapes.RoundRect(c.X - 60f, c.Y - 170f, c.X + 60f, c.Y - 80f, 4f), Tone.Hex("#fbfaf4"), 2f);
                for (int i = 0; i < 4; i++)
                {
                    p.Line(c.X - 44f, c.Y - 150f + i * 16f, c.X + 40f - i * 12f, c.Y - 150f + i * 16f, Tone.Hex("#6a6a78"), 3f);
                }

                p.Shaded(Shapes.RoundRect(c.X - 140f, c.Y - 100f, c.X + 140f, c.Y - 70f, 12f), Tone.Shade(body, 0.1f));
                p.Shaded(Shapes.Poly(P(c.X - 130f, c.Y - 76f), P(c.X + 130f, c.Y - 76f), P(c.X + 150f, c.Y + 20f), P(c.X - 150f, c.Y + 20f)), body);
                // Rows hold 9, 8 and 7 keys, each row starting 12 units further right. The first
                // runs from c.X - 104 to c.X + 104 and the last from c.X - 80 to c.X + 76, which
                // keeps them inside the case.
                for (int row = 0; row < 3; row++)
                {
                    for (int col = 0; col < 9 - row; col++)
                    {
                        float x = c.X - 104f + row * 12f + col * 26f;
                        float y = c.Y - 50f + row * 22f;
                        p.Circle(x, y, 8f, Tone.Hex("#f2eee2"));
                        p.Stroke(Shapes.Circle(x, y, 8f), Tone.Shade(body, 0.5f), 2f);
                    }
                }

                p.Circle(c.X - 150f, c.Y - 86f, 10f, accent);
                break;
            case Prop.Sketchbook:
                // The offset is chosen against the helper's half height so that the lower edge
                // ends near the hands: 110 - 90 leaves 20 below them here, 64 - 60 leaves 4 for
                // the folder and 84 - 70 leaves 14 for the papers.
                DrawSketchbook(p, c.X, c.Y - 90f, look);
                break;
            case Prop.Folder:
                DrawFolder(p, c.X, c.Y - 60f, body, accent);
                break;
            case Prop.Papers:
                DrawPapers(p, c.X, c.Y - 70f);
                break;
            case Prop.Board:
                DrawBoard(p, c.X, c.Y - 120f, look);
                break;
            // Props without a two-handed layout reuse the one-handed drawing. There is no arm to
            // ask, so the sign is fixed at 1 and Front selects the raised variants. None has no
            // case there either and draws nothing.
            default:
                DrawHeldAt(p, prop, c, 1f, ArmPose.Front, look);
                break;
        }
    }

    /// <summary>A prop in one hand, placed and turned by the arm's pose.</summary>
    public static void DrawHeld(Painter p, Prop prop, Limb arm, FigureLook look) => DrawHeldAt(p, prop, arm.Hand, arm.Sign, arm.Pose, look);

    /// <summary>
    /// Offsets from the hand centre h are multiplied by s where a prop leans or shifts to one side,
    /// so the two arms mirror each other. Pose alters the megaphone, clipboard, folder and phone;
    /// the rest look the same in any pose.
    /// </summary>
    private static void DrawHeldAt(Painter p, Prop prop, SKPoint h, float s, ArmPose pose, FigureLook look)
    {
        SKColor body = look.PropColor;
        SKColor accent = look.PropAccent;
        // Down and Carry both count as a lowered arm, which makes flat props hang from the hand
        // instead of rising above it.
        bool down = pose is ArmPose.Down or ArmPose.Carry;
        switch (prop)
        {
            case Prop.Megaphone:
                // At the mouth the narrow end lies 40 units behind the hand and the bell 170 in
                // front. In other poses the bell hangs 170 below the hand. The grip is added in
                // the raised case, after the cone it overlaps.
                if (pose == ArmPose.Mouth)
                {
                    DrawMegaphone(p, P(h.X - s * 40f, h.Y - 50f), P(h.X + s * 170f, h.Y - 110f), body, accent);
                    p.Shaded(Shapes.RoundRect(h.X - 10f, h.Y - 50f, h.X + 10f, h.Y + 10f, 6f), Tone.Hex("#2a2a30"), 2f);
                }
                else
                {
                    DrawMegaphone(p, P(h.X - s * 10f, h.Y - 30f), P(h.X + s * 60f, h.Y + 170f), body, accent);
                }

                break;
            case Prop.Viewfinder:
                p.Shaded(Shapes.RoundRect(h.X - 40f, h.Y - 70f, h.X + 40f, h.Y - 14f, 10f), body);
                p.Shaded(Shapes.RoundRect(h.X - 24f, h.Y - 96f, h.X + 24f, h.Y - 66f, 6f), Tone.Shade(body, 0.15f), 2.5f);
                p.Circle(h.X, h.Y - 42f, 18f, Tone.Hex("#202838"));
                p.Circle(h.X, h.Y - 42f, 11f, accent);
                p.Circle(h.X - 4f, h.Y - 46f, 4f, SKColors.White);
                p.Line(h.X, h.Y - 14f, h.X, h.Y + 8f, Tone.Shade(body, 0.3f), 8f);
                break;
            case Prop.Gavel:
                p.Line(h.X, h.Y + 30f, h.X + s * 40f, h.Y - 100f, Tone.Shade(body, 0.4f), 18f);
                // The same line is drawn 18 wide in a dark tone and then 12 wide in the body
                // colour, leaving a 3-unit edge.
                p.Line(h.X, h.Y + 30f, h.X + s * 40f, h.Y - 100f, body, 12f);
                // The handle moves 40 across for 130 up, an angle of about 17 degrees, so this
                // turn sets the head square to it. Changing the handle's slope means changing the
                // angle as well.
                using (p.Transform(SKMatrix.CreateRotationDegrees(s * 17f, h.X + s * 40f, h.Y - 110f)))
                {
                    float gx = h.X + s * 40f;
                    float gy = h.Y - 110f;
                    p.Shaded(Shapes.RoundRect(gx - 70f, gy - 28f, gx + 70f, gy + 28f, 12f), body);
                    p.Fill(Shapes.Rect(gx - 56f, gy - 30f, gx - 44f, gy + 30f), accent);
                    p.Fill(Shapes.Rect(gx + 44f, gy - 30f, gx + 56f, gy + 30f), accent);
                }

                break;
            case Prop.Radio:
                p.Shaded(Shapes.RoundRect(h.X - 26f, h.Y - 90f, h.X + 26f, h.Y + 20f, 10f), body);
                p.Line(h.X + 14f, h.Y - 90f, h.X + 14f, h.Y - 140f, Tone.Shade(body, 0.2f), 8f);
                p.RoundRect(h.X - 18f, h.Y - 80f, h.X + 18f, h.Y - 56f, 4f, accent);
                for (int i = 0; i < 4; i++)
                {
                    p.Line(h.X - 16f, h.Y - 44f + i * 10f, h.X + 16f, h.Y - 44f + i * 10f, Tone.Shade(body, 0.5f), 3f);
                }

                p.Circle(h.X - 14f, h.Y - 96f, 6f, Tone.Hex("#e04040"));
                break;
            case Prop.Tablet:
                // The shift of 10 follows the arm's side but the half-width of 70 does not, which
                // keeps left below right for either sign.
                p.Shaded(Shapes.RoundRect(h.X - s * 10f - 70f, h.Y - 150f, h.X - s * 10f + 70f, h.Y + 40f, 14f), body);
                p.FillV(Shapes.RoundRect(h.X - s * 10f - 60f, h.Y - 140f, h.X - s * 10f + 60f, h.Y + 30f, 6f), Tone.Lighten(accent, 0.2f), accent);
                p.RoundRect(h.X - s * 10f - 48f, h.Y - 126f, h.X - s * 10f + 48f, h.Y - 80f, 5f, Tone.Alpha(SKColors.White, 200));
                p.RoundRect(h.X - s * 10f - 48f, h.Y - 70f, h.X - s * 10f + 48f, h.Y - 50f, 5f, Tone.Alpha(SKColors.White, 140));
                p.RoundRect(h.X - s * 10f - 48f, h.Y - 40f, h.X - s * 10f + 20f, h.Y - 20f, 5f, Tone.Alpha(SKColors.White, 140));
                break;
            case Prop.Clipboard:
                // A lowered arm gives h.Y + 40, so the board hangs with the hand near its top;
                // otherwise the centre is 60 above the hand and the lower edge ends about 29 below
                // it.
                DrawClipboard(p, h.X - s * 20f, h.Y - (down ? -40f : 60f), 0.85f, body, accent);
                break;
            case Prop.Folder:
                if (down)
                {
                    // Turning about the hand rather than the folder's centre keeps the grip in
                    // place while the folder swings outwards.
                    using (p.Transform(SKMatrix.CreateRotationDegrees(s * 8f, h.X, h.Y)))
                    {
                        DrawFolder(p, h.X + s * 10f, h.Y + 60f, body, accent);
                    }
                }
                else
                {
                    DrawFolder(p, h.X - s * 30f, h.Y - 40f, body, accent);
                }

                break;
            case Prop.Briefcase:
                // The case starts 14 below the hand, and the handle loop reaches 16 above it, so
                // the hand sits inside the loop. The body is drawn after the handle to hide its
                // lower part.
                float by = h.Y + 14f;
                p.Stroke(Shapes.RoundRect(h.X - 30f, by - 30f, h.X + 30f, by + 20f, 12f), Tone.Shade(body, 0.4f), 10f);
                p.Shaded(Shapes.RoundRect(h.X - 90f, by, h.X + 90f, by + 130f, 12f), body);
                p.Line(h.X - 90f, by + 40f, h.X + 90f, by + 40f, Tone.Shade(body, 0.4f), 3f);
                p.RoundRect(h.X - 60f, by + 30f, h.X - 40f, by + 52f, 4f, accent);
                p.RoundRect(h.X + 40f, by + 30f, h.X + 60f, by + 52f, 4f, accent);
                break;
            case Prop.Laptop:
                // A carried laptop is seen edge-on, as a slab 40 wide and 250 high.
                p.Shaded(Shapes.RoundRect(h.X - s * 20f - 20f, h.Y - 140f, h.X - s * 20f + 20f, h.Y + 110f, 8f), body);
                p.Circle(h.X - s * 20f, h.Y - 10f, 8f, accent);
                break;
            case Prop.Notebook:
                DrawNotebook(p, h.X - s * 16f, h.Y - 50f, body, accent);
                break;
            case Prop.Pen:
                p.Line(h.X - s * 10f, h.Y + 16f, h.X + s * 26f, h.Y - 70f, Tone.Shade(body, 0.4f), 12f);
                p.Line(h.X - s * 10f, h.Y + 16f, h.X + s * 26f, h.Y - 70f, body, 8f);
                p.Line(h.X + s * 22f, h.Y - 60f, h.X + s * 26f, h.Y - 70f, accent, 8f);
                break;
            case Prop.FountainPen:
                // This pen has a fixed dark barrel and takes its ring and nib from Metal, so
                // PropColor and PropAccent have no effect on it.
                p.Line(h.X - s * 10f, h.Y + 16f, h.X + s * 30f, h.Y - 80f, Tone.Hex("#111118"), 13f);
                p.Line(h.X + s * 14f, h.Y - 36f, h.X + s * 18f, h.Y - 46f, look.Metal, 13f);
                p.Fill(Shapes.Poly(P(h.X + s * 26f, h.Y - 74f), P(h.X + s * 38f, h.Y - 100f), P(h.X + s * 34f, h.Y - 70f)), look.Metal);
                break;
            case Prop.Stylus:
                p.Line(h.X - s * 8f, h.Y + 20f, h.X + s * 22f, h.Y - 64f, Tone.Shade(body, 0.4f), 10f);
                p.Line(h.X - s * 8f, h.Y + 20f, h.X + s * 22f, h.Y - 64f, body, 6f);
                p.Circle(h.X + s * 22f, h.Y - 64f, 4f, accent);
                break;
            case Prop.Phone:
                // At the ear the phone sits 20 units lower against the hand, spanning h.Y - 64 to
                // h.Y + 20 instead of h.Y - 84 to h.Y.
                float py = pose == ArmPose.Ear ? h.Y - 20f : h.Y - 40f;
                p.Shaded(Shapes.RoundRect(h.X - 22f, py - 44f, h.X + 22f, py + 40f, 8f), body, 2.5f);
                p.FillV(Shapes.RoundRect(h.X - 17f, py - 38f, h.X + 17f, py + 32f, 5f), Tone.Lighten(accent, 0.25f), accent);
                break;
            case Prop.Scissors:
                // The parts use unmirrored offsets; the sign of the rotation alone makes the tips
                // lean inwards or outwards with the arm. PropColor reaches just the finger rings.
                using (p.Transform(SKMatrix.CreateRotationDegrees(s * -20f, h.X, h.Y)))
                {
                    p.Fill(Shapes.Poly(P(h.X - 6f, h.Y - 10f), P(h.X - 2f, h.Y - 110f), P(h.X + 8f, h.Y - 10f)), Tone.Hex("#d6dbe3"));
                    p.Fill(Shapes.Poly(P(h.X + 2f, h.Y - 10f), P(h.X + 18f, h.Y - 104f), P(h.X + 14f, h.Y - 6f)), Tone.Hex("#b8bec8"));
                    p.Stroke(Shapes.Circle(h.X - 14f, h.Y + 16f, 14f), body, 7f);
                    p.Stroke(Shapes.Circle(h.X + 18f, h.Y + 18f, 14f), body, 7f);
                }

                break;
            case Prop.Comb:
                p.Shaded(Shapes.RoundRect(h.X - 14f, h.Y - 110f, h.X + 6f, h.Y + 20f, 6f), body, 2f);
                // The strict comparison leaves out a tooth at h.Y - 10. For a whole-number h.Y the
                // loop gives nine teeth, from h.Y - 100 to h.Y - 20.
                for (float y = h.Y - 100f; y < h.Y - 10f; y += 10f)
                {
                    p.Line(h.X + 6f, y, h.X + 22f, y, body, 4f);
                }

                break;
            case Prop.Cup:
                p.Shaded(Shapes.Poly(P(h.X - 24f, h.Y - 60f), P(h.X + 24f, h.Y - 60f), P(h.X + 18f, h.Y + 16f), P(h.X - 18f, h.Y + 16f)), body, 2.5f);
                p.Fill(Shapes.RoundRect(h.X - 28f, h.Y - 72f, h.X + 28f, h.Y - 58f, 5f), Tone.Shade(body, 0.3f));
                p.Fill(Shapes.Rect(h.X - 22f, h.Y - 34f, h.X + 22f, h.Y - 14f), accent);
                break;
            case Prop.Bottle:
                p.Shaded(Shapes.RoundRect(h.X - 20f, h.Y - 96f, h.X + 20f, h.Y + 36f, 14f), body, 2.5f);
                p.Fill(Shapes.RoundRect(h.X - 12f, h.Y - 116f, h.X + 12f, h.Y - 90f, 5f), accent);
                p.Line(h.X - 8f, h.Y - 80f, h.X - 8f, h.Y + 20f, Tone.Alpha(SKColors.White, 120), 5f);
                break;
            case Prop.Clutch:
                p.Shaded(Shapes.RoundRect(h.X - 50f, h.Y - 16f, h.X + 50f, h.Y + 38f, 12f), body);
                p.Fill(Shapes.Poly(P(h.X - 50f, h.Y - 12f), P(h.X + 50f, h.Y - 12f), P(h.X, h.Y + 16f)), Tone.Shade(body, 0.1f));
                p.Circle(h.X, h.Y + 12f, 6f, accent);
                break;
            case Prop.Handbag:
                // The strap ends 8 units below the top of the bag, which is drawn afterwards and
                // hides the joins.
                p.Stroke(Shapes.Curve(P(h.X - 34f, h.Y + 44f), P(h.X, h.Y - 16f), P(h.X + 34f, h.Y + 44f)), Tone.Shade(body, 0.3f), 8f);
                p.Shaded(Shapes.RoundRect(h.X - 64f, h.Y + 36f, h.X + 64f, h.Y + 130f, 16f), body);
                p.RoundRect(h.X - 12f, h.Y + 52f, h.X + 12f, h.Y + 66f, 3f, accent);
                break;
            case Prop.Suitcase:
                // The case stands at fixed heights, y 970 to 1236 with wheels below, whatever the
                // height of the hand. It moves 30 sideways with s, yet stays wide enough to cover
                // both rods at h.X ± 10.
                float sx = h.X + s * 30f;
                // Only the rods stretch, from the hand down to y 980, where the last 10 units
                // vanish behind the case. This relies on the hand being higher than the case.
                p.Line(h.X - 10f, h.Y, h.X - 10f, 980f, Tone.Hex("#9aa0aa"), 6f);
                p.Line(h.X + 10f, h.Y, h.X + 10f, 980f, Tone.Hex("#9aa0aa"), 6f);
                p.Shaded(Shapes.RoundRect(h.X - 18f, h.Y - 12f, h.X + 18f, h.Y + 10f, 6f), Tone.Hex("#2a2a30"), 2f);
                p.Shaded(Shapes.RoundRect(sx - 90f, 970f, sx + 80f, 1236f, 20f), body);
                for (int i = 0; i < 3; i++)
                {
                    // Grooves at -50, -5 and 40 are spaced evenly around the case's middle, which
                    // is sx - 5 because its sides are at -90 and 80.
                    float x = sx - 50f + i * 45f;
                    p.Line(x, 990f, x, 1216f, Tone.Shade(body, 0.3f), 4f);
                }

                p.Circle(sx - 60f, 1248f, 14f, Tone.Hex("#202024"));
                p.Circle(sx + 50f, 1248f, 14f, Tone.Hex("#202024"));
                p.Fill(Shapes.RoundRect(sx - 30f, 1010f, sx + 30f, 1040f, 4f), accent);
                break;
            case Prop.Camera:
                p.Shaded(Shapes.RoundRect(h.X - 56f, h.Y - 70f, h.X + 56f, h.Y - 2f, 10f), body);
                p.Circle(h.X, h.Y - 36f, 24f, Tone.Hex("#1c1c24"));
                p.Circle(h.X, h.Y - 36f, 14f, accent);
                p.Circle(h.X - 5f, h.Y - 41f, 5f, SKColors.White);
                p.RoundRect(h.X - 46f, h.Y - 82f, h.X - 18f, h.Y - 68f, 3f, Tone.Shade(body, 0.2f));
                break;
            case Prop.Trophy:
                // A star on a stem reads as an award even at thumbnail size.
                p.Shaded(Shapes.RoundRect(h.X - 34f, h.Y + 14f, h.X + 34f, h.Y + 48f, 5f), Tone.Hex("#2a2226"), 2f);
                p.Shaded(Shapes.Poly(P(h.X - 10f, h.Y + 16f), P(h.X + 10f, h.Y + 16f), P(h.X + 6f, h.Y - 80f), P(h.X - 6f, h.Y - 80f)), look.Metal, 2f);
                // The glow, with a size of 90 against the star's 54, has to precede the star or it
                // would wash over it.
                p.Light(h.X, h.Y - 120f, 90f, Tone.Alpha(Tone.Hex("#fff0a0"), 120));
                p.Shaded(Shapes.Star(h.X, h.Y - 120f, 54f, 24f, 5), look.Metal, 3f);
                p.Stroke(Shapes.Curve(P(h.X - 14f, h.Y - 140f), P(h.X - 6f, h.Y - 152f), P(h.X, h.Y - 160f)), Tone.Alpha(SKColors.White, 200), 4f);
                break;
            case Prop.Papers:
                DrawPapers(p, h.X - s * 30f, h.Y - 40f);
                break;
            case Prop.Sketchbook:
                DrawSketchbook(p, h.X - s * 40f, h.Y - 80f, look);
                break;
            case Prop.Board:
                DrawBoard(p, h.X + s * 70f, h.Y - 90f, look);
                break;
            case Prop.Typewriter:
                // In one hand the typewriter becomes a closed box with a handle, hanging from 10
                // to 90 below the hand.
                p.Shaded(Shapes.RoundRect(h.X - 80f, h.Y + 10f, h.X + 80f, h.Y + 90f, 10f), body);
                p.Stroke(Shapes.RoundRect(h.X - 24f, h.Y - 10f, h.X + 24f, h.Y + 14f, 8f), Tone.Shade(body, 0.4f), 8f);
                break;
        }
    }

    /// <summary>
    /// Builds the horn between any two points, so callers set its direction and length by choosing
    /// them. The points must differ, since the length is used as a divisor.
    /// </summary>
    private static void DrawMegaphone(Painter p, SKPoint narrow, SKPoint wide, SKColor body, SKColor accent)
    {
        float dx = wide.X - narrow.X;
        float dy = wide.Y - narrow.Y;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        // This is the unit vector at right angles to the axis: for a horn pointing along positive
        // x it is (0, 1). Adding and subtracting multiples of it gives the cone a half-width of 20
        // at the narrow end and 66 at the bell.
        var n = new SKPoint(-dy / len, dx / len);
        var cone = Shapes.Poly(
            P(narrow.X + n.X * 20f, narrow.Y + n.Y * 20f), P(wide.X + n.X * 66f, wide.Y + n.Y * 66f),
            P(wide.X - n.X * 66f, wide.Y - n.Y * 66f), P(narrow.X - n.X * 20f, narrow.Y - n.Y * 20f));
        p.Shaded(cone, body);
        // The band covers 30 to 42 percent of the length. The cone's half-width there is 20 + 46 *
        // 0.3, about 34, and 20 + 46 * 0.42, about 40, so these numbers must follow any change to
        // the cone.
        var band = Shapes.Poly(
            P(narrow.X + dx * 0.3f + n.X * 34f, narrow.Y + dy * 0.3f + n.Y * 34f), P(narrow.X + dx * 0.42f + n.X * 40f, narrow.Y + dy * 0.42f + n.Y * 40f),
            P(narrow.X + dx * 0.42f - n.X * 40f, narrow.Y + dy * 0.42f - n.Y * 40f), P(narrow.X + dx * 0.3f - n.X * 34f, narrow.Y + dy * 0.3f - n.Y * 34f));
        p.Fill(band, accent);
        // Atan2 yields radians and the rotation takes degrees. The bell is drawn as an upright
        // oval and turned to lie across the axis; its 68 slightly exceeds the cone's 66 and so
        // hides the cut end.
        float angle = MathF.Atan2(dy, dx) * 180f / MathF.PI;
        using (p.Transform(SKMatrix.CreateRotationDegrees(angle, wide.X, wide.Y)))
        {
            p.Shaded(Shapes.Oval(wide.X, wide.Y, 14f, 68f), Tone.Shade(body, 0.25f), 3f);
            p.Oval(wide.X + 2f, wide.Y, 9f, 56f, Tone.Shade(body, 0.55f));
        }

        p.Shaded(Shapes.Circle(narrow.X, narrow.Y, 20f), Tone.Shade(body, 0.3f), 2.5f);
    }

    private static void DrawClipboard(Painter p, float cx, float cy, float scale, SKColor body, SKColor accent)
    {
        // Scale affects the half sizes and the row spacing, while margins, strokes and the clip
        // keep their size. The last row still fits the sheet: at 1 it is 67 below the centre with
        // the sheet ending at 93, at 0.85 about 65 against 77.
        float w = 80f * scale;
        float h = 105f * scale;
        p.Shaded(Shapes.RoundRect(cx - w, cy - h, cx + w, cy + h, 8f), body);
        p.Shaded(Shapes.Rect(cx - w + 12f, cy - h + 24f, cx + w - 12f, cy + h - 12f), Tone.Hex("#fbfaf6"), 1.5f);
        for (int i = 0; i < 6; i++)
        {
            float y = cy - h + 52f + i * 24f * scale;
            p.Line(cx - w + 24f, y, cx + w - 24f - (i % 2) * 30f, y, Tone.Hex("#9aa4b4"), 3f);
            p.Stroke(Shapes.RoundRect(cx - w + 22f, y - 8f, cx - w + 32f, y + 2f, 2f), accent, 2f);
        }

        p.Shaded(Shapes.RoundRect(cx - 30f, cy - h - 10f, cx + 30f, cy - h + 18f, 6f), Tone.Hex("#c8ccd4"), 2f);
    }

    private static void DrawFolder(Painter p, float cx, float cy, SKColor body, SKColor accent)
    {
        // Three layers make the folder look filled: the back cover, a sheet rising 12 above it,
        // and the front cover, which starts at cy - 50 and leaves 22 units of paper in sight.
        p.Shaded(Shapes.RoundRect(cx - 78f, cy - 60f, cx + 78f, cy + 60f, 6f), Tone.Shade(body, 0.12f));
        p.Shaded(Shapes.RoundRect(cx - 72f, cy - 72f, cx + 70f, cy + 58f, 6f), Tone.Hex("#fbfaf6"), 1.5f);
        p.Shaded(Shapes.RoundRect(cx - 80f, cy - 50f, cx + 80f, cy + 64f, 6f), body);
        p.Fill(Shapes.RoundRect(cx - 40f, cy - 20f, cx + 40f, cy + 6f, 4f), accent);
    }

    private static void DrawPapers(Painter p, float cx, float cy)
    {
        // The same sheet is drawn twice, first tilted and darker, so its corners stick out behind
        // the straight one and suggest a stack.
        using (p.Transform(SKMatrix.CreateRotationDegrees(-6f, cx, cy)))
        {
            p.Shaded(Shapes.Rect(cx - 64f, cy - 84f, cx + 64f, cy + 84f), Tone.Hex("#ecebe4"), 2f);
        }

        p.Shaded(Shapes.Rect(cx - 64f, cy - 84f, cx + 64f, cy + 84f), Tone.Hex("#fbfaf6"), 2f);
        for (int i = 0; i < 8; i++)
        {
            // Line ends step back by 0, 20 and 40 units in turn, giving a ragged right margin like
            // text.
            p.Line(cx - 48f, cy - 60f + i * 17f, cx + 48f - (i % 3) * 20f, cy - 60f + i * 17f, Tone.Hex("#9aa0aa"), 3f);
        }
    }

    private static void DrawNotebook(Painter p, float cx, float cy, SKColor body, SKColor accent)
    {
        p.Shaded(Shapes.RoundRect(cx - 52f, cy - 68f, cx + 52f, cy + 68f, 6f), body);
        p.Fill(Shapes.Rect(cx - 40f, cy - 68f, cx + 44f, cy + 64f), Tone.Hex("#fbf7ea"));
        for (int i = 0; i < 6; i++)
        {
            p.Line(cx - 30f, cy - 44f + i * 18f, cx + 34f, cy - 44f + i * 18f, Tone.Hex("#a8b8d0"), 2.5f);
        }

        // The rings come after the page because they straddle its left edge at cx - 40, reaching
        // from cx - 50 to cx - 38.
        for (int i = 0; i < 7; i++)
        {
            p.Stroke(Shapes.Circle(cx - 44f, cy - 58f + i * 19f, 6f), Tone.Hex("#6a6a78"), 3f);
        }

        p.Fill(Shapes.Rect(cx + 30f, cy - 68f, cx + 40f, cy - 30f), accent);
    }

    private static void DrawSketchbook(Painter p, float cx, float cy, FigureLook look)
    {
        p.Shaded(Shapes.RoundRect(cx - 90f, cy - 110f, cx + 90f, cy + 110f, 8f), look.PropColor);
        p.Fill(Shapes.Rect(cx - 78f, cy - 98f, cx + 78f, cy + 98f), Tone.Hex("#fdfbf4"));
        p.Stroke(Shapes.Blob(P(cx - 40f, cy - 40f), P(cx + 10f, cy - 70f), P(cx + 50f, cy - 20f), P(cx + 20f, cy + 30f), P(cx - 36f, cy + 10f)), look.PropAccent, 5f);
        p.Fill(Shapes.Circle(cx + 30f, cy + 50f, 22f), Tone.Alpha(look.PropAccent, 120));
        p.Stroke(Shapes.Curve(P(cx - 60f, cy + 70f), P(cx - 20f, cy + 50f), P(cx + 10f, cy + 80f)), Tone.Hex("#4a4a5a"), 3f);
        for (int i = 0; i < 8; i++)
        {
            // Eight rings run from cx - 70 to cx + 70, centred on the cover's top edge so that
            // half of each stands above it.
            p.Stroke(Shapes.Circle(cx - 70f + i * 20f, cy - 110f, 6f), Tone.Hex("#6a6a78"), 3f);
        }
    }

    private static void DrawBoard(Painter p, float cx, float cy, FigureLook look)
    {
        p.Shaded(Shapes.RoundRect(cx - 130f, cy - 100f, cx + 130f, cy + 100f, 8f), Tone.Hex("#fbfbf8"), 4f);
        p.Stroke(Shapes.RoundRect(cx - 130f, cy - 100f, cx + 130f, cy + 100f, 8f), look.PropColor, 8f);
        var colors = new[] { Tone.Hex("#ffd54f"), Tone.Hex("#81d4fa"), Tone.Hex("#f48fb1"), Tone.Hex("#a5d6a7") };
        for (int col = 0; col < 3; col++)
        {
            float x = cx - 86f + col * 86f;
            p.Line(x - 38f, cy - 76f, x + 30f, cy - 76f, Tone.Hex("#5a6070"), 5f);
            if (col > 0)
            {
                // Columns are 86 apart, so x - 43 falls midway between two of them; the first
                // column has no neighbour on its left and gets no divider.
                p.Line(x - 43f, cy - 86f, x - 43f, cy + 86f, Tone.Hex("#c8ccd4"), 2f);
            }

            // The columns get 3, 2 and 3 notes. With a pitch of 50 and a height of 44, the third
            // note ends at cy + 84, inside the board's lower edge at cy + 100.
            int notes = 3 - col % 2;
            for (int i = 0; i < notes; i++)
            {
                // Adding the column shifts the palette by one per column, so notes side by side
                // differ in colour. The remainder wraps the index: column 2, note 2 gives 4 and
                // returns to colour 0.
                SKColor c = colors[(col + i) % colors.Length];
                p.Shaded(Shapes.Rect(x - 32f, cy - 60f + i * 50f, x + 24f, cy - 16f + i * 50f), c, 1.5f);
            }
        }

        p.Line(cx - 120f, cy + 100f, cx - 130f, cy + 150f, look.PropColor, 8f);
    }
}
