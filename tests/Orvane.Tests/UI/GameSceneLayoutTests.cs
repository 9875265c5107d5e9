/*
 * Launches the game scene and reads the computed rectangles of its parts, checking them against a
 * screen of 1080 by 1920 units where Y grows downwards. The tests cover the stage, the text box
 * with its choices, the top bar and the panels. Where it matters what a tap would reach, they ask
 * the world's hit test at the middle of a control, which also shows whether something lies over
 * it. Bounds are mostly given as limits and relations between parts, so small shifts in the design
 * pass.
 */
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Scenes;
using Orvane.Tests.Support;
using static Orvane.Tests.Support.StoryJson;

namespace Orvane.Tests.UI;

public class GameSceneLayoutTests
{
    /// <summary>
    /// Serves the failure message only; the checks repeat its numbers, so a new screen size has to
    /// be changed there as well.
    /// </summary>
    private static readonly Rect Screen = new(0, 0, 1080, 1920);

    /// <summary>
    /// Built to strain the layout: six repeated sentences must wrap, the first caption is too long
    /// for one line while "Sleep" is short, and the character gives the name plate a name. The
    /// choices lead back to "Start".
    /// </summary>
    private static readonly string LongStory = Document(
        P("Start", string.Join(' ', Enumerable.Repeat("Rent is due and the fridge holds one lemon.", 6)) + "(set: $background = \"cheap_apt\")(set: $character = \"dara_quill\")",
            ("Call Dara back right away and ask her about the job", "Start"), ("Sleep", "Start"), ("Sell the camera to pay the rent", "Start"), ("Go out", "Start")));

    /// <summary>
    /// Launches without settling, because the slots have to be seen before the opening passage can
    /// bring a character on stage.
    /// </summary>
    [Fact]
    public void Stage_BackgroundCoversTheScreen_SlotsStandOnTheLowerHalf_StartingOffStage()
    {
        using GameRun run = GameRun.Launch(settle: false);
        GameSceneRefs refs = run.Refs;

        Rect background = refs.BackgroundImage.GameObject.Rect.Computed;
        // The edges may lie beyond the screen, since a covering picture that keeps its aspect
        // overflows on one axis.
        Assert.True(background.X <= 0 && background.Y <= 0 && background.Right >= 1080 && background.Bottom >= 1920, $"received background {background}, expected it to cover {Screen}");
        Assert.True(refs.BackgroundImage.PreserveAspect && refs.BackgroundImage.Cover, "received a stretched background, expected aspect kept and covering");
        foreach (Image slot in new[] { refs.LeftSlot, refs.RightSlot })
        {
            Rect r = slot.GameObject.Rect.Computed;
            Assert.Equal((720f, 1280f), (r.Width, r.Height));
            // 960 is half of 1920: a slot's bottom edge must lie below the middle and not under
            // the screen's end.
            Assert.True(r.Bottom > 960 && r.Bottom <= 1920, $"received slot bottom {r.Bottom}, expected the feet on the lower half");
            Assert.True(slot.PreserveAspect, "received a stretched character slot, expected aspect kept");
        }

        // The two offsets mirror each other, so each character has its own side to enter from.
        Assert.Equal(-1000f, refs.LeftSlot.GameObject.Rect.AnchoredX);
        Assert.Equal(1000f, refs.RightSlot.GameObject.Rect.AnchoredX);
    }

