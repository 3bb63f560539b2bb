/*
 * Draws the first-try shares of a DifficultyTable as a line chart and saves it as a PNG.
 * DifficultyReport calls it after creating the output folder, and MarkdownReport's page then shows
 * the picture by its file name.
 */
using ScottPlot;

namespace Hemline.Difficulty;

/// <summary>The report's chart: first-try success by level, one line per skill.</summary>
public static class DifficultyChart
{
    public const int WIDTH = 900;
    public const int HEIGHT = 500;

    public static void Save(DifficultyTable table, string path)
    {
        var plot = new Plot();
        // The axis counts levels from 1 while the table is indexed from 0, so the value at x = 1
        // comes from table[0, skill].
        double[] levels = [.. Enumerable.Range(1, table.LevelNames.Count).Select(l => (double)l)];
        LinePattern[] patterns = [LinePattern.Solid, LinePattern.Dashed, LinePattern.Dotted];
        MarkerShape[] markers = [MarkerShape.FilledCircle, MarkerShape.FilledSquare, MarkerShape.OpenTriangleUp];
        for (int s = 0; s < table.Skills.Count; s++)
        {
            string skill = table.Skills[s];
            double[] share = [.. Enumerable.Range(0, table.LevelNames.Count).Select(l => table[l, skill].FirstTry * 100)];
            var line = plot.Add.Scatter(levels, share);
            line.LegendText = skill;
            line.LineWidth = 2;
            line.MarkerSize = 7;
            // Pattern and marker change together, so lines can be told apart without colour; a
            // fourth skill would repeat the first one's pair.
            line.LinePattern = patterns[s % patterns.Length];
            line.MarkerShape = markers[s % markers.Length];
        }
        plot.Title("First attempts finished, by level");
        plot.XLabel("level");
        plot.YLabel("finished at the first attempt (%)");
        // Half a level of room on each side and 2 % above the top keep markers at the first and
        // last level, or at 100 %, from being cut by the frame.
        plot.Axes.SetLimits(0.5, table.LevelNames.Count + 0.5, 0, 102);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        plot.ShowLegend(Alignment.LowerLeft);
        plot.SavePng(path, WIDTH, HEIGHT);
    }
}
