/*
 * Writes a made-up story as indented JSON, with one random generator passed down through every
 * helper. Generate writes the frame of the document and calls WritePassage for each passage, which
 * takes its prose and macros from Text and then adds the choices. Text builds on Sentence for
 * words and on Set and Maybe for macros. Because all draws come from the one seeded sequence,
 * equal arguments give an equal document, and adding, removing or reordering a single draw changes
 * everything after it.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Orvane.Bench;

/// <summary>
/// Story documents in the editor's export format, as long as asked, with the mix of the shipped story:
/// prose of 30 to 60 words (dialogue, typographic punctuation in some), then on a new line the stage
/// macros of every passage, counters, hires, offices, screenplay passages with info links, availability,
/// the odd tight, bare or "to" form, link marks, and one to four choices. The prose is English, or
/// English mixed with accented Latin, Cyrillic, CJK and emoji words.
/// </summary>
public static class StoryDocumentGenerator
{
    private static readonly string[] Words =
    [
        "the", "producer", "rent", "coffee", "studio", "camera", "script", "deal", "night", "city", "money", "office", "you",
        "she", "says", "waits", "smiles", "contract", "festival", "screen", "light", "lawyer", "investor", "fund", "desk",
        "phone", "buzzes", "again", "slowly", "crowd", "premiere", "reel", "cut", "scene", "actor", "director", "editor",
    ];

    private static readonly string[] InternationalWords =
    [
        "café", "Straße", "über", "naïve", "façade", "señor", "Łódź", "kůň", "chata", "Schach", "szerződés", "gyár", "csillag",
        "Árvíztűrő", "привет", "деньги", "студия", "съёмка", "режиссёр", "映画", "監督", "脚本家", "お金", "スタジオ", "영화", "감독",
        "🎬", "🎥", "💰", "⭐", "🍿",
    ];

    private static readonly string[] Backgrounds = ["cheap_apt", "street", "cafe", "office", "fund_office", "courtroom", "film_set", "festival"];
    private static readonly string[] Characters = ["you", "dara_quill", "investor", "judge", "screenwriter", "director", "editor", "stylist"];
    private static readonly string[] Staff = ["screenwriter", "director", "male_actor", "female_actor", "editor"];
    private static readonly string[] Tiers = ["cheap", "medium", "expensive"];

    private static readonly JsonWriterOptions writerOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Generate(int passages, int seed, bool international = false)
    {
        var random = new Random(seed);
        // The international words go in twice to outweigh the English ones: 62 of the 99 entries.
        string[] words = international ? [.. Words, .. InternationalWords, .. InternationalWords] : Words;
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it, before the buffer is read;
        // otherwise the end of the document could be missing.
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("name", "Generated");
            writer.WriteString("startnode", "1");
            writer.WriteStartArray("passages");
            for (int i = 0; i < passages; i++)
            {
                WritePassage(writer, i, passages, random, words);
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WritePassage(Utf8JsonWriter writer, int index, int count, Random random, string[] words)
    {
        writer.WriteStartObject();
        writer.WriteString("name", index == 0 ? "Start" : $"passage_{index}");
        writer.WriteString("pid", (index + 1).ToString(CultureInfo.InvariantCulture));
        writer.WriteStartArray("tags");
        // Splits the story into four equal acts: of 1000 passages, index 249 gives act1, 250 gives
        // act2 and 999 gives act4.
        writer.WriteStringValue($"act{1 + (index * 4 / count)}");
        writer.WriteEndArray();
        // Lays passages out in rows of ten: index 23 is column 3 of row 2, at "760,420".
        writer.WriteString("position", $"{100 + (index % 10 * 220)},{100 + (index / 10 * 160)}");
        writer.WriteString("text", Text(random, words));
        writer.WriteStartArray("links");
        // The upper bound is exclusive, so this gives one to four choices.
        int choices = random.Next(1, 5);
        for (int c = 0; c < choices; c++)
        {
            // Starts at 1, so no choice leads back to the passage named "Start".
            string target = $"passage_{random.Next(1, count)}";
            string label = Sentence(random, 3, 6, words).TrimEnd('.');
            writer.WriteStartObject();
            // Name and link each draw for the label|target form, so about one choice in a hundred
            // has it in both.
            writer.WriteString("name", random.Next(10) == 0 ? $"{label}|{target}" : label);
            writer.WriteString("link", random.Next(10) == 0 ? $"{label}|{target}" : target);
            writer.WriteString("pid", random.Next(1, count).ToString(CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static string Text(Random random, string[] words)
    {
        var text = new StringBuilder();
        int sentences = random.Next(3, 6);
        // Decided once per passage, but visible only in the sentences that the one-in-three draw
        // below turns into speech.
        bool typographic = random.Next(5) == 0;
        for (int s = 0; s < sentences; s++)
        {
            string sentence = Sentence(random, 8, 14, words);
            if (random.Next(3) == 0)
            {
                sentence = typographic ? $"\u201C{sentence}\u201D she says \u2014 twice\u2026" : $"\"{sentence}\" she says.";
            }

            text.Append(sentence).Append(' ');
        }

        text.Append('\n');
        Set(text, random, "background", Quote(Pick(random, Backgrounds)));
        // Drawn once and used for both macros, so the character shown is also the one speaking.
        string character = Pick(random, Characters);
        Set(text, random, "character", Quote(character));
        Set(text, random, "speaking_character", Quote(character));
        // Gives -3000 to 2900 in steps of 100. The invariant culture matters for the minus sign,
        // which some cultures write differently; the text must not depend on the culture the
        // benchmark has set.
        Maybe(text, random, 2, "money", (random.Next(-30, 30) * 100).ToString(CultureInfo.InvariantCulture));
        Maybe(text, random, 7, "diamonds", random.Next(-3, 4).ToString(CultureInfo.InvariantCulture));
        Maybe(text, random, 3, "audience", random.Next(0, 500).ToString(CultureInfo.InvariantCulture));
        Maybe(text, random, 3, "subscribers", random.Next(0, 900).ToString(CultureInfo.InvariantCulture));
        Maybe(text, random, 3, "rating", random.Next(-5, 10).ToString(CultureInfo.InvariantCulture));
        Maybe(text, random, 5, "clothes", Quote(random.Next(2) == 0 ? "suit" : "default"));
        if (random.Next(7) == 0)
        {
            string role = Pick(random, Staff);
            // The role is both the variable and part of the value, as in $editor set to
            // "cheap_editor_1".
            Set(text, random, role, Quote($"{Pick(random, Tiers)}_{role}_1"));
        }

        Maybe(text, random, 10, "office", Quote($"{Pick(random, Tiers)}_office"));
        if (random.Next(20) == 0)
        {
            text.Append("(set: $type = \"screenplay\")(set: $type = \"left\")");
            // Two or three links, counted down so that the number at the end keeps the names
            // within a passage distinct, as in info_rent_2 and info_deal_1.
            for (int i = random.Next(2, 4); i > 0; i--)
            {
                // Appended directly because the value has no quotes. The name comes from the
                // English words even in an international story.
                text.Append("(set: $info_link= info_").Append(Pick(random, Words)).Append('_').Append(i).Append(')');
            }
        }

        if (random.Next(10) == 0)
        {
            text.Append("(available if rating= ").Append(random.Next(10, 60)).Append(')');
        }

        if (random.Next(20) == 0)
        {
            // Independent of the money macro above, so a passage can set $money twice.
            text.Append("(set: $money to 500)");
        }

        if (random.Next(3) == 0)
        {
            text.Append("[[").Append(Sentence(random, 2, 4, words).TrimEnd('.')).Append("]]");
        }

        return text.ToString();
    }

    /// <summary>
    /// Writes the macro once in oneIn calls on average. The caller has already worked out the
    /// value, so its random numbers are used up even when nothing is written.
    /// </summary>
    private static void Maybe(StringBuilder text, Random random, int oneIn, string variable, string value)
    {
        if (random.Next(oneIn) == 0)
        {
            Set(text, random, variable, value);
        }
    }

    // Mostly the spaced form, as authors are told to write; now and then the tight or the bare one.
    private static void Set(StringBuilder text, Random random, string variable, string value)
    {
        // One in ten takes each rare form and eight in ten the spaced one: $money= 500, $money=500
        // or $money = 500.
        string separator = random.Next(10) switch
        {
            0 => "= ",
            1 => "=",
            _ => " = ",
        };
        text.Append("(set: $").Append(variable).Append(separator).Append(value).Append(')');
    }

    /// <summary>
    /// Picks min to max - 1 words, so 8 and 14 give 8 to 13. The minimum must be at least 1, as the
    /// first word is capitalised.
    /// </summary>
    private static string Sentence(Random random, int min, int max, string[] pool)
    {
        var words = new string[random.Next(min, max)];
        for (int i = 0; i < words.Length; i++)
        {
            words[i] = Pick(random, pool);
        }

        // Changes one UTF-16 unit, which leaves an emoji's surrogate pair intact, and uses
        // invariant casing so that the culture cannot alter the text.
        words[0] = char.ToUpperInvariant(words[0][0]) + words[0][1..];
        return string.Join(' ', words) + (random.Next(4) == 0 ? "," : ".");
    }

    /// <summary>
    /// Does no escaping; the values passed in contain no quotation marks.
    /// </summary>
    private static string Quote(string value) => "\"" + value + "\"";

    private static string Pick(Random random, string[] items) => items[random.Next(items.Length)];
}
