using System.Numerics;

namespace Loom.Inputs;

/// <summary>
/// An input source driven by code: tests, replays and the autopilot press, move and release
/// the pointer and hold keys between frames.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private bool m_held;
    private bool m_releaseAfterPoll;
    private bool m_pressedSincePoll;
    private Vector2 m_position;
    private ulong m_keys;
    private ulong m_keysReleaseAfterPoll;

    public Vector2 Position => m_position;

    public bool IsHeld => m_held;

    public void Press(Vector2 position)
    {
        m_position = position;
        m_held = true;
        m_pressedSincePoll = true;
    }

    public void MoveTo(Vector2 position) => m_position = position;

    public void Release() => m_held = false;

    /// <summary>Presses at <paramref name="position"/> for one frame; the release comes the frame after.</summary>
    public void Tap(Vector2 position)
    {
        Press(position);
        m_releaseAfterPoll = true;
    }

    public void HoldKey(Key key) => m_keys |= InputSnapshot.Bit(key);

    public void ReleaseKey(Key key) => m_keys &= ~InputSnapshot.Bit(key);

    /// <summary>Holds the key for one frame.</summary>
    public void PressKey(Key key)
    {
        HoldKey(key);
        m_keysReleaseAfterPoll |= InputSnapshot.Bit(key);
    }

    public InputSnapshot Poll()
    {
        var snapshot = new InputSnapshot(m_held, m_position, m_keys, m_pressedSincePoll);
        m_pressedSincePoll = false;
        if (m_releaseAfterPoll)
        {
            m_releaseAfterPoll = false;
            m_held = false;
        }
        m_keys &= ~m_keysReleaseAfterPoll;
        m_keysReleaseAfterPoll = 0;
        return snapshot;
    }
}
