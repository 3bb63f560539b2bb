using System.Numerics;
using Loom.Objects;

namespace Loom.Shapes;

/// <summary>
/// A smooth vector path on an object: the curve through its configured control points (in
/// the object's local space), evaluated and searched in world space through its transform.
/// </summary>
/// <remarks>The curve chooses every handle itself; see <see cref="SplineShapeCurve"/>.</remarks>
public sealed class SplineShape : Behaviour
{
    [Configured] private List<Vector3> m_points = [Vector3.Zero, Vector3.UnitY];
    [Configured] private float m_dashLength = 0.3f;
    [Configured] private float m_gapLength = 0.2f;

    private SplineShapeCurve? m_curve;
    private readonly List<DashSegment> m_dashes = [];
    private bool m_dashesCurrent;

    /// <summary>The curve in local space, built from the configured points on first use.</summary>
    public SplineShapeCurve Curve => m_curve ??= new SplineShapeCurve(m_points);

    public int PointCount => Curve.PointCount;

    /// <summary>Length of each dash of the guide line, in local units.</summary>
    public float DashLength
    {
        get => m_dashLength;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            m_dashLength = value;
            m_dashesCurrent = false;
        }
    }

    /// <summary>Length of each gap between dashes of the guide line, in local units.</summary>
    public float GapLength
    {
        get => m_gapLength;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            m_gapLength = value;
            m_dashesCurrent = false;
        }
    }

    /// <summary>
    /// The dashed guide line the path shows on the garment: dashes of the configured length
    /// and gap along the curve, in local space.
    /// </summary>
    /// <remarks>Built on first use and again after the points change; the list is reused, so copy it to keep an old state.</remarks>
    public IReadOnlyList<DashSegment> GuideDashes
    {
        get
        {
            if (!m_dashesCurrent)
            {
                Curve.Dashes(m_dashLength, m_gapLength, m_dashes);
                m_dashesCurrent = true;
            }
            return m_dashes;
        }
    }

    /// <summary>Sets the control points (local space) and rebuilds the curve.</summary>
    public void SetPoints(IEnumerable<Vector3> points)
    {
        m_points = [.. points];
        m_curve = new SplineShapeCurve(m_points);
        m_dashesCurrent = false;
    }

    /// <summary>The world-space point at normalised curve parameter <paramref name="t"/> (0 first point, 1 last).</summary>
    public Vector3 PositionAt(float t) => Transform.TransformPoint(Curve.Evaluate(t));

    /// <summary>
    /// The parameter i / N (i = 0 … N − 1) of the sample nearest to a world point, measured in
    /// the path's own space; the first of equally near samples wins and 1 is never sampled.
    /// </summary>
    public float NearestParameter(Vector3 worldPoint, int sampleCount) =>
        Curve.NearestParameter(Transform.InverseTransformPoint(worldPoint), sampleCount);

    /// <summary>As <see cref="NearestParameter(Vector3, int)"/>, among the samples with a parameter in [<paramref name="from"/>, <paramref name="to"/>].</summary>
    public float NearestParameter(Vector3 worldPoint, int sampleCount, float from, float to) =>
        Curve.NearestParameter(Transform.InverseTransformPoint(worldPoint), sampleCount, from, to);

    /// <summary>Inserts a control point at a world position; the curve chooses its handles.</summary>
    public void InsertPoint(int index, Vector3 worldPosition)
    {
        Curve.InsertPoint(index, Transform.InverseTransformPoint(worldPosition));
        KeepPointsInStep();
    }

    /// <summary>Removes a control point, keeping the curve smooth; does nothing with two points or fewer.</summary>
    public void RemovePoint(int index)
    {
        Curve.RemovePoint(index);
        KeepPointsInStep();
    }

    /// <summary>The configured points follow edits so that a clone of an edited path keeps them; the guide line is redrawn.</summary>
    private void KeepPointsInStep()
    {
        m_dashesCurrent = false;
        m_points.Clear();
        for (int i = 0; i < Curve.PointCount; i++)
        {
            m_points.Add(Curve.GetPoint(i));
        }
    }
}
