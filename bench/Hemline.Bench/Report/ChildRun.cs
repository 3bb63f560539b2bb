using System.Diagnostics;
using System.Globalization;

namespace Hemline.Bench.Report;

/// <summary>
/// Runs a .NET program beside the bench as a child process under <c>/usr/bin/time</c>: its
/// wall time, its CPU time and its peak resident memory. Each program keeps its picture cache
/// beside it.
/// </summary>
internal static class ChildRun
{
    /// <summary>What one run cost: wall milliseconds, CPU seconds (user and system), peak RSS in MiB.</summary>
    public readonly record struct Cost(double WallMs, double CpuSeconds, double PeakMiB);

    /// <summary>Runs <paramref name="program"/>: a .dll through <c>dotnet</c>, anything else as itself.</summary>
    public static Cost Measure(string program, params string[] args)
    {
        using Process process = Start(program, args, timed: true);
        long start = Stopwatch.GetTimestamp();
        string errors = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        double wall = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        string last = errors.TrimEnd().Split('\n')[^1];
        string[] parts = last.Split(' ');
        if (process.ExitCode != 0 || parts.Length != 3)
        {
            throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', args)} failed ({process.ExitCode}): {errors}");
        }
        double user = double.Parse(parts[0], CultureInfo.InvariantCulture);
        double system = double.Parse(parts[1], CultureInfo.InvariantCulture);
        return new Cost(wall, user + system, double.Parse(parts[2], CultureInfo.InvariantCulture) / 1024.0);
    }

    /// <summary>Starts <paramref name="program"/>, its output read by the caller; under <c>/usr/bin/time</c> when <paramref name="timed"/>.</summary>
    public static Process Start(string program, string[] args, bool timed)
    {
        bool managed = program.EndsWith(".dll", StringComparison.Ordinal);
        List<string> command = [.. timed ? ["/usr/bin/time", "-f", "%U %S %M"] : Array.Empty<string>(), .. managed ? ["dotnet"] : Array.Empty<string>(), program, .. args];
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in command.Skip(1))
        {
            start.ArgumentList.Add(arg);
        }
        // Each build keeps its painted pictures in a cache of its own beside it: a build removes
        // the cache folders of the others, and on a machine shared by several people's builds (or
        // an older one measured in the same rounds) the user's cache would be cold at every start.
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(program))!, ".cache");
        return Process.Start(start) ?? throw new InvalidOperationException($"cannot start {program}");
    }
}
