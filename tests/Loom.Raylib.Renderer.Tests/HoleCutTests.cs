/*
 * Checks HoleCut, which splits a rectangle around convex polygons into triangles: gaps for what
 * lies outside the polygons, filled for the inside of those marked as filled. The same table of
 * cases feeds three tests that complement each other: sample points find gaps and overlaps, areas
 * must add up, and no corner may touch the middle of a neighbour's edge. Further tests cover
 * HoleList's overlap check and its limits. The helpers at the end do their own geometry, so the
 * results are not judged by the code under test, apart from AreaInside in the area test.
 */
using System.Numerics;
using Loom.Maths;

namespace Loom.Raylib.Renderer.Tests;

public class HoleCutTests
{
    /// <summary>
    /// Samples per side, so each case is checked at 60 × 60 = 3600 points.
    /// </summary>
    private const int GRID = 60;

    private static readonly Vector2[] s_square = [new(0.3f, 0.3f), new(0.6f, 0.3f), new(0.6f, 0.6f), new(0.3f, 0.6f)];
    private static readonly Vector2[] s_turned = [new(0.5f, 0.2f), new(0.8f, 0.5f), new(0.5f, 0.8f), new(0.2f, 0.5f)];
    private static readonly Vector2[] s_acrossLeft = [new(-0.2f, 0.1f), new(0.4f, 0.25f), new(0.5f, 0.9f), new(-0.1f, 0.75f)];
    /// <summary>
    /// The side from (0.7, -0.3) to (1.4, 0.4) runs exactly through the unit square's corner (1,
    /// 0).
    /// </summary>
    private static readonly Vector2[] s_throughCorner = [new(0.7f, -0.3f), new(1.4f, 0.4f), new(0.6f, 0.5f)];

