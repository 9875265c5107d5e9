/*
 * Finds the line and column of each passage's text, tags and choices in a JSON story, so that a
 * finding can point into the source. OfJson makes one forward pass over the UTF-8 bytes and tells
 * the parts apart by nesting depth and the last member name read. Text splits a text value into
 * runs that relate offsets in the unescaped text to source columns. PlaceCounter turns byte
 * offsets into places and only moves forward, so places must be asked for in document order.
 */
using System.Text;
using System.Text.Json;

namespace Orvane.Story.JSON.Checking;

/// <summary>The places of every passage's parts in its file: in the JSON export, or in the plain text it was converted from.</summary>
internal static class SourcePlaces
{
    /// <summary>The places in the JSON document, one entry per element of its "passages" array.</summary>
    public static List<PassagePlaces> OfJson(string json)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(DocumentJson.WithoutByteOrderMark(json));
        var places = new List<PassagePlaces>();
        var counter = new PlaceCounter(bytes);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, MaxDepth = 64 });
        bool inPassages = false;
        bool seenPassages = false;
        string? member = null;
        PassagePlaces? current = null;
        bool textSeen = false;
        bool tagsSeen = false;
        bool linksSeen = false;
        try
        {
            while (reader.Read())
            {
                // Depth tells where a token stands: 1 for the root's members, 2 for the array's
                // elements, 3 for a passage's members, 4 for the items of its tags or links, 5 for
                // a link's members. A start token has the same depth as its end token.
                int depth = reader.CurrentDepth;
                JsonTokenType token = reader.TokenType;
                // The first root member of this name is the one followed; seenPassages stays set,
                // so a repeated one adds no entries.
                if (!seenPassages && token == JsonTokenType.PropertyName && depth == 1 && reader.ValueTextEquals("passages"u8))
                {
                    inPassages = seenPassages = true;
                    continue;
                }

                if (!inPassages)
                {
                    continue;
                }

                if (depth == 1 && token == JsonTokenType.EndArray)
                {
                    inPassages = false;
                }
                else if (depth == 2 && token is JsonTokenType.StartObject or JsonTokenType.String or JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False or JsonTokenType.Null or JsonTokenType.StartArray)
                {
                    // An element that is no object gets an entry too, which keeps entry n with
                    // element n.
                    current = new PassagePlaces();
                    places.Add(current);
                    textSeen = tagsSeen = linksSeen = false;
                }
                else if (current is not null && depth == 3 && token == JsonTokenType.PropertyName)
                {
                    member = reader.GetString();
                }
                else if (current is not null && depth == 3 && token == JsonTokenType.String && member == "text" && !textSeen)
                {
                    textSeen = true;
                    // The + 1 steps over the opening quote. ValueSpan still holds the escapes as
                    // written, which Text needs to count source columns.
                    Text(current, counter.Place(reader.TokenStartIndex + 1), reader.ValueSpan);
                }
                else if (current is not null && depth == 3 && token == JsonTokenType.String && member == "tags" && !tagsSeen)
                {
                    tagsSeen = true;
                    (int line, int column) = counter.Place(reader.TokenStartIndex + 1);
                    string spaced = reader.GetString()!;
                    for (int i = 0; i < spaced.Length; i++)
                    {
                        // A tag begins at a character that is no space and stands first or after a
                        // space: in "a  bc" the tags begin at 0 and 3.
                        if (spaced[i] != ' ' && (i == 0 || spaced[i - 1] == ' '))
                        {
                            current.Tags.Add((line, column + i));
                        }
                    }
                }
                else if (current is not null && depth == 4 && token == JsonTokenType.String && member == "tags" && !tagsSeen)
                {
                    current.Tags.Add(counter.Place(reader.TokenStartIndex));
                }
                else if (current is not null && depth == 3 && token == JsonTokenType.EndArray && member is "tags" or "links")
                {
                    // The end of the first array closes the member, so a repeated "tags" or
                    // "links" adds no places and the indexes stay those of the first.
                    tagsSeen |= member == "tags";
                    linksSeen |= member == "links";
                }
                else if (current is not null && depth == 4 && token == JsonTokenType.StartObject && member == "links" && !linksSeen)
                {
                    // The object's own place stands in until its "link" member is met, so a choice
                    // without one still keeps its index.
                    current.Links.Add(counter.Place(reader.TokenStartIndex));
                }
                else if (current is not null && depth == 5 && token == JsonTokenType.PropertyName && member == "links" && !linksSeen && reader.ValueTextEquals("link"u8))
                {
                    // The target is what a choice's finding is about.
                    reader.Read();
                    current.Links[^1] = counter.Place(reader.TokenStartIndex);
                }
            }
        }
        catch (System.Exception e) when (e is JsonException or InvalidOperationException)
        {
            // A document that is not JSON, or holds a string that is no text, is reported as such; its passages have no places.
        }

        return places;
    }

    // The text's runs: each escape starts a new one, as the characters after it stand further on.
    private static void Text(PassagePlaces places, (int Line, int Column) start, ReadOnlySpan<byte> raw)
    {
        // The offset counts UTF-16 units of the unescaped text, the column those of the source.
        // For a\nb starting at column 10 the runs are (0, 10) and (2, 13), as the escape is one
        // unit of text but two columns wide. A JSON string holds no raw line break, so the line
        // stays the same.
        int offset = 0;
        int column = start.Column;
        places.TextRuns.Add((0, start.Line, column));
        int i = 0;
        while (i < raw.Length)
        {
            if (raw[i] == (byte)'\\' && i + 1 < raw.Length)
            {
                int length = raw[i + 1] == (byte)'u' ? 6 : 2;
                column += length;
                offset++;
                i += length;
                places.TextRuns.Add((offset, start.Line, column));
                continue;
            }

            // The lead byte gives the length of the sequence. Four bytes make a surrogate pair,
            // which is two units; shorter sequences make one.
            int size = raw[i] < 0x80 ? 1 : raw[i] >= 0xF0 ? 4 : raw[i] >= 0xE0 ? 3 : raw[i] >= 0xC0 ? 2 : 1;
            int units = size == 4 ? 2 : 1;
            offset += units;
            column += units;
            i += size;
        }
    }

    /// <summary>Line and column of byte offsets asked for in increasing order, counted on from the last.</summary>
    private sealed class PlaceCounter(byte[] bytes)
    {
        private int line = 1;
        private int column = 1;
        /// <summary>
        /// Bytes before this offset have been searched for line breaks; those before counted are
        /// already part of the column.
        /// </summary>
        private long at;
        private long counted;

        public (int Line, int Column) Place(long offset)
        {
            for (; at < offset && at < bytes.Length; at++)
            {
                if (bytes[at] == (byte)'\n')
                {
                    line++;
                    column = 1;
                    counted = at + 1;
                }
            }

            column += Encoding.UTF8.GetCharCount(bytes, (int)counted, (int)(at - counted));
            counted = at;
            return (line, column);
        }
    }
}
