/*
 * Walks a headless game through its panels with a real font as the text measure and checks that
 * captions fit their controls. One long test visits the panels in order, and after each step Look
 * advances two frames and adds what Faults finds to a shared list, which is asserted empty only at
 * the end. The order matters: each panel is closed before the next step, and the ending comes last
 * because it leaves the opening passage. Two smaller tests cover the paired Back and Skip buttons
 * and the shrinking of a single label.
 */
using Orvane.Desktop.Text;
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
/// Every control of the interface, in English and in German, at each text size, measured with the face
/// the window draws (DejaVu Sans): its caption lies inside it, on one line, whole, at no less than the
/// shrink floor of its size; a control meant for a longer text breaks it between words only. Each panel
/// is opened in turn, and each setting stepped through its values, so that every caption it can show is
/// laid out.
/// </summary>
public sealed class ButtonLabelFitTests : IDisposable
{
    /// <summary>
    /// The font is read from this fixed path, so the machine running these tests must have it
    /// installed there.
    /// </summary>
    private const string FacePath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    /// <summary>
    /// Tolerance in layout units for rounding in float positions and widths.
    /// </summary>
    private const float Slack = 0.5f;

    /// <summary>
    /// The order of the three opening choices is relied on below: index 0 opens the screenplay
    /// picker, index 1 leads to a passage that takes 500 in money, and index 2 goes straight to the
    /// ending.
    /// </summary>
    private static readonly string Story = Document(
        P("Start", "The lights go down.(set: $info_link= info_reel)", ("Read The Last Reel", "end"), ("Rent the studio", "studio"), ("Take a bow", "end")) with { Tags = ["act1"] },
        P("studio", "Rented.(set: $money = -500)", ("Take a bow", "end")),
        P("end", "The credits roll.") with { Tags = ["ending"] });

    // The controls that hold a text of the story's (a choice's label, an act's title) or a price, which may take several lines.
    private static readonly string[] LinedControls = ["TakeChoiceButton", "ReplayActButton", "WatchAdButton", "WatchAdPanelButton", "ExchangeButton"];

    /// <summary>
    /// xunit builds a new instance for each test case, so each loads its own fonts and frees them
    /// in Dispose.
    /// </summary>
    private readonly RaylibFonts fonts = new(FacePath, []);

    /// <summary>
    /// The number is the text size setting, 0 to 3, paired with each language.
    /// </summary>
    public static TheoryData<string, int> Cases => new()
    {
        { "en", 0 }, { "en", 1 }, { "en", 2 }, { "en", 3 },
        { "de", 0 }, { "de", 1 }, { "de", 2 }, { "de", 3 },
    };

