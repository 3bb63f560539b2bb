/*
 * Carries out deferred and immediate destruction. LoomObject.Destroy queues requests that Flush
 * completes, while DestroyImmediate goes straight to DestroyNow, which picks the steps by kind of
 * object. For a scene object, the whole subtree is disabled before the first OnDestroy runs, and a
 * child leaves its parent only after that.
 */
using Loom.Runtime;

namespace Loom.Objects;

/// <summary>Destruction requests of the frame and the destruction steps themselves.</summary>
internal sealed class Destruction
{
    private readonly List<LoomObject> m_pending = new();

    public void Enqueue(LoomObject obj) => m_pending.Add(obj);

    /// <summary>Completes the requests of this frame, including those made while completing.</summary>
    public void Flush()
    {
        // Count is read again on each pass, so a request that OnDestroy adds to a list of 3 lands
        // at index 3 and is still handled here; a foreach would throw on that change.
        for (int i = 0; i < m_pending.Count; i++)
        {
            LoomObject obj = m_pending[i];
            // A queued child may already have gone with its parent or through DestroyImmediate,
            // and must not run its steps twice.
            if (!obj.IsDestroyed)
            {
                DestroyNow(obj);
            }
        }
        m_pending.Clear();
    }

    public static void DestroyNow(LoomObject obj)
    {
        switch (obj)
        {
            case SceneObject so:
                DestroyObject(so);
                break;
            case Transform t:
                throw new InvalidOperationException($"The transform of '{t.Name}' cannot be destroyed on its own; destroy the object.");
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
    }

    private static void DestroyObject(SceneObject obj)
    {
        DisableSubtree(obj);
        DestroySubtree(obj);
        Transform? parent = obj.Transform.Parent;
        if (parent != null)
        {
            parent.RemoveChildQuietly(obj.Transform);
        }
        else
        {
            obj.Scene?.RemoveRoot(obj);
        }
        World.Current.Behaviours.MarkDestroyed();
    }

    private static void DisableSubtree(SceneObject obj)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                b.StopAllSequences();
                Lifecycle.Disable(b);
            }
        }
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            DisableSubtree(obj.Transform.GetChild(i).SceneObject);
        }
    }

    private static void DestroySubtree(SceneObject obj)
    {
        // Loops over a copy because OnDestroy may add or remove components here, which would break
        // enumeration of the live list.
        foreach (Component c in obj.Components.ToArray())
        {
            // A behaviour that never began Awake gets no OnDestroy, and one destroyed by an
            // earlier OnDestroy in this loop is not called again.
            if (c is Behaviour { IsAwake: true } b && !b.IsDestroyed)
            {
                Guard.Call(b, static x => x.OnDestroy());
            }
            c.IsDestroyed = true;
        }
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            DestroySubtree(obj.Transform.GetChild(i).SceneObject);
        }
        obj.IsDestroyed = true;
        // Quiet because DisableSubtree has already run the OnDisable steps.
        obj.SetActiveInHierarchyQuietly(false);
        obj.Scene = null;
    }

    private static void DestroyComponent(Component component)
    {
        if (component is Behaviour b)
        {
            b.StopAllSequences();
            Lifecycle.Disable(b);
            if (b.IsAwake)
            {
                Guard.Call(b, static x => x.OnDestroy());
            }
            World.Current.Behaviours.MarkDestroyed();
        }
        component.IsDestroyed = true;
        component.SceneObject.RemoveComponent(component);
    }
}
