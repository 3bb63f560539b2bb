using System.CommandLine;

namespace Hemline.App;

/// <summary>
/// The program's commands: a game run by default (or <c>play</c>), with generated help and
/// completion (<c>[suggest]</c>); a mistake is one line and exit code 2, never a stack trace.
/// </summary>
internal static class CommandLine
{
    public const int USAGE_ERROR = 2;

    /// <summary>Parses <paramref name="args"/> and runs what they ask for; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        RootCommand root = Build();
        ParseResult result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            error.WriteLine($"hemline: {result.Errors[0].Message} (see --help)");
            return USAGE_ERROR;
        }
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }

    private static RootCommand Build()
    {
        var dataDir = new DataDirOption();
        var root = new RootCommand("Hemline, a sewing game. Without a command it plays.");
        root.Add(dataDir.Option);
        AddPlay(root, dataDir);
        var play = new Command("play", "play the game (the default)");
        AddPlay(play, dataDir);
        root.Add(play);
        return root;
    }

    private static void AddPlay(Command command, DataDirOption dataDir)
    {
        var options = new PlayOptions();
        options.AddTo(command);
        command.SetAction(r => GameRun.Run(options.Read(r, dataDir.Read(r))));
    }
}
