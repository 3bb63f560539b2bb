using System.Text;

namespace Hemline.Content.Sounds;

/// <summary>Writes a <see cref="PcmSound"/> as a mono 16-bit PCM WAV file, for listening to and inspecting sounds.</summary>
public static class WavWriter
{
    private const short BITS = 16;
    private const int HEADER_BYTES = 44;

    /// <summary>Writes the sound to a file, replacing it if it exists.</summary>
    public static void Write(string path, PcmSound sound)
    {
        using FileStream stream = File.Create(path);
        Write(stream, sound);
    }

    /// <summary>Writes the sound to a stream; samples outside [-1, 1] are clamped.</summary>
    public static void Write(Stream stream, PcmSound sound)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(sound);
        int dataBytes = sound.Samples.Length * (BITS / 8);
        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        writer.Write(HEADER_BYTES - 8 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sound.SampleRate);
        writer.Write(sound.SampleRate * (BITS / 8));
        writer.Write((short)(BITS / 8));
        writer.Write(BITS);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (float sample in sound.Samples)
        {
            writer.Write(ToPcm16(sample));
        }
    }

    /// <summary>The 16-bit value a sample is stored as.</summary>
    public static short ToPcm16(float sample) => (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
