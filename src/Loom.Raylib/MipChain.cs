using System.Runtime.InteropServices;

namespace Loom.Raylib;

/// <summary>
/// A texture's whole chain of mipmaps made on the CPU, each level the 2 × 2 box average of the
/// one above (rounded), down to 1 × 1, laid one after the other as raylib uploads them.
/// </summary>
/// <remarks>
/// The GL driver here is software (llvmpipe): its own mipmap generation takes 15–190 ms for a
/// large atlas or picture on the thread that draws, where this takes a few.
/// </remarks>
internal static class MipChain
{
    /// <summary>The levels of a full chain for a <paramref name="width"/> × <paramref name="height"/> texture.</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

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

    /// <summary>
    /// The chain of <paramref name="top"/>, a <paramref name="width"/> × <paramref name="height"/>
    /// picture of <paramref name="channels"/> (1, 2 or 4) bytes a pixel, into the first
    /// <see cref="Length"/> bytes of <paramref name="chain"/>; the first level is a copy of it
    /// (which may be <paramref name="chain"/>'s own first bytes).
    /// </summary>
    public static void Build(ReadOnlySpan<byte> top, int width, int height, int channels, Span<byte> chain)
    {
        if (channels is not (1 or 2 or 4))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A mipmap chain is made of 1, 2 or 4 bytes a pixel.");
        }
        int levels = LevelCount(width, height);
        top[..(width * height * channels)].CopyTo(chain);
        int offset = 0;
        for (int level = 1; level < levels; level++)
        {
            int w = Side(width, level - 1);
            int h = Side(height, level - 1);
            int size = w * h * channels;
            Span<byte> source = chain.Slice(offset, size);
            Span<byte> target = chain[(offset + size)..];
            switch (channels)
            {
                case 1:
                    Halve<byte, GreyAverage>(source, w, h, target);
                    break;
                case 2:
                    Halve<ushort, GreyAlphaAverage>(MemoryMarshal.Cast<byte, ushort>(source), w, h, MemoryMarshal.Cast<byte, ushort>(target));
                    break;
                default:
                    Halve<uint, RgbaAverage>(MemoryMarshal.Cast<byte, uint>(source), w, h, MemoryMarshal.Cast<byte, uint>(target));
                    break;
            }
            offset += size;
        }
    }

    private static int Side(int size, int level) => Math.Max(1, size >> level);

    private static void Halve<TPixel, TAverage>(ReadOnlySpan<TPixel> source, int width, int height, Span<TPixel> target)
        where TPixel : unmanaged
        where TAverage : IAverage<TPixel>
    {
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
                target[(y * w) + x] = TAverage.Of(source[row0 + x0], source[row0 + x1], source[row1 + x0], source[row1 + x1]);
            }
        }
    }

    private interface IAverage<TPixel>
    {
        /// <summary>The rounded average of four pixels, channel by channel.</summary>
        static abstract TPixel Of(TPixel a, TPixel b, TPixel c, TPixel d);
    }

    private readonly struct GreyAverage : IAverage<byte>
    {
        public static byte Of(byte a, byte b, byte c, byte d) => (byte)((a + b + c + d + 2) >> 2);
    }

    // The two channels apart in the halves of a 32-bit word, then as four channels.
    private readonly struct GreyAlphaAverage : IAverage<ushort>
    {
        public static ushort Of(ushort a, ushort b, ushort c, ushort d)
        {
            uint average = RgbaAverage.Lanes(Spread(a) + Spread(b) + Spread(c) + Spread(d));
            return (ushort)((average & 0xFF) | ((average >> 8) & 0xFF00));
        }

        private static uint Spread(ushort pixel) => (pixel & 0xFFu) | ((pixel & 0xFF00u) << 8);
    }

    // Four channels at once, two in each half of a 32-bit word: a channel's sum of four bytes
    // fits the sixteen bits it has there.
    private readonly struct RgbaAverage : IAverage<uint>
    {
        private const uint LOW = 0x00FF00FF;

        public static uint Of(uint a, uint b, uint c, uint d) =>
            Lanes((a & LOW) + (b & LOW) + (c & LOW) + (d & LOW))
            | (Lanes(((a >> 8) & LOW) + ((b >> 8) & LOW) + ((c >> 8) & LOW) + ((d >> 8) & LOW)) << 8);

        /// <summary>Each of two sums of four bytes, held in the halves of a word, rounded and divided by four.</summary>
        public static uint Lanes(uint sums) => ((sums + 0x00020002) >> 2) & LOW;
    }
}
