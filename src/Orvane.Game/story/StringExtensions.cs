using System.Globalization;
using System.Text.RegularExpressions;
using Orvane.Engine.UI;

namespace Orvane.Exception;

/// <summary>
/// The text operations the story reader is made of. None keeps state or changes its arguments. Every
/// search, test and replacement compares ordinally, code unit by code unit, and numbers are read in one
/// fixed format, so a story reads the same under every culture. Positions and lengths count UTF-16 code
/// units.
/// </summary>
public static class StringExtensions
{
    // The invariant format ("." before the fraction, "," between groups), with infinity written as the
    // English format writes it, which stories were read in before they read the same everywhere.
    private static readonly NumberFormatInfo numbers = StoryNumbers();

    /// <summary>The whole text as a 32-bit integer (white space, an optional sign, decimal digits), or null.</summary>
    public static int? ToInt(this string? value) => value is null ? null : ToInt(value.AsSpan());

    /// <summary>The whole text as a 64-bit real ("0.5", "1,000.5", "-2.5e2", "NaN", "∞"), or null.</summary>
    public static double? ToDouble(this string? value) => value is null ? null : ToDouble(value.AsSpan());

    /// <summary>The text between the first <paramref name="left"/> and the first <paramref name="right"/> after it, or null.</summary>
    public static string? Substring(this string value, string left, string right)
    {
        ArgumentNullException.ThrowIfNull(left);
        return Slice(value, left, right);
    }

    /// <summary>
    /// As <see cref="Substring"/>, except that a null <paramref name="from"/> starts at the beginning.
    /// Null when a delimiter is missing; empty when the two stand side by side.
    /// </summary>
    public static string? Slice(this string value, string? from, string to) => SliceAt(value, from, to, out _);

    /// <summary>
    /// Removes the text that <see cref="Slice"/> finds, where it finds it, then every
    /// <paramref name="leftSide"/> directly followed by <paramref name="rightSide"/> (one replace-all pass).
    /// </summary>
    public static string RemoveSlice(this string value, string leftSide, string rightSide)
    {
        ArgumentNullException.ThrowIfNull(leftSide);
        string? inner = SliceAt(value, leftSide, rightSide, out int start);
        if (inner is null)
        {
            return value;
        }

        string result = value.Remove(start, inner.Length);
        string pair = leftSide + rightSide;
        return result.Contains(pair, StringComparison.Ordinal) ? result.Replace(pair, string.Empty, StringComparison.Ordinal) : result;
    }

    /// <summary>
    /// Repeats <see cref="RemoveSlice"/>'s removal while a slice is found, each time replacing the
    /// delimiter pairs left behind until none is left.
    /// </summary>
    public static string RemoveSlices(this string value, string leftSide, string rightSide)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(leftSide);
        ArgumentNullException.ThrowIfNull(rightSide);
        if (SliceRemover.Applies(leftSide, rightSide))
        {
            return SliceRemover.RemoveAll(value, leftSide, rightSide);
        }

