using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;
using Orvane.Tests.Engine.Preferences;
using Orvane.Tests.Support;

namespace Orvane.Tests.Game;

/// <summary>Skipping on the fixture story, with passages marked seen in the keepsakes as an earlier playthrough leaves them.</summary>
public sealed class SkipTests : IDisposable
{
    private const double Quick = 0.25;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Skip_RunsChangesToSeenPassagesAtOnce_AndStopsAtTheFirstUnseen_WhichRunsAtItsPace()
    {
        using GameRun run = Launch(Seen("Start", "call"));
        run.Tap(run.Refs.SkipButton);
        Assert.True(run.Refs.SceneControls.Skipping);

        run.Tap(run.Refs.VisibleChoiceButtons[0]); // call, seen
        run.Host.RunSeconds(Quick);
        Assert.False(run.Controller.IsBusy, "received the change to a seen passage still running while skipping");
        Assert.Equal("call", run.Controller.currentLevel);
        Assert.True(run.Refs.SceneControls.Skipping);

        run.Tap(run.Refs.VisibleChoiceButtons[0]); // cafe, never seen
        run.Host.RunSeconds(Quick);
        Assert.True(run.Controller.IsBusy, "received the change to an unseen passage hurried, expected it at its own pace");
        Assert.False(run.Refs.SceneControls.Skipping, "received skipping still on at an unseen passage");
        Assert.Equal("a passage not yet seen", run.Refs.SceneControls.StoppedBecause);
        run.Settle();
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Skip_StopsAtAPassageOfferingADiamondChoice()
    {
        using GameRun run = Launch(Seen("Start", "call", "cafe"));
        run.Tap(run.Refs.SkipButton);
        run.Tap(run.Refs.VisibleChoiceButtons[0]);
        run.Host.RunSeconds(Quick);
        run.Tap(run.Refs.VisibleChoiceButtons[0]);
        run.Host.RunSeconds(Quick);
        Assert.Equal("cafe", run.Controller.currentLevel);
        Assert.False(run.Controller.IsBusy);
        Assert.False(run.Refs.SceneControls.Skipping, "received skipping on at a passage with a choice paid with diamonds");
        Assert.Equal("a choice paid with diamonds", run.Refs.SceneControls.StoppedBecause);
    }

    [Theory]
    [InlineData("panel", "a panel")]
    [InlineData("tap", "a tap")]
    [InlineData("key", "the player")]
    public void Skip_StopsAtAPanel_ATap_OrItsKey_AndNeverChooses(string how, string because)
    {
        using GameRun run = Launch(Seen("Start", "call"));
        run.Host.Press(Key.S);
        run.Host.Step(1);
        Assert.True(run.Refs.SceneControls.Skipping, "received S unanswered, expected skipping on");
        run.Host.RunSeconds(3);
        Assert.Equal("Start", run.Controller.currentLevel);
        switch (how)
        {
            case "panel":
                run.Tap(run.Refs.MenuButton);
                break;
            case "tap":
                run.Refs.StageTap.Tap();
                break;
            default:
                run.Host.Press(Key.S);
                break;
        }

        run.Host.Step(2);
        Assert.False(run.Refs.SceneControls.Skipping);
        Assert.Equal(because, run.Refs.SceneControls.StoppedBecause);
        Assert.Equal("Start", run.Controller.currentLevel);
    }

    [Fact]
    public void SkipAll_RunsAChangeToAnUnseenPassageAtOnceToo()
    {
        using GameRun run = Launch(Seen("Start"));
        new PlayerSettings(run.World.Services.Settings).SkipAll = true;
        run.Tap(run.Refs.SkipButton);
        run.Tap(run.Refs.VisibleChoiceButtons[0]);
        run.Host.RunSeconds(Quick);
        Assert.False(run.Controller.IsBusy);
        Assert.True(run.Refs.SceneControls.Skipping);
    }

    [Fact]
    public void TheSavedFiles_AfterSkipping_AreThoseAfterWaiting()
    {
        string waited = Play(skip: false);
        string skipped = Play(skip: true);
        Assert.Equal(waited, skipped);
    }

    private string Play(bool skip)
    {
        string data = Path.Combine(folder.Path, skip ? "skipped" : "waited");
        Directory.CreateDirectory(data);
        using GameRun run = GameRun.Launch(preferences: JsonFilePreferences.Open(data), keepsakes: Seen("Start", "call", "sleep"));
        run.Tap(run.Refs.WelcomeCloseButton);
        if (skip)
        {
            run.Tap(run.Refs.SkipButton);
        }

        foreach (int choice in new[] { 1, 0, 0 })
        {
            run.Tap(run.Refs.VisibleChoiceButtons[choice]);
            run.Host.RunSeconds(Quick);
            run.Settle();
        }

        Assert.Equal("cafe", run.Controller.currentLevel);
        run.Quit();
        return File.ReadAllText(Path.Combine(data, "preferences.json"));
    }

    private static GameRun Launch(MemoryPreferences keepsakes)
    {
        GameRun run = GameRun.Launch(keepsakes: keepsakes);
        run.Tap(run.Refs.WelcomeCloseButton);
        return run;
    }

    private static MemoryPreferences Seen(params string[] passages)
    {
        var keepsakes = new MemoryPreferences();
        var seen = new SeenScenes(keepsakes);
        foreach (string passage in passages)
        {
            seen.See(passage);
        }

        return keepsakes;
    }
}
