using System.Numerics;
using Loom.Maths;

namespace Loom.Raylib.Tests;

public class HoleCutTests
{
    private const int GRID = 60;

    public static TheoryData<string, Vector2[]> Holes => new()
    {
        { "no hole", [] },
        { "a square inside", [new(0.3f, 0.3f), new(0.6f, 0.3f), new(0.6f, 0.6f), new(0.3f, 0.6f)] },
        { "a turned square inside", [new(0.5f, 0.2f), new(0.8f, 0.5f), new(0.5f, 0.8f), new(0.2f, 0.5f)] },
        { "a parallelogram across the left edge", [new(-0.2f, 0.1f), new(0.4f, 0.25f), new(0.5f, 0.9f), new(-0.1f, 0.75f)] },
        { "a triangle through a corner", [new(0.7f, -0.3f), new(1.4f, 0.4f), new(0.6f, 0.5f)] },
        { "a square covering it all", [new(-1f, -1f), new(2f, -1f), new(2f, 2f), new(-1f, 2f)] },
        { "a square beside it", [new(1.5f, 0f), new(2f, 0f), new(2f, 1f), new(1.5f, 1f)] },
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void The_quads_cover_every_point_of_the_rectangle_outside_the_hole_once_and_none_inside(string name, Vector2[] hole)
    {
        var rect = new Rect(0f, 0f, 1f, 1f);
        var quads = new List<Vector2>();

        HoleCut.Cut(rect, hole, quads);

        Assert.True(quads.Count % 4 == 0, name);
        for (int gy = 0; gy < GRID; gy++)
        {
            for (int gx = 0; gx < GRID; gx++)
            {
                // Points off the lines the quads meet at: a grid of odd sixtieths, nudged.
                var point = new Vector2((gx + 0.5f) / GRID + 1e-4f, (gy + 0.5f) / GRID + 2e-4f);
                int expected = hole.Length >= 3 && InConvex(hole, point) ? 0 : 1;
                Assert.True(expected == Covers(quads, point), $"{name}: {point} covered {Covers(quads, point)} times, not {expected}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Holes))]
    public void The_quads_and_the_hole_inside_make_up_the_rectangle(string name, Vector2[] hole)
    {
        var rect = new Rect(0.25f, 0.5f, 2f, 1f);
        Vector2[] moved = [.. hole.Select(p => new Vector2(0.25f + (2f * p.X), 0.5f + p.Y))];
        var quads = new List<Vector2>();

        HoleCut.Cut(rect, moved, quads);

        float area = 0f;
        for (int i = 0; i < quads.Count; i += 4)
        {
            area += Area(quads.GetRange(i, 4));
        }
        Assert.True(MathF.Abs(area + HoleCut.AreaInside(rect, moved) - 2f) < 1e-4f, $"{name}: {area} + {HoleCut.AreaInside(rect, moved)}");
    }

    [Fact]
    public void A_hole_of_too_many_corners_is_refused()
    {
        Vector2[] hole = [.. Enumerable.Range(0, HoleCut.MAX_CORNERS + 1).Select(i => new Vector2(MathF.Cos(i), MathF.Sin(i)))];

        Assert.Throws<ArgumentException>(() => HoleCut.Cut(new Rect(0f, 0f, 1f, 1f), hole, []));
    }

    private static int Covers(List<Vector2> quads, Vector2 point)
    {
        int count = 0;
        for (int i = 0; i < quads.Count; i += 4)
        {
            if (InConvex(quads.GetRange(i, 4).ToArray(), point))
            {
                count++;
            }
        }
        return count;
    }

    // Inside a convex polygon of either winding: on the same side of every edge.
    private static bool InConvex(IReadOnlyList<Vector2> polygon, Vector2 point)
    {
        int sign = 0;
        for (int i = 0; i < polygon.Count; i++)
        {
            Vector2 a = polygon[i];
            Vector2 b = polygon[(i + 1) % polygon.Count];
            float cross = ((b.X - a.X) * (point.Y - a.Y)) - ((b.Y - a.Y) * (point.X - a.X));
            if (MathF.Abs(cross) < 1e-9f)
            {
                continue;
            }
            int side = Math.Sign(cross);
            if (sign != 0 && side != sign)
            {
                return false;
            }
            sign = side;
        }
        return true;
    }

    private static float Area(IReadOnlyList<Vector2> polygon)
    {
        float twice = 0f;
        for (int i = 0; i < polygon.Count; i++)
        {
            Vector2 a = polygon[i];
            Vector2 b = polygon[(i + 1) % polygon.Count];
            twice += (a.X * b.Y) - (b.X * a.Y);
        }
        return MathF.Abs(twice * 0.5f);
    }
}
