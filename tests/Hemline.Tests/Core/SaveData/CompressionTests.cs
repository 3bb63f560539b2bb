/*
 * Pins the packed text format from both sides: round trips through the class itself, then checks
 * against the platform's own Base64 and gzip code, so that a matching error in packing and
 * unpacking can't hide.
 */
using System.IO.Compression;
using System.Text;
using LorvexCore.Utils;

namespace Hemline.Tests.Core.SaveData;

public class CompressionTests
{
    [Theory]
    [InlineData("")]
    [InlineData("{\"MUSIC_ENABLED\":1, \"SFX_ENABLED\":0}")]
    [InlineData("caf\u00e9 \U0001F600")]
    public void Compressed_text_decompresses_to_the_same_text(string text)
    {
        Assert.Equal(text, Compression.DecompressStringGZip(Compression.CompressStringGZip(text)));
    }

    [Fact]
    public void Compressed_text_is_standard_base64_of_one_gzip_stream_of_utf8_without_bom()
    {
        string compressed = Compression.CompressStringGZip("caf\u00e9");

        Assert.DoesNotContain('\n', compressed);
        // FromBase64String skips white space, so line breaks and length are checked on the text
        // itself.
        Assert.Equal(0, compressed.Length % 4);
        byte[] gzip = Convert.FromBase64String(compressed);
        Assert.Equal(new byte[] { 0x1f, 0x8b }, gzip[..2]);
        using GZipStream stream = new(new MemoryStream(gzip), CompressionMode.Decompress);
        using MemoryStream raw = new();
        stream.CopyTo(raw);
        // Bytes are compared, not text, because a text reader could swallow a byte order mark.
        Assert.Equal(Encoding.UTF8.GetBytes("caf\u00e9"), raw.ToArray());
    }

    [Fact]
    public void Decompression_honours_a_leading_byte_order_mark()
    {
        using MemoryStream buffer = new();
        // The block must end before ToArray, since disposing the gzip stream writes its last data.
        using (GZipStream gzip = new(buffer, CompressionMode.Compress, leaveOpen: true))
        {
            gzip.Write([0xEF, 0xBB, 0xBF, (byte)'o', (byte)'k']);
        }

        Assert.Equal("ok", Compression.DecompressStringGZip(Convert.ToBase64String(buffer.ToArray())));
    }

    /// <summary>
    /// The first text fails as Base64; "AAAA" is valid Base64 and fails later, as gzip.
    /// </summary>
    [Theory]
    [InlineData("not base64 !")]
    [InlineData("AAAA")]
    public void Text_that_is_not_a_compressed_document_throws(string text)
    {
        Assert.ThrowsAny<Exception>(() => Compression.DecompressStringGZip(text));
    }
}
