using System.Text;
using System.Text.Json;

namespace Orvane.Story.JSON.Checking;

/// <summary>
/// A story or info document parsed for the check: its passages with their lines, or the place where the
/// text stops being JSON.
/// </summary>
internal sealed class RawDocument
{
    private RawDocument(IReadOnlyList<RawPassage> passages, Finding? notJson)
    {
        Passages = passages;
        NotJson = notJson;
    }

    public IReadOnlyList<RawPassage> Passages { get; }

    /// <summary>The finding for a text that is not JSON; null when it parsed.</summary>
    public Finding? NotJson { get; }

    public static RawDocument Parse(string file, string json)
    {
        // The game drops a byte order mark before parsing; so does the check.
        json = DocumentJson.WithoutByteOrderMark(json);
        JsonElement root;
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            int line = (int)(e.LineNumber ?? 0) + 1;
            int column = Column(json, line, (int)(e.BytePositionInLine ?? 0));
            var finding = new Finding(FindingKind.NotJson, Severity.Error, file, JsonSyntaxText.Describe(json, line, column))
            {
                Line = line,
                Column = column,
            };
            return new RawDocument([], finding);
        }

        // Every string, wherever it stands, is read as the game reads it.
        try
        {
            DocumentJson.CheckDocument(json, info: false);
        }
        catch (StoryFormatException e)
        {
            return new RawDocument([], new Finding(FindingKind.NotJson, Severity.Error, file, e.Problem) { Line = (int)(e.Line ?? 0), Column = (int)(e.Column ?? 0) });
        }

        JsonElement? passages = null;
        if (root.ValueKind == JsonValueKind.Object)
        {
            foreach (JsonProperty property in root.EnumerateObject())
            {
                if (property.NameEquals("passages") && property.Value.ValueKind == JsonValueKind.Array)
                {
                    passages ??= property.Value;
                }
            }
        }

        if (passages is not { } array)
        {
            return new RawDocument([], null);
        }

        IReadOnlyList<(int Line, int Column)> places = PassagePlaces(json);
        var list = new List<RawPassage>();
        int index = 0;
        foreach (JsonElement passage in array.EnumerateArray())
        {
            (int line, int column) = index < places.Count ? places[index] : (0, 0);
            list.Add(new RawPassage(index, passage, line) { Column = column });
            index++;
        }

        return new RawDocument(list, null);
    }

    /// <summary>The parser's reason without the place, which the finding gives as line and column.</summary>
    /// <summary>The column, from 1, in characters, of a byte position within a line (the parser counts bytes).</summary>
    private static int Column(string json, int line, int bytePosition)
    {
        string[] lines = json.Split('\n');
        if (line - 1 >= lines.Length)
        {
            return bytePosition + 1;
        }

        byte[] bytes = Encoding.UTF8.GetBytes(lines[line - 1]);
        int take = Math.Min(bytePosition, bytes.Length);
        return Encoding.UTF8.GetCharCount(bytes, 0, take) + 1;
    }

    /// <summary>The line and column, from 1 (columns in characters), at which each element of the root's "passages" array begins.</summary>
    private static IReadOnlyList<(int Line, int Column)> PassagePlaces(string json)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        var starts = new List<long>();
        bool inPassages = false;
        bool seen = false;
        while (reader.Read())
        {
            if (!seen && reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 1 && reader.ValueTextEquals("passages"))
            {
                inPassages = true;
                seen = true;
                continue;
            }

            if (inPassages && reader.CurrentDepth == 1 && reader.TokenType == JsonTokenType.EndArray)
            {
                inPassages = false;
            }
            else if (inPassages && reader.CurrentDepth == 2 && reader.TokenType is not (JsonTokenType.EndObject or JsonTokenType.EndArray or JsonTokenType.PropertyName))
            {
                starts.Add(reader.TokenStartIndex);
            }
        }

        // Columns are counted on from the previous passage, not from the start of its line: a minified
        // export is one line.
        var places = new List<(int, int)>(starts.Count);
        int lineNumber = 1;
        int column = 1;
        long counted = 0;
        long at = 0;
        foreach (long start in starts)
        {
            for (; at < start; at++)
            {
                if (bytes[at] == (byte)'\n')
                {
                    lineNumber++;
                    counted = at + 1;
                    column = 1;
                }
            }

            column += Encoding.UTF8.GetCharCount(bytes, (int)counted, (int)(start - counted));
            counted = start;
            places.Add((lineNumber, column));
        }

        return places;
    }
}
