using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Scenes;

public static partial class GameScene
{
    private const float WindowWidth = 900;

    private static void BuildMenu(World world, GameObject root, GameSceneRefs refs, Mediator mediator)
    {
        (GameObject layer, GameObject window) = UiKit.ModalWindow(world, "MenuPanel", root, WindowWidth);
        UiKit.FlowText(world, "Title", window, "Menu", Theme.Title, Theme.Accent, TextAlign.Center);
        void Close() => layer.SetActive(false);
        refs.RestartButton = UiKit.CaptionButton(world, "RestartButton", window, "Restart the story", () =>
        {
            Close();
            mediator.RestartGame();
        });
        refs.TermsButton = UiKit.CaptionButton(world, "TermsButton", window, "Terms of use", mediator.OpenTerms);
        refs.PrivacyButton = UiKit.CaptionButton(world, "PrivacyButton", window, "Privacy policy", mediator.OpenPrivacy);
        refs.WatchAdButton = UiKit.CaptionButton(world, "WatchAdButton", window, "Watch an ad for a diamond", mediator.AddRewardedDimond);
        refs.CloseMenuButton = UiKit.CaptionButton(world, "CloseMenuButton", window, "Close", Close, Theme.Accent, Theme.AccentDark);
        refs.MenuButton.OnTap = () =>
        {
            mediator.OpenMenuAnalytic();
            layer.SetActive(true);
        };
        refs.MenuPanel = layer;
    }

    private static MoneyShop BuildMoneyPanel(World world, GameObject root, GameSceneRefs refs, Mediator mediator)
    {
        (GameObject layer, GameObject window) = UiKit.ModalWindow(world, "MoneyPanel", root, WindowWidth);
        MoneyShop shop = layer.AddBehaviour<MoneyShop>();
        UiKit.FlowText(world, "Title", window, "Money", Theme.Title, Theme.Accent, TextAlign.Center);
        Label counter = UiKit.FlowText(world, "MoneyPanelText", window, string.Empty, 64, Theme.Text, TextAlign.Center);
        UiKit.FlowText(world, "Hint", window, "This choice costs more than you have. Play on: other choices bring money in.", Theme.Small, Theme.Muted, TextAlign.Center);
        refs.MoneyCloseButton = UiKit.CaptionButton(world, "CloseButton", window, "Close", shop.Close, Theme.Accent, Theme.AccentDark);
        mediator.moneyText = [refs.MoneyText, counter];
        refs.MoneyPanel = layer;
        return shop;
    }

    private static DiamondsShop BuildDiamondsPanel(World world, GameObject root, GameSceneRefs refs, Mediator mediator)
    {
        (GameObject layer, GameObject window) = UiKit.ModalWindow(world, "DiamondsPanel", root, WindowWidth);
        DiamondsShop shop = layer.AddBehaviour<DiamondsShop>();
        UiKit.FlowText(world, "Title", window, "Diamonds", Theme.Title, Theme.Accent, TextAlign.Center);
        Label counter = UiKit.FlowText(world, "DiamondsPanelText", window, string.Empty, 64, Theme.Text, TextAlign.Center);
        UiKit.FlowText(world, "Hint", window, "Diamonds open special choices. Watch an ad from the menu to earn one.", Theme.Small, Theme.Muted, TextAlign.Center);
        refs.DiamondsCloseButton = UiKit.CaptionButton(world, "CloseButton", window, "Close", shop.Close, Theme.Accent, Theme.AccentDark);
        mediator.diamondsText = [refs.DiamondsText, counter];
        refs.DiamondsPanel = layer;
        return shop;
    }

    private static GameObject BuildWelcomePanel(World world, GameObject root, GameSceneRefs refs, Mediator mediator)
    {
        (GameObject layer, GameObject window) = UiKit.ModalWindow(world, "WelcomePanel", root, WindowWidth);
        UiKit.FlowText(world, "Title", window, "Welcome!", Theme.Title, Theme.Accent, TextAlign.Center);
        UiKit.FlowText(world, "Text", window, "Here are 10 diamonds to start your film career. Some choices cost diamonds, so spend them wisely.", Theme.Caption, Theme.Text, TextAlign.Center);
        refs.WelcomeCloseButton = UiKit.CaptionButton(world, "WelcomeCloseButton", window, "Let's go", mediator.CloseFirstLaunchPanel, Theme.Accent, Theme.AccentDark);
        refs.WelcomePanel = layer;
        return layer;
    }
}
