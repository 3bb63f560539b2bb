/*
 * Answers input queries straight from raylib's current state; the one thing it holds is the X11
 * click watcher, which may be null and is released by Dispose.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>The open window's input through raylib, with the clicks too quick for raylib's poll from the X server.</summary>
internal sealed class RaylibInputDevice : IRaylibInputDevice, IDisposable
{
    private readonly X11ClickWatcher? m_clicks = X11ClickWatcher.Open();

    public Vector2 MousePosition => RL.GetMousePosition();

    public bool IsLeftButtonDown => RL.IsMouseButtonDown(MouseButton.Left);

    public int TouchCount => RL.GetTouchPointCount();

    public Vector2 FirstTouchPosition => RL.GetTouchPosition(0);

    public int ScreenHeight => RL.GetScreenHeight();

    public bool IsKeyDown(KeyboardKey key) => RL.IsKeyDown(key);

    /// <summary>
    /// Each call takes one key off raylib's queue, so call it until it gives KeyboardKey.Null (0),
    /// the empty queue.
    /// </summary>
    public KeyboardKey NextPressedKey() => (KeyboardKey)RL.GetKeyPressed();

    /// <summary>
    /// With the cursor off the window the watcher is still emptied: two clicks made elsewhere give
    /// 0 now and are not reported once the cursor returns. Without a watcher the result is 0.
    /// </summary>
    public int TakeCompletedClicks() => m_clicks != null && RL.IsCursorOnScreen() ? m_clicks.TakeCompletedClicks() : DropClicks();

    public void Dispose() => m_clicks?.Dispose();

    private int DropClicks()
    {
        m_clicks?.TakeCompletedClicks();
        return 0;
    }
}
