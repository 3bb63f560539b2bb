using Loom.Raylib;

namespace Hemline.App.Tests;

/// <summary>
/// The X display a window test runs the game on: a private Xvfb server where Xvfb is
/// installed (other test processes open windows on the shared one, and those would take the
/// keys and cover the pixels), else the shared display.
/// </summary>
internal sealed class PrivateScreen : IDisposable
{
    private readonly VirtualXServer? m_server;

    public PrivateScreen()
    {
        if (!VirtualXServer.IsInstalled)
        {
            DisplayName = System.Environment.GetEnvironmentVariable("DISPLAY") ?? throw new InvalidOperationException("no display for the window test");
            return;
        }
        m_server = new VirtualXServer();
        DisplayName = m_server.DisplayName;
    }

    /// <summary>Why no window test can run here, or null when one can.</summary>
    public static string? Problem => VirtualXServer.IsInstalled ? null : DisplayProbe.FindProblem();

    public string DisplayName { get; }

    /// <summary>The environment that sends the game's window to this display.</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?> { ["DISPLAY"] = DisplayName };

    /// <summary>Kills the X server under the windows on it, as a crash of the server would.</summary>
    public void KillServer() =>
        (m_server ?? throw new InvalidOperationException("the window test needs a private Xvfb server to kill: install Xvfb")).Kill();

    public void Dispose() => m_server?.Dispose();
}
