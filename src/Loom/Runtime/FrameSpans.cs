using System.Diagnostics;

namespace Loom.Runtime;

/// <summary>
/// Where the time of each frame goes: the milliseconds of each step of the frame and the slowest
/// single call of the behaviours' steps. For harnesses that explain a long frame; a world without
/// one (<see cref="World.Spans"/> null) measures nothing. It makes no garbage once every step's
/// name has been seen.
/// </summary>
public sealed class FrameSpans
{
    private readonly List<string> m_names = [];
    private readonly List<long> m_ticks = [];
    private long m_last;
    private int m_thread;
    private (Type Type, string Step, long Ticks) m_slowest;

    /// <summary>The names of the steps seen so far, in the order first seen; <see cref="CopyTo"/> keeps that order.</summary>
    public IReadOnlyList<string> Names => m_names;

    /// <summary>The slowest behaviour step of the frame (its type and step) and its milliseconds; null when none ran.</summary>
    public (Type Type, string Step, double Ms)? Slowest =>
        m_slowest.Type == null ? null : (m_slowest.Type, m_slowest.Step, Milliseconds(m_slowest.Ticks));

    /// <summary>Starts a frame: forgets the last one's spans.</summary>
    public void Begin()
    {
        for (int i = 0; i < m_ticks.Count; i++)
        {
            m_ticks[i] = 0;
        }
        m_slowest = default;
        m_thread = Environment.CurrentManagedThreadId;
        m_last = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the step <paramref name="name"/>: the time since the last step ended is its (a step ended twice in a frame adds up).</summary>
    public void End(string name)
    {
        long now = Stopwatch.GetTimestamp();
        m_ticks[IndexOf(name)] += now - m_last;
        m_last = now;
    }

    private int IndexOf(string name)
    {
        int index = m_names.IndexOf(name);
        if (index < 0)
        {
            m_names.Add(name);
            m_ticks.Add(0);
            index = m_names.Count - 1;
        }
        return index;
    }

    /// <summary>
    /// Adds <paramref name="ticks"/> (<see cref="Stopwatch"/> ticks) to <paramref name="name"/>, a
    /// kind of work inside the steps (texture uploads, text layout, ...), without ending a step.
    /// Work on another thread than the frame's is not the frame's and is not added.
    /// </summary>
    public void Add(string name, long ticks)
    {
        if (Environment.CurrentManagedThreadId == m_thread)
        {
            m_ticks[IndexOf(name)] += ticks;
        }
    }

    /// <summary>Adds the time since <paramref name="since"/> (a <see cref="Stopwatch"/> timestamp) to the work <paramref name="name"/> of the current world's frame, if it measures its frames and this is its thread.</summary>
    public static void Within(string name, long since)
    {
        if (World.TryGetCurrent(out World? world) && world.Spans is FrameSpans spans)
        {
            spans.Add(name, Stopwatch.GetTimestamp() - since);
        }
    }

    /// <summary>Notes one behaviour step that took <paramref name="ticks"/> (<see cref="Stopwatch"/> ticks); the slowest of the frame is kept.</summary>
    public void Call(string step, object target, long ticks)
    {
        if (m_slowest.Type == null || ticks > m_slowest.Ticks)
        {
            m_slowest = (target.GetType(), step, ticks);
        }
    }

    /// <summary>Writes the milliseconds of each step of this frame into <paramref name="destination"/>, in the order of <see cref="Names"/>; returns how many.</summary>
    public int CopyTo(Span<double> destination)
    {
        int count = Math.Min(destination.Length, m_ticks.Count);
        for (int i = 0; i < count; i++)
        {
            destination[i] = Milliseconds(m_ticks[i]);
        }
        return count;
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
