using Orvane.Engine.Scenes;

namespace Orvane.Desktop.Play;

/// <summary>
/// What a key press does, for the keyboard and the script alike: 1-9 pick the n-th visible choice, Esc
/// closes the topmost panel or opens the menu, F11 toggles fullscreen; every key also reaches the game's input.
/// </summary>
internal static class KeyActions
{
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
