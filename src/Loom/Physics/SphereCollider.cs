using System.Numerics;
using Loom.Objects;

namespace Loom.Physics;

/// <summary>A ball around <see cref="Center"/>; its world radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [Configured] private Vector3 m_center;
    [Configured] private float m_radius = 0.5f;

    /// <summary>The centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => m_center;
        set => m_center = value;
    }

    /// <summary>The radius before the object's scale.</summary>
    public float Radius
    {
        get => m_radius;
        set => m_radius = value;
    }

    internal override Bounds ComputeBounds(Vector3 position, Quaternion rotation)
    {
        PosedSphere s = Pose(position, rotation);
        return new Bounds(s.Center, new Vector3(2f * s.Radius));
    }

    internal PosedSphere Pose(Vector3 position, Quaternion rotation)
    {
        Vector3 scale = Vector3.Abs(Transform.LossyScale);
        float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return new PosedSphere(Place(m_center, position, rotation), MathF.Abs(m_radius) * largest);
    }
}
