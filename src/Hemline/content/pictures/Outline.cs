using System.Numerics;

namespace Hemline.Content.Pictures;

/// <summary>Builders for point lists: outlines of shapes and the lines that stitches follow.</summary>
internal static class Outline
{
    /// <summary><paramref name="count"/> + 1 points on a circular arc, counter-clockwise angles in degrees.</summary>
    public static Vector2[] Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int count)
    {
        Vector2[] points = new Vector2[count + 1];
        for (int i = 0; i <= count; i++)
        {
            points[i] = centre + (Geometry.Direction(float.Lerp(fromDegrees, toDegrees, i / (float)count)) * radius);
        }
        return points;
    }

    /// <summary><paramref name="count"/> + 1 points on a cubic Bezier curve.</summary>
    public static Vector2[] Bezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, int count)
    {
        Vector2[] points = new Vector2[count + 1];
        for (int i = 0; i <= count; i++)
        {
            float t = i / (float)count;
            float s = 1f - t;
            points[i] = (s * s * s * p0) + (3f * s * s * t * p1) + (3f * s * t * t * p2) + (t * t * t * p3);
        }
        return points;
    }

    /// <summary>The points of several runs one after another, dropping a point that repeats the previous one.</summary>
    public static Vector2[] Join(params Vector2[][] runs)
    {
        List<Vector2> points = [];
        foreach (Vector2[] run in runs)
        {
            foreach (Vector2 point in run)
            {
                if (points.Count == 0 || Vector2.DistanceSquared(points[^1], point) > 1e-8f)
                {
                    points.Add(point);
                }
            }
        }
        return [.. points];
    }

    /// <summary>
    /// The line moved <paramref name="distance"/> to its left (negative: right), each point
    /// along the average of its neighbouring segments' normals.
    /// </summary>
    public static Vector2[] Offset(IReadOnlyList<Vector2> line, float distance, bool closed = false)
    {
        int n = line.Count;
        Vector2[] result = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            Vector2 previous = i > 0 ? line[i - 1] : closed ? line[n - 1] : line[i];
            Vector2 next = i < n - 1 ? line[i + 1] : closed ? line[0] : line[i];
            Vector2 along = Vector2.Normalize(next - previous);
            result[i] = line[i] + (new Vector2(-along.Y, along.X) * distance);
        }
        return result;
    }

    /// <summary>The line mirrored across the vertical axis and reversed, so a left half becomes the matching right half.</summary>
    public static Vector2[] Mirror(IReadOnlyList<Vector2> line)
    {
        Vector2[] result = new Vector2[line.Count];
        for (int i = 0; i < line.Count; i++)
        {
            Vector2 p = line[line.Count - 1 - i];
            result[i] = new Vector2(-p.X, p.Y);
        }
        return result;
    }

    /// <summary>The outline of a rounded rectangle, counter-clockwise from its bottom edge's middle.</summary>
    public static Vector2[] RoundedRectangle(Vector2 centre, Vector2 halfSize, float radius)
    {
        Vector2 inner = halfSize - new Vector2(radius);
        return Join(
            [centre + new Vector2(0f, -halfSize.Y)],
            Arc(centre + new Vector2(inner.X, -inner.Y), radius, -90f, 0f, 8),
            Arc(centre + new Vector2(inner.X, inner.Y), radius, 0f, 90f, 8),
            Arc(centre + new Vector2(-inner.X, inner.Y), radius, 90f, 180f, 8),
            Arc(centre + new Vector2(-inner.X, -inner.Y), radius, 180f, 270f, 8),
            [centre + new Vector2(0f, -halfSize.Y)]);
    }
}
