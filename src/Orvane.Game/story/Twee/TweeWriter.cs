using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orvane.Story.Twee;

/// <summary>
/// Writes a story in its plain-text form, so that <see cref="TweeReader"/> reads back the same passages:
/// text that would read as markup ("::" at a line's start, "[[") is escaped, each choice is a link on a
/// line of its own after the text.
/// </summary>
public static class TweeWriter
{
    private static readonly JsonSerializerOptions pretty = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static readonly JsonSerializerOptions compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The story as text; a link that no link form can hold is a <see cref="FormatException"/> naming it.</summary>
    public static string Write(TweeStory story)
    {
        ArgumentNullException.ThrowIfNull(story);
        var text = new StringBuilder();
        if (story.Title is not null)
        {
            text.Append(":: ").Append(TweeReader.TitlePassage).Append('\n').Append(story.Title).Append("\n\n");
        }

        var data = new JsonObject { ["ifid"] = story.Ifid ?? Ifid(story) };
        Add(data, "format", story.Format);
        Add(data, "format-version", story.FormatVersion);
        Add(data, "start", story.Start);
        Add(data, "creator", story.Creator);
        if (story.TagColors is not null)
        {
            data["tag-colors"] = story.TagColors.DeepClone();
        }

        if (story.Zoom is not null)
        {
            data["zoom"] = story.Zoom.DeepClone();
        }

        text.Append(":: ").Append(TweeReader.DataPassage).Append('\n').Append(data.ToJsonString(pretty).ReplaceLineEndings("\n")).Append("\n\n");
        for (int i = 0; i < story.Passages.Count; i++)
        {
            Passage(text, story.Passages[i], i + 1);
        }

        // A blank line stands between passages, not after the last one.
        if (story.Passages.Count > 0)
        {
            text.Length--;
        }

        return text.ToString();
    }

    private static void Add(JsonObject data, string name, string? value)
    {
        if (value is not null)
        {
            data[name] = value;
        }
    }

    private static void Passage(StringBuilder text, TweePassage passage, int ordinal)
    {
        // A name a header line cannot hold is shown there with blanks for its line breaks and kept exactly in the metadata.
        bool exact = passage.Name.AsSpan().IndexOfAny('\n', '\r') >= 0 || passage.Name.Trim() != passage.Name;
        text.Append(":: ").Append(Escape(exact ? passage.Name.Replace('\n', ' ').Replace('\r', ' ').Trim() : passage.Name));
        if (passage.Tags.Count > 0)
        {
            text.Append(" [").Append(string.Join(' ', passage.Tags.Select(Escape))).Append(']');
        }

        var metadata = new JsonObject();
        if (exact)
        {
            metadata["name"] = passage.Name;
        }

        Add(metadata, "position", passage.Position);
        Add(metadata, "size", passage.Size);
        if (passage.Pid is not null && passage.Pid != ordinal.ToString(CultureInfo.InvariantCulture))
        {
            metadata["pid"] = passage.Pid;
        }

        if (metadata.Count > 0)
        {
            text.Append(' ').Append(metadata.ToJsonString(compact));
        }

        text.Append('\n');
        if (passage.Text.Length > 0)
        {
            foreach (string line in passage.Text.Split('\n'))
            {
                text.Append(EscapeLine(line)).Append('\n');
            }
        }

        foreach ((string label, string target) in passage.Links)
        {
            text.Append(Link(passage.Name, label, target)).Append('\n');
        }

        text.Append('\n');
    }

    /// <summary>A choice as the link form that reads back as it is.</summary>
    public static string Link(string passage, string label, string target)
    {
        foreach (string form in Forms(label, target))
        {
            if (TweeReader.Link(form) == (label, target) && Closes(form))
            {
                return "[[" + form + "]]";
            }
        }

        throw new FormatException($"passage {JSON.AuthorText.Quoted(passage)}: the choice {JSON.AuthorText.Quoted(label)} to {JSON.AuthorText.Quoted(target)} cannot be written as a link (a label or target of blanks alone)");
    }

    // True when the form stays on its line and holds no "]]" that would close the link before its end.
    private static bool Closes(string form)
    {
        if (form.AsSpan().IndexOfAny('\n', '\r') >= 0)
        {
            return false;
        }

        for (int i = 0; i < form.Length; i++)
        {
            if (form[i] == '\\' && i + 1 < form.Length && TweeReader.IsLinkEscape(form[i + 1]))
            {
                i++;
            }
            else if (form[i] == ']' && (i + 1 == form.Length || form[i + 1] == ']'))
            {
                return false;
            }
        }

        return true;
    }

    private static IEnumerable<string> Forms(string label, string target)
    {
        if (label == target)
        {
            yield return target;
        }

        yield return label + "->" + target;
        yield return target + "<-" + label;
        yield return label + "|" + target;
        yield return EscapeLink(label) + "|" + EscapeLink(target);
    }

    private static string EscapeLink(string text)
    {
        var escaped = new StringBuilder(text.Length + 4);
        foreach (char c in text)
        {
            if (c is '\n' or '\r')
            {
                escaped.Append(c == '\n' ? "\\n" : "\\r");
                continue;
            }

            if (TweeReader.IsLinkEscape(c) && c is not ('n' or 'r'))
            {
                escaped.Append('\\');
            }

            escaped.Append(c);
        }

        return escaped.ToString();
    }

    // Names and tags escape the characters that would end them.
    private static string Escape(string name)
    {
        var text = new StringBuilder(name.Length);
        foreach (char c in name)
        {
            if (c is '[' or ']' or '{' or '}' or '\\')
            {
                text.Append('\\');
            }

            text.Append(c);
        }

        return text.ToString();
    }

    // A text line that would start a passage gets a backslash, as does every "[[" that is no link
    // (after any backslashes already before it: the reader takes one away from each such run).
    private static string EscapeLine(string line)
    {
        if (line.AsSpan().TrimStart('\\').StartsWith("::"))
        {
            line = "\\" + line;
        }

        if (!line.Contains("[[", StringComparison.Ordinal))
        {
            return line;
        }

        var text = new StringBuilder(line.Length + 8);
        int at = 0;
        while (line.IndexOf("[[", at, StringComparison.Ordinal) is int open and >= 0)
        {
            text.Append(line, at, open - at).Append("\\[[");
            at = open + 2;
        }

        return text.Append(line, at, line.Length - at).ToString();
    }

    // A story without an identifier gets one made from its name and passages, so that a conversion
    // run twice writes the same file.
    private static string Ifid(TweeStory story)
    {
        string seed = (story.Title ?? string.Empty) + "\n" + string.Join('\n', story.Passages.Select(p => p.Name));
        byte[] hash = System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(seed));
        hash[6] = (byte)((hash[6] & 0x0F) | 0x40);
        hash[8] = (byte)((hash[8] & 0x3F) | 0x80);
        return new Guid(hash.AsSpan(0, 16), bigEndian: true).ToString("D").ToUpperInvariant();
    }
}
