/*
 * Paints ready-made scenery onto a Painter's canvas, from whole-background passes down to single
 * props. The methods are static and keep no state: the results are the pixels on the canvas and
 * the advance of any SeededRandom passed in. Paths come from Shapes, fills and strokes go through
 * Painter, and each prop is built back to front, so later calls deliberately cover the rough edges
 * of earlier ones. Random values are drawn in a fixed sequence, so adding, removing or reordering
 * a draw shifts every later detail taken from the same generator.
 */
using SkiaSharp;

namespace Orvane.ArtGen.Drawing;

/// <summary>Reusable pieces of scenery: skylines, windows, plants, lamps, shelves, screens, light beams.</summary>
public static class SceneKit
{
    /// <summary>
    /// Darkens and softens the lower part of a background, where the text box and choice buttons sit,
    /// and adds a light vignette so figures stand out from the scene.
    /// </summary>
    public static void CalmBottom(Painter p, byte strength = 150)
    {
        // Tints whatever is already on the canvas, so call it after the scenery and before
        // anything that must stay bright. At height 1000 and strength 150 the picture is untouched
        // down to 520, reaches alpha 75 at 720 and 150 at the bottom edge.
        p.FillGradient(
            Shapes.Rect(0, 0, p.Width, p.Height),
            new SKPoint(0, 0),
            new SKPoint(0, p.Height),
            new[] { SKColors.Transparent, SKColors.Transparent, new SKColor(8, 6, 20, (byte)(strength / 2)), new SKColor(8, 6, 20, strength) },
            new[] { 0f, 0.52f, 0.72f, 1f });
        // The vignette centre sits above the middle, at 42% of the height. Clamping holds alpha 90
        // beyond the radius: on a 1920 by 1080 picture the radius is 810 and the sides are 960
        // from the centre, so they get the full tint.
        p.FillRadial(Shapes.Rect(0, 0, p.Width, p.Height), new SKPoint(p.Width / 2f, p.Height * 0.42f), p.Height * 0.75f,
            SKColors.Transparent, new SKColor(8, 6, 20, 90));
    }

    /// <summary>
    /// Scatters dots with their centres inside the area; a dot near the edge can spill over by its
    /// radius of up to about 3 pixels.
    /// </summary>
    public static void Stars(Painter p, SeededRandom r, SKRect area, int count, SKColor color)
    {
        for (int i = 0; i < count; i++)
        {
            // Four draws per star, in the order x, y, size, alpha. Raising count keeps the earlier
            // stars in place but shifts whatever uses the generator next.
            float x = r.Range(area.Left, area.Right);
            float y = r.Range(area.Top, area.Bottom);
            float size = r.Range(1.2f, 3.2f);
            p.Circle(x, y, size, color.WithAlpha((byte)r.Range(90, 255)));
        }
    }

    /// <summary>A row of buildings standing on baseY with lit windows.</summary>
    public static void Skyline(Painter p, SeededRandom r, float left, float right, float baseY, float minHeight, float maxHeight,
        SKColor body, SKColor lit, float litChance = 0.35f, float minWidth = 50f, float maxWidth = 130f)
    {
        float x = left;
        // Only the left edge is tested, so the last building can run past right by nearly
        // maxWidth; clip when the row needs a hard end. The gap of at least 2 added below keeps
        // the loop moving.
        while (x < right)
        {
            float w = r.Range(minWidth, maxWidth);
            float h = r.Range(minHeight, maxHeight);
            SKColor c = Tone.Mix(body, Tone.Lighten(body, 0.12f), r.Next());
            p.Rect(x, baseY - h, x + w, baseY, c);
            // About three buildings in ten get a thin mast, 30 pixels tall and 5% of the width, in
            // the building's own colour so that it joins the silhouette.
            if (r.Next() < 0.3f)
            {
                p.Rect(x + w * 0.4f, baseY - h - 30f, x + w * 0.45f, baseY - h, c);
            }

            float wy = baseY - h + 14f;
            // Window size follows building width within 8 to 16 pixels. A width of 90 gives cells
            // of 15, columns 24 apart and rows 27 apart, which leaves room for three columns.
            float cell = Math.Clamp(w / 6f, 8f, 16f);
            while (wy < baseY - 10f)
            {
                for (float wx = x + 8f; wx < x + w - cell; wx += cell * 1.6f)
                {
                    // One draw decides whether a window is lit and a lit one takes a second for
                    // its alpha, so a change to litChance or the cell size also alters the
                    // buildings that follow.
                    if (r.Next() < litChance)
                    {
                        p.Rect(wx, wy, wx + cell * 0.8f, wy + cell * 0.9f, lit.WithAlpha((byte)r.Range(120, 255)));
                    }
                }

                wy += cell * 1.8f;
            }

            x += w + r.Range(2f, 10f);
        }
    }

