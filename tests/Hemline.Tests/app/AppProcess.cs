using System.Diagnostics;

namespace Hemline.Tests.app;

/// <summary>Starts the real program (built beside the tests) in a child process.</summary>
internal static class AppProcess
{
    public static Process Start(string dataDir, params string[] args) => Start(new Dictionary<string, string?>(), dataDir, args);

    /// <summary>Starts it with exactly <paramref name="args"/>, no data folder added.</summary>
    public static Process StartBare(params string[] args) => Start(new Dictionary<string, string?>(), null, args);

    /// <summary>Starts it with some environment variables changed; a null value removes the variable.</summary>
    public static Process Start(IReadOnlyDictionary<string, string?> environment, string? dataDir, params string[] args)
    {
        string app = Path.Combine(AppContext.BaseDirectory, "Hemline.App.dll");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach ((string name, string? value) in environment)
        {
            if (value == null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }
        info.ArgumentList.Add(app);
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        if (dataDir != null)
        {
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(dataDir);
        }
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the app");
    }

    /// <summary>Waits for the exit, killing the process if it overstays.</summary>
    public static int WaitForExit(Process process, TimeSpan limit)
    {
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the app did not exit in time");
        }
        return process.ExitCode;
    }
}
