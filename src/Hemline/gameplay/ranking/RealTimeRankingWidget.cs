using Loom.Objects;

namespace LorvexGameplay;

/// <summary>
/// A fixed set of ranking rows refreshed on every ranking announcement, with an optional extra
/// row that shows the local player while the player is below the visible places.
/// </summary>
public class RealTimeRankingWidget : Behaviour
{
    /// <summary>The rows for places 1 to N, in order.</summary>
    [Configured] public RankingCell[] m_elements = [];
    [Configured] public RankingCell? m_extraElement;

    /// <summary>Refreshes every row: rows without a player are hidden; the extra row shows a local player beyond the rows.</summary>
    /// <remarks>With no local player beyond the rows, the extra row is shown with whatever it held before.</remarks>
    public void UpdateScore()
    {
        List<RankedPlayer> players = Ranking.RankedPlayers;
        bool localShown = false;
        for (int i = 0; i < m_elements.Length; i++)
        {
            bool filled = i < players.Count;
            m_elements[i].SceneObject.SetActive(filled);
            if (filled)
            {
                m_elements[i].Init(players[i], i);
                localShown |= players[i].IsLocalPlayer;
            }
        }
        if (m_extraElement == null)
        {
            return;
        }
        m_extraElement.SceneObject.SetActive(!localShown);
        if (!localShown && LastLocalPlayerBeyondRows(players) is int index)
        {
            m_extraElement.Init(players[index], index);
        }
    }

    protected override void Awake()
    {
        Ranking.RankingChanged += Ranking_RankingChanged;
        UpdateScore();
    }

    protected override void OnDestroy() => Ranking.RankingChanged -= Ranking_RankingChanged;

    private void Ranking_RankingChanged() => UpdateScore();

    private int? LastLocalPlayerBeyondRows(List<RankedPlayer> players)
    {
        int? found = null;
        for (int i = m_elements.Length; i < players.Count; i++)
        {
            if (players[i].IsLocalPlayer)
            {
                found = i;
            }
        }
        return found;
    }
}
