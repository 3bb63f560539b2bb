/*
 * Searches the live scene trees by component type or by object name. Each public search walks the
 * roots of AllWithPersistent in order, so loaded scenes come before the persistent one. FindByName
 * hands each root to FindPath or FindDeep, and the first hit ends the search.
 */
namespace Loom.Objects;

internal sealed partial class SceneRegistry
{
    public T? FindFirst<T>() where T : class
    {
        foreach (Scene scene in AllWithPersistent())
        {
            foreach (SceneObject root in scene.RootObjects)
            {
                // An inactive root is skipped with its whole subtree.
                T? found = root.ActiveSelf ? root.GetComponentInChildren<T>() : null;
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    public void FindAll<T>(List<T> found) where T : class
    {
        foreach (Scene scene in AllWithPersistent())
        {
            foreach (SceneObject root in scene.RootObjects)
            {
                // Appends without clearing the list, and inactive roots are searched too, unlike
                // in FindFirst.
                found.AddRange(root.GetComponentsInChildren<T>());
            }
        }
    }

    public SceneObject? FindByName(string name)
    {
        string[] parts = name.Split('/');
        foreach (Scene scene in AllWithPersistent())
        {
            foreach (SceneObject root in scene.RootObjects)
            {
                // A '/' makes the name a path that starts at a root: "A/B" needs a root named A,
                // while "B" matches at any depth.
                SceneObject? found = parts.Length > 1 ? FindPath(root, parts) : FindDeep(root, name);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    private static SceneObject? FindPath(SceneObject root, string[] parts)
    {
        if (root.Name != parts[0] || !root.ActiveInHierarchy)
        {
            return null;
        }
        SceneObject? found = root.Transform.Find(string.Join('/', parts[1..]))?.SceneObject;
        return found is { ActiveInHierarchy: true } ? found : null;
    }

    private static SceneObject? FindDeep(SceneObject obj, string name)
    {
        // Activity is inherited, so an inactive object rules out its descendants as well.
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }
        if (obj.Name == name)
        {
            return obj;
        }
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            SceneObject? found = FindDeep(obj.Transform.GetChild(i).SceneObject, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
