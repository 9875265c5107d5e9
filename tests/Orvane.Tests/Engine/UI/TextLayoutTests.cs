/*
 * Checks how text is broken into lines and how tall the result is, using a fixed-width measure so
 * that the expected breaks can be counted by hand. The first tests call TextLayout directly; the
 * last goes through a Label in a HeadlessHost and reads back both its Lines and what a
 * RecordingRenderer was asked to draw.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.UI;

namespace Orvane.Tests.Engine.UI;

public class TextLayoutTests
{
    private static readonly FixedTextMeasure Measure = new();

    // Font size 20 in the headless measure: 10 per character, so 10 characters fit in a width of 100.
    [Theory]
    [InlineData("short", "short")]
    [InlineData("one two three four", "one two|three four")]
    [InlineData("hello world again", "hello|world|again")]
    [InlineData("abcdefghijklmnopqrstuvwxy", "abcdefghij|klmnopqrst|uvwxy")]
    [InlineData("first\nsecond line here", "first|second|line here")]
    [InlineData("", "")]
    public void Wrap_BreaksAtLineFeedsThenBetweenWordsThenInsideLongWords(string text, string expected)
    {
        // The lines are joined with a bar below, so that one string shows both the words and the
        // breaks. A line may fill the width exactly: "three four" is ten characters and stays
        // whole.
        List<string> lines = TextLayout.Wrap(text, 20, 100, Measure);

        Assert.Equal(expected, string.Join("|", lines));
    }

    // Ten characters to a line, as above. Chinese and Japanese break between characters, never before
    // closing punctuation or after opening punctuation; spaced words stay whole, Korean among them.
    [Theory]
    [InlineData("今日はとても良い天気ですね。散歩しましょう", "今日はとても良い天気|ですね。散歩しましょ|う")]
    [InlineData("一二三四五六七八九十。", "一二三四五六七八九|十。")]
    [InlineData("一二三四五六七八九「十」", "一二三四五六七八九|「十」")]
    [InlineData("東京へ行く trip today", "東京へ行く trip|today")]
    [InlineData("我喜欢学习中文和日文，很有意思", "我喜欢学习中文和日|文，很有意思")]
    [InlineData("안녕하세요 여러분 반갑습니다", "안녕하세요 여러분|반갑습니다")]
    [InlineData("Привет мир и все остальные", "Привет мир|и все|остальные")]
    public void Wrap_BreaksBetweenCjkCharacters_KeepingPunctuationWithItsNeighbour(string text, string expected)
    {
        // In the second case ten characters would fit, but the full stop may not start a line, so
        // 十 moves down with it.
        List<string> lines = TextLayout.Wrap(text, 20, 100, Measure);

        Assert.Equal(expected, string.Join("|", lines));
        Assert.All(lines, l => Assert.True(Measure.Width(l, 20) <= 100, l));
    }

    [Theory]
    [InlineData("one two three four", 100f, 50f)]
    [InlineData("one two three four", 1000f, 25f)]
    [InlineData("hello world again", 100f, 75f)]
    public void Height_IsTheWrappedLineCountTimesTheLineHeight(string text, float width, float expected)
    {
        Assert.Equal(expected, TextLayout.Height(text, width, new Font(20), Measure));
    }

    [Fact]
    public void Label_WrapsToItsWidth_OrKeepsItsLinesWithWrapOff()
    {
        var host = new HeadlessHost();
        var obj = host.World.Create("label");
        obj.Rect.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(100, 200));
        Label label = obj.AddBehaviour<Label>();
        label.FontSize = 20;
        label.Text = "hello world again";
        host.Step();
        Assert.Equal(["hello", "world", "again"], label.Lines);

        // Lines is read with no step in between, so a change of Wrap must show at once.
        label.Wrap = false;
        Assert.Equal(["hello world again"], label.Lines);

        var renderer = new RecordingRenderer();
        label.Wrap = true;
        label.VerticalAlign = VerticalAlign.Top;
        host.World.Draw(renderer);
        Assert.Equal(["hello", "world", "again"], renderer.Texts.Select(t => t.Text));
        // The label is 200 high and centred at 960, so its top is 860, and each further line adds
        // 25.
        Assert.Equal([860f, 885f, 910f], renderer.Texts.Select(t => t.Y));
    }
}
