namespace Loom.Raylib.Tests;

/// <summary>A window whose state a test sets, recording what it was asked to do.</summary>
internal sealed class FakeWindowPlatform : IWindowPlatform
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public bool IsMinimized { get; set; }
    public bool IsFocused { get; set; } = true;
    public bool CloseRequested { get; set; }
    public int FullscreenToggles { get; private set; }
    public List<int> FrameRates { get; } = [];

    public void ToggleFullscreen() => FullscreenToggles++;

    public void SetTargetFrameRate(int framesPerSecond) => FrameRates.Add(framesPerSecond);
}
