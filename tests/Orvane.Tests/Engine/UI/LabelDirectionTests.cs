/*
 * Checks where a Label draws its lines when the text reads from right to left. NewLabel sets up a
 * label and steps once, Draw records what the world renders, and the recorded x is compared with a
 * position worked out from the label's box and the measured width of the line. Direction belongs
 * to the paragraph, so wrapped lines and lines without letters are covered as well.
 */
using Orvane.Tests.Support;
using System.Numerics;
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.Tests.Engine.UI;

/// <summary>Story texts in Arabic or Hebrew start at the right of their box.</summary>
[ParallelSafe]
public sealed class LabelDirectionTests
{
    private readonly HeadlessHost host = new();

    [Theory]
    [InlineData("שלום עולם", true, TextAlign.Left, true)]
    [InlineData("مرحبا", true, TextAlign.Center, true)]
    [InlineData("Hello שלום", true, TextAlign.Left, false)]
    [InlineData("שלום עולם", false, TextAlign.Left, false)]
    public void Label_OfARightToLeftText_ThatFollowsItsDirection_IsAlignedRight(string text, bool follows, TextAlign align, bool right)
    {
        Label label = NewLabel(text, follows, align);
        (string _, float x, float _) = Draw().Single();
        Rect r = label.GameObject.Rect.Computed;
        float width = label.Measure.Width(text, label.Size);

        // A line set right starts its own width before the right edge. Following the direction
        // overrides Center as well as Left; otherwise the asked alignment stands.
        float expected = right ? r.Right - width : align == TextAlign.Center ? r.X + ((r.Width - width) / 2) : r.X;
        Assert.Equal(expected, x, 3);
        Assert.Equal(right, label.DrawnAlign == TextAlign.Right);
    }

    [Fact]
    public void RevealedPart_OfARightToLeftLine_StartsAtItsRightEnd()
    {
        Label label = NewLabel("שלום עולם", follows: true, TextAlign.Left);
        // Four characters are exactly the first word. The shown part has to end at the right edge,
        // so its start is found from its own width, not from that of the whole line.
        label.VisibleCharacters = 4;
        (string text, float x, float _) = Draw().Single();

        Assert.Equal("שלום", text);
        Assert.Equal(label.GameObject.Rect.Computed.Right - label.Measure.Width("שלום", label.Size), x, 3);
    }

    [Fact]
    public void RevealedPart_OfALeftToRightLine_StartsAtItsLeftEnd()
    {
        Label label = NewLabel("Hello world", follows: true, TextAlign.Left);
        label.VisibleCharacters = 4;

        Assert.Equal(label.GameObject.Rect.Computed.X, Draw().Single().X, 3);
    }

    [Fact]
    public void EachParagraph_IsAlignedAndSetInItsOwnDirection()
    {
        // An English paragraph, a Hebrew one wrapped so that its second line starts with a Latin word, a number alone.
        Label label = NewLabel("Hello there\nשלום עולם Orvane 25\n42", follows: true, TextAlign.Left, width: 260);
        var renderer = new RecordingRenderer();
        host.World.Draw(renderer);
        Rect r = label.GameObject.Rect.Computed;

        Assert.Equal(["Hello there", "שלום עולם", "Orvane 25", "42"], renderer.DirectedTexts.Select(t => t.Text));
        // "Orvane 25" begins with a Latin word but stays right to left, since its paragraph starts
        // in Hebrew. "42" has no strong character and takes the direction of the paragraph before
        // it.
        Assert.Equal([false, true, true, true], renderer.DirectedTexts.Select(t => t.RightToLeft));
        Assert.Equal(r.X, renderer.Texts[0].X, 3);
        // Leaves out the English line, which starts at the left edge; the others end at the right
        // one.
        foreach ((string text, float x, float _) in renderer.Texts.Skip(1))
        {
            Assert.Equal(r.Right - label.Measure.Width(text, label.Size), x, 3);
        }
    }

    [Fact]
    public void Lines_KeepTheirParagraphsDirection()
    {
        // Following is off, so alignment plays no part: the lines must carry their direction
        // regardless.
        Label label = NewLabel("שלום עולם Orvane 25\nHello", follows: false, TextAlign.Left, width: 260);

        Assert.Equal([new TextLine("שלום עולם", true), new TextLine("Orvane 25", true), new TextLine("Hello", false)], label.DirectedLines);
        Assert.Equal(["שלום עולם", "Orvane 25", "Hello"], label.Lines);
    }

    /// <summary>
    /// The default width of 1000 keeps the short texts on one line; tests that need wrapping pass
    /// 260.
    /// </summary>
    private Label NewLabel(string text, bool follows, TextAlign align, float width = 1000)
    {
        GameObject obj = host.World.Create("text");
        obj.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 400));
        Label label = obj.AddBehaviour<Label>();
        label.Text = text;
        label.Align = align;
        label.FollowsTextDirection = follows;
        // Lays the label out, so its rectangle and lines can be read as soon as this returns.
        host.Step();
        return label;
    }

    private List<(string Text, float X, float Y)> Draw()
    {
        // A new recorder per call, so the list holds one drawing only and Single() can be used on
        // it.
        var renderer = new RecordingRenderer();
        host.World.Draw(renderer);
        return renderer.Texts;
    }
}
