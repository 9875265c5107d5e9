using Assets.Scripts.Story.ViewController;
using Orvane.Engine.Logging;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Story.JSON;

namespace Orvane.UI;

/// <summary>Fills the choice buttons of a passage; the first k choices of a passage with k info links are screenplay choices.</summary>
public sealed class SceneActions : Behaviour
{
    public Cell[] cellsButtons = [];

    /// <summary>The keyboard's focus ring, let go of at each scene change; null when the layout has none.</summary>
    public FocusRing? focusRing;

    public void SetCells(Links[] links, string[]? info_links, Func<Links, string>? labelOf = null)
    {
        foreach (Cell cell in cellsButtons)
        {
            cell.GameObject.SetActive(false);
            SetInteractable(cell, true);
        }

        if (links.Length > cellsButtons.Length)
        {
            Log.Error($"A passage has {links.Length} choices but the screen has {cellsButtons.Length} buttons; the choices after the {cellsButtons.Length}th are not shown.");
        }

        int shown = Math.Min(links.Length, cellsButtons.Length);
        for (int i = 0; i < shown; i++)
        {
            Cell cell = cellsButtons[i];
            cell.GameObject.SetActive(true);
            if (info_links is not null && i < info_links.Length)
            {
                cell.SetData(links[i], info_links[i], Cell.CellType.Info_Link, labelOf?.Invoke(links[i]));
            }
            else
            {
                cell.SetData(links[i], string.Empty, Cell.CellType.Default, labelOf?.Invoke(links[i]));
            }
        }
    }

    /// <summary>
    /// The choices on screen belong to the passage being left: they look unavailable and take no tap until
    /// the next ones are set. The focus ring lets go of what it was on (a HUD control it was left on would
    /// take Enter, which is the player's hurry during a change); the next move lands on the new choices.
    /// </summary>
    public void SetWaiting()
    {
        focusRing?.Reset();
        foreach (Cell cell in cellsButtons)
        {
            SetInteractable(cell, false);
        }
    }

    private static void SetInteractable(Cell cell, bool interactable)
    {
        if (cell.GameObject.GetBehaviour<Button>() is Button button)
        {
            button.Interactable = interactable;
        }
    }
}
