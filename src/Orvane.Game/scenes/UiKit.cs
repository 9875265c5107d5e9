using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Scenes;

/// <summary>Small builders for the layouts. Positions are layout units: origin at the parent's bottom left, Y up.</summary>
internal static class UiKit
{
    public static GameObject Stretch(World world, string name, GameObject? parent, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        GameObject obj = world.Create(name, parent);
        obj.Rect.Stretch(left, top, right, bottom);
        return obj;
    }

    public static GameObject Place(World world, string name, GameObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        GameObject obj = world.Create(name, parent);
        obj.Rect.Place(anchor, pivot, position, size);
        return obj;
    }

    /// <summary>A child of a vertical layout: the layout places it; only its height counts.</summary>
    public static GameObject Row(World world, string name, GameObject parent, float height = 0)
    {
        GameObject obj = world.Create(name, parent);
        obj.Rect.Height = height;
        return obj;
    }

    public static Image Fill(GameObject obj, Color color, float cornerRadius = 0)
    {
        Image image = obj.AddBehaviour<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Label Text(GameObject obj, string text, float size, Color color, TextAlign align = TextAlign.Left, VerticalAlign vertical = VerticalAlign.Top)
    {
        Label label = obj.AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = align;
        label.VerticalAlign = vertical;
        return label;
    }

    /// <summary>Keeps every label under <paramref name="root"/> at its own size, whatever the player's text size.</summary>
    public static void KeepTextSize(GameObject root)
    {
        if (root.GetBehaviour<Label>() is { } label)
        {
            label.Scales = false;
        }

        foreach (GameObject child in root.Children)
        {
            KeepTextSize(child);
        }
    }

    /// <summary>A label that sets its own height to its wrapped text.</summary>
    public static Label FlowText(World world, string name, GameObject parent, string text, float size, Color color, TextAlign align = TextAlign.Left)
    {
        Label label = Text(Row(world, name, parent), text, size, color, align);
        label.FitHeight = true;
        return label;
    }

    /// <summary>A caption button's least height and its caption's insets (each side, across and down).</summary>
    public const float ButtonMinHeight = 110;
    public const float CaptionInsetX = 40;
    public const float CaptionInsetY = 22;

    /// <summary>
    /// The least share of its size a caption shrinks to where a language's words or a large text size
    /// make it wider than its button: three quarters stays readable at the smallest text size (about the top bar's small captions).
    /// </summary>
    public const float CaptionShrinkFloor = 0.75f;

    /// <summary>
    /// A rounded button with a centred caption. The caption keeps to one line, shrinking a little where
    /// it is too wide (<see cref="CaptionShrinkFloor"/>); with <paramref name="lines"/> it is a control
    /// meant for a longer text, which wraps between words and grows the button's height.
    /// </summary>
    public static Button CaptionButton(World world, string name, GameObject parent, string caption, Action? onTap, Color? fill = null, Color? captionColor = null, bool lines = false)
    {
        GameObject obj = world.Create(name, parent);
        obj.Rect.Height = ButtonMinHeight;
        Image look = Fill(obj, fill ?? Theme.Choice, 28);
        look.BorderColor = Theme.ChoiceBorder;
        look.BorderWidth = 3;
        Button button = obj.AddBehaviour<Button>();
        button.OnTap = onTap;
        obj.AddBehaviour<ButtonLook>();
        Label label = Text(Stretch(world, "Caption", obj, CaptionInsetX, CaptionInsetY, CaptionInsetX, CaptionInsetY), caption, Theme.Caption, captionColor ?? Theme.Text, TextAlign.Center, VerticalAlign.Middle);
        label.Wrap = lines;
        label.ShrinkFloor = CaptionShrinkFloor;
        SizeFitter fitter = obj.AddBehaviour<SizeFitter>();
        fitter.Content = label;
        fitter.FitHeight = true;
        fitter.Padding = new Vector2(2 * CaptionInsetX, 2 * CaptionInsetY);
        fitter.MinSize = new Vector2(0, ButtonMinHeight);
        return button;
    }

    /// <summary>A full-screen dimmed layer that takes every tap while open, with a centred window; closed at start.</summary>
    public static (GameObject Layer, GameObject Window) ModalWindow(World world, string name, GameObject parent, float width)
    {
        GameObject layer = Stretch(world, name, parent);
        Fill(layer, Theme.Dim);
        layer.Modal = true;
        Panel.On(layer);
        GameObject window = Place(world, "Window", layer, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 0));
        Image look = Fill(window, Theme.Window, 40);
        look.BorderColor = Theme.ChoiceBorder;
        look.BorderWidth = 3;
        VerticalLayout column = window.AddBehaviour<VerticalLayout>();
        column.TopInset = 48;
        column.BottomInset = 48;
        column.LeftInset = 56;
        column.RightInset = 56;
        column.Spacing = 28;
        column.FitHeight = true;
        layer.SetActive(false);
        return (layer, window);
    }
}
