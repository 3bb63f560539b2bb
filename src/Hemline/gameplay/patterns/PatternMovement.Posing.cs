/*
 * Turns the progress of a running pass into a pose of the moved object, and lets other code read
 * or set the end values. Update hands Apply a ratio, which goes through the curve and the current
 * direction to a local rotation, scale or position; Stop with reset goes to PutBack instead. The
 * end values are read again at each pose, so changing them during a pass shows at the next update.
 * Anything touching the spline needs m_spline to be set.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Objects;

namespace LorvexGameplay;

public sealed partial class PatternMovement
{
    public TYPE GetPatternType() => m_type;

    public Vector3 GetStart() => m_initial;

    public Vector3 GetEnd() => m_end;

    /// <summary>
    /// Reads the moved object, which is the movement target while one is set and alive, not
    /// necessarily this object.
    /// </summary>
    public void GrabRotationInitial() => m_initial = MovementTransform.LocalEulerAngles;

    public void GrabRotationEnd() => m_end = MovementTransform.LocalEulerAngles;

    public void GrabScaleInitial() => m_initial = MovementTransform.LocalScale;

    public void GrabScaleEnd() => m_end = MovementTransform.LocalScale;

    public void SetPositionInitial(Vector3 pos) => m_initial = pos;

    public void SetPositionEnd(Vector3 pos) => m_end = pos;

    /// <summary>Shifts both end values by <paramref name="offset"/>.</summary>
    public void ApplyOffset(Vector3 offset)
    {
        // The offset is in the unit of the type: degrees, scale or local position. A spline ride
        // reads neither value, so it does not shift.
        m_initial += offset;
        m_end += offset;
    }

    public Vector3 GetSplinePoint(float t) => m_spline!.GetPoint(t);

    /// <summary>The spline's velocity at <paramref name="t"/>, normalised (zero where it has no length).</summary>
    public Vector3 GetSplineDirection(float t)
    {
        Vector3 v = m_spline!.GetVelocity(t);
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    public int GetSplineCount() => m_spline!.CurveCount;

    public void SetEditorValues(Color direction) => m_directionColour = direction;

    public Color GetSplineDirectionColour() => m_directionColour;

    /// <summary>Poses the moved object at a ratio (0..1) of the pass.</summary>
    private void Apply(float ratio)
    {
        Transform moved = MovementTransform;
        switch (m_type)
        {
            case TYPE.ROTATION:
                // The angles are blended one by one before the rotation is built, so 0 to 350
                // degrees turns 350 degrees, not 10 the other way.
                moved.LocalRotation = Rotations.Euler(Interpolated(ratio));
                break;
            case TYPE.SCALE:
                moved.LocalScale = Interpolated(ratio);
                break;
            case TYPE.POSITION:
                moved.LocalPosition = Interpolated(ratio);
                break;
            case TYPE.SPLINE:
                // Unlike the vector types, a reversed ride evaluates the curve at 1 − ratio.
                float d = m_curve.Evaluate(m_internalReversed ? 1f - ratio : ratio);
                moved.LocalPosition = m_spline!.GetPoint(d);
                if (m_orientateToSplineDirection)
                {
                    // The position must already be set, because the look-at point is built from
                    // it.
                    FaceAlongSpline(moved, d);
                }
                break;
        }
    }

    private Vector3 Interpolated(float ratio)
    {
        // Clamping cuts off a curve that overshoots, so the pose stays between the two end values.
        // Reversal swaps the ends and not the ratio: from 0 to 10 with a curve value of 0.1,
        // forward gives 1 and reversed gives 9.
        float f = Mathf.Clamp01(m_curve.Evaluate(ratio));
        (Vector3 from, Vector3 to) = m_internalReversed ? (m_end, m_initial) : (m_initial, m_end);
        return from + ((to - from) * f);
    }

    /// <summary>Turns the object's forward axis at its local position plus the spline direction, taken as a world point.</summary>
    private void FaceAlongSpline(Transform moved, float d) =>
        moved.LookAt(moved.LocalPosition + GetSplineDirection(d), UpHint.Of(moved, (int)m_rotationDirectionVector));

    private void PutBack()
    {
        Transform moved = MovementTransform;
        switch (m_type)
        {
            case TYPE.ROTATION:
                moved.LocalRotation = Rotations.Euler(m_initial);
                break;
            case TYPE.SCALE:
                moved.LocalScale = m_initial;
                break;
            case TYPE.POSITION:
                moved.LocalPosition = m_initial;
                break;
            case TYPE.SPLINE:
                moved.LocalPosition = m_spline!.GetPoint(0f);
                moved.LocalRotation = Quaternion.Identity;
                break;
        }
    }
}
