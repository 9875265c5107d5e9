using Orvane.Tests.Support;
using System.Text;
using Orvane.Engine.Headless;
using Orvane.Engine.UI;

namespace Orvane.Tests.Engine.UI;

[ParallelSafe]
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

    // Ten clusters to a line. Thai breaks between grapheme clusters, keeping a letter with its marks, a
    // vowel written before its consonant with that consonant, and a vowel written after it with the syllable.
    [Theory]
    [InlineData("ผู้กำกับยิ้มและพูดว่าภาพยนตร์", "ผู้กำกับยิ้มและพู|ดว่าภาพยนตร์")]
    [InlineData("กกกกกกกกกเก", "กกกกกกกกก|เก")]
    [InlineData("กกกกกกกกกกา", "กกกกกกกกก|กา")]
    [InlineData("นี่คือ ภาพยนตร์", "นี่คือ ภาพยนต|ร์")]
    public void Wrap_BreaksThaiBetweenClusters_NeverInsideOne(string text, string expected)
    {
        List<string> lines = TextLayout.Wrap(text, 20, 100, Measure);

        Assert.Equal(expected, string.Join("|", lines));
        Assert.Equal(text.Replace(" ", string.Empty), string.Concat(lines).Replace(" ", string.Empty));
    }

    // An emoji sequence, or a letter with its marks, that does not fit is moved whole to the next line.
    [Theory]
    [InlineData("\U0001F469\u200D\U0001F469\u200D\U0001F467", 12)]
    [InlineData("e\u0301\u0302", 30)]
    [InlineData("\U0001F44D\U0001F3FD", 25)]
    public void Wrap_CutsAnUnbrokenRun_BetweenGraphemeClusters(string cluster, int repeats)
    {
        string text = string.Concat(Enumerable.Repeat(cluster, repeats));

        List<string> lines = TextLayout.Wrap(text, 20, 100, Measure);

        Assert.True(lines.Count > 1);
        Assert.All(lines, l => Assert.Equal(string.Empty, l.Replace(cluster, string.Empty)));
        Assert.Equal(text, string.Concat(lines));
    }

    // A run with no place to break is cut between characters; every line but the last is as full as the
    // width allows (one more character would not fit), and a surrogate pair is never split.
    [Theory]
    [InlineData("x", 2000, 100f)]
    [InlineData("x", 2000, 333f)]
    [InlineData("\U0001F600", 300, 100f)]
    [InlineData("ab\U0001F600c\u0301d", 200, 57f)]
    [InlineData("\U0001F600x", 150, 7f)]
    public void Wrap_CutsAnUnbrokenRunIntoFullLines(string piece, int repeats, float width)
    {
        var measure = new UnevenMeasure();
        string text = string.Concat(Enumerable.Repeat(piece, repeats));

        List<string> lines = TextLayout.Wrap(text, 20, width, measure);

        Assert.Equal(text, string.Concat(lines));
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            Assert.False(char.IsHighSurrogate(line[^1]), $"line {i} ends in half a surrogate pair");
            Assert.True(measure.Width(line, 20) <= width || line.EnumerateRunes().Count() == 1, $"line {i} \"{line}\" is {measure.Width(line, 20)} wide, more than {width}");
            if (i + 1 < lines.Count)
            {
                string longer = line + Rune.GetRuneAt(lines[i + 1], 0);
                Assert.True(measure.Width(longer, 20) > width, $"line {i} \"{line}\" ends early: \"{longer}\" fits in {width}");
            }
        }
    }

    // Each line of a long unbroken run is measured from where the last one ended: the characters measured
    // grow with the run's length, not with its square (a run of 160,000 froze a frame for over a second).
    [Theory]
    [InlineData(100f)]
    [InlineData(1000f)]
    public void Wrap_MeasuresALongRunInProportionToItsLength(float width)
    {
        var measure = new CountingMeasure();
        string text = new('x', 20_000);

        List<string> lines = TextLayout.Wrap(text, 20, width, measure);

        Assert.Equal(text.Length / (int)(width / 10), lines.Count);
        Assert.True(measure.Characters <= 40L * text.Length, $"received {measure.Characters} characters measured to wrap {text.Length}, expected at most {40L * text.Length}");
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

    // Advances that differ from character to character, as a real face has; half a surrogate pair is not measured.
    private sealed class UnevenMeasure : ITextMeasure
    {
        public float Width(string text, float fontSize)
        {
            float width = 0;
            foreach (Rune rune in text.EnumerateRunes())
            {
                width += (3 + (rune.Value * 7919 % 13)) * fontSize / 16;
            }

            return width;
        }

        public float LineHeight(float fontSize) => fontSize;
    }

    private sealed class CountingMeasure : ITextMeasure
    {
        private readonly FixedTextMeasure inner = new();

        public long Characters { get; private set; }

        public float Width(string text, float fontSize)
        {
            Characters += text.Length;
            return inner.Width(text, fontSize);
        }

        public float LineHeight(float fontSize) => inner.LineHeight(fontSize);
    }
}
