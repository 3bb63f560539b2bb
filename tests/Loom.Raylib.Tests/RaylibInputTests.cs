/*
 * Drives Loom's static Input through a RaylibInput that reads a fake device, so no window is
 * needed. The constructor installs that source; each test then sets the device's state, runs
 * frames and asks Input what it saw. Down and up answers belong to a single frame, so a test reads
 * them before the next Frames call or keeps them in locals.
 */
using System.Numerics;
using Loom.Inputs;
using Loom.Runtime;
using Raylib_cs;

namespace Loom.Raylib.Tests;

public sealed class RaylibInputTests : WorldFixture
{
    private readonly FakeInputDevice m_device = new();

    public RaylibInputTests()
    {
        Input.Source = new RaylibInput(m_device);
    }

    /// <summary>
    /// The expected y is 960 minus the distance from the top: 900 gives 60, and 0 gives 960 rather
    /// than 959.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 960f)]
    [InlineData(100f, 900f, 100f, 60f)]
    [InlineData(539f, 959f, 539f, 1f)]
    public void The_pointer_is_counted_from_the_bottom_left(float x, float yFromTop, float expectedX, float expectedY)
    {
        m_device.MousePosition = new Vector2(x, yFromTop);

        Frames(1);

        Assert.Equal(new Vector3(expectedX, expectedY, 0f), Input.MousePosition);
    }

    [Fact]
    public void A_touch_stands_for_the_pointer_over_the_mouse()
    {
        m_device.MousePosition = new Vector2(10f, 10f);
        m_device.TouchCount = 1;
        // Turned over, 160 from the top is 960 − 160 = 800; the mouse would have given (10, 950).
        m_device.FirstTouchPosition = new Vector2(200f, 160f);

        Frames(1);

        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector3(200f, 800f, 0f), Input.MousePosition);
    }

    [Theory]
    [InlineData(KeyboardKey.Space, Key.Space)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.Right, Key.Right)]
    [InlineData(KeyboardKey.Up, Key.Up)]
    [InlineData(KeyboardKey.Down, Key.Down)]
    [InlineData(KeyboardKey.F3, Key.F3)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Seven, Key.Digit7)]
    [InlineData(KeyboardKey.Kp7, Key.Digit7)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    public void Keys_map_to_loom_keys(KeyboardKey raylib, Key loom)
    {
        // Three frames follow one key through its life: down in the first, held without a new down
        // in the second, up in the third.
        m_device.Hold(raylib);
        Frames(1);
        bool downFirst = Input.GetKeyDown(loom);
        Frames(1);
        bool heldOn = Input.GetKey(loom) && !Input.GetKeyDown(loom);
        m_device.Release(raylib);
        Frames(1);

        Assert.True(downFirst);
        Assert.True(heldOn);
        Assert.True(Input.GetKeyUp(loom));
    }

    [Fact]
    public void A_key_tapped_between_two_polls_is_down_for_one_frame()
    {
        // The key is already up when the poll comes, so its release is reported one frame later.
        m_device.Tap(KeyboardKey.Escape);

        Frames(1);
        bool down = Input.GetKeyDown(Key.Escape);
        Frames(1);

        Assert.True(down);
        Assert.True(Input.GetKeyUp(Key.Escape));
    }

    [Fact]
    public void A_click_between_two_polls_is_a_press_and_a_release_in_one_frame()
    {
        m_device.MousePosition = new Vector2(50f, 60f);
        // The button is never seen held, so the click count alone must produce both edges, and
        // GetMouseButton stays false.
        m_device.Clicks = 1;

        Frames(1);

        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
    }

    [Fact]
    public void A_click_seen_held_is_one_press_and_one_release()
    {
        var downs = new List<int>();
        var ups = new List<int>();
        void Record()
        {
            Frames(1);
            if (Input.GetMouseButtonDown(0))
            {
                downs.Add(Time.FrameCount);
            }
            if (Input.GetMouseButtonUp(0))
            {
                ups.Add(Time.FrameCount);
            }
        }

        m_device.IsLeftButtonDown = true;
        Record();
        m_device.IsLeftButtonDown = false;
        // The watcher completes the click when it sees the release.
        m_device.Clicks = 1;
        // The finished click arrives together with the release; counting it as new would add a
        // second press at frame 2.
        Record();
        Record();

        Assert.Equal([1], downs);
        Assert.Equal([2], ups);
    }
}
