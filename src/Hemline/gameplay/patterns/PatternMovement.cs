using System.Numerics;
using Loom.Animation;
using Loom.Maths;
using Loom.Objects;
using Loom.Runtime;

namespace LorvexGameplay;

/// <summary>
/// One timed movement of an object's local transform: a pause, a rotation, a scaling, a straight
/// move or a ride along a <see cref="Spline"/>, shaped by an easing curve, optionally repeated,
/// ping-ponged or played backwards.
/// </summary>
/// <remarks>
/// A movement on an object that also carries a <see cref="Pattern"/> hands control to it on
/// creation: it never plays by itself and plays one pass each time the pattern starts it. A pass
/// started before this frame's update applies this frame's time in its first update. When a pass
/// ends, the callback receives the time run past its end.
/// </remarks>
public sealed partial class PatternMovement : Behaviour
{
    [Configured] public TYPE m_type;
    /// <summary>The start value: Euler angles in degrees, a local scale or a local position, by type.</summary>
    [Configured] public Vector3 m_initial;
    /// <summary>The end value, read as <see cref="m_initial"/> is.</summary>
    [Configured] public Vector3 m_end = Vector3.One;
    /// <summary>Each repetition runs the other way from the previous pass.</summary>
    [Configured] public bool m_pingpong;
    /// <summary>A normal play runs from the end value to the start value.</summary>
    [Configured] public bool m_reversed;
    [Configured] public float m_duration = 1f;
    /// <summary>Extra passes after the first; a negative number repeats without end.</summary>
    [Configured] public int m_loops;
    /// <summary>Maps the pass ratio to the interpolation factor, or to the spline parameter for a spline ride.</summary>
    [Configured] public AnimationCurve m_curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    /// <summary>Seconds into the pass at which it starts; a positive phase wraps round and ends where it began.</summary>
    [Configured] public float m_initialTime;
    /// <summary>Added to the start time when the movement plays by itself.</summary>
    [Configured] public float m_timeOffset;
    [Configured] public bool m_playAtStart;
    [Configured] public Spline? m_spline;
    [Configured] public DirectionVector m_rotationDirectionVector;
    [Configured] public bool m_orientateToSplineDirection;
    /// <summary>Display colour of the path's direction marks; no effect at run time.</summary>
    [Configured] public Color m_directionColour = new(0f, 1f, 0f, 1f);

    private float m_timer;
    private bool m_active;
    private bool m_internalReversed;
    private int m_currentLoops;
    private Action<float>? m_callback;
    private float m_speedMultiplier;
    private Transform? m_movementTransform;
    private int m_heldFrame = -1;

    /// <summary>What a movement animates.</summary>
    public enum TYPE
    {
        DELAY = 0,
        ROTATION = 1,
        SCALE = 2,
        POSITION = 3,
        SPLINE = 4,
    }

    /// <summary>Which of the moved object's own axes serves as the up hint when facing along the spline.</summary>
    public enum DirectionVector
    {
        UP = UpHint.UP,
        DOWN = UpHint.DOWN,
        FORWARD = UpHint.FORWARD,
        BACKWARD = UpHint.BACKWARD,
        LEFT = UpHint.LEFT,
        RIGHT = UpHint.RIGHT,
    }

    public int Loops => m_loops;

    public TYPE PatternType => m_type;

    public bool PlayAtStart => m_playAtStart;

    public float Duration => m_duration;

    public Vector3 Initial => m_initial;

    public Vector3 End => m_end;

    /// <summary>The object that is moved: the target set through <see cref="SetMovementTarget"/> while it lives, else this object.</summary>
    public Transform MovementTransform => m_movementTransform.IsAlive() ? m_movementTransform : Transform;

    public DirectionVector RotationDirectionVector
    {
        get => m_rotationDirectionVector;
        set => m_rotationDirectionVector = value;
    }

    public bool Orientate
    {
        get => m_orientateToSplineDirection;
        set => m_orientateToSplineDirection = value;
    }

    /// <summary>Whether a pass is running.</summary>
    public bool IsPlaying => m_active;

    protected override void Awake()
    {
        if (GetComponent<Pattern>() != null)
        {
            m_playAtStart = false;
            m_loops = 0;
            m_timeOffset = 0f;
            m_pingpong = false;
        }
    }

    protected override void Start()
    {
        if (m_playAtStart)
        {
            Play(null, m_timeOffset, 1f);
        }
    }

    /// <summary>Starts a pass forward (from the end when reversed); nothing moves before the next update.</summary>
    public void Play(Action<float>? callback, float timeOffset, float speedMultiplier) => Begin(callback, timeOffset, speedMultiplier, m_reversed);

    /// <summary>Starts a pass in the other direction from <see cref="Play"/>.</summary>
    public void PlayBackwards(Action<float>? callback, float timeOffset, float speedMultiplier) => Begin(callback, timeOffset, speedMultiplier, !m_reversed);

    /// <summary>Stops without calling back; with <paramref name="reset"/> the moved object returns to the start state.</summary>
    public void Stop(bool reset)
    {
        m_active = false;
        m_timer = m_initialTime;
        m_internalReversed = m_reversed;
        m_currentLoops = m_loops;
        if (reset)
        {
            PutBack();
        }
    }

    /// <summary>Stops where it is; playing again restarts the pass.</summary>
    public void Pause() => m_active = false;

    /// <summary>Takes effect at the next play or stop.</summary>
    public void SetLoops(int loops) => m_loops = loops;

    public void SetMovementTarget(Transform? trans) => m_movementTransform = trans;

    /// <summary>Keeps the movement still for the rest of this frame: the time it starts with already covers the frame.</summary>
    internal void HoldForThisFrame() => m_heldFrame = Time.FrameCount;

    protected override void Update()
    {
        if (!m_active || m_heldFrame == Time.FrameCount)
        {
            return;
        }
        float end = m_duration + m_initialTime;
        if (m_timer < end)
        {
            m_timer += Time.DeltaTime * m_speedMultiplier;
            float x = m_timer;
            if (x > m_duration && m_initialTime > 0f)
            {
                x -= m_duration;
            }
            if (m_type != TYPE.DELAY)
            {
                Apply(MathF.Min(x / m_duration, 1f));
            }
        }
        if (m_timer >= end)
        {
            FinishPass(end);
        }
    }

    private void Begin(Action<float>? callback, float timeOffset, float speedMultiplier, bool reversed)
    {
        m_callback = callback;
        m_speedMultiplier = speedMultiplier;
        m_active = true;
        m_currentLoops = m_loops;
        m_timer = m_initialTime + timeOffset;
        m_internalReversed = reversed;
    }

    private void FinishPass(float end)
    {
        if (m_currentLoops != 0)
        {
            m_currentLoops--;
            m_timer = (m_timer - end) + m_initialTime;
            if (m_pingpong)
            {
                m_internalReversed = !m_internalReversed;
            }
            return;
        }
        m_active = false;
        m_callback?.Invoke(m_timer - end);
    }
}
