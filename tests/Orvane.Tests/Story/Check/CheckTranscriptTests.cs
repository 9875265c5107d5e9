using Orvane.Tests.Support;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Orvane.Story.JSON;
using Orvane.Story.JSON.Checking;

namespace Orvane.Tests.Story.Check;

/// <summary>
/// The check's report on large stories and on the shipped one, against transcripts recorded from the
/// checker before its walks were made linear: a generated story of 300 passages (pretty-printed, and as
/// a one-line export whose columns run into the hundreds of thousands) with its info document, the
/// shipped catalogue and mood table. Where several loops raise a counter the check names one of them,
/// and which one depends on the walk; there the same counters must be named, each with a loop that
/// really is one and adds what the warning says. Set ORVANE_RECORD_CHECK=1 to write the transcripts
/// anew after a deliberate change of the report (the tests then fail, so that a recording is never
/// taken for a pass).
/// </summary>
[ParallelSafe]
public partial class CheckTranscriptTests
{
    private const string RecordVariable = "ORVANE_RECORD_CHECK";

    public static TheoryData<string> Stories => ["generated", "generated-one-line", "shipped"];

    private static bool Recording => Environment.GetEnvironmentVariable(RecordVariable) == "1";

    [Theory]
    [MemberData(nameof(Stories))]
    public void TextReport_IsTheRecordedOne(string story)
    {
        (CheckResult result, string storyJson) = Run(story);
        string[] received = [.. result.Lines()];
        string path = Path.Combine(Folder(), $"{story}.expected.txt");
        if (Recording)
        {
            File.WriteAllLines(path, received, new System.Text.UTF8Encoding(false));
            Assert.Fail($"recorded {path}; run again without {RecordVariable}");
        }

        string[] expected = File.ReadAllLines(path);

        Assert.Equal(expected.Where(l => !IsLoop(l)), received.Where(l => !IsLoop(l)));
        Assert.Equal(expected.Where(IsLoop).Select(Counter).Order(), received.Where(IsLoop).Select(Counter).Order());
        foreach (string line in received.Where(IsLoop))
        {
            AssertRealLoop(line, storyJson);
        }
    }

    [Theory]
    [MemberData(nameof(Stories))]
    public void JsonReport_IsTheRecordedOne(string story)
    {
        (CheckResult result, _) = Run(story);
        string report = CheckReportJson.Write(result);
        string path = Path.Combine(Folder(), $"{story}.expected.json");
        if (Recording)
        {
            File.WriteAllText(path, report + "\n", new System.Text.UTF8Encoding(false));
            Assert.Fail($"recorded {path}; run again without {RecordVariable}");
        }

        JsonNode received = JsonNode.Parse(report)!;
        JsonNode expected = JsonNode.Parse(File.ReadAllText(path))!;

        Assert.Equal(Counters(expected), Counters(received));
        JsonNode plainReceived = WithoutLoops(received);
        JsonNode plainExpected = WithoutLoops(expected);
        Assert.True(JsonNode.DeepEquals(plainExpected, plainReceived), $"received\n{plainReceived}\nexpected\n{plainExpected}");
    }

    private static bool IsLoop(string line) => line.Contains(" without end", StringComparison.Ordinal);

    private static string Counter(string line) => LoopWarning().Match(line) is { Success: true } m ? $"{m.Groups["counter"].Value} {m.Groups["verb"].Value}" : line;

    private static string[] Counters(JsonNode report) =>
        [.. report["findings"]!.AsArray().Select(f => f!["message"]!.GetValue<string>()).Where(IsLoop).Select(Counter).Order()];

    private static JsonNode WithoutLoops(JsonNode report)
    {
        JsonNode copy = report.DeepClone();
        JsonArray findings = copy["findings"]!.AsArray();
        foreach (JsonNode? loop in findings.Where(f => IsLoop(f!["message"]!.GetValue<string>())).ToList())
        {
            findings.Remove(loop);
        }

        // The counts of errors and warnings stay in the summary, which the loops are part of.
        return copy;
    }

