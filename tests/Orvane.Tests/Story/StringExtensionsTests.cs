using Orvane.Engine.UI;
using Orvane.Exception;
using Orvane.Tests.Story.Support;

namespace Orvane.Tests.Story;

public class StringExtensionsTests
{
    public static IEnumerable<object?[]> SliceCases => CultureSwitch.InBoth(
    [
        ["abc", null, "c", "ab"],
        ["a(b)c(d)", "(", ")", "b"],
        ["a(b", "(", ")", null],
        ["a)b(", "(", ")", null],
        ["()", "(", ")", ""],
        ["x(set: $money = 5)y", "(set: $money = ", ")", "5"],
        ["(set: $a= 1)(set: $a = 2)", "(set: $a = ", ")", "2"],
        ["no delimiters", "(", ")", null],
        ["abc", null, "x", null],
        ["line one\nline two (x)", "(", ")", "x"],
        ["crlf\r\n(x)\r\n", "(", ")", "x"],
        ["curly \u2019quote\u2019 (x)", "(", ")", "x"],
    ]);

    public static IEnumerable<object?[]> RemoveSliceCases => CultureSwitch.InBoth(
    [
        ["x(set: $a = 1)y", "(", ")", "xy"],
        ["ab(ab)", "(", ")", "ab"],
        ["no group", "(", ")", "no group"],
        ["a(b", "(", ")", "a(b"],

        // One replace-all pass only: the pair that the pass itself uncovers stays.
        ["(x)(())", "(", ")", "()"],
        ["()x()", "(", ")", "x"],
        ["(set: $type = left)(set: $type = right)", "(set: $type", ")", "(set: $type = right)"],
    ]);

    public static IEnumerable<object?[]> RemoveSlicesCases => CultureSwitch.InBoth(
    [
        ["ab(ab)(cd)", "(", ")", "ab"],
        ["(x)(())", "(", ")", string.Empty],
        ["a(b", "(", ")", "a(b"],
        ["[[[x]]]", "[[", "]]", "]"],
        ["a[[b]]c[[d", "[[", "]]", "ac[[d"],
        ["(se(set:)t:x)", "(set:", ")", string.Empty],
    ]);

    public static IEnumerable<object?[]> ConfigureGameTextCases => CultureSwitch.InBoth(
    [
        ["Hi (set: $money = 5)there [[Go]]\n\n", "Hi there "],
        ["Go home. [[Go]]", "Go home. "],
        ["(a(b)c)", "c)"],
        ["(a", "(a"],
        ["plain", "plain"],
        ["ends with carriage return\r\n", "ends with carriage return\r"],
        ["blank and tab stay \t\n", "blank and tab stay \t"],
        ["\n\n\n", string.Empty],
        ["You sign the lease.(set: $money = -500)(set: $office = \"cheap_office\")[[Continue]]", "You sign the lease."],
        ["a (parenthesised) word", "a  word"],
    ]);

    public static IEnumerable<object?[]> ConfigureIfLevelsCases => CultureSwitch.InBoth(
    [
        ["(set: $a = 1)(available if rating= 3)x[[y]]\n", "(available if rating= 3)x"],
        ["keep (this) text\n\n", "keep (this) text"],
    ]);

    public static IEnumerable<object?[]> RemoveNewLinesCases => CultureSwitch.InBoth(
    [
        ["a\t\n", "a"],
        ["a\n\t", "a\n"],
        ["a\n\n\t\t", "a\n\n"],
        ["a", "a"],
        [string.Empty, string.Empty],
    ]);

    public static IEnumerable<object?[]> ToIntCases => CultureSwitch.InBoth(
    [
        [" 42 ", 42],
        ["-500", -500],
        ["+7", 7],
        ["4.0", null],
        ["1,000", null],
        ["1.000", null],
        [string.Empty, null],
        [null, null],
        ["2147483648", null],
        ["12abc", null],
    ]);

