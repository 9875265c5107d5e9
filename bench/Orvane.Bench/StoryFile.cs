using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Orvane.Bench;

/// <summary>
/// <c>story-file PASSAGES OUT [--single-line] [--international] [--info N INFO_OUT]</c>: writes a generated
/// story (pretty-printed, or on one line as a minified export) and, with <c>--info</c>, an info document of
/// N screenplay passages, so the command line's <c>check</c>, <c>levels</c> and <c>graph</c> can be timed
/// on files of a known size.
/// </summary>
public static class StoryFile
{
    public static int Run(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: story-file PASSAGES OUT [--single-line] [--international] [--info N INFO_OUT]");
            return 2;
        }

        int passages = int.Parse(args[0], CultureInfo.InvariantCulture);
        bool singleLine = args.Contains("--single-line");
        bool international = args.Contains("--international");
        string document = StoryDocumentGenerator.Generate(passages, seed: 20261223, international);
        File.WriteAllText(args[1], singleLine ? Minify(document) : document, new UTF8Encoding(false));
        int info = Array.IndexOf(args, "--info");
        if (info >= 0 && info + 2 < args.Length)
        {
            string infoDocument = Info(int.Parse(args[info + 1], CultureInfo.InvariantCulture));
            File.WriteAllText(args[info + 2], singleLine ? Minify(infoDocument) : infoDocument, new UTF8Encoding(false));
        }

        return 0;
    }

    // The names the generated story links to (info_WORD_1..3) come first, then more of the same form.
    private static string Info(int count)
    {
        string[] words = ["the", "producer", "rent", "coffee", "studio", "camera", "script", "deal", "night", "city", "money", "office", "you"];
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteString("name", "Generated screenplays");
            writer.WriteString("startnode", "1");
            writer.WriteStartArray("passages");
            for (int i = 0; i < count; i++)
            {
                string name = $"info_{words[i % words.Length]}_{1 + (i / words.Length)}";
                writer.WriteStartObject();
                writer.WriteString("name", name);
                writer.WriteString("pid", (i + 1).ToString(CultureInfo.InvariantCulture));
                writer.WriteStartArray("tags");
                writer.WriteStringValue("screenplay");
                writer.WriteEndArray();
                writer.WriteString("position", $"{100 + (i % 10 * 220)},{100 + (i / 10 * 160)}");
                writer.WriteString("text", $"(set: $Title= Reel {i})(set: $Genre= Drama)(set: $Format= Feature film)(set: $Logline= A story numbered {i})(set: $Rights= $ 500)(set: $Risk= Low)");
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static string Minify(string document)
    {
        using JsonDocument parsed = JsonDocument.Parse(document);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            parsed.WriteTo(writer);
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
