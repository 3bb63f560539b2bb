using System.Globalization;
using System.IO.Hashing;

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
/// Written as 8 lowercase hexadecimal digits. The CRC is the runtime's (zip and PNG's CRC-32,
/// computed with the processor's CRC instructions where it has them).
/// </remarks>
internal struct PrefsChecksum
{
    // Texts up to this many chars are encoded on the stack.
    private const int STACK_CHARS = 256;

    private readonly Crc32 m_crc;

    public PrefsChecksum(int format)
    {
        m_crc = new Crc32();
        AppendInt(format);
    }

    /// <summary>The checksum so far, as the file spells it.</summary>
    public readonly string Text => m_crc.GetCurrentHashAsUInt32().ToString("x8", CultureInfo.InvariantCulture);

    /// <summary>Takes in the next entry, in file order.</summary>
    public readonly void Add(string key, PrefsValue value)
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

    private readonly void AppendText(string text)
    {
        Span<byte> bytes = text.Length <= STACK_CHARS
            ? stackalloc byte[STACK_CHARS * Utf8Text.MAX_BYTES_PER_CHAR]
            : new byte[text.Length * Utf8Text.MAX_BYTES_PER_CHAR];
        int length = Utf8Text.Encode(text, bytes);
        AppendInt(length);
        m_crc.Append(bytes[..length]);
    }

    private readonly void AppendInt(int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        bytes[0] = (byte)value;
        bytes[1] = (byte)(value >> 8);
        bytes[2] = (byte)(value >> 16);
        bytes[3] = (byte)(value >> 24);
        m_crc.Append(bytes);
    }
}
