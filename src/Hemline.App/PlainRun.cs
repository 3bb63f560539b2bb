using System.Globalization;
using Loom.Prefs;

namespace Hemline.App;

/// <summary>
/// The command line of a plain game run, read without the parser: nothing, or only the game
/// run's options, each at most once, as <c>--name</c> or <c>--name VALUE</c> with a value the
/// parser takes and none of its rules broken. Anything else (a command, help, a directive, a
/// replay, a mistake) is left to the parser, which alone prints help and errors.
/// </summary>
/// <remarks>
/// Building the parser's commands and parsing took a start 15-20 ms on the main thread before
/// the window began to open and the world to be built.
/// </remarks>
internal static class PlainRun
{
    private const string HEADLESS = "--headless";
    private const string AUTOPLAY = "--autoplay";
    private const string SHOW_SEED = "--show-seed";
    private const string FRAMES = "--frames";
    private const string LEVELS = "--levels";
    private const string SEED = "--seed";
    private const string SCREENSHOT = "--screenshot";
    private const string SCENE = "--scene";
    private const string RECORD = "--record";
    private const string DATA_DIR = "--data-dir";

    private static readonly string[] s_flags = [HEADLESS, AUTOPLAY, SHOW_SEED];
    private static readonly string[] s_valued = [FRAMES, LEVELS, SEED, SCREENSHOT, SCENE, RECORD, DATA_DIR];
    // The root command's commands: the parser reads such a token as the command, not as a value.
    private static readonly string[] s_commands = ["play", "replay", "save"];

    /// <summary>The run <paramref name="args"/> ask for; null when the parser must read them.</summary>
    /// <param name="args">The command line.</param>
    /// <param name="environment">Where the default data folder is looked up when none is given.</param>
    public static AppOptions? TryRead(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        Dictionary<string, string?>? given = Tokens(args);
        if (given == null || !Sound(given))
        {
            return null;
        }
        int? frames = Whole(given, FRAMES, NumberStyles.None, n => n > 0, out bool framesOk);
        int? levels = Whole(given, LEVELS, NumberStyles.None, n => n > 0, out bool levelsOk);
        int? seed = Whole(given, SEED, NumberStyles.AllowLeadingSign, _ => true, out bool seedOk);
        if (!framesOk || !levelsOk || !seedOk)
        {
            return null;
        }
        return new AppOptions
        {
            Headless = given.ContainsKey(HEADLESS),
            Frames = frames,
            ScreenshotPath = given.GetValueOrDefault(SCREENSHOT),
            DataDirectory = given.GetValueOrDefault(DATA_DIR) ?? DataFolder.Resolve(environment),
            Autoplay = given.ContainsKey(AUTOPLAY),
            Levels = levels,
            Scene = given.GetValueOrDefault(SCENE),
            Seed = seed,
            ShowSeed = given.ContainsKey(SHOW_SEED),
            RecordPath = given.GetValueOrDefault(RECORD),
        };
    }

    // Each option given with its value (null for a flag); null where a token is anything else or repeats.
    private static Dictionary<string, string?>? Tokens(IReadOnlyList<string> args)
    {
        var given = new Dictionary<string, string?>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            bool flag = s_flags.Contains(name);
            if ((!flag && !s_valued.Contains(name)) || given.ContainsKey(name))
            {
                return null;
            }
            if (flag)
            {
                // A flag's value ("--headless false") is the parser's to read.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return null;
                }
                given[name] = null;
                continue;
            }
            if (i + 1 >= args.Count || !PlainValue(args[i + 1]))
            {
                return null;
            }
            given[name] = args[++i];
        }
        return given;
    }

    // A value that reads the same to the parser: not empty, not an option, a directive or a response file.
    private static bool PlainValue(string value) =>
        !string.IsNullOrWhiteSpace(value) && value[0] is not ('-' or '[' or '@') && value.Trim() == value && !s_commands.Contains(value);

    // The rules of the game run's options, as the parser checks them.
    private static bool Sound(Dictionary<string, string?> given) =>
        (!given.ContainsKey(LEVELS) || given.ContainsKey(AUTOPLAY))
        && (!given.ContainsKey(SCREENSHOT) || (!given.ContainsKey(HEADLESS) && given.ContainsKey(FRAMES)));

    private static int? Whole(Dictionary<string, string?> given, string name, NumberStyles styles, Func<int, bool> allowed, out bool ok)
    {
        if (!given.TryGetValue(name, out string? text))
        {
            ok = true;
            return null;
        }
        ok = int.TryParse(text, styles, CultureInfo.InvariantCulture, out int n) && allowed(n);
        return n;
    }
}
