/*
 * Runs story documents through LevelTableBuilder.Build and holds the resulting records, or the
 * StoryFormatException, against expected ones. Rows of passage text are wrapped into a document by
 * StoryDocuments.OnePassage, while tests of the document's own shape write the JSON out in full.
 * Tests that take a culture switch to it first and only then build, so a reader that leaned on the
 * current culture would show. Expected records come from Expect, which starts from shared defaults
 * and changes only the fields a macro should fill. Faults are compared by variable, value,
 * passage, line and column as well as by message.
 */
using Orvane.Story.JSON;
using Orvane.Tests.Story.Support;
using Orvane.Tests.Support;

namespace Orvane.Tests.Story;

/// <summary>
/// The rows given to CultureSwitch.InEvery name no culture themselves: it is put in front of each
/// row, so their tests take one parameter more than a row holds. DocumentFaultCases is not wrapped,
/// and its test takes just the row's two values.
/// </summary>
[ParallelSafe]
public class LevelTableBuilderTests
{
    /// <summary>
    /// Prose, three macros in the spaced form and a link mark, of which only the prose may reach
    /// the display text. The second record case swaps "$money = -500" for "$money to -500" by exact
    /// text, so a change to the spacing here would leave that case with the money still set, and it
    /// would fail.
    /// </summary>
    private const string Lease = "You sign the lease.(set: $money = -500)(set: $office = \"cheap_office\")(set: $background = \"office\")[[Continue]]";

    /// <summary>Passage text in, record out, the same under every culture.</summary>
    public static IEnumerable<object?[]> RecordCases => CultureSwitch.InEvery(
    [
        [Lease, Expect("You sign the lease.", r => { r.money = -500; r.office = "cheap_office"; r.background = "office"; })],
        [Lease.Replace("$money = -500", "$money to -500"), Expect("You sign the lease.", r => { r.office = "cheap_office"; r.background = "office"; })],
        ["Nothing is set here. [[Go]]\n\n", Expect("Nothing is set here. ")],
        [string.Empty, Expect(string.Empty)],

        // Which form counts: spaced first wherever it stands, then any "to", then tight, then bare.
        ["(set: $money = -500)", Expect(string.Empty, r => r.money = -500)],
        ["(set: $money to 500)", Expect(string.Empty)],
        ["(set: $money= 5)(set: $money = 7)", Expect(string.Empty, r => r.money = 7)],
        ["(set: $money= 3)(set: $money to 5)", Expect(string.Empty)],
        ["(set: $money=4)(set: $money= 3)", Expect(string.Empty, r => r.money = 3)],
        ["(set: $money= 3)(set: $money=4)", Expect(string.Empty, r => r.money = 3)],
        ["(set: $money=4)", Expect(string.Empty, r => r.money = 4)],
        ["(set: $money = 1)(set: $money = 2)", Expect(string.Empty, r => r.money = 1)],
        ["(set: $ money = 5)(set: $Money = 6)", Expect(string.Empty)],
        ["(set: $diamonds = -2)(set: $audience= 30)(set: $subscribers=12)", Expect(string.Empty, r => { r.diamonds = -2; r.audience = 30; r.subscribers = 12; })],

        // Text values: quotes go, blanks stay, a bare word is as good as a quoted one.
        ["(set: $character= you)", Expect(string.Empty, r => r.character = "you")],
        ["(set: $character = \"you\")", Expect(string.Empty, r => r.character = "you")],
        ["(set: $character = \"5\")", Expect(string.Empty, r => r.character = "5")],
        ["(set: $background = \"cheap_\"apt\")", Expect(string.Empty, r => r.background = "cheap_apt")],
        ["(set: $speaking_character = dara quill )", Expect(string.Empty, r => r.speaking_character = "dara quill ")],
        [
            "(set: $clothes = suit)(set: $screenwriter = \"cheap_screenwriter_1\")(set: $director = medium_director_1)(set: $male_actor = m)(set: $editor = e)(set: $female_actor = f)",
            Expect(string.Empty, r => { r.clothes = "suit"; r.screenwriter = "cheap_screenwriter_1"; r.director = "medium_director_1"; r.male_actor = "m"; r.editor = "e"; r.female_actor = "f"; }),
        ],

        // Ratings that are whole numbers, and ones that are no number at all.
        ["(set: $rating = 3)", Expect(string.Empty, r => r.rating = 3)],
        ["(set: $rating= abc)", Expect(string.Empty)],
        ["(set: $rating=abc)", Expect(string.Empty)],

        // A tight rating that is no number falls to the bare form, whose first match is that same macro.
        ["(set: $rating= abc)(set: $rating=7)", Expect(string.Empty)],
        ["(set: $rating=abc)(set: $rating= 2)", Expect(string.Empty, r => r.rating = 2)],

        // The passage type, with its second macro for screenplays.
        ["(set: $type = screenplay)(set: $type = left)", Expect(string.Empty, r => r.type = "left")],
        ["(set: $type = \"screenplay\")(set: $type = \"left\")", Expect(string.Empty, r => r.type = "left")],
        ["(set: $type = screenplay)", Expect(string.Empty, r => r.type = "screenplay")],
        ["(set: $type = left)(set: $type = right)", Expect(string.Empty, r => r.type = "left")],

        // Info links: in order, identical ones once, at most ten.
        ["(set: $info_link= s1)(set: $info_link= s2)", Expect(string.Empty, r => r.info_link = ["s1", "s2"])],
        ["(set: $info_link= s1)(set: $info_link= s1)", Expect(string.Empty, r => r.info_link = ["s1"])],
        ["(set: $info_link= \"s1\")", Expect(string.Empty, r => r.info_link = ["s1"])],
        [InfoLinks(11), Expect(string.Empty, r => r.info_link = [.. Enumerable.Range(1, 10).Select(i => "s" + i)])],
        ["(set: $info_link = s1)", Expect(string.Empty, r => r.info_link = [.. Enumerable.Repeat("s1", 10)])],
        ["(set: $info_link=s1)", Expect(string.Empty, r => r.info_link = [.. Enumerable.Repeat("s1", 10)])],

        // Availability, verbatim.
        ["(available if rating= 3)", Expect(string.Empty, r => r.availableIf = "3")],
        ["(available if rating= \"40\" )", Expect(string.Empty, r => r.availableIf = "\"40\" ")],
        ["(available if x)", Expect(string.Empty)],

        // Display text.
        ["Line one\nLine two\n(set: $character = \"you\")\n", Expect("Line one\nLine two", r => r.character = "you")],
        ["Crlf prose\r\n(set: $character = you)", Expect("Crlf prose\r", r => r.character = "you")],
        ["Curly \u201Cquotes\u201D \u2014 and more\u2026 (set: $money = 1)", Expect("Curly \u201Cquotes\u201D \u2014 and more\u2026 ", r => r.money = 1)],
    ]);

