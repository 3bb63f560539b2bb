using System.Reflection;
using Loom.Objects;

namespace Loom.Events;

/// <summary>A configured call of an event: a method of a scene object or component, with an optional fixed argument.</summary>
internal sealed class PersistentCall
{
    private readonly Delegate m_call;

    public PersistentCall(Delegate call, object? argument, bool hasArgument)
    {
        if (call.Target is not LoomObject)
        {
            throw new ArgumentException($"A configured call must be a method of a scene object or component, not of {call.Target?.GetType().Name ?? "a static"}.", nameof(call));
        }
        m_call = call;
        Argument = argument;
        HasArgument = hasArgument;
    }

    public LoomObject Target => (LoomObject)m_call.Target!;
    public MethodInfo Method => m_call.Method;
    public object? Argument { get; }
    public bool HasArgument { get; }

    public void Invoke(object? eventArgument)
    {
        if (!Target.IsAlive())
        {
            return;
        }
        switch (m_call)
        {
            case Action action:
                action();
                break;
            default:
                m_call.DynamicInvoke(HasArgument ? Argument : eventArgument);
                break;
        }
    }

    /// <summary>The same call on <paramref name="target"/> (a clone's counterpart of the original target).</summary>
    public PersistentCall Rebind(LoomObject target) =>
        new(Delegate.CreateDelegate(m_call.GetType(), target, m_call.Method), Argument, HasArgument);
}
