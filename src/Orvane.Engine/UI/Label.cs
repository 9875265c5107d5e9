using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI.Bidi;

namespace Orvane.Engine.UI;

/// <summary>A text label drawn inside its object's rectangle, word-wrapped to its width.</summary>
public sealed class Label : Behaviour, IDrawable
{
    private string text = string.Empty;
    private List<TextLine> lines = [];
    private List<string> lineTexts = [];
    private (string Text, float Size, float Width, bool Reading) linesKey = (string.Empty, 0, -1, false);
    private (string Text, bool RightToLeft) direction = (string.Empty, false);
    private (string Text, float Size, float Width, bool Reading, float Floor) fittedKey = (string.Empty, 0, -1, false, 1);
    private float fittedSize;

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    public Color Color { get; set; } = Color.White;

    public float FontSize { get; set; } = 40;

    /// <summary>False keeps <see cref="FontSize"/> whatever the player's text size (fixed pills, tools).</summary>
    public bool Scales { get; set; } = true;

    /// <summary>The size the text is set at: <see cref="FontSize"/>, times the player's text size when it scales.</summary>
    public float Size => Scales ? FontSize * GameObject.World.TextScale : FontSize;

    /// <summary>
    /// The least share of <see cref="Size"/> the text may shrink to where it does not fit its width: a
    /// label that does not wrap shrinks to keep its one line whole, a wrapping one to keep its widest
    /// word whole. 1, the default, never shrinks. A one-line text still too wide at the floor is broken
    /// between its words rather than run out of its rectangle.
    /// </summary>
    public float ShrinkFloor { get; set; } = 1;

    /// <summary>The size the text is set at in its rectangle as laid out now (<see cref="SizeAt"/> of its width).</summary>
    public float FittedSize => SizeAt(GameObject.Rect.Computed.Width);

    public TextAlign Align { get; set; } = TextAlign.Left;

    /// <summary>
    /// Set for a story's own texts (the passage, the speaker, the choices): the lines of a paragraph whose
    /// first strong character is Arabic or Hebrew are aligned to the right, where they start, whatever
    /// <see cref="Align"/> says.
    /// </summary>
    public bool FollowsTextDirection { get; set; }

    /// <summary>Whether the text reads right to left (its first strong character is Arabic or Hebrew).</summary>
    public bool IsRightToLeft
    {
        get
        {
            if (!ReferenceEquals(direction.Text, text))
            {
                direction = (text, BidiText.IsRightToLeft(text));
            }

            return direction.RightToLeft;
        }
    }

    /// <summary>The alignment the first paragraph is drawn with: <see cref="Align"/>, or the right for a right-to-left one that follows its direction.</summary>
    public TextAlign DrawnAlign => AlignOf(IsRightToLeft);

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Top;

    public bool Wrap { get; set; } = true;

    /// <summary>Set in the reading face, measured and drawn, when the host has one; else in the usual face.</summary>
    public bool ReadingFace { get; set; }

    /// <summary>The measure the text is laid out with: the reading face's while it is set in it.</summary>
    public ITextMeasure Measure => ReadingFace && World.Services.ReadingMeasure is { } reading ? reading : World.Services.TextMeasure;

    /// <summary>The layout pass sets the object's width to the text's one-line width.</summary>
    public bool FitWidth { get; set; }

    /// <summary>The layout pass sets the object's height to the wrapped text's height.</summary>
    public bool FitHeight { get; set; }

    /// <summary>
    /// With <see cref="FitHeight"/>, the most the text may take; a longer text is cut to whole lines that
    /// fit and scrolls (<see cref="FirstLine"/>). Null lets it take what it needs.
    /// </summary>
    public float? MaxHeight { get; set; }

    /// <summary>The first line drawn while the text is taller than its rectangle.</summary>
    public int FirstLine { get; set; }

    /// <summary>Lines that do not fit the rectangle as it is now (0 when the whole text shows).</summary>
    public int HiddenLines
    {
        get
        {
            Rect r = GameObject.Rect.Computed;
            int fit = (int)MathF.Floor((r.Height + 0.5f) / Measure.LineHeight(SizeAt(r.Width)));
            return Math.Max(0, LinesAt(r.Width).Count - Math.Max(1, fit));
        }
    }

