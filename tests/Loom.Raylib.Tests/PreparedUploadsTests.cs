using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;
using LoomTexture = Loom.Rendering.Texture2D;

namespace Loom.Raylib.Tests;

public class PreparedUploadsTests
{
    [DisplayFact]
    public void The_first_frame_sends_a_picture_from_the_buffer_made_ahead_and_its_end_frees_the_buffers_not_taken()
    {
        using var window = new TestWindow(200, 100);
        using var cache = new TextureCache();
        int reads = 0;
        LoomTexture drawn = Kept("drawn", () => Interlocked.Increment(ref reads));
        LoomTexture notDrawn = Kept("not drawn", () => { });
        PreparedUploads prepared = PreparedUploads.For([drawn, notDrawn, drawn], Task.CompletedTask);
        prepared.Made.Wait();
        int made = prepared.Count;
        cache.Adopt(prepared);

        Picture picture = window.Capture(() => Draw(cache, drawn));
        cache.UploadAhead();

        Assert.Equal(2, made);
        Assert.Equal(Unprepared(window, Checker()), Quadrants(picture));
        Assert.Equal(1, reads);
        Assert.Equal(0, prepared.Count);
        Assert.Equal(2, cache.Get(drawn).Mipmaps);
    }

    [DisplayFact]
    public void A_picture_painted_again_after_its_buffer_was_made_goes_up_as_it_is_now()
    {
        using var window = new TestWindow(200, 100);
        using var cache = new TextureCache();
        LoomTexture texture = Checker();
        PreparedUploads prepared = PreparedUploads.For([texture], Task.CompletedTask);
        prepared.Made.Wait();
        texture.SetPixel(0, 0, Loom.Maths.Color.Black);
        texture.Apply();
        cache.Adopt(prepared);
        LoomTexture now = Checker();
        now.SetPixel(0, 0, Loom.Maths.Color.Black);
        now.Apply();

        Picture picture = window.Capture(() => Draw(cache, texture));

        Assert.Equal(Unprepared(window, now), Quadrants(picture));
        Assert.NotEqual(Unprepared(window, Checker()), Quadrants(picture));
    }

    [DisplayFact]
    public void A_picture_still_to_be_painted_when_its_pixels_could_be_read_is_left_to_the_frame()
    {
        using var window = new TestWindow(200, 100);
        using var cache = new TextureCache();
        LoomTexture texture = LoomTexture.Deferred(2, 2, "deferred", () => Checker().Pixels.ToArray());
        texture.PointFilter = true;
        texture.Mipmaps = true;
        PreparedUploads prepared = PreparedUploads.For([texture], Task.CompletedTask);
        prepared.Made.Wait();
        cache.Adopt(prepared);

        Picture picture = window.Capture(() => Draw(cache, texture));

        Assert.Equal(Unprepared(window, Checker()), Quadrants(picture));
        Assert.Equal(0, prepared.Count);
    }

    // The picture drawn by a cache with nothing made ahead.
    private static string[] Unprepared(TestWindow window, LoomTexture texture)
    {
        using var cache = new TextureCache();
        return Quadrants(window.Capture(() => Draw(cache, texture)));
    }

    private static LoomTexture Checker()
    {
        var texture = new LoomTexture(2, 2, "checker") { PointFilter = true, Mipmaps = true };
        texture.SetPixel(0, 0, Loom.Maths.Color.Red);
        texture.SetPixel(1, 0, Loom.Maths.Color.Green);
        texture.SetPixel(0, 1, Loom.Maths.Color.Blue);
        texture.SetPixel(1, 1, Loom.Maths.Color.White);
        texture.Apply();
        return texture;
    }

    // A mipmapped checker that is never painted: its pixels are read from where they are kept.
    private static LoomTexture Kept(string name, Action read)
    {
        byte[] pixels = Checker().Pixels.ToArray();
        LoomTexture texture = LoomTexture.Deferred(2, 2, name, () => throw new InvalidOperationException($"'{name}' was painted"));
        texture.Reader = into =>
        {
            read();
            pixels.CopyTo(into);
            return true;
        };
        texture.PointFilter = true;
        texture.Mipmaps = true;
        return texture;
    }

    private static void Draw(TextureCache cache, LoomTexture texture)
    {
        RL.ClearBackground(RlColor.Gray);
        RL.DrawTexturePro(cache.Get(texture), new Rectangle(0, 0, 2, 2), new Rectangle(0, 0, 100, 100), Vector2.Zero, 0f, RlColor.White);
    }

    private static string[] Quadrants(Picture picture) =>
        [picture.Rgb(25, 25), picture.Rgb(75, 25), picture.Rgb(25, 75), picture.Rgb(75, 75)];
}
