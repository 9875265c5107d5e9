/*
 * Checks how interface texts are looked up by key, how a translation is parsed and examined for
 * problems, and how a content folder and its settings choose one. The parsing tests work on JSON
 * strings, while the folder tests copy shipped content into a temporary directory, so that they
 * can add or replace files without touching the build output. xUnit makes a new instance for each
 * test case, so each has its own directory. The last test launches a whole game with the shipped
 * German and reads the labels in its world.
 */
using Orvane.Engine.UI;
using Orvane.Scenes;
using Orvane.Tests.Support;
using Orvane.UI;

namespace Orvane.Tests.UI;

/// <summary>The interface's texts: English built in, a translation by key with English for what it lacks, and the shipped German.</summary>
public sealed class InterfaceTextTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content");

    private readonly string dir = Directory.CreateTempSubdirectory("orvane-interface-").FullName;

    public void Dispose()
    {
        // InterfaceText.Current is static and outlives the test, so a translation left in it would
        // reach tests that run later in the same process.
        InterfaceText.Current = InterfaceText.English;
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void ATranslation_ReplacesTheTextsItHas_AndKeepsEnglishForTheRest()
    {
        (InterfaceText? text, string? fault) = InterfaceText.Parse("""
            {
              "menu.title": "Menü",
              "menu.settings": "Einstellungen ({key})",
              "ending.found": "Enden: {found} von {alle}",
              "no.such.key": "x",
              "hud.money": 5
            }
            """);

        // An unknown key, a number in place of a text and a differing placeholder are no fault of
        // the document as a whole: Parse still returns the texts, and only those entries go
        // unused.
        Assert.Null(fault);
        Assert.Equal("Menü", text!["menu.title"]);
        Assert.Equal("Einstellungen (F3)", text.Format("menu.settings", ("key", "F3")));
        Assert.Equal("Endings found 2 of 5", text.Format("ending.found", ("found", 2), ("total", 5))); // its placeholders differ: English
        Assert.Equal("money", text["hud.money"]); // not a text: English
        Assert.Equal("Let's go", text["welcome.go"]);
        // Arguments are matched by name and not by position: total is given before found here, and
        // the sentence still reads 2 of 5.
        Assert.Equal("Endings found 2 of 5", InterfaceText.English.Format("ending.found", ("total", 5), ("found", 2)));
    }

    [Theory]
    [InlineData("[1, 2]", "is not a JSON object of keys and texts")]
    [InlineData("{\"menu.title\": ", "is not JSON")]
    public void ADocumentThatIsNoObjectOfTexts_IsAFault(string json, string expected)
    {
        (InterfaceText? text, string? fault) = InterfaceText.Parse(json);

        // Parse and Problems have to agree: where Parse gives no texts, Problems reports exactly
        // one problem, of the kind NotReadable. Only the start of the fault is compared, which
        // leaves room for details after it.
        Assert.Null(text);
        Assert.StartsWith(expected, fault, StringComparison.Ordinal);
        Assert.Equal(InterfaceProblem.NotReadable, Assert.Single(InterfaceText.Problems(json)).Kind);
    }

    /// <summary>
    /// A tag keeps its case in the file name, as pt-BR shows. A slash, a dot, a leading hyphen or
    /// an empty tag gives null instead of an exception, and no path is built from it.
    /// </summary>
    [Theory]
    [InlineData("de", "interface.de.json")]
    [InlineData("pt-BR", "interface.pt-BR.json")]
    [InlineData("../story", null)]
    [InlineData("de/../x", null)]
    [InlineData("de.json", null)]
    [InlineData("", null)]
    [InlineData("-de", null)]
    public void FileName_TakesLanguageTagsOnly_SoTheSettingsCannotReachOutsideTheFolder(string language, string? expected) =>
        Assert.Equal(expected, InterfaceText.FileName(language));

    [Fact]
    public void TheShippedGermanTranslation_IsComplete_WithTheSamePlaceholders()
    {
        string json = File.ReadAllText(Path.Combine(Shipped, "interface.de.json"));

        // InterfaceTexts takes its list of keys from this same file, so the search for leftover
        // English at the end of the class is only as complete as this check keeps the file.
        Assert.Empty(InterfaceText.Problems(json));
    }

    [Theory]
    [InlineData("", null, "money")]                     // no language asked for
    [InlineData("de", null, "Geld")]
    [InlineData("fr", null, "money")]                   // no interface.fr.json: logged
    [InlineData("../de", null, "money")]                // no language tag: logged
    [InlineData("xx", "[\"not\", \"an object\"]", "money")] // unreadable: logged
    public void ForFolder_UsesTheTranslationAsked_AndEnglishWhenItCannot(string language, string? file, string expected)
    {
        foreach (string f in Directory.EnumerateFiles(Shipped, "interface.*.json"))
        {
            File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
        }

        // Written after the copying, so that the case's own file would win over a shipped one of
        // the same name. For xx it puts a JSON array where an object is needed.
        if (file is not null)
        {
            File.WriteAllText(Path.Combine(dir, $"interface.{language}.json"), file);
        }

        var logged = new List<string>();
        InterfaceText text = InterfaceText.ForFolder(dir, language, logged.Add);

        Assert.Equal(expected, text["hud.money"]);
        // English although a language was named is the sign of a fallback, which must log exactly
        // one message. For fr the text is "money" and the tag is not empty, so one is expected;
        // for the empty tag and for de the left side is false.
        Assert.Equal(expected == "money" && language.Length > 0, logged.Count == 1);
    }

    [Fact]
    public void TheContentFoldersSettings_ChooseTheTranslation()
    {
        foreach (string f in Directory.EnumerateFiles(Shipped))
        {
            File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
        }

        // The first load shows that the shipped content gives English. The settings file is then
        // written, over any copied one, and a second FromFolder call picks the language up from
        // it.
        Assert.Equal("money", GameContent.FromFolder(dir).Interface["hud.money"]);
        File.WriteAllText(Path.Combine(dir, "settings.json"), """{"interface_language": "de"}""");
        Assert.Equal("Geld", GameContent.FromFolder(dir).Interface["hud.money"]);
    }

    [Fact]
    public void AGameAskingForGerman_ShowsGermanThroughout_AndNoEnglishTextOfTheInterface()
    {
        (InterfaceText? german, _) = InterfaceText.Parse(File.ReadAllText(Path.Combine(Shipped, "interface.de.json")));
        using GameRun run = GameRun.Launch(content: new GameContent
        {
            StoryText = FixtureStory.Json,
            InfoText = FixtureStory.InfoJson,
            Interface = german!,
        });

        // Every panel is built with the scene; the settings window and the gallery write theirs when opened.
        run.Refs.SettingsPanel.Open();
        run.Refs.EndingsPanel.Open();
        // Inactive objects are included, so one pass also reads the panels that are closed at this
        // moment, such as the screenplay picker and the ending card.
        string[] shown = [.. run.World.FindBehaviours<Label>(includeInactive: true).Select(l => l.Text)];
        foreach (string expected in new[] { "Geld", "Diamanten", "Publikum", "Abonnenten", "Bewertung", "Menü", "Geschichte neu beginnen", "Einstellungen (F3)", "Schließen", "Willkommen!", "Los geht's", "Zurück zum Geld", "Drehbuch", "Dieses wählen", "Ende", "Noch einmal spielen", "Enden", "Bisherige Geschichte", "Einstellungen", "Hoher Kontrast: Aus", "Textgröße: Normal", "Textgeschwindigkeit: Sofort", "Szenenwechsel: Erzähltempo", "Diese Geschichte hat keine Enden zu finden.", "Abbrechen", "Neu beginnen" })
        {
            Assert.True(shown.Contains(expected), $"received no label \"{expected}\", expected the German interface; shown: {string.Join(" | ", shown.Where(s => s.Length > 0).Distinct())}");
        }

        // Two kinds of text can't prove a leftover and are taken out: those that read the same in
        // both languages, and those with a placeholder, because a label shows them filled in and
        // never as the raw English.
        string[] english = [.. InterfaceTexts().Where(k => InterfaceText.English[k] != german![k] && !InterfaceText.English[k].Contains('{')).Select(k => InterfaceText.English[k])];
        // Whole labels are compared, so an English interface word inside a longer story passage
        // does not count as a leftover.
        string[] leftOver = [.. shown.Where(english.Contains).Distinct()];
        Assert.True(leftOver.Length == 0, $"received English interface texts {string.Join(", ", leftOver.Select(t => $"\"{t}\""))}, expected German ones");
    }

    /// <summary>Every key of the built-in English texts, read from the shipped German (which has them all, as a test above holds).</summary>
    private static IEnumerable<string> InterfaceTexts()
    {
        // The names are gathered into a collection before the method returns. A lazy query would
        // read the JsonDocument only after the using had disposed it.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Shipped, "interface.de.json")));
        return [.. doc.RootElement.EnumerateObject().Select(p => p.Name)];
    }
}
