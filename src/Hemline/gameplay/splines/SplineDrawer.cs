using System.Numerics;
using System.Runtime.InteropServices;
using Loom.Animation;
using Loom.Logging;
using Loom.Objects;
using Loom.Rendering;

namespace LorvexGameplay;

/// <summary>Draws a <see cref="Spline"/> as a line through evenly spaced parameter samples.</summary>
/// <remarks>
/// The line is built before the first frame, on a clone of <see cref="m_lineRenderTemplate"/>
/// when one is set (left exactly as the template has it), otherwise on a new child "LineRender"
/// that takes <see cref="m_lineMat"/> and <see cref="m_lineCurve"/>. With
/// <see cref="m_updateInRealtime"/> it is rebuilt every physics step. Points are passed as the
/// spline returns them; whether they are world or local is the renderer's setting.
/// </remarks>
public sealed class SplineDrawer : Behaviour
{
    [Configured] public bool m_updateInRealtime;
    [Configured] public Spline? m_spline;
    [Configured] public SceneObject? m_lineRenderTemplate;
    [Configured] public Material? m_lineMat;
    [Configured] public AnimationCurve m_lineCurve = AnimationCurve.Constant(0f, 1f, 1f);

    /// <summary>Parameter steps along the curve; the line gets its integer part plus one points.</summary>
    [Configured] public float m_accuracy = 100f;

    private readonly List<Vector3> m_points = new();
    private LineRenderer? m_lr;

    /// <summary>The renderer the line is drawn with; null before the first frame or when the template has none.</summary>
    public LineRenderer? LineRender => m_lr;

    protected override void Start()
    {
        if (!m_spline.IsAlive())
        {
            Log.Error("Spline is null", SceneObject);
            Enabled = false;
            return;
        }
        if (m_lineRenderTemplate != null)
        {
            m_lr = Instantiate(m_lineRenderTemplate, Transform).GetComponent<LineRenderer>();
            if (m_lr != null)
            {
                AddPointsSpline();
            }
            return;
        }
        m_lr = new SceneObject("LineRender", Transform).AddComponent<LineRenderer>();
        AddPointsSpline();
        if (m_lineMat != null)
        {
            m_lr.Material = m_lineMat;
        }
        m_lr.WidthCurve = m_lineCurve;
    }

    protected override void FixedUpdate()
    {
        if (m_updateInRealtime && m_lr.IsAlive() && m_spline.IsAlive())
        {
            AddPointsSpline();
        }
    }

    /// <summary>Samples the spline at 0, 1/accuracy, 2/accuracy, … and hands every point to the renderer.</summary>
    internal void AddPointsSpline()
    {
        float step = 1f / m_accuracy;
        float x = 0f;
        m_points.Clear();
        if (!(m_accuracy < 0f))
        {
            int k = 0;
            do
            {
                m_points.Add(m_spline!.GetPoint(x));
                x += step;
                k++;
            }
            while (k <= m_accuracy);
        }
        m_lr!.PositionCount = m_points.Count;
        m_lr.SetPositions(CollectionsMarshal.AsSpan(m_points));
    }
}
