namespace Loom.Runtime;

/// <summary>What draws a frame: the window backend. The headless loop has none.</summary>
public interface IFrameRenderer
{
    /// <summary>Draws the 3-D scene, the canvases and the GUI commands of this frame.</summary>
    void Render(World world);
}
