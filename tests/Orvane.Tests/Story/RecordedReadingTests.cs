/*
 * Reads 1600 generated story documents under five cultures and compares the results with a
 * recording. Outcome turns a numbered document into one JSON line, through WriteRecord when it
 * builds and as a small fault object when it does not. The case number is the only link between a
 * document and its recorded line, so GeneratedPassages.Document has to give the same text for the
 * same number. A second test keeps certain character categories out of those documents.
 */
using Orvane.Tests.Support;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Orvane.Story.JSON;
using Orvane.Tests.Story.Support;

namespace Orvane.Tests.Story;

/// <summary>
/// The reading of generated passages holds to the tables recorded in Recorded/generated_passages.jsonl:
/// one line per case, the record or the fault it gave when it was recorded under en-US. Set
/// ORVANE_RECORD_READING=1 to write the file anew (the test then fails, so that a recording is never
/// taken for a pass).
/// </summary>
[ParallelSafe]
public class RecordedReadingTests
{
    /// <summary>
    /// Must equal the number of lines in the recording; after a change the file has to be recorded
    /// again, or the length check fails first.
    /// </summary>
    private const int Cases = 1600;

    /// <summary>
    /// Letters outside ASCII stay readable in the recording, while line breaks inside a string are
    /// still escaped, so a case keeps to one line.
    /// </summary>
    private static readonly JsonWriterOptions compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static string RecordingPath => Path.Combine(Repository.Root, "tests", "Orvane.Tests", "Story", "Recorded", "generated_passages.jsonl");

    public static IEnumerable<object[]> Cultures => [["en-US"], ["de-DE"], ["cs-CZ"], ["hu-HU"], [string.Empty]];

    [Theory]
    [MemberData(nameof(Cultures))]
    public void GeneratedPassages_ReadAsRecorded(string culture)
    {
        using var _ = CultureSwitch.To(culture);
        string[] received = [.. Enumerable.Range(0, Cases).Select(n => Outcome(GeneratedPassages.Document(n)))];
        // Only the en-US run records. The other cultures go on to compare with whatever the file
        // holds, even with the variable set.
        if (Environment.GetEnvironmentVariable("ORVANE_RECORD_READING") == "1" && culture == "en-US")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(RecordingPath)!);
            File.WriteAllLines(RecordingPath, received, new UTF8Encoding(false));
            Assert.Fail($"recorded {received.Length} cases to {RecordingPath}; run again without ORVANE_RECORD_READING");
        }

        string[] expected = File.ReadAllLines(RecordingPath, Encoding.UTF8);
        Assert.True(expected.Length == Cases, $"received a recording of {expected.Length} cases, expected {Cases}");
        var differences = new List<string>();
        for (int n = 0; n < Cases; n++)
        {
            if (expected[n] != received[n])
            {
                differences.Add($"case {n} of {StringExtensionsTests.Show(GeneratedPassages.Document(n))}: received {received[n]}, expected {expected[n]}");
            }
        }

        Assert.True(differences.Count == 0, $"{differences.Count} of {Cases} cases differ under {Show(culture)}: " + string.Join("\n", differences.Take(4)));
    }

    [Fact]
    public void GeneratedPassages_HoldNoIgnorableOrCombiningCharacter()
    {
        for (int n = 0; n < Cases; n++)
        {
            string document = GeneratedPassages.Document(n);
            foreach (Rune rune in document.EnumerateRunes())
            {
                // Control includes line breaks and tabs, so a raw one fails here. A lone surrogate
                // is enumerated as U+FFFD, which is in none of these categories.
                UnicodeCategory category = Rune.GetUnicodeCategory(rune);
                bool awkward = category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark
                    or UnicodeCategory.Format or UnicodeCategory.Control;
                Assert.False(awkward, $"case {n}: received U+{rune.Value:X4} ({category}), expected no ignorable or combining character");
            }
        }
    }

    /// <summary>The record of a one-passage document as one compact JSON line, or the fault it gives.</summary>
    private static string Outcome(string document)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer at the end of this block flushes it; reading the buffer any earlier
        // could miss output.
        using (var writer = new Utf8JsonWriter(buffer, compact))
        {
            try
            {
                // Build runs before WriteRecord writes anything, so its fault finds the writer
                // still empty. Single throws InvalidOperationException unless there is exactly one
                // record; that is not caught and fails the test.
                WriteRecord(writer, LevelTableBuilder.Build(document).Single());
            }
            catch (StoryFormatException fault)
            {
                writer.WriteStartObject();
                writer.WriteString("fault", fault.Problem);
                writer.WriteString("variable", fault.Variable);
                writer.WriteString("value", fault.Value);
                writer.WriteEndObject();
            }
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Fields are written by position, without names, so adding or moving one changes the line of
    /// each case that builds and calls for a new recording. A null string becomes JSON null,
    /// distinct from an empty one.
    /// </summary>
    private static void WriteRecord(Utf8JsonWriter writer, LevelType record)
    {
        writer.WriteStartArray();
        foreach (string? field in new[] { record.text, record.name, record.character, record.clothes, record.speaking_character })
        {
            writer.WriteStringValue(field);
        }

        writer.WriteNumberValue(record.audience);
        writer.WriteNumberValue(record.subscribers);
        // Under de-DE the current culture would give 42,5 for 42.5 and make the lines differ.
        writer.WriteStringValue(record.rating.ToString("R", CultureInfo.InvariantCulture));
        writer.WriteNumberValue(record.money);
        writer.WriteStartArray();
        foreach (string link in record.info_link!)
        {
            writer.WriteStringValue(link);
        }

        writer.WriteEndArray();
        foreach (string? field in new[] { record.background, record.type, record.availableIf, record.screenwriter, record.director, record.male_actor, record.office, record.editor, record.female_actor })
        {
            writer.WriteStringValue(field);
        }

        writer.WriteNumberValue(record.diamonds);
        writer.WriteStartArray();
        foreach (Links link in record.links!)
        {
            writer.WriteStartArray();
            writer.WriteStringValue(link.name);
            writer.WriteStringValue(link.link);
            writer.WriteEndArray();
        }

        writer.WriteEndArray();
        writer.WriteEndArray();
    }

    private static string Show(string culture) => culture.Length == 0 ? "the invariant culture" : culture;
}
