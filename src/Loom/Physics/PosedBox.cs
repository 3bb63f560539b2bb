using System.Numerics;

namespace Loom.Physics;

/// <summary>A box in world space: a centre, three unit axes and half its size along each.</summary>
internal readonly struct PosedBox : IConvexShape
{
    public PosedBox(Vector3 center, Quaternion rotation, Vector3 halfSize)
    {
        Center = center;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        HalfSize = halfSize;
    }

    public Vector3 Center { get; }
    public Vector3 AxisX { get; }
    public Vector3 AxisY { get; }
    public Vector3 AxisZ { get; }
    public Vector3 HalfSize { get; }

    public int FaceAxisCount => 3;

    public int EdgeCount => 3;

    public Vector3 FaceAxis(int index) => index switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };

    public Vector3 Edge(int index) => FaceAxis(index);

    public void Project(Vector3 axis, out float min, out float max)
    {
        float c = Vector3.Dot(Center, axis);
        float r = (HalfSize.X * MathF.Abs(Vector3.Dot(AxisX, axis)))
            + (HalfSize.Y * MathF.Abs(Vector3.Dot(AxisY, axis)))
            + (HalfSize.Z * MathF.Abs(Vector3.Dot(AxisZ, axis)));
        min = c - r;
        max = c + r;
    }

    /// <summary>A world point in the box's frame: coordinates along its axes from its centre.</summary>
    public Vector3 ToLocal(Vector3 point)
    {
        Vector3 d = point - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    /// <summary>A direction given along the box's axes, in world space.</summary>
    public Vector3 ToWorldDirection(Vector3 local) => (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);
}
