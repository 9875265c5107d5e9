using Orvane.Engine.Scenes;

namespace Orvane.UI;

/// <summary>
/// What a key press does, for the keyboard, the gamepad (whose buttons the host turns into keys) and the
/// script alike: 1-9 pick the n-th visible choice, Esc closes the topmost panel or opens the menu, F11
/// toggles fullscreen where the host has a window; every other key reaches the game's input, where the
/// behaviours that own it take it in the frame: Space and Enter finish the passage or hurry the scene
/// change (<see cref="StageTap"/>), Tab, the arrows, Enter and the pad's A move and press the focus
/// ring, F1 and F2 open the log and the debug tools, F3, V and the pad's Start are <see cref="ShortcutKeys"/>, and
/// Backspace and S (the pad's shoulders) step back and skip (<see cref="SceneControls"/>).
/// </summary>
public static class InputPolicy
{
    /// <summary>Acts on one key press; null when done, else why the key did nothing.</summary>
    public static string? Press(World world, Key key, Action? toggleFullscreen)
    {
        if (key == Key.F11)
        {
            if (toggleFullscreen is null)
            {
                return null;
            }

            toggleFullscreen();
            return null;
        }

        world.Input.QueueKey(key);

        // While a debug text field has the keyboard, digits are typed and Esc leaves the field.
        if (Orvane.DebugTextField.Focused is not null)
        {
            return null;
        }

        if (key is >= Key.Digit1 and <= Key.Digit9)
        {
            return GameControls.Choose(world, key - Key.Digit1 + 1);
        }

        return key == Key.Escape ? GameControls.Escape(world) : null;
    }
}
