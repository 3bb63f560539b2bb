using Loom.Objects;

namespace LorvexGameplay;

/// <summary>Recycles copies of one template component instead of creating and destroying them.</summary>
/// <remarks>
/// Idle copies wait inactive under the default parent, oldest first. The pool does not remember
/// copies it handed out: one never returned is lost to it, one returned twice is queued twice.
/// Copies carry the template object's name, without a clone suffix.
/// </remarks>
public sealed class Pool
{
    private readonly Queue<Component> m_elements = new();
    private readonly Component m_template;
    private readonly bool m_dynamicSize;
    private readonly Transform? m_defaultParent;

    /// <summary>Creates the pool with <paramref name="initialSize"/> idle copies (none when it is 0 or less).</summary>
    /// <param name="dynamicSize">Make a new copy when no idle one is left, instead of handing out nothing.</param>
    /// <param name="template">The component on the template object that is copied.</param>
    /// <param name="initialSize">Copies made at once.</param>
    /// <param name="defaultParent">Where idle copies wait, and where copies go when no parent is given; null for the scene root.</param>
    public Pool(bool dynamicSize, Component template, int initialSize, Transform? defaultParent)
    {
        ArgumentNullException.ThrowIfNull(template);
        m_dynamicSize = dynamicSize;
        m_template = template;
        m_defaultParent = defaultParent;
        for (int i = 0; i < initialSize; i++)
        {
            Component copy = LoomObject.Instantiate(m_template, m_defaultParent, false);
            copy.Name = m_template.Name;
            copy.SceneObject.SetActive(false);
            m_elements.Enqueue(copy);
        }
    }

    /// <summary>The number of idle copies.</summary>
    public int Count => m_elements.Count;

    /// <summary>Hands out a copy under the default parent, keeping its world position.</summary>
    public T? GetElement<T>() where T : Component => GetElement<T>(m_defaultParent, true);

    /// <summary>Hands out the oldest idle copy, or a new one when the pool may grow; null when there is none.</summary>
    /// <exception cref="InvalidCastException">The copy is not a <typeparamref name="T"/>.</exception>
    public T? GetElement<T>(Transform? newParent, bool worldPositionStays) where T : Component
    {
        newParent ??= m_defaultParent;
        T element;
        if (m_elements.Count > 0)
        {
            element = (T)m_elements.Dequeue();
        }
        else if (m_dynamicSize)
        {
            element = (T)LoomObject.Instantiate(m_template);
            element.Name = m_template.Name;
            element.Transform.SetParent(m_defaultParent, worldPositionStays);
        }
        else
        {
            return null;
        }
        element.Transform.SetParent(newParent, worldPositionStays);
        element.SceneObject.SetActive(true);
        return element;
    }

    /// <summary>Takes a copy back: under the default parent keeping its world position, queued last, switched off.</summary>
    /// <remarks>Whatever state its users gave it stays; only its parent and active flag change.</remarks>
    public void ReturnElement(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        component.Transform.SetParent(m_defaultParent, true);
        m_elements.Enqueue(component);
        component.SceneObject.SetActive(false);
    }

    /// <summary>Destroys the idle copies' components at the end of the frame; handed-out copies stay.</summary>
    /// <remarks>A transform cannot be destroyed on its own, so a pool of transforms destroys their objects.</remarks>
    public void Clear()
    {
        while (m_elements.Count > 0)
        {
            Component element = m_elements.Dequeue();
            LoomObject.Destroy(element is Transform ? element.SceneObject : element);
        }
    }
}
