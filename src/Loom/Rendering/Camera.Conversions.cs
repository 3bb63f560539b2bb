using System.Numerics;
using Loom.Maths;
using Loom.Objects;

namespace Loom.Rendering;

public sealed partial class Camera
{
    /// <summary>A world point in viewport coordinates; z is its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        Vector3 c = Vector3.Transform(position - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        Vector2 half = HalfExtentAt(c.Z);
        return new Vector3(0.5f + (0.5f * c.X / half.X), 0.5f + (0.5f * c.Y / half.Y), c.Z);
    }

    /// <summary>The world point at viewport (x, y), <paramref name="position"/>.Z units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        Vector2 half = HalfExtentAt(position.Z);
        var c = new Vector3(((2f * position.X) - 1f) * half.X, ((2f * position.Y) - 1f) * half.Y, position.Z);
        return Transform.Position + Vector3.Transform(c, Transform.Rotation);
    }

    /// <summary>A world point in screen pixels (origin bottom left); z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

    /// <summary>The world point under screen pixel (x, y), <paramref name="position"/>.Z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewportPoint(position));

    public Vector3 ScreenToViewportPoint(Vector3 position)
    {
        Rect r = PixelRect;
        return new Vector3(r.Width > 0f ? (position.X - r.X) / r.Width : 0f, r.Height > 0f ? (position.Y - r.Y) / r.Height : 0f, position.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 position)
    {
        Rect r = PixelRect;
        return new Vector3(r.X + (position.X * r.Width), r.Y + (position.Y * r.Height), position.Z);
    }

    /// <summary>The ray from the near plane through screen pixel (x, y); z of the argument is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(ScreenToViewportPoint(position));

    /// <summary>The ray from the near plane through viewport point (x, y); z of the argument is ignored.</summary>
    public Ray ViewportPointToRay(Vector3 position)
    {
        Vector3 near = ViewportToWorldPoint(position with { Z = m_nearClipPlane });
        if (m_orthographic)
        {
            return new Ray(near, Transform.Forward);
        }
        return new Ray(near, Vector3.Normalize(near - Transform.Position));
    }

    /// <summary>Half the view's width and height at distance <paramref name="depth"/>.</summary>
    private Vector2 HalfExtentAt(float depth)
    {
        float halfHeight = m_orthographic ? m_orthographicSize : depth * MathF.Tan(m_fieldOfView * Mathf.DEG2RAD * 0.5f);
        return new Vector2(halfHeight * Aspect, halfHeight);
    }
}
