/*
 * Calls the check command inside the test process, with string writers for its output, on content
 * laid out in a folder of the test's own. That content is either a fixture taken over by Copy or
 * small documents written on the spot, often with one thing spoiled. Run turns the result into an
 * exit code, report lines and error text. For a story that can be read, the tests expect a line
 * saying what was read, then findings and economy lines, then the summary. Exit codes are 0
 * without errors, even with warnings, 1 with errors and 2 for a usage mistake.
 */
using Orvane.Desktop.Commands;
using Orvane.Tests.Engine.Files;
using Orvane.Tests.Story.Check;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop.Commands;

public sealed class CheckCommandTests : IDisposable
{
    /// <summary>
    /// A new instance, and so a new folder, serves each test case; that lets the tests use fixed
    /// names such as story.json without clashing.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-check-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Blank lines are dropped from the report, so indexes such as lines[1] and lines[^1] count
    /// lines that hold text; a test that cares about blank lines can't use this. Standard error
    /// stays one string.
    /// </summary>
    private (int Code, string[] Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = CheckCommand.Run(args, stdout, stderr);
        return (code, stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), stderr.ToString());
    }

    /// <summary>A copy of a fixture with its catalogue as a folder of small grey PNG files.</summary>
    private (string Story, string Info, string Pictures) Copy(string fixture)
    {
        // File.Copy throws when the target exists, so this can run once per test, and before the
        // test writes a story.json or info.json of its own.
        string from = Path.Combine(CheckFixture.Folder(), fixture);
        string story = Path.Combine(dir, "story.json");
        string info = Path.Combine(dir, "info.json");
        string pictures = Path.Combine(dir, "pictures");
        File.Copy(Path.Combine(from, "story.json"), story);
        File.Copy(Path.Combine(from, "info.json"), info);
        Directory.CreateDirectory(pictures);
        // The list holds one picture key per line; blank lines are skipped, or they would make a
        // file named just ".png".
        foreach (string key in File.ReadAllLines(Path.Combine(from, "pictures.txt")).Where(k => k.Length > 0))
        {
            File.WriteAllBytes(Path.Combine(pictures, key + ".png"), TestPng.Grey(4, 4));
        }

        return (story, info, pictures);
    }

    [Fact]
    public void CleanContent_ExitsWith0_AndPrintsTheEconomyAndTheSummary()
    {
        (string story, string info, string pictures) = Copy("clean");
        (int code, string[] lines, string err) = Run(story, info, pictures);
        Assert.True(code == 0, $"received exit {code}, expected 0; {string.Join('\n', lines)}");
        Assert.Equal($"check: read story.json, info.json, pictures in {dir}", lines[0]);
        // The first line names the temporary folder, which differs from run to run, so it is
        // compared by itself and the stored transcript starts after it.
        Assert.True(lines[1..].SequenceEqual(CheckFixture.Expected("clean")), $"received\n{string.Join('\n', lines)}\nexpected the fixture's transcript after the line of what was read");
        Assert.Empty(err);
    }

    // Each picture is read as the game decodes it; one it cannot show is an error naming the fault.
    [Theory]
    [InlineData("empty", "an empty file")]
    [InlineData("noise", "not a PNG file")]
    [InlineData("jpeg", "a JPEG named .png")]
    [InlineData("cut", "truncated: it ends inside its IDAT chunk")]
    [InlineData("no end", "truncated: it ends before its IEND chunk")]
    [InlineData("flipped", "damaged: its IDAT chunk fails its checksum")]
    [InlineData("rows missing", "truncated: its image data holds 650 of the 4160 bytes its size needs")]
    [InlineData("huge", "20000x20000 pixels, larger than the 8192 px the game draws")]
    [InlineData("fifo", "a named pipe (FIFO), not a file")]
    [InlineData("zero", "a device, not a file")]
    public void PictureTheGameCannotShow_IsAnError_SayingWhy(string damage, string expected)
    {
        (string story, string info, string pictures) = Copy("clean");
        // Directory order is not fixed, so sorting makes the damage fall on the same picture in
        // every run.
        string picture = Directory.GetFiles(pictures, "*.png").Order(StringComparer.Ordinal).First();
        // Each row of a grey image takes one filter byte and 64 pixel bytes, so 64 rows need 64 x
        // 65 = 4160 bytes; the 10 rows of "rows missing" give 10 x 65 = 650, the two numbers in
        // its message.
        byte[] whole = TestPng.Grey(64, 64);
        // The cuts follow the PNG layout. The closing IEND chunk is 12 bytes, so cutting 12
        // removes just that chunk, and cutting 20 also takes the last 8 bytes of the IDAT chunk.
        // The signature and IHDR fill the first 33 bytes and the IDAT length and type the next 8,
        // so index 45 lies in the image data; turning one bit there leaves the structure whole and
        // breaks only the checksum.
        byte[] file = damage switch
        {
            "empty" => [],
            "noise" => [.. Enumerable.Range(0, 500).Select(i => (byte)(i * 7919 >> 3))],
            "jpeg" => [0xFF, 0xD8, 0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0],
            "cut" => whole[..(whole.Length - 20)],
            "no end" => whole[..(whole.Length - 12)],
            "flipped" => [.. whole[..45], (byte)(whole[45] ^ 0x10), .. whole[46..]],
            "rows missing" => TestPng.Grey(64, 64, rows: 10),
            "huge" => TestPng.Grey(20000, 20000),
            _ => [],
        };
        File.WriteAllBytes(picture, file);
        // These two fall to the default case above and get an empty file first, which is deleted
        // to free the name for the special one. Opening a FIFO to read waits for a writer, so a
        // check that opened it could hang; the run below therefore has a limit of 20 seconds.
        if (damage is "fifo" or "zero")
        {
            File.Delete(picture);
            OddFiles.Make(picture, damage);
        }

        (int code, string[] lines, _) = OddFiles.WithinSeconds(20, () => Run(story, info, pictures), damage == "fifo" ? picture : null);

        Assert.True(code == 1, $"received exit {code}, expected 1; {string.Join('\n', lines)}");
        // Assert.Single also fails on a second error, so one bad picture must not set off further
        // ones.
        Assert.Equal($"{picture}: error: the game cannot show it: {expected}", Assert.Single(lines, l => l.Contains(": error: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnError_ExitsWith1_AndNamesTheFileAsGiven()
    {
        (string story, string info, string pictures) = Copy("missing_picture");
        (int code, string[] lines, _) = Run(story, info, pictures);
        Assert.True(code == 1, $"received exit {code}, expected 1");
        // The story was passed with its full path, so the finding starts with that path; files the
        // command finds by itself beside a story are reported by their short names in later tests.
        Assert.StartsWith(story + ":17:5: passage \"take_office\": error: ", lines[1], StringComparison.Ordinal);
        Assert.Equal("check: 5 passages, 3 errors, 0 warnings", lines[^1]);
    }

    /// <summary>A story or info document that is no text is one error at its place, as the game and "levels" read it; nothing crashes.</summary>
    [Theory]
    [InlineData("story", "{\"passages\": [{\"name\": \"Start\", \"text\": \"Hi\", \"tags\":\n [\"\\ud800\"]}]}", "2:3: error: a string holds an escape that is not valid text")]
    [InlineData("story", "{\"passages\": [{\"name\": \"Start\", \"text\": \"(set: $money = x)\"}, {\"name\": \"\\udc00\", \"text\": \"\"}]}", "1:72: error: a string holds an escape that is not valid text")]
    [InlineData("info", "{\"passages\": [{\"name\": \"info_a\", \"text\": \"(set: $A= 1)\", \"tags\":\n [\"\\ud800\"]}]}", "2:3: error: a string holds an escape that is not valid text")]
    [InlineData("info", "{\"passages\": [{\"name\": \"\\ud800\", \"text\": \"(set: $A= 1)\"}]}", "1:24: error: a string holds an escape that is not valid text")]
    [InlineData("story", "{\"passages\": [\n{\"name\": \"Start\", \"text\": \"cafe \u00ff\"}]}", "2:33: error: the story document is not valid UTF-8: byte 0xFF at offset 47 is no character")]
    [InlineData("info", "{\"passages\": [\n{\"name\": \"info_a\", \"text\": \"\u00fe\"}]}", "2:29: error: the info document is not valid UTF-8: byte 0xFE at offset 43 is no character")]
    public void DocumentThatIsNoText_IsOneErrorAtItsPlace(string which, string content, string expected)
    {
        (string story, string info, string pictures) = Copy("clean");
        // The other document stays the clean fixture's, so the expected error has one possible
        // source.
        string path = which == "story" ? story : info;

        // The \u00XX above that are not escaped in JSON stand for single raw bytes, as a Latin-1 file holds them.
        byte[] bytes = content.Contains("\\u", StringComparison.Ordinal) ? System.Text.Encoding.UTF8.GetBytes(content) : [.. content.Select(c => (byte)c)];
        // In the raw-byte rows the first line takes 14 bytes and a line feed, so the second starts
        // at offset 15: byte 47 is its 33rd column and byte 43 its 29th, as the messages say. The
        // cast keeps each character as one byte, which holds for characters up to U+00FF.
        File.WriteAllBytes(path, bytes);
        (int code, string[] lines, string err) = Run(story, info, pictures);
        Assert.True(code == 1, $"received exit {code}, expected 1; {string.Join('\n', lines)}");
        // Spoiling a document may bring other findings with it, so the expected one is looked for
        // anywhere in the report.
        Assert.True(lines.Any(line => line.StartsWith($"{path}:{expected}", StringComparison.Ordinal)), $"received {string.Join(" | ", lines)}, expected {expected}");
        Assert.Empty(err);
    }

    [Fact]
    public void WarningsOnly_ExitWith0()
    {
        // "$moneyy" is a variable the game does not know, close to "$money"; a slip like this must
        // be reported without failing the check.
        File.WriteAllText(Path.Combine(dir, "story.json"), StoryText.Of(StoryText.P("Start", "", "attic"), StoryText.P("attic", "(set: $moneyy = 5)")));
        string info = Path.Combine(dir, "info.json");
        File.WriteAllText(info, "{\"passages\": []}");
        Directory.CreateDirectory(Path.Combine(dir, "pictures"));
        // The story above names neither picture; both are supplied so that the summary can be held
        // to 0 errors.
        foreach (string key in new[] { "cheap_apt", "you" })
        {
            File.WriteAllBytes(Path.Combine(dir, "pictures", key + ".png"), TestPng.Grey(4, 4));
        }

        (int code, string[] lines, _) = Run(Path.Combine(dir, "story.json"), info, Path.Combine(dir, "pictures"));
        Assert.True(code == 0, $"received exit {code}, expected 0; {string.Join('\n', lines)}");
        Assert.Equal("check: 2 passages, 0 errors, 2 warnings", lines[^1]);
    }

    [Fact]
    public void ACharacterNoInstalledFaceHas_IsAWarning_ButCoveredScriptsAreNot()
    {
        // U+0378 is unassigned: no face has it. Cyrillic is in the main face itself.
        File.WriteAllText(Path.Combine(dir, "story.json"), StoryText.Of(StoryText.P("Start", "Привет \u0378", "attic"), StoryText.P("attic", "Пока")));
        string info = Path.Combine(dir, "info.json");
        File.WriteAllText(info, "{\"passages\": []}");
        Directory.CreateDirectory(Path.Combine(dir, "pictures"));
        foreach (string key in new[] { "cheap_apt", "you" })
        {
            File.WriteAllBytes(Path.Combine(dir, "pictures", key + ".png"), TestPng.Grey(4, 4));
        }

        (int code, string[] lines, _) = Run(Path.Combine(dir, "story.json"), info, Path.Combine(dir, "pictures"));
        Assert.True(code == 0, $"received exit {code}, expected 0; {string.Join('\n', lines)}");
        // One match proves both halves: the unassigned character is reported, and the Cyrillic in
        // the two passages adds no warning of its own.
        string uncovered = Assert.Single(lines, l => l.Contains("no installed font", StringComparison.Ordinal));
        Assert.Contains("passage \"Start\"", uncovered, StringComparison.Ordinal);
        Assert.Contains("U+0378", uncovered, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("de", "{\"hud.money\": \"Geld\", \"hud.cash\": \"Bargeld\"}", 0, "interface.de.json: warning: has a text for \"hud.cash\"")]
    [InlineData("de", null, 1, "interface.de.json: error: \"interface_language\" asks for it, but it cannot be read")]
    [InlineData("../de", null, 1, "settings.json: error: \"interface_language\" is \"../de\", which is no language tag")]
    public void TheTranslationTheSettingsAskFor_IsChecked(string language, string? translation, int exit, string expected)
    {
        File.WriteAllText(Path.Combine(dir, "story.json"), StoryText.Of(StoryText.P("Start", "", "attic"), StoryText.P("attic", "")));
        File.WriteAllText(Path.Combine(dir, "settings.json"), $"{{\"interface_language\": \"{language}\"}}");
        // With null no translation is written, which gives the second row its unreadable file. In
        // the third row the tag itself is refused, so the fault is laid to settings.json and not
        // to a translation.
        if (translation is not null)
        {
            File.WriteAllText(Path.Combine(dir, $"interface.{language}.json"), translation);
        }

        (int code, string[] lines, _) = Run(Path.Combine(dir, "story.json"));

        // The unknown name "hud.cash" is a warning and leaves the exit code at 0; a translation
        // that is asked for and can't be had is an error and gives 1.
        Assert.True(code == exit, $"received exit {code}, expected {exit}; {string.Join('\n', lines)}");
        Assert.Contains(lines, l => l.StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>A settings file the game sets aside, wholly or a member of it, is an error at its place in the text and in the JSON report.</summary>
    [Theory]
    [InlineData("{\"terms_address\": ", "settings.json:1:19: error: the settings are not valid JSON (")]
    [InlineData("[1, 2]", "settings.json:1:1: error: the settings are not a JSON object; every setting takes its built-in value")]
    [InlineData("{\n  \"ad_fill_rate\": \"high\",\n  \"interface_language\": 3\n}", "settings.json:2:19: error: \"ad_fill_rate\" is \"high\", not a number from 0 to 1; using the built-in 1|settings.json:3:25: error: \"interface_language\" is 3, not a text; using the built-in \"\"")]
    [InlineData("{\"analytics_api_key\": 918273645}", "settings.json:1:23: error: \"analytics_api_key\" is a number, not a text; using the built-in value")]
    public void SettingsTheGameSetsAside_AreErrorsAtTheirPlace(string settings, string expected)
    {
        File.WriteAllText(Path.Combine(dir, "story.json"), StoryText.Of(StoryText.P("Start", "", "attic"), StoryText.P("attic", "")));
        File.WriteAllText(Path.Combine(dir, "settings.json"), settings);

        (int code, string[] lines, _) = Run(Path.Combine(dir, "story.json"));
        // The same content is checked a second time for the JSON report, so both forms can be held
        // to one expected place.
        var stdout = new StringWriter();
        CheckCommand.Run(["--format", "json", Path.Combine(dir, "story.json")], stdout, new StringWriter());
        using var json = System.Text.Json.JsonDocument.Parse(stdout.ToString());

        Assert.True(code == 1, $"received exit {code}, expected 1; {string.Join('\n', lines)}");
        string[] errors = [.. lines.Where(l => l.Contains(": error: ", StringComparison.Ordinal))];
        // A row may expect several errors, parted by "|", in the order the report gives them; no
        // expected text may hold that sign itself.
        string[] wanted = expected.Split('|');
        // The lengths are compared first because Zip stops at the shorter list and would let a
        // surplus error pass.
        Assert.True(errors.Length == wanted.Length && errors.Zip(wanted).All(p => p.First.StartsWith(p.Second, StringComparison.Ordinal)), $"received\n{string.Join('\n', errors)}\nexpected\n{string.Join('\n', wanted)}");
        // A key of the wrong type must be described without being repeated: its row says "is a
        // number", where other rows quote the value.
        Assert.DoesNotContain(lines, l => l.Contains("918273645", StringComparison.Ordinal));
        System.Text.Json.JsonElement first = json.RootElement.GetProperty("findings").EnumerateArray().First(f => f.GetProperty("severity").GetString() == "error");
        Assert.Equal("settings-fault", first.GetProperty("code").GetString());
        // The place is cut out of the expected text at the colons: "settings.json:2:19: error..."
        // gives "2" at index 1 and "19" at index 2. Column 19 is where the value "high" begins,
        // after two spaces, the 14 characters of the quoted name, a colon and a space.
        Assert.Equal(wanted[0].Split(':')[1], first.GetProperty("line").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(wanted[0].Split(':')[2], first.GetProperty("column").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A story given alone is checked with the info document and pictures beside it, as a content folder
    /// holds them, never the shipped ones; what is not there is named, and its checks skipped.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStoryGivenAlone_IsCheckedWithWhatIsBesideIt_AndSaysWhatItRead(bool besideIt)
    {
        string story = Path.Combine(dir, "story.json");
        // "attic_only" and "info_own" are names made up for this test, so looking them up in the
        // shipped content instead of this folder would show as errors.
        File.WriteAllText(story, StoryText.Of(
            StoryText.P("Start", "(set: $background = \"attic_only\")(set: $character = \"you\")(set: $info_link= info_own)", "attic"),
            StoryText.P("attic", "(set: $background = \"attic_only\")")));
        // Without these files the story still refers to them, yet no error may come: a check whose
        // source is absent is skipped and the absence stated in the first line.
        if (besideIt)
        {
            File.WriteAllText(Path.Combine(dir, "info.json"), "{\"passages\": [{\"name\": \"info_own\", \"text\": \"(set: $Title= A)(set: $Image= attic_only)(set: $Genre= Drama)\"}]}");
            Directory.CreateDirectory(Path.Combine(dir, "pictures"));
            foreach (string key in new[] { "attic_only", "cheap_apt", "you" })
            {
                File.WriteAllBytes(Path.Combine(dir, "pictures", key + ".png"), TestPng.Grey(4, 4));
            }
        }

        (int code, string[] lines, _) = Run(story);
        var stdout = new StringWriter();
        CheckCommand.Run(["--format", "json", story], stdout, new StringWriter());
        using var json = System.Text.Json.JsonDocument.Parse(stdout.ToString());

        Assert.True(code == 0, $"received exit {code}, expected 0; {string.Join('\n', lines)}");
        Assert.DoesNotContain(lines, l => l.Contains(": error: ", StringComparison.Ordinal));
        string read = besideIt
            ? $"check: read story.json, info.json, pictures in {dir}"
            : $"check: read story.json in {dir}; not found there, so not checked: info.json, pictures";
        Assert.Equal(read, lines[0]);
        Assert.Equal(dir, json.RootElement.GetProperty("folder").GetString());
        // The order counts here as well: the JSON lists have to name the documents in the sequence
        // the text line uses.
        Assert.Equal(besideIt ? ["story.json", "info.json", "pictures"] : ["story.json"], json.RootElement.GetProperty("read").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(besideIt ? [] : ["info.json", "pictures"], json.RootElement.GetProperty("notFound").EnumerateArray().Select(e => e.GetString()));
    }

    /// <summary>The settings, mood table, interface translation and story translations beside the story are read, and named in the order read.</summary>
    [Fact]
    public void TheSoundTableSettingsAndTranslationsBesideTheStory_AreNamedAsRead()
    {
        (string story, _, _) = Copy("clean");
        // The music folder is made but left empty, so the mood "calm" has no track to be found for
        // it, and the last assertion expects a line about it.
        Directory.CreateDirectory(Path.Combine(dir, "audio", "music"));
        File.WriteAllText(Path.Combine(dir, "audio", "moods.json"), "{\"backgrounds\": {\"cheap_apt\": \"calm\"}}");
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"interface_language\": \"de\"}");
        File.WriteAllText(Path.Combine(dir, "interface.de.json"), "{\"hud.money\": \"Geld\"}");
        Directory.CreateDirectory(Path.Combine(dir, "translations"));
        // This is a catalogue with just the empty header entry: enough to be read and named, with
        // no translated text to judge.
        File.WriteAllText(Path.Combine(dir, "translations", "de.po"), "msgid \"\"\nmsgstr \"\"\n");

        (_, string[] lines, _) = Run(story);

        // The whole line is compared, so a file left out, added or read in another order fails the
        // test.
        Assert.Equal($"check: read story.json, info.json, pictures, audio/moods.json, settings.json, interface.de.json, translations/de.po in {dir}", lines[0]);
        Assert.Contains(lines, l => l.StartsWith("audio/moods.json:", StringComparison.Ordinal) && l.Contains("\"calm\"", StringComparison.Ordinal));
    }

    /// <summary>A story translation saved in another encoding than UTF-8 is an error at its first such bytes, where the game would show U+FFFD.</summary>
    [Fact]
    public void AStoryTranslationThatIsNoUtf8_IsAnErrorAtItsPlace()
    {
        (string story, _, _) = Copy("clean");
        Directory.CreateDirectory(Path.Combine(dir, "translations"));
        byte[] po = System.Text.Encoding.UTF8.GetBytes("msgid \"\"\nmsgstr \"\"\n\nmsgctxt \"Start|text\"\nmsgid \"Rent is due.\"\nmsgstr \"Die Miete ist f#llig.\"\n");
        // The "#" occurs once in the text and marks the place for the bad byte. 0xFC is "ü" in
        // Latin-1 but can't occur in UTF-8. It stands on the sixth line after the 8 characters of
        // msgstr, space and quote and the 15 of "Die Miete ist f", hence column 24.
        po[Array.IndexOf(po, (byte)'#')] = 0xFC;
        File.WriteAllBytes(Path.Combine(dir, "translations", "de.po"), po);

        (int code, string[] lines, _) = Run(story);

        Assert.True(code == 1, $"received exit {code}, expected 1; {string.Join('\n', lines)}");
        // Contains on an array compares whole elements, so the full line must match and not just
        // its beginning.
        Assert.Contains("translations/de.po:6:24: error: holds bytes that are no UTF-8 text, which the game shows as U+FFFD; save it as UTF-8", lines);
    }

    [Fact]
    public void UnreadableStory_IsAnError_WithASummary()
    {
        (int code, string[] lines, _) = Run(Path.Combine(dir, "nothing.json"));
        Assert.True(code == 1, $"received exit {code}, expected 1");
        // The error is the first line here: when the story can't be read, no line about what was
        // read comes before it.
        Assert.Contains("nothing.json: error: cannot be read", lines[0], StringComparison.Ordinal);
        Assert.Equal("check: 0 passages, 1 error, 0 warnings", lines[^1]);
    }

    [Fact]
    public void MissingPictureFolder_IsOneError_AndSkipsThePictureChecks()
    {
        (string story, string info, _) = Copy("clean");
        (int code, string[] lines, _) = Run(story, info, Path.Combine(dir, "no-such-folder"));
        Assert.True(code == 1, $"received exit {code}, expected 1");
        // The folder was named as an argument, so its absence is an error, unlike a story given
        // alone, where missing pictures are merely noted. A single error shows that the pictures
        // the story uses are not each reported missing as well.
        Assert.Single(lines, l => l.Contains(": error: ", StringComparison.Ordinal));
        Assert.Contains("no-such-folder: error: no such folder", lines[1], StringComparison.Ordinal);
        Assert.Equal($"check: read story.json, info.json in {dir}", lines[0]);
    }

    /// <summary>
    /// The rows cover too many paths, an unknown option, --format without a value, --format with an
    /// unknown value, and too many paths after a valid --format.
    /// </summary>
    [Theory]
    [InlineData("a.json", "b.json", "pictures", "extra")]
    [InlineData("--verbose")]
    [InlineData("--format")]
    [InlineData("--format", "xml")]
    [InlineData("--format", "json", "a.json", "b.json", "pictures", "extra")]
    public void UsageMistake_ExitsWith2_OnStandardError(params string[] args)
    {
        (int code, string[] lines, string err) = Run(args);
        Assert.True(code == 2, $"received exit {code}, expected 2");
        // Nothing may go to standard output, so that a caller who reads the report from there gets
        // no usage text in its place.
        Assert.Empty(lines);
        Assert.StartsWith("usage: ", err, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_PrintsTheUsage()
    {
        (int code, string[] lines, _) = Run("--help");
        // Help that was asked for is a success and goes to standard output, while the same usage
        // text after a mistake goes to standard error with code 2.
        Assert.True(code == 0, $"received exit {code}, expected 0");
        Assert.StartsWith("usage: ", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void NoArguments_ChecksTheShippedContent()
    {
        // This guards the rest of the test: it stops here, with a clear cause, if the shipped
        // content can't be located.
        Assert.NotNull(CheckCommand.ShippedContent());
        (_, string[] lines, _) = Run();
        // The passage count is left open and the exit code ignored, so editing the shipped story
        // does not break this test.
        Assert.Matches(@"^check: \d+ passages, ", lines[^1]);
        Assert.DoesNotContain(lines, l => l.Contains("shipped content was not found", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--format", "json", "{0}", "{1}", "{2}")]
    [InlineData("{0}", "{1}", "{2}", "--format", "json")]
    public void FormatJson_PrintsOneDocument_WithTheTextReportsFindingsAndExitCode(params string[] pattern)
    {
        (string story, string info, string pictures) = Copy("missing_picture");
        // The placeholders {0}, {1} and {2} become the three paths; arguments without braces pass
        // through unchanged. The two rows put the option before and after the paths.
        string[] args = [.. pattern.Select(a => string.Format(System.Globalization.CultureInfo.InvariantCulture, a, story, info, pictures))];
        (int textCode, string[] text, _) = Run(story, info, pictures);
        var stdout = new StringWriter();
        int code = CheckCommand.Run(args, stdout, new StringWriter());
        Assert.True(code == textCode, $"received exit {code}, expected {textCode} as the text report gives");
        using var json = System.Text.Json.JsonDocument.Parse(stdout.ToString());
        // Each JSON finding is put back together as the text report would print it, so that one
        // comparison covers file, place, passage, severity and message. GetInt32 throws on null,
        // so this works just for findings that have a line and a column.
        string[] received = [.. json.RootElement.GetProperty("findings").EnumerateArray()
            .Select(f => $"{f.GetProperty("file").GetString()}:{f.GetProperty("line").GetInt32()}:{f.GetProperty("column").GetInt32()}: passage \"{f.GetProperty("passage").GetString()}\": {f.GetProperty("severity").GetString()}: {f.GetProperty("message").GetString()}")];
        // Keeping the lines that begin with one of the two document paths leaves out the line of
        // what was read, the economy lines and the summary.
        string[] expected = [.. text.Where(l => l.StartsWith(story, StringComparison.Ordinal) || l.StartsWith(info, StringComparison.Ordinal))];
        Assert.True(received.SequenceEqual(expected), $"received\n{string.Join('\n', received)}\nexpected\n{string.Join('\n', expected)}");
        Assert.All(json.RootElement.GetProperty("findings").EnumerateArray(), f => Assert.Equal("missing-picture", f.GetProperty("code").GetString()));
    }

    /// <summary>Passage names with a line feed, a tab, a carriage return, a bell and quotes: escaped in the text report, raw in the JSON.</summary>
    [Fact]
    public void NamesWithControlCharactersAndQuotes_KeepEveryFindingOnOneLine()
    {
        (string story, string info, string pictures) = Copy("control_names");
        (int code, string[] lines, _) = Run(story, info, pictures);
        var stdout = new StringWriter();
        CheckCommand.Run(["--format", "json", story, info, pictures], stdout, new StringWriter());
        using var json = System.Text.Json.JsonDocument.Parse(stdout.ToString());
        System.Text.Json.JsonElement[] findings = [.. json.RootElement.GetProperty("findings").EnumerateArray()];

        Assert.True(code == 1, $"received exit {code}, expected 1");
        // The 3 are the line of what was read, the economy line and the summary. A line feed
        // printed raw from a passage name would split a finding and raise the count.
        Assert.True(lines.Length == findings.Length + 3, $"received {lines.Length} lines, expected what was read, {findings.Length} findings, one economy line and the summary:\n{string.Join('\n', lines)}");
        // Inside the quotes the pattern accepts ordinary characters, or a backslash followed by
        // one character; a bare quote, a lone backslash or a control character fails it. The range
        // starts at 1 to pass over the line of what was read.
        Assert.All(lines[1..(findings.Length + 1)], line => Assert.Matches("^" + System.Text.RegularExpressions.Regex.Escape(story) + @":\d+:\d+: passage ""([^""\\\p{Cc}]|\\.)*"": (error|warning): [^\p{Cc}]+$", line));
        Assert.Equal(
            ["Start", "back\nstage", "back\nstage", "lost\tand\r\nfound\u0007"],
            findings.Select(f => f.GetProperty("passage").GetString()));
        Assert.Equal("say \"hi\"", json.RootElement.GetProperty("economy")[0].GetProperty("ending").GetString());
        // In the text report the ending's quotes are escaped with backslashes, while the parsed
        // JSON above gives the name back as it is.
        Assert.StartsWith("economy: ending \"say \\\"hi\\\"\" in 2 passages", lines[^2], StringComparison.Ordinal);
    }

    [Fact]
    public void FormatJson_AnUnreadableStory_IsACannotReadFinding()
    {
        var stdout = new StringWriter();
        int code = CheckCommand.Run(["--format", "json", Path.Combine(dir, "nothing.json")], stdout, new StringWriter());
        Assert.True(code == 1, $"received exit {code}, expected 1");
        using var json = System.Text.Json.JsonDocument.Parse(stdout.ToString());
        System.Text.Json.JsonElement finding = json.RootElement.GetProperty("findings")[0];
        Assert.Equal("cannot-read", finding.GetProperty("code").GetString());
        // A file that can't be read has no place to point at, so the line is present but null;
        // code that reads the report must allow for that before taking a number.
        Assert.Equal(System.Text.Json.JsonValueKind.Null, finding.GetProperty("line").ValueKind);
    }
}
