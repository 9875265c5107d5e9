using System.Diagnostics;
using System.Numerics;
using System.Text;
using Orvane.Desktop.Window;
using Orvane.Engine.Logging;
using Orvane.Engine.UI;
using Orvane.Engine.UI.Bidi;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Image = Raylib_cs.Image;
using RlFont = Raylib_cs.Font;

namespace Orvane.Desktop.Text;

/// <summary>
/// The window's fonts and the text measure the engine wraps with. Each line is shaped
/// (<see cref="TextShaper"/>) once and kept: measured on the shaped advances, unrounded (so the layout
/// does not depend on the window), and drawn glyph by glyph, by glyph index, at the shaped places
/// scaled to the window, each put on a whole pixel, so that measuring and drawing agree. The glyphs come from an
/// atlas rasterised at the pixel size the text appears at, made the first time that size is drawn.
/// Each code point is shaped with the face that has it: the main face, else one fontconfig finds
/// (<see cref="FontChoice"/>); one that no face has is a box, so nothing vanishes. A code point or a
/// glyph met for the first time at run time (text the content scan could not know, a ligature or a
/// contextual form) remakes the atlases with it, so no glyph falls back to '?'.
/// NOTE: main thread only once made, as it creates and frees textures; it may be made on another
/// thread before the window opens (the built-in font's metrics, which need the window, are read when
/// first used).
/// </summary>
internal sealed class RaylibFonts : ITextMeasure, IDisposable
{
    // Atlases kept at once; a resized window leaves sizes behind, the least recently drawn go first.
    private const int AtlasLimit = 16;

    // Frames in a row a size must be drawn before its own atlas is made: text whose size is animated
    // passes through a new size every frame, and is drawn meanwhile from the nearest atlas, scaled.
    private const int SteadyFrames = 3;

    // Shaped lines kept at once; past it they are forgotten and shaped again when next met.
    private const int ShapedLimit = 4096;

    // The box drawn for a code point no face has: its advance and its outline, as shares of the size.
    private const float BoxAdvance = 0.6f;
    private const float BoxStroke = 0.06f;

    private readonly FontFace? face;
    private readonly FontChoice? choice;
    private readonly List<FontFace> faces = [];
    private readonly float emScale = 1;
    private readonly SortedSet<int> codepoints;
    private readonly HashSet<int> known = [];
    private readonly Dictionary<int, Atlas> atlases = [];
    private readonly List<RlFont> retired = [];
    private readonly Dictionary<int, (long Frame, int Streak)> wanted = [];

    // The glyphs each face's atlases hold, by glyph index; they only grow.
    private readonly List<SortedSet<int>> glyphSets = [];
    private readonly TextShaper shaper = new();
    private readonly Dictionary<string, ShapedLine> shaped = new(StringComparer.Ordinal);

    // Atlases being rasterised on workers, by pixel size, with the glyph set they were begun with.
    private readonly Dictionary<int, (Task<Raster[]> Work, int GlyphSet)> making = [];
    private HashSet<int> standIns = [];
    private HashSet<int> lastStandIns = [];
    private GlyphMetrics? builtIn;
    private long frame;
    private int glyphSet;
    private bool drew;

    /// <param name="path">The TrueType or OpenType file, or null for the library's built-in bitmap font.</param>
    /// <param name="codepoints">The code points the atlases hold from the start.</param>
    /// <param name="matchEmOf">For a second face drawn beside the first: sizes are scaled so that its letters are as large as that face's.</param>
    public RaylibFonts(string? path, SortedSet<int> codepoints, RaylibFonts? matchEmOf = null)
    {
        this.codepoints = codepoints;
        known.UnionWith(codepoints);
        face = FontFace.Open(path);
        if (face is null)
        {
            Log.Info(path is null
                ? "Fonts: no TrueType sans-serif face found through fontconfig; using the built-in font."
                : $"Fonts: {path} could not be read; using the built-in font.");
        }
        else
        {
            faces.Add(face);
            shaper.Add(face.Single);
            glyphSets.Add([]);
            choice = FontChoice.System(face.Metrics);
            if (matchEmOf?.face is { } other)
            {
                emScale = other.Metrics.EmShare / face.Metrics.EmShare;
            }

            Choose(codepoints);
            HoldNominal(codepoints);
        }

        Measure();
    }

    public bool IsBuiltIn => face is null;

