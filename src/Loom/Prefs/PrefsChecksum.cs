using System.Globalization;
using System.Text;

namespace Loom.Prefs;

/// <summary>
/// The checksum of a store file, taken entry by entry: CRC-32 over a canonical byte form of the
/// entries, so it does not depend on how the JSON is spaced or escaped.
/// </summary>
/// <remarks>
/// Canonical form: the format number as a 4-byte little-endian integer, then for each entry in
/// file order: the key as UTF-8 preceded by its byte length (4-byte little-endian), one kind
/// byte ('s', 'i' or 'f'), then the value: a string as length-prefixed UTF-8, an integer as
/// 4 bytes little-endian, a float as the 4 little-endian bytes of its IEEE 754 bits.
/// Written as 8 lowercase hexadecimal digits.
/// </remarks>
internal struct PrefsChecksum
{
    // Texts up to this many bytes of UTF-8 are encoded on the stack.
    private const int STACK_BYTES = 1024;

    private Crc32 m_crc;

    public PrefsChecksum(int format)
    {
        m_crc = new Crc32();
        AppendInt(format);
    }

    /// <summary>The checksum so far, as the file spells it.</summary>
    public readonly string Text => m_crc.Value.ToString("x8", CultureInfo.InvariantCulture);

    /// <summary>Takes in the next entry, in file order.</summary>
    public void Add(string key, PrefsValue value)
    {
        AppendText(key);
        switch (value.Kind)
        {
            case PrefsKind.String:
                m_crc.Append("s"u8);
                AppendText(value.Text);
                break;
            case PrefsKind.Int:
                m_crc.Append("i"u8);
                AppendInt(value.Int);
                break;
            default:
                m_crc.Append("f"u8);
                AppendInt(BitConverter.SingleToInt32Bits(value.Float));
                break;
        }
    }

    private void AppendText(string text)
    {
        int length = Encoding.UTF8.GetByteCount(text);
        Span<byte> bytes = length <= STACK_BYTES ? stackalloc byte[STACK_BYTES] : new byte[length];
        _ = Encoding.UTF8.GetBytes(text, bytes);
        AppendInt(length);
        m_crc.Append(bytes[..length]);
    }

    private void AppendInt(int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++)
        {
            bytes[i] = (byte)(value >> (8 * i));
        }
        m_crc.Append(bytes);
    }
}
