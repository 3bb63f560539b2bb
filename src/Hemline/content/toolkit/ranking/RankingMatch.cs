using Loom.Logging;
using Loom.Objects;
using Loom.Runtime;
using Loom.UI;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

/// <summary>
/// A match for the ranking page: the local player against opponents named from
/// <see cref="RandomAINameManager"/> after a shuffle with a shown seed, the opponents gaining
/// points over time and the player on request, and a static table of the standings taken on demand.
/// </summary>
/// <remarks>
/// The shuffle seeds the engine's random generator, so the names, the starting points and the
/// opponents' gains all follow from the seed. The first table is taken as soon as the ranking
/// has sorted the new match.
/// </remarks>
public sealed class RankingMatch : Behaviour
{
    /// <summary>The first match's seed; 0 takes the run's seed, so <c>--seed</c> reaches the names.</summary>
    [Configured] public int m_seed;
    [Configured] public RankedPlayer? m_localPlayer;
    [Configured] public string m_localName = "You";
    [Configured] public List<RankedPlayer> m_opponents = new();
    [Configured] public int m_startMin = 20;
    [Configured] public int m_startMax = 140;
    /// <summary>Seconds between two gains of an opponent.</summary>
    [Configured] public float m_interval = 0.5f;
    [Configured] public int m_maxGain = 8;
    [Configured] public Text? m_seedText;
    /// <summary>A template carrying a <see cref="RankingWidget"/>, cloned for each table taken.</summary>
    [Configured] public SceneObject? m_tableTemplate;
    [Configured] public Transform? m_tableParent;

    private float m_untilGain;
    private bool m_tableDue;

    public int Seed => m_seed;

    /// <summary>The table last taken; null before the first.</summary>
    public SceneObject? Table { get; private set; }

    public void AddLocalPoints(int points) => m_localPlayer?.AddPoints(points);

    /// <summary>Starts again with the next seed: new names, new starting points.</summary>
    public void NewMatch()
    {
        m_seed++;
        StartMatch();
    }

    /// <summary>Replaces the static table with one of the standings now.</summary>
    public void TakeTable()
    {
        if (m_tableTemplate == null || m_tableParent == null)
        {
            Log.Error("RankingMatch needs a table template and a place for it", this);
            return;
        }
        if (Table.IsAlive())
        {
            Destroy(Table);
        }
        Table = Instantiate(m_tableTemplate, m_tableParent);
    }

    protected override void Awake()
    {
        if (m_seed == 0)
        {
            m_seed = ShuffleSeed(World.Current.Seed);
        }
        Ranking.RankingChanged += Ranking_RankingChanged;
        StartMatch();
    }

    protected override void OnDestroy() => Ranking.RankingChanged -= Ranking_RankingChanged;

    protected override void Update()
    {
        if (m_opponents.Count == 0 || m_interval <= 0f)
        {
            return;
        }
        m_untilGain -= Time.DeltaTime;
        while (m_untilGain <= 0f)
        {
            m_untilGain += m_interval;
            m_opponents[Loom.Maths.Random.Range(0, m_opponents.Count)].AddPoints(Loom.Maths.Random.Range(1, m_maxGain + 1));
        }
    }

    /// <summary>The run's seed as a seed the name shuffle takes (it ignores seeds of 0 and below).</summary>
    internal static int ShuffleSeed(int runSeed) => runSeed > 0 ? runSeed : (int)(((uint)runSeed % (int.MaxValue - 1)) + 1);

    private void StartMatch()
    {
        RandomAINameManager.ShuffleList(m_seed);
        foreach (RankedPlayer opponent in m_opponents)
        {
            opponent.Init(RandomAINameManager.GetRandomNameRestricted(), false);
            opponent.SetPoints(Loom.Maths.Random.Range(m_startMin, m_startMax + 1));
        }
        if (m_localPlayer != null)
        {
            m_localPlayer.Init(m_localName, true);
            m_localPlayer.SetPoints(0);
        }
        if (m_seedText != null)
        {
            m_seedText.Value = $"Seed {m_seed}: RandomAINameManager.ShuffleList({m_seed})";
        }
        m_untilGain = m_interval;
        m_tableDue = true;
    }

    private void Ranking_RankingChanged()
    {
        if (m_tableDue)
        {
            m_tableDue = false;
            TakeTable();
        }
    }
}
