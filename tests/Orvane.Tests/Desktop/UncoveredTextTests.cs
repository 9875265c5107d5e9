/*
 * Checks that each uncovered code point is reported once, with the passage where the story first
 * has it.
 */
using Orvane.Desktop.Text;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

[ParallelSafe]
public sealed class UncoveredTextTests
{
    [Fact]
    public void Describe_NamesEachCodePointOnce_AtTheFirstPassageOrChoiceThatHasIt()
    {
        const string story = """
            {"passages": [
              {"name": "Start", "text": "plain", "links": [{"name": "Go \u0378", "link": "B"}]},
              {"name": "B", "text": "\u0378 again and \u0379", "links": []},
              {"name": "C", "text": "\u0379", "links": []}
            ]}
            """;

        // U+0378 comes first in a choice of "Start", so its use in "B" adds no line. No uncovered
        // code points, or a story that does not parse, give an empty result.
        Assert.Equal(["passage \"Start\": U+0378 '\u0378'", "passage \"B\": U+0379 '\u0379'"], UncoveredText.Describe(story, new HashSet<int> { 0x378, 0x379 }));
        Assert.Empty(UncoveredText.Describe(story, new HashSet<int>()));
        Assert.Empty(UncoveredText.Describe("{not json", new HashSet<int> { 0x378 }));
    }
}
