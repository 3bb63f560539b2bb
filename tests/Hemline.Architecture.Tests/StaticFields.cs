using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hemline.Architecture.Tests;

/// <summary>The static fields of the system's assemblies that hold state: neither constant nor read-only.</summary>
internal static class StaticFields
{
    private const BindingFlags STATIC = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static IEnumerable<FieldInfo> Mutable(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => !IsCompilerMade(t))
            .SelectMany(t => t.GetFields(STATIC))
            .Where(f => !f.IsLiteral && !f.IsInitOnly);

    /// <summary>The field as written in code: its type's full name and its own name.</summary>
    public static string Name(FieldInfo field) => $"{field.DeclaringType!.FullName}.{field.Name}";

    // Lambda caches and the compiler's data tables are not state of the system.
    private static bool IsCompilerMade(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)
        || (type.DeclaringType != null && IsCompilerMade(type.DeclaringType));
}
