namespace Loom.Raylib;

/// <summary>What the frame loop asks of the window each frame; a seam so its rules can be tested without one.</summary>
public interface IWindowPlatform
{
    /// <summary>The drawing area in screen pixels.</summary>
    int Width { get; }

    int Height { get; }

    bool IsMinimized { get; }

    /// <summary>Whether the window has the keyboard focus.</summary>
    bool IsFocused { get; }

    /// <summary>The player closed the window (its close button or the system's close command).</summary>
    bool CloseRequested { get; }

    /// <summary>Switches between the window and the whole screen.</summary>
    void ToggleFullscreen();

    /// <summary>Frames per second the loop is held to; 0 runs as fast as it can.</summary>
    void SetTargetFrameRate(int framesPerSecond);
}
