/*
 * Cuts marked stretches out of a text. SliceAt finds what lies between two marks, RemoveSlice and
 * RemoveSlices delete it together with the marks, and the game-text operations chain these with
 * DropTrailing. Marks are found by the current culture's rules while emptied pairs are deleted
 * ordinally, so the culture set at the time of the call can affect the result.
 */
using System.Globalization;

namespace Orvane.Tests.Story.Support;

/// <summary>
/// The text operations written out step by step exactly as they are defined, with every search
/// culture-aware through the culture's comparer and no shortcut. The real operations must give the same
/// results on any text.
/// </summary>
public static class LiteralText
{
    public static string? Slice(string value, string? from, string to) => SliceAt(value, from, to, out _);

    /// <summary>
    /// For "a(b)c" the inner "b" goes first, leaving "a()c", and then the pair, leaving "ac". The
    /// replace takes out every adjacent pair in the text, not just this one.
    /// </summary>
    public static string RemoveSlice(string value, string leftSide, string rightSide)
    {
        string? inner = SliceAt(value, leftSide, rightSide, out int start);
        if (inner is null)
        {
            return value;
        }

        string result = value.Remove(start, inner.Length);
        return result.Replace(leftSide + rightSide, string.Empty, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first left mark is matched with the first right mark after it, so nesting is not
    /// respected: "a(b(c)d)e" loses "b(c" and its marks and ends as "ad)e".
    /// </summary>
    public static string RemoveSlices(string value, string leftSide, string rightSide)
    {
        string pair = leftSide + rightSide;
        while (SliceAt(value, leftSide, rightSide, out int start) is { } inner)
        {
            string next = value.Remove(start, inner.Length);
            // Taking out one pair can bring another together: "(())" becomes "()" and only then
            // empty.
            while (next.Contains(pair, StringComparison.Ordinal))
            {
                next = next.Replace(pair, string.Empty, StringComparison.Ordinal);
            }

            // The one place where the definition would loop for ever: nothing left to remove.
            if (next == value)
            {
                break;
            }

            value = next;
        }

        return value;
    }

    /// <summary>
    /// Trailing newlines go last because the removals can expose them: "Hi\n(x)" becomes "Hi\n" and
    /// then "Hi".
    /// </summary>
    public static string ConfigureGameText(string value) =>
        DropTrailing(RemoveSlices(RemoveSlices(value, "(", ")"), "[[", "]]"), "\n");

    public static string ConfigureIfLevels(string value) =>
        DropTrailing(RemoveSlices(RemoveSlices(value, "(set:", ")"), "[[", "]]"), "\n");

    /// <summary>
    /// One pass for each character, newlines first: "a\t\n" becomes "a", but "a\n\t" keeps its
    /// newline.
    /// </summary>
    public static string RemoveNewLines(string value) => DropTrailing(DropTrailing(value, "\n"), "\t");

    private static string DropTrailing(string value, string suffix)
    {
        CompareInfo compare = CultureInfo.CurrentCulture.CompareInfo;
        // Cuts one character per match, so the suffix has to be a single character.
        while (compare.IsSuffix(value, suffix, CompareOptions.None))
        {
            value = value[..^1];
        }

        return value;
    }

    /// <summary>
    /// A null from means the slice begins at the start of the text. A null result means a mark was
    /// not found, and start is then of no use to the caller.
    /// </summary>
    private static string? SliceAt(string value, string? from, string to, out int start)
    {
        CompareInfo compare = CultureInfo.CurrentCulture.CompareInfo;
        start = 0;
        if (from is not null)
        {
            int found = compare.IndexOf(value, from, CompareOptions.None);
            if (found < 0)
            {
                return null;
            }

            start = found + from.Length;
        }

        // A culture-aware match can be shorter than the mark itself, so the sum above can pass the
        // end, where IndexOf would throw.
        if (start > value.Length)
        {
            return null;
        }

        int end = compare.IndexOf(value, to, start, CompareOptions.None);
        return end < 0 ? null : value[start..end];
    }
}