    /// <summary>
    /// Drawn instead of <see cref="Text"/> while set (a counter on its way to its new value); the layout
    /// still measures <see cref="Text"/>.
    /// </summary>
    public string? DrawnText { get; set; }

    /// <summary>
    /// Draws only this many characters of the text (line breaks not counted), laid out as the whole text
    /// is, so that revealed words never jump to another line; null draws it all.
    /// </summary>
    public int? VisibleCharacters { get; set; }

    /// <summary>The lines as laid out at the object's current width.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            LinesAt(GameObject.Rect.Computed.Width);
            return lineTexts;
        }
    }

    /// <summary>The lines as laid out at the object's current width, each with its paragraph's direction.</summary>
    public IReadOnlyList<TextLine> DirectedLines => LinesAt(GameObject.Rect.Computed.Width);

    public float PreferredWidth(ITextMeasure? measure = null)
    {
        string[] paragraphs = Text.Split('\n');
        bool[] rightToLeft = BidiText.ParagraphDirections(paragraphs);
        return paragraphs.Select((p, i) => (measure ?? Measure).Width(p, Size, rightToLeft[i])).Max();
    }

    /// <summary>The height <see cref="FitHeight"/> gives the object: the text's, at most <see cref="MaxHeight"/>.</summary>
    public float FittedHeight(float width) => MathF.Min(PreferredHeight(width), MaxHeight ?? float.PositiveInfinity);

    public float PreferredHeight(float width) => LinesAt(width).Count * Measure.LineHeight(SizeAt(width));

    /// <summary>
    /// The size the text is set at in a rectangle <paramref name="width"/> wide: <see cref="Size"/>, or
    /// less where that makes it fit (its line, or its widest word when it wraps), never below
    /// <see cref="ShrinkFloor"/> of it.
    /// </summary>
    public float SizeAt(float width)
    {
        float size = Size;
        if (ShrinkFloor >= 1 || width <= 0)
        {
            return size;
        }

        bool reading = ReadingFace && World.Services.ReadingMeasure is not null;
        (string, float, float, bool, float) key = (Text, size, width, reading, ShrinkFloor);
        if (key != fittedKey)
        {
            fittedSize = Shrunk(size, width);
            fittedKey = key;
        }

        return fittedSize;
    }

    void IDrawable.Draw(IRenderer renderer)
    {
        if (Text.Length == 0 || Color.A <= 0)
        {
            return;
        }

        Rect r = GameObject.Rect.Computed;
        float size = SizeAt(r.Width);
        IReadOnlyList<TextLine> drawn = DrawnText is null ? LinesAt(r.Width) : LaidOut(DrawnText, size, r.Width);
        ITextMeasure measure = Measure;
        bool reading = ReadingFace && World.Services.ReadingMeasure is not null;
        float lineHeight = measure.LineHeight(size);
        float total = drawn.Count * lineHeight;
        float y = VerticalAlign switch
        {
            VerticalAlign.Middle => r.Y + ((r.Height - total) / 2),
            VerticalAlign.Bottom => r.Bottom - total,
            _ => r.Y,
        };
        int left = VisibleCharacters ?? int.MaxValue;
        int first = MaxHeight is null ? 0 : Math.Clamp(FirstLine, 0, HiddenLines);
        float bottom = r.Bottom + 0.5f;
        for (int i = 0; i < drawn.Count; i++)
        {
            (string whole, bool rightToLeft) = drawn[i];
            if (i < first)
            {
                left -= whole.Length;
                continue;
            }

            if (left <= 0 || (MaxHeight is not null && y + lineHeight > bottom))
            {
                break;
            }

            float w = measure.Width(whole, size, rightToLeft);
            string line = whole.Length <= left ? whole : whole[..CutAt(whole, left)];
            left -= whole.Length;
            float x = AlignOf(rightToLeft) switch
            {
                TextAlign.Center => r.X + ((r.Width - w) / 2),
                TextAlign.Right => r.Right - w,
                _ => r.X,
            };

            // A right-to-left line being revealed grows from its right end, where it starts.
            if (rightToLeft && line.Length < whole.Length)
            {
                x += w - measure.Width(line, size, rightToLeft);
            }

            if (reading)
            {
                renderer.DrawReadingText(line, x, y, size, Color, rightToLeft);
            }
            else
            {
                renderer.DrawText(line, x, y, size, Color, rightToLeft);
            }

            y += lineHeight;
        }
    }

    internal void Fit(RectNode node, Rect parent)
    {
        if (FitWidth)
        {
            node.Width = PreferredWidth();
        }

        if (FitHeight)
        {
            float width = node.ComputeIn(parent).Width;
            node.Height = FittedHeight(width);
        }
    }

    protected override void CopyFrom(Behaviour source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Label)source;
        Text = s.Text;
        Color = s.Color;
        FontSize = s.FontSize;
        Scales = s.Scales;
        ShrinkFloor = s.ShrinkFloor;
        Align = s.Align;
        FollowsTextDirection = s.FollowsTextDirection;
        VerticalAlign = s.VerticalAlign;
        Wrap = s.Wrap;
        ReadingFace = s.ReadingFace;
        FitWidth = s.FitWidth;
        FitHeight = s.FitHeight;
        MaxHeight = s.MaxHeight;
        VisibleCharacters = s.VisibleCharacters;
        DrawnText = s.DrawnText;
    }

    private List<TextLine> LinesAt(float width)
    {
        float size = SizeAt(width);
        (string, float, float, bool) key = (Text, size, Breaks ? width : -1, ReadingFace && World.Services.ReadingMeasure is not null);
        if (key != linesKey)
        {
            lines = LaidOut(Text, size, width);
            lineTexts = [.. lines.Select(l => l.Text)];
            linesKey = key;
        }

        return lines;
    }

    // A one-line label that shrinks is laid out at its width too: at its fitted size its line fits and
    // stays whole, and only one still too wide at the floor breaks, between words.
    private bool Breaks => Wrap || ShrinkFloor < 1;

    /// <summary>The text's lines: wrapped at the width, or as its line feeds break it.</summary>
    private List<TextLine> LaidOut(string text, float size, float width) => TextLayout.WrapLines(text, size, Breaks ? width : 0, Measure);

    // The widths of a text grow with its size, so the share that makes the widest piece fit is the
    // ratio of the widths; a face's rounding may leave it a hair too wide, so it is checked and nudged.
    private float Shrunk(float size, float width)
    {
        ITextMeasure measure = Measure;
        string[] paragraphs = Text.Replace("\r\n", "\n").Split('\n');
        bool[] rightToLeft = BidiText.ParagraphDirections(paragraphs);
        float Widest(float at)
        {
            float widest = 0;
            for (int i = 0; i < paragraphs.Length; i++)
            {
                IEnumerable<string> pieces = Wrap ? paragraphs[i].Split(' ').SelectMany(LineBreaks.Units) : [paragraphs[i]];
                foreach (string piece in pieces)
                {
                    widest = MathF.Max(widest, measure.Width(piece, at, rightToLeft[i]));
                }
            }

            return widest;
        }

        float natural = Widest(size);
        if (natural <= width)
        {
            return size;
        }

        float floor = size * ShrinkFloor;
        float fitted = MathF.Max(floor, size * width / natural);
        for (int i = 0; i < 4 && fitted > floor && Widest(fitted) > width; i++)
        {
            fitted = MathF.Max(floor, fitted * 0.99f);
        }

        return fitted;
    }

    private TextAlign AlignOf(bool rightToLeft) => FollowsTextDirection && rightToLeft ? TextAlign.Right : Align;

    /// <summary>A cut that never splits a surrogate pair.</summary>
    private static int CutAt(string line, int count) =>
        count > 0 && count < line.Length && char.IsLowSurrogate(line[count]) ? count - 1 : count;
}
