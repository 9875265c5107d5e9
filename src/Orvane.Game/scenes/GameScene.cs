using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Scenes;

/// <summary>
/// The game scene for the 1080x1920 portrait screen: the stage (background, two character slots), the
/// text box with the name plate, passage text and choice buttons, the top bar, the screenplay picker,
/// the menu, the currency panels, the welcome panel and the author error screen. The only place that
/// wires presenters to their labels and images; the wiring object comes last, so every presenter exists
/// when it starts the game controller.
/// </summary>
public static partial class GameScene
{
    public const string RootName = "GameScene";

    public static void Build(World world)
    {
        GameObject root = UiKit.Stretch(world, RootName, null);
        GameSceneRefs refs = root.AddBehaviour<GameSceneRefs>();
        UiKit.Fill(root, Theme.Backdrop);
        refs.FocusRing = root.AddBehaviour<FocusRing>();
        // The ring's keys are the input policy's: none while a text field has the keyboard, nor the arrows while the story so far scrolls with them.
        refs.FocusRing.Keys = key => InputPolicy.FocusKeyOf(world, key);

        (Background background, Character character) = BuildStage(world, root, refs);
        TextBoxParts box = BuildTextBox(world, root, refs);
        refs.LeftSlot.GameObject.Parent!.AddBehaviour<StageClip>().textBox = refs.TextBox;
        refs.StageTap.reveal = refs.TextReveal;
        box.SceneActions.focusRing = refs.FocusRing;
        refs.FocusRing.HiddenAccept = () => world.TopmostModal() is null && refs.StageTap.Tap();
        BuildSceneControls(world, root, refs);
        EndingCard endingCard = BuildEndingCard(world, root, refs);
        ActCard actCard = BuildActCard(world, root, refs);
        Mediator mediator = BuildHud(world, root, refs);

        // Under every panel: a menu or a shop opened while the line is up covers it.
        UpdateNotice updateNotice = BuildUpdateNotice(world, root);
        Screenplay screenplay = BuildPicker(world, root, refs);
        foreach (Assets.Scripts.Story.ViewController.Cell cell in box.SceneActions.cellsButtons)
        {
            cell.screenplay = screenplay;
        }

        BuildMenu(world, root, refs, mediator);
        endingCard.gallery = BuildEndingsPanel(world, root, refs);
        BuildStorySoFarPanel(world, root, refs);
        BuildReplayPanel(world, root, refs);
        MoneyShop moneyShop = BuildMoneyPanel(world, root, refs, mediator);
        DiamondsShop diamondsShop = BuildDiamondsPanel(world, root, refs, mediator);
        mediator.moneyShop = moneyShop;
        mediator.diamondsShop = diamondsShop;
        mediator.firstLaunchPanel = BuildWelcomePanel(world, root, refs, mediator);
        SettingsPanel settingsPanel = BuildSettingsPanel(world, root, refs);
        BuildSaveNotice(world, root);
        refs.SoundCaptions = BuildSoundCaptions(world, root);
        StoryErrorPanel errorPanel = BuildErrorScreen(world, root, refs);

        DependencyInjector wiring = world.Create("Wiring", root).AddBehaviour<DependencyInjector>();
        wiring.mediator = mediator;
        wiring.actionPanel = box.ActionPanel;
        wiring.characterNamePanel = box.NamePanel;
        wiring.character = character;
        wiring.background = background;
        wiring.mainText = refs.MainText;
        wiring.nameText = refs.NameText;
        wiring.sceneActions = box.SceneActions;
        wiring.moneyShop = moneyShop;
        wiring.diamondsShop = diamondsShop;
        wiring.screenplay = screenplay;
        wiring.storyErrorPanel = errorPanel;
        wiring.endingCard = endingCard;
        wiring.actCard = actCard;
        wiring.updateNotice = updateNotice;

        SettingsEffects effects = root.AddBehaviour<SettingsEffects>();
        effects.refs = refs;
        settingsPanel.Applied = effects.Apply;
        root.AddBehaviour<ShortcutKeys>().refs = refs;
        root.AddBehaviour<Narrator>().refs = refs;
    }

    private static (Background, Character) BuildStage(World world, GameObject root, GameSceneRefs refs)
    {
        GameObject stage = UiKit.Stretch(world, "Stage", root);

        // A tap that no control takes lands on the stage: it hurries a scene change.
        refs.StageTap = stage.AddBehaviour<StageTap>();
        refs.StageButton = stage.AddBehaviour<Button>();
        refs.StageButton.OnTap = () => refs.StageTap.Tap();
        refs.StageButton.Focusable = false;

        // Wider than the screen, so the pan of a background change never shows an edge.
        GameObject backgroundPanel = UiKit.Place(world, "Background", stage, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 1920));
        Image backgroundImage = backgroundPanel.AddBehaviour<Image>();
        backgroundImage.PreserveAspect = true;
        backgroundImage.Cover = true;
        backgroundImage.HideWithoutPicture = true;
        Background background = backgroundPanel.AddBehaviour<Background>();
        background.background = backgroundImage;

        // A window wider than the portrait screen shows the scene's background, blurred, beside it.
        backgroundPanel.AddBehaviour<BackdropSource>().image = backgroundImage;

        GameObject characters = UiKit.Stretch(world, "Characters", stage);
        Character character = characters.AddBehaviour<Character>();
        character.left = Slot(world, "LeftSlot", characters, Character.leftXPositionBehindScreen);
        character.right = Slot(world, "RightSlot", characters, Character.rightXPositionBehindScreen);

        refs.BackgroundImage = backgroundImage;
        refs.LeftSlot = character.left;
        refs.RightSlot = character.right;
        return (background, character);
    }

    /// <summary>A character slot standing on the lower half of the screen, starting off stage.</summary>
    private static Image Slot(World world, string name, GameObject parent, float offStageX)
    {
        GameObject slot = UiKit.Place(world, name, parent, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(offStageX, 330), new Vector2(720, 1280));
        Image image = slot.AddBehaviour<Image>();
        image.PreserveAspect = true;
        image.HideWithoutPicture = true;
        return image;
    }

    private static StoryErrorPanel BuildErrorScreen(World world, GameObject root, GameSceneRefs refs)
    {
        GameObject screen = UiKit.Stretch(world, "ErrorScreen", root);
        UiKit.Fill(screen, Theme.Error);
        screen.Modal = true;
        GameObject column = UiKit.Stretch(world, "Column", screen, 72, 200, 72, 120);
        VerticalLayout layout = column.AddBehaviour<VerticalLayout>();
        layout.Spacing = 40;
        UiKit.FlowText(world, "Title", column, "The story cannot start", Theme.Title, Theme.Accent);
        Label text = UiKit.FlowText(world, "ErrorText", column, string.Empty, Theme.Small, Theme.Text);
        UiKit.FlowText(world, "Hint", column, "Fix the story document and start the game again.", Theme.Small, Theme.Muted);
        StoryErrorPanel panel = screen.AddBehaviour<StoryErrorPanel>();
        panel.errorText = text;
        screen.SetActive(false);
        refs.ErrorScreen = screen;
        refs.ErrorText = text;
        return panel;
    }
}
