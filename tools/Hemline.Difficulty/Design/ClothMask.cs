using System.Numerics;
using Hemline.Content.Pictures;
using Loom.Rendering;

namespace Hemline.Difficulty.Design;

/// <summary>Where a garment's picture is cloth, in picture units (world units, origin at the centre, y up).</summary>
public sealed class ClothMask(Texture2D picture)
{
    public Texture2D Picture { get; } = picture;

    /// <summary>Half the picture's width and height.</summary>
    public Vector2 HalfSize => new(Picture.Width * 0.5f / PictureScale.PIXELS_PER_UNIT, Picture.Height * 0.5f / PictureScale.PIXELS_PER_UNIT);

    /// <summary>The point and the four points <paramref name="margin"/> away from it are all on cloth.</summary>
    public bool Inside(Vector2 p, float margin) =>
        Opaque(p) && Opaque(p + new Vector2(margin, 0f)) && Opaque(p - new Vector2(margin, 0f))
        && Opaque(p + new Vector2(0f, margin)) && Opaque(p - new Vector2(0f, margin));

    private bool Opaque(Vector2 local)
    {
        int x = (int)MathF.Floor((local.X * PictureScale.PIXELS_PER_UNIT) + (Picture.Width * 0.5f));
        int y = (int)MathF.Floor((Picture.Height * 0.5f) - (local.Y * PictureScale.PIXELS_PER_UNIT));
        return x >= 0 && y >= 0 && x < Picture.Width && y < Picture.Height && Picture.GetPixel(x, y).A > 0.99f;
    }
}
