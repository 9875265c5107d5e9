using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

public static partial class Backgrounds
{
    // A floor of an old mill: exposed brick, tall factory windows, a coffee machine that works, and the
    // hero's old camera on a hook by the door.
    private static void MediumOffice(Painter p, SeededRandom r)
    {
        Room room = Interior(p, Hex("#9a5a44"), Hex("#7a4434"), Hex("#8a5040"), Hex("#8a6448"), Hex("#4a3426"), Hex("#5a4a40"));
        SKRect b = room.Back;
        Bricks(p, r, b);

        // Steel beams under a dark timber ceiling, and two industrial pendants.
        for (float x = 250; x <= 830; x += 290)
        {
            p.Rect(x - 12, 0, x + 12, b.Top, Hex("#3a3230"));
        }

        SceneKit.PendantLamp(p, 360, b.Top, 260, Hex("#2e3a34"), Hex("#ffe4a0"));
        SceneKit.PendantLamp(p, 720, b.Top, 260, Hex("#2e3a34"), Hex("#ffe4a0"));

        // Tall arched factory windows with black steel bars.
        foreach (float left in new[] { 250f, 560f })
        {
            var arch = new SKPath();
            arch.MoveTo(left, 1000);
            arch.LineTo(left, 560);
            arch.ArcTo(new SKRect(left, 470, left + 270, 650), 180, 180, false);
            arch.LineTo(left + 270, 1000);
            arch.Close();
            p.Fill(arch, Hex("#2a2624"));
            using (p.Clip(arch))
            {
                DayCity(p, r, R(left + 10, 480, left + 260, 990), 860);
                for (float x = left + 10 + 83; x < left + 260; x += 83)
                {
                    p.Rect(x - 4, 470, x + 4, 1000, Hex("#2a2624"));
                }

                for (float y = 620; y < 1000; y += 95)
                {
                    p.Rect(left, y - 4, left + 270, y + 4, Hex("#2a2624"));
                }
            }

            p.Stroke(arch, Hex("#2a2624"), 12);
            p.Rect(left - 14, 1000, left + 284, 1020, Hex("#c8b8a0"));
        }

        // The coffee machine on a counter by the wall, a little steam above the cup.
        room.FloorBox(p, 860, 1020, 1150, 0.46f, 0.42f, Hex("#6a4a32"), Hex("#8a6442"));
        p.RoundRect(890, 1040, 990, 1150, 10, Hex("#c8ccd2"));
        p.RoundRect(900, 1052, 980, 1090, 6, Hex("#2e3238"));
        p.Circle(918, 1070, 6, Hex("#e04a3a"));
        p.Rect(925, 1110, 950, 1140, Hex("#fbf8f2"));
        p.Stroke(Shapes.Curve(P(935, 1100), P(925, 1080), P(942, 1062)), Alpha(SKColors.White, 150), 4);

        // The door on the left, the old camera hanging on its hook.
        p.Rect(b.Left + 20, 900, b.Left + 150, 1375, Hex("#5a3a28"));
        p.Stroke(Shapes.Rect(b.Left + 20, 900, b.Left + 150, 1375), Hex("#3a2418"), 6);
        p.Circle(b.Left + 135, 1140, 7, Hex("#d8b060"));
        p.Circle(b.Left + 190, 950, 5, Hex("#2a2624"));
        p.Line(b.Left + 190, 950, b.Left + 175, 990, Hex("#3a2a20"), 3);
        p.Line(b.Left + 190, 950, b.Left + 205, 990, Hex("#3a2a20"), 3);
        p.RoundRect(b.Left + 162, 990, b.Left + 218, 1030, 6, Hex("#34343e"));
        p.Circle(b.Left + 190, 1010, 12, Hex("#6fb6e8"));

        // Two desks with monitors, a rug and plants.
        room.FloorBox(p, 300, 560, 1170, 0.5f, 0.44f, Hex("#7a5638"), Hex("#9a7048"));
        room.FloorBox(p, 600, 840, 1170, 0.5f, 0.44f, Hex("#7a5638"), Hex("#9a7048"));
        SceneKit.Monitor(p, R(360, 1040, 500, 1120), Hex("#4a8ad0"), Alpha(SKColors.White, 180));
        SceneKit.Monitor(p, R(650, 1040, 790, 1120), Hex("#4ab0a0"), Alpha(SKColors.White, 180));
        SceneKit.Plant(p, 150, 1440, 0.9f, Hex("#b05a3a"), Hex("#3a8a4a"));
        SceneKit.Plant(p, 960, 1440, 0.8f, Hex("#3a3f4c"), Hex("#4a9a5a"));
        room.FloorRows(p, 12, Alpha(Hex("#2a1a10"), 70), 2);
        SceneKit.CalmBottom(p, 150);
    }

    // Running bond brickwork with a little colour noise per brick, and pale mortar.
    private static void Bricks(Painter p, SeededRandom r, SKRect wall)
    {
        p.Rect(wall.Left, wall.Top, wall.Right, wall.Bottom, Hex("#c8b8a4"));
        const float w = 58f, h = 24f, gap = 5f;
        int row = 0;
        for (float y = wall.Top; y < wall.Bottom; y += h + gap, row++)
        {
            for (float x = wall.Left - (row % 2 == 0 ? 0 : w / 2); x < wall.Right; x += w + gap)
            {
                SKColor brick = Mix(Hex("#9a4a34"), Hex("#7a3a2a"), r.Next());
                p.Rect(Math.Max(x, wall.Left), y, Math.Min(x + w, wall.Right), Math.Min(y + h, wall.Bottom), brick);
            }
        }
    }
}