    /// <summary>Passage text in, the variable and value at fault out, under every culture.</summary>
    public static IEnumerable<object?[]> FaultCases => CultureSwitch.InEvery(
    [
        ["(set: $money= abc)", "money", "abc"],
        ["(set: $money = 1.000)", "money", "1.000"],
        ["(set: $diamonds=1.5)", "diamonds", "1.5"],
        ["(set: $audience = )", "audience", string.Empty],
        ["(set: $office = 1)", "office", "1"],
        ["(set: $character= -3)", "character", "-3"],
        ["(set: $rating = abc)", "rating", "abc"],
        ["(set: $rating = 1.000,5)", "rating", "1.000,5"],
        ["(set: $rating = Infinity)", "rating", "Infinity"],
        ["(set: $type = screenplay)(set: $type = 5)", "type", "5"],
        ["(set: $info_link= 7)", "info_link", "7"],

        // The first fault in reading order wins.
        ["(set: $office = 1)(set: $money = x)", "money", "x"],
    ]);

    /// <summary>Reals are read in one format under every culture: a decimal point, and commas between groups.</summary>
    public static IEnumerable<object?[]> RatingCases => CultureSwitch.InEvery(
    [
        ["(set: $rating = 0.5)", 0.5f],
        ["(set: $rating= 0.5)", 0.5f],
        ["(set: $rating=0.5)", 0.5f],
        ["(set: $rating = 0,5)", 5f],
        ["(set: $rating = -1.25)", -1.25f],
        ["(set: $rating = 1,000.5)", 1000.5f],
        ["(set: $rating = 2.5e1)", 25f],
        ["(set: $rating= 1.000,5)", 0f],
        ["(set: $rating = \u221E)", float.PositiveInfinity],
    ]);

