/*
 * Turns a DifficultyTable into the text of the report page: a paragraph on the method, a link to
 * the chart, then a table with one row per level and three columns per skill. DifficultyReport
 * saves the text beside the chart, which is why a bare file name is enough for the link. The
 * header, the separator and the rows all go through the skills in the table's order, so a column
 * added to one must be added to all three.
 */
using System.Globalization;
using System.Text;

namespace Hemline.Difficulty;

/// <summary>The report as a Markdown page: how it was measured, then one row per level.</summary>
public static class MarkdownReport
{
    /// <param name="table">The figures.</param>
    /// <param name="speeds">Each level's needle speed, in play order.</param>
    /// <param name="seeds">Seeds per level and skill.</param>
    /// <param name="chartFile">The chart's file, beside the page.</param>
    public static string Write(DifficultyTable table, IReadOnlyList<float> speeds, int seeds, string chartFile)
    {
        var text = new StringBuilder();
        CultureInfo c = CultureInfo.InvariantCulture;
        text.AppendLine("# Difficulty");
        text.AppendLine();
        // The seed count is only quoted from the parameter; the table is not asked how many runs
        // it holds.
        text.AppendLine(c, $"Every level played from its start by the player model at each skill, {seeds} seeds each, in the real game");
        text.AppendLine("through the pointer. *First try* is the share of seeds that finished the level without a retry;");
        text.AppendLine(c, $"*retries* the mean retries per seed (a player gives up after {LevelRun.GIVE_UP_AFTER}); *off seam* the mean seconds per seed");
        text.AppendLine("the machine counted the needle off the seam; *speed* the level's needle speed in units a second. Made by the");
        text.AppendLine("difficulty report (see the README).");
        text.AppendLine();
        text.AppendLine(c, $"![First-try success by level, one line per skill]({chartFile})");
        text.AppendLine();
        text.Append("| level | garment | speed |");
        foreach (string skill in table.Skills)
        {
            text.Append(c, $" {skill} first try | {skill} retries | {skill} off seam (s) |");
        }
        text.AppendLine();
        text.Append("|---:|---|---:|");
        // Each repeated piece leaves out its opening bar, since the text before it already ends in
        // one; three skills give 3 + 9 = 12 columns.
        text.Append(string.Concat(Enumerable.Repeat("---:|---:|---:|", table.Skills.Count)));
        text.AppendLine();
        for (int level = 0; level < table.LevelNames.Count; level++)
        {
            // Speeds are matched to levels by position alone, so the list needs an entry for each
            // level in the table's order.
            text.Append(c, $"| {level + 1} | {table.LevelNames[level]} | {speeds[level]:F2} |");
            foreach (string skill in table.Skills)
            {
                // The lookup finds a cell for each pair, because the table's constructor throws
                // when a level and skill have no runs.
                LevelSkillFigures f = table[level, skill];
                text.Append(c, $" {f.FirstTry * 100:F1} % | {f.MeanRetries:F2} | {f.MeanOffSeamSeconds:F1} |");
            }
            text.AppendLine();
        }
        return text.ToString();
    }
}
