/*
 * Poll keeps the last snapshot and takes a new one from Source; it works out pointer edges at
 * once, while key edges are compared on each query. Polling twice in a frame would lose edges, as
 * the first result becomes the previous one.
 */
using System.Numerics;

namespace Loom.Inputs;

/// <summary>The world's input of the current frame, with edges computed from the previous one.</summary>
internal sealed class InputState
{
    private InputSnapshot m_previous;
    private InputSnapshot m_current;

    public IInputSource Source { get; set; } = new ScriptedInput();

    public void Poll()
    {
        m_previous = m_current;
        m_current = Source.Poll();
        PointerDown = (m_current.PointerHeld && !m_previous.PointerHeld) || m_current.PointerPressedThisFrame;
        // A tap that began and ended between polls has PointerHeld false but the pressed flag set,
        // so down and up are both true in that frame.
        PointerUp = !m_current.PointerHeld && (m_previous.PointerHeld || m_current.PointerPressedThisFrame);
    }

    /// <summary>What the source reported in this frame's poll.</summary>
    public InputSnapshot Current => m_current;

    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public bool PointerHeld => m_current.PointerHeld;
    public Vector2 PointerPosition => m_current.PointerPosition;

    public bool KeyHeld(Key key) => (m_current.KeysHeld & InputSnapshot.Bit(key)) != 0;

    public bool KeyDown(Key key) => KeyHeld(key) && (m_previous.KeysHeld & InputSnapshot.Bit(key)) == 0;

    public bool KeyUp(Key key) => !KeyHeld(key) && (m_previous.KeysHeld & InputSnapshot.Bit(key)) != 0;
}
