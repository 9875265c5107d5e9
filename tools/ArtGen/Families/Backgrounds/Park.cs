/*
 * Paints a running track in a park, from sky and skyline down to grass, trees, track, bench and
 * lamp. Clouds, skyline and trees share one seeded source, so adding or reordering random draws
 * changes what follows.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

public static partial class Backgrounds
{
    private static void Park(Painter p, SeededRandom r)
    {
        p.Sky(Hex("#5aa8e8"), Hex("#cfe8f6"));
        p.Circle(860, 240, 70, Hex("#fff6d0"));
        p.Light(860, 240, 260, Alpha(Hex("#fff4c0"), 140));
        SceneKit.Clouds(p, r, R(0, 160, 1080, 560), 5, Alpha(SKColors.White, 220));
        SceneKit.Skyline(p, r, -20, 1100, 1000, 80, 300, Hex("#a8c4da"), Hex("#e0eef8"), 0.2f, 40, 110);
        // Starts at 980, above the skyline's base at 1000, so the buildings' feet are hidden.
        p.FillV(Shapes.Rect(0, 980, 1080, 1920), Hex("#8ac860"), Hex("#2a5a2a"));
        for (int i = 0; i < 9; i++)
        {
            float x = -40 + i * 140 + r.Range(-30, 30);
            SceneKit.Tree(p, r, x, 1030 + r.Range(-10, 10), r.Range(130, 180), Hex("#3a8a3a"), Hex("#6a4a2a"));
        }

        var outer = new SKPath();
        outer.AddOval(R(-500, 1120, 1580, 1880));
        var inner = new SKPath();
        inner.AddOval(R(-200, 1240, 1280, 1760));
        // Subtracting the inner oval leaves only the ring.
        p.FillV(outer.Op(inner, SKPathOp.Difference), Hex("#d0583a"), Hex("#8a2a1a"));
        for (int lane = 1; lane < 4; lane++)
        {
            // k blends from the outer radii (1040, 380) to the inner (740, 260); lane 1 gives 965
            // and 350.
            float k = lane / 4f;
            p.Stroke(Shapes.Oval(540, 1500, 1040 - 300 * k, 380 - 120 * k), Alpha(SKColors.White, 200), 4);
        }

        p.Stroke(Shapes.Oval(540, 1500, 1040, 380), Alpha(SKColors.White, 220), 6);
        p.Stroke(Shapes.Oval(540, 1500, 740, 260), Alpha(SKColors.White, 220), 6);
        // Radii are 4 smaller than the inner line's, so its 6 wide stroke stays uncovered.
        p.FillV(Shapes.Oval(540, 1500, 736, 256), Hex("#6ab04a"), Hex("#2a5a2a"));
        for (int i = 0; i < 3; i++)
        {
            float x = 760 + i * 70;
            p.Rect(x, 1080, x + 8, 1160, Hex("#3a3a40"));
        }

        p.Rect(740, 1080, 960, 1096, Hex("#8a5a3a"));
        p.Rect(740, 1110, 960, 1124, Hex("#8a5a3a"));
        p.Rect(150, 900, 162, 1150, Hex("#2a2a30"));
        p.Circle(156, 890, 20, Hex("#f4f0d0"));
        SceneKit.CalmBottom(p, 130);
    }
}
