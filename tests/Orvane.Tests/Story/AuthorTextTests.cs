/*
 * Checks how AuthorText prints an author's names and texts. Ordinary strings must pass through
 * unchanged, while control, invisible and private-use characters must come out as backslash
 * escapes. The Ordinary table feeds two theories, so a row added there must both print as it
 * stands and come back intact through the JSON parser.
 */
using Orvane.Tests.Support;
using System.Text.Json;
using Orvane.Story.JSON;

namespace Orvane.Tests.Story;

[ParallelSafe]
public class AuthorTextTests
{
    // Names an author may well write: they must print exactly as they stand.
    public static TheoryData<string> Ordinary =>
    [
        "Start", "hire_editor", "ending home", "Café au lait", "Straße", "映画 監督", "Łódź ⭐", "🎬 take two",
        "a\u0301", "the $ 500 room", "it's (maybe) <b>", string.Empty,
    ];

    public static TheoryData<string, string> Escapes => new()
    {
        { "back\nstage", "back\\nstage" },
        { "a\tb", "a\\tb" },
        { "cr\r\nlf", "cr\\r\\nlf" },
        { "say \"hi\"", "say \\\"hi\\\"" },
        { "C:\\story", "C:\\\\story" },
        { "\b\f", "\\b\\f" },
        { "bell\u0007", "bell\\u0007" },
        { "del\u007F c1\u0085", "del\\u007F c1\\u0085" },
        { "no\u00A0break", "no\\u00A0break" },
        { "zero\u200Bwidth", "zero\\u200Bwidth" },
        { "turn\u202Eabc", "turn\\u202Eabc" },
        { "line\u2028sep", "line\\u2028sep" },
        { "\uFEFFbom", "\\uFEFFbom" },
        { "own\uE000", "own\\uE000" },
        { "far own \U000F0000", "far own \\uDB80\\uDC00" },
    };

    [Theory]
    [MemberData(nameof(Ordinary))]
    public void OrdinaryText_IsWrittenAsItStands(string text)
    {
        // Same compares references: text with nothing to escape must come back as the very
        // instance passed in, not as an equal copy.
        Assert.Same(text, AuthorText.Escaped(text));
        Assert.Equal("\"" + text + "\"", AuthorText.Quoted(text));
    }

    [Theory]
    [MemberData(nameof(Escapes))]
    public void InvisibleAndBreakingCharacters_AreEscaped_OnOneLine(string text, string expected)
    {
        string received = AuthorText.Escaped(text);
        Assert.True(received == expected, $"received {received}, expected {expected}");
        // Holds because the rows of Escapes are otherwise plain ASCII; a row with an é would fail
        // here, since Escaped leaves that letter alone.
        Assert.All(received, c => Assert.InRange(c, ' ', '~'));
    }

    [Theory]
    [MemberData(nameof(Ordinary))]
    [InlineData("back\nstage \"quoted\" \\ \t\u0007\u00A0\u200B\u2029\uE000 \U000F0000 😀")]
    public void TheQuotedForm_ReadsBackAsAJsonString_ToTheSameText(string text)
    {
        Assert.Equal(text, JsonSerializer.Deserialize<string>(AuthorText.Quoted(text)));
    }

    // Built here rather than in the theory's data, which would not carry a lone surrogate through intact.
    [Fact]
    public void ALoneSurrogate_IsEscaped_AndAPairIsNot()
    {
        string[] received = [AuthorText.Escaped("lone " + (char)0xD800 + " half"), AuthorText.Escaped("late half " + (char)0xDC00), AuthorText.Escaped("pair 😀")];
        Assert.Equal(["lone \\uD800 half", "late half \\uDC00", "pair 😀"], received);
    }
}
