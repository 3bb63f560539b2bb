/*
 * Opens and disposes twenty small windows back to back, counting those raylib reports ready, so
 * one failed reopening shows in the total.
 */
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib.Tests;

public class XServerHoldTests
{
    [DisplayFact]
    public void Under_the_hold_windows_open_again_right_after_closing()
    {
        int opened = 0;
        for (int i = 0; i < 20; i++)
        {
            using var window = new TestWindow(64, 64);
            opened += RL.IsWindowReady() ? 1 : 0;
        }

        Assert.Equal(20, opened);
    }
}
