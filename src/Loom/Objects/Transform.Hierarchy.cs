/*
 * Holds the parent and child links of a transform and keeps them in step with the scene's root
 * list. A transform with a parent is listed in that parent's m_children; one without is handled as
 * a root of its object's scene. SetParent checks the move, detaches, attaches, restores the world
 * pose if asked, and then refreshes the active state. Changes to child lists also notify the
 * layout, so a canvas that placed the transform can lay itself out again.
 */
using System.Numerics;

namespace Loom.Objects;

public partial class Transform
{
    private readonly List<Transform> m_children = new();

    public Transform? Parent { get; private set; }

    public int ChildCount => m_children.Count;

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    public Transform GetChild(int index) => m_children[index];

    /// <summary>
    /// A root takes its index from the scene; an object with neither parent nor scene gives 0.
    /// </summary>
    public int GetSiblingIndex() => Parent?.m_children.IndexOf(this) ?? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings (draw order for UI).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }
        List<Transform> siblings = Parent.m_children;
        siblings.Remove(this);
        // The clamp uses the count after removal: among three siblings, int.MaxValue becomes 2,
        // which is the end of the list.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        Parent.NotifyLayoutChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so a transform counts as a child of itself.
        for (Transform? t = this; t != null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            // Takes the first child with each name and does not backtrack; once a part is missing,
            // the result stays null.
            current = current?.m_children.FirstOrDefault(c => c.SceneObject.Name == part);
        }
        return current;
    }

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world pose is
    /// kept; otherwise the local values are kept under the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        // Runs before any link changes, so a refused move leaves the hierarchy as it was.
        CheckNewParent(parent);
        // The world pose is worked out through Parent, so it must be read before Detach clears
        // that link.
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;
        Detach();
        Attach(parent);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            // Undoes the new parent's scale: world scale 6 under a parent of scale 2 gives local
            // scale 3. SafeScale divides by 1 where an axis is 0.
            LocalScale = parent == null ? scale : scale / SafeScale(parent.LossyScale);
        }
        SceneObject.RefreshActive(!SceneObject.IsTemplate && SceneObject.Scene != null && (parent == null || parent.SceneObject.ActiveInHierarchy));
    }

    internal void AttachToParentAtCreation(Transform parent)
    {
        Parent = parent;
        parent.m_children.Add(this);
        parent.NotifyLayoutChanged();
    }

    /// <summary>Removes the child without lifecycle steps (destruction of the child).</summary>
    internal void RemoveChildQuietly(Transform child)
    {
        m_children.Remove(child);
        NotifyLayoutChanged();
    }

    private void CheckNewParent(Transform? parent)
    {
        if (parent == null)
        {
            return;
        }
        // Also refuses the transform itself as parent, since IsChildOf includes it. Without this
        // check a cycle would make walks up the parents endless.
        if (parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        }
        if (parent.SceneObject.IsTemplate != SceneObject.IsTemplate)
        {
            throw new InvalidOperationException($"Cannot parent '{Name}' under '{parent.Name}': templates and live objects do not mix; clone the template instead.");
        }
    }

    private void Detach()
    {
        // Notifies while the old links still stand.
        NotifyLayoutChanged();
        if (Parent != null)
        {
            Parent.m_children.Remove(this);
            Parent.NotifyLayoutChanged();
            Parent = null;
        }
        else
        {
            SceneObject.Scene?.RemoveRoot(SceneObject);
        }
    }

    private void Attach(Transform? parent)
    {
        // An object that becomes a root stays in its current scene; otherwise it takes the new
        // parent's scene.
        Scene? scene = parent == null ? SceneObject.Scene : parent.SceneObject.Scene;
        if (parent == null)
        {
            scene?.AddRoot(SceneObject);
        }
        else
        {
            Parent = parent;
            parent.m_children.Add(this);
            parent.NotifyLayoutChanged();
        }
        // Descendants hold their own scene reference, so the whole subtree must be updated.
        SetSceneRecursive(scene);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        SceneObject.Scene = scene;
        foreach (Transform child in m_children)
        {
            child.SetSceneRecursive(scene);
        }
    }
}
