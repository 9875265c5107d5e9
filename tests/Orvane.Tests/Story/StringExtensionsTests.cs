/*
 * Pins down the text helpers that cut macros and links out of story text and read numbers from it.
 * Most tests follow one path: a case table is repeated for the cultures by CultureSwitch.InEvery,
 * the test switches to the culture it is given, calls the helper and compares with a result that
 * is the same for all of them. Many rows hold soft hyphens, combining accents or letter pairs,
 * which culture-sensitive searching would treat differently from ordinal searching. The height
 * test instead swaps the shared TextLayout.Measure and must put it back.
 */
using Orvane.Engine.UI;
using Orvane.Exception;
using Orvane.Tests.Story.Support;

namespace Orvane.Tests.Story;

public class StringExtensionsTests
{
    /// <summary>
    /// Columns are value, opening, closing and expected slice. A null opening means from the start
    /// of the text, so "abc" up to "c" gives "ab". A null result means that a mark was not found,
    /// which differs from the empty slice of "()". In "a)b(" the closing comes before the opening
    /// and does not count.
    /// </summary>
    public static IEnumerable<object?[]> SliceCases => CultureSwitch.InEvery(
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

        // Code unit by code unit: a soft hyphen is not skipped, a combining accent does not join the
        // letter before it, and letters that a culture's collation joins ("ch", "sz") stay two.
        ["x(s\u00ADet: a)", "(set: ", ")", null],
        ["ae\u0301(b)", "e", "(", "\u0301"],
        ["ach(x)", "c", "(", "h"],
        ["szerz\u0151d\u00E9s", "s", "z", string.Empty],
        ["(set: $character = Dvo\u0159\u00E1k)", "(set: $character = ", ")", "Dvo\u0159\u00E1k"],
        ["x\u00AD", "x\u00AD\u00AD", ")", null],
    ]);

    /// <summary>
    /// The results are as if the first slice were emptied where it stands and the bare pairs then
    /// dropped in one pass: "(x)(())" becomes "()(())" and then "()". In "ab(ab)" the same letters
    /// outside the group must survive. Without a complete pair the text comes back unchanged.
    /// </summary>
    public static IEnumerable<object?[]> RemoveSliceCases => CultureSwitch.InEvery(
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

    /// <summary>
    /// Removing one slice can join the text around it into a new one: "(se(set:)t:x)" becomes
    /// "(set:x)", which goes in the next round. Slices are not matched by nesting, so "[[[x]]]"
    /// ends at the first "]]" and leaves one "]". A soft hyphen between two brackets keeps them
    /// from being a closing mark.
    /// </summary>
    public static IEnumerable<object?[]> RemoveSlicesCases => CultureSwitch.InEvery(
    [
        ["ab(ab)(cd)", "(", ")", "ab"],
        ["(x)(())", "(", ")", string.Empty],
        ["a(b", "(", ")", "a(b"],
        ["[[[x]]]", "[[", "]]", "]"],
        ["a[[b]]c[[d", "[[", "]]", "ac[[d"],
        ["(se(set:)t:x)", "(set:", ")", string.Empty],
        ["[[]\u00AD]", "[[", "]]", "[[]\u00AD]"],
        ["(\u0301)x(\u00AD)", "(", ")", "x"],
    ]);

    /// <summary>
    /// Any parenthesised group goes, including ordinary words in parentheses, while the spaces on
    /// both sides stay. Groups end at the first closing, so "(a(b)c)" leaves "c)". Only line feeds
    /// are trimmed at the end: a carriage return, blank or tab stays, and a soft hyphen after the
    /// line feed protects it.
    /// </summary>
    public static IEnumerable<object?[]> ConfigureGameTextCases => CultureSwitch.InEvery(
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
        ["caf\u00E9 (set: $a = 1)\n\u00AD", "caf\u00E9 \n\u00AD"],
        ["\u6620\u753B\uD83C\uDFAC[[Go]]\n", "\u6620\u753B\uD83C\uDFAC"],
    ]);

    /// <summary>
    /// Unlike ConfigureGameText, this keeps other groups, so an "available if" condition is still
    /// there to be read.
    /// </summary>
    public static IEnumerable<object?[]> ConfigureIfLevelsCases => CultureSwitch.InEvery(
    [
        ["(set: $a = 1)(available if rating= 3)x[[y]]\n", "(available if rating= 3)x"],
        ["keep (this) text\n\n", "keep (this) text"],
    ]);

    /// <summary>
    /// The order of the two trims shows in the results: "a\t\n" loses the line feed and then the
    /// tab, but in "a\n\t" the line feed is not yet last when line feeds are trimmed, so it stays.
    /// </summary>
    public static IEnumerable<object?[]> RemoveNewLinesCases => CultureSwitch.InEvery(
    [
        ["a\t\n", "a"],
        ["a\n\t", "a\n"],
        ["a\n\n\t\t", "a\n\n"],
        ["a", "a"],
        [string.Empty, string.Empty],
        ["a\n\u00AD", "a\n\u00AD"],
    ]);

    /// <summary>
    /// Outer blanks and a sign are accepted; separators, decimals and trailing letters are not.
    /// 2147483648 is one more than an int can hold and gives null, not an overflow error.
    /// </summary>
    public static IEnumerable<object?[]> ToIntCases => CultureSwitch.InEvery(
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

    /// <summary>
    /// The comma is a group separator under every culture and is skipped, so "0,5" reads as 5 and
    /// not as a half. A comma after the decimal point, as in "1.000,25", makes the text unreadable.
    /// Infinity is accepted as the symbol but not as the word.
    /// </summary>
    public static IEnumerable<object?[]> ToDoubleCases => CultureSwitch.InEvery(
    [
        ["0.5", 0.5],
        ["0,5", 5.0],
        ["1,000.25", 1000.25],
        [" -2.5e2 ", -250.0],
        ["1.000,25", null],
        ["abc", null],
        [string.Empty, null],
        [null, null],
        ["NaN", double.NaN],
        ["\u221E", double.PositiveInfinity],
        ["-\u221E", double.NegativeInfinity],
        ["Infinity", null],
        ["\u0663", null],
    ]);

    /// <summary>
    /// In "=a=b=" the sign that closes "a" also opens "b". The ranges are not trimmed, hence "B "
    /// with its blank, and an opening without a closing adds nothing.
    /// </summary>
    public static IEnumerable<object?[]> RangesCases => CultureSwitch.InEvery(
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

    /// <summary>
    /// The needle is literal text, so the point in "a.b" does not match "axb". An underscore counts
    /// as part of a word, so "cat_cat" contains no whole "cat".
    /// </summary>
    public static IEnumerable<object?[]> PhrasesNumberCases => CultureSwitch.InEvery(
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
        // Substring refuses a null opening, which Slice allows, so the two are compared only where
        // both accept the input.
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
    public void ToDouble_ReadsOneNumberFormatUnderEveryCulture(string culture, string? value, double? expected)
    {
        using var _ = CultureSwitch.To(culture);
        double? received = value.ToDouble();
        // Nullable.Equals treats two NaN values as equal; the == operator would fail the NaN row
        // even when the read is right.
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
        // The two calls must return separate lists, so that changing one result leaves the other
        // alone.
        Assert.NotSame(ranges, substrings);
    }

    [Fact]
    public void Ranges_RefusesAnEmptyOpening()
    {
        // Assert.Throws wants this exact type, so the derived ArgumentNullException would not
        // pass.
        Assert.Throws<ArgumentException>(() => "==".Ranges(string.Empty, "=", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(PhrasesNumberCases))]
    public void PhrasesNumber_CountsWholeWordsIgnoringCase(string culture, string value, string needle, int expected)
    {
        using var _ = CultureSwitch.To(culture);
        Assert.Equal(expected, value.PhrasesNumber(needle));
    }

    /// <summary>
    /// A line in a font of size 10 is 12.5 high here. The two words fit on one line at width 1000
    /// and need two at width 30, giving 25; the three lines split by line feeds give 37.5.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb", 1000f, 12.5f)]
    [InlineData("aaaa bbbb", 30f, 25f)]
    [InlineData("a\nb\nc", 1000f, 37.5f)]
    public void Height_IsTheLayoutHeightInTheFontAtTheWidth(string value, float width, float expected)
    {
        // The measure is static and shared with other code, so the previous one is put back in the
        // finally block even when the assertion fails.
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
        // Extension methods are static calls, so a null value reaches the helper as an argument.
        // Each must reject it with ArgumentNullException; a NullReferenceException from deeper
        // inside would fail the test.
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
        // The number reads treat an absent value like unreadable text and return null.
        Assert.Null(value.ToInt());
        Assert.Null(value.ToDouble());
    }

    internal static void AssertText(string expected, string received) =>
        Assert.True(expected == received, $"received {Show(received)}, expected {Show(expected)}");

    /// <summary>
    /// Prints null as a word of its own, so a failure message tells an absent text from an empty
    /// one. Internal because the fuzz tests also use it for record names.
    /// </summary>
    internal static string Show(string? text) => text is null ? "absent" : Orvane.Story.JSON.StoryFormatException.Quote(text);
}
