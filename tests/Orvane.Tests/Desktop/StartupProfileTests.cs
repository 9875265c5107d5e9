/*
 * Checks where the startup profile is stored, how its file is named and which old profiles are
 * removed. Folder takes the environment lookup and the home directory as arguments, and
 * RemoveStale takes the current time, so the tests depend on neither the machine's settings nor
 * its clock. Only the removal test writes files, in a temporary folder that Dispose deletes.
 */
using Orvane.Desktop.Play;
using Orvane.Tests.Support;

namespace Orvane.Tests.Desktop;

[ParallelSafe]
public sealed class StartupProfileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-profile-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("/xdg", "/xdg/orvane")]
    [InlineData("relative/xdg", "/home/p/.cache/orvane")]
    [InlineData("", "/home/p/.cache/orvane")]
    [InlineData(null, "/home/p/.cache/orvane")]
    public void Folder_IsInAnAbsoluteXdgCacheHomeElseTheHomeCache(string? xdg, string expected)
    {
        // The lookup answers for XDG_CACHE_HOME alone. A relative, empty or missing value falls
        // back to .cache in the home directory.
        Assert.Equal(expected, StartupProfile.Folder(name => name == "XDG_CACHE_HOME" ? xdg : null, "/home/p"));
    }

    [Theory]
    [InlineData("/xdg", "/xdg/orvane")]
    [InlineData("relative/xdg", null)]
    [InlineData(null, null)]
    public void Folder_WithoutAUsableHome_IsOnlyAnAbsoluteXdgCacheHome(string? xdg, string? expected)
    {
        Assert.Equal(expected, StartupProfile.Folder(name => name == "XDG_CACHE_HOME" ? xdg : null, homeDirectory: null));
    }

    [Fact]
    public void FileName_IsTheSameForTheSameBuildAndChangesWithAnyOfItsModules()
    {
        System.Reflection.Module desktop = typeof(PlayCommand).Module;
        System.Reflection.Module game = typeof(Orvane.Scenes.OrvaneGame).Module;
        System.Reflection.Module engine = typeof(Orvane.Engine.Scenes.World).Module;

        string name = StartupProfile.FileName([desktop, game, engine]);

        Assert.Equal(name, StartupProfile.FileName([desktop, game, engine]));
        Assert.NotEqual(name, StartupProfile.FileName([desktop, game]));
        // Still three modules, but the last is the test assembly's: the name must depend on which
        // modules they are, not just on their number.
        Assert.NotEqual(name, StartupProfile.FileName([desktop, game, typeof(StartupProfileTests).Module]));
        Assert.True(System.IO.Enumeration.FileSystemName.MatchesSimpleExpression(StartupProfile.Pattern, name), $"received the file name {name}, expected one that {StartupProfile.Pattern} finds");
    }

    [Fact]
    public void RemoveStale_RemovesOnlyOtherBuildsProfilesUnusedForAMonth()
    {
        DateTime now = new(2026, 12, 24, 0, 0, 0, DateTimeKind.Utc);
        // The current build's profile stays despite its 90 days because it is passed by name. The
        // one ending in cc, a day past KeptUnused, is the only file to go; notes.txt is as old as
        // the current one but is no profile.
        string current = Touch("startup-00000000000000aa.jitprofile", now - TimeSpan.FromDays(90));
        string recent = Touch("startup-00000000000000bb.jitprofile", now - TimeSpan.FromDays(2));
        Touch("startup-00000000000000cc.jitprofile", now - StartupProfile.KeptUnused - TimeSpan.FromDays(1));
        string other = Touch("notes.txt", now - TimeSpan.FromDays(90));

        StartupProfile.RemoveStale(dir, Path.GetFileName(current), now);

        Assert.Equal(
            new[] { current, other, recent }.Order(StringComparer.Ordinal),
            Directory.GetFiles(dir).Order(StringComparer.Ordinal));
    }

    private string Touch(string name, DateTime writtenUtc)
    {
        string path = Path.Combine(dir, name);
        File.WriteAllText(path, "x");
        // Set after the text is written, since writing would move the time to now.
        File.SetLastWriteTimeUtc(path, writtenUtc);
        return path;
    }
}
