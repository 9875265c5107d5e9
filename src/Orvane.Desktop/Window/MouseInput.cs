using System.Numerics;
using Orvane.Engine.Scenes;
using Raylib_cs;

namespace Orvane.Desktop.Window;

/// <summary>
/// The mouse as the game's pointer: where it is on the virtual screen (for hover looks), presses and
/// releases in order. The engine takes a release over the button that was pressed as a tap, so a press
/// and a release read in the same frame still make a click. A click too short for the window library's
/// polled button state is taken from the X server's own count of the button's presses and releases.
/// </summary>
internal sealed class MouseInput : IDisposable
{
    // Its connection opens on a worker (a few milliseconds the first frame need not wait for); presses
    // before it has opened are not counted, as they were not before it was asked for.
    private readonly Task<X11Clicks?> clicks = Task.Run(X11Clicks.Open);
    private Vector2? last;
    private bool down;

    public void Dispose()
    {
        clicks.GetAwaiter().GetResult()?.Dispose();
    }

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

        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (released && down)
        {
            input.QueueRelease(at);
            down = false;
        }

        (int presses, int releases) = (clicks.IsCompletedSuccessfully ? clicks.Result?.Take() : null) ?? (0, 0);
        if (presses > 0 && releases > 0 && !down && !released && !Raylib.IsMouseButtonDown(MouseButton.Left)
            && Raylib.IsWindowFocused() && QuickClickAt(letterbox) is Vector2 quick)
        {
            input.QueuePress(quick);
            input.QueueRelease(quick);
        }
    }

    /// <summary>Where on the virtual screen the pointer is now, when it is over this window.</summary>
    private Vector2? QuickClickAt(Letterbox letterbox)
    {
        if (clicks.Result?.Pointer() is not Vector2 screen)
        {
            return null;
        }

        Vector2 local = screen - Raylib.GetWindowPosition();
        bool inside = local.X >= 0 && local.Y >= 0 && local.X < Raylib.GetScreenWidth() && local.Y < Raylib.GetScreenHeight();
        return inside && letterbox.TryToVirtual(local, out Vector2 point) ? point : null;
    }
}
