/*
 * Paints a dark editing suite lit by its screens and a violet strip. Interior gives the room,
 * posters hang on the back wall, and a desk placed through the Room carries three monitors, two
 * speakers and a keyboard in fixed canvas positions. The screen light is washed over these before
 * the chair is added, so the chair stays dark against it.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

public static partial class Backgrounds
{
    /// <summary>
    /// Nothing here is random; r is present because Bg expects this signature.
    /// </summary>
    private static void EditingRoom(Painter p, SeededRandom r)
    {
        Room room = Interior(p, Hex("#1e1e34"), Hex("#12121e"), Hex("#1a1a2c"), Hex("#1e1e2a"), Hex("#0a0a10"), Hex("#14141e"));
        p.Line(190, 432, 890, 432, Alpha(Hex("#8a4ae0"), 200), 6);
        // The glow's rectangle surrounds the strip, 6 to either side of y = 432, so the two have
        // to move together.
        p.Glow(Shapes.Rect(190, 426, 890, 438), Alpha(Hex("#8a4ae0"), 180), 20);
        SceneKit.Frame(p, R(230, 500, 390, 740), Hex("#0a0a10"), Hex("#e05a3a"), Hex("#3a1a4a"));
        p.Circle(310, 600, 40, Hex("#f4c060"));
        p.Rect(250, 700, 370, 720, Alpha(SKColors.White, 160));
        SceneKit.Frame(p, R(690, 500, 850, 740), Hex("#0a0a10"), Hex("#3a8ad0"), Hex("#0a1a3a"));
        p.Fill(Shapes.Star(770, 600, 40, 18, 5), Hex("#f4e0a0"));
        p.Rect(710, 700, 830, 720, Alpha(SKColors.White, 160));
        // The desk top is at 1180, and the speakers and keyboard end at 1176 to stand on it.
        room.FloorBox(p, 210, 870, 1180, 0.5f, 0.44f, Hex("#24242e"), Hex("#34343e"));
        SceneKit.Monitor(p, R(400, 880, 680, 1060), Hex("#3a4a8a"), Hex("#e0a040"), timeline: true);
        // Turns the left monitor 8 degrees clockwise about a point near its middle. The using
        // block ends the rotation, which would otherwise tilt everything drawn afterwards.
        using (p.Transform(SKMatrix.CreateRotationDegrees(8, 300, 980)))
        {
            SceneKit.Monitor(p, R(220, 920, 370, 1040), Hex("#2a5a6a"), Alpha(SKColors.White, 140));
        }

        // The opposite angle makes the right monitor mirror the left one.
        using (p.Transform(SKMatrix.CreateRotationDegrees(-8, 780, 980)))
        {
            SceneKit.Monitor(p, R(710, 920, 860, 1040), Hex("#5a2a6a"), Hex("#f090c0"));
        }

        foreach (float x in new[] { 250f, 830f })
        {
            p.RoundRect(x - 30, 1080, x + 30, 1176, 8, Hex("#14141a"));
            p.Circle(x, 1110, 16, Hex("#2a2a34"));
            p.Circle(x, 1150, 12, Hex("#2a2a34"));
        }

        p.RoundRect(420, 1150, 660, 1176, 4, Hex("#3a3a44"));
        p.Light(540, 1000, 500, Alpha(Hex("#5a6ae0"), 50));
        SceneKit.OfficeChair(p, 540, 1330, 1.1f, Hex("#1e1e26"));
        SceneKit.CalmBottom(p, 140);
    }
}
