using System.Text;

namespace Orvane.Engine.UI;

/// <summary>
/// Where a line may break inside a run of text without spaces. Chinese and Japanese are written without
/// spaces, so a line may break between any two of their characters, except before closing punctuation
/// (。、」 and the small kana) or after opening punctuation (「（), which stay with their neighbour.
/// Words of spaced scripts, Korean among them, are never split here.
/// </summary>
public static class LineBreaks
{
    private const string NoBreakBefore =
        "、。，．・：；？！ー－）」』】〕〉》〙〗〟｝〜～‥…ゝゞ々〻ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ" +
        "ㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ％‰℃!),.:;?]}%'\"’”»";

    private const string NoBreakAfter = "（「『【〔〈《〘〖〝｛‘“«([{";

    /// <summary>True for a code point of a script that breaks between characters (Han, kana, CJK punctuation, full-width forms).</summary>
    public static bool BreaksAnywhere(int codePoint) =>
        codePoint is (>= 0x2E80 and <= 0x2FDF)      // radicals
            or (>= 0x3000 and <= 0x30FF)            // CJK punctuation, hiragana, katakana
            or (>= 0x31C0 and <= 0x31FF)            // strokes, small katakana
            or (>= 0x3400 and <= 0x4DBF)            // Han extension A
            or (>= 0x4E00 and <= 0x9FFF)            // Han
            or (>= 0xF900 and <= 0xFAFF)            // compatibility ideographs
            or (>= 0xFF00 and <= 0xFF60)            // full-width forms
            or (>= 0x20000 and <= 0x3FFFF);         // Han extensions B and later

    /// <summary>
    /// Splits one space-free word into the pieces a line may break between. A word without such characters
    /// comes back whole, so spaced scripts wrap exactly as before.
    /// </summary>
    public static IReadOnlyList<string> Units(string word)
    {
        if (!HasBreakableChars(word))
        {
            return [word];
        }

        var units = new List<string>();
        var current = new StringBuilder();
        bool currentBreaksAfter = false;
        int i = 0;
        while (i < word.Length)
        {
            int length = char.IsHighSurrogate(word[i]) && i + 1 < word.Length && char.IsLowSurrogate(word[i + 1]) ? 2 : 1;
            string ch = word.Substring(i, length);
            int codePoint = length == 2 ? char.ConvertToUtf32(word[i], word[i + 1]) : word[i];
            bool breakable = BreaksAnywhere(codePoint);
            bool mayBreakBefore = current.Length > 0
                && (breakable || currentBreaksAfter)
                && !NoBreakBefore.Contains(ch, StringComparison.Ordinal)
                && !NoBreakAfter.Contains(current[^1]);
            bool combining = length == 1 && char.GetUnicodeCategory(word[i])
                is System.Globalization.UnicodeCategory.NonSpacingMark
                or System.Globalization.UnicodeCategory.EnclosingMark
                or System.Globalization.UnicodeCategory.SpacingCombiningMark;
            if (mayBreakBefore && !combining)
            {
                units.Add(current.ToString());
                current.Clear();
            }

            current.Append(ch);
            currentBreaksAfter = breakable;
            i += length;
        }

        if (current.Length > 0)
        {
            units.Add(current.ToString());
        }

        return units;
    }

    private static bool HasBreakableChars(string word)
    {
        foreach (char c in word)
        {
            if (c >= 0x2E80)
            {
                return true;
            }
        }

        return false;
    }
}
