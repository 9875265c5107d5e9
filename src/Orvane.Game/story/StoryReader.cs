using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Orvane.Story.JSON;

/// <summary>
/// One forward pass over a story document with a streaming JSON reader: the members the builder needs
/// of each passage, and nothing kept of the rest. Faults of a passage's own members are collected while
/// reading and raised by the builder in reading order (name and text first, choices after the macros).
/// Before any fault is raised the rest of the document is read, so that text that is not JSON is
/// always reported as such, with its line and column.
/// </summary>
internal static class StoryReader
{
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly JsonReaderOptions options = new() { MaxDepth = 64 };

    /// <summary>What one passage holds: its name, text and choices, or what is wrong with them.</summary>
    public readonly record struct Passage(int Index, string? Name, string? Text, List<Links>? Links, string? MemberFault, string? LinksFault);

    /// <summary>
    /// Calls <paramref name="onPassage"/> for every passage in document order. A document that is not
    /// JSON, or not an object with a "passages" array, is a <see cref="StoryFormatException"/>.
    /// </summary>
    public static void Read<TState>(string document, TState state, Action<Passage, TState> onPassage)
    {
        string json = DocumentJson.WithoutByteOrderMark(document);
        byte[] utf8 = Utf8(json, out int length);
        try
        {
            var reader = new Utf8JsonReader(utf8.AsSpan(0, length), options);
            ReadRoot(ref reader, state, onPassage);
        }
        catch (JsonException e)
        {
            throw DocumentJson.SyntaxFault(json, e, info: false);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(utf8);
        }
    }

    private static byte[] Utf8(string json, out int length)
    {
        byte[] utf8 = ArrayPool<byte>.Shared.Rent(Math.Max(1, strictUtf8.GetMaxByteCount(json.Length)));
        try
        {
            length = strictUtf8.GetBytes(json, utf8);
            return utf8;
        }
        catch (EncoderFallbackException e)
        {
            ArrayPool<byte>.Shared.Return(utf8);

            // A lone surrogate: the text is not valid UTF-16, so it cannot be JSON either.
            throw new StoryFormatException($"the document is not valid text: {e.Message}", innerException: e);
        }
    }

    private static void ReadRoot<TState>(ref Utf8JsonReader reader, TState state, Action<Passage, TState> onPassage)
    {
        reader.Read();
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            JsonTokenType kind = reader.TokenType;
            SkipToEnd(ref reader);
            throw DocumentJson.NotAnObjectRoot(Kind(kind), info: false);
        }

        bool seenPassages = false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (!reader.ValueTextEquals("passages"u8))
            {
                reader.Read();
                reader.Skip();
                continue;
            }

            if (seenPassages)
            {
                SkipToEnd(ref reader);
                throw new StoryFormatException("the document holds \"passages\" twice");
            }

