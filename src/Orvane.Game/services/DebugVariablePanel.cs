using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Play;
using Orvane.Story.ViewController.MainVC;
using Orvane.UI;

namespace Orvane;

/// <summary>
/// The debug tools' variable panel: every value of <see cref="VariableSheet"/> for the playthrough on
/// screen, one row each under its group, read again each frame while shown, so that it follows every
/// choice, grant, jump and reload. It lies beside the stage and takes no input but its Close button,
/// the wheel over it and the focus ring, which stops on each row (and so reads it out).
/// </summary>
public sealed class DebugVariablePanel : Behaviour
{
    /// <summary>Where the log's left edge lies, as a share of the screen's width, while the panel is shown.</summary>
    public const float LogLeftWhileShown = 0.55f;

    /// <summary>The panel's top, in layout units from the screen's top: under the Debug button.</summary>
    public const float Top = 290;

    /// <summary>The least height the panel keeps when the text box grows up to it.</summary>
    public const float MinHeight = 360;

    // Room left above the text box for its name plate.
    private const float plateRoom = 70;

    /// <summary>The panel that is shown and hidden.</summary>
    public GameObject panel = null!;

    /// <summary>One label per row of the sheet, in its order.</summary>
    public Label[] rows = [];

    /// <summary>The on-screen log's panel, narrowed to the other side while this one is shown; null without a log.</summary>
    public GameObject? log;

    /// <summary>The text box, whose top the panel keeps above; null to keep the panel's own height.</summary>
    public GameObject? textBox;

    /// <summary>Runs after each show or hide, with the new state.</summary>
    public Action<bool>? OnToggled;

    public bool Shown => panel.ActiveSelf;

    public void Toggle()
    {
        panel.SetActive(!panel.ActiveSelf);

        // The log keeps to the right of the panel: both can be read at once.
        Narrow(panel.ActiveSelf);
        Refresh();
        OnToggled?.Invoke(panel.ActiveSelf);
    }

    /// <summary>The row's text as shown and read out: "name: value".</summary>
    public static string RowText(VariableRow row) => $"{row.Name}: {row.Value}";

    protected override void OnFrame()
    {
        if (panel.ActiveInHierarchy)
        {
            Refresh();
        }
    }

    // The log survives scene loads and this panel does not: a new game scene finds it whole again.
    protected override void OnDestroyed() => Narrow(false);

    private void Narrow(bool narrow)
    {
        if (log is not null && !log.IsDestroyed)
        {
            log.Rect.AnchorMin = new System.Numerics.Vector2(narrow ? LogLeftWhileShown : 0, log.Rect.AnchorMin.Y);
        }
    }

    private void Fit()
    {
        // The text box grows with its passage and the text size: the panel ends above it, and scrolls.
        if (textBox is not null && textBox.ActiveInHierarchy && textBox.Rect.Computed.Height > 0)
        {
            panel.Rect.Height = MathF.Max(MinHeight, textBox.Rect.Computed.Y - plateRoom - Top);
        }
    }

    private void Refresh()
    {
        if (MainViewController.instance is not { } controller || !controller.IsAliveIn(World))
        {
            return;
        }

        Fit();
        IReadOnlyList<VariableRow> sheet = VariableSheet.Of(controller.Play);
        for (int i = 0; i < rows.Length && i < sheet.Count; i++)
        {
            string text = RowText(sheet[i]);
            if (rows[i].Text != text)
            {
                rows[i].Text = text;
            }
        }
    }
}
