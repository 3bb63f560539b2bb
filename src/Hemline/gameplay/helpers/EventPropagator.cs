using Loom.Events;
using Loom.Objects;

/// <summary>Relays a call from a scene binding (an animation or UI event) to its configured event.</summary>
public sealed class EventPropagator : Behaviour
{
    [Configured] public LoomEvent m_event = new();

    public void PropagateEvent() => m_event.Invoke();
}
