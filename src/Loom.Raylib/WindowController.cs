using Loom.Inputs;
using Loom.Runtime;

namespace Loom.Raylib;

/// <summary>
/// The window's side of the application: its size is the screen's, its focus the application's,
/// minimising it pauses the application and restoring it resumes, F11 switches to the whole screen and back, and the
/// frame rate follows <see cref="Application.TargetFrameRate"/>.
/// </summary>
/// <remarks>Call <see cref="BeginFrame"/> before each frame and <see cref="EndFrame"/> after a frame that ran.</remarks>
public sealed class WindowController
{
    private readonly World m_world;
    private readonly IWindowPlatform m_platform;
    private int? m_appliedFrameRate;
    private bool m_minimized;

    public WindowController(World world, IWindowPlatform platform)
    {
        m_world = world;
        m_platform = platform;
    }

    /// <summary>True when the player closed the window: the application's quit.</summary>
    public bool CloseRequested => m_platform.CloseRequested;

    /// <summary>
    /// Brings the world's screen, pause state and frame rate up to date with the window; false
    /// while it is minimised, when no frame should run.
    /// </summary>
    public bool BeginFrame()
    {
        bool minimized = m_platform.IsMinimized;
        if (minimized != m_minimized)
        {
            // Only the change counts: a pause the game asked for itself stays.
            m_minimized = minimized;
            m_world.SetPaused(minimized);
        }
        if (minimized)
        {
            return false;
        }
        m_world.Display.Width = Math.Max(1, m_platform.Width);
        m_world.Display.Height = Math.Max(1, m_platform.Height);
        m_world.App.IsFocused = m_platform.IsFocused;
        int rate = Math.Max(0, m_world.App.TargetFrameRate);
        if (rate != m_appliedFrameRate)
        {
            m_platform.SetTargetFrameRate(rate);
            m_appliedFrameRate = rate;
        }
        return true;
    }

    /// <summary>Acts on the window keys of the frame that just ran.</summary>
    public void EndFrame()
    {
        if (Input.GetKeyDown(Key.F11))
        {
            m_platform.ToggleFullscreen();
        }
    }
}
