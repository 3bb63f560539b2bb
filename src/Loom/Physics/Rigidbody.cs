using System.Numerics;
using Loom.Objects;
using Loom.Runtime;

namespace Loom.Physics;

/// <summary>A body the physics step moves: its velocity carries its object, forces change its velocity.</summary>
/// <remarks>
/// Forces added before or during a physics step (from FixedUpdate) are applied in that step,
/// after every FixedUpdate: the velocity changes first, then the object moves by velocity ×
/// step. A kinematic body is moved only by its transform: forces and velocity leave it alone.
/// There is no gravity and no collision response; colliders only report trigger entries and
/// answer penetration queries.
/// </remarks>
public sealed class Rigidbody : Behaviour
{
    [Configured] private float m_mass = 1f;
    [Configured] private bool m_isKinematic;

    private Vector3 m_force;
    private Vector3 m_acceleration;

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>The mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => m_mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The mass of '{Name}' must be a positive finite number.");
            }
            m_mass = value;
        }
    }

    public bool IsKinematic
    {
        get => m_isKinematic;
        set => m_isKinematic = value;
    }

    /// <summary>Pushes the body; see <see cref="ForceMode"/> for how each mode changes the velocity.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (m_isKinematic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                m_force += force;
                break;
            case ForceMode.Acceleration:
                m_acceleration += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / m_mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    /// <summary>Applies the gathered forces over <paramref name="dt"/> and moves the object.</summary>
    internal void Integrate(float dt)
    {
        if (!m_isKinematic)
        {
            Velocity += ((m_force / m_mass) + m_acceleration) * dt;
            Transform.Position += Velocity * dt;
        }
        m_force = Vector3.Zero;
        m_acceleration = Vector3.Zero;
    }

    protected internal override void OnEnable() => World.Current.GetSystem<PhysicsWorld>().Add(this);

    protected internal override void OnDisable() => World.Current.GetSystem<PhysicsWorld>().Remove(this);
}
