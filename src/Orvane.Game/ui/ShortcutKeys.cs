using Orvane.Engine.Scenes;
using Orvane.Scenes;

namespace Orvane.UI;

/// <summary>
/// The game's own shortcut keys: F3 opens and closes the settings, V turns reading aloud on and off, and a
/// gamepad's Start opens and closes the menu. Left alone while a debug text field has the keyboard.
/// </summary>
public sealed class ShortcutKeys : Behaviour
{
    public GameSceneRefs refs = null!;

    protected override void OnFrame()
    {
        if (DebugTextField.Focused is not null)
        {
            return;
        }

        InputState input = World.Input;
        if (input.Consume(Key.F3))
        {
            ToggleSettings();
        }

        if (input.Consume(Key.V))
        {
            refs.SettingsPanel.ToggleVoice();
        }

        if (input.Consume(Key.Menu))
        {
            if (refs.MenuPanel.ActiveSelf)
            {
                refs.CloseMenuButton.Tap();
            }
            else if (World.TopmostModal() is null)
            {
                refs.MenuButton.Tap();
            }
        }
    }

    private void ToggleSettings()
    {
        SettingsPanel panel = refs.SettingsPanel;
        if (panel.IsOpen)
        {
            panel.Close();
        }
        else if (World.TopmostModal() is null || refs.MenuPanel.ActiveSelf)
        {
            refs.MenuPanel.SetActive(false);
            panel.Open();
        }
    }
}
