/*
 * Checks the glyphs TextShaper gives for kerning, Arabic joining, right-to-left order, missing
 * faces and marks, and the face GlyphFile rewrites to be addressed by glyph index. The constructor
 * adds one face, which becomes face 0. Shape asks its callback for the face of a code point, with
 * -1 for none, and returns glyphs from left to right as they stand on screen. NominalGlyph gives a
 * character's glyph without shaping, which most tests compare against.
 */
using Orvane.Desktop.Text;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

/// <summary>Shaping with the face the game draws with on this machine's kind (DejaVu Sans, which has Latin, Arabic and Hebrew).</summary>
[ParallelSafe]
public sealed class TextShaperTests : IDisposable
{
    private const string FacePath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private readonly TextShaper shaper = new();

    public TextShaperTests()
    {
        shaper.Add(File.ReadAllBytes(FacePath));
    }

    public void Dispose() => shaper.Dispose();

    [Theory]
    [InlineData("AV")]
    [InlineData("To")]
    [InlineData("Ty")]
    public void Shape_KernsPairs_NarrowerThanTheLettersApart(string pair)
    {
        int together = Advance(shaper.Shape(pair, _ => 0));
        // Each letter is shaped in a call of its own, so no pair exists to be kerned and the sum
        // is the unkerned width.
        int apart = Advance(shaper.Shape(pair[..1], _ => 0)) + Advance(shaper.Shape(pair[1..], _ => 0));

        Assert.True(together < apart, $"\"{pair}\" is {together} units wide, its letters {apart} apart");
    }

    [Fact]
    public void Shape_OfArabic_JoinsTheLetters_RightToLeft()
    {
        // Seen then meem: joined, seen takes its initial form and meem its final one; drawn right to left, meem comes first.
        ShapedGlyph[] glyphs = shaper.Shape("سم", _ => 0);
        int seen = shaper.NominalGlyph(0, 'س');
        int meem = shaper.NominalGlyph(0, 'م');

        Assert.Equal(2, glyphs.Length);
        Assert.DoesNotContain(glyphs, g => g.Glyph == seen || g.Glyph == meem);
        Assert.Equal(shaper.Shape("م", _ => 0)[0].Glyph, meem);
        // In this longer word the first seen also takes its initial form and, being rightmost,
        // comes last in the array, so it must equal the seen of the pair.
        Assert.Equal(shaper.Shape("سمس", _ => 0)[^1].Glyph, glyphs[1].Glyph);
    }

    [Theory]
    [InlineData("ab שלום", "ab םולש")]
    [InlineData("שלום ab", "ab םולש")]
    [InlineData("שלום 123 עולם", "םלוע 123 םולש")]
    [InlineData("א, ב.", ".ב ,א")]
    public void Shape_SetsRightToLeftRuns_InTheirOrderOnScreen(string line, string onScreen)
    {
        ShapedGlyph[] glyphs = shaper.Shape(line, _ => 0);
        // Looking up glyphs one character at a time works because Hebrew letters don't join. The
        // digits of 123 keep their own order inside the reversed line.
        int[] expected = [.. onScreen.Select(c => shaper.NominalGlyph(0, c))];

        Assert.Equal(expected, glyphs.Select(g => g.Glyph));
        Assert.Equal(onScreen.Select(c => c == ' '), glyphs.Select(g => g.Blank));
    }

    [Theory]
    [InlineData(null, "Orvane 25 םולש")]
    [InlineData(false, "Orvane 25 םולש")]
    [InlineData(true, "25 םולש Orvane")]
    public void Shape_InTheParagraphsDirection_OrdersALineThatStartsWithALatinWord(bool? rightToLeft, string onScreen)
    {
        // A line of a Hebrew paragraph may start with a Latin word: it is still set right to left.
        ShapedGlyph[] glyphs = shaper.Shape("Orvane שלום 25", _ => 0, rightToLeft);

        Assert.Equal(onScreen.Select(c => shaper.NominalGlyph(0, c)), glyphs.Select(g => g.Glyph));
    }

