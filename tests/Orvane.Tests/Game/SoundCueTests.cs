using System.Text.Json.Nodes;
using Orvane.Engine.Audio;
using Orvane.Engine.Scenes;
using Orvane.Platform;
using Orvane.Story.JSON;
using Orvane.Tests.Support;

namespace Orvane.Tests.Game;

/// <summary>What a player hears along a scripted playthrough of the fixture story, cue by cue, through the recording audio service.</summary>
public sealed class SoundCueTests
{
    private static readonly MoodTable Moods = MoodTable.Parse("""
        {"backgrounds": {"splash": "home", "cheap_apt": "home", "cafe": "city", "cheap_office": "business", "expensive_office": "business", "film_set": "business", "editing_room": "business", "cinema": "city"}}
        """);

    // script_reel names its own track; the passages after it on the same stage go back to the stage's.
    private static readonly string Story = StoryJson.Document([.. FixtureStory.Passages.Select(p =>
        p.Name == "script_reel" ? p with { Text = p.Text + "(set: $music = \"triumph\")" } : p)]);

    [Fact]
    public void Playthrough_PlaysTheStageTracksAndOneEffectPerAnswer_InOrder()
    {
        using GameRun run = GameRun.Launch(story: Story, moods: Moods);
        var cues = new List<string>();
        List<string> Since()
        {
            List<string> fresh = [.. run.Host.Audio.CueTexts.Skip(cues.Count)];
            cues.AddRange(fresh);
            return fresh;
        }

        // The splash's track carries on into the apartment; the first-launch gift rings.
        Assert.Equal(["music home", "effect diamond_gained"], Since());

        run.Tap(run.Refs.WelcomeCloseButton);
        run.Host.Step();
        Assert.Equal(["effect panel_close"], Since());

        run.Choose(0); // call: the same stage, free
        Assert.Equal(["effect tap"], Since());

        run.Choose(0); // cafe pays $ 100: the cafe has its own track, and the coin answers the tap
        Assert.Equal(["music city", "effect money_gained"], Since());

        run.Choose(1); // the penthouse costs more than the player has: the money panel opens instead
        Assert.Equal(["effect panel_open"], Since());
        run.Tap(run.Refs.MoneyCloseButton);
        run.Host.Step();
        Assert.Equal(["effect panel_close"], Since());

        run.Choose(0); // the cheap office: its track, and money spent
        Assert.Equal(["music business", "effect money_spent"], Since());

        run.Choose(0); // hire_writer, the fourth scene of the launch: same office, same track
        Assert.Equal(["effect tap"], Since());

        // It asks for a review; the card sounds when the store shows it.
        var review = (ScriptedReviewService)Sdk.Review;
        review.Requests.Single().Complete(review.NewToken());
        run.Host.Step(2);
        Assert.Equal(["effect review_card"], Since());

        run.Choose(0); // pick_script
        Assert.Equal(["effect tap"], Since());

        run.Choose(0); // a screenplay choice opens the picker
        Assert.True(run.Refs.PickerOpen, "received a closed picker, expected the screenplay choice to open it");
        Assert.Equal(["effect picker_open"], Since());

        run.Tap(run.Refs.PickerPickButton);
        run.Settle();
        Assert.Equal(["music triumph", "effect panel_close"], Since());

        run.Choose(0); // cast_actor keeps the film set and names no track: back to the set's
        Assert.Equal(["music business", "effect tap"], Since());

        // Settled on a scene with music: the world asks to be woken in time to feed the stream.
        Assert.True(run.World.SecondsUntilDue(1) <= 0.25, $"received {run.World.SecondsUntilDue(1)} s until the world is due, expected at most the stream's 0.25 s");
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void ActAndEndingCards_AreHeard_AndAnEndingPlaysItsOwnTrack()
    {
        JsonNode document = JsonNode.Parse(EndingAndActTests.Story)!;
        JsonNode ending = document["passages"]!.AsArray().Single(p => (string?)p!["name"] == "ending_home")!;
        ending["text"] = (string?)ending["text"] + "(set: $music = \"ending\")";
        string story = document.ToJsonString();
        Assert.Contains("$music", story, StringComparison.Ordinal);
        using GameRun run = GameRun.Launch(story, FixtureStory.InfoJson, moods: Moods);
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Host.Step();
        int before = run.Host.Audio.Cues.Count;

        run.Choose(0); // work
        run.Choose(0); // hire: act 2 begins
        IReadOnlyList<string> act = run.Host.Audio.CueTexts.Skip(before).ToList();
        Assert.True(act.Contains("effect act_card"), $"received {string.Join(", ", act)}, expected the act card heard");

        run.Choose(0); // pick
        run.Choose(0);
        run.Tap(run.Refs.PickerPickButton);
        run.Settle();
        run.Choose(0); // ending_home
        run.AwaitEndingCard();
        Assert.True(run.Refs.EndingCard.IsShowing, "received no ending card, expected one");
        // The ending's own track at the tap; its scene opens the third act, then the ending card comes.
        string[] end = [.. run.Host.Audio.CueTexts.TakeLast(4)];
        Assert.Equal(["music ending", "effect tap", "effect act_card", "effect ending_card"], end);
        Assert.Empty(run.Errors);
    }

    /// <summary>Every panel is heard, whichever control opens it: one that opens as another closes sounds its opening.</summary>
    [Theory]
    [InlineData("settings")]
    [InlineData("restart question")]
    [InlineData("menu")]
    public void APanel_SoundsAsItOpens_AndAsItCloses(string panel)
    {
        using GameRun run = GameRun.Launch(story: Story, moods: Moods);
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Settle();
        int before = run.Host.Audio.CueTexts.Count;
        switch (panel)
        {
            case "settings":
                run.Host.Press(Key.F3);
                Assert.True(run.Refs.SettingsPanel.IsOpen, "received closed settings after F3, expected them open");
                break;
            case "restart question":
                run.Tap(run.Refs.MenuButton);
                run.Host.Step();
                before = run.Host.Audio.CueTexts.Count;
                run.Tap(run.Refs.RestartButton);
                Assert.True(run.Refs.RestartConfirm.IsOpen, "received no restart question, expected it open");
                break;
            default:
                run.Tap(run.Refs.MenuButton);
                break;
        }

        run.Host.Step();
        Assert.Equal(["effect panel_open"], run.Host.Audio.CueTexts.Skip(before).Where(c => c.StartsWith("effect", StringComparison.Ordinal) && c != "effect tap"));

        before = run.Host.Audio.CueTexts.Count;
        Assert.True(run.Refs.CloseTopmostPanel(), $"received no panel closed by Esc, expected the {panel}");
        run.Host.Step();
        Assert.Equal(["effect panel_close"], run.Host.Audio.CueTexts.Skip(before));
    }

    [Fact]
    public void Volumes_FollowTheSettingsEveryFrame_AndAMuteSilencesBoth()
    {
        using GameRun run = GameRun.Launch(moods: Moods);
        Assert.Equal(AudioVolumes.Default, run.Host.Audio.Volumes);

        var settings = new TestVolumes { MusicVolume = 0.25f, EffectsVolume = 0.5f };
        Jukebox.Of(run.World)!.Volumes = settings;
        run.Host.Step();
        Assert.Equal(new AudioVolumes(0.25f, 0.5f, false), run.Host.Audio.Volumes);

        settings.Muted = true;
        run.Host.Step();
        Assert.Equal(0f, run.Host.Audio.Volumes.MusicGain);
        Assert.Equal(0f, run.Host.Audio.Volumes.EffectsGain);
    }

    [Fact]
    public void Volumes_ComeFromThePlayersSettings_WhenNothingElseIsGiven()
    {
        using GameRun run = GameRun.Launch(moods: Moods);
        var player = new PlayerSettings(run.World.Services.Settings) { MusicVolume = 0.3f, EffectsVolume = 0.6f };
        run.Host.Step();
        Assert.Equal(new AudioVolumes(0.3f, 0.6f, false), run.Host.Audio.Volumes);

        player.Muted = true;
        run.Host.Step();
        Assert.True(run.Host.Audio.Volumes.Muted, "received the sound on after the player muted it, expected it muted");
    }

    [Fact]
    public void WithoutAMoodTable_NoMusicIsAskedFor_AndTheEffectsStillPlay()
    {
        using GameRun run = GameRun.Launch();
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Host.Step();
        run.Choose(0);
        Assert.Null(run.Host.Audio.Music);
        Assert.Equal(["effect diamond_gained", "effect panel_close", "effect tap"], run.Host.Audio.CueTexts);
    }

    private sealed class TestVolumes : IVolumeSettings
    {
        public float MusicVolume { get; set; }

        public float EffectsVolume { get; set; }

        public bool Muted { get; set; }
    }
}
