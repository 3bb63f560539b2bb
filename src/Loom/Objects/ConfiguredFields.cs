using System.Collections.Concurrent;
using System.Reflection;

namespace Loom.Objects;

/// <summary>The fields cloning copies, per type, looked up once.</summary>
internal static class ConfiguredFields
{
    private const BindingFlags FIELDS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_configured = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_record = new();

    /// <summary>Fields marked <see cref="ConfiguredAttribute"/> on the type and its bases.</summary>
    public static FieldInfo[] Of(Type type) =>
        s_configured.GetOrAdd(type, static t => Walk(t).Where(f => f.IsDefined(typeof(ConfiguredAttribute))).ToArray());

    /// <summary>Every instance field of a plain serialisable record, except those marked non-serialised.</summary>
    public static FieldInfo[] OfRecord(Type type) =>
        s_record.GetOrAdd(type, static t => Walk(t).Where(f => !f.IsDefined(typeof(NonSerializedAttribute))).ToArray());

    private static IEnumerable<FieldInfo> Walk(Type? type)
    {
        for (; type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (FieldInfo f in type.GetFields(FIELDS))
            {
                yield return f;
            }
        }
    }
}
