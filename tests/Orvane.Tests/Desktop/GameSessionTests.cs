/*
 * Gives GameSession.Read a story file that cannot be decoded, and checks that the failure comes
 * back inside the content instead of being thrown. A game is then launched with that content and
 * must show the fault's message on its error screen.
 */
using Orvane.Desktop.Play;
using Orvane.Scenes;
using Orvane.Tests.Support;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.Desktop;

/// <summary>The window reads the content (on a worker, while it opens) apart from starting the game with what was read.</summary>
public sealed class GameSessionTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-session-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Read_OfAStoryThatIsNoUtf8_KeepsItsFault_AndTheGameStartedWithItShowsTheErrorScreen()
    {
        // The byte 0xFF cannot occur in UTF-8. It sits inside a quoted string whose surroundings
        // are well-formed JSON, so the decoding is what fails.
        File.WriteAllBytes(Path.Combine(dir, "story.json"), [.. "{\"passages\":\n[{\"a\": \""u8, 0xFF, .. "\"}]}"u8]);
        File.WriteAllText(Path.Combine(dir, "info.json"), StoryJson.Info(("info_a", "(set: $Title= A)")));

        GameContent content = GameSession.Read(dir, new PlayOptions { Debug = true });

        Assert.NotNull(content.StoryFault);
        Assert.Equal(string.Empty, content.StoryText);
        // The two files keep separate faults: a bad story leaves the info without one.
        Assert.Null(content.InfoFault);
        Assert.True(content.Debug, "received Debug off, expected the option carried into the content");
        Strict.ExpectError(content.StoryFault.Message);
        using GameRun run = GameRun.Launch(content: content);
        Assert.True(run.Refs.ErrorScreen.ActiveSelf, "received no error screen, expected the story's fault shown");
        Assert.Contains(content.StoryFault.Message, run.Refs.ErrorText.Text, StringComparison.Ordinal);
    }
}
