using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Loom.Objects;

/// <summary>The fields cloning copies, per type, looked up once.</summary>
internal static class ConfiguredFields
{
    private const BindingFlags FIELDS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_configured = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_record = new();

    /// <summary>Fields marked <see cref="ConfiguredAttribute"/> on a Loom object's type and its bases.</summary>
    public static FieldInfo[] Of([DynamicallyAccessedMembers(LoomObject.COPIED_FIELDS)] Type type) =>
        s_configured.TryGetValue(type, out FieldInfo[]? fields)
            ? fields
            : s_configured.GetOrAdd(type, Walk(type, typeof(LoomObject)).Where(f => f.IsDefined(typeof(ConfiguredAttribute))).ToArray());

    /// <summary>Every instance field of a plain record and its bases, except those marked non-serialised.</summary>
    public static FieldInfo[] OfRecord([DynamicallyAccessedMembers(LoomObject.COPIED_FIELDS)] Type type) =>
        s_record.TryGetValue(type, out FieldInfo[]? fields)
            ? fields
            : s_record.GetOrAdd(type, Walk(type, typeof(IClonedRecord)).Where(f => !f.IsDefined(typeof(NonSerializedAttribute))).ToArray());

    private static List<FieldInfo> Walk([DynamicallyAccessedMembers(LoomObject.COPIED_FIELDS)] Type type, Type root)
    {
        var fields = new List<FieldInfo>();
        for (Type? t = type; t != null; t = ClonedBase(t, root))
        {
            fields.AddRange(t.GetFields(FIELDS));
        }
        return fields;
    }

    /// <summary>
    /// The base of a cloned type whose fields are copied too, or null at the root of the hierarchy.
    /// The base is itself a <paramref name="root"/> (it is checked here), and the annotation on
    /// <see cref="LoomObject"/> and on <see cref="IClonedRecord"/> keeps the fields of every type
    /// derived from or implementing them; the analyser follows <see cref="Type.BaseType"/> only for
    /// public members, so it cannot see that the private fields of the base are kept as well.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2073", Justification =
        "The base is checked to be a LoomObject or an IClonedRecord, whose DynamicallyAccessedMembers annotation keeps the fields of every type derived from or implementing it.")]
    [return: DynamicallyAccessedMembers(LoomObject.COPIED_FIELDS)]
    private static Type? ClonedBase(Type type, Type root)
    {
        Type? baseType = type.BaseType;
        if (baseType == null || baseType == typeof(object))
        {
            return null;
        }
        if (!root.IsAssignableFrom(baseType))
        {
            throw new InvalidOperationException(
                $"{type.FullName} derives from {baseType.FullName}, which is not a {root.Name}: cloning copies the fields of bases that are {root.Name}s too, so that a trimmed build keeps them.");
        }
        return baseType;
    }
}
