using System.Numerics;
using Loom.Animation;
using Loom.Maths;
using Loom.Objects;

namespace Loom.UI;

/// <summary>The base of what a canvas draws: a colour and whether the pointer can hit it.</summary>
/// <remarks>
/// A graphic belongs on an object with a <see cref="RectTransform"/> below a <see cref="Canvas"/>.
/// It is hit where its rectangle is, whatever its colour: a fully transparent graphic that is a
/// raycast target still catches the pointer.
/// </remarks>
public abstract class Graphic : Behaviour, IColorTarget
{
    [Configured] private Color m_color = Color.White;
    [Configured] private bool m_raycastTarget = true;

    private Matrix4x4 m_passToWorld = Matrix4x4.Identity;
    private Matrix4x4 m_passToLocal = Matrix4x4.Identity;
    private bool m_passInverseValid;

    public Color Color
    {
        get => m_color;
        set => m_color = value;
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget
    {
        get => m_raycastTarget;
        set => m_raycastTarget = value;
    }

    /// <summary>The tint of a selectable's state (normal, highlighted, pressed, disabled), multiplied into what is drawn.</summary>
    public Color TintColor { get; internal set; } = Color.White;

    /// <summary>The product of the canvas groups' alphas above it, as of the last layout pass.</summary>
    public float InheritedAlpha { get; private set; } = 1f;

    /// <summary>Whether no canvas group above it lets the pointer through, as of the last layout pass.</summary>
    public bool BlocksRaycastsInHierarchy { get; private set; } = true;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} '{Name}' needs a RectTransform: create its object with SceneObject.Create<RectTransform>.");

    /// <summary>The root canvas it is drawn on, or null outside a canvas.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>()?.RootCanvas;

    /// <summary>What the backend draws for this graphic's own colour: tint and canvas-group alpha applied.</summary>
    public Color DrawColor => ModulateColor(m_color);

    /// <summary>Applies the state tint and the inherited alpha to a colour of this graphic (a text run's colour, for instance).</summary>
    public Color ModulateColor(Color color)
    {
        Color c = color * TintColor;
        return c with { A = c.A * InheritedAlpha };
    }

    /// <summary>
    /// Local space (the space of <see cref="RectTransform.Rect"/>, image geometry and text
    /// pieces) to screen pixels, row vectors, as placed by the last layout pass; the backend
    /// draws with it right after the pass that precedes drawing.
    /// </summary>
    public Matrix4x4 LocalToScreenMatrix => m_passToWorld;

    /// <summary>The corners in screen pixels, computed now: bottom left, top left, top right, bottom right.</summary>
    public void GetScreenCorners(Span<Vector3> corners) => RectTransform.GetWorldCorners(corners);

    /// <summary>The screen-aligned box around the graphic, in pixels, origin bottom left.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetScreenCorners(c);
            Vector3 min = Vector3.Min(Vector3.Min(c[0], c[1]), Vector3.Min(c[2], c[3]));
            Vector3 max = Vector3.Max(Vector3.Max(c[0], c[1]), Vector3.Max(c[2], c[3]));
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Whether a screen point on the graphic's rectangle counts as a hit; a graphic may refuse parts of it.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;

    /// <summary>Whether a screen point hits the graphic where the last layout pass placed it.</summary>
    internal bool IsHitBy(Vector2 screenPoint)
    {
        if (!m_raycastTarget || !BlocksRaycastsInHierarchy || !IsActiveAndEnabled || Transform is not RectTransform rect)
        {
            return false;
        }
        if (!m_passInverseValid)
        {
            m_passInverseValid = Matrix4x4.Invert(m_passToWorld, out m_passToLocal);
            if (!m_passInverseValid)
            {
                return false;
            }
        }
        Vector3 local = Vector3.Transform(new Vector3(screenPoint, 0f), m_passToLocal);
        Rect r = rect.SyncedRect;
        return local.X >= r.XMin && local.X <= r.XMax && local.Y >= r.YMin && local.Y <= r.YMax && IsRaycastLocationValid(screenPoint);
    }

    /// <summary>Records what the layout pass found above this graphic: its placement, the groups' alpha and blocking.</summary>
    internal void SetHierarchyState(Matrix4x4 toWorld, float alpha, bool blocksRaycasts)
    {
        m_passToWorld = toWorld;
        m_passInverseValid = false;
        InheritedAlpha = alpha;
        BlocksRaycastsInHierarchy = blocksRaycasts;
    }
}
