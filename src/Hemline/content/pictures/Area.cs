/*
 * Holds a rectangle by its lowest and highest corners; the methods return new values and do not
 * check that Min stays below Max.
 */
using System.Numerics;

namespace Hemline.Content.Pictures;

/// <summary>An axis-aligned rectangle in picture units (x right, y up).</summary>
internal readonly record struct Area(Vector2 Min, Vector2 Max)
{
    public static Area Around(Vector2 centre, Vector2 halfSize) => new(centre - halfSize, centre + halfSize);

    public Area Grow(float amount) => new(Min - new Vector2(amount), Max + new Vector2(amount));

    public Area Union(Area other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>
    /// Areas that do not overlap give an inverted result: x 0 to 1 with x 2 to 3 gives Min 2, Max
    /// 1.
    /// </summary>
    public Area Intersect(Area other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    public Area Offset(Vector2 by) => new(Min + by, Max + by);
}
