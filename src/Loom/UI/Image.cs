using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;

namespace Loom.UI;

/// <summary>A picture or a plain coloured rectangle, optionally only partly filled.</summary>
/// <remarks>
/// The backend draws <see cref="GetFillGeometry"/> with the sprite's texture (plain colour
/// without a sprite), tinted by <see cref="Graphic.DrawColor"/>.
/// </remarks>
public sealed partial class Image : Graphic, ILayoutElement
{
    /// <summary>The most vertices <see cref="GetFillGeometry"/> writes.</summary>
    public const int MAX_FILL_VERTICES = 7;

    [Configured] private Sprite? m_sprite;
    [Configured] private ImageType m_type = ImageType.Simple;
    [Configured] private bool m_preserveAspect;
    [Configured] private FillMethod m_fillMethod = FillMethod.Radial360;
    [Configured] private int m_fillOrigin;
    [Configured] private bool m_fillClockwise = true;
    [Configured] private float m_fillAmount = 1f;

    public Sprite? Sprite
    {
        get => m_sprite;
        set
        {
            m_sprite = value;
            Transform.NotifyPlacementChanged();
        }
    }

    public ImageType Type
    {
        get => m_type;
        set => m_type = value;
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle, placed by the rectangle's pivot.</summary>
    public bool PreserveAspect
    {
        get => m_preserveAspect;
        set => m_preserveAspect = value;
    }

    public FillMethod FillMethod
    {
        get => m_fillMethod;
        set => m_fillMethod = value;
    }

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the values.</summary>
    public int FillOrigin
    {
        get => m_fillOrigin;
        set => m_fillOrigin = value;
    }

    /// <summary>Radial fills sweep clockwise when set.</summary>
    public bool FillClockwise
    {
        get => m_fillClockwise;
        set => m_fillClockwise = value;
    }

    /// <summary>The filled part, 0..1 (values outside are clamped).</summary>
    public float FillAmount
    {
        get => m_fillAmount;
        set => m_fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public float MinWidth => 0f;
    public float PreferredWidth => m_sprite == null ? 0f : m_sprite.Rect.Width * 100f / m_sprite.PixelsPerUnit;
    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;
    public float PreferredHeight => m_sprite == null ? 0f : m_sprite.Rect.Height * 100f / m_sprite.PixelsPerUnit;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    /// <summary>The area the picture covers in local space (the rectangle, narrowed when the aspect is kept).</summary>
    public Rect GetDrawingRect()
    {
        Rect r = RectTransform.Rect;
        if (!m_preserveAspect || m_sprite == null || r.Width <= 0f || r.Height <= 0f)
        {
            return r;
        }
        float spriteRatio = m_sprite.Rect.Width / m_sprite.Rect.Height;
        Vector2 pivot = RectTransform.Pivot;
        if (spriteRatio > r.Width / r.Height)
        {
            float height = r.Width / spriteRatio;
            return new Rect(r.X, r.Y + ((r.Height - height) * pivot.Y), r.Width, height);
        }
        float width = r.Height * spriteRatio;
        return new Rect(r.X + ((r.Width - width) * pivot.X), r.Y, width, r.Height);
    }

    /// <summary>
    /// Writes the visible shape as a triangle fan (every triangle shares vertex 0) in local
    /// space, the space of <see cref="RectTransform.Rect"/>, with texture coordinates normalised
    /// over the texture (v from the top row; 0..1 over the rectangle without a sprite).
    /// </summary>
    /// <returns>The number of vertices; 0 when nothing shows.</returns>
    public int GetFillGeometry(Span<Vector2> positions, Span<Vector2> uvs)
    {
        if (positions.Length < MAX_FILL_VERTICES || uvs.Length < MAX_FILL_VERTICES)
        {
            throw new ArgumentException($"Spans of at least {MAX_FILL_VERTICES} vertices are needed.");
        }
        var shape = new FillShape(GetDrawingRect(), m_sprite?.UvRect ?? new Rect(0f, 0f, 1f, 1f));
        if (m_type == ImageType.Simple)
        {
            return shape.Quad(0f, 0f, 1f, 1f, positions, uvs);
        }
        if (m_fillAmount <= 0f)
        {
            return 0;
        }
        return m_fillMethod switch
        {
            FillMethod.Horizontal => m_fillOrigin == 1
                ? shape.Quad(1f - m_fillAmount, 0f, 1f, 1f, positions, uvs)
                : shape.Quad(0f, 0f, m_fillAmount, 1f, positions, uvs),
            FillMethod.Vertical => m_fillOrigin == 1
                ? shape.Quad(0f, 1f - m_fillAmount, 1f, 1f, positions, uvs)
                : shape.Quad(0f, 0f, 1f, m_fillAmount, positions, uvs),
            _ => shape.Radial(m_fillOrigin, m_fillClockwise, m_fillAmount, positions, uvs),
        };
    }
}
