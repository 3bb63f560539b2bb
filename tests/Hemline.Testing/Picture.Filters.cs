/*
 * Turns the inflated bytes of a PNG into RGBA: Decode passes them to Unfilter, which drops each
 * row's filter byte and restores the samples, and then to ToRgba.
 */
namespace Hemline.Testing;

/// <summary>Undoing the per-row filters of a PNG and widening its pixels to RGBA.</summary>
public sealed partial class Picture
{
    private static byte[] Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // With a stride of 6, row 2 has its filter byte at 14 and data from 15, and is written
            // from 12.
            byte filter = raw[y * (stride + 1)];
            int source = (y * (stride + 1)) + 1;
            int row = y * stride;
            for (int i = 0; i < stride; i++)
            {
                // Left, above and above-left come from restored output, so rows and bytes must go
                // in ascending order; neighbours outside the image count as 0.
                int a = i >= bpp ? pixels[row + i - bpp] : 0;
                int b = y > 0 ? pixels[row - stride + i] : 0;
                int c = i >= bpp && y > 0 ? pixels[row - stride + i - bpp] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"PNG row filter {filter} is not one of 0 to 4"),
                };
                // The sum wraps to a byte: 200 + 100 gives 44.
                pixels[row + i] = (byte)(raw[source + i] + predicted);
            }
        }
        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b. For a=10, b=20, c=12, p is 18 and the distances 8, 2, 6 choose b.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] pixels, int count, int channels)
    {
        var rgba = new byte[count * 4];
        for (int p = 0; p < count; p++)
        {
            int s = p * channels;
            bool grey = channels <= 2;
            rgba[p * 4] = pixels[s];
            rgba[(p * 4) + 1] = grey ? pixels[s] : pixels[s + 1];
            rgba[(p * 4) + 2] = grey ? pixels[s] : pixels[s + 2];
            rgba[(p * 4) + 3] = channels switch { 2 => pixels[s + 1], 4 => pixels[s + 3], _ => 255 };
        }
        return rgba;
    }
}
