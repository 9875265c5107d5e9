using System.Buffers;

namespace Orvane.Exception;

/// <summary>
/// <see cref="StringExtensions.RemoveSlices"/> in one pass, for delimiters of the shape the story uses:
/// an opening made of one repeated character ("(", "[[") and a pair (opening then closing) that cannot
/// overlap itself ("()", "[[]]").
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
    private const string LinkOpening = "[[";
    private const string LinkClosing = "]]";

    /// <summary>True when the one-pass removal gives what the loop gives, for these delimiters.</summary>
    public static bool Applies(string leftSide, string rightSide) =>
        leftSide.Length > 0 && rightSide.Length > 0 && !leftSide.AsSpan().ContainsAnyExcept(leftSide[0]) && !PairOverlapsItself(leftSide, rightSide);

    public static string RemoveAll(string value, string leftSide, string rightSide)
    {
        char[] rented = ArrayPool<char>.Shared.Rent(value.Length);
        try
        {
            value.CopyTo(rented);
            int length = RemoveAll(rented, value.Length, leftSide, rightSide);
            return length == value.Length ? value : new string(rented, 0, length);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(rented);
        }
    }

    /// <summary>Both removals and the trailing line feeds of display text, with one string made at the end.</summary>
    public static string Display(string value, string groupOpening, string groupClosing)
    {
        char[] rented = ArrayPool<char>.Shared.Rent(value.Length);
        try
        {
            value.CopyTo(rented);
            int length = RemoveAll(rented, value.Length, groupOpening, groupClosing);
            length = RemoveAll(rented, length, LinkOpening, LinkClosing);
            while (length > 0 && rented[length - 1] == '\n')
            {
                length--;
            }

            // Only deletions happen, so an unchanged length is an unchanged text.
            return length == value.Length ? value : new string(rented, 0, length);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(rented);
        }
    }

    /// <summary>The removal on buffer[..length], in place; returns the new length.</summary>
    public static int RemoveAll(Span<char> buffer, int length, string leftSide, string rightSide)
    {
        ReadOnlySpan<char> text = buffer[..length];
        int first = text.IndexOf(leftSide);
        if (first < 0)
        {
            return length;
        }

        int closing = text[(first + leftSide.Length)..].IndexOf(rightSide);
        if (closing < 0)
        {
            return length;
        }

        closing += first + leftSide.Length;

        // Reading runs ahead of writing, so the rest can be reduced onto itself.
        int end = Reduce(buffer, closing + rightSide.Length, length, leftSide, rightSide, first);
        return CutSpans(buffer, first, end, leftSide, rightSide);
    }

    // Moves buffer[read..end] to buffer[from..] while deleting every pair as it completes; returns the new end.
    private static int Reduce(Span<char> buffer, int read, int end, string leftSide, string rightSide, int from)
    {
        int pairLength = leftSide.Length + rightSide.Length;
        char last = rightSide[^1];
        int write = from;
        while (read < end)
        {
            // Only the closing's last character can complete a pair; copy up to it in one go.
            int next = buffer[read..end].IndexOf(last);
            int run = next < 0 ? end - read : next + 1;
            buffer.Slice(read, run).CopyTo(buffer[write..]);
            read += run;
            write += run;
            if (next >= 0 && write - from >= pairLength && EndsWithPair(buffer[..write], leftSide, rightSide))
            {
                write -= pairLength;
            }
        }

        return write;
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
