using System.Numerics;
using Loom.Inputs;

namespace Loom.Raylib;

/// <summary>
/// The window's mouse, first touch and keys as Loom's input: the pointer in pixels from the
/// bottom left, held keys as bits.
/// </summary>
/// <remarks>
/// raylib polls once per frame and sees a press released within the same poll not at all;
/// such a click still counts here (<see cref="InputSnapshot.PointerPressedThisFrame"/>), and a
/// key tapped within one poll reads as held for that one frame.
/// </remarks>
public sealed class RaylibInput : IInputSource, IDisposable
{
    private readonly IRaylibInputDevice m_device;
    private readonly IDisposable? m_owned;
    private bool m_wasHeld;

    /// <summary>Reads the open window's input. Create it after the window opened.</summary>
    public RaylibInput()
    {
        var device = new RaylibInputDevice();
        m_device = device;
        m_owned = device;
    }

    internal RaylibInput(IRaylibInputDevice device)
    {
        m_device = device;
    }

    public InputSnapshot Poll()
    {
        bool touching = m_device.TouchCount > 0;
        Vector2 fromTop = touching ? m_device.FirstTouchPosition : m_device.MousePosition;
        bool held = touching || m_device.IsLeftButtonDown;
        int clicks = m_device.TakeCompletedClicks();
        // A click completed while raylib saw the button up both now and at the last poll
        // began and ended between two polls; any other was seen as a hold and a release.
        bool clickedWithin = !held && !m_wasHeld && clicks > 0;
        m_wasHeld = held;
        var position = new Vector2(fromTop.X, m_device.ScreenHeight - fromTop.Y);
        return new InputSnapshot(held, position, HeldKeys(), clickedWithin);
    }

    public void Dispose() => m_owned?.Dispose();

    private ulong HeldKeys()
    {
        ulong bits = RaylibInputMap.HeldKeys(m_device);
        for (Raylib_cs.KeyboardKey key = m_device.NextPressedKey(); key != Raylib_cs.KeyboardKey.Null; key = m_device.NextPressedKey())
        {
            bits |= RaylibInputMap.BitOf(key);
        }
        return bits;
    }
}
