/*
 * Arranges the children in two passes over the group's rectangle: widths first, each child on its
 * own, then heights, where the children share the space. The height pass first sums the minimum,
 * preferred and flexible sizes in Totals, then walks the children again and moves a running
 * position down. Both passes pick children through TryChild, read sizes through Sizes and write
 * through Place, so sums and placement agree on who counts and how much. The setters only report a
 * placement change; children move when ArrangeChildren next runs.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Objects;

namespace Loom.UI;

/// <summary>Stacks its active children top to bottom inside its rectangle.</summary>
/// <remarks>
/// With child size control a child takes a size between its minimum and preferred size (see
/// <see cref="ILayoutElement"/>), plus a share of the space left over by its flexible size;
/// without it a child keeps its size and only moves. Force-expand counts every child as at
/// least 1 flexible. Children are anchored to the group's top-left corner. The layout pass of
/// the canvas arranges them, before they are drawn or hit.
/// </remarks>
public sealed class VerticalLayoutGroup : Behaviour
{
    [Configured] private RectOffset m_padding;
    [Configured] private float m_spacing;
    [Configured] private TextAnchor m_childAlignment = TextAnchor.UpperLeft;
    [Configured] private bool m_childControlWidth = true;
    [Configured] private bool m_childControlHeight = true;
    [Configured] private bool m_childForceExpandWidth = true;
    [Configured] private bool m_childForceExpandHeight = true;

    public RectOffset Padding
    {
        get => m_padding;
        set
        {
            m_padding = value;
            Transform.NotifyPlacementChanged();
        }
    }

    public float Spacing
    {
        get => m_spacing;
        set
        {
            m_spacing = value;
            Transform.NotifyPlacementChanged();
        }
    }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor ChildAlignment
    {
        get => m_childAlignment;
        set
        {
            m_childAlignment = value;
            Transform.NotifyPlacementChanged();
        }
    }

    public bool ChildControlWidth
    {
        get => m_childControlWidth;
        set
        {
            m_childControlWidth = value;
            Transform.NotifyPlacementChanged();
        }
    }

    public bool ChildControlHeight
    {
        get => m_childControlHeight;
        set
        {
            m_childControlHeight = value;
            Transform.NotifyPlacementChanged();
        }
    }

    public bool ChildForceExpandWidth
    {
        get => m_childForceExpandWidth;
        set
        {
            m_childForceExpandWidth = value;
            Transform.NotifyPlacementChanged();
        }
    }

    public bool ChildForceExpandHeight
    {
        get => m_childForceExpandHeight;
        set
        {
            m_childForceExpandHeight = value;
            Transform.NotifyPlacementChanged();
        }
    }

    /// <summary>Places and sizes the children now (the layout pass does it every frame).</summary>
    public void ArrangeChildren()
    {
        if (Transform is not RectTransform group)
        {
            return;
        }
        Rect area = group.Rect;
        // Widths must come first: a wrapping Text derives its preferred height from its current
        // width, so the height pass would otherwise use the old one.
        ArrangeAcross(group, area.Width);
        ArrangeDown(group, area.Height);
    }

    /// <summary>
    /// Gives 0, 0.5 or 1 from left to right or top to bottom, by the column or row of the anchor in
    /// its three-by-three order.
    /// </summary>
    private float AlignmentOn(int axis) => axis == 0 ? ((int)m_childAlignment % 3) * 0.5f : ((int)m_childAlignment / 3) * 0.5f;

    /// <summary>
    /// Returns the distance from the left or top edge at which content begins. With size 100,
    /// padding 10 on each side and content of 40, the surplus is 40, so centred content starts at
    /// 10 + 20 = 30.
    /// </summary>
    private float StartOffset(int axis, float size, float requiredWithoutPadding)
    {
        float padding = axis == 0 ? m_padding.Horizontal : m_padding.Vertical;
        float surplus = size - (requiredWithoutPadding + padding);
        return (axis == 0 ? m_padding.Left : m_padding.Top) + (surplus * AlignmentOn(axis));
    }

    private void ArrangeAcross(RectTransform group, float width)
    {
        float inner = width - m_padding.Horizontal;
        for (int i = 0; i < group.ChildCount; i++)
        {
            if (!TryChild(group, i, out RectTransform? child))
            {
                continue;
            }
            (float min, float preferred, float flexible) = Sizes(child, 0, m_childControlWidth, m_childForceExpandWidth);
            // The slot is the inner width, held between the minimum and an upper limit: the
            // preferred width, or the full width for a flexible child. With inner 80, minimum 20
            // and preferred 50 it is 50, or 80 when flexible. The inner Max keeps the limit from
            // falling below the minimum, for which Clamp would throw.
            float required = Math.Clamp(inner, min, Math.Max(min, flexible > 0f ? width : preferred));
            float start = StartOffset(0, width, required);
            if (m_childControlWidth)
            {
                Place(child, 0, start, required);
            }
            else
            {
                // A child that keeps its width is aligned within its slot: 30 wide in a slot of
                // 80, centred, it moves 25 further in.
                Place(child, 0, start + ((required - child.SizeDelta.X) * AlignmentOn(0)), child.SizeDelta.X);
            }
        }
    }

    /// <summary>
    /// Below the total minimum, children keep their minimum and run past the bottom; between
    /// minimum and preferred they grow together; beyond that the surplus goes to flexible children,
    /// or the whole stack is aligned when there are none.
    /// </summary>
    private void ArrangeDown(RectTransform group, float height)
    {
        (float totalMin, float totalPreferred, float totalFlexible) = Totals(group);
        float position = m_padding.Top;
        float perFlexible = 0f;
        float surplus = height - totalPreferred;
        if (surplus > 0f)
        {
            if (totalFlexible == 0f)
            {
                // The total already contains the padding and StartOffset adds it again, so it is
                // taken out here.
                position = StartOffset(1, height, totalPreferred - m_padding.Vertical);
            }
            else
            {
                // A surplus of 60 over flexible sizes 1 and 2 makes 20 per unit, so the children
                // gain 20 and 40.
                perFlexible = surplus / totalFlexible;
            }
        }
        // Tells how far the height lies from minimum to preferred: 150 between 100 and 200 gives
        // 0.5. Equal totals would divide by zero, so they take 0, which means the minimum sizes.
        float lerp = totalMin != totalPreferred ? Math.Clamp((height - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        for (int i = 0; i < group.ChildCount; i++)
        {
            if (!TryChild(group, i, out RectTransform? child))
            {
                continue;
            }
            (float min, float preferred, float flexible) = Sizes(child, 1, m_childControlHeight, m_childForceExpandHeight);
            float size = Mathf.LerpUnclamped(min, preferred, lerp) + (flexible * perFlexible);
            if (m_childControlHeight)
            {
                Place(child, 1, position, size);
            }
            else
            {
                Place(child, 1, position + ((size - child.SizeDelta.Y) * AlignmentOn(1)), child.SizeDelta.Y);
            }
            // Advances by the slot, not by the child's own height, so a child that keeps its size
            // still takes up its expanded share.
            position += size + m_spacing;
        }
    }

    /// <summary>
    /// Must call Sizes with the same arguments as ArrangeDown, or the shares would not add up to
    /// the height.
    /// </summary>
    private (float Min, float Preferred, float Flexible) Totals(RectTransform group)
    {
        float min = m_padding.Vertical;
        float preferred = m_padding.Vertical;
        float flexible = 0f;
        int count = 0;
        for (int i = 0; i < group.ChildCount; i++)
        {
            if (TryChild(group, i, out RectTransform? child))
            {
                (float cMin, float cPreferred, float cFlexible) = Sizes(child, 1, m_childControlHeight, m_childForceExpandHeight);
                min += cMin;
                preferred += cPreferred;
                flexible += cFlexible;
                count++;
            }
        }
        // Spacing lies only between children: three with a spacing of 10 add 20. The Max keeps an
        // empty group from counting minus one gap.
        float gaps = Math.Max(0, count - 1) * m_spacing;
        // Preferred is raised to at least the minimum, so the range ArrangeDown divides by is not
        // negative.
        return (min + gaps, Math.Max(min + gaps, preferred + gaps), flexible);
    }

    /// <summary>
    /// Skips children that are inactive, ignored by layout or without a RectTransform; they take no
    /// space and no gap.
    /// </summary>
    private static bool TryChild(RectTransform group, int index, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out RectTransform? child)
    {
        child = group.GetChild(index) as RectTransform;
        return child != null && child.SceneObject.ActiveSelf && !LayoutSizes.IsIgnored(child.SceneObject);
    }

    private static (float Min, float Preferred, float Flexible) Sizes(RectTransform child, int axis, bool control, bool forceExpand)
    {
        float min;
        float preferred;
        float flexible;
        if (control)
        {
            min = LayoutSizes.Min(child.SceneObject, axis);
            preferred = LayoutSizes.Preferred(child.SceneObject, axis);
            flexible = LayoutSizes.Flexible(child.SceneObject, axis);
        }
        else
        {
            // Equal minimum and preferred sizes keep the slot from shrinking below the child,
            // though force-expand can still enlarge it.
            min = preferred = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            flexible = 0f;
        }
        // Force-expand lifts a flexible size of 0 to 1 but leaves a larger one, such as 3, as it
        // is.
        return (min, preferred, forceExpand ? Math.Max(flexible, 1f) : flexible);
    }

    /// <summary>Anchors the child to the group's top-left corner and sets its place (and size) along one axis.</summary>
    private static void Place(RectTransform child, int axis, float position, float size)
    {
        // With both anchors on one point, SizeDelta is the child's size itself and
        // AnchoredPosition is measured from the group's top-left corner, as the lines below
        // assume.
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        Vector2 delta = child.SizeDelta;
        child.SizeDelta = axis == 0 ? delta with { X = size } : delta with { Y = size };
        Vector2 pivot = child.Pivot;
        Vector2 anchored = child.AnchoredPosition;
        // Turns an edge distance into a pivot position. Y points up and the pivot counts from the
        // bottom, so 30 down with height 20 and pivot 0.5 gives -30 - 10 = -40. The other axis
        // keeps its value.
        child.AnchoredPosition = axis == 0
            ? anchored with { X = position + (size * pivot.X) }
            : anchored with { Y = -position - (size * (1f - pivot.Y)) };
    }
}
