using System.Numerics;
using Loom.Maths;

namespace Loom.Objects;

/// <summary>Position, rotation and scale of a scene object, relative to its parent.</summary>
/// <remarks>
/// Axes: +x right, +y up, +z forward. A positive angle about an axis turns by the
/// left-hand rule (about +y, +z turns toward +x).
/// </remarks>
public partial class Transform : Component
{
    private Vector3 m_localPosition;
    private Quaternion m_localRotation = Quaternion.Identity;
    private Vector3 m_localScale = Vector3.One;

    /// <summary>Position relative to the parent; a UI rectangle keeps it in step with its anchors.</summary>
    public virtual Vector3 LocalPosition
    {
        get => m_localPosition;
        set
        {
            bool changed = value != m_localPosition;
            m_localPosition = value;
            if (changed)
            {
                NotifyPlacementChanged();
            }
        }
    }

    public Quaternion LocalRotation
    {
        get => m_localRotation;
        set
        {
            Quaternion rotation = Quaternion.Normalize(value);
            bool changed = rotation != m_localRotation;
            m_localRotation = rotation;
            if (changed)
            {
                NotifyPlacementChanged();
            }
        }
    }

    public Vector3 LocalScale
    {
        get => m_localScale;
        set
        {
            bool changed = value != m_localScale;
            m_localScale = value;
            if (changed)
            {
                NotifyPlacementChanged();
            }
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(LocalRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    /// <summary>World-space position.</summary>
    public Vector3 Position
    {
        get => Parent?.TransformPoint(LocalPosition) ?? LocalPosition;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    /// <summary>World-space rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent == null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The world scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent == null ? LocalScale : Parent.LossyScale * LocalScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Rotations.FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Rotations.FromToRotation(Vector3.UnitX, value);
    }

    /// <summary>Local to world as a row-vector matrix (v' = v × M).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Matrix4x4 local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);
            return Parent == null ? local : local * Parent.LocalToWorldMatrix;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 point)
    {
        Vector3 v = Vector3.Transform(LocalScale * point, LocalRotation) + LocalPosition;
        return Parent?.TransformPoint(v) ?? v;
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Vector3 v = Parent?.InverseTransformPoint(point) ?? point;
        return Vector3.Transform(v - LocalPosition, Quaternion.Inverse(LocalRotation)) / SafeScale(LocalScale);
    }

    /// <summary>A direction from local to world space: rotation only.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>A vector from local to world space: rotation and scale, no translation.</summary>
    public Vector3 TransformVector(Vector3 vector)
    {
        Vector3 v = Vector3.Transform(LocalScale * vector, LocalRotation);
        return Parent?.TransformVector(v) ?? v;
    }

    public Vector3 InverseTransformVector(Vector3 vector)
    {
        Vector3 v = Parent?.InverseTransformVector(vector) ?? vector;
        return Vector3.Transform(v, Quaternion.Inverse(LocalRotation)) / SafeScale(LocalScale);
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Turns by Euler angles in degrees, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self)
    {
        Quaternion turn = Rotations.Euler(eulerAngles);
        if (relativeTo == Space.Self)
        {
            LocalRotation *= turn;
        }
        else
        {
            Rotation = turn * Rotation;
        }
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self) =>
        Rotate(Rotations.AngleAxis(degrees, relativeTo == Space.Self ? axis : InverseTransformDirection(axis)));

    private void Rotate(Quaternion localTurn) => LocalRotation *= localTurn;

    /// <summary>Turns the object about a world axis through a world point; position and rotation both change.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion turn = Rotations.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }

    /// <summary>Turns the object so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        Vector3 forward = target - Position;
        if (forward.LengthSquared() > 1e-12f)
        {
            Rotation = Rotations.LookRotation(forward, up ?? Vector3.UnitY);
        }
    }

    public void LookAt(Transform target, Vector3? up = null) => LookAt(target.Position, up);

    /// <summary>Copies the pose and the kind-specific layout of another transform (used by cloning).</summary>
    protected internal virtual void CopyFrom(Transform other)
    {
        LocalPosition = other.LocalPosition;
        m_localRotation = other.m_localRotation;
        LocalScale = other.LocalScale;
        NotifyLayoutChanged();
    }

    private static Vector3 SafeScale(Vector3 s) =>
        new(s.X == 0f ? 1f : s.X, s.Y == 0f ? 1f : s.Y, s.Z == 0f ? 1f : s.Z);
}
