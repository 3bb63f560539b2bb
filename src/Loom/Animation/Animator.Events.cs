using Loom.Logging;
using Loom.Objects;

namespace Loom.Animation;

public sealed partial class Animator
{
    // A long step over a short looping clip would otherwise replay each event thousands of
    // times in one frame; only the last passes of such a step fire.
    private const int MAX_EVENT_PASSES = 16;

    private readonly List<AnimationEvent> m_reachedEvents = new();
    private bool m_eventsFromInclusive;
    private HashSet<string>? m_reported;

    /// <summary>Notes the events of <paramref name="state"/>'s clip between two normalised times (forwards only).</summary>
    private void CollectEvents(AnimatorState state, float from, float to)
    {
        bool inclusive = m_eventsFromInclusive;
        m_eventsFromInclusive = false;
        AnimationClip? clip = state.Clip;
        IReadOnlyList<AnimationEvent>? events = clip?.Events;
        if (events == null || events.Count == 0 || to < from)
        {
            return;
        }
        float length = state.Length;
        if (length <= 0f)
        {
            return;
        }
        int lastPass = (int)MathF.Floor(to);
        for (int pass = Math.Max((int)MathF.Floor(from), lastPass - MAX_EVENT_PASSES + 1); pass <= lastPass; pass++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                AnimationEvent e = events[i];
                float at = pass + (e.Time / length);
                if ((at > from || (inclusive && at == from)) && at <= to)
                {
                    m_reachedEvents.Add(e);
                }
            }
        }
    }

    private void DispatchEvents()
    {
        if (m_reachedEvents.Count == 0)
        {
            return;
        }
        AnimationEvent[] reached = m_reachedEvents.ToArray();
        m_reachedEvents.Clear();
        List<IAnimationEventReceiver> receivers = SceneObject.GetComponents<IAnimationEventReceiver>();
        foreach (AnimationEvent e in reached)
        {
            foreach (IAnimationEventReceiver receiver in receivers)
            {
                if (receiver is LoomObject obj && obj.IsAlive())
                {
                    Deliver(receiver, e);
                }
            }
        }
    }

    private void Deliver(IAnimationEventReceiver receiver, AnimationEvent animationEvent)
    {
        try
        {
            receiver.OnAnimationEvent(animationEvent);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, receiver as LoomObject ?? this);
        }
    }

    /// <summary>Logs a configuration problem the first time this animator meets it.</summary>
    private void ReportOnce(string key, string message)
    {
        if ((m_reported ??= new HashSet<string>(StringComparer.Ordinal)).Add(key))
        {
            Log.Error(message, this);
        }
    }
}
