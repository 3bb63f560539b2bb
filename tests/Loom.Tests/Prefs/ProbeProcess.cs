/*
 * Starts a helper assembly through the dotnet host and returns its trimmed standard output,
 * turning a timeout, a non-zero exit code or any error output into a failed assertion in the
 * calling test.
 */
using System.Diagnostics;

namespace Loom.Tests.Prefs;

/// <summary>Runs the preferences probe as a separate process and returns what it printed.</summary>
internal static class ProbeProcess
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromMinutes(1);

    public static string Run(params string[] args)
    {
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
        using Process process = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read to its end;
        // reading one after the other could deadlock once the child fills the pipe that nobody is
        // reading.
        Task<string> error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(s_timeout), "the probe did not finish");
        Assert.True(process.ExitCode == 0, $"the probe failed ({process.ExitCode}): {error.Result}");
        Assert.Equal("", error.Result);
        return output.Trim();
    }
}
