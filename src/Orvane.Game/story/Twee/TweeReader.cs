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

            // A second passage of a name is kept, as in the JSON form, for the check to report.
            seen.Add(passage.Name);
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
            var starts = new List<int>();
            while (at < line.Length && line[at] != ']')
            {
                if (line[at] is not (' ' or '\t') && (tags.Length == 0 || tags[^1] is ' ' or '\t'))
                {
                    starts.Add(at + 1);
                }

                at = Unescape(line, at, tags);
            }

            passage.Places.Tags.AddRange(starts.Select(c => (number, c)));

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

        // A name a header line cannot hold (a line break in it, blanks at an end) stands here exactly.
        if (Member(metadata, "name", line, column, faults) is { Length: > 0 } exact)
        {
            passage.Name = exact;
        }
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
        int textOffset = 0;
        for (int i = first; i < end; i++)
        {
            string line = lines[i];
            int shift = 1;
            if (line.Length > 2 && line[0] == '\\' && line.AsSpan().TrimStart('\\').StartsWith("::"))
            {
                line = line[1..];
                shift = 2;
            }

            var runs = new List<(int Offset, int Line, int Column)>();
            var text = new StringBuilder();
            runs.Add((0, i + 1, shift));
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
                    text.Append(line, at, open - at - 1);
                    runs.Add((text.Length, i + 1, open + shift));
                    text.Append("[[");
                    at = open + 2;
                    continue;
                }

                text.Append(line, at, open - at);
                int close = Close(line, open + 2);
                if (close < 0)
                {
                    faults.Add(new TweeFault(i + 1, open + shift, "a link \"[[\" is never closed with \"]]\" on its line"));
                    text.Append(line, open, line.Length - open);
                    break;
                }

                hadLink = true;
                if (Link(line[(open + 2)..close]) is { } link)
                {
                    passage.Links.Add(link);
                    passage.Places.Links.Add((i + 1, open + shift));
                }
                else
                {
                    faults.Add(new TweeFault(i + 1, open + shift, $"the link {Quote(line[open..(close + 2)])} has no target"));
                }

                at = close + 2;
                runs.Add((text.Length, i + 1, at + shift));
            }

            if (!hadLink || text.ToString().Trim().Length > 0)
            {
                kept.Add(text.ToString());
                passage.Places.TextRuns.AddRange(runs.Select(r => (r.Offset + textOffset, r.Line, r.Column)));
                textOffset += text.Length + 1;
            }
        }

        while (kept.Count > 0 && kept[^1].Trim().Length == 0)
        {
            kept.RemoveAt(kept.Count - 1);
        }

        passage.Text = string.Join('\n', kept);
    }

    // The "]]" that closes a link opened before start, past escaped characters; -1 when none does.
    private static int Close(string line, int start)
    {
        for (int i = start; i + 1 < line.Length; i++)
        {
            if (line[i] == '\\' && IsLinkEscape(line[i + 1]))
            {
                i++;
            }
            else if (line[i] == ']' && line[i + 1] == ']')
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The characters a backslash makes plain text inside a link.</summary>
    public static bool IsLinkEscape(char c) => c is '\\' or '|' or '-' or '<' or '>' or ']' or 'n' or 'r' or ' ';

    /// <summary>
    /// A link's label and target: "label->target" (at the last "->"), "target&lt;-label" (at the first
    /// "&lt;-"), "label|target" (at the first bar) or the target alone; null when there is no target.
    /// A backslash before "\\", "|", "-", "&lt;", "&gt;" or "]" makes that character plain text; "\n" and
    /// "\r" stand for a line feed and a carriage return, and "\ " for a blank kept at either end.
    /// </summary>
    public static (string Label, string Target)? Link(string inner)
    {
        // The text without its escapes, and which of its characters were escaped.
        var plain = new StringBuilder(inner.Length);
        var escaped = new List<bool>(inner.Length);
        for (int i = 0; i < inner.Length; i++)
        {
            bool escape = inner[i] == '\\' && i + 1 < inner.Length && IsLinkEscape(inner[i + 1]);
            char c = escape ? inner[++i] : inner[i];
            plain.Append(escape && c == 'n' ? '\n' : escape && c == 'r' ? '\r' : c);
            escaped.Add(escape);
        }

        string text = plain.ToString();
        bool Free(int at, int length) => Enumerable.Range(at, length).All(k => !escaped[k]);
        int arrow = -1;
        int back = -1;
        int bar = -1;
        for (int i = 0; i < text.Length; i++)
        {
            if (i + 1 < text.Length && text[i] == '-' && text[i + 1] == '>' && Free(i, 2))
            {
                arrow = i;
            }
            else if (back < 0 && i + 1 < text.Length && text[i] == '<' && text[i + 1] == '-' && Free(i, 2))
            {
                back = i;
            }
            else if (bar < 0 && text[i] == '|' && !escaped[i])
            {
                bar = i;
            }
        }

        // Blanks at either end of a part go, but for escaped ones.
        string Part(int start, int end)
        {
            while (start < end && char.IsWhiteSpace(text[start]) && !escaped[start])
            {
                start++;
            }

            while (end > start && char.IsWhiteSpace(text[end - 1]) && !escaped[end - 1])
            {
                end--;
            }

            return text[start..end];
        }

        string label;
        string target;
        if (arrow >= 0)
        {
            (label, target) = (Part(0, arrow), Part(arrow + 2, text.Length));
        }
        else if (back >= 0)
        {
            (target, label) = (Part(0, back), Part(back + 2, text.Length));
        }
        else if (bar >= 0)
        {
            (label, target) = (Part(0, bar), Part(bar + 1, text.Length));
        }
        else
        {
            (label, target) = (Part(0, text.Length), Part(0, text.Length));
        }

        if (target.Length == 0)
        {
            return null;
        }

        return (label.Length == 0 ? target : label, target);
    }

    private static string Quote(string text) => JSON.AuthorText.Quoted(text);
}
