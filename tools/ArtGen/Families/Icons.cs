/*
 * Draws the counter icons from flat shapes in fixed pixel coordinates. Recipes() yields one recipe
 * per icon, and its delegate paints only when invoked. Each method paints from back to front, so
 * the order of calls decides what stays visible. The random source is ignored, which means an icon
 * does not vary with the seed.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

/// <summary>The 128x128 counter icons: bold shapes with a dark rim so they read small on any panel.</summary>
public static class Icons
{
    public static IEnumerable<PictureRecipe> Recipes()
    {
        yield return new PictureRecipe("icon_diamond", PictureFamily.Icon, (p, r) => Diamond(p));
        yield return new PictureRecipe("icon_money", PictureFamily.Icon, (p, r) => Money(p));
        yield return new PictureRecipe("icon_audience", PictureFamily.Icon, (p, r) => Audience(p));
        yield return new PictureRecipe("icon_subscribers", PictureFamily.Icon, (p, r) => Subscribers(p));
        yield return new PictureRecipe("icon_rating", PictureFamily.Icon, (p, r) => Rating(p));
    }

    private static SKPoint P(float x, float y) => new(x, y);

    private static void Diamond(Painter p)
    {
        SKPoint tl = P(30, 40), tr = P(98, 40), l = P(8, 58), rr = P(120, 58), bottom = P(64, 118);
        SKPoint t1 = P(52, 40), t2 = P(76, 40), m1 = P(44, 58), m2 = P(84, 58);
        // The dark base goes down first, then six facets tile the same outline, paler at the top
        // left and darker to the right. The rim stroke comes after them to cover their outer
        // edges.
        p.Fill(Shapes.Poly(tl, tr, rr, bottom, l), Hex("#0a5a7a"));
        p.Fill(Shapes.Poly(l, tl, t1, m1), Hex("#8ef0ff"));
        p.Fill(Shapes.Poly(t1, t2, m2, m1), Hex("#c8fbff"));
        p.Fill(Shapes.Poly(t2, tr, rr, m2), Hex("#5ad8f0"));
        p.Fill(Shapes.Poly(l, m1, bottom), Hex("#3ac0e0"));
        p.Fill(Shapes.Poly(m1, m2, bottom), Hex("#6ae0f8"));
        p.Fill(Shapes.Poly(m2, rr, bottom), Hex("#1a90b8"));
        p.Stroke(Shapes.Poly(tl, tr, rr, bottom, l), Hex("#0a4a68"), 5);
        p.Fill(Shapes.Star(40, 30, 10, 3, 4), SKColors.White);
    }

    private static void Money(Painter p)
    {
        // This disc sits 2 right and 4 down from the coin at the same radius, so just a crescent
        // shows as a shadow.
        p.Circle(66, 68, 56, Hex("#8a5a10"));
        p.FillLinear(Shapes.Circle(64, 64, 56), P(20, 20), P(108, 108), Hex("#ffe27a"), Hex("#d89a20"));
        p.Stroke(Shapes.Circle(64, 64, 44), Hex("#b07a18"), 5);
        p.Stroke(Shapes.Circle(64, 64, 56), Hex("#8a5a10"), 5);
        // The dark sign is offset by 2 pixels from the pale one painted over it, which gives an
        // embossed edge.
        p.Text("$", 64, 86, 64, Hex("#8a5a10"), true, SKTextAlign.Center);
        p.Text("$", 62, 84, 64, Hex("#fff4c0"), true, SKTextAlign.Center);
    }

    private static void Audience(Painter p)
    {
        // The smaller figure is painted first so that the front one overlaps it.
        Person(p, 86, Hex("#5a8af0"), 0.86f);
        Person(p, 48, Hex("#f0705a"), 1f);
    }

    private static void Person(Painter p, float x, SKColor c, float s)
    {
        // Both figures stand on y 122 while the rest scales with s. At s = 1 the head centre is at
        // 42 and the shoulders peak at 70; at 0.86 they move down to about 54 and 77.
        float headY = 128 - 86 * s;
        var body = new SKPath();
        body.MoveTo(x - 40 * s, 122);
        body.QuadTo(x - 40 * s, 122 - 50 * s, x, 122 - 52 * s);
        body.QuadTo(x + 40 * s, 122 - 50 * s, x + 40 * s, 122);
        body.Close();
        p.FillV(body, Lighten(c, 0.1f), Shade(c, 0.2f));
        p.Stroke(body, Shade(c, 0.5f), 4);
        p.FillV(Shapes.Circle(x, headY, 22 * s), Lighten(c, 0.25f), c);
        p.Stroke(Shapes.Circle(x, headY, 22 * s), Shade(c, 0.5f), 4);
    }

    // One follower with a check: subscribed. No bell and no red dot, which read as a notification.
    private static void Subscribers(Painter p)
    {
        Person(p, 58, Hex("#3ab8a0"), 1f);
        // Radius 24 at an offset of 2 shares the left edge x = 74 with the green disc but reaches
        // 122 against 118, so the rim thickens to the lower right.
        p.Circle(98, 96, 24, Hex("#1a6a50"));
        p.Circle(96, 94, 22, Hex("#5ad88a"));
        p.Stroke(Shapes.Curve(P(85, 94), P(93, 102), P(107, 86)), SKColors.White, 7);
    }

    private static void Rating(Painter p)
    {
        p.Fill(Shapes.Star(66, 70, 60, 26, 5), Hex("#8a5a10"));
        p.FillLinear(Shapes.Star(64, 66, 58, 25, 5), P(20, 10), P(108, 118), Hex("#fff08a"), Hex("#f0a020"));
        p.Stroke(Shapes.Star(64, 66, 58, 25, 5), Hex("#8a5a10"), 5);
        p.Stroke(Shapes.Curve(P(50, 48), P(58, 34), P(64, 24)), Alpha(SKColors.White, 200), 5);
    }
}
