using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

public static partial class Backgrounds
{
    private static void MediumOffice(Painter p, SeededRandom r)
    {
        Room room = Interior(p, Hex("#e8e2d8"), Hex("#c8c0b2"), Hex("#d8d0c2"), Hex("#7a8494"), Hex("#3e4450"), Hex("#f0ece4"));
        SKRect b = room.Back;
        foreach (float x in new[] { 300f, 540f, 780f })
        {
            p.Oval(x, 200, 60, 14, Hex("#fffbe8"));
            p.Light(x, 220, 180, Alpha(Hex("#fff4d0"), 70));
        }

        SceneKit.Window(p, R(230, 470, 650, 900), Hex("#eae6de"), v => DayCity(p, r, v, 760), 3, 1, 10);
        p.RoundRect(690, 500, 860, 760, 6, Hex("#fbfbf8"));
        p.Stroke(Shapes.RoundRect(690, 500, 860, 760, 6), Hex("#a0a4ac"), 6);
        var notes = new[] { Hex("#ffd54f"), Hex("#81d4fa"), Hex("#f48fb1"), Hex("#a5d6a7") };
        for (int i = 0; i < 9; i++)
        {
            float x = 710 + i % 3 * 48;
            float y = 520 + i / 3 * 60;
            p.Rect(x, y, x + 38, y + 40, notes[(i * 7) % 4]);
        }

        p.Stroke(Shapes.Curve(P(710, 730), P(760, 700), P(800, 720), P(840, 690)), Hex("#3a6ae0"), 4);
        room.FloorBox(p, 220, 540, 1170, 0.5f, 0.44f, Hex("#f0ece4"), Hex("#fbf8f2"));
        room.FloorBox(p, 580, 880, 1170, 0.5f, 0.44f, Hex("#f0ece4"), Hex("#fbf8f2"));
        SceneKit.Monitor(p, R(300, 1040, 440, 1120), Hex("#4a8ad0"), Alpha(SKColors.White, 180));
        SceneKit.Monitor(p, R(660, 1040, 800, 1120), Hex("#4ab0a0"), Alpha(SKColors.White, 180));
        SceneKit.Plant(p, 150, 1440, 0.9f, Hex("#e8e0d0"), Hex("#3a8a4a"));
        SceneKit.Plant(p, 950, 1440, 0.8f, Hex("#3a3f4c"), Hex("#4a9a5a"));
        p.Rect(b.Left + 10, 930, b.Left + 60, 1360, Hex("#d8cfc0"));
        room.FloorRows(p, 9, Alpha(Hex("#2a2e38"), 60), 2);
        SceneKit.CalmBottom(p, 150);
    }
}
