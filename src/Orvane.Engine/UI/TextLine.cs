namespace Orvane.Engine.UI;

/// <summary>One line of wrapped text, with the direction of the paragraph it belongs to.</summary>
/// <param name="Text">The line's characters, in their logical order.</param>
/// <param name="RightToLeft">Its paragraph reads right to left: the line is set, and starts, from the right.</param>
public readonly record struct TextLine(string Text, bool RightToLeft);
