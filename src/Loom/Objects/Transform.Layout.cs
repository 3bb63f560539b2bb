using Loom.UI;

namespace Loom.Objects;

public partial class Transform
{
    private Canvas? m_laidOutBy;
    private int m_laidOutInPass;

    /// <summary>Records that the layout pass <paramref name="pass"/> of <paramref name="canvas"/> placed this transform.</summary>
    internal void MarkLaidOut(Canvas canvas, int pass)
    {
        m_laidOutBy = canvas;
        m_laidOutInPass = pass;
    }

    /// <summary>
    /// Something the UI layout reads changed on this transform or its object: the canvas whose
    /// latest pass placed it lays itself out again. A transform no canvas placed in its latest
    /// pass (any object of the 3-D scene) only pays for the check.
    /// </summary>
    internal void NotifyLayoutChanged()
    {
        if (m_laidOutBy != null && m_laidOutBy.LayoutPass == m_laidOutInPass)
        {
            m_laidOutBy.InvalidateLayout();
        }
    }

    /// <summary>
    /// Like <see cref="NotifyLayoutChanged"/> for a change that leaves the canvas's draw list as
    /// it is (a rectangle moved, resized, or its group, text or layout sizes changed): the
    /// canvas need only lay out this subtree again, or its layout group's.
    /// </summary>
    internal void NotifyPlacementChanged()
    {
        if (m_laidOutBy != null && m_laidOutBy.LayoutPass == m_laidOutInPass)
        {
            m_laidOutBy.InvalidatePlacement(this);
        }
    }
}