    /// <summary>A window frame; the view inside is drawn by the callback, clipped to the glass.</summary>
    public static void Window(Painter p, SKRect rect, SKColor frame, Action<SKRect> view, int columns = 2, int rows = 1, float bar = 12f)
    {
        // The callback may draw beyond the rect, since the clip trims it. The scope must close
        // before the frame is stroked, or the outer half of the frame would be cut away.
        using (p.Clip(Shapes.Rect(rect.Left, rect.Top, rect.Right, rect.Bottom)))
        {
            view(rect);
            // Two reflections go over the view: a white sheen fading from the upper left, then a
            // slanted streak whose foot starts left of the glass and is trimmed by the clip.
            p.FillLinear(Shapes.Rect(rect.Left, rect.Top, rect.Right, rect.Bottom), new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Right, rect.Bottom),
                new SKColor(255, 255, 255, 40), new SKColor(255, 255, 255, 0));
            p.Fill(Shapes.Poly(new SKPoint(rect.Left + rect.Width * 0.15f, rect.Top), new SKPoint(rect.Left + rect.Width * 0.32f, rect.Top),
                new SKPoint(rect.Left + rect.Width * 0.05f, rect.Bottom), new SKPoint(rect.Left - rect.Width * 0.12f, rect.Bottom)), new SKColor(255, 255, 255, 22));
        }

        // The stroke is centred on the rect edge, so with a bar of 12 it is 19.2 wide and reaches
        // 9.6 to either side, hiding the clipped edge of the view.
        p.Stroke(Shapes.Rect(rect.Left, rect.Top, rect.Right, rect.Bottom), frame, bar * 1.6f, SKStrokeCap.Square);
        // Starting at 1 draws only the inner dividers: two columns give one bar at half width, and
        // one column gives none.
        for (int i = 1; i < columns; i++)
        {
            float x = rect.Left + rect.Width * i / columns;
            p.Line(x, rect.Top, x, rect.Bottom, frame, bar, SKStrokeCap.Butt);
        }

