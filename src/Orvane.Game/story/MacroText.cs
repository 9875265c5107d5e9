using Orvane.Exception;

namespace Orvane.Story.JSON;

/// <summary>
/// The set macros of one text, found in one scan: for every story variable and every separator, where
/// the first "(set: $" + variable + separator stands. <see cref="Slice"/> then gives what
/// <see cref="StringExtensions.Slice"/> of that opening and ")" gives, without searching the whole text
/// once per variable and form. One instance serves a whole build, text after text.
/// </summary>
/// <remarks>
/// Every occurrence of an opening "(set: $money = " is an occurrence of "(set: $", so the first one is at
/// the first "(set: $" that is followed by "money = ". That holds for ordinal search; when the text or
/// the openings hold characters that a culture-aware search may treat differently, every read falls
/// back to <see cref="StringExtensions.Slice"/> itself.
/// </remarks>
internal sealed class MacroText
{
    public const int Money = 0;
    public const int Audience = 1;
    public const int Rating = 2;
    public const int Subscribers = 3;
    public const int Character = 4;
    public const int Clothes = 5;
    public const int SpeakingCharacter = 6;
    public const int Background = 7;
    public const int Type = 8;
    public const int InfoLink = 9;
    public const int Screenwriter = 10;
    public const int Director = 11;
    public const int MaleActor = 12;
    public const int Office = 13;
    public const int Editor = 14;
    public const int FemaleActor = 15;
    public const int Diamonds = 16;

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

    private static readonly string[] names =
    [
        "money", "audience", "rating", "subscribers", "character", "clothes", "speaking_character", "background", "type",
        "info_link", "screenwriter", "director", "male_actor", "office", "editor", "female_actor", "diamonds",
    ];

    private static readonly string[] separators = [" = ", " to ", "= ", "="];

    private static readonly string[] openings = [.. names.SelectMany(name => separators.Select(separator => Opening + name + separator))];

    // The variables by the first letter of their name, for the scan.
    private static readonly int[][] byFirstLetter = BuildFirstLetterIndex();

    [ThreadStatic]
    private static OrdinalSafeChars? checkedSet;

    [ThreadStatic]
    private static bool checkedResult;

    private readonly int[] valueStarts = new int[names.Length * FormCount];

    private bool ordinal;

    public MacroText() => Scan();

    public string Text { get; private set; } = string.Empty;

    public static string NameOf(int variable) => names[variable];

    /// <summary>Starts over on a new text; nothing is done when it is the same string as before.</summary>
    public void Reset(string text)
    {
        if (!ReferenceEquals(text, Text))
        {
            Text = text;
            Scan();
        }
    }

    /// <summary>
    /// Where the value of the first macro of this variable and form stands in <see cref="Text"/>: up to
    /// the next ")". False when there is no such macro or no ")" after it.
    /// </summary>
    public bool TryFind(int variable, int form, out int start, out int length)
    {
        if (!ordinal)
        {
            string? value = StringExtensions.SliceAt(Text, openings[(variable * FormCount) + form], ")", out start);
            length = value?.Length ?? 0;
            return value is not null;
        }

        start = valueStarts[(variable * FormCount) + form];
        int end = start < 0 ? -1 : Text.IndexOf(')', start);
        length = end - start;
        return end >= 0;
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
        OrdinalSafeChars safe = OrdinalSafeChars.Current;
        ordinal = safe.Holds(Text) && SafeOpenings(safe);
        if (!ordinal)
        {
            return;
        }

        Array.Fill(valueStarts, -1);
        string text = Text;
        for (int at = text.IndexOf(Opening, StringComparison.Ordinal); at >= 0; at = text.IndexOf(Opening, at + 1, StringComparison.Ordinal))
        {
            int nameStart = at + Opening.Length;
            if (nameStart >= text.Length || text[nameStart] >= byFirstLetter.Length)
            {
                continue;
            }

            foreach (int variable in byFirstLetter[text[nameStart]])
            {
                ReadOnlySpan<char> rest = text.AsSpan(nameStart);
                string name = names[variable];
                if (rest.StartsWith(name, StringComparison.Ordinal))
                {
                    Record(variable, rest[name.Length..], nameStart + name.Length);
                }
            }
        }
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

    private static bool SafeOpenings(OrdinalSafeChars safe)
    {
        if (!ReferenceEquals(safe, checkedSet))
        {
            checkedResult = openings.All(opening => safe.Holds(opening.AsSpan())) && safe.Holds(")".AsSpan());
            checkedSet = safe;
        }

        return checkedResult;
    }
}
