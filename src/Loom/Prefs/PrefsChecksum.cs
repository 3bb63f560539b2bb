using System.Buffers.Binary;
using System.Text;

namespace Loom.Prefs;

/// <summary>
/// The checksum of a store file: CRC-32 over a canonical byte form of its entries, so it does
/// not depend on how the JSON is spaced or escaped.
/// </summary>
/// <remarks>
/// Canonical form: the format number as a 4-byte little-endian integer, then for each entry in
/// file order: the key as UTF-8 preceded by its byte length (4-byte little-endian), one kind
/// byte ('s', 'i' or 'f'), then the value: a string as length-prefixed UTF-8, an integer as
/// 4 bytes little-endian, a float as the 4 little-endian bytes of its IEEE 754 bits.
/// Written as 8 lowercase hexadecimal digits.
/// </remarks>
internal static class PrefsChecksum
{
    public static string Compute(int format, IEnumerable<KeyValuePair<string, PrefsValue>> entries)
    {
        var crc = new Crc32();
        AppendInt(ref crc, format);
        foreach ((string key, PrefsValue value) in entries)
        {
            AppendText(ref crc, key);
            AppendValue(ref crc, value);
        }
        return crc.Value.ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void AppendValue(ref Crc32 crc, PrefsValue value)
    {
        switch (value.Kind)
        {
            case PrefsKind.String:
                crc.Append("s"u8);
                AppendText(ref crc, value.Text);
                break;
            case PrefsKind.Int:
                crc.Append("i"u8);
                AppendInt(ref crc, value.Int);
                break;
            default:
                crc.Append("f"u8);
                AppendInt(ref crc, BitConverter.SingleToInt32Bits(value.Float));
                break;
        }
    }

    private static void AppendText(ref Crc32 crc, string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        AppendInt(ref crc, bytes.Length);
        crc.Append(bytes);
    }

    private static void AppendInt(ref Crc32 crc, int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        crc.Append(bytes);
    }
}
