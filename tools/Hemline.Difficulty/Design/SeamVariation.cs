using System.Numerics;
using Hemline.Content.Levels;

namespace Hemline.Difficulty.Design;

/// <summary>
/// One way of making a new seam out of a garment's own: sewn the other way round, mirrored
/// left to right, and with a wave laid along it (across the seam, rising from nothing over
/// the first and last units so the seam still starts and ends as it did).
/// </summary>
/// <param name="Reversed">Sewn from its end to its start.</param>
/// <param name="Mirrored">Mirrored about the garment's middle (the garments are drawn symmetric enough for the level check to tell).</param>
/// <param name="Wave">How far the wave swings to each side, in units.</param>
/// <param name="Wavelength">The wave's length along the seam, in units.</param>
/// <param name="Phase">Where along its wave the seam starts, as a share of a wavelength.</param>
public sealed record SeamVariation(bool Reversed, bool Mirrored, float Wave, float Wavelength, float Phase)
{
    private const float POINT_SPACING = 0.8f;
    private const float EASE = 2.5f;

    public LevelDefinition Apply(LevelDefinition base_)
    {
        var seam = new SeamPath(base_);
        var points = new List<Vector3>();
        int count = (int)MathF.Ceiling(seam.Length / POINT_SPACING);
        for (int k = 0; k <= count; k++)
        {
            float along = seam.Length * k / count;
            int i = SampleAt(seam, Reversed ? seam.Length - along : along);
            Vector2 p = seam.Points[i] + (seam.Left(i) * Offset(along, seam.Length));
            points.Add(new Vector3(Mirrored ? -p.X : p.X, p.Y, 0f));
        }
        Vector2 first = Vector2.Normalize(new Vector2(points[1].X - points[0].X, points[1].Y - points[0].Y));
        return new LevelDefinition(base_.Garment, points, LevelCheck.StartRotationFor(first));
    }

    private float Offset(float along, float length)
    {
        if (Wave == 0f)
        {
            return 0f;
        }
        float ease = Math.Clamp(Math.Min(along, length - along) / EASE, 0f, 1f);
        ease = ease * ease * (3f - (2f * ease));
        return Wave * ease * MathF.Sin(MathF.Tau * ((along / Wavelength) + Phase));
    }

    private static int SampleAt(SeamPath seam, float distance)
    {
        int i = Array.BinarySearch(seam.Distance, distance);
        return Math.Clamp(i < 0 ? ~i : i, 0, seam.Points.Length - 1);
    }
}
