using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orvane.Story.Twee;

/// <summary>
/// Reads a story's plain-text form. A line beginning "::" starts a passage: its name, then optionally
/// "[tag tag]" and a one-line JSON metadata block; in names and tags a backslash escapes "[", "]", "{",
/// "}" and itself. The text runs to the next header, trailing blank lines dropped; "\::" at a line's
/// start stands for "::" and "\[[" for "[[" that is no link. Every "[[...]]" is a choice and leaves the
/// text; a line that holds only links goes whole. StoryTitle and StoryData are the story's own data.
/// </summary>
public static class TweeReader
{
    /// <summary>The special passage whose text is the story's name.</summary>
    public const string TitlePassage = "StoryTitle";

    /// <summary>The special passage whose text is the story's data as JSON.</summary>
    public const string DataPassage = "StoryData";

    /// <summary>Reads the text (a byte order mark before it is dropped); faults are gathered, never thrown.</summary>
    public static TweeStory Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.StartsWith('\uFEFF'))
        {
            text = text[1..];
        }

        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].EndsWith('\r'))
            {
                lines[i] = lines[i][..^1];
            }
        }

        var story = new TweeStory();
        int at = 0;
        while (at < lines.Length && !lines[at].StartsWith("::", StringComparison.Ordinal))
        {
            if (lines[at].Trim().Length > 0)
            {
                story.Faults.Add(new TweeFault(at + 1, 1, "text before the first passage header (a line beginning \"::\") belongs to no passage", IsError: false));
                break;
            }

            at++;
        }

        while (at < lines.Length && !lines[at].StartsWith("::", StringComparison.Ordinal))
        {
            at++;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (at < lines.Length)
        {
            int header = at;
            at++;
            int first = at;
            while (at < lines.Length && !lines[at].StartsWith("::", StringComparison.Ordinal))
            {
                at++;
            }

            int end = at;
            while (end > first && lines[end - 1].Trim().Length == 0)
            {
                end--;
            }

            TweePassage? passage = Header(lines[header], header + 1, story.Faults);
            if (passage is null)
            {
                continue;
            }

            if (!seen.Add(passage.Name))
            {
                story.Faults.Add(new TweeFault(header + 1, 4, $"a second passage named {Quote(passage.Name)}: only the first is ever found"));
            }

            if (passage.Name == TitlePassage)
            {
                story.Title = string.Join('\n', lines[first..end]).Trim();
            }
            else if (passage.Name == DataPassage)
            {
                Data(story, string.Join('\n', lines[first..end]), first + 1);
            }
            else
            {
                Body(passage, lines, first, end, story.Faults);
                story.Passages.Add(passage);
            }
        }

        if (!seen.Contains(DataPassage))
        {
            story.Faults.Add(new TweeFault(1, 1, "the story has no StoryData passage with its \"ifid\"", IsError: false));
        }

        return story;
    }

    // "::" name, then "[tags]", then "{metadata}"; null for a header that gives no passage.
    private static TweePassage? Header(string line, int number, List<TweeFault> faults)
    {
        int at = 2;
        var name = new StringBuilder();
        while (at < line.Length && line[at] is not ('[' or '{'))
        {
            at = Unescape(line, at, name);
        }

        string passageName = name.ToString().Trim();
        if (passageName.Length == 0)
        {
            faults.Add(new TweeFault(number, 1, "a passage header without a name"));
            return null;
        }

        var passage = new TweePassage { Name = passageName, Line = number };
        if (at < line.Length && line[at] == '[')
        {
            int open = at;
            at++;
            var tags = new StringBuilder();
            while (at < line.Length && line[at] != ']')
            {
                at = Unescape(line, at, tags);
            }

            if (at >= line.Length)
            {
                faults.Add(new TweeFault(number, open + 1, "the tag block \"[\" is never closed with \"]\""));
                return passage;
            }

            at++;
            passage.Tags.AddRange(tags.ToString().Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries));
            while (at < line.Length && line[at] is ' ' or '\t')
            {
                at++;
            }
        }

        if (at < line.Length && line[at] == '{')
        {
            Metadata(passage, line[at..], number, at + 1, faults);
        }
        else if (at < line.Length)
        {
            faults.Add(new TweeFault(number, at + 1, $"unexpected {Quote(line[at..])} after the passage's name and tags"));
        }

        return passage;
    }

    private static int Unescape(string line, int at, StringBuilder into)
    {
        if (line[at] == '\\' && at + 1 < line.Length && line[at + 1] is '[' or ']' or '{' or '}' or '\\')
        {
            into.Append(line[at + 1]);
            return at + 2;
        }

        into.Append(line[at]);
        return at + 1;
    }

    private static void Metadata(TweePassage passage, string block, int line, int column, List<TweeFault> faults)
    {
        JsonObject? metadata = null;
        try
        {
            metadata = JsonNode.Parse(block) as JsonObject;
        }
        catch (JsonException)
        {
            // Reported below, as for a block that is no object.
        }

        if (metadata is null)
        {
            faults.Add(new TweeFault(line, column, $"the metadata block {Quote(block)} is not a one-line JSON object such as {{\"position\":\"100,100\"}}"));
            return;
        }

        passage.Position = Member(metadata, "position", line, column, faults);
        passage.Size = Member(metadata, "size", line, column, faults);
        passage.Pid = Member(metadata, "pid", line, column, faults);
    }

    private static string? Member(JsonObject metadata, string name, int line, int column, List<TweeFault> faults)
    {
        if (metadata[name] is not { } value)
        {
            return null;
        }

        if (value.GetValueKind() == JsonValueKind.String)
        {
            return value.GetValue<string>();
        }

        faults.Add(new TweeFault(line, column, $"the metadata's \"{name}\" is not a string"));
        return null;
    }

    private static void Data(TweeStory story, string json, int line)
    {
        JsonObject? data = null;
        try
        {
            data = JsonNode.Parse(json) as JsonObject;
        }
        catch (JsonException e)
        {
            story.Faults.Add(new TweeFault(line + (int)(e.LineNumber ?? 0), (int)(e.BytePositionInLine ?? 0) + 1, "StoryData is not JSON: " + JsonSyntaxText(e)));
            return;
        }

        if (data is null)
        {
            story.Faults.Add(new TweeFault(line, 1, "StoryData is not a JSON object"));
            return;
        }

        story.Ifid = Text(data, "ifid");
        story.Start = Text(data, "start");
        story.Format = Text(data, "format");
        story.FormatVersion = Text(data, "format-version");
        story.Creator = Text(data, "creator");
        story.TagColors = data["tag-colors"]?.DeepClone();
        story.Zoom = data["zoom"]?.DeepClone();
        if (story.Ifid is null)
        {
            story.Faults.Add(new TweeFault(line, 1, "StoryData has no \"ifid\" (the story's identifier, a UUID)", IsError: false));
        }
        else if (!Guid.TryParseExact(story.Ifid, "D", out _))
        {
            story.Faults.Add(new TweeFault(line, 1, $"StoryData's \"ifid\" {Quote(story.Ifid)} is not a UUID", IsError: false));
        }
    }

    private static string JsonSyntaxText(JsonException e)
    {
        string message = e.Message;
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal) is int path and >= 0 ? path : message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    private static string? Text(JsonObject data, string name) =>
        data[name] is { } value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : data[name]?.ToJsonString();

    private static void Body(TweePassage passage, string[] lines, int first, int end, List<TweeFault> faults)
    {
        var kept = new List<string>();
        for (int i = first; i < end; i++)
        {
            string line = lines[i];
            if (line.Length > 2 && line[0] == '\\' && line.AsSpan().TrimStart('\\').StartsWith("::"))
            {
                line = line[1..];
            }

            var text = new StringBuilder();
            bool hadLink = false;
            int at = 0;
            while (at < line.Length)
            {
                int open = line.IndexOf("[[", at, StringComparison.Ordinal);
                if (open < 0)
                {
                    text.Append(line, at, line.Length - at);
                    break;
                }

                int slashes = 0;
                while (open - slashes - 1 >= at && line[open - slashes - 1] == '\\')
                {
                    slashes++;
                }

                if (slashes > 0)
                {
                    // An escaped "[[" is text: one backslash goes.
                    text.Append(line, at, open - at - 1).Append("[[");
                    at = open + 2;
                    continue;
                }

                text.Append(line, at, open - at);
                int close = line.IndexOf("]]", open + 2, StringComparison.Ordinal);
                if (close < 0)
                {
                    faults.Add(new TweeFault(i + 1, open + 1, "a link \"[[\" is never closed with \"]]\" on its line"));
                    text.Append(line, open, line.Length - open);
                    break;
                }

                hadLink = true;
                if (Link(line[(open + 2)..close]) is { } link)
                {
                    passage.Links.Add(link);
                }
                else
                {
                    faults.Add(new TweeFault(i + 1, open + 1, $"the link {Quote(line[open..(close + 2)])} has no target"));
                }

                at = close + 2;
            }

            if (!hadLink || text.ToString().Trim().Length > 0)
            {
                kept.Add(text.ToString());
            }
        }

        while (kept.Count > 0 && kept[^1].Trim().Length == 0)
        {
            kept.RemoveAt(kept.Count - 1);
        }

        passage.Text = string.Join('\n', kept);
    }

    /// <summary>
    /// A link's label and target: "label->target" (at the last "->"), "target&lt;-label" (at the first
    /// "&lt;-"), "label|target" (at the first bar) or the target alone; null when there is no target.
    /// </summary>
    public static (string Label, string Target)? Link(string inner)
    {
        string label;
        string target;
        int arrow = inner.LastIndexOf("->", StringComparison.Ordinal);
        int back = inner.IndexOf("<-", StringComparison.Ordinal);
        int bar = inner.IndexOf('|');
        if (arrow >= 0)
        {
            (label, target) = (inner[..arrow], inner[(arrow + 2)..]);
        }
        else if (back >= 0)
        {
            (target, label) = (inner[..back], inner[(back + 2)..]);
        }
        else if (bar >= 0)
        {
            (label, target) = (inner[..bar], inner[(bar + 1)..]);
        }
        else
        {
            (label, target) = (inner, inner);
        }

        label = label.Trim();
        target = target.Trim();
        if (target.Length == 0)
        {
            return null;
        }

        return (label.Length == 0 ? target : label, target);
    }

    private static string Quote(string text) => JSON.AuthorText.Quoted(text);
}
