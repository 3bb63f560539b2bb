/*
 * Checks HoleCut, which cuts convex holes out of a rectangle and returns the rest as quads, four
 * corners after another in one flat list. One table of layouts feeds two tests: the first counts
 * the quads over a grid of points, the second adds up areas, which can show slivers that fall
 * between the points. InConvex and Area do their geometry without HoleCut, so the quads are judged
 * independently. The other tests cover HoleList, its overlap check and its limits.
 */
using System.Numerics;
using Loom.Maths;

namespace Loom.Raylib.Tests;

public class HoleCutTests
{
    /// <summary>
    /// Points per side, so each layout is tested at 60 × 60 = 3600 points.
    /// </summary>
    private const int GRID = 60;

    /// <summary>
    /// The shapes are laid out for a rectangle from (0, 0) to (1, 1); corners below 0 or above 1
    /// make a hole cross its edge.
    /// </summary>
    private static readonly Vector2[] s_square = [new(0.3f, 0.3f), new(0.6f, 0.3f), new(0.6f, 0.6f), new(0.3f, 0.6f)];
    private static readonly Vector2[] s_turned = [new(0.5f, 0.2f), new(0.8f, 0.5f), new(0.5f, 0.8f), new(0.2f, 0.5f)];
    private static readonly Vector2[] s_acrossLeft = [new(-0.2f, 0.1f), new(0.4f, 0.25f), new(0.5f, 0.9f), new(-0.1f, 0.75f)];
    private static readonly Vector2[] s_throughCorner = [new(0.7f, -0.3f), new(1.4f, 0.4f), new(0.6f, 0.5f)];

