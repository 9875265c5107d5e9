/*
 * Builds the top bar with its five counters, the menu button and the labels that float a counter's
 * change. BuildHud places the pills through Counter, collects them in a list, and runs Delta over
 * that list once the overlay for the floating labels exists. It also creates the Mediator, which
 * the currency panels and the menu need, so it has to run before their builders. Money and
 * diamonds labels are only stored in refs here: BuildMoneyPanel and BuildDiamondsPanel later join
 * them with their own counters and pass both to the mediator.
 */
using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Scenes;

public static partial class GameScene
{
    /// <summary>The top bar's height; the text box and the cards stay below it.</summary>
    public const float TopBarHeight = 212;

    /// <summary>
    /// The same value as the public constant, for use inside this class. The ending card takes it
    /// as its top inset, so a taller bar moves that card down too.
    /// </summary>
    private const float BarHeight = TopBarHeight;
    /// <summary>
    /// Two rows of this height just fit the bar. Centred 58 and 158 below the top, they cover 14 to
    /// 102 and 114 to 202, which leaves 12 between them and 10 below. A change here means new row
    /// positions.
    /// </summary>
    private const float PillHeight = 88;

    /// <summary>
    /// The top bar. First row: money (a tap opens the money panel), diamonds with "+" (opens the diamonds
    /// panel) and the menu button; second row: audience, subscribers and the rating in its colour, out of
    /// 100. Each counter carries its name over its value, counts to a new value and floats its change.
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
        refs.Hud = bar;
        Mediator mediator = bar.AddBehaviour<Mediator>();
        // The pills are remembered first and given their floating labels later, because the layer
        // for those labels must be created after every pill.
        var counters = new List<(GameObject Pill, Label Text, string Prefix, string Unit, bool Icon)>();

        (GameObject money, Label moneyText) = Counter(world, bar, "Money", InterfaceText.Get("hud.money"), "icon_money", new Vector2(24, -58), 380);
        // The whole pill is the button here, whereas the diamonds pill reacts only on its plus.
        refs.MoneyButton = money.AddBehaviour<Button>();
        money.AddBehaviour<ButtonLook>();
        refs.MoneyButton.OnTap = mediator.OpenMoneyShop;
        counters.Add((money, moneyText, "$ ", string.Empty, false));

        (GameObject diamonds, Label diamondsText) = Counter(world, bar, "Diamonds", InterfaceText.Get("hud.diamonds"), "icon_diamond", new Vector2(424, -58), 300);
        GameObject plus = UiKit.Place(world, "DiamondsPlusButton", diamonds, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(64, 64));
        UiKit.Fill(plus, Theme.Accent, 32);
        UiKit.Text(UiKit.Stretch(world, "Caption", plus), "+", 52, Theme.AccentDark, TextAlign.Center, VerticalAlign.Middle);
        refs.DiamondsPlusButton = plus.AddBehaviour<Button>();
        plus.AddBehaviour<ButtonLook>();
        refs.DiamondsPlusButton.OnTap = mediator.OpenDiamondsShop;
        counters.Add((diamonds, diamondsText, string.Empty, string.Empty, true));

        GameObject menu = UiKit.Place(world, "MenuButton", bar, new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(-24, -58), new Vector2(170, PillHeight));
        UiKit.Fill(menu, Theme.Choice, PillHeight / 2).BorderColor = Theme.ChoiceBorder;
        menu.GetBehaviour<Image>()!.BorderWidth = 3;
        UiKit.Text(UiKit.Stretch(world, "Caption", menu), InterfaceText.Get("hud.menu"), Theme.Small, Theme.Text, TextAlign.Center, VerticalAlign.Middle);
        // No tap handler is set yet: BuildMenu assigns it through refs, once there is a menu to
        // open.
        refs.MenuButton = menu.AddBehaviour<Button>();
        menu.AddBehaviour<ButtonLook>();

        (GameObject audience, Label audienceText) = Counter(world, bar, "Audience", InterfaceText.Get("hud.audience"), "icon_audience", new Vector2(24, -158), 320);
        (GameObject subscribers, Label subscribersText) = Counter(world, bar, "Subscribers", InterfaceText.Get("hud.subscribers"), "icon_subscribers", new Vector2(364, -158), 320);
        (GameObject rating, Label ratingText) = Counter(world, bar, "Rating", InterfaceText.Get("hud.rating"), "icon_rating", new Vector2(704, -158), 352);
        // Called before Delta adds the counting behaviour to the same label. The scale is a
        // separate label, so the value's own text stays a bare number.
        OutOf(world, ratingText, "/100");
        counters.Add((audience, audienceText, string.Empty, InterfaceText.Get("hud.audience"), false));
        counters.Add((subscribers, subscribersText, string.Empty, InterfaceText.Get("hud.subscribers"), false));
        counters.Add((rating, ratingText, string.Empty, InterfaceText.Get("hud.rating"), false));

        // Last in the bar, so that a change floats over every pill.
        GameObject deltas = UiKit.Stretch(world, "Deltas", bar);
        foreach ((GameObject pill, Label text, string prefix, string unit, bool icon) in counters)
        {
            Delta(world, deltas, pill, text, mediator, prefix, unit, icon);
        }

        // Audience, subscribers and rating have one label each, yet the mediator takes arrays,
        // because money and diamonds are shown in two places.
        mediator.audienceText = [audienceText];
        mediator.subscribersText = [subscribersText];
        mediator.ratingText = [ratingText];
        refs.MoneyText = moneyText;
        refs.DiamondsText = diamondsText;
        refs.AudienceText = audienceText;
        refs.SubscribersText = subscribersText;
        refs.RatingText = ratingText;

