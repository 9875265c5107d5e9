/*
 * Builds the text box with its passage, its fixed set of choice buttons with cost badges, and the
 * name plate on its top edge. BuildTextBox stacks the content in a column, gives the ActionPanel
 * the rects it measures, and calls BuildCostBadge for each button and BuildNamePlate once. The
 * presenters go back to Build in a TextBoxParts, while the objects that other builders need go
 * into refs. Build completes the wiring later: it gives SceneActions the focus ring and each cell
 * the screenplay, so the cells are not fully connected when BuildTextBox returns.
 */
using System.Numerics;
using Assets.Scripts.Story.ViewController;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Scenes;

public static partial class GameScene
{
    /// <summary>
    /// The buttons are made once, up front, and this sets the length of both the cell and the
    /// button array; entry i of each belongs to the same object.
    /// </summary>
    public const int ChoiceCount = 6;

    /// <summary>How far the name plate stands in from the box's edge, the left one or, for a right-to-left passage, the right one.</summary>
    public const float NamePlateInset = 40;

    /// <summary>
    /// The translucent box at the bottom: padding, passage text, gap, the choice column, padding. The
    /// action panel fits its height to exactly those five parts; the name plate sits on its top edge.
    /// </summary>
    private static TextBoxParts BuildTextBox(World world, GameObject root, GameSceneRefs refs)
    {
        // Anchor and pivot are both the bottom centre, so the box rests at y 0 and grows upwards.
        // The height of 420 is only a start, as the action panel fits it to the content.
        GameObject box = UiKit.Place(world, "TextBox", root, new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1080, 420));
        UiKit.Fill(box, Theme.TextBox, 36);
        ActionPanel actionPanel = box.AddBehaviour<ActionPanel>();

        GameObject content = UiKit.Stretch(world, "Content", box);
        VerticalLayout column = content.AddBehaviour<VerticalLayout>();
        column.LeftInset = TextBoxMetrics.SideInset;
        column.RightInset = TextBoxMetrics.SideInset;
        GameObject topPad = UiKit.Row(world, "TopPad", content, TextBoxMetrics.TopPad);
        Label mainText = UiKit.FlowText(world, "MainText", content, string.Empty, TextBoxMetrics.BodySize, Theme.Text);
        mainText.FollowsTextDirection = true;
        TextReveal reveal = mainText.GameObject.AddBehaviour<TextReveal>();
        // Below 0 the box is under its resting place; at -420 a box 420 high is wholly off the
        // screen. The position is read at each call, so the answer follows the box as it moves.
        reveal.Holding = () => box.Rect.AnchoredY < 0;
        GameObject gap = UiKit.Row(world, "Gap", content, TextBoxMetrics.Gap);
        GameObject choices = UiKit.Row(world, "Choices", content);
        VerticalLayout choiceColumn = choices.AddBehaviour<VerticalLayout>();
        choiceColumn.Spacing = TextBoxMetrics.ChoiceSpacing;
        choiceColumn.FitHeight = true;
        GameObject bottomPad = UiKit.Row(world, "BottomPad", content, TextBoxMetrics.BottomPad);
        // Listed from top to bottom, as the rows were created. A row added to the content has to
        // be added here too, or its height is left out of the box's.
        actionPanel.sceneActionChilds = [topPad.Rect, mainText.GameObject.Rect, gap.Rect, choices.Rect, bottomPad.Rect];

        // The box never reaches under the top bar: the name plate stands half above it, and a passage
        // too long for the room left scrolls inside the box.
        actionPanel.scrollingText = mainText;
        actionPanel.maxHeight = TextBoxMetrics.MaxHeight;
        mainText.GameObject.AddBehaviour<TextScroll>().label = mainText;

        var cells = new Cell[ChoiceCount];
        var buttons = new Button[ChoiceCount];
        for (int i = 0; i < ChoiceCount; i++)
        {
            // No tap action is passed because the cell that handles it can only be added once the
            // button exists; OnTap is set below.
            Button button = UiKit.CaptionButton(world, $"ChoiceButton{i + 1}", choices, string.Empty, null, lines: true);
            Cell cell = button.GameObject.AddBehaviour<Cell>();
            cell.cellText = button.GameObject.Child("Caption")!.GetBehaviour<Label>()!;

            // A choice's text wraps at its one size, as the text box's height is reckoned.
            cell.cellText.ShrinkFloor = 1;
            cell.cellText.FollowsTextDirection = true;
            // Has to follow CaptionButton, because the badge takes the button's caption and
            // SizeFitter.
            cell.costBadge = BuildCostBadge(world, button.GameObject);
            cell.freshColor = Theme.Text;
            cell.takenColor = Theme.Taken;
            button.GameObject.AddBehaviour<SpokenText>().text = cell.Spoken;
            button.OnTap = cell.SetLevel;
            button.FocusFirst = true;
            // Each choice starts hidden, so an empty button never shows before there is a passage
            // with choices.
            button.GameObject.SetActive(false);
            cells[i] = cell;
            buttons[i] = button;
        }

