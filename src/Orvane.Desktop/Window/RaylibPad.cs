/*
 * Polls raylib for gamepad state: Find picks a slot, and its result, once checked for -1, is the
 * number to hand to Read. Nothing is kept between calls.
 */
using System.Numerics;
using Orvane.Desktop.Play;
using Raylib_cs;

namespace Orvane.Desktop.Window;

/// <summary>The first gamepad the window library sees, read as the buttons the game answers and the left stick.</summary>
internal static class RaylibPad
{
    private const int Slots = 4;

    /// <summary>
    /// A button without a row here is not reported by Read, and the row order is the order of the
    /// list it returns.
    /// </summary>
    private static readonly (GamepadButton From, PadButton To)[] Map =
    [
        (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
    ];

    /// <summary>The slot of the first pad connected, or -1.</summary>
    public static int Find()
    {
        for (int i = 0; i < Slots; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Reports what is held at this moment, so telling a new press from a held button needs the
    /// previous list.
    /// </summary>
    public static (List<PadButton> Down, Vector2 Stick) Read(int pad)
    {
        var down = new List<PadButton>();
        foreach ((GamepadButton from, PadButton to) in Map)
        {
            if (Raylib.IsGamepadButtonDown(pad, from))
            {
                down.Add(to);
            }
        }

        // Raw axis values, with no dead zone applied here.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        return (down, stick);
    }
}
