using System.Numerics;
using Loom.Objects;

namespace Loom.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    [Configured] private Vector3 m_center;
    [Configured] private Vector3 m_size = Vector3.One;

    /// <summary>The centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => m_center;
        set => m_center = value;
    }

    /// <summary>The full size on each local axis, before the object's scale.</summary>
    public Vector3 Size
    {
        get => m_size;
        set => m_size = value;
    }

    internal override Bounds ComputeBounds(Vector3 position, Quaternion rotation)
    {
        PosedBox box = Pose(position, rotation);
        Vector3 h = box.HalfSize;
        Vector3 extents = (Vector3.Abs(box.AxisX) * h.X) + (Vector3.Abs(box.AxisY) * h.Y) + (Vector3.Abs(box.AxisZ) * h.Z);
        return new Bounds(box.Center, extents * 2f);
    }

    internal PosedBox Pose(Vector3 position, Quaternion rotation) =>
        new(Place(m_center, position, rotation), rotation, Vector3.Abs(Transform.LossyScale * m_size) * 0.5f);
}
