namespace Orvane.Engine.UI;

/// <summary>Measures text as the renderer will draw it; the same measure drives word wrapping and layout.</summary>
public interface ITextMeasure
{
    /// <summary>The width of one line of text at a font size.</summary>
    float Width(string text, float fontSize);

    /// <summary>
    /// The width of one line of a paragraph of the given direction, which the line's own first strong
    /// character need not share (a line of an Arabic paragraph that starts with a Latin word). A measure
    /// whose widths do not depend on the order of runs has no need to tell them apart.
    /// </summary>
    float Width(string text, float fontSize, bool rightToLeft) => Width(text, fontSize);

    /// <summary>The distance between two baselines at a font size.</summary>
    float LineHeight(float fontSize);
}
