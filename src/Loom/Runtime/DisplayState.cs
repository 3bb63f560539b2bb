using Loom.Maths;

namespace Loom.Runtime;

/// <summary>The world's screen, set by the backend (or the headless defaults).</summary>
public sealed class DisplayState
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public Rect? SafeArea { get; set; }
    public float Dpi { get; set; } = 96f;
}