        return RemoveSlicesStepByStep(value, leftSide, rightSide);
    }

    /// <summary>Passage text to display text: no parenthesised groups, no link marks, no trailing line feeds.</summary>
    public static string ConfigureGameText(this string value) => Configure(value, "(", ")");

    /// <summary>As <see cref="ConfigureGameText"/>, but only set macros go; other parenthesised text stays.</summary>
    public static string ConfigureIfLevels(this string value) => Configure(value, "(set:", ")");

    /// <summary>Drops trailing line feeds, then trailing tabs; a line feed before the tabs stays.</summary>
    public static string RemoveNewLines(this string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return DropTrailing(DropTrailing(value, '\n'), '\t');
    }

    /// <summary>How many times <paramref name="needle"/> stands as a whole word, ignoring case.</summary>
    public static int PhrasesNumber(this string value, string needle)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(needle);
        return Regex.Count(value, @"\b" + Regex.Escape(needle) + @"\b", RegexOptions.IgnoreCase);
    }

    /// <summary>
    /// Every text between a <paramref name="start"/> and the next <paramref name="end"/>, in order. The next
    /// search for <paramref name="start"/> begins at the <paramref name="end"/> just found.
    /// </summary>
    public static List<string> Ranges(this string value, string start, string end, StringComparison comparison)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(end);

        // With an empty opening the scan would stand still for ever.
        if (start.Length == 0)
        {
            throw new ArgumentException("The opening text must not be empty.", nameof(start));
        }

        var ranges = new List<string>();
        int position = 0;
        while (position < value.Length)
        {
            int found = IndexOf(value, start, position, comparison);
            if (found < 0)
            {
                break;
            }

            int after = found + start.Length;
            position = IndexOf(value, end, after, comparison);
            if (position < 0)
            {
                break;
            }

            ranges.Add(value[after..position]);
        }

        return ranges;
    }

    /// <summary>A new list of what <see cref="Ranges"/> gives for the same arguments.</summary>
    public static List<string> Substrings(this string value, string start, string end, StringComparison comparison) =>
        new(Ranges(value, start, end, comparison));

    /// <summary>The height the text layout gives to the text set in <paramref name="font"/> at <paramref name="width"/>.</summary>
    public static float Height(this string value, float width, Font font)
    {
        ArgumentNullException.ThrowIfNull(value);
        return TextLayout.Height(value, width, font);
    }

    private static string Configure(string value, string groupOpening, string groupClosing)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (SliceRemover.Applies(groupOpening, groupClosing))
        {
            return SliceRemover.Display(value, groupOpening, groupClosing);
        }

        string result = RemoveSlices(value, groupOpening, groupClosing);
        result = RemoveSlices(result, "[[", "]]");
        return DropTrailing(result, '\n');
    }

    /// <summary><see cref="ToInt(string?)"/> of a part of a text.</summary>
    internal static int? ToInt(ReadOnlySpan<char> value) =>
        int.TryParse(value, NumberStyles.Integer, numbers, out int result) ? result : null;

    /// <summary><see cref="ToDouble(string?)"/> of a part of a text.</summary>
    internal static double? ToDouble(ReadOnlySpan<char> value) =>
        double.TryParse(value, NumberStyles.Float | NumberStyles.AllowThousands, numbers, out double result) ? result : null;

    /// <summary>The literal removal loop, for delimiters the one-pass remover does not cover.</summary>
    internal static string RemoveSlicesStepByStep(string value, string leftSide, string rightSide)
    {
        string pair = leftSide + rightSide;
        while (SliceAt(value, leftSide, rightSide, out int start) is { } inner)
        {
            string next = value.Remove(start, inner.Length);
            while (next.Contains(pair, StringComparison.Ordinal))
            {
                next = next.Replace(pair, string.Empty, StringComparison.Ordinal);
            }

            // Every pass shortens the text; this only guards delimiters that match nothing at all.
            if (next.Length == value.Length)
            {
                break;
            }

            value = next;
        }

        return value;
    }

    /// <summary><see cref="Slice"/>, also giving where the slice starts (directly after the first <paramref name="from"/>).</summary>
    internal static string? SliceAt(string value, string? from, string to, out int start)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(to);
        start = 0;
        if (from is not null)
        {
            int found = value.IndexOf(from, StringComparison.Ordinal);
            if (found < 0)
            {
                return null;
            }

            start = found + from.Length;
        }

        int end = value.IndexOf(to, start, StringComparison.Ordinal);
        return end < 0 ? null : value[start..end];
    }

    private static int IndexOf(string value, string needle, int start, StringComparison comparison)
    {
        // A culture-aware match can be shorter than its needle, so the scan may step past the end.
        return start > value.Length ? -1 : value.IndexOf(needle, start, comparison);
    }

    private static string DropTrailing(string value, char unit)
    {
        int end = value.Length;
        while (end > 0 && value[end - 1] == unit)
        {
            end--;
        }

        return end == value.Length ? value : value[..end];
    }

    private static NumberFormatInfo StoryNumbers()
    {
        var format = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        format.PositiveInfinitySymbol = "\u221E";
        format.NegativeInfinitySymbol = "-\u221E";
        return NumberFormatInfo.ReadOnly(format);
    }
}
