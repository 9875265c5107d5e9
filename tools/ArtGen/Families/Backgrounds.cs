/*
 * Supplies the scene backgrounds as recipes that pair a key with a static drawing method, so
 * nothing is painted until a recipe's delegate runs. Scenes paint back to front in fixed pixel
 * coordinates on a canvas 1080 wide and 1920 high. Most room scenes get their shell from Interior,
 * while a few build their own Room, and the stage, crowd and outdoor scenes do without one.
 * NightCity and DayCity are shared views for windows. Each scene ends with SceneKit.CalmBottom,
 * which has to stay last so that the darkening for the text box also covers furniture and floor.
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
public static class Backgrounds
{
    /// <summary>
    /// Runs lazily: the caller gets one recipe per step of the enumeration, and building it only
    /// stores the key and a method reference. A new scene needs both a drawing method and a line
    /// here, since nothing else connects the two.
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

    /// <summary>
    /// Gives each scene the Background family in one place. The drawing method is passed as a
    /// method group, so it must keep the exact shape of a Painter and a SeededRandom in and nothing
    /// out.
    /// </summary>
    private static PictureRecipe Bg(string key, Action<Painter, SeededRandom> draw) => new(key, PictureFamily.Background, draw);

    private static SKPoint P(float x, float y) => new(x, y);

    /// <summary>
    /// Takes four edges, not a width and a height: R(400, 520, 700, 830) is 300 wide and 310 high.
    /// </summary>
    private static SKRect R(float l, float t, float r, float b) => new(l, t, r, b);

    /// <summary>
    /// Paints the shell of a room and returns the Room, so the caller can place furniture with the
    /// same projection. Planes go down first and the corner lines last, because a later fill would
    /// cover half of each line. Callers must draw their contents after this call, as it paints over
    /// whatever was there.
    /// </summary>
    private static Room Interior(Painter p, SKColor wallTop, SKColor wallBottom, SKColor side, SKColor floorFar, SKColor floorNear, SKColor ceiling)
    {
        // The first rectangle is the room's opening at depth 1, and the back wall is that
        // rectangle shrunk toward the eye point by 0.4. For the left edge, 540 + (-335 - 540) *
        // 0.4 = 190, and for the floor edge, 960 + (2010 - 960) * 0.4 = 1380. ExpensiveOffice
        // repeats these numbers, so a change here has to be made there too.
        var room = new Room(new SKRect(-335, -390, 1415, 2010), new SKPoint(540, 960), 0.4f);
        // Goes down before the planes so that any sliver they leave open shows a colour of this
        // room instead of an empty canvas.
        p.Sky(ceiling, floorNear);
        p.FillV(room.Ceiling(), Shade(ceiling, 0.25f), ceiling);
        // The two side walls take the same colours in opposite order, which makes both darken
        // toward the outer edge of the picture. With the cafe's side colour (200, 154, 112), Shade
        // at 0.2 gives about (166, 127, 102), slightly violet and not just darker.
        p.FillH(room.LeftWall(), Shade(side, 0.2f), side);
        p.FillH(room.RightWall(), side, Shade(side, 0.2f));
        p.FillV(room.Floor(), floorFar, floorNear);
        p.FillV(room.BackWall(), wallTop, wallBottom);
        SKRect b = room.Back;
        SKColor edge = Alpha(Shade(side, 0.5f), 140);
        // The ceiling edges run from the back corners out to the picture's sides, ending at y =
        // 420 - 190 * 1.3 = 173. The right-hand line also uses b.Left for its drop, which works
        // because the box is centred: 1080 - 890 is 190 as well.
        p.Line(b.Left, b.Top, 0, b.Top - b.Left * 1.3f, edge, 3f);
        p.Line(b.Right, b.Top, 1080, b.Top - b.Left * 1.3f, edge, 3f);
        p.Line(b.Left, b.Top, b.Right, b.Top, edge, 3f);
        p.Line(b.Left, b.Top, b.Left, b.Bottom, edge, 3f);
        p.Line(b.Right, b.Top, b.Right, b.Bottom, edge, 3f);
        return room;
    }

    private static void Baseboard(Painter p, Room room, SKColor color)
    {
        SKRect b = room.Back;
        p.Rect(b.Left, b.Bottom - 22, b.Right, b.Bottom, color);
        p.Fill(Shapes.Poly(P(0, b.Bottom + b.Left * 1.1f - 40), P(b.Left, b.Bottom - 22), P(b.Left, b.Bottom), P(0, b.Bottom + b.Left * 1.1f)), Shade(color, 0.2f));
        p.Fill(Shapes.Poly(P(1080, b.Bottom + b.Left * 1.1f - 40), P(b.Right, b.Bottom - 22), P(b.Right, b.Bottom), P(1080, b.Bottom + b.Left * 1.1f)), Shade(color, 0.2f));
    }

    /// <summary>
    /// Paints a city at night into the rectangle v, far layer first so the darker front buildings
    /// overlap it. The buildings run 20 to 40 units past the sides of v and nothing here clips
    /// them, so the caller has to confine the drawing to the pane. The horizon is a canvas height,
    /// not an offset from the top of v.
    /// </summary>
    private static void NightCity(Painter p, SeededRandom r, SKRect v, SKColor top, SKColor bottom, float horizon)
    {
        p.RectV(v.Left, v.Top, v.Right, v.Bottom, top, bottom);
        SceneKit.Stars(p, r, R(v.Left, v.Top, v.Right, horizon - 200), 25, SKColors.White);
        SceneKit.Skyline(p, r, v.Left - 20, v.Right + 20, horizon + 60, 120, 380, Hex("#1c1a34"), Hex("#ffd98a"), 0.3f);
        SceneKit.Skyline(p, r, v.Left - 40, v.Right + 20, v.Bottom + 20, 60, 260, Hex("#12101e"), Hex("#ffcf70"), 0.4f);
    }

    /// <summary>
    /// Daytime counterpart of NightCity, with the same rules: the caller clips, and horizon is an
    /// absolute y. The back row of buildings stands at horizon + 80, while the front row hangs from
    /// the bottom of v, so a taller window shifts only the front row down.
    /// </summary>
    private static void DayCity(Painter p, SeededRandom r, SKRect v, float horizon)
    {
        p.RectV(v.Left, v.Top, v.Right, v.Bottom, Hex("#8ec8f0"), Hex("#e4f2fa"));
        SceneKit.Clouds(p, r, R(v.Left, v.Top + 40, v.Right, horizon - 200), 3, Alpha(SKColors.White, 200));
        SceneKit.Skyline(p, r, v.Left - 20, v.Right + 20, horizon + 80, 160, 420, Hex("#a8bccc"), Hex("#d8e6f0"), 0.25f);
        SceneKit.Skyline(p, r, v.Left - 40, v.Right + 20, v.Bottom + 40, 80, 280, Hex("#7f98ac"), Hex("#c0d4e2"), 0.3f);
    }

    private static void CheapApartment(Painter p, SeededRandom r)
    {
        Room room = Interior(p, Hex("#9a9470"), Hex("#6e6a50"), Hex("#7c7758"), Hex("#5a4432"), Hex("#3a2a20"), Hex("#6a6650"));
        SKRect b = room.Back;
        // Stripes start at 210 and repeat every 56, so the last one begins at 882 and is 18 wide,
        // reaching 900 while the wall ends at 890. The clip trims that overhang, and it lasts only
        // until the end of the using block, leaving the furniture below unclipped.
        using (p.Clip(room.BackWall()))
        {
            for (float x = b.Left + 20; x < b.Right; x += 56)
            {
                p.Rect(x, b.Top, x + 18, b.Bottom, Alpha(Hex("#b4ad84"), 60));
            }

            p.Fill(Shapes.Blob(P(780, 430), P(860, 460), P(850, 560), P(800, 600), P(760, 520)), Alpha(Hex("#5a5036"), 90));
            p.Fill(Shapes.Poly(P(260, 1000), P(330, 980), P(320, 1090), P(280, 1110)), Hex("#c8c0a0"));
        }

        // Window hands its pane rectangle to the lambda, which fills it with the view. The lambda
        // also captures r, so the skyline comes from this scene's own random sequence. The
        // curtains and rod must follow, since they overlap the window frame from 400 to 700 on
        // both sides.
        SceneKit.Window(p, R(400, 520, 700, 830), Hex("#d8d0b8"), v => NightCity(p, r, v, Hex("#1a1838"), Hex("#54305a"), 700), 2, 2, 10);
        p.Light(550, 560, 200, Alpha(Hex("#ff5aa0"), 40));
        p.Fill(Shapes.Poly(P(390, 520), P(450, 520), P(430, 860), P(380, 860)), Hex("#8a4a4a"));
        p.Fill(Shapes.Poly(P(710, 520), P(650, 520), P(680, 860), P(720, 860)), Hex("#8a4a4a"));
        p.Line(370, 515, 730, 515, Hex("#4a3a2a"), 8);

        SceneKit.Frame(p, R(240, 600, 330, 720), Hex("#3a2a20"), Hex("#d0a060"), Hex("#6a4a8a"));
        p.Line(540, 0, 540, 300, Hex("#2a2620"), 4);
        // The glow goes down before the bulb and its cap, so both stay crisp on top of it. Cord,
        // cap, bulb and glow all share x = 540 and have to be moved together.
        p.Light(540, 330, 420, Alpha(Hex("#ffd27a"), 90));
        p.Circle(540, 320, 26, Hex("#fff2c0"));
        p.Rect(528, 284, 552, 300, Hex("#6a6a6a"));

        room.FloorBox(p, 140, 470, 1300, 0.52f, 0.42f, Hex("#6a7a9a"), Hex("#8a9ab8"));
        p.RoundRect(170, 1260, 270, 1300, 14, Hex("#e8e2d4"));
        // The desk is a projected box, but the legs and the laptop that follow use plain canvas
        // coordinates matched to its top edge at 1180. Moving the desk means moving those shapes
        // by the same amount.
        room.FloorBox(p, 640, 860, 1180, 0.5f, 0.43f, Hex("#7a5a3a"), Hex("#9a7450"));
        p.Rect(670, 1180, 690, 1360, Hex("#5a4028"));
        p.Rect(810, 1180, 830, 1360, Hex("#5a4028"));
        p.RoundRect(690, 1120, 800, 1180, 6, Hex("#4a4a52"));
        p.Fill(Shapes.Poly(P(690, 1122), P(800, 1122), P(812, 1070), P(702, 1070)), Hex("#6a6a74"));
        p.Rect(708, 1076, 800, 1116, Hex("#7ab0d8"));
        p.Fill(Shapes.Poly(P(830, 1130), P(860, 1130), P(856, 1176), P(834, 1176)), Hex("#f0e8d8"));
        room.FloorBox(p, 880, 1000, 1330, 0.55f, 0.47f, Hex("#b08a5a"), Hex("#c8a070"));
        room.FloorBox(p, 900, 980, 1250, 0.56f, 0.5f, Hex("#a07a4a"), Hex("#c09a68"), lift: 270);
        room.FloorLines(p, 14, Alpha(Hex("#22160e"), 120), 3);
        SceneKit.CalmBottom(p, 170);
    }

    /// <summary>
    /// Builds the street as a very deep Room whose side walls serve as house fronts, with the
    /// vanishing point at (540, 1000). Sky, sun and distant skyline come first, then road and
    /// pavements, then the two fronts with their signs and lamps, so nearer things cover farther
    /// ones.
    /// </summary>
    private static void Street(Painter p, SeededRandom r)
    {
        p.Sky(Hex("#1c2450"), Hex("#f09060"));
        p.FillGradient(Shapes.Rect(0, 0, 1080, 1000), P(0, 0), P(0, 1000),
            new[] { Hex("#1c2450"), Hex("#5a3a7a"), Hex("#d0607a"), Hex("#f4a060") }, new[] { 0f, 0.45f, 0.8f, 1f });
        SceneKit.Stars(p, r, R(0, 0, 1080, 300), 30, SKColors.White);
        p.Circle(760, 860, 70, Alpha(Hex("#ffe0a0"), 200));
        p.Light(760, 860, 260, Alpha(Hex("#ffb070"), 120));
        SceneKit.Skyline(p, r, 300, 780, 1000, 80, 300, Hex("#3a2a5a"), Hex("#ffd080"), 0.25f, 30, 70);

        // Depth runs from 1 at the viewer to 0.2 at the far end, and points shrink toward (540,
        // 1000). The road and pavement polygons below are written by hand to meet at that same
        // height, so moving the eye point means redrawing them as well.
        var street = new Room(new SKRect(-500, -900, 1580, 2100), new SKPoint(540, 1000), 0.2f);
        p.FillV(Shapes.Poly(P(0, 1920), P(1080, 1920), P(560, 1000), P(520, 1000)), Hex("#3a3448"), Hex("#1e1a26"));
        p.Fill(Shapes.Poly(P(0, 1500), P(0, 1920), P(200, 1920), P(500, 1000), P(470, 1000)), Hex("#5a4a5a"));
        p.Fill(Shapes.Poly(P(1080, 1500), P(1080, 1920), P(880, 1920), P(580, 1000), P(610, 1000)), Hex("#5a4a5a"));
        // Draws the centre line as eight tapering quads. The position along the road is the square
        // of t, and the half-width shrinks with the same square. For i = 4, t0 = 0.5 gives 0.25,
        // so the quad starts at y = 1920 - 920 * 0.25 = 1690 with half-width 10.5, and t1 = 0.55
        // ends it near y = 1623 with about 9.8. Without the extra 0.02 the first dash would be
        // barely 2 units long.
        for (int i = 0; i < 8; i++)
        {
            float t0 = i / 8f;
            float t1 = t0 + 0.05f;
            SKPoint a = Shapes.Lerp(P(540, 1920), P(540, 1000), t0 * t0);
            SKPoint c = Shapes.Lerp(P(540, 1920), P(540, 1000), t1 * t1 + 0.02f);
            float w0 = 14 * (1 - t0 * t0);
            float w1 = 14 * (1 - t1 * t1);
            p.Fill(Shapes.Poly(P(a.X - w0, a.Y), P(a.X + w0, a.Y), P(c.X + w1, c.Y), P(c.X - w1, c.Y)), Alpha(Hex("#f0d070"), 170));
        }

        // One pass per side of the street. OnSide picks the wall from the flag, while shapes
        // placed through At need the sign sx instead, so both have to agree. Gradient colours are
        // swapped between the sides to keep the shading mirrored.
        foreach (bool left in new[] { true, false })
        {
            float sx = left ? -1 : 1;
            SKColor facade = left ? Hex("#4a3a5a") : Hex("#3a3050");
            var wall = street.OnSide(left, -900, 1500, 1f, 0.2f);
            p.FillH(wall, left ? Shade(facade, 0.2f) : facade, left ? facade : Shade(facade, 0.2f));
            // Lays out 6 storeys of 5 windows. Storeys are 300 apart and 170 high, so the lowest
            // ends at 800 + 170 = 970, above the shop signs that start at 1150. Columns step 0.14
            // in depth and fill 0.07 of it, from 0.9 down to 0.27, which stays within the wall's 1
            // to 0.2.
            for (int f = 0; f < 6; f++)
            {
                float top = -700 + f * 300;
                for (int c = 0; c < 5; c++)
                {
                    float s0 = 0.9f - c * 0.14f;
                    float s1 = s0 - 0.07f;
                    // Takes one random number per window, 60 over both sides, and lights about 55
                    // percent of them. The numbers come in loop order, so adding a draw or
                    // changing a loop bound changes which windows are lit from that point on.
                    bool lit = r.Next() < 0.55f;
                    p.Fill(street.OnSide(left, top, top + 170, s0, s1), lit ? Alpha(Hex("#ffd890"), 220) : Hex("#2a2238"));
                }
            }

            for (int c = 0; c < 4; c++)
            {
                float s0 = 0.85f - c * 0.18f;
                float s1 = s0 - 0.12f;
                // The right side starts two colours further on, so shops facing each other never
                // match: at c = 0 the left takes the first colour and the right the third.
                SKColor sign = new[] { Hex("#ff4a8a"), Hex("#40d0e0"), Hex("#ffb040"), Hex("#8a6aff") }[(c + (left ? 0 : 2)) % 4];
                p.Fill(street.OnSide(left, 1150, 1260, s0, s1), sign);
                p.Glow(street.OnSide(left, 1150, 1260, s0, s1), Alpha(sign, 120), 20);
                p.Fill(street.OnSide(left, 1280, 1500, s0, s1), Alpha(Hex("#ffe0b0"), 150));
            }

            for (int i = 0; i < 4; i++)
            {
                // Street lamps stand at depths 0.75, 0.59, 0.43 and 0.27. Pole width, light radius
                // and bulb size are all multiplied by s so they shrink with distance: the pole
                // goes from 10.5 wide to about 3.8.
                float s = 0.75f - i * 0.16f;
                SKPoint foot = street.At(540 + sx * 900, 2100, s);
                SKPoint head = street.At(540 + sx * 900, 700, s);
                p.Line(foot.X, foot.Y, head.X, head.Y, Hex("#1a1620"), 14 * s);
                p.Light(head.X, head.Y, 160 * s, Alpha(Hex("#ffd890"), 160));
                p.Circle(head.X, head.Y, 18 * s, Hex("#fff4d0"));
            }
        }

        SceneKit.CalmBottom(p, 170);
    }

    /// <summary>
    /// Layers the wall first (panelling, menu boards, shelves with cups), then the counter with its
    /// machine and cakes, then lamps, the side window and the two tables. The counter top is at
    /// 1120, and everything standing on it ends at about 1116, so those numbers move as a group.
    /// </summary>
    private static void Cafe(Painter p, SeededRandom r)
    {
        Room room = Interior(p, Hex("#e4c8a0"), Hex("#b08060"), Hex("#c89a70"), Hex("#8a5a3a"), Hex("#4a2e1e"), Hex("#6a4a34"));
        SKRect b = room.Back;
        p.Rect(b.Left, 950, b.Right, b.Bottom, Hex("#7a4a30"));
        for (float x = b.Left; x < b.Right; x += 40)
        {
            p.Line(x, 950, x, b.Bottom, Alpha(Hex("#4a2a1a"), 120), 3);
        }

        p.RoundRect(250, 470, 520, 700, 10, Hex("#2a2a26"));
        p.Stroke(Shapes.RoundRect(250, 470, 520, 700, 10), Hex("#8a5a3a"), 12);
        for (int i = 0; i < 6; i++)
        {
            // Varies the line lengths without touching the random sequence: i * 37 % 4 yields 0,
            // 1, 2, 3, 0, 1, so the right ends fall at 380, 405, 430, 455, 380 and 405.
            p.Line(280, 520 + i * 30, 380 + (i * 37 % 4) * 25, 520 + i * 30, Alpha(SKColors.White, 200), 4);
            p.Line(450, 520 + i * 30, 490, 520 + i * 30, Alpha(Hex("#f0d070"), 200), 4);
        }

        p.RoundRect(560, 470, 830, 700, 10, Hex("#2a2a26"));
        p.Stroke(Shapes.RoundRect(560, 470, 830, 700, 10), Hex("#8a5a3a"), 12);
        p.Stroke(Shapes.Curve(P(600, 560), P(640, 520), P(690, 560), P(740, 520)), Alpha(Hex("#f0a0a0"), 220), 5);
        for (int i = 0; i < 3; i++)
        {
            p.Line(600, 600 + i * 30, 780 - i * 30, 600 + i * 30, Alpha(SKColors.White, 200), 4);
        }

        // Two shelves, 90 apart, with nine cups each. Cups are 40 wide on a pitch of 66, so the
        // last spans 778 to 818 and stays on the board, which ends at 850. Adding s to the colour
        // index shifts the second shelf by one, so equal colours do not stack.
        for (int s = 0; s < 2; s++)
        {
            float y = 780 + s * 90;
            p.Rect(230, y, 850, y + 12, Hex("#6a3e26"));
            for (int i = 0; i < 9; i++)
            {
                float x = 250 + i * 66;
                SKColor cup = new[] { Hex("#f4efe6"), Hex("#5aa0a0"), Hex("#e07a5a") }[(i + s) % 3];
                p.RoundRect(x, y - 48, x + 40, y, 6, cup);
            }
        }

        room.FloorBox(p, 150, 930, 1120, 0.48f, 0.42f, Hex("#6a3a22"), Hex("#d8c8b0"));
        p.RoundRect(600, 990, 740, 1116, 12, Hex("#c0c4cc"));
        p.RoundRect(610, 960, 730, 1000, 8, Hex("#8a8e98"));
        p.Rect(640, 1040, 700, 1090, Hex("#3a3a40"));
        p.Circle(655, 1024, 8, Hex("#e05a3a"));
        p.RoundRect(300, 1060, 360, 1116, 8, Hex("#f4efe6"));
        p.RoundRect(380, 1030, 480, 1116, 10, Alpha(Hex("#e8f4f8"), 180));
        for (int i = 0; i < 3; i++)
        {
            p.Circle(405 + i * 28, 1090, 12, Hex(new[] { "#d8a060", "#e8c090", "#a06a40" }[i]));
        }

        foreach (float x in new[] { 330f, 540f, 750f })
        {
            SceneKit.PendantLamp(p, x, 330, 240, Hex("#2a4a4a"), Hex("#ffe0a0"));
        }

        // Cuts a window into the left wall in perspective. Between depths 0.6 and 0.44 the wall
        // covers about x = 15 to 155, so the 0 to 200 view handed to DayCity fills it, and the
        // clip cuts the rest away. The warm tint goes over the city to tie it to the room.
        var win = room.OnSide(true, 300, 1250, 0.6f, 0.44f);
        using (p.Clip(win))
        {
            DayCity(p, r, R(0, 300, 200, 1400), 900);
            p.Fill(win, Alpha(Hex("#ffd8a0"), 60));
        }

        // Waits until the clip has ended. A stroke is centred on its outline, so inside the clip
        // the outer 6 of its 12 units would be lost.
        p.Stroke(win, Hex("#5a3a26"), 12);
        foreach (float x in new[] { 240f, 840f })
        {
            float s = 0.7f;
            // Table feet rest at the floor height for depth 0.7, and top and leg are measured up
            // from there. Changing s moves the tables but does not resize them, as their widths
            // are fixed.
            float fy = room.FloorY(s);
            p.Oval(x, fy - 190, 110, 22, Hex("#e8d8c0"));
            p.Rect(x - 8, fy - 190, x + 8, fy, Hex("#3a2a20"));
            p.Oval(x, fy, 60, 12, Hex("#3a2a20"));
        }

        room.FloorRows(p, 10, Alpha(Hex("#2a180e"), 110), 3);
        room.FloorLines(p, 12, Alpha(Hex("#2a180e"), 90), 3);
        SceneKit.CalmBottom(p, 160);
    }

    private static void CheapOffice(Painter p, SeededRandom r)
    {
        Room room = Interior(p, Hex("#a8b0a0"), Hex("#7c8474"), Hex("#8c9484"), Hex("#6a6e66"), Hex("#3a3c38"), Hex("#b8bcb0"));
        SKRect b = room.Back;
        // The grid starts at x = -400, outside the room's own left edge of -335, so that the tiles
        // reach the corners. The clip keeps those outer lines off the side walls. Each line joins
        // the same ceiling point at depths 1 and 0.4, which makes them converge on the eye point.
        using (p.Clip(room.Ceiling()))
        {
            for (float x = -400; x < 1500; x += 160)
            {
                SKPoint a = room.At(x, -390, 1);
                SKPoint c = room.At(x, -390, 0.4f);
                p.Line(a.X, a.Y, c.X, c.Y, Alpha(Hex("#7a7e74"), 160), 3);
            }

            // Two light panels lie in the ceiling plane, between a near and a far depth. The first
            // is bright and sits under the glow drawn after the clip, while the second gets a dull
            // colour and no glow, so it looks switched off.
            p.Fill(Shapes.Poly(room.At(340, -390, 0.62f), room.At(740, -390, 0.62f), room.At(740, -390, 0.52f), room.At(340, -390, 0.52f)), Hex("#f4fbe8"));
            p.Fill(Shapes.Poly(room.At(960, -390, 0.5f), room.At(1160, -390, 0.5f), room.At(1160, -390, 0.44f), room.At(960, -390, 0.44f)), Hex("#9a9a88"));
        }

        p.Light(540, 120, 500, Alpha(Hex("#eef8d8"), 70));
        p.Fill(Shapes.Blob(P(250, 440), P(330, 450), P(340, 520), P(290, 560), P(240, 520)), Alpha(Hex("#6a604a"), 110));
        SceneKit.Window(p, R(560, 520, 820, 800), Hex("#c8ccc0"), v => DayCity(p, r, v, 700), 2, 1, 10);
        // Takes the same rectangle as the window and has to follow it, or the window would be
        // painted over the slats. Change both rectangles together.
        SceneKit.Blinds(p, R(560, 520, 820, 800), Hex("#d8d8cc"), 0.45f);
        p.Rect(300, 540, 440, 700, Hex("#f4f0e0"));
        p.Rect(300, 540, 440, 580, Hex("#c04a3a"));
        // Day cells of the wall calendar: 20 by 18 on a pitch of 26. The last one ends at x = 434
        // and y = 688, just inside the sheet that ends at 440 and 700.
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 5; j++)
            {
                p.Rect(310 + j * 26, 592 + i * 26, 330 + j * 26, 610 + i * 26, Hex("#d8d4c4"));
            }
        }

        room.FloorBox(p, 200, 320, 960, 0.5f, 0.43f, Hex("#8a9098"), Hex("#a8aeb6"));
        for (int i = 0; i < 3; i++)
        {
            p.RoundRect(214, 990 + i * 110, 306, 1080 + i * 110, 4, Hex("#7a8088"));
            p.Rect(240, 1020 + i * 110, 280, 1030 + i * 110, Hex("#4a4e54"));
        }

        room.FloorBox(p, 400, 880, 1160, 0.5f, 0.44f, Hex("#8a6a4a"), Hex("#a88660"));
        p.RoundRect(480, 1010, 640, 1150, 12, Hex("#c8c4b0"));
        p.Rect(500, 1030, 620, 1120, Hex("#3a5a4a"));
        p.Fill(Shapes.Poly(P(500, 1030), P(620, 1030), P(600, 1060), P(500, 1080)), Alpha(SKColors.White, 40));
        // Stacks paper from the bottom up, each sheet 14 higher than the last, so later sheets lie
        // on top. Odd ones are pushed 8 to the right and slightly darker, which keeps the edges
        // apart.
        for (int i = 0; i < 5; i++)
        {
            p.Rect(700 + (i % 2) * 8, 1140 - i * 14, 820 + (i % 2) * 8, 1152 - i * 14, Hex(i % 2 == 0 ? "#f4f2e8" : "#e0dccc"));
        }

        p.RoundRect(660, 1110, 690, 1150, 5, Hex("#f4f2e8"));
        SceneKit.OfficeChair(p, 560, 1300, 0.9f, Hex("#3a4a5a"));
        room.FloorLines(p, 10, Alpha(Hex("#2a2c28"), 80), 2);
        room.FloorRows(p, 8, Alpha(Hex("#2a2c28"), 80), 2);
        SceneKit.CalmBottom(p, 170);
    }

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
        // Places nine notes in a 3 by 3 grid, with i % 3 as the column and the integer division i
        // / 3 as the row. Since 7 leaves 3 when divided by 4, the colours run 0, 3, 2, 1 and
        // repeat, so no note has the same colour as the one beside or below it.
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

    /// <summary>
    /// Does not use Interior, because back and side walls are glass. The city is painted over the
    /// whole upper canvas first, then ceiling, frames, a faint tint on the side panes and the floor
    /// go on top. Filling any of the walls with a solid colour would hide the view.
    /// </summary>
    private static void ExpensiveOffice(Painter p, SeededRandom r)
    {
        // Same numbers as the box in Interior, which keeps the floor line at 1380 like the other
        // offices. The sky gradient reaches 1400, slightly below that line, so the floor covers
        // its lower edge and no gap shows.
        var room = new Room(new SKRect(-335, -390, 1415, 2010), new SKPoint(540, 960), 0.4f);
        p.Sky(Hex("#10122a"), Hex("#1a1420"));
        SKRect view = R(0, 0, 1080, 1400);
        p.FillGradient(Shapes.Rect(0, 0, 1080, 1400), P(0, 0), P(0, 1400),
            new[] { Hex("#141a40"), Hex("#3a2a6a"), Hex("#c0508a"), Hex("#f4a070") }, new[] { 0f, 0.35f, 0.7f, 1f });
        SceneKit.Stars(p, r, R(0, 0, 1080, 400), 40, SKColors.White);
        SceneKit.Skyline(p, r, -20, 1100, 1250, 200, 700, Hex("#241c3e"), Hex("#ffd080"), 0.35f, 60, 150);
        SceneKit.Skyline(p, r, -20, 1100, 1400, 80, 380, Hex("#18122a"), Hex("#ffc060"), 0.4f, 80, 180);
        p.FillV(room.Ceiling(), Hex("#0e0e18"), Hex("#2a2636"));
        p.Line(room.Back.Left, room.Back.Top - 14, room.Back.Right, room.Back.Top - 14, Alpha(Hex("#ffd890"), 160), 6);
        p.Glow(Shapes.Rect(room.Back.Left, room.Back.Top - 20, room.Back.Right, room.Back.Top - 8), Alpha(Hex("#ffd890"), 120), 14);
        foreach (float x in new[] { 330f, 540f, 750f })
        {
            p.Oval(x, 250, 34, 8, Hex("#fff0c8"));
            p.Light(x, 260, 120, Alpha(Hex("#ffe0a0"), 90));
        }

        // Window posts at a quarter, half and three quarters of the back wall: 365, 540 and 715.
        // The 190 and 700 are the wall's left edge and width written out, so they have to follow
        // any change to the room.
        foreach (float f in new[] { 0.25f, 0.5f, 0.75f })
        {
            float x = 190 + 700 * f;
            p.Line(x, room.Back.Top, x, room.Back.Bottom, Alpha(Hex("#10101a"), 200), 8);
        }

        p.Stroke(room.BackWall(), Hex("#10101a"), 10);
        p.Stroke(room.LeftWall(), Hex("#10101a"), 10);
        p.Stroke(room.RightWall(), Hex("#10101a"), 10);
        p.Fill(room.LeftWall(), Alpha(Hex("#6a5aa0"), 40));
        p.Fill(room.RightWall(), Alpha(Hex("#6a5aa0"), 40));
        p.FillV(room.Floor(), Hex("#5a5060"), Hex("#1a1620"));
        using (p.Clip(room.Floor()))
        {
            // Reflects the sunset on the floor: the colour is the last stop of the sky gradient,
            // fading to nothing at 1700. The rectangle spans the full canvas width and relies on
            // the clip to keep it off the walls.
            p.FillV(Shapes.Rect(0, 1380, 1080, 1700), Alpha(Hex("#f4a070"), 90), Alpha(Hex("#f4a070"), 0));
            room.FloorLines(p, 8, Alpha(Hex("#e8e0f0"), 40), 2);
            room.FloorRows(p, 6, Alpha(Hex("#e8e0f0"), 40), 2);
        }

        room.FloorBox(p, 300, 780, 1180, 0.52f, 0.45f, Hex("#1a1a22"), Hex("#3a3440"));
        // Gold edge of the desk, repeating its left, right and top values from the line above.
        // Shift the desk and this strip has to follow.
        p.Rect(300, 1180, 780, 1190, Hex("#e2b84c"));
        SceneKit.Monitor(p, R(470, 1060, 610, 1140), Hex("#5a4ae0"), Alpha(SKColors.White, 160));
        p.Stroke(Shapes.Curve(P(880, 1440), P(900, 900), P(760, 760)), Hex("#e2b84c"), 8);
        p.Fill(Shapes.Poly(P(700, 760), P(800, 740), P(790, 790), P(720, 800)), Hex("#e2b84c"));
        p.Light(750, 820, 160, Alpha(Hex("#ffe0a0"), 120));
        p.Oval(880, 1440, 50, 12, Hex("#e2b84c"));
        p.RoundRect(120, 1200, 260, 1420, 30, Hex("#6a2a3a"));
        p.RoundRect(100, 1320, 280, 1440, 24, Hex("#7a3446"));
        p.Fill(Shapes.Blob(P(200, 1000), P(240, 1040), P(210, 1100), P(180, 1060)), Hex("#e2b84c"));
        p.Rect(170, 1100, 230, 1200, Hex("#2a2a34"));
        SceneKit.CalmBottom(p, 150);
    }

    /// <summary>
    /// A plain office made of the shared shell, a window with blinds, a clock and one desk. The
    /// blinds reuse the window's rectangle and must come after it, and the monitor and papers sit
    /// just above the desk top at 1170.
    /// </summary>
    private static void Office(Painter p, SeededRandom r)
    {
        Room room = Interior(p, Hex("#c8d2dc"), Hex("#a0acb8"), Hex("#b0bcc8"), Hex("#6a7480"), Hex("#353c46"), Hex("#dce2e8"));
        p.Oval(540, 220, 200, 30, Hex("#f8fbff"));
        p.Light(540, 260, 400, Alpha(Hex("#ffffff"), 60));
        SceneKit.Window(p, R(250, 500, 560, 860), Hex("#e4e8ec"), v => DayCity(p, r, v, 700), 2, 1, 10);
        SceneKit.Blinds(p, R(250, 500, 560, 860), Hex("#e8ecf0"), 0.7f);
        p.Circle(740, 560, 60, Hex("#f8f8f8"));
        p.Stroke(Shapes.Circle(740, 560, 60), Hex("#3a4450"), 8);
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

    private static void FundOffice(Painter p, SeededRandom r)
    {
        Room room = Interior(p, Hex("#1e2a4a"), Hex("#141c34"), Hex("#2a3658"), Hex("#c8c0b4"), Hex("#3a3844"), Hex("#1a2240"));
        SKRect b = room.Back;
        for (float x = b.Left + 60; x < b.Right; x += 100)
        {
            p.Line(x, b.Top, x, b.Bottom, Alpha(Hex("#2a3a60"), 200), 4);
        }

        p.Light(540, 700, 320, Alpha(Hex("#e2b84c"), 60));
        p.Stroke(Shapes.Circle(540, 680, 150), Hex("#e2b84c"), 16);
        p.Circle(540, 680, 40, Hex("#e2b84c"));
        // Spaces six rings 60 degrees apart on a circle of radius 90. With radius 30 and half of
        // the 8 stroke, each reaches from 56 to 124 off the centre, clear of the hub at 40 and of
        // the big ring's inner edge at 142. A larger ring or radius soon closes those gaps.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            p.Stroke(Shapes.Circle(540 + MathF.Cos(a) * 90, 680 + MathF.Sin(a) * 90, 30), Hex("#e2b84c"), 8);
        }

        p.Rect(360, 880, 720, 896, Hex("#e2b84c"));
        p.Rect(400, 910, 680, 920, Alpha(Hex("#e2b84c"), 150));
        foreach (float x in new[] { 330f, 750f })
        {
            p.Line(x, 300, x, 450, Hex("#e2b84c"), 3);
            p.Oval(x, 470, 70, 26, Hex("#f4e8c0"));
            p.Light(x, 500, 200, Alpha(Hex("#fff0c0"), 80));
        }

        using (p.Clip(room.Floor()))
        {
            room.FloorLines(p, 6, Alpha(Hex("#f4f0e8"), 70), 3);
            room.FloorRows(p, 6, Alpha(Hex("#f4f0e8"), 70), 3);
            p.LightOval(540, 1500, 400, 90, Alpha(Hex("#ffffff"), 60));
        }

        // The desk front is drawn by hand because FloorBox is not used for a curved one. The ends
        // are at 1130 and the control point at 1080, so the top edge rises to 1105 in the middle.
        // The bottom edge bends by the same amount, which keeps the height at 270 all along.
        var desk = new SKPath();
        desk.MoveTo(260, 1130);
        desk.QuadTo(540, 1080, 820, 1130);
        desk.LineTo(820, 1400);
        desk.QuadTo(540, 1350, 260, 1400);
        desk.Close();
        p.FillV(desk, Hex("#f4f0e8"), Hex("#b8b0a4"));
        // Uses the same three points as the desk's top edge so the gold trim lies right on it.
        // Edit both when the desk changes shape.
        p.Stroke(Shapes.Curve(P(260, 1130), P(540, 1080), P(820, 1130)), Hex("#e2b84c"), 10);
        p.Stroke(Shapes.Curve(P(260, 1330), P(540, 1285), P(820, 1330)), Alpha(Hex("#e2b84c"), 160), 6);
        SceneKit.Plant(p, 130, 1560, 1.2f, Hex("#e2b84c"), Hex("#2a7a4a"));
        SceneKit.Plant(p, 950, 1560, 1.2f, Hex("#e2b84c"), Hex("#2a7a4a"));
        SceneKit.CalmBottom(p, 150);
    }

    private static void InvestorLounge(Painter p, SeededRandom r)
    {
        Room room = Interior(p, Hex("#4a2e22"), Hex("#2e1a14"), Hex("#3a2218"), Hex("#5a2a2a"), Hex("#1e0e0e"), Hex("#24140e"));
        SKRect b = room.Back;
        SceneKit.Window(p, R(220, 440, 520, 960), Hex("#1a0e0a"), v => NightCity(p, r, v, Hex("#0c1030"), Hex("#3a2050"), 700), 2, 2, 12);
        p.Rect(580, 470, 860, 960, Hex("#1e100c"));
        // Four bottle shelves, 110 apart. A bottle's neck reaches 100 above its shelf and the
        // shelf above is 10 thick, so the neck just meets its underside: at y = 690 it ends at
        // 590, where the upper board ends too. Raising the bottles or closing up the shelves would
        // make them overlap.
        for (int s = 0; s < 4; s++)
        {
            float y = 580 + s * 110;
            p.Rect(580, y, 860, y + 10, Hex("#6a4026"));
            for (int i = 0; i < 7; i++)
            {
                float x = 600 + i * 36;
                // Moves the colour order on by two per shelf, so bottles above each other differ.
                // The glass is slightly transparent, and the neck is the same colour shaded by
                // 0.3.
                SKColor c = Hex(new[] { "#2a6a3a", "#8a2a1a", "#c89a3a", "#3a2a6a", "#a05a20" }[(i + s * 2) % 5]);
                p.RoundRect(x, y - 80, x + 20, y, 6, Alpha(c, 220));
                p.Rect(x + 6, y - 100, x + 14, y - 78, Shade(c, 0.3f));
                p.Line(x + 5, y - 70, x + 5, y - 20, Alpha(SKColors.White, 90), 3);
            }
        }

        p.Light(720, 700, 260, Alpha(Hex("#ffb060"), 60));
        // The floor lamps come before the armchairs, so the chairs, whose backs start at 1090,
        // hide the lower part of the stands that run down to 1260.
        foreach (float x in new[] { 200f, 880f })
        {
            p.Rect(x - 6, 1000, x + 6, 1260, Hex("#c89a3a"));
            p.FillV(Shapes.Poly(P(x - 60, 920), P(x + 60, 920), P(x + 80, 1010), P(x - 80, 1010)), Hex("#f4d8a0"), Hex("#d0a060"));
            p.Light(x, 980, 240, Alpha(Hex("#ffc070"), 110));
        }

        using (p.Clip(room.Floor()))
        {
            // The rug lies in the floor plane, given by left, right, floor height 2010 and two
            // depths. Its border repeats the shape slightly smaller, 40 in from each side and 0.02
            // to 0.03 in depth, and both are clipped to the floor.
            p.FillV(room.Flat(-100, 1180, 2010, 0.85f, 0.45f), Hex("#6a2a2a"), Hex("#3a1414"));
            p.Stroke(room.Flat(-60, 1140, 2010, 0.82f, 0.47f), Alpha(Hex("#c89a3a"), 150), 6);
        }

        foreach (float x in new[] { 250f, 830f })
        {
            // Builds each chair back to front: back, two arms, then the seat. The seat reaches 110
            // to each side and the arms begin at 90, so the order decides that the cushion
            // overlaps the arms by 20.
            p.FillV(Shapes.RoundRect(x - 130, 1090, x + 130, 1380, 50), Hex("#2a5a3a"), Hex("#14301e"));
            p.FillV(Shapes.RoundRect(x - 160, 1220, x - 90, 1440, 30), Hex("#2a5a3a"), Hex("#14301e"));
            p.FillV(Shapes.RoundRect(x + 90, 1220, x + 160, 1440, 30), Hex("#2a5a3a"), Hex("#14301e"));
            p.FillV(Shapes.RoundRect(x - 110, 1300, x + 110, 1440, 24), Hex("#336a46"), Hex("#1a3a24"));
            for (int i = 0; i < 3; i++)
            {
                p.Circle(x - 60 + i * 60, 1170, 5, Alpha(Hex("#0a1a10"), 160));
            }

        }

        p.Oval(540, 1400, 130, 34, Hex("#2a1a12"));
        // The lighter table top sits 8 higher than the dark oval before it, which leaves a dark
        // rim below as the thickness. The glasses afterwards stand at about the same height, 1392.
        p.Oval(540, 1392, 130, 30, Hex("#5a3a24"));
        p.Rect(530, 1400, 550, 1480, Hex("#2a1a12"));
        p.RoundRect(500, 1340, 530, 1392, 6, Alpha(Hex("#f4e8d0"), 200));
        p.Fill(Shapes.Poly(P(560, 1390), P(600, 1390), P(596, 1350), P(564, 1350)), Alpha(Hex("#c8823a"), 220));
        SceneKit.CalmBottom(p, 160);
    }

    private static void LawOffice(Painter p, SeededRandom r)
    {
        Room room = Interior(p, Hex("#5a3a26"), Hex("#3a2418"), Hex("#4a3020"), Hex("#6a3a2a"), Hex("#2a1610"), Hex("#3a2418"));
        // The two bookcases start and end exactly at the back wall's edges, 190 and 890, which
        // leaves 400 to 680 for the window. The curtains and their rod are fitted to that gap.
        SceneKit.Bookshelf(p, r, R(190, 430, 400, 1370), Hex("#5a3420"), 6);
        SceneKit.Bookshelf(p, r, R(680, 430, 890, 1370), Hex("#5a3420"), 6);
        SceneKit.Window(p, R(430, 470, 650, 860), Hex("#3a2014"), v => DayCity(p, r, v, 720), 2, 3, 10);
        p.Fill(Shapes.Poly(P(410, 450), P(470, 450), P(450, 900), P(400, 900)), Hex("#6a1e24"));
        p.Fill(Shapes.Poly(P(670, 450), P(610, 450), P(630, 900), P(680, 900)), Hex("#6a1e24"));
        p.Rect(400, 440, 680, 460, Hex("#c89a3a"));
        SceneKit.Frame(p, R(470, 920, 610, 1010), Hex("#c89a3a"), Hex("#f4efe0"), Hex("#e8e0c8"));
        p.Circle(540, 980, 14, Hex("#b02a2a"));
        foreach (bool left in new[] { true, false })
        {
            var panel = room.OnSide(left, 300, 2010, 0.62f, 0.4f);
            p.FillH(panel, left ? Hex("#2e1a10") : Hex("#4a2c1a"), left ? Hex("#4a2c1a") : Hex("#2e1a10"));
            // Three frames per side panel, each 0.05 deep and 0.07 apart: 0.60 to 0.55, 0.53 to
            // 0.48 and 0.46 to 0.41. They fill the panel's 0.62 to 0.40, so a fourth would not
            // fit.
            for (int i = 0; i < 3; i++)
            {
                float s0 = 0.6f - i * 0.07f;
                p.Stroke(room.OnSide(left, 500, 1900, s0, s0 - 0.05f), Alpha(Hex("#6a4026"), 200), 5);
            }
        }

        room.FloorBox(p, 250, 830, 1180, 0.52f, 0.45f, Hex("#5a3018"), Hex("#7a4a2a"));
        p.Stroke(Shapes.Rect(280, 1210, 800, 1380), Alpha(Hex("#c89a3a"), 110), 4);
        p.Rect(330, 1140, 340, 1180, Hex("#c89a3a"));
        p.Fill(Shapes.Poly(P(290, 1100), P(380, 1100), P(370, 1140), P(300, 1140)), Hex("#2a7a4a"));
        p.Light(335, 1150, 160, Alpha(Hex("#ffe0a0"), 100));
        // A pair of scales around x = 720, with the pans centred below the beam's ends at 670 and
        // 770. The foot straddles the desk top at 1180.
        p.Line(720, 1080, 720, 1180, Hex("#c89a3a"), 6);
        p.Line(670, 1090, 770, 1090, Hex("#c89a3a"), 5);
        p.Stroke(Shapes.Curve(P(655, 1120), P(670, 1135), P(685, 1120)), Hex("#c89a3a"), 4);
        p.Stroke(Shapes.Curve(P(755, 1120), P(770, 1135), P(785, 1120)), Hex("#c89a3a"), 4);
        p.Rect(690, 1176, 750, 1184, Hex("#c89a3a"));
        p.Rect(430, 1160, 560, 1176, Hex("#f4efe0"));
        SceneKit.CalmBottom(p, 160);
    }

    private static void Courtroom(Painter p, SeededRandom r)
    {
        Room room = Interior(p, Hex("#c8a878"), Hex("#8a6440"), Hex("#a07a50"), Hex("#6a4a30"), Hex("#2e1e14"), Hex("#e4d4b8"));
        SKRect b = room.Back;
        for (float x = b.Left + 40; x < b.Right; x += 110)
        {
            p.Rect(x, 900, x + 80, 1360, Alpha(Hex("#6a4a2c"), 140));
        }

        foreach (float x in new[] { 270f, 810f })
        {
            p.RoundRect(x - 40, 450, x + 40, 760, 40, Hex("#f4f0e0"));
            // Light falls from each window toward the middle, covering 0.8 of the way: 270 ends at
            // 486 and 810 at 594. The factor works for both sides because 540 - x changes sign.
            SceneKit.Beam(p, P(x, 600), P(x + (540 - x) * 0.8f, 1500), 160, Alpha(Hex("#fff8e0"), 60));
        }

        p.Circle(540, 560, 110, Hex("#8a6a3a"));
        p.Circle(540, 560, 96, Hex("#e2c070"));
        p.Line(540, 500, 540, 620, Hex("#6a4a20"), 8);
        p.Line(480, 520, 600, 520, Hex("#6a4a20"), 7);
        p.Stroke(Shapes.Curve(P(462, 560), P(480, 580), P(498, 560)), Hex("#6a4a20"), 6);
        p.Stroke(Shapes.Curve(P(582, 560), P(600, 580), P(618, 560)), Hex("#6a4a20"), 6);
        p.Line(480, 520, 470, 560, Hex("#6a4a20"), 3);
        p.Line(600, 520, 610, 560, Hex("#6a4a20"), 3);
        foreach (float x in new[] { 380f, 700f })
        {
            p.Line(x, 470, x, 880, Hex("#c8a040"), 6);
            // Mirrors the flag at x = 540, so it hangs outward from its pole on either side: the
            // left one reaches 310 and the right one 770. The same test picks the colour.
            p.Fill(Shapes.Poly(P(x, 480), P(x + (x < 540 ? -70 : 70), 500), P(x + (x < 540 ? -60 : 60), 700), P(x, 720)), x < 540 ? Hex("#2a4a8a") : Hex("#8a2a3a"));
        }

        room.FloorBox(p, 300, 780, 880, 0.46f, 0.41f, Hex("#5a3a22"), Hex("#7a5234"));
        p.Rect(300, 880, 780, 900, Hex("#c8a040"));
        // Panels on the judge's bench, 90 wide on a pitch of 112, so the last ends at 756 inside
        // the bench's right edge of 780. They are plain canvas shapes and do not follow the box
        // above if it moves.
        for (int i = 0; i < 4; i++)
        {
            float x = 330 + i * 112;
            p.Stroke(Shapes.RoundRect(x, 930, x + 90, 1240, 6), Alpha(Hex("#8a6240"), 220), 6);
            p.Rect(x + 8, 938, x + 82, 1232, Alpha(Hex("#3a2414"), 70));
        }

        p.RoundRect(470, 900, 610, 930, 4, Hex("#e2c070"));
        p.Rect(480, 840, 600, 880, Hex("#2a1a10"));
        p.RoundRect(500, 800, 580, 850, 20, Hex("#3a2618"));
        room.FloorBox(p, 150, 330, 1130, 0.5f, 0.45f, Hex("#6a4428"), Hex("#8a5a36"));
        room.FloorBox(p, 750, 930, 1130, 0.5f, 0.45f, Hex("#6a4428"), Hex("#8a5a36"));
        // The rail in the foreground is built from this one height, so changing ry moves top bar,
        // posts and lower bar together. It comes after the benches because it stands in front of
        // them.
        float ry = 1400;
        p.Rect(0, ry, 1080, ry + 20, Hex("#7a5234"));
        for (float x = 20; x < 1080; x += 60)
        {
            p.Rect(x, ry + 20, x + 22, ry + 170, Hex("#6a4428"));
        }

        p.Rect(0, ry + 170, 1080, ry + 190, Hex("#5a3a22"));
        SceneKit.CalmBottom(p, 170);
    }

    /// <summary>
    /// Shows a film set from outside: a flat piece of wall, 230 to 850 wide, standing on a dark
    /// stage with lamps and a camera around it. The painted room ends in plain sight and has no
    /// perspective, so no Room is used.
    /// </summary>
    private static void FilmSet(Painter p, SeededRandom r)
    {
        p.Sky(Hex("#12121c"), Hex("#0a0a10"));
        // Three trusses 70 apart. The diagonals are 70 high, so each row of them ends at the next
        // bar, and the pitch and height must stay equal for that.
        for (int i = 0; i < 3; i++)
        {
            float y = 120 + i * 70;
            p.Line(0, y, 1080, y, Hex("#2a2a34"), 10);
            for (float x = 0; x < 1080; x += 40)
            {
                p.Line(x, y, x + 20, y + 70, Alpha(Hex("#2a2a34"), 160), 4);
            }
        }

        p.FillV(Shapes.Poly(P(0, 1200), P(1080, 1200), P(1080, 1920), P(0, 1920)), Hex("#2a2830"), Hex("#121116"));
        p.Rect(230, 520, 850, 1230, Hex("#d8c8a8"));
        p.Rect(230, 520, 850, 560, Hex("#b8a888"));
        p.Rect(230, 1100, 850, 1230, Hex("#8a6a4a"));
        // The view here is only a painted gradient and not one of the city helpers, so this window
        // uses no random numbers.
        SceneKit.Window(p, R(300, 640, 520, 900), Hex("#f4efe0"), v => p.RectV(v.Left, v.Top, v.Right, v.Bottom, Hex("#6ab0e0"), Hex("#d0e8f4")), 2, 2, 8);
        p.Rect(620, 700, 760, 1100, Hex("#8a5a3a"));
        p.Circle(740, 910, 8, Hex("#e2b84c"));
        p.Rect(240, 1000, 400, 1100, Hex("#a03a3a"));
        p.RoundRect(230, 980, 420, 1030, 16, Hex("#b84a4a"));
        p.Rect(850, 520, 870, 1230, Hex("#6a6a70"));
        p.Line(860, 540, 900, 1230, Hex("#4a4a50"), 6);
        p.Light(540, 860, 520, Alpha(Hex("#fff0c8"), 60));

        // The tilt of 1 or -1 mirrors the right lamp: the beams aim at x = 460 and 620, and the
        // heads turn 20 degrees either way, so both tip down toward the set. The stand is drawn
        // outside the transform and stays upright, and the head follows it to cover its top.
        foreach ((float x, float tilt) in new[] { (110f, 1f), (970f, -1f) })
        {
            SKPoint lamp = P(x, 560);
            SceneKit.Beam(p, lamp, P(540 - tilt * 80, 1000), 330, Alpha(Hex("#fff4d0"), 70));
            p.Line(x, 600, x - 70, 1330, Hex("#3a3a44"), 10);
            p.Line(x, 600, x + 70, 1330, Hex("#3a3a44"), 10);
            p.Line(x, 600, x, 1330, Hex("#3a3a44"), 10);
            using (p.Transform(SKMatrix.CreateRotationDegrees(tilt * 20, x, 560)))
            {
                p.RoundRect(x - 70, 510, x + 70, 620, 16, Hex("#2a2a30"));
                p.Oval(x + tilt * 70, 565, 12, 50, Hex("#fffbe8"));
                p.Line(x - 90, 510, x - 90, 620, Hex("#3a3a44"), 8);
            }
        }

        p.Line(700, 1050, 640, 1420, Hex("#2a2a30"), 10);
        p.Line(700, 1050, 790, 1420, Hex("#2a2a30"), 10);
        p.Line(700, 1050, 720, 1430, Hex("#2a2a30"), 10);
        p.RoundRect(620, 950, 800, 1060, 14, Hex("#24242c"));
        p.RoundRect(560, 970, 630, 1040, 10, Hex("#34343c"));
        p.Circle(580, 1005, 26, Hex("#1a1a20"));
        p.Circle(580, 1005, 14, Hex("#5a8ad0"));
        p.Circle(660, 920, 44, Hex("#34343c"));
        p.Circle(760, 920, 44, Hex("#34343c"));
        p.Circle(660, 920, 14, Hex("#1a1a20"));
        p.Circle(760, 920, 14, Hex("#1a1a20"));
        p.Circle(790, 965, 8, Hex("#e04040"));
        p.Stroke(Shapes.Curve(P(640, 1420), P(500, 1500), P(300, 1460), P(60, 1560)), Hex("#1a1a20"), 8);
        p.Stroke(Shapes.Curve(P(110, 1330), P(200, 1600), P(500, 1640), P(900, 1700)), Hex("#1a1a20"), 8);
        p.Line(350, 330, 560, 620, Hex("#3a3a44"), 6);
        p.RoundRect(540, 600, 620, 640, 16, Hex("#5a5a62"));
        p.LightOval(540, 1250, 420, 60, Alpha(Hex("#fff0c8"), 60));
        SceneKit.CalmBottom(p, 150);
    }

    private static void EditingRoom(Painter p, SeededRandom r)
    {
        Room room = Interior(p, Hex("#1e1e34"), Hex("#12121e"), Hex("#1a1a2c"), Hex("#1e1e2a"), Hex("#0a0a10"), Hex("#14141e"));
        p.Line(190, 432, 890, 432, Alpha(Hex("#8a4ae0"), 200), 6);
        p.Glow(Shapes.Rect(190, 426, 890, 438), Alpha(Hex("#8a4ae0"), 180), 20);
        SceneKit.Frame(p, R(230, 500, 390, 740), Hex("#0a0a10"), Hex("#e05a3a"), Hex("#3a1a4a"));
        p.Circle(310, 600, 40, Hex("#f4c060"));
        p.Rect(250, 700, 370, 720, Alpha(SKColors.White, 160));
        SceneKit.Frame(p, R(690, 500, 850, 740), Hex("#0a0a10"), Hex("#3a8ad0"), Hex("#0a1a3a"));
        p.Fill(Shapes.Star(770, 600, 40, 18, 5), Hex("#f4e0a0"));
        p.Rect(710, 700, 830, 720, Alpha(SKColors.White, 160));
        room.FloorBox(p, 210, 870, 1180, 0.5f, 0.44f, Hex("#24242e"), Hex("#34343e"));
        SceneKit.Monitor(p, R(400, 880, 680, 1060), Hex("#3a4a8a"), Hex("#e0a040"), timeline: true);
        // The side screens turn 8 degrees in opposite directions around points mirrored at x = 540
        // (300 and 780), as are their rectangles. Leaving the using block ends the rotation, so
        // whatever follows is upright again.
        using (p.Transform(SKMatrix.CreateRotationDegrees(8, 300, 980)))
        {
            SceneKit.Monitor(p, R(220, 920, 370, 1040), Hex("#2a5a6a"), Alpha(SKColors.White, 140));
        }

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
        // Comes after the desk and screens because the chair stands in front of them.
        SceneKit.OfficeChair(p, 540, 1330, 1.1f, Hex("#1e1e26"));
        SceneKit.CalmBottom(p, 140);
    }

    private static void TvStudio(Painter p, SeededRandom r)
    {
        p.Sky(Hex("#101020"), Hex("#08080e"));
        p.FillGradient(Shapes.RoundRect(140, 380, 940, 1260, 30), P(140, 380), P(940, 1260),
            new[] { Hex("#3a2a8a"), Hex("#c03a8a"), Hex("#f0904a") }, null);
        p.Stroke(Shapes.Circle(540, 780, 300), Alpha(SKColors.White, 60), 14);
        p.Stroke(Shapes.Circle(540, 780, 220), Alpha(SKColors.White, 40), 10);
        p.Fill(Shapes.Circle(540, 780, 150), Alpha(SKColors.White, 30));
        // Bars of a rising chart on a common base at 880, with heights from 60 to 220 in steps of
        // 40. The curve after the loop runs above them from 820 up to 620 and needs adjusting if
        // the bars change.
        for (int i = 0; i < 5; i++)
        {
            float h = 60 + i * 40;
            p.RoundRect(420 + i * 50, 880 - h, 456 + i * 50, 880, 6, Alpha(SKColors.White, 170));
        }

        p.Stroke(Shapes.Curve(P(410, 820), P(500, 760), P(580, 700), P(660, 620)), Hex("#ffe060"), 8);
        p.Line(0, 200, 1080, 200, Hex("#2a2a34"), 16);
        for (int i = 0; i < 5; i++)
        {
            float x = 140 + i * 200;
            p.Line(x, 200, x, 260, Hex("#2a2a34"), 6);
            p.RoundRect(x - 40, 250, x + 40, 320, 12, Hex("#1e1e26"));
            p.Oval(x, 320, 34, 10, Hex("#fff4d0"));
            // Each beam lands at 0.4 of its lamp's distance from the centre, so lamps at 140 to
            // 940 light spots at 380 to 700. The studio floor is painted afterwards and starts at
            // 1260, below the beams' end at 1200.
            SceneKit.Beam(p, P(x, 320), P(540 + (x - 540) * 0.4f, 1200), 140, Alpha(Hex("#fff0d0"), 34));
        }

        p.FillV(Shapes.Rect(0, 1260, 1080, 1920), Hex("#2a2a3a"), Hex("#0e0e16"));
        p.LightOval(540, 1300, 500, 70, Alpha(Hex("#c03a8a"), 80));
        var desk = new SKPath();
        desk.MoveTo(300, 1120);
        desk.LineTo(780, 1120);
        desk.LineTo(740, 1330);
        desk.LineTo(340, 1330);
        desk.Close();
        p.FillV(desk, Hex("#f4f4f8"), Hex("#b0b0c0"));
        p.Rect(300, 1110, 780, 1126, Hex("#2ac0e0"));
        p.Fill(Shapes.Circle(540, 1220, 40), Hex("#c03a8a"));
        // Two cameras facing each other, with s as the direction: the lens sits at x + s * 130,
        // which gives 220 and 860, and the red light goes on the opposite side of the housing.
        foreach ((float x, float s) in new[] { (90f, 1f), (990f, -1f) })
        {
            p.Line(x, 1200, x - 60, 1500, Hex("#2a2a30"), 12);
            p.Line(x, 1200, x + 60, 1500, Hex("#2a2a30"), 12);
            p.Rect(x - 10, 1080, x + 10, 1220, Hex("#3a3a44"));
            p.RoundRect(x - 80, 960, x + 80, 1090, 14, Hex("#34343e"));
            p.RoundRect(x + s * 60, 985, x + s * 130, 1065, 10, Hex("#24242c"));
            p.Circle(x + s * 130, 1025, 26, Hex("#14141a"));
            p.Circle(x + s * 130, 1025, 12, Hex("#5a8ad0"));
            p.Circle(x - s * 50, 980, 9, Hex("#e04040"));
        }

        SceneKit.CalmBottom(p, 150);
    }

    private static void Airport(Painter p, SeededRandom r)
    {
        // A wider and deeper hall than the offices. Shrinking the opening by 0.33 toward (540,
        // 980) puts the back wall at about 164 to 916 across and 426 to 1350 down. Later code
        // reads room.Back for most of this, but the aeroplane and the bar at 700 are fixed
        // numbers.
        var room = new Room(new SKRect(-600, -700, 1680, 2100), new SKPoint(540, 980), 0.33f);
        p.Sky(Hex("#dfe6ee"), Hex("#6a7280"));
        p.FillV(room.Ceiling(), Hex("#8a96a6"), Hex("#d8e0ea"));
        using (p.Clip(room.Ceiling()))
        {
            for (int i = 0; i < 8; i++)
            {
                // Ceiling beams at depths 1 down to 0.37, just short of the back wall at 0.33, and
                // thinner the farther they are.
                float s = 1f - i * 0.09f;
                SKPoint a = room.At(-600, -700, s);
                SKPoint c = room.At(1680, -700, s);
                p.Line(a.X, a.Y, c.X, c.Y, Hex("#f4f6fa"), 10 * s);
            }

            room.FloorLines(p, 0, SKColors.Transparent, 0);
        }

        SKRect back = room.Back;
        using (p.Clip(room.BackWall()))
        {
            p.FillGradient(room.BackWall(), P(0, back.Top), P(0, back.Bottom), new[] { Hex("#3a6ab0"), Hex("#90b8e0"), Hex("#f4c890") }, null);
            SceneKit.Clouds(p, r, R(back.Left, back.Top + 30, back.Right, back.Top + 200), 3, Alpha(SKColors.White, 180));
            p.Rect(back.Left, 1080, back.Right, back.Bottom, Hex("#5a6270"));
            p.FillV(Shapes.Blob(P(330, 1020), P(560, 980), P(800, 1000), P(840, 1040), P(560, 1070), P(340, 1060)), Hex("#f4f6fa"), Hex("#b8c0cc"));
            p.Fill(Shapes.Poly(P(500, 1020), P(640, 1020), P(560, 1120), P(470, 1120)), Hex("#d8dee6"));
            p.Fill(Shapes.Poly(P(760, 1000), P(830, 900), P(860, 900), P(830, 1020)), Hex("#d03a4a"));
            for (int i = 0; i < 9; i++)
            {
                p.Circle(400 + i * 36, 1018, 6, Hex("#3a4a6a"));
            }
        }

        // Runs to 6 inclusive, so seven posts split the glass into six panes with one on each
        // edge. They follow the aeroplane and the sky to look as if they stood in front of them.
        for (int i = 0; i <= 6; i++)
        {
            float x = back.Left + back.Width * i / 6f;
            p.Line(x, back.Top, x, back.Bottom, Hex("#4a5260"), 10);
        }

        p.Line(back.Left, 700, back.Right, 700, Hex("#4a5260"), 8);
        p.Stroke(room.BackWall(), Hex("#4a5260"), 12);
        p.FillH(room.LeftWall(), Hex("#aab4c2"), Hex("#c8d0da"));
        p.FillH(room.RightWall(), Hex("#c8d0da"), Hex("#aab4c2"));
        var board = room.OnSide(false, 200, 900, 0.8f, 0.5f);
        p.Fill(board, Hex("#14181e"));
        // Seven rows on the board, 40 high on a pitch of 90, so the last ends at 840 above the
        // board's lower edge of 900. Both columns are placed by depth within the board's 0.8 to
        // 0.5, and rows 0, 3 and 6 get a green status.
        for (int i = 0; i < 7; i++)
        {
            float y = 260 + i * 90;
            p.Fill(room.OnSide(false, y, y + 40, 0.77f, 0.66f), Alpha(Hex("#f4d040"), 220));
            p.Fill(room.OnSide(false, y, y + 40, 0.64f, 0.53f), Alpha(Hex(i % 3 == 0 ? "#60e080" : "#f4f4f4"), 200));
        }

        var sign = room.OnSide(true, 500, 700, 0.8f, 0.55f);
        p.Fill(sign, Hex("#f4c020"));
        p.FillV(room.Floor(), Hex("#c8ccd4"), Hex("#5a606c"));
        using (p.Clip(room.Floor()))
        {
            room.FloorLines(p, 10, Alpha(Hex("#ffffff"), 70), 3);
            room.FloorRows(p, 10, Alpha(Hex("#ffffff"), 70), 3);
            p.FillV(Shapes.Rect(back.Left, back.Bottom, back.Right, back.Bottom + 240), Alpha(Hex("#f4c890"), 110), Alpha(Hex("#f4c890"), 0));
        }

        for (int row = 0; row < 2; row++)
        {
            // Two rows of seats, the far one first so the near one covers it. Sizes are set for
            // depth 0.45 and scaled by s / 0.45, so the second row at 0.57 is about 1.27 times as
            // large.
            float s = 0.45f + row * 0.12f;
            float y = room.FloorY(s);
            for (int i = 0; i < 7; i++)
            {
                float x = 540 + (i - 3) * 120 * s / 0.45f;
                // Leaves the middle seat out as an aisle. Seats are 120 apart in the far row and
                // 152 in the near one, so only i = 3, at exactly 540, falls within 90.
                if (Math.Abs(x - 540) < 90)
                {
                    continue;
                }

                float w = 46 * s / 0.45f;
                p.RoundRect(x - w, y - 90 * s / 0.45f, x + w, y - 30 * s / 0.45f, 10, Hex("#2a4a7a"));
                p.RoundRect(x - w, y - 40 * s / 0.45f, x + w, y - 20 * s / 0.45f, 6, Hex("#22406a"));
                p.Rect(x - 4, y - 20 * s / 0.45f, x + 4, y, Hex("#8a94a2"));
            }
        }

        SceneKit.CalmBottom(p, 150);
    }

    private static void Festival(Painter p, SeededRandom r)
    {
        p.Sky(Hex("#0a0a22"), Hex("#2a0e2a"));
        SceneKit.Stars(p, r, R(0, 0, 1080, 600), 60, SKColors.White);
        // Each searchlight is drawn straight up and then rotated about its own foot. Positive
        // angles turn clockwise, so the lamps on the left lean right and those on the right lean
        // left. The sponsor wall comes later and hides their lower ends.
        foreach ((float x, float a) in new[] { (160f, 18f), (920f, -18f), (380f, 8f), (700f, -10f) })
        {
            using (p.Transform(SKMatrix.CreateRotationDegrees(a, x, 1100)))
            {
                SceneKit.Beam(p, P(x, 1100), P(x, -200), 150, Alpha(Hex("#d8e4ff"), 60));
            }
        }

        p.Rect(120, 560, 960, 1230, Hex("#f4f0ea"));
        for (int row = 0; row < 7; row++)
        {
            for (int col = 0; col < 6; col++)
            {
                // Odd rows move half a step, 75, to the right, which sets the motifs in a brick
                // pattern. That would put the sixth one at 995, past the wall's edge at 960, so
                // the test for 940 drops it and odd rows have five.
                float x = 170 + col * 150 + (row % 2) * 75;
                float y = 610 + row * 95;
                if (x > 940)
                {
                    continue;
                }

                if ((row + col) % 2 == 0)
                {
                    p.Fill(Shapes.Star(x, y, 26, 11, 5), Hex("#c8a040"));
                }
                else
                {
                    p.Stroke(Shapes.Circle(x, y, 22), Hex("#8a1a2a"), 7);
                    p.Circle(x, y, 7, Hex("#8a1a2a"));
                }
            }
        }

        p.Rect(110, 540, 970, 564, Hex("#c8a040"));
        var carpet = Shapes.Poly(P(330, 1230), P(750, 1230), P(1180, 1920), P(-100, 1920));
        p.FillV(carpet, Hex("#c0182a"), Hex("#600814"));
        p.LightOval(540, 1300, 340, 60, Alpha(Hex("#ffd8d8"), 70));
        foreach (bool left in new[] { true, false })
        {
            float sx = left ? -1 : 1;
            for (int i = 0; i < 4; i++)
            {
                // Barrier posts come nearer as t goes from 0 to 1: distance from the centre grows
                // from 260 to 640, height from 110 to 270 and half-width from 8 to 18. The last
                // pair therefore stands outside the picture, and its ropes lead off the edge.
                float t = i / 3f;
                float x = 540 + sx * (260 + t * 380);
                float y = 1260 + t * 520;
                float h = 110 + t * 160;
                float w = 8 + t * 10;
                p.Rect(x - w, y - h, x + w, y, Hex("#d8b050"));
                p.Circle(x, y - h, w * 1.8f, Hex("#f4d070"));
                if (i < 3)
                {
                    // Repeats the post formulas for the next post to find the rope's other end, so
                    // any change to x, y or h above is needed here too. The middle point is
                    // lowered by 70 to make the rope sag, and the last post has no successor to
                    // tie to.
                    float t2 = (i + 1) / 3f;
                    float x2 = 540 + sx * (260 + t2 * 380);
                    float y2 = 1260 + t2 * 520;
                    float h2 = 110 + t2 * 160;
                    p.Stroke(Shapes.Curve(P(x, y - h + 20), P((x + x2) / 2, (y - h + y2 - h2) / 2 + 70), P(x2, y2 - h2 + 20)), Hex("#8a0a1a"), 10 + t * 8);
                }
            }
        }

        for (int i = 0; i < 12; i++)
        {
            bool left = i % 2 == 0;
            // Integer division comes first, so i = 0 and 1 both give t = 0 and 10 and 11 give 1:
            // each pair is one photographer on either side. At t = 0 they stand at y = 1460 with
            // scale 1.2, at t = 1 at 1260 with 0.8.
            float t = i / 2 / 5f;
            float x = left ? 40 + t * 90 : 1040 - t * 90;
            float y = 1260 + (1 - t) * 200;
            float s = 0.8f + (1 - t) * 0.4f;
            p.Circle(x, y - 150 * s, 30 * s, Hex("#0c0a14"));
            p.RoundRect(x - 44 * s, y - 118 * s, x + 44 * s, y + 60, 30 * s, Hex("#0c0a14"));
            // Eight of the twelve get a camera and flash; 1, 4, 7 and 10 stay dark. The camera is
            // offset toward the carpet, so the sign depends on the side.
            if (i % 3 != 1)
            {
                float fx = x + (left ? 30 : -30) * s;
                float fy = y - 110 * s;
                p.RoundRect(fx - 16 * s, fy - 12 * s, fx + 16 * s, fy + 12 * s, 4, Hex("#2a2a34"));
                p.Light(fx, fy, 90 * s, Alpha(SKColors.White, 170));
                p.Fill(Shapes.Star(fx, fy, 44 * s, 5 * s, 4), Alpha(SKColors.White, 230));
            }
        }

        for (int i = 0; i < 10; i++)
        {
            float x = 60 + i * 106;
            // The sine of i in radians moves the bulbs up or down by at most 10, giving an uneven
            // string that is the same in every render. The glow repeats the expression and must
            // match it.
            p.Circle(x, 470 + MathF.Sin(i) * 10, 6, Hex("#ffe8a0"));
            p.Light(x, 470 + MathF.Sin(i) * 10, 30, Alpha(Hex("#ffd870"), 140));
        }

        SceneKit.CalmBottom(p, 140);
    }

    private static void Cinema(Painter p, SeededRandom r)
    {
        p.Sky(Hex("#1a0a10"), Hex("#0a0406"));
        p.Glow(Shapes.Rect(180, 380, 900, 820), Alpha(Hex("#a0c8ff"), 120), 60);
        p.FillV(Shapes.Rect(200, 400, 880, 800), Hex("#e8f0fa"), Hex("#a8b8d0"));
        p.FillV(Shapes.Rect(200, 640, 880, 800), Alpha(Hex("#f4c890"), 200), Alpha(Hex("#d07a4a"), 220));
        p.Circle(620, 620, 50, Alpha(Hex("#fff4d0"), 230));
        SceneKit.Skyline(p, r, 200, 880, 800, 40, 140, Hex("#3a2a4a"), Hex("#ffe0a0"), 0.3f, 30, 70);
        SceneKit.Beam(p, P(540, -50), P(540, 600), 380, Alpha(Hex("#d8e8ff"), 40));
        foreach (bool left in new[] { true, false })
        {
            // Outer and inner edge of the curtain. The inner edges at 240 and 840 overlap the
            // screen, which spans 200 to 880, by 40 on each side. On the right x1 - x0 is
            // negative, so the same fold formula counts inward from either edge.
            float x0 = left ? 0 : 1080;
            float x1 = left ? 240 : 840;
            var curtain = Shapes.Poly(P(x0, 260), P(x1, 260), P(x1 + (left ? -30 : 30), 900), P(x0, 980));
            p.FillH(curtain, left ? Hex("#5a0a14") : Hex("#9a1a2a"), left ? Hex("#9a1a2a") : Hex("#5a0a14"));
            for (int i = 0; i < 5; i++)
            {
                float x = x0 + (x1 - x0) * (i + 0.5f) / 5f;
                p.Line(x, 270, x + (left ? -10 : 10), 930, Alpha(Hex("#3a0208"), 140), 10);
            }
        }

        p.FillV(Shapes.Rect(0, 200, 1080, 280), Hex("#7a0e1e"), Hex("#4a0610"));
        for (float x = 20; x < 1080; x += 80)
        {
            p.Stroke(Shapes.Curve(P(x, 280), P(x + 40, 320), P(x + 80, 280)), Hex("#c8a040"), 6);
        }

        foreach (float x in new[] { 70f, 1010f })
        {
            p.Fill(Shapes.Poly(P(x - 24, 1000), P(x + 24, 1000), P(x + 14, 1060), P(x - 14, 1060)), Hex("#c8a040"));
            p.Light(x, 1000, 120, Alpha(Hex("#ffc870"), 120));
        }

        for (int row = 0; row < 6; row++)
        {
            float t = row / 5f;
            // Rows spread out toward the viewer because of the squared term: 960, 1052, 1188,
            // 1368, 1592 and 1860. Seats grow with them, from 60 by 70 to 130 by 160.
            float y = 960 + row * row * 22 + row * 70;
            float seatW = 60 + t * 70;
            float seatH = 70 + t * 90;
            // Starts half a seat off the left edge in even rows and at 0 in odd ones, so the rows
            // are staggered. The float steps run past 1080 to fill the right edge as well.
            for (float x = -seatW / 2 + (row % 2) * seatW / 2; x < 1080 + seatW; x += seatW * 1.08f)
            {
                // Keeps an aisle free by skipping seats whose centre is too near the middle. The
                // limit widens from 40 in the back row to 100 in the front.
                if (Math.Abs(x - 540) < 40 + t * 60)
                {
                    continue;
                }

                p.FillV(Shapes.RoundRect(x - seatW / 2, y, x + seatW / 2, y + seatH, seatW * 0.3f), Hex("#b01c2c"), Hex("#5a0a14"));
                p.Line(x - seatW / 2 + 8, y + 10, x + seatW / 2 - 8, y + 10, Alpha(Hex("#ff8a8a"), 80), 4 + t * 4);
            }
        }

        for (int i = 0; i < 6; i++)
        {
            // Same row formula as the seats with 40 added, so there is one pair of aisle lights
            // per row. Their distance of 40 + 12 * i equals the aisle limit 40 + 60 * t, so change
            // both loops together.
            float y = 1000 + i * i * 22 + i * 70;
            p.Circle(540 - 40 - i * 12, y + 60, 5 + i, Alpha(Hex("#ffd870"), 200));
            p.Circle(540 + 40 + i * 12, y + 60, 5 + i, Alpha(Hex("#ffd870"), 200));
        }

        SceneKit.CalmBottom(p, 140);
    }

    private static void Park(Painter p, SeededRandom r)
    {
        p.Sky(Hex("#5aa8e8"), Hex("#cfe8f6"));
        p.Circle(860, 240, 70, Hex("#fff6d0"));
        p.Light(860, 240, 260, Alpha(Hex("#fff4c0"), 140));
        SceneKit.Clouds(p, r, R(0, 160, 1080, 560), 5, Alpha(SKColors.White, 220));
        SceneKit.Skyline(p, r, -20, 1100, 1000, 80, 300, Hex("#a8c4da"), Hex("#e0eef8"), 0.2f, 40, 110);
        p.FillV(Shapes.Rect(0, 980, 1080, 1920), Hex("#8ac860"), Hex("#2a5a2a"));
        for (int i = 0; i < 9; i++)
        {
            // Draws from r in a fixed order: x offset here, then height and size on the next line,
            // as arguments are evaluated left to right. Reordering them gives different trees even
            // with the same seed.
            float x = -40 + i * 140 + r.Range(-30, 30);
            SceneKit.Tree(p, r, x, 1030 + r.Range(-10, 10), r.Range(130, 180), Hex("#3a8a3a"), Hex("#6a4a2a"));
        }

        var outer = new SKPath();
        outer.AddOval(R(-500, 1120, 1580, 1880));
        var inner = new SKPath();
        inner.AddOval(R(-200, 1240, 1280, 1760));
        // Subtracts the inner oval from the outer one, so the colour fills only the running track
        // and the grass stays visible in the middle until the infield is painted.
        p.FillV(outer.Op(inner, SKPathOp.Difference), Hex("#d0583a"), Hex("#8a2a1a"));
        for (int lane = 1; lane < 4; lane++)
        {
            // Lane lines at quarter steps between the outer radii of 1040 and 380 and the inner
            // ones of 740 and 260. For lane 2, k = 0.5 gives 890 and 320. Both ends are left out
            // here because the two edge lines are drawn separately.
            float k = lane / 4f;
            p.Stroke(Shapes.Oval(540, 1500, 1040 - 300 * k, 380 - 120 * k), Alpha(SKColors.White, 200), 4);
        }

        p.Stroke(Shapes.Oval(540, 1500, 1040, 380), Alpha(SKColors.White, 220), 6);
        p.Stroke(Shapes.Oval(540, 1500, 740, 260), Alpha(SKColors.White, 220), 6);
        // The infield is 4 smaller than the inner edge line in both radii. That line is 6 wide and
        // reaches 3 inward, so the grass stops just short of covering it.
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

    private static void AppLab(Painter p, SeededRandom r)
    {
        Room room = Interior(p, Hex("#f6f6f8"), Hex("#dcdce4"), Hex("#e8e8ee"), Hex("#c8ccd6"), Hex("#6a7080"), Hex("#fbfbfd"));
        foreach (float x in new[] { 300f, 540f, 780f })
        {
            p.RoundRect(x - 90, 330, x + 90, 350, 10, Hex("#ffffff"));
            p.Light(x, 360, 220, Alpha(Hex("#ffffff"), 120));
        }

        SceneKit.Window(p, R(220, 470, 560, 900), Hex("#ffffff"), v => DayCity(p, r, v, 760), 2, 1, 10);
        p.RoundRect(600, 470, 860, 900, 16, Hex("#2a2a3a"));
        var tiles = new[] { Hex("#ff6a5a"), Hex("#ffb040"), Hex("#40c0a0"), Hex("#4a8af0"), Hex("#a06af0"), Hex("#f05aa0") };
        for (int i = 0; i < 9; i++)
        {
            float x = 630 + i % 3 * 74;
            float y = 500 + i / 3 * 80;
            // Nine app tiles from six colours: the modulo starts again at the seventh, so the
            // bottom row repeats the top one. Using tiles.Length means colours can be added
            // without touching the loop.
            p.RoundRect(x, y, x + 56, y + 56, 14, tiles[i % tiles.Length]);
        }

        p.RoundRect(630, 760, 830, 790, 10, Alpha(SKColors.White, 200));
        p.RoundRect(630, 810, 760, 840, 10, Alpha(SKColors.White, 120));
        room.FloorBox(p, 200, 880, 1170, 0.5f, 0.43f, Hex("#ffffff"), Hex("#fbfbfb"), Hex("#d8d8e0"));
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

    /// <summary>
    /// Title picture without a room. From back to front it has sky and beams, the film reel, the
    /// clapperboard, the film strip and a skyline along the bottom edge, which covers whatever
    /// reaches down to it.
    /// </summary>
    private static void Splash(Painter p, SeededRandom r)
    {
        p.FillGradient(Shapes.Rect(0, 0, 1080, 1920), P(0, 0), P(0, 1920),
            new[] { Hex("#0c0a24"), Hex("#2a1450"), Hex("#6a1e5a"), Hex("#1a0c24") }, new[] { 0f, 0.4f, 0.7f, 1f });
        SceneKit.Stars(p, r, R(0, 0, 1080, 1200), 120, SKColors.White);
        foreach ((float x, float a) in new[] { (200f, 24f), (880f, -24f), (420f, 8f), (660f, -8f) })
        {
            using (p.Transform(SKMatrix.CreateRotationDegrees(a, x, 1500)))
            {
                SceneKit.Beam(p, P(x, 1500), P(x, -100), 180, Alpha(Hex("#ffe8c0"), 70));
            }
        }

        p.Light(540, 760, 460, Alpha(Hex("#ffb060"), 90));
        float cx = 540;
        float cy = 760;
        // The reel's rim comes from four discs of shrinking radius, each covering the middle of
        // the one before: 250, 236, 200 and 186 leave rings 14, 36 and 14 wide. They only work in
        // this order.
        p.Circle(cx, cy, 250, Hex("#3a2a10"));
        p.FillLinear(Shapes.Circle(cx, cy, 236), P(cx - 236, cy - 236), P(cx + 236, cy + 236), Hex("#ffe08a"), Hex("#b07a20"));
        p.Circle(cx, cy, 200, Hex("#2a1a3a"));
        p.FillLinear(Shapes.Circle(cx, cy, 186), P(cx - 186, cy - 186), P(cx + 186, cy + 186), Hex("#f4c860"), Hex("#a06a1a"));
        for (int i = 0; i < 6; i++)
        {
            // Taking off a quarter turn puts the first hole at the top, at y = 650. Holes of
            // radius 50 at distance 110 stay inside the gold disc of 186 and leave 10 between
            // neighbours.
            float a = i * MathF.PI / 3 - MathF.PI / 2;
            p.Circle(cx + MathF.Cos(a) * 110, cy + MathF.Sin(a) * 110, 50, Hex("#2a1a3a"));
        }

        p.Circle(cx, cy, 34, Hex("#2a1a3a"));
        p.Circle(cx, cy, 14, Hex("#f4c860"));
        using (p.Transform(SKMatrix.CreateRotationDegrees(-14, 720, 1030)))
        {
            p.RoundRect(560, 1000, 900, 1180, 14, Hex("#1a1a22"));
            for (int i = 0; i < 5; i++)
            {
                p.Fill(Shapes.Poly(P(570 + i * 68, 1000), P(610 + i * 68, 1000), P(580 + i * 68, 1050), P(540 + i * 68, 1050)), Hex("#f4f4f0"));
            }

            // Nested inside the board's own rotation, so the two add up and the upper bar is
            // turned 30 degrees in all. The pivot (560, 1000) is the board's top left corner,
            // which acts as the hinge: the bar opens at the right.
            using (p.Transform(SKMatrix.CreateRotationDegrees(-16, 560, 1000)))
            {
                p.RoundRect(560, 930, 900, 990, 10, Hex("#1a1a22"));
                for (int i = 0; i < 5; i++)
                {
                    p.Fill(Shapes.Poly(P(590 + i * 68, 930), P(630 + i * 68, 930), P(600 + i * 68, 990), P(560 + i * 68, 990)), Hex("#f4f4f0"));
                }
            }

            p.Line(590, 1100, 870, 1100, Alpha(SKColors.White, 120), 4);
            p.Line(590, 1140, 800, 1140, Alpha(SKColors.White, 120), 4);
        }

        var film = new SKPath();
        film.MoveTo(-40, 1300);
        film.CubicTo(300, 1140, 700, 1460, 1120, 1240);
        // The strip starts and ends 40 outside the canvas, so its flat ends are never seen.
        p.Stroke(film, Hex("#1a1a22"), 90, SKStrokeCap.Butt);
        using (p.Transform(SKMatrix.CreateTranslation(0, 0)))
        {
            for (int i = 0; i < 24; i++)
            {
                float t = i / 23f;
                float x = -40 + t * 1160;
                // The holes follow a sine that runs close to the strip's curve and are not
                // measured from the path itself. Reshaping the path means fitting this formula
                // again. They lie 20 to 32 from the middle, inside the strip's half-width of 45,
                // and dividing by 23 puts the last of the 24 exactly at the right end.
                float y = 1300 + (MathF.Sin(t * MathF.PI * 1.6f + 0.3f) * -90);
                p.RoundRect(x - 10, y - 32, x + 10, y - 20, 3, Alpha(Hex("#f4e0b0"), 200));
                p.RoundRect(x - 10, y + 20, x + 10, y + 32, 3, Alpha(Hex("#f4e0b0"), 200));
            }
        }

        SceneKit.Skyline(p, r, -20, 1100, 1920, 140, 420, Hex("#0e0a1a"), Hex("#ffc870"), 0.3f, 60, 140);
        SceneKit.CalmBottom(p, 110);
    }
}
