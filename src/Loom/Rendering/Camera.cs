using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Runtime;

namespace Loom.Rendering;

/// <summary>
/// A view of the 3-D scene: perspective or orthographic, drawn into a rectangle of the screen.
/// </summary>
/// <remarks>
/// The camera looks along its object's +z with +y up; its object's scale is ignored. Screen
/// points are pixels with the origin at the bottom left of the screen; viewport points run
/// 0..1 across the camera's <see cref="Rect"/>. In both, z is the distance in world units in
/// front of the camera, along its forward axis.
/// </remarks>
public sealed partial class Camera : Behaviour
{
    /// <summary>The tag that makes an enabled camera <see cref="Main"/>.</summary>
    public const string MAIN_CAMERA_TAG = "MainCamera";

    [Configured] private bool m_orthographic;
    [Configured] private float m_fieldOfView = 60f;
    [Configured] private float m_orthographicSize = 5f;
    [Configured] private float m_nearClipPlane = 0.3f;
    [Configured] private float m_farClipPlane = 1000f;
    [Configured] private Rect m_rect = new(0f, 0f, 1f, 1f);
    [Configured] private float m_depth;
    [Configured] private Color m_backgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>The first enabled camera tagged "MainCamera" on an active object, or null.</summary>
    public static Camera? Main
    {
        get
        {
            if (!World.TryGetCurrent(out World? world))
            {
                return null;
            }
            IReadOnlyList<Camera> cameras = world.GetSystem<RenderRegistry>().Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag(MAIN_CAMERA_TAG))
                {
                    return cameras[i];
                }
            }
            return null;
        }
    }

    public bool Orthographic
    {
        get => m_orthographic;
        set => m_orthographic = value;
    }

    /// <summary>The vertical field of view in degrees (perspective).</summary>
    public float FieldOfView
    {
        get => m_fieldOfView;
        set => m_fieldOfView = Math.Clamp(value, 1e-5f, 179f);
    }

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize
    {
        get => m_orthographicSize;
        set => m_orthographicSize = value;
    }

    public float NearClipPlane
    {
        get => m_nearClipPlane;
        set => m_nearClipPlane = value;
    }

    public float FarClipPlane
    {
        get => m_farClipPlane;
        set => m_farClipPlane = value;
    }

    /// <summary>The part of the screen drawn into, normalised (0, 0 bottom left); kept within 0..1.</summary>
    public Rect Rect
    {
        get => m_rect;
        set
        {
            float x0 = Math.Clamp(value.XMin, 0f, 1f);
            float y0 = Math.Clamp(value.YMin, 0f, 1f);
            float x1 = Math.Clamp(value.XMax, 0f, 1f);
            float y1 = Math.Clamp(value.YMax, 0f, 1f);
            m_rect = new Rect(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
        }
    }

    /// <summary>Cameras draw in increasing depth; a later one draws over an earlier one.</summary>
    public float Depth
    {
        get => m_depth;
        set => m_depth = value;
    }

    /// <summary>What the camera's rectangle is cleared to before the scene is drawn.</summary>
    public Color BackgroundColor
    {
        get => m_backgroundColor;
        set => m_backgroundColor = value;
    }

    /// <summary>The camera's rectangle in screen pixels (origin bottom left).</summary>
    public Rect PixelRect
    {
        get
        {
            float w = Screen.Width;
            float h = Screen.Height;
            return new Rect(m_rect.X * w, m_rect.Y * h, m_rect.Width * w, m_rect.Height * h);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);

    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>Width over height of <see cref="PixelRect"/>; 1 when the rectangle is empty.</summary>
    public float Aspect
    {
        get
        {
            Rect r = PixelRect;
            return r.Width > 0f && r.Height > 0f ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>World to camera space, row vectors (v' = v × M): x right, y up, z forward.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            Matrix4x4 cameraToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(cameraToWorld, out Matrix4x4 worldToCamera);
            return worldToCamera;
        }
    }

    /// <summary>
    /// Camera space to clip space, row vectors: after division by w, x and y run −1..1 across
    /// the view (y up) and z runs 0 at the near plane to 1 at the far plane.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = m_nearClipPlane;
            float f = m_farClipPlane;
            float a = Aspect;
            if (m_orthographic)
            {
                float s = m_orthographicSize;
                return new Matrix4x4(
                    1f / (s * a), 0f, 0f, 0f,
                    0f, 1f / s, 0f, 0f,
                    0f, 0f, 1f / (f - n), 0f,
                    0f, 0f, -n / (f - n), 1f);
            }
            float cot = 1f / MathF.Tan(m_fieldOfView * Mathf.DEG2RAD * 0.5f);
            return new Matrix4x4(
                cot / a, 0f, 0f, 0f,
                0f, cot, 0f, 0f,
                0f, 0f, f / (f - n), 1f,
                0f, 0f, -n * f / (f - n), 0f);
        }
    }

    protected internal override void OnEnable() => World.Current.GetSystem<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => World.Current.GetSystem<RenderRegistry>().Remove(this);
}
