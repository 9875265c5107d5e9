/*
 * Turns the scene backgrounds into keyed recipes and holds the painting steps that scenes share.
 * Recipes pairs a key with a draw method through Bg, and that method does its painting when it is
 * handed a Painter and a SeededRandom. Interior paints an empty room and returns its Room, so a
 * scene can place furniture in the same perspective, while NightCity and DayCity supply views for
 * windows. Later shapes cover earlier ones, so a scene is built from back to front.
 */
using Orvane.ArtGen.Catalogue;
using Orvane.ArtGen.Drawing;
using SkiaSharp;
using static Orvane.ArtGen.Drawing.Tone;

namespace Orvane.ArtGen.Families;

/// <summary>
/// The scene backgrounds. Interiors share one room box (back wall 190..890 x 420..1380, eye level at
/// 960) so characters stand on the same floor line everywhere; detail sits in the upper half and the
/// lower part is kept plain and darkened for the text box.
/// </summary>
public static partial class Backgrounds
{
    /// <summary>
    /// An iterator that passes the draw methods as delegates: walking the sequence builds recipes
    /// but paints nothing, and walking it again builds new ones.
    /// </summary>
    public static IEnumerable<PictureRecipe> Recipes()
    {
        yield return Bg("cheap_apt", CheapApartment);
        yield return Bg("street", Street);
        yield return Bg("cafe", Cafe);
        yield return Bg("cheap_office", CheapOffice);
        yield return Bg("medium_office", MediumOffice);
        yield return Bg("expensive_office", ExpensiveOffice);
        yield return Bg("office", Office);
        yield return Bg("fund_office", FundOffice);
        yield return Bg("investor_lounge", InvestorLounge);
        yield return Bg("law_office", LawOffice);
        yield return Bg("courtroom", Courtroom);
        yield return Bg("film_set", FilmSet);
        yield return Bg("editing_room", EditingRoom);
        yield return Bg("tv_studio", TvStudio);
        yield return Bg("airport", Airport);
        yield return Bg("festival", Festival);
        yield return Bg("cinema", Cinema);
        yield return Bg("park", Park);
        yield return Bg("app_lab", AppLab);
        yield return Bg("splash", Splash);
    }

    private static PictureRecipe Bg(string key, Action<Painter, SeededRandom> draw) => new(key, PictureFamily.Background, draw);

    private static SKPoint P(float x, float y) => new(x, y);

    private static SKRect R(float l, float t, float r, float b) => new(l, t, r, b);

    private static Room Interior(Painter p, SKColor wallTop, SKColor wallBottom, SKColor side, SKColor floorFar, SKColor floorNear, SKColor ceiling)
    {
        // The outer box shrinks by 0.4 towards the vanishing point (540, 960) to give the back
        // wall: left is 540 - 875 * 0.4 = 190 and bottom is 960 + 1050 * 0.4 = 1380.
        var room = new Room(new SKRect(-335, -390, 1415, 2010), new SKPoint(540, 960), 0.4f);
        p.Sky(ceiling, floorNear);
        p.FillV(room.Ceiling(), Shade(ceiling, 0.25f), ceiling);
        p.FillH(room.LeftWall(), Shade(side, 0.2f), side);
        // The colour order is the reverse of the left wall's, so the shaded end lies at the outer
        // edge on both sides.
        p.FillH(room.RightWall(), side, Shade(side, 0.2f));
        p.FillV(room.Floor(), floorFar, floorNear);
        p.FillV(room.BackWall(), wallTop, wallBottom);
        SKRect b = room.Back;
        SKColor edge = Alpha(Shade(side, 0.5f), 140);
        p.Line(b.Left, b.Top, 0, b.Top - b.Left * 1.3f, edge, 3f);
        // b.Left also serves the right side because both margins are 190 wide (1080 - 890). Both
        // lines meet the canvas edge at y = 420 - 190 * 1.3 = 173.
        p.Line(b.Right, b.Top, 1080, b.Top - b.Left * 1.3f, edge, 3f);
        p.Line(b.Left, b.Top, b.Right, b.Top, edge, 3f);
        p.Line(b.Left, b.Top, b.Left, b.Bottom, edge, 3f);
        p.Line(b.Right, b.Top, b.Right, b.Bottom, edge, 3f);
        return room;
    }

    /// <summary>
    /// The strip is 22 high on the back wall and widens to 40 at the canvas edges, where its foot
    /// is at 1380 + 190 * 1.1 = 1589.
    /// </summary>
    private static void Baseboard(Painter p, Room room, SKColor color)
    {
        SKRect b = room.Back;
        p.Rect(b.Left, b.Bottom - 22, b.Right, b.Bottom, color);
        p.Fill(Shapes.Poly(P(0, b.Bottom + b.Left * 1.1f - 40), P(b.Left, b.Bottom - 22), P(b.Left, b.Bottom), P(0, b.Bottom + b.Left * 1.1f)), Shade(color, 0.2f));
        p.Fill(Shapes.Poly(P(1080, b.Bottom + b.Left * 1.1f - 40), P(b.Right, b.Bottom - 22), P(b.Right, b.Bottom), P(1080, b.Bottom + b.Left * 1.1f)), Shade(color, 0.2f));
    }

    /// <summary>
    /// Both skylines run 20 to 40 past the sides of v, so the caller has to clip if nothing may
    /// show outside it.
    /// </summary>
    private static void NightCity(Painter p, SeededRandom r, SKRect v, SKColor top, SKColor bottom, float horizon)
    {
        p.RectV(v.Left, v.Top, v.Right, v.Bottom, top, bottom);
        SceneKit.Stars(p, r, R(v.Left, v.Top, v.Right, horizon - 200), 25, SKColors.White);
        SceneKit.Skyline(p, r, v.Left - 20, v.Right + 20, horizon + 60, 120, 380, Hex("#1c1a34"), Hex("#ffd98a"), 0.3f);
        SceneKit.Skyline(p, r, v.Left - 40, v.Right + 20, v.Bottom + 20, 60, 260, Hex("#12101e"), Hex("#ffcf70"), 0.4f);
    }

    private static void DayCity(Painter p, SeededRandom r, SKRect v, float horizon)
    {
        p.RectV(v.Left, v.Top, v.Right, v.Bottom, Hex("#8ec8f0"), Hex("#e4f2fa"));
        SceneKit.Clouds(p, r, R(v.Left, v.Top + 40, v.Right, horizon - 200), 3, Alpha(SKColors.White, 200));
        SceneKit.Skyline(p, r, v.Left - 20, v.Right + 20, horizon + 80, 160, 420, Hex("#a8bccc"), Hex("#d8e6f0"), 0.25f);
        // The nearer, darker row goes on after the pale one so that it overlaps it.
        SceneKit.Skyline(p, r, v.Left - 40, v.Right + 20, v.Bottom + 40, 80, 280, Hex("#7f98ac"), Hex("#c0d4e2"), 0.3f);
    }
}
