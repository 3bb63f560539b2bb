/*
 * Builds the save command and its subcommands, each a small wrapper around one SaveTools method.
 * Tool and WithFile differ only in the FILE argument; both end in Run, which settles the folder,
 * takes the lock where the tool changes the save, and passes the tool's result back as the exit
 * code.
 */
using System.CommandLine;
using LorvexCore.SaveTools;

namespace Hemline.App;

/// <summary><c>save show|check|reset|export FILE|import FILE</c>: the save tools, on the folder the game would use or <c>--data-dir</c>.</summary>
internal static class SaveCommand
{
    public static Command Build(DataDirOption dataDir)
    {
        var save = new Command("save", "look into the save, check it, start afresh, or move it between machines");
        save.Add(Tool("show", "print every stored entry with its kind, the buckets decoded into readable JSON", dataDir, false, t => t.Show()));
        save.Add(Tool("check", "check the file and every bucket in it; exit code 1 when something is damaged", dataDir, false, t => t.Check()));
        // The clock is read inside the lambda, so the time is that of the reset and not of
        // building the command.
        save.Add(Tool("reset", "start afresh; the old save is kept beside it under a new name", dataDir, true, t => t.Reset(new Loom.Runtime.SystemWallClock().UtcNow)));
        save.Add(WithFile("export", "copy the save to FILE (a new file)", dataDir, false, (t, file) => t.Export(file)));
        save.Add(WithFile("import", "make FILE the save once it checks as sound; the old save is kept under a new name", dataDir, true, (t, file) => t.Import(file, new Loom.Runtime.SystemWallClock().UtcNow)));
        return save;
    }

    /// <summary>
    /// The changes flag does nothing but decide whether Run takes the lock, so a tool that alters
    /// the save has to pass true.
    /// </summary>
    private static Command Tool(string name, string description, DataDirOption dataDir, bool changes, Func<SaveTools, int> run)
    {
        var command = new Command(name, description);
        command.SetAction(r => Run(dataDir.Read(r), changes, run));
        return command;
    }

    private static Command WithFile(string name, string description, DataDirOption dataDir, bool changes, Func<SaveTools, string, int> run)
    {
        // A string argument without a default is required, so the parser refuses a missing FILE
        // before the action runs; the null-forgiving read below relies on that.
        var file = new Argument<string>("FILE");
        var command = new Command(name, description) { file };
        command.SetAction(r => Run(dataDir.Read(r), changes, tools => run(tools, r.GetValue(file)!)));
        return command;
    }

    /// <summary>Runs a tool on <paramref name="folder"/>; one that <paramref name="changes"/> the save takes the folder's lock first, so it never works under a running game.</summary>
    private static int Run(string? folder, bool changes, Func<SaveTools, int> run)
    {
        if (folder == null)
        {
            Console.Error.WriteLine("hemline: no data folder is known (HOME is not set): give --data-dir PATH");
            return CommandLine.USAGE_ERROR;
        }
        using DataFolderChoice? locked = changes ? DataFolderChoice.Open(folder, Console.Error) : null;
        // A null lock is normal for a tool that only reads, so it counts as a failure only
        // together with changes.
        if (changes && locked == null)
        {
            return SaveTools.FAILED;
        }
        // The using above holds the lock until the tool has returned.
        return run(new SaveTools(folder, Console.Out, Console.Error));
    }
}
