using System.Diagnostics;

namespace Hemline.App.Tests;

/// <summary>Starts the real program (built beside the tests) in a child process.</summary>
internal static class AppProcess
{
    /// <summary>The start of what a window run without an end prints once its first frame has run.</summary>
    public const string WINDOW_READY = "hemline: running in a window";

    private const int POLL_MS = 20;

    public static Process Start(string dataDir, params string[] args) => Start(new Dictionary<string, string?>(), dataDir, args);

    /// <summary>Starts it with exactly <paramref name="args"/>, no data folder added.</summary>
    public static Process StartBare(params string[] args) => Start(new Dictionary<string, string?>(), null, args);

    /// <summary>Starts it with some environment variables changed; a null value removes the variable.</summary>
    public static Process Start(IReadOnlyDictionary<string, string?> environment, string? dataDir, params string[] args) =>
        StartUnder([], environment, dataDir, args);

    /// <summary>
    /// Starts it as the end of another command line (<c>setsid xvfb-run -a</c>); the process
    /// returned is that command's, and the app's output streams are its streams.
    /// </summary>
    public static Process StartUnder(IReadOnlyList<string> wrapper, IReadOnlyDictionary<string, string?> environment, string? dataDir, params string[] args)
    {
        string app = Path.Combine(AppContext.BaseDirectory, "Hemline.App.dll");
        var info = new ProcessStartInfo(wrapper.Count > 0 ? wrapper[0] : "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // The game keeps its painted pictures in the user's cache; the tests' builds keep theirs
        // beside themselves, so they neither fill nor prune the user's.
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(AppContext.BaseDirectory, "cache");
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
        foreach (string part in wrapper.Skip(1))
        {
            info.ArgumentList.Add(part);
        }
        if (wrapper.Count > 0)
        {
            info.ArgumentList.Add("dotnet");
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

    /// <summary>Waits until the program's window is on <paramref name="displayName"/>; fails loudly if the program ends first or the limit passes.</summary>
    public static void WaitForWindow(Process process, string displayName, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (XWindows.Count(displayName) == 0)
        {
            // Waiting on the exit doubles as the pause between looks, and notices a program that gave up.
            if (process.WaitForExit(POLL_MS))
            {
                throw new InvalidOperationException($"the app exited ({process.ExitCode}) before its window opened: {process.StandardError.ReadToEnd()}");
            }
            if (clock.Elapsed > limit)
            {
                throw new TimeoutException($"the app's window did not open within {limit}");
            }
        }
    }

    /// <summary>Reads the program's output until a line starting with <paramref name="start"/>; fails loudly if the output ends first or the limit passes.</summary>
    public static void WaitForLine(Process process, string start, TimeSpan limit)
    {
        Task<bool> found = Task.Run(() =>
        {
            for (string? line = process.StandardOutput.ReadLine(); line != null; line = process.StandardOutput.ReadLine())
            {
                if (line.StartsWith(start, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            return false;
        });
        if (!found.Wait(limit))
        {
            throw new TimeoutException($"the app did not say '{start}' within {limit}");
        }
        if (!found.Result)
        {
            throw new InvalidOperationException($"the app's output ended without '{start}'");
        }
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
