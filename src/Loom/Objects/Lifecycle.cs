using Loom.Runtime;

namespace Loom.Objects;

/// <summary>The lifecycle transitions of behaviours; the state lives on the behaviours and the world's registry.</summary>
internal static class Lifecycle
{
    /// <summary>Awake if not yet awoken, then OnEnable if enabled and still active.</summary>
    public static void Awaken(Behaviour behaviour)
    {
        if (!behaviour.IsAwake)
        {
            behaviour.IsAwake = true;
            World.Current.Behaviours.RegisterAwake(behaviour);
            Guard.Call(behaviour, static b => b.Awake());
        }
        if (behaviour.Enabled && behaviour.SceneObject.ActiveInHierarchy && !behaviour.IsDestroyed && !behaviour.IsEnabledInWorld)
        {
            Enable(behaviour);
        }
    }

    public static void Enable(Behaviour behaviour)
    {
        behaviour.IsEnabledInWorld = true;
        behaviour.Transform.NotifyLayoutChanged();
        World.Current.Behaviours.RegisterEnabled(behaviour);
        Guard.Call(behaviour, static b => b.OnEnable());
    }

    public static void Disable(Behaviour behaviour)
    {
        if (!behaviour.IsEnabledInWorld)
        {
            return;
        }
        behaviour.IsEnabledInWorld = false;
        behaviour.Transform.NotifyLayoutChanged();
        Guard.Call(behaviour, static b => b.OnDisable());
    }

    /// <summary>The object just became active in the hierarchy: wake and enable its behaviours.</summary>
    public static void Activate(SceneObject obj)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.IsDestroyed && obj.ActiveInHierarchy)
            {
                Awaken(b);
            }
        }
    }

    /// <summary>The object just stopped being active: disable its behaviours and stop their sequences.</summary>
    public static void Deactivate(SceneObject obj)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                b.StopAllSequences();
                Disable(b);
            }
        }
    }
}
