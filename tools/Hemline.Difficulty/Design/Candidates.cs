using Hemline.Content.Levels;
using Hemline.Content.Pictures;
using Loom.Maths;

namespace Hemline.Difficulty.Design;

/// <summary>
/// Proposes levels on the garments: each garment's own seam varied (the other way round,
/// mirrored, waves of growing size laid along it), sewn at up to three speeds between the file's and the
/// fastest its bends and length allow, keeping those that pass every rule of the level check.
/// </summary>
public static class Candidates
{
    /// <summary>Proposed speeds are whole multiples of this, in units a second.</summary>
    public const float SPEED_STEP = 0.05f;

    /// <summary>
    /// Each seam is proposed at up to this many speeds: a seam that can be sewn over a wide
    /// range of speeds makes a run of levels of rising difficulty.
    /// </summary>
    public const int SPEEDS_PER_SEAM = 3;

    /// <summary>Up to <paramref name="count"/> levels that keep the rules, the garments in turn, waves from none to <paramref name="largestWave"/> units, overhanging up to <paramref name="largestOverhang"/>.</summary>
    public static List<LevelDefinition> Propose(LevelCatalog shipped, int count, int seed, float largestWave, float largestOverhang = 0f)
    {
        var random = new RandomGenerator(seed);
        // A colourway is its garment's shape in other colours: its seams are proposed on that garment.
        List<LevelDefinition> seams = [.. shipped.Levels.Select(l => l with { Garment = PictureBook.ShapeOf(l.Garment) })];
        Dictionary<string, Loom.Rendering.Texture2D> pictures = seams.Select(l => l.Garment).Distinct().ToDictionary(g => g, PictureBook.DrawGarment);
        var found = new List<LevelDefinition>();
        int rounds = Math.Max(1, count / SPEEDS_PER_SEAM / shipped.Levels.Count);
        for (int i = 0; found.Count < count && i < count * 20; i++)
        {
            LevelDefinition base_ = seams[i % seams.Count];
            float size = Math.Min(1f, (i / shipped.Levels.Count) / (float)rounds);
            var variation = new SeamVariation(
                Reversed: random.Value < 0.5f,
                Mirrored: random.Value < 0.5f,
                Wave: size * random.Range(0.2f, 1f) * largestWave,
                Wavelength: random.Range(3f, 8f),
                Phase: random.Value,
                Overhang: size * random.Range(0.5f, 1f) * largestOverhang);
            LevelDefinition level = variation.Apply(base_);
            var seam = new SeamPath(level);
            // Most proposals run near their fastest: that is where the hard end of the curve lies.
            IEnumerable<float> speeds = Enumerable.Range(0, SPEEDS_PER_SEAM)
                .Select(_ => SpeedFor(seam, shipped.NeedleSpeed, 1f - (random.Value * random.Value)))
                .OfType<float>().Distinct();
            foreach (float speed in speeds.Where(s => !LevelCheck.Problems(level, s, pictures[level.Garment]).Any()).Take(count - found.Count))
            {
                found.Add(level with { NeedleSpeed = speed });
            }
        }
        return found;
    }

    /// <summary>
    /// A speed <paramref name="share"/> of the way from <paramref name="least"/> (or the slowest
    /// the seam's length allows) to the fastest it keeps the rules at, on the grid of
    /// <see cref="SPEED_STEP"/>; null when no speed on the grid keeps them.
    /// </summary>
    public static float? SpeedFor(SeamPath seam, float least, float share)
    {
        if (LevelCheck.FairSpeeds(seam) is not (float slowest, float fastest))
        {
            return null;
        }
        float low = MathF.Ceiling(MathF.Max(least, slowest) / SPEED_STEP);
        float high = MathF.Floor(fastest / SPEED_STEP);
        return high < low ? null : MathF.Round(low + (share * (high - low))) * SPEED_STEP;
    }
}
