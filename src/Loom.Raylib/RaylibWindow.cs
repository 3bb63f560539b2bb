using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>The application's one resizable window.</summary>
/// <remarks>
/// Open it before loading fonts or textures and dispose it last: raylib crashes on GPU
/// uploads without a window. Escape is left to the game (raylib would close on it).
/// </remarks>
public sealed class RaylibWindow : IWindowPlatform, IDisposable
{
    /// <summary>A window larger than its screen is shrunk to this share of it, keeping its shape.</summary>
    private const float FITTED_SCREEN_SHARE = 0.9f;

    private const int MINIMUM_WIDTH = 180;
    private const int MINIMUM_HEIGHT = 180;

    private readonly XServerHold? m_hold;
    private bool m_open;

    private RaylibWindow(XServerHold? hold)
    {
        m_hold = hold;
        m_open = true;
    }

    /// <summary>
    /// Opens the window, or returns null with one line in <paramref name="problem"/>
    /// ("no display: ...") where none can open; never crashes for want of a display.
    /// </summary>
    public static RaylibWindow? Open(string title, int width, int height, out string? problem)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        // Taken before the probe, whose own connection would otherwise be the server's last
        // client for a moment, and a server that resets then fails the window.
        XServerHold? hold = XServerHold.Open();
        problem = DisplayProbe.FindProblem();
        if (problem != null)
        {
            hold?.Dispose();
            return null;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(width, height, title);
        if (!RL.IsWindowReady())
        {
            hold?.Dispose();
            problem = "no display: the window could not be opened";
            return null;
        }
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(MINIMUM_WIDTH, MINIMUM_HEIGHT);
        FitOnScreen(width, height);
        return new RaylibWindow(hold);
    }

    public int Width => RL.GetScreenWidth();

    public int Height => RL.GetScreenHeight();

    public bool IsMinimized => RL.IsWindowMinimized();

    public bool IsFocused => RL.IsWindowFocused();

    public bool CloseRequested => RL.WindowShouldClose();

    /// <summary>Whether it covers the whole screen.</summary>
    public bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>raylib's clock in seconds since the window opened.</summary>
    public double Time => RL.GetTime();

    /// <summary>A borderless window over the whole screen and back: no video mode change, so switching is quick and safe.</summary>
    public void ToggleFullscreen() => RL.ToggleBorderlessWindowed();

    public void SetTargetFrameRate(int framesPerSecond) => RL.SetTargetFPS(framesPerSecond);

    /// <summary>A frame with nothing drawn, to keep the events coming while no frame of the game runs.</summary>
    public void Idle()
    {
        RL.BeginDrawing();
        RL.EndDrawing();
    }

    public void Dispose()
    {
        if (m_open)
        {
            RL.CloseWindow();
            m_open = false;
        }
        m_hold?.Dispose();
    }

    private static void FitOnScreen(int width, int height)
    {
        int monitor = RL.GetCurrentMonitor();
        int screenHeight = RL.GetMonitorHeight(monitor);
        int screenWidth = RL.GetMonitorWidth(monitor);
        if (screenWidth <= 0 || screenHeight <= 0 || (width <= screenWidth && height <= screenHeight))
        {
            return;
        }
        float scale = Math.Min(screenHeight * FITTED_SCREEN_SHARE / height, screenWidth * FITTED_SCREEN_SHARE / width);
        int w = Math.Max(MINIMUM_WIDTH, (int)(width * scale));
        int h = Math.Max(MINIMUM_HEIGHT, (int)(height * scale));
        RL.SetWindowSize(w, h);
        RL.SetWindowPosition((screenWidth - w) / 2, (screenHeight - h) / 2);
    }
}
