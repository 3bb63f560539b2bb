using System.CommandLine;
using Loom.Prefs;

namespace Hemline.App;

/// <summary><c>--data-dir PATH</c>, for every command: where saves and logs are kept.</summary>
internal sealed class DataDirOption
{
    public DataDirOption()
    {
        Option.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>()))
            {
                r.AddError("--data-dir needs a folder, not an empty text");
            }
        });
    }

    public Option<string?> Option { get; } = new("--data-dir")
    {
        Description = $"keep saves and logs in PATH (default: ${DataFolder.OVERRIDE_VARIABLE}, else $XDG_DATA_HOME/hemline, else ~/.local/share/hemline)",
        HelpName = "PATH",
        Recursive = true,
    };

    /// <summary>The folder given on the command line; null when none was.</summary>
    public string? ReadGiven(ParseResult result) => result.GetValue(Option);

    /// <summary>The folder given, else the one the game uses by default (null when none is known).</summary>
    public string? Read(ParseResult result) => result.GetValue(Option) ?? DataFolder.Resolve(Environment.GetEnvironmentVariable);
}
