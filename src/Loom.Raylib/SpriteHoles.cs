using System.Numerics;
using Loom.Rendering;

namespace Loom.Raylib;

/// <summary>
/// What of a sprite later ones cover anyway: the cores of the sprites drawn after it, seen from
/// the camera and laid onto its plane, the largest first as long as they do not overlap, so that
/// the parts below are never rasterised.
/// </summary>
/// <remarks>
/// Drawing order alone decides what covers what, so a later core hides what it lies over
/// whichever is nearer the camera.
/// </remarks>
internal sealed class SpriteHoles
{
    /// <summary>The most holes a sprite gets; the rest of a hole list is left for its own cores.</summary>
    public const int MAX_HOLES = 6;

    private readonly List<Candidate> m_candidates = new();

    /// <summary>Fills <paramref name="holes"/> with the later cores over <paramref name="quads"/>[<paramref name="index"/>], in its (s, t).</summary>
    public void Find(Camera camera, IReadOnlyList<SpriteQuad> quads, int index, HoleList holes)
    {
        holes.Clear();
        m_candidates.Clear();
        SpriteQuad below = quads[index];
        Span<Vector2> hole = stackalloc Vector2[4];
        for (int i = index + 1; i < quads.Count; i++)
        {
            SpriteQuad above = quads[i];
            for (int c = 0; c < above.CoreCount; c++)
            {
                if (above.TryGetCore(c, out Loom.Maths.Rect core) && Project(camera, above, core, below, hole))
                {
                    float area = HoleCut.AreaInside(SpriteQuad.Unit, hole);
                    if (area > 0f)
                    {
                        m_candidates.Add(new Candidate(hole[0], hole[1], hole[2], hole[3], area));
                    }
                }
            }
        }
        m_candidates.Sort(static (a, b) => b.Area.CompareTo(a.Area));
        for (int i = 0; i < m_candidates.Count && holes.Count < MAX_HOLES; i++)
        {
            Candidate candidate = m_candidates[i];
            ReadOnlySpan<Vector2> corners = [candidate.A, candidate.B, candidate.C, candidate.D];
            if (!holes.Overlaps(corners))
            {
                holes.Add(corners);
            }
        }
    }

    // The corners of core (in above's (s, t)) along the camera's rays onto below's plane; false
    // where a ray misses the plane or a corner lies behind the camera.
    private static bool Project(Camera camera, SpriteQuad above, Loom.Maths.Rect core, SpriteQuad below, Span<Vector2> hole)
    {
        Vector3 normal = below.Normal;
        Vector3 eye = camera.Transform.Position;
        Vector3 forward = camera.Transform.Forward;
        for (int k = 0; k < 4; k++)
        {
            Vector3 point = above.At(Corner(core, k));
            Vector3 ray = camera.Orthographic ? forward : point - eye;
            float denominator = Vector3.Dot(normal, ray);
            if (MathF.Abs(denominator) < 1e-9f || (!camera.Orthographic && Vector3.Dot(ray, forward) <= 0f))
            {
                return false;
            }
            float along = Vector3.Dot(normal, below.Origin - point) / denominator;
            // Seen through a perspective camera the point on the plane is eye + (1 + along) ray.
            if (!camera.Orthographic && 1f + along <= 0f)
            {
                return false;
            }
            hole[k] = below.ToSt(point + (along * ray));
        }
        return true;
    }

    private static Vector2 Corner(Loom.Maths.Rect r, int k) => k switch
    {
        0 => new Vector2(r.XMin, r.YMin),
        1 => new Vector2(r.XMax, r.YMin),
        2 => new Vector2(r.XMax, r.YMax),
        _ => new Vector2(r.XMin, r.YMax),
    };

    private readonly record struct Candidate(Vector2 A, Vector2 B, Vector2 C, Vector2 D, float Area);
}
