using System.Diagnostics;
using Loom.Runtime;

namespace Loom.Objects;

/// <summary>
/// The world's behaviours in the order they were first enabled, split by the steps they
/// override. Lists only grow during a frame; destroyed entries are skipped and compacted
/// at the end of the frame, so nothing changes under an iteration.
/// </summary>
internal sealed class BehaviourRegistry
{
    private readonly List<Behaviour> m_awake = new();
    private readonly List<Behaviour> m_updates = new();
    private readonly List<Behaviour> m_lateUpdates = new();
    private readonly List<Behaviour> m_fixedUpdates = new();
    private readonly List<Behaviour> m_guis = new();
    private List<Behaviour> m_pendingStarts = new();
    private List<Behaviour> m_startBatch = new();
    private bool m_needsCompaction;

    public void RegisterAwake(Behaviour behaviour) => m_awake.Add(behaviour);

    public void RegisterEnabled(Behaviour behaviour)
    {
        if (!behaviour.IsRegistered)
        {
            behaviour.IsRegistered = true;
            BehaviourTraits traits = behaviour.Traits;
            AddIf(traits.HasUpdate, m_updates, behaviour);
            AddIf(traits.HasLateUpdate, m_lateUpdates, behaviour);
            AddIf(traits.HasFixedUpdate, m_fixedUpdates, behaviour);
            AddIf(traits.HasOnGui, m_guis, behaviour);
        }
        if (!behaviour.HasStarted && !behaviour.IsStartQueued)
        {
            behaviour.IsStartQueued = true;
            m_pendingStarts.Add(behaviour);
        }
    }

    /// <summary>Times each behaviour step when set (<see cref="World.Spans"/>).</summary>
    public FrameSpans? Spans { get; set; }

    public void MarkDestroyed() => m_needsCompaction = true;

    /// <summary>Runs the Start steps queued before this frame, in first-enable order.</summary>
    public void RunStarts()
    {
        (m_startBatch, m_pendingStarts) = (m_pendingStarts, m_startBatch);
        foreach (Behaviour b in m_startBatch)
        {
            b.IsStartQueued = false;
            if (b.IsEnabledInWorld && !b.IsDestroyed && !b.HasStarted)
            {
                b.HasStarted = true;
                Call(b, "Start", static x => x.Start());
            }
        }
        m_startBatch.Clear();
    }

    public void RunUpdates() => Run(m_updates, "Update", static b => b.Update());

    public void RunLateUpdates() => Run(m_lateUpdates, "LateUpdate", static b => b.LateUpdate());

    public void RunFixedUpdates() => Run(m_fixedUpdates, "FixedUpdate", static b => b.FixedUpdate());

    public void RunGui() => Run(m_guis, "OnGui", static b => b.OnGui());

    /// <summary>Calls <paramref name="action"/> on every live awoken behaviour (application broadcasts).</summary>
    public void Broadcast(Action<Behaviour> action)
    {
        int count = m_awake.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = m_awake[i];
            if (!b.IsDestroyed)
            {
                Guard.Call(b, action);
            }
        }
    }

    public void Compact()
    {
        if (!m_needsCompaction)
        {
            return;
        }
        m_needsCompaction = false;
        m_awake.RemoveAll(static b => b.IsDestroyed);
        m_updates.RemoveAll(static b => b.IsDestroyed);
        m_lateUpdates.RemoveAll(static b => b.IsDestroyed);
        m_fixedUpdates.RemoveAll(static b => b.IsDestroyed);
        m_guis.RemoveAll(static b => b.IsDestroyed);
    }

    private void Run(List<Behaviour> list, string name, Action<Behaviour> step)
    {
        // Behaviours enabled during this pass have not started yet, so they are skipped
        // by the HasStarted check; capturing the count keeps the pass bounded.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = list[i];
            if (b.IsEnabledInWorld && b.HasStarted && !b.IsDestroyed)
            {
                Call(b, name, step);
            }
        }
    }

    private void Call(Behaviour b, string name, Action<Behaviour> step)
    {
        if (Spans == null)
        {
            Guard.Call(b, step);
            return;
        }
        long start = Stopwatch.GetTimestamp();
        Guard.Call(b, step);
        Spans.Call(name, b, Stopwatch.GetTimestamp() - start);
    }

    private static void AddIf(bool condition, List<Behaviour> list, Behaviour behaviour)
    {
        if (condition)
        {
            list.Add(behaviour);
        }
    }
}
