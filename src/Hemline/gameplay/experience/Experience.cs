using Loom.Logging;
using Loom.Objects;

namespace LorvexGameplay;

/// <summary>
/// One player's level and XP on a level table: gives XP, reports level gains and the fraction of
/// the current level reached.
/// </summary>
/// <remarks>
/// At most one level is gained per <see cref="GiveXP"/>; remaining excess completes the next
/// level on a later call, even one with 0 XP. On the last entry a filled threshold still counts
/// as a gain of the same level. Unless a manager placed the player first, the component starts
/// at level 0 with 0 XP on creation.
/// </remarks>
public class Experience : Behaviour
{
    [Configured] public ExpData? m_xpData;
    [Configured] public bool m_accumulativeXP = true;

    private bool m_initialized;
    private int m_level;
    private int m_currentXP;
    private int m_currentXPTarget;
    private int m_lastXPTarget;
    private int m_maxLevel;

    /// <summary>The current 0-based level.</summary>
    public int Level => m_level;

    public int CurrentXP => m_currentXP;

    /// <summary>The number of entries of the table.</summary>
    public int MaxLevel => m_maxLevel;

    /// <summary>The fraction of the current level reached.</summary>
    /// <remarks>
    /// Once the last entry's threshold is filled in accumulative mode, the previous and current
    /// thresholds are the same; the level is complete and the fraction reads as a full bar, 1.
    /// </remarks>
    public float CurrentXPNormalized
    {
        get
        {
            int done = m_accumulativeXP ? m_currentXP - m_lastXPTarget : m_currentXP;
            int span = m_accumulativeXP ? m_currentXPTarget - m_lastXPTarget : m_currentXPTarget;
            return span == 0 ? 1f : (float)done / span;
        }
    }

    /// <summary>Places the player at <paramref name="level"/> with <paramref name="currentXP"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The level is not an entry of the table.</exception>
    public void Init(int level, int currentXP)
    {
        ExpData.LevelData[] table = Table;
        if (level < 0 || level >= table.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(level), level, $"The experience table of {Name} has {table.Length} levels.");
        }
        m_level = level;
        m_currentXP = currentXP;
        m_maxLevel = table.Length;
        m_currentXPTarget = table[level].nextLevelXP;
        m_lastXPTarget = level > 0 ? table[level - 1].nextLevelXP : 0;
        m_initialized = true;
    }

    /// <summary>Adds <paramref name="xp"/>; true when a level was gained.</summary>
    public bool GiveXP(int xp)
    {
        if (m_level >= m_maxLevel)
        {
            return false;
        }
        m_currentXP += xp;
        if (m_currentXP < m_currentXPTarget)
        {
            return false;
        }
        if (!m_accumulativeXP)
        {
            m_currentXP -= m_currentXPTarget;
        }
        m_level = Math.Min(m_level + 1, m_maxLevel - 1);
        m_lastXPTarget = m_currentXPTarget;
        m_currentXPTarget = Table[m_level].nextLevelXP;
        return true;
    }

    /// <summary>The reward of the current level's entry; callers pass the current level.</summary>
    public int GetReward(int level) => Table[m_level].reward;

    protected override void Awake()
    {
        if (m_initialized)
        {
            return;
        }
        if (m_xpData == null || m_xpData.levelData.Length == 0)
        {
            Log.Error("Experience has no level table", this);
            return;
        }
        Init(0, 0);
    }

    private ExpData.LevelData[] Table =>
        m_xpData?.levelData ?? throw new InvalidOperationException($"Experience on {Name} has no level table.");
}
