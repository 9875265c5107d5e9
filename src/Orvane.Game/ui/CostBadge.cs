using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Story.ViewController.MainVC;

namespace Orvane.UI;

/// <summary>
/// The small badge at the right end of a choice button: what the choice's target passage charges or
/// pays in money and diamonds, so the player knows before tapping. A part the player cannot cover shows
/// in the warning colour, and the badge then says so in a word too, which reading aloud says with the
/// choice: colour is never the only sign (the button stays tappable: the cost gate opens the panel).
/// Hidden when the target costs and pays nothing. The caption gives up the badge's width on its right;
/// a right-to-left caption, which starts at the right, has the badge at its left, where it ends, so
/// that the choice is read before its price as in a left-to-right one.
/// </summary>
public sealed class CostBadge : Behaviour
{
    /// <summary>The diamond icon's height and width.</summary>
    public const float iconSize = 40f;

    private const float padding = 18f;
    /// <summary>The space between two parts of the badge (the amounts, the short word).</summary>
    public const float partGap = 22f;
    private const float iconGap = 6f;
    /// <summary>The space between the caption and the badge.</summary>
    public const float captionGap = 14f;

    public Label moneyText = null!;

    public Label diamondsText = null!;

    public Image diamondIcon = null!;

    /// <summary>The word shown after the amounts while the player cannot cover them.</summary>
    public Label shortText = null!;

    /// <summary>The caption beside the badge, stretched inside the button.</summary>
    public RectNode caption = null!;

    /// <summary>The button's fitter, whose horizontal padding must match the caption's insets.</summary>
    public SizeFitter buttonFitter = null!;

    public Color costColor = Color.White;

    public Color payColor = Color.White;

    public Color warningColor = Color.White;

    private int money;
    private int diamonds;
    private (int Money, int Diamonds)? coloredFor;
    private bool shownShort;
    private (Vector2 Position, Vector2 Size, Vector2 Padding)? captionBase;
    private float? inset;

    /// <summary>The target's money and diamonds (negative to charge), as last shown.</summary>
    public (int Money, int Diamonds) Amounts => (money, diamonds);

    /// <summary>True while the badge tells the player that they cannot cover it.</summary>
    public bool ShowsShort => shownShort && GameObject.ActiveSelf;

    /// <summary>Shows the amounts of a choice's target and makes room for them beside the caption.</summary>
    public void Show(int money, int diamonds)
    {
        this.money = money;
        this.diamonds = diamonds;
        moneyText.Text = CostBadgeText.Money(money);
        diamondsText.Text = CostBadgeText.Diamonds(diamonds);
        shortText.Text = InterfaceText.Get("cost.short");
        bool any = money != 0 || diamonds != 0;
        GameObject.SetActive(any);
        shownShort = IsShort(Held());
        Place();
        coloredFor = null;
        Recolor();
    }

    public void Hide() => Show(0, 0);

    /// <summary>The badge's texts as they stand, for reading aloud; none while it is hidden.</summary>
    public IEnumerable<string> SpokenParts()
    {
        if (!GameObject.ActiveSelf)
        {
            yield break;
        }

        foreach (Label part in new[] { moneyText, diamondsText, shortText })
        {
            if (part.GameObject.ActiveSelf && part.Text.Length > 0)
            {
                yield return part.Text;
            }
        }
    }

    // Counters change outside the choice list (an exchange, an ad's diamond, a charge), so follow them.
    protected override void OnFrame() => Recolor();

    // The parts were placed at their texts' widths: a new text size or face needs them placed again.
    protected override void OnTextMeasuresChanged() => Show(money, diamonds);

    /// <summary>
    /// How wide the badge is for these amounts, with the short word or without, at a text scale: what it
    /// takes from its caption is this and <see cref="captionGap"/>. The story check estimates with it.
    /// </summary>
    public static float WidthFor(int money, int diamonds, bool isShort, float scale, ITextMeasure measure)
    {
        float size = Scenes.Theme.Badge * scale;
        float x = padding;
        if (money != 0)
        {
            x += measure.Width(CostBadgeText.Money(money), size) + partGap;
        }

        if (diamonds != 0)
        {
            x += measure.Width(CostBadgeText.Diamonds(diamonds), size) + iconGap + iconSize + partGap;
        }

        if (isShort)
        {
            x += measure.Width(InterfaceText.Get("cost.short"), size) + partGap;
        }

        return x - partGap + padding;
    }

