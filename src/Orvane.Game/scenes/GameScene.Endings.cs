/*
 * Builds the object trees for the ending card, act card, endings gallery, last-scene reader, story
 * recap, act replay and the menu entries that lead to them. A panel builder makes a layer, adds
 * the behaviour that runs it, hands that behaviour its labels and templates, and records the
 * controls in the shared refs. Texts that depend on the run start empty, and parts that depend on
 * progress start hidden. Handlers that open another panel look it up in refs at the tap, so that
 * panel may be built later, but must exist before the player can tap.
 */
using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Scenes;

/// <summary>The layouts of the ending card, the act card, the endings gallery, "Story so far" and their menu entries.</summary>
public static partial class GameScene
{
    /// <summary>
    /// Sizes both label arrays and the loop that fills them, so one index means the same row in
    /// rowNames and rowValues. The object names count from 1: index 0 is SummaryRow1 and index 6 is
    /// SummaryRow7.
    /// </summary>
    private const int SummaryRowCount = 7;

    /// <summary>The ending card covers the scene below the top bar, so the bar's menu stays in reach.</summary>
    private static EndingCard BuildEndingCard(World world, GameObject root, GameSceneRefs refs)
    {
        // The insets run left, top, right, bottom, so the layer starts 212 below the top edge.
        // ModalWindow is not used for this one, which is why the dim fill and the modal flag are
        // set by hand.
        GameObject layer = UiKit.Stretch(world, "EndingCard", root, 0, BarHeight, 0, 0);
        UiKit.Fill(layer, Theme.Dim);
        layer.Modal = true;
        // The height of 0 is only a start: FitHeight below makes the window as tall as its
        // contents. The width stays 960, and the side insets of 56 leave 848 for a row.
        GameObject window = UiKit.Place(world, "Card", layer, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 0));
        Image look = UiKit.Fill(window, Theme.Window, 40);
        look.BorderColor = Theme.Accent;
        look.BorderWidth = 4;
        VerticalLayout column = window.AddBehaviour<VerticalLayout>();
        column.TopInset = 48;
        column.BottomInset = 48;
        column.LeftInset = 56;
        column.RightInset = 56;
        column.Spacing = 18;
        column.FitHeight = true;

        // Added before the window is filled, because the buttons further down take its methods as
        // their tap handlers.
        EndingCard card = layer.AddBehaviour<EndingCard>();
        card.layer = layer;
        card.card = window.Rect;
        UiKit.FlowText(world, "TheEnd", window, InterfaceText.Get("ending.the_end"), 88, Theme.Accent, TextAlign.Center);
        card.titleText = UiKit.FlowText(world, "EndingTitle", window, string.Empty, Theme.Title, Theme.Text, TextAlign.Center);
        // An empty spacer. The column adds its spacing on both sides, so the title and the first
        // row stand 18 + 8 + 18 = 44 apart.
        UiKit.Row(world, "Space", window, 8);
        card.rowNames = new Label[SummaryRowCount];
        card.rowValues = new Label[SummaryRowCount];
        for (int i = 0; i < SummaryRowCount; i++)
        {
            GameObject row = UiKit.Row(world, $"SummaryRow{i + 1}", window, 58);
            UiKit.Fill(row, Theme.Row, 14);
            // Name and value cover the same area of the row and are kept apart only by their
            // alignment, left and right. A long name and a long value therefore compete for the
            // same 800 units.
            card.rowNames[i] = UiKit.Text(UiKit.Stretch(world, "Name", row, 24, 0, 24, 0), string.Empty, Theme.Small, Theme.Muted, TextAlign.Left, VerticalAlign.Middle);
            card.rowValues[i] = UiKit.Text(UiKit.Stretch(world, "Value", row, 24, 0, 24, 0), string.Empty, Theme.Small, Theme.Text, TextAlign.Right, VerticalAlign.Middle);
        }