    public void Dispose() => fonts.Dispose();

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryCaption_FitsItsControl_OnOneLine(string language, int size)
    {
        var settings = new MemoryPreferences();
        // Written into the preferences before the launch, so the game starts at this size and does
        // not change to it midway.
        new PlayerSettings(settings).TextSize = size;
        using GameRun run = GameRun.Launch(content: Content(language), settings: settings, measure: fonts);
        GameSceneRefs refs = run.Refs;
        var faults = new List<string>();
        // Gathers faults and does not assert, so one run reports the misfits of all panels
        // together. The two frames let the layout settle after the last action.
        void Look(string where)
        {
            run.Host.Step(2);
            faults.AddRange(Faults(run, where));
        }

        Look("the welcome panel");
        refs.WelcomeCloseButton.Tap();
        Look("the scene");
        refs.SceneControls.ToggleSkip();
        Look("the scene while skipping");
        // Toggled back, so that skipping does not affect the steps that follow.
        refs.SceneControls.ToggleSkip();

        refs.MenuButton.Tap();
        Look("the menu");
        refs.RestartButton.Tap();
        Look("the restart question");
        // The question is cancelled, not confirmed, so the same run carries on.
        refs.RestartConfirm.cancelButton.Tap();

        refs.SettingsPanel.Open();
        Look("the settings");
        SettingsPanel panel = refs.SettingsPanel;
        // Each setting is stepped as many times as the number beside it, to lay out each of its
        // captions. A two-way switch such as contrast is pressed twice and so ends as it began.
        foreach ((string row, Action step, int values) in new (string, Action, int)[]
        {
            ("text speed", panel.CycleTextSpeed, 4), ("scene changes", panel.CycleScenePace, 3), ("contrast", panel.ToggleContrast, 2),
            ("sound", panel.ToggleMute, 2), ("sound captions", panel.ToggleSoundCaptions, 2), ("skip mode", panel.ToggleSkipAll, 2),
        })
        {
            for (int i = 0; i < values; i++)
            {
                step();
                Look($"the settings, {row} stepped {i + 1} times");
            }
        }

        refs.SettingsCloseButton.Tap();

        refs.MoneyButton.Tap();
        Look("the money panel");
        refs.DiamondsLinkButton.Tap();
        Look("the diamonds panel");
        refs.DiamondsCloseButton.Tap();

        run.Tap(refs.VisibleChoiceButtons[0]);
        run.Settle();
        // Without this, a choice that failed to open the picker would have the wrong screen
        // checked under the picker's name.
        Assert.True(refs.PickerOpen, "received a closed picker, expected the screenplay choice to open it");
        Look("the screenplay picker");
        refs.PickerBackButton.Tap();
        run.Settle();

        // The player cannot pay for this choice yet, so tapping it opens the money panel and the
        // story stays on the opening passage.
        run.Tap(refs.VisibleChoiceButtons[1]);
        Look("the money panel, short of money for a choice");
        // The exchange brings in enough money for the pending choice, which makes the control that
        // takes it appear; the assertion below makes sure its caption really was on screen.
        refs.ExchangeButtons[0].Tap();
        Look("the money panel, with the choice to take");
        Assert.True(refs.MoneyTakeButton.GameObject.ActiveInHierarchy, "received no control to take the choice, expected one after the exchange");
        // Closed without taking the choice, so that the opening passage and its third choice are
        // still there for the ending.
        refs.MoneyCloseButton.Tap();

        refs.EndingsPanel.Open();
        Look("the endings gallery");
        refs.GalleryCloseButton.Tap();
        refs.ReplayPanel.Open();
        Look("the replay picker");
        refs.ReplayCloseButton.Tap();
        refs.StorySoFarPanel.Open();
        Look("the story so far");
        refs.StorySoFarCloseButton.Tap();

        // A panel left open would stand in the way of the choice; comparing the name makes the
        // failure say which one.
        Assert.Null(run.World.TopmostModal()?.Name);
        run.Choose(2);
        run.AwaitEndingCard();
        Look("the ending card");
        refs.ReadLastSceneButton.Tap();
        Look("the last scene under the ending card");

        Assert.True(faults.Count == 0, $"{language} at text size {size}:\n{string.Join('\n', faults)}");
    }

    [Fact]
    public void BackAndSkip_WidenAlike_AndKeepTheirWidthWhileSkipChangesItsCaption()
    {
        var settings = new MemoryPreferences();
        new PlayerSettings(settings).TextSize = 3;
        using GameRun run = GameRun.Launch(content: Content("de"), settings: settings, measure: fonts);
        run.Refs.WelcomeCloseButton.Tap();
        run.Host.Step(2);
        // Both rectangles are read before skipping starts, as the reference for the comparison
        // after the caption has changed.
        Rect back = run.Refs.BackButton.GameObject.Rect.Computed;
        Rect skip = run.Refs.SkipButton.GameObject.Rect.Computed;

        run.Refs.SceneControls.ToggleSkip();
        run.Host.Step(2);

        // Shows that the longer German caption really forced the button to grow; at the English
        // width the checks after it would prove little.
        Assert.True(skip.Width > 230 + Slack, $"received Skip {skip.Width:0} wide, expected it wider than the 230 it has in English");
        Assert.Equal(back.Width, skip.Width);
        // Compares the whole rectangle, so a shift in position fails as well as a change in width.
        Assert.Equal(skip, run.Refs.SkipButton.GameObject.Rect.Computed);
        Assert.True(back.Right < skip.X, "received Back reaching into Skip");
        Assert.True(skip.Right <= run.World.ScreenSize.X + Slack && back.X >= -Slack, $"received the pair at {back.X:0}-{skip.Right:0}, outside the screen");
    }

    /// <summary>
    /// The first two captions have wrapping off and the last has it on; all must fit a button 200
    /// wide.
    /// </summary>
    [Theory]
    [InlineData("Vorspulen", false)]
    [InlineData("Einstellungen speichern", false)]
    [InlineData("Ein sehr langer Text, der zwischen Wörtern umbricht", true)]
    public void ACaptionTooWideForItsButton_ShrinksUntilItFits_OrBreaksBetweenWords(string caption, bool lines)
    {
        var host = new Orvane.Engine.Headless.HeadlessHost(textMeasure: fonts);
        GameObject button = host.World.Create("Button");
        button.Rect.Place(new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(0, 1), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200, 100));
        Label label = button.AddBehaviour<Label>();
        label.Text = caption;
        label.FontSize = 36;
        label.Wrap = lines;
        // With a font size of 36 the label may shrink to 28.8 and no further.
        label.ShrinkFloor = 0.8f;
        host.World.Layout();

