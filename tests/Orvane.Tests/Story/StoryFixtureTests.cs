/*
 * Builds story documents under several cultures and checks that the outcome does not change with
 * the culture. A fixture is compared with its recorded table or, where there is none, must fail
 * with the message it gives under en-US. The other stories are compared only with their own en-US
 * outcome, be it table or fault. A culture switch lasts for a using scope, so the en-US baselines
 * come from helpers that end their switch before the next one begins.
 */
using Orvane.Tests.Support;
using System.Text.Json.Nodes;
using Orvane.Desktop.Commands;
using Orvane.Story.JSON;
using Orvane.Tests.Story.Support;

namespace Orvane.Tests.Story;

/// <summary>
/// Every story document of the fixtures folder, built under every culture of <see cref="CultureSwitch.Every"/>.
/// NAME.expected.json beside a document holds its level table as the "levels" command prints it (as it
/// was recorded under en-US); a document without one must fail to build, with the same fault everywhere.
/// </summary>
[ParallelSafe]
public class StoryFixtureTests
{
    private const string ExpectedSuffix = ".expected.json";

    /// <summary>
    /// The pattern matches the recordings too, so they are filtered out. Ordinal order keeps the
    /// list the same whatever order the file system returns.
    /// </summary>
    public static IEnumerable<object?[]> Fixtures => CultureSwitch.InEvery(
        Directory.GetFiles(Folder, "*.json")
            .Where(path => !path.EndsWith(ExpectedSuffix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(path => new object?[] { Path.GetFileName(path) }));

    /// <summary>The shipped story and the stories of the check's fixtures, which have no recorded table.</summary>
    public static IEnumerable<object[]> OtherStories =>
        new[] { Repository.Content("story.json") }
            .Concat(Directory.GetFiles(Path.Combine(Repository.Root, "tests", "Orvane.Tests", "Story", "Check", "Fixtures"), "story.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            .Select(path => new object[] { Path.GetRelativePath(Repository.Root, path) });

    private static string Folder => Path.Combine(Repository.Root, "tests", "Orvane.Tests", "Story", "Fixtures");

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Fixture_BuildsItsExpectedTable_OrFails(string culture, string fixture)
    {
        string document = File.ReadAllText(Path.Combine(Folder, fixture));
        string expectedPath = Path.Combine(Folder, Path.GetFileNameWithoutExtension(fixture) + ExpectedSuffix);
        // No recording means the document is expected to fail. A valid story added without one is
        // reported by FaultUnder, whose Assert.Throws then finds no exception.
        if (!File.Exists(expectedPath))
        {
            string english = FaultUnder("en-US", document);
            // Named __ because _ is declared further down in the enclosing scope, and C# does not
            // let a nested block reuse that name.
            using var __ = CultureSwitch.To(culture);
            StoryFormatException fault = Assert.Throws<StoryFormatException>(() => LevelTableBuilder.Build(document));
            Assert.False(string.IsNullOrWhiteSpace(fault.Problem), "received a fault without a problem, expected one that says what is wrong");
            Assert.True(fault.Message == english, $"{fixture} under {Show(culture)}: received {fault.Message}, expected {english}");
            return;
        }

        using var _ = CultureSwitch.To(culture);

        JsonNode? expected = JsonNode.Parse(File.ReadAllText(expectedPath));
        JsonNode? received = JsonNode.Parse(LevelTableJson.Write(LevelTableBuilder.Build(document)));
        // Both sides are parsed trees, so the spacing and indentation of the recording do not
        // count.
        string? difference = JsonDiff.First(expected, received);
        Assert.True(difference is null, $"{fixture} under {Show(culture)}: {difference}");
    }

    [Theory]
    [MemberData(nameof(OtherStories))]
    public void Story_GivesTheSameTableOrFaultUnderEveryCulture(string story)
    {
        string document = File.ReadAllText(Path.Combine(Repository.Root, story));
        string english = TableOrFault("en-US", document);
        foreach (string culture in CultureSwitch.Every)
        {
            string received = TableOrFault(culture, document);
            // Compares the exact text, so spacing and member order count here. The received text
            // is cut to 300 characters to keep the message readable.
            Assert.True(received == english, $"{story} under {Show(culture)}: received {received[..Math.Min(received.Length, 300)]}, expected the table of en-US");
        }
    }

    private static string TableOrFault(string culture, string document)
    {
        using var _ = CultureSwitch.To(culture);
        try
        {
            return LevelTableJson.Write(LevelTableBuilder.Build(document));
        }
        catch (StoryFormatException fault)
        {
            // The prefix keeps a fault from passing for a table. Exceptions of other types go
            // through and fail the test.
            return "fault: " + fault.Message;
        }
    }

    private static string FaultUnder(string culture, string document)
    {
        using var _ = CultureSwitch.To(culture);
        return Assert.Throws<StoryFormatException>(() => LevelTableBuilder.Build(document)).Message;
    }

    private static string Show(string culture) => culture.Length == 0 ? "the invariant culture" : culture;
}
