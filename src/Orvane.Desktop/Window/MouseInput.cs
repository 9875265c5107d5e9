using System.Numerics;
using Orvane.Engine.Scenes;
using Raylib_cs;

namespace Orvane.Desktop.Window;

/// <summary>
/// The mouse as the game's pointer: where it is on the virtual screen (for hover looks), presses and
/// releases in order. The engine takes a release over the button that was pressed as a tap, so a press
/// and a release read in the same frame still make a click.
/// </summary>
internal sealed class MouseInput
{
    private Vector2? last;
    private bool down;

    public void Read(InputState input, Letterbox letterbox)
    {
        Vector2? at = letterbox.TryToVirtual(Raylib.GetMousePosition(), out Vector2 point) ? point : null;
        if (at != last)
        {
            input.QueuePointer(at);
            last = at;
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && at is Vector2 pressed)
        {
            input.QueuePress(pressed);
            down = true;
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left) && down)
        {
            input.QueueRelease(at);
            down = false;
        }
    }
}
