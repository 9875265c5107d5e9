using Assets.Scripts.Story.ViewController;
using Orvane.Engine.Preferences;
using Orvane.Scenes;
using Orvane.Tests.Support;
using Orvane.UI;

namespace Orvane.Tests.Game;

public class SeenMarkTests
{
    [Fact]
    public void AChoiceTaken_IsTickedInAnotherTone_AndSaidSo_AfterARestart_AndInANewGameOnTheSameKeepsakes()
    {
        var keepsakes = new MemoryPreferences();
        using (GameRun run = GameRun.Launch(keepsakes: keepsakes))
        {
            run.Tap(run.Refs.WelcomeCloseButton);
            Assert.Equal(["Call Dara", "Sleep in"], run.ChoiceCaptions);
            run.Choose(0);
            run.Choose(0);
            run.Controller.Restart();
            run.Settle();

            Assert.Equal("Start", run.Controller.currentLevel);
            AssertMarks(run);
            run.Quit();
        }

        // A new game with no progress at all (a reset) still has the keepsakes.
        using (GameRun again = GameRun.Launch(keepsakes: keepsakes))
        {
            again.Tap(again.Refs.WelcomeCloseButton);
            AssertMarks(again);
            Assert.True(again.Controller.Records.SeenScenes.HasSeen("cafe"), "received the passage reached before as unseen, expected it kept");
            Assert.False(again.Controller.Records.SeenScenes.HasSeen("sleep"), "received a passage never reached as seen");
        }
    }

    private static void AssertMarks(GameRun run)
    {
        Assert.Equal([Cell.TakenMark + "Call Dara", "Sleep in"], run.ChoiceCaptions);
        Cell[] cells = [.. run.Refs.VisibleChoiceButtons.Select(b => b.GameObject.GetBehaviour<Cell>()!)];
        Assert.Equal((Theme.Taken, Theme.Text), (cells[0].cellText.Color, cells[1].cellText.Color));
        Assert.Equal("Call Dara, taken before", Narrator.Describe(run.Refs.VisibleChoiceButtons[0]));
        Assert.Equal("Sleep in", Narrator.Describe(run.Refs.VisibleChoiceButtons[1]));
    }

    [Fact]
    public void ChoiceKeys_KeepNamesWithTheSeparatorApart()
    {
        var seen = new SeenScenes(new MemoryPreferences());
        seen.Take(new Orvane.Play.SeenChoice("a:b", "c"));
        Assert.True(seen.HasTaken("a:b", "c"));
        Assert.False(seen.HasTaken("a", "b:c"));
    }
}
