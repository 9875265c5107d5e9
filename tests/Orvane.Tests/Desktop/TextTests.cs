/*
 * Checks how text is measured and which code points the fonts must hold. The width tests give
 * GlyphMetrics a small hand-made advance table, so each expected width can be added up by hand.
 * The coverage tests look into the base set, or let a JSON file add to an empty set; those files
 * are written to the temporary folder and deleted in a finally block, so a failed assertion leaves
 * nothing behind.
 */
using Orvane.Desktop.Text;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

[ParallelSafe]
public class TextTests
{
    /// <summary>
    /// Advances at size 48, keyed by whole code point, so U+1F600 is one entry and not two
    /// surrogates. "A A" is 30 + 10 + 30 = 70 at 48 px and half of that, 35, at 24 px.
    /// </summary>
    private static readonly Dictionary<int, float> Advances = new() { ['A'] = 30, [' '] = 10, ['?'] = 20, ['é'] = 24, [0x1F600] = 40 };

    [Theory]
    [InlineData(44, 1)]   // 48 scaled down
    [InlineData(48, 1)]
    [InlineData(20, 0)]   // below the smallest: the smallest
    [InlineData(65, 3)]
    [InlineData(140, 3)]  // above the largest: the largest, scaled up
    public void PickSize_TakesTheSmallestSizeAtLeastAsLarge(float size, int expected)
    {
        Assert.Equal(expected, GlyphMetrics.PickSize([32, 48, 64, 96], size));
    }

    [Theory]
    [InlineData("A", 48, 30)]
    [InlineData("A A", 48, 70)]
    [InlineData("A A", 24, 35)]
    [InlineData("é", 48, 24)]
    [InlineData("\U0001F600", 48, 40)]  // a surrogate pair is one glyph
    [InlineData("Z", 48, 20)]           // not in the font: the advance of '?'
    [InlineData("A\t", 48, 30)]         // control characters take no room
    [InlineData("", 48, 0)]
    public void Width_SumsTheScaledAdvances(string text, float size, float expected)
    {
        var metrics = new GlyphMetrics(48, Advances);

        Assert.Equal(expected, metrics.Width(text, size), 3);
    }

    [Fact]
    public void Width_AddsSpacingBetweenGlyphsButNotAfterTheLast()
    {
        // The spacing is a fraction of the drawn size: 0.1 at 20 px is 2. The advance of 5 at size
        // 10 doubles to 10.
        var metrics = new GlyphMetrics(10, new Dictionary<int, float> { ['A'] = 5 }, spacing: 0.1f);

        // Three glyphs at 20 px: 3 x 10 plus two gaps of 2.
        Assert.Equal(34, metrics.Width("AAA", 20), 3);
    }

    [Fact]
    public void Coverage_HoldsLatin1PunctuationAndTheEuro()
    {
        SortedSet<int> set = TextCoverage.Base();

        foreach (int cp in new[] { 'a', 'Z', '~', 0xA0, 'é', 'ÿ', '—', '’', '“', '”', '…', '€', '•' })
        {
            Assert.True(set.Contains(cp), $"received no U+{cp:X4} in the base set, expected it there");
        }

        Assert.DoesNotContain('\n', set);
        Assert.DoesNotContain(0x7F, set);
    }

    [Fact]
    public void AddJsonFile_TakesDecodedStringsAndNamesButNotTheSyntax()
    {
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, """{"passages": [{"name": "Ça", "text": "\u0151 \u2122 \ud83d\ude00"}], "n": 3}""");
            var set = new SortedSet<int>();

            Assert.True(TextCoverage.AddJsonFile(path, set));

            // The plain letters come from the property names and "Ça", the space from between the
            // escapes. The number 3, quotes and braces must not appear.
            Assert.Equal(
                new SortedSet<int> { ' ', 'a', 'e', 'g', 'm', 'n', 'p', 's', 't', 'x', 'Ç', 0x151, 0x2122, 0x1F600 },
                set);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData(null)]
    public void AddJsonFile_OfAMissingOrBrokenFileAddsNothing(string? content)
    {
        // With null content no file is made at this path. File.Delete accepts a missing file, so
        // the cleanup serves both cases.
        string path = Path.Combine(Path.GetTempPath(), $"orvane-{Guid.NewGuid():N}.json");
        if (content is not null)
        {
            File.WriteAllText(path, content);
        }

        var set = new SortedSet<int>();
        try
        {
            Assert.False(TextCoverage.AddJsonFile(path, set));
            Assert.Empty(set);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
