using Loom.Inputs;
using Raylib_cs;

namespace Loom.Raylib;

/// <summary>Which raylib keys stand for which Loom key; a Loom key may have several (the keypad's digits and Enter).</summary>
internal static class RaylibInputMap
{
    private static readonly (Key Key, KeyboardKey Raylib)[] s_keys =
    [
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter),
        (Key.Escape, KeyboardKey.Escape), (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        (Key.Digit0, KeyboardKey.Zero), (Key.Digit1, KeyboardKey.One), (Key.Digit2, KeyboardKey.Two), (Key.Digit3, KeyboardKey.Three),
        (Key.Digit4, KeyboardKey.Four), (Key.Digit5, KeyboardKey.Five), (Key.Digit6, KeyboardKey.Six), (Key.Digit7, KeyboardKey.Seven),
        (Key.Digit8, KeyboardKey.Eight), (Key.Digit9, KeyboardKey.Nine),
        (Key.Digit0, KeyboardKey.Kp0), (Key.Digit1, KeyboardKey.Kp1), (Key.Digit2, KeyboardKey.Kp2), (Key.Digit3, KeyboardKey.Kp3),
        (Key.Digit4, KeyboardKey.Kp4), (Key.Digit5, KeyboardKey.Kp5), (Key.Digit6, KeyboardKey.Kp6), (Key.Digit7, KeyboardKey.Kp7),
        (Key.Digit8, KeyboardKey.Kp8), (Key.Digit9, KeyboardKey.Kp9),
        (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl), (Key.C, KeyboardKey.C), (Key.S, KeyboardKey.S), (Key.M, KeyboardKey.M),
    ];

    /// <summary>The bits of the Loom keys whose raylib keys are held.</summary>
    public static ulong HeldKeys(IRaylibInputDevice device)
    {
        ulong bits = 0;
        foreach ((Key key, KeyboardKey raylib) in s_keys)
        {
            if (device.IsKeyDown(raylib))
            {
                bits |= InputSnapshot.Bit(key);
            }
        }
        return bits;
    }

    /// <summary>The bit of the Loom key for a raylib key; 0 for a key Loom does not listen to.</summary>
    public static ulong BitOf(KeyboardKey raylib)
    {
        foreach ((Key key, KeyboardKey candidate) in s_keys)
        {
            if (candidate == raylib)
            {
                return InputSnapshot.Bit(key);
            }
        }
        return 0;
    }
}
