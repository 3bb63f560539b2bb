using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;

namespace Loom.Animation;

/// <summary>
/// A function of time drawn through keyframes: cubic Hermite segments shaped by each key's
/// tangents, continued before the first and after the last key by a wrap mode.
/// </summary>
/// <remarks>
/// Used for animated properties, line widths (as an <see cref="IWidthCurve"/> over 0..1) and easing. Keys are kept sorted by time and no
/// two share a time. An empty curve evaluates to 0, a curve of one key to that key's value.
/// Cloning a behaviour copies its configured curves, so a clone can change its own.
/// </remarks>
[Serializable]
public sealed class AnimationCurve : IWidthCurve, IClonedRecord
{
    private readonly List<Keyframe> m_keys = new();
    private WrapMode m_preWrapMode = WrapMode.Clamp;
    private WrapMode m_postWrapMode = WrapMode.Clamp;

    /// <summary>An empty curve (it evaluates to 0).</summary>
    public AnimationCurve()
    {
    }

    /// <summary>A curve through <paramref name="keys"/>, given in any order.</summary>
    /// <exception cref="ArgumentException">Two keys share a time, or a time is not finite.</exception>
    public AnimationCurve(params Keyframe[] keys) => SetKeys(keys);

    /// <summary>The keys in time order (a copy); setting replaces them all.</summary>
    public Keyframe[] Keys
    {
        get => m_keys.ToArray();
        set => SetKeys(value);
    }

    /// <summary>The number of keys.</summary>
    public int Length => m_keys.Count;

    public Keyframe this[int index] => m_keys[index];

    /// <summary>How the curve continues before its first key.</summary>
    public WrapMode PreWrapMode
    {
        get => m_preWrapMode;
        set => m_preWrapMode = value;
    }

    /// <summary>How the curve continues after its last key.</summary>
    public WrapMode PostWrapMode
    {
        get => m_postWrapMode;
        set => m_postWrapMode = value;
    }

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd); one key when the times are equal.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>An S-shaped ease from (timeStart, valueStart) to (timeEnd, valueEnd): flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    /// <summary>A flat curve of <paramref name="value"/> keyed at both times.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        timeStart == timeEnd
            ? new AnimationCurve(new Keyframe(timeStart, value))
            : new AnimationCurve(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Inserts a key in time order.</summary>
    /// <returns>The key's index, or -1 when a key at that time already exists (nothing is added).</returns>
    public int AddKey(Keyframe key)
    {
        CheckTime(key.Time);
        int index = FindIndex(key.Time);
        if (index >= 0 && m_keys[index].Time == key.Time)
        {
            return -1;
        }
        m_keys.Insert(index + 1, key);
        return index + 1;
    }

    public void RemoveKey(int index) => m_keys.RemoveAt(index);

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        int count = m_keys.Count;
        if (count == 0)
        {
            return 0f;
        }
        Keyframe first = m_keys[0];
        Keyframe last = m_keys[count - 1];
        if (count == 1)
        {
            return first.Value;
        }
        if (time < first.Time)
        {
            if (m_preWrapMode == WrapMode.Clamp)
            {
                return first.Value;
            }
            time = Wrap(time, first.Time, last.Time, m_preWrapMode);
        }
        else if (time > last.Time)
        {
            if (m_postWrapMode == WrapMode.Clamp)
            {
                return last.Value;
            }
            time = Wrap(time, first.Time, last.Time, m_postWrapMode);
        }
        int index = Math.Clamp(FindIndex(time), 0, count - 2);
        return Hermite(m_keys[index], m_keys[index + 1], time);
    }

    private static float Wrap(float time, float start, float end, WrapMode mode)
    {
        float span = end - start;
        float offset = mode == WrapMode.Loop ? Mathf.Repeat(time - start, span) : Mathf.PingPong(time - start, span);
        return start + offset;
    }

    private static float Hermite(Keyframe a, Keyframe b, float time)
    {
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return time >= b.Time ? b.Value : a.Value;
        }
        float dt = b.Time - a.Time;
        float s = (time - a.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = (2f * s3) - (3f * s2) + 1f;
        float h10 = s3 - (2f * s2) + s;
        float h01 = (-2f * s3) + (3f * s2);
        float h11 = s3 - s2;
        return (h00 * a.Value) + (h10 * dt * a.OutTangent) + (h01 * b.Value) + (h11 * dt * b.InTangent);
    }

    /// <summary>The index of the last key at or before <paramref name="time"/>; -1 when all keys are later.</summary>
    private int FindIndex(float time)
    {
        int lo = 0;
        int hi = m_keys.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            if (m_keys[mid].Time <= time)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return lo - 1;
    }

    private void SetKeys(Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        Keyframe[] sorted = keys.OrderBy(k => k.Time).ToArray();
        for (int i = 0; i < sorted.Length; i++)
        {
            CheckTime(sorted[i].Time);
            if (i > 0 && sorted[i].Time == sorted[i - 1].Time)
            {
                throw new ArgumentException($"Two keys share the time {sorted[i].Time}.", nameof(keys));
            }
        }
        m_keys.Clear();
        m_keys.AddRange(sorted);
    }

    private static void CheckTime(float time)
    {
        if (!float.IsFinite(time))
        {
            throw new ArgumentException($"A key's time must be finite, not {time}.", nameof(time));
        }
    }
}
