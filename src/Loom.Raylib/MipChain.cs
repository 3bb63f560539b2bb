using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Loom.Raylib;

/// <summary>
/// A texture's whole chain of mipmaps made on the CPU, each level the 2 × 2 box average of the
/// one above, down to 1 × 1, laid one after the other as raylib uploads them.
/// </summary>
/// <remarks>
/// The GL driver here is software (llvmpipe): its own mipmap generation takes 15–190 ms for a
/// large atlas or picture on the thread that draws, where this takes a few.
/// </remarks>
internal static class MipChain
{
    /// <summary>The levels of a full chain for a <paramref name="width"/> × <paramref name="height"/> texture.</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// <summary>
    /// The chain of <paramref name="top"/>, a <paramref name="width"/> × <paramref name="height"/>
    /// picture of <paramref name="channels"/> bytes a pixel; the first level is a copy of it.
    /// </summary>
    public static byte[] Build(ReadOnlySpan<byte> top, int width, int height, int channels)
    {
        byte[] chain = new byte[Length(width, height, channels)];
        Build(top, width, height, channels, chain);
        return chain;
    }

    /// <summary>The bytes of the whole chain of a <paramref name="width"/> × <paramref name="height"/> picture of <paramref name="channels"/> bytes a pixel.</summary>
    public static int Length(int width, int height, int channels)
    {
        long length = 0;
        for (int level = 0; level < LevelCount(width, height); level++)
        {
            length += (long)Side(width, level) * Side(height, level) * channels;
        }
        return checked((int)length);
    }

    /// <summary>As <see cref="Build(ReadOnlySpan{byte}, int, int, int)"/>, into the first <see cref="Length"/> bytes of <paramref name="chain"/>.</summary>
    public static void Build(ReadOnlySpan<byte> top, int width, int height, int channels, Span<byte> chain)
    {
        int levels = LevelCount(width, height);
        top[..(width * height * channels)].CopyTo(chain);
        int offset = 0;
        for (int level = 1; level < levels; level++)
        {
            int w = Side(width, level - 1);
            int h = Side(height, level - 1);
            int size = w * h * channels;
            Halve(chain.Slice(offset, size), w, h, chain[(offset + size)..], channels);
            offset += size;
        }
    }

    private static int Side(int size, int level) => Math.Max(1, size >> level);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int channels)
    {
        if (channels == 4)
        {
            HalveRgba(MemoryMarshal.Cast<byte, uint>(source), width, height, MemoryMarshal.Cast<byte, uint>(target));
            return;
        }
        int w = Math.Max(1, width / 2);
        int h = Math.Max(1, height / 2);
        for (int y = 0; y < h; y++)
        {
            int row0 = Math.Min(2 * y, height - 1) * width;
            int row1 = Math.Min((2 * y) + 1, height - 1) * width;
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(2 * x, width - 1);
                int x1 = Math.Min((2 * x) + 1, width - 1);
                int to = ((y * w) + x) * channels;
                for (int c = 0; c < channels; c++)
                {
                    int sum = source[((row0 + x0) * channels) + c] + source[((row0 + x1) * channels) + c]
                        + source[((row1 + x0) * channels) + c] + source[((row1 + x1) * channels) + c];
                    target[to + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }

    // Four channels at once, two in each half of a 32-bit word: a channel's sum of four bytes
    // fits the sixteen bits it has there.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void HalveRgba(ReadOnlySpan<uint> source, int width, int height, Span<uint> target)
    {
        const uint LOW = 0x00FF00FF;
        const uint ROUND = 0x00020002;
        int w = Math.Max(1, width / 2);
        int h = Math.Max(1, height / 2);
        for (int y = 0; y < h; y++)
        {
            int row0 = Math.Min(2 * y, height - 1) * width;
            int row1 = Math.Min((2 * y) + 1, height - 1) * width;
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(2 * x, width - 1);
                int x1 = Math.Min((2 * x) + 1, width - 1);
                uint a = source[row0 + x0];
                uint b = source[row0 + x1];
                uint c = source[row1 + x0];
                uint d = source[row1 + x1];
                uint even = (((a & LOW) + (b & LOW) + (c & LOW) + (d & LOW) + ROUND) >> 2) & LOW;
                uint odd = ((((a >> 8) & LOW) + ((b >> 8) & LOW) + ((c >> 8) & LOW) + ((d >> 8) & LOW) + ROUND) >> 2) & LOW;
                target[(y * w) + x] = even | (odd << 8);
            }
        }
    }
}
