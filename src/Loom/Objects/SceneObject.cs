using System.Diagnostics.CodeAnalysis;
using Loom.Runtime;

namespace Loom.Objects;

/// <summary>
/// A node of a scene: a name, a tag, an active flag, exactly one <see cref="Transform"/>
/// and an ordered list of components.
/// </summary>
/// <remarks>
/// <c>new SceneObject(name)</c> is active and lives in the active scene; while an asset
/// builder runs (see <see cref="Content.Assets"/>) new objects are templates instead: they belong to
/// no scene and are never awoken.
/// </remarks>
public sealed partial class SceneObject : LoomObject
{
    private readonly List<Component> m_components = new();
    private bool m_activeSelf = true;

    public SceneObject(string name = "SceneObject") : this(name, new Transform(), null)
    {
    }

    /// <summary>Creates the object as a child of <paramref name="parent"/> (keeping local values zero).</summary>
    public SceneObject(string name, Transform? parent) : this(name, new Transform(), parent)
    {
    }

    internal SceneObject(string name, Transform transform, Transform? parent)
    {
        Name = name;
        Transform = transform;
        AttachTransform(transform);
        if (parent != null)
        {
            Scene = parent.SceneObject.Scene;
            IsTemplate = parent.SceneObject.IsTemplate;
            transform.AttachToParentAtCreation(parent);
            ActiveInHierarchy = !IsTemplate && parent.SceneObject.ActiveInHierarchy;
            return;
        }
        World world = World.Current;
        IsTemplate = world.Assets.IsBuilding;
        Scene = IsTemplate ? null : world.Scenes.ActiveScene;
        Scene?.AddRoot(this);
        ActiveInHierarchy = !IsTemplate;
    }

    /// <summary>Creates an object that carries a transform of a derived kind (a <c>RectTransform</c> for UI).</summary>
    public static SceneObject Create<TTransform>(string name, Transform? parent = null) where TTransform : Transform, new() =>
        new(name, new TTransform(), parent);

    /// <summary>Creates an object template: it belongs to no scene and is never awoken.</summary>
    public static SceneObject CreateTemplate(string name)
    {
        using (World.Current.Assets.BuildScope())
        {
            return new SceneObject(name);
        }
    }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The scene the object belongs to; null for templates and destroyed objects.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True for templates and everything under them.</summary>
    public bool IsTemplate { get; internal set; }

    public bool ActiveSelf => m_activeSelf;

    /// <summary>Active itself and under active parents, in a scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    internal IReadOnlyList<Component> Components => m_components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Switches the object on or off; switching off runs OnDisable through its subtree and stops its sequences.</summary>
    public void SetActive(bool value)
    {
        if (m_activeSelf == value)
        {
            return;
        }
        m_activeSelf = value;
        Transform.NotifyLayoutChanged();
        Transform? parent = Transform.Parent;
        RefreshActive(!IsTemplate && Scene != null && (parent == null || parent.SceneObject.ActiveInHierarchy));
    }

    /// <summary>Recomputes the activity of this subtree under a parent whose activity is <paramref name="parentActive"/>.</summary>
    internal void RefreshActive(bool parentActive)
    {
        bool now = parentActive && m_activeSelf && !IsDestroyed;
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        Transform.NotifyLayoutChanged();
        if (now)
        {
            Lifecycle.Activate(this);
        }
        else
        {
            Lifecycle.Deactivate(this);
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.RefreshActive(now);
        }
    }

    /// <summary>Turns a cloned template subtree into live objects (before it is placed and woken).</summary>
    internal void MarkLive()
    {
        IsTemplate = false;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.MarkLive();
        }
    }

    /// <summary>Copies the active flag without lifecycle steps (cloning, before the clone is live).</summary>
    internal void SetActiveSelfQuietly(bool value) => m_activeSelf = value;

    /// <summary>Sets the activity flag without lifecycle steps; used while a subtree changes scene.</summary>
    internal void SetActiveInHierarchyQuietly(bool value) => ActiveInHierarchy = value;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds a component of a type known only at run time (used by cloning and singletons).</summary>
    public Component AddComponent([DynamicallyAccessedMembers(CREATED_MEMBERS)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.FullName} is not a component type that can be added.", nameof(type));
        }
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AddComponent(component);
        return component;
    }

    private void AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        }
        AttachQuietly(component);
        if (ActiveInHierarchy && component is Behaviour behaviour)
        {
            Lifecycle.Awaken(behaviour);
        }
    }

    /// <summary>Attaches a component without running its lifecycle (cloning creates the whole hierarchy first).</summary>
    internal void AttachQuietly(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException($"'{Name}' already has its transform.");
        }
        component.Bind(this);
        m_components.Add(component);
        Transform.NotifyLayoutChanged();
    }

    internal void RemoveComponent(Component component)
    {
        m_components.Remove(component);
        Transform.NotifyLayoutChanged();
    }

    private void AttachTransform(Transform transform)
    {
        transform.Bind(this);
        m_components.Add(transform);
    }

    public override string ToString() => Name;
}
