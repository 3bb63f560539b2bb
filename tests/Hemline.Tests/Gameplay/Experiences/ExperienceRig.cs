/*
 * Builds a live experience manager for tests, with its table and flags in place before the scene
 * object is switched on.
 */
using Loom.Objects;
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Experiences;

/// <summary>The experience manager's scene object as content builds it: the <see cref="Experience"/> first, then the manager.</summary>
internal static class ExperienceRig
{
    /// <summary>
    /// Rewards follow the position alone: Table(100, 250) gives rewards 10 and 20.
    /// </summary>
    public static ExpData Table(params int[] thresholds) =>
        new() { levelData = [.. thresholds.Select((xp, i) => new ExpData.LevelData { nextLevelXP = xp, reward = 10 * (i + 1) })] };

    public static ExperienceManager Manager(ExpData table, bool accumulative = true, bool saveBetweenBoots = false)
    {
        var obj = new SceneObject("Experience");
        // Held inactive so that no component starts with its fields still unset.
        obj.SetActive(false);
        Experience experience = obj.AddComponent<Experience>();
        experience.m_xpData = table;
        experience.m_accumulativeXP = accumulative;
        ExperienceManager manager = obj.AddComponent<ExperienceManager>();
        manager.m_saveBetweenBoots = saveBetweenBoots;
        obj.SetActive(true);
        return manager;
    }
}
