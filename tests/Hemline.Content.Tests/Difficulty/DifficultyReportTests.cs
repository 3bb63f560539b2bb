/*
 * Checks the chain behind the difficulty report: single runs become table cells, runs travel from
 * worker processes as text lines, and the table becomes a Markdown page. The first tests feed
 * hand-made runs to the table and the line format. The last plays real runs through the worker
 * pool, writes the page and recomputes its figures from the same runs, so a slip at any step shows
 * up as a cell that differs.
 */
using System.Globalization;
using Hemline.Content.Levels;
using Hemline.Difficulty;

namespace Hemline.Content.Tests.Difficulty;

public sealed class DifficultyReportTests
{
    /// <summary>
    /// One garment per level: two entries make the table expect runs for levels 0 and 1.
    /// </summary>
    private static readonly string[] s_garments = ["apron", "skirt"];

    [Fact]
    public void Each_cell_sums_up_the_runs_of_its_level_and_skill()
    {
        RunResult[] runs =
        [
            new(0, "casual", 1, 0, true, 0f),
            new(0, "casual", 2, 2, true, 5f),
            new(0, "casual", 3, 10, false, 30f),
            new(0, "casual", 4, 0, true, 1f),
            new(1, "casual", 1, 1, true, 4f),
            new(1, "casual", 2, 0, true, 0f),
        ];

        var table = new DifficultyTable(runs, ["casual"], s_garments);

        // Level 0 has four runs: two finished without a retry (0.5), three finished (0.75),
        // retries average (0 + 2 + 10 + 0) / 4 = 3.0 and off-seam seconds (0 + 5 + 30 + 1) / 4 =
        // 9.0. The unfinished run counts in both averages.
        Assert.Equal(new LevelSkillFigures(0, "casual", 4, 0.5, 0.75, 3.0, 9.0), table[0, "casual"]);
        Assert.Equal(new LevelSkillFigures(1, "casual", 2, 0.5, 1.0, 0.5, 2.0), table[1, "casual"]);
    }

    [Fact]
    public void A_level_and_skill_without_runs_is_refused()
    {
        RunResult[] runs = [new(0, "casual", 1, 0, true, 0f)];

        ArgumentException error = Assert.Throws<ArgumentException>(() => new DifficultyTable(runs, ["casual"], s_garments));

        // The gap is at index 1; messages count levels from one.
        Assert.Contains("level 2", error.Message);
    }

    [Fact]
    public void A_run_crosses_from_a_worker_as_one_line()
    {
        var run = new RunResult(7, "novice", 123, 3, false, 12.345678f);

        // Equality covers the off-seam seconds too, so the text must carry the float without
        // rounding.
        Assert.Equal(run, RunResult.FromLine(run.ToLine()));
        Assert.Null(RunResult.FromLine("level 1 complete"));
    }

    [Fact]
    public void A_small_report_from_worker_processes_shows_the_figures_of_the_runs_behind_it()
    {
        LevelCatalog shipped = LevelFiles.Read(null);
        int levels = shipped.Levels.Count;
        var plan = new RunPlan(levels, ["novice"], 1, false, null);
        using var quiet = new StringWriter();

        List<RunResult> runs = WorkerPool.Play(plan, 2, new ConsoleProgress(plan.Total, quiet));
        var table = new DifficultyTable(runs, plan.Skills, [.. shipped.Levels.Select(l => l.Garment)]);
        string page = MarkdownReport.Write(table, [.. shipped.Levels.Select(shipped.SpeedOf)], plan.Seeds, "difficulty.png");

        Assert.Equal(plan.Total, runs.Count);
        Assert.Equal(plan.Total, runs.Select(r => (r.Level, r.Seed)).Distinct().Count());
        // Only data rows have a digit after the leading bar, which leaves out the header.
        string[] rows = [.. page.Split('\n').Where(l => l.StartsWith("| ", StringComparison.Ordinal) && char.IsDigit(l[2]))];
        Assert.Equal(levels, rows.Length);
        foreach (string row in rows)
        {
            string[] cells = [.. row.Split('|').Select(c => c.Trim()).Where(c => c.Length > 0)];
            // The page numbers levels from one, the runs from zero.
            int level = int.Parse(cells[0], CultureInfo.InvariantCulture) - 1;
            RunResult[] mine = [.. runs.Where(r => r.Level == level)];
            Assert.Equal(shipped.SpeedOf(shipped.Levels[level]).ToString("F2", CultureInfo.InvariantCulture), cells[2]);
            Assert.Equal($"{100.0 * mine.Count(r => r.Retries == 0 && r.Finished) / mine.Length:F1} %", cells[3]);
            Assert.Equal(mine.Average(r => r.Retries).ToString("F2", CultureInfo.InvariantCulture), cells[4]);
            Assert.Equal(mine.Average(r => r.OffSeamSeconds).ToString("F1", CultureInfo.InvariantCulture), cells[5]);
        }
        // A worker process plays a run exactly as this process does.
        RunResult sample = runs.First(r => r.Level == 4);
        Assert.Equal(sample, LevelRun.Play(4, Player.PlayerSkills.Novice, sample.Seed));
    }
}
