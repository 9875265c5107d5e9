using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Orvane.Play;

namespace Orvane.Story.Twee;

/// <summary>
/// The plain-text form to and from the JSON export the game reads. The JSON made from a plain-text story
/// starts each passage on its header's line, so that whatever reads it names the line of the passage in
/// the plain-text file.
/// </summary>
public static class TweeJson
{
    private static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The story as the JSON export: root "name", "startnode" and the StoryData fields, then "passages".</summary>
    public static string ToJson(TweeStory story)
    {
        ArgumentNullException.ThrowIfNull(story);
        var pids = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < story.Passages.Count; i++)
        {
            pids.TryAdd(story.Passages[i].Name, Pid(story.Passages[i], i));
        }

        var buffer = new MemoryStream();
        var text = new StringBuilder();
        int line = 1;
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            if (story.Title is not null)
            {
                writer.WriteString("name", story.Title);
            }

            string? start = story.Start ?? (pids.ContainsKey(Playthrough.Start) ? Playthrough.Start : story.Passages.FirstOrDefault()?.Name);
            if (start is not null && pids.TryGetValue(start, out string? startPid))
            {
                writer.WriteString("startnode", startPid);
            }

            Optional(writer, "creator", story.Creator);
            Optional(writer, "ifid", story.Ifid);
            Optional(writer, "format", story.Format);
            Optional(writer, "format-version", story.FormatVersion);
            if (story.TagColors is not null)
            {
                writer.WritePropertyName("tag-colors");
                story.TagColors.WriteTo(writer);
            }

            if (story.Zoom is not null)
            {
                writer.WritePropertyName("zoom");
                story.Zoom.WriteTo(writer);
            }

            writer.WritePropertyName("passages");
            writer.WriteStartArray();
            for (int i = 0; i < story.Passages.Count; i++)
            {
                TweePassage passage = story.Passages[i];
                writer.Flush();
                Take(buffer, text);
                if (i > 0)
                {
                    // The writer puts the comma before the next value; the line feeds go after it.
                    text.Append(',');
                }

                for (; line < passage.Line; line++)
                {
                    text.Append('\n');
                }

                using var one = new Utf8JsonWriter(buffer, writerOptions);
                Passage(one, passage, Pid(passage, i), pids);
                one.Flush();
                Take(buffer, text);
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        // The outer writer wrote "[" and "]": what it wrote after the last passage closes the document.
        Take(buffer, text);
        return text.ToString();
    }

    private static void Take(MemoryStream buffer, StringBuilder text)
    {
        text.Append(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
        buffer.SetLength(0);
    }

    private static string Pid(TweePassage passage, int index) => passage.Pid ?? (index + 1).ToString(CultureInfo.InvariantCulture);

    private static void Optional(Utf8JsonWriter writer, string name, string? value)
    {
        if (value is not null)
        {
            writer.WriteString(name, value);
        }
    }

    private static void Passage(Utf8JsonWriter writer, TweePassage passage, string pid, Dictionary<string, string> pids)
    {
        writer.WriteStartObject();
        writer.WriteString("name", passage.Name);
        writer.WriteString("pid", pid);
        writer.WriteStartArray("tags");
        foreach (string tag in passage.Tags)
        {
            writer.WriteStringValue(tag);
        }

        writer.WriteEndArray();
        Optional(writer, "position", passage.Position);
        Optional(writer, "size", passage.Size);
        writer.WriteString("text", passage.Text);
        if (passage.Links.Count > 0)
        {
            writer.WriteStartArray("links");
            foreach ((string label, string target) in passage.Links)
            {
                writer.WriteStartObject();
                writer.WriteString("name", label);
                writer.WriteString("link", target);
                if (pids.TryGetValue(target, out string? targetPid))
                {
                    writer.WriteString("pid", targetPid);
                }

                writer.WriteEndObject();
            }

            writer.WriteEndArray();
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// The JSON export as a plain-text story. A choice's label is what stands before its first bar and
    /// its target what stands after it, as the game reads them. A document that is not a JSON object
    /// with a "passages" array is a <see cref="FormatException"/>; text that is not JSON, a
    /// <see cref="JSON.StoryFormatException"/> with its line and column, as the game reports it.
    /// </summary>
    public static TweeStory FromJson(string json, bool info = false)
    {
        ArgumentNullException.ThrowIfNull(json);
        JSON.DocumentJson.CheckDocument(json, info);
        if (JsonNode.Parse(json.TrimStart('\uFEFF')) is not JsonObject root || root["passages"] is not JsonArray passages)
        {
            throw new FormatException("the document is not a JSON object with a \"passages\" array");
        }

        var story = new TweeStory
        {
            Title = Text(root["name"]),
            Ifid = Text(root["ifid"]),
            Format = Text(root["format"]),
            FormatVersion = Text(root["format-version"]),
            Creator = Text(root["creator"]),
            TagColors = root["tag-colors"]?.DeepClone(),
            Zoom = root["zoom"]?.DeepClone(),
        };
        string? startnode = Text(root["startnode"]);
        int ordinal = 0;
        foreach (JsonNode? node in passages)
        {
            ordinal++;
            if (node is not JsonObject element)
            {
                throw new FormatException($"passage #{ordinal - 1} is not an object");
            }

            var passage = new TweePassage
            {
                Name = Text(element["name"]) ?? string.Empty,
                Text = Text(element["text"]) ?? string.Empty,
                Position = Text(element["position"]),
                Size = Text(element["size"]),
                Pid = Text(element["pid"]),
            };
            switch (element["tags"])
            {
                case JsonArray tags:
                    passage.Tags.AddRange(tags.Select(Text).OfType<string>());
                    break;
                case JsonValue tags when Text(tags) is { } spaced:
                    passage.Tags.AddRange(spaced.Split(' ', StringSplitOptions.RemoveEmptyEntries));
                    break;
            }

            if (element["links"] is JsonArray links)
            {
                foreach (JsonObject link in links.OfType<JsonObject>())
                {
                    string label = Text(link["name"]) ?? string.Empty;
                    string target = Text(link["link"]) ?? string.Empty;
                    int bar = label.IndexOf('|');
                    int targetBar = target.IndexOf('|');
                    passage.Links.Add((bar < 0 ? label : label[..bar], targetBar < 0 ? target : target[(targetBar + 1)..]));
                }
            }

            if (startnode is not null && passage.Pid == startnode)
            {
                story.Start = passage.Name;
            }

            story.Passages.Add(passage);
        }

        return story;
    }

    private static string? Text(JsonNode? node) => node is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : node?.ToJsonString();
}
