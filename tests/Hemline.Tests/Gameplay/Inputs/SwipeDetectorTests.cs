/*
 * Tests which swipe event a drag raises on release. The constructor makes the four events write
 * their names to one list, so a second or wrong event shows up in the comparison. A swipe has to
 * be fast enough, long enough and within the allowed angle of an axis.
 */
using System.Numerics;
using Loom.Inputs;
using Loom.Objects;

namespace Hemline.Tests.Gameplay.Inputs;

public sealed class SwipeDetectorTests : GameFixture
{
    private readonly ScriptedInput m_pointer = new();
    private readonly List<string> m_raised = new();
    private readonly SwipeDetector m_swipe;

    public SwipeDetectorTests()
    {
        Input.Source = m_pointer;
        m_swipe = new SceneObject("swipe").AddComponent<SwipeDetector>();
        m_swipe.m_onSwipeUp.AddListener(() => m_raised.Add("up"));
        m_swipe.m_onSwipeDown.AddListener(() => m_raised.Add("down"));
        m_swipe.m_onSwipeLeft.AddListener(() => m_raised.Add("left"));
        m_swipe.m_onSwipeRight.AddListener(() => m_raised.Add("right"));
        Frames(1);
    }

    /// <summary>
    /// Move and release fall in the same frame, whose length is therefore the time of the swipe.
    /// </summary>
    private void Swipe(Vector2 delta, float seconds)
    {
        var start = new Vector2(270f, 480f);
        m_pointer.Press(start);
        Frames(1);
        m_pointer.MoveTo(start + delta);
        m_pointer.Release();
        Frames(1, seconds);
    }

    /// <summary>
    /// 100 px in 0.1 s is only 1000 px/s, too slow; 60 px in 0.001 s is fast but too short. A 45
    /// degree diagonal fails a limit of 30, and under a limit of 60 it fits both axes but raises
    /// only the horizontal event.
    /// </summary>
    [Theory]
    // 100 px right in 0.05 s is 2000 px/s: named for the axis it leaves, it raises left
    [InlineData(100f, 0f, 0.05f, 45f, "left")]
    [InlineData(100f, 0f, 0.1f, 45f, "")]
    [InlineData(-100f, 0f, 0.05f, 45f, "right")]
    [InlineData(0f, 100f, 0.05f, 45f, "up")]
    [InlineData(0f, -100f, 0.05f, 45f, "down")]
    [InlineData(50f, 0f, 0.001f, 45f, "")]
    [InlineData(60f, 0f, 0.001f, 45f, "")]
    [InlineData(100f, 30f, 0.05f, 45f, "left")]
    [InlineData(-30f, 100f, 0.05f, 45f, "up")]
    [InlineData(70.71f, 70.71f, 0.05f, 30f, "")]
    [InlineData(70.71f, -70.71f, 0.05f, 60f, "left")]
    public void A_release_raises_at_most_one_swipe_by_speed_distance_and_angle(float dx, float dy, float seconds, float maxAngle, string expected)
    {
        m_swipe.m_maxAngleDiff = maxAngle;

        Swipe(new Vector2(dx, dy), seconds);

        Assert.Equal(expected == "" ? [] : [expected], m_raised);
    }

    [Fact]
    public void The_time_is_measured_from_the_press_over_every_frame_held()
    {
        var start = new Vector2(100f, 100f);
        m_pointer.Press(start);
        Frames(1);
        // These four frames and the last one make 0.1 s; counting the last frame alone would give
        // 6500 px/s and raise a swipe.
        Frames(4, 0.02f);
        m_pointer.MoveTo(start + new Vector2(0f, 130f));
        m_pointer.Release();
        Frames(1, 0.02f);

        // 130 px in 0.1 s is 1300 px/s: too slow.
        Assert.Empty(m_raised);
    }
}
