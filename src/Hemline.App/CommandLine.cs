using System.Globalization;

namespace Hemline.App;

/// <summary>Reads the command line; a mistake is one clear message, never a stack trace.</summary>
internal static class CommandLine
{
    public const string USAGE = """
        Usage: Hemline.App [options]
          --headless           run without a window (no display or sound needed)
          --frames N           quit after N frames (saves, as a normal quit does)
          --screenshot FILE    save a PNG of the window after the last frame (needs --frames)
          --data-dir PATH      keep saves and logs in PATH (default: $HEMLINE_DATA_DIR,
                               else $XDG_DATA_HOME/hemline, else ~/.local/share/hemline)
          --autoplay           let the autopilot play, through the same pointer a player uses
          --levels N           with --autoplay: quit after N completed levels, one line each
          --scene NAME         open another scene instead of the game ("toolkit": the toolkit showcase)
          --seed N             seed the random generator, for a run that can be replayed
          --help               show this help
        """;

    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            options = args[i] switch
            {
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = PositiveInt(args, ++i, "--frames") },
                "--screenshot" => options with { ScreenshotPath = Value(args, ++i, "--screenshot") },
                "--data-dir" => options with { DataDirectory = Value(args, ++i, "--data-dir") },
                "--autoplay" => options with { Autoplay = true },
                "--levels" => options with { Levels = PositiveInt(args, ++i, "--levels") },
                "--scene" => options with { Scene = Value(args, ++i, "--scene") },
                "--seed" => options with { Seed = AnyInt(args, ++i, "--seed") },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new CommandLineException($"unknown option '{args[i]}'"),
            };
        }
        if (options.Levels != null && !options.Autoplay)
        {
            throw new CommandLineException("--levels counts the autopilot's levels: add --autoplay");
        }
        if (options.ScreenshotPath != null && options.Headless)
        {
            throw new CommandLineException("--screenshot needs the window: leave out --headless");
        }
        if (options.ScreenshotPath != null && options.Frames == null)
        {
            throw new CommandLineException("--screenshot needs --frames N to know when to take it");
        }
        return options;
    }

    private static int AnyInt(IReadOnlyList<string> args, int index, string option)
    {
        string text = Value(args, index, option);
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new CommandLineException($"{option} needs a whole number, not '{text}'");
    }

    private static string Value(IReadOnlyList<string> args, int index, string option) =>
        index < args.Count ? args[index] : throw new CommandLineException($"{option} needs a value");

    private static int PositiveInt(IReadOnlyList<string> args, int index, string option)
    {
        string text = Value(args, index, option);
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new CommandLineException($"{option} needs a whole number above 0, not '{text}'");
    }
}