    // Each case: its polygons, and which of them are filled (bit i for polygon i) rather than holes.
    public static TheoryData<string, Vector2[][], int> Holes => new()
    {
        { "no hole", [], 0 },
        { "a square inside", [s_square], 0 },
        { "a filled square inside", [s_square], 1 },
        { "a turned square inside", [s_turned], 0 },
        { "a parallelogram across the left edge", [s_acrossLeft], 0 },
        { "a triangle through a corner", [s_throughCorner], 1 },
        { "a square covering it all", [[new(-1f, -1f), new(2f, -1f), new(2f, 2f), new(-1f, 2f)]], 0 },
        { "a square beside it", [[new(1.5f, 0f), new(2f, 0f), new(2f, 1f), new(1.5f, 1f)]], 0 },
        { "a parallelogram and a filled triangle side by side", [s_acrossLeft, s_throughCorner], 2 },
        { "two squares touching, one filled, a triangle beside them", [
            [new(0.1f, 0.1f), new(0.4f, 0.1f), new(0.4f, 0.4f), new(0.1f, 0.4f)],
            [new(0.4f, 0.2f), new(0.7f, 0.2f), new(0.7f, 0.5f), new(0.4f, 0.5f)],
            [new(0.75f, 0.15f), new(0.95f, 0.3f), new(0.8f, 0.9f)]], 2 },
        { "filled strips round a turned hole", [
            s_turned,
            [new(0f, 0f), new(1f, 0f), new(1f, 0.2f), new(0f, 0.2f)],
            [new(0f, 0.8f), new(1f, 0.8f), new(1f, 1f), new(0f, 1f)]], 6 },
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void The_gaps_cover_every_point_outside_the_polygons_once_and_the_filled_ones_are_covered_inside(string name, Vector2[][] polygons, int filledMask)
    {
        var gaps = new List<Vector2>();
        var filled = new List<Vector2>();

        HoleCut.Cut(new Rect(0f, 0f, 1f, 1f), List(polygons, filledMask), gaps, filled);

        // Both lists hold bare corners, three to a triangle, which the helpers below rely on.
        Assert.True(gaps.Count % 3 == 0 && filled.Count % 3 == 0, name);
        for (int gy = 0; gy < GRID; gy++)
        {
            for (int gx = 0; gx < GRID; gx++)
            {
                // Points off the lines the pieces meet at: a grid of odd sixtieths, nudged.
                var point = new Vector2((gx + 0.5f) / GRID + 1e-4f, (gy + 0.5f) / GRID + 2e-4f);
                // The first match is enough, as the polygons of a case may touch but do not
                // overlap.
                int inside = Array.FindIndex(polygons, p => InConvex(p, point));
                // With mask 2 (binary 10) polygon 0 is a hole and polygon 1 is filled; with mask 6
                // polygons 1 and 2 are filled.
                bool isFilled = inside >= 0 && (filledMask & (1 << inside)) != 0;
                // The exact count matters: 0 outside the polygons would be a crack, 2 would be
                // pieces that overlap.
                Assert.True((inside < 0 ? 1 : 0) == Covers(gaps, point), $"{name}: {point} in the gaps {Covers(gaps, point)} times");
                Assert.True((isFilled ? 1 : 0) == Covers(filled, point), $"{name}: {point} in the filled part {Covers(filled, point)} times");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Holes))]
    public void The_pieces_and_the_holes_inside_make_up_the_rectangle(string name, Vector2[][] polygons, int filledMask)
    {
        // A rectangle away from the origin and twice as wide as high, so a mix-up of position,
        // width and height shows. The polygons are mapped along with it: (0.3, 0.3) becomes (0.85,
        // 0.8).
        var rect = new Rect(0.25f, 0.5f, 2f, 1f);
        Vector2[][] moved = [.. polygons.Select(hole => hole.Select(p => new Vector2(0.25f + (2f * p.X), 0.5f + p.Y)).ToArray())];
        var gaps = new List<Vector2>();
        var filled = new List<Vector2>();

        HoleCut.Cut(rect, List(moved, filledMask), gaps, filled);

        // AreaInside counts just the part within the rectangle, since some polygons reach past it.
        // Gaps, filled parts and holes must then add up to 2 × 1 = 2; the square that covers it
        // all gives 2 by itself.
        float holes = moved.Where((_, i) => (filledMask & (1 << i)) == 0).Sum(hole => HoleCut.AreaInside(rect, hole));
        float filledInside = moved.Where((_, i) => (filledMask & (1 << i)) != 0).Sum(hole => HoleCut.AreaInside(rect, hole));
        Assert.True(MathF.Abs(Area(gaps) + Area(filled) + holes - 2f) < 1e-4f, $"{name}: {Area(gaps)} + {Area(filled)} + {holes}");
        Assert.True(MathF.Abs(Area(filled) - filledInside) < 1e-4f, $"{name}: {Area(filled)} filled of {filledInside}");
    }

    [Theory]
    [MemberData(nameof(Holes))]
    public void No_corner_of_a_piece_lies_inside_the_edge_of_another_but_along_a_hole(string name, Vector2[][] polygons, int filledMask)
    {
        var gaps = new List<Vector2>();
        var filled = new List<Vector2>();

        HoleCut.Cut(new Rect(0f, 0f, 1f, 1f), List(polygons, filledMask), gaps, filled);

        // A corner inside another piece's edge (a T-junction) can leave a pixel that neither piece covers.
        List<Vector2> all = [.. gaps, .. filled];
        // Filled polygons are left out: pieces lie on both sides of their edges, so a corner there
        // has to meet a corner.
        Vector2[][] holes = [.. polygons.Where((_, i) => (filledMask & (1 << i)) == 0)];
        for (int t = 0; t < all.Count; t += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                Vector2 a = all[t + e];
                Vector2 b = all[t + ((e + 1) % 3)];
                Vector2 middle = (a + b) * 0.5f;
                // The middle is tested too, because both ends can lie on a hole's boundary while
                // the edge crosses the hole: (0.5, 0.2) and (0.5, 0.8) on the turned square have
                // their middle at its centre.
                if (OnRectangleSide(a, b) || holes.Any(hole => OnBoundary(hole, a) && OnBoundary(hole, b) && OnBoundary(hole, middle)))
                {
                    continue;
                }
                // NaN stands for "none found"; the usual default, (0, 0), is a real corner of the
                // rectangle.
                Vector2 inside = all.FirstOrDefault(v => StrictlyBetween(a, b, v), new Vector2(float.NaN));
                Assert.True(float.IsNaN(inside.X), $"{name}: {inside} lies inside the edge {a} to {b}");
            }
        }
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
        // Moves the square to the origin, turns it about its middle and sets it down at (x, y).
        // Turned by 45° it reaches 0.212 from its centre. At 0.62 the centre is (0.77, 0.77) and
        // its bounding box overlaps the first square's, but the corner (0.6, 0.6) is 0.17 + 0.17 =
        // 0.34 away, measured along the axes, so they are apart. At 0.55 that sum is 0.2, so they
        // overlap.
        Vector2[] other = [.. s_square.Select(p => Turn(p - new Vector2(0.3f, 0.3f), turn) + new Vector2(x, y))];

        Assert.Equal(overlaps, holes.Overlaps(other));
    }

