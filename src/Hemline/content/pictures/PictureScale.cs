namespace Hemline.Content.Pictures;

/// <summary>The size of the garment pictures and how they map to world units on the table.</summary>
public static class PictureScale
{
    /// <summary>Width and height of a garment picture in pixels.</summary>
    public const int GARMENT_PIXELS = 1024;

    /// <summary>Pixels per world unit of every picture that lies on the table.</summary>
    public const float PIXELS_PER_UNIT = 80f;

    /// <summary>Width and height of a garment picture in world units (12.8).</summary>
    public const float GARMENT_UNITS = GARMENT_PIXELS / PIXELS_PER_UNIT;

    /// <summary>The width of one pixel in world units, the width of every soft edge.</summary>
    public const float PIXEL = 1f / PIXELS_PER_UNIT;
}
