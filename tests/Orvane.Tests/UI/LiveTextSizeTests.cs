/*
 * Steps through the text sizes in the open settings window and measures the scene after each step.
 * The test runs once per language, and AssertLaidOut holds the whole set of layout rules, applied
 * to the first size and then to the four that follow. The expected sizes are taken from the
 * labels' and the box's own measures, so the rules hold for any font size and word length.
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

/// <summary>
/// The text size changed from the settings window while a passage is on screen: everything placed from
/// text measures (the cost badges, the name plate, the text box) is placed again for the new size, in
/// each interface language, and again on the way back to the normal size.
/// </summary>
public sealed class LiveTextSizeTests
{
    /// <summary>
    /// Half a unit of tolerance for rounding between a measured text and the rectangle laid out for
    /// it.
    /// </summary>
    private const float Slack = 0.5f;

    /// <summary>
    /// The choices differ in what their badge shows: "studio" costs money and diamonds, "sold" only
    /// changes money, and "Wait" has no price and so no badge.
    /// </summary>
    private static readonly string Story = Document(
        P("Start", "The investor taps the table.(set: $background = \"cheap_apt\")(set: $character = \"investor\")(set: $speaking_character = \"investor\")",
            ("Rent the studio", "studio"), ("Sell the car", "sold"), ("Wait", "Start")),
        P("studio", "Rented.(set: $money = -2000)(set: $diamonds = -2)", ("On", "Start")),
        P("sold", "Sold.(set: $money = 8000)", ("On", "Start")));

    /// <summary>
    /// Null stands for the built-in English texts, as Content shows; "de" is loaded from the
    /// shipped folder.
    /// </summary>
    public static TheoryData<string?> Languages => [null, "de"];

    [Theory]
    [MemberData(nameof(Languages))]
    public void EachTextSizeStep_LaysOutTheBadgesThePlateAndTheBox_AsTheSceneWouldAtThatSize(string? language)
    {
        var store = new MemoryPreferences();
        store.SetInt("launchFirstTime", 1);
        // Enough for the $ 2000 choice.
        store.SetInt("money", 3000);
        var settings = new MemoryPreferences();
        using GameRun run = GameRun.Launch(content: Content(language), preferences: store, settings: settings);
        Assert.Equal("Investor", run.Refs.NameText.Text);
        // Checked before any step, so a fault in the first layout is not blamed on the size
        // change.
        AssertLaidOut(run, "at the first size");

        run.Host.Press(Key.F3);
        run.Host.Step(2);
        GameObject sizeButton = Named(run.Refs.SettingsPanel.GameObject, "TextSizeButton")!;

        // Normal, Large, Largest, Small and back to Normal.
        foreach (int expected in new[] { 2, 3, 0, 1 })
        {
            run.Host.Tap(sizeButton);
            // Lets half a second of frames pass so the new layout is in place before it is
            // measured.
            run.Host.RunSeconds(0.5);
            // A fresh settings object on the same store reads what was really saved, not a value
            // kept by the running game.
            Assert.Equal(expected, new PlayerSettings(settings).TextSize);
            AssertLaidOut(run, $"after the step to text size {expected}");
        }
    }

    /// <summary>
    /// The text given as "when" opens each message, because the same checks run five times in a
    /// test and a bare failure would not tell the size.
    /// </summary>
    private static void AssertLaidOut(GameRun run, string when)
    {
        Rect plate = run.Refs.NamePlate.Rect.Computed;
        Rect name = run.Refs.NameText.GameObject.Rect.Computed;
        Assert.True(Math.Abs(plate.Width - name.Width) <= Slack, $"{when}: received a plate {plate.Width:0.#} wide around a name {name.Width:0.#} wide, expected the plate fitted to the name");

        ActionPanel box = run.Refs.TextBox.GetBehaviour<ActionPanel>()!;
        Assert.True(Math.Abs(run.Refs.TextBox.Rect.Height - box.FitHeight()) <= Slack, $"{when}: received a text box {run.Refs.TextBox.Rect.Height:0.#} high, expected {box.FitHeight():0.#}");

        // Counted so that the loop cannot pass by skipping every choice; the story must show
        // exactly two.
        int badges = 0;
        foreach (Button choice in run.Refs.VisibleChoiceButtons)
        {
            CostBadge badge = choice.GameObject.Child("CostBadge")!.GetBehaviour<CostBadge>()!;
            // A choice without a price keeps its badge object but hides it, so there is nothing to
            // measure.
            if (!badge.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            badges++;
            Rect pill = badge.GameObject.Rect.Computed;
            Rect button = choice.GameObject.Rect.Computed;
            Assert.True(pill.X >= button.X && pill.Right <= button.Right, $"{when}: received the badge at {pill.X:0.#}-{pill.Right:0.#}, outside its button's {button.X:0.#}-{button.Right:0.#}");
            foreach (Label part in new[] { badge.moneyText, badge.diamondsText })
            {
                // A badge hides the part it has no amount for, as with the diamonds of "sold".
                if (!part.GameObject.ActiveInHierarchy)
                {
                    continue;
                }

                Rect r = part.GameObject.Rect.Computed;
                // A label narrower than its preferred width would wrap or cut the amount, which is
                // what a stale measure causes when the text grows.
                Assert.True(r.Width + Slack >= part.PreferredWidth(), $"{when}: received \"{part.Text}\" in {r.Width:0.#} units, expected the {part.PreferredWidth():0.#} it needs");
                Assert.True(r.X >= pill.X && r.Right <= pill.Right + Slack, $"{when}: received \"{part.Text}\" at {r.X:0.#}-{r.Right:0.#}, outside its pill's {pill.X:0.#}-{pill.Right:0.#}");
            }

            // The caption must end where the pill begins, so a badge that grew has to take its
            // room from the caption.
            Rect caption = choice.GameObject.Child("Caption")!.Rect.Computed;
            Assert.True(caption.Right <= pill.X + Slack, $"{when}: received the caption reaching {caption.Right:0.#}, over the badge from {pill.X:0.#}");
        }

        Assert.Equal(2, badges);
    }

    /// <summary>
    /// A message while the texts load is thrown as an exception, so the German case cannot pass
    /// with texts missing.
    /// </summary>
    private static GameContent Content(string? language) => new()
    {
        StoryText = Story,
        InfoText = FixtureStory.InfoJson,
        Settings = new Orvane.Platform.GameSettings(),
        Moods = MoodTable.Empty,
        Interface = language is null ? InterfaceText.English : InterfaceText.ForFolder(ShippedContent.Folder(), language, message => throw new InvalidOperationException(message)),
    };

    private static GameObject? Named(GameObject root, string name) =>
        root.Name == name ? root : root.Children.Select(c => Named(c, name)).FirstOrDefault(found => found is not null);
}
