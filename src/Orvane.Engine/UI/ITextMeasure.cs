namespace Orvane.Engine.UI;

/// <summary>Measures text as the renderer will draw it; the same measure drives word wrapping and layout.</summary>
public interface ITextMeasure
{
    /// <summary>The width of one line of text at a font size.</summary>
    float Width(string text, float fontSize);

    /// <summary>The distance between two baselines at a font size.</summary>
    float LineHeight(float fontSize);
}
