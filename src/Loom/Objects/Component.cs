/*
 * Ties a component to its scene object and forwards tag, transform and component lookups there, so
 * components on one object share the answers. SceneObject calls Bind while attaching a component;
 * before that, members that go through the SceneObject property throw InvalidOperationException.
 */
using System.Diagnostics.CodeAnalysis;

namespace Loom.Objects;

/// <summary>A part attached to exactly one <see cref="SceneObject"/>.</summary>
public abstract class Component : LoomObject
{
    private SceneObject? m_sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => m_sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        // Reads the field rather than the throwing property, so an unattached component falls back
        // to its own stored name, for instance in ToString. The setter needs an owner and renames
        // it, which changes the name its other components report.
        get => m_sceneObject?.Name ?? base.Name;
        set => SceneObject.Name = value;
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    internal void Bind(SceneObject owner) => m_sceneObject = owner;

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class => SceneObject.TryGetComponent(out component);

    public List<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
}
