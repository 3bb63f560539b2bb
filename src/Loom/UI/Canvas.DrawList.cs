using System.Numerics;
using Loom.Maths;
using Loom.Objects;

namespace Loom.UI;

public sealed partial class Canvas
{
    // More rectangles than this changing before one pass are laid out by a full pass.
    private const int MAX_PLACEMENT_CHANGES = 16;

    private readonly List<RectTransform> m_placementChanges = new();
    private bool m_inPlacementPass;

    /// <summary>
    /// Lays the subtree out and lists its graphics in draw order, with the canvas groups'
    /// effects, when anything the pass reads has changed since the last one.
    /// </summary>
    /// <remarks>
    /// Every transform the pass visits carries the pass's number, so a change to it (or to its
    /// object, components or children) invalidates this canvas; the screen, the scale and the
    /// canvas's parent are compared here. A change made during the pass to a transform already
    /// visited asks for one more pass. When only rectangles moved or their sizes, groups or
    /// texts changed, just their subtrees are laid out again (a layout group's when it
    /// arranges them), from what the last pass handed them down.
    /// </remarks>
    internal void RefreshDrawList()
    {
        Matrix4x4 parentToWorld = Transform.Parent?.LocalToWorldMatrix ?? Matrix4x4.Identity;
        (Transform as RectTransform)?.Sync();
        if (m_layoutDirty || parentToWorld != m_laidOutParentToWorld)
        {
            FullPass(parentToWorld);
        }
        else if (m_placementChanges.Count > 0)
        {
            PlacementPass();
        }
    }

    /// <summary>A rectangle's placement, size or layout sizes changed; see <see cref="Transform.NotifyPlacementChanged"/>.</summary>
    internal void InvalidatePlacement(Transform transform)
    {
        if (m_layoutDirty || m_inPlacementPass)
        {
            return;
        }
        if (transform is not RectTransform rect || transform == Transform || m_placementChanges.Count >= MAX_PLACEMENT_CHANGES)
        {
            InvalidateLayout();
            return;
        }
        if (!m_placementChanges.Contains(rect))
        {
            m_placementChanges.Add(rect);
        }
    }

    private void FullPass(Matrix4x4 parentToWorld)
    {
        m_layoutDirty = false;
        m_placementChanges.Clear();
        m_layoutPass++;
        m_laidOutParentToWorld = parentToWorld;
        m_drawList.Clear();
        Visit(Transform, null, new LayoutPassState(parentToWorld, 1f, true, true), listGraphics: true);
    }

    /// <summary>Lays out again the subtrees of the rectangles that changed; the draw list stays as it is.</summary>
    private void PlacementPass()
    {
        for (int i = 0; i < m_placementChanges.Count; i++)
        {
            if (!TryPlacementRoot(m_placementChanges[i], out _, out _))
            {
                FullPass(m_laidOutParentToWorld);
                return;
            }
        }
        m_inPlacementPass = true;
        for (int i = 0; i < m_placementChanges.Count; i++)
        {
            TryPlacementRoot(m_placementChanges[i], out Transform root, out RectTransform parent);
            Visit(root, parent.SyncedRect, parent.ChildPassState, listGraphics: false);
        }
        m_inPlacementPass = false;
        m_placementChanges.Clear();
    }

    /// <summary>
    /// The subtree a change to <paramref name="changed"/> affects (the layout group's that
    /// arranges it, else its own) and the rectangle above it; false when that subtree is the
    /// canvas itself or hangs below a plain transform, which only a full pass lays out.
    /// </summary>
    private bool TryPlacementRoot(RectTransform changed, out Transform root, out RectTransform parent)
    {
        root = changed.Parent is RectTransform group && group.SceneObject.GetComponent<VerticalLayoutGroup>() is { IsActiveAndEnabled: true } ? group : changed;
        if (root != Transform && root.Parent is RectTransform above)
        {
            parent = above;
            return true;
        }
        parent = null!;
        return false;
    }

    private void Visit(Transform transform, Rect? parentRect, LayoutPassState above, bool listGraphics)
    {
        SceneObject obj = transform.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            transform.MarkLaidOut(this, m_layoutPass);
            return;
        }
        IReadOnlyList<Component> components = obj.Components;
        float alpha = above.Alpha;
        bool blocks = above.BlocksRaycasts;
        bool interactable = above.Interactable;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
            {
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                blocks = group.BlocksRaycasts && (blocks || group.IgnoreParentGroups);
                interactable = group.Interactable && (interactable || group.IgnoreParentGroups);
            }
        }
        RectTransform? rect = transform as RectTransform;
        rect?.SyncUnder(parentRect);
        transform.MarkLaidOut(this, m_layoutPass);
        Vector3 position = rect?.SyncedLocalPosition ?? transform.LocalPosition;
        Matrix4x4 local = Matrix4x4.CreateScale(transform.LocalScale) * Matrix4x4.CreateFromQuaternion(transform.LocalRotation) * Matrix4x4.CreateTranslation(position);
        var state = new LayoutPassState(local * above.ToWorld, alpha, blocks, interactable);
        if (rect != null)
        {
            VisitComponents(components, state, listGraphics);
            rect.ChildPassState = state;
        }
        Rect? childParentRect = rect?.SyncedRect ?? default(Rect);
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i), childParentRect, state, listGraphics);
        }
    }

    private void VisitComponents(IReadOnlyList<Component> components, in LayoutPassState state, bool listGraphics)
    {
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case VerticalLayoutGroup { IsActiveAndEnabled: true } layout:
                    layout.ArrangeChildren();
                    break;
                case Graphic { IsActiveAndEnabled: true } graphic:
                    graphic.SetHierarchyState(state.ToWorld, state.Alpha, state.BlocksRaycasts);
                    if (listGraphics)
                    {
                        m_drawList.Add(graphic);
                    }
                    break;
                case Selectable { IsActiveAndEnabled: true } selectable:
                    selectable.RefreshGroupState(state.Interactable);
                    break;
            }
        }
    }
}
