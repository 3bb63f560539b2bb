using System.Reflection;
using System.Runtime.CompilerServices;
using Loom.Runtime;

namespace Hemline.Architecture.Tests;

/// <summary>
/// Every static field of the system that holds state has a registered reset, and that reset puts
/// it back: tests start from a reset world only if no field is forgotten.
/// </summary>
public sealed class StaticStateTests
{
    private const BindingFlags STATIC = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Each new world replaces the current one, so no reset is needed for it.
    private static readonly string[] s_replacedByEachWorld = ["Loom.Runtime.World.s_current"];

    static StaticStateTests()
    {
        // The game hands its resets to the registry when its code is first touched.
        foreach (Assembly assembly in SystemAssemblies.All)
        {
            RuntimeHelpers.RunModuleConstructor(assembly.ManifestModule.ModuleHandle);
        }
    }

    public static TheoryData<string> Resettable => [.. StatefulFields().Where(f => StaticState.Owners.Contains(f.DeclaringType)).Select(Describe)];

    [Fact]
    public void Every_static_field_that_holds_state_has_a_registered_reset()
    {
        string[] uncovered = [.. StatefulFields()
            .Where(f => !StaticState.Owners.Contains(f.DeclaringType))
            .Select(Describe)
            .Where(name => !s_replacedByEachWorld.Contains(name))];

        Assert.True(uncovered.Length == 0, $"No reset is registered for {string.Join(", ", uncovered)}: give the type a reset and a line in its assembly's StaticResets table.");
    }

    [Theory]
    [MemberData(nameof(Resettable))]
    public void A_reset_puts_the_field_back(string name)
    {
        FieldInfo field = StatefulFields().Single(f => Describe(f) == name);
        StaticState.ResetAll();
        object? fresh = field.GetValue(null);
        if (!TrySpoil(field, fresh))
        {
            return;
        }

        StaticState.ResetAll();

        object? after = field.GetValue(null);
        Assert.Equal(fresh == null, after == null);
        Assert.Equal(Shape(fresh), Shape(after));
    }

    /// <summary>Every such field of the system, those of generic types once for each closed form the system uses.</summary>
    private static IEnumerable<FieldInfo> StatefulFields()
    {
        Type[] types = [.. SystemAssemblies.All.SelectMany(a => a.GetTypes())];
        foreach (FieldInfo field in SystemAssemblies.All.SelectMany(StaticFields.Mutable))
        {
            if (!field.DeclaringType!.IsGenericTypeDefinition)
            {
                yield return field;
                continue;
            }
            foreach (Type closed in ClosedForms(field.DeclaringType, types))
            {
                yield return closed.GetField(field.Name, STATIC)!;
            }
        }
    }

    private static IEnumerable<Type> ClosedForms(Type definition, Type[] types) =>
        types.Select(t => t.BaseType)
            .Where(b => b is { IsGenericType: true, ContainsGenericParameters: false } && b.GetGenericTypeDefinition() == definition)
            .Select(b => b!)
            .Distinct();

    private static string Describe(FieldInfo field) => StaticFields.Name(field);

    /// <summary>Sets the field to something a fresh process would not have; false where no such value can be made safely.</summary>
    private static bool TrySpoil(FieldInfo field, object? fresh)
    {
        object? spoiled = fresh switch
        {
            bool b => !b,
            int i => i + 1,
            long l => l + 1,
            float f => f + 1f,
            null when field.FieldType.IsArray => Array.CreateInstance(field.FieldType.GetElementType()!, 1),
            Array a => Array.CreateInstance(a.GetType().GetElementType()!, a.Length + 1),
            not null when !field.FieldType.IsValueType => null,
            _ => fresh,
        };
        if (Equals(spoiled, fresh))
        {
            return false;
        }
        field.SetValue(null, spoiled);
        return true;
    }

    private static string Shape(object? value) => value switch
    {
        null => "null",
        Array a => $"{a.GetType().Name}[{a.Length}]",
        ValueType v => v.ToString() ?? "",
        _ => value.GetType().Name,
    };
}
