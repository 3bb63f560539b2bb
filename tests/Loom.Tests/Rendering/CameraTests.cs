/*
 * Checks how a camera converts between world, viewport and screen points, and that its rays,
 * matrices, main-camera lookup and viewport rectangle agree with those conversions. Each test
 * builds its own camera through MakeCamera and compares points with Near, which allows for
 * rounding. Converted points carry the depth in front of the camera in Z, which is what lets a
 * screen or viewport point be turned back into one world point. The expected pixel values rest on
 * a screen of 540 by 960.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;
using Loom.Runtime;

namespace Loom.Tests.Rendering;

public sealed class CameraTests : WorldFixture
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The default tag makes the new camera a candidate for Camera.Main; passing another tag gives
    /// one that the lookup must skip.
    /// </summary>
    private static Camera MakeCamera(string tag = Camera.MAIN_CAMERA_TAG)
    {
        var obj = new SceneObject("Camera") { Tag = tag };
        return obj.AddComponent<Camera>();
    }

    [Fact]
    public void A_camera_with_identity_rotation_sees_x_to_the_right_and_y_up()
    {
        Camera camera = MakeCamera();
        Vector3 centre = new(Screen.Width / 2f, Screen.Height / 2f, 0f);

        Vector3 right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 5f));
        Vector3 up = camera.WorldToScreenPoint(new Vector3(0f, 1f, 5f));

        // The point lies off the camera's axis, so its screen X must exceed the centre by more
        // than a pixel, while the other axis stays centred.
        Assert.True(right.X > centre.X + 1f, $"{right}");
        Assert.Equal(centre.Y, right.Y, 3);
        Assert.True(up.Y > centre.Y + 1f, $"{up}");
        Assert.Equal(centre.X, up.X, 3);
        // Z holds the depth along the view direction in world units, not a normalised value.
        Assert.Equal(5f, right.Z, 4);
    }

    /// <summary>
    /// Each row is the orthographic flag followed by x, y, width and height of the viewport
    /// rectangle, so both projections run with the full screen and with a part of it.
    /// </summary>
    public static TheoryData<bool, float, float, float, float> Views => new()
    {
        { false, 0f, 0f, 1f, 1f },
        { false, 0.25f, 0.1f, 0.5f, 0.8f },
        { true, 0f, 0f, 1f, 1f },
        { true, 0.5f, 0.5f, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void World_to_screen_to_world_returns_the_point(bool orthographic, float x, float y, float w, float h)
    {
        Camera camera = MakeCamera();
        camera.Orthographic = orthographic;
        camera.Rect = new Rect(x, y, w, h);
        camera.Transform.Position = new Vector3(2f, 7f, -12f);
        camera.Transform.Rotation = Rotations.Euler(25f, -40f, 10f);
        Vector3[] points = [new(0f, 0f, 0f), new(3f, -1f, 4f), new(-6f, 2.5f, -3f)];

        // Screen and viewport forms are each inverted on their own, then checked against each
        // other, so an error that cancels out in one round trip can still show in the cross-check.
        foreach (Vector3 world in points)
        {
            Vector3 screen = camera.WorldToScreenPoint(world);
            Near(world, camera.ScreenToWorldPoint(screen));
            Vector3 viewport = camera.WorldToViewportPoint(world);
            Near(world, camera.ViewportToWorldPoint(viewport));
            Near(viewport, camera.ScreenToViewportPoint(screen));
        }
    }

    [Fact]
    public void Viewport_corners_map_to_the_corners_of_the_pixel_rect()
    {
        Camera camera = MakeCamera();
        camera.Rect = new Rect(0.25f, 0.5f, 0.5f, 0.5f);

        // The left edge is 0.25 * 540 = 135 and the bottom 0.5 * 960 = 480; the far corner adds
        // 270 and 480 to reach (405, 960). Depth 3 passes through unchanged.
        Near(new Vector3(135f, 480f, 3f), camera.ViewportToScreenPoint(new Vector3(0f, 0f, 3f)));
        Near(new Vector3(405f, 960f, 3f), camera.ViewportToScreenPoint(new Vector3(1f, 1f, 3f)));
        Assert.Equal(270f / 480f, camera.Aspect, 5);
    }

    [Fact]
    public void The_view_spans_the_field_of_view_vertically_and_the_aspect_horizontally()
    {
        Camera camera = MakeCamera();
        camera.FieldOfView = 90f;
        float aspect = Screen.Width / (float)Screen.Height;

        // Half of 90 degrees is 45, whose tangent is 1, so at depth 10 the view reaches 10 units
        // up and 10 * aspect units sideways. Those points land exactly on the viewport edge, at 1.
        Near(new Vector3(0.5f, 1f, 10f), camera.WorldToViewportPoint(new Vector3(0f, 10f, 10f)));
        Near(new Vector3(1f, 0.5f, 10f), camera.WorldToViewportPoint(new Vector3(10f * aspect, 0f, 10f)));
    }

    [Fact]
    public void Orthographic_size_is_half_the_view_height_at_any_distance()
    {
        Camera camera = MakeCamera();
        camera.Orthographic = true;
        camera.OrthographicSize = 4f;

        // Size 4 puts the top edge 4 units above the centre, and without perspective the same
        // height gives viewport Y = 1 at depth 2 and at depth 50.
        Near(new Vector3(0.5f, 1f, 2f), camera.WorldToViewportPoint(new Vector3(0f, 4f, 2f)));
        Near(new Vector3(0.5f, 1f, 50f), camera.WorldToViewportPoint(new Vector3(0f, 4f, 50f)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ray_through_a_screen_point_passes_through_the_world_point_under_it(bool orthographic)
    {
        Camera camera = MakeCamera();
        camera.Orthographic = orthographic;
        camera.Transform.Position = new Vector3(0f, 10f, -10f);
        camera.Transform.LookAt(Vector3.Zero);
        var target = new Vector3(1.5f, 0f, 2f);

        Ray ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(target));

        Vector3 toTarget = target - ray.Origin;
        // Projecting the offset onto the ray direction gives the distance to the closest point on
        // the ray, provided the direction has unit length; that point must then be the target
        // itself.
        float along = Vector3.Dot(toTarget, ray.Direction);
        Near(target, ray.GetPoint(along));
        // Rays begin on the near plane rather than at the camera's position, in both projections.
        Assert.Equal(camera.NearClipPlane, camera.WorldToViewportPoint(ray.Origin).Z, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_projection_matrix_agrees_with_the_viewport_conversion(bool orthographic)
    {
        Camera camera = MakeCamera();
        camera.Orthographic = orthographic;
        camera.Transform.Position = new Vector3(1f, 2f, -3f);
        camera.Transform.Rotation = Rotations.Euler(10f, 20f, 0f);
        var world = new Vector3(2f, 1f, 6f);

        // Vector4.Transform treats the vector as a row, so the matrix on the left applies first:
        // world to camera, then camera to clip. Swapping the factors would break the result.
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), camera.WorldToCameraMatrix * camera.ProjectionMatrix);
        Vector3 viewport = camera.WorldToViewportPoint(world);

        // Viewport coordinates run from 0 to 1 and clip coordinates, after the division by W, from
        // -1 to 1; a viewport X of 0.75 corresponds to 0.5.
        Assert.Equal((2f * viewport.X) - 1f, clip.X / clip.W, 3);
        Assert.Equal((2f * viewport.Y) - 1f, clip.Y / clip.W, 3);
        Vector4 near = Vector4.Transform(new Vector4(0f, 0f, camera.NearClipPlane, 1f), camera.ProjectionMatrix);
        Vector4 far = Vector4.Transform(new Vector4(0f, 0f, camera.FarClipPlane, 1f), camera.ProjectionMatrix);
        // Depth maps to 0 at the near plane and 1 at the far plane, with positive camera-space Z
        // pointing forward.
        Assert.Equal(0f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main_camera()
    {
        Camera other = MakeCamera("Untagged");
        Assert.Null(Camera.Main);

        Camera main = MakeCamera();
        Assert.Same(main, Camera.Main);

        // Disabling the component and deactivating its object are tried separately, since either
        // alone must hide the camera from the lookup.
        main.Enabled = false;
        Assert.Null(Camera.Main);
        main.Enabled = true;
        main.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
        Assert.NotNull(other);
    }

    [Fact]
    public void The_viewport_rect_is_kept_inside_the_screen()
    {
        Camera camera = MakeCamera();
        camera.Rect = new Rect(-0.5f, 0.5f, 1f, 1f);
        // The rectangle is cut, not shifted: x from -0.5 to 0.5 becomes 0 to 0.5, and y from 0.5
        // to 1.5 becomes 0.5 to 1.
        Assert.Equal(new Rect(0f, 0.5f, 0.5f, 0.5f), camera.Rect);
    }
}
