using Orvane.Engine.Loading;
using Orvane.Engine.UI;

namespace Orvane.Engine.Headless;

/// <summary>A renderer that records what would be drawn, for tests of the draw pass.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public List<string> Calls { get; } = [];

    public List<(string Text, float X, float Y)> Texts { get; } = [];

    /// <summary>The colour of each fill, stroke, picture and text, in the order drawn.</summary>
    public List<Color> Colors { get; } = [];

    public void FillRect(Rect rect, Color color, float cornerRadius) => Add($"fill {rect}", color);

    public void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius) => Add($"stroke {rect}", color);

    public void DrawPicture(Picture picture, Rect destination, Color tint) => Add($"picture {picture.Key} {destination}", tint);

    public void DrawText(string text, float x, float y, float fontSize, Color color)
    {
        Add($"text {text}", color);
        Texts.Add((text, x, y));
    }

    /// <summary>The lines drawn with their paragraph's direction given, true for right to left, in the order drawn.</summary>
    public List<(string Text, bool RightToLeft)> DirectedTexts { get; } = [];

    public void DrawText(string text, float x, float y, float fontSize, Color color, bool rightToLeft)
    {
        DirectedTexts.Add((text, rightToLeft));
        DrawText(text, x, y, fontSize, color);
    }

    /// <summary>The lines drawn in the reading face.</summary>
    public List<string> ReadingTexts { get; } = [];

    public void DrawReadingText(string text, float x, float y, float fontSize, Color color)
    {
        ReadingTexts.Add(text);
        DrawText(text, x, y, fontSize, color);
    }

    public void DrawReadingText(string text, float x, float y, float fontSize, Color color, bool rightToLeft)
    {
        ReadingTexts.Add(text);
        DrawText(text, x, y, fontSize, color, rightToLeft);
    }

    public void PushClip(Rect rect) => Calls.Add($"clip {rect}");

    public void PopClip() => Calls.Add("unclip");

    private void Add(string call, Color color)
    {
        Calls.Add(call);
        Colors.Add(color);
    }
}
