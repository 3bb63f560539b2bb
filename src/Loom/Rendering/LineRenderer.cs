using System.Numerics;
using Loom.Maths;
using Loom.Objects;

namespace Loom.Rendering;

/// <summary>Draws a polyline with real width through an indexed list of points.</summary>
/// <remarks>
/// Points are world positions when <see cref="UseWorldSpace"/> is set, otherwise positions in
/// the object's local space. Width and colour change along the line by the fraction of its
/// length travelled (<see cref="GetPointParameters"/>): width = <see cref="WidthCurve"/> × 
/// <see cref="WidthMultiplier"/>, colour from <see cref="StartColor"/> to <see cref="EndColor"/>,
/// both multiplied by the material's colour when there is one.
/// </remarks>
public sealed class LineRenderer : Renderer
{
    [Configured] private readonly List<Vector3> m_positions = new() { Vector3.Zero, new Vector3(0f, 0f, 1f) };
    [Configured] private bool m_useWorldSpace = true;
    [Configured] private IWidthCurve m_widthCurve = LinearWidthCurve.Constant(1f);
    [Configured] private float m_widthMultiplier = 1f;
    [Configured] private Color m_startColor = Color.White;
    [Configured] private Color m_endColor = Color.White;
    [Configured] private LineAlignment m_alignment = LineAlignment.View;

    /// <summary>The number of points; growing it adds points at the origin, shrinking it drops the last ones.</summary>
    public int PositionCount
    {
        get => m_positions.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value < m_positions.Count)
            {
                m_positions.RemoveRange(value, m_positions.Count - value);
                return;
            }
            m_positions.EnsureCapacity(value);
            while (m_positions.Count < value)
            {
                m_positions.Add(Vector3.Zero);
            }
        }
    }

    /// <summary>Makes room for <paramref name="count"/> points, so that a line growing point by point up to that many allocates nothing more.</summary>
    public void ReservePositions(int count) => m_positions.EnsureCapacity(count);

    public bool UseWorldSpace
    {
        get => m_useWorldSpace;
        set => m_useWorldSpace = value;
    }

    /// <summary>Width along the line, before <see cref="WidthMultiplier"/>.</summary>
    public IWidthCurve WidthCurve
    {
        get => m_widthCurve;
        set => m_widthCurve = value ?? throw new ArgumentNullException(nameof(value));
    }

    public float WidthMultiplier
    {
        get => m_widthMultiplier;
        set => m_widthMultiplier = value;
    }

    /// <summary>The curve's width at the start; setting it makes the curve a straight change to <see cref="EndWidth"/>.</summary>
    public float StartWidth
    {
        get => m_widthCurve.Evaluate(0f);
        set => m_widthCurve = LinearWidthCurve.Between(value, EndWidth);
    }

    /// <summary>The curve's width at the end; setting it makes the curve a straight change from <see cref="StartWidth"/>.</summary>
    public float EndWidth
    {
        get => m_widthCurve.Evaluate(1f);
        set => m_widthCurve = LinearWidthCurve.Between(StartWidth, value);
    }

    public Color StartColor
    {
        get => m_startColor;
        set => m_startColor = value;
    }

    public Color EndColor
    {
        get => m_endColor;
        set => m_endColor = value;
    }

    public LineAlignment Alignment
    {
        get => m_alignment;
        set => m_alignment = value;
    }

    public Vector3 GetPosition(int index) => m_positions[CheckIndex(index)];

    public void SetPosition(int index, Vector3 position) => m_positions[CheckIndex(index)] = position;

    /// <summary>Replaces every point; the count becomes the number given.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        m_positions.Clear();
        m_positions.AddRange(positions);
    }

    /// <summary>Copies the points into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> into)
    {
        int n = Math.Min(into.Length, m_positions.Count);
        for (int i = 0; i < n; i++)
        {
            into[i] = m_positions[i];
        }
        return n;
    }

    /// <summary>Point <paramref name="index"/> in world space, whatever <see cref="UseWorldSpace"/> says.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        Vector3 p = GetPosition(index);
        return m_useWorldSpace ? p : Transform.TransformPoint(p);
    }

    /// <summary>
    /// For each point, the fraction of the line's length up to it (0 at the first, 1 at the last);
    /// evenly spread when the line has no length. Returns how many were written.
    /// </summary>
    public int GetPointParameters(Span<float> into)
    {
        int n = Math.Min(into.Length, m_positions.Count);
        if (n == 0)
        {
            return 0;
        }
        float total = 0f;
        into[0] = 0f;
        for (int i = 1; i < n; i++)
        {
            total += Vector3.Distance(m_positions[i - 1], m_positions[i]);
            into[i] = total;
        }
        for (int i = 0; i < n; i++)
        {
            into[i] = total > 0f ? into[i] / total : (n == 1 ? 0f : i / (float)(n - 1));
        }
        return n;
    }

    /// <summary>The drawn width at fraction <paramref name="t"/> of the length.</summary>
    public float GetWidthAt(float t) => m_widthCurve.Evaluate(t) * m_widthMultiplier;

    /// <summary>The line's own colour at fraction <paramref name="t"/> of the length (before the material's).</summary>
    public Color GetColorAt(float t) => Color.Lerp(m_startColor, m_endColor, t);

    /// <summary>The centre of the points' bounding box in world space.</summary>
    public override Vector3 SortPoint
    {
        get
        {
            if (m_positions.Count == 0)
            {
                return Transform.Position;
            }
            Vector3 min = new(float.MaxValue);
            Vector3 max = new(float.MinValue);
            for (int i = 0; i < m_positions.Count; i++)
            {
                Vector3 p = GetWorldPosition(i);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return (min + max) * 0.5f;
        }
    }

    private int CheckIndex(int index)
    {
        if ((uint)index >= (uint)m_positions.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Point {index} is outside the {m_positions.Count} points of line '{Name}'.");
        }
        return index;
    }
}
