using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Scenes;

/// <summary>
/// The text box's measures, which the game scene is built from and the story check estimates with: the
/// padding, the choice buttons, and the most the box may take (the screen below the top bar).
/// </summary>
public static class TextBoxMetrics
{
    public const float Width = 1080;
    public const float SideInset = 44;
    public const float TopPad = 64;
    public const float Gap = 28;
    public const float BottomPad = 44;
    public const float ChoiceSpacing = 18;
    public const float ChoiceMinHeight = UiKit.ButtonMinHeight;
    public const float ChoicePaddingX = 2 * UiKit.CaptionInsetX;
    public const float ChoicePaddingY = 2 * UiKit.CaptionInsetY;

    public const float BodySize = Theme.Body;
    public const float CaptionSize = Theme.Caption;

    /// <summary>The tallest the box may be: the screen below the top bar, less room for the name plate on its edge.</summary>
    public const float MaxHeight = 1920 - GameScene.TopBarHeight - 60;

    /// <summary>
    /// The height the box would want for a passage and its choices at a text scale, measured with
    /// <paramref name="measure"/>; each caption is given with its target's money and diamonds, whose
    /// badge takes its width from the caption. A choice that charges is taken at its widest, with the
    /// badge's word for a player who cannot afford it.
    /// </summary>
    public static float WantedHeight(string text, IReadOnlyList<(string Caption, int Money, int Diamonds)> choices, float scale, ITextMeasure measure)
    {
        float body = BodySize * scale;
        float caption = CaptionSize * scale;
        float textWidth = Width - (2 * SideInset);
        float height = TopPad + (TextLayout.Wrap(text, body, textWidth, measure).Count * measure.LineHeight(body)) + Gap + BottomPad;
        for (int i = 0; i < choices.Count; i++)
        {
            (_, int money, int diamonds) = choices[i];
            float badge = money == 0 && diamonds == 0 ? 0 : CostBadge.WidthFor(money, diamonds, money < 0 || diamonds < 0, scale, measure) + CostBadge.captionGap;
            float width = textWidth - ChoicePaddingX - badge;
            float lines = TextLayout.Wrap(choices[i].Caption, caption, width, measure).Count;
            height += MathF.Max(ChoiceMinHeight, (lines * measure.LineHeight(caption)) + ChoicePaddingY) + (i > 0 ? ChoiceSpacing : 0);
        }

        return height;
    }
}
