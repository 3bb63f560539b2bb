namespace Hemline.Difficulty.Design;

/// <summary>
/// Chooses levels for a gently rising curve. A level's ease is the casual player's first-try
/// share plus the novice's (where the casual player finishes everything, the novice still
/// tells levels apart); the chosen levels' ease falls evenly from the first level to the
/// hardest within reach, every level stays within the skilled player's reach, and the first
/// suits a casual player and a novice alike.
/// </summary>
public static class Curve
{
    /// <summary>Every level is finished first time by at least this share of skilled players.</summary>
    public const double SKILLED_FLOOR = 0.92;

    /// <summary>The first level is finished first time by at least these shares of casual players and novices.</summary>
    public const double CASUAL_FIRST = 0.97;

    public const double NOVICE_FIRST = 0.9;

    /// <summary>The second level is finished first time by at least this share of casual players.</summary>
    public const double CASUAL_SECOND = 0.9;

    /// <summary>The casual player's first-try share the hardest level aims at.</summary>
    public const double CASUAL_HARDEST = 0.45;

    public static double Ease((double Novice, double Casual, double Skilled) f) => f.Casual + f.Novice;

    /// <summary>
    /// The indices of <paramref name="count"/> candidates in play order, given each one's
    /// first-try shares; fewer when too few are within reach.
    /// </summary>
    public static List<int> Choose(IReadOnlyList<(double Novice, double Casual, double Skilled)> figures, int count)
    {
        var free = Enumerable.Range(0, figures.Count).Where(i => figures[i].Skilled >= SKILLED_FLOOR).ToHashSet();
        int first = free.Where(i => figures[i].Casual >= CASUAL_FIRST && figures[i].Novice >= NOVICE_FIRST)
            .DefaultIfEmpty(-1).MaxBy(i => i < 0 ? double.MinValue : Ease(figures[i]));
        if (first < 0)
        {
            return [];
        }
        free.Remove(first);
        double top = Ease(figures[first]);
        double bottom = Math.Max(free.Select(i => Ease(figures[i])).DefaultIfEmpty(top).Min(), CASUAL_HARDEST);
        var chosen = new List<int>();
        for (int k = 1; k < count && free.Count > 0; k++)
        {
            double target = top + ((bottom - top) * k / Math.Max(1, count - 1));
            IEnumerable<int> fit = k == 1 ? free.Where(i => figures[i].Casual >= CASUAL_SECOND) : free;
            int best = fit.DefaultIfEmpty(-1).MinBy(i => i < 0 ? double.MaxValue : Math.Abs(Ease(figures[i]) - target));
            if (best < 0)
            {
                break;
            }
            chosen.Add(best);
            free.Remove(best);
        }
        return [first, .. chosen.OrderByDescending(i => Ease(figures[i]))];
    }
}