        float size = label.FittedSize;
        // Measured afresh with the font at the fitted size, so the label's own idea of its width
        // is not relied on.
        float widest = label.Lines.Max(l => fonts.Width(l, size));
        Assert.True(widest <= 200 + Slack, $"received a line {widest:0} wide in 200");
        // Joining the lines with spaces gives the caption back only if each break fell on a space
        // and no text was lost; a break inside a word would add a space.
        Assert.Equal(caption, string.Join(' ', label.Lines));
        Assert.True(size >= (36 * 0.8f) - 0.01f && size <= 36, $"received the size {size}");
        // One line is demanded only where the caption fits at the 28.8 floor. A wider one may
        // break between words even with wrapping off.
        if (!lines && fonts.Width(caption, 36 * 0.8f) <= 200)
        {
            Assert.Single(label.Lines);
        }
    }

    /// <summary>
    /// Runs lazily, so the caller must enumerate it before the game moves on; Look does so at once
    /// through AddRange. One control can yield several faults.
    /// </summary>
    private static IEnumerable<string> Faults(GameRun run, string where)
    {
        foreach (Button button in run.World.FindBehaviours<Button>())
        {
            GameObject obj = button.GameObject;
            // Passes over hidden controls, those without a caption text, and the story's choice
            // buttons. The prefix test does not catch TakeChoiceButton, which is still checked.
            if (!obj.ActiveInHierarchy || obj.Child("Caption")?.GetBehaviour<Label>() is not { Text.Length: > 0 } caption
                || obj.Name.StartsWith("ChoiceButton", StringComparison.Ordinal))
            {
                continue;
            }

            Rect b = obj.Rect.Computed;
            Rect c = caption.GameObject.Rect.Computed;
            float size = caption.FittedSize;
            IReadOnlyList<string> lines = caption.Lines;
            // Measured at the fitted size, not the nominal one, since that is the size the lines
            // were broken at.
            float widest = lines.Max(l => caption.Measure.Width(l, size));
            string name = $"{where}: {obj.Name} \"{caption.Text}\"";
            if (c.X < b.X - Slack || c.Right > b.Right + Slack || c.Y < b.Y - Slack || c.Bottom > b.Bottom + Slack)
            {
                yield return $"{name}: its caption lies outside the button";
            }

            if (widest > c.Width + Slack)
            {
                yield return $"{name}: a line {widest:0} wide runs out of its {c.Width:0}";
            }

            // A control meant for a longer text grows to hold its lines; every other keeps to one.
            bool lined = LinedControls.Any(prefix => obj.Name.StartsWith(prefix, StringComparison.Ordinal));
            // Several lines are fine here as long as the height they need at this width is there.
            if (lined && caption.PreferredHeight(c.Width) > c.Height + Slack)
            {
                yield return $"{name}: {lines.Count} lines are cut in its {c.Height:0} high caption";
            }

            if (!lined && lines.Count != 1)
            {
                yield return $"{name}: breaks onto {lines.Count} lines ({string.Join(" / ", lines)})";
            }

            // The same joining test as for the single label: equal text means that the breaks fell
            // on single spaces only.
            if (string.Join(' ', lines) != caption.Text)
            {
                yield return $"{name}: broken inside a word ({string.Join(" / ", lines)})";
            }

            // The floor is a share of the caption's nominal size; the 0.01 absorbs float rounding
            // for a caption sitting exactly on it.
            if (size < (caption.Size * UiKit.CaptionShrinkFloor) - 0.01f)
            {
                yield return $"{name}: set at {size:0.#}, below the floor of its {caption.Size:0.#}";
            }
        }
    }

    /// <summary>
    /// Only the interface text changes with the language; the story stays the same. For a language
    /// other than English, a message reported while its text loads throws, so a faulty translation
    /// fails the test and is not passed over.
    /// </summary>
    private static GameContent Content(string language) => new()
    {
        StoryText = Story,
        InfoText = FixtureStory.InfoJson,
        Settings = new Orvane.Platform.GameSettings(),
        Moods = MoodTable.Empty,
        Interface = language == "en" ? InterfaceText.English : InterfaceText.ForFolder(ShippedContent.Folder(), language, message => throw new InvalidOperationException(message)),
    };
}
