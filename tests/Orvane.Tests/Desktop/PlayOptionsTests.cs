/*
 * Checks how the command line and the environment settle a play run: the parsed options, the data
 * folder, the home folder behind it, whether there is a display, and whether content is watched.
 * Parse answers with options and a null error, or with null and a one-line message. The folder and
 * display checks take the environment as a lookup function, so each case passes its own variables
 * and the process's real ones stay untouched.
 */
using Orvane.Desktop.Play;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

[ParallelSafe]
public class PlayOptionsTests
{
    [Fact]
    public void Parse_ReadsEveryOption()
    {
        PlayOptions? options = PlayOptions.Parse(
            ["--data-dir", "/tmp/d", "--content", "c", "--debug", "--script", "s.txt", "--stats", "--headless"], out string? error);

        Assert.Null(error);
        // Compares two separate instances by value, so a switch that sets the wrong property fails
        // as surely as one that sets none.
        Assert.Equal(
            new PlayOptions { DataDir = "/tmp/d", ContentDir = "c", Debug = true, ScriptPath = "s.txt", Stats = true, Headless = true },
            options);
    }

    [Fact]
    public void Parse_WithNothingPlaysInAWindowWithDefaults()
    {
        Assert.Equal(new PlayOptions(), PlayOptions.Parse([], out _));
    }

    /// <summary>
    /// In "--script --stats" the second word is itself an option, so it is not swallowed as the
    /// script's path and --script counts as having no value.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--script --stats", "--script needs a value")]
    [InlineData("--content", "--content needs a value")]
    [InlineData("--fast", "unknown option '--fast'")]
    [InlineData("play", "unknown option 'play'")]
    public void Parse_RefusesWithOneLine(string args, string expected)
    {
        PlayOptions? options = PlayOptions.Parse(args.Split(' '), out string? error);

        Assert.Null(options);
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// A folder given as an option is used as it stands, while XDG_DATA_HOME gets "orvane"
    /// appended: "/xdg" gives "/xdg/orvane". An empty or relative XDG_DATA_HOME is passed over in
    /// favour of .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/x/data", null, "/x/data")]
    [InlineData(null, "/xdg", "/xdg/orvane")]
    [InlineData(null, "relative/xdg", "/home/p/.local/share/orvane")]
    [InlineData(null, "", "/home/p/.local/share/orvane")]
    [InlineData(null, null, "/home/p/.local/share/orvane")]
    public void DataFolder_PrefersTheOptionThenAnAbsoluteXdgDataHome(string? option, string? xdg, string expected)
    {
        string? resolved = DataFolder.Resolve(option, name => name == "XDG_DATA_HOME" ? xdg : null, "/home/p");

        Assert.Equal(expected, resolved);
    }

    /// <summary>
    /// With no home to fall back on, a relative XDG_DATA_HOME gives null, not a path that would
    /// depend on the working directory.
    /// </summary>
    [Theory]
    [InlineData("/x/data", null, "/x/data")]
    [InlineData(null, "/xdg", "/xdg/orvane")]
    [InlineData(null, "relative/xdg", null)]
    [InlineData(null, null, null)]
    public void DataFolder_WithoutAUsableHome_IsOnlyAnAbsoluteOneGiven_NeverRelative(string? option, string? xdg, string? expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(option, name => name == "XDG_DATA_HOME" ? xdg : null, homeDirectory: null));
    }

    /// <summary>
    /// A HOME that is set and not empty is judged alone: "relative/home" is refused although the
    /// account's "/" would do. The account's folder is asked for only when HOME is null or empty,
    /// and the message names whichever source was at fault.
    /// </summary>
    [Theory]
    [InlineData(null, "", "HOME is not set and the account names no home folder")]
    [InlineData("", "", "HOME is not set and the account names no home folder")]
    [InlineData("relative/home", "/", "HOME is 'relative/home', not an absolute folder")]
    [InlineData("/nonexistent", "/", "HOME /nonexistent does not exist")]
    [InlineData(null, "/nonexistent", "the account's home folder /nonexistent does not exist")]
    [InlineData(null, "relative", "the account's home folder is 'relative', not an absolute folder")]
    public void UsableHome_IsAnAbsoluteFolderThatExists_ElseNoneWithWhy(string? home, string account, string problem)
    {
        Assert.Null(DataFolder.UsableHome(name => name == "HOME" ? home : null, () => account, out string? why));
        Assert.Equal(problem, why);
    }

    [Fact]
    public void UsableHome_TakesHome_ElseTheAccountsHome()
    {
        // The folder comes back as the text it was given, so a trailing slash is cut off before
        // comparing.
        string here = Path.GetTempPath().TrimEnd('/');
        // The account's folder does not exist here, so the answer can only have come from HOME.
        Assert.Equal(here, DataFolder.UsableHome(name => name == "HOME" ? here : null, () => "/nonexistent", out _));
        Assert.Equal(here, DataFolder.UsableHome(_ => null, () => here, out string? problem));
        Assert.Null(problem);
    }

    /// <summary>
    /// An empty variable counts the same as one that is not set.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void HasDisplay_NeedsDisplayOrWaylandDisplay(string? display, string? wayland, bool expected)
    {
        bool has = PlayCommand.HasDisplay(name => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        });

        Assert.Equal(expected, has);
    }

    /// <summary>
    /// --no-watch overrules the watching that --debug brings, but a --watch after it turns watching
    /// on again.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("--headless", false)]
    [InlineData("--debug", true)]
    [InlineData("--watch", true)]
    [InlineData("--debug --no-watch", false)]
    [InlineData("--no-watch --watch", true)]
    public void WatchContent_IsOnWithWatchOrDebug_AndNeverInAPlainRun(string args, bool expected)
    {
        // Without RemoveEmptyEntries the empty case would split into one empty word, and Parse
        // would be given an argument instead of none.
        PlayOptions? options = PlayOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out string? error);

        Assert.Null(error);
        Assert.Equal(expected, options!.WatchContent);
    }
}
