/*
 * Tests the component that shrinks the camera's viewport to a fixed aspect of about 0.561 and
 * centres it. The display size is set first, then one frame lets the component apply the
 * rectangle.
 */
using Loom.Logging;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;
using Loom.Runtime;
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Helpers;

public sealed class CameraAutoFitTests : GameFixture
{
    /// <summary>
    /// 1080 x 2160 has an aspect of 0.5, so the height becomes 0.5 / 0.561 = 0.8913 and half of the
    /// rest is y = 0.0543. A wider screen is cut in width instead: 1536 x 2048 gives 0.561 / 0.75 =
    /// 0.748.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, 0f, 0.0543f, 1f, 0.8913f)]
    [InlineData(1536, 2048, 0.1260f, 0f, 0.7480f, 1f)]
    [InlineData(561, 1000, 0f, 0f, 1f, 1f)]
    [InlineData(1920, 1080, 0.3422f, 0f, 0.3156f, 1f)]
    public void The_viewport_keeps_the_reference_aspect_centred(int width, int height, float x, float y, float w, float h)
    {
        World.Display.Width = width;
        World.Display.Height = height;
        var obj = new SceneObject("camera");
        Camera camera = obj.AddComponent<Camera>();
        obj.AddComponent<CameraAutoFit>();

        Frames(1);

        Rect r = camera.Rect;
        Assert.Equal(x, r.X, 3);
        Assert.Equal(y, r.Y, 3);
        Assert.Equal(w, r.Width, 3);
        Assert.Equal(h, r.Height, 3);
        Assert.Equal(0.56097174f, camera.Aspect, 3);
    }

    [Fact]
    public void Without_a_camera_it_logs_a_configuration_error()
    {
        CameraAutoFit fit = new SceneObject("no camera").AddComponent<CameraAutoFit>();

        Frames(1);

        LogEntry error = Assert.Single(Logs.Errors);
        Assert.Same(fit.SceneObject, error.Context);
    }
}
