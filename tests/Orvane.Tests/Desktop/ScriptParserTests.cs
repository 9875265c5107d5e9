/*
 * Checks the language of play scripts: one action to a line, each read into a ScriptAction with
 * its line number, its verb and at most one argument. A fault throws a ScriptException whose
 * message begins with the script's name and, for a bad line, its number. Most tests hand text
 * straight to Parse, where the file name serves only for messages; ParseFile is tried with a file
 * that does not exist.
 */
using Orvane.Desktop.Play;
using Orvane.Desktop.Scripting;
using Orvane.Engine.Scenes;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

[ParallelSafe]
public class ScriptParserTests
{
    [Fact]
    public void Parse_ReadsEveryVerbWithItsLineAndSkipsCommentsAndBlanks()
    {
        const string script = """
            # a walk through the first scenes
            wait 2.5
            choose 3   # the third button

            tap Menu Panel/CloseButton
            key esc
            key F11
            key 7
            pad A
            pad start
            screenshot shots/first#1.png
            quit
            """;

        IReadOnlyList<ScriptAction> actions = ScriptParser.Parse(script, "walk.txt");

        // The "#" after spaces starts a comment, while the one inside "shots/first#1.png" stays in
        // the name. The tap keeps the space in its object name, "esc" stands for Key.Escape, and
        // the digit 7 for Key.Digit7.
        Assert.Equal(
            [
                new ScriptAction(2, ScriptVerb.Wait) { Seconds = 2.5 },
                new ScriptAction(3, ScriptVerb.Choose) { Number = 3 },
                new ScriptAction(5, ScriptVerb.Tap) { Text = "Menu Panel/CloseButton" },
                new ScriptAction(6, ScriptVerb.Key) { Key = Key.Escape },
                new ScriptAction(7, ScriptVerb.Key) { Key = Key.F11 },
                new ScriptAction(8, ScriptVerb.Key) { Key = Key.Digit7 },
                new ScriptAction(9, ScriptVerb.Pad) { Pad = PadButton.A },
                new ScriptAction(10, ScriptVerb.Pad) { Pad = PadButton.Start },
                new ScriptAction(11, ScriptVerb.Screenshot) { Text = "shots/first#1.png" },
                new ScriptAction(12, ScriptVerb.Quit),
            ],
            actions);
    }

    /// <summary>
    /// NaN is a value that double parsing accepts, so it needs refusing apart from plain
    /// non-numbers. The same goes for "key 12" and "pad 4": .NET enum parsing takes bare numbers,
    /// which must not pass as keys or buttons. "key 0" is refused as well, although "key 7" is
    /// valid.
    /// </summary>
    [Theory]
    [InlineData("wait", "walk.txt:2: wait needs a number of seconds")]
    [InlineData("wait -1", "walk.txt:2: wait needs a number of seconds")]
    [InlineData("wait 1,5", "walk.txt:2: wait needs a number of seconds")]
    [InlineData("wait NaN", "walk.txt:2: wait needs a number of seconds")]
    [InlineData("choose 0", "walk.txt:2: choose needs a choice number from 1")]
    [InlineData("choose two", "walk.txt:2: choose needs a choice number from 1")]
    [InlineData("tap", "walk.txt:2: tap needs an object name")]
    [InlineData("key Hyper", "walk.txt:2: unknown key 'Hyper'")]
    [InlineData("key 0", "walk.txt:2: unknown key '0'")]
    [InlineData("key 12", "walk.txt:2: unknown key '12'")]
    [InlineData("pad x", "walk.txt:2: unknown pad button 'x' (buttons: up, down, left, right, a, b, start, leftshoulder, rightshoulder)")]
    [InlineData("pad 4", "walk.txt:2: unknown pad button '4'")]
    [InlineData("pad", "walk.txt:2: unknown pad button ''")]
    [InlineData("screenshot shot.jpg", "walk.txt:2: screenshot needs a file name ending in .png")]
    [InlineData("screenshot", "walk.txt:2: screenshot needs a file name ending in .png")]
    [InlineData("quit now", "walk.txt:2: quit takes nothing after it")]
    [InlineData("jump Start", "walk.txt:2: unknown action 'jump'")]
    public void Parse_NamesTheFileAndLineOfTheFirstFault(string badLine, string expectedStart)
    {
        var ex = Assert.Throws<ScriptException>(() => ScriptParser.Parse("wait 1\n" + badLine + "\nquit\n", "walk.txt"));

        // Only the beginning is compared, because some messages go on, as the one for pad buttons
        // does with its list of names.
        Assert.True(ex.Message.StartsWith(expectedStart, StringComparison.Ordinal), $"received \"{ex.Message}\", expected it to start with \"{expectedStart}\"");
    }

    [Fact]
    public void ParseFile_ReportsAMissingFileAsAScriptFault()
    {
        // The new Guid makes a name that no file in the shared temporary folder will have.
        string path = Path.Combine(Path.GetTempPath(), $"orvane-missing-{Guid.NewGuid():N}.txt");

        // The failure to read must arrive as a ScriptException, so a caller can handle a missing
        // script and a faulty one in the same way.
        var ex = Assert.Throws<ScriptException>(() => ScriptParser.ParseFile(path));

        Assert.StartsWith(path + ": cannot read the script", ex.Message);
    }
}
