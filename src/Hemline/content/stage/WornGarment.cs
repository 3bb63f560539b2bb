using System.Numerics;
using Loom.Objects;
using Loom.Rendering;

namespace Hemline.Content.Stage;

/// <summary>
/// Shows on the manikin whatever garment lies on the table when the manikin appears, with the
/// seam that was sewn on it: the thread's points lie in the garment's own space, so they fit
/// the worn picture as they are.
/// </summary>
public sealed class WornGarment : Behaviour
{
    [Configured] public SpriteRenderer? m_source;

    /// <summary>The thread sewn on the garment on the table.</summary>
    [Configured] public LineRenderer? m_thread;

    /// <summary>Draws the sewn thread on the worn garment.</summary>
    [Configured] public LineRenderer? m_wornThread;

    private Vector3[] m_points = [];

    protected override void OnEnable()
    {
        SpriteRenderer? own = GetComponent<SpriteRenderer>();
        if (own != null && m_source != null)
        {
            own.Sprite = m_source.Sprite;
        }
        if (m_thread != null && m_wornThread != null)
        {
            if (m_points.Length < m_thread.PositionCount)
            {
                m_points = new Vector3[m_thread.PositionCount];
            }
            int count = m_thread.GetPositions(m_points);
            m_wornThread.SetPositions(m_points.AsSpan(0, count));
        }
    }
}
