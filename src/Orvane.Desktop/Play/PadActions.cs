using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Scenes;

namespace Orvane.Desktop.Play;

/// <summary>
/// What a gamepad press does, for the window's pad and the script's <c>pad</c> action alike. The D-pad
/// (and the left stick) are the arrow keys: they move the focus ring, or scroll what takes the arrows.
/// A presses the control under the ring; when the ring is hidden it finishes a passage still appearing
/// or a scene change, else the first press shows the ring. B is Esc; Start opens and closes the menu.
/// </summary>
internal static class PadActions
{
    public static string? Press(World world, PadButton button)
    {
        switch (button)
        {
            case PadButton.Up:
                return KeyActions.Press(world, Key.Up, null);
            case PadButton.Down:
                return KeyActions.Press(world, Key.Down, null);
            case PadButton.Left:
                return KeyActions.Press(world, Key.Left, null);
            case PadButton.Right:
                return KeyActions.Press(world, Key.Right, null);
            case PadButton.B:
                return KeyActions.Press(world, Key.Escape, null);
            case PadButton.Start:
                return KeyActions.Press(world, Key.Menu, null);
            default:
                return Activate(world);
        }
    }

    private static string? Activate(World world)
    {
        if (Orvane.DebugTextField.Focused is not null)
        {
            return null;
        }

        FocusRing? ring = world.FindBehaviour<GameSceneRefs>()?.FocusRing ?? world.FindBehaviour<FocusRing>();
        if (ring is null)
        {
            return "there is nothing on screen to press yet";
        }

        if (ring.Activate())
        {
            return null;
        }

        // The ring is hidden: a passage still appearing or a scene change is finished first, as Enter does.
        if (world.FindBehaviour<GameSceneRefs>() is { } refs && world.TopmostModal() is null && refs.StageTap.Tap())
        {
            return null;
        }

        ring.Move(0);
        return ring.Visible ? null : "no control is on screen to press";
    }
}