    /// <summary>Whole documents in, the place of the fault out.</summary>
    public static IEnumerable<object?[]> DocumentFaultCases =>
    [
        ["{\"passages\": [", "line 1, column 15: not JSON"],
        ["{\"passages\": [\n  {\"name\": \"a\", \"text\": tru}]}", "line 2, column 28: not JSON"],

        // Columns count characters, not the bytes of their UTF-8 form.
        ["{\"passages\": [{\"text\": \"\u00E9\u20AC\", x}]}", "line 1, column 30: not JSON"],
        ["[]", "the document is an array, not a JSON object"],
        ["\"text\"", "the document is a string, not a JSON object"],
        ["{\"passages\": {}}", "\"passages\" is an object, not an array"],
        ["{\"passages\": [], \"passages\": []}", "the document holds \"passages\" twice"],
        ["{\"passages\": [5]}", "passage #0: the passage is a number, not an object"],
        ["{\"passages\": [{\"name\": \"A\"}]}", "passage \"A\" (#0): the passage has no \"text\" member"],
        ["{\"passages\": [{\"name\": \"A\", \"text\": null}]}", "passage \"A\" (#0): the passage has no \"text\" member"],
        ["{\"passages\": [{\"name\": \"A\", \"text\": 5}]}", "passage \"A\" (#0): member \"text\" is a number, not a string"],
        ["{\"passages\": [{\"name\": 5, \"text\": \"\"}]}", "passage #0: member \"name\" is a number, not a string"],
        ["{\"passages\": [{\"name\": \"A\", \"text\": \"\", \"text\": \"\"}]}", "passage \"A\" (#0): member \"text\" is written twice"],
        ["{\"passages\": [{\"text\": \"\"}, {\"name\": \"B\", \"text\": \"\", \"links\": {}}]}", "passage \"B\" (#1): member \"links\" is an object, not an array"],
        ["{\"passages\": [{\"name\": \"B\", \"text\": \"\", \"links\": [\"x\"]}]}", "passage \"B\" (#0): link #0 is a string, not an object"],
        ["{\"passages\": [{\"name\": \"B\", \"text\": \"\", \"links\": [{\"link\": \"x\"}]}]}", "passage \"B\" (#0): link #0 has no \"name\""],
        ["{\"passages\": [{\"name\": \"B\", \"text\": \"\", \"links\": [{\"name\": \"x\"}]}]}", "passage \"B\" (#0): link #0 has no \"link\""],
        ["{\"passages\": [{\"name\": \"B\", \"text\": \"\", \"links\": [{\"name\": [], \"link\": \"x\"}]}]}", "passage \"B\" (#0): link #0: member \"name\" is an array, not a string"],
        ["{\"passages\": [{\"name\": \"B\", \"text\": \"\", \"links\": [{\"name\": \"a\", \"name\": \"b\", \"link\": \"x\"}]}]}", "passage \"B\" (#0): link #0: member \"name\" is written twice"],
        ["\uFEFF{\"passages\": [}", "line 1, column 15: not JSON"],

        // Text that is not JSON is reported as such, even after a passage with a fault of its own.
        ["{\"passages\": [{\"text\": \"(set: $money = x)\"}, {\"text\": 1}, [", "line 1, column 60: not JSON"],
        ["{\"passages\": [5, {]}", "line 1, column 19: not JSON"],
        ["[1, 2", "line 1, column 6: not JSON"],
    ];

    /// <summary>
    /// Each row is one passage, so the table must hold exactly one record, which is compared with
    /// the expected one as a whole. In "(set: $money= 3)(set: $money to 5)" the "to" form outranks
    /// the tight one but gives no value, so money keeps its default instead of becoming 3 or 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(RecordCases))]
    public void Build_ReadsThePassagesMacros(string culture, string text, LevelType expected)
    {
        // The switch has to come before Build, as the culture in force during the reading is what
        // the case is about.
        using var _ = CultureSwitch.To(culture);
        LevelType[] table = LevelTableBuilder.Build(StoryDocuments.OnePassage(text));
        Assert.Single(table);
        RecordAssert.Equal(expected, table[0], $"{culture}, text {StringExtensionsTests.Show(text)}");
    }

