using System.IO.Compression;
using System.Text;

namespace LorvexCore.Utils;

/// <summary>The "data" encoding of save documents: UTF-8 text, one gzip stream, standard Base64.</summary>
public static class Compression
{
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
    /// <exception cref="InvalidDataException">The bytes are not a gzip stream.</exception>
    public static string DecompressStringGZip(string compressedString)
    {
        byte[] bytes = Convert.FromBase64String(compressedString);
        using MemoryStream input = new(bytes, writable: false);
        using GZipStream gzip = new(input, CompressionMode.Decompress);
        using StreamReader reader = new(gzip, s_utf8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
