/*
 * Checks the reading font setting in a launched game, once with a host that supplies a measure for
 * the reading face and once without. WideReadingMeasure is wider than the usual measure, so a
 * change of face shows in the number of wrapped lines. Which texts are drawn in the reading face
 * is read from a RecordingRenderer passed to World.Draw.
 */
using Orvane.Engine.Headless;
using Orvane.Engine.Preferences;
using Orvane.Engine.UI;
using Orvane.Scenes;
using Orvane.Tests.Support;

namespace Orvane.Tests.UI;

/// <summary>The reading face: offered when the host has one, and then the passage, the name plate and the choices are measured and drawn in it.</summary>
public sealed class ReadingFaceTests
{
    [Fact]
    public void WithAReadingFace_TheSettingSetsThePassageNameAndChoicesInIt_AndTheyWrapByItsMeasure()
    {
        var settings = new MemoryPreferences();
        var reading = new WideReadingMeasure();
        using GameRun run = GameRun.Launch(settings: settings, readingMeasure: reading);
        run.Tap(run.Refs.WelcomeCloseButton);
        run.Host.Step(1);
        Label words = run.Refs.MainText;
        string passage = words.Text;
        // The same long text is wrapped in both faces and the line counts compared. The story's
        // passage is put back after each measurement, because the drawing checks need it on
        // screen.
        words.Text = string.Join(' ', Enumerable.Repeat("A sentence long enough to wrap over a few lines.", 6));
        int plainLines = words.Lines.Count;
        words.Text = passage;

        Assert.True(run.Refs.SettingsPanel.ReadingFontAvailable());
        run.Refs.SettingsPanel.ToggleReadingFont();
        // The toggle stores the setting, and a frame runs before anything is drawn so that the
        // labels can take it up.
        run.Host.Step(1);

        Assert.True(new PlayerSettings(settings).ReadingFont);
        var drawn = new RecordingRenderer();
        run.World.Draw(drawn);
        string[] choices = [.. run.Refs.VisibleChoiceButtons.Select(b => b.GameObject.Child("Caption")!.GetBehaviour<Label>()!.Text)];
        Assert.Contains(run.Refs.NameText.Text, drawn.ReadingTexts);
        Assert.All(choices, c => Assert.Contains(c, drawn.ReadingTexts));
        // StartsWith lets a wrapped passage match by its first line alone, as a renderer may
        // receive it line by line.
        Assert.Contains(drawn.ReadingTexts, t => run.Refs.MainText.Text.StartsWith(t, StringComparison.Ordinal));
        // The money label stands for the interface texts outside the passage, name and choices,
        // which keep the usual face.
        Assert.DoesNotContain(drawn.ReadingTexts, t => t == "money");
        Assert.Same(reading, words.Measure);
        words.Text = string.Join(' ', Enumerable.Repeat("A sentence long enough to wrap over a few lines.", 6));
        // At 1.4 times the width, words that took 100 units take 140, so fewer fit on a line and
        // the same text needs more lines.
        Assert.True(words.Lines.Count > plainLines, $"received {words.Lines.Count} lines in the wider reading face, expected more than the {plainLines} of the usual face");
        words.Text = passage;

        run.Refs.SettingsPanel.ToggleReadingFont();
        run.Host.Step(1);
        // A new recorder is needed here, since the first one still holds the texts drawn while the
        // setting was on.
        var plain = new RecordingRenderer();
        run.World.Draw(plain);
        Assert.Empty(plain.ReadingTexts);
    }

    [Fact]
    public void WithoutAReadingFace_TheControlIsGreyedOut_AndAStoredChoiceDrawsTheUsualFace()
    {
        var settings = new MemoryPreferences();
        // Stored before the launch, as a choice made earlier would be. The preference stays on,
        // but without a measure for the face it must not change what is drawn.
        new PlayerSettings(settings).ReadingFont = true;
        using GameRun run = GameRun.Launch(settings: settings);
        run.Refs.SettingsPanel.Open();

        Assert.False(run.Refs.SettingsPanel.ReadingFontAvailable());
        Assert.False(run.World.FindBehaviours<Button>(includeInactive: true).Single(b => b.GameObject.Name == "ReadingFontButton").Interactable);
        var drawn = new RecordingRenderer();
        run.World.Draw(drawn);
        Assert.Empty(drawn.ReadingTexts);
        Assert.False(run.Refs.MainText.ReadingFace);
    }

    /// <summary>A reading face whose letters are wider than the usual deterministic ones.</summary>
    private sealed class WideReadingMeasure : ITextMeasure
    {
        public float Width(string text, float fontSize) => new FixedTextMeasure().Width(text, fontSize) * 1.4f;

        public float LineHeight(float fontSize) => fontSize * 1.25f;
    }
}
