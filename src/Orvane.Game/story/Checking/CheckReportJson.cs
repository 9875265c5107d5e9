/*
 * Turns a finished check result into indented JSON text, written front to back through a single
 * forward-only writer. Write opens the root object and sets the order of the sections, and the
 * helpers each add one complete array, object or property at the writer's current position. They
 * therefore rely on being called inside an open object or array of the right sort, and must close
 * whatever they open. Nothing is checked or recomputed here beyond the counts the result derives
 * from its findings.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Orvane.Story.JSON.Checking;

/// <summary>
/// The check's report as one JSON document, for editors and other tools: the story's folder, the files
/// read there and those not found (when the host names them), every finding with its file,
/// line and column (from 1; null when not known), passage, severity, stable code and message, then
/// the economy of each ending and the counts of the summary line.
/// </summary>
public static class CheckReportJson
{
    private static readonly JsonWriterOptions options = new()
    {
        Indented = true,

        // Read by tools and by authors in a terminal, never embedded in a page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(CheckResult result)
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed. This inner block disposes it, which
        // flushes it into the buffer, so the text must be read only after the block ends.
        using (var writer = new Utf8JsonWriter(buffer, options))
        {
            writer.WriteStartObject();
            // Without a folder all three properties are left out, not written as null, so a reader
            // must allow for their absence.
            if (result.Folder is not null)
            {
                writer.WriteString("folder", result.Folder);
                Strings(writer, "read", result.Read);
                Strings(writer, "notFound", result.NotFound);
            }

            writer.WriteStartArray("findings");
            foreach (Finding finding in result.Findings)
            {
                WriteFinding(writer, finding);
            }

            writer.WriteEndArray();
            writer.WriteStartArray("economy");
            foreach (EndingEconomy ending in result.Economy)
            {
                WriteEconomy(writer, ending);
            }

            writer.WriteEndArray();
            // This property is absent when there are no translations, whereas findings and economy
            // are written even as empty arrays.
            if (result.Translations.Count > 0)
            {
                writer.WriteStartArray("translations");
                foreach (string translation in result.Translations)
                {
                    writer.WriteStringValue(translation);
                }

                writer.WriteEndArray();
            }

            writer.WriteNumber("passages", result.PassageCount);
            writer.WriteNumber("errors", result.Errors);
            writer.WriteNumber("warnings", result.Warnings);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Writes a named array, so the writer must stand inside an object.
    /// </summary>
    private static void Strings(Utf8JsonWriter writer, string name, IReadOnlyList<string> values)
    {
        writer.WriteStartArray(name);
        foreach (string value in values)
        {
            writer.WriteStringValue(value);
        }

        writer.WriteEndArray();
    }

    private static void WriteFinding(Utf8JsonWriter writer, Finding finding)
    {
        writer.WriteStartObject();
        writer.WriteString("file", finding.File);
        WritePlace(writer, "line", finding.Line);
        WritePlace(writer, "column", finding.Column);
        writer.WriteString("passage", finding.Passage);
        // Tested for null and not for being positive, so an index of 0 is written as a number,
        // unlike a line or column of 0.
        if (finding.PassageIndex is int index)
        {
            writer.WriteNumber("passageIndex", index);
        }
        else
        {
            writer.WriteNull("passageIndex");
        }

        // Any severity other than Error is reported as a warning.
        writer.WriteString("severity", finding.Severity == Severity.Error ? "error" : "warning");
        writer.WriteString("code", finding.Code);
        writer.WriteString("message", finding.Message);
        writer.WriteEndObject();
    }

    private static void WritePlace(Utf8JsonWriter writer, string name, int value)
    {
        if (value > 0)
        {
            writer.WriteNumber(name, value);
        }
        else
        {
            writer.WriteNull(name);
        }
    }

    private static void WriteEconomy(Utf8JsonWriter writer, EndingEconomy ending)
    {
        writer.WriteStartObject();
        writer.WriteString("ending", ending.Ending);
        writer.WriteBoolean("reachable", ending.Reachable);
        writer.WriteStartArray("path");
        foreach (string passage in ending.Path)
        {
            writer.WriteStringValue(passage);
        }

        writer.WriteEndArray();
        writer.WriteNumber("moneyCost", ending.MoneyCost);
        writer.WriteNumber("moneyPaid", ending.MoneyPaid);
        writer.WriteNumber("diamondCost", ending.DiamondCost);
        writer.WriteNumber("diamondPaid", ending.DiamondPaid);
        writer.WriteNumber("gift", ending.Gift);
        writer.WriteNumber("ads", ending.Ads);
        writer.WriteStartArray("exchanges");
        // The two lists are matched by position: entry i of the ending says how many times
        // exchange i of the Economy table is used. The loop stops at the shorter list, and an
        // exchange used 0 times is still written. Reordering the table without the ending's list
        // would attach the times to the wrong rates.
        for (int i = 0; i < ending.Exchanges.Count && i < Economy.Exchanges.Count; i++)
        {
            writer.WriteStartObject();
            writer.WriteNumber("diamonds", Economy.Exchanges[i].Diamonds);
            writer.WriteNumber("money", Economy.Exchanges[i].Money);
            writer.WriteNumber("times", ending.Exchanges[i]);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }
}
