/*
 * Encodes a tiny texture with PngWriter and takes the result apart with a small decoder of its
 * own. ReadChunks splits the file and verifies checksums, Inflate unpacks the image data and
 * Unfilter restores the pixels for comparison with the texture. ReadChunks uses PngWriter.Crc32
 * itself, so the separate test against a known check value is what anchors that function.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Hemline.Content.Pictures;
using Loom.Maths;
using Loom.Rendering;

namespace Hemline.Content.Tests.Pictures;

public class PngWriterTests
{
    [Fact]
    public void The_checksum_matches_the_standard_check_value()
    {
        Assert.Equal(0xCBF43926u, PngWriter.Crc32(Encoding.ASCII.GetBytes("123456789")));
    }

    [Fact]
    public void An_encoded_picture_decodes_back_to_its_pixels()
    {
        Texture2D texture = new(5, 3, "tiny");
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 5; x++)
            {
                // Red varies by column, green by row and alpha along the diagonal, so swapped axes
                // or channels would show.
                texture.SetPixel(x, y, new Color(x / 4f, y / 2f, 0.5f, (x + y) / 6f));
            }
        }

        byte[] png = PngWriter.Encode(texture);

        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        Dictionary<string, byte[]> chunks = ReadChunks(png);
        Assert.Equal(5, BinaryPrimitives.ReadInt32BigEndian(chunks["IHDR"]));
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(chunks["IHDR"].AsSpan(4)));
        // After width and height come bit depth 8, colour type 6 (RGBA), then zero for
        // compression, filter method and no interlacing.
        Assert.Equal([8, 6, 0, 0, 0], chunks["IHDR"][8..]);
        Assert.Equal(texture.Pixels.ToArray(), Unfilter(Inflate(chunks["IDAT"]), 5, 3));
        Assert.Empty(chunks["IEND"]);
    }

    /// <summary>
    /// Starts after the eight signature bytes. A chunk is length, type, data and checksum, so the
    /// next one lies 12 + length further on. The checksum covers type and data but not the length.
    /// A repeated type would replace the earlier entry, so the image data is expected in one chunk.
    /// </summary>
    private static Dictionary<string, byte[]> ReadChunks(byte[] png)
    {
        Dictionary<string, byte[]> chunks = [];
        int at = 8;
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            byte[] data = png[(at + 8)..(at + 8 + length)];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(PngWriter.Crc32(png.AsSpan(at + 4, length + 4)), crc);
            chunks[type] = data;
            at += 12 + length;
        }
        return chunks;
    }

    private static byte[] Inflate(byte[] data)
    {
        using ZLibStream zlib = new(new MemoryStream(data), CompressionMode.Decompress);
        using MemoryStream output = new();
        zlib.CopyTo(output);
        return output.ToArray();
    }

    /// <summary>
    /// A row is one filter byte and then the stride: with width 5, rows start at 0, 21 and 42.
    /// Filter 1 stores the difference from the byte one pixel to the left, or from 0 in the first
    /// pixel, and the sum wraps at 256: 250 + 10 gives 4.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height)
    {
        int stride = width * 4;
        byte[] pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            Assert.Equal(1, raw[y * (stride + 1)]);
            for (int i = 0; i < stride; i++)
            {
                byte left = i >= 4 ? pixels[(y * stride) + i - 4] : (byte)0;
                pixels[(y * stride) + i] = (byte)(raw[(y * (stride + 1)) + 1 + i] + left);
            }
        }
        return pixels;
    }
}
