/*
 * Plays the part of the window's raw input for tests, which set the state that IRaylibInputDevice
 * then reports. Held keys stay in a set until Release, while presses wait in a queue that
 * NextPressedKey empties one by one, so a press can still be read after its key is up.
 */
using System.Numerics;
using Raylib_cs;

namespace Loom.Raylib.Tests;

/// <summary>Raw window input set by a test.</summary>
internal sealed class FakeInputDevice : IRaylibInputDevice
{
    private readonly HashSet<KeyboardKey> m_held = [];
    private readonly Queue<KeyboardKey> m_pressed = new();

    public Vector2 MousePosition { get; set; }
    public bool IsLeftButtonDown { get; set; }
    public int TouchCount { get; set; }
    public Vector2 FirstTouchPosition { get; set; }
    public int ScreenHeight { get; set; } = 960;

    /// <summary>Clicks completed since the last poll.</summary>
    public int Clicks { get; set; }

    public void Hold(KeyboardKey key)
    {
        m_held.Add(key);
        m_pressed.Enqueue(key);
    }

    public void Release(KeyboardKey key) => m_held.Remove(key);

    /// <summary>A key pressed and released again before the poll.</summary>
    public void Tap(KeyboardKey key) => m_pressed.Enqueue(key);

    public bool IsKeyDown(KeyboardKey key) => m_held.Contains(key);

    /// <summary>
    /// Null stands for an empty queue, so a reader can call until it gets Null.
    /// </summary>
    public KeyboardKey NextPressedKey() => m_pressed.TryDequeue(out KeyboardKey key) ? key : KeyboardKey.Null;

    /// <summary>
    /// Reading sets the count back to zero, so the same clicks are not reported to two polls.
    /// </summary>
    public int TakeCompletedClicks()
    {
        int clicks = Clicks;
        Clicks = 0;
        return clicks;
    }
}