    public static IEnumerable<object?[]> ToDoubleCases =>
    [
        ["en-US", "0.5", 0.5],
        ["en-US", "0,5", 5.0],
        ["en-US", "1,000.25", 1000.25],
        ["en-US", " -2.5e2 ", -250.0],
        ["en-US", "abc", null],
        ["en-US", string.Empty, null],
        ["en-US", null, null],
        ["en-US", "NaN", double.NaN],
        ["en-US", "\u221E", double.PositiveInfinity],
        ["de-DE", "0,5", 0.5],
        ["de-DE", "0.5", 5.0],
        ["de-DE", "1.000,25", 1000.25],
        ["de-DE", "abc", null],
        ["de-DE", "-\u221E", double.NegativeInfinity],
    ];

    public static IEnumerable<object?[]> RangesCases => CultureSwitch.InBoth(
    [
        ["(set: $A= 1)(set: $B= 2)", "(set: $", "=", StringComparison.OrdinalIgnoreCase, new[] { "A", "B" }],
        ["(SET: $A= 1)(Set: $B = 2)", "(set: $", "=", StringComparison.OrdinalIgnoreCase, new[] { "A", "B " }],
        ["(SET: $A= 1)", "(set: $", "=", StringComparison.Ordinal, Array.Empty<string>()],
        [string.Empty, "(set: $", "=", StringComparison.OrdinalIgnoreCase, Array.Empty<string>()],

        // The next opening is looked for from the closing just found, not after it.
        ["=a=b=", "=", "=", StringComparison.Ordinal, new[] { "a", "b" }],
        ["(set: $A", "(set: $", "=", StringComparison.OrdinalIgnoreCase, Array.Empty<string>()],
        ["<a><b>", "<", ">", StringComparison.CurrentCulture, new[] { "a", "b" }],
        ["<A><b>", "<", ">", StringComparison.InvariantCultureIgnoreCase, new[] { "A", "b" }],
    ]);

    public static IEnumerable<object?[]> PhrasesNumberCases => CultureSwitch.InBoth(
    [
        ["Cat cat concat", "cat", 2],
        ["a.b axb a.b", "a.b", 2],
        ["cat_cat cat", "cat", 1],
        ["CAT, cat; Cat.", "cat", 3],
        ["nothing here", "cat", 0],
    ]);

    [Theory]
    [MemberData(nameof(SliceCases))]
    public void Slice_TakesTheFirstOpeningThenTheFirstClosingAfterIt(string culture, string value, string? from, string to, string? expected)
    {
        using var _ = CultureSwitch.To(culture);
        string? received = value.Slice(from, to);
        Assert.True(expected == received, $"received {Show(received)}, expected {Show(expected)}");
        if (from is not null)
        {
            Assert.Equal(expected, value.Substring(from, to));
        }
    }

    [Theory]
    [MemberData(nameof(RemoveSliceCases))]
    public void RemoveSlice_RemovesTheFirstSliceWhereItWasFound(string culture, string value, string left, string right, string expected)
    {
        using var _ = CultureSwitch.To(culture);
        AssertText(expected, value.RemoveSlice(left, right));
    }

    [Theory]
    [MemberData(nameof(RemoveSlicesCases))]
    public void RemoveSlices_RepeatsUntilNoSliceIsLeft(string culture, string value, string left, string right, string expected)
    {
        using var _ = CultureSwitch.To(culture);
        AssertText(expected, value.RemoveSlices(left, right));
    }

    [Theory]
    [MemberData(nameof(ConfigureGameTextCases))]
    public void ConfigureGameText_DropsGroupsLinkMarksAndTrailingLineFeeds(string culture, string value, string expected)
    {
        using var _ = CultureSwitch.To(culture);
        AssertText(expected, value.ConfigureGameText());
    }

    [Theory]
    [MemberData(nameof(ConfigureIfLevelsCases))]
    public void ConfigureIfLevels_DropsOnlySetMacros(string culture, string value, string expected)
    {
        using var _ = CultureSwitch.To(culture);
        AssertText(expected, value.ConfigureIfLevels());
    }

    [Theory]
    [MemberData(nameof(RemoveNewLinesCases))]
    public void RemoveNewLines_DropsTrailingLineFeedsThenTabs(string culture, string value, string expected)
    {
        using var _ = CultureSwitch.To(culture);
        AssertText(expected, value.RemoveNewLines());
    }

