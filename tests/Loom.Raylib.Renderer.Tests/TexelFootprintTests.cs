using System.Numerics;
using Loom.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;

namespace Loom.Raylib.Renderer.Tests;

/// <summary>The texels a screen pixel of a sprite spans, and the one mipmap level the GL samples a range of them in.</summary>
public sealed class TexelFootprintTests : WorldFixture
{
    private const float HEIGHT = 200f;

    public TexelFootprintTests()
    {
        World.Display.Width = (int)HEIGHT;
        World.Display.Height = (int)HEIGHT;
    }

    [Fact]
    public void A_quad_facing_the_camera_spans_as_many_texels_a_pixel_everywhere()
    {
        Camera camera = RendererScene.MainCamera(orthographic: false);
        // 2 units at distance 10 with a 60° view: 200 / (2 tan 30°) / 10 pixels a unit, 64 texels over 2 units.
        float expected = 64f / (2f * HEIGHT / (2f * MathF.Tan(MathF.PI / 6f)) / 10f);

        Assert.True(TexelFootprint.TryRange(camera, Quad(new Vector3(-1f, -1f, 0f), new Vector3(2f, 0f, 0f), new Vector3(0f, 2f, 0f)), HEIGHT, out float fewest, out float most));

        Assert.Equal(expected, fewest, 3);
        Assert.Equal(expected, most, 3);
    }

    [Fact]
    public void A_quad_turned_away_spans_more_texels_down_the_screen_by_its_foreshortening()
    {
        Camera camera = RendererScene.MainCamera(orthographic: true);
        // Turned 60° about x: 4 units tall show as 2. Orthographic: 20 pixels a unit, 16 texels a unit.
        Vector3 up = new(0f, 4f * MathF.Cos(MathF.PI / 3f), 4f * MathF.Sin(MathF.PI / 3f));

        Assert.True(TexelFootprint.TryRange(camera, Quad(new Vector3(-2f, -1f, 0f), new Vector3(4f, 0f, 0f), up), HEIGHT, out float fewest, out float most));

        Assert.Equal(1.6f, fewest, 3);
        Assert.Equal(1.6f, most, 3);
    }

    [Fact]
    public void Only_the_part_in_view_counts()
    {
        Camera camera = RendererScene.MainCamera(orthographic: false);
        // A floor reaching from behind the camera to far beyond what it shows: the far part
        // beyond the view's top would span ever more texels a pixel.
        var floor = Quad(new Vector3(-50f, -3f, -20f), new Vector3(100f, 0f, 0f), new Vector3(0f, 0f, 1000f));

        Assert.True(TexelFootprint.TryRange(camera, floor, HEIGHT, out float fewest, out float most));

        Assert.True(float.IsFinite(most));
        Assert.True(fewest < most);
    }

    [Fact]
    public void A_quad_behind_the_camera_is_not_in_view()
    {
        Camera camera = RendererScene.MainCamera(orthographic: false);

        Assert.False(TexelFootprint.TryRange(camera, Quad(new Vector3(-1f, -1f, -20f), new Vector3(2f, 0f, 0f), new Vector3(0f, 2f, 0f)), HEIGHT, out _, out _));
    }

    [Theory]
    // The fewest and most texels a pixel, the picture's levels, and the one level sampled (-1: more than one).
    [InlineData(0.2f, 0.5f, 11, 0)]
    [InlineData(0.8f, 1.8f, 11, 0)]
    [InlineData(0.8f, 2.2f, 11, -1)]
    [InlineData(1.9f, 2.0f, 11, -1)]
    [InlineData(2.12f, 2.71f, 10, 1)]
    [InlineData(5f, 7f, 10, 2)]
    [InlineData(5f, 9f, 10, -1)]
    [InlineData(100f, 300f, 3, 2)]
    [InlineData(0f, float.PositiveInfinity, 10, -1)]
    public void One_level_is_sampled_only_where_the_GL_picks_it_for_every_pixel(float fewest, float most, int levels, int expected) =>
        Assert.Equal(expected, TextureCache.LevelFor(fewest, most, levels));

    private static SpriteQuad Quad(Vector3 origin, Vector3 across, Vector3 up) =>
        new(new Texture2D { Width = 64, Height = 64, Mipmaps = 7 }, origin, across, up, new Rectangle(0f, 0f, 1f, 1f), new RlColor(255, 255, 255, 255), true, [], 0f, 0f);
}
