using System.Numerics;
using Loom.Logging;
using Loom.Objects;
using Loom.Physics;
using Loom.Runtime;

namespace Hemline.Content.Toolkit;

/// <summary>
/// Keeps a steered body on its patch of ground: a drag that slows it when the push stops, and
/// walls at the patch's edges. Loom's physics has neither friction nor collision response.
/// </summary>
public sealed class ArenaLeash : Behaviour
{
    /// <summary>The patch's least world x and z.</summary>
    [Configured] public Vector2 m_min = new(-1f, -1f);
    /// <summary>The patch's greatest world x and z.</summary>
    [Configured] public Vector2 m_max = new(1f, 1f);
    /// <summary>The share of its speed the body loses per second.</summary>
    [Configured] public float m_drag = 2f;

    private Rigidbody? m_body;

    protected override void Awake()
    {
        m_body = GetComponent<Rigidbody>();
        if (m_body == null)
        {
            Log.Error("ArenaLeash needs a Rigidbody on its object", SceneObject);
            Enabled = false;
        }
    }

    protected override void FixedUpdate()
    {
        Vector3 v = m_body!.Velocity * MathF.Max(0f, 1f - (m_drag * Time.FixedDeltaTime));
        Vector3 p = Transform.Position;
        (p.X, v.X) = Wall(p.X, v.X, m_min.X, m_max.X);
        (p.Z, v.Z) = Wall(p.Z, v.Z, m_min.Y, m_max.Y);
        m_body.Velocity = v;
        Transform.Position = p;
    }

    // At a wall the body stops going further but may leave it again.
    private static (float Position, float Speed) Wall(float position, float speed, float min, float max)
    {
        if (position < min)
        {
            return (min, MathF.Max(0f, speed));
        }
        if (position > max)
        {
            return (max, MathF.Min(0f, speed));
        }
        return (position, speed);
    }
}
