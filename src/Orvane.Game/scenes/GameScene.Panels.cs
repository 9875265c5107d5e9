/*
 * Builds the menu, the money and diamonds panels and the welcome panel, each in a modal window
 * whose contents stack in the order they are added. The builders connect taps to the mediator or
 * to the panel's own behaviour and store the controls in refs. BuildHud must have run before the
 * menu and currency builders: they use its mediator, its menu button and its money and diamonds
 * labels. Both currency panels share ShortChoiceLine for the choice the player could not afford,
 * and priced controls come from ShopControl.
 */
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Scenes;

public static partial class GameScene
{
    private const float WindowWidth = 900;
    /// <summary>
    /// Looked up again at each read. BuildMenu reads it once, so the confirm panel is given the
    /// wording of the moment the menu was built.
    /// </summary>
    private static string RestartQuestion => InterfaceText.Get("menu.restart_question");

    /// <summary>
    /// Builds the menu from top to bottom and, as its last step, gives the bar's menu button its
    /// tap handler. The story entries get the local Close, so they can shut the menu without
    /// knowing its layer.
    /// </summary>
    private static void BuildMenu(World world, GameObject root, GameSceneRefs refs, Mediator mediator)
    {
        (GameObject layer, GameObject window) = UiKit.ModalWindow(world, "MenuPanel", root, WindowWidth);
        UiKit.FlowText(world, "Title", window, InterfaceText.Get("menu.title"), Theme.Title, Theme.Accent, TextAlign.Center);
        void Close() => layer.SetActive(false);
        BuildMenuStoryEntries(world, window, refs, Close);

        // One tap must not wipe the run: the menu's restart asks first.
        ConfirmPanel confirm = ConfirmLayout.Build(world, root, "RestartConfirmPanel", RestartQuestion, InterfaceText.Get("menu.restart_confirm"), InterfaceText.Get("confirm.cancel"));
        refs.RestartConfirm = confirm;
        // The menu closes before the question appears. RestartGame is handed over as a method and
        // not called here, so nothing restarts until the confirm panel runs it.
        refs.RestartButton = UiKit.CaptionButton(world, "RestartButton", window, InterfaceText.Get("menu.restart"), () =>
        {
            Close();
            confirm.Ask(mediator.RestartGame);
        });
        // The name of the shortcut key is put into the caption while the menu is built. The
        // settings panel itself is looked up at the tap, so it may be built later.
        refs.SettingsButton = UiKit.CaptionButton(world, "SettingsButton", window, InterfaceText.Get("menu.settings", ("key", SettingsPanel.OpenKeyName)), () =>
        {
            Close();
            refs.SettingsPanel.Open();
        });
        // Terms and privacy go straight to the mediator, without the Close call that restart and
        // settings make first.
        refs.TermsButton = UiKit.CaptionButton(world, "TermsButton", window, InterfaceText.Get("menu.terms"), mediator.OpenTerms);
        refs.PrivacyButton = UiKit.CaptionButton(world, "PrivacyButton", window, InterfaceText.Get("menu.privacy"), mediator.OpenPrivacy);
        // Created before its control, because the control takes ad.WatchAd as its handler. It then
        // gets the control and the status line back as fields.
        AdOffer ad = layer.AddBehaviour<AdOffer>();
        ad.mediator = mediator;
        ad.control = ShopControl(world, "WatchAdButton", window, Economy.WatchAdCaption, ad.WatchAd, Theme.Choice, Theme.Text);
        ad.status = UiKit.FlowText(world, "MenuAdStatusText", window, DiamondsShop.noAdText, Theme.Small, Theme.Warning, TextAlign.Center);
        refs.WatchAdButton = ad.control.button;
        refs.MenuAdStatusText = ad.status;
        refs.CloseMenuButton = UiKit.CaptionButton(world, "CloseMenuButton", window, InterfaceText.Get("menu.close"), Close, Theme.Accent, Theme.AccentDark);
        // The layer is made active before ad.Open, since the offer lives on that layer. This runs
        // at every opening, so the offer can bring itself up to date each time.
        refs.MenuButton.OnTap = () =>
        {
            mediator.OpenMenuAnalytic();
            layer.SetActive(true);
            ad.Open();
        };
        refs.MenuPanel = layer;
    }

