using System.Reflection;

namespace LorvexCore.Utils;

/// <summary>
/// Puts every static of the game back as the process started it (the singletons, the event
/// hubs, the counters): what tests and benchmarks call before each fresh world.
/// </summary>
/// <remarks>Finds every <c>internal static void ResetStatics()</c>, closed singleton bases included.</remarks>
internal static class StaticResets
{
    private const BindingFlags STATIC = BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly;

    /// <summary>Resets the statics of this assembly and of <paramref name="others"/>.</summary>
    public static void ResetAll(params Assembly[] others)
    {
        foreach (MethodInfo reset in Find([typeof(StaticResets).Assembly, .. others]))
        {
            reset.Invoke(null, null);
        }
    }

    private static IEnumerable<MethodInfo> Find(Assembly[] assemblies)
    {
        Type[] types = assemblies.Distinct().SelectMany(a => a.GetTypes()).ToArray();
        IEnumerable<Type> closedSingletons = types
            .Select(t => t.BaseType)
            .Where(b => b is { IsGenericType: true } && b.GetGenericTypeDefinition() == typeof(MonoSingleton<>))
            .Select(b => b!)
            .Distinct();
        return types.Where(t => !t.ContainsGenericParameters)
            .Concat(closedSingletons)
            .Select(t => t.GetMethod("ResetStatics", STATIC, Type.EmptyTypes))
            .Where(m => m != null)
            .Select(m => m!);
    }
}
