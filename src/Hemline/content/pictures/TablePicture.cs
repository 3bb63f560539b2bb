/*
 * Registers a square wood texture whose painting is handed over as a callback, Paint, and turns
 * mipmaps on before returning it.
 */
using System.Numerics;
using Loom.Rendering;

namespace Hemline.Content.Pictures;

/// <summary>The wooden table top, a square that tiles seamlessly in both directions.</summary>
internal static class TablePicture
{
    public const string NAME = "table";
    private const int PIXELS = 1024;
    private const int PLANKS = 4;

    public static Texture2D Draw()
    {
        Texture2D texture = PictureCanvas.Deferred(PIXELS, PIXELS, PictureScale.PIXELS_PER_UNIT, NAME, Paint);
        texture.Mipmaps = true;
        return texture;
    }

    private static void Paint(PictureCanvas canvas)
    {
        Vector2 half = canvas.HalfExtent;
        // The box reaches one unit past every edge, so its outline stays out of the picture, and
        // the wood's repeat equals the full width, which makes opposite edges meet.
        canvas.Fill(new BoxShape(Vector2.Zero, half + new Vector2(1f)), new WoodPaint(half.X * 2f, PLANKS));
    }
}
