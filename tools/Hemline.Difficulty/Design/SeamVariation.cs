using System.Numerics;
using Hemline.Content.Levels;

namespace Hemline.Difficulty.Design;

/// <summary>
/// One way of making a new seam out of a garment's own: sewn the other way round, mirrored
/// left to right, and with a wave laid along it (across the seam, rising from nothing over
/// the first and last units so the seam still starts and ends as it did). A wave with an
/// overhang also swings along the seam, twice per wavelength: at 1 its flanks cross the seam
/// square, above 1 they lean back, so each crest becomes a corner sharper than a right angle
/// and each pair of crests an S-bend.
/// </summary>
/// <param name="Reversed">Sewn from its end to its start.</param>
/// <param name="Mirrored">Mirrored about the garment's middle (the garments are drawn symmetric enough for the level check to tell).</param>
/// <param name="Wave">How far the wave swings to each side, in units.</param>
/// <param name="Wavelength">The wave's length along the seam, in units.</param>
/// <param name="Phase">Where along its wave the seam starts, as a share of a wavelength.</param>
/// <param name="Overhang">How far the wave swings along the seam: 0 not at all, 1 enough for square flanks.</param>
public sealed record SeamVariation(bool Reversed, bool Mirrored, float Wave, float Wavelength, float Phase, float Overhang = 0f)
{
    private const float POINT_SPACING = 0.8f;

    /// <summary>The spacing of the points where the wave overhangs, so that its corners keep their shape.</summary>
    private const float CORNER_SPACING = 0.25f;
    private const float EASE = 2.5f;

    public LevelDefinition Apply(LevelDefinition base_)
    {
        var seam = new SeamPath(base_);
        var points = new List<Vector3>();
        int count = (int)MathF.Ceiling(seam.Length / (Overhang > 0f ? CORNER_SPACING : POINT_SPACING));
        for (int k = 0; k <= count; k++)
        {
            float along = seam.Length * k / count;
            float moved = Math.Clamp(along - Swing(along, seam.Length), 0f, seam.Length);
            int i = SampleAt(seam, Reversed ? seam.Length - moved : moved);
            Vector2 p = seam.Points[i] + (seam.Left(i) * Offset(along, seam.Length));
            points.Add(new Vector3(Mirrored ? -p.X : p.X, p.Y, 0f));
        }
        Vector2 first = Vector2.Normalize(new Vector2(points[1].X - points[0].X, points[1].Y - points[0].Y));
        return new LevelDefinition(base_.Garment, points, LevelCheck.StartRotationFor(first));
    }

    private float Offset(float along, float length) =>
        Wave == 0f ? 0f : Wave * Ease(along, length) * MathF.Sin(MathF.Tau * ((along / Wavelength) + Phase));

    /// <summary>How far back along the seam the wave has swung at <paramref name="along"/>: zero where it crosses the seam and at its crests.</summary>
    private float Swing(float along, float length) =>
        Wave == 0f || Overhang == 0f ? 0f : Overhang * Wavelength / (4f * MathF.PI) * Ease(along, length) * MathF.Sin(2f * MathF.Tau * ((along / Wavelength) + Phase));

    private static float Ease(float along, float length)
    {
        float ease = Math.Clamp(Math.Min(along, length - along) / EASE, 0f, 1f);
        return ease * ease * (3f - (2f * ease));
    }

    private static int SampleAt(SeamPath seam, float distance)
    {
        int i = Array.BinarySearch(seam.Distance, distance);
        return Math.Clamp(i < 0 ? ~i : i, 0, seam.Points.Length - 1);
    }
}
