/*
 * Plays the story from its first scene to the premiere through the game's own buttons, quits, then
 * launches again and checks that scene, pictures, texts and figures come back. Both launches open
 * their own JsonFilePreferences over one folder on disk, so what the second shows can only have
 * come through that folder. The first run quits and is disposed before the second opens it.
 */
using Orvane.Engine.Preferences;
using Orvane.Tests.Support;

namespace Orvane.Tests.Game;

public sealed class EndToEndTests : IDisposable
{
    /// <summary>
    /// The GUID gives each run of the test a folder of its own, so the first launch finds no
    /// earlier save.
    /// </summary>
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "orvane-e2e-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Directory.Delete throws when the folder does not exist, and the test creates none itself, so
    /// this relies on the preferences having written there.
    /// </summary>
    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    [Fact]
    public void PlayTenScenesByTapping_QuitRelaunchFromTheSameDataFolder_TheGameIsWhereItWas()
    {
        // Choice index per scene; the screenplay choice opens the picker, whose pick button moves on.
        string[] expectedPath = ["call", "cafe", "office_cheap", "hire_writer", "pick_script", "script_reel", "cast_actor", "cast_actress", "edit", "premiere"];
        // Filled after each move, so the passage the game starts on is not in it: visited[0] is
        // "call", where the first choice leads.
        string[] visited = new string[expectedPath.Length];
        int money, diamonds, audience, subscribers;
        float rating;
        using (GameRun run = GameRun.Launch(preferences: JsonFilePreferences.Open(dataFolder)))
        {
            run.Tap(run.Refs.WelcomeCloseButton);
            for (int scene = 0; scene < expectedPath.Length; scene++)
            {
                if (run.Controller.currentLevel == "pick_script")
                {
                    run.Choose(0);
                    Assert.True(run.Refs.PickerOpen, "received a closed picker after the screenplay choice, expected it open");
                    run.Tap(run.Refs.PickerPickButton);
                    // A plain tap does not wait for the scene change, so it has to settle before
                    // currentLevel is read below.
                    run.Settle();
                }
                else
                {
                    run.Choose(0);
                }

                visited[scene] = run.Controller.currentLevel;
            }

            Assert.Equal(expectedPath, visited);
            (money, diamonds, audience, subscribers, rating) = (run.Controller.money, run.Controller.diamonds, run.Controller.audience, run.Controller.subscribers, run.Controller.rating);
            // No fixed number is checked for the diamonds; they are only compared between the two
            // launches.
            Assert.Equal(50, money);
            Assert.Equal(510, audience);
            Assert.Equal(42, subscribers);
            Assert.Equal(61f, rating);
            Assert.Equal(10, run.Controller.scenesCount);
            Assert.Empty(run.Errors);
            run.Quit();
        }

        using GameRun again = GameRun.Launch(preferences: JsonFilePreferences.Open(dataFolder));
        Assert.Equal("premiere", again.Controller.currentLevel);
        Assert.Equal("The hall applauds.", again.Refs.MainText.Text);
        Assert.Equal("Investor", again.Refs.NameText.Text);
        Assert.Equal(["Take a bow"], again.ChoiceCaptions);
        Assert.Equal("cinema", again.Refs.BackgroundImage.Picture?.Key);
        Assert.Equal("investor", again.Refs.RightSlot.Picture?.Key);
        Assert.Equal((money, diamonds, audience, subscribers, rating), (again.Controller.money, again.Controller.diamonds, again.Controller.audience, again.Controller.subscribers, again.Controller.rating));
        Assert.Equal("$ 50", again.Refs.MoneyText.Text);
        Assert.Equal("510", again.Refs.AudienceText.Text);
        Assert.Equal("42", again.Refs.SubscribersText.Text);
        Assert.Equal("61", again.Refs.RatingText.Text);
        // The first launch has already had its welcome, so none may cover the restored scene.
        Assert.False(again.Refs.WelcomePanel.ActiveSelf, "received the welcome panel on a relaunch, expected it closed");

        // The restored scene must also be playable: its only choice still leads on to "end".
        again.Choose(0);
        Assert.Equal("end", again.Controller.currentLevel);
        Assert.Empty(again.Errors);
    }
}
