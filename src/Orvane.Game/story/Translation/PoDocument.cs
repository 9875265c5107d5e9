/*
 * Turns gettext text into entries and entries back into text. Parse hands trimmed lines, one by
 * one, to a private Reader, which gathers one entry in its fields until a blank line, or a line
 * that can only belong to the next entry, makes Close check it and file it as the header or among
 * the entries. Faults travel back as returned strings, and the first one ends the read with no
 * document. Write goes the other way through WriteEntry, WriteKeyword and Quote, so the escapes
 * and line order written there must stay ones that Reader takes.
 */
using System.Globalization;
using System.Text;

namespace Orvane.Story.JSON.Translation;

/// <summary>
/// A gettext translation file: a header entry and the entries in file order. Reads and writes the subset
/// the story needs: contexts, single texts (no plural forms), comments, flags, previous sources and
/// obsolete entries. Writing what was read gives the same entries back.
/// </summary>
public sealed class PoDocument
{
    /// <summary>The largest translation file read; a story's texts take well under a megabyte.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>The entries after the header, in file order; obsolete ones included.</summary>
    public List<PoEntry> Entries { get; } = [];

    /// <summary>The header (msgid ""), or null when the file has none.</summary>
    public PoEntry? Header { get; set; }

    /// <summary>The key of a context and source, as <see cref="PoEntry.Key"/>.</summary>
    public static string KeyOf(string? context, string id) => context is null ? id : context + "\u0004" + id;

    /// <summary>A fresh header for <paramref name="language"/>, with the fields gettext's tools check.</summary>
    public static PoEntry NewHeader(string language) => new()
    {
        Translation = string.Join(string.Empty,
            "Project-Id-Version: Orvane story\n",
            "Report-Msgid-Bugs-To: \n",
            "PO-Revision-Date: 2027-01-01 00:00+0000\n",
            "Last-Translator: \n",
            "Language-Team: \n",
            $"Language: {language}\n",
            "MIME-Version: 1.0\n",
            "Content-Type: text/plain; charset=UTF-8\n",
            "Content-Transfer-Encoding: 8bit\n",
            "Plural-Forms: nplurals=2; plural=(n != 1);\n"),
    };

    /// <summary>Reads a file's text; null with <paramref name="fault"/> ("line N: ...") when it is not one this reader takes.</summary>
    public static PoDocument? Parse(string text, out string? fault)
    {
        ArgumentNullException.ThrowIfNull(text);
        var reader = new Reader();
        // CRLF and lone CR become LF first, so each counts as one break and the line numbers in
        // faults match what an editor shows.
        string[] lines = text.ReplaceLineEndings("\n").Split('\n');
        // A byte order mark left in place would join the first line's "#" or keyword, and the line
        // would be refused as no gettext keyword.
        if (lines.Length > 0 && lines[0].StartsWith('\uFEFF'))
        {
            lines[0] = lines[0][1..];
        }

        for (int i = 0; i < lines.Length; i++)
        {
            // Trimming the end turns a line of only spaces into an entry separator. Spaces inside
            // a text survive, since its closing quote stands after them.
            fault = reader.Take(lines[i].TrimEnd(), i + 1);
            if (fault is not null)
            {
                fault = $"line {(i + 1).ToString(CultureInfo.InvariantCulture)}: {fault}";
                return null;
            }
        }

        // An entry is filed only when something closes it, so a last entry with no line break
        // after it would be lost without this call. When the text ends in a line break, the empty
        // last line has closed it already and this does nothing.
        fault = reader.Finish(lines.Length);
        return fault is null ? reader.Document : null;
    }

    /// <summary>The file's text: the header, then each entry, a blank line between them.</summary>
    public string Write()
    {
        var text = new StringBuilder();
        if (Header is not null)
        {
            WriteEntry(text, Header);
        }

        foreach (PoEntry entry in Entries)
        {
            // Testing the text written so far, not the header, keeps a file without a header from
            // opening with a blank line.
            if (text.Length > 0)
            {
                text.Append('\n');
            }

            WriteEntry(text, entry);
        }

        return text.ToString();
    }

