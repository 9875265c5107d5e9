using System.Globalization;

namespace Orvane.Engine.UI;

/// <summary>
/// Where a line may break inside a run of text without spaces. Chinese and Japanese are written without
/// spaces, so a line may break between any two of their characters, except before closing punctuation
/// (。、」 and the small kana) or after opening punctuation (「（), which stay with their neighbour.
/// Thai, written without spaces too, breaks between its grapheme clusters. Words of spaced scripts,
/// Korean among them, are never split here.
/// </summary>
public static class LineBreaks
{
    private const string NoBreakBefore =
        "、。，．・：；？！ー－）」』】〕〉》〙〗〟｝〜～‥…ゝゞ々〻ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ" +
        "ㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ％‰℃!),.:;?]}%'\"’”»";

    private const string NoBreakAfter = "（「『【〔〈《〘〖〝｛‘“«([{";

    // Thai vowels written before their consonant, and signs that follow a syllable (sara a, sara aa, sara am, lakkhangyao, paiyannoi, maiyamok).
    private const string ThaiLeadingVowels = "\u0E40\u0E41\u0E42\u0E43\u0E44";
    private const string ThaiNoBreakBefore = "\u0E30\u0E32\u0E33\u0E45\u0E2F\u0E46";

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

    /// <summary>True for a Thai code point: Thai is written without spaces between words.</summary>
    public static bool IsThai(int codePoint) => codePoint is >= 0x0E00 and <= 0x0E7F;

    /// <summary>
    /// Splits one space-free word into the pieces a line may break between, never inside a grapheme
    /// cluster (a letter with its marks, an emoji sequence). Thai breaks between its clusters, as a last
    /// resort without a dictionary of its words, but never after a vowel written before its consonant
    /// nor before one written after it. A word without such characters comes back whole, so spaced
    /// scripts wrap exactly as before.
    /// </summary>
    public static IReadOnlyList<string> Units(string word)
    {
        if (!HasBreakableChars(word))
        {
            return [word];
        }

        var units = new List<string>();
        int unitStart = 0;
        bool currentBreaksAfter = false;
        int i = 0;
        while (i < word.Length)
        {
            int length = StringInfo.GetNextTextElementLength(word, i);
            int first = char.IsSurrogatePair(word, i) ? 2 : 1;
            string ch = word.Substring(i, first);
            int codePoint = char.ConvertToUtf32(word, i);
            bool thai = IsThai(codePoint);
            bool breakable = BreaksAnywhere(codePoint) || thai;
            bool mayBreakBefore = i > unitStart
                && (breakable || currentBreaksAfter)
                && !NoBreakBefore.Contains(ch, StringComparison.Ordinal)
                && !NoBreakAfter.Contains(word[i - 1])
                && !(thai && ThaiNoBreakBefore.Contains(word[i]))
                && !ThaiLeadingVowels.Contains(word[i - 1]);
            if (mayBreakBefore)
            {
                units.Add(word[unitStart..i]);
                unitStart = i;
            }

            currentBreaksAfter = breakable;
            i += length;
        }

        if (unitStart < word.Length)
        {
            units.Add(word[unitStart..]);
        }

        return units;
    }

    /// <summary>The offsets of <paramref name="text"/> between its grapheme clusters, 0 and its length included.</summary>
    public static int[] ClusterBounds(string text)
    {
        var bounds = new List<int>(text.Length + 1) { 0 };
        for (int i = 0; i < text.Length;)
        {
            i += StringInfo.GetNextTextElementLength(text, i);
            bounds.Add(i);
        }

        return [.. bounds];
    }

    private static bool HasBreakableChars(string word)
    {
        foreach (char c in word)
        {
            if (c >= 0x2E80 || IsThai(c))
            {
                return true;
            }
        }

        return false;
    }
}
