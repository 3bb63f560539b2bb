using System.Collections;
using CsCheck;

namespace Hemline.Fuzz;

/// <summary>
/// Values of every kind the save-data JSON reader gives back (hash tables, array lists, strings,
/// ints, longs outside the int range, finite floats, booleans and null), and a comparison that
/// holds only when two values have the same kinds as well as the same contents.
/// </summary>
public static class JsonValues
{
    /// <summary>Nested values, at most a few levels deep.</summary>
    public static Gen<object?> Any { get; } = Gen.Recursive<object?>((depth, inner) => depth >= 3
        ? Scalar()
        : Gen.Frequency(
            (6, Scalar()),
            (1, inner.Array[0, 5].Select(items => (object?)new ArrayList(items))),
            (1, Gen.Select(Text(), inner).Array[0, 5].Select(members => (object?)Table(members)))));

    /// <summary>A table of members, as a bucket holds.</summary>
    public static Gen<Hashtable> Tables { get; } = Gen.Select(Text(), Any).Array[0, 8].Select(Table);

    /// <summary>True when both are the same kind of value with the same contents, all the way down;
    /// floats compare by their bits (0.0 and -0.0 differ).</summary>
    public static bool SameKindAndValue(object? a, object? b) => (a, b) switch
    {
        (null, null) => true,
        (float x, float y) => BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y),
        (Hashtable x, Hashtable y) => x.Count == y.Count && x.Keys.Cast<object>().All(k => y.ContainsKey(k) && SameKindAndValue(x[k], y[k])),
        (ArrayList x, ArrayList y) => x.Count == y.Count && Enumerable.Range(0, x.Count).All(i => SameKindAndValue(x[i], y[i])),
        _ => a != null && b != null && a.GetType() == b.GetType() && a.Equals(b),
    };

    private static Gen<object?> Scalar() => Gen.Frequency(
        (3, Gen.Int.Select(i => (object?)i)),
        (1, Gen.Long.Where(l => l is < int.MinValue or > int.MaxValue).Select(l => (object?)l)),
        (1, Gen.OneOf<object?>(long.MinValue, long.MaxValue, 1_000_000_000_000_000_000L, int.MinValue, int.MaxValue, 0f, -0f, float.MaxValue, float.Epsilon)),
        (3, Gen.UInt.Select(BitConverter.UInt32BitsToSingle).Where(float.IsFinite).Select(f => (object?)f)),
        (3, Text().Select(s => (object?)s)),
        (1, Gen.Bool.Select(b => (object?)b)),
        (1, Gen.Bool.Select(_ => (object?)null)));

    // Any UTF-16 text, unpaired surrogates and control characters among it.
    private static Gen<string> Text() => Gen.Frequency(
        (3, Gen.String),
        (1, Gen.Char.Array[0, 12].Select(chars => new string(chars))));

    private static Hashtable Table((string Key, object? Value)[] members)
    {
        Hashtable table = new();
        foreach ((string key, object? value) in members)
        {
            table[key] = value;
        }
        return table;
    }
}
