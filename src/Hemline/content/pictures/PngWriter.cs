/*
 * Turns a texture into the bytes of a PNG file. Encode writes the signature and then three chunks
 * in the order the format demands: IHDR with the size, IDAT with all rows compressed as one
 * stream, and an empty IEND. WriteChunk frames each chunk with its length and checksum, and Save
 * puts the result on disk.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Loom.Rendering;

namespace Hemline.Content.Pictures;

/// <summary>Writes a texture as an RGBA PNG file, for looking at generated pictures and screenshots.</summary>
public static class PngWriter
{
    private static readonly byte[] s_signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] s_crcTable = BuildCrcTable();

    /// <summary>The PNG encoding of <paramref name="texture"/> (8-bit RGBA, rows from the top).</summary>
    public static byte[] Encode(Texture2D texture)
    {
        using MemoryStream output = new();
        output.Write(s_signature);
        WriteChunk(output, "IHDR", Header(texture.Width, texture.Height));
        WriteChunk(output, "IDAT", CompressRows(texture));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>Writes <paramref name="texture"/> to <paramref name="path"/>, creating its folder.</summary>
    public static void Save(Texture2D texture, string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }
        File.WriteAllBytes(path, Encode(texture));
    }

    /// <summary>The CRC-32 (ISO 3309, as PNG chunks use it) of <paramref name="data"/>.</summary>
    public static uint Crc32(ReadOnlySpan<byte> data) => ~UpdateCrc(0xFFFFFFFFu, data);

    private static byte[] Header(int width, int height)
    {
        // The three bytes left at zero select deflate compression, the standard filter set and no
        // interlacing; the 8 and 6 below mean eight bits per channel and RGBA.
        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        return header;
    }

    private static byte[] CompressRows(Texture2D texture)
    {
        int stride = texture.Width * 4;
        ReadOnlySpan<byte> pixels = texture.Pixels;
        using MemoryStream compressed = new();
        // Disposing the zlib stream writes its remaining data and checksum, so this block has to
        // end before ToArray reads the buffer.
        using (ZLibStream zlib = new(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            byte[] row = new byte[stride + 1];
            for (int y = 0; y < texture.Height; y++)
            {
                // Filter "Sub": each byte minus the same channel of the pixel to its left.
                row[0] = 1;
                ReadOnlySpan<byte> source = pixels.Slice(y * stride, stride);
                for (int i = 0; i < stride; i++)
                {
                    // The first pixel has no left neighbour and is stored unchanged. Differences
                    // wrap modulo 256: 10 after 250 is stored as 16, and a reader gets back 250 +
                    // 16 = 266, which wraps to 10.
                    row[i + 1] = (byte)(source[i] - (i >= 4 ? source[i - 4] : 0));
                }
                zlib.Write(row);
            }
        }
        return compressed.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        // The length counts the data alone, while the checksum below runs over type and data.
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        uint crc = ~UpdateCrc(UpdateCrc(0xFFFFFFFFu, typeBytes), data);
        Span<byte> crcBytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        output.Write(crcBytes);
    }

    /// <summary>
    /// Takes and returns the running register without the final inversion, so calls can be chained
    /// over several spans; callers start with all ones and invert the end result.
    /// </summary>
    private static uint UpdateCrc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data)
        {
            crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        uint[] table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // The reflected CRC-32 polynomial, which goes with shifting the low bit out first
                // here and in UpdateCrc.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
