using Loom.Events;
using Loom.Objects;
using Loom.Physics;

namespace LorvexGameplay;

/// <summary>Raises its configured event whenever a body enters its trigger volume, in 2-D or 3-D.</summary>
/// <remarks>The entering body is not looked at.</remarks>
public sealed class ExecuteWhenTriggered : Behaviour, ITriggerEnterHandler, ITriggerEnter2DHandler
{
    [Configured] public LoomEvent m_events = new();

    public void OnTriggerEnter(Collider other) => m_events.Invoke();

    public void OnTriggerEnter2D(Collider2D other) => m_events.Invoke();
}