    /// <summary>A text as a quoted gettext string, with its escapes.</summary>
    public static string Quote(string text)
    {
        var quoted = new StringBuilder(text.Length + 2).Append('"');
        foreach (char c in text)
        {
            // These five escapes are the ones Unquote reads back; one added here needs its case
            // there too. Other characters go out as they are.
            quoted.Append(c switch
            {
                '\\' => "\\\\",
                '"' => "\\\"",
                '\n' => "\\n",
                '\t' => "\\t",
                '\r' => "\\r",
                _ => c.ToString(),
            });
        }

        return quoted.Append('"').ToString();
    }

    /// <summary>
    /// The order matters to Reader: comments and flags must come before msgid, because a "#" line
    /// between msgid and msgstr closes the entry as unfinished. msgid and msgstr are written even
    /// when empty, since an entry without them is not complete.
    /// </summary>
    private static void WriteEntry(StringBuilder text, PoEntry entry)
    {
        foreach (string comment in entry.TranslatorComments)
        {
            text.Append(comment.Length == 0 ? "#" : "# " + comment).Append('\n');
        }

        foreach (string note in entry.Notes)
        {
            text.Append("#. ").Append(note).Append('\n');
        }

        foreach (string reference in entry.References)
        {
            text.Append("#: ").Append(reference).Append('\n');
        }

        if (entry.Flags.Count > 0)
        {
            text.Append("#, ").Append(string.Join(", ", entry.Flags)).Append('\n');
        }

        string prefix = entry.Obsolete ? "#~ " : string.Empty;
        string previous = entry.Obsolete ? "#~| " : "#| ";
        if (entry.PreviousContext is not null)
        {
            WriteKeyword(text, previous, "msgctxt", entry.PreviousContext);
        }

        if (entry.PreviousId is not null)
        {
            WriteKeyword(text, previous, "msgid", entry.PreviousId);
        }

        if (entry.Context is not null)
        {
            WriteKeyword(text, prefix, "msgctxt", entry.Context);
        }

        WriteKeyword(text, prefix, "msgid", entry.Id);
        WriteKeyword(text, prefix, "msgstr", entry.Translation);
    }

    // A text with line breaks is written a line of the source per string, after an empty first string,
    // as gettext's tools write it, so that a translator reads it as it stands.
    private static void WriteKeyword(StringBuilder text, string prefix, string keyword, string value)
    {
        // A break at the very end does not count: "a\n" stays on one line, while "a\nb" has one
        // inner break and is split. Math.Max keeps the slice valid for an empty text.
        int breaks = value.AsSpan(0, Math.Max(0, value.Length - 1)).Count('\n');
        if (breaks == 0)
        {
            text.Append(prefix).Append(keyword).Append(' ').Append(Quote(value)).Append('\n');
            return;
        }

        text.Append(prefix).Append(keyword).Append(" \"\"\n");
        int start = 0;
        // Each piece keeps its own break, so joining the pieces gives the value back: "a\nb"
        // yields "a\n" from 0 to 2, then "b" from 2 to 3. A value ending in a break stops there,
        // with no empty piece after it.
        while (start < value.Length)
        {
            int end = value.IndexOf('\n', start);
            end = end < 0 ? value.Length : end + 1;
            text.Append(prefix).Append(Quote(value[start..end])).Append('\n');
            start = end;
        }
    }

    /// <summary>Reads line after line, an entry at a time.</summary>
    private sealed class Reader
    {
        /// <summary>
        /// Keys of the entries filed so far. Obsolete ones carry a "~" in front, so a live and an
        /// obsolete entry may share a context and source.
        /// </summary>
        private readonly HashSet<string> keys = new(StringComparer.Ordinal);
        private PoEntry? entry;
        /// <summary>
        /// The text being gathered for the open keyword, kept across lines so that quoted lines
        /// after it can append. Null when no keyword is open.
        /// </summary>
        private StringBuilder? value;
        private string? keyword;
        private bool keywordPrevious;
        /// <summary>
        /// Set by the entry's own msgid, not by a previous one ("#| msgid").
        /// </summary>
        private bool sawId;
        /// <summary>
        /// Marks the entry as complete: from here on a comment, a previous line, msgctxt or msgid
        /// belongs to the next entry.
        /// </summary>
        private bool sawString;
        private int entryLine;

        public PoDocument Document { get; } = new();

