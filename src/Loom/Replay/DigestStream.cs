/*
 * Hashes a recording's body while it passes, so RecordingFile can append the hash on writing and
 * compare it on reading. The array overloads forward to the span ones, which feed Add; it carries
 * the hash from call to call, so the two sides may split the bytes differently. Disposing it
 * leaves the inner stream open.
 */
namespace Loom.Replay;

/// <summary>Passes bytes through to or from an inner stream and keeps a FNV-1a digest of them.</summary>
internal sealed class DigestStream(Stream inner) : Stream
{
    private const ulong OFFSET = 0xCBF29CE484222325UL;
    private const ulong PRIME = 0x100000001B3UL;

    /// <summary>
    /// Still running when read: RecordingFile takes it before the stored digest passes through,
    /// which would change it.
    /// </summary>
    public ulong Digest { get; private set; } = OFFSET;

    public override bool CanRead => inner.CanRead;
    public override bool CanSeek => false;
    public override bool CanWrite => inner.CanWrite;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override void Flush() => inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        int read = inner.Read(buffer);
        // A short read fills only the front of the buffer; hashing the rest would mix in stale
        // bytes.
        Add(buffer[..read]);
        return read;
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        Add(buffer);
        inner.Write(buffer);
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    private void Add(ReadOnlySpan<byte> bytes)
    {
        ulong hash = Digest;
        foreach (byte b in bytes)
        {
            hash = (hash ^ b) * PRIME;
        }
        Digest = hash;
    }
}
