namespace Loom.Prefs;

/// <summary>
/// CRC-32 as used by zip and PNG (reflected polynomial 0xEDB88320, initial value and final
/// xor 0xFFFFFFFF). Computed bit by bit: the store is a few kilobytes, and this keeps the
/// cold start free of a table or a crypto library.
/// </summary>
internal struct Crc32
{
    private const uint POLYNOMIAL = 0xEDB88320u;

    private uint m_state;

    public Crc32() => m_state = 0xFFFFFFFFu;

    public readonly uint Value => ~m_state;

    public void Append(ReadOnlySpan<byte> bytes)
    {
        uint crc = m_state;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int bit = 0; bit < 8; bit++)
            {
                crc = (crc >> 1) ^ (POLYNOMIAL & (0u - (crc & 1u)));
            }
        }
        m_state = crc;
    }
}
