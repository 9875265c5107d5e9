using Orvane.Engine.Loading;
using Orvane.Engine.UI;

namespace Orvane.Engine.Headless;

/// <summary>A renderer that records what would be drawn, for tests of the draw pass.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public List<string> Calls { get; } = [];

    public List<(string Text, float X, float Y)> Texts { get; } = [];

    public void FillRect(Rect rect, Color color, float cornerRadius) => Calls.Add($"fill {rect}");

    public void StrokeRect(Rect rect, Color color, float thickness, float cornerRadius) => Calls.Add($"stroke {rect}");

    public void DrawPicture(Picture picture, Rect destination, Color tint) => Calls.Add($"picture {picture.Key} {destination}");

    public void DrawText(string text, float x, float y, float fontSize, Color color)
    {
        Calls.Add($"text {text}");
        Texts.Add((text, x, y));
    }

    /// <summary>The lines drawn in the reading face.</summary>
    public List<string> ReadingTexts { get; } = [];

    public void DrawReadingText(string text, float x, float y, float fontSize, Color color)
    {
        ReadingTexts.Add(text);
        DrawText(text, x, y, fontSize, color);
    }

    public void PushClip(Rect rect) => Calls.Add($"clip {rect}");

    public void PopClip() => Calls.Add("unclip");
}
