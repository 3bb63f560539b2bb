namespace Loom.Rendering;

/// <summary>A width curve through keys joined by straight segments, constant beyond the first and last key.</summary>
public sealed class LinearWidthCurve : IWidthCurve
{
    private readonly (float Time, float Value)[] m_keys;

    /// <param name="keys">Keys in increasing time; at least one.</param>
    public LinearWidthCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A width curve needs at least one key.", nameof(keys));
        }
        for (int i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
            {
                throw new ArgumentException($"Width curve keys must be in increasing time; key {i} at {keys[i].Time} comes after {keys[i - 1].Time}.", nameof(keys));
            }
        }
        m_keys = (ValueTuple<float, float>[])keys.Clone();
    }

    public static LinearWidthCurve Constant(float width) => new((0f, width));

    /// <summary>A straight change from <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static LinearWidthCurve Between(float start, float end) => new((0f, start), (1f, end));

    public float Evaluate(float t)
    {
        if (t <= m_keys[0].Time)
        {
            return m_keys[0].Value;
        }
        for (int i = 1; i < m_keys.Length; i++)
        {
            (float time, float value) = m_keys[i];
            if (t <= time)
            {
                (float t0, float v0) = m_keys[i - 1];
                return time == t0 ? value : v0 + ((value - v0) * (t - t0) / (time - t0));
            }
        }
        return m_keys[^1].Value;
    }
}
