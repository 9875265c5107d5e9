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

    /// <summary>
    /// What one passage holds: its name, text and choices, or what is wrong with them. The text stands in
    /// Text[..TextLength] (Text is null when the passage has none); that buffer is the reader's scratch
    /// space, which the callback may change and the next passage overwrites, so no string is made of text
    /// that is only read.
    /// </summary>
    public readonly record struct Passage(int Index, string? Name, char[]? Text, int TextLength, List<Links>? Links, string? MemberFault, string? LinksFault)
    {
        /// <summary>The editor's tags (an array of texts, or one text of blank-separated tags); empty when there are none.</summary>
        public string[] Tags { get; init; } = [];
    }

    // Documents up to this many bytes borrow their UTF-8 copy from the shared pool.
    private const int PooledBytes = 1 << 20;

    /// <summary>
    /// Calls <paramref name="onPassage"/> for every passage in document order. A document that is not
    /// JSON, or not an object with a "passages" array, is a <see cref="StoryFormatException"/>.
    /// </summary>
    public static void Read<TState>(string document, TState state, Action<Passage, TState> onPassage)
    {
        ReadOnlySpan<char> json = document.AsSpan(document.StartsWith('\uFEFF') ? 1 : 0);
        byte[] utf8 = Utf8(json, out int length);
        try
        {
            ReadUtf8(utf8.AsSpan(0, length), state, onPassage);
        }
        finally
        {
            if (length <= PooledBytes)
            {
                ArrayPool<byte>.Shared.Return(utf8);
            }
        }
    }

    /// <summary>
    /// As <see cref="Read{TState}(string, TState, Action{Passage, TState})"/>, from the document's bytes as
    /// <see cref="DocumentText"/> reads them: bytes that are no text are a fault with their place.
    /// </summary>
    public static void Read<TState>(ReadOnlySpan<byte> document, TState state, Action<Passage, TState> onPassage)
    {
        if (DocumentText.OtherEncoding(document) is not null)
        {
            Read(DocumentText.Decode(document, info: false), state, onPassage);
            return;
        }

        ReadOnlySpan<byte> utf8 = DocumentText.WithoutMark(document);
        if (DocumentText.Utf8Fault(utf8, document.Length - utf8.Length, info: false) is { } fault)
        {
            throw fault;
        }

        ReadUtf8(utf8, state, onPassage);
    }

    private static void ReadUtf8<TState>(ReadOnlySpan<byte> utf8, TState state, Action<Passage, TState> onPassage)
    {
        var scratch = new Scratch();
        var reader = new Utf8JsonReader(utf8, options);
        try
        {
            ReadRoot(ref reader, state, onPassage, scratch);
        }
        catch (JsonException e)
        {
            throw DocumentJson.SyntaxFault(utf8, e, info: false);
        }
        catch (InvalidOperationException e)
        {
            // A string escape that is no text, such as a lone surrogate "\uD800", fails only when read.
            throw DocumentJson.TextFault(utf8, reader.TokenStartIndex, e, info: false);
        }
        finally
        {
            scratch.Return();
        }
    }

    // The exact size: a buffer of the largest size UTF-8 could take would triple the document's memory.
    // A large document's bytes are not rented: the shared pool keeps what is given back to it, for the
    // whole run, and a 100,000-passage story would leave 128 MB there for nothing.
    private static byte[] Utf8(ReadOnlySpan<char> json, out int length)
    {
        try
        {
            int count = Math.Max(1, strictUtf8.GetByteCount(json));
            byte[] utf8 = count <= PooledBytes ? ArrayPool<byte>.Shared.Rent(count) : GC.AllocateUninitializedArray<byte>(count);
            length = strictUtf8.GetBytes(json, utf8);
            return utf8;
        }
        catch (EncoderFallbackException e)
        {
            // A lone surrogate: the text is not valid UTF-16, so it cannot be JSON either.
            throw new StoryFormatException($"the document is not valid text: {e.Message}", innerException: e);
        }
    }

    private static void ReadRoot<TState>(ref Utf8JsonReader reader, TState state, Action<Passage, TState> onPassage, Scratch scratch)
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
            DocumentJson.CheckText(ref reader);
            if (!reader.ValueTextEquals("passages"u8))
            {
                reader.Read();
                DocumentJson.SkipValue(ref reader);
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
                ReadPassages(ref reader, state, onPassage, scratch);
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

    private static void ReadPassages<TState>(ref Utf8JsonReader reader, TState state, Action<Passage, TState> onPassage, Scratch scratch)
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

            Passage passage = ReadPassage(ref reader, index, scratch);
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

    private static Passage ReadPassage(ref Utf8JsonReader reader, int index, Scratch scratch)
    {
        string? name = null;
        char[]? text = null;
        int textLength = 0;
        List<Links>? links = null;
        string? memberFault = null;
        string? linksFault = null;
        bool hasName = false;
        bool hasText = false;
        bool hasLinks = false;
        string[]? tags = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            DocumentJson.CheckText(ref reader);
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
                text = ReadText(ref reader, "text", ref memberFault, scratch, out textLength);
            }
            else if (reader.ValueTextEquals("links"u8))
            {
                memberFault ??= Twice("links", ref hasLinks);
                reader.Read();
                links = ReadLinks(ref reader, ref linksFault, scratch);
            }
            else if (tags is null && reader.ValueTextEquals("tags"u8))
            {
                reader.Read();
                tags = ReadTags(ref reader);
            }
            else
            {
                reader.Read();
                DocumentJson.SkipValue(ref reader);
            }
        }

        if (text is null)
        {
            memberFault ??= "the passage has no \"text\" member";
        }

        return new Passage(index, name, text, textLength, links, memberFault, linksFault) { Tags = tags ?? [] };
    }

    // Tags were long ignored by the game, so a tag member of any other shape is passed over, not a fault.
    private static string[] ReadTags(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            return reader.GetString()!.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        }

        if (reader.TokenType != JsonTokenType.StartArray)
        {
            DocumentJson.SkipValue(ref reader);
            return [];
        }

        var tags = new List<string>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType == JsonTokenType.String)
            {
                tags.Add(reader.GetString()!);
            }
            else
            {
                DocumentJson.SkipValue(ref reader);
            }
        }

        return [.. tags];
    }

    private static List<Links>? ReadLinks(ref Utf8JsonReader reader, ref string? fault, Scratch scratch)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonTokenType.StartArray)
        {
            fault ??= $"member \"links\" is {Describe(reader.TokenType)}, not an array";
            DocumentJson.SkipValue(ref reader);
            return null;
        }

        var links = new List<Links>();
        int number = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                fault ??= $"{Where(number)} is {Describe(reader.TokenType)}, not an object";
                DocumentJson.SkipValue(ref reader);
            }
            else if (ReadLink(ref reader, number, ref fault, scratch) is { } link)
            {
                links.Add(link);
            }

            number++;
        }

        return links;
    }

    private static string Where(int number) => "link #" + number.ToString(CultureInfo.InvariantCulture);

    private static Links? ReadLink(ref Utf8JsonReader reader, int number, ref string? fault, Scratch scratch)
    {
        string? label = null;
        string? target = null;
        bool hasLabel = false;
        bool hasTarget = false;
        string? linkFault = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            DocumentJson.CheckText(ref reader);
            if (reader.ValueTextEquals("name"u8))
            {
                linkFault ??= Twice("name", ref hasLabel);
                reader.Read();
                label = ReadPart(ref reader, "name", ref linkFault, scratch, beforeBar: true);
            }
            else if (reader.ValueTextEquals("link"u8))
            {
                linkFault ??= Twice("link", ref hasTarget);
                reader.Read();
                target = ReadPart(ref reader, "link", ref linkFault, scratch, beforeBar: false);
            }
            else
            {
                reader.Read();
                DocumentJson.SkipValue(ref reader);
            }
        }

        linkFault ??= label is null ? "has no \"name\"" : target is null ? "has no \"link\"" : null;
        if (linkFault is not null)
        {
            string where = Where(number);
            fault ??= linkFault.StartsWith("has ", StringComparison.Ordinal) ? $"{where} {linkFault}" : $"{where}: {linkFault}";
            return null;
        }

        return new Links { name = label!, link = target! };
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
                DocumentJson.SkipValue(ref reader);
                return null;
        }
    }

    // As ReadText, into the scratch text buffer; null when the member is not a string.
    private static char[]? ReadText(ref Utf8JsonReader reader, string member, ref string? fault, Scratch scratch, out int length)
    {
        length = 0;
        if (reader.TokenType != JsonTokenType.String)
        {
            ReadText(ref reader, member, ref fault);
            return null;
        }

        length = scratch.Copy(ref reader, ref scratch.Text);
        return scratch.Text;
    }

    // A choice's label is what stands before its first bar, its target what stands after it; one
    // string is made of the part kept.
    private static string? ReadPart(ref Utf8JsonReader reader, string member, ref string? fault, Scratch scratch, bool beforeBar)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            return ReadText(ref reader, member, ref fault);
        }

        if (!reader.ValueSpan.Contains((byte)'|') && !reader.ValueIsEscaped)
        {
            return reader.GetString();
        }

        // Copy first: it may replace the buffer with a larger one, which the span must then view.
        int length = scratch.Copy(ref reader, ref scratch.Part);
        ReadOnlySpan<char> value = scratch.Part.AsSpan(0, length);
        int bar = value.IndexOf('|');
        return (bar < 0 ? value : beforeBar ? value[..bar] : value[(bar + 1)..]).ToString();
    }

    /// <summary>Buffers for string members, rented for one read of a document.</summary>
    private sealed class Scratch
    {
        public char[] Text = ArrayPool<char>.Shared.Rent(1024);

        public char[] Part = ArrayPool<char>.Shared.Rent(256);

        /// <summary>The current string token into the buffer (grown when needed); returns its length.</summary>
        public int Copy(ref Utf8JsonReader reader, ref char[] buffer)
        {
            // Unescaping only shortens, and a UTF-8 byte never makes more than one UTF-16 unit.
            int most = reader.HasValueSequence ? checked((int)reader.ValueSequence.Length) : reader.ValueSpan.Length;
            if (buffer.Length < most)
            {
                ArrayPool<char>.Shared.Return(buffer);
                buffer = ArrayPool<char>.Shared.Rent(most);
            }

            return reader.CopyString(buffer);
        }

        public void Return()
        {
            ArrayPool<char>.Shared.Return(Text);
            ArrayPool<char>.Shared.Return(Part);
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

    // Reads past the rest of the document, so that a syntax error or a string that is no text anywhere
    // in it still comes first.
    private static void SkipToEnd(ref Utf8JsonReader reader)
    {
        DocumentJson.SkipValue(ref reader);
        while (reader.Read())
        {
            DocumentJson.CheckText(ref reader);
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
