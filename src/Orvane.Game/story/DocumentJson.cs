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

    /// <summary>The "passages" member as a node tree, or null when the document has none.</summary>
    public static JsonNode? ParsePassagesNode(string text, bool info)
    {
        string json = WithoutByteOrderMark(text);
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json, documentOptions: documentOptions);
        }
        catch (JsonException e)
        {
            throw SyntaxFault(json, e, info);
        }
        catch (ArgumentException e)
        {
            throw new StoryFormatException("the document is not valid text: " + e.Message, info, innerException: e);
        }

        if (root is not JsonObject rootObject)
        {
            throw NotAnObjectRoot(root?.GetValueKind() ?? JsonValueKind.Null, info);
        }

        return NodeMember(rootObject, "passages", info, null, null);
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
            throw new StoryFormatException("an object holds the same member twice: " + e.Message, info, passageName, passageIndex, innerException: e);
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

    public static StoryFormatException SyntaxFault(string json, JsonException e, bool info)
    {
        string reason = e.Message;
        foreach (string tail in new[] { " Path:", " LineNumber:" })
        {
            int cut = reason.IndexOf(tail, StringComparison.Ordinal);
            if (cut >= 0)
            {
                reason = reason[..cut];
            }
        }

        long? line = e.LineNumber + 1;
        long? column = e.LineNumber is { } lineIndex && e.BytePositionInLine is { } bytes ? ColumnOf(json, lineIndex, bytes) : null;
        return new StoryFormatException("not valid JSON: " + reason, info, line: line, column: column, innerException: e);
    }

    /// <summary>A string member that holds no valid text, reported at the line and column where it starts.</summary>
    public static StoryFormatException TextFault(ReadOnlySpan<byte> utf8, long tokenStart, System.Exception e, bool info)
    {
        ReadOnlySpan<byte> before = utf8[..(int)Math.Clamp(tokenStart, 0, utf8.Length)];
        int lastFeed = before.LastIndexOf((byte)'\n');
        long line = before.Count((byte)'\n') + 1;
        long column = System.Text.Encoding.UTF8.GetCharCount(before[(lastFeed + 1)..]) + 1;
        return new StoryFormatException("a string holds an escape that is not valid text (a lone surrogate)", info, line: line, column: column, innerException: e);
    }

    // The reader counts bytes of UTF-8 within a line; authors count characters.
    private static long ColumnOf(string json, long lineIndex, long bytesInLine)
    {
        int start = 0;
        for (long line = 0; line < lineIndex && start < json.Length; line++)
        {
            int feed = json.IndexOf('\n', start);
            if (feed < 0)
            {
                break;
            }

            start = feed + 1;
        }

        long bytes = 0;
        int position = start;
        while (position < json.Length && bytes < bytesInLine && json[position] != '\n')
        {
            int width = char.IsSurrogatePair(json, position) ? 2 : 1;
            bytes += Encoding.UTF8.GetByteCount(json.AsSpan(position, width));
            position += width;
        }

        return position - start + 1;
    }
}
