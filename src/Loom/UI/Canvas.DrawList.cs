using System.Numerics;

namespace Loom.UI;

public sealed partial class Canvas
{
    /// <summary>Lays the subtree out and lists its graphics in draw order, with the canvas groups' effects.</summary>
    internal void RebuildDrawList()
    {
        m_drawList.Clear();
        Visit(Transform, null, Transform.Parent?.LocalToWorldMatrix ?? Matrix4x4.Identity, 1f, true, true);
    }

    private void Visit(Transform transform, Rect? parentRect, Matrix4x4 parentToWorld, float alpha, bool blocks, bool interactable)
    {
        SceneObject obj = transform.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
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
