/*
 * Invoke passes its argument first to the configured calls held by the base class, then to the
 * run-time listeners kept here.
 */
namespace Loom.Events;

/// <summary>A configured event that passes one argument to its listeners.</summary>
public sealed class LoomEvent<T> : LoomEventBase
{
    private readonly List<Action<T>> m_listeners = new();

    private protected override LoomEventBase CreateEmpty() => new LoomEvent<T>();

    public void AddListener(Action<T> listener) => m_listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => m_listeners.Remove(listener);

    public void RemoveAllListeners() => m_listeners.Clear();

    public void AddPersistentListener(Action<T> call) => AddPersistent(new PersistentCall(call, null, false));

    public void Invoke(T argument)
    {
        InvokePersistent(argument);
        // Iterating over a copy lets a listener add or remove listeners while it runs; such
        // changes count from the next Invoke.
        foreach (Action<T> listener in m_listeners.ToArray())
        {
            listener(argument);
        }
    }
}
