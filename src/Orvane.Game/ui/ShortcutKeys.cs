using Orvane.Engine.Scenes;
using Orvane.Scenes;

namespace Orvane.UI;

/// <summary>
/// The game's own shortcuts (<see cref="InputPolicy"/>: F3, V and a pad's Start): the settings opened and
/// closed, reading aloud on and off, and the menu opened and closed. None while a debug text field has the keyboard.
/// </summary>
public sealed class ShortcutKeys : Behaviour
{
    public GameSceneRefs refs = null!;

    protected override void OnFrame()
    {
        if (InputPolicy.Take(World, InputAction.ToggleSettings))
        {
            ToggleSettings();
        }

        if (InputPolicy.Take(World, InputAction.ToggleVoice))
        {
            refs.SettingsPanel.ToggleVoice();
        }

        if (InputPolicy.Take(World, InputAction.ToggleMenu))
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
