using Loom.Prefs;
using LorvexCore.Utils;

namespace LorvexGameplay;

/// <summary>
/// The score of the current attempt and, per placement, two records: the best score ever (in the
/// engine's stored preferences under "bestScore" and the placement) and the best of this run of
/// the application (in memory only).
/// </summary>
/// <remarks>
/// An attempt is committed into the records by <see cref="UpdateScores"/>, which resets the
/// attempt score without an announcement. A score equal to a record does not replace it.
/// </remarks>
public class ScoreManager : MonoSingleton<ScoreManager>
{
    /// <summary>The initial placement (spelled so; stored keys depend on it).</summary>
    public const string DEFAULT = "Detaulf";
    public const string BEST_SCORE = "bestScore";

    private static Action<int>[] s_scoreChanged = [];
    private static Action[] s_placementChanged = [];

    private readonly Dictionary<string, int> m_sessionScoreSave = new();
    private int m_score;
    private int m_bestScore;
    private int m_bestSessionScore;
    private string m_scorePlacement = DEFAULT;

    /// <summary>Announced with the new attempt score.</summary>
    public static event Action<int> ScoreChanged
    {
        add => HandlerList.Subscribe(ref s_scoreChanged, value);
        remove => HandlerList.Unsubscribe(ref s_scoreChanged, value);
    }

    /// <summary>Announced after the placement changed and its records were loaded.</summary>
    public static event Action PlacementChanged
    {
        add => HandlerList.Subscribe(ref s_placementChanged, value);
        remove => HandlerList.Unsubscribe(ref s_placementChanged, value);
    }

    /// <summary>The score of the current attempt.</summary>
    public int Score => m_score;

    /// <summary>The best score ever of the current placement.</summary>
    public int BestScore => m_bestScore;

    /// <summary>The best score of the current placement since the application started.</summary>
    public int BestSessionScore => m_bestSessionScore;

    /// <summary>Adds to the attempt score and announces it, also when <paramref name="addScore"/> is 0.</summary>
    public void AddScore(int addScore)
    {
        m_score += addScore;
        SendScoreChangedEvent(m_score);
    }

    /// <summary>Sets the attempt score and announces it when it changed.</summary>
    public void SetScore(int newScore)
    {
        if (newScore == m_score)
        {
            return;
        }
        m_score = newScore;
        SendScoreChangedEvent(m_score);
    }

    /// <summary>Commits the attempt into the records of the current placement and resets the attempt score.</summary>
    public void UpdateScores()
    {
        if (m_score > m_bestScore)
        {
            m_bestScore = m_score;
            PlayerPrefs.SetInt(BEST_SCORE + m_scorePlacement, m_bestScore);
        }
        if (m_score > m_bestSessionScore)
        {
            m_bestSessionScore = m_score;
            m_sessionScoreSave[m_scorePlacement] = m_score;
        }
        m_score = 0;
    }

    /// <summary>Switches to another placement: the attempt score becomes 0 and its records are loaded.</summary>
    public void ChangePlacement(string newPlacement)
    {
        if (newPlacement == m_scorePlacement)
        {
            return;
        }
        m_scorePlacement = newPlacement;
        InternalInit();
        SendPlacementChangedChangedEvent();
    }

    /// <summary>The best score ever of <paramref name="placement"/>; null means the current one.</summary>
    public int GetBestScore(string? placement) =>
        placement == null || placement == m_scorePlacement ? m_bestScore : PlayerPrefs.GetInt(BEST_SCORE + placement, 0);

    internal static new void ResetStatics()
    {
        s_scoreChanged = [];
        s_placementChanged = [];
    }

    protected override void Init() => InternalInit();

    private static void SendScoreChangedEvent(int newValue)
    {
        foreach (Action<int> handler in s_scoreChanged)
        {
            handler(newValue);
        }
    }

    private static void SendPlacementChangedChangedEvent()
    {
        foreach (Action handler in s_placementChanged)
        {
            handler();
        }
    }

    private void InternalInit()
    {
        m_score = 0;
        m_bestSessionScore = m_sessionScoreSave.GetValueOrDefault(m_scorePlacement);
        m_bestScore = PlayerPrefs.GetInt(BEST_SCORE + m_scorePlacement, 0);
    }
}
