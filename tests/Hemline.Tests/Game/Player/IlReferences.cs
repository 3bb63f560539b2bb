/*
 * Walks the IL of a type's methods and constructors, nested types included, to collect what the
 * code refers to, so that tests can assert what a type depends on. Of reduces what it finds to
 * types and adds field types, while MembersOf keeps the members themselves. Both go through Scan,
 * which steps from instruction to instruction and resolves metadata tokens. References are direct
 * ones: the body of a called method is not followed.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Hemline.Tests.Game.Player;

/// <summary>
/// The types a type's code uses: its fields' types and every type, field and method its
/// method bodies name, found by reading their IL; nested and compiler-made types (closures,
/// iterators) count as part of the type that holds them.
/// </summary>
internal static class IlReferences
{
    /// <summary>
    /// DeclaredOnly keeps inherited members out, so a base class's code is not charged to the type.
    /// </summary>
    private const BindingFlags ALL = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the signed 16-bit opcode value. Two-byte opcodes start with 0xFE, so their keys are
    /// negative: FE 01 is stored as -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> s_opCodes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>Every type the code of <paramref name="type"/> refers to.</summary>
    public static HashSet<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        foreach (Type t in WithNested(type))
        {
            foreach (FieldInfo field in t.GetFields(ALL))
            {
                found.Add(field.FieldType);
            }
            foreach (MethodBase method in t.GetMethods(ALL).Cast<MethodBase>().Concat(t.GetConstructors(ALL)))
            {
                Read(method, found);
            }
        }
        return found;
    }

    /// <summary>Every member of another type that the code of <paramref name="type"/> names.</summary>
    public static HashSet<MemberInfo> MembersOf(Type type)
    {
        var found = new HashSet<MemberInfo>();
        foreach (Type t in WithNested(type))
        {
            foreach (MethodBase method in t.GetMethods(ALL).Cast<MethodBase>().Concat(t.GetConstructors(ALL)))
            {
                Scan(method, found.Add);
            }
        }
        return found;
    }

    private static IEnumerable<Type> WithNested(Type type) => [type, .. type.GetNestedTypes(ALL).SelectMany(WithNested)];

    /// <summary>
    /// The returned true merely fits the delegate shape that HashSet.Add also has; Scan ignores it.
    /// </summary>
    private static void Read(MethodBase method, HashSet<Type> found) =>
        Scan(method, member =>
        {
            if (member is Type t)
            {
                found.Add(t);
            }
            else if (member.DeclaringType != null)
            {
                found.Add(member.DeclaringType);
            }
            return true;
        });

    private static void Scan(MethodBase method, Func<MemberInfo, bool> add)
    {
        // Abstract and extern methods have no IL body and contribute nothing.
        byte[]? il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null)
        {
            return;
        }
        // A token inside generic code may stand for a type parameter, which ResolveMember can
        // resolve only with the enclosing type's and method's arguments as context.
        Type[]? typeArguments = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int i = 0; i < il.Length;)
        {
            // The prefix byte and the one after it are joined into the same signed value that keys
            // s_opCodes.
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            OpCode op = s_opCodes[value];
            i += op.Size;
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                MemberInfo member = method.Module.ResolveMember(BitConverter.ToInt32(il, i), typeArguments, methodArguments)!;
                add(member);
                foreach (Type argument in GenericArguments(member))
                {
                    add(argument);
                }
            }
            // At this point i is already past the opcode, so the operand's exact length leads to
            // the next instruction; a wrong length would make operand bytes read as opcodes.
            i += OperandSize(op, il, i);
        }
    }

    /// <summary>The type arguments a member is used with (<c>FindObjectOfType&lt;Needle&gt;</c> names <c>Needle</c>).</summary>
    private static IEnumerable<Type> GenericArguments(MemberInfo member)
    {
        // Open type parameters are filtered out, since they name no concrete type.
        IEnumerable<Type> ofMethod = member is MethodInfo { IsGenericMethod: true } m ? m.GetGenericArguments() : [];
        IEnumerable<Type> ofType = member.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : [];
        return ofMethod.Concat(ofType).Where(a => !a.IsGenericParameter);
    }

    /// <summary>
    /// A switch operand is a 4-byte count followed by that many 4-byte targets, so three targets
    /// take 4 + 12 = 16 bytes. Tokens, long branches, 32-bit integers and short floats fall to the
    /// default of 4.
    /// </summary>
    private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, at)),
        _ => 4,
    };
}
