using System.Numerics;

namespace Loom.Shapes;

/// <summary>
/// A smooth curve through control points, made of one cubic Bezier segment between each
/// pair of neighbouring points. The curve chooses every handle itself, so callers only
/// place points.
/// </summary>
/// <remarks>
/// Points are 3-D; a flat shape keeps them in its local x-y plane (z = 0). Each segment
/// takes an equal share of the parameter: with n points, the point at index i sits at
/// t = i / (n − 1), so the parameter is not proportional to arc length unless the points
/// are evenly spaced.
/// <para>
/// A handle of point i lies along the line from point i − 1 to point i + 1, at a third of
/// the distance to the neighbour on its side (a Catmull-Rom-like tangent scaled per side,
/// which does not overshoot when the spacing is uneven). An end point's handle mirrors its
/// neighbour's tangent across the chord between them, so the end segment bends like a
/// circular arc instead of straightening out and kinking at its neighbour.
/// </para>
/// </remarks>
public sealed class SplineShapeCurve
{
    private const float HANDLE_FRACTION = 1f / 3f;

    // How finely a dashed line measures its way along each segment.
    private const int DASH_STEPS_PER_SEGMENT = 48;

    private readonly List<Vector3> m_points;
    private readonly List<Vector3> m_inHandles = [];
    private readonly List<Vector3> m_outHandles = [];

    // The curve at i / m_sampleCount, kept for the nearest-parameter search that runs every frame.
    private Vector3[] m_samples = [];
    private int m_sampleCount;

    /// <summary>Makes a curve through <paramref name="points"/>, which must hold at least two.</summary>
    public SplineShapeCurve(IEnumerable<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        m_points = [.. points];
        if (m_points.Count < 2)
        {
            throw new ArgumentException($"A spline shape needs at least two points, got {m_points.Count}.", nameof(points));
        }
        RebuildHandles();
    }

    /// <summary>The number of control points (at least two).</summary>
    public int PointCount => m_points.Count;

    /// <summary>The control point at <paramref name="index"/>.</summary>
    public Vector3 GetPoint(int index) => m_points[index];

    /// <summary>The handle that shapes the segment arriving at point <paramref name="index"/>.</summary>
    public Vector3 GetInHandle(int index) => m_inHandles[index];

    /// <summary>The handle that shapes the segment leaving point <paramref name="index"/>.</summary>
    public Vector3 GetOutHandle(int index) => m_outHandles[index];

    /// <summary>
    /// The point of the curve at the normalised parameter <paramref name="t"/>: 0 is the
    /// first control point, 1 the last. Values outside [0, 1] are clamped.
    /// </summary>
    public Vector3 Evaluate(float t)
    {
        if (float.IsNaN(t))
        {
            throw new ArgumentException("The curve parameter is NaN.", nameof(t));
        }
        int segmentCount = m_points.Count - 1;
        float scaled = Math.Clamp(t, 0f, 1f) * segmentCount;
        int segment = Math.Min((int)scaled, segmentCount - 1);
        return EvaluateSegment(segment, scaled - segment);
    }

    /// <summary>
    /// The parameter i / <paramref name="sampleCount"/> (i = 0 … N − 1) of the sample
    /// closest to <paramref name="point"/>, by squared distance in the curve's own space.
    /// </summary>
    /// <remarks>
    /// The parameter 1 is never sampled, so with 100 samples the result is a multiple of
    /// 0.01 between 0 and 0.99. On equal distances the lower parameter wins.
    /// </remarks>
    public float NearestParameter(Vector3 point, int sampleCount) => NearestParameter(point, sampleCount, 0f, 1f);

