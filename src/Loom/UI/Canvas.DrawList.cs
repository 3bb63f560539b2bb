using System.Numerics;

namespace Loom.UI;

public sealed partial class Canvas
{
    /// <summary>
    /// Lays the subtree out and lists its graphics in draw order, with the canvas groups'
    /// effects, when anything the pass reads has changed since the last one.
    /// </summary>
    /// <remarks>
    /// Every transform the pass visits carries the pass's number, so a change to it (or to its
    /// object, components or children) invalidates this canvas; the screen, the scale and the
    /// canvas's parent are compared here. A change made during the pass to a transform already
    /// visited asks for one more pass.
    /// </remarks>
    internal void RefreshDrawList()
    {
        Matrix4x4 parentToWorld = Transform.Parent?.LocalToWorldMatrix ?? Matrix4x4.Identity;
        (Transform as RectTransform)?.Sync();
        if (!m_layoutDirty && parentToWorld == m_laidOutParentToWorld)
        {
            return;
        }
        m_layoutDirty = false;
        m_layoutPass++;
        m_laidOutParentToWorld = parentToWorld;
        m_drawList.Clear();
        Visit(Transform, null, parentToWorld, 1f, true, true);
    }

    private void Visit(Transform transform, Rect? parentRect, Matrix4x4 parentToWorld, float alpha, bool blocks, bool interactable)
    {
        SceneObject obj = transform.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            transform.MarkLaidOut(this, m_layoutPass);
            return;
        }
        IReadOnlyList<Component> components = obj.Components;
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
        Matrix4x4 toWorld = local * parentToWorld;
        if (rect != null)
        {
            VisitComponents(components, toWorld, alpha, blocks, interactable);
        }
        Rect? childParentRect = rect?.SyncedRect ?? default(Rect);
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i), childParentRect, toWorld, alpha, blocks, interactable);
        }
    }

    private void VisitComponents(IReadOnlyList<Component> components, Matrix4x4 toWorld, float alpha, bool blocks, bool interactable)
    {
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case VerticalLayoutGroup { IsActiveAndEnabled: true } layout:
                    layout.ArrangeChildren();
                    break;
                case Graphic { IsActiveAndEnabled: true } graphic:
                    graphic.SetHierarchyState(toWorld, alpha, blocks);
                    m_drawList.Add(graphic);
                    break;
                case Selectable { IsActiveAndEnabled: true } selectable:
                    selectable.RefreshGroupState(interactable);
                    break;
            }
        }
    }
}
