using Orvane.Engine.UI.Bidi;

namespace Orvane.Engine.UI;

/// <summary>Word wrapping and text height, on the measure given (a world's labels give their world's).</summary>
public static class TextLayout
{
    /// <summary>The measure of text outside any world, where none is given (<see cref="Height"/>); a world's labels use its own (<see cref="Scenes.EngineServices.TextMeasure"/>).</summary>
    public static ITextMeasure Measure { get; set; } = new FixedTextMeasure();

    /// <summary>
    /// Breaks text into lines no wider than <paramref name="width"/>: at line feeds, then between words
    /// (and between the characters of scripts written without spaces, see <see cref="LineBreaks"/>);
    /// a word wider than the line is broken between characters.
    /// </summary>
    public static List<string> Wrap(string text, float fontSize, float width, ITextMeasure? measure = null) =>
        [.. WrapLines(text, fontSize, width, measure).Select(l => l.Text)];

    /// <summary>
    /// As <see cref="Wrap"/>, each line with its paragraph's direction (<see cref="BidiText.ParagraphDirections"/>):
    /// measured, and to be drawn, in it, so that a line of an Arabic paragraph that starts with a Latin
    /// word or a number still reads right to left.
    /// </summary>
    public static List<TextLine> WrapLines(string text, float fontSize, float width, ITextMeasure? measure = null)
    {
        measure ??= Measure;
        string[] paragraphs = text.Replace("\r\n", "\n").Split('\n');
        bool[] rightToLeft = BidiText.ParagraphDirections(paragraphs);
        var lines = new List<TextLine>();
        for (int i = 0; i < paragraphs.Length; i++)
        {
            var wrapped = new List<string>();
            WrapParagraph(paragraphs[i], fontSize, width, new Directed(measure, rightToLeft[i]), wrapped);
            foreach (string line in wrapped)
            {
                lines.Add(new TextLine(line, rightToLeft[i]));
            }
        }

        return lines;
    }

    /// <summary>The height of <paramref name="text"/> set in <paramref name="font"/> and laid out at <paramref name="width"/>.</summary>
    public static float Height(string text, float width, Font font, ITextMeasure? measure = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        measure ??= Measure;
        return Wrap(text, font.Size, width, measure).Count * measure.LineHeight(font.Size);
    }

    private static void WrapParagraph(string paragraph, float fontSize, float width, ITextMeasure measure, List<string> lines)
    {
        if (width <= 0 || measure.Width(paragraph, fontSize) <= width)
        {
            lines.Add(paragraph);
            return;
        }

        string line = string.Empty;
        foreach (string word in paragraph.Split(' '))
        {
            IReadOnlyList<string> units = LineBreaks.Units(word);
            for (int u = 0; u < units.Count; u++)
            {
                line = Place(units[u], u == 0 ? " " : string.Empty, line, fontSize, width, measure, lines);
            }
        }

        lines.Add(line);
    }

    // Appends one unbreakable piece to the line being filled, starting a new line when it does not fit;
    // returns the line now being filled.
    private static string Place(string unit, string separator, string line, float fontSize, float width, ITextMeasure measure, List<string> lines)
    {
        string candidate = line.Length == 0 ? unit : line + separator + unit;
        if (measure.Width(candidate, fontSize) <= width)
        {
            return candidate;
        }

        if (line.Length > 0)
        {
            lines.Add(line);
        }

        // A piece wider than the line is broken between grapheme clusters (never between a letter and its
        // marks). Each line is measured from where the last one ended, never the whole rest again, so an
        // unbroken run costs time in proportion to its length.
        int[] bounds = LineBreaks.ClusterBounds(unit);
        int at = 0;
        while (bounds.Length - 1 - at > 1)
        {
            int fit = Fit(unit, bounds, at, fontSize, width, measure);
            if (fit == bounds.Length - 1)
            {
                break;
            }

            lines.Add(unit[bounds[at]..bounds[fit]]);
            at = fit;
        }

        return at == 0 ? unit : unit[bounds[at]..];
    }

    // The bound that ends one line begun at bound from: the furthest whose text fits, at least one cluster on.
    // The widths of longer runs never shrink, so it is found by doubling the run until it does not fit,
    // then halving the gap.
    private static int Fit(string text, int[] bounds, int from, float fontSize, float width, ITextMeasure measure)
    {
        int last = bounds.Length - 1;
        bool Fits(int to) => measure.Width(text[bounds[from]..bounds[to]], fontSize) <= width;

        int good = from + 1;
        int bad = -1;
        for (int step = 1; bad < 0 && good < last; step *= 2)
        {
            int probe = Math.Min(good + step, last);
            if (Fits(probe))
            {
                good = probe;
            }
            else
            {
                bad = probe;
            }
        }

        while (bad - good > 1)
        {
            int middle = good + ((bad - good) / 2);
            if (Fits(middle))
            {
                good = middle;
            }
            else
            {
                bad = middle;
            }
        }

        return good;
    }

    /// <summary>A measure that measures every line in one paragraph direction.</summary>
    private sealed class Directed(ITextMeasure measure, bool rightToLeft) : ITextMeasure
    {
        public float Width(string text, float fontSize) => measure.Width(text, fontSize, rightToLeft);

        public float LineHeight(float fontSize) => measure.LineHeight(fontSize);
    }
}
