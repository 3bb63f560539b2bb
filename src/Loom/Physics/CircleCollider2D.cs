using System.Numerics;
using Loom.Objects;

namespace Loom.Physics;

/// <summary>A disc in the x-y plane; its world radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [Configured] private float m_radius = 0.5f;

    public float Radius
    {
        get => m_radius;
        set => m_radius = value;
    }

    internal float WorldRadius()
    {
        Vector3 s = Vector3.Abs(Transform.LossyScale);
        return MathF.Abs(m_radius) * MathF.Max(s.X, s.Y);
    }

    internal override Vector2 WorldExtents() => new(WorldRadius());
}