    /// <summary>Every step the warning shows is a choice of the story, and the loop's changes add up to what it says.</summary>
    private static void AssertRealLoop(string line, string storyJson)
    {
        Match match = LoopWarning().Match(line);
        Assert.True(match.Success, $"received \"{line}\", expected a warning that names its loop");
        LevelType[] records = LevelTableBuilder.Build(storyJson);
        Dictionary<string, LevelType> byName = records.Where(r => r.name is not null).GroupBy(r => r.name!).ToDictionary(g => g.Key, g => g.First());
        string[] names = [.. PassageName().Matches(match.Groups["loop"].Value).Select(m => m.Groups[1].Value)];
        bool whole = !match.Groups["loop"].Value.Contains('…', StringComparison.Ordinal);
        string[] parts = match.Groups["loop"].Value.Split('…');
        foreach (string part in parts)
        {
            string[] steps = [.. PassageName().Matches(part).Select(m => m.Groups[1].Value)];
            for (int i = 0; i + 1 < steps.Length; i++)
            {
                Assert.True((byName[steps[i]].links ?? []).Any(l => l.link == steps[i + 1]), $"\"{steps[i]}\" has no choice that leads to \"{steps[i + 1]}\" in \"{line}\"");
            }
        }

        Assert.Equal(names[0], names[^1]);
        if (whole)
        {
            string counter = match.Groups["counter"].Value;
            Func<LevelType, long> change = counter switch
            {
                "money" => r => r.money,
                "diamonds" => r => r.diamonds,
                "subscribers" => r => r.subscribers,
                _ => r => r.audience,
            };
            long round = names.Skip(1).Sum(n => change(byName[n]));
            Assert.Equal(match.Groups["amount"].Value.Replace(",", string.Empty, StringComparison.Ordinal), Math.Abs(round).ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(line.Contains("fall", StringComparison.Ordinal) ? round < 0 : round > 0, $"the loop of \"{line}\" adds {round}");
        }
    }

    private static (CheckResult Result, string StoryJson) Run(string story)
    {
        string content = Path.Combine(Repository(), "content");
        (string storyPath, string? infoPath) = story == "shipped"
            ? (Path.Combine(content, "story.json"), Path.Combine(content, "info.json"))
            : (Path.Combine(Folder(), $"{story}.json"), Path.Combine(Folder(), $"{story}.info.json"));
        string storyJson = File.ReadAllText(storyPath);
        string music = Path.Combine(content, "audio", "music");
        CheckResult result = StoryChecker.Check(new CheckInput("story.json", storyJson)
        {
            InfoJson = File.ReadAllText(infoPath),
            Pictures = Directory.EnumerateFiles(Path.Combine(content, "pictures"), "*.png").Select(Path.GetFileNameWithoutExtension).OfType<string>().ToHashSet(StringComparer.Ordinal),
            MoodsJson = File.ReadAllText(Path.Combine(content, "audio", "moods.json")),
            Tracks = Directory.EnumerateFiles(music, "*" + MoodTable.FileExtension).Select(Path.GetFileNameWithoutExtension).OfType<string>().ToHashSet(StringComparer.Ordinal),
        });
        return (result, storyJson);
    }

    private static string Folder([CallerFilePath] string source = "") => Path.Combine(Path.GetDirectoryName(source)!, "Transcripts");

    private static string Repository([CallerFilePath] string source = "")
    {
        for (DirectoryInfo? dir = new(Path.GetDirectoryName(source)!); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Orvane.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository");
    }

    [GeneratedRegex("(?<counter>money|diamonds|audience|subscribers) can (?<verb>grow|fall) without end: the loop (?<loop>.*) (adds|takes) (\\$ )?(?<amount>[0-9,]+) each time round")]
    private static partial Regex LoopWarning();

    [GeneratedRegex("\"([^\"]*)\"")]
    private static partial Regex PassageName();
}
