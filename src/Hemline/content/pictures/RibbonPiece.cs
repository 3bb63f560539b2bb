/*
 * Answers two questions about one piece of a ribbon: how far a point is from its band, and where
 * the point lies along and across it. Line and Arc build the two kinds, which share the same
 * fields, and Distance and Project branch on the kind. RibbonShape skips distant pieces by the
 * bounding circle, picks one by Distance and then calls its Project.
 */
using System.Numerics;

namespace Hemline.Content.Pictures;

/// <summary>One straight run or circular turn of a <see cref="RibbonShape"/>'s centre line.</summary>
internal readonly struct RibbonPiece
{
    private readonly bool m_isArc;
    /// <summary>
    /// The start point of a straight run, but the centre of the circle for a turn.
    /// </summary>
    private readonly Vector2 m_origin;
    private readonly Vector2 m_direction;
    private readonly float m_radius;
    private readonly float m_sweep;
    private readonly Vector2 m_startRadial;
    private readonly Vector2 m_endRadial;
    /// <summary>
    /// Centre-line length of all that comes before this piece; Project adds it so that Y runs on
    /// across the joins.
    /// </summary>
    private readonly float m_start;

    private RibbonPiece(bool isArc, Vector2 origin, Vector2 direction, float radius, float startAngle, float sweep, float length, float start)
    {
        m_isArc = isArc;
        m_origin = origin;
        m_direction = direction;
        m_radius = radius;
        m_sweep = sweep;
        Length = length;
        m_start = start;
        m_startRadial = new Vector2(MathF.Cos(startAngle), MathF.Sin(startAngle));
        m_endRadial = new Vector2(MathF.Cos(startAngle + sweep), MathF.Sin(startAngle + sweep));
        // A run is held by the circle around its midpoint, a turn by its own full circle. Neither
        // includes the band's half-width, which the caller has to allow for.
        BoundCentre = isArc ? origin : origin + (direction * (length * 0.5f));
        BoundRadius = isArc ? radius : length * 0.5f;
    }

    public float Length { get; }

    /// <summary>The centre of a circle that holds the piece's centre line.</summary>
    public Vector2 BoundCentre { get; }

    /// <summary>The radius of that circle.</summary>
    public float BoundRadius { get; }

    public static RibbonPiece Line(Vector2 from, Vector2 direction, float length, float start) =>
        new(false, from, direction, 0f, 0f, 0f, length, start);

    /// <summary>
    /// Angles are in radians, and a positive sweep turns counter-clockwise. The length drops the
    /// sign: radius 1.5 with a sweep of -π gives about 4.71.
    /// </summary>
    public static RibbonPiece Arc(Vector2 centre, float radius, float startAngle, float sweep, float start) =>
        new(true, centre, Vector2.Zero, radius, startAngle, sweep, radius * MathF.Abs(sweep), start);

    public float Distance(Vector2 p, float halfWidth)
    {
        if (!m_isArc)
        {
            Vector2 local = Geometry.ToFrame(p - m_origin, m_direction);
            Vector2 q = new(MathF.Abs(local.X - (Length * 0.5f)) - (Length * 0.5f), MathF.Abs(local.Y) - halfWidth);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
        }
        Vector2 offset = p - m_origin;
        if (WithinSweep(offset))
        {
            return MathF.Abs(offset.Length() - m_radius) - halfWidth;
        }
        // Beyond the sweep the nearest part of the band lies on one of its two flat end faces.
        return MathF.Min(EndFaceDistance(p, m_startRadial, halfWidth), EndFaceDistance(p, m_endRadial, halfWidth));
    }

    /// <summary>X across the band (positive to the right of travel), Y the length along the centre line.</summary>
    public Vector2 Project(Vector2 p)
    {
        if (!m_isArc)
        {
            Vector2 local = Geometry.ToFrame(p - m_origin, m_direction);
            return new Vector2(-local.Y, m_start + Math.Clamp(local.X, 0f, Length));
        }
        Vector2 offset = p - m_origin;
        float along = Math.Clamp(AngleAlong(offset), 0f, MathF.Abs(m_sweep));
        float outward = offset.Length() - m_radius;
        // Right of travel is away from the centre in a counter-clockwise turn and towards it in a
        // clockwise one, hence the change of sign.
        return new Vector2(m_sweep > 0f ? outward : -outward, m_start + (along * m_radius));
    }

    /// <summary>Whether the ray from the arc's centre through <paramref name="offset"/> crosses the arc.</summary>
    private bool WithinSweep(Vector2 offset)
    {
        float turn = MathF.Sign(m_sweep);
        bool afterStart = turn * ((m_startRadial.X * offset.Y) - (m_startRadial.Y * offset.X)) >= 0f;
        bool beforeEnd = turn * ((offset.X * m_endRadial.Y) - (offset.Y * m_endRadial.X)) >= 0f;
        // Up to half a turn both side tests must hold; beyond that one is enough. With a sweep of
        // 270° from 0°, a point at 200° fails the start test but passes the end test and is
        // inside, while one at 315° fails both.
        return MathF.Abs(m_sweep) <= MathF.PI ? afterStart && beforeEnd : afterStart || beforeEnd;
    }

    /// <summary>The angle from the arc's start to <paramref name="offset"/>, measured in the arc's turning direction.</summary>
    private float AngleAlong(Vector2 offset)
    {
        float cross = (m_startRadial.X * offset.Y) - (m_startRadial.Y * offset.X);
        float angle = MathF.Atan2(m_sweep < 0f ? -cross : cross, Vector2.Dot(m_startRadial, offset));
        // Atan2 stops at half a turn, so on a 270° arc a point 200° along arrives as -160° and is
        // brought back to 200°. Angles that would still overshoot the sweep stay negative, and
        // Project clamps them to the start.
        return angle < 0f && angle + MathF.Tau <= MathF.Abs(m_sweep) ? angle + MathF.Tau : angle;
    }

    private float EndFaceDistance(Vector2 p, Vector2 radial, float halfWidth)
    {
        return Geometry.SegmentDistance(p, m_origin + (radial * (m_radius - halfWidth)), m_origin + (radial * (m_radius + halfWidth)));
    }
}
