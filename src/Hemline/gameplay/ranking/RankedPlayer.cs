using Loom.Objects;

namespace LorvexGameplay;

/// <summary>A competitor of the ranking: a name, a point count and whether it is the local player.</summary>
/// <remarks>It joins <see cref="Ranking.RankedPlayers"/> on creation and leaves it on destruction.</remarks>
public class RankedPlayer : Behaviour
{
    [Configured] public bool m_isLocalPlayer;

    private int m_points;
    private string m_name = "";

    /// <summary>The player's display name (not the scene object's name).</summary>
    public new string Name => m_name;

    public int Points => m_points;

    public bool IsLocalPlayer => m_isLocalPlayer;

    public string GetName() => m_name;

    /// <summary>Sets name and flag and zeroes the points, without marking the ranking changed.</summary>
    public void Init(string name, bool isLocalPlayer)
    {
        m_name = name;
        m_isLocalPlayer = isLocalPlayer;
        m_points = 0;
    }

    public void ChangeName(string _name) => m_name = _name;

    /// <summary>Adds points; the ranking is sorted again at the end of the frame.</summary>
    public void AddPoints(int points)
    {
        m_points += points;
        Ranking.ScoreChanged();
    }

    /// <summary>Sets the points; the ranking is sorted again at the end of the frame.</summary>
    public void SetPoints(int points)
    {
        m_points = points;
        Ranking.ScoreChanged();
    }

    /// <summary>Zeroes the points without marking the ranking changed.</summary>
    public void Reset() => m_points = 0;

    protected override void Awake() => Ranking.RegisterElement(this);

    protected override void OnDestroy() => Ranking.DeregisterElement(this);
}
