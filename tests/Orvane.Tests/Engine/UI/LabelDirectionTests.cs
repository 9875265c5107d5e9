using System.Numerics;
using Orvane.Engine.Headless;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.Tests.Engine.UI;

/// <summary>Story texts in Arabic or Hebrew start at the right of their box.</summary>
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
        float width = TextLayout.Measure.Width(text, label.Size);

        float expected = right ? r.Right - width : align == TextAlign.Center ? r.X + ((r.Width - width) / 2) : r.X;
        Assert.Equal(expected, x, 3);
        Assert.Equal(right, label.DrawnAlign == TextAlign.Right);
    }

    [Fact]
    public void RevealedPart_OfARightToLeftLine_StartsAtItsRightEnd()
    {
        Label label = NewLabel("שלום עולם", follows: true, TextAlign.Left);
        label.VisibleCharacters = 4;
        (string text, float x, float _) = Draw().Single();

        Assert.Equal("שלום", text);
        Assert.Equal(label.GameObject.Rect.Computed.Right - TextLayout.Measure.Width("שלום", label.Size), x, 3);
    }

    [Fact]
    public void RevealedPart_OfALeftToRightLine_StartsAtItsLeftEnd()
    {
        Label label = NewLabel("Hello world", follows: true, TextAlign.Left);
        label.VisibleCharacters = 4;

        Assert.Equal(label.GameObject.Rect.Computed.X, Draw().Single().X, 3);
    }

    private Label NewLabel(string text, bool follows, TextAlign align)
    {
        GameObject obj = host.World.Create("text");
        obj.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 400));
        Label label = obj.AddBehaviour<Label>();
        label.Text = text;
        label.Align = align;
        label.FollowsTextDirection = follows;
        host.Step();
        return label;
    }

    private List<(string Text, float X, float Y)> Draw()
    {
        var renderer = new RecordingRenderer();
        host.World.Draw(renderer);
        return renderer.Texts;
    }
}
