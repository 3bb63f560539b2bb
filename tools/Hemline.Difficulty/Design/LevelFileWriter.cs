/*
 * Builds the JSON text of a level list by hand, line by line, so that layout and rounding are the
 * same on each run. LevelDesigner uses it for the temporary files that its proposals are measured
 * from, and LevelOrder for the finished list. The text is only returned; the callers write it to
 * disk.
 */
using System.Globalization;
using System.Text;
using Hemline.Content.Levels;

namespace Hemline.Difficulty.Design;

/// <summary>Writes a level list in the shipped file's layout: six points a line, three decimals, a level's own needle speed where it has one.</summary>
public static class LevelFileWriter
{
    private const int POINTS_PER_LINE = 6;

    public static string Write(LevelCatalog catalog)
    {
        // The invariant culture keeps the decimal point a point; a comma from the machine's own
        // culture would break the JSON numbers.
        CultureInfo c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine("{");
        text.AppendLine(c, $"  \"needleSpeed\": {catalog.NeedleSpeed:0.0##},");
        text.AppendLine(c, $"  \"steeringGain\": {catalog.SteeringGain:0.0##},");
        text.AppendLine("  \"levels\": [");
        for (int i = 0; i < catalog.Levels.Count; i++)
        {
            LevelDefinition level = catalog.Levels[i];
            text.AppendLine("    {");
            text.AppendLine(c, $"      \"garment\": \"{level.Garment}\",");
            text.AppendLine(c, $"      \"startRotation\": {level.StartRotation:0.0##},");
            // A level without its own speed gets no key at all, rather than a null or a copy of
            // the catalog's speed.
            if (level.NeedleSpeed is float speed)
            {
                text.AppendLine(c, $"      \"needleSpeed\": {speed:0.0##},");
            }
            text.AppendLine("      \"points\": [");
            string[] points = [.. level.Points.Select(p => string.Create(c, $"[{p.X:0.000}, {p.Y:0.000}]"))];
            // With 14 points the lines start at 0, 6 and 12; the first two end in a comma, and the
            // last, holding two points, does not because 12 + 6 reaches past 14.
            for (int at = 0; at < points.Length; at += POINTS_PER_LINE)
            {
                string line = string.Join(", ", points.Skip(at).Take(POINTS_PER_LINE));
                text.AppendLine(c, $"        {line}{(at + POINTS_PER_LINE < points.Length ? "," : "")}");
            }
            text.AppendLine("      ]");
            text.AppendLine(i + 1 < catalog.Levels.Count ? "    }," : "    }");
        }
        text.AppendLine("  ]");
        text.AppendLine("}");
        return text.ToString();
    }
}