    private void Place() => Reserve(GameObject.ActiveSelf ? Arrange() : 0);

    /// <summary>Lays the parts out from the left and sizes the badge; returns its width.</summary>
    private float Arrange()
    {
        float height = GameObject.Rect.Height;
        float x = padding;
        moneyText.GameObject.SetActive(money != 0);
        if (money != 0)
        {
            float w = moneyText.PreferredWidth();
            moneyText.GameObject.Rect.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(w, height));
            x += w + partGap;
        }

        bool showDiamonds = diamonds != 0;
        diamondsText.GameObject.SetActive(showDiamonds);
        diamondIcon.GameObject.SetActive(showDiamonds);
        if (showDiamonds)
        {
            float w = diamondsText.PreferredWidth();
            diamondsText.GameObject.Rect.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(w, height));
            x += w + iconGap;
            float icon = diamondIcon.GameObject.Rect.Height;
            diamondIcon.GameObject.Rect.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(icon, icon));
            x += icon + partGap;
        }

        shortText.GameObject.SetActive(shownShort);
        if (shownShort)
        {
            float w = shortText.PreferredWidth();
            shortText.GameObject.Rect.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(w, height));
            x += w + partGap;
        }

        float width = x - partGap + padding;
        GameObject.Rect.Width = width;
        return width;
    }

    /// <summary>True while the badge stands at the caption's left: the caption reads right to left.</summary>
    public bool AtLeft { get; private set; }

    private void Reserve(float width)
    {
        captionBase ??= (caption.AnchoredPosition, caption.SizeDelta, buttonFitter.Padding);
        (Vector2 position, Vector2 size, Vector2 fitterPadding) = captionBase.Value;
        float extra = width > 0 ? width + captionGap : 0;

        // The badge keeps its distance from the button's edge, the right one or, mirrored, the left.
        RectNode rect = GameObject.Rect;
        inset ??= MathF.Abs(rect.AnchoredPosition.X);
        AtLeft = caption.Owner.GetBehaviour<Label>() is { FollowsTextDirection: true, IsRightToLeft: true };
        float side = AtLeft ? 0 : 1;
        rect.AnchorMin = rect.AnchorMax = new Vector2(side, 0.5f);
        rect.Pivot = new Vector2(side, 0.5f);
        rect.AnchoredPosition = rect.AnchoredPosition with { X = AtLeft ? inset.Value : -inset.Value };
        caption.AnchoredPosition = position with { X = position.X + ((AtLeft ? 1 : -1) * extra / 2) };
        caption.SizeDelta = size with { X = size.X - extra };
        buttonFitter.Padding = fitterPadding with { X = fitterPadding.X + extra };
    }

    private static (int Money, int Diamonds) Held() =>
        MainViewController.instance is { } controller ? (controller.money, controller.diamonds) : (0, 0);

    private bool IsShort((int Money, int Diamonds) held) =>
        CostBadgeText.IsShort(held.Money, money) || CostBadgeText.IsShort(held.Diamonds, diamonds);

    private void Recolor()
    {
        (int Money, int Diamonds) held = Held();
        if (coloredFor == held)
        {
            return;
        }

        coloredFor = held;
        moneyText.Color = PartColor(held.Money, money);
        diamondsText.Color = PartColor(held.Diamonds, diamonds);
        if (IsShort(held) != shownShort)
        {
            // The word comes and goes with the counters (an exchange covers the cost): lay the parts out again.
            shownShort = !shownShort;
            Place();
        }
    }

    private Color PartColor(int held, int amount)
    {
        if (CostBadgeText.IsShort(held, amount))
        {
            return warningColor;
        }

        return amount > 0 ? payColor : costColor;
    }
}