        SceneActions sceneActions = box.AddBehaviour<SceneActions>();
        sceneActions.cellsButtons = cells;

        // Created after the content, so the half of the plate that overlaps the box lies over it.
        CharacterNamePanel namePanel = BuildNamePlate(world, box, refs);
        // Build uses these as soon as this returns, for the stage's clip and tap, and
        // BuildSceneControls reads TextReveal after that.
        refs.TextBox = box;
        refs.MainText = mainText;
        refs.TextReveal = reveal;
        refs.ChoiceButtons = buttons;
        return new TextBoxParts(actionPanel, namePanel, sceneActions);
    }

    /// <summary>The badge at the end of a choice button, after its caption (the left end for a right-to-left one); hidden until a choice costs or pays.</summary>
    private static CostBadge BuildCostBadge(World world, GameObject button)
    {
        // The right end stands 18 in from the button's edge. The width starts at 0 and no fitter
        // is added, so the badge's size is not settled here; the radius of 30 is half the height,
        // which makes the ends round.
        GameObject badgeObject = UiKit.Place(world, "CostBadge", button, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(0, 60));
        UiKit.Fill(badgeObject, Theme.Pill, 30);
        Label money = UiKit.Text(world.Create("MoneyBadgeText", badgeObject), string.Empty, Theme.Badge, Theme.Accent, TextAlign.Left, VerticalAlign.Middle);
        money.Wrap = false;
        Label diamonds = UiKit.Text(world.Create("DiamondsBadgeText", badgeObject), string.Empty, Theme.Badge, Theme.Accent, TextAlign.Left, VerticalAlign.Middle);
        diamonds.Wrap = false;
        GameObject iconObject = world.Create("DiamondBadgeIcon", badgeObject);
        iconObject.Rect.Height = CostBadge.iconSize;
        Image icon = iconObject.AddBehaviour<Image>();
        icon.PreserveAspect = true;
        icon.HideWithoutPicture = true;
        PictureByKey loader = iconObject.AddBehaviour<PictureByKey>();
        loader.image = icon;
        // The picture is fetched by key, and HideWithoutPicture keeps the icon from showing as a
        // blank block while there is none.
        loader.key = "icon_diamond";

        Label shortWord = UiKit.Text(world.Create("ShortBadgeText", badgeObject), string.Empty, Theme.Badge, Theme.Warning, TextAlign.Left, VerticalAlign.Middle);
        shortWord.Wrap = false;
        shortWord.GameObject.SetActive(false);

        CostBadge badge = badgeObject.AddBehaviour<CostBadge>();
        badge.shortText = shortWord;
        badge.moneyText = money;
        badge.diamondsText = diamonds;
        badge.diamondIcon = icon;
        // The badge shares the button with the caption, so it is given the caption's rect and the
        // button's fitter as well as its own labels.
        badge.caption = button.Child("Caption")!.Rect;
        badge.buttonFitter = button.GetBehaviour<SizeFitter>()!;
        badge.costColor = Theme.Accent;
        badge.payColor = Theme.Gain;
        badge.warningColor = Theme.Warning;
        badgeObject.SetActive(false);
        return badge;
    }

    private static CharacterNamePanel BuildNamePlate(World world, GameObject box, GameSceneRefs refs)
    {
        // The anchor is the box's top left corner and the pivot the middle of the plate's left
        // side, so of its 84 units 42 stand above the box's edge and 42 below.
        GameObject plate = UiKit.Place(world, "NamePlate", box, new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(NamePlateInset, 0), new Vector2(240, 84));
        UiKit.Fill(plate, Theme.Accent, 42);
        GameObject nameObject = UiKit.Place(world, "NameText", plate, new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(240, 84));
        Label name = UiKit.Text(nameObject, "...", Theme.Caption, Theme.AccentDark, TextAlign.Center, VerticalAlign.Middle);
        name.Wrap = false;
        name.FollowsTextDirection = true;
        SizeFitter fitter = nameObject.AddBehaviour<SizeFitter>();
        fitter.Content = name;
        fitter.FitWidth = true;
        fitter.Padding = new Vector2(64, 0);
        // Text 150 wide gives 150 + 64 = 214; text 80 wide gives 144, which is raised to 160 so
        // that a short name still fills a proper plate.
        fitter.MinSize = new Vector2(160, 84);
        CharacterNamePanel panel = plate.AddBehaviour<CharacterNamePanel>();
        // The fitter sits on the name's object and not on the plate, so the panel is given that
        // rect to know the fitted width.
        panel.sceneActionChilds = [nameObject.Rect];
        refs.NamePlate = plate;
        refs.NameText = name;
        return panel;
    }

    /// <summary>
    /// Carries the presenters that Build hands to the DependencyInjector, which are not kept in
    /// refs.
    /// </summary>
    private sealed record TextBoxParts(ActionPanel ActionPanel, CharacterNamePanel NamePanel, SceneActions SceneActions);
}
