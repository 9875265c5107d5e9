using Orvane.Engine.Scenes;
using Orvane.UI;

namespace Orvane.Desktop.Play;

/// <summary>
/// What a gamepad press does, for the window's pad and the script's <c>pad</c> action alike. The D-pad
/// (and the left stick) are the arrow keys: they move the focus ring, or scroll what takes the arrows.
/// A presses the control under the ring; when the ring is hidden it finishes a passage still appearing
/// or a scene change, else the first press shows the ring. B is Esc; Start opens and closes the menu.
/// Each becomes a key in the game's input, so presses in one frame act in the order they came.
/// </summary>
internal static class PadActions
{
    public static string? Press(World world, PadButton button) => InputPolicy.Press(world, KeyOf(button), null);

    public static Key KeyOf(PadButton button) => button switch
    {
        PadButton.Up => Key.Up,
        PadButton.Down => Key.Down,
        PadButton.Left => Key.Left,
        PadButton.Right => Key.Right,
        PadButton.B => Key.Escape,
        PadButton.Start => Key.Menu,
        PadButton.LeftShoulder => Key.Backspace,
        PadButton.RightShoulder => Key.S,
        _ => Key.Accept,
    };
}
