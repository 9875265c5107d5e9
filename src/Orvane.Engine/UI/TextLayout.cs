namespace Orvane.Engine.UI;

/// <summary>Word wrapping and text height, on the measure the host installed.</summary>
public static class TextLayout
{
    /// <summary>The measure used by labels and <see cref="Height"/>; the host replaces it with its font's measure.</summary>
    public static ITextMeasure Measure { get; set; } = new FixedTextMeasure();

    /// <summary>The measure of the reading face (a face made easier to read, for dyslexia); null when none is installed.</summary>
    public static ITextMeasure? ReadingMeasure { get; set; }

    /// <summary>
    /// Breaks text into lines no wider than <paramref name="width"/>: at line feeds, then between words
    /// (and between the characters of scripts written without spaces, see <see cref="LineBreaks"/>);
    /// a word wider than the line is broken between characters.
    /// </summary>
    public static List<string> Wrap(string text, float fontSize, float width, ITextMeasure? measure = null)
    {
        measure ??= Measure;
        var lines = new List<string>();
        foreach (string paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            WrapParagraph(paragraph, fontSize, width, measure, lines);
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

        line = unit;
        while (line.Length > 1 && measure.Width(line, fontSize) > width)
        {
            int fit = 1;
            while (fit < line.Length && measure.Width(line[..(fit + 1)], fontSize) <= width)
            {
                fit++;
            }

            // Keep surrogate pairs together.
            if (char.IsHighSurrogate(line[fit - 1]) && fit < line.Length)
            {
                fit++;
            }

            lines.Add(line[..fit]);
            line = line[fit..];
        }

        return line;
    }
}
