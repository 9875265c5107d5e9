using System.Globalization;
using System.Text;

namespace Orvane.Story.JSON;

/// <summary>
/// An author's text (a passage name, a caption, a key) as the one-line messages of the author tools show
/// it: written as a JSON string would be, so that a line feed, a tab or a quote in a name cannot break the
/// <c>file: passage "Name": error: ...</c> line an editor reads, and two names that look alike never print
/// alike. Everything visible stays as written (accents, other scripts, emoji), so an ordinary name prints
/// exactly as it stands in the story.
/// </summary>
public static class AuthorText
{
    /// <summary>The text in double quotes, escaped: <c>"Go \"home\"\n"</c>.</summary>
    public static string Quoted(string text) => "\"" + Escaped(text) + "\"";

    /// <summary>
    /// The text with <c>\"</c>, <c>\\</c>, <c>\n</c>, <c>\r</c>, <c>\t</c>, <c>\b</c>, <c>\f</c> for those
    /// characters and <c>\uXXXX</c> for every other one that shows no mark of its own: controls, format
    /// characters (zero-width spaces, direction marks), separators and spaces other than the plain blank,
    /// private-use and unassigned code points, and a lone surrogate.
    /// </summary>
    public static string Escaped(string text)
    {
        int first = 0;
        while (first < text.Length && !NeedsEscape(text, first, out _))
        {
            first += char.IsSurrogatePair(text, first) ? 2 : 1;
        }

        if (first == text.Length)
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 8).Append(text, 0, first);
        for (int i = first; i < text.Length;)
        {
            bool escape = NeedsEscape(text, i, out int length);
            for (int k = i; k < i + length; k++)
            {
                if (escape)
                {
                    Append(escaped, text[k]);
                }
                else
                {
                    escaped.Append(text[k]);
                }
            }

            i += length;
        }

        return escaped.ToString();
    }

    /// <summary>Whether the character (or surrogate pair) at <paramref name="at"/> is written as an escape; <paramref name="length"/> is 2 for a pair.</summary>
    private static bool NeedsEscape(string text, int at, out int length)
    {
        char c = text[at];
        if (char.IsSurrogatePair(text, at))
        {
            length = 2;
            return Invisible(CharUnicodeInfo.GetUnicodeCategory(char.ConvertToUtf32(c, text[at + 1])));
        }

        length = 1;
        return c is '"' or '\\' || (c != ' ' && Invisible(CharUnicodeInfo.GetUnicodeCategory(c)));
    }

    private static bool Invisible(UnicodeCategory category) => category is UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
        or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned;

    private static void Append(StringBuilder escaped, char c)
    {
        string? shortForm = c switch
        {
            '"' => "\\\"",
            '\\' => "\\\\",
            '\n' => "\\n",
            '\r' => "\\r",
            '\t' => "\\t",
            '\b' => "\\b",
            '\f' => "\\f",
            _ => null,
        };
        escaped.Append(shortForm ?? "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture));
    }
}