    public static TheoryData<string, Vector2[][]> Holes => new()
    {
        { "no hole", [] },
        { "a square inside", [s_square] },
        { "a turned square inside", [s_turned] },
        { "a parallelogram across the left edge", [s_acrossLeft] },
        { "a triangle through a corner", [s_throughCorner] },
        { "a square covering it all", [[new(-1f, -1f), new(2f, -1f), new(2f, 2f), new(-1f, 2f)]] },
        { "a square beside it", [[new(1.5f, 0f), new(2f, 0f), new(2f, 1f), new(1.5f, 1f)]] },
        { "a parallelogram and a triangle side by side", [s_acrossLeft, s_throughCorner] },
        { "two squares touching, a third beside them", [
            [new(0.1f, 0.1f), new(0.4f, 0.1f), new(0.4f, 0.4f), new(0.1f, 0.4f)],
            [new(0.4f, 0.2f), new(0.7f, 0.2f), new(0.7f, 0.5f), new(0.4f, 0.5f)],
            [new(0.75f, 0.15f), new(0.95f, 0.3f), new(0.8f, 0.9f)]] },
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void The_quads_cover_every_point_of_the_rectangle_outside_the_holes_once_and_none_inside(string name, Vector2[][] holes)
    {
        var rect = new Rect(0f, 0f, 1f, 1f);
        var quads = new List<Vector2>();

        HoleCut.Cut(rect, List(holes), quads);

        Assert.True(quads.Count % 4 == 0, name);
        for (int gy = 0; gy < GRID; gy++)
        {
            for (int gx = 0; gx < GRID; gx++)
            {
                // Points off the lines the quads meet at: a grid of odd sixtieths, nudged.
                var point = new Vector2((gx + 0.5f) / GRID + 1e-4f, (gy + 0.5f) / GRID + 2e-4f);
                // A point in a hole must be under no quad, and another under exactly one: none
                // would be a gap, two an overlap.
                int expected = holes.Any(hole => InConvex(hole, point)) ? 0 : 1;
                Assert.True(expected == Covers(quads, point), $"{name}: {point} covered {Covers(quads, point)} times, not {expected}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Holes))]
    public void The_quads_and_the_holes_inside_make_up_the_rectangle(string name, Vector2[][] holes)
    {
        var rect = new Rect(0.25f, 0.5f, 2f, 1f);
        // Stretches the layouts to the new rectangle, 2 wide and 1 high, so (0.3, 0.3) becomes
        // (0.85, 0.8). Its unequal sides and its origin away from zero would show a mix-up of axes
        // or of corner and size.
        Vector2[][] moved = [.. holes.Select(hole => hole.Select(p => new Vector2(0.25f + (2f * p.X), 0.5f + p.Y)).ToArray())];
        var quads = new List<Vector2>();

        HoleCut.Cut(rect, List(moved), quads);

        float area = 0f;
        for (int i = 0; i < quads.Count; i += 4)
        {
            area += Area(quads.GetRange(i, 4));
        }
        // Only the part of a hole within the rectangle counts, so holes across an edge balance
        // too. The square inside becomes 0.6 × 0.3 = 0.18, which leaves 1.82 of the area of 2 to
        // the quads. The sum is right only because the holes in the table do not overlap.
        float holesInside = moved.Sum(hole => HoleCut.AreaInside(rect, hole));
        Assert.True(MathF.Abs(area + holesInside - 2f) < 1e-4f, $"{name}: {area} + {holesInside}");
    }

    [Theory]
    // A square from (0.3, 0.3) to (0.6, 0.6) against others: overlapping, touching, apart, turned.
    [InlineData(0.5f, 0.5f, 0f, true)]
    [InlineData(0.6f, 0.3f, 0f, false)]
    [InlineData(0.7f, 0.7f, 0f, false)]
    [InlineData(0.62f, 0.62f, 45f, false)]
    [InlineData(0.55f, 0.55f, 45f, true)]
    public void Holes_that_overlap_are_told_apart_from_holes_that_only_touch(float x, float y, float turn, bool overlaps)
    {
        var holes = new HoleList();
        holes.Add(s_square);
        // Moves the square to the origin, turns it there and shifts it by (x, y). At (0.62, 0.62)
        // and 45° its middle is (0.77, 0.77) and it reaches about 0.212 along each axis, so its
        // bounding box starts at 0.558 and overlaps the first square's, though the shapes stay
        // apart. At 0.55 the middle is (0.7, 0.7), and the corner (0.6, 0.6) lies just inside, as
        // 0.1 + 0.1 is less than 0.212.
        Vector2[] other = [.. s_square.Select(p => Turn(p - new Vector2(0.3f, 0.3f), turn) + new Vector2(x, y))];

        Assert.Equal(overlaps, holes.Overlaps(other));
    }

    [Fact]
    public void A_hole_of_too_many_corners_or_one_too_many_holes_is_refused()
    {
        Vector2[] many = [.. Enumerable.Range(0, HoleCut.MAX_CORNERS + 1).Select(i => new Vector2(MathF.Cos(i), MathF.Sin(i)))];
        var holes = new HoleList();

        Assert.Throws<ArgumentException>(() => holes.Add(many));
        // The same square fills the list, which shows that Add accepts overlapping holes; finding
        // them is left to Overlaps.
        for (int i = 0; i < HoleList.CAPACITY; i++)
        {
            holes.Add(s_square);
        }
        Assert.Throws<InvalidOperationException>(() => holes.Add(s_square));
    }

    private static HoleList List(Vector2[][] holes)
    {
        var list = new HoleList();
        foreach (Vector2[] hole in holes)
        {
            list.Add(hole);
        }
        return list;
    }

    // Turned counter-clockwise about the middle of a square of the same size at the origin; 45° stands it on a corner.
    private static Vector2 Turn(Vector2 p, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        Vector2 centred = p - new Vector2(0.15f, 0.15f);
        return new Vector2((centred.X * MathF.Cos(r)) - (centred.Y * MathF.Sin(r)), (centred.X * MathF.Sin(r)) + (centred.Y * MathF.Cos(r))) + new Vector2(0.15f, 0.15f);
    }

    /// <summary>
    /// A point on an edge shared by two quads would count twice, as InConvex takes the boundary as
    /// inside; callers must pass points off the edges.
    /// </summary>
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
            // A point on the edge's line has no side, and an edge between two equal corners gives
            // zero as well, so a quad that has shrunk to a triangle still works.
            if (MathF.Abs(cross) < 1e-9f)
            {
                continue;
            }
            int side = Math.Sign(cross);
            // For the square from 0.3 to 0.6, the point (0.7, 0.5) gives 0.06 at the first edge
            // and -0.03 at the second, so it is outside.
            if (sign != 0 && side != sign)
            {
                return false;
            }
            sign = side;
        }
        return true;
    }

    /// <summary>
    /// Sums the cross products of neighbouring corners, which gives twice the area, with a sign
    /// that depends on the winding and is dropped at the end. The square from 0.3 to 0.6 gives
    /// 0.18, so 0.09.
    /// </summary>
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
