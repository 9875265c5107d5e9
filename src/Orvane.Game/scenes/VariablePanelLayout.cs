using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Platform;
using Orvane.Play;
using Orvane.UI;

namespace Orvane.Scenes;

/// <summary>
/// The debug tools' variable panel: a dark column at the stage's left, under the Debug button and above
/// the text box, with a title, Close and the sheet's rows in a view that scrolls; hidden at first. It
/// belongs to the game scene's root, drawn just over the stage.
/// </summary>
public static class VariablePanelLayout
{
    public const string PanelName = "DebugVariables";
    public const string CloseButtonName = "DebugVariablesClose";
    public const string Title = "Variables";

    public const float Width = 560;
    private const float headerHeight = 96;
    private const float rowSize = 28;

    private static readonly Color backdrop = new(0.02f, 0.03f, 0.06f, 0.9f);
    private static readonly Color nameText = new(0.85f, 0.95f, 1f);

    /// <summary>Builds the panel under <paramref name="parent"/>; <paramref name="log"/> is the on-screen log's panel, which makes room for it.</summary>
    public static DebugVariablePanel Build(World world, GameObject parent, GameObject? log)
    {
        GameObject panel = UiKit.Place(world, PanelName, parent, new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -DebugVariablePanel.Top), new Vector2(Width, 1000));
        panel.ClipChildren = true;
        Image look = UiKit.Fill(panel, backdrop, 20);

        // A tap on the panel stays there, rather than reaching the stage beneath (which hurries the scene).
        panel.AddBehaviour<Button>().Focusable = false;
        look.BorderColor = OverlayParts.Accent;
        look.BorderWidth = 2;

        GameObject title = UiKit.Place(world, "Title", panel, new Vector2(0, 1), new Vector2(0, 1), new Vector2(28, -12), new Vector2(Width - 240, headerHeight - 24));
        UiKit.Text(title, Title, Theme.Small, Theme.Accent, TextAlign.Left, VerticalAlign.Middle);

        DebugVariablePanel made = panel.AddBehaviour<DebugVariablePanel>();
        OverlayParts.Button(world, panel, CloseButtonName, "Close", new Vector2(1, 1), new Vector2(-16, -14), new Vector2(180, headerHeight - 28), made.Toggle, 30);

        GameObject view = UiKit.Stretch(world, "View", panel, 0, headerHeight, 0, 12);
        view.ClipChildren = true;
        GameObject column = UiKit.Place(world, "Rows", view, new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        column.Rect.AnchorMin = new Vector2(0, 1);
        column.Rect.AnchorMax = new Vector2(1, 1);
        VerticalLayout layout = column.AddBehaviour<VerticalLayout>();
        layout.TopInset = 4;
        layout.BottomInset = 20;
        layout.LeftInset = 28;
        layout.RightInset = 24;
        layout.Spacing = 6;
        layout.FitHeight = true;

        var rows = new List<Label>();
        string? group = null;
        foreach (VariableRow row in VariableSheet.Of(new Playthrough(StoryTable.Empty)))
        {
            if (row.Group != group)
            {
                group = row.Group;
                UiKit.FlowText(world, "Group", column, group, rowSize, Theme.Accent);
            }

            // The focus ring stops on each row and the narrator reads it; a tap does nothing.
            GameObject line = UiKit.Row(world, "Row", column);
            Label label = UiKit.Text(line, DebugVariablePanel.RowText(row), rowSize, nameText);
            label.FitHeight = true;
            line.AddBehaviour<Button>();
            ButtonLook ring = line.AddBehaviour<ButtonLook>();
            ring.HoverTint = Color.Clear;
            ring.PressedTint = Color.Clear;
            ring.PressDepth = 0;
            ring.FocusColor = Theme.Accent;
            ring.FocusWidth = 3;
            ring.FocusGap = 4;
            rows.Add(label);
        }

        ScrollingColumn scroll = view.AddBehaviour<ScrollingColumn>();
        scroll.column = column;
        scroll.lineOf = rows[0];
        scroll.takesInput = () => world.Input.Pointer is Vector2 at && view.Rect.Computed.Contains(at);

        made.panel = panel;
        made.rows = [.. rows];
        made.log = log;
        GameSceneRefs? refs = world.FindBehaviour<GameSceneRefs>(includeInactive: true);
        made.textBox = refs?.TextBox;

        // Just over the stage, under the text box, the cards, the top bar and every panel: a menu opened
        // while it shows covers it, and the focus ring stays in the menu.
        if (refs?.StageButton.GameObject is { } stage && ReferenceEquals(stage.Parent, parent))
        {
            panel.SetSiblingIndex(IndexOf(parent, stage) + 1);
        }
        panel.SetActive(false);
        return made;
    }

    private static int IndexOf(GameObject parent, GameObject child)
    {
        for (int i = 0; i < parent.Children.Count; i++)
        {
            if (ReferenceEquals(parent.Children[i], child))
            {
                return i;
            }
        }

        return parent.Children.Count;
    }
}
