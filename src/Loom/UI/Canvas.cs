using System.Numerics;
using Loom.Logging;
using Loom.Objects;
using Loom.Runtime;

namespace Loom.UI;

/// <summary>
/// A screen-space UI root: its rectangle covers the screen, it is drawn over the 3-D scene,
/// and the graphics below it draw in hierarchy order (a parent before its children, siblings
/// in sibling order).
/// </summary>
/// <remarks>
/// A canvas with no canvas above it is a root: it sizes itself to the screen divided by its
/// scale (from a <see cref="CanvasScaler"/> on the same object) and places itself so that
/// world units below it are screen pixels, origin bottom left. A canvas below another one is
/// an ordinary part of that one. The draw list and layout are refreshed before the pointer is
/// handled and before drawing each frame, or at once by <see cref="ForceUpdateCanvases"/>; a
/// root canvas in which nothing the layout reads has changed since its last pass keeps what
/// that pass found.
/// </remarks>
public sealed partial class Canvas : Behaviour
{
    [Configured] private int m_sortingOrder;
    [Configured] private float m_scaleFactor = 1f;

    private readonly List<Graphic> m_drawList = new();
    private Vector2 m_drivenScreen;
    private float m_drivenScale;
    private bool m_driven;
    private bool m_isRoot;
    private bool m_layoutDirty = true;
    private int m_layoutPass;
    private Matrix4x4 m_laidOutParentToWorld;

    /// <summary>Root canvases draw in increasing order; a higher one is drawn, and hit, over a lower one.</summary>
    public int SortingOrder
    {
        get => m_sortingOrder;
        set => m_sortingOrder = value;
    }

    /// <summary>Pixels per canvas unit: the scaler's when one is enabled on this object, else this value.</summary>
    public float ScaleFactor
    {
        get
        {
            CanvasScaler? scaler = GetComponent<CanvasScaler>();
            float scale = scaler is { Enabled: true } ? scaler.ComputeScaleFactor(ScreenSize()) : m_scaleFactor;
            return scale > 0f && float.IsFinite(scale) ? scale : 1f;
        }
        set => m_scaleFactor = value;
    }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas '{Name}' needs a RectTransform: create its object with SceneObject.Create<RectTransform>.");

    /// <summary>True when no enabled canvas sits above this one.</summary>
    public bool IsRootCanvas => FindParentCanvas() == null;

    /// <summary>The root canvas this one belongs to (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (Canvas? up = FindParentCanvas(); up != null; up = up.FindParentCanvas())
            {
                root = up;
            }
            return root;
        }
    }

    /// <summary>The graphics to draw, in draw order, as of the last layout pass (empty for a canvas that is not a root).</summary>
    public IReadOnlyList<Graphic> DrawList => m_drawList;

    /// <summary>Refreshes the layout and draw lists of every canvas now.</summary>
    public static void ForceUpdateCanvases() => World.Current.GetSystem<CanvasRegistry>().UpdateLayout();

    protected internal override void OnEnable()
    {
        if (Transform is not RectTransform rect)
        {
            Log.Error($"Canvas '{Name}' needs a RectTransform: create its object with SceneObject.Create<RectTransform>.", this);
            return;
        }
        m_isRoot = IsRootCanvas;
        m_driven = false;
        m_layoutDirty = true;
        rect.DrivingCanvas = this;
        World.Current.GetSystem<CanvasRegistry>().Add(this);
        rect.Sync();
    }

    protected internal override void OnDisable()
    {
        if (Transform is RectTransform rect && rect.DrivingCanvas == this)
        {
            rect.DrivingCanvas = null;
        }
        m_drawList.Clear();
        World.Current.GetSystem<CanvasRegistry>().Remove(this);
    }

    /// <summary>Re-reads whether this canvas is a root; true when it is.</summary>
    internal bool RefreshRoot()
    {
        bool wasRoot = m_isRoot;
        m_isRoot = IsRootCanvas;
        if (!m_isRoot)
        {
            m_drawList.Clear();
        }
        m_layoutDirty |= m_isRoot != wasRoot;
        return m_isRoot;
    }

    /// <summary>The number of the latest layout pass of this root canvas; transforms placed by it carry it.</summary>
    internal int LayoutPass => m_layoutPass;

    /// <summary>Asks for a full layout pass the next time the canvases are updated.</summary>
    internal void InvalidateLayout() => m_layoutDirty = true;

    /// <summary>Places a root canvas's rectangle over the screen when the screen or the scale changed; false for other canvases.</summary>
    internal bool DriveRoot(RectTransform rect)
    {
        if (!m_isRoot || !IsActiveAndEnabled)
        {
            return false;
        }
        Vector2 screen = ScreenSize();
        float scale = ScaleFactor;
        if (!m_driven || screen != m_drivenScreen || scale != m_drivenScale)
        {
            m_driven = true;
            m_drivenScreen = screen;
            m_drivenScale = scale;
            rect.ApplyDriven(screen / scale, new Vector3(screen / 2f, 0f), scale);
        }
        return true;
    }

    private Canvas? FindParentCanvas()
    {
        for (Transform? t = Transform.Parent; t != null; t = t.Parent)
        {
            Canvas? canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas is { IsActiveAndEnabled: true })
            {
                return canvas;
            }
        }
        return null;
    }

    private static Vector2 ScreenSize() => new(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
}
