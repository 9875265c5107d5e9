/*
 * Checks the player's settings from three sides: the window's controls, the values PlayerSettings
 * reads from a store, and their effect on a running game. The tests pass in memory stores to see
 * exactly what is written, and keep settings apart from progress, since changing one must not
 * disturb the other. TapSetting, Caption and Named find controls by object name inside the
 * settings window, so renaming a control there breaks these tests.
 */
using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Scenes;
using Orvane.Tests.Support;
using Orvane.UI;

namespace Orvane.Tests.UI;

public sealed class SettingsTests
{
    [Fact]
    public void F3_OpensTheSettings_AndEachControlChangesWhatItSaysAtOnce_WithoutTouchingTheProgress()
    {
        var progress = new MemoryPreferences();
        var settings = new MemoryPreferences();
        using GameRun run = GameRun.Launch(preferences: progress, settings: settings);
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Host.Step(2);
        (string Level, int Money, int Diamonds) before = (run.Saved.Level, run.Saved.Money, run.Saved.Diamonds);

        run.Host.Press(Key.F3);
        run.Host.Step(2);
        Assert.True(run.Refs.SettingsPanel.IsOpen, "received no settings window after F3, expected it open");

        TapSetting(run, "TextSizeButton");
        // One tap moves the size from its default to index 2, whose scale is 1.2. The fallback of
        // -1 would show that nothing had been stored.
        Assert.Equal((2, 1.2f), (settings.GetInt("text_size", -1), run.World.TextScale));
        // The passage text has a base size of 44, so it becomes 44 x 1.2 = 52.8, compared to three
        // decimals.
        Assert.Equal(44f * 1.2f, run.Refs.MainText.Size, 3);
        Assert.Equal("Text size: Large", Caption(run, "TextSizeButton"));

        TapSetting(run, "TextSpeedButton");
        Assert.Equal(90f, run.Refs.TextReveal.CharactersPerSecond);

        // The first tap goes from Story to Quick and the second to ReducedMotion.
        TapSetting(run, "ScenePaceButton");
        TapSetting(run, "ScenePaceButton");
        Assert.True(run.World.Tweens.ReducedMotion, "received moving tweens, expected reduced motion");

        TapSetting(run, "ContrastButton");
        // High contrast makes the text box fully opaque, so the background can't show through
        // behind the words.
        Assert.Equal(1f, run.Refs.TextBox.GetBehaviour<Image>()!.Color.A);

        TapSetting(run, "MusicUpButton");
        TapSetting(run, "EffectsDownButton");
        TapSetting(run, "MuteButton");
        // One step is 0.1: music goes from 0.7 to 0.8 and effects from 0.8 to 0.7. Mute is stored
        // on its own and leaves both volumes as they are.
        Assert.Equal((0.8f, 0.7f, 1), (settings.GetFloat("music_volume", -1), settings.GetFloat("effects_volume", -1), settings.GetInt("mute", -1)));
        Assert.Equal("Music 80%", run.Refs.SettingsPanel.musicText.Text);

        run.Host.Press(Key.Escape);
        run.Host.Step(2);
        Assert.Equal(before, (run.Saved.Level, run.Saved.Money, run.Saved.Diamonds));
    }

    [Fact]
    public void Settings_AreAppliedAtTheNextLaunch_AndARestartLeavesThem()
    {
        var progress = new MemoryPreferences();
        var settings = new MemoryPreferences();
        // The raw keys are written here, not through PlayerSettings, so the test also holds the
        // stored names and numbers that existing players' files depend on.
        settings.SetInt("text_size", 3);
        settings.SetInt("high_contrast", 1);
        settings.SetInt("text_speed", 3);

        using GameRun run = GameRun.Launch(preferences: progress, settings: settings);

        Assert.Equal(1.4f, run.World.TextScale);
        // The money text keeps its own font size even at scale 1.4, unlike the passage text.
        Assert.Equal(run.Refs.MoneyText.FontSize, run.Refs.MoneyText.Size);
        Assert.Equal(22f, run.Refs.TextReveal.CharactersPerSecond);
        Assert.Equal(1f, run.Refs.TextBox.GetBehaviour<Image>()!.Color.A);

        run.Tap(run.Refs.WelcomeCloseButton);
        // A restart resets the story, and the settings must come through it because they live in a
        // store of their own.
        run.Controller.Restart();
        run.Settle();
        Assert.Equal((3, 1), (settings.GetInt("text_size", -1), settings.GetInt("high_contrast", -1)));
    }

    /// <summary>
    /// Out-of-range numbers are pulled to the nearer end: 99 becomes the last text size, 3, and -4
    /// becomes the first, 0.
    /// </summary>
    [Theory]
    [InlineData("text_size", 99, 3)]
    [InlineData("text_size", -4, 0)]
    [InlineData("scene_changes", 7, 2)]
    [InlineData("text_speed", -1, 0)]
    public void HandEditedValues_ReadAsTheNearestAllowed(string key, int stored, int expected)
    {
        var store = new MemoryPreferences();
        store.SetInt(key, stored);
        var s = new PlayerSettings(store);

        // ScenePace and TextSpeed are enums, so they are cast to compare with the stored integers.
        // Unlisted keys fall to TextSpeed, so a new key in the data needs its own arm.
        int read = key switch
        {
            "text_size" => s.TextSize,
            "scene_changes" => (int)s.ScenePace,
            _ => (int)s.TextSpeed,
        };

        Assert.Equal(expected, read);
    }

