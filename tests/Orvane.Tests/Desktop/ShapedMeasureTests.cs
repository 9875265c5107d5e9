using Orvane.Desktop.Text;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

/// <summary>
/// The window's text measure on a real face (DejaVu Sans, the main face on this machine's kind): a
/// line is as wide as the shaper's advances say, not rounded glyph by glyph, so the layout at any size
/// matches the type as a shaping engine sets it, a fallback face's at the main face's em. No window is
/// needed: only drawing makes atlases.
/// </summary>
[ParallelSafe]
public sealed class ShapedMeasureTests : IDisposable
{
    private const string FacePath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private readonly RaylibFonts fonts = new(FacePath, []);
    private readonly TextShaper shaper = new();
    private readonly int emHeight = TrueTypeMetrics.Load(FacePath)!.EmHeight;

    public ShapedMeasureTests()
    {
        shaper.Add(File.ReadAllBytes(FacePath));
    }

    public void Dispose()
    {
        fonts.Dispose();
        shaper.Dispose();
    }

    [Theory]
    [InlineData("AVA and Tyra wave at the VW van.", 40)]
    [InlineData("WAVY Type, LT Ty Wo Yo AV To.", 53)]
    [InlineData("مرحبا بك في الاستوديو. يبدأ التصوير", 40)]
    [InlineData("ההפקה מתחילה מחר בשעה 9 בבוקר.", 60)]
    [InlineData("iiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiiii", 33)]
    public void Width_IsTheShapedAdvances_Unrounded(string text, float size)
    {
        double units = shaper.Shape(text, _ => 0).Sum(g => (double)g.Advance);
        double expected = units * size / emHeight;

        Assert.Equal(expected, fonts.Width(text, size), 0.01);
    }

    [Theory]
    [InlineData("ผู้กำกับยิ้มและพูดว่า", 0x0E01)]
    [InlineData("निर्माता ने कहा", 0x0915)]
    public void AFallbackFace_IsSetAtTheMainFacesEm(string text, int letter)
    {
        // The faces fontconfig names for these scripts (Noto's, which .ci/run installs) have a taller
        // ascent and descent than the main face: at the same size they would draw smaller letters.
        TrueTypeMetrics main = TrueTypeMetrics.Load(FacePath)!;
        FontChoice choice = FontChoice.System(main);
        choice.Add([letter]);
        Assert.True(choice.Fallbacks.Count > 0, $"received no face for U+{letter:X4}, expected one (fonts-noto-core)");
        TrueTypeMetrics fallback = choice.Fallbacks[^1].Metrics;
        using var own = new TextShaper();
        own.Add(fallback.FileData);
        double units = own.Shape(text, _ => 0).Sum(g => (double)g.Advance);
        double unitsPerEm = fallback.EmShare * fallback.EmHeight;

        // At 40, the main face's em is 40 times its em share: the fallback's letters are set at that em.
        Assert.Equal(units / unitsPerEm * 40 * main.EmShare, fonts.Width(text, 40), 0.01);
    }

    [Theory]
    [InlineData("AVA and Tyra wave at the VW van.")]
    [InlineData("مرحبا بك في الاستوديو.")]
    public void Width_GrowsInProportionToTheSize(string text)
    {
        float small = fonts.Width(text, 30);

        foreach (float size in new[] { 31f, 40f, 47.5f, 64f, 97f })
        {
            Assert.Equal(small * size / 30, fonts.Width(text, size), 0.01);
        }
    }
}
