/*
 * Runs the probe's dll from the bench's own output folder through dotnet and hands the started
 * process to the caller, who reads its output and waits for it.
 */
using System.Diagnostics;

namespace Hemline.Bench.Prefs;

/// <summary>Starts the stored-preference probe (copied beside the bench) as a child process.</summary>
internal static class ProbeLauncher
{
    public static Process Start(params string[] args)
    {
        // A child blocks once a redirected pipe nobody reads is full.
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Loom.PrefsProbe.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        return Process.Start(start) ?? throw new InvalidOperationException("cannot start the probe");
    }
}
