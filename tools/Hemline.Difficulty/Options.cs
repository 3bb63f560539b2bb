/*
 * Holds the settings of a run and reads them from the command line. Parse starts from a record of
 * defaults and goes through the arguments once from left to right, replacing the record with a
 * changed copy at each option, so a repeated option keeps its last value. Value and Whole fetch
 * and check what follows an option, and throw an ArgumentException naming that option when it is
 * missing or malformed. Options are not checked against the command: a design option given to a
 * report is accepted and simply stored.
 */
using System.Globalization;
using Hemline.Player;

namespace Hemline.Difficulty;

/// <summary>The command line of the difficulty tool.</summary>
public sealed record Options(string Command, int Seeds, int Workers, IReadOnlyList<string> Skills, bool Keys, string OutputFolder, string? LevelFile, IReadOnlyList<string> Rest)
{
    /// <summary>Design: how many levels the list gets.</summary>
    public int Count { get; init; } = 30;

    /// <summary>Design: how many seams are proposed to choose from.</summary>
    public int Candidates { get; init; } = 400;

    /// <summary>Design: seeds per level and skill when measuring the proposals (the chosen list is measured with <see cref="Seeds"/>).</summary>
    public int ScreenSeeds { get; init; } = 30;

    /// <summary>Design: the seed of the proposals.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Design: how far, in units, the largest wave laid along a seam swings to each side.</summary>
    public float Wave { get; init; } = 0.7f;

    /// <summary>Design: how far the largest wave overhangs (1: square flanks; above: corners sharper than a right angle).</summary>
    public float Overhang { get; init; }

    /// <summary>Design: where the chosen list is written.</summary>
    public string LevelsOut { get; init; } = "src/Hemline/content/levels/levels.json";

    /// <summary>
    /// The defaults quoted here are typed by hand. They repeat the ones in Parse and in the
    /// property initialisers above, so a change to either must be made here as well.
    /// </summary>
    public const string USAGE = """
        usage: Hemline.Difficulty [report] [--seeds N] [--workers N] [--skills a,b] [--keys] [--out DIR] [--levels FILE]
          report   play every level by every skill, write DIR/difficulty.md and DIR/difficulty.png (DIR: docs)
          --seeds  seeds per level and skill (200)
          --workers processes playing at once (half the processors)
          --skills the skills to play (novice,casual,skilled)
          --keys   steer with the arrow keys instead of dragging
          --levels play a level file instead of the shipped levels
        usage: Hemline.Difficulty design [--count N] [--candidates N] [--seed N] [--wave CM] [--overhang PCT] [--screen-seeds N] [--seeds N] [--workers N] [--write FILE] [--out DIR]
          design   propose seams (--candidates, 400), each at a needle speed up to the fastest
                   its length and bends allow, keep those that pass the level check, measure them
                   with the player model (--screen-seeds, 30), choose the N that make the gentlest rising
                   curve and retry fairly from each pin, measure those again (--seeds) and write
                   them in the curve's order to FILE (src/Hemline/content/levels/levels.json),
                   with the report in DIR
          --wave   the largest wave laid along a seam, in hundredths of a unit (70)
          --overhang how far the largest wave leans back, in per cent of square flanks (0)
        usage: Hemline.Difficulty order --levels FILE [--seeds N] [--write FILE] [--out DIR]
          order    the last step of design alone: measure, order and write a level list
        """;

    /// <summary>
    /// Reads the arguments into options, throwing ArgumentException for an unknown option or a bad
    /// value. The command word itself is not checked here, so a misspelt one comes back as Command.
    /// </summary>
    public static Options Parse(string[] args)
    {
        // Only the first argument can be the command; when it is missing or starts with two
        // dashes, the command is report.
        string command = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "report";
        var options = new Options(command, 200, Math.Max(1, Environment.ProcessorCount / 2), [.. PlayerSkills.All.Select(s => s.Name)], false, "docs", null, []);
        var rest = new List<string>();
        // Starts at 0 when no command was typed and at 1 when one was. For "--seeds 50" the first
        // option is at 0; for "order --seeds 50", or a report command typed out, it is at 1.
        for (int i = command == "report" && (args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal)) ? 0 : 1; i < args.Length; i++)
        {
            // An option with a value moves i on to that value, and the loop's own step then passes
            // it. In "--seeds 50 --keys", i goes from 0 to 1 to read 50, then to 2 for the next
            // option. Wave and overhang are typed as whole hundredths, so 70 becomes 0.7.
            options = args[i] switch
            {
                "--seeds" => options with { Seeds = Whole(args, ++i) },
                "--workers" => options with { Workers = Whole(args, ++i) },
                "--skills" => options with { Skills = [.. Value(args, ++i).Split(',').Select(n => PlayerSkills.Named(n).Name)] },
                "--keys" => options with { Keys = true },
                "--out" => options with { OutputFolder = Value(args, ++i) },
                "--levels" => options with { LevelFile = Path.GetFullPath(Value(args, ++i)) },
                "--count" => options with { Count = Whole(args, ++i) },
                "--candidates" => options with { Candidates = Whole(args, ++i) },
                "--seed" => options with { Seed = Whole(args, ++i) },
                "--screen-seeds" => options with { ScreenSeeds = Whole(args, ++i) },
                "--wave" => options with { Wave = Whole(args, ++i) / 100f },
                "--overhang" => options with { Overhang = Whole(args, ++i) / 100f },
                "--write" => options with { LevelsOut = Value(args, ++i) },
                _ when args[i].StartsWith("--", StringComparison.Ordinal) => throw new ArgumentException($"unknown option {args[i]}"),
                _ => Add(options, rest, args[i]),
            };
        }
        // Rest is set once the loop is over, since the words are gathered in a separate list while
        // the record is being replaced.
        return options with { Rest = rest };
    }

    /// <summary>
    /// Stores a word that is not an option and hands the options back unchanged, because each arm
    /// of the switch must yield an Options.
    /// </summary>
    private static Options Add(Options options, List<string> rest, string word)
    {
        rest.Add(word);
        return options;
    }

    /// <summary>
    /// The caller has already moved i past the option, so i - 1 is at least 0 and names the option
    /// in the message.
    /// </summary>
    private static string Value(string[] args, int i) => i < args.Length ? args[i] : throw new ArgumentException($"{args[i - 1]} needs a value");

    /// <summary>
    /// NumberStyles.None takes digits alone, so "-5", "+5", "1,000" and " 5" are refused, as are 0
    /// and numbers too large for an int. An option whose default is 0, such as the overhang,
    /// therefore keeps it only by being left out.
    /// </summary>
    private static int Whole(string[] args, int i) =>
        int.TryParse(Value(args, i), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : throw new ArgumentException($"{args[i - 1]} needs a whole number above zero");
}