            seenPassages = true;
            reader.Read();
            if (reader.TokenType == JsonTokenType.StartArray)
            {
                ReadPassages(ref reader, state, onPassage);
            }
            else if (reader.TokenType != JsonTokenType.Null)
            {
                JsonTokenType kind = reader.TokenType;
                SkipToEnd(ref reader);
                throw new StoryFormatException($"\"passages\" is {Describe(kind)}, not an array");
            }
        }

        // Whatever follows the root object is a syntax error, raised by this read.
        reader.Read();
    }

    private static void ReadPassages<TState>(ref Utf8JsonReader reader, TState state, Action<Passage, TState> onPassage)
    {
        int index = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                JsonTokenType kind = reader.TokenType;
                SkipToEnd(ref reader);
                throw new StoryFormatException($"the passage is {Describe(kind)}, not an object", passageIndex: index);
            }

            Passage passage = ReadPassage(ref reader, index);
            try
            {
                onPassage(passage, state);
            }
            catch (StoryFormatException)
            {
                SkipToEnd(ref reader);
                throw;
            }

            index++;
        }
    }

    private static Passage ReadPassage(ref Utf8JsonReader reader, int index)
    {
        string? name = null;
        string? text = null;
        List<Links>? links = null;
        string? memberFault = null;
        string? linksFault = null;
        bool hasName = false;
        bool hasText = false;
        bool hasLinks = false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("name"u8))
            {
                memberFault ??= Twice("name", ref hasName);
                reader.Read();
                name = ReadText(ref reader, "name", ref memberFault);
            }
            else if (reader.ValueTextEquals("text"u8))
            {
                memberFault ??= Twice("text", ref hasText);
                reader.Read();
                text = ReadText(ref reader, "text", ref memberFault);
            }
            else if (reader.ValueTextEquals("links"u8))
            {
                memberFault ??= Twice("links", ref hasLinks);
                reader.Read();
                links = ReadLinks(ref reader, ref linksFault);
            }
            else
            {
                reader.Read();
                reader.Skip();
            }
        }

        if (text is null)
        {
            memberFault ??= "the passage has no \"text\" member";
        }

        return new Passage(index, name, text, links, memberFault, linksFault);
    }

    private static List<Links>? ReadLinks(ref Utf8JsonReader reader, ref string? fault)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonTokenType.StartArray)
        {
            fault ??= $"member \"links\" is {Describe(reader.TokenType)}, not an array";
            reader.Skip();
            return null;
        }

        var links = new List<Links>();
        int number = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            string where = "link #" + number.ToString(CultureInfo.InvariantCulture);
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                fault ??= $"{where} is {Describe(reader.TokenType)}, not an object";
                reader.Skip();
            }
            else if (ReadLink(ref reader, where, ref fault) is { } link)
            {
                links.Add(link);
            }

            number++;
        }

        return links;
    }

    private static Links? ReadLink(ref Utf8JsonReader reader, string where, ref string? fault)
    {
        string? label = null;
        string? target = null;
        bool hasLabel = false;
        bool hasTarget = false;
        string? linkFault = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("name"u8))
            {
                linkFault ??= Twice("name", ref hasLabel);
                reader.Read();
                label = ReadText(ref reader, "name", ref linkFault);
            }
            else if (reader.ValueTextEquals("link"u8))
            {
                linkFault ??= Twice("link", ref hasTarget);
                reader.Read();
                target = ReadText(ref reader, "link", ref linkFault);
            }
            else
            {
                reader.Read();
                reader.Skip();
            }
        }

        linkFault ??= label is null ? "has no \"name\"" : target is null ? "has no \"link\"" : null;
        if (linkFault is not null)
        {
            fault ??= linkFault.StartsWith("has ", StringComparison.Ordinal) ? $"{where} {linkFault}" : $"{where}: {linkFault}";
            return null;
        }

        // The label is what stands before the first bar, the target what stands after it.
        int labelBar = label!.IndexOf('|');
        int targetBar = target!.IndexOf('|');
        return new Links
        {
            name = labelBar < 0 ? label : label[..labelBar],
            link = targetBar < 0 ? target : target[(targetBar + 1)..],
        };
    }

    // A string member as text, null for a null member; any other kind is a fault.
    private static string? ReadText(ref Utf8JsonReader reader, string member, ref string? fault)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return reader.GetString();
            case JsonTokenType.Null:
                return null;
            default:
                fault ??= $"member \"{member}\" is {Describe(reader.TokenType)}, not a string";
                reader.Skip();
                return null;
        }
    }

    private static string? Twice(string member, ref bool seen)
    {
        if (seen)
        {
            return $"member \"{member}\" is written twice";
        }

        seen = true;
        return null;
    }

    // Reads past the rest of the document, so that a syntax error anywhere in it still comes first.
    private static void SkipToEnd(ref Utf8JsonReader reader)
    {
        reader.Skip();
        while (reader.Read())
        {
            reader.Skip();
        }
    }

    private static string Describe(JsonTokenType kind) => DocumentJson.Describe(Kind(kind));

    private static JsonValueKind Kind(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => JsonValueKind.Object,
        JsonTokenType.StartArray => JsonValueKind.Array,
        JsonTokenType.String => JsonValueKind.String,
        JsonTokenType.Number => JsonValueKind.Number,
        JsonTokenType.True => JsonValueKind.True,
        JsonTokenType.False => JsonValueKind.False,
        JsonTokenType.Null => JsonValueKind.Null,
        _ => JsonValueKind.Undefined,
    };
}
