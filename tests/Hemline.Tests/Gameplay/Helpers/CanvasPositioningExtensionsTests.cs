/*
 * Tests the conversion of viewport, screen and world points to positions on a canvas, and the
 * choice of a random visible point. Canvas positions count from the centre, and a canvas unit is
 * half a screen pixel. Screen and world points are expected to land where their viewport points
 * do, so the viewport mapping is the base for the others.
 */
using System.Numerics;
using Loom.Objects;
using Loom.Rendering;
using Loom.UI;

namespace Hemline.Tests.Gameplay.Helpers;

public sealed class CanvasPositioningExtensionsTests : GameFixture
{
    private readonly Canvas m_canvas;

    /// <summary>A 1080 x 1920 canvas: the portrait reference resolution, scaled onto the 540 x 960 headless screen.</summary>
    public CanvasPositioningExtensionsTests()
    {
        SceneObject obj = SceneObject.Create<RectTransform>("canvas");
        m_canvas = obj.AddComponent<Canvas>();
        CanvasScaler scaler = obj.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        // The scaled size is needed at once, so the layout is forced instead of waiting for a
        // frame.
        Canvas.ForceUpdateCanvases();
    }

    /// <summary>
    /// The tag is what makes this camera the default; a camera without it has to be passed in.
    /// </summary>
    private static Camera MainCamera(bool orthographic = false)
    {
        Camera camera = new SceneObject("camera") { Tag = Camera.MAIN_CAMERA_TAG }.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        return camera;
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(1f, 1f, 540f, 960f)]
    [InlineData(0f, 0f, -540f, -960f)]
    [InlineData(0.25f, 0.75f, -270f, 480f)]
    public void Viewport_points_map_to_the_canvas_around_its_centre(float vx, float vy, float cx, float cy)
    {
        // Each axis is (viewport - 0.5) times the canvas size: 0.25 gives -0.25 * 1080 = -270 and
        // 0.75 gives 0.25 * 1920 = 480. The depth 7 is dropped.
        Assert.Equal(new Vector3(cx, cy, 0f), m_canvas.ViewportToCanvasPosition(new Vector3(vx, vy, 7f)));
    }

    [Fact]
    public void Screen_pixels_go_through_the_viewport()
    {
        Assert.Equal(new Vector3(540f, 960f, 0f), m_canvas.ScreenToCanvasPosition(new Vector3(540f, 960f, 3f)));
        // 135 / 540 is 0.25 of the width, which lands at -270; 480 / 960 is the middle, so y is 0.
        Assert.Equal(new Vector3(-270f, 0f, 0f), m_canvas.ScreenToCanvasPosition(new Vector3(135f, 480f, 0f)));
    }

    [Fact]
    public void World_points_use_the_given_camera_or_the_main_one()
    {
        Camera main = MainCamera();
        Camera other = new SceneObject("other").AddComponent<Camera>();
        other.Transform.Position = new Vector3(100f, 0f, 0f);

        Assert.Equal(Vector3.Zero, m_canvas.WorldToCanvasPosition(new Vector3(0f, 0f, 10f)));
        Vector3 expected = m_canvas.ViewportToCanvasPosition(other.WorldToViewportPoint(new Vector3(0f, 0f, 10f)));
        Assert.Equal(expected, m_canvas.WorldToCanvasPosition(new Vector3(0f, 0f, 10f), other));
        // The point is 100 units to the left of this camera and falls beyond the left edge at
        // -540, which proves that the two cameras give different results.
        Assert.True(expected.X < -540f);
        Assert.NotNull(main);
    }

    [Fact]
    public void A_random_visible_point_draws_x_then_y_and_takes_the_given_depth()
    {
        Camera camera = MainCamera(orthographic: true);
        Loom.Maths.Random.InitState(7);
        Vector3 p = CanvasPositioningExtensions.GetRandomVisableWorldPoint(12f);
        // The same seed replays the two draws, so a helper that drew y before x would fail here.
        Loom.Maths.Random.InitState(7);
        float x = Loom.Maths.Random.Value;
        float y = Loom.Maths.Random.Value;

        // Depth is set after the conversion, so 12 is a world z and not a distance from the
        // camera.
        Vector3 expected = camera.ViewportToWorldPoint(new Vector3(x, y, 0f)) with { Z = 12f };
        Assert.Equal(expected, p);
    }
}
