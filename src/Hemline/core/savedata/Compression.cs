using System.IO.Compression;
using System.Text;

namespace LorvexCore.Utils;

/// <summary>The "data" encoding of save documents: UTF-8 text, one gzip stream, standard Base64.</summary>
public static class Compression
{
    /// <summary>The most a compressed text may expand to: a thousand times a large save, and far
    /// short of what would strain the memory of the machine that reads it.</summary>
    public const int MAX_EXPANDED_BYTES = 64 * 1024 * 1024;

    private const int CHUNK_BYTES = 64 * 1024;

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Gzips the UTF-8 bytes of the text and returns them in Base64.</summary>
    public static string CompressStringGZip(string inputString)
    {
        byte[] bytes = s_utf8.GetBytes(inputString);
        using MemoryStream output = new();
        using (GZipStream gzip = new(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(bytes, 0, bytes.Length);
        }
        return Convert.ToBase64String(output.GetBuffer(), 0, (int)output.Length);
    }

    /// <summary>Reverses <see cref="CompressStringGZip"/>; a leading byte-order mark is honoured.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="InvalidDataException">The bytes are not a gzip stream, or they expand
    /// beyond <see cref="MAX_EXPANDED_BYTES"/>.</exception>
    public static string DecompressStringGZip(string compressedString)
    {
        byte[] bytes = Convert.FromBase64String(compressedString);
        using MemoryStream expanded = Expand(bytes);
        using StreamReader reader = new(expanded, s_utf8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    // Gunzips chunk by chunk and stops as soon as the limit is passed, so a small stream that
    // would expand to gigabytes never gets the memory for them.
    private static MemoryStream Expand(byte[] bytes)
    {
        using MemoryStream input = new(bytes, writable: false);
        using GZipStream gzip = new(input, CompressionMode.Decompress);
        MemoryStream output = new();
        byte[] chunk = new byte[CHUNK_BYTES];
        int read;
        while ((read = gzip.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (output.Length + read > MAX_EXPANDED_BYTES)
            {
                output.Dispose();
                throw new InvalidDataException($"The compressed text expands beyond {MAX_EXPANDED_BYTES} bytes.");
            }
            output.Write(chunk, 0, read);
        }
        output.Position = 0;
        return output;
    }
}
