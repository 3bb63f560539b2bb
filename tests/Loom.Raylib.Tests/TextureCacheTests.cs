using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;
using LoomTexture = Loom.Rendering.Texture2D;
using TextureResidency = Loom.Rendering.TextureResidency;

namespace Loom.Raylib.Tests;

public class TextureCacheTests
{
    [DisplayFact]
    public void A_texture_shows_row_zero_at_the_top_and_changes_after_apply()
    {
        using var window = new TestWindow(200, 100);
        using var cache = new TextureCache();
        LoomTexture texture = Checker();

        Picture first = window.Capture(() => Draw(cache, texture));
        uint id = cache.Get(texture).Id;
        texture.SetPixel(0, 0, Loom.Maths.Color.Black);
        texture.Apply();
        Picture second = window.Capture(() => Draw(cache, texture));

        Assert.Equal(["255,0,0", "0,255,0", "0,0,255", "255,255,255"], Quadrants(first));
        Assert.Equal(["0,0,0", "0,255,0", "0,0,255", "255,255,255"], Quadrants(second));
        Assert.Equal(id, cache.Get(texture).Id);
        Assert.Equal(1, cache.Count);
    }

    [DisplayFact]
    public void Mipmapped_textures_get_their_levels_also_when_switched_on_later()
    {
        using var window = new TestWindow();
        using var cache = new TextureCache();
        var texture = new LoomTexture(64, 32);

        int before = cache.Get(texture).Mipmaps;
        texture.Mipmaps = true;

        Assert.Equal(1, before);
        Assert.Equal(7, cache.Get(texture).Mipmaps);
    }

    [DisplayFact]
    public void The_first_frame_uploads_nothing_ahead_and_later_frames_painted_textures_up_to_their_pixel_budget()
    {
        const int WIDTH = 512;
        int height = TextureCache.PIXELS_AHEAD / WIDTH / 2;
        using var window = new TestWindow();
        using var cache = new TextureCache();
        LoomTexture waiting = LoomTexture.Deferred(WIDTH, height, "waiting", () => new byte[WIDTH * height * 4]);
        LoomTexture first = new(WIDTH, height, "first");
        LoomTexture second = new(WIDTH, height, "second");
        LoomTexture third = new(WIDTH, height, "third");
        cache.QueueAhead([waiting, first, second, third]);

        cache.UploadAhead();
        int afterFirst = cache.Count;
        cache.UploadAhead();
        bool[] afterSecond = [cache.Contains(waiting), cache.Contains(first), cache.Contains(second), cache.Contains(third)];
        waiting.Paint();
        cache.UploadAhead();

        Assert.Equal(0, afterFirst);
        Assert.Equal([false, true, true, false], afterSecond);
        Assert.True(cache.Contains(waiting) && cache.Contains(third));
    }

    [DisplayFact]
    public void A_mipmapped_texture_queued_ahead_goes_up_with_its_levels_once_a_worker_has_made_them()
    {
        using var window = new TestWindow();
        using var cache = new TextureCache();
        var texture = new LoomTexture(64, 32) { Mipmaps = true };
        texture.SetPixel(10, 5, Loom.Maths.Color.Red);
        cache.QueueAhead([texture]);
        cache.UploadAhead();
        cache.UploadAhead();
        bool onceStarted = cache.Contains(texture);

        int frames = 0;
        for (; frames < 5000 && !cache.Contains(texture); frames++)
        {
            Thread.Sleep(1);
            cache.UploadAhead();
        }

        Assert.False(onceStarted);
        Assert.True(cache.Contains(texture), $"not uploaded after {frames} frames");
        Assert.Equal(7, cache.Get(texture).Mipmaps);
        // The worker found where it has colour too: one pixel and the margin around it.
        Assert.Equal(new Loom.Maths.Rect(6f / 64f, 1f / 32f, 9f / 64f, 9f / 32f), cache.CoverageOf(texture).Visible);
    }

    [DisplayFact]
    public void Released_textures_leave_the_cache()
    {
        using var window = new TestWindow();
        using var cache = new TextureCache();
        var kept = new LoomTexture(4, 4);
        var released = new LoomTexture(4, 4);
        cache.Get(kept);
        cache.Get(released);

        cache.Release(released);

        Assert.True(cache.Contains(kept));
        Assert.False(cache.Contains(released));
        Assert.Equal(1, cache.Count);
    }

    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spared_texture_leaves_the_GPU_and_comes_back_ahead_read_from_where_it_is_kept_with_the_same_pixels(bool mipmaps)
    {
        using var window = new TestWindow(200, 100);
        using var cache = new TextureCache();
        var residency = new TextureResidency();
        int reads = 0;
        LoomTexture shown = Kept("shown", mipmaps, () => reads++);
        LoomTexture other = Kept("other", mipmaps, () => { });
        residency.Want([shown, other], [shown]);
        cache.Follow(residency);
        cache.QueueAhead([other]);
        Pump(cache, () => cache.Contains(shown));
        Picture before = window.Capture(() => Draw(cache, shown));

        residency.Want([shown, other], [other]);
        cache.Follow(residency);
        bool left = !cache.Contains(shown);
        Pump(cache, () => cache.Contains(other));
        residency.Want([shown, other], [shown]);
        cache.Follow(residency);
        Pump(cache, () => cache.Contains(shown));
        Picture after = window.Capture(() => Draw(cache, shown));

        Assert.True(left);
        Assert.False(cache.Contains(other));
        Assert.Equal(2, reads);
        Assert.False(shown.IsPainted || other.IsPainted);
        Assert.Equal(Quadrants(before), Quadrants(after));
        Assert.Equal(4, Quadrants(after).Distinct().Count());
    }

    [Fact]
    public void Without_a_window_an_upload_is_refused_instead_of_crashing()
    {
        using var cache = new TextureCache();

        Assert.Throws<InvalidOperationException>(() => cache.Get(new LoomTexture(4, 4)));
    }

    private static LoomTexture Checker()
    {
        var texture = new LoomTexture(2, 2, "checker") { PointFilter = true };
        texture.SetPixel(0, 0, Loom.Maths.Color.Red);
        texture.SetPixel(1, 0, Loom.Maths.Color.Green);
        texture.SetPixel(0, 1, Loom.Maths.Color.Blue);
        texture.SetPixel(1, 1, Loom.Maths.Color.White);
        texture.Apply();
        return texture;
    }

    // A 2 x 2 checker that is never painted: its pixels are read from where they are kept.
    private static LoomTexture Kept(string name, bool mipmaps, Action read)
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
        texture.Mipmaps = mipmaps;
        return texture;
    }

    private static void Pump(TextureCache cache, Func<bool> until)
    {
        for (int frames = 0; frames < 5000 && !until(); frames++)
        {
            Thread.Sleep(1);
            cache.UploadAhead();
        }
        Assert.True(until(), "not uploaded after 5000 frames");
    }

    private static void Draw(TextureCache cache, LoomTexture texture)
    {
        RL.ClearBackground(RlColor.Gray);
        RL.DrawTexturePro(cache.Get(texture), new Rectangle(0, 0, 2, 2), new Rectangle(0, 0, 100, 100), Vector2.Zero, 0f, RlColor.White);
    }

    private static string[] Quadrants(Picture picture) =>
        [picture.Rgb(25, 25), picture.Rgb(75, 25), picture.Rgb(25, 75), picture.Rgb(75, 75)];
}
