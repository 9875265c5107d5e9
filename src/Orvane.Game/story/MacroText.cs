using Orvane.Exception;

namespace Orvane.Story.JSON;

/// <summary>
/// The set macros of one text, found in one scan: for every story variable and every separator, where
/// the first "(set: $" + variable + separator stands. <see cref="Slice"/> then gives what
/// <see cref="StringExtensions.Slice"/> of that opening and ")" gives, without searching the whole text
/// once per variable and form. One instance serves a whole build, text after text. A variable is named
/// by its place in <see cref="PassageVariables.InReadingOrder"/>.
/// </summary>
/// <remarks>
/// Every occurrence of an opening "(set: $money = " is an occurrence of "(set: $", so the first one is at
/// the first "(set: $" that is followed by "money = ".
/// <para>
/// The text is a caller's buffer that the removals change in place, so that no string is made of it
/// until the display text. The operations give what the string operations of
/// <see cref="StringExtensions"/> give.
/// </para>
/// </remarks>
internal sealed class MacroText
{
    /// <summary>" = ": the value counts first.</summary>
    public const int Spaced = 0;

    /// <summary>" to ": the variable keeps its default.</summary>
    public const int To = 1;

    /// <summary>"= ".</summary>
    public const int Tight = 2;

    /// <summary>"=", which also matches every tight macro.</summary>
    public const int Bare = 3;

    private const string Opening = "(set: $";
    private const int FormCount = 4;

    // A variable's number is its place in the reading order.
    private static readonly string[] names = [.. PassageVariables.InReadingOrder.Select(v => v.Name)];

    private static readonly string[] separators = [" = ", " to ", "= ", "="];

    // The variables by the first letter of their name, for the scan.
    private static readonly int[][] byFirstLetter = BuildFirstLetterIndex();

    private readonly int[] valueStarts = new int[names.Length * FormCount];

    private char[] buffer = [];

    private int bufferLength;

    public MacroText() => Scan();

    /// <summary>The current text.</summary>
    public ReadOnlySpan<char> Span => buffer.AsSpan(0, bufferLength);

    public static string NameOf(int variable) => names[variable];

    /// <summary>
    /// Starts over on the text in <paramref name="chars"/>[..<paramref name="length"/>], which the
    /// removals then change in place.
    /// </summary>
    public void Reset(char[] chars, int length)
    {
        buffer = chars;
        bufferLength = length;
        Scan();
    }

    /// <summary><see cref="StringExtensions.RemoveSlice"/> of the current text, which it replaces.</summary>
    public void RemoveSlice(string leftSide, string rightSide)
    {
        Span<char> chars = buffer.AsSpan(0, bufferLength);
        int found = chars.IndexOf(leftSide);
        int start = found + leftSide.Length;
        int end = found < 0 ? -1 : chars[start..].IndexOf(rightSide);
        if (end < 0)
        {
            return;
        }

        // The slice goes, then every opening directly followed by the closing, left to right.
        chars[(start + end)..].CopyTo(chars[start..]);
        int length = bufferLength - end;
        int read = 0;
        int write = 0;
        for (int pair = IndexOfPair(chars[..length], leftSide, rightSide, 0); pair >= 0; pair = IndexOfPair(chars[..length], leftSide, rightSide, read))
        {
            chars[read..pair].CopyTo(chars[write..]);
            write += pair - read;
            read = pair + leftSide.Length + rightSide.Length;
        }

        chars[read..length].CopyTo(chars[write..]);
        length = write + (length - read);
        if (length != bufferLength)
        {
            bufferLength = length;
            Scan();
        }
    }

    /// <summary>Whether the current text holds <paramref name="value"/> (an ordinal test).</summary>
    public bool Contains(string value) => Span.Contains(value, StringComparison.Ordinal);

    /// <summary><see cref="StringExtensions.Slice"/> of the current text, the result taken from the pool.</summary>
    public string? Slice(string from, string to, StringPool pool)
    {
        ReadOnlySpan<char> chars = Span;
        int found = chars.IndexOf(from);
        int start = found + from.Length;
        int end = found < 0 ? -1 : chars[start..].IndexOf(to);
        return end < 0 ? null : pool.Get(chars.Slice(start, end));
    }

    /// <summary><see cref="StringExtensions.ConfigureGameText"/> of the current text; the text is spent afterwards.</summary>
    public string DisplayText()
    {
        int length = SliceRemover.RemoveAll(buffer, bufferLength, "(", ")");
        length = SliceRemover.RemoveAll(buffer, length, "[[", "]]");
        while (length > 0 && buffer[length - 1] == '\n')
        {
            length--;
        }

        string display = new(buffer, 0, length);
        Reset([], 0);
        return display;
    }

    /// <summary>
    /// Where the value of the first macro of this variable and form stands in <see cref="Span"/>: up to
    /// the next ")". False when there is no such macro or no ")" after it.
    /// </summary>
    public bool TryFind(int variable, int form, out int start, out int length)
    {
        start = valueStarts[(variable * FormCount) + form];
        length = start < 0 ? -1 : Span[start..].IndexOf(')');
        return length >= 0;
    }

    private static int IndexOfPair(ReadOnlySpan<char> chars, string leftSide, string rightSide, int from)
    {
        while (from <= chars.Length)
        {
            int found = chars[from..].IndexOf(leftSide);
            if (found < 0)
            {
                return -1;
            }

            found += from;
            if (chars[(found + leftSide.Length)..].StartsWith(rightSide))
            {
                return found;
            }

            from = found + 1;
        }

        return -1;
    }

    private static int[][] BuildFirstLetterIndex()
    {
        var index = new int[128][];
        for (int letter = 0; letter < index.Length; letter++)
        {
            index[letter] = [.. Enumerable.Range(0, names.Length).Where(v => names[v][0] == letter)];
        }

        return index;
    }

    private void Scan()
    {
        Array.Fill(valueStarts, -1);
        ReadOnlySpan<char> chars = Span;
        for (int at = chars.IndexOf(Opening); at >= 0; at = NextOpening(chars, at))
        {
            int nameStart = at + Opening.Length;
            if (nameStart >= chars.Length || chars[nameStart] >= byFirstLetter.Length)
            {
                continue;
            }

            foreach (int variable in byFirstLetter[chars[nameStart]])
            {
                ReadOnlySpan<char> rest = chars[nameStart..];
                string name = names[variable];
                if (rest.StartsWith(name, StringComparison.Ordinal))
                {
                    Record(variable, rest[name.Length..], nameStart + name.Length);
                }
            }
        }
    }

    private static int NextOpening(ReadOnlySpan<char> text, int at)
    {
        int next = text[(at + 1)..].IndexOf(Opening);
        return next < 0 ? -1 : next + at + 1;
    }

    private void Record(int variable, ReadOnlySpan<char> afterName, int separatorStart)
    {
        int slot = variable * FormCount;
        for (int form = 0; form < FormCount; form++)
        {
            string separator = separators[form];
            if (valueStarts[slot + form] < 0 && afterName.StartsWith(separator, StringComparison.Ordinal))
            {
                valueStarts[slot + form] = separatorStart + separator.Length;
            }
        }
    }
}