    /// <summary>Goes up each time the glyphs change, when drawn text must be drawn anew.</summary>
    public int Version { get; private set; }

    public int CodepointCount => codepoints.Count;

    /// <summary>The code points no installed face has; they are drawn as boxes.</summary>
    public IReadOnlySet<int> Uncovered => choice?.Uncovered ?? new HashSet<int>();

    /// <summary>Whether a face of the window draws the code point (the built-in font: the main face is missing, and it draws what it has).</summary>
    public bool Covers(int codepoint) => choice?.Covers(codepoint) ?? true;

    /// <summary>Atlases held now, by pixel size.</summary>
    public IReadOnlyCollection<int> AtlasSizes => atlases.Keys;

    public float Width(string text, float fontSize) => Width(text, fontSize, null);

    public float Width(string text, float fontSize, bool rightToLeft) => Width(text, fontSize, (bool?)rightToLeft);

    public float LineHeight(float fontSize) => fontSize * GlyphMetrics.LineSpacing;

    /// <summary>
    /// Draws one line with its top left at (x, y) in layout units, placed and scaled by
    /// <paramref name="window"/>: each glyph on the measured advance, at a whole window pixel.
    /// <paramref name="rightToLeft"/> is its paragraph's direction, null for the line's own.
    /// </summary>
    public void Draw(string text, float x, float y, float fontSize, RlColor color, Letterbox window, bool? rightToLeft = null)
    {
        ShapedLine? shapedLine = Cover(text, rightToLeft);
        drew = true;
        if (shapedLine is not null)
        {
            DrawShaped(shapedLine, x, y, fontSize, color, window);
            return;
        }

        DrawBuiltIn(text, x, y, fontSize, color, window);
    }

    private float Width(string text, float fontSize, bool? rightToLeft)
    {
        ShapedLine? line = Cover(text, rightToLeft);
        fontSize *= emScale;
        return line is null ? BuiltIn.Width(text, fontSize) : (float)(Ems(line) * fontSize);
    }

    /// <summary>The built-in font's characters, unshaped, on its own advances.</summary>
    private void DrawBuiltIn(string text, float x, float y, float fontSize, RlColor color, Letterbox window)
    {
        float line = LineHeight(fontSize);
        fontSize *= emScale;
        GlyphMetrics m = BuiltIn;
        float scale = window.Scale;
        float pixels = fontSize * scale;
        (RlFont[] fonts, int atlasSize) = Glyphs(pixels);
        Rect d = window.Destination;

        // The glyphs fill one em from the top; centre that em in the line.
        float top = MathF.Round(d.Y + ((y + ((line - fontSize) / 2)) * scale));
        float pen = d.X + (x * scale);
        foreach (Rune rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (!TextCoverage.IsDrawable(cp))
            {
                continue;
            }

            float advance = m.Advance(cp, fontSize) * scale;
            int owner = choice?.Owner(cp) ?? 0;
            if (owner < 0)
            {
                Box(pen, top, advance, pixels, color);
            }
            else if (cp != ' ' && cp != 0xA0)
            {
                RlFont font = fonts[Math.Min(owner, fonts.Length - 1)];
                bool exact = atlasSize > 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id;

                // Every face's glyphs sit on the main face's baseline.
                float shift = owner > 0 ? MathF.Round((faces[0].Metrics.Baseline - faces[owner].Metrics.Baseline) * pixels) : 0;
                Raylib.DrawTextCodepoint(font, cp, new Vector2(MathF.Round(pen), top + shift), exact ? atlasSize : pixels, color);
            }

            pen += advance;
        }
    }

