namespace Hemline.Fuzz;

/// <summary>One edit of a document's bytes, as a fuzzer makes them.</summary>
/// <param name="Kind">Which edit (see <see cref="Apply"/>).</param>
/// <param name="Position">Where, taken modulo the length.</param>
/// <param name="Value">A byte, a length or a token number, taken modulo what fits.</param>
public readonly record struct Mutation(int Kind, int Position, int Value)
{
    /// <summary>How many kinds of edit there are.</summary>
    public const int KINDS = 8;

    /// <summary>The bytes with this edit made.</summary>
    public byte[] Apply(byte[] bytes, IReadOnlyList<byte[]> tokens)
    {
        int at = bytes.Length == 0 ? 0 : (int)((uint)Position % (uint)bytes.Length);
        int value = Value & 0x7fffffff;
        List<byte> edited = [.. bytes];
        switch (Kind)
        {
            case 0 when bytes.Length > 0:
                edited[at] ^= (byte)(1 << (value % 8));
                break;
            case 1 when bytes.Length > 0:
                edited[at] = (byte)value;
                break;
            case 2:
                edited.Insert(at, (byte)value);
                break;
            case 3:
                edited.RemoveRange(at, Math.Min(1 + (value % 16), edited.Count - at));
                break;
            case 4:
                edited.RemoveRange(at, edited.Count - at);
                break;
            case 5:
                edited.InsertRange(at, bytes.Skip(at).Take(1 + (value % 64)));
                break;
            case 6:
                edited.InsertRange(at, tokens[value % tokens.Count]);
                break;
            default:
                edited.RemoveRange(at, Math.Min(1 + (value % 8), edited.Count - at));
                edited.InsertRange(at, tokens[value % tokens.Count]);
                break;
        }
        return [.. edited];
    }
}
