/*
 * Checks what the info command prints and how it fails. Each test writes an input document through
 * the TempFiles field, or names a path that does not exist, passes InfoCommand.Run with its
 * arguments to CommandRun.Of, and then looks at the exit code, Stdout and Stderr. xUnit builds a
 * new instance for every test case and disposes it afterwards, so no test sees another's files.
 */
using Orvane.Desktop.Commands;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop.Commands;

[ParallelSafe]
public sealed class InfoCommandTests : IDisposable
{
    /// <summary>
    /// The value "1,5" holds a comma on purpose: it must come out as the same text, neither split
    /// nor read as a number. Passage "twice" sets $A two times, which is an error here, whereas the
    /// levels command lets the last value win.
    /// </summary>
    private const string Info = """
        {"passages": [
          {"name": "s1", "text": "(set: $Title= The Last Reel)(set: $Image= poster_last_reel)(set: $Budget= 1,5)"},
          {"name": "twice", "text": "(set: $A= 1)(set: $A= 2)"}
        ]}
        """;

    private readonly TempFiles files = new();

    public void Dispose() => files.Dispose();

    [Fact]
    public void Info_PrintsTheNamesAndValuesOfThePassage()
    {
        CommandRun run = CommandRun.Of(InfoCommand.Run, files.Write("info.json", Info), "s1");
        Assert.True(run.ExitCode == 0, $"received exit code {run.ExitCode} ({run.Stderr}), expected 0");
        Assert.Equal(string.Empty, run.Stderr);
        // The two arrays run in parallel, so "Budget" at index 2 belongs to "1,5" at index 2. The
        // empty line before the closing quotes stands for the line break that ends the output.
        string expected = """
            {
              "Indicator": [
                "Title",
                "Image",
                "Budget"
              ],
              "Value": [
                "The Last Reel",
                "poster_last_reel",
                "1,5"
              ]
            }

            """;
        Assert.Equal(expected, run.Stdout);
    }

    [Fact]
    public void Info_WithAnEntryNameTwice_PrintsOnlyTheErrorAndExitsWith2()
    {
        CommandRun.Of(InfoCommand.Run, files.Write("info.json", Info), "twice")
            .AssertFailure("info.json: error: info passage \"twice\" (#1): entry \"A\": the entry is given twice");
    }

    [Fact]
    public void Info_OfAnUnknownPassage_SaysSoOnStandardErrorAndExitsWith2()
    {
        string path = files.Write("info.json", Info);
        CommandRun.Of(InfoCommand.Run, path, "s2").AssertFailure($"{path}: error: there is no info passage named \"s2\"");
    }

    [Fact]
    public void Info_OnAMissingFile_PrintsOneLineAndExitsWith2()
    {
        CommandRun.Of(InfoCommand.Run, Path.Combine(files.Folder, "missing.json"), "s1").AssertFailure("info: error: cannot read");
    }

    [Fact]
    public void Info_OnTextThatIsNotJson_NamesTheLineAndColumn()
    {
        CommandRun.Of(InfoCommand.Run, files.Write("info.json", "{\"passages\": [\n  x]}"), "s1").AssertFailure("info.json:2:3: error: not JSON: \"x\" cannot stand here");
    }

    [Theory]
    [InlineData(new byte[] { (byte)'{', 0xC3, (byte)'}' }, "1:2: error: the info document is not valid UTF-8: byte 0xC3 at offset 1 is no character")]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'[', (byte)'\n', 0xFF }, "2:1: error: the info document is not valid UTF-8: byte 0xFF at offset 5 is no character")]
    public void Info_OnBytesThatAreNoText_NamesTheOffsetLineAndColumn(byte[] document, string expected)
    {
        CommandRun.Of(InfoCommand.Run, files.WriteBytes("info.json", document), "s1").AssertFailure("info.json:" + expected);
    }

    [Fact]
    public void Info_OnALoneSurrogateAnywhere_NamesTheLineAndColumn()
    {
        // The doubled backslash puts the six characters of the escape into the file, so its bytes
        // are valid UTF-8 and only decoding the string can fail. Column 49 is the opening quote of
        // the tag, a member the printed result does not use.
        string info = "{\"passages\": [\n{\"name\": \"s1\", \"text\": \"(set: $A= 1)\", \"tags\": [\"\\ud800\"]}]}";
        CommandRun.Of(InfoCommand.Run, files.Write("info.json", info), "s1").AssertFailure("info.json:2:49: error: a string holds an escape that is not valid text");
    }

    [Fact]
    public void Info_WithCulture_SaysThatItChangesNothing()
    {
        CommandRun run = CommandRun.Of(InfoCommand.Run, "--culture", "de-DE", files.Write("info.json", Info), "s1");
        Assert.Equal(0, run.ExitCode);
        // The same document is run again without the option, so the comparison covers the whole
        // output.
        Assert.Equal(CommandRun.Of(InfoCommand.Run, files.Write("info.json", Info), "s1").Stdout, run.Stdout);
        Assert.Equal($"info: {CommandInput.CultureNote}\n", run.Stderr);
    }

    [Fact]
    public void Info_WithoutThePassageName_PrintsTheUsageAndExitsWith2()
    {
        CommandRun run = CommandRun.Of(InfoCommand.Run, files.Write("info.json", Info));
        run.AssertFailure("expected 2 argument(s), received 1");
        Assert.Contains(InfoCommand.Usage, run.Stderr);
    }
}
