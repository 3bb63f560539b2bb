using System.Globalization;

namespace Hemline.Difficulty;

/// <summary>One player playing one level from its start until it is finished or given up.</summary>
/// <param name="Level">The level's place in the list, from 0.</param>
/// <param name="Skill">The skill's name.</param>
/// <param name="Seed">The player's seed.</param>
/// <param name="Retries">Attempts that ended off the seam before the level was finished (or given up).</param>
/// <param name="Finished">The level was finished within the retries a player is given.</param>
/// <param name="OffSeamSeconds">Seconds the machine counted the needle off the seam, over all attempts.</param>
public sealed record RunResult(int Level, string Skill, int Seed, int Retries, bool Finished, float OffSeamSeconds)
{
    private const string TAG = "run";

    /// <summary>The level was finished without a retry.</summary>
    public bool FirstTry => Finished && Retries == 0;

    /// <summary>One line of text a worker process writes and the report reads back.</summary>
    public string ToLine() => string.Create(
        CultureInfo.InvariantCulture,
        $"{TAG} {Level} {Skill} {Seed} {Retries} {(Finished ? 1 : 0)} {OffSeamSeconds:R}");

    /// <summary>Reads a line of <see cref="ToLine"/>; null for any other line.</summary>
    public static RunResult? FromLine(string line)
    {
        string[] parts = line.Split(' ');
        if (parts.Length != 7 || parts[0] != TAG)
        {
            return null;
        }
        CultureInfo c = CultureInfo.InvariantCulture;
        return new RunResult(int.Parse(parts[1], c), parts[2], int.Parse(parts[3], c), int.Parse(parts[4], c), parts[5] == "1", float.Parse(parts[6], c));
    }
}