        public string? Take(string line, int number)
        {
            if (line.Length == 0)
            {
                return Close();
            }

            // Tested before "#~" and "#", which would match these lines as well.
            if (line.StartsWith("#~|", StringComparison.Ordinal) || line.StartsWith("#|", StringComparison.Ordinal))
            {
                bool obsolete = line[1] == '~';
                string rest = line[(obsolete ? 3 : 2)..].TrimStart();
                // Keyword closes a complete entry only for lines that are not previous ones, so a
                // previous line after a msgstr must close it here, or it would land on the wrong
                // entry.
                if (sawString)
                {
                    string? closed = Close();
                    if (closed is not null)
                    {
                        return closed;
                    }
                }

                return Keyword(rest, number, previous: true, obsolete);
            }

            if (line.StartsWith("#~", StringComparison.Ordinal))
            {
                return Keyword(line[2..].TrimStart(), number, previous: false, obsolete: true);
            }

            if (line.StartsWith('#'))
            {
                // After a msgstr the comment opens the next entry. After a msgid without its
                // msgstr, Close returns a fault. After previous lines alone, as with "#, fuzzy"
                // below "#| msgid", the comment joins the current entry.
                if (sawString || (sawId && keyword is not null))
                {
                    string? closed = Close();
                    if (closed is not null)
                    {
                        return closed;
                    }
                }

                PoEntry current = Current(number);
                string body = line.Length > 2 ? line[2..].TrimStart() : string.Empty;
                switch (line.Length > 1 ? line[1] : ' ')
                {
                    case ',':
                        current.Flags.AddRange(body.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));
                        break;
                    case ':':
                        current.References.Add(body);
                        break;
                    case '.':
                        current.Notes.Add(body);
                        break;
                    case ' ':
                        // Taken from the line and not from the trimmed body, so a translator's
                        // indentation is kept. A lone "#" counts as this kind too and gives an
                        // empty comment.
                        current.TranslatorComments.Add(line.Length > 2 ? line[2..] : string.Empty);
                        break;
                    // The character after "#" stays in the text: "#=x" is kept as "=x", written as
                    // "# =x" and read back as "=x".
                    default:
                        // Other comment kinds ("#=", "#!") are tool notes we do not write; kept as the translator's.
                        current.TranslatorComments.Add(line[1..]);
                        break;
                }

                return null;
            }

            return Keyword(line, number, previous: false, obsolete: false);
        }

        public string? Finish(int lines) => Close();

        /// <summary>
        /// Creates the entry at its first line, comments included, and that line is the one Close
        /// names in its faults.
        /// </summary>
        private PoEntry Current(int number)
        {
            if (entry is null)
            {
                entry = new PoEntry();
                entryLine = number;
            }

            return entry;
        }

        /// <summary>
        /// Takes a line with its "#~" or "#|" marker already removed. It either continues the open
        /// text or stores it and opens the next one; the result is a fault or null.
        /// </summary>
        private string? Keyword(string line, int number, bool previous, bool obsolete)
        {
            PoEntry current = Current(number);
            if (obsolete)
            {
                current.Obsolete = true;
            }

            // A bare quoted line continues the open keyword: msgid "" followed by "a\n" and "b"
            // gives the source "a\nb".
            if (line.StartsWith('"'))
            {
                if (value is null)
                {
                    return "a quoted text stands where msgctxt, msgid or msgstr belongs";
                }

                return Unquote(line, value);
            }

            int space = line.IndexOf(' ');
            string word = space < 0 ? line : line[..space];
            string rest = space < 0 ? string.Empty : line[(space + 1)..].Trim();
            if (word is "msgid_plural" || word.StartsWith("msgstr[", StringComparison.Ordinal))
            {
                return "plural forms are not used by the story's texts";
            }

            if (word is not ("msgctxt" or "msgid" or "msgstr"))
            {
                return $"\"{word}\" is not a gettext keyword (msgctxt, msgid, msgstr)";
            }

            if (!previous && word != "msgstr" && sawString)
            {
                // A keyword after a complete entry with no blank line between them starts the next entry.
                string? closed = Close();
                if (closed is not null)
                {
                    return closed;
                }

                // Close has let go of the finished entry, so a new one must exist before Store and
                // the flags below work on it.
                current = Current(number);
                current.Obsolete = obsolete;
            }

            if (word == "msgstr" && (!sawId || previous))
            {
                return "msgstr without a msgid before it";
            }

            // A msgid after a complete entry never gets here, as Close has reset sawId; this
            // catches two before any msgstr.
            if (!previous && word == "msgid" && sawId)
            {
                return "a second msgid in one entry";
            }

            // Must run before the fields below change, as it files the gathered text under the old
            // keyword.
            Store();
            keyword = word;
            keywordPrevious = previous;
            value = new StringBuilder();
            if (!previous && word == "msgid")
            {
                sawId = true;
            }

            if (!previous && word == "msgstr")
            {
                sawString = true;
            }

            return Unquote(rest, value);
        }

