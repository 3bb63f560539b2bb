using System.Numerics;

namespace Loom.Replay;

/// <summary>
/// Builds a 64-bit FNV-1a digest of state, the same in every process for the same values
/// (floats by their bits, text by its characters; no runtime hash codes).
/// </summary>
public struct StateDigest
{
    private const ulong OFFSET = 0xCBF29CE484222325UL;
    private const ulong PRIME = 0x100000001B3UL;

    private ulong m_hash;
    private bool m_begun;

    public readonly ulong Value => m_begun ? m_hash : OFFSET;

    public void Add(ulong value)
    {
        if (!m_begun)
        {
            m_hash = OFFSET;
            m_begun = true;
        }
        for (int i = 0; i < 8; i++)
        {
            m_hash = (m_hash ^ (byte)(value >> (i * 8))) * PRIME;
        }
    }

    public void Add(int value) => Add((ulong)(uint)value);

    public void Add(bool value) => Add(value ? 1UL : 0UL);

    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    public void Add(Quaternion value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
        Add(value.W);
    }

    /// <summary>Adds the text's length and characters; null counts apart from every text.</summary>
    public void Add(string? text)
    {
        if (text == null)
        {
            Add(-1);
            return;
        }
        Add(text.Length);
        foreach (char c in text)
        {
            Add((int)c);
        }
    }
}
