/*
 * Checks what PictureBook paints by reading pixels back: the placement, edges and colours of
 * garments, the names of all pictures and the wrap of the table tile. Most tests read the shared
 * copies in PaintedPictures, so they must not change them; the determinism and unknown-name tests
 * call DrawGarment directly. The helpers at the end reduce a picture to its opaque bounds or its
 * mean colour, or two colours to one distance.
 */
using Hemline.Content.Pictures;
using Loom.Rendering;

namespace Hemline.Content.Tests.Pictures;

public class PictureBookTests
{
    public static TheoryData<string> Garments => [.. PictureBook.GarmentNames];

    [Fact]
    public void There_are_at_least_eight_different_garments()
    {
        Assert.True(PictureBook.GarmentNames.Count >= 8);
        Assert.Equal(PictureBook.GarmentNames.Count, PictureBook.GarmentNames.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Garments))]
    public void A_garment_is_centred_on_a_transparent_square(string name)
    {
        Texture2D picture = PaintedPictures.Garment(name);

        Assert.Equal(PictureScale.GARMENT_PIXELS, picture.Width);
        Assert.Equal(PictureScale.GARMENT_PIXELS, picture.Height);
        Assert.True(picture.Mipmaps);
        int last = picture.Width - 1;
        // All four corners must be fully transparent, so even the faint shadow may not reach them.
        foreach ((int x, int y) in (ReadOnlySpan<(int, int)>)[(0, 0), (last, 0), (0, last), (last, last)])
        {
            Assert.Equal(0f, picture.GetPixel(x, y).A);
        }
        (int left, int top, int right, int bottom) = OpaqueBounds(picture);
        // The middle of the opaque box may lie up to 40 pixels from the middle of the picture,
        // which leaves room for garments that are not symmetrical.
        Assert.InRange((left + right) / 2, (picture.Width / 2) - 40, (picture.Width / 2) + 40);
        Assert.InRange((top + bottom) / 2, (picture.Height / 2) - 40, (picture.Height / 2) + 40);
        Assert.True(right - left > picture.Width * 0.6f, "The garment is too narrow for its picture.");
    }

    [Theory]
    [MemberData(nameof(Garments))]
    public void Silhouette_edges_are_smoothed_over_about_a_pixel(string name)
    {
        Texture2D picture = PaintedPictures.Garment(name);
        // The scan walks right along the middle row to the first pixel of nearly full cover. It
        // relies on the garment crossing that row at least three pixels in from the left edge,
        // since x - 1 and x - 3 are read next.
        int y = picture.Height / 2;
        int x = 0;
        while (picture.GetPixel(x, y).A < 0.995f)
        {
            x++;
        }

        // Left of the fully covered pixel the cloth fades out: a rim no more than two pixels
        // wide, then only the faint shadow on the table.
        Assert.InRange(picture.GetPixel(x - 1, y).A, 0.01f, 0.995f);
        Assert.True(picture.GetPixel(x - 3, y).A < 0.5f);
    }

    [Fact]
    public void Every_garment_has_its_own_colours()
    {
        // The means keep the order of GarmentNames, so the indices i and j also name the garments
        // in the failure message.
        List<(float R, float G, float B)> means = [.. PictureBook.GarmentNames.Select(name => MeanColor(PaintedPictures.Garment(name)))];

        for (int i = 0; i < means.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a garment with itself.
            for (int j = i + 1; j < means.Count; j++)
            {
                float difference = Math.Abs(means[i].R - means[j].R) + Math.Abs(means[i].G - means[j].G) + Math.Abs(means[i].B - means[j].B);
                Assert.True(difference > 0.03f, $"{PictureBook.GarmentNames[i]} and {PictureBook.GarmentNames[j]} look alike.");
            }
        }
    }

    [Fact]
    public void Painting_is_deterministic()
    {
        string name = PictureBook.GarmentNames[0];

        // Both pictures are painted afresh here, because two reads from PaintedPictures would
        // return the same object and prove nothing.
        Assert.True(PictureBook.DrawGarment(name).Pixels.SequenceEqual(PictureBook.DrawGarment(name).Pixels));
    }

    [Fact]
    public void All_pictures_are_painted_under_their_names()
    {
        IReadOnlyDictionary<string, Texture2D> pictures = PaintedPictures.All;

        Assert.Equal(PictureBook.PictureNames.Order(), pictures.Keys.Order());
        foreach ((string name, Texture2D picture) in pictures)
        {
            Assert.Equal(name, picture.Name);
            // Pixels hold four bytes each with alpha last, so i % 4 == 3 picks the alpha bytes; at
            // least one must be 255, which rules out an empty picture.
            Assert.Contains(picture.Pixels.ToArray().Where((_, i) => i % 4 == 3), a => a == 255);
        }
    }

    [Fact]
    public void The_table_tiles_without_a_seam()
    {
        Texture2D table = PaintedPictures.All["table"];
        int last = table.Width - 1;

        // When tiled, the last column lies beside the first, so those two are compared. The step
        // of 37 samples the rows instead of reading them all.
        for (int y = 0; y < table.Height; y += 37)
        {
            Assert.True(ColorStep(table.GetPixel(last, y), table.GetPixel(0, y)) < 0.12f, $"Row {y} breaks across the tile edge.");
        }
        for (int x = 3; x < table.Width; x += 37)
        {
            Assert.True(ColorStep(table.GetPixel(x, last), table.GetPixel(x, 0)) < 0.12f, $"Column {x} breaks across the tile edge.");
        }
    }

    [Fact]
    public void An_unknown_garment_is_refused()
    {
        Assert.Throws<ArgumentException>(() => PictureBook.DrawGarment("spacesuit"));
    }

    /// <summary>
    /// Only pixels with alpha 255 count, so shadow and smoothed rims do not widen the box. The
    /// edges are inclusive, and a picture without an opaque pixel returns (width, height, -1, -1).
    /// </summary>
    private static (int Left, int Top, int Right, int Bottom) OpaqueBounds(Texture2D picture)
    {
        (int left, int top, int right, int bottom) = (picture.Width, picture.Height, -1, -1);
        ReadOnlySpan<byte> pixels = picture.Pixels;
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                if (pixels[(((y * picture.Width) + x) * 4) + 3] == 255)
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                }
            }
        }
        return (left, top, right, bottom);
    }

    /// <summary>
    /// Averages colour weighted by alpha, so transparent surroundings do not pull garments towards
    /// one another. Adding a × 255 to the weight brings the result to the range 0 to 1: opaque
    /// pixels with red 255 give 1. The picture needs some visible pixel among those sampled, or the
    /// division is 0 / 0.
    /// </summary>
    private static (float R, float G, float B) MeanColor(Texture2D picture)
    {
        double r = 0;
        double g = 0;
        double b = 0;
        double weight = 0;
        ReadOnlySpan<byte> pixels = picture.Pixels;
        // A step of 16 bytes reads one pixel in four.
        for (int i = 0; i < pixels.Length; i += 16)
        {
            double a = pixels[i + 3] / 255.0;
            r += pixels[i] * a;
            g += pixels[i + 1] * a;
            b += pixels[i + 2] * a;
            weight += a * 255.0;
        }
        return ((float)(r / weight), (float)(g / weight), (float)(b / weight));
    }

    /// <summary>
    /// Sums the differences of the three colour channels, from 0 to 3 for channels within 0 to 1;
    /// alpha is left out.
    /// </summary>
    private static float ColorStep(Loom.Maths.Color a, Loom.Maths.Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
