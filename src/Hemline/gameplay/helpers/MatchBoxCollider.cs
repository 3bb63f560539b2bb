using Loom.Objects;

namespace LorvexGameplay;

/// <summary>A marker for content tools that size a box collider to the object's visuals; it does nothing at run time.</summary>
public sealed class MatchBoxCollider : Behaviour
{
}
