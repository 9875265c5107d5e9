using System.Text;
using Orvane.Engine.Preferences;
using Orvane.Tests.Engine.Preferences;
using Orvane.Tests.Support;

namespace Orvane.Tests.Game;

/// <summary>The stored progress's format number: a file saved before it existed plays on, and the next save numbers it.</summary>
public sealed class ProgressVersionTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AFileWithoutAFormatNumber_LoadsAsItWas_AndTheNextSaveWritesFormat1()
    {
        // A player's file from before the number: in the middle of the fixture story, staff hired.
        string path = folder.File(JsonFilePreferences.FileName);
        File.WriteAllBytes(path, Encoding.UTF8.GetBytes(
            "{\"version\": 1, \"ints\": {\"launchFirstTime\": 1, \"money\": 700, \"diamonds\": 4, \"audience\": 30, \"subscribers\": 2}, " +
            "\"floats\": {\"rating\": 12.5}, \"strings\": {\"level\": \"call\", \"speaking_character\": \"you\", \"screenwriter\": \"medium_screenwriter_1\"}}"));

        using (GameRun run = GameRun.Launch(preferences: JsonFilePreferences.Open(folder.Path)))
        {
            Assert.Equal(1, run.Saved.ProgressVersion);
            Assert.Equal(("call", 700, 4, 30, 2, 12.5f), (run.Controller.currentLevel, run.Controller.money, run.Controller.diamonds, run.Controller.audience, run.Controller.subscribers, run.Controller.rating));
            Assert.Equal("medium_screenwriter_1", run.Saved.Screenwriter);
            run.Quit();
            Assert.False(JsonFilePreferences.Open(folder.Path).HasKey("progress_version"), "received a format number before any save, expected the file as it was");

            run.Choose(0);
            run.Quit();
        }

        JsonFilePreferences saved = JsonFilePreferences.Open(folder.Path);
        Assert.Equal(1, saved.GetInt("progress_version", 0));
        Assert.Equal("medium_screenwriter_1", saved.GetString("screenwriter", string.Empty));
        Assert.NotEqual("call", saved.GetString("level", "call"));
    }
}
