/*
 * Turns the campaign's rows into a Markdown report: a heading with seed and duration, one table
 * line per row, a total, and a list of the first problem of each failed row. Render only reads the
 * rows, and returns the text for the caller to print.
 */
using System.Globalization;
using System.Text;

namespace Hemline.Bench.Faults;

/// <summary>The campaign's table, in Markdown so that it reads in a terminal and in the docs alike.</summary>
internal static class FaultTable
{
    public static string Render(IReadOnlyList<FaultRow> rows, int seed, TimeSpan took)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Fault campaign, seed {seed}, {took.TotalMinutes:F1} minutes");
        text.AppendLine();
        text.AppendLine("| group | case | trials | kept | set aside | lost | crashed | most error lines |");
        text.AppendLine("|---|---|---:|---:|---:|---:|---:|---:|");
        foreach (FaultRow row in rows)
        {
            // A skipped row puts its reason in the trials column and leaves five cells empty,
            // keeping the eight columns of the header.
            text.AppendLine(row.Skipped != null
                ? $"| {row.Group} | {row.Name} | skipped: {row.Skipped} | | | | | |"
                : string.Create(CultureInfo.InvariantCulture, $"| {row.Group} | {row.Name} | {row.Trials} | {row[Outcome.Kept]} | {row[Outcome.SetAside]} | {row[Outcome.Lost]} | {row[Outcome.Crashed]} | {row.MaxErrorLines} |"));
        }
        // Skipped rows with no outcomes add 0 here and do not count as failed.
        int trials = rows.Sum(r => r.Trials);
        int failed = rows.Count(r => r.Failed);
        text.AppendLine();
        text.AppendLine(failed == 0
            ? $"{trials} trials: nothing lost, nothing crashed."
            : $"{trials} trials: {failed} cases lost or crashed:");
        foreach (FaultRow row in rows.Where(r => r.Failed))
        {
            text.AppendLine($"- {row.Name}: {Shorten(row.FirstProblem)}");
        }
        return text.ToString();
    }

    /// <summary>
    /// Cuts to 300 characters plus an ellipsis, then turns line breaks into spaces, since a break
    /// would split the list item.
    /// </summary>
    private static string Shorten(string? text) =>
        text == null ? "" : (text.Length <= 300 ? text : text[..300] + "…").ReplaceLineEndings(" ");
}
