using Orvane.Engine.Loading;

namespace Orvane.Engine.UI;

/// <summary>What the engine's draw pass asks of a renderer, in virtual-screen coordinates (top left origin, Y down).</summary>
public interface IRenderer
{
    void FillRect(Rect rect, Color color, float cornerRadius);

    void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius);

    void DrawPicture(Picture picture, Rect destination, Color tint);

    /// <summary>Draws one line of text with its top left corner at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    void DrawText(string text, float x, float y, float fontSize, Color color);

    /// <summary>
    /// As <see cref="DrawText(string, float, float, float, Color)"/>, for a line of a paragraph of the given
    /// direction, which decides the order of its runs where its own first strong character would not
    /// (see <see cref="ITextMeasure.Width(string, float, bool)"/>).
    /// </summary>
    void DrawText(string text, float x, float y, float fontSize, Color color, bool rightToLeft) => DrawText(text, x, y, fontSize, color);

    /// <summary>As <see cref="DrawText(string, float, float, float, Color)"/>, in the reading face; a renderer without one draws the usual face.</summary>
    void DrawReadingText(string text, float x, float y, float fontSize, Color color) => DrawText(text, x, y, fontSize, color);

    /// <summary>As <see cref="DrawText(string, float, float, float, Color, bool)"/>, in the reading face.</summary>
    void DrawReadingText(string text, float x, float y, float fontSize, Color color, bool rightToLeft) => DrawText(text, x, y, fontSize, color, rightToLeft);

    void PushClip(Rect rect);

    void PopClip();
}