    /// <summary>
    /// A comma only groups digits, so "0,5" is read as 5 and "1,000.5" as 1000.5. The text
    /// "1.000,5" is no number: in the tight form used here it leaves the rating at 0, while the
    /// spaced form of the same text is a fault and stands among FaultCases.
    /// </summary>
    [Theory]
    [MemberData(nameof(RatingCases))]
    public void Build_ReadsRatingsTheSameUnderEveryCulture(string culture, string text, float expected)
    {
        using var _ = CultureSwitch.To(culture);
        float received = LevelTableBuilder.Build(StoryDocuments.OnePassage(text))[0].rating;
        // Exact comparison is enough because the expected values, such as 0.5, -1.25 and 1000.5,
        // have exact binary forms, and infinity equals itself.
        Assert.True(expected == received, $"{culture}, text {StringExtensionsTests.Show(text)}: received {received}, expected {expected}");
    }

    /// <summary>
    /// A value of the wrong kind stops the build instead of leaving a default behind. The fault
    /// carries the raw value, so "(set: $audience = )" reports an empty string. With several bad
    /// macros the passage is not read in text order: "(set: $office = 1)(set: $money = x)" reports
    /// money.
    /// </summary>
    [Theory]
    [MemberData(nameof(FaultCases))]
    public void Build_FailsOnAValueOfTheWrongKind(string culture, string text, string variable, string value)
    {
        using var _ = CultureSwitch.To(culture);
        StoryFormatException fault = Assert.Throws<StoryFormatException>(() => LevelTableBuilder.Build(StoryDocuments.OnePassage(text)));
        Assert.True(fault.Variable == variable && fault.Value == value, $"received {fault.Variable}={StringExtensionsTests.Show(fault.Value)}, expected {variable}={StringExtensionsTests.Show(value)}");
        Assert.Equal("p", fault.PassageName);
        Assert.Equal(0, fault.PassageIndex);
        // Only the start of the message is compared, since the words after it depend on the kind
        // of value the variable takes.
        Assert.StartsWith($"passage \"p\" (#0): variable \"{variable}\": ", fault.Message);
    }

    /// <summary>
    /// The faulty passage is the second one, so its position reads #1: positions count from zero,
    /// and a sound passage before it counts too. The whole message is pinned here, where the theory
    /// above checks only its start.
    /// </summary>
    [Fact]
    public void Build_FaultMessage_NamesPassagePositionVariableAndValue()
    {
        string document = StoryDocuments.Of(("Start", "fine"), ("Hire", "(set: $money = abc)"));
        StoryFormatException fault = Assert.Throws<StoryFormatException>(() => LevelTableBuilder.Build(document));
        Assert.Equal("passage \"Hire\" (#1): variable \"money\": \"abc\" is not a whole number", fault.Message);
    }

    /// <summary>
    /// The doubled backslash keeps the escape as six characters of JSON, so the builder meets it
    /// while unescaping the string. A high surrogate followed by "b", a low one standing alone and
    /// a high one before a bar are each half a pair. The three rows put them in a passage's text,
    /// its name and a link's name.
    /// </summary>
    [Theory]
    [InlineData("{\"passages\": [{\"name\": \"Start\", \"text\": \"a\\uD800b\"}]}")]
    [InlineData("{\"passages\": [{\"name\": \"\\uDC00\", \"text\": \"a\"}]}")]
    [InlineData("{\"passages\": [{\"name\": \"Start\", \"text\": \"a\", \"links\": [{\"name\": \"x\\uD800|y\", \"link\": \"Start\"}]}]}")]
    public void Build_AStringEscapeThatIsNoText_IsAStoryFault_WithItsLine(string document)
    {
        StoryFormatException fault = Assert.Throws<StoryFormatException>(() => LevelTableBuilder.Build(document));
        // A column above 1 shows that the fault points into the line; the exact places are pinned
        // by the next test.
        Assert.True(fault.Line == 1 && fault.Column > 1, $"received line {fault.Line} column {fault.Column}, expected line 1 and a column");
    }

