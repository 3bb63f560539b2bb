/*
 * Holds configurable layout sizes for an object, which LayoutSizes reads through ILayoutElement
 * and weighs against the object's other elements by priority. The setters store the value as
 * given, without clamping, and then report a placement change on the transform so that the new
 * value can reach the layout.
 */
using Loom.Objects;

namespace Loom.UI;

/// <summary>Overrides the sizes an object offers to its layout group, or keeps it out of the layout.</summary>
/// <remarks>Negative values leave the size to the object's other elements (its text or image).</remarks>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    /// <summary>
    /// Read by LayoutSizes.IsIgnored, which heeds it only while this component is active and
    /// enabled.
    /// </summary>
    [Configured] private bool m_ignoreLayout;
    /// <summary>
    /// Every size starts at -1, which LayoutSizes skips. Zero is a real value: it competes by
    /// priority and can force a size to 0.
    /// </summary>
    [Configured] private float m_minWidth = -1f;
    [Configured] private float m_minHeight = -1f;
    [Configured] private float m_preferredWidth = -1f;
    [Configured] private float m_preferredHeight = -1f;
    [Configured] private float m_flexibleWidth = -1f;
    [Configured] private float m_flexibleHeight = -1f;
    /// <summary>
    /// One above the 0 that Image reports, so a size set here beats the picture's own.
    /// </summary>
    [Configured] private int m_layoutPriority = 1;

    /// <summary>A layout group leaves this object where it is.</summary>
    public bool IgnoreLayout
    {
        get => m_ignoreLayout;
        set
        {
            // Store first, then notify, so that anything reacting to the notification reads the
            // new value. Assigning an equal value notifies too.
            m_ignoreLayout = value;
            Transform.NotifyPlacementChanged();
        }
    }

    public float MinWidth
    {
        get => m_minWidth;
        set
        {
            m_minWidth = value;
            Transform.NotifyPlacementChanged();
        }
    }

    public float MinHeight
    {
        get => m_minHeight;
        set
        {
            m_minHeight = value;
            Transform.NotifyPlacementChanged();
        }
    }

    public float PreferredWidth
    {
        get => m_preferredWidth;
        set
        {
            m_preferredWidth = value;
            Transform.NotifyPlacementChanged();
        }
    }

    public float PreferredHeight
    {
        get => m_preferredHeight;
        set
        {
            m_preferredHeight = value;
            Transform.NotifyPlacementChanged();
        }
    }

    public float FlexibleWidth
    {
        get => m_flexibleWidth;
        set
        {
            m_flexibleWidth = value;
            Transform.NotifyPlacementChanged();
        }
    }

    public float FlexibleHeight
    {
        get => m_flexibleHeight;
        set
        {
            m_flexibleHeight = value;
            Transform.NotifyPlacementChanged();
        }
    }

    public int LayoutPriority
    {
        get => m_layoutPriority;
        set
        {
            m_layoutPriority = value;
            Transform.NotifyPlacementChanged();
        }
    }
}