    /// <summary>
    /// Adds one button per entry in Economy.Exchanges, so a new offer needs no change here. With no
    /// offers the arrays are simply empty.
    /// </summary>
    private static MoneyShop BuildMoneyPanel(World world, GameObject root, GameSceneRefs refs, Mediator mediator)
    {
        (GameObject layer, GameObject window) = UiKit.ModalWindow(world, "MoneyPanel", root, WindowWidth);
        MoneyShop shop = layer.AddBehaviour<MoneyShop>();
        shop.mediator = mediator;
        UiKit.FlowText(world, "Title", window, InterfaceText.Get("money.title"), Theme.Title, Theme.Accent, TextAlign.Center);
        Label counter = UiKit.FlowText(world, "MoneyPanelText", window, string.Empty, 64, Theme.Text, TextAlign.Center);
        // Added between the balance and the hint, which fixes its place in the window. It receives
        // shop.Close so that taking the choice can also close the panel.
        shop.shortOffer = ShortChoiceLine(world, layer, window, shop.Close);
        refs.MoneyShortText = shop.shortOffer.shortText;
        refs.MoneyTakeButton = shop.shortOffer.takeButton;
        UiKit.FlowText(world, "Hint", window, InterfaceText.Get("money.hint"), Theme.Small, Theme.Muted, TextAlign.Center);
        var exchanges = new ShopButton[Economy.Exchanges.Count];
        for (int i = 0; i < exchanges.Length; i++)
        {
            Exchange offer = Economy.Exchanges[i];
            // The lambda needs its own copy, as a for loop has a single i for all its passes. With
            // three offers, capturing i would make every button ask for offer 3, past the last
            // index 2.
            int index = i;
            string caption = Economy.ExchangeCaption(offer);
            exchanges[i] = ShopControl(world, $"ExchangeButton{i + 1}", window, caption, () => shop.Exchange(index));
        }

        shop.exchangeButtons = exchanges;
        refs.ExchangeButtons = exchanges.Select(e => e.button).ToArray();
        refs.DiamondsLinkButton = UiKit.CaptionButton(world, "DiamondsLinkButton", window, InterfaceText.Get("money.more_diamonds"), mediator.OpenDiamondsShopFromMoney);
        refs.MoneyCloseButton = UiKit.CaptionButton(world, "CloseButton", window, InterfaceText.Get("menu.close"), shop.Close);
        // The bar's label and the panel's are passed together so that both show the same balance.
        // refs.MoneyText comes from BuildHud, hence the order of the builders.
        mediator.moneyText = [refs.MoneyText, counter];
        refs.MoneyPanel = layer;
        return shop;
    }

    /// <summary>
    /// Mirrors the money panel, with an ad control in place of the exchanges. It can be reached
    /// from the bar's plus or from the link in the money panel, and the back button serves the
    /// second way.
    /// </summary>
    private static DiamondsShop BuildDiamondsPanel(World world, GameObject root, GameSceneRefs refs, Mediator mediator)
    {
        (GameObject layer, GameObject window) = UiKit.ModalWindow(world, "DiamondsPanel", root, WindowWidth);
        DiamondsShop shop = layer.AddBehaviour<DiamondsShop>();
        shop.mediator = mediator;
        UiKit.FlowText(world, "Title", window, InterfaceText.Get("diamonds.title"), Theme.Title, Theme.Accent, TextAlign.Center);
        Label counter = UiKit.FlowText(world, "DiamondsPanelText", window, string.Empty, 64, Theme.Text, TextAlign.Center);
        shop.shortOffer = ShortChoiceLine(world, layer, window, shop.Close);
        refs.DiamondsShortText = shop.shortOffer.shortText;
        refs.DiamondsTakeButton = shop.shortOffer.takeButton;
        UiKit.FlowText(world, "Hint", window, InterfaceText.Get("diamonds.hint"), Theme.Small, Theme.Muted, TextAlign.Center);
        shop.watchAdButton = ShopControl(world, "WatchAdPanelButton", window, Economy.WatchAdCaption, shop.WatchAd);
        shop.adStatusText = UiKit.FlowText(world, "AdStatusText", window, DiamondsShop.noAdText, Theme.Small, Theme.Warning, TextAlign.Center);
        refs.DiamondsWatchAdButton = shop.watchAdButton.button;
        refs.AdStatusText = shop.adStatusText;
        refs.DiamondsBackButton = UiKit.CaptionButton(world, "BackButton", window, InterfaceText.Get("diamonds.back"), shop.Back);
        // The shop gets the whole object and not just the button, which lets it switch the control
        // on and off.
        shop.backButton = refs.DiamondsBackButton.GameObject;
        refs.DiamondsCloseButton = UiKit.CaptionButton(world, "CloseButton", window, InterfaceText.Get("menu.close"), shop.Close);
        // As with money, the bar's label and this panel's are updated as a pair, so BuildHud has
        // to come first.
        mediator.diamondsText = [refs.DiamondsText, counter];
        refs.DiamondsPanel = layer;
        return shop;
    }