    [Fact]
    public void Shape_OfBoxesInARightToLeftLine_SetsThemRightToLeft()
    {
        // Only alef has a face. A box carries face -1 and its code point in place of a glyph
        // index, so the last letter, U+05E0, is expected first and alef last.
        ShapedGlyph[] glyphs = shaper.Shape("א\u05E9\u05E0", cp => cp == 'א' ? 0 : -1);

        Assert.Equal([0x05E0, 0x05E9], glyphs.Skip(0).Take(2).Select(g => g.Glyph));
        Assert.Equal(-1, glyphs[0].Face);
        Assert.Equal(shaper.NominalGlyph(0, 'א'), glyphs[2].Glyph);
    }

    [Fact]
    public void Shape_OfCodePointsNoFaceHas_GivesBoxes_AndLeavesOutControlCharacters()
    {
        // The callback gives U+0007 face 0 and U+FEFF none, yet both are dropped: five characters
        // make three glyphs, the last a box with no advance.
        ShapedGlyph[] glyphs = shaper.Shape("a\u0007\uFEFFb\u4E00", cp => cp < 0x80 ? 0 : -1);

        Assert.Equal(3, glyphs.Length);
        Assert.Equal(shaper.NominalGlyph(0, 'a'), glyphs[0].Glyph);
        Assert.Equal(shaper.NominalGlyph(0, 'b'), glyphs[1].Glyph);
        Assert.Equal(new ShapedGlyph(-1, 0x4E00, 0, 0, 0, false), glyphs[2]);
    }

    [Fact]
    public void Shape_PlacesAMarkOnItsLetter_WithoutAdvance()
    {
        ShapedGlyph[] glyphs = shaper.Shape("e\u0301", _ => 0);

        // Either one composed glyph, or the mark drawn over the letter without moving the pen.
        Assert.True(glyphs.Length == 1 || glyphs[1].Advance == 0, $"{glyphs.Length} glyphs, the mark advancing {glyphs[^1].Advance}");
    }

    [Fact]
    public void GlyphFile_MapsEachGlyph_ToItsOwnCodePoint_WithTheSameAdvance()
    {
        byte[] face = File.ReadAllBytes(FacePath);
        TrueTypeMetrics metrics = TrueTypeMetrics.Parse(face)!;
        TrueTypeMetrics byGlyph = TrueTypeMetrics.Parse(GlyphFile.ByGlyphIndex(face, metrics.GlyphCount)!)!;

        foreach (char c in "AVo\u0627\u05D0")
        {
            int glyph = shaper.NominalGlyph(0, c);
            // Glyph 0 stands for a missing character in a TrueType face, so a 0 here would make
            // the comparison of advances meaningless.
            Assert.True(glyph > 0);
            Assert.Equal(metrics.Advance(c, 32), byGlyph.Advance(GlyphFile.Base + glyph, 32));
        }

        // The rewritten face answers only to code points from GlyphFile.Base up: its old
        // characters are gone, glyph 0 is left unmapped, and the last glyph sits at Base +
        // GlyphCount - 1.
        Assert.False(byGlyph.Covers('A'));
        Assert.False(byGlyph.Covers(GlyphFile.Base));
        Assert.True(byGlyph.Covers(GlyphFile.Base + metrics.GlyphCount - 1));
        Assert.False(byGlyph.Covers(GlyphFile.Base + metrics.GlyphCount));
    }

    [Fact]
    public void GlyphFile_OfBytesWithoutACharacterMap_IsNull()
    {
        Assert.Null(GlyphFile.ByGlyphIndex(new byte[64], 10));
        // A whole face this time, but with a glyph count of 1: that leaves only glyph 0, which
        // gets no code point.
        Assert.Null(GlyphFile.ByGlyphIndex(File.ReadAllBytes(FacePath), 1));
    }

    private static int Advance(ShapedGlyph[] glyphs) => glyphs.Sum(g => g.Advance);
}
