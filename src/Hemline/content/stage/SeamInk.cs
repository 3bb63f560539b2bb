using System.Numerics;
using Hemline.Content.Pictures;
using Loom.Maths;
using Loom.Rendering;
using Loom.Shapes;

namespace Hemline.Content.Stage;

/// <summary>
/// How the dashed seam stands out from any cloth, its checks and stripes included: each dash
/// is a dark ink core on a wider chalk rim, so on light cloth the core shows and on dark cloth
/// the rim does. Its measure is the WCAG contrast ratio of the better of the two against the
/// picture's pixel under each point of the seam, taken at a low percentile so no stretch hides.
/// </summary>
public static class SeamInk
{
    /// <summary>The contrast every level's seam must reach (WCAG's figure for graphics that must be seen).</summary>
    public const float LEAST_CONTRAST = 3f;

    /// <summary>The share of the seam allowed below the measured figure.</summary>
    public const float PERCENTILE = 0.05f;

    /// <summary>The dash's core: a dark tailor's ink.</summary>
    public static readonly Color Ink = new(0.13f, 0.09f, 0.1f);

    /// <summary>The dash's rim: tailor's chalk.</summary>
    public static readonly Color Chalk = new(1f, 0.98f, 0.9f);

    public const float CORE_WIDTH = 0.075f;
    public const float RIM_WIDTH = 0.15f;

    private const int SAMPLES = 600;

    /// <summary>
    /// The contrast ratio of the dash (the better of its core and rim) against the cloth
    /// under the seam that all but <see cref="PERCENTILE"/> of the seam reaches; the seam's
    /// points are in the picture's local units (origin at its centre, y up).
    /// </summary>
    public static float Contrast(Texture2D picture, SplineShapeCurve seam)
    {
        float[] ratios = new float[SAMPLES + 1];
        float ink = Luminance(Ink);
        float chalk = Luminance(Chalk);
        for (int i = 0; i <= SAMPLES; i++)
        {
            Vector3 p = seam.Evaluate(i / (float)SAMPLES);
            float cloth = Luminance(ClothAt(picture, new Vector2(p.X, p.Y)));
            ratios[i] = MathF.Max(Ratio(ink, cloth), Ratio(chalk, cloth));
        }
        Array.Sort(ratios);
        return ratios[(int)(PERCENTILE * SAMPLES)];
    }

    /// <summary>The WCAG contrast ratio of two relative luminances, 1 to 21.</summary>
    public static float Ratio(float a, float b) => (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);

    /// <summary>The WCAG relative luminance of an sRGB colour.</summary>
    public static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

    private static Color ClothAt(Texture2D picture, Vector2 local)
    {
        int x = Math.Clamp((int)MathF.Floor((local.X * PictureScale.PIXELS_PER_UNIT) + (picture.Width * 0.5f)), 0, picture.Width - 1);
        int y = Math.Clamp((int)MathF.Floor((picture.Height * 0.5f) - (local.Y * PictureScale.PIXELS_PER_UNIT)), 0, picture.Height - 1);
        return picture.GetPixel(x, y);
    }
}