    /// <summary>A currency panel's line about the choice it was opened for, and the control that takes that choice; both hidden at first.</summary>
    private static ShortChoiceOffer ShortChoiceLine(World world, GameObject layer, GameObject window, Action closePanel)
    {
        ShortChoiceOffer offer = layer.AddBehaviour<ShortChoiceOffer>();
        offer.shortText = UiKit.FlowText(world, "ShortText", window, string.Empty, Theme.Caption, Theme.Warning, TextAlign.Center);
        offer.takeButton = UiKit.CaptionButton(world, "TakeChoiceButton", window, string.Empty, offer.Take, Theme.Accent, Theme.AccentDark, lines: true);
        offer.closePanel = closePanel;
        // Passing null means there is no choice to offer. The call comes last, when the label, the
        // button and the close action are already in place.
        offer.Show(null);
        return offer;
    }

    /// <summary>
    /// A panel control (gold unless told otherwise) that greys out while it is unavailable. Its caption
    /// names a price, which some languages say at length: it may take a second line.
    /// </summary>
    private static ShopButton ShopControl(World world, string name, GameObject window, string caption, Action onTap, Color? fill = null, Color? text = null)
    {
        // A null colour stands for the gold default. The same fallback is repeated for fillColor
        // and textColor below, and the two must agree, or the control would change colour when it
        // becomes available again.
        Button button = UiKit.CaptionButton(world, name, window, caption, onTap, fill ?? Theme.Accent, text ?? Theme.AccentDark, lines: true);
        ShopButton control = button.GameObject.AddBehaviour<ShopButton>();
        control.button = button;
        control.look = button.GameObject.GetBehaviour<Image>()!;
        // Depends on CaptionButton naming its label object "Caption". If that name changes, the
        // lookup fails here while the scene is being built.
        control.caption = button.GameObject.Child("Caption")!.GetBehaviour<Label>()!;
        control.fillColor = fill ?? Theme.Accent;
        control.textColor = text ?? Theme.AccentDark;
        control.disabledFillColor = Theme.Disabled;
        control.disabledTextColor = Theme.DisabledText;

        // The control greys itself while unavailable.
        button.GameObject.GetBehaviour<ButtonLook>()!.DisabledTint = Color.Clear;
        return control;
    }

    /// <summary>
    /// Returns the bare layer, as no behaviour is added to this panel. Its button goes to the
    /// mediator, which handles the closing.
    /// </summary>
    private static GameObject BuildWelcomePanel(World world, GameObject root, GameSceneRefs refs, Mediator mediator)
    {
        (GameObject layer, GameObject window) = UiKit.ModalWindow(world, "WelcomePanel", root, WindowWidth);
        UiKit.FlowText(world, "Title", window, InterfaceText.Get("welcome.title"), Theme.Title, Theme.Accent, TextAlign.Center);
        UiKit.FlowText(world, "Text", window, Economy.WelcomeText, Theme.Caption, Theme.Text, TextAlign.Center);
        refs.WelcomeCloseButton = UiKit.CaptionButton(world, "WelcomeCloseButton", window, InterfaceText.Get("welcome.go"), mediator.CloseFirstLaunchPanel, Theme.Accent, Theme.AccentDark);
        refs.WelcomePanel = layer;
        return layer;
    }
}
