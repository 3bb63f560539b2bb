using System.Numerics;
using Loom.Maths;
using Loom.Objects;

namespace Loom.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed by anchors in its parent's rectangle.
/// </summary>
/// <remarks>
/// The anchors are fractions of the parent's rectangle; the rectangle's size is the anchored
/// span plus <see cref="SizeDelta"/>, and its <see cref="Pivot"/> sits <see cref="AnchoredPosition"/>
/// away from the pivot-weighted point between the anchors. The transform's local position
/// follows: setting <see cref="Transform.LocalPosition"/> moves the anchored position to
/// match, and when the parent's rectangle changes size the local position moves so that the
/// anchored position stays. Under a screen-space canvas world units are screen pixels (origin
/// bottom left).
/// </remarks>
public sealed partial class RectTransform : Transform
{
    private Vector2 m_anchorMin = new(0.5f, 0.5f);
    private Vector2 m_anchorMax = new(0.5f, 0.5f);
    private Vector2 m_pivot = new(0.5f, 0.5f);
    private Vector2 m_anchoredPosition;
    private Vector2 m_sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => m_anchorMin;
        set => Change(ref m_anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => m_anchorMax;
        set => Change(ref m_anchorMax, value);
    }

    /// <summary>The point of the rectangle that is placed, normalised (0, 0 bottom left); rotation and scale turn about it.</summary>
    public Vector2 Pivot
    {
        get => m_pivot;
        set => Change(ref m_pivot, value);
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return m_anchoredPosition;
        }
        set
        {
            Sync();
            Change(ref m_anchoredPosition, value);
        }
    }

    /// <summary>The rectangle's size minus the anchored span.</summary>
    public Vector2 SizeDelta
    {
        get => m_sizeDelta;
        set => Change(ref m_sizeDelta, value);
    }

    /// <summary>The bottom-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (m_sizeDelta * m_pivot);
        set
        {
            Vector2 offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - m_pivot);
        }
    }

    /// <summary>The top-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (m_sizeDelta * (Vector2.One - m_pivot));
        set
        {
            Vector2 offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * m_pivot;
        }
    }

    /// <summary>The rectangle in its own local space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            Sync();
            return m_rect;
        }
    }

    /// <summary>Sets the size along one axis by changing <see cref="SizeDelta"/>, anchors kept.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Vector2 parentSize = ParentRect().Size;
        int i = (int)axis;
        Vector2 delta = m_sizeDelta;
        float span = (i == 0 ? parentSize.X : parentSize.Y) * (At(m_anchorMax, i) - At(m_anchorMin, i));
        SizeDelta = i == 0 ? delta with { X = size - span } : delta with { Y = size - span };
    }

    /// <summary>The corners in world space (screen pixels under a canvas): bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        Matrix4x4 m = LocalToWorldMatrix;
        for (int i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], m);
        }
    }

    /// <summary>The corners in local space: bottom left, top left, top right, bottom right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }
        Rect r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>A screen point (pixels, origin bottom left) in this rectangle's local space.</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screenPoint)
    {
        Vector3 local = InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Whether a screen point falls inside the rectangle (edges included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        Vector2 p = ScreenToLocalPoint(screenPoint);
        Rect r = Rect;
        return p.X >= r.XMin && p.X <= r.XMax && p.Y >= r.YMin && p.Y <= r.YMax;
    }

    protected internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        if (other is RectTransform source)
        {
            source.Sync();
            m_anchorMin = source.m_anchorMin;
            m_anchorMax = source.m_anchorMax;
            m_pivot = source.m_pivot;
            m_sizeDelta = source.m_sizeDelta;
            m_anchoredPosition = source.m_anchoredPosition;
        }
        Unsync();
    }

    private static float At(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        Sync();
        field = value;
        m_dirty = true;
        NotifyPlacementChanged();
        Sync();
    }
}