    [Fact]
    public void A_hole_of_too_many_corners_or_one_too_many_holes_is_refused()
    {
        Vector2[] many = [.. Enumerable.Range(0, HoleCut.MAX_CORNERS + 1).Select(i => new Vector2(MathF.Cos(i), MathF.Sin(i)))];
        var holes = new HoleList();

        Assert.Throws<ArgumentException>(() => holes.Add(many));
        Assert.Throws<ArgumentException>(() => HoleCut.AreaInside(new Rect(0f, 0f, 1f, 1f), many));
        // The refused polygon above took no place, so the full capacity still fits. Add accepts
        // the same square repeatedly; overlap is a separate question, asked through Overlaps.
        for (int i = 0; i < HoleList.CAPACITY; i++)
        {
            holes.Add(s_square);
        }
        Assert.Throws<InvalidOperationException>(() => holes.Add(s_square));
    }

    /// <summary>
    /// Builds the list in the order of the array, so that bit i of the mask belongs to polygon i.
    /// </summary>
    private static HoleList List(Vector2[][] polygons, int filledMask)
    {
        var list = new HoleList();
        for (int i = 0; i < polygons.Length; i++)
        {
            list.Add(polygons[i], filled: (filledMask & (1 << i)) != 0);
        }
        return list;
    }

    private static bool OnBoundary(Vector2[] polygon, Vector2 p)
    {
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 a = polygon[i];
            Vector2 b = polygon[(i + 1) % polygon.Length];
            // The nearest point of the side to p, as a fraction from a to b; the clamp keeps it on
            // the side itself rather than on the line beyond its ends.
            float along = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
            if (Vector2.Distance(p, a + (along * (b - a))) < 1e-5f)
            {
                return true;
            }
        }
        return false;
    }

    // Along a side of the unit square, where nothing lies beyond to meet it.
    private static bool OnRectangleSide(Vector2 a, Vector2 b) =>
        (a.X <= 1e-5f && b.X <= 1e-5f) || (a.Y <= 1e-5f && b.Y <= 1e-5f) || (a.X >= 1f - 1e-5f && b.X >= 1f - 1e-5f) || (a.Y >= 1f - 1e-5f && b.Y >= 1f - 1e-5f);

    /// <summary>
    /// Whether v lies on the edge from a to b but away from its ends. Both measures are distances:
    /// along the edge, and off its line. The margin of 1e-4 at each end lets pieces share corners
    /// despite rounding. An edge of no length gives NaN, which fails the comparisons, so the answer
    /// is false.
    /// </summary>
    private static bool StrictlyBetween(Vector2 a, Vector2 b, Vector2 v)
    {
        float length = Vector2.Distance(a, b);
        float along = Vector2.Dot(v - a, b - a) / length;
        float off = MathF.Abs(((b.X - a.X) * (v.Y - a.Y)) - ((b.Y - a.Y) * (v.X - a.X))) / length;
        return off < 1e-5f && along > 1e-4f && along < length - 1e-4f;
    }

    // Turned counter-clockwise about the middle of a square of the same size at the origin; 45° stands it on a corner.
    private static Vector2 Turn(Vector2 p, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        Vector2 centred = p - new Vector2(0.15f, 0.15f);
        return new Vector2((centred.X * MathF.Cos(r)) - (centred.Y * MathF.Sin(r)), (centred.X * MathF.Sin(r)) + (centred.Y * MathF.Cos(r))) + new Vector2(0.15f, 0.15f);
    }

    /// <summary>
    /// Counts the triangles over a point instead of stopping at the first, so that overlapping
    /// pieces show up as 2.
    /// </summary>
    private static int Covers(List<Vector2> triangles, Vector2 point)
    {
        int count = 0;
        for (int i = 0; i < triangles.Count; i += 3)
        {
            if (InConvex(triangles.GetRange(i, 3), point))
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
            // A point on the line of an edge has no side there, so the other edges decide; a point
            // on the boundary therefore counts as inside.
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

    private static float Area(List<Vector2> triangles)
    {
        float area = 0f;
        for (int i = 0; i < triangles.Count; i += 3)
        {
            Vector2 ab = triangles[i + 1] - triangles[i];
            Vector2 ac = triangles[i + 2] - triangles[i];
            // The absolute value is taken for each triangle, so that opposite windings cannot
            // cancel out; overlapping triangles count twice and push the sum up.
            area += MathF.Abs((ab.X * ac.Y) - (ab.Y * ac.X)) * 0.5f;
        }
        return area;
    }
}
