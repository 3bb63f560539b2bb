using LorvexCore.Utils;

namespace LorvexGameplay;

/// <summary>The index of the level the player has reached, kept in the save store.</summary>
/// <remarks>The stored level is read once per process at set-up; every change is written through at once.</remarks>
public class GameProgressManager : MonoSingleton<GameProgressManager>
{
    private int m_currentLevel;

    /// <summary>The 0-based current level (reading it sets the manager up if needed).</summary>
    public static int Level => Instance.m_currentLevel;

    /// <summary>Advances to the next level; there is no upper limit.</summary>
    public void LevelCompleted() => SetLevel(m_currentLevel + 1);

    /// <summary>Jumps to <paramref name="level"/>; any value is accepted.</summary>
    public void SetLevel(int level)
    {
        m_currentLevel = level;
        Lorvex.SetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, level);
    }

    protected override void Init() => m_currentLevel = Lorvex.GetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, 0);
}
