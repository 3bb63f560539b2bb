using Loom.Objects;
using Loom.Shapes;

/// <summary>
/// An authoring aid on a path object: keeps the path's point count near a configured number,
/// adding one point per frame (at this object's position, before the last point) or cutting
/// surplus points.
/// </summary>
public sealed class PathGenerator : Behaviour
{
    [Configured] public int m_numControlPoints;

    private SplineShape? m_splineShape;

    protected override void Start() => m_splineShape = GetComponent<SplineShape>();

    protected override void Update()
    {
        if (m_splineShape == null)
        {
            return;
        }
        int n = m_numControlPoints;
        int c = m_splineShape.PointCount;
        if (c - 1 < n)
        {
            m_splineShape.InsertPoint(c - 1, Transform.Position);
            return;
        }
        // Removal starts only above n + 2 points and brings the count down to n + 1.
        if (n < c - 2)
        {
            while (n < m_splineShape.PointCount - 1 && n > 0)
            {
                m_splineShape.RemovePoint(m_splineShape.PointCount - 2);
            }
        }
    }
}
