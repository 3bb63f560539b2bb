using System.Diagnostics;

namespace Hemline.Bench.Faults;

/// <summary>What a child process printed and how it ended.</summary>
internal sealed record ChildRun(int ExitCode, string Output, string Error, bool TimedOut)
{
    /// <summary>The runtime's marks of an exception that escaped: a stack trace or an unhandled-exception banner.</summary>
    public bool ShowsStackTrace => Error.Contains("   at ", StringComparison.Ordinal) || Error.Contains("Unhandled exception", StringComparison.Ordinal);

    public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Why this run counts as a crash when it ended with anything but <paramref name="expectedCode"/>; null when it did not crash.</summary>
    public string? CrashReason(int expectedCode = 0)
    {
        if (TimedOut)
        {
            return "did not end in time";
        }
        if (ShowsStackTrace)
        {
            return "stack trace: " + ErrorLines.FirstOrDefault();
        }
        return ExitCode != expectedCode ? $"exit code {ExitCode}: {ErrorLines.FirstOrDefault()}" : null;
    }

    /// <summary>Runs a .NET program beside the bench to its end (killed after <paramref name="limit"/>).</summary>
    public static ChildRun Run(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, TimeSpan limit, IReadOnlyList<string>? wrapper = null)
    {
        using Process process = Start(dll, args, environment, wrapper);
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        bool ended = process.WaitForExit(limit);
        if (!ended)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        return new ChildRun(ended ? process.ExitCode : -1, output.Result, error.Result, !ended);
    }

    /// <summary>Starts a .NET program beside the bench with its output read by the caller.</summary>
    public static Process Start(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, IReadOnlyList<string>? wrapper = null)
    {
        wrapper ??= [];
        var start = new ProcessStartInfo(wrapper.Count > 0 ? wrapper[0] : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string part in wrapper.Skip(1).Concat(wrapper.Count > 0 ? ["dotnet"] : []))
        {
            start.ArgumentList.Add(part);
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        return Process.Start(start) ?? throw new InvalidOperationException($"cannot start {dll}");
    }
}
