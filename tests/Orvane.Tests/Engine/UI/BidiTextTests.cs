/*
 * Compares BidiText with two fixture files of conformance cases and with a few short strings whose
 * answers are written out here. The fixture tests parse a line into code points or classes, pass
 * it through BidiText.Levels and then BidiText.VisualOrder, and format the result like the fixture
 * so that plain string comparison decides. Mismatches are gathered and asserted at the end, so one
 * run reports more than the first failure. The remaining tests cover the choice of direction for a
 * text and for a list of paragraphs.
 */
using Orvane.Engine.UI.Bidi;
using Orvane.Tests.Story.Support;
using Orvane.Tests.Support;

namespace Orvane.Tests.Engine.UI;

/// <summary>The bidirectional algorithm against the Unicode consortium's own cases (the subsets it covers, in Engine/Fixtures).</summary>
[ParallelSafe]
public sealed class BidiTextTests
{
    /// <summary>
    /// Built from the repository root, so the fixtures are read from the source tree and need not
    /// be copied to the build output.
    /// </summary>
    private static readonly string Fixtures = Path.Combine(Repository.Root, "tests", "Orvane.Tests", "Engine", "Fixtures");

    [Fact]
    public void Levels_AndOrder_OfTheCharacterCases_AreTheConsortiums()
    {
        var failures = new List<string>();
        int cases = 0;
        foreach (string line in File.ReadLines(Path.Combine(Fixtures, "BidiCharacterTest.subset.txt")))
        {
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            // Fields in order: hexadecimal code points, asked direction, expected paragraph level,
            // expected levels, expected visual order.
            string[] fields = line.Split(';');
            int[] points = [.. fields[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => Convert.ToInt32(p, 16))];
            // "2" becomes null, which leaves the paragraph level to be found from the text; 0 and
            // 1 are passed on as the level to use.
            int? asked = fields[1] == "2" ? null : int.Parse(fields[1]);
            int[] levels = BidiText.Levels(points, asked, out int level);
            string got = $"{level};{Levels(levels)};{string.Join(' ', BidiText.VisualOrder(levels))}";
            string expected = $"{fields[2]};{fields[3]};{fields[4]}";
            cases++;
            if (got != expected)
            {
                failures.Add($"{line} gave {got}");
            }
        }

        // Without this, a fixture holding only comments would pass with nothing checked.
        Assert.True(cases > 0);
        Assert.Empty(failures);
    }

    [Fact]
    public void Levels_AndOrder_OfTheClassSequences_AreTheConsortiums()
    {
        var failures = new List<string>();
        string levelsLine = string.Empty, orderLine = string.Empty;
        int cases = 0;
        foreach (string line in File.ReadLines(Path.Combine(Fixtures, "BidiTest.subset.txt")))
        {
            if (line.StartsWith("@Levels:", StringComparison.Ordinal))
            {
                levelsLine = line["@Levels:".Length..].Trim();
                continue;
            }

            if (line.StartsWith("@Reorder:", StringComparison.Ordinal))
            {
                orderLine = line["@Reorder:".Length..].Trim();
                continue;
            }

            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            string[] fields = line.Split(';');
            BidiClass[] classes = [.. fields[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<BidiClass>)];
            int set = int.Parse(fields[1].Trim());
            // The second field is a bit set of paragraph directions to try: 1 is automatic, 2 is
            // level 0, 4 is level 1. A set of 3 runs the line twice, as automatic and at level 0,
            // and counts two cases.
            foreach ((int bit, int? asked) in new[] { (1, (int?)null), (2, 0), (4, 1) })
            {
                if ((set & bit) == 0)
                {
                    continue;
                }

                int[] levels = BidiText.Levels(classes, asked, out _);
                string got = $"{Levels(levels)} | {string.Join(' ', BidiText.VisualOrder(levels))}";
                cases++;
                if (got != $"{levelsLine} | {orderLine}")
                {
                    failures.Add($"{fields[0]} at {asked?.ToString() ?? "auto"}: {got}, not {levelsLine} | {orderLine}");
                }
            }
        }

        Assert.True(cases > 1000);
        // Shows at most 30 mismatches, as one mistake in the algorithm can upset a great many
        // lines.
        Assert.True(failures.Count == 0, $"{failures.Count} of {cases} differ:\n{string.Join('\n', failures.Take(30))}");
    }

    [Theory]
    [InlineData("שלום", true)]
    [InlineData("مرحبا بك", true)]
    [InlineData("123 שלום", true)]
    [InlineData("Hello שלום", false)]
    [InlineData("", false)]
    [InlineData("42!", false)]
    public void IsRightToLeft_FollowsTheFirstStrongCharacter(string text, bool rightToLeft) =>
        Assert.Equal(rightToLeft, BidiText.IsRightToLeft(text));

    [Theory]
    [InlineData("Hello|שלום", "LR")]
    [InlineData("שלום|Hello", "RL")]
    [InlineData("שלום|25.|Hello", "RRL")]
    [InlineData("— 1 —|مرحبا|Hi", "RRL")]
    [InlineData("Hi|...|שלום|!", "LLRR")]
    [InlineData("12|34", "LL")]
    [InlineData("Orvane من 25|من Orvane", "LR")]
    public void ParagraphDirections_FollowEachFirstStrongCharacter_AndANeutralParagraphTheTextAroundIt(string text, string expected)
    {
        // A paragraph without a strong character takes the direction before it, so "..." after
        // "Hi" is L and "!" after Hebrew is R. At the start it takes the one that follows, as "— 1
        // —" does, and with no strong character anywhere the result is L.
        bool[] directions = BidiText.ParagraphDirections(text.Split('|'));

        Assert.Equal(expected, string.Concat(directions.Select(d => d ? 'R' : 'L')));
    }

    [Fact]
    public void VisualOrder_OfHebrewWithANumber_KeepsTheDigitsInTheirOrder()
    {
        // "shalom 123 olam": the words right to left, the number left to right among them.
        int[] points = BidiText.Codepoints("אב 12 גד");
        int[] order = BidiText.VisualOrder(BidiText.Levels(points, null, out int level));

        Assert.Equal(1, level);
        // Entries are indexes into the text, listed from left to right on screen. The digits sit
        // at 3 and 4 and stay ascending, while the letters and spaces around them run backwards.
        Assert.Equal([7, 6, 5, 3, 4, 2, 1, 0], order);
    }

    /// <summary>
    /// A negative level is written as "x", the mark the fixtures use in that place.
    /// </summary>
    private static string Levels(int[] levels) => string.Join(' ', levels.Select(l => l < 0 ? "x" : l.ToString()));
}
