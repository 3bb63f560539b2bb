using System.Numerics;

namespace Hemline.Player;

/// <summary>
/// The player's eyes: they follow the seam from where the needle is, forward only, as a
/// person traces a line, and find the point a look-ahead away; the needle's way is what its
/// motion shows.
/// </summary>
internal sealed class Eyes
{
    /// <summary>How many drawn points past the last one the eyes look for the needle's place.</summary>
    private const int TRACK_WINDOW = 24;

    /// <summary>The nearest a point may be to the needle for its bearing to be judged.</summary>
    private const float NEAREST_AIM = 0.4f;

    /// <summary>How much farther than the look-ahead the eyes search when the point there is hidden.</summary>
    private const float SEARCH_FARTHER = 2f;

    private int m_cursor = -1;
    private bool m_seenNeedle;
    private Vector3 m_lastNeedle;
    private Vector3 m_heading = new(0f, 0f, -1f);

    public Percept Look(ISeamView view, float lookAhead)
    {
        Vector3 needle = view.Needle;
        bool moving = Moved(needle);
        int count = view.SeamPointCount;
        if (count == 0)
        {
            return new Percept(moving, false, 0f);
        }
        m_cursor = m_cursor < 0 ? Nearest(view, needle, 0, count) : Nearest(view, needle, m_cursor, Math.Min(count, m_cursor + TRACK_WINDOW));
        int aim = Aim(view, needle, lookAhead);
        return aim < 0 ? new Percept(moving, false, 0f) : new Percept(moving, true, TurnTo(m_heading, view.SeamPoint(aim) - needle));
    }

    /// <summary>
    /// The point to steer by: the first a look-ahead away; when that one is hidden, the farthest
    /// one in sight before it, else the first in sight beyond it; −1 when none is in sight.
    /// </summary>
    private int Aim(ISeamView view, Vector3 needle, float lookAhead)
    {
        int count = view.SeamPointCount;
        int ahead = m_cursor;
        while (ahead < count - 1 && FlatDistance(view.SeamPoint(ahead), needle) < lookAhead)
        {
            ahead++;
        }
        if (!view.Hidden(ahead))
        {
            return ahead;
        }
        for (int i = ahead - 1; i > m_cursor && FlatDistance(view.SeamPoint(i), needle) >= NEAREST_AIM; i--)
        {
            if (!view.Hidden(i))
            {
                return i;
            }
        }
        for (int i = ahead + 1; i < count && FlatDistance(view.SeamPoint(i), needle) < lookAhead * SEARCH_FARTHER; i++)
        {
            if (!view.Hidden(i))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Loses the place on the seam: the next look searches the whole seam again.</summary>
    public void Forget()
    {
        m_cursor = -1;
        m_seenNeedle = false;
    }

    /// <summary>
    /// Degrees to turn a direction about (0, −1, 0), a drag to the right, so that it lies along
    /// <paramref name="heading"/>: such a turn takes the angle off its bearing atan2(x, z).
    /// </summary>
    public static float TurnTo(Vector3 heading, Vector3 toTarget)
    {
        if (toTarget.X * toTarget.X + toTarget.Z * toTarget.Z < 1e-6f)
        {
            return 0f;
        }
        float error = (MathF.Atan2(toTarget.X, toTarget.Z) - MathF.Atan2(heading.X, heading.Z)) * (180f / MathF.PI);
        return ((error % 360f) + 540f) % 360f - 180f;
    }

    private bool Moved(Vector3 needle)
    {
        Vector3 step = needle - m_lastNeedle;
        step.Y = 0f;
        bool moved = m_seenNeedle && step.LengthSquared() > 1e-10f;
        if (moved)
        {
            m_heading = Vector3.Normalize(step);
        }
        m_lastNeedle = needle;
        m_seenNeedle = true;
        return moved;
    }

    private static int Nearest(ISeamView view, Vector3 needle, int from, int to)
    {
        int best = from;
        float bestDistance = float.MaxValue;
        for (int i = from; i < to; i++)
        {
            float d = FlatDistance(view.SeamPoint(i), needle);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => MathF.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Z - b.Z) * (a.Z - b.Z)));
}
