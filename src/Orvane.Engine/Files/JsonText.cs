using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;

namespace Orvane.Engine.Files;

/// <summary>
/// The one way the program's JSON files become documents. Every string and member name is read once
/// first, so that one holding no text (a lone surrogate escape such as <c>"\ud800"</c>, or bytes that
/// are no UTF-8) is a <see cref="JsonException"/> with its line and place, as a syntax error is, and
/// reading the document afterwards cannot fail on it. A UTF-8 byte order mark is passed over.
/// </summary>
public static class JsonText
{
    private static readonly byte[] byteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>The document in <paramref name="utf8"/>; throws <see cref="JsonException"/> for a syntax error or a string that is no text.</summary>
    public static JsonDocument Parse(ReadOnlyMemory<byte> utf8, JsonDocumentOptions options = default)
    {
        ReadOnlyMemory<byte> json = WithoutMark(utf8);
        Check(json.Span, ReaderOptions(options));
        return JsonDocument.Parse(json, options);
    }

    /// <summary>As <see cref="Parse(ReadOnlyMemory{byte}, JsonDocumentOptions)"/>, for a document already read as text.</summary>
    public static JsonDocument Parse(string json, JsonDocumentOptions options = default) => Parse(Encoding.UTF8.GetBytes(json), options);

    /// <summary>
    /// The document as a node tree; an object that holds a member twice is a <see cref="JsonException"/>
    /// here, not an <see cref="ArgumentException"/> at its first use.
    /// </summary>
    public static JsonNode? ParseNode(string json, JsonDocumentOptions options = default)
    {
        ReadOnlyMemory<byte> utf8 = WithoutMark(Encoding.UTF8.GetBytes(json));
        Check(utf8.Span, ReaderOptions(options));
        options.AllowDuplicateProperties = false;
        return JsonNode.Parse(utf8.Span, documentOptions: options);
    }

    /// <summary>
    /// Reads every token of <paramref name="utf8"/>: returns when all of it is JSON whose strings are
    /// text; otherwise throws <see cref="JsonException"/> with the line and byte in the line (from 0).
    /// </summary>
    public static void Check(ReadOnlySpan<byte> utf8, JsonReaderOptions options = default)
    {
        ReadOnlySpan<byte> json = utf8.StartsWith(byteOrderMark) ? utf8[byteOrderMark.Length..] : utf8;
        if (!Utf8.IsValid(json))
        {
            throw Fault(json, FirstInvalid(json), "the file holds bytes that are no UTF-8 text; save it as UTF-8");
        }

        var reader = new Utf8JsonReader(json, options);
        while (reader.Read())
        {
            if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName && reader.ValueIsEscaped)
            {
                try
                {
                    reader.GetString();
                }
                catch (InvalidOperationException)
                {
                    string what = reader.TokenType == JsonTokenType.PropertyName ? "a member name" : "a string";
                    throw Fault(json, reader.TokenStartIndex, what + " holds an escape that is not valid text (a lone surrogate)");
                }
            }
        }
    }

    /// <summary>What a JSON fault says is wrong, without the place the reader appends to its message.</summary>
    public static string Problem(JsonException fault)
    {
        string message = fault.Message;
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.', ' ');
    }

    /// <summary>The line and column of a JSON fault, from 1 (the column counts bytes, as the reader does); 0 where not known.</summary>
    public static (int Line, int Column) Place(JsonException fault) =>
        (fault.LineNumber is long line ? (int)line + 1 : 0, fault.BytePositionInLine is long inLine ? (int)inLine + 1 : 0);

    private static ReadOnlyMemory<byte> WithoutMark(ReadOnlyMemory<byte> utf8) =>
        utf8.Span.StartsWith(byteOrderMark) ? utf8[byteOrderMark.Length..] : utf8;

    private static JsonReaderOptions ReaderOptions(JsonDocumentOptions options) => new()
    {
        AllowTrailingCommas = options.AllowTrailingCommas,
        CommentHandling = options.CommentHandling,
        MaxDepth = options.MaxDepth,
    };

    // Worded and placed as the reader's own syntax errors are, so that whoever shows those shows this alike.
    private static JsonException Fault(ReadOnlySpan<byte> json, long offset, string problem)
    {
        ReadOnlySpan<byte> before = json[..(int)Math.Clamp(offset, 0, json.Length)];
        long line = before.Count((byte)'\n');
        long inLine = before.Length - (before.LastIndexOf((byte)'\n') + 1);
        string message = $"{problem}. LineNumber: {line.ToString(CultureInfo.InvariantCulture)} | BytePositionInLine: {inLine.ToString(CultureInfo.InvariantCulture)}.";
        return new JsonException(message, null, line, inLine);
    }

    private static int FirstInvalid(ReadOnlySpan<byte> utf8)
    {
        int at = 0;
        while (at < utf8.Length)
        {
            if (Rune.DecodeFromUtf8(utf8[at..], out _, out int length) != System.Buffers.OperationStatus.Done)
            {
                return at;
            }

            at += length;
        }

        return at;
    }
}
