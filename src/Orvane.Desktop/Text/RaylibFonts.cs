using System.Diagnostics;
using System.Numerics;
using System.Text;
using Orvane.Desktop.Window;
using Orvane.Engine.Logging;
using Orvane.Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Orvane.Desktop.Text;

/// <summary>
/// The window's fonts and the text measure the engine wraps with. Text is measured in layout units from
/// the face's own tables, at the nearest of a few sizes, and drawn glyph by glyph on those advances,
/// scaled to the window; the glyphs come from an atlas rasterised at the pixel size the text appears
/// at, made the first time that size is drawn. A code point met for the first time at run time (text
/// the content scan could not know) remakes the atlases with it, so no glyph falls back to '?'.
/// NOTE: main thread only; it creates and frees textures.
/// </summary>
internal sealed class RaylibFonts : ITextMeasure, IDisposable
{
    // Layout sizes the measure rounds to (the smallest at least as large); the layout does not depend on the window.
    private static readonly int[] MeasureSizes = [32, 48, 64, 96];

    // Atlases kept at once; a resized window leaves sizes behind, the least recently drawn go first.
    private const int AtlasLimit = 16;

    // Frames in a row a size must be drawn before it gets its own atlas: text whose size is animated
    // passes through a new size every frame, and is drawn meanwhile from the nearest atlas, scaled.
    private const int SteadyFrames = 3;

    private readonly FontFace? face;
    private readonly SortedSet<int> codepoints;
    private readonly HashSet<int> known = [];
    private readonly Dictionary<int, Atlas> atlases = [];
    private readonly List<RlFont> retired = [];
    private readonly Dictionary<int, (long Frame, int Streak)> wanted = [];
    private HashSet<int> standIns = [];
    private HashSet<int> lastStandIns = [];
    private GlyphMetrics[] metrics = [];
    private long frame;
    private bool madeThisFrame;
    private bool drew;

    /// <param name="path">The TrueType or OpenType file, or null for the library's built-in bitmap font.</param>
    /// <param name="codepoints">The code points the atlases hold from the start.</param>
    public RaylibFonts(string? path, SortedSet<int> codepoints)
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

