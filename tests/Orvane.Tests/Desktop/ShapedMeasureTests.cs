using Orvane.Desktop.Text;

namespace Orvane.Tests.Desktop;

/// <summary>
/// The window's text measure on a real face (DejaVu Sans, the main face on this machine's kind): a
/// line is as wide as the shaper's advances say, not rounded glyph by glyph, so the layout at any size
/// matches the type as a shaping engine sets it. No window is needed: only drawing makes atlases.
/// </summary>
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
