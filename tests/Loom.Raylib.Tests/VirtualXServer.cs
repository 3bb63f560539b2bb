/*
 * Starts an Xvfb process and blocks in the constructor until that process has printed the number
 * of the display it picked. Callers check IsInstalled first, then connect through DisplayName. The
 * instance owns the process, and disposing it ends the server.
 */
using System.Diagnostics;

namespace Loom.Raylib.Tests;

/// <summary>A private Xvfb server for one test, optionally without GLX; stopped on dispose.</summary>
internal sealed class VirtualXServer : IDisposable
{
    private const string PROGRAM = "Xvfb";

    private readonly Process m_process;

    public VirtualXServer(bool withGlx)
    {
        var start = new ProcessStartInfo(PROGRAM)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd makes the server pick a free display and print its number once it accepts clients.
        foreach (string argument in (string[])["-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "640x480x24"])
        {
            start.ArgumentList.Add(argument);
        }
        if (!withGlx)
        {
            start.ArgumentList.Add("-extension");
            start.ArgumentList.Add("GLX");
        }
        m_process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        m_process.ErrorDataReceived += (_, _) => { };
        // Standard error is read and thrown away, because a redirected pipe that nobody empties
        // could fill up and block the server.
        m_process.BeginErrorReadLine();
        // Blocks until the server reports its display, and returns null if its output closes
        // first.
        string? number = m_process.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            // A throwing constructor hands the caller nothing to dispose, so the process is ended
            // here.
            Dispose();
            throw new InvalidOperationException("Xvfb exited before reporting its display.");
        }
        DisplayName = ":" + number.Trim();
    }

    public static bool IsInstalled =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, PROGRAM)));

    public string DisplayName { get; }

    public void Dispose()
    {
        if (!m_process.HasExited)
        {
            m_process.Kill();
            m_process.WaitForExit();
        }
        m_process.Dispose();
    }
}
