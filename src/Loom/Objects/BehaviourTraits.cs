/*
 * Finds by reflection which per-frame steps a behaviour type overrides and caches the answer per
 * type. BehaviourRegistry reads it when a behaviour is first enabled, to choose the lists the
 * behaviour joins.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Loom.Objects;

/// <summary>Which per-frame steps a behaviour type overrides, so the loop calls only those.</summary>
internal sealed class BehaviourTraits
{
    /// <summary>The members the overrides are looked up among (the steps are protected, so both kinds).</summary>
    internal const DynamicallyAccessedMemberTypes STEP_MEMBERS =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, BehaviourTraits> s_cache = new();

    private BehaviourTraits([DynamicallyAccessedMembers(STEP_MEMBERS)] Type type)
    {
        HasUpdate = Overrides(type, nameof(Behaviour.Update));
        HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
        HasFixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate));
        HasOnGui = Overrides(type, nameof(Behaviour.OnGui));
    }

    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasFixedUpdate { get; }
    public bool HasOnGui { get; }

    /// <summary>
    /// Two threads may both build the traits of a new type, but GetOrAdd keeps one instance and
    /// returns it to both.
    /// </summary>
    public static BehaviourTraits Of([DynamicallyAccessedMembers(STEP_MEMBERS)] Type type) =>
        s_cache.TryGetValue(type, out BehaviourTraits? traits) ? traits : s_cache.GetOrAdd(type, new BehaviourTraits(type));

    private static bool Overrides([DynamicallyAccessedMembers(STEP_MEMBERS)] Type type, string name)
    {
        // Empty parameter types select the overload without parameters, so an Update(int) beside
        // it causes no ambiguity.
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition must be Behaviour's own, so a method that merely hides the step with
        // "new" does not count. An override inherited from an intermediate class does count,
        // because its declaring type is that class.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
