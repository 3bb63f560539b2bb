using System.Globalization;

namespace Hemline.Difficulty;

/// <summary>
/// Which runs a report makes and how they are shared out: every level by every skill over
/// seeds 1 to <see cref="Seeds"/>, run number i going to worker i mod the worker count.
/// </summary>
/// <param name="Levels">How many levels the list has.</param>
/// <param name="Skills">The skills' names.</param>
/// <param name="Seeds">Seeds per level and skill.</param>
/// <param name="Keys">The players steer with the arrow keys instead of the pointer.</param>
/// <param name="LevelFile">A level file to play instead of the shipped list, or null.</param>
public sealed record RunPlan(int Levels, IReadOnlyList<string> Skills, int Seeds, bool Keys, string? LevelFile)
{
    public int Total => Levels * Skills.Count * Seeds;

    /// <summary>The runs of worker <paramref name="worker"/> of <paramref name="workers"/>.</summary>
    public IEnumerable<(int Level, string Skill, int Seed)> Share(int worker, int workers)
    {
        int i = 0;
        for (int seed = 1; seed <= Seeds; seed++)
        {
            for (int level = 0; level < Levels; level++)
            {
                foreach (string skill in Skills)
                {
                    if (i++ % workers == worker)
                    {
                        yield return (level, skill, seed);
                    }
                }
            }
        }
    }

    /// <summary>The command-line words that give a worker process this plan.</summary>
    public IEnumerable<string> Arguments()
    {
        yield return "--seeds";
        yield return Seeds.ToString(CultureInfo.InvariantCulture);
        yield return "--skills";
        yield return string.Join(',', Skills);
        if (Keys)
        {
            yield return "--keys";
        }
        if (LevelFile != null)
        {
            yield return "--levels";
            yield return LevelFile;
        }
    }
}
