/*
 * Runs the game on a temporary content folder that holds a story and a German translation file,
 * and checks which language reaches the screen. Each test merges the story's strings into a new
 * translation document, fills in the entries it needs, writes both files and only then launches,
 * because the content is read from the folder. The constructor and Dispose surround each test case
 * with a reset of process-wide state and a folder of its own.
 */
using Orvane.Engine.Preferences;
using Orvane.Scenes;
using Orvane.Story.JSON.Translation;
using Orvane.Tests.Support;

namespace Orvane.Tests.Game;

/// <summary>The story in the player's language: what each state of a translation entry shows.</summary>
public sealed class StoryLanguageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case a separate
    /// folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "orvane-language-" + Guid.NewGuid().ToString("N"));

    public StoryLanguageTests()
    {
        // The language in use is reachable through static state such as ContentLanguages.Current,
        // so what an earlier test left there is cleared first.
        ProcessState.Reset();
        Directory.CreateDirectory(Path.Combine(folder, "translations"));
        File.Copy(Path.Combine(ShippedContent.Folder(), "interface.de.json"), Path.Combine(folder, "interface.de.json"));
        File.WriteAllText(Path.Combine(folder, "info.json"), FixtureStory.InfoJson);
    }

    public void Dispose()
    {
        // Reset again so that later tests do not inherit German.
        ProcessState.Reset();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("translated", "Du wachst pleite auf.", null)]
    [InlineData("missing", "You wake up broke.", "has no de translation")]
    [InlineData("fuzzy", "You wake up broke.", "is marked fuzzy")]
    [InlineData("stale", "You wake up broke.", "was made from another source text")]
    public void APassage_ShowsItsTranslationOrTheSourceWhereTheEntryIsNotUsable(string state, string expected, string? logged)
    {
        // Merging with null, meaning no earlier file, gives an entry for each story string, still
        // without a translation. The context names the place, as in "Start|text".
        PoDocument po = TranslationMerge.Merge(null, StoryStrings.Read(FixtureStory.Json, "story.json"), "story.json", "de", out _);
        Fill(po, "Start|text", "Du wachst pleite auf.");
        Fill(po, "Start|choice call", "Dara anrufen");
        Fill(po, "speaker|you", "Du");
        PoEntry text = po.Entries.Single(e => e.Context == "Start|text");
        // Only the passage text is spoiled; the choice and the speaker keep good translations.
        // "translated" matches no case and leaves the entry usable.
        switch (state)
        {
            case "missing":
                text.Translation = string.Empty;
                break;
            case "fuzzy":
                text.Fuzzy = true;
                break;
            case "stale":
                // The translation was made from an older English text, and the file was not updated since.
                text.Id = "You woke up broke.";
                break;
        }

        File.WriteAllText(Path.Combine(folder, "translations", "de.po"), po.Write());
        File.WriteAllText(Path.Combine(folder, "story.json"), FixtureStory.Json);
        using GameRun run = Launch("de");

        Assert.Equal(expected, run.Refs.MainText.Text);
        // The choice and the speaker stay German in all four states, so the fall back to English
        // is made for one entry and not for the whole file.
        Assert.Contains("Dara anrufen", run.ChoiceCaptions);
        Assert.Equal("Du", run.Refs.NameText.Text);
        string[] notes = [.. run.Log.Messages.Where(m => m.StartsWith("Story text \"Start|text\"", StringComparison.Ordinal))];
        // A usable entry must log nothing, and an unusable one exactly one note, so a note
        // repeated for the same entry fails too.
        if (logged is null)
        {
            Assert.Empty(notes);
        }
        else
        {
            Assert.True(notes.Length == 1 && notes[0].Contains(logged, StringComparison.Ordinal), $"received the notes {string.Join(" | ", notes)}, expected one saying it {logged}");
        }
    }

    [Fact]
    public void ChoosingALanguageInSettings_ShowsThePassageOnScreenInItAtOnce()
    {
        PoDocument po = TranslationMerge.Merge(null, StoryStrings.Read(FixtureStory.Json, "story.json"), "story.json", "de", out _);
        Fill(po, "Start|text", "Du wachst pleite auf.");
        File.WriteAllText(Path.Combine(folder, "translations", "de.po"), po.Write());
        File.WriteAllText(Path.Combine(folder, "story.json"), FixtureStory.Json);
        using GameRun run = Launch(null);
        // No language is stored, so the run starts in the story's English.
        Assert.Equal("You wake up broke.", run.Refs.MainText.Text);
        // The order matters below: one CycleLanguage step from "en" lands on "de".
        Assert.Equal(["en", "de"], ContentLanguages.Current.Codes);

        run.Refs.SettingsPanel.Open();
        run.Refs.SettingsPanel.CycleLanguage();
        // Lets the language change finish before the screen is read.
        run.Settle();

        Assert.Equal("Du wachst pleite auf.", run.Refs.MainText.Text);
        Assert.Equal("Start", run.Controller.currentLevel);
        Assert.True(run.Refs.SettingsPanel.IsOpen, "received the settings window closed after the change, expected it open again");
        Assert.Equal("Sprache: Deutsch", run.Refs.SettingsPanel.languageText.Text);
        // A new PlayerSettings over the same store shows that the choice was written there and not
        // just held by the panel.
        Assert.Equal("de", new Orvane.PlayerSettings(run.World.Services.Settings).Language);
    }

    [Fact]
    public void TheReplayPicker_NamesTheActsInTheStorysLanguage_AsTheMenuDoes()
    {
        PoDocument po = TranslationMerge.Merge(null, StoryStrings.Read(EndingAndActTests.Story, "story.json"), "story.json", "de", out _);
        Fill(po, "Start|act_title", "Miete");
        File.WriteAllText(Path.Combine(folder, "translations", "de.po"), po.Write());
        File.WriteAllText(Path.Combine(folder, "story.json"), EndingAndActTests.Story);
        using GameRun run = Launch("de");
        run.Tap(run.Refs.WelcomeCloseButton);
        // Only the end is compared, because the heading may have other text before the title.
        Assert.EndsWith("Miete", run.Controller.Cards.CurrentActHeading, StringComparison.Ordinal);

        run.Tap(run.Refs.MenuButton);
        run.Host.Step(1);
        run.Tap(run.Refs.ReplayButton);
        Assert.True(run.Refs.ReplayPanel.IsOpen, "received no replay panel from the menu");
        // The whole caption must equal the card heading, so any text before the title has to match
        // as well.
        Assert.Equal(run.Controller.Cards.CurrentActHeading, run.Refs.ReplayPanel.actButtons[0].GameObject.Child("Caption")!.GetBehaviour<Orvane.Engine.UI.Label>()!.Text);
        run.Tap(run.Refs.ReplayPanel.actButtons[0]);
        Assert.Contains("Miete", run.Refs.ReplayConfirm.questionText.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// A null language writes no setting, which is how a first start looks; "de" is stored before
    /// the launch so the run opens in German.
    /// </summary>
    private GameRun Launch(string? language)
    {
        var settings = new MemoryPreferences();
        if (language is not null)
        {
            settings.SetString("language", language);
        }

        return GameRun.Launch(content: GameContent.FromFolder(folder, readSettings: false), settings: settings);
    }

    /// <summary>
    /// Single throws when the context is absent or occurs twice, so a wrong context stops the test
    /// here and not at a later assert.
    /// </summary>
    private static void Fill(PoDocument po, string context, string translation) =>
        po.Entries.Single(e => e.Context == context).Translation = translation;
}