    /// <summary>
    /// The glyphs of a shaped line, on its measured advances: the pen keeps the shaper's fractions and
    /// each glyph is put on a whole pixel once, where it is drawn, so the line ends where it was measured to.
    /// </summary>
    private void DrawShaped(ShapedLine line, float x, float y, float fontSize, RlColor color, Letterbox window)
    {
        float lineHeight = LineHeight(fontSize);
        fontSize *= emScale;
        float scale = window.Scale;
        float pixels = fontSize * scale;
        (RlFont[] fonts, int atlasSize) = Glyphs(pixels);
        Rect d = window.Destination;
        uint fallback = Raylib.GetFontDefault().Texture.Id;

        // The glyphs fill one em from the top; centre that em in the line.
        float top = MathF.Round(d.Y + ((y + ((lineHeight - fontSize) / 2)) * scale));
        double start = d.X + (x * scale);

        // The pen in sizes (the main face's ascent-to-descent span, as the rasteriser scales it), summed
        // in doubles so that a long line gathers no rounding.
        double pen = 0;
        foreach (ShapedGlyph glyph in line.Glyphs)
        {
            if (glyph.Face < 0)
            {
                Box((float)(start + (pen * pixels)), top, BoxAdvance * pixels, pixels, color);
                pen += BoxAdvance;
                continue;
            }

            FontFace from = faces[Math.Min(glyph.Face, faces.Count - 1)];
            double units = from.UnitsPerSize;
            if (!glyph.Blank)
            {
                RlFont font = fonts[Math.Min(glyph.Face, fonts.Length - 1)];
                bool exact = atlasSize > 0 && font.Texture.Id != fallback;

                // Every face's glyphs sit on the main face's baseline.
                float shift = glyph.Face > 0 ? MathF.Round((faces[0].Metrics.Baseline - (from.Metrics.Baseline * from.Scale)) * pixels) : 0;
                var at = new Vector2(
                    (float)Math.Round(start + ((pen + (glyph.XOffset / units)) * pixels)),
                    top + shift - (float)Math.Round(glyph.YOffset / units * pixels));
                Raylib.DrawTextCodepoint(font, GlyphFile.Base + glyph.Glyph, at, exact ? from.SizeFor(atlasSize) : pixels * from.Scale, color);
            }

            pen += glyph.Advance / units;
        }
    }

    /// <summary>The width of a line in sizes (see <see cref="DrawShaped"/>): its advances as the shaper gives them, unrounded.</summary>
    private double Ems(ShapedLine line)
    {
        if (line.Ems is double known)
        {
            return known;
        }

        double ems = 0;
        foreach (ShapedGlyph glyph in line.Glyphs)
        {
            ems += glyph.Face < 0 ? BoxAdvance : glyph.Advance / faces[Math.Min(glyph.Face, faces.Count - 1)].UnitsPerSize;
        }

        line.Ems = ems;
        return ems;
    }

    /// <summary>
    /// Makes the atlases the last frame drew from a stand-in; the host calls it when the screen has
    /// stopped moving, before it sleeps. True when any was made: the screen must be drawn again.
    /// </summary>
    public bool Settle()
    {
        bool made = Collect(wait: true);
        foreach (int size in lastStandIns)
        {
            if (face is not null && !atlases.ContainsKey(size))
            {
                Make(size);
                made = true;
            }
        }

        lastStandIns.Clear();
        if (made)
        {
            Version++;
        }

        return made;
    }

    /// <summary>Frees atlases replaced during the frame; the host calls it after every frame. Frames count only when they drew.</summary>
    public void EndFrame()
    {
        if (Collect(wait: false))
        {
            Version++;
        }

        if (drew)
        {
            drew = false;
            frame++;
            (lastStandIns, standIns) = (standIns, lastStandIns);
            standIns.Clear();
        }

        if (wanted.Count > 64)
        {
            // Sizes passed through long ago are forgotten.
            foreach (int size in wanted.Where(w => w.Value.Frame < frame - 2).Select(w => w.Key).ToArray())
            {
                wanted.Remove(size);
            }
        }

        foreach (RlFont font in retired)
        {
            Unload(font);
        }

        retired.Clear();
    }

    public void Dispose()
    {
        foreach ((Task<Raster[]> work, _) in making.Values)
        {
            foreach (Raster raster in Finished(work) ?? [])
            {
                raster.Free();
            }
        }

        making.Clear();
        EndFrame();
        foreach (Atlas atlas in atlases.Values)
        {
            Unload(atlas);
        }

        atlases.Clear();
        shaper.Dispose();
    }

    /// <summary>An outlined box in a glyph's cell, for a code point no face has.</summary>
    private static void Box(float pen, float top, float advance, float pixels, RlColor color)
    {
        float stroke = MathF.Max(1, MathF.Round(pixels * BoxStroke));
        float width = MathF.Max(stroke * 3, MathF.Round(advance - (pixels * 0.12f)));
        float height = MathF.Round(pixels * 0.72f);
        var cell = new Rectangle(MathF.Round(pen + (pixels * 0.06f)), top + MathF.Round(pixels * 0.1f), width, height);
        Raylib.DrawRectangleLinesEx(cell, stroke, color);
    }

