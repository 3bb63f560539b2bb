/*
 * Checks the pointer drag that DesktopControls makes out of held arrow keys. ScriptedInput
 * supplies the keys, and Poll is called once after each frame. Distances are taken from the
 * pointer position at the first press and divided by the screen width, the unit of the KEY_DRAG
 * constants.
 */
using Loom.Inputs;
using Loom.Runtime;

namespace Hemline.Tests.Game;

public sealed class DesktopControlsTests : GameFixture
{
    [Theory]
    [InlineData(1, DesktopControls.KEY_DRAG)]
    [InlineData(7, (DesktopControls.KEY_DRAG + DesktopControls.KEY_DRAG_HELD) / 2f)]
    [InlineData(40, DesktopControls.KEY_DRAG_HELD)]
    public void A_held_arrow_drags_a_little_at_first_and_more_within_half_a_second(int frames, float expected)
    {
        var keys = new ScriptedInput();
        var controls = new DesktopControls(keys);
        keys.HoldKey(Key.Right);
        InputSnapshot press = controls.Poll();
        Assert.True(press.PointerPressedThisFrame);
        InputSnapshot held = press;
        for (int i = 0; i < frames; i++)
        {
            // Twelve such frames make half a second. Frame 1 still gives KEY_DRAG, so the midpoint
            // falls on frame 7, six steps later.
            Frames(1, 0.5f / 12f);
            held = controls.Poll();
        }
        Assert.Equal(expected, (held.PointerPosition.X - press.PointerPosition.X) / Screen.Width, 3);
    }

    [Fact]
    public void Changing_sides_starts_the_small_drag_again()
    {
        var keys = new ScriptedInput();
        var controls = new DesktopControls(keys);
        keys.HoldKey(Key.Right);
        InputSnapshot press = controls.Poll();
        // 30 frames of 0.05 s are 1.5 s, well past the growth of the drag.
        for (int i = 0; i < 30; i++)
        {
            Frames(1, 0.05f);
            controls.Poll();
        }
        keys.ReleaseKey(Key.Right);
        keys.HoldKey(Key.Left);
        Frames(1, 0.05f);
        InputSnapshot left = controls.Poll();
        Assert.Equal(-DesktopControls.KEY_DRAG, (left.PointerPosition.X - press.PointerPosition.X) / Screen.Width, 3);
    }
}
