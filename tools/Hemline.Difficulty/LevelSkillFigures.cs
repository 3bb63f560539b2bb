namespace Hemline.Difficulty;

/// <summary>What the runs of one skill on one level come to.</summary>
/// <param name="Level">The level's place in the list, from 0.</param>
/// <param name="Skill">The skill's name.</param>
/// <param name="Runs">How many seeds played it.</param>
/// <param name="FirstTry">The share of runs finished at the first attempt, 0 to 1.</param>
/// <param name="Finished">The share of runs finished at all before giving up, 0 to 1.</param>
/// <param name="MeanRetries">Retries per run (a run given up counts the retries it made).</param>
/// <param name="MeanOffSeamSeconds">Seconds off the seam per run.</param>
public sealed record LevelSkillFigures(int Level, string Skill, int Runs, double FirstTry, double Finished, double MeanRetries, double MeanOffSeamSeconds)
{
    /// <summary>The figures of a set of runs of one level and skill.</summary>
    public static LevelSkillFigures Of(IReadOnlyList<RunResult> runs)
    {
        if (runs.Count == 0)
        {
            throw new ArgumentException("There are no runs to sum up.", nameof(runs));
        }
        RunResult first = runs[0];
        if (runs.Any(r => r.Level != first.Level || r.Skill != first.Skill))
        {
            throw new ArgumentException("The runs are not all of one level and skill.", nameof(runs));
        }
        return new LevelSkillFigures(
            first.Level,
            first.Skill,
            runs.Count,
            runs.Count(r => r.FirstTry) / (double)runs.Count,
            runs.Count(r => r.Finished) / (double)runs.Count,
            runs.Average(r => r.Retries),
            runs.Average(r => r.OffSeamSeconds));
    }
}
