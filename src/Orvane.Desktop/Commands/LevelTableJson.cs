using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Orvane.Story.JSON;

namespace Orvane.Desktop.Commands;

/// <summary>
/// The level table as the "levels" command prints it: one object per record, fields in record order; the
/// tags and the ending and act titles follow only where a passage has them.
/// </summary>
internal static class LevelTableJson
{
    public static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,

        // The output is read by authors in a terminal, not embedded in a page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(IReadOnlyList<LevelType> table)
    {
        using var text = new StringWriter();
        Write(table, text);
        return text.ToString();
    }

    /// <summary>
    /// Writes the table to <paramref name="output"/> as it goes, a few records at a time, so that the
    /// whole text is never held at once.
    /// </summary>
    public static void Write(IReadOnlyList<LevelType> table, TextWriter output)
    {
        const int FlushAt = 64 * 1024;
        var bytes = new ArrayBufferWriter<byte>(FlushAt * 2);
        char[] chars = new char[Encoding.UTF8.GetMaxCharCount(FlushAt * 2)];
        Decoder decoder = Encoding.UTF8.GetDecoder();
        using var writer = new Utf8JsonWriter(bytes, WriterOptions);
        writer.WriteStartArray();
        foreach (LevelType record in table)
        {
            WriteRecord(writer, record);
            if (writer.BytesPending + bytes.WrittenCount >= FlushAt)
            {
                Pass(writer, bytes, ref chars, decoder, output);
            }
        }

        writer.WriteEndArray();
        Pass(writer, bytes, ref chars, decoder, output);
    }

    // Hands what the writer holds to the output as text; a character split between two passes is kept by the decoder.
    private static void Pass(Utf8JsonWriter writer, ArrayBufferWriter<byte> bytes, ref char[] chars, Decoder decoder, TextWriter output)
    {
        writer.Flush();
        int most = Encoding.UTF8.GetMaxCharCount(bytes.WrittenCount);
        if (chars.Length < most)
        {
            chars = new char[most];
        }

        int count = decoder.GetChars(bytes.WrittenSpan, chars, flush: false);
        output.Write(chars, 0, count);
        bytes.ResetWrittenCount();
    }

    /// <summary>
    /// Writes a real so that it reads back as the same 32-bit value (the shortest such text). JSON has no
    /// numbers for the non-finite values a culture's own symbols can produce, so those are strings.
    /// </summary>
    public static void WriteReal(Utf8JsonWriter writer, string name, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumber(name, value);
        }
        else
        {
            writer.WriteString(name, float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }
    }

    // The record's own fields take these columns; the passage variables fill the rest as their entries say.
    private const int TextColumn = 0;
    private const int NameColumn = 1;
    private const int PidColumn = 2;
    private const int AvailableIfColumn = 13;
    private const int LinksColumn = 22;
    private const int TagsColumn = 23;

    private static readonly PassageVariable?[] variableAt = VariableColumns();

    private static PassageVariable?[] VariableColumns()
    {
        PassageVariable[] printed = [.. PassageVariables.All.Where(v => v.LevelsColumn is not null)];
        var columns = new PassageVariable?[Math.Max(TagsColumn, printed.Max(v => v.LevelsColumn!.Value)) + 1];
        foreach (PassageVariable variable in printed)
        {
            columns[variable.LevelsColumn!.Value] = variable;
        }

        return columns;
    }

    private static void WriteRecord(Utf8JsonWriter writer, LevelType record)
    {
        writer.WriteStartObject();
        for (int column = 0; column < variableAt.Length; column++)
        {
            switch (column)
            {
                case TextColumn:
                    writer.WriteString("text", record.text);
                    break;
                case NameColumn:
                    writer.WriteString("name", record.name);
                    break;
                case PidColumn:
                    writer.WriteString("pid", record.pid);
                    break;
                case AvailableIfColumn:
                    writer.WriteString("availableIf", record.availableIf);
                    break;
                case LinksColumn:
                    WriteLinks(writer, record.links);
                    break;
                case TagsColumn:
                    // The story's marks, only where a passage has them, so a story without tags prints as it always has.
                    if (record.tags is { Length: > 0 } tags)
                    {
                        writer.WriteStartArray("tags");
                        foreach (string tag in tags)
                        {
                            writer.WriteStringValue(tag);
                        }

                        writer.WriteEndArray();
                    }

                    break;
                default:
                    if (variableAt[column] is { } variable)
                    {
                        WriteVariable(writer, variable, record);
                    }

                    break;
            }
        }

        writer.WriteEndObject();
    }

    private static void WriteVariable(Utf8JsonWriter writer, PassageVariable variable, LevelType record)
    {
        switch (variable.ValueIn(record))
        {
            case int whole:
                writer.WriteNumber(variable.Name, whole);
                break;
            case float real:
                WriteReal(writer, variable.Name, real);
                break;
            case string[] list:
                writer.WriteStartArray(variable.Name);
                foreach (string item in list)
                {
                    writer.WriteStringValue(item);
                }

                writer.WriteEndArray();
                break;
            case string text when text.Length > 0 || !variable.LevelsOnlyWhenSet:
                writer.WriteString(variable.Name, text);
                break;
            case null when !variable.LevelsOnlyWhenSet:
                // An unread record has no value there at all (a text or a list alike).
                writer.WriteNull(variable.Name);
                break;
        }
    }

    private static void WriteLinks(Utf8JsonWriter writer, List<Links>? links)
    {
        writer.WritePropertyName("links");
        if (links is null)
        {
            writer.WriteNullValue();
            return;
        }

        writer.WriteStartArray();
        foreach (Links link in links)
        {
            writer.WriteStartObject();
            writer.WriteString("name", link.name);
            writer.WriteString("link", link.link);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
    }
}
