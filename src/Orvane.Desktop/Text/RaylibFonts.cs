using System.Diagnostics;
using System.Numerics;
using System.Text;
using Orvane.Engine.Logging;
using Orvane.Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Orvane.Desktop.Text;

/// <summary>
/// The window's fonts: one face rasterised at a few sizes, each text drawn with the nearest size scaled.
/// It is also the text measure the engine wraps with. A code point met for the first time at run time
/// (text the content scan could not know) reloads the sizes with it, so no glyph falls back to '?'.
/// NOTE: main thread only; it creates and frees textures.
/// </summary>
internal sealed class RaylibFonts : ITextMeasure, IDisposable
{
    private static readonly int[] Sizes = [32, 48, 64, 96];

    private readonly string? path;
    private readonly SortedSet<int> codepoints;
    private readonly List<RlFont> retired = [];
    private readonly HashSet<int> known = [];
    private RlFont[] fonts = [];
    private GlyphMetrics[] metrics = [];
    private bool builtIn;

    public RaylibFonts(string? path, SortedSet<int> codepoints)
    {
        this.path = path;
        this.codepoints = codepoints;
        Load();
    }

    public bool IsBuiltIn => builtIn;

    /// <summary>Goes up each time the fonts are reloaded, when drawn text must be rendered anew.</summary>
    public int Version { get; private set; }

    public int CodepointCount => codepoints.Count;

    public float Width(string text, float fontSize)
    {
        Cover(text);
        return metrics[GlyphMetrics.PickSize(SizesLoaded, fontSize)].Width(text, fontSize);
    }

    public float LineHeight(float fontSize) => fontSize * GlyphMetrics.LineSpacing;

    /// <summary>Draws one line with its top left at (x, y), glyph by glyph on the measured advances.</summary>
    public void Draw(string text, float x, float y, float fontSize, RlColor color)
    {
        Cover(text);
        int index = GlyphMetrics.PickSize(SizesLoaded, fontSize);
        RlFont font = fonts[index];
        GlyphMetrics m = metrics[index];

        // The glyphs fill one em from the top; centre that em in the line.
        float top = MathF.Round(y + (fontSize * (GlyphMetrics.LineSpacing - 1) / 2));
        float pen = MathF.Round(x);
        foreach (Rune rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (!TextCoverage.IsDrawable(cp))
            {
                continue;
            }

            if (cp != ' ' && cp != 0xA0)
            {
                Raylib.DrawTextCodepoint(font, cp, new Vector2(pen, top), fontSize, color);
            }

            pen += m.Advance(cp, fontSize);
        }
    }

    /// <summary>Frees fonts replaced during the frame; the host calls it after the frame is presented.</summary>
    public void EndFrame()
    {
        foreach (RlFont font in retired)
        {
            Raylib.UnloadFont(font);
        }

        retired.Clear();
    }

    public void Dispose()
    {
        EndFrame();
        if (!builtIn)
        {
            foreach (RlFont font in fonts)
            {
                Raylib.UnloadFont(font);
            }
        }

        fonts = [];
    }

    private int[] SizesLoaded => builtIn ? [10] : Sizes;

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

        if (grew && !builtIn)
        {
            Log.Info($"Fonts: new characters in \"{Shorten(text)}\"; reloading with {codepoints.Count} code points.");
            retired.AddRange(fonts);
            Load();
        }
    }

    private unsafe void Load()
    {
        Version++;
        known.UnionWith(codepoints);
        if (path is not null)
        {
            var watch = Stopwatch.StartNew();
            int[] list = [.. codepoints];
            var loaded = new List<RlFont>();
            foreach (int size in Sizes)
            {
                RlFont font = Raylib.LoadFontEx(path, size, list, list.Length);
                if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.BaseSize != size || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
                {
                    break;
                }

                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                loaded.Add(font);
            }

            if (loaded.Count == Sizes.Length)
            {
                fonts = [.. loaded];
                metrics = [.. fonts.Select(MetricsOf)];
                builtIn = false;
                Log.Info($"Fonts: {Path.GetFileName(path)} at {string.Join(", ", Sizes)} px with {list.Length} code points in {watch.ElapsedMilliseconds} ms.");
                return;
            }

            foreach (RlFont font in loaded)
            {
                Raylib.UnloadFont(font);
            }

            Log.Error($"Fonts: {path} could not be loaded; using the built-in font.");
        }
        else
        {
            Log.Info("Fonts: no TrueType sans-serif face found through fontconfig; using the built-in font.");
        }

        RlFont fallback = Raylib.GetFontDefault();
        fonts = [fallback];

        // The bitmap font's glyphs touch; the library itself spaces them a tenth of the size apart.
        metrics = [new GlyphMetrics(fallback.BaseSize, AdvancesOf(fallback), spacing: 0.1f)];
        builtIn = true;
    }

    private static GlyphMetrics MetricsOf(RlFont font) => new(font.BaseSize, AdvancesOf(font));

    private static unsafe Dictionary<int, float> AdvancesOf(RlFont font)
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

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
