using System.Runtime.InteropServices;

namespace Loom.Raylib;

/// <summary>
/// A buffer outside the managed heap for the megabytes an upload is made from, grown on
/// demand and freed when disposed.
/// </summary>
/// <remarks>
/// As an array it would live on the large-object heap, whose freed space the collector gives
/// back to the system only once a whole region of it is empty: one such array kept for the
/// whole run held the megabytes freed around it.
/// </remarks>
internal sealed unsafe class NativeBuffer : IDisposable
{
    private byte* m_data;
    private int m_capacity;

    /// <summary>Whether it holds any bytes (it grew since it was made or last disposed).</summary>
    public bool IsAllocated => m_data != null;

    /// <summary>Makes room for at least <paramref name="length"/> bytes (their content is lost when it grows).</summary>
    public void Grow(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        if (length > m_capacity)
        {
            Dispose();
            m_data = (byte*)NativeMemory.Alloc((nuint)length);
            m_capacity = length;
        }
    }

    /// <summary>The first <paramref name="length"/> bytes; <see cref="Grow"/> first made room for them.</summary>
    public Span<byte> Span(int length)
    {
        if ((uint)length > (uint)m_capacity)
        {
            throw new InvalidOperationException($"The buffer holds {m_capacity} bytes, not {length}: grow it first.");
        }
        return new Span<byte>(m_data, length);
    }

    /// <summary>Frees the bytes; the buffer can grow again afterwards.</summary>
    public void Dispose()
    {
        NativeMemory.Free(m_data);
        m_data = null;
        m_capacity = 0;
    }
}