    [Fact]
    public void TextBox_SitsAtTheBottom_BelowTheTopBar_SizedToItsContent_WithTheNamePlateOnItsEdge()
    {
        using GameRun run = GameRun.Launch(LongStory);
        GameSceneRefs refs = run.Refs;

        Rect box = refs.TextBox.Rect.Computed;
        // The bar is reached as the menu button's parent, so moving that button into another
        // container would make this measure the wrong object.
        Rect bar = refs.MenuButton.GameObject.Parent!.Rect.Computed;
        Rect plate = refs.NamePlate.Rect.Computed;
        Assert.Equal(1920f, box.Bottom, 0.5f);
        Assert.True(plate.Y > bar.Bottom, $"received the name plate top at {plate.Y}, expected it below the top bar ({bar.Bottom})");
        // The plate must start above the box's top edge and end below it, so it straddles the
        // edge.
        Assert.True(plate.Y < box.Y && plate.Bottom > box.Y, $"received plate {plate}, expected it across the box's top edge {box.Y}");
        Rect text = refs.MainText.GameObject.Rect.Computed;
        // The text may touch the plate with one unit of rounding, but must end above the first
        // choice.
        Assert.True(text.Y > plate.Bottom - 1 && text.Bottom < refs.ChoiceButtons[0].GameObject.Rect.Computed.Y, $"received text {text}, expected it between the plate and the choices");
        Assert.Equal(44f, refs.MainText.FontSize);
        Assert.True(refs.MainText.Lines.Count > 1, "received one line of a long passage, expected it wrapped");
        // Measures each wrapped line again at 44, the font size asserted above; the two numbers
        // have to change together.
        Assert.True(refs.MainText.Lines.All(l => refs.MainText.Measure.Width(l, 44) <= text.Width), "received a line wider than the text box");

        // The last visible button is the lowest, so if it fits in the box the ones above it do not
        // reach past the bottom either.
        Rect last = refs.VisibleChoiceButtons[^1].GameObject.Rect.Computed;
        Assert.True(last.Bottom < box.Bottom, $"received the last choice bottom {last.Bottom}, expected it inside the box ({box.Bottom})");
        Assert.Equal("Dara Quill", refs.NameText.Text);
        Assert.True(plate.Width >= refs.NameText.PreferredWidth(), $"received plate width {plate.Width}, expected room for the name");
    }

    [Fact]
    public void ChoiceButtons_AtLeastSix_EachATallRoundedButton_GrowingWithATwoLineCaption()
    {
        using GameRun run = GameRun.Launch(LongStory);
        // The welcome panel is modal and would take the hit tests below in place of the buttons.
        run.Tap(run.Refs.WelcomeCloseButton);
        Button[] buttons = run.Refs.ChoiceButtons;

        Assert.True(buttons.Length >= 6, $"received {buttons.Length} choice buttons, expected at least 6");
        // The names count from 1 while the array counts from 0: ChoiceButtons[0] is
        // "ChoiceButton1".
        Assert.Equal(Enumerable.Range(1, buttons.Length).Select(i => $"ChoiceButton{i}"), buttons.Select(b => b.GameObject.Name));
        IReadOnlyList<Button> shown = run.Refs.VisibleChoiceButtons;
        // The story offers four choices, so the remaining buttons of the row must be hidden.
        Assert.Equal(4, shown.Count);
        foreach (Button b in shown)
        {
            Rect r = b.GameObject.Rect.Computed;
            Assert.True(r.Height >= 110, $"received a button {r.Height} high, expected at least 110");
            Assert.True(b.GameObject.GetBehaviour<Image>()!.CornerRadius > 0, "received a square button, expected rounded corners");
            // The middle of the button must hit the button itself, not its caption or anything
            // lying over it.
            Assert.Same(b, run.World.HitTest(r.Center));
        }

        Label longCaption = shown[0].GameObject.GetBehaviourInChildren<Label>()!;
        Assert.Equal(2, longCaption.Lines.Count);
        Assert.True(shown[0].GameObject.Rect.Computed.Height > shown[1].GameObject.Rect.Computed.Height, "received a two-line button no taller than a one-line one");
        // Compares each button with the one before it, which proves the order as well as the gap;
        // touching edges pass.
        for (int i = 1; i < shown.Count; i++)
        {
            Assert.True(shown[i].GameObject.Rect.Computed.Y >= shown[i - 1].GameObject.Rect.Computed.Bottom, "received overlapping choice buttons");
        }
    }