        for (int i = 1; i < rows; i++)
        {
            float y = rect.Top + rect.Height * i / rows;
            p.Line(rect.Left, y, rect.Right, y, frame, bar, SKStrokeCap.Butt);
        }
    }

    /// <summary>
    /// Lowers slats from the top of the rect: openFraction 0 covers it fully, 1 leaves only the
    /// bottom rail at the top edge.
    /// </summary>
    public static void Blinds(Painter p, SKRect rect, SKColor color, float openFraction)
    {
        // With height 200 and openFraction 0.4 the blind ends 120 down and holds seven slats, the
        // last starting at 108. That slat overshoots the end slightly, and the rail drawn
        // afterwards covers the overhang.
        float bottom = rect.Top + rect.Height * (1f - openFraction);
        for (float y = rect.Top; y < bottom; y += 18f)
        {
            p.Rect(rect.Left - 6f, y, rect.Right + 6f, y + 13f, color);
            p.Line(rect.Left - 6f, y + 13f, rect.Right + 6f, y + 13f, Tone.Shade(color, 0.3f), 2f);
        }

        p.Rect(rect.Left - 10f, bottom, rect.Right + 10f, bottom + 10f, Tone.Shade(color, 0.2f));
    }

    /// <summary>
    /// Stands a potted plant on baseY, with x as the centre of the pot. The offsets are in pixels
    /// at scale 1, and negative y offsets point up.
    /// </summary>
    public static void Plant(Painter p, float x, float baseY, float scale, SKColor pot, SKColor leaf)
    {
        float s = scale;
        var leaves = new[] { (-60f, -250f, -20f), (50f, -270f, 25f), (0f, -310f, 0f), (-90f, -180f, -45f), (90f, -190f, 45f), (-30f, -210f, -10f), (30f, -220f, 12f) };
        foreach ((float dx, float dy, float rot) in leaves)
        {
            // Turning a leaf about its own middle moves both ends. The leaf at -90 with -45
            // degrees swings its foot in to about 26 left of centre and its tip out to about 154,
            // so the leaves fan out from the pot.
            using (p.Transform(SKMatrix.CreateRotationDegrees(rot, x + dx * s, baseY - 110f * s + dy * s * 0.5f)))
            {
                // Four points make a leaf: foot, right bulge, tip, left bulge. Blob rounds them
                // into a smooth outline.
                var l = Shapes.Blob(new SKPoint(x + dx * s, baseY - 110f * s), new SKPoint(x + dx * s + 26f * s, baseY - 110f * s + dy * s * 0.55f),
                    new SKPoint(x + dx * s, baseY - 110f * s + dy * s), new SKPoint(x + dx * s - 26f * s, baseY - 110f * s + dy * s * 0.55f));
                p.FillLinear(l, new SKPoint(x, baseY + dy * s), new SKPoint(x, baseY), Tone.Lighten(leaf, 0.15f), Tone.Shade(leaf, 0.25f));
            }
        }

        // The pot and then its rim are painted after the leaves, to cover the leaf ends that reach
        // below the rim.
        p.FillV(Shapes.Poly(new SKPoint(x - 62f * s, baseY - 120f * s), new SKPoint(x + 62f * s, baseY - 120f * s), new SKPoint(x + 46f * s, baseY), new SKPoint(x - 46f * s, baseY)),
            Tone.Lighten(pot, 0.1f), Tone.Shade(pot, 0.25f));
        p.Rect(x - 66f * s, baseY - 130f * s, x + 66f * s, baseY - 112f * s, Tone.Shade(pot, 0.1f));
    }

    /// <summary>A hanging lamp with a soft pool of light below it.</summary>
    public static void PendantLamp(Painter p, float x, float ceilingY, float length, SKColor shade, SKColor light)
    {
        float y = ceilingY + length;
        p.Line(x, ceilingY, x, y, Tone.Hex("#2a2a30"), 4f);
        // The pool is painted before the shade, which then covers its bright middle. Only the hue
        // of light matters here, as its alpha is replaced by 70; the oval at the mouth of the
        // shade uses the colour unchanged.
        p.Light(x, y + 40f, 260f, light.WithAlpha(70));
        var lamp = Shapes.Poly(new SKPoint(x - 22f, y), new SKPoint(x + 22f, y), new SKPoint(x + 60f, y + 56f), new SKPoint(x - 60f, y + 56f));
        p.FillV(lamp, Tone.Lighten(shade, 0.1f), Tone.Shade(shade, 0.2f));
        p.Oval(x, y + 56f, 60f, 10f, light);
    }

    /// <summary>A cone of light from a source spreading toward a target.</summary>
    public static void Beam(Painter p, SKPoint from, SKPoint to, float spread, SKColor color)
    {
        float dx = to.X - from.X;
        float dy = to.Y - from.Y;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        // The perpendicular of the beam, scaled to spread, so the far end is twice spread wide.
        // From (0, 0) to (0, 100) with spread 30 the far corners lie at x -30 and 30. The two
        // points must differ, because the length is the divisor.
        var n = new SKPoint(-dy / len * spread, dx / len * spread);
        var cone = Shapes.Poly(from, new SKPoint(to.X + n.X, to.Y + n.Y), new SKPoint(to.X - n.X, to.Y - n.Y));
        p.FillLinear(cone, from, to, color, color.WithAlpha(0));
    }

    /// <summary>
    /// Fills a case with random books, shelf by shelf. With shelves at 0 the loop is skipped and
    /// only the back panel and outer frame appear.
    /// </summary>
    public static void Bookshelf(Painter p, SeededRandom r, SKRect rect, SKColor wood, int shelves)
    {
        p.FillV(Shapes.Rect(rect.Left, rect.Top, rect.Right, rect.Bottom), Tone.Shade(wood, 0.1f), Tone.Shade(wood, 0.3f));
        float shelfH = rect.Height / shelves;
        var spines = new[] { "#8a2a2a", "#2a4a7a", "#2a6a4a", "#c8a040", "#5a3a6a", "#d0c8b0", "#3a3a44", "#a05a2a" };
        for (int s = 0; s < shelves; s++)
        {
            // Three shelves in a height of 300 are 100 each: the first recess spans 10 to 92, its
            // plank 92 to 102, and the next recess starts at 110.
            float top = rect.Top + s * shelfH + 10f;
            float bottom = rect.Top + (s + 1) * shelfH - 8f;
            p.Rect(rect.Left + 8f, top, rect.Right - 8f, bottom, Tone.Shade(wood, 0.55f));
            float x = rect.Left + 14f;
            // Stopping 30 short of the right edge lets the widest book, 26, end at most 4 inside
            // the case. The frame stroked last covers the inner 6 pixels and so hides the overrun.
            while (x < rect.Right - 30f)
            {
                float w = r.Range(12f, 26f);
                float h = (bottom - top) * r.Range(0.7f, 0.96f);
                SKColor c = Tone.Hex(r.Pick(spines));
                if (r.Next() < 0.12f)
                {
                    // A leaning book breaks the regular rhythm of spines.
                    using (p.Transform(SKMatrix.CreateRotationDegrees(14f, x, bottom)))
                    {
                        p.FillH(Shapes.Rect(x, bottom - h, x + w, bottom), Tone.Lighten(c, 0.1f), Tone.Shade(c, 0.2f));
                    }

                    // The extra 14 makes room for the lean: a book 58 tall shifts its top by about
                    // 14.
                    x += w + 14f;
                    continue;
                }

                p.FillH(Shapes.Rect(x, bottom - h, x + w, bottom), Tone.Lighten(c, 0.1f), Tone.Shade(c, 0.2f));
                p.Line(x + 3f, bottom - h + 10f, x + w - 3f, bottom - h + 10f, Tone.Alpha(Tone.Hex("#e8c25a"), 150), 2f);
                x += w + 2f;
            }

            p.Rect(rect.Left, bottom, rect.Right, bottom + 10f, Tone.Lighten(wood, 0.05f));
        }

        p.Stroke(Shapes.Rect(rect.Left, rect.Top, rect.Right, rect.Bottom), Tone.Lighten(wood, 0.05f), 12f, SKStrokeCap.Square);
    }

    /// <summary>A monitor on a stand with a glowing screen and a few rows of content.</summary>
    public static void Monitor(Painter p, SKRect screen, SKColor glow, SKColor content, bool timeline = false)
    {
        p.Rect(screen.MidX - 8f, screen.Bottom, screen.MidX + 8f, screen.Bottom + screen.Height * 0.3f, Tone.Hex("#2a2a30"));
        p.Rect(screen.MidX - screen.Width * 0.22f, screen.Bottom + screen.Height * 0.28f, screen.MidX + screen.Width * 0.22f, screen.Bottom + screen.Height * 0.34f, Tone.Hex("#2a2a30"));
        // The glow comes after the stand so that it spills onto it, and before the bezel and
        // screen, which cover its centre.
        p.Glow(Shapes.Rect(screen.Left, screen.Top, screen.Right, screen.Bottom), glow.WithAlpha(110), screen.Width * 0.12f);
        p.RoundRect(screen.Left - 8f, screen.Top - 8f, screen.Right + 8f, screen.Bottom + 8f, 6f, Tone.Hex("#1a1a20"));
        p.FillV(Shapes.Rect(screen.Left, screen.Top, screen.Right, screen.Bottom), Tone.Lighten(glow, 0.15f), Tone.Shade(glow, 0.3f));
        if (timeline)
        {
            float rowH = screen.Height / 7f;
            var colors = new[] { Tone.Hex("#5ab0e0"), Tone.Hex("#e0a040"), Tone.Hex("#70d090"), Tone.Hex("#d070c0") };
            p.Rect(screen.Left + 6f, screen.Top + 6f, screen.Right - 6f, screen.Top + screen.Height * 0.45f, Tone.Hex("#10101a"));
            p.Rect(screen.Left + screen.Width * 0.2f, screen.Top + 12f, screen.Right - screen.Width * 0.2f, screen.Top + screen.Height * 0.42f, content);
            for (int i = 0; i < 3; i++)
            {
                float y = screen.Top + screen.Height * 0.52f + i * rowH;
                float x = screen.Left + 8f + i * 14f;
                while (x < screen.Right - 20f)
                {
                    // Clip lengths come from the pixel position instead of a generator, from 12%
                    // to 28% of the screen width. At x = 8 on the first track the remainder is 3,
                    // giving 24%. Moving the monitor therefore changes the pattern, and x must not
                    // be negative, as it also picks the colour index.
                    float w = screen.Width * (0.12f + ((int)(x + i * 7) % 5) * 0.04f);
                    p.RoundRect(x, y, Math.Min(x + w, screen.Right - 8f), y + rowH * 0.7f, 3f, colors[(i + (int)x) % colors.Length]);
                    x += w + 6f;
                }
            }

            // Drawn last so that the marker crosses all three tracks; the return keeps the plain
            // content rows off this layout.
            p.Line(screen.Left + screen.Width * 0.55f, screen.Top + screen.Height * 0.48f, screen.Left + screen.Width * 0.55f, screen.Bottom - 4f, Tone.Hex("#ff4a4a"), 3f);
            return;
        }

        for (int i = 0; i < 5; i++)
        {
            float y = screen.Top + screen.Height * (0.18f + i * 0.15f);
            // The remainder gives uneven but fixed row lengths: 30, 50, 70, 40 and 60% of the
            // width. Starting at 10%, the longest ends at 80% and stays on the screen.
            float w = screen.Width * (0.3f + (i * 37 % 5) * 0.1f);
            p.RoundRect(screen.Left + screen.Width * 0.1f, y, screen.Left + screen.Width * 0.1f + w, y + screen.Height * 0.07f, 3f, content);
        }
    }

    /// <summary>
    /// The rect is the picture itself; the border adds 12 pixels outside it, so leave that margin
    /// when placing neighbours.
    /// </summary>
    public static void Frame(Painter p, SKRect rect, SKColor frame, SKColor top, SKColor bottom)
    {
        p.Rect(rect.Left - 12f, rect.Top - 12f, rect.Right + 12f, rect.Bottom + 12f, frame);
        p.RectV(rect.Left, rect.Top, rect.Right, rect.Bottom, top, bottom);
    }

    public static void Clouds(Painter p, SeededRandom r, SKRect area, int count, SKColor color)
    {
        for (int i = 0; i < count; i++)
        {
            float x = r.Range(area.Left, area.Right);
            float y = r.Range(area.Top, area.Bottom);
            // Oval takes radii, so w is half the cloud's width and a cloud spans 240 to 520
            // pixels. Only its centre is kept inside the area. The three ovals are separate fills,
            // so a translucent colour looks denser where they overlap.
            float w = r.Range(120f, 260f);
            p.Oval(x, y, w, w * 0.22f, color);
            p.Oval(x - w * 0.3f, y - w * 0.1f, w * 0.45f, w * 0.22f, color);
            p.Oval(x + w * 0.25f, y - w * 0.14f, w * 0.4f, w * 0.25f, color);
        }
    }

    /// <summary>A rounded tree: trunk plus a cluster of foliage blobs with a lit side.</summary>
    public static void Tree(Painter p, SeededRandom r, float x, float baseY, float size, SKColor leaf, SKColor trunk)
    {
        // Measures are fractions of size. The trunk narrows from 0.16 to 0.08 and ends at 0.9,
        // high enough for the foliage painted over it to hide its top.
        p.FillH(Shapes.Poly(new SKPoint(x - size * 0.08f, baseY), new SKPoint(x + size * 0.08f, baseY), new SKPoint(x + size * 0.04f, baseY - size * 0.9f),
            new SKPoint(x - size * 0.04f, baseY - size * 0.9f)), Tone.Lighten(trunk, 0.1f), Tone.Shade(trunk, 0.3f));
        for (int i = 0; i < 7; i++)
        {
            float bx = x + r.Range(-size * 0.42f, size * 0.42f);
            // Blob centres lie 0.85 to 1.45 sizes above the ground with radii up to 0.4, so the
            // crown can reach about 1.85 sizes; allow for that when choosing size.
            float by = baseY - size * r.Range(0.85f, 1.45f);
            float br = size * r.Range(0.26f, 0.4f);
            p.FillLinear(Shapes.Circle(bx, by, br), new SKPoint(bx - br, by - br), new SKPoint(bx + br, by + br), Tone.Lighten(leaf, 0.18f), Tone.Shade(leaf, 0.28f));
        }
    }

    /// <summary>A simple office chair seen from the front or back.</summary>
    public static void OfficeChair(Painter p, float x, float seatY, float scale, SKColor color)
    {
        float s = scale;
        // The backrest runs 10 units below the top of the seat, and the seat is painted over it,
        // so no gap shows at any scale.
        p.RoundRect(x - 70f * s, seatY - 190f * s, x + 70f * s, seatY - 20f * s, 30f * s, color);
        p.RoundRect(x - 80f * s, seatY - 30f * s, x + 80f * s, seatY + 6f * s, 14f * s, Tone.Shade(color, 0.2f));
        p.Rect(x - 8f * s, seatY + 6f * s, x + 8f * s, seatY + 80f * s, Tone.Hex("#2a2a30"));
        // The feet lie 100 units below seatY, so a chair on a floor at y 900 with scale 1 needs
        // seatY near 800. The two slanted lines join the foot of the post to the ends of this bar.
        p.Line(x - 70f * s, seatY + 100f * s, x + 70f * s, seatY + 100f * s, Tone.Hex("#2a2a30"), 10f * s);
        p.Line(x, seatY + 80f * s, x - 70f * s, seatY + 100f * s, Tone.Hex("#2a2a30"), 10f * s);
        p.Line(x, seatY + 80f * s, x + 70f * s, seatY + 100f * s, Tone.Hex("#2a2a30"), 10f * s);
    }
}
