using System.Numerics;
using Hemline.Content.Screens;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;

namespace Hemline.Content.Toolkit;

/// <summary>
/// The scene's one camera: straight down on the ground plane, orthographic, so that screen
/// right is world +x and screen up is world +z, the axes the steering input uses.
/// </summary>
/// <remarks>
/// The view is <see cref="VIEW_HEIGHT"/> world units tall: on the 1080 × 1920 reference a
/// world unit is 100 canvas units, so the motion page's labels line up with its pieces.
/// </remarks>
internal static class ToolkitCamera
{
    public const float VIEW_HEIGHT = 19.2f;
    public const float HEIGHT_ABOVE_GROUND = 20f;

    public static Camera Build()
    {
        var obj = new SceneObject("MainCamera") { Tag = Camera.MAIN_CAMERA_TAG };
        obj.Transform.Position = new Vector3(0f, HEIGHT_ABOVE_GROUND, 0f);
        obj.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        Camera camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = VIEW_HEIGHT * 0.5f;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 60f;
        camera.BackgroundColor = UiPalette.Night;
        return camera;
    }

    /// <summary>The world point on the ground under a point of the reference column (x from its left, y from its top).</summary>
    public static Vector3 Ground(float columnX, float columnY) =>
        new((columnX - (ToolkitStyle.COLUMN_WIDTH * 0.5f)) / 100f, 0f, ((ToolkitStyle.COLUMN_HEIGHT * 0.5f) - columnY) / 100f);
}
