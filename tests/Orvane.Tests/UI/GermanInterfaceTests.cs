/*
 * Runs the game with the German interface and reads two texts that are put together at run time:
 * the change floating beside a counter and the spoken text of a volume button. The objects are
 * found by name in the scene tree, so renaming them breaks the test.
 */
using Orvane.Engine.Preferences;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Scenes;
using Orvane.Story.JSON;
using Orvane.Tests.Support;
using Orvane.UI;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.UI;

/// <summary>Words the interface puts beside numbers and says aloud come from the interface language too.</summary>
public sealed class GermanInterfaceTests
{
    /// <summary>
    /// Choosing "Wave" raises the audience from 0 to 10, which is the +10 expected below.
    /// </summary>
    private static readonly string Story = Document(
        P("Start", "A crowd gathers.", ("Wave", "crowd")),
        P("crowd", "They cheer.(set: $audience = 10)", ("On", "Start")));

    [Fact]
    public void ACountersFloatingChange_AndAVolumeButtonsSpokenText_AreInTheInterfaceLanguage()
    {
        var store = new MemoryPreferences();
        store.SetInt("launchFirstTime", 1);
        using GameRun run = GameRun.Launch(content: Content(), preferences: store, settings: new MemoryPreferences());

        run.Choose(0);
        // Gives the floating change time to appear; it is read while it is still there.
        run.Host.RunSeconds(0.3);
        Label delta = Named(run.World.Scenes.SelectMany(s => s.Roots), "AudienceDelta")!.Child("DeltaText")!.GetBehaviour<Label>()!;
        Assert.Equal("+10 Publikum", delta.Text);

        run.Host.Press(Key.F3);
        run.Host.Step(2);
        GameObject down = Named(run.Refs.SettingsPanel.GameObject, "MusicDownButton")!;
        // The spoken text is a function, called here as a reader would get it. Only the ending is
        // compared, which is the translated word.
        Assert.EndsWith(", niedriger", down.GetBehaviour<SpokenText>()!.text());
    }

    /// <summary>
    /// The callback throws, so a complaint while the German texts load fails the test and does not
    /// fall back quietly.
    /// </summary>
    private static GameContent Content() => new()
    {
        StoryText = Story,
        InfoText = FixtureStory.InfoJson,
        Settings = new Orvane.Platform.GameSettings(),
        Moods = MoodTable.Empty,
        Interface = InterfaceText.ForFolder(ShippedContent.Folder(), "de", message => throw new InvalidOperationException(message)),
    };

    private static GameObject? Named(IEnumerable<GameObject> roots, string name) =>
        roots.Select(r => Named(r, name)).FirstOrDefault(found => found is not null);

    /// <summary>
    /// Searches depth first, the object itself before its children, and gives null if the name is
    /// nowhere below it.
    /// </summary>
    private static GameObject? Named(GameObject root, string name) =>
        root.Name == name ? root : root.Children.Select(c => Named(c, name)).FirstOrDefault(found => found is not null);
}
