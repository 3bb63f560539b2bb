/*
 * Measures how well a seam's ink can be told from the garment it is sewn on. The first theory lays
 * a spline through a shipped level's points, takes the garment from the shared painted pictures
 * and holds SeamInk.Contrast to LEAST_CONTRAST. The second pins the luminance and ratio arithmetic
 * that gives such a figure its meaning.
 */
using Hemline.Content.Tests.Pictures;
using Hemline.Content.Stage;
using Loom.Maths;
using Loom.Shapes;
using Xunit.Abstractions;

namespace Hemline.Content.Tests.Levels;

/// <summary>Every shipped level's dashed seam stands out from the cloth under it, checks and stripes included.</summary>
public sealed class SeamInkTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(ShippedLevels.WithGarments), MemberType = typeof(ShippedLevels))]
    public void The_seam_ink_stands_out_from_the_cloth_along_the_whole_seam(int index, string garment)
    {
        var seam = new SplineShapeCurve(ShippedLevels.Catalog.Levels[index].Points);
        var picture = PaintedPictures.Garment(garment);

        float contrast = SeamInk.Contrast(picture, seam);

        output.WriteLine($"level {index + 1} ({garment}): {contrast:F2}:1");
        Assert.True(contrast >= SeamInk.LEAST_CONTRAST, $"level {index + 1} ({garment}): the seam reaches only {contrast:F2}:1 against its cloth");
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 1f)]
    [InlineData(1f, 1f, 1f, 0.5f, 0.5f, 0.5f, 3.98f)]
    public void The_contrast_ratio_is_the_wcag_one(float r1, float g1, float b1, float r2, float g2, float b2, float expected)
    {
        // Black and white give (1 + 0.05) / (0 + 0.05) = 21. Mid grey has a linear luminance of
        // about 0.214, so white against it gives 1.05 / 0.264, or 3.98.
        float ratio = SeamInk.Ratio(SeamInk.Luminance(new Color(r1, g1, b1)), SeamInk.Luminance(new Color(r2, g2, b2)));
        Assert.Equal(expected, ratio, 2);
    }
}
