/*
 * Checks how long log text is shortened: the prefix that is kept, the count of what was cut, and
 * that the limit also holds for messages sent through Log to its sinks.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Logging;

namespace Orvane.Tests.Engine.Logging;

public sealed class LogTests
{
    /// <summary>
    /// The emoji takes two chars, at indexes 9 and 10, so a cut at 10 would split it. The cut moves
    /// back to 9, which leaves 15 - 9 = 6.
    /// </summary>
    [Theory]
    [InlineData("short", 10, "short")]
    [InlineData("exactly10!", 10, "exactly10!")]
    [InlineData("eleven char", 10, "eleven cha… (1 more characters)")]
    [InlineData("abcdefghi😀tail", 10, "abcdefghi… (6 more characters)")]
    [InlineData(null, 10, "")]
    public void Shorten_QuotesAPrefix_AndCountsTheRest_WithoutSplittingAPair(string? value, int max, string expected)
    {
        Assert.Equal(expected, Log.Shorten(value, max));
    }

    [Fact]
    public void HugeMessage_ReachesTheSinksCutToTheLimit()
    {
        using LogCapture log = HeadlessHost.CaptureLog();
        string huge = new('v', 10_000_000);

        Log.Info($"value {huge}");

        string line = Assert.Single(log.Messages);
        Assert.True(line.Length < Log.MaxMessageLength + 40, $"received a line of {line.Length} characters, expected at most about {Log.MaxMessageLength}");
        // The message has 10,000,006 characters: the ten million plus the six of "value ".
        Assert.EndsWith($"… ({10_000_006 - Log.MaxMessageLength} more characters)", line);
    }
}