    private static void Unload(Atlas atlas)
    {
        foreach (RlFont font in atlas.Fonts)
        {
            Unload(font);
        }
    }

    /// <summary>Frees an atlas; the built-in font that stands in for one that failed belongs to the library.</summary>
    private static void Unload(RlFont font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }
    }

    /// <summary>The font to draw text of <paramref name="pixels"/> window pixels with, and the size to ask it for.</summary>
    /// <returns>One font per face, and the pixel size they were made at, or 0 when they stand in for this size and are drawn scaled.</returns>
    private (RlFont[] Fonts, int Size) Glyphs(float pixels)
    {
        int size = Math.Clamp((int)MathF.Round(pixels), 1, 512);
        if (face is null)
        {
            return ([Raylib.GetFontDefault()], 0);
        }

        if (!atlases.TryGetValue(size, out Atlas? atlas))
        {
            // A size drawn frame after frame gets its own atlas, rasterised on a worker: on the main
            // thread it cost a frame 5-10 ms. Until it arrives, and for sizes passed through in an
            // animation, the nearest atlas is scaled to it; only the first atlas has none to stand in.
            int streak = wanted.TryGetValue(size, out (long Frame, int Streak) w) && w.Frame >= frame - 1 ? w.Streak + (w.Frame < frame ? 1 : 0) : 1;
            wanted[size] = (frame, streak);
            Atlas? nearest = Nearest(size);
            if (nearest is not null)
            {
                if (streak >= SteadyFrames)
                {
                    StartMaking(size);
                }

                nearest.LastDrawn = frame;
                standIns.Add(size);
                return (nearest.Fonts, 0);
            }

            atlas = Make(size);
        }

        atlas.LastDrawn = frame;

        // An atlas the library could not make draws with its built-in font, at the measured places (see Draw).
        return (atlas.Fonts, size);
    }

    /// <summary>The atlas closest in scale to <paramref name="size"/>, a larger one first (scaled down stays sharp); null when none is held.</summary>
    private Atlas? Nearest(int size)
    {
        Atlas? best = null;
        float bestCost = float.MaxValue;
        foreach (Atlas a in atlases.Values)
        {
            float ratio = a.Size >= size ? a.Size / (float)size : 1.5f * size / a.Size;
            if (ratio < bestCost)
            {
                bestCost = ratio;
                best = a;
            }
        }

        return best;
    }

    private Atlas Make(int size) => Install(size, [.. faces.Select((f, i) => f.Rasterise(f.SizeFor(size), Wanted(i)))]);

    /// <summary>The code points face <paramref name="owner"/>'s atlases are asked for: its glyphs, in the glyph file's map.</summary>
    private int[] Wanted(int owner) => [.. glyphSets[owner].Select(g => GlyphFile.Base + g)];

    private Atlas Install(int size, RlFont[] fonts)
    {
        if (atlases.Count >= AtlasLimit)
        {
            Atlas oldest = atlases.Values.MinBy(a => a.LastDrawn)!;
            retired.AddRange(oldest.Fonts);
            atlases.Remove(oldest.Size);
        }

        var atlas = new Atlas(size, fonts) { LastDrawn = frame };
        atlases[size] = atlas;
        return atlas;
    }

    /// <summary>Begins rasterising the atlas of <paramref name="size"/> on a worker, unless that is under way.</summary>
    private void StartMaking(int size)
    {
        if (making.ContainsKey(size))
        {
            return;
        }

        // NOTE: the worker gets the faces and their code points as they are now; it touches no field.
        FontFace[] these = [.. faces];
        int[][] lists = [.. these.Select((_, i) => Wanted(i))];
        making[size] = (Task.Run(() => these.Select((f, i) => f.Prepare(f.SizeFor(size), lists[i])).ToArray()), glyphSet);
    }

    /// <summary>Gives the atlases rasterised on workers their textures; with <paramref name="wait"/>, waits for those under way. True when any arrived.</summary>
    private bool Collect(bool wait)
    {
        if (making.Count == 0)
        {
            return false;
        }

        bool arrived = false;
        foreach ((int size, (Task<Raster[]> work, int set)) in making.ToArray())
        {
            if (!wait && !work.IsCompleted)
            {
                continue;
            }

            making.Remove(size);
            Raster[]? rasters = Finished(work);

            // Begun before new code points remade the glyphs, or overtaken: of no use.
            if (set != glyphSet || atlases.ContainsKey(size) || (rasters is not null && rasters.Length != faces.Count))
            {
                foreach (Raster raster in rasters ?? [])
                {
                    raster.Free();
                }

                continue;
            }

            Install(size, rasters is null ? [.. faces.Select(_ => Raylib.GetFontDefault())] : [.. faces.Select((f, i) => f.Finish(rasters[i]))]);
            arrived = true;
        }

        return arrived;
    }

    /// <summary>The work's result once it ends; null, logged, when it failed (that size is then drawn with the built-in font).</summary>
    private static Raster[]? Finished(Task<Raster[]> work)
    {
        try
        {
            return work.GetAwaiter().GetResult();
        }
        catch (System.Exception ex)
        {
            Log.Error($"Fonts: an atlas could not be rasterised ({Log.Shorten(ex.Message)}); that size is drawn with the built-in font.");
            return null;
        }
    }

    /// <summary>
    /// Readies the faces and the glyphs <paramref name="text"/> needs and gives its shaped line; null for
    /// the built-in font, which is not shaped. A line shaped before needs nothing more: faces and glyphs
    /// are only ever added. <paramref name="rightToLeft"/> is its paragraph's direction, null for the
    /// line's own (its first strong character's).
    /// </summary>
    private ShapedLine? Cover(string text, bool? rightToLeft = null)
    {
        if (face is not null && shaped.TryGetValue(text, out ShapedLine? line) && line.Held)
        {
            return rightToLeft is not bool turned || turned == line.RightToLeft ? line : Turned(text, line);
        }

        List<int>? fresh = null;
        foreach (Rune rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp < 0x80 || known.Contains(cp) || !TextCoverage.IsDrawable(cp))
            {
                continue;
            }

            known.Add(cp);
            if (codepoints.Add(cp))
            {
                (fresh ??= []).Add(cp);
            }
        }

        if (fresh is not null && face is not null)
        {
            Log.Info($"Fonts: new characters in \"{Shorten(text)}\"; remaking the glyphs with {codepoints.Count} code points.");
            int before = choice!.Uncovered.Count;
            Choose(fresh);
            HoldNominal(fresh);
            if (choice.Uncovered.Count > before)
            {
                Log.Info($"Fonts: no installed font has {string.Join(", ", fresh.Where(choice.Uncovered.Contains).Select(Describe))} (in \"{Shorten(text)}\"); drawn as a box.");
            }

            Remake();
        }

        if (face is null)
        {
            return null;
        }

        if (!shaped.TryGetValue(text, out line))
        {
            if (shaped.Count >= ShapedLimit)
            {
                shaped.Clear();
            }

            line = new ShapedLine(shaper.Shape(text, Owner), BidiText.IsRightToLeft(text));
            shaped[text] = line;
        }

        Hold(text, line);
        return rightToLeft is not bool other || other == line.RightToLeft ? line : Turned(text, line);
    }

    /// <summary>The line set in the direction its own first strong character does not give it: a line of a paragraph of the other direction.</summary>
    private ShapedLine Turned(string text, ShapedLine line)
    {
        if (line.Turned is null)
        {
            line.Turned = new ShapedLine(shaper.Shape(text, Owner, !line.RightToLeft), !line.RightToLeft);
            Hold(text, line.Turned);
        }

        return line.Turned;
    }

    /// <summary>Puts the line's glyphs in the atlases' sets: ligatures and contextual forms have no code point of their own, the shaping names them.</summary>
    private void Hold(string text, ShapedLine line)
    {
        bool grew = false;
        foreach (ShapedGlyph glyph in line.Glyphs)
        {
            grew |= glyph.Face >= 0 && glyphSets[glyph.Face].Add(glyph.Glyph);
        }

        line.Held = true;
        if (grew)
        {
            Log.Info($"Fonts: new glyphs in \"{Shorten(text)}\"; remaking the glyphs with {glyphSets.Sum(g => g.Count)} glyphs.");
            Remake();
        }
    }

    /// <summary>The face that shapes a code point; -1 (a box) for none, or for one found since the faces were last loaded.</summary>
    private int Owner(int codepoint)
    {
        int owner = choice!.Owner(codepoint);
        return owner < faces.Count ? owner : -1;
    }

    /// <summary>Drops every atlas: the glyphs changed.</summary>
    private void Remake()
    {
        foreach (Atlas atlas in atlases.Values)
        {
            retired.AddRange(atlas.Fonts);
        }

        atlases.Clear();
        glyphSet++;
        Measure();
    }

    /// <summary>Adds to the atlases each code point's own glyph in the face that draws it.</summary>
    private void HoldNominal(IEnumerable<int> added)
    {
        foreach (int cp in added)
        {
            int owner = TextCoverage.IsDrawable(cp) ? Owner(cp) : -1;
            if (owner >= 0 && shaper.NominalGlyph(owner, cp) is int glyph and > 0)
            {
                glyphSets[owner].Add(glyph);
            }
        }
    }

    private void Measure() => Version++;

    /// <summary>The built-in font's measure, read on first use, from the window's library.</summary>
    private GlyphMetrics BuiltIn
    {
        get
        {
            if (builtIn is null)
            {
                // The bitmap font's glyphs touch; the library itself spaces them a tenth of the size apart.
                RlFont fallback = Raylib.GetFontDefault();
                builtIn = new GlyphMetrics(fallback.BaseSize, FontFace.AdvancesOf(fallback), spacing: 0.1f);
            }

            return builtIn;
        }
    }

    /// <summary>Places <paramref name="added"/> on faces, loading the fallback faces found for them.</summary>
    private void Choose(IEnumerable<int> added)
    {
        choice!.Add(added);
        foreach ((FaceFile file, TrueTypeMetrics found) in choice.Fallbacks.Skip(faces.Count - 1))
        {
            FontFace fallback = FontFace.Fallback(file, found, faces[0]);
            faces.Add(fallback);
            shaper.Add(fallback.Single);
            glyphSets.Add([]);
            Log.Info($"Fonts: {Path.GetFileName(file.Path)} ({file.Family}) draws what {Path.GetFileName(faces[0].Name)} lacks.");
        }
    }

    private static string Describe(int cp) => $"U+{cp:X4} '{char.ConvertFromUtf32(cp)}'";

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    /// <summary>A line's glyphs, and its width in ems once asked.</summary>
    private sealed class ShapedLine(ShapedGlyph[] glyphs, bool rightToLeft)
    {
        public ShapedGlyph[] Glyphs { get; } = glyphs;

        /// <summary>The paragraph direction it was set in.</summary>
        public bool RightToLeft { get; } = rightToLeft;

        /// <summary>The same text set in the other direction, once asked.</summary>
        public ShapedLine? Turned { get; set; }

        public double? Ems { get; set; }

        /// <summary>Its glyphs are in the atlases' sets.</summary>
        public bool Held { get; set; }
    }

    private sealed class Atlas(int size, RlFont[] fonts)
    {
        public int Size { get; } = size;

        /// <summary>One font per face, in the faces' order.</summary>
        public RlFont[] Fonts { get; } = fonts;

        public long LastDrawn { get; set; }
    }

    /// <summary>
    /// One atlas's glyphs and pixels, made off the main thread, before its texture: native memory that
    /// <see cref="FontFace.Finish"/> takes over or <see cref="Free"/> returns.
    /// </summary>
    private sealed unsafe class Raster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, int width, int height, byte[] coverage, long milliseconds)
    {
        public int Size { get; } = size;

        public int Count { get; } = count;

        public GlyphInfo* Glyphs { get; } = glyphs;

        public Rectangle* Recs { get; } = recs;

        public int Width { get; } = width;

        public int Height { get; } = height;

        /// <summary>The atlas one byte a pixel (<see cref="CoverageAtlas"/>).</summary>
        public byte[] Coverage { get; } = coverage;

        public long Milliseconds { get; } = milliseconds;

        public void Free()
        {
            if (Glyphs != null)
            {
                Raylib.UnloadFontData(Glyphs, Count);
            }

            if (Recs != null)
            {
                Raylib.MemFree(Recs);
            }
        }
    }

    /// <summary>One face file: its metrics, and atlases rasterised from it.</summary>
    private sealed class FontFace
    {
        // Pixels around each glyph in an atlas, as the library pads the fonts it loads.
        private const int GlyphPadding = 4;

        private readonly string path;

        // The face as a file whose map names glyphs by index, which the library rasterises (GlyphFile).
        private readonly byte[] glyphFile;

        private FontFace(string path, TrueTypeMetrics metrics, byte[]? single = null)
        {
            this.path = path;
            Metrics = metrics;
            Single = single ?? TrueTypeMetrics.Standalone(metrics.FileData, 0) ?? metrics.FileData;
            glyphFile = GlyphFile.ByGlyphIndex(Single, metrics.GlyphCount) ?? Single;
        }

        public TrueTypeMetrics Metrics { get; }

        /// <summary>How much larger than the size the face is rasterised: 1 for the main face, for a fallback face what gives it the main face's em.</summary>
        public float Scale { get; private init; } = 1;

        /// <summary>Font units in one size (the main face's ascent-to-descent span at that size): what an advance is divided by to be laid out.</summary>
        public double UnitsPerSize => Metrics.EmHeight / (double)Scale;

        /// <summary>The pixel size its atlas for text of <paramref name="size"/> pixels is rasterised at.</summary>
        public int SizeFor(int size) => Scale == 1 ? size : Math.Clamp((int)MathF.Round(size * Scale), 1, 1024);

        /// <summary>The face as a file of its own, out of a collection if need be; it is shaped from these bytes.</summary>
        public byte[] Single { get; }

        public string Name => path;

        public static FontFace? Open(string? path) =>
            path is not null && TrueTypeMetrics.Load(path) is TrueTypeMetrics metrics ? new FontFace(path, metrics) : null;

        /// <summary>
        /// A face <see cref="FontChoice.Open"/> read: its bytes are the file the library loads. It is
        /// rasterised at the size that gives it the em of <paramref name="main"/>, as a text engine sets a
        /// fallback face: at the same size its taller ascent and descent would draw its letters smaller
        /// (Thai by a quarter).
        /// </summary>
        public static FontFace Fallback(FaceFile file, TrueTypeMetrics metrics, FontFace main) =>
            new(file.Path, metrics, metrics.FileData) { Scale = main.Metrics.EmShare / metrics.EmShare };

        /// <summary>An atlas of <paramref name="glyphs"/> (in the glyph file's map) at <paramref name="size"/> pixels; the built-in font when the library cannot make one.</summary>
        public RlFont Rasterise(int size, int[] glyphs) => Finish(Prepare(size, glyphs));

        /// <summary>
        /// The glyphs and the atlas's pixels, one byte a pixel, without the texture: on any thread.
        /// <see cref="Finish"/> makes the font of it, or <see cref="Raster.Free"/> drops it.
        /// </summary>
        public unsafe Raster Prepare(int size, int[] list)
        {
            var watch = Stopwatch.StartNew();
            byte[] data = glyphFile;
            // None asked for, the library takes the 95 printable ASCII characters, as it does for a font it loads.
            int count = list.Length > 0 ? list.Length : 95;
            GlyphInfo* glyphs;
            fixed (byte* file = data)
            fixed (int* points = list)
            {
                glyphs = Raylib.LoadFontData(file, data.Length, size, list.Length > 0 ? points : null, count, FontType.Default);
            }

            if (glyphs == null)
            {
                return new Raster(size, count, null, null, 0, 0, [], watch.ElapsedMilliseconds);
            }

            // Our own packer, not the library's: that one sizes the atlas from a guess at the glyphs'
            // height, and a glyph it then finds no room for is lost ("Failed to package character").
            var sizes = new (int Width, int Height)[count];
            for (int i = 0; i < count; i++)
            {
                Image image = glyphs[i].Image;
                sizes[i] = image.Data == null ? (0, 0) : (Math.Max(image.Width, 0), Math.Max(image.Height, 0));
            }

            (int width, int height, (int X, int Y)[] at) = GlyphPacker.Pack(sizes, GlyphPadding);

            // Each glyph's place as the library's packer gives it: the glyph's own pixels, the padding around them.
            var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
            var places = new (int X, int Y, int Width, int Height)[count];
            for (int i = 0; i < count; i++)
            {
                places[i] = (at[i].X, at[i].Y, sizes[i].Width, sizes[i].Height);
                recs[i] = new Rectangle(at[i].X, at[i].Y, sizes[i].Width, sizes[i].Height);
            }

            byte[] coverage = new byte[width * height];
            bool filled = CoverageAtlas.Fill(coverage, width, places, i => Coverage(glyphs[i]));

            // Text is drawn from the atlas alone; the glyphs' own images are of no more use.
            for (int i = 0; i < count; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }

            if (!filled)
            {
                // Cannot happen with the packer's places; the built-in font rather than a broken atlas.
                Raylib.UnloadFontData(glyphs, count);
                Raylib.MemFree(recs);
                return new Raster(size, count, null, null, 0, 0, [], watch.ElapsedMilliseconds);
            }

            return new Raster(size, count, glyphs, recs, width, height, coverage, watch.ElapsedMilliseconds);
        }

        /// <summary>The font of a prepared atlas, its texture made: main thread only. The built-in font when the library could not make one.</summary>
        public unsafe RlFont Finish(Raster raster)
        {
            var watch = Stopwatch.StartNew();
            if (raster.Glyphs == null)
            {
                raster.Free();
                Log.Error($"Fonts: {path} could not be rasterised at {raster.Size} px; that size is drawn with the built-in font.");
                return Raylib.GetFontDefault();
            }

            Texture2D texture = default;
            fixed (byte* coverage = raster.Coverage)
            {
                uint id = CoverageTexture.Load(coverage, raster.Width, raster.Height);
                if (id != 0)
                {
                    texture = new Texture2D { Id = id, Width = raster.Width, Height = raster.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
                }
            }

            if (texture.Id == 0)
            {
                // A GL that cannot read one channel as alpha gets the atlas in the library's own form.
                fixed (byte* pixels = CoverageAtlas.GrayAlpha(raster.Coverage))
                {
                    var atlas = new Image { Data = pixels, Width = raster.Width, Height = raster.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                    texture = Raylib.LoadTextureFromImage(atlas);
                }
            }

            var font = new RlFont { BaseSize = raster.Size, GlyphCount = raster.Count, GlyphPadding = GlyphPadding, Texture = texture, Recs = raster.Recs, Glyphs = raster.Glyphs };
            if (texture.Id == 0)
            {
                Raylib.UnloadFont(font);
                Log.Error($"Fonts: {path} could not be rasterised at {raster.Size} px; that size is drawn with the built-in font.");
                return Raylib.GetFontDefault();
            }

            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            Log.Info($"Fonts: {Path.GetFileName(path)} at {raster.Size} px with {raster.Count} glyphs in {raster.Milliseconds + watch.ElapsedMilliseconds} ms ({font.Texture.Width}x{font.Texture.Height}).");
            return font;
        }

        public static unsafe Dictionary<int, float> AdvancesOf(RlFont font)
        {
            // The same rule the library's own text drawing follows: the advance, or the glyph's width when it has none.
            var advances = new Dictionary<int, float>(font.GlyphCount);
            for (int i = 0; i < font.GlyphCount; i++)
            {
                GlyphInfo glyph = font.Glyphs[i];
                advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            }

            return advances;
        }

        /// <summary>
        /// A glyph's coverage, one byte a pixel. The library rasterises to grey, which is the coverage;
        /// an image in another form gives its alpha, or its grey where it has none.
        /// </summary>
        private unsafe ReadOnlySpan<byte> Coverage(GlyphInfo glyph)
        {
            Image image = glyph.Image;
            int pixels = image.Width * image.Height;
            if (image.Format == PixelFormat.UncompressedGrayscale)
            {
                return new ReadOnlySpan<byte>(image.Data, pixels);
            }

            if (image.Format >= PixelFormat.CompressedDxt1Rgb)
            {
                Log.Error($"Fonts: {Path.GetFileName(path)} gave U+{glyph.Value:X4} as {image.Format} pixels, which cannot be read; it is not drawn.");
                return new byte[pixels];
            }

            bool alpha = image.Format is PixelFormat.UncompressedGrayAlpha or PixelFormat.UncompressedR5G5B5A1 or PixelFormat.UncompressedR4G4B4A4
                or PixelFormat.UncompressedR8G8B8A8 or PixelFormat.UncompressedR32G32B32A32 or PixelFormat.UncompressedR16G16B16A16;
            RlColor* colors = Raylib.LoadImageColors(image);
            byte[] coverage = new byte[pixels];
            for (int i = 0; i < pixels; i++)
            {
                coverage[i] = alpha ? colors[i].A : colors[i].R;
            }

            Raylib.UnloadImageColors(colors);
            return coverage;
        }
    }
}
