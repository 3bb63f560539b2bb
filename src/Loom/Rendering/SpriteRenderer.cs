using System.Numerics;
using Loom.Animation;
using Loom.Maths;
using Loom.Objects;

namespace Loom.Rendering;

/// <summary>Draws a sprite as a quad in its object's local x-y plane, around the sprite's pivot.</summary>
/// <remarks>
/// The quad spans <see cref="Sprite.LocalBounds"/> and is placed by the object's
/// <see cref="Transform.LocalToWorldMatrix"/>; the picture faces the object's −z side, so an
/// unrotated sprite is seen upright by a camera looking along +z.
/// </remarks>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    [Configured] private Sprite? m_sprite;
    [Configured] private Color m_color = Color.White;
    [Configured] private bool m_flipX;
    [Configured] private bool m_flipY;

    public Sprite? Sprite
    {
        get => m_sprite;
        set => m_sprite = value;
    }

    /// <summary>Tint multiplied with the sprite's pixels.</summary>
    public Color Color
    {
        get => m_color;
        set => m_color = value;
    }

    /// <summary>Mirrors the picture left to right (the quad stays where it is).</summary>
    public bool FlipX
    {
        get => m_flipX;
        set => m_flipX = value;
    }

    /// <summary>Mirrors the picture top to bottom.</summary>
    public bool FlipY
    {
        get => m_flipY;
        set => m_flipY = value;
    }

    public override Vector3 SortPoint => Transform.Position;

    /// <summary>
    /// The quad's corners in world space: bottom left, top left, top right, bottom right;
    /// false (corners untouched) without a sprite.
    /// </summary>
    public bool GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }
        if (m_sprite == null)
        {
            return false;
        }
        Rect r = m_sprite.LocalBounds;
        Matrix4x4 m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
        return true;
    }
}
