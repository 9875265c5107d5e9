using System.Globalization;
using System.Text;

namespace Orvane.Story.JSON.Checking;

/// <summary>
/// What the screen can show of a passage's words: right-to-left scripts, which the window library draws
/// left to right and without joining letters, and characters that no installed font has.
/// </summary>
internal static class ScriptChecks
{
    private const int listed = 5;

    /// <summary>The first right-to-left character of the text (Hebrew, Arabic, Syriac, Thaana, N'Ko and their presentation forms), or null.</summary>
    public static int? FirstRightToLeft(string text)
    {
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (IsRightToLeft(rune.Value))
            {
                return rune.Value;
            }
        }

        return null;
    }

    /// <summary>The distinct characters of the text that <paramref name="covers"/> says no font draws, in order of first use.</summary>
    public static IReadOnlyList<int> Uncovered(string text, Func<int, bool> covers)
    {
        var missing = new List<int>();
        foreach (Rune rune in text.EnumerateRunes())
        {
            int value = rune.Value;
            if (!IsDrawn(value) || missing.Contains(value) || covers(value))
            {
                continue;
            }

            missing.Add(value);
        }

        return missing;
    }

    /// <summary>"U+3042 'あ', U+1F600 '😀'", at most five and a count of the rest.</summary>
    public static string Describe(IReadOnlyList<int> codePoints)
    {
        string shown = string.Join(", ", codePoints.Take(listed).Select(c => $"U+{c:X4} '{AuthorText.Escaped(char.ConvertFromUtf32(c))}'"));
        return codePoints.Count > listed ? $"{shown} and {codePoints.Count - listed} more" : shown;
    }

    private static bool IsRightToLeft(int c) =>
        c is (>= 0x0590 and <= 0x08FF) or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF) or (>= 0x10800 and <= 0x10FFF) or (>= 0x1E800 and <= 0x1EFFF);

    // Spaces, controls and marks that are never drawn as glyphs of their own need no font.
    private static bool IsDrawn(int c)
    {
        if (c <= 0x20 || c is 0x7F or 0xA0 or 0xFEFF)
        {
            return false;
        }

        UnicodeCategory category = CharUnicodeInfo.GetUnicodeCategory(c);
        return category is not (UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.SpaceSeparator
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate);
    }
}
