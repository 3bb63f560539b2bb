using System.Numerics;
using Loom.Objects;
using Loom.Runtime;

namespace Loom.Physics;

/// <summary>A 3-D volume for trigger notifications and penetration queries.</summary>
/// <remarks>
/// An enabled collider on an active object takes part in the physics step. When two colliders
/// of different objects start to overlap and at least one of them is a trigger, each object's
/// active <see cref="ITriggerEnterHandler"/> behaviours hear about the other collider, once,
/// in the physics step in which the overlap is first found. Touching is not overlapping.
/// The shape follows its object's world position, rotation and scale.
/// </remarks>
public abstract class Collider : Behaviour
{
    [Configured] private bool m_isTrigger;

    private protected Collider()
    {
    }

    /// <summary>Whether the collider reports bodies entering it.</summary>
    public bool IsTrigger
    {
        get => m_isTrigger;
        set => m_isTrigger = value;
    }

    /// <summary>The world-space box around the shape as its object stands now.</summary>
    public Bounds Bounds => ComputeBounds(Transform.Position, Transform.Rotation);

    /// <summary>False for shapes the penetration test cannot handle (a non-convex mesh).</summary>
    internal virtual bool TakesPartInPenetration => true;

    /// <summary>Set by the physics world when the collider is first listed; orders trigger pairs.</summary>
    internal long PhysicsId { get; set; }

    /// <summary>The world-space box around the shape placed at a given position and rotation.</summary>
    internal abstract Bounds ComputeBounds(Vector3 position, Quaternion rotation);

    /// <summary>A point of the collider's own space placed at a position and rotation, with its object's scale.</summary>
    private protected Vector3 Place(Vector3 local, Vector3 position, Quaternion rotation) =>
        position + Vector3.Transform(Transform.LossyScale * local, rotation);

    protected internal override void OnEnable() => World.Current.GetSystem<PhysicsWorld>().Add(this);

    protected internal override void OnDisable() => World.Current.GetSystem<PhysicsWorld>().Remove(this);
}
