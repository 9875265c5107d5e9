using System.Text;

namespace Orvane.Story.JSON.Checking;

/// <summary>
/// Unicode's noncharacters: code points set aside never to be characters, U+FDD0 to U+FDEF and the last
/// two of every plane (U+FFFE and U+FFFF among them). No XML document may hold U+FFFE or U+FFFF, so an
/// SVG with one is refused by the programs that read it.
/// </summary>
internal static class Noncharacters
{
    public static bool Is(int codePoint) => codePoint is >= 0xFDD0 and <= 0xFDEF || (codePoint & 0xFFFE) == 0xFFFE;

    /// <summary>The first noncharacter of the text, or null.</summary>
    public static int? First(string text)
    {
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (Is(rune.Value))
            {
                return rune.Value;
            }
        }

        return null;
    }
}