    /// <summary>
    /// As <see cref="NearestParameter(Vector3, int)"/>, among the samples whose parameter lies
    /// in [<paramref name="from"/>, <paramref name="to"/>] only (clamped to the curve): a search
    /// that stays with one part of a curve that comes back near itself.
    /// </summary>
    /// <remarks>A window that holds no sample returns the sample nearest to it.</remarks>
    public float NearestParameter(Vector3 point, int sampleCount, float from, float to)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleCount);
        ReadOnlySpan<Vector3> samples = Samples(sampleCount);
        int first = Math.Clamp((int)MathF.Ceiling((from * sampleCount) - 1e-3f), 0, sampleCount - 1);
        int last = Math.Clamp((int)MathF.Floor((to * sampleCount) + 1e-3f), first, sampleCount - 1);
        int best = first;
        float bestDistance = float.PositiveInfinity;
        for (int i = first; i <= last; i++)
        {
            float distance = Vector3.DistanceSquared(samples[i], point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best / (float)sampleCount;
    }

    /// <summary>
    /// Inserts a control point at <paramref name="index"/> (0 … <see cref="PointCount"/>)
    /// and lets the curve choose its handles and re-shape its neighbours.
    /// </summary>
    public void InsertPoint(int index, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, m_points.Count);
        m_points.Insert(index, position);
        RebuildHandles();
    }

    /// <summary>
    /// Removes the control point at <paramref name="index"/> and re-shapes its neighbours so
    /// the curve stays smooth across the gap.
    /// </summary>
    /// <remarks>Does nothing while the curve has two points or fewer.</remarks>
    public void RemovePoint(int index)
    {
        if (m_points.Count <= 2)
        {
            return;
        }
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, m_points.Count);
        m_points.RemoveAt(index);
        RebuildHandles();
    }

    /// <summary>
    /// Fills <paramref name="dashes"/> (cleared first) with a dashed line along the curve:
    /// dashes of <paramref name="dashLength"/> separated by gaps of <paramref name="gapLength"/>,
    /// measured along the curve, starting with a dash at the first point.
    /// </summary>
    /// <remarks>Each dash is the chord between its ends, which on any bend wider than a dash is indistinguishable from the curve.</remarks>
    public void Dashes(float dashLength, float gapLength, List<DashSegment> dashes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(dashLength);
        ArgumentOutOfRangeException.ThrowIfNegative(gapLength);
        ArgumentNullException.ThrowIfNull(dashes);
        dashes.Clear();
        int steps = (m_points.Count - 1) * DASH_STEPS_PER_SEGMENT;
        Vector3 previous = m_points[0];
        Vector3 dashStart = previous;
        bool inDash = true;
        float remaining = dashLength;
        for (int i = 1; i <= steps; i++)
        {
            Vector3 next = Evaluate(i / (float)steps);
            float step = Vector3.Distance(previous, next);
            if (step <= 0f)
            {
                continue;
            }
            float used = 0f;
            while (step - used >= remaining)
            {
                used += remaining;
                Vector3 edge = Vector3.Lerp(previous, next, used / step);
                if (inDash)
                {
                    dashes.Add(new DashSegment(dashStart, edge));
                }
                dashStart = edge;
                inDash = !inDash;
                remaining = inDash ? dashLength : gapLength;
            }
            remaining -= step - used;
            previous = next;
        }
        if (inDash && previous != dashStart)
        {
            dashes.Add(new DashSegment(dashStart, previous));
        }
    }

    /// <summary>The curve at i / <paramref name="count"/> (i = 0 … count − 1), evaluated again only after the points or the count change.</summary>
    private ReadOnlySpan<Vector3> Samples(int count)
    {
        if (m_sampleCount != count)
        {
            if (m_samples.Length < count)
            {
                m_samples = new Vector3[count];
            }
            for (int i = 0; i < count; i++)
            {
                m_samples[i] = Evaluate(i / (float)count);
            }
            m_sampleCount = count;
        }
        return m_samples.AsSpan(0, count);
    }

    private Vector3 EvaluateSegment(int segment, float u)
    {
        float v = 1f - u;
        return (v * v * v * m_points[segment])
            + (3f * v * v * u * m_outHandles[segment])
            + (3f * v * u * u * m_inHandles[segment + 1])
            + (u * u * u * m_points[segment + 1]);
    }

    private void RebuildHandles()
    {
        int count = m_points.Count;
        m_sampleCount = 0;
        m_inHandles.Clear();
        m_outHandles.Clear();
        for (int i = 0; i < count; i++)
        {
            m_inHandles.Add(m_points[i]);
            m_outHandles.Add(m_points[i]);
        }
        for (int i = 1; i < count - 1; i++)
        {
            SetInnerHandles(i);
        }
        SetEndHandles();
    }

    private void SetInnerHandles(int i)
    {
        Vector3 point = m_points[i];
        Vector3 chord = m_points[i + 1] - m_points[i - 1];
        float chordLength = chord.Length();
        if (chordLength <= float.Epsilon)
        {
            return;
        }
        Vector3 direction = chord / chordLength;
        m_inHandles[i] = point - (direction * (Vector3.Distance(point, m_points[i - 1]) * HANDLE_FRACTION));
        m_outHandles[i] = point + (direction * (Vector3.Distance(point, m_points[i + 1]) * HANDLE_FRACTION));
    }

    private void SetEndHandles()
    {
        int last = m_points.Count - 1;
        m_outHandles[0] = EndHandle(m_points[0], m_points[1], m_outHandles[1] - m_inHandles[1]);
        m_inHandles[last] = EndHandle(m_points[last], m_points[last - 1], m_inHandles[last - 1] - m_outHandles[last - 1]);
    }

    /// <summary>
    /// The handle of an end point: the neighbour's tangent (<paramref name="away"/>, pointing
    /// away from the end) mirrored across the chord, or the chord itself where the neighbour
    /// has no tangent (an end too, or a point on top of its neighbours).
    /// </summary>
    private static Vector3 EndHandle(Vector3 end, Vector3 neighbour, Vector3 away)
    {
        Vector3 chord = neighbour - end;
        float chordLength = chord.Length();
        if (chordLength <= float.Epsilon)
        {
            return end;
        }
        Vector3 along = chord / chordLength;
        float awayLength = away.Length();
        Vector3 direction = awayLength <= float.Epsilon ? along : (2f * Vector3.Dot(along, away / awayLength) * along) - (away / awayLength);
        return end + (direction * (chordLength * HANDLE_FRACTION));
    }
}
