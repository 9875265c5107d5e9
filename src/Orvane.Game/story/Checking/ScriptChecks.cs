using System.Globalization;
using System.Text;

namespace Orvane.Story.JSON.Checking;

/// <summary>
/// What the screen can show of a passage's words: characters that no installed font has, and the face
/// a script whose letters are shaped needs.
/// </summary>
internal static class ScriptChecks
{
    private const int listed = 5;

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

    /// <summary>
    /// For the characters of scripts whose letters are shaped (joined, reordered, combined), the face to
    /// install, as "; its Devanagari needs a face such as Noto Sans Devanagari (Debian: fonts-noto-core)";
    /// empty when none is of such a script.
    /// </summary>
    public static string FacesNeeded(IReadOnlyList<int> codePoints)
    {
        string[] scripts = [.. codePoints.Select(ShapedScript).OfType<string>().Distinct()];
        return scripts.Length == 0 ? string.Empty
            : $"; its {string.Join(", ", scripts)} {(scripts.Length == 1 ? "needs a face" : "need faces")} such as {string.Join(", ", scripts.Select(s => "Noto Sans " + s))} (Debian: fonts-noto-core)";
    }

    // The scripts the shaping joins, reorders or combines, named as the Noto face of each is.
    private static string? ShapedScript(int c) => c switch
    {
        (>= 0x0590 and <= 0x05FF) or (>= 0xFB1D and <= 0xFB4F) => "Hebrew",
        (>= 0x0600 and <= 0x06FF) or (>= 0x0750 and <= 0x077F) or (>= 0x08A0 and <= 0x08FF) or (>= 0xFB50 and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF) => "Arabic",
        (>= 0x0700 and <= 0x074F) => "Syriac",
        (>= 0x0780 and <= 0x07BF) => "Thaana",
        (>= 0x0900 and <= 0x097F) or (>= 0xA8E0 and <= 0xA8FF) => "Devanagari",
        >= 0x0980 and <= 0x09FF => "Bengali",
        >= 0x0A00 and <= 0x0A7F => "Gurmukhi",
        >= 0x0A80 and <= 0x0AFF => "Gujarati",
        >= 0x0B00 and <= 0x0B7F => "Oriya",
        >= 0x0B80 and <= 0x0BFF => "Tamil",
        >= 0x0C00 and <= 0x0C7F => "Telugu",
        >= 0x0C80 and <= 0x0CFF => "Kannada",
        >= 0x0D00 and <= 0x0D7F => "Malayalam",
        >= 0x0D80 and <= 0x0DFF => "Sinhala",
        >= 0x0E00 and <= 0x0E7F => "Thai",
        >= 0x0E80 and <= 0x0EFF => "Lao",
        >= 0x1000 and <= 0x109F => "Myanmar",
        >= 0x1780 and <= 0x17FF => "Khmer",
        _ => null,
    };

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
