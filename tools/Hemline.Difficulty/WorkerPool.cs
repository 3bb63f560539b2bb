/*
 * Spreads a plan over child processes and gathers the runs they print. Each child gets the plan on
 * its command line plus its own index, and one task per child parses its output until that output
 * ends. The tasks share one result list and one failure list, both guarded by a lock on the result
 * list. Exit codes are checked once all tasks are done, and any failure or missing run makes the
 * whole call throw.
 */
using System.Diagnostics;
using System.Globalization;

namespace Hemline.Difficulty;

/// <summary>
/// Plays a plan in several processes of this program at once (a world's state is process
/// wide, so worlds cannot share a process), and collects their runs.
/// </summary>
public static class WorkerPool
{
    public static List<RunResult> Play(RunPlan plan, int workers, ConsoleProgress progress)
    {
        var results = new List<RunResult>(plan.Total);
        var failures = new List<string>();
        Process[] processes = [.. Enumerable.Range(0, workers).Select(w => Start(plan, w, workers))];
        Task[] readers = [.. processes.Select(p => Task.Run(() => Read(p, results, failures, progress)))];
        Task.WaitAll(readers);
        foreach (Process p in processes)
        {
            p.WaitForExit();
            // The readers have finished by now, so the failure list needs no lock here.
            if (p.ExitCode != 0)
            {
                failures.Add($"a worker exited with {p.ExitCode}");
            }
        }
        // The count also catches a worker that exits with 0 but printed too few runs.
        if (failures.Count > 0 || results.Count != plan.Total)
        {
            throw new InvalidOperationException($"The workers made {results.Count} of {plan.Total} runs: {string.Join("; ", failures)}");
        }
        // Runs stand in order of arrival, not in plan order.
        return results;
    }

    private static void Read(Process process, List<RunResult> results, List<string> failures, ConsoleProgress progress)
    {
        // Drained alongside standard output: a child blocked on a full error pipe would never end
        // its output, and the loop below would hang.
        Task<string> errors = process.StandardError.ReadToEndAsync();
        while (process.StandardOutput.ReadLine() is string line)
        {
            RunResult? run = RunResult.FromLine(line);
            lock (results)
            {
                if (run == null)
                {
                    failures.Add($"a worker wrote '{line}'");
                    // Keeps reading after a bad line, so the child can't block on a full output
                    // pipe.
                    continue;
                }
                results.Add(run);
                progress.Advance();
            }
        }
        string error = errors.Result.Trim();
        if (error.Length > 0)
        {
            lock (results)
            {
                failures.Add(error);
            }
        }
    }

    private static Process Start(RunPlan plan, int worker, int workers)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dotnet host takes the assembly path first; the words after it become the program's
        // own arguments.
        start.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
        start.ArgumentList.Add("worker");
        start.ArgumentList.Add(worker.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(workers.ToString(CultureInfo.InvariantCulture));
        foreach (string argument in plan.Arguments())
        {
            start.ArgumentList.Add(argument);
        }
        return Process.Start(start) ?? throw new InvalidOperationException($"Could not start worker {worker}.");
    }

    /// <summary>The dotnet host running this process (the tests' too), else the one on the path.</summary>
    private static string DotnetHost()
    {
        string? running = Environment.ProcessPath;
        if (running != null && Path.GetFileNameWithoutExtension(running) == "dotnet")
        {
            return running;
        }
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
