using Loom.Runtime;

namespace Loom.Sequences;

/// <summary>
/// Resumes waiting sequences at their points of the frame. Each wait kind has a list that
/// is swapped with a spare while it is processed, so sequences started or re-queued during
/// processing wait for the next pass and nothing allocates in steady state.
/// </summary>
internal sealed class SequenceScheduler
{
    // Float time steps summed over many frames fall a hair short of round targets
    // (100 × 0.02f < 2); the tolerance keeps "2 seconds at 50 fps" at frame 100.
    private const double SECONDS_TOLERANCE = 1e-5;

    private readonly Clock m_clock;
    private List<Sequence> m_frame = new();
    private List<Sequence> m_endOfFrame = new();
    private List<Sequence> m_physics = new();
    private List<Sequence> m_spare = new();
    private readonly Func<Sequence, bool> m_frameReady;

    public SequenceScheduler(Clock clock)
    {
        m_clock = clock;
        m_frameReady = FrameReady;
    }

    public int WaitingCount => m_frame.Count + m_endOfFrame.Count + m_physics.Count;

    public void Start(Sequence sequence)
    {
        if (sequence.Advance())
        {
            Queue(sequence);
        }
    }

    /// <summary>Resumes sequences waiting for a frame, for seconds or for another sequence.</summary>
    public void ResumeFrame() => Process(ref m_frame, m_frameReady);

    public void ResumeEndOfFrame() => Process(ref m_endOfFrame, static _ => true);

    public void ResumePhysics() => Process(ref m_physics, static _ => true);

    private void Process(ref List<Sequence> list, Func<Sequence, bool> ready)
    {
        List<Sequence> batch = list;
        list = m_spare;
        m_spare = batch;
        int frame = m_clock.FrameCount;
        foreach (Sequence s in batch)
        {
            if (!s.IsRunning)
            {
                continue;
            }
            if (s.YieldFrame >= frame && s.Waiting != WaitKind.EndOfFrame && s.Waiting != WaitKind.PhysicsStep)
            {
                Queue(s);
            }
            else if (!ready(s))
            {
                Queue(s);
            }
            else if (s.Advance())
            {
                Queue(s);
            }
        }
        batch.Clear();
    }

    private bool FrameReady(Sequence s)
    {
        switch (s.Waiting)
        {
            case WaitKind.Seconds:
                if (m_clock.TimeScale == 0f)
                {
                    return false;
                }
                s.Gathered += m_clock.DeltaTime;
                return s.Gathered + SECONDS_TOLERANCE >= s.WaitTarget;
            case WaitKind.Sequence:
                return s.AwaitedSequence is not { IsRunning: true };
            default:
                return true;
        }
    }

    private void Queue(Sequence s)
    {
        switch (s.Waiting)
        {
            case WaitKind.EndOfFrame:
                m_endOfFrame.Add(s);
                break;
            case WaitKind.PhysicsStep:
                m_physics.Add(s);
                break;
            default:
                m_frame.Add(s);
                break;
        }
    }
}
