using Loom.Logging;
using Loom.Objects;
using Loom.UI;

namespace LorvexGameplay;

/// <summary>A ranking table built once, before its first frame, from the players listed at that moment; it is not refreshed later.</summary>
public class RankingWidget : Behaviour
{
    /// <summary>The row cloned for each player.</summary>
    [Configured] public RankingCell? m_cellModel;
    /// <summary>The layout the rows are placed under.</summary>
    [Configured] public VerticalLayoutGroup? m_layout;

    protected override void Start()
    {
        if (m_cellModel == null || m_layout == null)
        {
            Log.Error("RankingWidget needs a row model and a layout", this);
            return;
        }
        List<RankedPlayer> players = [.. Ranking.RankedPlayers];
        for (int i = 0; i < players.Count; i++)
        {
            Instantiate(m_cellModel, m_layout.Transform).Init(players[i], i);
        }
    }
}
