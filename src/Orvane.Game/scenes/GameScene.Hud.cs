using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Scenes;

public static partial class GameScene
{
    private const float BarHeight = 200;

    /// <summary>
    /// The top bar. First row: money (a tap opens the money panel), diamonds with "+" (opens the diamonds
    /// panel) and the menu button; second row: audience, subscribers and the rating in its colour.
    /// </summary>
    private static Mediator BuildHud(World world, GameObject root, GameSceneRefs refs)
    {
        GameObject bar = world.Create("HUD", root);
        RectNode rect = bar.Rect;
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(0, BarHeight);
        UiKit.Fill(bar, Theme.Bar);
        Mediator mediator = bar.AddBehaviour<Mediator>();

        (GameObject money, Label moneyText) = Counter(world, bar, "Money", "icon_money", new Vector2(24, -60), new Vector2(380, 84));
        refs.MoneyButton = money.AddBehaviour<Button>();
        money.AddBehaviour<ButtonLook>();
        refs.MoneyButton.OnTap = mediator.OpenMoneyShop;

        (GameObject diamonds, Label diamondsText) = Counter(world, bar, "Diamonds", "icon_diamond", new Vector2(424, -60), new Vector2(300, 84));
        GameObject plus = UiKit.Place(world, "DiamondsPlusButton", diamonds, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(64, 64));
        UiKit.Fill(plus, Theme.Accent, 32);
        UiKit.Text(UiKit.Stretch(world, "Caption", plus), "+", 52, Theme.AccentDark, TextAlign.Center, VerticalAlign.Middle);
        refs.DiamondsPlusButton = plus.AddBehaviour<Button>();
        plus.AddBehaviour<ButtonLook>();
        refs.DiamondsPlusButton.OnTap = mediator.OpenDiamondsShop;

        GameObject menu = UiKit.Place(world, "MenuButton", bar, new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(-24, -60), new Vector2(170, 84));
        UiKit.Fill(menu, Theme.Choice, 42).BorderColor = Theme.ChoiceBorder;
        menu.GetBehaviour<Image>()!.BorderWidth = 3;
        UiKit.Text(UiKit.Stretch(world, "Caption", menu), "Menu", Theme.Small, Theme.Text, TextAlign.Center, VerticalAlign.Middle);
        refs.MenuButton = menu.AddBehaviour<Button>();
        menu.AddBehaviour<ButtonLook>();

        (_, Label audienceText) = Counter(world, bar, "Audience", "icon_audience", new Vector2(24, -150), new Vector2(320, 70));
        (_, Label subscribersText) = Counter(world, bar, "Subscribers", "icon_subscribers", new Vector2(364, -150), new Vector2(320, 70));
        (_, Label ratingText) = Counter(world, bar, "Rating", "icon_rating", new Vector2(704, -150), new Vector2(352, 70));

        mediator.audienceText = [audienceText];
        mediator.subscribersText = [subscribersText];
        mediator.ratingText = [ratingText];
        refs.MoneyText = moneyText;
        refs.DiamondsText = diamondsText;
        refs.AudienceText = audienceText;
        refs.SubscribersText = subscribersText;
        refs.RatingText = ratingText;
        return mediator;
    }

    /// <summary>A rounded pill with an icon and a counter label, placed from the bar's top left.</summary>
    private static (GameObject Pill, Label Text) Counter(World world, GameObject bar, string name, string icon, Vector2 position, Vector2 size)
    {
        GameObject pill = UiKit.Place(world, name, bar, new Vector2(0, 1), new Vector2(0, 0.5f), position, size);
        UiKit.Fill(pill, Theme.Pill, size.Y / 2);
        float iconSize = size.Y - 20;
        GameObject iconObject = UiKit.Place(world, "Icon", pill, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(iconSize, iconSize));
        Image iconImage = iconObject.AddBehaviour<Image>();
        iconImage.PreserveAspect = true;
        iconImage.HideWithoutPicture = true;
        PictureByKey loader = iconObject.AddBehaviour<PictureByKey>();
        loader.image = iconImage;
        loader.key = icon;
        GameObject textObject = UiKit.Stretch(world, name + "Text", pill, iconSize + 26, 0, 16, 0);
        Label text = UiKit.Text(textObject, "0", Theme.Small, Theme.Text, TextAlign.Left, VerticalAlign.Middle);
        text.Wrap = false;
        return (pill, text);
    }
}
