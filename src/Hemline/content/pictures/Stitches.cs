/*
 * Turns a polyline into evenly spaced thread dashes. Along draws what Dashes yields: Dashes
 * measures the running length to each point, steps along it by dash plus gap, and asks PointAt to
 * turn each distance back into a position. The line needs at least one point, and a single point
 * gives no dashes.
 */
using System.Numerics;

namespace Hemline.Content.Pictures;

/// <summary>Running stitches: short thread dashes along a line, each with a faint shadow so it sits on the cloth.</summary>
internal static class Stitches
{
    public const float DASH = 0.2f;
    public const float GAP = 0.12f;
    public const float HALF_WIDTH = 0.026f;

    private static readonly Vector2 s_shadowOffset = new(0.012f, -0.018f);
    private static readonly Vector4 s_shadow = new(0f, 0f, 0f, 1f);

    /// <summary>Lays dashes of <paramref name="thread"/> along <paramref name="line"/>.</summary>
    public static void Along(PictureCanvas canvas, IReadOnlyList<Vector2> line, Vector4 thread, float dash = DASH, float gap = GAP, float halfWidth = HALF_WIDTH)
    {
        foreach ((Vector2 start, Vector2 end) in Dashes(line, dash, gap))
        {
            // The shadow goes down first so the thread covers all but its offset edge.
            canvas.Fill(new CapsuleShape(start + s_shadowOffset, end + s_shadowOffset, halfWidth), s_shadow, 0.22f);
            canvas.Fill(new CapsuleShape(start, end, halfWidth), thread);
        }
    }

    private static IEnumerable<(Vector2 Start, Vector2 End)> Dashes(IReadOnlyList<Vector2> line, float dash, float gap)
    {
        float[] lengths = new float[line.Count];
        for (int i = 1; i < line.Count; i++)
        {
            lengths[i] = lengths[i - 1] + Vector2.Distance(line[i - 1], line[i]);
        }
        for (float s = gap * 0.5f; s + dash <= lengths[^1]; s += dash + gap)
        {
            yield return (PointAt(line, lengths, s), PointAt(line, lengths, s + dash));
        }
    }

    private static Vector2 PointAt(IReadOnlyList<Vector2> line, float[] lengths, float s)
    {
        int i = Array.BinarySearch(lengths, s);
        // On a miss, ~i is the next larger entry, so the segment starts one before it: lengths 0,
        // 2, 5 with s = 3 give segment 1, a third of the way along. The clamps keep i + 1 valid at
        // the line's end.
        i = i >= 0 ? Math.Min(i, line.Count - 2) : Math.Clamp(~i - 1, 0, line.Count - 2);
        float span = lengths[i + 1] - lengths[i];
        return span <= 0f ? line[i] : Vector2.Lerp(line[i], line[i + 1], (s - lengths[i]) / span);
    }
}
