namespace Orvane.Desktop.Text;

/// <summary>
/// One glyph of a shaped line, in drawing order, in the font units of its face.
/// </summary>
/// <param name="Face">The face's index (0 the main face), or -1 for a box drawn for a code point no face has.</param>
/// <param name="Glyph">The glyph's index in its face; for a box, the code point.</param>
/// <param name="Advance">How far the pen moves after it, kerning included.</param>
/// <param name="XOffset">Where it sits right of the pen.</param>
/// <param name="YOffset">Where it sits above the baseline (marks are raised and lowered).</param>
/// <param name="Blank">A space: it moves the pen and draws nothing.</param>
public readonly record struct ShapedGlyph(int Face, int Glyph, int Advance, int XOffset, int YOffset, bool Blank);
