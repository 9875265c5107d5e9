using Orvane.Exception;

namespace Orvane.Story.JSON;

/// <summary>
/// Reads a story document into the level table: one <see cref="LevelType"/> per passage, in document
/// order. This is the only place where the macros of passage text are interpreted. It needs no scene
/// objects; <see cref="LevelEngine.SetUpText"/> stores its result in the saved progress.
/// </summary>
public static class LevelTableBuilder
{
    private static readonly string InfoLinkOpening = "(set: $" + PassageVariables.InfoLink.Name + "= ";
    private const int MaxInfoLinks = 10;

    /// <summary>
    /// Builds the table from the whole document text. Any fault of the document is a
    /// <see cref="StoryFormatException"/>; nothing is built then. A document without "passages" gives an
    /// empty table. The result is the same under every culture.
    /// </summary>
    public static LevelType[] Build(string document)
    {
        ArgumentNullException.ThrowIfNull(document);
        var state = new BuildState();
        StoryReader.Read(document, state, static (passage, state) => state.Table.Add(BuildRecord(passage, state)));
        return [.. state.Table];
    }

    /// <summary>
    /// As <see cref="Build(string)"/>, from the document's bytes, read as <see cref="DocumentText"/> reads
    /// them: without a string of the whole document, and with bytes that are no text a fault with their place.
    /// </summary>
    public static LevelType[] Build(ReadOnlySpan<byte> document)
    {
        var state = new BuildState();
        StoryReader.Read(document, state, static (passage, state) => state.Table.Add(BuildRecord(passage, state)));
        return [.. state.Table];
    }

    private static LevelType BuildRecord(StoryReader.Passage passage, BuildState state)
    {
        var context = new Origin(passage.Name, passage.Index);
        if (passage.MemberFault is not null)
        {
            throw new StoryFormatException(passage.MemberFault, passageName: passage.Name, passageIndex: passage.Index);
        }

        state.Macros.Reset(passage.Text!, passage.TextLength);
        LevelType record = ReadMacros(state, context);
        if (passage.LinksFault is not null)
        {
            throw new StoryFormatException(passage.LinksFault, passageName: passage.Name, passageIndex: passage.Index);
        }

        record.name = passage.Name;
        record.links = passage.Links ?? [];
        record.tags = passage.Tags;
        return record;
    }

    // Reads in a fixed order, which decides which fault of a passage is reported.
    private static LevelType ReadMacros(BuildState state, Origin passage)
    {
        MacroText macros = state.Macros;
        StringPool pool = state.Pool;
        var record = new LevelType();
        IReadOnlyList<PassageVariable> variables = PassageVariables.InReadingOrder;
        for (int variable = 0; variable < variables.Count; variable++)
        {
            PassageVariable read = variables[variable];
            switch (read.Kind)
            {
                case VariableKind.Whole:
                    read.SetWhole!(record, LoadWhole(macros, variable, passage));
                    break;
                case VariableKind.Real:
                    read.SetReal!(record, LoadReal(macros, variable, passage));
                    break;
                case VariableKind.TextList:
                    read.SetList!(record, LoadList(state, variable, passage));
                    break;
                case VariableKind.Text when ReferenceEquals(read, PassageVariables.Type):
                    read.SetText!(record, LoadType(macros, variable, passage, pool));
                    break;
                default:
                    read.SetText!(record, LoadText(macros, variable, passage, pool));
                    break;
            }
        }

        record.availableIf = macros.Contains("(available if")
            ? macros.Slice("(available if rating= ", ")", pool) ?? string.Empty
            : string.Empty;
        record.text = macros.DisplayText();
        return record;
    }

    /// <summary>
    /// The passage type. The first type macro leaves the working text, so that a second one can be read;
    /// the second counts after "screenplay", its quotes kept until the choice between the two is made.
    /// </summary>
    private static string LoadType(MacroText macros, int variable, Origin passage, StringPool pool)
    {
        string firstType = LoadText(macros, variable, passage, pool);
        macros.RemoveSlice("(set: $" + PassageVariables.Type.Name, ")");
        bool second = FindText(macros, variable, passage, out int start, out int length);
        return firstType == "screenplay" && second && length > 0 ? pool.WithoutQuotes(macros.Span.Slice(start, length)) : firstType;
    }