        card.teamText = UiKit.FlowText(world, "TeamText", window, string.Empty, Theme.Badge, Theme.Muted);
        card.screenplayText = UiKit.FlowText(world, "ScreenplayText", window, string.Empty, Theme.Badge, Theme.Muted);
        card.endingsText = UiKit.FlowText(world, "EndingsFoundText", window, string.Empty, Theme.Caption, Theme.Accent, TextAlign.Center);
        refs.PlayAgainButton = UiKit.CaptionButton(world, "PlayAgainButton", window, InterfaceText.Get("ending.play_again"), card.PlayAgain, Theme.Accent, Theme.AccentDark);
        refs.CardEndingsButton = UiKit.CaptionButton(world, "CardEndingsButton", window, InterfaceText.Get("ending.endings"), card.OpenGallery);
        // PutAside pairs with BringBack on the button below: one clears the card away so the final
        // passage can be read, the other returns to it.
        refs.ReadLastSceneButton = UiKit.CaptionButton(world, "ReadLastSceneButton", window, InterfaceText.Get("ending.read_last_scene"), card.PutAside);
        layer.SetActive(false);

        // Under the top bar, clear of the text box that holds the final passage.
        refs.EndingBackButton = UiKit.CaptionButton(world, "EndingBackButton", root, InterfaceText.Get("ending.show_card"), card.BringBack, Theme.Accent, Theme.AccentDark);
        // The button is a child of root and not of the card's layer, since switching that layer
        // off would hide it too. Its top edge is pinned to the top centre, then moved down by the
        // bar, the height of a scene control and a gap of 48.
        RectNode back = refs.EndingBackButton.GameObject.Rect;
        back.AnchorMin = new Vector2(0.5f, 1);
        back.AnchorMax = new Vector2(0.5f, 1);
        back.Pivot = new Vector2(0.5f, 1);
        back.AnchoredPosition = new Vector2(0, -(BarHeight + SceneControlHeight + 48));
        back.Width = 620;
        card.bringBack = refs.EndingBackButton.GameObject;
        card.bringBack.SetActive(false);
        refs.EndingCard = card;
        return card;
    }

    /// <summary>
    /// The act card: a band across the middle of the screen. It takes no taps: a tap on the stage, Space or
    /// Enter hurry the scene change and skip it, and a choice goes through.
    /// </summary>
    private static ActCard BuildActCard(World world, GameObject root, GameSceneRefs refs)
    {
        // The behaviour sits on the host, which stays active, and only the layer inside it is
        // switched off. The card can so be running while nothing of it is shown.
        GameObject host = UiKit.Stretch(world, "ActCard", root);
        ActCard card = host.AddBehaviour<ActCard>();
        GameObject layer = UiKit.Stretch(world, "Layer", host);
        UiKit.Fill(layer, new Color(0f, 0f, 0f, 0.35f));
        // The band is centred 120 above the middle of the screen. At 260 high it reaches from 10
        // below the middle to 250 above it.
        GameObject band = UiKit.Place(world, "Band", layer, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(1080, 260));
        UiKit.Fill(band, Theme.TextBox);
        GameObject line = UiKit.Place(world, "Rule", band, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(360, 4));
        UiKit.Fill(line, Theme.Accent);
        // The bottom inset of 20 lifts the centre of the heading by 10, to 140 above the band's
        // lower edge, away from the rule that lies at 40.
        card.headingText = UiKit.Text(UiKit.Stretch(world, "ActHeading", band, 60, 0, 60, 20), string.Empty, 72, Theme.Accent, TextAlign.Center, VerticalAlign.Middle);
        card.layer = layer;
        card.band = band.Rect;
        layer.SetActive(false);
        refs.ActCard = card;
        return card;
    }

    /// <summary>
    /// Lays out the gallery around a single hidden tile that serves as the pattern, and gives the
    /// panel that tile, the grid and the count label. It also builds the last-scene reader, so one
    /// call sets up both panels and their refs.
    /// </summary>
    private static EndingsPanel BuildEndingsPanel(World world, GameObject root, GameSceneRefs refs)
    {
        (GameObject layer, GameObject window) = UiKit.ModalWindow(world, "EndingsPanel", root, 1000);
        EndingsPanel panel = layer.AddBehaviour<EndingsPanel>();
        panel.layer = layer;
        UiKit.FlowText(world, "Title", window, InterfaceText.Get("endings.title"), Theme.Title, Theme.Accent, TextAlign.Center);
        panel.countText = UiKit.FlowText(world, "EndingsCountText", window, string.Empty, Theme.Small, Theme.Muted, TextAlign.Center);
        // The row has no height yet, and nothing here sets one. The template is anchored to its
        // top left corner, so tile positions count right and down from there.
        GameObject grid = UiKit.Row(world, "Tiles", window, 0);
        panel.grid = grid;

        GameObject tile = UiKit.Place(world, "TileTemplate", grid, new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(EndingsPanel.tileWidth, EndingsPanel.tileHeight));
        // The picture below is set to cover the tile, and clipping keeps its overhang from being
        // drawn outside.
        tile.ClipChildren = true;
        UiKit.Fill(tile, Theme.Disabled, 24);
        GameObject pictureObject = UiKit.Stretch(world, "Picture", tile);
        Image picture = pictureObject.AddBehaviour<Image>();
        picture.PreserveAspect = true;
        picture.Cover = true;
        picture.HideWithoutPicture = true;
        // The bottom inset of 110 equals the caption's height, so the mark is centred in the
        // picture area alone. The hint below uses 124, which keeps 14 clear of the caption. Change
        // these together with the caption.
        Label mark = UiKit.Text(UiKit.Stretch(world, "LockMark", tile, 0, 0, 0, 110), "?", 140, Theme.DisabledText, TextAlign.Center, VerticalAlign.Middle);
        Label hint = UiKit.Text(UiKit.Stretch(world, "TileHint", tile, 26, 18, 26, 124), string.Empty, 30, Theme.Muted, TextAlign.Center, VerticalAlign.Middle);
        hint.GameObject.SetActive(false);
        GameObject caption = UiKit.Place(world, "Caption", tile, new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(EndingsPanel.tileWidth, 110));
        UiKit.Fill(caption, Theme.TextBox);
        // Title and date share the caption's 110 without overlapping: the title takes 10 to 60
        // from the top, the date 60 to 102. Wrapping is off for both, as a second line would not
        // fit.
        Label title = UiKit.Text(UiKit.Stretch(world, "TileTitle", caption, 18, 10, 18, 50), string.Empty, Theme.Badge, Theme.Text, TextAlign.Center, VerticalAlign.Middle);
        title.Wrap = false;
        Label date = UiKit.Text(UiKit.Stretch(world, "TileDate", caption, 18, 60, 18, 8), string.Empty, 28, Theme.Muted, TextAlign.Center, VerticalAlign.Middle);
        date.Wrap = false;
        EndingTile template = tile.AddBehaviour<EndingTile>();
        template.picture = picture;
        template.lockMark = mark;
        template.titleText = title;
        template.dateText = date;
        template.hintText = hint;
        // Switched off after its parts are wired, so the pattern does not show up as an extra
        // tile.
        tile.SetActive(false);
        panel.tileTemplate = template;

        // The lambda reads refs.ReplayPanel when tapped, so BuildReplayPanel may run after this.
        // Unlike the menu's entry, it does not close the panel it sits in first.
        refs.GalleryReplayButton = UiKit.CaptionButton(world, "GalleryReplayButton", window, InterfaceText.Get("menu.replay"), () => refs.ReplayPanel.Open());
        refs.GalleryReplayButton.GameObject.SetActive(false);
        // The behaviour is on the window and not on the button, because the button starts
        // inactive.
        window.AddBehaviour<ReplayEntries>().entries = [refs.GalleryReplayButton];
        refs.GalleryCloseButton = UiKit.CaptionButton(world, "GalleryCloseButton", window, InterfaceText.Get("menu.close"), panel.Close, Theme.Accent, Theme.AccentDark);
        refs.EndingsPanel = panel;
        // Built after the gallery's own layer under the same root, so the reader is drawn over the
        // gallery.
        panel.lastScene = BuildLastScenePanel(world, root, refs);
        return panel;
    }

    /// <summary>
    /// Title and passage stay empty for the behaviour to fill, so one reader can serve any ending.
    /// The button is bound to this panel's own Close, not to the gallery's.
    /// </summary>
    private static LastScenePanel BuildLastScenePanel(World world, GameObject root, GameSceneRefs refs)
    {
        (GameObject layer, GameObject window) = UiKit.ModalWindow(world, "LastScenePanel", root, 960);
        LastScenePanel panel = layer.AddBehaviour<LastScenePanel>();
        panel.layer = layer;
        panel.titleText = UiKit.FlowText(world, "LastSceneTitle", window, string.Empty, Theme.Title, Theme.Accent, TextAlign.Center);
        panel.passageText = UiKit.FlowText(world, "LastSceneText", window, string.Empty, Theme.Small, Theme.Text);
        refs.LastSceneCloseButton = UiKit.CaptionButton(world, "LastSceneCloseButton", window, InterfaceText.Get("ending.last_scene_close"), panel.Close, Theme.Accent, Theme.AccentDark);
        refs.LastScenePanel = panel;
        return panel;
    }

    private static StorySoFarPanel BuildStorySoFarPanel(World world, GameObject root, GameSceneRefs refs)
    {
        (GameObject layer, GameObject window) = UiKit.ModalWindow(world, "StorySoFarPanel", root, 1000);
        StorySoFarPanel panel = layer.AddBehaviour<StorySoFarPanel>();
        panel.layer = layer;
        UiKit.FlowText(world, "Title", window, InterfaceText.Get("story_so_far.title"), Theme.Title, Theme.Accent, TextAlign.Center);
        // A fixed window of 1240 onto a list of any length. With 2000 units of entries, 760 are
        // cut off until the content is moved up.
        GameObject viewport = UiKit.Row(world, "View", window, 1240);
        viewport.ClipChildren = true;
        UiKit.Fill(viewport, Theme.Row, 18);
        GameObject content = world.Create("Entries", viewport);
        // Stretched across the viewport's width and hung from its top edge. With the pivot at the
        // top, FitHeight makes the list grow downwards and the first entry stays in place.
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        VerticalLayout column = content.AddBehaviour<VerticalLayout>();
        column.TopInset = 24;
        column.BottomInset = 24;
        column.LeftInset = 28;
        column.RightInset = 28;
        column.Spacing = 14;
        column.FitHeight = true;
        panel.passageTemplate = UiKit.FlowText(world, "PassageText", content, string.Empty, Theme.Small, Theme.Text);
        panel.choiceTemplate = UiKit.FlowText(world, "ChoiceText", content, string.Empty, Theme.Small, Theme.Accent);
        // Both are patterns for entries and are hidden so that they do not appear as blank lines
        // in the list.
        panel.passageTemplate.GameObject.SetActive(false);
        panel.choiceTemplate.GameObject.SetActive(false);
        panel.viewport = viewport;
        panel.content = content;
        UiKit.FlowText(world, "Hint", window, InterfaceText.Get("story_so_far.hint"), Theme.Badge, Theme.Muted, TextAlign.Center);
        refs.StorySoFarCloseButton = UiKit.CaptionButton(world, "StorySoFarCloseButton", window, InterfaceText.Get("menu.close"), panel.Close, Theme.Accent, Theme.AccentDark);
        refs.StorySoFarPanel = panel;
        return panel;
    }

    /// <summary>The menu's act line and its "Story so far" and "Endings" entries; each entry closes the menu and opens its panel.</summary>
    private static void BuildMenuStoryEntries(World world, GameObject window, GameSceneRefs refs, Action closeMenu)
    {
        Label act = UiKit.FlowText(world, "ActText", window, string.Empty, Theme.Caption, Theme.Muted, TextAlign.Center);
        window.AddBehaviour<ActLine>().label = act;
        refs.MenuActText = act;
        // The menu is closed before the panel opens, so the two are not open together. The panel
        // is looked up in refs at the tap, which lets the menu be built first.
        refs.StorySoFarButton = UiKit.CaptionButton(world, "StorySoFarButton", window, InterfaceText.Get("menu.story_so_far"), () =>
        {
            closeMenu();
            refs.StorySoFarPanel.Open();
        });
        refs.EndingsButton = UiKit.CaptionButton(world, "EndingsButton", window, InterfaceText.Get("menu.endings"), () =>
        {
            closeMenu();
            refs.EndingsPanel.Open();
        });
        refs.ReplayButton = UiKit.CaptionButton(world, "ReplayButton", window, InterfaceText.Get("menu.replay"), () =>
        {
            closeMenu();
            refs.ReplayPanel.Open();
        });
        // Hidden until there is something to replay. ReplayEntries holds it in a list, the same
        // arrangement as in the gallery.
        refs.ReplayButton.GameObject.SetActive(false);
        window.AddBehaviour<ReplayEntries>().entries = [refs.ReplayButton];
    }

    /// <summary>
    /// The number of act buttons made in advance. An act beyond the eighth would have no button, so
    /// raise this if the story gains acts.
    /// </summary>
    private const int ReplayActCount = 8;

    /// <summary>"Replay an act": a control per act reached, and its question.</summary>
    private static ReplayPanel BuildReplayPanel(World world, GameObject root, GameSceneRefs refs)
    {
        (GameObject layer, GameObject window) = UiKit.ModalWindow(world, "ReplayPanel", root, 900);
        // Replaces the spacing that came with the modal window. The lookup relies on ModalWindow
        // putting a VerticalLayout on its window, and would throw here without one.
        window.GetBehaviour<VerticalLayout>()!.Spacing = 18;
        ReplayPanel panel = layer.AddBehaviour<ReplayPanel>();
        panel.layer = layer;
        UiKit.FlowText(world, "Title", window, InterfaceText.Get("replay.title"), Theme.Title, Theme.Accent, TextAlign.Center);
        UiKit.FlowText(world, "Hint", window, InterfaceText.Get("replay.hint"), Theme.Small, Theme.Muted, TextAlign.Center);
        panel.noneText = UiKit.FlowText(world, "ReplayNoneText", window, InterfaceText.Get("replay.none"), Theme.Small, Theme.Text, TextAlign.Center);
        panel.actButtons = new Button[ReplayActCount];
        for (int i = 0; i < ReplayActCount; i++)
        {
            // Made without a caption or a tap handler, both of which depend on the act. The panel
            // has to supply them before it shows a button.
            panel.actButtons[i] = UiKit.CaptionButton(world, $"ReplayActButton{i + 1}", window, string.Empty, null, lines: true);
            panel.actButtons[i].GameObject.SetActive(false);
        }

        refs.ReplayCloseButton = UiKit.CaptionButton(world, "ReplayCloseButton", window, InterfaceText.Get("menu.close"), panel.Close, Theme.Accent, Theme.AccentDark);
        // Built after the replay layer under the same root, so the question is drawn over the list
        // of acts. No question text is passed, unlike for the menu's restart.
        panel.confirm = ConfirmLayout.Build(world, root, "ReplayConfirmPanel", string.Empty, InterfaceText.Get("replay.confirm"), InterfaceText.Get("confirm.cancel"));
        refs.ReplayConfirm = panel.confirm;
        refs.ReplayPanel = panel;
        return panel;
    }
}
