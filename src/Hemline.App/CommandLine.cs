using System.CommandLine;

namespace Hemline.App;

/// <summary>
/// The program's commands: a game run by default (or <c>play</c>), with generated help and
/// completion (<c>[suggest]</c>); a mistake is one line and exit code 2, never a stack trace.
/// A plain game run's options are read without building the commands (<see cref="PlainRun"/>).
/// </summary>
internal static class CommandLine
{
    public const int USAGE_ERROR = 2;

    /// <summary>Parses <paramref name="args"/> and runs what they ask for; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (PlainRun.TryRead(args, Environment.GetEnvironmentVariable) is AppOptions plain)
        {
            return GameRun.Run(plain);
        }
        ParseResult result = Build().Root.Parse(args);
        if (result.Errors.Count > 0)
        {
            error.WriteLine($"hemline: {result.Errors[0].Message} (see --help)");
            return USAGE_ERROR;
        }
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }

    /// <summary>The game run the parser reads from <paramref name="args"/>; null when they ask for anything else or hold a mistake.</summary>
    internal static AppOptions? ParsedRun(IReadOnlyList<string> args)
    {
        Commands commands = Build();
        ParseResult result = commands.Root.Parse(args);
        Command command = result.CommandResult.Command;
        return result.Errors.Count == 0 && result.Action == command.Action && commands.Runs.TryGetValue(command, out Func<ParseResult, AppOptions>? read)
            ? read(result)
            : null;
    }

    private static Commands Build()
    {
        var runs = new Dictionary<Command, Func<ParseResult, AppOptions>>();
        var dataDir = new DataDirOption();
        // The help names the program as it is shipped: taken from the running file, the natively
        // compiled one would lose ".App" as if it were an extension.
        var root = new RootCommand("Hemline, a sewing game. Without a command it plays.") { HelpName = "Hemline.App" };
        root.Add(dataDir.Option);
        AddPlay(root, dataDir, runs);
        var play = new Command("play", "play the game (the default)");
        AddPlay(play, dataDir, runs);
        root.Add(play);
        root.Add(ReplayCommand(dataDir));
        root.Add(SaveCommand.Build(dataDir));
        return new Commands(root, runs);
    }

    private static Command ReplayCommand(DataDirOption dataDir)
    {
        var file = new Argument<string>("FILE") { Description = "a recording made with --record (or kept after an unexpected error)" };
        var headless = new Option<bool>("--headless") { Description = "replay without a window" };
        Option<int?> seed = PlayOptions.WholeNumber("--seed", "replay with another seed than the recorded one (to see where it matters)", System.Globalization.NumberStyles.AllowLeadingSign, _ => true, "a whole number");
        var replay = new Command("replay", "play a recording back frame for frame and check every state hash it holds") { file, headless, seed };
        replay.SetAction(r => ReplayRun.Run(r.GetValue(file)!, r.GetValue(headless), r.GetValue(seed), dataDir.ReadGiven(r)));
        return replay;
    }

    private static void AddPlay(Command command, DataDirOption dataDir, Dictionary<Command, Func<ParseResult, AppOptions>> runs)
    {
        var options = new PlayOptions();
        options.AddTo(command);
        runs[command] = r => options.Read(r, dataDir.Read(r));
        command.SetAction(r =>
        {
            AppOptions run = runs[command](r);
            return run.ReplayPath != null ? ReplayRun.Run(run.ReplayPath, run.Headless, run.Seed, dataDir.ReadGiven(r)) : GameRun.Run(run);
        });
    }

    // The commands, with how each command that runs the game reads its options.
    private sealed record Commands(RootCommand Root, Dictionary<Command, Func<ParseResult, AppOptions>> Runs);
}
