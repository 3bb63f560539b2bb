using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>
/// A band of constant width along a centre line of straight runs and circular turns that
/// meet without corners, with flat ends. Besides its distance it tells each point's place
/// along the band and across it, so a fabric can follow the band's turns.
/// </summary>
internal sealed class RibbonShape : Shape
{
    private readonly List<RibbonPiece> m_pieces = [];
    private readonly float m_halfWidth;
    private Vector2 m_end;
    private Vector2 m_heading;
    private Area m_bounds;

    /// <summary>Starts the centre line at <paramref name="start"/>, heading along <paramref name="headingDegrees"/>.</summary>
    public RibbonShape(Vector2 start, float headingDegrees, float halfWidth)
    {
        m_halfWidth = halfWidth;
        m_end = start;
        m_heading = Geometry.Direction(headingDegrees);
        m_bounds = Area.Around(start, Vector2.Zero);
    }

    public override Area Bounds => m_bounds.Grow(m_halfWidth);

    /// <summary>The length of the centre line so far.</summary>
    public float Length { get; private set; }

    /// <summary>Continues the centre line straight ahead.</summary>
    public RibbonShape Straight(float length)
    {
        RibbonPiece piece = RibbonPiece.Line(m_end, m_heading, length, Length);
        Add(piece, m_end + (m_heading * length), m_heading);
        return this;
    }

    /// <summary>Continues the centre line in a circular turn, counter-clockwise for a positive angle.</summary>
    public RibbonShape Turn(float radius, float degrees)
    {
        float side = MathF.Sign(degrees);
        Vector2 toCentre = new Vector2(-m_heading.Y, m_heading.X) * side;
        Vector2 centre = m_end + (toCentre * radius);
        float startAngle = MathF.Atan2(-toCentre.Y, -toCentre.X);
        float sweep = degrees * MathF.PI / 180f;
        RibbonPiece piece = RibbonPiece.Arc(centre, radius, startAngle, sweep, Length);
        Vector2 endDirection = new(MathF.Cos(startAngle + sweep), MathF.Sin(startAngle + sweep));
        Vector2 heading = new Vector2(-endDirection.Y, endDirection.X) * side;
        Add(piece, centre + (endDirection * radius), heading);
        foreach (float quarter in (ReadOnlySpan<float>)[0f, 0.25f, 0.5f, 0.75f, 1f])
        {
            float a = startAngle + (sweep * quarter);
            m_bounds = m_bounds.Union(Area.Around(centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius), Vector2.Zero));
        }
        return this;
    }

    public override float Distance(Vector2 p)
    {
        Nearest(p, out float distance);
        return distance;
    }

    /// <summary>Where <paramref name="p"/> lies: X across the band (0 on the centre line, positive to the right), Y along it from the start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector2 Project(Vector2 p)
    {
        // Pieces overlap only where they join, so the first piece that holds the point will do.
        ReadOnlySpan<RibbonPiece> pieces = CollectionsMarshal.AsSpan(m_pieces);
        for (int i = 0; i < pieces.Length; i++)
        {
            if (pieces[i].Distance(p, m_halfWidth) <= 0f)
            {
                return pieces[i].Project(p);
            }
        }
        return pieces[Nearest(p, out _)].Project(p);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Nearest(Vector2 p, out float distance)
    {
        distance = float.PositiveInfinity;
        int nearest = 0;
        ReadOnlySpan<RibbonPiece> pieces = CollectionsMarshal.AsSpan(m_pieces);
        for (int i = 0; i < pieces.Length; i++)
        {
            ref readonly RibbonPiece piece = ref pieces[i];
            // A piece whose bounding circle is already further than the best cannot win.
            if (Vector2.Distance(p, piece.BoundCentre) - piece.BoundRadius - m_halfWidth >= distance)
            {
                continue;
            }
            float d = piece.Distance(p, m_halfWidth);
            if (d < distance)
            {
                distance = d;
                nearest = i;
            }
        }
        return nearest;
    }

    private void Add(RibbonPiece piece, Vector2 end, Vector2 heading)
    {
        m_pieces.Add(piece);
        Length += piece.Length;
        m_end = end;
        m_heading = heading;
        m_bounds = m_bounds.Union(Area.Around(end, Vector2.Zero));
    }
}
