using System.Numerics;

namespace LorvexGameplay;

public sealed partial class Spline
{
    /// <summary>The curve point at <paramref name="t"/>; by arc length and in world space when the spline says so.</summary>
    public Vector3 GetPoint(float t)
    {
        Vector3 local = GetPointInternal(t, m_distributedEvaluation);
        return m_isInWorldSpace ? Transform.TransformPoint(local) : local;
    }

    /// <summary>The curve point in local space, with or without arc-length re-parameterisation.</summary>
    public Vector3 GetPointInternal(float t, bool distributedEvaluation)
    {
        float value = t < 1f && distributedEvaluation ? Distribute(t) : t;
        int start = SelectSegment(value, out float local);
        return GetPoint(m_points[start], m_points[start + 1], m_points[start + 2], m_points[start + 3], local);
    }

    /// <summary>The plain derivative at <paramref name="t"/> (uniform parameter) minus the object's local position.</summary>
    public Vector3 GetVelocity(float t)
    {
        int start = SelectSegment(t, out float local);
        return GetFirstDerivative(m_points[start], m_points[start + 1], m_points[start + 2], m_points[start + 3], local) - Transform.LocalPosition;
    }

    /// <summary>Approximate arc length between two parameters, in either order, on the uniform parameter in local space.</summary>
    public float GetLengthApproximately(float startNormalizedT, float endNormalizedT, float accuracy)
    {
        float lo = MathF.Max(MathF.Min(startNormalizedT, endNormalizedT), 0f);
        float hi = MathF.Min(MathF.Max(startNormalizedT, endNormalizedT), 1f);
        float dt = (hi - lo) * AccuracyToStepSize(accuracy);
        Vector3 p = GetPointInternal(lo, false);
        float length = 0f;
        for (float x = lo + dt; x < hi; x += dt)
        {
            Vector3 q = GetPointInternal(x, false);
            length += Vector3.Distance(q, p);
            p = q;
        }
        return length + Vector3.Distance(p, GetPointInternal(hi, false));
    }

    /// <summary>The sampled point nearest to <paramref name="worldPos"/> and its parameter; 1 itself is never sampled.</summary>
    public Vector3 FindClosestPoint(Vector3 worldPos, out float normalizedT, float accuracy)
    {
        normalizedT = -1f;
        Vector3 result = Vector3.Zero;
        float best = float.PositiveInfinity;
        float step = AccuracyToStepSize(accuracy);
        for (float x = 0f; x < 1f; x += step)
        {
            Vector3 p = GetPoint(x);
            float d = Vector3.DistanceSquared(worldPos, p);
            if (d < best)
            {
                best = d;
                normalizedT = x;
                result = p;
            }
        }
        return result;
    }

    private static float AccuracyToStepSize(float accuracy) =>
        accuracy <= 0f ? 0.2f : Math.Clamp(1f / accuracy, 0.001f, 0.2f);

    private float Distribute(float t)
    {
        float[] f = m_segmentDistribution;
        float w = 1f / CurveCount;
        if (!(f[0] < t))
        {
            return w * (t / f[0]);
        }
        float c = f[0];
        int i = 1;
        // Float error can leave t above the sum of all fractions; the last segment takes it.
        while (i < f.Length - 1 && c + f[i] < t)
        {
            c += f[i];
            i++;
        }
        return Math.Min((w * i) + (w * ((t - c) / f[i])), 1f);
    }

    private int SelectSegment(float t, out float local)
    {
        if (t >= 1f)
        {
            local = 1f;
            return ControlPointCount - 4;
        }
        float clamped = Math.Clamp(t, 0f, 1f);
        float s = clamped * CurveCount;
        int i = (int)s;
        local = s - i;
        return 3 * i;
    }

    private static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float u = 1f - t;
        float c0 = u * (u * u);
        float c1 = t * (u * (u * 3f));
        float c2 = t * (t * (u * 3f));
        float c3 = t * (t * t);
        return (c0 * p0) + (c1 * p1) + (c2 * p2) + (c3 * p3);
    }

    private static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float u = 1f - t;
        return ((u * (u * 3f)) * (p1 - p0)) + ((t * (u * 6f)) * (p2 - p1)) + ((t * (t * 3f)) * (p3 - p2));
    }
}
