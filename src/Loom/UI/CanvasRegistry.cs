using System.Numerics;
using Loom.Runtime;

namespace Loom.UI;

/// <summary>
/// The world's enabled canvases, their layout pass, the root canvases in draw order, and the
/// text measurer the backend supplies. The window backend reads it every frame.
/// </summary>
/// <remarks>
/// The layout pass runs before the pointer is handled (with the <see cref="EventSystem"/>) and
/// again after LateUpdate, before drawing; <see cref="Canvas.ForceUpdateCanvases"/> runs it at once.
/// </remarks>
public sealed class CanvasRegistry : IWorldSystem
{
    private readonly List<Canvas> m_canvases = new();
    private readonly List<Canvas> m_roots = new();
    private ITextMeasurer m_textMeasurer = new FixedTextMeasurer();

    /// <summary>Root canvases in draw order (increasing sorting order, then enabling order), as of the last layout pass.</summary>
    public IReadOnlyList<Canvas> RootCanvases => m_roots;

    /// <summary>Measures text for layout and best fit; the backend sets its font's measurer, headless runs keep fixed metrics.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => m_textMeasurer;
        set
        {
            m_textMeasurer = value ?? throw new ArgumentNullException(nameof(value));
            for (int i = 0; i < m_canvases.Count; i++)
            {
                m_canvases[i].InvalidateLayout();
            }
        }
    }

    public void Attach(World world)
    {
        world.AddPhaseHandler(FramePhase.BeforeDraw, _ => UpdateLayout());
        world.GetSystem<EventSystem>();
    }

    /// <summary>Lays out every root canvas that changed and rebuilds its draw list. Allocates nothing once the lists are sized.</summary>
    public void UpdateLayout()
    {
        m_roots.Clear();
        for (int i = 0; i < m_canvases.Count; i++)
        {
            Canvas canvas = m_canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.RefreshRoot())
            {
                InsertByOrder(canvas);
            }
        }
        for (int i = 0; i < m_roots.Count; i++)
        {
            m_roots[i].RefreshDrawList();
        }
    }

    /// <summary>
    /// The topmost graphic under a screen point (pixels, origin bottom left), as of the last
    /// layout pass: canvases from the highest sorting order down, graphics in reverse draw
    /// order. Graphics count whether or not they are visible, when they are raycast targets
    /// and no canvas group above them lets the pointer through.
    /// </summary>
    public Graphic? RaycastTop(Vector2 screenPoint)
    {
        for (int c = m_roots.Count - 1; c >= 0; c--)
        {
            IReadOnlyList<Graphic> list = m_roots[c].DrawList;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (list[i].IsHitBy(screenPoint))
                {
                    return list[i];
                }
            }
        }
        return null;
    }

    /// <summary>Every graphic under a screen point, topmost first (see <see cref="RaycastTop"/>).</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> into)
    {
        into.Clear();
        for (int c = m_roots.Count - 1; c >= 0; c--)
        {
            IReadOnlyList<Graphic> list = m_roots[c].DrawList;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (list[i].IsHitBy(screenPoint))
                {
                    into.Add(list[i]);
                }
            }
        }
    }

    internal void Add(Canvas canvas)
    {
        if (!m_canvases.Contains(canvas))
        {
            m_canvases.Add(canvas);
        }
    }

    internal void Remove(Canvas canvas)
    {
        m_canvases.Remove(canvas);
        m_roots.Remove(canvas);
    }

    private void InsertByOrder(Canvas canvas)
    {
        int at = m_roots.Count;
        while (at > 0 && m_roots[at - 1].SortingOrder > canvas.SortingOrder)
        {
            at--;
        }
        m_roots.Insert(at, canvas);
    }
}
