namespace Loom.Runtime;

/// <summary>The world's game clock; the frame loop advances it, <see cref="Time"/> reads it.</summary>
internal sealed class Clock
{
    /// <summary>A longer frame is clamped so a stall does not teleport anything.</summary>
    public const float MAXIMUM_DELTA_TIME = 1f / 3f;

    /// <summary>At most this many physics steps catch up in one frame.</summary>
    public const int MAXIMUM_PHYSICS_STEPS = 8;

    private float m_deltaTime;
    private double m_physicsAccumulator;

    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : m_deltaTime;
    public float UnscaledDeltaTime { get; private set; }
    public double TimeSinceStart { get; private set; }
    public double UnscaledTime { get; private set; }
    public double FixedTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 0.02f;
    public int FrameCount { get; private set; }
    public bool InPhysicsStep { get; private set; }

    /// <summary>Starts a frame; a real (not scripted) elapsed time is clamped so a stall does not teleport anything.</summary>
    public void Advance(float elapsed, bool clamp)
    {
        UnscaledDeltaTime = Math.Clamp(elapsed, 0f, clamp ? MAXIMUM_DELTA_TIME : float.MaxValue);
        m_deltaTime = UnscaledDeltaTime * TimeScale;
        TimeSinceStart += m_deltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
        m_physicsAccumulator += m_deltaTime;
    }

    /// <summary>How many fixed steps this frame owes, dropping what exceeds the catch-up cap.</summary>
    public int TakePhysicsSteps()
    {
        if (FixedDeltaTime <= 0f)
        {
            return 0;
        }
        int steps = (int)Math.Floor((m_physicsAccumulator + 1e-7) / FixedDeltaTime);
        m_physicsAccumulator = Math.Max(0, m_physicsAccumulator - (steps * (double)FixedDeltaTime));
        if (steps > MAXIMUM_PHYSICS_STEPS)
        {
            steps = MAXIMUM_PHYSICS_STEPS;
            m_physicsAccumulator = 0;
        }
        return steps;
    }

    public void BeginPhysicsStep()
    {
        InPhysicsStep = true;
        FixedTime += FixedDeltaTime;
    }

    public void EndPhysicsStep() => InPhysicsStep = false;
}
