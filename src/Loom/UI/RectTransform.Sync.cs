using System.Numerics;
using Loom.Maths;

namespace Loom.UI;

public sealed partial class RectTransform
{
    private Rect m_rect = new(-50f, -50f, 100f, 100f);
    private Rect m_syncedParentRect;
    private bool m_synced;
    private bool m_dirty = true;

    /// <summary>Position relative to the parent, kept in step with the anchored position.</summary>
    /// <remarks>Setting it moves the anchored position to match, against the parent's rectangle of the moment.</remarks>
    public override Vector3 LocalPosition
    {
        get
        {
            Sync();
            return base.LocalPosition;
        }
        set
        {
            Sync();
            base.LocalPosition = value;
            m_anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference(m_syncedParentRect);
        }
    }

    /// <summary>The rectangle as of the last sync, without syncing again.</summary>
    internal Rect SyncedRect => m_rect;

    /// <summary>The local position as of the last sync, without syncing again.</summary>
    internal Vector3 SyncedLocalPosition => base.LocalPosition;

    /// <summary>What the latest layout pass handed this rectangle's children, so a change below can be laid out from here.</summary>
    internal LayoutPassState ChildPassState { get; set; }

    /// <summary>Set by a root canvas: the canvas places and sizes this rectangle over the screen.</summary>
    internal Canvas? DrivingCanvas { get; set; }

    /// <summary>
    /// Brings the rectangle and the local position up to date when the anchors, the sizes or
    /// the parent's rectangle changed.
    /// </summary>
    /// <remarks>Allocates nothing; cheap when nothing changed, so every read may call it.</remarks>
    internal void Sync() => SyncUnder(null);

    /// <summary>
    /// <see cref="Sync"/> with the parent's rectangle already known (the layout pass walks
    /// top-down), so that the ancestors are not visited again.
    /// </summary>
    internal void SyncUnder(Rect? knownParentRect)
    {
        if (DrivingCanvas != null && DrivingCanvas.DriveRoot(this))
        {
            return;
        }
        Rect parent = knownParentRect ?? ParentRect();
        if (!m_dirty && m_synced && parent == m_syncedParentRect)
        {
            return;
        }
        m_synced = true;
        m_dirty = false;
        m_syncedParentRect = parent;
        Vector2 size = (parent.Size * (m_anchorMax - m_anchorMin)) + m_sizeDelta;
        m_rect = new Rect(-m_pivot.X * size.X, -m_pivot.Y * size.Y, size.X, size.Y);
        Vector3 local = base.LocalPosition;
        Vector2 target = AnchorReference(parent) + m_anchoredPosition;
        if (target.X != local.X || target.Y != local.Y)
        {
            base.LocalPosition = new Vector3(target, local.Z);
        }
    }

    /// <summary>Places the rectangle as a root canvas does: the given size, centred on a world point, unrotated, scaled.</summary>
    internal void ApplyDriven(Vector2 size, Vector3 worldCentre, float scale)
    {
        m_anchorMin = Vector2.Zero;
        m_anchorMax = Vector2.Zero;
        m_pivot = new Vector2(0.5f, 0.5f);
        m_sizeDelta = size;
        m_rect = new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
        Vector3 parentScale = Parent?.LossyScale ?? Vector3.One;
        LocalScale = new Vector3(scale / NonZero(parentScale.X), scale / NonZero(parentScale.Y), scale / NonZero(parentScale.Z));
        Rotation = Quaternion.Identity;
        Vector3 local = Parent?.InverseTransformPoint(worldCentre) ?? worldCentre;
        base.LocalPosition = local;
        m_anchoredPosition = new Vector2(local.X, local.Y);
        m_syncedParentRect = default;
        m_synced = true;
        m_dirty = false;
        NotifyLayoutChanged();
    }

    /// <summary>Forgets the synced state so the next read recomputes the local position from the anchored one.</summary>
    private void Unsync()
    {
        m_synced = false;
        m_dirty = true;
    }

    private Rect ParentRect() => Parent is RectTransform parent ? parent.Rect : default;

    private Vector2 AnchorReference(Rect parent)
    {
        Vector2 anchor = m_anchorMin + ((m_anchorMax - m_anchorMin) * m_pivot);
        return parent.Position + (parent.Size * anchor);
    }

    private static float NonZero(float v) => v == 0f ? 1f : v;
}