        private static string? Unquote(string quoted, StringBuilder into)
        {
            // The length test refuses a lone quote, which would otherwise pass as both the opening
            // and the closing one. A keyword with nothing after it ends here too.
            if (quoted.Length < 2 || quoted[0] != '"' || quoted[^1] != '"')
            {
                return "a text must stand in double quotes";
            }

            for (int i = 1; i < quoted.Length - 1; i++)
            {
                char c = quoted[i];
                // Escaped quotes are consumed together with their backslash further down, so one
                // met here is bare.
                if (c == '"')
                {
                    return "a double quote inside a text must be written \\\"";
                }

                if (c != '\\')
                {
                    into.Append(c);
                    continue;
                }

                // In "a\" the backslash takes the closing quote as its partner, leaving the text
                // without an end.
                if (++i >= quoted.Length - 1)
                {
                    return "a text ends in a lone backslash";
                }

                switch (quoted[i])
                {
                    case 'n': into.Append('\n'); break;
                    case 't': into.Append('\t'); break;
                    case 'r': into.Append('\r'); break;
                    case '"': into.Append('"'); break;
                    case '\\': into.Append('\\'); break;
                    default: return $"\"\\{quoted[i]}\" is no escape this reader takes (\\n, \\t, \\r, \\\", \\\\)";
                }
            }

            return null;
        }

        /// <summary>
        /// Does nothing when no keyword is open, so Close can call it at any time. The default case
        /// is msgstr, since Keyword refuses a previous one.
        /// </summary>
        private void Store()
        {
            if (keyword is null || value is null || entry is null)
            {
                return;
            }

            string text = value.ToString();
            switch (keyword, keywordPrevious)
            {
                case ("msgctxt", true): entry.PreviousContext = text; break;
                case ("msgid", true): entry.PreviousId = text; break;
                case ("msgctxt", false): entry.Context = text; break;
                case ("msgid", false): entry.Id = text; break;
                default: entry.Translation = text; break;
            }

            keyword = null;
            value = null;
        }

        /// <summary>
        /// Files the current entry, or returns why it cannot. State is copied to locals and reset
        /// before the checks, so the reader is ready for the next entry whichever way this returns;
        /// with no entry open, as after repeated blank lines, it returns null.
        /// </summary>
        private string? Close()
        {
            Store();
            PoEntry? done = entry;
            bool complete = sawString;
            bool started = sawId;
            int line = entryLine;
            entry = null;
            sawId = false;
            sawString = false;
            if (done is null)
            {
                return null;
            }

            if (!complete)
            {
                if (!started && done.PreviousId is null && done.PreviousContext is null)
                {
                    // Comments with no entry after them (a file's opening notes) carry nothing to keep.
                    return null;
                }

                return $"the entry that begins on line {line.ToString(CultureInfo.InvariantCulture)} has no msgstr";
            }

            // The header is known by its empty source and missing context, not by its place, so
            // one found later in the file is still written first. An obsolete entry of that shape
            // is filed with the others.
            if (done.IsHeader && !done.Obsolete)
            {
                if (Document.Header is not null)
                {
                    return "a second header (msgid \"\" without msgctxt)";
                }

                Document.Header = done;
                return null;
            }

            if (!keys.Add((done.Obsolete ? "~" : string.Empty) + done.Key))
            {
                return $"the entry that begins on line {line.ToString(CultureInfo.InvariantCulture)} repeats the context and source of an earlier one";
            }

            Document.Entries.Add(done);
            return null;
        }
    }
}