    [Theory]
    [MemberData(nameof(ToIntCases))]
    public void ToInt_ReadsTheWholeTextAsAnInteger(string culture, string? value, int? expected)
    {
        using var _ = CultureSwitch.To(culture);
        int? received = value.ToInt();
        Assert.True(expected == received, $"received {Show(received?.ToString())}, expected {Show(expected?.ToString())}");
    }

    [Theory]
    [MemberData(nameof(ToDoubleCases))]
    public void ToDouble_ReadsTheCulturesNumberFormat(string culture, string? value, double? expected)
    {
        using var _ = CultureSwitch.To(culture);
        double? received = value.ToDouble();
        Assert.True(Nullable.Equals(expected, received), $"received {Show(received?.ToString("R"))}, expected {Show(expected?.ToString("R"))}");
    }

    [Theory]
    [MemberData(nameof(RangesCases))]
    public void Ranges_AndSubstrings_ListEveryRangeInOrder(string culture, string value, string start, string end, StringComparison comparison, string[] expected)
    {
        using var _ = CultureSwitch.To(culture);
        List<string> ranges = value.Ranges(start, end, comparison);
        List<string> substrings = value.Substrings(start, end, comparison);
        Assert.Equal(expected, ranges);
        Assert.Equal(expected, substrings);
        Assert.NotSame(ranges, substrings);
    }

    [Fact]
    public void Ranges_RefusesAnEmptyOpening()
    {
        Assert.Throws<ArgumentException>(() => "==".Ranges(string.Empty, "=", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(PhrasesNumberCases))]
    public void PhrasesNumber_CountsWholeWordsIgnoringCase(string culture, string value, string needle, int expected)
    {
        using var _ = CultureSwitch.To(culture);
        Assert.Equal(expected, value.PhrasesNumber(needle));
    }

    [Theory]
    [InlineData("aaaa bbbb", 1000f, 12.5f)]
    [InlineData("aaaa bbbb", 30f, 25f)]
    [InlineData("a\nb\nc", 1000f, 37.5f)]
    public void Height_IsTheLayoutHeightInTheFontAtTheWidth(string value, float width, float expected)
    {
        ITextMeasure previous = TextLayout.Measure;
        TextLayout.Measure = new FixedTextMeasure();
        try
        {
            Assert.Equal(expected, value.Height(width, new Font(10)));
        }
        finally
        {
            TextLayout.Measure = previous;
        }
    }

    [Fact]
    public void AbsentValue_IsAnErrorForEveryOperationButTheNumberReads()
    {
        string value = null!;
        Assert.Throws<ArgumentNullException>(() => value.Slice("(", ")"));
        Assert.Throws<ArgumentNullException>(() => value.Substring("(", ")"));
        Assert.Throws<ArgumentNullException>(() => value.RemoveSlice("(", ")"));
        Assert.Throws<ArgumentNullException>(() => value.RemoveSlices("(", ")"));
        Assert.Throws<ArgumentNullException>(() => value.ConfigureGameText());
        Assert.Throws<ArgumentNullException>(() => value.ConfigureIfLevels());
        Assert.Throws<ArgumentNullException>(() => value.RemoveNewLines());
        Assert.Throws<ArgumentNullException>(() => value.PhrasesNumber("a"));
        Assert.Throws<ArgumentNullException>(() => value.Ranges("(", ")", StringComparison.Ordinal));
        Assert.Throws<ArgumentNullException>(() => value.Height(10, new Font(10)));
        Assert.Throws<ArgumentNullException>(() => "a".Slice("(", null!));
        Assert.Throws<ArgumentNullException>(() => "a".Substring(null!, ")"));
        Assert.Null(value.ToInt());
        Assert.Null(value.ToDouble());
    }

    internal static void AssertText(string expected, string received) =>
        Assert.True(expected == received, $"received {Show(received)}, expected {Show(expected)}");

    internal static string Show(string? text) => text is null ? "absent" : Orvane.Story.JSON.StoryFormatException.Quote(text);
}
