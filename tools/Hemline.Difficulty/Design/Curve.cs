namespace Hemline.Difficulty.Design;

/// <summary>
/// Chooses levels for a gently rising curve: the casual player's first-try share falls
/// evenly from the gentlest level to the hardest, every level stays within the skilled
/// player's reach, and the first one suits a novice too.
/// </summary>
public static class Curve
{
    /// <summary>The casual first-try share aimed at for the first, the second and the last level.</summary>
    public const double FIRST = 1.0;

    public const double SECOND = 0.96;

    public const double LAST = 0.45;

    /// <summary>Every level is finished first time by at least this share of skilled players.</summary>
    public const double SKILLED_FLOOR = 0.92;

    /// <summary>The first level is finished first time by at least this share of novices.</summary>
    public const double NOVICE_FIRST = 0.9;

    /// <summary>What the curve aims at for level <paramref name="index"/> of <paramref name="count"/>.</summary>
    public static double Target(int index, int count) =>
        index == 0 ? FIRST : SECOND + ((LAST - SECOND) * (index - 1) / Math.Max(1, count - 2));

    /// <summary>
    /// The indices of <paramref name="count"/> candidates in play order, given each one's
    /// first-try shares; fewer when too few are within reach.
    /// </summary>
    public static List<int> Choose(IReadOnlyList<(double Novice, double Casual, double Skilled)> figures, int count)
    {
        var free = Enumerable.Range(0, figures.Count).Where(i => figures[i].Skilled >= SKILLED_FLOOR).ToHashSet();
        var chosen = new List<int>();
        for (int k = 0; k < count && free.Count > 0; k++)
        {
            double target = Target(k, count);
            IEnumerable<int> fit = k == 0 ? free.Where(i => figures[i].Novice >= NOVICE_FIRST) : free;
            int best = fit.DefaultIfEmpty(-1).MinBy(i => i < 0 ? double.MaxValue : Math.Abs(figures[i].Casual - target));
            if (best < 0)
            {
                break;
            }
            chosen.Add(best);
            free.Remove(best);
        }
        return [.. chosen.Take(1), .. chosen.Skip(1).OrderByDescending(i => figures[i].Casual).ThenByDescending(i => figures[i].Novice)];
    }
}
