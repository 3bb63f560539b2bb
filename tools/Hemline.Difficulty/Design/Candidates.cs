using Hemline.Content.Levels;
using Hemline.Content.Pictures;
using Loom.Maths;

namespace Hemline.Difficulty.Design;

/// <summary>
/// Proposes levels on the garments: each garment's own seam varied (the other way round,
/// mirrored, waves of growing size laid along it), keeping those that pass every rule of the
/// level check.
/// </summary>
public static class Candidates
{
    /// <summary>Up to <paramref name="count"/> levels that keep the rules, the garments in turn, waves from none to the largest.</summary>
    public static List<LevelDefinition> Propose(LevelCatalog shipped, int count, int seed)
    {
        var random = new RandomGenerator(seed);
        Dictionary<string, Loom.Rendering.Texture2D> pictures = shipped.Levels.Select(l => l.Garment).Distinct().ToDictionary(g => g, PictureBook.DrawGarment);
        var found = new List<LevelDefinition>();
        for (int i = 0; found.Count < count && i < count * 20; i++)
        {
            LevelDefinition base_ = shipped.Levels[i % shipped.Levels.Count];
            float size = (i / shipped.Levels.Count) / (float)Math.Max(1, count / shipped.Levels.Count);
            var variation = new SeamVariation(
                Reversed: random.Value < 0.5f,
                Mirrored: random.Value < 0.5f,
                Wave: Math.Min(1f, size) * random.Range(0.2f, 0.7f),
                Wavelength: random.Range(4f, 8f),
                Phase: random.Value);
            LevelDefinition level = variation.Apply(base_);
            if (!LevelCheck.Problems(level, shipped.NeedleSpeed, pictures[level.Garment]).Any())
            {
                found.Add(level);
            }
        }
        return found;
    }
}
