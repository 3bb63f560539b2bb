/*
 * Answers a layout group's questions about one object: whether to skip it, and its minimum,
 * preferred and flexible size along an axis. The size queries go through Pick, which scans the
 * object's components afresh on each call and keeps no state. Axis 0 means width and any other
 * value height.
 */
using Loom.Objects;

namespace Loom.UI;

/// <summary>The sizes an object offers a layout group, from the elements on it (the highest priority wins).</summary>
internal static class LayoutSizes
{
    /// <summary>
    /// An object without a LayoutElement, or with a disabled one, is not ignored.
    /// </summary>
    public static bool IsIgnored(SceneObject obj) => obj.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true };

    public static float Min(SceneObject obj, int axis) => Pick(obj, axis, 0);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float Preferred(SceneObject obj, int axis) => Math.Max(Min(obj, axis), Pick(obj, axis, 1));

    public static float Flexible(SceneObject obj, int axis) => Pick(obj, axis, 2);

    private static float Pick(SceneObject obj, int axis, int kind)
    {
        // Stays 0 when no element offers a size, so callers never see a negative result.
        float best = 0f;
        int bestPriority = int.MinValue;
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || components[i] is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }
            float value = Read(element, axis, kind);
            // Skipped before priorities are compared, so an unset size cannot hide a lower
            // element's. With an image preferring 64 at priority 0 and a LayoutElement at priority
            // 1, a preferred width of 40 gives 40, but -1 gives 64.
            if (value < 0f)
            {
                continue;
            }
            if (element.LayoutPriority > bestPriority)
            {
                bestPriority = element.LayoutPriority;
                best = value;
            }
            else if (element.LayoutPriority == bestPriority)
            {
                // Equal priorities take the larger size, which makes component order irrelevant.
                best = Math.Max(best, value);
            }
        }
        return best;
    }

    private static float Read(ILayoutElement e, int axis, int kind) => (axis, kind) switch
    {
        (0, 0) => e.MinWidth,
        (0, 1) => e.PreferredWidth,
        (0, _) => e.FlexibleWidth,
        (_, 0) => e.MinHeight,
        (_, 1) => e.PreferredHeight,
        _ => e.FlexibleHeight,
    };
}
