/*
 * Translates raylib key codes into the engine's Key values through one lookup table. TryMap
 * answers for a single key, while Repeating is a list in raylib codes, so its entries still have
 * to go through TryMap to become engine keys.
 */
using Orvane.Engine.Scenes;
using Raylib_cs;

namespace Orvane.Desktop.Window;

/// <summary>The keyboard keys the game knows, by the window library's key codes.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Several raylib keys may lead to one engine key: One and Kp1 both give Digit1, so a Key can't
    /// be turned back into a single raylib code. The indexer form lets a repeated raylib key
    /// silently replace the earlier entry instead of throwing.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> Keys = new()
    {
        [KeyboardKey.One] = Key.Digit1,
        [KeyboardKey.Two] = Key.Digit2,
        [KeyboardKey.Three] = Key.Digit3,
        [KeyboardKey.Four] = Key.Digit4,
        [KeyboardKey.Five] = Key.Digit5,
        [KeyboardKey.Six] = Key.Digit6,
        [KeyboardKey.Seven] = Key.Digit7,
        [KeyboardKey.Eight] = Key.Digit8,
        [KeyboardKey.Nine] = Key.Digit9,
        [KeyboardKey.Kp1] = Key.Digit1,
        [KeyboardKey.Kp2] = Key.Digit2,
        [KeyboardKey.Kp3] = Key.Digit3,
        [KeyboardKey.Kp4] = Key.Digit4,
        [KeyboardKey.Kp5] = Key.Digit5,
        [KeyboardKey.Kp6] = Key.Digit6,
        [KeyboardKey.Kp7] = Key.Digit7,
        [KeyboardKey.Kp8] = Key.Digit8,
        [KeyboardKey.Kp9] = Key.Digit9,
        [KeyboardKey.Escape] = Key.Escape,
        [KeyboardKey.Enter] = Key.Enter,
        [KeyboardKey.KpEnter] = Key.Enter,
        [KeyboardKey.Backspace] = Key.Backspace,
        [KeyboardKey.Tab] = Key.Tab,
        [KeyboardKey.Up] = Key.Up,
        [KeyboardKey.Down] = Key.Down,
        [KeyboardKey.Left] = Key.Left,
        [KeyboardKey.Right] = Key.Right,
        [KeyboardKey.Space] = Key.Space,
        [KeyboardKey.PageUp] = Key.PageUp,
        [KeyboardKey.PageDown] = Key.PageDown,
        [KeyboardKey.F1] = Key.F1,
        [KeyboardKey.F2] = Key.F2,
        [KeyboardKey.F3] = Key.F3,
        [KeyboardKey.F11] = Key.F11,
        [KeyboardKey.V] = Key.V,
        [KeyboardKey.S] = Key.S,
        [KeyboardKey.F12] = Key.F12,
    };

    /// <summary>
    /// A key without an entry, such as KeyboardKey.Zero, returns false and sets mapped to
    /// default(Key), so only the result tells whether mapped means anything.
    /// </summary>
    public static bool TryMap(KeyboardKey key, out Key mapped) => Keys.TryGetValue(key, out mapped);

    /// <summary>Keys that repeat while held: editing and scrolling.</summary>
    public static readonly KeyboardKey[] Repeating = [KeyboardKey.Backspace, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.PageUp, KeyboardKey.PageDown];
}
