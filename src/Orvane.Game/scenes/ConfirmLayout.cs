/*
 * Puts a ConfirmPanel on a modal layer, fills the layer's window with the question above two
 * buttons, and returns the panel with its Confirm and Close methods already wired to those
 * buttons.
 */
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Scenes;

/// <summary>Builds a <see cref="ConfirmPanel"/>: a modal window with the question and its two controls, closed at start.</summary>
internal static class ConfirmLayout
{
    public const string ConfirmButtonName = "ConfirmButton";
    public const string CancelButtonName = "CancelButton";

    public static ConfirmPanel Build(World world, GameObject parent, string name, string question, string confirmCaption, string? cancelCaption = null)
    {
        (GameObject layer, GameObject window) = UiKit.ModalWindow(world, name, parent, 900);
        ConfirmPanel panel = layer.AddBehaviour<ConfirmPanel>();
        panel.questionText = UiKit.FlowText(world, "Question", window, question, Theme.Caption, Theme.Text, TextAlign.Center);
        panel.confirmButton = UiKit.CaptionButton(world, ConfirmButtonName, window, confirmCaption, panel.Confirm, Theme.Accent, Theme.AccentDark);
        // A null caption falls back to the "confirm.cancel" interface text, looked up once while
        // building; an empty string is not null and is used as given.
        panel.cancelButton = UiKit.CaptionButton(world, CancelButtonName, window, cancelCaption ?? InterfaceText.Get("confirm.cancel"), panel.Close);
        return panel;
    }
}
