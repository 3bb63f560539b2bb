using System.Numerics;
using Loom.Rendering;

namespace Loom.Raylib;

/// <summary>
/// What of a sprite a later one covers anyway: the core of a sprite drawn after it (the one
/// covering most of it), seen from the camera and laid onto its plane, so that the part below
/// is never rasterised.
/// </summary>
/// <remarks>
/// Drawing order alone decides what covers what, so a later core hides what it lies over
/// whichever is nearer the camera.
/// </remarks>
internal static class SpriteHoles
{
    /// <summary>
    /// Writes into <paramref name="hole"/> the four corners, in (s, t) of
    /// <paramref name="quads"/>[<paramref name="index"/>], of the later core that covers most of
    /// it; false when none covers any of it.
    /// </summary>
    public static bool Find(Camera camera, IReadOnlyList<SpriteQuad> quads, int index, Span<Vector2> hole)
    {
        SpriteQuad below = quads[index];
        Span<Vector2> candidate = stackalloc Vector2[4];
        float best = 0f;
        for (int i = index + 1; i < quads.Count; i++)
        {
            if (!quads[i].HasCore || !Project(camera, quads[i], below, candidate))
            {
                continue;
            }
            float area = HoleCut.AreaInside(SpriteQuad.Unit, candidate);
            if (area > best)
            {
                best = area;
                candidate.CopyTo(hole);
            }
        }
        return best > 0f;
    }

    // The corners of above's core along the camera's rays onto below's plane; false where a ray
    // misses the plane or a corner lies behind the camera.
    private static bool Project(Camera camera, SpriteQuad above, SpriteQuad below, Span<Vector2> hole)
    {
        Vector3 normal = below.Normal;
        Vector3 eye = camera.Transform.Position;
        Vector3 forward = camera.Transform.Forward;
        for (int k = 0; k < 4; k++)
        {
            Vector3 point = above.At(Corner(above.Core, k));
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
}
