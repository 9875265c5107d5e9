using System.Text;

namespace Orvane.Desktop.Text;

/// <summary>
/// The horizontal advances of one loaded font size. The renderer places every glyph by these numbers
/// and the text measure sums them, so wrapping and drawing agree to the pixel.
/// </summary>
public sealed class GlyphMetrics
{
    /// <summary>Line height as a multiple of the font size; the glyphs sit centred in it.</summary>
    public const float LineSpacing = 1.25f;

    private readonly Dictionary<int, float> advances;
    private readonly float fallbackAdvance;

    /// <param name="baseSize">The pixel size the glyphs were rasterised at.</param>
    /// <param name="advances">Advance per code point at the base size.</param>
    /// <param name="spacing">Extra space after each glyph, as a share of the font size (the built-in bitmap font needs it).</param>
    public GlyphMetrics(int baseSize, IReadOnlyDictionary<int, float> advances, float spacing = 0)
    {
        BaseSize = baseSize;
        Spacing = spacing;
        this.advances = new Dictionary<int, float>(advances);
        fallbackAdvance = advances.TryGetValue('?', out float q) ? q : baseSize * 0.5f;
    }

    public int BaseSize { get; }

    public float Spacing { get; }

    /// <summary>True when the font holds a glyph for the code point.</summary>
    public bool Covers(int codepoint) => advances.ContainsKey(codepoint);

    /// <summary>How far the pen moves after drawing <paramref name="codepoint"/> at <paramref name="fontSize"/>.</summary>
    public float Advance(int codepoint, float fontSize)
    {
        float at = advances.TryGetValue(codepoint, out float a) ? a : fallbackAdvance;
        return (at * fontSize / BaseSize) + (Spacing * fontSize);
    }

    /// <summary>The width of one line: the sum of its advances, without the spacing after the last glyph.</summary>
    public float Width(string text, float fontSize)
    {
        float width = 0;
        int count = 0;
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (TextCoverage.IsDrawable(rune.Value))
            {
                width += Advance(rune.Value, fontSize);
                count++;
            }
        }

        return count > 0 ? width - (Spacing * fontSize) : 0;
    }

    /// <summary>The index of the size to draw <paramref name="fontSize"/> with: the smallest at least as large (scaled down stays sharp), else the largest.</summary>
    public static int PickSize(IReadOnlyList<int> sizes, float fontSize)
    {
        int best = -1;
        int largest = 0;
        for (int i = 0; i < sizes.Count; i++)
        {
            if (sizes[i] >= fontSize && (best < 0 || sizes[i] < sizes[best]))
            {
                best = i;
            }

            if (sizes[i] > sizes[largest])
            {
                largest = i;
            }
        }

        return best >= 0 ? best : largest;
    }
}