    /// <summary>Wherever a lone surrogate escape stands, even in a member the game never reads, it is a fault at its place.</summary>
    [Theory]
    [InlineData("{\"passages\": [{\"name\": \"Start\", \"text\": \"Hi\",\n \"tags\": [\"\\ud800\"]}]}", 2, 11)]
    [InlineData("{\"passages\": [{\"name\": \"Start\", \"text\": \"Hi\",\n \"pid\": \"\\udc00\"}]}", 2, 9)]
    [InlineData("{\"passages\": [{\"name\": \"Start\", \"text\": \"Hi\", \"tags\": [\"a\", {\"x\":\n \"\\ud800\"}]}]}", 2, 2)]
    [InlineData("{\"passages\": [{\"name\": \"Start\", \"text\": \"Hi\",\n \"\\ud800x\": 1}]}", 2, 2)]
    [InlineData("{\"passages\": [{\"name\": \"Start\", \"text\": \"Hi\", \"position\": {\"deep\": [1, {\"x\":\n \"\\ud800\"}]}}]}", 2, 2)]
    [InlineData("{\"story\": {\"title\":\n\"\\ud800\"}, \"passages\": []}", 2, 1)]
    [InlineData("{\"passages\": [{\"name\": \"Start\", \"text\": 5, \"links\": [{\"name\": \"a\", \"link\": \"b\", \"pid\":\n\"\\ud800\"}]}]}", 2, 1)]
    [InlineData("{\"passages\": [{\"text\": \"(set: $money = x)\"}, {\"text\": \"\", \"tags\":\n [\"\\udfff\"]}]}", 2, 3)]
    public void Build_ALoneSurrogateAnywhere_IsAFaultAtItsPlace(string document, long line, long column)
    {
        // The place is the opening quote of the string that holds the escape. In the first row the
        // second line is a blank, "tags" with its quotes in columns 2 to 7, a colon, a blank and a
        // bracket in column 10, which puts the quote in column 11. Two rows also hold an ordinary
        // fault earlier on, a numeric "text" and a money value of x, and the escape is still the
        // one reported.
        StoryFormatException fault = Assert.Throws<StoryFormatException>(() => LevelTableBuilder.Build(document));
        Assert.True(fault.Line == line && fault.Column == column, $"received line {fault.Line} column {fault.Column} ({fault.Message}), expected line {line} column {column}");
        // This wording tells the fault apart from "not JSON", as the document is well formed apart
        // from the escape.
        Assert.Contains("not valid text", fault.Problem, StringComparison.Ordinal);
        // The escape is plain ASCII in the document, so encoding to UTF-8 keeps it as written. A
        // real lone surrogate in the string would be replaced during the encoding, and the byte
        // overload would never meet it.
        StoryFormatException fromBytes = Assert.Throws<StoryFormatException>(() => LevelTableBuilder.Build(System.Text.Encoding.UTF8.GetBytes(document)));
        Assert.Equal(fault.Message, fromBytes.Message);
    }

