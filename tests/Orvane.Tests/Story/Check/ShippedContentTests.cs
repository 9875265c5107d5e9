/*
 * Runs the checker over the story the repository ships, so that an edit to the content can fail
 * the tests. CheckShipped gathers the story, its info file and the picture names from the content
 * folder, and the two tests read the findings and the ending costs from its result.
 */
using Orvane.Tests.Support;
using System.Runtime.CompilerServices;
using Orvane.Story.JSON.Checking;

namespace Orvane.Tests.Story.Check;

[ParallelSafe]
public class ShippedContentTests
{
    private static string Content([CallerFilePath] string source = "")
    {
        for (DirectoryInfo? dir = new(Path.GetDirectoryName(source)!); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Orvane.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("the repository's content folder");
    }

    private static CheckResult CheckShipped()
    {
        string content = Content();
        string pictures = Path.Combine(content, "pictures");
        return StoryChecker.Check(new CheckInput("story.json", File.ReadAllText(Path.Combine(content, "story.json")))
        {
            // A missing pictures folder gives an empty set instead of an exception, and the check
            // still runs. Keys are file names without ".png", compared with case.
            InfoJson = File.ReadAllText(Path.Combine(content, "info.json")),
            Pictures = Directory.Exists(pictures)
                ? Directory.EnumerateFiles(pictures, "*.png").Select(Path.GetFileNameWithoutExtension).OfType<string>().ToHashSet(StringComparer.Ordinal)
                : new HashSet<string>(),
        });
    }

    [Fact]
    public void ShippedContent_HasNoErrorAndNoWarning()
    {
        CheckResult result = CheckShipped();
        Assert.True(result.Findings.Count == 0, $"received\n{string.Join('\n', result.Findings)}\nexpected no finding");
    }

    [Fact]
    public void NewPlayer_ReachesAnEndingOfTheShippedStory_WithTheGiftAndAtMostThreeAds()
    {
        CheckResult result = CheckShipped();
        // Comes first because the checks below need entries: Assert.All passes on an empty list
        // and Min throws on one.
        Assert.True(result.Economy.Count >= 2, $"received {result.Economy.Count} endings, expected at least 2");
        Assert.All(result.Economy, ending => Assert.True(ending.Reachable, $"received no path to {ending.Ending}, expected one"));
        // The limit holds for the cheapest ending only; others may need more ads, though all must
        // be reachable.
        int fewest = result.Economy.Min(e => e.Ads);
        Assert.True(fewest <= 3, $"received {fewest} ads at the least, expected at most 3");
    }
}
