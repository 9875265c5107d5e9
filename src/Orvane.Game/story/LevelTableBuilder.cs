using System.Globalization;
using Orvane.Exception;

namespace Orvane.Story.JSON;

/// <summary>
/// Reads a story document into the level table: one <see cref="LevelType"/> per passage, in document
/// order. This is the only place where the macros of passage text are interpreted. It needs no scene
/// objects; <see cref="LevelEngine.SetUpText"/> stores its result in the saved progress.
/// </summary>
public static class LevelTableBuilder
{
    private const string InfoLinkOpening = "(set: $info_link= ";
    private const int MaxInfoLinks = 10;

    /// <summary>
    /// Builds the table from the whole document text. Any fault of the document is a
    /// <see cref="StoryFormatException"/>; nothing is built then. A document without "passages" gives an
    /// empty table. Numbers are read under the current culture.
    /// </summary>
    public static LevelType[] Build(string document)
    {
        ArgumentNullException.ThrowIfNull(document);
        var table = new List<LevelType>();
        StoryReader.Read(document, (Table: table, Macros: new MacroText()), static (passage, state) => state.Table.Add(BuildRecord(passage, state.Macros)));
        return [.. table];
    }

    private static LevelType BuildRecord(StoryReader.Passage passage, MacroText macros)
    {
        var context = new Origin(passage.Name, passage.Index);
        if (passage.MemberFault is not null)
        {
            throw new StoryFormatException(passage.MemberFault, passageName: passage.Name, passageIndex: passage.Index);
        }

        LevelType record = ReadMacros(passage.Text!, macros, context);
        if (passage.LinksFault is not null)
        {
            throw new StoryFormatException(passage.LinksFault, passageName: passage.Name, passageIndex: passage.Index);
        }

        record.name = passage.Name;
        record.links = passage.Links ?? [];
        return record;
    }

    private static LevelType ReadMacros(string text, MacroText macros, Origin passage)
    {
        macros.Reset(text);
        int money = LoadValue(macros, MacroText.Money, 0, passage);
        int audience = LoadValue(macros, MacroText.Audience, 0, passage);
        float rating = LoadValue(macros, MacroText.Rating, 0f, passage);
        int subscribers = LoadValue(macros, MacroText.Subscribers, 0, passage);
        string character = LoadText(macros, MacroText.Character, passage);
        string clothes = LoadText(macros, MacroText.Clothes, passage);
        string speakingCharacter = LoadText(macros, MacroText.SpeakingCharacter, passage);
        string background = LoadText(macros, MacroText.Background, passage);
        string firstType = LoadText(macros, MacroText.Type, passage);

        // The first type macro leaves the working text, so that a second one can be read; its quotes
        // stay until the choice between the two is made.
        string working = text.RemoveSlice("(set: $type", ")");
        macros.Reset(working);
        string secondType = LoadValue(macros, MacroText.Type, string.Empty, passage);
        string type = firstType == "screenplay" && secondType.Length > 0 ? WithoutQuotes(secondType) : firstType;

        List<string>? infoLinks = null;
        string infoLink = LoadValue(macros, MacroText.InfoLink, string.Empty, passage);
        for (int count = 0; infoLink.Length > 0; count++)
        {
            (infoLinks ??= []).Add(WithoutQuotes(infoLink));

            // Removes this macro and every identical one, so the next read finds the next value.
            working = working.RemoveSlice(InfoLinkOpening, infoLink + ")");
            macros.Reset(working);
            infoLink = LoadValue(macros, MacroText.InfoLink, string.Empty, passage);
            if (count + 1 >= MaxInfoLinks)
            {
                break;
            }
        }

        return new LevelType
        {
            money = money,
            audience = audience,
            rating = rating,
            subscribers = subscribers,
            character = character,
            clothes = clothes,
            speaking_character = speakingCharacter,
            background = background,
            type = type,
            info_link = infoLinks is null ? [] : [.. infoLinks],
            screenwriter = LoadText(macros, MacroText.Screenwriter, passage),
            director = LoadText(macros, MacroText.Director, passage),
            male_actor = LoadText(macros, MacroText.MaleActor, passage),
            office = LoadText(macros, MacroText.Office, passage),
            editor = LoadText(macros, MacroText.Editor, passage),
            female_actor = LoadText(macros, MacroText.FemaleActor, passage),
            diamonds = LoadValue(macros, MacroText.Diamonds, 0, passage),
            availableIf = working.Contains("(available if", StringComparison.Ordinal)
                ? working.Slice("(available if rating= ", ")") ?? string.Empty
                : string.Empty,
            text = working.ConfigureGameText(),
        };
    }

