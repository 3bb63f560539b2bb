namespace Hemline.Difficulty;

/// <summary>The figures of every level and skill of a report, levels in order, skills in the order given.</summary>
public sealed class DifficultyTable
{
    private readonly Dictionary<(int, string), LevelSkillFigures> m_cells;

    public DifficultyTable(IEnumerable<RunResult> runs, IReadOnlyList<string> skills, IReadOnlyList<string> levelNames)
    {
        Skills = skills;
        LevelNames = levelNames;
        m_cells = runs.GroupBy(r => (r.Level, r.Skill)).ToDictionary(g => g.Key, g => LevelSkillFigures.Of([.. g]));
        for (int level = 0; level < levelNames.Count; level++)
        {
            foreach (string skill in skills)
            {
                if (!m_cells.ContainsKey((level, skill)))
                {
                    throw new ArgumentException($"No run of level {level + 1} by the {skill} player.", nameof(runs));
                }
            }
        }
    }

    public IReadOnlyList<string> Skills { get; }

    /// <summary>What each level is sewn on, in play order.</summary>
    public IReadOnlyList<string> LevelNames { get; }

    public LevelSkillFigures this[int level, string skill] => m_cells[(level, skill)];
}
