using System.Numerics;

namespace Loom.Inputs;

/// <summary>What the input devices report for one frame: the primary pointer and the held keys.</summary>
/// <param name="PointerHeld">Whether the primary pointer (button 0 or the first touch) is down.</param>
/// <param name="PointerPosition">Pointer position in pixels, origin at the bottom left.</param>
/// <param name="KeysHeld">A bit per <see cref="Key"/> that is held.</param>
/// <param name="PointerPressedThisFrame">A press that began and may have ended within the frame.</param>
public readonly record struct InputSnapshot(bool PointerHeld, Vector2 PointerPosition, ulong KeysHeld, bool PointerPressedThisFrame = false)
{
    public static ulong Bit(Key key) => 1UL << (int)key;
}
