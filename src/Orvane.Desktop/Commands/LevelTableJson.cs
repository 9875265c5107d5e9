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

    private static void WriteRecord(Utf8JsonWriter writer, LevelType record)
    {
        writer.WriteStartObject();
        writer.WriteString("text", record.text);
        writer.WriteString("name", record.name);
        writer.WriteString("pid", record.pid);
        writer.WriteString("character", record.character);
        writer.WriteString("clothes", record.clothes);
        writer.WriteString("speaking_character", record.speaking_character);
        writer.WriteNumber("audience", record.audience);
        writer.WriteNumber("subscribers", record.subscribers);
        WriteReal(writer, "rating", record.rating);
        writer.WriteNumber("money", record.money);
        writer.WritePropertyName("info_link");
        if (record.info_link is null)
        {
            writer.WriteNullValue();
        }
        else
        {
            writer.WriteStartArray();
            foreach (string link in record.info_link)
            {
                writer.WriteStringValue(link);
            }

            writer.WriteEndArray();
        }

        writer.WriteString("background", record.background);
        writer.WriteString("type", record.type);
        writer.WriteString("availableIf", record.availableIf);
        writer.WriteString("screenwriter", record.screenwriter);
        writer.WriteString("director", record.director);
        writer.WriteString("male_actor", record.male_actor);
        writer.WriteString("office", record.office);
        writer.WriteString("editor", record.editor);
        writer.WriteString("female_actor", record.female_actor);
        writer.WriteNumber("diamonds", record.diamonds);
        if (!string.IsNullOrEmpty(record.music))
        {
            // Written only where a passage sets it, so that tables of stories without music read as before.
            writer.WriteString("music", record.music);
        }

        writer.WritePropertyName("links");
        if (record.links is null)
        {
            writer.WriteNullValue();
        }
        else
        {
            writer.WriteStartArray();
            foreach (Links link in record.links)
            {
                writer.WriteStartObject();
                writer.WriteString("name", link.name);
                writer.WriteString("link", link.link);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
        }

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

        if (!string.IsNullOrEmpty(record.ending_title))
        {
            writer.WriteString("ending_title", record.ending_title);
        }

        if (!string.IsNullOrEmpty(record.act_title))
        {
            writer.WriteString("act_title", record.act_title);
        }

        writer.WriteEndObject();
    }
}
