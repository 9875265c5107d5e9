/*
 * Paints a small, shabby flat at night. Interior gives the empty room; wallpaper and stains are
 * then clipped to the back wall, followed by a curtained window, a picture, a bare bulb and simple
 * furniture. The furniture boxes are placed through the Room, and the small things on them use
 * fixed canvas positions that must agree with the box tops.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

public static partial class Backgrounds
{
    private static void CheapApartment(Painter p, SeededRandom r)
    {
        Room room = Interior(p, Hex("#9a9470"), Hex("#6e6a50"), Hex("#7c7758"), Hex("#5a4432"), Hex("#3a2a20"), Hex("#6a6650"));
        SKRect b = room.Back;
        // The stripes step by 56 from x = 210, so the last covers 882 to 900 and would spill over
        // the wall's edge at 890 without this clip.
        using (p.Clip(room.BackWall()))
        {
            for (float x = b.Left + 20; x < b.Right; x += 56)
            {
                p.Rect(x, b.Top, x + 18, b.Bottom, Alpha(Hex("#b4ad84"), 60));
            }

            p.Fill(Shapes.Blob(P(780, 430), P(860, 460), P(850, 560), P(800, 600), P(760, 520)), Alpha(Hex("#5a5036"), 90));
            p.Fill(Shapes.Poly(P(260, 1000), P(330, 980), P(320, 1090), P(280, 1110)), Hex("#c8c0a0"));
        }

        // Window calls the lambda with the pane area v, and NightCity paints the view there using
        // the same painter and random source.
        SceneKit.Window(p, R(400, 520, 700, 830), Hex("#d8d0b8"), v => NightCity(p, r, v, Hex("#1a1838"), Hex("#54305a"), 700), 2, 2, 10);
        p.Light(550, 560, 200, Alpha(Hex("#ff5aa0"), 40));
        // The curtains come after the window because they overlap its sides: this one starts at
        // 390 and the window at 400. The rod follows and covers their tops.
        p.Fill(Shapes.Poly(P(390, 520), P(450, 520), P(430, 860), P(380, 860)), Hex("#8a4a4a"));
        p.Fill(Shapes.Poly(P(710, 520), P(650, 520), P(680, 860), P(720, 860)), Hex("#8a4a4a"));
        p.Line(370, 515, 730, 515, Hex("#4a3a2a"), 8);

        SceneKit.Frame(p, R(240, 600, 330, 720), Hex("#3a2a20"), Hex("#d0a060"), Hex("#6a4a8a"));
        p.Line(540, 0, 540, 300, Hex("#2a2620"), 4);
        // The glow is laid down before the bulb so that the bulb stays crisp, and the cap comes
        // last to cover the bulb's top edge, which is at 320 - 26 = 294.
        p.Light(540, 330, 420, Alpha(Hex("#ffd27a"), 90));
        p.Circle(540, 320, 26, Hex("#fff2c0"));
        p.Rect(528, 284, 552, 300, Hex("#6a6a6a"));

        room.FloorBox(p, 140, 470, 1300, 0.52f, 0.42f, Hex("#6a7a9a"), Hex("#8a9ab8"));
        p.RoundRect(170, 1260, 270, 1300, 14, Hex("#e8e2d4"));
        // The table top is at 1180, which is also where the legs begin and where the laptop base
        // ends.
        room.FloorBox(p, 640, 860, 1180, 0.5f, 0.43f, Hex("#7a5a3a"), Hex("#9a7450"));
        p.Rect(670, 1180, 690, 1360, Hex("#5a4028"));
        p.Rect(810, 1180, 830, 1360, Hex("#5a4028"));
        p.RoundRect(690, 1120, 800, 1180, 6, Hex("#4a4a52"));
        p.Fill(Shapes.Poly(P(690, 1122), P(800, 1122), P(812, 1070), P(702, 1070)), Hex("#6a6a74"));
        p.Rect(708, 1076, 800, 1116, Hex("#7ab0d8"));
        p.Fill(Shapes.Poly(P(830, 1130), P(860, 1130), P(856, 1176), P(834, 1176)), Hex("#f0e8d8"));
        room.FloorBox(p, 880, 1000, 1330, 0.55f, 0.47f, Hex("#b08a5a"), Hex("#c8a070"));
        // lift raises this box off the floor so that it appears to stand on the one before it;
        // move the two together.
        room.FloorBox(p, 900, 980, 1250, 0.56f, 0.5f, Hex("#a07a4a"), Hex("#c09a68"), lift: 270);
        room.FloorLines(p, 14, Alpha(Hex("#22160e"), 120), 3);
        SceneKit.CalmBottom(p, 170);
    }
}
