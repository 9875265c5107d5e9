namespace Orvane.Engine.UI;

/// <summary>A font as the game asks for it: a size, and whether bold.</summary>
public readonly record struct Font(float Size, bool Bold = false);
