/*
 * Checks the captions that put sound effects and music changes into words, both on screen during a
 * run and as texts in English and German. The run-based tests go through Launch, which stores the
 * setting before the game starts and supplies a small mood table, so the backgrounds visited
 * decide which track plays. The remaining tests need no run: they ask SoundCaptions for a track's
 * caption, or compare the interface texts with the shipped music files and the list of effects.
 */
using Orvane.Engine.Preferences;
using Orvane.Story.JSON;
using Orvane.Tests.Story.Support;
using Orvane.Tests.Support;
using Orvane.UI;

namespace Orvane.Tests.UI;

/// <summary>The "Sound captions" setting: a short line for each effect and each change of music, from the mood table and the effect keys.</summary>
public sealed class SoundCaptionsTests
{
    /// <summary>
    /// Maps a background to its track. Splash and cheap_apt share "home", so moving between them
    /// changes no music; the cafe and the office each bring a new track, and "noir_jazz" has no
    /// text of its own.
    /// </summary>
    private static readonly MoodTable Moods = MoodTable.Parse("""
        {"backgrounds": {"splash": "home", "cheap_apt": "home", "cafe": "city", "cheap_office": "noir_jazz"}}
        """);

    [Fact]
    public void WithCaptionsOn_EachEffectAndEachChangeOfMusic_ShowsItsLine_ForAFewSeconds()
    {
        using GameRun run = Launch(captions: true);
        SoundCaptions captions = run.Refs.SoundCaptions;
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Host.Step(2);

        // The first launch's gift rang under the welcome panel; closing it is heard too.
        Assert.Equal(["Diamond chimes", "Window closes"], captions.Shown);
        // Pills and texts share their index with Shown, which lists the oldest caption first:
        // entry 1 is the second sound heard.
        Assert.True(captions.pills[1].ActiveInHierarchy, "received the caption's pill hidden, expected it on screen");
        Assert.Equal("Window closes", captions.texts[1].Text);

        run.Choose(0); // call: the same stage
        run.Host.Tap(run.Refs.VisibleChoiceButtons[0].GameObject); // the cafe pays, and has a track of its own
        run.Host.Step(2);
        Assert.Equal("Coins", captions.Shown[^1]);
        // The music caption may come later than the coin sound, so the run is stepped until it
        // appears, for at most 10 seconds.
        Assert.True(run.Host.RunUntil(() => captions.Shown.Contains("Music: busy"), 10), "received no caption for the cafe's track, expected \"Music: busy\"");
        Assert.True(captions.Shown.Count <= captions.pills.Length, $"received {captions.Shown.Count} captions, expected at most one a pill");
        run.Settle();

        // A track without a text of its own is named by its key.
        run.Choose(1);
        // The second choice opens the money panel; closing it leaves the player on the same
        // passage, where the first choice leads on to the office.
        run.Tap(run.Refs.MoneyCloseButton);
        run.Host.Tap(run.Refs.VisibleChoiceButtons[0].GameObject);
        Assert.True(run.Host.RunUntil(() => captions.Shown.Contains("Music: noir jazz"), 10), "received no caption for the office's track, expected \"Music: noir jazz\"");
        run.Settle();

        // Runs just past a caption's lifetime, so even one shown on the last frame must have
        // expired and hidden its pill.
        run.Host.RunSeconds(SoundCaptions.showSeconds + 0.1);
        Assert.Empty(captions.Shown);
        Assert.All(captions.pills, p => Assert.False(p.ActiveInHierarchy, $"received {p.Name} still shown, expected the captions gone"));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void WithCaptionsOff_NothingShows_AndTheSettingTurnsThemOn()
    {
        using GameRun run = Launch(captions: false);
        run.Tap(run.Refs.WelcomeCloseButton);
        // These two choices include the paying cafe visit that gives captions in the other test,
        // so an empty list means the setting silenced them.
        run.Choose(0);
        run.Choose(0);
        Assert.Empty(run.Refs.SoundCaptions.Shown);

        run.Refs.SettingsPanel.Open();
        run.Host.Step(2);
        Assert.Equal("Sound captions: Off", run.Refs.SettingsPanel.soundCaptionsText.Text);
        // Single throws unless exactly one button has this name, so renaming it in the scene
        // breaks the test here.
        run.Tap(run.World.FindBehaviours<Orvane.Engine.UI.Button>().Single(b => b.GameObject.Name == "SoundCaptionsButton"));
        Assert.Equal("Sound captions: On", run.Refs.SettingsPanel.soundCaptionsText.Text);
        // A second PlayerSettings over the same store proves the tap was written through and did
        // not only change the panel's text.
        Assert.True(new PlayerSettings(run.Host.Settings).SoundCaptions, "received the setting off after the tap, expected it stored on");
        run.Tap(run.Refs.SettingsCloseButton);
        run.Host.Tap(run.Refs.VisibleChoiceButtons[0].GameObject);
        // Only two frames pass before the check, so the caption is read well within its few
        // seconds.
        run.Host.Step(2);
        Assert.Contains("Coins paid out", run.Refs.SoundCaptions.Shown);
    }

    [Theory]
    [InlineData("tension", "Music: tense", "Musik: angespannt")]
    [InlineData("home", "Music: calm", "Musik: ruhig")]
    [InlineData("noir_jazz", "Music: noir jazz", "Musik: noir jazz")]
    public void MusicCaptions_NameTheTracksMood_InTheInterfacesLanguage(string track, string english, string german)
    {
        Assert.Equal(english, SoundCaptions.MusicCaption(track));
        // Current is static and decides the language of later lookups, so the English check has to
        // come before this line.
        InterfaceText.Current = German();
        Assert.Equal(german, SoundCaptions.MusicCaption(track));
    }

    [Fact]
    public void EveryEffectAndEveryShippedTrack_HasACaptionOfItsOwn_InEnglishAndGerman()
    {
        InterfaceText de = German();
        // Tracks are taken from the file names, so adding a .qoa file calls for a "sound.mood."
        // text in both languages. The caption itself would hide a gap, since it falls back to the
        // key.
        IEnumerable<string> tracks = Directory.EnumerateFiles(Repository.Content("audio/music"), "*.qoa").Select(Path.GetFileNameWithoutExtension)!;
        foreach (string track in tracks)
        {
            Assert.True(InterfaceText.English.Has("sound.mood." + track), $"received no English caption for the track \"{track}\", expected one");
            // A German text equal to the English one also fails, which catches entries copied over
            // without translation.
            Assert.True(de.Has("sound.mood." + track) && de["sound.mood." + track] != InterfaceText.English["sound.mood." + track], $"received no German caption for the track \"{track}\", expected one");
        }

        foreach (string effect in SoundEffects.ByPriority)
        {
            Assert.True(InterfaceText.English.Has("sound.effect." + effect), $"received no English caption for the effect \"{effect}\", expected one");
            Assert.NotEqual(InterfaceText.English["sound.effect." + effect], de["sound.effect." + effect]);
        }
    }

    private static InterfaceText German() =>
        InterfaceText.Parse(File.ReadAllText(Repository.Content("interface.de.json"))).Text!;

    private static GameRun Launch(bool captions)
    {
        // The preferences live in memory and are filled before the launch, so the game sees the
        // setting from its first frame.
        var settings = new MemoryPreferences();
        new PlayerSettings(settings).SoundCaptions = captions;
        return GameRun.Launch(moods: Moods, settings: settings);
    }
}
