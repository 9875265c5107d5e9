/*
 * Gives the interface's builders one shared palette and set of type sizes: UiKit colours its
 * buttons and modal windows from it, and TextBoxMetrics multiplies the body and caption sizes by
 * the text scale to estimate the text box's height.
 */
using Orvane.Engine.UI;

namespace Orvane.Scenes;

/// <summary>The colours and type sizes of the game's interface.</summary>
internal static class Theme
{
    public static readonly Color Backdrop = new(0.07f, 0.07f, 0.1f);
    public static readonly Color TextBox = new(0.03f, 0.04f, 0.08f, 0.84f);
    // Nearly opaque: a bright sky behind the bar must not show through the counters as grey shapes.
    public static readonly Color Bar = new(0.03f, 0.04f, 0.08f, 0.96f);
    public static readonly Color DeltaBack = new(0.02f, 0.03f, 0.06f, 0.9f);
    public static readonly Color Pill = new(0f, 0f, 0f, 0.38f);
    public static readonly Color Accent = new(0.97f, 0.75f, 0.26f);
    public static readonly Color AccentDark = new(0.15f, 0.1f, 0.02f);
    public static readonly Color Choice = new(0.17f, 0.2f, 0.35f);
    /// <summary>
    /// Accent's red, green and blue at 0.55 opacity, written out separately, so a change to Accent
    /// must be repeated here.
    /// </summary>
    public static readonly Color ChoiceBorder = new(0.97f, 0.75f, 0.26f, 0.55f);
    /// <summary>
    /// Black at 0.62 over the full screen leaves 38% of the scene showing behind a modal window.
    /// </summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    public static readonly Color Window = new(0.08f, 0.09f, 0.15f);
    public static readonly Color Row = new(1f, 1f, 1f, 0.07f);
    public static readonly Color Error = new(0.16f, 0.03f, 0.04f);
    public static readonly Color Text = Color.White;
    public static readonly Color Muted = new(0.8f, 0.82f, 0.88f);
    public static readonly Color Taken = new(0.72f, 0.78f, 0.9f);
    public static readonly Color Gain = new(0.45f, 0.9f, 0.5f);
    public static readonly Color Warning = new(1f, 0.4f, 0.35f);
    public static readonly Color Disabled = new(0.14f, 0.15f, 0.2f);
    public static readonly Color DisabledText = new(0.5f, 0.52f, 0.58f);

    public const float Body = 44f;
    /// <summary>
    /// A one-line button caption may shrink to UiKit.CaptionShrinkFloor of this: 40 * 0.75 = 30 at
    /// text scale 1.
    /// </summary>
    public const float Caption = 40f;
    public const float Title = 56f;
    public const float Small = 36f;
    public const float Badge = 32f;
    public const float HudCaption = 26f;
}
