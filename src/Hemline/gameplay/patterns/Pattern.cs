using Loom.Objects;

namespace LorvexGameplay;

/// <summary>
/// Chains the <see cref="PatternMovement"/>s of its object into an endless sequence, handing the
/// time each movement overran to the next so that the sequence keeps its period.
/// </summary>
/// <remarks>
/// The movements are gathered on creation in component order. With ping-pong the sequence runs
/// back from the last movement to the first (each played backwards) instead of starting again.
/// A movement started with carried-over time does not also take the current frame's time: the
/// carried time already covers it.
/// </remarks>
public sealed class Pattern : Behaviour
{
    [Configured] public float m_speedMultiplier = 1f;

    /// <summary>The start offset into the sequence; afterwards the time carried from movement to movement.</summary>
    [Configured] public float m_timeOffset;
    [Configured] public bool m_pingpong;
    [Configured] public bool m_playOnStart = true;

    private readonly Action<float> m_movementDone;
    private PatternMovement[] m_movements = [];
    private int m_current = -1;
    private bool m_backWards;
    private bool m_carrying;

    public Pattern()
    {
        m_movementDone = MovementDone;
    }

    /// <summary>The index of the movement playing now; −1 before the first.</summary>
    public int Current => m_current;

    /// <summary>Whether the sequence is running backwards.</summary>
    public bool Backwards => m_backWards;

    protected override void Awake() => m_movements = GetComponents<PatternMovement>().ToArray();

    protected override void Start()
    {
        if (m_playOnStart)
        {
            PlayNext();
        }
    }

    /// <summary>Advances to the next movement and plays it, leaving a running one as it is.</summary>
    public void PlayPattern() => PlayNext();

    /// <summary>Stops the current movement without its callback, so the sequence halts.</summary>
    public void StopPattern() => m_movements[m_current].Stop(false);

    private void PlayNext()
    {
        m_current += m_backWards ? -1 : 1;
        if (!m_backWards && m_current >= m_movements.Length)
        {
            if (m_pingpong)
            {
                m_backWards = true;
                m_current = m_movements.Length - 1;
            }
            else
            {
                m_current = 0;
            }
        }
        else if (m_backWards && m_current < 0)
        {
            m_current = 0;
            m_backWards = false;
        }
        Play();
    }

    private void Play()
    {
        PatternMovement movement = m_movements[m_current];
        float d = movement.Duration;
        if (m_timeOffset < 0f)
        {
            m_timeOffset += d;
            m_current -= 1;
            PlayNext();
        }
        else if (m_timeOffset >= d)
        {
            m_timeOffset -= d;
            PlayNext();
        }
        else
        {
            StartMovement(movement);
        }
    }

    private void StartMovement(PatternMovement movement)
    {
        if (m_backWards)
        {
            movement.PlayBackwards(m_movementDone, m_timeOffset, m_speedMultiplier);
        }
        else
        {
            movement.Play(m_movementDone, m_timeOffset, m_speedMultiplier);
        }
        if (m_carrying)
        {
            movement.HoldForThisFrame();
        }
    }

    private void MovementDone(float residual)
    {
        m_timeOffset = residual;
        m_carrying = true;
        try
        {
            PlayNext();
        }
        finally
        {
            m_carrying = false;
        }
    }
}
