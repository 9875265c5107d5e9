/*
 * Checks how FontChoice shares code points out among faces, with the font search and the opening
 * of files replaced by lambdas, so no installed font matters to it. The first lambda names
 * candidate faces for a code point, and the second turns a file into metrics or null. Owner then
 * answers 0 for the main face, 1 for the first fallback taken on and -1 for no face. The last test
 * turns to FontLocator.ParseFaces and needs files on disk, because the parser drops names without
 * one.
 */
using Orvane.Desktop.Text;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

/// <summary>Which face draws a code point: the main face, a face found for it, or none (a box).</summary>
[ParallelSafe]
public sealed class FontChoiceTests
{
    private const int Emoji = 0x1F600;

    /// <summary>
    /// The tests lean on this face holding A and B but neither C nor the emoji.
    /// </summary>
    private static readonly TrueTypeMetrics Main = TrueTypeMetrics.Parse(TrueTypeMetricsTests.Font(4))!;

    [Fact]
    public void ACodePointTheMainFaceLacks_IsDrawnByAFaceFoundForIt_AndTheFaceIsAskedForOnce()
    {
        var found = new FaceFile("/fonts/wide.ttf", 0, Colour: false);
        var asked = new List<int>();
        var choice = new FontChoice(Main, cp => { asked.Add(cp); return [found]; }, _ => TrueTypeMetrics.Parse(TrueTypeMetricsTests.Font(12, outlines: true)));

        Assert.True(choice.Add(['A', Emoji, 'B']));
        Assert.Equal((0, 1, 0), (choice.Owner('A'), choice.Owner(Emoji), choice.Owner('B')));
        Assert.Equal([found], choice.Fallbacks.Select(f => f.File));
        Assert.Equal([Emoji], asked);
        Assert.Empty(choice.Uncovered);
        // The emoji was placed by the first call, so adding it again reports false.
        Assert.False(choice.Add([Emoji]));
    }

    [Fact]
    public void ColourFacesAndFacesWithoutOutlines_ArePassedOver_ForAMonochromeFace()
    {
        var colour = new FaceFile("/fonts/colour.ttf", 0, Colour: true);
        var bitmaps = new FaceFile("/fonts/bitmaps.ttc", 1, Colour: false);
        var plain = new FaceFile("/fonts/plain.ttf", 0, Colour: false);
        var opened = new List<FaceFile>();
        var choice = new FontChoice(Main, _ => [colour, bitmaps, plain], file =>
        {
            opened.Add(file);
            // The bitmap file gets a font without outlines and so fails on its content; the colour
            // face must fail on its flag, before it is opened.
            return TrueTypeMetrics.Parse(TrueTypeMetricsTests.Font(12, outlines: file != bitmaps));
        });

        // Owner counts the faces taken on, not the candidates: plain is third in the list and
        // still gets 1.
        Assert.Equal(1, choice.Owner(Emoji));
        Assert.Equal(plain, choice.Fallbacks.Single().File);
        Assert.DoesNotContain(colour, opened);
    }

    [Theory]
    [InlineData(false)] // fontconfig names no face
    [InlineData(true)]  // it names one that lacks the glyph after all
    public void ACodePointNoFaceHas_IsUncovered(bool namesAFace)
    {
        var choice = new FontChoice(Main, _ => namesAFace ? [new FaceFile("/fonts/other.ttf", 0, false)] : [], _ => TrueTypeMetrics.Parse(TrueTypeMetricsTests.Font(12, outlines: true)));

        Assert.Equal(-1, choice.Owner('C'));
        Assert.False(choice.Covers('C'));
        // White space counts as covered, so C stays alone in Uncovered.
        Assert.True(choice.Covers(' '));
        Assert.True(choice.Covers('\n'));
        Assert.Equal(['C'], choice.Uncovered);
    }

    [Fact]
    public void AStoryFullOfUncoveredCodePoints_StopsAskingAfterTheLimit()
    {
        int asked = 0;
        var choice = new FontChoice(Main, _ => { asked++; return []; }, _ => null);

        // The search finds nothing for any of these, so the last 20 must land in Uncovered without
        // a search.
        choice.Add(Enumerable.Range(0x4E00, FontChoice.LookupLimit + 20));

        Assert.Equal(FontChoice.LookupLimit, asked);
        Assert.Equal(FontChoice.LookupLimit + 20, choice.Uncovered.Count);
    }

    [Fact]
    public void ParseFaces_ReadsFontconfigLines_AndDropsFilesThatAreNoFaceFiles()
    {
        string dir = Directory.CreateTempSubdirectory("orvane-faces-").FullName;
        try
        {
            string ttc = Path.Combine(dir, "wide.ttc");
            string type1 = Path.Combine(dir, "old.pfb");
            File.WriteAllBytes(ttc, [0]);
            File.WriteAllBytes(type1, [0]);
            // One line of four survives: the .pfb exists but is no accepted kind, gone.ttf is not
            // on disk, and the last line has "x" where the face index belongs.
            string output = $"{ttc}\t2\tFalse\tWide Sans JP\tRegular\n{type1}\t0\tFalse\tOld\tRegular\n{Path.Combine(dir, "gone.ttf")}\t0\tTrue\tGone\tRegular\n{ttc}\tx\tTrue\n";

            Assert.Equal([new FaceFile(ttc, 2, false, "Wide Sans JP", "Regular")], FontLocator.ParseFaces(output));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
