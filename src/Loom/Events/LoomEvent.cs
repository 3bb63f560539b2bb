namespace Loom.Events;

/// <summary>A configured event without an argument (a button's click list, for instance).</summary>
public sealed class LoomEvent : LoomEventBase
{
    private readonly List<Action> m_listeners = new();

    private protected override LoomEventBase CreateEmpty() => new LoomEvent();

    public void AddListener(Action listener) => m_listeners.Add(listener);

    public void RemoveListener(Action listener) => m_listeners.Remove(listener);

    /// <summary>Removes the run-time listeners; configured calls stay.</summary>
    public void RemoveAllListeners() => m_listeners.Clear();

    /// <summary>Adds a configured call: a method of a scene object or component.</summary>
    public void AddPersistentListener(Action call) => AddPersistent(new PersistentCall(call, null, false));

    /// <summary>Adds a configured call with a fixed argument.</summary>
    public void AddPersistentListener<TArg>(Action<TArg> call, TArg argument) => AddPersistent(new PersistentCall(call, argument, true));

    /// <summary>Calls the configured calls, then the run-time listeners, in the order they were added.</summary>
    public void Invoke()
    {
        InvokePersistent(null);
        foreach (Action listener in m_listeners.ToArray())
        {
            listener();
        }
    }
}
