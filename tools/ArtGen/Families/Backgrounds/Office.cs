/*
 * Paints a plain grey office back to front, from the ceiling light and the wall fittings to the
 * desk, the plant and the floor rows. The city view is drawn by the window's callback from the
 * seeded source.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

public static partial class Backgrounds
{
    private static void Office(Painter p, SeededRandom r)
    {
        Room room = Interior(p, Hex("#c8d2dc"), Hex("#a0acb8"), Hex("#b0bcc8"), Hex("#6a7480"), Hex("#353c46"), Hex("#dce2e8"));
        p.Oval(540, 220, 200, 30, Hex("#f8fbff"));
        p.Light(540, 260, 400, Alpha(Hex("#ffffff"), 60));
        SceneKit.Window(p, R(250, 500, 560, 860), Hex("#e4e8ec"), v => DayCity(p, r, v, 700), 2, 1, 10);
        // Takes the same rectangle as the window and must follow it to hang in front.
        SceneKit.Blinds(p, R(250, 500, 560, 860), Hex("#e8ecf0"), 0.7f);
        p.Circle(740, 560, 60, Hex("#f8f8f8"));
        p.Stroke(Shapes.Circle(740, 560, 60), Hex("#3a4450"), 8);
        // The 40 long minute hand points straight up and the 33 long hour hand sits near four.
        p.Line(740, 560, 740, 520, Hex("#3a4450"), 6);
        p.Line(740, 560, 770, 574, Hex("#3a4450"), 5);
        SceneKit.Frame(p, R(660, 680, 830, 800), Hex("#3a4450"), Hex("#7ab0d8"), Hex("#4a8a5a"));
        room.FloorBox(p, 260, 820, 1170, 0.5f, 0.44f, Hex("#8a8e96"), Hex("#d8dce2"));
        SceneKit.Monitor(p, R(470, 1040, 610, 1120), Hex("#5a8ac0"), Alpha(SKColors.White, 170));
        p.RoundRect(300, 1120, 400, 1160, 6, Hex("#f4f2ea"));
        SceneKit.Plant(p, 930, 1430, 0.85f, Hex("#f0f0ec"), Hex("#3a8a4a"));
        room.FloorRows(p, 9, Alpha(Hex("#20242a"), 60), 2);
        SceneKit.CalmBottom(p, 150);
    }
}