    [Fact]
    public void ANonFiniteVolume_ReadsAsTheDefault()
    {
        var store = new MemoryPreferences();
        store.SetFloat("music_volume", float.NaN);
        store.SetFloat("effects_volume", 7f);

        var s = new PlayerSettings(store);

        // NaN has no nearest allowed value, so it gives the default 0.7, while 7 is finite and is
        // limited to 1.
        Assert.Equal((0.7f, 1f), (s.MusicVolume, s.EffectsVolume));
    }

    // The same choice played at each pace: a quick change takes half the time, reduced motion moves
    // nothing, and all three end in the same saved state.
    [Fact]
    public void ASceneChange_EndsInTheSameSavedState_AtEveryPace()
    {
        var results = new List<(double Seconds, string Level, int Money, string Background)>();
        foreach (ScenePace pace in new[] { ScenePace.Story, ScenePace.Quick, ScenePace.ReducedMotion })
        {
            var settings = new MemoryPreferences();
            new PlayerSettings(settings).ScenePace = pace;
            using GameRun run = GameRun.Launch(settings: settings);
            run.Tap(run.Refs.WelcomeCloseButton);
            run.Host.Step(2);
            // The unscaled clock measures time without the game's own scaling, so runs at
            // different paces can be compared.
            double start = run.World.Clock.UnscaledTime;
            run.Host.Tap(run.Refs.VisibleChoiceButtons[0].GameObject);
            // One step lets the change begin; without it the controller might not be busy yet and
            // the wait would end at once.
            run.Host.Step(1);
            Assert.True(run.Host.RunUntil(() => !run.Controller.IsBusy, 10), "received a scene change that never ended");
            double seconds = run.World.Clock.UnscaledTime - start;
            run.Settle();
            results.Add((seconds, run.Saved.Level, run.Saved.Money, run.Saved.Background));
            // The clock's pace must be back to normal after the change, or later play would keep
            // running at the altered speed.
            Assert.Equal(1f, run.World.Clock.PaceScale);
        }

        // Setting Seconds to 0 on both sides leaves only the level, money and background to
        // compare.
        Assert.Equal(results[0] with { Seconds = 0 }, results[1] with { Seconds = 0 });
        Assert.Equal(results[0] with { Seconds = 0 }, results[2] with { Seconds = 0 });
        // Half the time is the aim, and 0.6 leaves room for whole frames: against a story change
        // of 2 s, a quick one must stay under 1.2 s.
        Assert.True(results[1].Seconds < results[0].Seconds * 0.6, $"received a quick change of {results[1].Seconds:0.00} s against {results[0].Seconds:0.00} s, expected about half");
        Assert.True(results[2].Seconds <= results[0].Seconds, $"received a reduced-motion change of {results[2].Seconds:0.00} s against {results[0].Seconds:0.00} s");
    }

    [Fact]
    public void TheKeyboardReachesEverySettingsControl_InReadingOrder()
    {
        using GameRun run = GameRun.Launch();
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Host.Press(Key.F3);
        run.Host.Step(2);

        var order = new List<string>();
        // Thirteen controls can be reached, and the fourteenth press shows the ring wrapping round
        // to the first.
        for (int i = 0; i < 14; i++)
        {
            run.Host.Press(Key.Tab);
            run.Host.Step(1);
            order.Add(run.Refs.FocusRing.Focused?.GameObject.Name ?? "(none)");
        }

        string[] expected =
        [
            "TextSizeButton", "TextSpeedButton", "ScenePaceButton", "ContrastButton",
            "MusicDownButton", "MusicUpButton", "EffectsDownButton", "EffectsUpButton", "MuteButton",
            "SoundCaptionsButton", "FullscreenButton", "SkipModeButton", "SettingsCloseButton", "TextSizeButton",
        ];

        // The reading font and the speech switch are greyed out here (no such font or program in the test),
        // so the ring passes over them.
        Assert.Equal(expected, order.Take(expected.Length));

        // The ring is back on the text size button, so Enter raises the size from its default to
        // 2, as a tap does.
        run.Host.Press(Key.Enter);
        run.Host.Step(2);
        Assert.Equal(2, new PlayerSettings(run.World.Services.Settings).TextSize);
    }

    private static void TapSetting(GameRun run, string name)
    {
        // A missing control stops the test with its name in the message, which says more than a
        // failed tap would.
        GameObject button = Named(run.Refs.SettingsPanel.GameObject, name)
            ?? throw new InvalidOperationException($"There is no {name} in the settings window.");
        run.Host.Tap(button);
        run.Host.Step(2);
    }

    private static string Caption(GameRun run, string name) =>
        Named(run.Refs.SettingsPanel.GameObject, name)!.GetBehaviourInChildren<Label>()!.Text;

    /// <summary>
    /// Searches depth first, the object itself before its children, and returns the first match or
    /// null when there is none. Select is lazy, so later branches aren't searched once a match is
    /// found.
    /// </summary>
    private static GameObject? Named(GameObject root, string name) =>
        root.Name == name ? root : root.Children.Select(c => Named(c, name)).FirstOrDefault(found => found is not null);
}
