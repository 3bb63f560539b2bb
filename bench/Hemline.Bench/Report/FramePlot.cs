/*
 * Turns one CSV file per run into one labelled line on a shared chart: Save has Read pull two
 * columns out of each file, adds two reference lines and writes the PNG.
 */
using System.Globalization;

namespace Hemline.Bench.Report;

/// <summary>Draws the frame times of a window run (frames.csv of <c>window-run</c>) as a PNG.</summary>
internal static class FramePlot
{
    public static void Save(IReadOnlyList<(string Label, string Csv)> runs, string path)
    {
        var plot = new ScottPlot.Plot();
        foreach ((string label, string csv) in runs)
        {
            (double[] frames, double[] work) = Read(csv);
            ScottPlot.Plottables.SignalXY line = plot.Add.SignalXY(frames, work);
            line.LegendText = label;
        }
        plot.Add.HorizontalLine(33.0, 1f, ScottPlot.Colors.Red, ScottPlot.LinePattern.Dashed).LegendText = "33 ms";
        plot.Add.HorizontalLine(1000.0 / 60.0, 1f, ScottPlot.Colors.Gray, ScottPlot.LinePattern.Dotted).LegendText = "one frame at 60 fps";
        // The fixed range keeps charts comparable between reports; a frame above 120 ms runs off
        // the top.
        plot.Axes.SetLimitsY(0, 120);
        plot.XLabel("frame");
        plot.YLabel("work per frame (ms)");
        plot.Title("Four levels in the window: first start, first game over, first level complete");
        plot.ShowLegend();
        plot.SavePng(path, 1100, 450);
    }

    private static (double[] Frames, double[] Work) Read(string csv)
    {
        // The first two lines are dropped unparsed. Column 0 becomes the x value and column 2 the
        // y value, so a row needs at least three columns.
        string[][] rows = [.. File.ReadLines(csv).Skip(2).Select(l => l.Split(','))];
        return ([.. rows.Select(r => double.Parse(r[0], CultureInfo.InvariantCulture))], [.. rows.Select(r => double.Parse(r[2], CultureInfo.InvariantCulture))]);
    }
}
