using System.Buffers;
using System.Collections.Concurrent;
using System.Globalization;

namespace Orvane.Exception;

/// <summary>
/// The characters for which a culture-aware search of one culture finds exactly what an ordinal search
/// finds, as long as both the text and the needle hold nothing else. Culture-aware search is slow (very
/// slow under some cultures), and story text is almost always made of such characters only.
/// </summary>
/// <remarks>
/// A candidate joins the set only when the culture's own comparer shows that it is not ignorable, that it
/// matches no other member, and that it forms no contraction or expansion with any member (itself
/// included), in either order: every member is found, alone, at its own place in every two-character
/// text of members. With that, the collation elements of a text of members are those of its characters
/// one by one, so culture-aware matches and ordinal matches fall on the same places. Candidates are
/// taken in order, so a culture that contracts "ch" keeps "c" and loses "h".
/// </remarks>
internal sealed class OrdinalSafeChars
{
    private static readonly ConcurrentDictionary<string, OrdinalSafeChars> byCompareInfo = new(StringComparer.Ordinal);

    [ThreadStatic]
    private static CompareInfo? lastCompareInfo;

    [ThreadStatic]
    private static OrdinalSafeChars? lastSet;

    [ThreadStatic]
    private static string? lastText;

    [ThreadStatic]
    private static OrdinalSafeChars? lastTextSet;

    [ThreadStatic]
    private static bool lastTextHolds;

    private readonly SearchValues<char> members;

    private OrdinalSafeChars(string memberList)
    {
        Members = memberList;
        members = SearchValues.Create(memberList);
    }

    /// <summary>The members, in the order they were accepted.</summary>
    public string Members { get; }

    /// <summary>The set of the current culture.</summary>
    public static OrdinalSafeChars Current
    {
        get
        {
            CompareInfo compareInfo = CultureInfo.CurrentCulture.CompareInfo;
            if (ReferenceEquals(compareInfo, lastCompareInfo))
            {
                return lastSet!;
            }

            OrdinalSafeChars set = For(compareInfo);
            lastCompareInfo = compareInfo;
            lastSet = set;
            return set;
        }
    }

    public static OrdinalSafeChars For(CompareInfo compareInfo) =>
        byCompareInfo.GetOrAdd(compareInfo.Name + "|" + compareInfo.LCID.ToString(CultureInfo.InvariantCulture), _ => Verify(compareInfo));

    /// <summary>True when every character of <paramref name="text"/> is a member.</summary>
    public bool Holds(ReadOnlySpan<char> text) => !text.ContainsAnyExcept(members);

    /// <summary>As <see cref="Holds(ReadOnlySpan{char})"/>; the answer for the last text asked about is kept, as one text is asked about many times in a row.</summary>
    public bool Holds(string text)
    {
        if (ReferenceEquals(text, lastText) && ReferenceEquals(this, lastTextSet))
        {
            return lastTextHolds;
        }

        bool holds = Holds(text.AsSpan());
        lastText = text;
        lastTextSet = this;
        lastTextHolds = holds;
        return holds;
    }

    private static OrdinalSafeChars Verify(CompareInfo compareInfo)
    {
        var accepted = new List<char>();
        Span<char> pair = stackalloc char[2];
        foreach (char candidate in Candidates())
        {
            if (Qualifies(compareInfo, candidate, accepted, pair))
            {
                accepted.Add(candidate);
            }
        }

        return new OrdinalSafeChars(new string([.. accepted]));
    }

    private static bool Qualifies(CompareInfo compareInfo, char candidate, List<char> accepted, Span<char> pair)
    {
        ReadOnlySpan<char> alone = [candidate];

        // Ignorable: it would compare equal to nothing at all.
        if (compareInfo.Compare(alone, [], CompareOptions.None) == 0)
        {
            return false;
        }

        if (!FoundInPlace(compareInfo, candidate, candidate, pair))
        {
            return false;
        }

        foreach (char member in accepted)
        {
            ReadOnlySpan<char> other = [member];
            if (compareInfo.IndexOf(alone, other, CompareOptions.None) >= 0
                || compareInfo.IndexOf(other, alone, CompareOptions.None) >= 0
                || !FoundInPlace(compareInfo, candidate, member, pair)
                || !FoundInPlace(compareInfo, member, candidate, pair))
            {
                return false;
            }
        }

        return true;
    }

    // In the text "ab", "a" is found at 0 and "b" at 1, as whole characters: no contraction joins them.
    private static bool FoundInPlace(CompareInfo compareInfo, char a, char b, Span<char> pair)
    {
        pair[0] = a;
        pair[1] = b;
        ReadOnlySpan<char> first = [a];
        ReadOnlySpan<char> second = [b];
        return compareInfo.IndexOf(pair, first, CompareOptions.None) == 0
            && compareInfo.LastIndexOf(pair, second, CompareOptions.None) == 1
            && (a == b || compareInfo.IndexOf(pair, second, CompareOptions.None) == 1)
            && compareInfo.IsPrefix(pair, first, CompareOptions.None)
            && compareInfo.IsSuffix(pair, second, CompareOptions.None);
    }

    // Printable ASCII first, then the white space of prose, then the typographic punctuation editors
    // put into prose (curly quotes, dashes, ellipsis, no-break space).
    private static IEnumerable<char> Candidates()
    {
        for (char c = ' '; c <= '~'; c++)
        {
            yield return c;
        }

        foreach (char c in "\n\t\r\u2018\u2019\u201C\u201D\u2013\u2014\u2026\u00A0")
        {
            yield return c;
        }
    }
}