    /// <summary>Bytes that are no UTF-8 are a fault with the offset, line and column of the first of them.</summary>
    [Theory]
    [InlineData(new byte[] { (byte)'{', (byte)'\n', (byte)'"', 0xC3, 0x28, (byte)'"' }, 3, 2, 2, "byte 0xC3 at offset 3")]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'"', 0xE2, 0x82 }, 4, 1, 2, "bytes 0xE2 0x82 at offset 4")]
    [InlineData(new byte[] { (byte)'"', 0xC3, 0xA9, 0xF0, 0x9F, 0x8E, 0xAC, (byte)'x', 0x80 }, 8, 1, 6, "byte 0x80 at offset 8")]
    [InlineData(new byte[] { (byte)'"', 0xED, 0xA0, 0x80, (byte)'"' }, 1, 1, 2, "byte 0xED at offset 1")]
    public void Build_BytesThatAreNoUtf8_AreAFaultWithOffsetLineAndColumn(byte[] document, int offset, long line, long column, string bytes)
    {
        // The offset counts bytes and the column counts UTF-16 units. In the third row a quote, a
        // two-byte letter, a four-byte character and "x" fill offsets 0 to 7 but columns 1 to 5,
        // as the four-byte character takes two units, so 0x80 stands at offset 8 and column 6. In
        // the second row the byte order mark adds three to the offset and nothing to the column.
        StoryFormatException fault = Assert.Throws<StoryFormatException>(() => LevelTableBuilder.Build(document));
        Assert.True(fault.Line == line && fault.Column == column, $"received line {fault.Line} column {fault.Column}, expected line {line} column {column}");
        // The sentence turns on how many bytes are named: one byte "is" no character, two "are".
        // The Replace changes the verb for the two-byte row and finds nothing to change in the
        // others.
        Assert.Equal($"the story document is not valid UTF-8: {bytes} is no character; save the file as UTF-8".Replace("bytes 0xE2 0x82 at offset 4 is", "bytes 0xE2 0x82 at offset 4 are", StringComparison.Ordinal), fault.Problem);
        Assert.Contains($"offset {offset}", fault.Problem, StringComparison.Ordinal);

        // The game and the check read the same bytes through the same door, and give the same fault.
        StoryFormatException decoded = Assert.Throws<StoryFormatException>(() => DocumentText.Decode(document, info: false));
        Assert.Equal(fault.Message, decoded.Message);
    }

    /// <summary>
    /// "0,5x" is a useful value because the comma is the decimal sign in some cultures. The message
    /// must repeat the value as it was written and word the problem alike everywhere.
    /// </summary>
    [Fact]
    public void Build_FaultMessage_OfARating_IsTheSameUnderEveryCulture()
    {
        foreach (string culture in CultureSwitch.Every)
        {
            // Declared inside the loop body, the switch is disposed at the end of each pass,
            // before the next culture is set.
            using var _ = CultureSwitch.To(culture);
            StoryFormatException fault = Assert.Throws<StoryFormatException>(() => LevelTableBuilder.Build(StoryDocuments.OnePassage("(set: $rating = 0,5x)")));
            Assert.Equal("passage \"p\" (#0): variable \"rating\": \"0,5x\" is not a number", fault.Message);
        }
    }

    /// <summary>
    /// The line break sits inside the macro's value. Value keeps it, so a caller can still find the
    /// text in the story, while the message has to stay on one line.
    /// </summary>
    [Fact]
    public void Build_FaultMessage_KeepsAValueWithLineBreaksOnOneLine()
    {
        StoryFormatException fault = Assert.Throws<StoryFormatException>(() => LevelTableBuilder.Build(StoryDocuments.OnePassage("(set: $money = a\nb)")));
        Assert.DoesNotContain('\n', fault.Message);
        Assert.Equal("a\nb", fault.Value);
    }

    /// <summary>
    /// Only the beginning of the message is fixed, so more detail may follow it. Columns count from
    /// 1: "{\"passages\": [" is 14 characters long, so its missing rest is reported at column 15. A
    /// leading byte order mark adds nothing, which is why the row that starts with one also gives
    /// 15. Broken JSON outranks a passage of the wrong kind: the row with a 5 among the passages
    /// reports the stray bracket at column 19.
    /// </summary>
    [Theory]
    [MemberData(nameof(DocumentFaultCases))]
    public void Build_NamesWhereTheDocumentIsBroken(string document, string expectedStart)
    {
        StoryFormatException fault = Assert.Throws<StoryFormatException>(() => LevelTableBuilder.Build(document));
        Assert.True(fault.Message.StartsWith(expectedStart, StringComparison.Ordinal), $"received {StringExtensionsTests.Show(fault.Message)}, expected it to start with {StringExtensionsTests.Show(expectedStart)}");
    }

    /// <summary>
    /// A missing, null or empty "passages" gives an empty array, neither null nor a fault. A
    /// "passages" of another kind, such as an object, is a fault and stands among
    /// DocumentFaultCases.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"passages\": null}")]
    [InlineData("{\"passages\": []}")]
    [InlineData("{\"name\": \"story\", \"startnode\": \"1\"}")]
    public void Build_WithoutPassages_GivesAnEmptyTable(string document)
    {
        Assert.Empty(LevelTableBuilder.Build(document));
    }

    /// <summary>
    /// The first passage has pid 7 and the second pid 1, so a table sorted by pid or by name would
    /// come out the other way round. A passage without a name is accepted and keeps a null one,
    /// whereas a passage without text is a fault.
    /// </summary>
    [Fact]
    public void Build_KeepsDocumentOrderAndIgnoresOtherMembers()
    {
        string document = """
            {"name": "story", "passages": [
              {"name": "b", "pid": "7", "tags": ["x"], "text": "B"},
              {"name": "a", "pid": "1", "position": "1,1", "text": "A"},
              {"text": "unnamed"}
            ]}
            """;
        LevelType[] table = LevelTableBuilder.Build(document);
        Assert.Equal(["b", "a", null], table.Select(r => r.name));
        Assert.Equal(["B", "A", "unnamed"], table.Select(r => r.text));
        // Two of the passages do carry a pid, yet the record's field stays null: the member is
        // passed over, not copied.
        Assert.All(table, r => Assert.Null(r.pid));
        // A passage without "links" gets an empty list, so code that walks the choices needs no
        // null check.
        Assert.All(table, r => Assert.Empty(r.links!));
    }

    /// <summary>
    /// Tags never stop a build. An array keeps its strings and drops the rest, so 3 and null
    /// vanish; a single string is split at blanks, and the double blank yields no empty tag; an
    /// object, null or no member at all gives an empty array. When "tags" is written twice the
    /// first counts, unlike "text", where a second one is a fault.
    /// </summary>
    [Theory]
    [InlineData("\"tags\": [\"act2\", \"ending\"]", new[] { "act2", "ending" })]
    [InlineData("\"tags\": \"act2  ending\"", new[] { "act2", "ending" })]
    [InlineData("\"tags\": [\"act2\", 3, null, \"ending\"]", new[] { "act2", "ending" })]
    [InlineData("\"tags\": {\"act\": 2}", new string[0])]
    [InlineData("\"tags\": null", new string[0])]
    [InlineData("\"tags\": [\"a\"], \"tags\": [\"b\"]", new[] { "a" })]
    [InlineData("\"pid\": \"1\"", new string[0])]
    public void Build_ReadsTheTagsOfAnyShapeWithoutFault(string member, string[] expected)
    {
        // With two dollar signs the holes are written in double braces, so the single braces stay
        // JSON. The member stands before "text", so the check of the text below also shows that
        // the reader finds its way past any shape of tags.
        string document = $$"""{"passages": [{"name": "p", {{member}}, "text": "T"}]}""";
        LevelType record = LevelTableBuilder.Build(document)[0];
        Assert.Equal(expected, record.tags);
        Assert.Equal("T", record.text);
    }

    /// <summary>
    /// Both titles are read, one from the spaced form with quotes and one from the tight form
    /// without. A passage that sets neither holds empty strings, not null.
    /// </summary>
    [Fact]
    public void Build_ReadsTheEndingAndActTitles_AndTheyLeaveTheDisplayText()
    {
        // In a raw literal the \n and \" reach the JSON as escapes and become a line break and
        // quotes only when the document is read. The line break before the macros is then left at
        // the end of the text, and it must go as well.
        string document = """
            {"passages": [
              {"name": "e", "text": "The end.\n(set: $ending_title = \"Home Again\")(set: $act_title= The Walk)"},
              {"name": "plain", "text": "Go on."}
            ]}
            """;
        LevelType[] table = LevelTableBuilder.Build(document);
        Assert.Equal(("Home Again", "The Walk", "The end."), (table[0].ending_title, table[0].act_title, table[0].text));
        Assert.Equal((string.Empty, string.Empty), (table[1].ending_title, table[1].act_title));
    }

    /// <summary>
    /// The two members are cut at their first bar but keep opposite sides: "a|b|c" gives the label
    /// "a", and "x|y|z" gives the target "y|z". Without a bar the whole string serves as either. A
    /// bar at the very start of the name or the very end of the link leaves an empty string, not
    /// null and not a fault.
    /// </summary>
    [Theory]
    [InlineData("Hire her|hire_editor", "Hire her|hire_editor", "Hire her", "hire_editor")]
    [InlineData("a|b|c", "x|y|z", "a", "y|z")]
    [InlineData("plain", "target", "plain", "target")]
    [InlineData("|lead", "trail|", "", "")]
    public void Build_ChoicesTakeTheLabelBeforeTheFirstBarAndTheTargetAfterIt(string name, string link, string label, string target)
    {
        // The second choice has no bars and must come through untouched, which shows that cutting
        // the first one does not disturb what follows it.
        string document = $$"""{"passages": [{"name": "p", "text": "", "links": [{"name": "{{name}}", "link": "{{link}}"}, {"name": "2nd", "link": "two"}]}]}""";
        List<Links> links = LevelTableBuilder.Build(document)[0].links!;
        Assert.Equal([label, "2nd"], links.Select(l => l.name));
        Assert.Equal([target, "two"], links.Select(l => l.link));
    }

    /// <summary>
    /// The name is 1,401 characters long with its bar after the first 700, and the link's bar also
    /// comes only after 700. The label must come back uncut, and the target must be just the "t"
    /// behind the bar.
    /// </summary>
    [Fact]
    public void Build_ALabelWithABarLongerThanTheReadBuffer_KeepsItsWholeFirstPart()
    {
        string longLabel = new('x', 700);
        string document = $$"""{"passages": [{"name": "p", "text": "", "links": [{"name": "{{longLabel}}|{{longLabel}}", "link": "{{longLabel}}|t"}]}]}""";
        Links link = LevelTableBuilder.Build(document)[0].links!.Single();
        Assert.Equal((longLabel, "t"), (link.name, link.link));
    }

    /// <summary>
    /// Passages are put together from 1 to 11 random pieces, so macros, links, prose and line
    /// breaks meet in orders nobody wrote down as a case.
    /// </summary>
    [Fact]
    public void Build_DisplayTextNeverHoldsMacrosOrLinkMarks()
    {
        // The fixed seed repeats the same 200 passages on each run, so a failure can be
        // reproduced.
        var random = new Random(7);
        string[] pieces = ["Prose ", "more prose. ", "\n", "(set: $money = 5)", "(set: $character = \"you\")", "(available if rating= 2)", "[[Go]]", "[[a|b]]", "(set: $info_link= s1)", "(set: $type = left)"];
        for (int i = 0; i < 200; i++)
        {
            string text = string.Concat(Enumerable.Range(0, random.Next(1, 12)).Select(_ => pieces[random.Next(pieces.Length)]));
            string display = LevelTableBuilder.Build(StoryDocuments.OnePassage(text))[0].text!;
            // The prose pieces hold no bracket of their own, so one in the display text can only
            // be left over from a macro or a link. A new piece with brackets in its prose would
            // break this reasoning.
            Assert.False(display.Contains('(') || display.Contains('[') || display.Contains("set:") || display.EndsWith('\n'), $"received {StringExtensionsTests.Show(display)} for {StringExtensionsTests.Show(text)}, expected prose only");
        }
    }

    /// <summary>
    /// Two builds of one document must agree in content but share no record, so changing a record
    /// of one table cannot show up in the other. The second passage adds a list value to the
    /// comparison.
    /// </summary>
    [Fact]
    public void Build_AgainGivesAnEqualTableOfNewRecords()
    {
        string document = StoryDocuments.Of(("a", Lease), ("b", "(set: $info_link= s1)"));
        LevelType[] first = LevelTableBuilder.Build(document);
        LevelType[] second = LevelTableBuilder.Build(document);
        for (int i = 0; i < first.Length; i++)
        {
            Assert.NotSame(first[i], second[i]);
            RecordAssert.Equal(first[i], second[i], $"record #{i}");
        }
    }

    /// <summary>
    /// The story in the content folder must build without a fault, begin with the passage "Start"
    /// and leave no macro text on display. Renaming or moving its first passage means changing this
    /// test too.
    /// </summary>
    [Fact]
    public void Build_ReadsTheShippedStory()
    {
        string story = File.ReadAllText(Repository.Content("story.json"));
        LevelType[] table = LevelTableBuilder.Build(story);
        Assert.Equal("Start", table[0].name);
        Assert.All(table, r => Assert.False(r.text!.Contains("(set:"), $"received macro text in passage {r.name}"));
    }

    /// <summary>
    /// Builds the record a row expects. A row names only the fields its macros fill; the others
    /// keep the defaults, so a value that lands in the wrong field differs from them. Each call
    /// makes a new record, so one row's changes cannot reach another.
    /// </summary>
    private static LevelType Expect(string text, Action<LevelType>? set = null)
    {
        LevelType record = RecordAssert.Defaults(text);
        // The link belongs to the one-passage document that the rows are wrapped in, not to the
        // row's text: a mark such as [[Go]] in the text is only removed from the display. The
        // row's own changes come after it and could replace it.
        record.links = [new Links { name = "Go", link = "next" }];
        set?.Invoke(record);
        return record;
    }

    /// <summary>
    /// Writes numbered macros, so InfoLinks(2) gives s1 and s2. They use the tight form because the
    /// spaced one is read as the same link ten times over, as the last info link cases show. With
    /// 11 the expected list ends at s10.
    /// </summary>
    private static string InfoLinks(int count) => string.Concat(Enumerable.Range(1, count).Select(i => $"(set: $info_link= s{i})"));
}
