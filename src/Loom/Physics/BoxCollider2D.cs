using System.Numerics;
using Loom.Objects;

namespace Loom.Physics;

/// <summary>A rectangle in the x-y plane, turned about z and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [Configured] private Vector2 m_size = Vector2.One;

    /// <summary>The full width and height before the object's scale.</summary>
    public Vector2 Size
    {
        get => m_size;
        set => m_size = value;
    }

    /// <summary>The rectangle's world x axis (unit); its y axis is this turned a quarter anticlockwise.</summary>
    internal Vector2 WorldAxisX()
    {
        Vector3 right = Transform.TransformDirection(Vector3.UnitX);
        var flat = new Vector2(right.X, right.Y);
        return flat.LengthSquared() > 1e-12f ? Vector2.Normalize(flat) : Vector2.UnitX;
    }

    internal Vector2 WorldHalfSize()
    {
        Vector3 s = Transform.LossyScale;
        return Vector2.Abs(new Vector2(s.X, s.Y) * m_size) * 0.5f;
    }

    internal override Vector2 WorldExtents()
    {
        Vector2 x = WorldAxisX();
        Vector2 h = WorldHalfSize();
        return new Vector2((MathF.Abs(x.X) * h.X) + (MathF.Abs(x.Y) * h.Y), (MathF.Abs(x.Y) * h.X) + (MathF.Abs(x.X) * h.Y));
    }
}
