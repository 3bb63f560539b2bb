using Loom;

namespace Hemline.Content;

/// <summary>The game's one scene: the table, the machine, the garment, the cameras and the boot object.</summary>
internal static class MainScene
{
    public static void Build(Scene scene)
    {
        _ = new SceneObject("Boot");
        ScreenCanvas.Build();
    }
}
