using System.Globalization;

namespace Orvane.Engine.UI;

/// <summary>A deterministic measure for headless runs: every text element is half the font size wide.</summary>
public sealed class FixedTextMeasure : ITextMeasure
{
    public float Width(string text, float fontSize) => new StringInfo(text).LengthInTextElements * fontSize * 0.5f;

    public float LineHeight(float fontSize) => fontSize * 1.25f;
}
