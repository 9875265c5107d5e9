using System.Globalization;
using Orvane.Exception;
using Orvane.Tests.Story.Support;

namespace Orvane.Tests.Story;

/// <summary>The searches stay culture-aware, and the ordinal shortcut never changes a result.</summary>
public class CultureSearchTests
{
    private const string Delimiters = "()[]";
    private const string Alphabet = "()[]$set: =\n\r\tabchszy\u2019";

    // Characters a culture-aware search treats differently from an ordinal one: an ignorable soft
    // hyphen, a combining accent, a precomposed letter, a zero-width space.
    private const string Awkward = "\u00AD\u0301\u00E9\u200B";

    private static readonly string[] Openings = ["(", "[[", "(set:", "(set: $a", "ch", "c", "s", "\n", "a\u00AD"];
    private static readonly string[] Closings = [")", "]]", "=", "h", "\n", "\r\n"];

    public static IEnumerable<object?[]> CultureAwareCases => CultureSwitch.InBoth(
    [
        // The soft hyphen is ignorable: the opening is found across it, and the slice starts at the
        // found place plus the opening's length, inside the matched text.
        ["x(s\u00ADet: a)", "(set: ", ")", " a"],

        // A combining accent makes another letter of the one before it.
        ["ae\u0301(b)", "e", "(", null],

        // An opening matched shorter than itself can put the start past the end: no closing there.
        ["x\u00AD", "x\u00AD\u00AD", ")", null],
    ]);

    public static IEnumerable<object?[]> Cultures =>
    [
        ["en-US"], ["de-DE"], ["cs-CZ"], ["hu-HU"], ["da-DK"], ["tr-TR"], [string.Empty],
    ];

    [Theory]
    [MemberData(nameof(CultureAwareCases))]
    public void Slice_IsCultureAwareOnTextThatNeedsIt(string culture, string value, string from, string to, string? expected)
    {
        using var _ = CultureSwitch.To(culture);
        string? received = value.Slice(from, to);
        Assert.True(expected == received, $"received {StringExtensionsTests.Show(received)}, expected {StringExtensionsTests.Show(expected)}");
    }

    [Fact]
    public void Slice_UnderACultureWithContractions_DoesNotFindALetterInsideOne()
    {
        using var _ = CultureSwitch.To("cs-CZ");

        // "ch" is one letter in Czech: there is no "c" in "ach".
        Assert.Null("ach(x)".Slice("c", "("));
        Assert.Equal("a", "ac(x)".Slice(null, "c"));
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void RemoveSlices_EndsWhenACultureMatchLeavesNothingToRemove(string culture)
    {
        using var _ = CultureSwitch.To(culture);

        // "]\u00AD]" matches "]]", so the slice between "[[" and it is empty, and no "[[]]" is there to
        // replace: the text cannot shrink, and the removal stops.
        StringExtensionsTests.AssertText("[[]\u00AD]", "[[]\u00AD]".RemoveSlices("[[", "]]"));
    }

    [Fact]
    public void Ranges_UnderTheCurrentCulture_StopsWhenAShortMatchPutsTheStartPastTheEnd()
    {
        using var _ = CultureSwitch.To("en-US");
        Assert.Empty("x\u00AD".Ranges("x\u00AD\u00AD", "y", StringComparison.CurrentCulture));
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void OrdinalSafeChars_LeaveOutIgnorableAndCombiningCharacters(string culture)
    {
        OrdinalSafeChars safe = OrdinalSafeChars.For(CultureInfo.GetCultureInfo(culture).CompareInfo);
        foreach (char c in Awkward)
        {
            Assert.False(safe.Holds([c]), $"received U+{(int)c:X4} as a member, expected it left out");
        }
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("")]
    public void OrdinalSafeChars_OfCulturesWithoutContractions_HoldStoryText(string culture)
    {
        OrdinalSafeChars safe = OrdinalSafeChars.For(CultureInfo.GetCultureInfo(culture).CompareInfo);
        string story = "Rent is due.\r\n\t\"You\u2019re late\u2014again\u2026\" (set: $money = -500)[[Go]] ~{}|@#%^&*_+<>?/\\`';,!";
        Assert.True(safe.Holds(story), $"received members {StringExtensionsTests.Show(safe.Members)}, expected every character of {StringExtensionsTests.Show(story)}");
    }

    [Fact]
    public void OrdinalSafeChars_UnderACultureWithContractions_LeaveOutOneLetterOfEach()
    {
        OrdinalSafeChars czech = OrdinalSafeChars.For(CultureInfo.GetCultureInfo("cs-CZ").CompareInfo);
        OrdinalSafeChars english = OrdinalSafeChars.For(CultureInfo.GetCultureInfo("en-US").CompareInfo);
        Assert.False(czech.Holds("ch"), "received \"ch\" as ordinal-safe in cs-CZ, expected it left out");
        Assert.True(english.Holds("ch"), "received \"ch\" as not ordinal-safe in en-US, expected it kept");
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void EveryOperation_GivesWhatTheLiteralCultureAwareStepsGive(string culture)
    {
        using var _ = CultureSwitch.To(culture);
        var random = new Random(20261223 + culture.Length);
        for (int i = 0; i < 1500; i++)
        {
            string value = RandomText(random);
            string from = Openings[random.Next(Openings.Length)];
            string to = Closings[random.Next(Closings.Length)];
            string where = $"text {StringExtensionsTests.Show(value)}, {StringExtensionsTests.Show(from)} and {StringExtensionsTests.Show(to)} in {Show(culture)}";

            Same(LiteralText.Slice(value, from, to), value.Slice(from, to), "Slice", where);
            Same(LiteralText.Slice(value, null, to), value.Slice(null, to), "Slice from the start", where);
            Same(LiteralText.RemoveSlice(value, from, to), value.RemoveSlice(from, to), "RemoveSlice", where);
            Same(LiteralText.RemoveSlices(value, from, to), value.RemoveSlices(from, to), "RemoveSlices", where);
            Same(LiteralText.RemoveSlices(value, "(", ")"), value.RemoveSlices("(", ")"), "RemoveSlices of groups", where);
            Same(LiteralText.RemoveSlices(value, "[[", "]]"), value.RemoveSlices("[[", "]]"), "RemoveSlices of link marks", where);
            Same(LiteralText.ConfigureGameText(value), value.ConfigureGameText(), "ConfigureGameText", where);
            Same(LiteralText.ConfigureIfLevels(value), value.ConfigureIfLevels(), "ConfigureIfLevels", where);
            Same(LiteralText.RemoveNewLines(value), value.RemoveNewLines(), "RemoveNewLines", where);
        }
    }

    private static string RandomText(Random random)
    {
        int length = random.Next(0, 28);
        bool awkward = random.Next(4) == 0;
        var chars = new char[length];
        for (int i = 0; i < length; i++)
        {
            chars[i] = random.Next(8) switch
            {
                // Delimiters dominate, so nesting, pairs and unclosed openings are common.
                < 4 => Delimiters[random.Next(Delimiters.Length)],
                4 when awkward => Awkward[random.Next(Awkward.Length)],
                _ => Alphabet[random.Next(Alphabet.Length)],
            };
        }

        return new string(chars);
    }

    private static void Same(string? expected, string? received, string operation, string where) =>
        Assert.True(expected == received, $"{operation} on {where}: received {StringExtensionsTests.Show(received)}, expected {StringExtensionsTests.Show(expected)}");

    private static string Show(string culture) => culture.Length == 0 ? "the invariant culture" : culture;
}