        // The pills have room for their numbers at one size: the bar keeps it whatever the player's text size.
        UiKit.KeepTextSize(bar);
        return mediator;
    }

    /// <summary>A rounded pill with an icon, the counter's name in small letters and its value under it, placed from the bar's top left.</summary>
    private static (GameObject Pill, Label Text) Counter(World world, GameObject bar, string name, string caption, string icon, Vector2 position, float width)
    {
        // Anchored to the bar's top left with the pivot at the pill's left middle, so the Y of the
        // position is the centre of the row. A radius of half the height makes the ends round.
        GameObject pill = UiKit.Place(world, name, bar, new Vector2(0, 1), new Vector2(0, 0.5f), position, new Vector2(width, PillHeight));
        UiKit.Fill(pill, Theme.Pill, PillHeight / 2);
        // 88 - 24 = 64, which leaves 12 above and below the icon.
        float iconSize = PillHeight - 24;
        GameObject iconObject = UiKit.Place(world, "Icon", pill, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(iconSize, iconSize));
        Image iconImage = iconObject.AddBehaviour<Image>();
        iconImage.PreserveAspect = true;
        iconImage.HideWithoutPicture = true;
        PictureByKey loader = iconObject.AddBehaviour<PictureByKey>();
        loader.image = iconImage;
        loader.key = icon;

        // The icon ends at 14 + 64 = 78, so text starting at 92 has the same gap of 14 after the
        // icon as before it. For the money pill, 380 wide, the labels get 380 - 92 - 16 = 272.
        float left = iconSize + 28;
        GameObject captionObject = UiKit.Place(world, name + "Caption", pill, new Vector2(0, 1), new Vector2(0, 1), new Vector2(left, -8), new Vector2(width - left - 16, 30));
        Label captionLabel = UiKit.Text(captionObject, caption, Theme.HudCaption, Theme.Muted, TextAlign.Left, VerticalAlign.Middle);
        captionLabel.Wrap = false;

        GameObject textObject = UiKit.Place(world, name + "Text", pill, new Vector2(0, 0), new Vector2(0, 0), new Vector2(left, 6), new Vector2(width - left - 16, 48));
        Label text = UiKit.Text(textObject, "0", Theme.Small, Theme.Text, TextAlign.Left, VerticalAlign.Middle);
        text.Wrap = false;
        return (pill, text);
    }

    /// <summary>A small muted scale right after a counter's value ("/100"), following the value's width.</summary>
    private static void OutOf(World world, Label value, string scale)
    {
        // Makes the label as wide as its number. Otherwise its right edge, to which the scale is
        // attached, would stay at the end of the 244 units reserved in the rating pill.
        value.FitWidth = true;
        // The scale is a child of the value, its left edge tied to the value's right edge with a
        // gap of 4, so it moves along as the number gets longer.
        GameObject scaleObject = UiKit.Place(world, "Scale", value.GameObject, new Vector2(1, 0.5f), new Vector2(0, 0.5f), new Vector2(4, -2), new Vector2(90, 48));
        Label label = UiKit.Text(scaleObject, scale, Theme.HudCaption, Theme.Muted, TextAlign.Left, VerticalAlign.Middle);
        label.Wrap = false;
    }

    /// <summary>The floating change of a counter: hidden until the value changes.</summary>
    private static void Delta(World world, GameObject layer, GameObject pill, Label value, Mediator mediator, string prefix, string unit, bool diamondIcon)
    {
        // Only X is taken from the pill. Both rows start their labels at the same height below the
        // bar, and the rating's, for example, starts at 704 + 40 = 744.
        Vector2 pillAt = pill.Rect.AnchoredPosition;
        // Under the bar, below its own counter, rising towards it.
        GameObject delta = UiKit.Place(world, pill.Name + "Delta", layer, new Vector2(0, 1), new Vector2(0, 1), new Vector2(pillAt.X + 40, -BarHeight - 16 - CounterAnimation.floatRise), new Vector2(0, 56));
        UiKit.Fill(delta, Theme.DeltaBack, 28);
        // With an icon the right inset is 62: the icon takes 16 to 56 from the right edge, and 6
        // stay free between it and the text.
        GameObject textObject = UiKit.Stretch(world, "DeltaText", delta, 18, 0, diamondIcon ? 62 : 18, 0);
        Label text = UiKit.Text(textObject, string.Empty, Theme.Badge, Theme.Gain, TextAlign.Left, VerticalAlign.Middle);
        text.Wrap = false;
        SizeFitter fitter = delta.AddBehaviour<SizeFitter>();
        fitter.Content = text;
        fitter.FitWidth = true;
        // The padding must equal the text's two side insets, 18 + 62 = 80 with an icon and 18 + 18
        // = 36 without. A text 100 wide then gives a label of 180 or 136.
        fitter.Padding = new Vector2(diamondIcon ? 80 : 36, 0);
        if (diamondIcon)
        {
            GameObject iconObject = UiKit.Place(world, "DeltaIcon", delta, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(40, 40));
            Image icon = iconObject.AddBehaviour<Image>();
            icon.PreserveAspect = true;
            icon.HideWithoutPicture = true;
            PictureByKey loader = iconObject.AddBehaviour<PictureByKey>();
            loader.image = icon;
            loader.key = "icon_diamond";
        }

        // Placed on the value's label and not on the floating one, which is inactive until a
        // change has to be shown.
        CounterAnimation counting = value.GameObject.AddBehaviour<CounterAnimation>();
        counting.label = value;
        counting.mediator = mediator;
        counting.delta = delta;
        counting.deltaText = text;
        counting.deltaPrefix = prefix;
        counting.deltaUnit = unit;
        counting.gainColor = Theme.Gain;
        counting.lossColor = Theme.Warning;
        delta.SetActive(false);
    }
}
