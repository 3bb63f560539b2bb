/*
 * Writes a tiny sound to memory and reads the file back field by field in order, so each check
 * depends on the reads before it having taken the right number of bytes.
 */
using System.Text;
using Hemline.Content.Sounds;

namespace Hemline.Content.Tests.Sounds;

public sealed class WavWriterTests
{
    [Fact]
    public void A_sound_is_written_as_mono_16_bit_pcm_with_clamped_samples()
    {
        var sound = new PcmSound("Test", [0f, 0.5f, -0.5f, 1f, -1f, 1.5f, -2f], 44100, Loop: false);
        using var stream = new MemoryStream();

        WavWriter.Write(stream, sound);

        stream.Position = 0;
        using var reader = new BinaryReader(stream, Encoding.ASCII);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        // The RIFF size counts what follows it: 36 header bytes and 7 samples of 2 bytes.
        Assert.Equal(36 + 14, reader.ReadInt32());
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(reader.ReadBytes(8)));
        Assert.Equal(16, reader.ReadInt32());
        Assert.Equal(1, reader.ReadInt16());
        Assert.Equal(1, reader.ReadInt16());
        Assert.Equal(44100, reader.ReadInt32());
        Assert.Equal(88200, reader.ReadInt32());
        Assert.Equal(2, reader.ReadInt16());
        Assert.Equal(16, reader.ReadInt16());
        Assert.Equal("data", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        Assert.Equal(14, reader.ReadInt32());
        short[] samples = Enumerable.Range(0, 7).Select(_ => reader.ReadInt16()).ToArray();
        // Full scale is 32767 both ways, so -1 gives -32767, and 1.5 and -2 are clamped. 0.5 gives
        // 16383.5, rounded to 16384.
        Assert.Equal([0, 16384, -16384, 32767, -32767, 32767, -32767], samples);
        Assert.Equal(stream.Length, stream.Position);
    }
}
