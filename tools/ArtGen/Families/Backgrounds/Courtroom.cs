/*
 * Paints a wood-panelled courtroom, nearly symmetrical about x = 540. Interior supplies the room;
 * panels, tall windows with light beams, a scales emblem and two flags go on the back wall, and
 * the judge's bench and two side desks are placed through the Room. A railing across the full
 * width closes the foreground and is therefore drawn after the furniture.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

public static partial class Backgrounds
{
    /// <summary>
    /// r is there to fit the delegate type that Bg takes; the positions here are all fixed.
    /// </summary>
    private static void Courtroom(Painter p, SeededRandom r)
    {
        Room room = Interior(p, Hex("#c8a878"), Hex("#8a6440"), Hex("#a07a50"), Hex("#6a4a30"), Hex("#2e1e14"), Hex("#e4d4b8"));
        SKRect b = room.Back;
        for (float x = b.Left + 40; x < b.Right; x += 110)
        {
            p.Rect(x, 900, x + 80, 1360, Alpha(Hex("#6a4a2c"), 140));
        }

        foreach (float x in new[] { 270f, 810f })
        {
            p.RoundRect(x - 40, 450, x + 40, 760, 40, Hex("#f4f0e0"));
            // The beam's foot moves 80 percent of the way to the centre, from 270 to 486 and from
            // 810 to 594, so the two slant inwards without meeting.
            SceneKit.Beam(p, P(x, 600), P(x + (540 - x) * 0.8f, 1500), 160, Alpha(Hex("#fff8e0"), 60));
        }

        p.Circle(540, 560, 110, Hex("#8a6a3a"));
        // The smaller disc on top leaves a 14 wide rim of the darker one.
        p.Circle(540, 560, 96, Hex("#e2c070"));
        p.Line(540, 500, 540, 620, Hex("#6a4a20"), 8);
        p.Line(480, 520, 600, 520, Hex("#6a4a20"), 7);
        p.Stroke(Shapes.Curve(P(462, 560), P(480, 580), P(498, 560)), Hex("#6a4a20"), 6);
        p.Stroke(Shapes.Curve(P(582, 560), P(600, 580), P(618, 560)), Hex("#6a4a20"), 6);
        p.Line(480, 520, 470, 560, Hex("#6a4a20"), 3);
        p.Line(600, 520, 610, 560, Hex("#6a4a20"), 3);
        foreach (float x in new[] { 380f, 700f })
        {
            p.Line(x, 470, x, 880, Hex("#c8a040"), 6);
            // The test against 540 sends the cloth outwards on both sides, away from the emblem,
            // which spans 430 to 650.
            p.Fill(Shapes.Poly(P(x, 480), P(x + (x < 540 ? -70 : 70), 500), P(x + (x < 540 ? -60 : 60), 700), P(x, 720)), x < 540 ? Hex("#2a4a8a") : Hex("#8a2a3a"));
        }

        room.FloorBox(p, 300, 780, 880, 0.46f, 0.41f, Hex("#5a3a22"), Hex("#7a5234"));
        p.Rect(300, 880, 780, 900, Hex("#c8a040"));
        for (int i = 0; i < 4; i++)
        {
            // Four panels of 90 at a pitch of 112 end at 756, inside the bench's right side at
            // 780.
            float x = 330 + i * 112;
            p.Stroke(Shapes.RoundRect(x, 930, x + 90, 1240, 6), Alpha(Hex("#8a6240"), 220), 6);
            p.Rect(x + 8, 938, x + 82, 1232, Alpha(Hex("#3a2414"), 70));
        }

        p.RoundRect(470, 900, 610, 930, 4, Hex("#e2c070"));
        p.Rect(480, 840, 600, 880, Hex("#2a1a10"));
        p.RoundRect(500, 800, 580, 850, 20, Hex("#3a2618"));
        room.FloorBox(p, 150, 330, 1130, 0.5f, 0.45f, Hex("#6a4428"), Hex("#8a5a36"));
        // Mirrors the desk before it: both outer sides are 390 from the centre line, at 150 and
        // 930.
        room.FloorBox(p, 750, 930, 1130, 0.5f, 0.45f, Hex("#6a4428"), Hex("#8a5a36"));
        // Top of the railing. Its rails and posts are measured from here, so changing this one
        // value moves the whole railing, which is 190 high.
        float ry = 1400;
        p.Rect(0, ry, 1080, ry + 20, Hex("#7a5234"));
        for (float x = 20; x < 1080; x += 60)
        {
            p.Rect(x, ry + 20, x + 22, ry + 170, Hex("#6a4428"));
        }

        p.Rect(0, ry + 170, 1080, ry + 190, Hex("#5a3a22"));
        SceneKit.CalmBottom(p, 170);
    }
}
