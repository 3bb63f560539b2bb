using System.Numerics;
using Loom.Shapes;

namespace Hemline.Autopilot;

/// <summary>
/// Pure-pursuit steering for the sewing game: picks a point of the seam a little ahead of the
/// needle and says how far to drag so the garment turns that point onto the needle's heading.
/// </summary>
/// <remarks>
/// The garment turns about the vertical through the needle by drag × gain degrees every frame,
/// so the pilot returns a drag (in viewport widths) per frame, not an angle per second.
/// </remarks>
public sealed class SteeringPilot
{
    private const float PARAMETER_STEP = 0.0025f;

    /// <summary>How far ahead of the needle, in world units, the pursued point lies.</summary>
    public float LookAhead { get; set; } = 1.6f;

    /// <summary>The share of the heading error corrected in one frame.</summary>
    public float Responsiveness { get; set; } = 0.25f;

    /// <summary>The largest turn the pilot asks for in one frame, in degrees.</summary>
    public float MaxTurnPerFrame { get; set; } = 3f;

    /// <summary>The drag, in viewport widths, that turns the garment toward the seam this frame.</summary>
    /// <param name="path">The seam.</param>
    /// <param name="needle">The needle's world position.</param>
    /// <param name="progress">The machine's accepted progress.</param>
    /// <param name="degreesPerViewport">The machine's steering gain.</param>
    public float Drag(SplineShape path, Vector3 needle, float progress, float degreesPerViewport)
    {
        Vector3 target = Pursued(path, needle, progress);
        float turn = Math.Clamp(SeamHeading.TurnOnto(target - needle) * Responsiveness, -MaxTurnPerFrame, MaxTurnPerFrame);
        return degreesPerViewport == 0f ? 0f : turn / degreesPerViewport;
    }

    private Vector3 Pursued(SplineShape path, Vector3 needle, float progress)
    {
        float reach = LookAhead * LookAhead;
        for (float t = progress; t < 1f; t += PARAMETER_STEP)
        {
            Vector3 p = path.PositionAt(t);
            float dx = p.X - needle.X;
            float dz = p.Z - needle.Z;
            if (dx * dx + dz * dz >= reach)
            {
                return p;
            }
        }
        return path.PositionAt(1f);
    }
}
