using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Scenes;

public static partial class GameScene
{
    /// <summary>
    /// Has to exceed the panel's height, or its top would show at the bottom of the screen while it
    /// is away.
    /// </summary>
    private const float PickerAwayY = -2000;

    /// <summary>
    /// The screenplay picker: a full-screen panel waiting below the screen. The poster sits in the rows'
    /// top inset (500 while a picture is shown); the template row is the first row; Back and Pick below.
    /// </summary>
    private static Screenplay BuildPicker(World world, GameObject root, GameSceneRefs refs)
    {
        GameObject panel = UiKit.Stretch(world, "ScreenplayPicker", root);
        Panel.On(panel, SoundEffects.PickerOpen);
        panel.Rect.AnchoredY = PickerAwayY;
        UiKit.Fill(panel, Theme.Window);

        GameObject title = UiKit.Place(world, "Title", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(960, 80));
        UiKit.Text(title, InterfaceText.Get("picker.title"), Theme.Title, Theme.Accent, TextAlign.Center, VerticalAlign.Middle);

        // The rows scroll in a clipped view when they are taller than it (long entries, a large text size).
        GameObject view = UiKit.Stretch(world, "RowsView", panel, 0, 140, 0, 240);
        view.ClipChildren = true;
        GameObject rows = UiKit.Place(world, "Rows", view, new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        rows.Rect.AnchorMin = new Vector2(0, 1);
        rows.Rect.AnchorMax = new Vector2(1, 1);
        VerticalLayout column = rows.AddBehaviour<VerticalLayout>();
        column.TopInset = 50;
        column.BottomInset = 30;
        column.LeftInset = 60;
        column.RightInset = 60;
        column.Spacing = 14;
        column.FitHeight = true;

        GameObject row = UiKit.Row(world, "Row", rows);
        UiKit.Fill(row, Theme.Row, 20);
        VerticalLayout rowColumn = row.AddBehaviour<VerticalLayout>();
        rowColumn.TopInset = 18;
        rowColumn.BottomInset = 18;
        rowColumn.LeftInset = 28;
        rowColumn.RightInset = 28;
        rowColumn.Spacing = 6;
        rowColumn.FitHeight = true;
        ScreenplayCell template = row.AddBehaviour<ScreenplayCell>();
        template.name = UiKit.FlowText(world, "Name", row, string.Empty, Theme.Small, Theme.Accent);
        template.text = UiKit.FlowText(world, "Text", row, string.Empty, Theme.Caption, Theme.Text);

        // The focus ring stops on each row (and reads it out); a row does nothing when tapped, so it only shows the ring.
        Button rowStop = row.AddBehaviour<Button>();
        ButtonLook rowLook = row.AddBehaviour<ButtonLook>();
        rowLook.HoverTint = Color.Clear;
        rowLook.PressedTint = Color.Clear;
        rowLook.PressDepth = 0;
        rowStop.Enabled = false;

        // In the rows' top inset, moving with them.
        GameObject pictureObject = UiKit.Place(world, "Picture", view, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(300, 450));
        Image picture = pictureObject.AddBehaviour<Image>();
        picture.PreserveAspect = true;
        picture.HideWithoutPicture = true;
        picture.Shown = false;

        ScrollingColumn scroll = view.AddBehaviour<ScrollingColumn>();
        scroll.column = rows;
        scroll.lineOf = template.text;
        scroll.followers = [pictureObject.Rect];

        Screenplay screenplay = panel.AddBehaviour<Screenplay>();
        screenplay.screenplay = panel.Rect;
        screenplay.cellsPanel = column;
        screenplay.screenplayCell = template;
        screenplay.screenplayImage = picture;
        screenplay.rowsScroll = scroll;
        scroll.takesInput = () => panel.Modal;

        refs.PickerBackButton = BottomButton(world, panel, "BackButton", InterfaceText.Get("picker.back"), screenplay.Back, left: true);
        refs.PickerPickButton = BottomButton(world, panel, "PickButton", InterfaceText.Get("picker.pick"), screenplay.Pick, left: false);

        // Last, so that it lies over everything the picker holds while it slides away; a tap hurries as on the stage.
        GameObject cover = UiKit.Stretch(world, "ClosingCover", panel);
        Button coverButton = cover.AddBehaviour<Button>();
        coverButton.Focusable = false;
        coverButton.OnTap = () => refs.StageTap.Tap();
        cover.SetActive(false);
        screenplay.closingCover = cover;
        refs.Picker = screenplay;
        refs.PickerRows = column;
        refs.PickerPicture = picture;
        refs.PickerScroll = scroll;
        return screenplay;
    }

    private static Button BottomButton(World world, GameObject panel, string name, string caption, Action onTap, bool left)
    {
        Button button = UiKit.CaptionButton(world, name, panel, caption, onTap, left ? Theme.Choice : Theme.Accent, left ? Theme.Text : Theme.AccentDark);
        button.GameObject.Rect.Place(new Vector2(left ? 0 : 1, 0), new Vector2(left ? 0 : 1, 0), new Vector2(left ? 60 : -60, 60), new Vector2(440, 130));
        // CaptionButton's fitter sizes a button to its caption; left on, it would work against the
        // fixed 440 by 130 set above.
        button.GameObject.GetBehaviour<SizeFitter>()!.Enabled = false;
        return button;
    }
}
