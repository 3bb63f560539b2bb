using System.Numerics;
using Loom.Events;
using Loom.Inputs;
using Loom.Objects;
using Loom.Runtime;

/// <summary>Recognises a quick straight swipe of the primary pointer and raises one of four events.</summary>
/// <remarks>
/// A release counts when the pointer moved farther than <see cref="m_minDist"/> pixels at an
/// average speed above <see cref="m_minSpeed"/> since the press, within
/// <see cref="m_maxAngleDiff"/> degrees of an axis. Angles are measured from the left-pointing
/// axis, so a swipe toward the left of the screen raises <see cref="m_onSwipeRight"/> and one
/// toward the right raises <see cref="m_onSwipeLeft"/>; up and down are as they read. At most one
/// event per release; every comparison is strict.
/// </remarks>
public sealed class SwipeDetector : Behaviour
{
    private const float RAD_TO_DEG = 57.29578f;

    [Configured] public float m_maxAngleDiff = 45f;
    [Configured] public float m_minDist = 60f;
    [Configured] public float m_minSpeed = 1500f;
    [Configured] public LoomEvent m_onSwipeUp = new();
    [Configured] public LoomEvent m_onSwipeDown = new();
    [Configured] public LoomEvent m_onSwipeLeft = new();
    [Configured] public LoomEvent m_onSwipeRight = new();

    private Vector2 m_startPos;
    private float m_mouseDownTime;

    protected override void Update()
    {
        Vector3 pointer = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            m_startPos = new Vector2(pointer.X, pointer.Y);
            m_mouseDownTime = Time.TimeSinceStart;
        }
        if (Input.GetMouseButtonUp(0))
        {
            Released(new Vector2(pointer.X, pointer.Y) - m_startPos, Time.TimeSinceStart - m_mouseDownTime);
        }
    }

    private void Released(Vector2 delta, float elapsed)
    {
        float length = delta.Length();
        if (!(length / elapsed > m_minSpeed) || !(length > m_minDist))
        {
            return;
        }
        Vector2 direction = delta / length;
        float a = AngleTo(direction, new Vector2(-1f, 0f));
        if (a < m_maxAngleDiff)
        {
            m_onSwipeRight.Invoke();
        }
        else if (180f - a < m_maxAngleDiff)
        {
            m_onSwipeLeft.Invoke();
        }
        else
        {
            float b = AngleTo(direction, new Vector2(0f, 1f));
            if (b < m_maxAngleDiff)
            {
                m_onSwipeUp.Invoke();
            }
            else if (180f - b < m_maxAngleDiff)
            {
                m_onSwipeDown.Invoke();
            }
        }
    }

    /// <summary>Degrees between two unit vectors; the cosine is held within [−1, 1] so rounding cannot make it undefined.</summary>
    private static float AngleTo(Vector2 direction, Vector2 axis) => MathF.Acos(Math.Clamp(Vector2.Dot(direction, axis), -1f, 1f)) * RAD_TO_DEG;
}
