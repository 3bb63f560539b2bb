namespace Loom.Replay;

/// <summary>The window as a frame saw it: its drawing area and whether it had the focus.</summary>
public readonly record struct FrameWindow(int Width, int Height, bool Focused);
