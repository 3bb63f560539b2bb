/*
 * Builds a whole little-endian WAV image in one unmanaged block: a 44-byte header, then the
 * samples in the order given. Float audio has to pass through ToShorts first, since Create accepts
 * only 16-bit samples. Nothing is kept between calls, and the returned pointer carries no length,
 * so the caller needs the size output along with it.
 */
using System.Buffers.Binary;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>16-bit PCM samples wrapped as a WAV file in raylib-allocated memory, for music streams.</summary>
internal static class WavFile
{
    private const int HEADER_SIZE = 44;
    private const int BYTES_PER_SAMPLE = 2;

    /// <summary>The file in <c>MemAlloc</c> memory; the caller frees it with <c>MemFree</c>.</summary>
    public static unsafe byte* Create(ReadOnlySpan<short> samples, int channels, int sampleRate, out int size)
    {
        // The length counts single values over all channels, not frames: 4 values take 8 bytes and
        // make a 52-byte file.
        int dataSize = samples.Length * BYTES_PER_SAMPLE;
        size = HEADER_SIZE + dataSize;
        byte* file = (byte*)RL.MemAlloc((uint)size);
        if (file == null)
        {
            throw new OutOfMemoryException($"No memory for a {size}-byte music stream.");
        }
        var bytes = new Span<byte>(file, size);
        WriteHeader(bytes, channels, sampleRate, dataSize);
        Span<byte> data = bytes[HEADER_SIZE..];
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * BYTES_PER_SAMPLE)..], samples[i]);
        }
        return file;
    }

    /// <summary>Float samples in [-1, 1] as 16-bit samples, clipped.</summary>
    public static short[] ToShorts(ReadOnlySpan<float> samples)
    {
        var shorts = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping comes before the cast so that loud input can't wrap round. 1 gives 32767,
            // -1 gives -32767, and 0.5 gives 16384.
            shorts[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }
        return shorts;
    }

    private static void WriteHeader(Span<byte> bytes, int channels, int sampleRate, int dataSize)
    {
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out its own 8-byte tag and length field, so it is 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(bytes[4..], HEADER_SIZE - 8 + dataSize);
        "WAVEfmt "u8.CopyTo(bytes[8..]);
        // The format chunk's body is 16 bytes long, and the 1 after it marks uncompressed PCM.
        BinaryPrimitives.WriteInt32LittleEndian(bytes[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[24..], sampleRate);
        // Bytes per second: 44100 Hz in stereo gives 176400.
        BinaryPrimitives.WriteInt32LittleEndian(bytes[28..], sampleRate * channels * BYTES_PER_SAMPLE);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[32..], (short)(channels * BYTES_PER_SAMPLE));
        BinaryPrimitives.WriteInt16LittleEndian(bytes[34..], BYTES_PER_SAMPLE * 8);
        "data"u8.CopyTo(bytes[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[40..], dataSize);
    }
}
