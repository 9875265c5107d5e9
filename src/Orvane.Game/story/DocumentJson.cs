using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orvane.Story.JSON;

/// <summary>
/// Parsing of the story and info documents, and typed member reads that turn every surprise of the
/// JSON (a syntax error, a member of the wrong type, a member written twice) into a
/// <see cref="StoryFormatException"/> that says where.
/// </summary>
internal static class DocumentJson
{
    private const char ByteOrderMark = '\uFEFF';

    private static readonly JsonDocumentOptions documentOptions = new() { MaxDepth = 64 };

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The "passages" member as a node tree, or null when the document has none. Every string of the
    /// document is read once first, so that one that is no text is a fault with its place wherever it
    /// stands, as in the story.
    /// </summary>
    public static JsonNode? ParsePassagesNode(string text, bool info)
    {
        string json = WithoutByteOrderMark(text);
        byte[] utf8;
        try
        {
            utf8 = strictUtf8.GetBytes(json);
        }
        catch (EncoderFallbackException e)
        {
            throw new StoryFormatException("the document is not valid text: " + e.Message, info, innerException: e);
        }

        CheckDocument(utf8, info);
        JsonNode? root = JsonNode.Parse(utf8, documentOptions: documentOptions);
        if (root is not JsonObject rootObject)
        {
            throw NotAnObjectRoot(root?.GetValueKind() ?? JsonValueKind.Null, info);
        }

        return NodeMember(rootObject, "passages", info, null, null);
    }

    /// <summary>
    /// Reads every string of the document as the story reader does: a syntax error or a string escape
    /// that is no text is a <see cref="StoryFormatException"/> with its line and column.
    /// </summary>
    public static void CheckDocument(string text, bool info)
    {
        string json = WithoutByteOrderMark(text);
        byte[] utf8;
        try
        {
            utf8 = strictUtf8.GetBytes(json);
        }
        catch (EncoderFallbackException e)
        {
            throw new StoryFormatException("the document is not valid text: " + e.Message, info, innerException: e);
        }

        CheckDocument(utf8, info);
    }

    /// <summary>Reads a string token that is escaped, so that an escape that is no text fails here.</summary>
    public static void CheckText(ref Utf8JsonReader reader)
    {
        if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName && reader.ValueIsEscaped)
        {
            reader.GetString();
        }
    }

    /// <summary>As <see cref="Utf8JsonReader.Skip"/>, reading every escaped string on the way.</summary>
    public static void SkipValue(ref Utf8JsonReader reader)
    {
        if (reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray or JsonTokenType.PropertyName))
        {
            CheckText(ref reader);
            return;
        }

        if (reader.TokenType == JsonTokenType.PropertyName)
        {
            CheckText(ref reader);
            reader.Read();
            SkipValue(ref reader);
            return;
        }

        int depth = reader.CurrentDepth;
        while (reader.Read() && reader.CurrentDepth > depth)
        {
            CheckText(ref reader);
        }
    }

    public static StoryFormatException NotAnObjectRoot(JsonValueKind kind, bool info) =>
        new($"the document is {Describe(kind)}, not a JSON object with a \"passages\" array", info);

    /// <summary>Reads a member of an object node; a node that holds some member twice is a fault.</summary>
    public static JsonNode? NodeMember(JsonObject node, string name, bool info, string? passageName, int? passageIndex)
    {
        try
        {
            return node[name];
        }
        catch (ArgumentException e)
        {
            // The node tree fills an object on first use and refuses a member written twice.
            throw new StoryFormatException("an object holds the same member twice: " + AuthorText.Escaped(e.Message), info, passageName, passageIndex, innerException: e);
        }
    }

    /// <summary>A node read as text: null for an absent or null member, a fault for any other kind.</summary>
    public static string? NodeText(JsonNode? node, string member, bool info, string? passageName, int? passageIndex)
    {
        if (node is null)
        {
            return null;
        }

        JsonValueKind kind = node.GetValueKind();
        if (kind != JsonValueKind.String)
        {
            throw WrongKind(member, kind, "a string", info, passageName, passageIndex);
        }

        try
        {
            return node.GetValue<string>();
        }
        catch (InvalidOperationException e)
        {
            // A string escape that is no text, such as a lone surrogate, fails only when read.
            throw new StoryFormatException($"member {StoryFormatException.Quote(member)} holds an escape that is not valid text (a lone surrogate)", info, passageName, passageIndex, innerException: e);
        }
    }

    public static StoryFormatException WrongKind(string member, JsonValueKind kind, string expected, bool info, string? passageName, int? passageIndex) =>
        new($"member {StoryFormatException.Quote(member)} is {Describe(kind)}, not {expected}", info, passageName, passageIndex);

    public static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    public static string WithoutByteOrderMark(string text) =>
        text.Length > 0 && text[0] == ByteOrderMark ? text[1..] : text;

    public static StoryFormatException SyntaxFault(ReadOnlySpan<byte> utf8, JsonException e, bool info)
    {
        long? line = e.LineNumber + 1;
        long? column = e.LineNumber is { } lineIndex && e.BytePositionInLine is { } bytes ? DocumentText.Place(utf8, LineStart(utf8, lineIndex) + bytes).Column : null;
        string problem = JsonSyntaxText.Describe(Encoding.UTF8.GetString(utf8), line ?? 1, column ?? 1);
        return new StoryFormatException(problem, info, line: line, column: column, innerException: e);
    }

    /// <summary>A string member that holds no valid text, reported at the line and column where it starts.</summary>
    public static StoryFormatException TextFault(ReadOnlySpan<byte> utf8, long tokenStart, System.Exception e, bool info)
    {
        (long line, long column) = DocumentText.Place(utf8, tokenStart);
        return new StoryFormatException("a string holds an escape that is not valid text (a lone surrogate)", info, line: line, column: column, innerException: e);
    }

    // Reads every token once: a syntax error or an escape that is no text becomes a fault with its place.
    private static void CheckDocument(ReadOnlySpan<byte> utf8, bool info)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = documentOptions.MaxDepth });
        try
        {
            while (reader.Read())
            {
                CheckText(ref reader);
            }
        }
        catch (JsonException e)
        {
            throw SyntaxFault(utf8, e, info);
        }
        catch (InvalidOperationException e)
        {
            throw TextFault(utf8, reader.TokenStartIndex, e, info);
        }
    }

    private static long LineStart(ReadOnlySpan<byte> utf8, long lineIndex)
    {
        int start = 0;
        for (long line = 0; line < lineIndex; line++)
        {
            int feed = utf8[start..].IndexOf((byte)'\n');
            if (feed < 0)
            {
                break;
            }

            start += feed + 1;
        }

        return start;
    }
}
