using System.Numerics;
using Loom.Maths;
using Loom.Objects;

namespace LorvexGameplay;

/// <summary>
/// A chain of cubic Bezier segments in the object's local space: evaluation by parameter or
/// by approximate arc length, length estimates, nearest sampled point, and editing that keeps
/// the joints consistent.
/// </summary>
/// <remarks>
/// The arc-length fractions are computed once, on creation; editing afterwards does not
/// recompute them. The float operations follow a fixed order so results are reproducible
/// bit for bit.
/// </remarks>
public sealed partial class Spline : Behaviour
{
    [Configured] public List<Vector3> m_points = ResetPoints();
    [Configured] public BezierControlPointMode[] m_modes = [BezierControlPointMode.Free, BezierControlPointMode.Free];
    [Configured] public bool m_loop;
    [Configured] public bool m_distributedEvaluation;
    [Configured] public bool m_isInWorldSpace;
    [Configured] public bool m_showDirection;
    [Configured] public Color m_directionColour = new(0f, 1f, 0f, 1f);
    [Configured] public int m_stepsPerCurve = 10;
    [Configured] public float m_directionScale = 0.5f;
    [Configured] public bool m_renderWhenNotSelected;

    private float[] m_segmentDistribution = [];

    /// <summary>The continuity rule at a joint between two segments.</summary>
    public enum BezierControlPointMode
    {
        Free = 0,
        Aligned = 1,
        Mirrored = 2,
    }

    public int ControlPointCount => m_points.Count;

    public int CurveCount => (ControlPointCount - 1) / 3;

    /// <summary>The control point list itself; setting it replaces the list without any check.</summary>
    public List<Vector3> Points
    {
        get => m_points;
        set => m_points = value;
    }

    public bool Loop
    {
        get => m_loop;
        set
        {
            m_loop = value;
            if (value)
            {
                m_modes[^1] = m_modes[0];
                SetControlPoint(0, m_points[0]);
            }
        }
    }

    public bool IsInWorldSpace() => m_isInWorldSpace;

    public bool ShowDirection() => m_showDirection;

    public bool RenderWhenNotSelected() => m_renderWhenNotSelected;

    public Color GetDirectionColour() => m_directionColour;

    public float GetDirectionScale() => m_directionScale;

    public int GetDirectionStepSize() => m_stepsPerCurve;

    /// <summary>The stored point in local space, never converted.</summary>
    public Vector3 GetControlPoint(int index) => m_points[index];

    public BezierControlPointMode GetControlPointMode(int index) => m_modes[(index + 1) / 3];

    /// <summary>Resets the spline when it has no points; otherwise does nothing.</summary>
    public void InitSpline()
    {
        if (m_points == null || m_points.Count == 0)
        {
            Reset();
        }
    }

    /// <summary>One straight segment along x, two free joints; loop flag, fractions and display settings stay.</summary>
    public void Reset()
    {
        m_points = ResetPoints();
        m_modes = [BezierControlPointMode.Free, BezierControlPointMode.Free];
    }

    protected override void Awake() => CalculateDistribution();

    private static List<Vector3> ResetPoints() => [new(1f, 0f, 0f), new(2f, 0f, 0f), new(3f, 0f, 0f), new(4f, 0f, 0f)];

    private void CalculateDistribution()
    {
        int n = CurveCount;
        m_segmentDistribution = new float[n];
        float total = GetLengthApproximately(0f, 1f, 100f);
        float w = 1f / n;
        for (int i = 0; i < n; i++)
        {
            m_segmentDistribution[i] = GetLengthApproximately(w * i, w * (i + 1), 100f) / total;
        }
    }
}