    /// <summary>A text variable with its double quotes removed, as the record keeps it.</summary>
    private static string LoadText(MacroText text, int variable, Origin passage) =>
        LoadValue(text, variable, string.Empty, passage, withoutQuotes: true);

    /// <summary>
    /// The value of one variable: the spaced form counts first, then any "to" form gives the default,
    /// then the tight form, then the bare form. The kind of <typeparamref name="T"/> decides the
    /// conversion; "rating" is read as a real.
    /// </summary>
    private static T LoadValue<T>(MacroText text, int variable, T defaultValue, Origin passage, bool withoutQuotes = false)
    {
        if (text.TryFind(variable, MacroText.Spaced, out int start, out int length))
        {
            return TryConvert(text, start, length, variable, passage, withoutQuotes, out T value) ? value : throw NotAReal(text.Text.Substring(start, length), variable, passage);
        }

        if (text.TryFind(variable, MacroText.To, out _, out _))
        {
            return defaultValue;
        }

        // A tight rating that is no number falls through to the bare form.
        if (text.TryFind(variable, MacroText.Tight, out start, out length) && TryConvert(text, start, length, variable, passage, withoutQuotes, out T tightValue))
        {
            return tightValue;
        }

        if (text.TryFind(variable, MacroText.Bare, out start, out length) && TryConvert(text, start, length, variable, passage, withoutQuotes, out T bareValue))
        {
            return bareValue;
        }

        return defaultValue;
    }

    // False only for a rating that does not read as a real; the other kinds cannot fall back and fail here.
    private static bool TryConvert<T>(MacroText text, int start, int length, int variable, Origin passage, bool withoutQuotes, out T result)
    {
        ReadOnlySpan<char> value = text.Text.AsSpan(start, length);
        if (variable == MacroText.Rating)
        {
            if (typeof(T) != typeof(float))
            {
                throw new InvalidOperationException("\"rating\" is read as a real.");
            }

            double? parsed = StringExtensions.ToDouble(value);
            result = parsed is { } number ? (T)(object)(float)number : default!;
            return parsed is not null;
        }

        int? whole = StringExtensions.ToInt(value);
        if (typeof(T) == typeof(int))
        {
            result = whole is { } number
                ? (T)(object)number
                : throw Fault(passage, variable, value.ToString(), "is not a whole number");
            return true;
        }

        if (typeof(T) == typeof(string))
        {
            result = whole is null
                ? (T)(object)(withoutQuotes ? WithoutQuotes(value) : value.ToString())
                : throw Fault(passage, variable, value.ToString(), "is a number, but this variable takes a text");
            return true;
        }

        throw new InvalidOperationException($"No story variable is of kind {typeof(T).Name}.");
    }

    private static StoryFormatException NotAReal(string value, int variable, Origin passage) =>
        Fault(passage, variable, value, $"is not a number in the current culture ({CultureName()})");

    private static string WithoutQuotes(string value) => value.Contains('"') ? WithoutQuotes(value.AsSpan()) : value;

    // Every double-quote character goes (an ordinal replace-all by the empty text).
    private static string WithoutQuotes(ReadOnlySpan<char> value)
    {
        int quotes = value.Count('"');
        if (quotes == 0)
        {
            return value.ToString();
        }

        Span<char> kept = value.Length - quotes <= 256 ? stackalloc char[value.Length - quotes] : new char[value.Length - quotes];
        int at = 0;
        foreach (char c in value)
        {
            if (c != '"')
            {
                kept[at++] = c;
            }
        }

        return kept.ToString();
    }

    // The problem follows the quoted value: "abc" is not a whole number.
    private static StoryFormatException Fault(Origin passage, int variable, string value, string problem) =>
        new($"{StoryFormatException.Quote(value)} {problem}", passageName: passage.Name, passageIndex: passage.Index, variable: MacroText.NameOf(variable), value: value);

    private static string CultureName()
    {
        string name = CultureInfo.CurrentCulture.Name;
        return name.Length == 0 ? "invariant" : name;
    }

    private readonly record struct Origin(string? Name, int Index);
}
