/*
 * Passes XP gains to ExperienceManager and, when its LevelUp event comes back, writes the notice
 * and plays it.
 */
using Loom.Objects;
using Loom.UI;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

/// <summary>The progress page's XP buttons, and the notice that a gain completed a level.</summary>
public sealed class XpActions : Behaviour
{
    [Configured] public Flash? m_levelUp;

    public void GiveXP(int xp) => ExperienceManager.Instance.GiveXP(xp);

    protected override void Awake() => ExperienceManager.LevelUp += ExperienceManager_LevelUp;

    /// <summary>
    /// LevelUp is a static event, so without this it would keep calling a destroyed component.
    /// </summary>
    protected override void OnDestroy() => ExperienceManager.LevelUp -= ExperienceManager_LevelUp;

    private void ExperienceManager_LevelUp(int level, int reward)
    {
        if (m_levelUp == null)
        {
            return;
        }
        if (m_levelUp.m_target is Text text)
        {
            // The event's level is shown plus one: 0 reads "Level 1".
            text.Value = $"Level up! Level {level + 1}, reward {reward}";
        }
        m_levelUp.Play();
    }
}
