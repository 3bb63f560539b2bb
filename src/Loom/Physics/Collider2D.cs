using System.Numerics;
using Loom.Objects;
using Loom.Runtime;

namespace Loom.Physics;

/// <summary>A flat volume in the x-y plane for 2-D trigger notifications.</summary>
/// <remarks>
/// Works like <see cref="Collider"/> in its own world: 2-D colliders meet only 2-D colliders,
/// and their objects' active <see cref="ITriggerEnter2DHandler"/> behaviours hear of an entry.
/// The shape follows its object's x and y, its turn about z and its x-y scale.
/// </remarks>
public abstract class Collider2D : Behaviour
{
    [Configured] private bool m_isTrigger;
    [Configured] private Vector2 m_offset;

    private protected Collider2D()
    {
    }

    public bool IsTrigger
    {
        get => m_isTrigger;
        set => m_isTrigger = value;
    }

    /// <summary>The shape's centre in the object's local x-y plane.</summary>
    public Vector2 Offset
    {
        get => m_offset;
        set => m_offset = value;
    }

    /// <summary>The world box around the shape as its object stands now (no depth).</summary>
    public Bounds Bounds
    {
        get
        {
            Vector2 extents = WorldExtents();
            return new Bounds(new Vector3(WorldCenter(), 0f), new Vector3(extents * 2f, 0f));
        }
    }

    internal long PhysicsId { get; set; }

    /// <summary>The shape's centre in world x-y.</summary>
    internal Vector2 WorldCenter()
    {
        Vector3 p = Transform.TransformPoint(new Vector3(m_offset, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Half the width and height of the world box around the shape.</summary>
    internal abstract Vector2 WorldExtents();

    protected internal override void OnEnable() => World.Current.GetSystem<PhysicsWorld>().Add(this);

    protected internal override void OnDisable() => World.Current.GetSystem<PhysicsWorld>().Remove(this);
}
