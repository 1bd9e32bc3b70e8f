/*
 * A fixed table links raylib's key codes to the engine's keys; DesktopInput.Read walks it each
 * frame, once to poll for presses and again for each key taken from raylib's queue.
 */
using Raylib_cs;
using SnackShop.Engine.Input;

namespace SnackShop.Desktop.Input;

/// <summary>Which raylib keys stand for each engine key; the keypad's Enter and digits count too.</summary>
public static class KeyMap
{
    /// <summary>
    /// Several raylib keys may share an engine key, as One and Kp1 both press Digit1. A key without
    /// a row presses nothing, though its typed character still reaches the input.
    /// </summary>
    private static readonly (KeyboardKey Raylib, Key Engine)[] Pairs =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4),
        (KeyboardKey.Five, Key.Digit5),
        (KeyboardKey.Kp1, Key.Digit1),
        (KeyboardKey.Kp2, Key.Digit2),
        (KeyboardKey.Kp3, Key.Digit3),
        (KeyboardKey.Kp4, Key.Digit4),
        (KeyboardKey.Kp5, Key.Digit5),
        (KeyboardKey.F, Key.F),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.G, Key.G),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
    ];

    /// <summary>
    /// A read-only view over the array, so walking it every frame copies and allocates nothing.
    /// </summary>
    public static ReadOnlySpan<(KeyboardKey Raylib, Key Engine)> All => Pairs;
}
