using System.Diagnostics;

namespace Hemline.Bench.Faults;

/// <summary>
/// The game in its window under <c>setsid xvfb-run -a</c>: a job with a process group of its
/// own, as in a terminal, whose X server or whole group the campaign can end.
/// </summary>
internal sealed class WindowJob : IDisposable
{
    private readonly Process m_job;
    private readonly Task<string> m_error;

    public WindowJob(string folder)
    {
        m_job = ChildRun.Start(GameRuns.APP, ["--data-dir", folder], null, ["setsid", "xvfb-run", "-a", "-s", "-screen 0 1280x1024x24"]);
        m_error = m_job.StandardError.ReadToEndAsync();
        _ = m_job.StandardOutput.ReadToEndAsync();
    }

    public static bool CanRun => OnPath("xvfb-run") && OnPath("setsid") && OnPath("Xvfb");

    public bool HasExited => m_job.HasExited;

    /// <summary>Sends a signal to every process of the job (as Ctrl+C in a terminal does).</summary>
    public void SignalGroup(string signal) => Run("kill", $"-{signal}", "--", $"-{m_job.Id}");

    /// <summary>Kills the job's X server only (the Xvfb that xvfb-run started, by its process id).</summary>
    public void KillXServer()
    {
        using Process find = Process.Start(new ProcessStartInfo("pgrep", ["-P", m_job.Id.ToString(), "-x", "Xvfb"]) { RedirectStandardOutput = true })!;
        string server = find.StandardOutput.ReadToEnd().Trim();
        find.WaitForExit();
        if (server.Length == 0)
        {
            throw new InvalidOperationException("the job's X server is not running");
        }
        Run("kill", "-KILL", server);
    }

    /// <summary>What the game said, once it has ended (its error stream closes with it); null when it did not end in time.</summary>
    public string? WaitForGame(TimeSpan limit) => m_error.Wait(limit) ? m_error.Result : null;

    public void Dispose()
    {
        if (!m_job.HasExited)
        {
            SignalGroup("KILL");
        }
        m_job.Dispose();
    }

    private static void Run(string program, params string[] args)
    {
        using Process process = Process.Start(program, args);
        process.WaitForExit();
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(f => f.Length > 0 && File.Exists(Path.Combine(f, tool)));
}