        Measure();
    }

    public bool IsBuiltIn => face is null;

    /// <summary>Goes up each time the glyphs change, when drawn text must be drawn anew.</summary>
    public int Version { get; private set; }

    public int CodepointCount => codepoints.Count;

    /// <summary>Atlases held now, by pixel size.</summary>
    public IReadOnlyCollection<int> AtlasSizes => atlases.Keys;

    public float Width(string text, float fontSize)
    {
        Cover(text);
        return metrics[MeasureIndex(fontSize)].Width(text, fontSize);
    }

    public float LineHeight(float fontSize) => fontSize * GlyphMetrics.LineSpacing;

    /// <summary>
    /// Draws one line with its top left at (x, y) in layout units, placed and scaled by
    /// <paramref name="window"/>: each glyph on the measured advance, at a whole window pixel.
    /// </summary>
    public void Draw(string text, float x, float y, float fontSize, RlColor color, Letterbox window)
    {
        Cover(text);
        drew = true;
        GlyphMetrics m = metrics[MeasureIndex(fontSize)];
        float scale = window.Scale;
        float pixels = fontSize * scale;
        (RlFont font, float drawSize) = Glyphs(pixels);
        Rect d = window.Destination;

        // The glyphs fill one em from the top; centre that em in the line.
        float top = MathF.Round(d.Y + ((y + (fontSize * (GlyphMetrics.LineSpacing - 1) / 2)) * scale));
        float pen = d.X + (x * scale);
        foreach (Rune rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (!TextCoverage.IsDrawable(cp))
            {
                continue;
            }

            if (cp != ' ' && cp != 0xA0)
            {
                Raylib.DrawTextCodepoint(font, cp, new Vector2(MathF.Round(pen), top), drawSize, color);
            }

            pen += m.Advance(cp, fontSize) * scale;
        }
    }

    /// <summary>
    /// Makes the atlases the last frame drew from a stand-in; the host calls it when the screen has
    /// stopped moving, before it sleeps. True when any was made: the screen must be drawn again.
    /// </summary>
    public bool Settle()
    {
        bool made = false;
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
        if (drew)
        {
            drew = false;
            frame++;
            (lastStandIns, standIns) = (standIns, lastStandIns);
            standIns.Clear();
        }

        madeThisFrame = false;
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
        EndFrame();
        foreach (Atlas atlas in atlases.Values)
        {
            Unload(atlas.Font);
        }

        atlases.Clear();
    }

    /// <summary>Frees an atlas; the built-in font that stands in for one that failed belongs to the library.</summary>
    private static void Unload(RlFont font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }
    }

    private int MeasureIndex(float fontSize) => face is null ? 0 : GlyphMetrics.PickSize(MeasureSizes, fontSize);

    /// <summary>The font to draw text of <paramref name="pixels"/> window pixels with, and the size to ask it for.</summary>
    private (RlFont Font, float Size) Glyphs(float pixels)
    {
        int size = Math.Clamp((int)MathF.Round(pixels), 1, 512);
        if (face is null)
        {
            return (Raylib.GetFontDefault(), pixels);
        }

        if (!atlases.TryGetValue(size, out Atlas? atlas))
        {
            // A size drawn frame after frame gets its own atlas (one new atlas a frame at most); until
            // then, and for sizes passed through in an animation, the nearest atlas is scaled to it.
            int streak = wanted.TryGetValue(size, out (long Frame, int Streak) w) && w.Frame >= frame - 1 ? w.Streak + (w.Frame < frame ? 1 : 0) : 1;
            wanted[size] = (frame, streak);
            Atlas? nearest = Nearest(size);
            if (nearest is not null && (streak < SteadyFrames || madeThisFrame))
            {
                nearest.LastDrawn = frame;
                standIns.Add(size);
                return (nearest.Font, pixels);
            }

            atlas = Make(size);
            madeThisFrame = true;
        }

        atlas.LastDrawn = frame;

        // An atlas the library could not make draws with its built-in font, at the measured places.
        return atlas.Font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? (atlas.Font, pixels) : (atlas.Font, size);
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

    private Atlas Make(int size)
    {
        if (atlases.Count >= AtlasLimit)
        {
            Atlas oldest = atlases.Values.MinBy(a => a.LastDrawn)!;
            retired.Add(oldest.Font);
            atlases.Remove(oldest.Size);
        }

        var atlas = new Atlas(size, face!.Rasterise(size, codepoints));
        atlases[size] = atlas;
        return atlas;
    }

    private void Cover(string text)
    {
        bool grew = false;
        foreach (Rune rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp < 0x80 || known.Contains(cp) || !TextCoverage.IsDrawable(cp))
            {
                continue;
            }

            known.Add(cp);
            grew |= codepoints.Add(cp);
        }

        if (grew && face is not null)
        {
            Log.Info($"Fonts: new characters in \"{Shorten(text)}\"; remaking the glyphs with {codepoints.Count} code points.");
            foreach (Atlas atlas in atlases.Values)
            {
                retired.Add(atlas.Font);
            }

            atlases.Clear();
            Measure();
        }
    }

    private void Measure()
    {
        Version++;
        if (face is null)
        {
            // The bitmap font's glyphs touch; the library itself spaces them a tenth of the size apart.
            RlFont fallback = Raylib.GetFontDefault();
            metrics = [new GlyphMetrics(fallback.BaseSize, FontFace.AdvancesOf(fallback), spacing: 0.1f)];
            return;
        }

        metrics = [.. MeasureSizes.Select(size => new GlyphMetrics(size, face.Metrics.Advances(codepoints, size)))];
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private sealed class Atlas(int size, RlFont font)
    {
        public int Size { get; } = size;

        public RlFont Font { get; } = font;

        public long LastDrawn { get; set; }
    }

    /// <summary>One face file: its metrics, and atlases rasterised from it.</summary>
    private sealed class FontFace
    {
        private readonly string path;

        private FontFace(string path, TrueTypeMetrics metrics)
        {
            this.path = path;
            Metrics = metrics;
        }

        public TrueTypeMetrics Metrics { get; }

        public static FontFace? Open(string? path) =>
            path is not null && TrueTypeMetrics.Load(path) is TrueTypeMetrics metrics ? new FontFace(path, metrics) : null;

        /// <summary>An atlas of <paramref name="codepoints"/> at <paramref name="size"/> pixels; the built-in font when the library cannot make one.</summary>
        public RlFont Rasterise(int size, SortedSet<int> codepoints)
        {
            var watch = Stopwatch.StartNew();
            int[] list = [.. codepoints.Where(Metrics.Covers)];
            RlFont font = Raylib.LoadFontEx(path, size, list, list.Length);
            if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.BaseSize != size)
            {
                Log.Error($"Fonts: {path} could not be rasterised at {size} px; that size is drawn with the built-in font.");
                return Raylib.GetFontDefault();
            }

            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            Log.Info($"Fonts: {Path.GetFileName(path)} at {size} px with {list.Length} code points in {watch.ElapsedMilliseconds} ms.");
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
    }
}
