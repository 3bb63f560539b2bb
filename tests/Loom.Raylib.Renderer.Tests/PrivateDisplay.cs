using System.Runtime.CompilerServices;

namespace Loom.Raylib.Renderer.Tests;

/// <summary>
/// These tests' own X display: where Xvfb is installed, a private server is started before any
/// test is found (the skip attributes ask whether a window can open) and becomes the process's
/// DISPLAY, for .NET and for the native library alike. Without Xvfb the tests use the display
/// they were started on.
/// </summary>
internal static class PrivateDisplay
{
    // A module initializer, so that the display is in place before the test framework looks at
    // any test: the attributes' probe and the native library's first window both read DISPLAY.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Start()
    {
        if (!VirtualXServer.IsInstalled)
        {
            return;
        }
        // The server ends with its last client: this process's hold, taken at once and kept for
        // its whole life, so the server cannot outlive it, however it ends.
        var server = new VirtualXServer(endsWithLastClient: true);
        NativeEnvironment.Set("DISPLAY", server.DisplayName);
        XServerHold hold = XServerHold.Open() ?? throw new InvalidOperationException($"the private X server at {server.DisplayName} takes no connection");
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            hold.Dispose();
            server.Dispose();
        };
    }
}
