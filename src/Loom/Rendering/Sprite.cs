using System.Numerics;
using Loom.Maths;
using Loom.Objects;

namespace Loom.Rendering;

/// <summary>A rectangle of a texture with a pivot and a size in world units.</summary>
/// <remarks>
/// <see cref="Rect"/> is in texture pixels with X from the left and Y from the top row, the
/// texture's own row order. <see cref="Pivot"/> is normalised over the sprite as drawn:
/// (0, 0) its bottom-left corner, (0.5, 0.5) its centre, (1, 1) its top-right corner.
/// </remarks>
public sealed class Sprite : LoomObject
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        if (rect.X < 0 || rect.Y < 0 || rect.Width <= 0 || rect.Height <= 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"Sprite rect {rect} does not fit in the {texture.Width}x{texture.Height} texture '{texture.Name}'.");
        }
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    /// <summary>A sprite over the whole texture.</summary>
    public static Sprite Create(Texture2D texture, Vector2 pivot, float pixelsPerUnit = 100f) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), pivot, pixelsPerUnit);

    public Texture2D Texture { get; }

    /// <summary>The texture area in pixels, Y from the top row.</summary>
    public Rect Rect { get; }

    /// <summary>The point the sprite is placed by, normalised, (0, 0) at the bottom left.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The quad in the renderer's local x-y plane, in world units, around the pivot.</summary>
    public Rect LocalBounds
    {
        get
        {
            Vector2 size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The texture area normalised to 0..1, Y from the top row (as <see cref="Rect"/>).</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);
}