    [Fact]
    public void TopBar_HoldsTheCountersAndControls_InsideTheTopOfTheScreen()
    {
        using GameRun run = GameRun.Launch();
        GameSceneRefs refs = run.Refs;

        // The right edge is held to 1080 and the bottom to 200, so a counter that grows too wide
        // or wraps out of the bar fails.
        foreach (GameObject item in new[] { refs.MoneyText.GameObject, refs.DiamondsText.GameObject, refs.AudienceText.GameObject, refs.SubscribersText.GameObject, refs.RatingText.GameObject, refs.DiamondsPlusButton.GameObject, refs.MenuButton.GameObject })
        {
            Rect r = item.Rect.Computed;
            Assert.True(r.X >= 0 && r.Right <= 1080 && r.Y >= 0 && r.Bottom <= 200, $"received {item.Name} at {r}, expected it inside the top bar");
        }

        // Sorted, because the order of the requests does not matter. The comparison is exact: a
        // missing, extra or repeated icon key fails.
        string[] icons = run.Host.Pictures.Requested.Where(k => k.StartsWith("icon_", StringComparison.Ordinal)).Order().ToArray();
        Assert.Equal(["icon_audience", "icon_diamond", "icon_money", "icon_rating", "icon_subscribers"], icons);
    }

    [Fact]
    public void Panels_AreClosedModalLayersAtStart_AndThePickerWaitsBelowTheScreen()
    {
        using GameRun run = GameRun.Launch();
        GameSceneRefs refs = run.Refs;

        foreach (GameObject panel in new[] { refs.MenuPanel, refs.MoneyPanel, refs.DiamondsPanel, refs.ErrorScreen })
        {
            Assert.False(panel.ActiveSelf, $"received {panel.Name} open at start, expected it closed");
            Assert.True(panel.Modal, $"received {panel.Name} letting taps through, expected it modal");
        }

        // No preferences are given, so this counts as a first launch and the welcome is the one
        // panel open.
        Assert.True(refs.WelcomePanel.ActiveSelf && refs.WelcomePanel.Modal, "received no modal welcome on the first launch");
        Assert.Same(refs.WelcomeCloseButton, run.World.HitTest(refs.WelcomeCloseButton.GameObject.Rect.Computed.Center));
        // The choice is visible under the welcome, but a modal layer must swallow the tap, so
        // nothing is hit.
        Assert.Null(run.World.HitTest(refs.VisibleChoiceButtons[0].GameObject.Rect.Computed.Center));
        // A top edge at 1920 or more puts the whole picker under the screen, out of sight without
        // being inactive.
        Assert.True(refs.Picker.screenplay.Computed.Y >= 1920, $"received the closed picker at {refs.Picker.screenplay.Computed}, expected it below the screen");
        Assert.False(refs.PickerOpen, "received a closed picker taking taps");
    }

    [Fact]
    public void CloseTopmostPanel_ClosesTheUppermostOpenOne_ThenReportsNone()
    {
        using GameRun run = GameRun.Launch();
        GameSceneRefs refs = run.Refs;
        // Opened directly, since the modal welcome would stop a tap on the menu button. Now two
        // panels are open, with the welcome on top.
        refs.MenuPanel.SetActive(true);

        Assert.True(refs.CloseTopmostPanel());
        Assert.False(refs.WelcomePanel.ActiveSelf, "received the welcome still open, expected it closed first");
        Assert.True(refs.MenuPanel.ActiveSelf, "received the menu closed before the welcome above it");
        Assert.True(refs.CloseTopmostPanel());
        Assert.False(refs.MenuPanel.ActiveSelf, "received the menu still open");
        // With nothing left to close the answer is false, which lets a caller of the method do
        // something else with the key.
        Assert.False(refs.CloseTopmostPanel());
    }
}
