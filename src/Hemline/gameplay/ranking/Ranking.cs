using Loom.Objects;
using LorvexCore.Utils;

namespace LorvexGameplay;

/// <summary>
/// The process-wide list of competitors, sorted again after all per-frame updates of a frame in
/// which points changed, with one announcement of the new order.
/// </summary>
/// <remarks>
/// Any number of point changes within a frame give one sort and one <see cref="RankingChanged"/>.
/// Joining, leaving and clearing announce nothing.
/// </remarks>
public partial class Ranking : MonoSingleton<Ranking>
{
    private static List<RankedPlayer> s_ranking = new();
    private static BasicDelegate[] s_rankingChanged = [];

    private bool m_scoreChanged;

    /// <summary>Announced once per frame in which the order may have changed, after the sort.</summary>
    public static event BasicDelegate RankingChanged
    {
        add => HandlerList.Subscribe(ref s_rankingChanged, value);
        remove => HandlerList.Unsubscribe(ref s_rankingChanged, value);
    }

    /// <summary>The competitors in the order of the last sort; those added since come last, in joining order.</summary>
    public static List<RankedPlayer> RankedPlayers => s_ranking;

    /// <summary>Adds the player unless it is listed, and marks the ranking changed (setting the ranking up if needed).</summary>
    public static void RegisterElement(RankedPlayer rankedElement)
    {
        if (!s_ranking.Contains(rankedElement))
        {
            s_ranking.Add(rankedElement);
        }
        ScoreChanged();
    }

    public static void DeregisterElement(RankedPlayer rankedElement) => s_ranking.Remove(rankedElement);

    public static void Clear() => s_ranking.Clear();

    /// <summary>Marks the ranking for sorting at the end of this frame.</summary>
    public static void ScoreChanged()
    {
        Ranking? ranking = Instance;
        if (ranking.IsAlive())
        {
            ranking.m_scoreChanged = true;
        }
    }

    /// <summary>
    /// More points first; on equal points the local player first, then names in descending order
    /// of the current culture (Zoe before Aiden).
    /// </summary>
    public static int Compare(RankedPlayer x, RankedPlayer y)
    {
        int byPoints = y.Points.CompareTo(x.Points);
        if (byPoints != 0)
        {
            return byPoints;
        }
        if (x == y)
        {
            return 0;
        }
        if (x.IsLocalPlayer)
        {
            return -1;
        }
        if (y.IsLocalPlayer)
        {
            return 1;
        }
        return string.Compare(y.Name, x.Name, StringComparison.CurrentCulture);
    }

    internal static new void ResetStatics()
    {
        s_ranking = new List<RankedPlayer>();
        s_rankingChanged = [];
    }

    protected override void Init()
    {
    }

    protected override void LateUpdate()
    {
        if (!m_scoreChanged)
        {
            return;
        }
        s_ranking.Sort(Compare);
        // Cleared before the announcement, so that points a handler changes are sorted next frame.
        m_scoreChanged = false;
        SendRankingChangedEvent();
    }

    private static void SendRankingChangedEvent()
    {
        foreach (BasicDelegate handler in s_rankingChanged)
        {
            handler();
        }
    }
}
