/*
 * Paints a luxurious corner office whose walls are glass, high above a city at dusk. It doesn't
 * call Interior, whose opaque walls would hide the view: sky and skylines cover the canvas first,
 * and then the ceiling, window bars, faintly tinted side panes and floor are laid over them. Desk,
 * floor lamp, armchair and ornament follow, with the dimming of the lower part at the end.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

public static partial class Backgrounds
{
    private static void ExpensiveOffice(Painter p, SeededRandom r)
    {
        // The same box, vanishing point and depth that Interior uses; keep them equal so that the
        // floor line stays at 1380 as in the other rooms.
        var room = new Room(new SKRect(-335, -390, 1415, 2010), new SKPoint(540, 960), 0.4f);
        p.Sky(Hex("#10122a"), Hex("#1a1420"));
        SKRect view = R(0, 0, 1080, 1400);
        // The stops put the four colours at y = 0, 490, 980 and 1400, so the warm end lies just
        // behind the floor line.
        p.FillGradient(Shapes.Rect(0, 0, 1080, 1400), P(0, 0), P(0, 1400),
            new[] { Hex("#141a40"), Hex("#3a2a6a"), Hex("#c0508a"), Hex("#f4a070") }, new[] { 0f, 0.35f, 0.7f, 1f });
        SceneKit.Stars(p, r, R(0, 0, 1080, 400), 40, SKColors.White);
        SceneKit.Skyline(p, r, -20, 1100, 1250, 200, 700, Hex("#241c3e"), Hex("#ffd080"), 0.35f, 60, 150);
        // The lower, nearer row covers the foot of the taller one, and its own base at 1400 is
        // hidden by the floor, which starts at 1380.
        SceneKit.Skyline(p, r, -20, 1100, 1400, 80, 380, Hex("#18122a"), Hex("#ffc060"), 0.4f, 80, 180);
        p.FillV(room.Ceiling(), Hex("#0e0e18"), Hex("#2a2636"));
        p.Line(room.Back.Left, room.Back.Top - 14, room.Back.Right, room.Back.Top - 14, Alpha(Hex("#ffd890"), 160), 6);
        p.Glow(Shapes.Rect(room.Back.Left, room.Back.Top - 20, room.Back.Right, room.Back.Top - 8), Alpha(Hex("#ffd890"), 120), 14);
        foreach (float x in new[] { 330f, 540f, 750f })
        {
            p.Oval(x, 250, 34, 8, Hex("#fff0c8"));
            p.Light(x, 260, 120, Alpha(Hex("#ffe0a0"), 90));
        }

        foreach (float f in new[] { 0.25f, 0.5f, 0.75f })
        {
            // 190 and 700 are the back wall's left side and width, which puts the bars at 365, 540
            // and 715.
            float x = 190 + 700 * f;
            p.Line(x, room.Back.Top, x, room.Back.Bottom, Alpha(Hex("#10101a"), 200), 8);
        }

        p.Stroke(room.BackWall(), Hex("#10101a"), 10);
        p.Stroke(room.LeftWall(), Hex("#10101a"), 10);
        p.Stroke(room.RightWall(), Hex("#10101a"), 10);
        // The low alpha only tints the side panes, so the city still shows through.
        p.Fill(room.LeftWall(), Alpha(Hex("#6a5aa0"), 40));
        p.Fill(room.RightWall(), Alpha(Hex("#6a5aa0"), 40));
        p.FillV(room.Floor(), Hex("#5a5060"), Hex("#1a1620"));
        // The reflected sunset is a rectangle as wide as the canvas, but the floor narrows to
        // 190..890 at the back, so it needs the clip. It fades to nothing at 1700.
        using (p.Clip(room.Floor()))
        {
            p.FillV(Shapes.Rect(0, 1380, 1080, 1700), Alpha(Hex("#f4a070"), 90), Alpha(Hex("#f4a070"), 0));
            room.FloorLines(p, 8, Alpha(Hex("#e8e0f0"), 40), 2);
            room.FloorRows(p, 6, Alpha(Hex("#e8e0f0"), 40), 2);
        }

        room.FloorBox(p, 300, 780, 1180, 0.52f, 0.45f, Hex("#1a1a22"), Hex("#3a3440"));
        p.Rect(300, 1180, 780, 1190, Hex("#e2b84c"));
        SceneKit.Monitor(p, R(470, 1060, 610, 1140), Hex("#5a4ae0"), Alpha(SKColors.White, 160));
        // The lamp stem runs from the foot at (880, 1440) up to the shade at (760, 760); the
        // shade, light and foot below repeat these positions.
        p.Stroke(Shapes.Curve(P(880, 1440), P(900, 900), P(760, 760)), Hex("#e2b84c"), 8);
        p.Fill(Shapes.Poly(P(700, 760), P(800, 740), P(790, 790), P(720, 800)), Hex("#e2b84c"));
        p.Light(750, 820, 160, Alpha(Hex("#ffe0a0"), 120));
        p.Oval(880, 1440, 50, 12, Hex("#e2b84c"));
        p.RoundRect(120, 1200, 260, 1420, 30, Hex("#6a2a3a"));
        // The seat is wider than the back and drawn over its lower part, which makes the chair
        // face the viewer.
        p.RoundRect(100, 1320, 280, 1440, 24, Hex("#7a3446"));
        p.Fill(Shapes.Blob(P(200, 1000), P(240, 1040), P(210, 1100), P(180, 1060)), Hex("#e2b84c"));
        p.Rect(170, 1100, 230, 1200, Hex("#2a2a34"));
        SceneKit.CalmBottom(p, 150);
    }
}
