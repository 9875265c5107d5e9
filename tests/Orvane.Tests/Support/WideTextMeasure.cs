using System.Globalization;
using System.Text;
using Orvane.Engine.UI;

namespace Orvane.Tests.Support;

/// <summary>
/// The headless measure with the width CJK text really has: ideographs, kana, hangul and full-width
/// forms take a whole em, as the faces draw them; every other text element half of one.
/// </summary>
public sealed class WideTextMeasure : ITextMeasure
{
    public float Width(string text, float fontSize)
    {
        float width = 0;
        TextElementEnumerator elements = StringInfo.GetTextElementEnumerator(text);
        while (elements.MoveNext())
        {
            Rune first = Rune.GetRuneAt((string)elements.Current, 0);
            width += fontSize * (IsWide(first.Value) ? 1f : 0.5f);
        }

        return width;
    }

    public float LineHeight(float fontSize) => fontSize * 1.25f;

    private static bool IsWide(int c) =>
        c is (>= 0x1100 and <= 0x115F) or (>= 0x2E80 and <= 0x303E) or (>= 0x3041 and <= 0x33FF) or (>= 0x3400 and <= 0x4DBF)
            or (>= 0x4E00 and <= 0x9FFF) or (>= 0xA960 and <= 0xA97F) or (>= 0xAC00 and <= 0xD7A3) or (>= 0xF900 and <= 0xFAFF)
            or (>= 0xFE30 and <= 0xFE4F) or (>= 0xFF00 and <= 0xFF60) or (>= 0xFFE0 and <= 0xFFE6) or (>= 0x20000 and <= 0x3FFFD);
}
