using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>
/// A question over a dimmed screen with a confirm and a cancel control, for an action a single tap
/// must not set off (it wipes a run). <see cref="Ask"/> opens it; the confirm closes it and then runs
/// the action given, once; the cancel (or Esc) only closes it.
/// </summary>
public sealed class ConfirmPanel : Behaviour
{
    public Label questionText = null!;

    public Button confirmButton = null!;

    public Button cancelButton = null!;

    private Action? onConfirm;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Opens the panel; <paramref name="confirmed"/> runs when the player confirms.</summary>
    public void Ask(Action confirmed)
    {
        onConfirm = confirmed;
        GameObject.SetActive(true);
    }

    public void Confirm()
    {
        Action? confirmed = onConfirm;
        Close();
        confirmed?.Invoke();
    }

    public void Close()
    {
        onConfirm = null;
        GameObject.SetActive(false);
    }
}
