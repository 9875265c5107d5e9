/*
 * Builds the object trees of the overlays from a few nested pieces: a root over the whole screen,
 * panels placed inside it, and labels and buttons on those. Button is itself made from Panel and
 * Text, so a change to either also alters the buttons. Nothing is kept here between calls; the
 * caller holds what is returned and decides when to destroy it.
 */
using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.Platform;

/// <summary>Small builders for the stand-ins' full-screen overlays and the debug panels.</summary>
internal static class OverlayParts
{
    public static readonly Color Scrim = new(0.04f, 0.04f, 0.06f, 0.97f);
    public static readonly Color Card = new(0.16f, 0.17f, 0.21f);
    public static readonly Color Control = new(0.30f, 0.32f, 0.38f);
    public static readonly Color Accent = new(0.98f, 0.76f, 0.18f);

    /// <summary>A root object over the whole screen that blocks taps below it and outlives scene loads.</summary>
    public static GameObject FullScreenRoot(World world, string name, Color color)
    {
        GameObject root = world.Create(name);
        root.Rect.Stretch();
        root.Modal = true;
        root.AddBehaviour<Image>().Color = color;
        world.MarkSurvive(root);
        // Moves the root behind its siblings in order, so an overlay opened later comes after
        // those already there.
        root.SetAsLastSibling();
        return root;
    }

    /// <summary>A panel of a fixed size anchored at a point of its parent.</summary>
    public static GameObject Panel(World world, GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float cornerRadius = 24)
    {
        GameObject panel = world.Create(name, parent);
        // The same point serves as both anchors, so the size stays as given instead of following
        // the parent's.
        panel.Rect.Place(anchor, anchor, position, size);
        Image image = panel.AddBehaviour<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return panel;
    }

    public static Label Text(World world, GameObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, TextAlign align = TextAlign.Center)
    {
        GameObject obj = world.Create(name, parent);
        obj.Rect.Place(anchor, anchor, position, size);
        Label label = obj.AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Align = align;
        label.VerticalAlign = VerticalAlign.Middle;
        return label;
    }

    /// <summary>A rounded button with a centred caption.</summary>
    public static Button Button(World world, GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action onTap, float fontSize = 44)
    {
        // The panel's Image ends up on the same object as the Button, which is how RatingCard can
        // fetch it from there to restyle a star.
        GameObject obj = Panel(world, parent, name, anchor, position, size, Control, 20);
        Button button = obj.AddBehaviour<Button>();
        button.OnTap = onTap;
        obj.AddBehaviour<ButtonLook>();
        Label label = Text(world, obj, "Caption", caption, fontSize, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        // Replaces the fixed placement Text has just made, so the caption fills the button's
        // rectangle.
        label.GameObject.Rect.Stretch();
        return button;
    }
}
