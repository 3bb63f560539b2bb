using Loom.Logging;
using Loom.Objects;
using Loom.Prefs;
using LorvexCore.Utils;

namespace LorvexGameplay;

/// <summary>
/// Owns the player's <see cref="Experience"/> (on the same scene object), announces XP changes
/// and level-ups, and optionally keeps level and XP in the engine's stored preferences.
/// </summary>
/// <remarks>
/// For a gain that completes a level, <see cref="LevelUp"/> comes first and <see cref="XPChanged"/>
/// after it with the same fraction. The scene object must carry the <see cref="Experience"/>
/// before the manager is set up.
/// </remarks>
public partial class ExperienceManager : MonoSingleton<ExperienceManager>
{
    public const string CURRENT_XP = "current_xp";
    public const string CURRENT_LEVEL = "current_level";

    private static FloatDelegate[] s_xpChanged = [];
    private static LevelUpDelegate[] s_levelUp = [];

    /// <summary>When set, level and XP are loaded at set-up and stored after each change.</summary>
    [Configured] public bool m_saveBetweenBoots;

    private Experience? m_xp;

    /// <summary>Announced with the fraction of the current level after every <see cref="GiveXP"/>.</summary>
    public static event FloatDelegate XPChanged
    {
        add => HandlerList.Subscribe(ref s_xpChanged, value);
        remove => HandlerList.Unsubscribe(ref s_xpChanged, value);
    }

    /// <summary>Announced with the level and its reward when a gain completes a level.</summary>
    public static event LevelUpDelegate LevelUp
    {
        add => HandlerList.Subscribe(ref s_levelUp, value);
        remove => HandlerList.Unsubscribe(ref s_levelUp, value);
    }

    public int Level => Xp.Level;

    public int CurrentXP => Xp.CurrentXP;

    public int MaxLevel => Xp.MaxLevel;

    public float CurrentXPNormalized => Xp.CurrentXPNormalized;

    /// <summary>Adds <paramref name="xp"/>, announces a level gained and the new fraction, and stores them when saving between boots.</summary>
    public void GiveXP(int xp)
    {
        Experience experience = Xp;
        if (experience.GiveXP(xp))
        {
            SendLevelUpEvent(experience.Level, experience.GetReward(experience.Level));
            if (m_saveBetweenBoots)
            {
                PlayerPrefs.SetInt(CURRENT_LEVEL, experience.Level);
            }
        }
        SendXPChangedEvent(experience.CurrentXPNormalized);
        if (m_saveBetweenBoots)
        {
            PlayerPrefs.SetInt(CURRENT_XP, experience.CurrentXP);
        }
    }

    internal static new void ResetStatics()
    {
        s_xpChanged = [];
        s_levelUp = [];
    }

    protected override void Init()
    {
        m_xp = GetComponent<Experience>();
        if (m_xp == null)
        {
            Log.Error("ExperienceManager has no Experience on its object", this);
            return;
        }
        int levels = m_xp.m_xpData?.levelData.Length ?? 0;
        if (m_saveBetweenBoots && levels > 0)
        {
            m_xp.Init(StoredLevel(levels), PlayerPrefs.GetInt(CURRENT_XP, 0));
        }
    }

    private static void SendXPChangedEvent(float normalizedValue)
    {
        foreach (FloatDelegate handler in s_xpChanged)
        {
            handler(normalizedValue);
        }
    }

    private static void SendLevelUpEvent(int newValue, int reward)
    {
        foreach (LevelUpDelegate handler in s_levelUp)
        {
            handler(newValue, reward);
        }
    }

    // A saved level that the shipped table does not cover stays in storage until the next
    // level gained; play goes on at the nearest level the table has.
    private int StoredLevel(int levels)
    {
        int stored = PlayerPrefs.GetInt(CURRENT_LEVEL, 0);
        if (stored >= 0 && stored < levels)
        {
            return stored;
        }
        Log.Error($"The stored level {stored} is outside the experience table of {levels} levels; playing at the nearest level", this);
        return Math.Clamp(stored, 0, levels - 1);
    }

    private Experience Xp => m_xp ?? throw new InvalidOperationException($"ExperienceManager on {Name} has no Experience on its object.");
}
