/*
 * Sends fake pointer events through the X server to a real window and checks the snapshots
 * RaylibInput polls from it. Tests first place the pointer with PointAtWindow, then click and
 * advance with NextFrame, which returns one snapshot per frame.
 */
using System.Numerics;
using Loom.Inputs;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib.Tests;

/// <summary>Real pointer events from the X server through the window into Loom's input.</summary>
public sealed class RaylibInputWindowTests : IDisposable
{
    /// <summary>
    /// Initialisers run in this order, so the window is open before the input and the pointer are
    /// made; Dispose goes backwards.
    /// </summary>
    private readonly TestWindow m_window = new(200, 200);
    private readonly RaylibInput m_input = new();
    private readonly XTestPointer m_pointer = new();

    [XTestFact]
    public void A_click_quicker_than_a_frame_is_still_a_press_this_frame()
    {
        PointAtWindow(60, 50);

        m_pointer.Click();
        InputSnapshot snapshot = NextFrame();

        Assert.False(RL.IsMouseButtonPressed(Raylib_cs.MouseButton.Left), "raylib itself misses the click");
        Assert.True(snapshot.PointerPressedThisFrame);
        Assert.False(snapshot.PointerHeld);
        // The window is 200 high, so 50 from the top is 150 from the bottom.
        Assert.Equal(new Vector2(60f, 150f), snapshot.PointerPosition);
    }

    [XTestFact]
    public void A_click_over_several_frames_is_a_hold_without_an_extra_press()
    {
        PointAtWindow(100, 100);

        m_pointer.Press();
        InputSnapshot pressed = NextFrame();
        m_pointer.Release();
        InputSnapshot released = NextFrame();
        // One frame more, to catch a click reported late as an extra press.
        InputSnapshot after = NextFrame();

        Assert.True(pressed.PointerHeld);
        Assert.False(released.PointerHeld || released.PointerPressedThisFrame);
        Assert.False(after.PointerHeld || after.PointerPressedThisFrame);
    }

    public void Dispose()
    {
        m_pointer.Dispose();
        m_input.Dispose();
        m_window.Dispose();
    }

    private void PointAtWindow(int x, int y)
    {
        // The pointer moves in screen coordinates, hence the window's origin.
        Vector2 origin = RL.GetWindowPosition();
        m_pointer.MoveTo((int)origin.X + x, (int)origin.Y + y);
        NextFrame();
        NextFrame();
    }

    // The X server delivers the fake events before the frame polls them, as real ones would.
    private InputSnapshot NextFrame()
    {
        Thread.Sleep(50);
        RL.BeginDrawing();
        // raylib polls the window's events in EndDrawing, so Poll must come after it.
        RL.EndDrawing();
        return m_input.Poll();
    }
}
