using System.Buffers.Binary;
using System.Text;

namespace Hemline.Bench.Window;

/// <summary>Reads the 16-bit samples of a WAV file, to its end even when the header's length was never filled in.</summary>
internal static class WavSamples
{
    public static short[] Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        int at = 12;
        while (at + 8 <= file.Length)
        {
            string id = Encoding.ASCII.GetString(file, at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at + 4));
            if (id == "data")
            {
                int start = at + 8;
                int count = (file.Length - start) / 2;
                var samples = new short[count];
                for (int i = 0; i < count; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(start + (i * 2)));
                }
                return samples;
            }
            at += 8 + size;
        }
        throw new InvalidDataException($"{path} has no data chunk.");
    }
}
