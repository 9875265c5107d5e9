using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Platform;
using Orvane.UI;

namespace Orvane.Scenes;

/// <summary>
/// The author overlay's layout: its own surviving root, drawn over the game, hidden until there is
/// something to say: the heading, the errors and the warnings (folded) in a view that scrolls when they
/// are taller than the screen leaves, and a row with the fold and Close buttons.
/// </summary>
public static class AuthorOverlayLayout
{
    public const string RootName = "AuthorOverlay";
    public const string FoldButtonName = "AuthorWarningsButton";
    public const string CloseButtonName = "AuthorCloseButton";

    private const float ButtonHeight = 76;

    private static readonly Color backdrop = new(0.22f, 0.02f, 0.03f, 0.97f);
    private static readonly Color border = new(1f, 0.4f, 0.35f);
    private static readonly Color warningText = new(1f, 0.86f, 0.6f);

    /// <summary>Builds the overlay once per world; a second call returns the one there.</summary>
    public static AuthorOverlay Build(World world)
    {
        if (AuthorOverlay.Of(world) is { } built)
        {
            return built;
        }

        AuthorOverlay made = null!;
        world.Batch(() =>
        {
            GameObject root = world.Create(RootName);
            root.Rect.Stretch();

            // Hung under the top bar and as tall as its lines: the stage and the text box stay in view.
            GameObject panel = UiKit.Place(world, "Panel", root, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -AuthorOverlay.Top), new Vector2(1040, 0));
            panel.ClipChildren = true;
            Image look = panel.AddBehaviour<Image>();
            look.Color = backdrop;
            look.CornerRadius = 20;
            look.BorderColor = border;
            look.BorderWidth = 4;
            VerticalLayout layout = panel.AddBehaviour<VerticalLayout>();
            layout.TopInset = 26;
            layout.BottomInset = 26;
            layout.LeftInset = 32;
            layout.RightInset = 32;
            layout.Spacing = 14;
            layout.FitHeight = true;
            Label heading = UiKit.FlowText(world, "Heading", panel, string.Empty, Theme.Small, Theme.Accent);

            // The lines scroll in a clipped view as tall as they are, up to the room the screen leaves,
            // so that the buttons under them stay in reach at any text size.
            GameObject body = UiKit.Row(world, "Body", panel);
            body.ClipChildren = true;
            GameObject column = UiKit.Place(world, "Column", body, new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
            column.Rect.AnchorMin = new Vector2(0, 1);
            column.Rect.AnchorMax = new Vector2(1, 1);
            VerticalLayout columnLayout = column.AddBehaviour<VerticalLayout>();
            columnLayout.Spacing = 14;
            columnLayout.FitHeight = true;
            Label lines = UiKit.FlowText(world, "Lines", column, string.Empty, 30, Theme.Text);
            Label warnings = UiKit.FlowText(world, "Warnings", column, string.Empty, 30, warningText);
            ScrollingColumn scroll = body.AddBehaviour<ScrollingColumn>();
            scroll.column = column;
            scroll.lineOf = lines;
            scroll.takesInput = () => world.Input.Pointer is Vector2 at && body.Rect.Computed.Contains(at);

            made = root.AddBehaviour<AuthorOverlay>();
            AuthorOverlay overlay = made;

            // The warnings fold away under the errors; the row of buttons sits under both.
            GameObject buttons = UiKit.Row(world, "Buttons", panel, ButtonHeight);
            Button fold = OverlayParts.Button(world, buttons, FoldButtonName, string.Empty, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(460, ButtonHeight), overlay.ToggleWarnings, 30);
            Button close = OverlayParts.Button(world, buttons, CloseButtonName, AuthorOverlay.CloseCaption, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(220, ButtonHeight), overlay.Close, 30);

            made.panel = panel;
            made.heading = heading;
            made.body = scroll;
            made.lines = lines;
            made.warningLines = warnings;
            made.foldButton = fold;
            made.foldCaption = fold.GameObject.Children[0].GetBehaviour<Label>()!;
            made.closeButton = close;
            panel.SetActive(false);
        });
        return made;
    }
}
