using System.Text.Json.Nodes;
using Orvane.Desktop.Commands;
using Orvane.Story.JSON;
using Orvane.Tests.Story.Support;

namespace Orvane.Tests.Story;

/// <summary>
/// Every story document of the fixtures folder, built under en-US. NAME.expected.json beside a document
/// holds its level table as the "levels" command prints it; a document without one must fail to build.
/// </summary>
public class StoryFixtureTests
{
    private const string ExpectedSuffix = ".expected.json";

    public static IEnumerable<object[]> Fixtures =>
        Directory.GetFiles(Folder, "*.json")
            .Where(path => !path.EndsWith(ExpectedSuffix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(path => new object[] { Path.GetFileName(path) });

    private static string Folder => Path.Combine(Repository.Root, "tests", "Orvane.Tests", "Story", "Fixtures");

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Fixture_BuildsItsExpectedTable_OrFails(string fixture)
    {
        using var _ = CultureSwitch.To("en-US");
        string document = File.ReadAllText(Path.Combine(Folder, fixture));
        string expectedPath = Path.Combine(Folder, Path.GetFileNameWithoutExtension(fixture) + ExpectedSuffix);
        if (!File.Exists(expectedPath))
        {
            StoryFormatException fault = Assert.Throws<StoryFormatException>(() => LevelTableBuilder.Build(document));
            Assert.False(string.IsNullOrWhiteSpace(fault.Problem), "received a fault without a problem, expected one that says what is wrong");
            return;
        }

        JsonNode? expected = JsonNode.Parse(File.ReadAllText(expectedPath));
        JsonNode? received = JsonNode.Parse(LevelTableJson.Write(LevelTableBuilder.Build(document)));
        string? difference = JsonDiff.First(expected, received);
        Assert.True(difference is null, $"{fixture}: {difference}");
    }
}