    /// <summary>The info links in the order they stand, at most ten; each leaves the working text once read.</summary>
    private static string[] LoadList(BuildState state, int variable, Origin passage)
    {
        MacroText macros = state.Macros;
        int infoLinks = 0;
        for (int count = 0; FindText(macros, variable, passage, out int start, out int length) && length > 0; count++)
        {
            if (count >= MaxInfoLinks)
            {
                break;
            }

            ReadOnlySpan<char> infoLink = macros.Span.Slice(start, length);
            state.InfoLinks[infoLinks++] = state.Pool.WithoutQuotes(infoLink);

            // Removes this macro and every identical one, so the next read finds the next value.
            macros.RemoveSlice(InfoLinkOpening, string.Concat(infoLink, ")"));
        }

        return infoLinks == 0 ? [] : state.InfoLinks.AsSpan(0, infoLinks).ToArray();
    }

    // The value of one variable: the spaced form counts first, then any "to" form gives the default,
    // then the tight form, then the bare form.

    /// <summary>A whole-number variable; 0 when it is not set.</summary>
    private static int LoadWhole(MacroText text, int variable, Origin passage)
    {
        if (text.TryFind(variable, MacroText.Spaced, out int start, out int length))
        {
            return Whole(text, start, length, variable, passage);
        }

        if (text.TryFind(variable, MacroText.To, out _, out _))
        {
            return 0;
        }

        if (text.TryFind(variable, MacroText.Tight, out start, out length) || text.TryFind(variable, MacroText.Bare, out start, out length))
        {
            return Whole(text, start, length, variable, passage);
        }

        return 0;
    }

    /// <summary>A real variable ("rating"); 0 when it is not set. A tight value that is no number falls through to the bare form.</summary>
    private static float LoadReal(MacroText text, int variable, Origin passage)
    {
        if (text.TryFind(variable, MacroText.Spaced, out int start, out int length))
        {
            return StringExtensions.ToDouble(text.Span.Slice(start, length)) is { } number
                ? (float)number
                : throw NotAReal(text.Span.Slice(start, length).ToString(), variable, passage);
        }

        if (text.TryFind(variable, MacroText.To, out _, out _))
        {
            return 0f;
        }

        if (text.TryFind(variable, MacroText.Tight, out start, out length) && StringExtensions.ToDouble(text.Span.Slice(start, length)) is { } tight)
        {
            return (float)tight;
        }

        if (text.TryFind(variable, MacroText.Bare, out start, out length) && StringExtensions.ToDouble(text.Span.Slice(start, length)) is { } bare)
        {
            return (float)bare;
        }

        return 0f;
    }

    /// <summary>A text variable with its double quotes removed, as the record keeps it; empty when it is not set.</summary>
    private static string LoadText(MacroText text, int variable, Origin passage, StringPool pool) =>
        FindText(text, variable, passage, out int start, out int length) ? pool.WithoutQuotes(text.Span.Slice(start, length)) : string.Empty;

    /// <summary>Where the value of a text variable stands, as it is written; false when it is not set.</summary>
    private static bool FindText(MacroText text, int variable, Origin passage, out int start, out int length)
    {
        if (text.TryFind(variable, MacroText.Spaced, out start, out length))
        {
            return IsText(text, start, length, variable, passage);
        }

        if (text.TryFind(variable, MacroText.To, out _, out _))
        {
            return false;
        }

        return (text.TryFind(variable, MacroText.Tight, out start, out length) || text.TryFind(variable, MacroText.Bare, out start, out length))
            && IsText(text, start, length, variable, passage);
    }

    private static int Whole(MacroText text, int start, int length, int variable, Origin passage)
    {
        ReadOnlySpan<char> value = text.Span.Slice(start, length);
        return StringExtensions.ToInt(value) ?? throw Fault(passage, variable, value.ToString(), "is not a whole number");
    }

    private static bool IsText(MacroText text, int start, int length, int variable, Origin passage)
    {
        ReadOnlySpan<char> value = text.Span.Slice(start, length);
        return StringExtensions.ToInt(value) is null ? true : throw Fault(passage, variable, value.ToString(), "is a number, but this variable takes a text");
    }

    private static StoryFormatException NotAReal(string value, int variable, Origin passage) =>
        Fault(passage, variable, value, "is not a number");

    // The problem follows the quoted value: "abc" is not a whole number.
    private static StoryFormatException Fault(Origin passage, int variable, string value, string problem) =>
        new($"{StoryFormatException.Quote(value)} {problem}", passageName: passage.Name, passageIndex: passage.Index, variable: MacroText.NameOf(variable), value: value);

    private readonly record struct Origin(string? Name, int Index);

    /// <summary>What one build works with, passage after passage.</summary>
    private sealed class BuildState
    {
        public readonly List<LevelType> Table = [];

        public readonly MacroText Macros = new();

        public readonly StringPool Pool = new();

        public readonly string[] InfoLinks = new string[MaxInfoLinks];
    }
}
