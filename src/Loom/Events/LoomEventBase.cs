using Loom.Objects;

namespace Loom.Events;

/// <summary>
/// The shared part of configured events: calls set by content (copied and rebound when an
/// object is cloned) and listeners added at run time (never copied).
/// </summary>
public abstract class LoomEventBase
{
    private readonly List<PersistentCall> m_persistent = new();

    public int PersistentCallCount => m_persistent.Count;

    /// <summary>The target of configured call <paramref name="index"/>.</summary>
    public LoomObject GetPersistentTarget(int index) => m_persistent[index].Target;

    public string GetPersistentMethodName(int index) => m_persistent[index].Method.Name;

    /// <summary>A new event of the same type, with no calls and no listeners.</summary>
    private protected abstract LoomEventBase CreateEmpty();

    private protected void AddPersistent(PersistentCall call) => m_persistent.Add(call);

    private protected void InvokePersistent(object? argument)
    {
        foreach (PersistentCall call in m_persistent.ToArray())
        {
            call.Invoke(argument);
        }
    }

    /// <summary>A copy with the configured calls rebound through <paramref name="map"/>; run-time listeners are dropped.</summary>
    internal LoomEventBase CloneRemapped(Func<LoomObject, LoomObject> map)
    {
        LoomEventBase copy = CreateEmpty();
        foreach (PersistentCall call in m_persistent)
        {
            LoomObject target = map(call.Target);
            copy.m_persistent.Add(ReferenceEquals(target, call.Target) ? call : call.Rebind(target));
        }
        return copy;
    }
}
