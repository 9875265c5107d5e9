using System.Buffers;

namespace Orvane.Exception;

/// <summary>
/// <see cref="StringExtensions.RemoveSlices"/> in one pass, for text that searches ordinally and for
/// delimiters of the shape the story uses: an opening made of one repeated character ("(", "[[") and a
/// pair (opening then closing) that cannot overlap itself ("()", "[[]]").
/// </summary>
/// <remarks>
/// Why one pass gives what the removal loop gives. Deleting the pair wherever it stands, in any order,
/// always ends in the same text (the pair cannot overlap itself), and the loop's replace-all passes are
/// such deletions. Let the first opening stand at i and the first closing after it at j. The text before
/// i holds no opening and does not end with the opening's character (else an opening would stand at
/// i - 1), so no pair can ever start there: it is final. Removing the slice leaves a pair at i, whose
/// deletion leaves that prefix followed by the rest after the closing, and the rest is then reduced on
/// its own. From then on every removal deletes the span from an opening to its closing out of text that
/// holds no pair, and the two sides of the cut cannot make one for the same reason. So: copy the prefix,
/// reduce the rest once (a stack), then cut opening-to-closing spans out of it in one scan.
/// </remarks>
internal static class SliceRemover
{
    public static bool Applies(string value, string leftSide, string rightSide)
    {
        if (leftSide.Length == 0 || rightSide.Length == 0 || leftSide.AsSpan().ContainsAnyExcept(leftSide[0]) || PairOverlapsItself(leftSide, rightSide))
        {
            return false;
        }

        OrdinalSafeChars safe = OrdinalSafeChars.Current;
        return safe.Holds(leftSide) && safe.Holds(rightSide) && safe.Holds(value);
    }

    public static string RemoveAll(string value, string leftSide, string rightSide)
    {
        int first = value.IndexOf(leftSide, StringComparison.Ordinal);
        if (first < 0)
        {
            return value;
        }

        int closing = value.IndexOf(rightSide, first + leftSide.Length, StringComparison.Ordinal);
        if (closing < 0)
        {
            return value;
        }

        char[] rented = ArrayPool<char>.Shared.Rent(value.Length);
        try
        {
            Span<char> buffer = rented;
            value.AsSpan(0, first).CopyTo(buffer);
            int end = Reduce(value.AsSpan(closing + rightSide.Length), leftSide, rightSide, buffer, first);
            end = CutSpans(buffer, first, end, leftSide, rightSide);
            return new string(buffer[..end]);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(rented);
        }
    }

    // Appends text to buffer[from..] while deleting every pair as it completes; returns the new end.
    private static int Reduce(ReadOnlySpan<char> text, string leftSide, string rightSide, Span<char> buffer, int from)
    {
        int pairLength = leftSide.Length + rightSide.Length;
        char last = rightSide[^1];
        int end = from;
        foreach (char c in text)
        {
            buffer[end++] = c;
            if (c == last && end - from >= pairLength && EndsWithPair(buffer[..end], leftSide, rightSide))
            {
                end -= pairLength;
            }
        }

        return end;
    }

    // Removes every span from an opening through the first closing after it, left to right, in place.
    private static int CutSpans(Span<char> buffer, int from, int end, string leftSide, string rightSide)
    {
        int read = from;
        int write = from;
        while (true)
        {
            int opening = buffer[read..end].IndexOf(leftSide);
            if (opening < 0)
            {
                break;
            }

            opening += read;
            int closing = buffer[(opening + leftSide.Length)..end].IndexOf(rightSide);
            if (closing < 0)
            {
                break;
            }

            closing += opening + leftSide.Length;
            buffer[read..opening].CopyTo(buffer[write..]);
            write += opening - read;
            read = closing + rightSide.Length;
        }

        buffer[read..end].CopyTo(buffer[write..]);
        return write + (end - read);
    }

    private static bool EndsWithPair(ReadOnlySpan<char> text, string leftSide, string rightSide) =>
        text.EndsWith(rightSide) && text[..^rightSide.Length].EndsWith(leftSide);

    private static bool PairOverlapsItself(string leftSide, string rightSide)
    {
        int length = leftSide.Length + rightSide.Length;
        for (int overlap = 1; overlap < length; overlap++)
        {
            bool same = true;
            for (int k = 0; k < overlap && same; k++)
            {
                same = PairChar(leftSide, rightSide, k) == PairChar(leftSide, rightSide, length - overlap + k);
            }

            if (same)
            {
                return true;
            }
        }

        return false;
    }

    private static char PairChar(string leftSide, string rightSide, int index) =>
        index < leftSide.Length ? leftSide[index] : rightSide[index - leftSide.Length];
}
