/*
 * Edits a spline in place: moving a control point, setting a joint's mode and splitting a segment.
 * Points run anchor, handle, handle, anchor, so anchors sit at multiples of three and each has one
 * entry in the mode array. Each edit writes its points or modes first and then calls EnforceMode,
 * which repositions one handle from the stored values.
 */
using System.Numerics;

namespace LorvexGameplay;

public sealed partial class Spline
{
    /// <summary>Moves a control point (an anchor takes its handles along) and re-applies the joint's rule.</summary>
    public void SetControlPoint(int index, Vector3 point)
    {
        if (m_isInWorldSpace)
        {
            point = Transform.InverseTransformPoint(point);
        }
        if (index % 3 == 0)
        {
            // Must run before the point is stored, because the delta is taken from the old
            // position.
            MoveHandlesWithAnchor(index, point - m_points[index], point);
        }
        m_points[index] = point;
        EnforceMode(index);
    }

    public void SetControlPointMode(int index, BezierControlPointMode mode)
    {
        // Indices 2, 3 and 4 all give joint 1: an anchor and its two handles share one mode.
        int k = (index + 1) / 3;
        m_modes[k] = mode;
        if (m_loop)
        {
            if (k == 0)
            {
                m_modes[^1] = mode;
            }
            else if (k == m_modes.Length - 1)
            {
                m_modes[0] = mode;
            }
        }
        EnforceMode(index);
    }

    /// <summary>Splits segment <paramref name="point"/> − 1 with a new anchor halfway between its anchors.</summary>
    public void AddPointAtIndex(int point)
    {
        int m = 3 * point;
        if (point == 0 || m > ControlPointCount)
        {
            return;
        }
        Vector3 mid = (m_points[m - 3] + m_points[m]) / 2f;
        // Inserting at m - 1 lands between the segment's two handles: with point 1, the order
        // becomes p0, p1, three new points, p2, p3.
        m_points.InsertRange(m - 1, [mid - Vector3.UnitX, mid, mid + Vector3.UnitX]);
        Array.Resize(ref m_modes, m_modes.Length + 1);
        m_modes[^1] = m_modes[^2];
        EnforceMode(ControlPointCount - 4);
        if (m_loop)
        {
            m_points[^1] = m_points[0];
            m_modes[^1] = m_modes[0];
            EnforceMode(0);
        }
    }

    /// <summary>
    /// On a loop the first and last points are one anchor, so moving either also moves the other,
    /// plus handles 1 and count - 2.
    /// </summary>
    private void MoveHandlesWithAnchor(int index, Vector3 delta, Vector3 point)
    {
        int count = m_points.Count;
        if (m_loop && index == 0)
        {
            m_points[1] += delta;
            m_points[count - 2] += delta;
            m_points[count - 1] = point;
        }
        else if (m_loop && index == count - 1)
        {
            m_points[0] = point;
            m_points[1] += delta;
            m_points[index - 1] += delta;
        }
        else if (m_loop)
        {
            m_points[index - 1] += delta;
            m_points[index + 1] += delta;
        }
        else
        {
            if (index > 0)
            {
                m_points[index - 1] += delta;
            }
            if (index + 1 < count)
            {
                m_points[index + 1] += delta;
            }
        }
    }

    private void EnforceMode(int index)
    {
        int k = (index + 1) / 3;
        BezierControlPointMode mode = m_modes[k];
        if (mode == BezierControlPointMode.Free || (!m_loop && (k == 0 || k == m_modes.Length - 1)))
        {
            return;
        }
        int count = m_points.Count;
        int middle = 3 * k;
        // Wrapping skips the duplicated end anchor: with 7 points, joint 0 looks back to 5 and
        // joint 2 looks ahead to 1.
        int before = middle - 1 < 0 ? count - 2 : middle - 1;
        int after = middle + 1 >= count ? 1 : middle + 1;
        (int fixedIndex, int enforced) = index <= middle ? (before, after) : (after, before);
        Vector3 tangent = m_points[middle] - m_points[fixedIndex];
        if (mode == BezierControlPointMode.Aligned)
        {
            // Aligned keeps the enforced handle's own distance; Mirrored copies the fixed one's.
            // Anchor x = 2, fixed handle x = 1 and enforced distance 3 give x = 5 or x = 3.
            tangent = NormalOrZero(tangent) * Vector3.Distance(m_points[middle], m_points[enforced]);
        }
        m_points[enforced] = m_points[middle] + tangent;
    }

    // A handle dragged onto its anchor has no direction: its normal is zero, as the engine's
    // convention has it, so the opposite handle joins the anchor instead of becoming NaN.
    private static Vector3 NormalOrZero(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
