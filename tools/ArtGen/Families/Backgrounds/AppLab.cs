/*
 * Paints a bright office interior on top of the room that Interior draws and returns. Wall items
 * come first, then the long box with its monitors, then the floor blobs and plants, so nearer
 * things cover farther ones. The returned Room is kept to place the box and floor rows in the same
 * perspective, while the rest uses fixed canvas coordinates.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

public static partial class Backgrounds
{
    private static void AppLab(Painter p, SeededRandom r)
    {
        Room room = Interior(p, Hex("#f6f6f8"), Hex("#dcdce4"), Hex("#e8e8ee"), Hex("#c8ccd6"), Hex("#6a7080"), Hex("#fbfbfd"));
        foreach (float x in new[] { 300f, 540f, 780f })
        {
            p.RoundRect(x - 90, 330, x + 90, 350, 10, Hex("#ffffff"));
            p.Light(x, 360, 220, Alpha(Hex("#ffffff"), 120));
        }

        // The view is passed as a callback that paints into the rectangle it is given; it is the
        // only place the random source is used.
        SceneKit.Window(p, R(220, 470, 560, 900), Hex("#ffffff"), v => DayCity(p, r, v, 760), 2, 1, 10);
        p.RoundRect(600, 470, 860, 900, 16, Hex("#2a2a3a"));
        var tiles = new[] { Hex("#ff6a5a"), Hex("#ffb040"), Hex("#40c0a0"), Hex("#4a8af0"), Hex("#a06af0"), Hex("#f05aa0") };
        for (int i = 0; i < 9; i++)
        {
            // Remainder picks the column and integer division the row, so i = 4 lands at 704, 580.
            // With six colours for nine tiles, the third row repeats the first row's colours.
            float x = 630 + i % 3 * 74;
            float y = 500 + i / 3 * 80;
            p.RoundRect(x, y, x + 56, y + 56, 14, tiles[i % tiles.Length]);
        }

        p.RoundRect(630, 760, 830, 790, 10, Alpha(SKColors.White, 200));
        p.RoundRect(630, 810, 760, 840, 10, Alpha(SKColors.White, 120));
        room.FloorBox(p, 200, 880, 1170, 0.5f, 0.43f, Hex("#ffffff"), Hex("#fbfbfb"), Hex("#d8d8e0"));
        // The monitors follow the box so that they are painted over it.
        SceneKit.Monitor(p, R(260, 1050, 390, 1124), Hex("#4a8af0"), Alpha(SKColors.White, 190));
        SceneKit.Monitor(p, R(470, 1050, 600, 1124), Hex("#40c0a0"), Alpha(SKColors.White, 190));
        SceneKit.Monitor(p, R(690, 1050, 820, 1124), Hex("#a06af0"), Alpha(SKColors.White, 190));
        p.Fill(Shapes.Blob(P(80, 1450), P(150, 1330), P(260, 1360), P(280, 1470), P(170, 1500)), Hex("#ff8a4a"));
        p.Fill(Shapes.Blob(P(820, 1460), P(880, 1350), P(990, 1360), P(1020, 1470), P(900, 1500)), Hex("#4ac0b0"));
        SceneKit.Plant(p, 130, 1300, 0.8f, Hex("#ffffff"), Hex("#3aa05a"));
        SceneKit.Plant(p, 960, 1300, 0.7f, Hex("#ffb040"), Hex("#3aa05a"));
        room.FloorRows(p, 8, Alpha(Hex("#ffffff"), 70), 2);
        SceneKit.CalmBottom(p, 130);
    }
}
