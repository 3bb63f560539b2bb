/*
 * Checks how TextureCache puts Loom textures on the GPU, keeps them current and lets them go. A
 * texture goes up either at once, when Get asks for it, or ahead of need, when UploadAhead works
 * through the queue within a pixel budget per frame. UploadAhead also marks the end of a frame, so
 * the tests call it after drawing, and the order of draws and calls decides what stays. Mipmapped
 * textures are prepared by a worker, which is why tests loop with short sleeps, directly or
 * through Pump, until the cache contains them.
 */
using static Loom.Raylib.Tests.CheckerPictures;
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
        // The same id shows that Apply changed the GPU texture in place rather than making
        // another.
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
        // No Apply follows: the next Get must notice the switch by itself.
        texture.Mipmaps = true;

        Assert.Equal(1, before);
        // 64 × 32 halves down to 1 × 1 in seven levels: 64, 32, 16, 8, 4, 2 and 1 wide.
        Assert.Equal(7, cache.Get(texture).Mipmaps);
    }

    [DisplayFact]
    public void The_first_frame_uploads_nothing_ahead_and_later_frames_painted_textures_up_to_their_pixel_budget()
    {
        const int WIDTH = 512;
        // Each texture takes half of a frame's budget, so two fit in a frame and a third does not.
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
        // The unpainted texture is passed over without holding up those behind it; first and
        // second use up the budget, so third waits.
        bool[] afterSecond = [cache.Contains(waiting), cache.Contains(first), cache.Contains(second), cache.Contains(third)];
        // Once painted, waiting still has its place in the queue and goes up with third in the
        // next frame.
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
        // The first call uploads nothing and the second can only start the worker, so the texture
        // is not there yet.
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
    public void A_mipmapped_texture_queued_ahead_goes_up_a_part_a_frame_within_the_budget_and_draws_as_one_uploaded_whole()
    {
        using var window = new TestWindow(300, 300);
        using var cache = new TextureCache();
        LoomTexture ahead = Pattern();
        LoomTexture whole = Pattern();
        cache.QueueAhead([ahead]);
        List<int> perFrame = [];
        for (int frames = 0; frames < 5000 && !cache.Contains(ahead); frames++)
        {
            Thread.Sleep(1);
            cache.UploadAhead();
            // Recorded after each call, so frames spent waiting for the worker add 0 and the last
            // part is counted too.
            perFrame.Add(cache.AheadPixels);
        }

        Assert.True(cache.Contains(ahead), "not uploaded after 5000 frames");
        Assert.All(perFrame, pixels => Assert.InRange(pixels, 0, TextureCache.PIXELS_AHEAD));
        // The parts must add up to the whole chain, with no pixel sent twice or left out.
        Assert.Equal(MipChainPixels(ahead), perFrame.Sum());
        Assert.True(perFrame.Count(p => p > 0) >= MipChainPixels(ahead) / TextureCache.PIXELS_AHEAD);
        // Shrinking makes the GPU read the smaller levels, so a part put in the wrong place would
        // show. whole was never queued and goes up in one piece at its first draw.
        foreach (float scale in new[] { 0.25f, 0.1f, 0.03f })
        {
            Picture expected = window.Capture(() => DrawScaled(cache, whole, scale));
            Picture actual = window.Capture(() => DrawScaled(cache, ahead, scale));
            Assert.All(Enumerable.Range(0, 300 * 300), i => Assert.Equal(expected.Pixel(i % 300, i / 300), actual.Pixel(i % 300, i / 300)));
        }
    }

    [DisplayFact]
    public void A_texture_drawn_while_it_goes_up_in_parts_goes_up_at_once()
    {
        using var window = new TestWindow();
        using var cache = new TextureCache();
        LoomTexture texture = Pattern();
        cache.QueueAhead([texture]);
        // Stops at the first frame that sends some pixels; the chain is larger than one budget, so
        // the rest is still to come.
        for (int frames = 0; frames < 5000 && cache.AheadPixels == 0; frames++)
        {
            Thread.Sleep(1);
            cache.UploadAhead();
        }
        bool partly = cache.Contains(texture);

        // Get cannot hand out a half-filled texture, so it completes the upload: 1024 × 512 has 11
        // levels.
        Raylib_cs.Texture2D gpu = cache.Get(texture);

        Assert.False(partly);
        Assert.True(cache.Contains(texture));
        Assert.Equal(11, gpu.Mipmaps);
        // Nothing may be left in the queue to send again.
        cache.UploadAhead();
        Assert.Equal(0, cache.AheadPixels);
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
        // The second list holds the textures wanted on the GPU; a texture only in the first is
        // spared.
        residency.Want([shown, other], [shown]);
        cache.Follow(residency);
        cache.QueueAhead([other]);
        Pump(cache, () => cache.Contains(shown));
        Picture before = window.Capture(() => Draw(cache, shown));
        // Closes the frame that drew shown, so that the next UploadAhead ends one without it.
        cache.UploadAhead();

        // A frame that does not draw it.
        residency.Want([shown, other], [other]);
        cache.Follow(residency);
        cache.UploadAhead();
        bool left = !cache.Contains(shown);
        Pump(cache, () => cache.Contains(other));
        residency.Want([shown, other], [shown]);
        cache.Follow(residency);
        Pump(cache, () => cache.Contains(shown));
        Picture after = window.Capture(() => Draw(cache, shown));

        Assert.True(left);
        Assert.False(cache.Contains(other));
        // One read for each time shown went up; the copy sent back is not taken from pixels kept
        // in memory, as IsPainted confirms.
        Assert.Equal(2, reads);
        Assert.False(shown.IsPainted || other.IsPainted);
        Assert.Equal(Quadrants(before), Quadrants(after));
        // Four different colours rule out two equal but blank pictures.
        Assert.Equal(4, Quadrants(after).Distinct().Count());
    }

    [DisplayFact]
    public void A_spared_texture_still_drawn_keeps_its_copy_until_a_frame_draws_without_it()
    {
        using var window = new TestWindow(200, 100);
        using var cache = new TextureCache();
        var residency = new TextureResidency();
        int reads = 0;
        LoomTexture shown = Kept("shown", mipmaps: true, () => reads++);
        LoomTexture other = Kept("other", mipmaps: true, () => { });
        residency.Want([shown, other], [shown]);
        cache.Follow(residency);
        Pump(cache, () => cache.Contains(shown));

        residency.Want([shown, other], [other]);
        cache.Follow(residency);
        bool[] kept = new bool[3];
        for (int frame = 0; frame < kept.Length; frame++)
        {
            // Each draw counts as use in this frame, which outweighs the residency's wish to drop
            // the copy.
            window.Capture(() => Draw(cache, shown));
            cache.UploadAhead();
            kept[frame] = cache.Contains(shown);
        }
        // The first frame without a draw: only now may the copy go.
        cache.UploadAhead();

        Assert.Equal([true, true, true], kept);
        Assert.False(cache.Contains(shown));
        // The copy stayed in place throughout, so its pixels were not read again.
        Assert.Equal(1, reads);
    }

    [DisplayFact]
    public void The_upload_buffers_are_freed_once_the_queue_is_empty_and_grow_again_for_the_next()
    {
        using var window = new TestWindow();
        using var cache = new TextureCache();
        var first = new LoomTexture(64, 64, "first") { Mipmaps = true };
        var next = new LoomTexture(64, 64, "next") { Mipmaps = true };
        // An upload through Get needs buffers too, though nothing is queued.
        cache.Get(first);
        bool afterFirstFrame = cache.HoldsBuffers;
        cache.UploadAhead();
        cache.UploadAhead();
        bool drained = cache.HoldsBuffers;

        cache.QueueAhead([next]);
        cache.UploadAhead();
        // Buffers are held from the moment the queued texture is being prepared, before it is
        // uploaded.
        bool preparing = cache.HoldsBuffers;
        Pump(cache, () => cache.Contains(next));
        // One more frame end, after the queue has run empty, lets the buffers go.
        cache.UploadAhead();

        Assert.True(afterFirstFrame && preparing);
        Assert.False(drained);
        Assert.False(cache.HoldsBuffers);
    }

    [Fact]
    public void Without_a_window_an_upload_is_refused_instead_of_crashing()
    {
        using var cache = new TextureCache();

        // A plain Fact, since it opens no window; the exception must come before any GPU call is
        // made.
        Assert.Throws<InvalidOperationException>(() => cache.Get(new LoomTexture(4, 4)));
    }

    // A 1024 x 512 picture of stripes and a gradient, mipmapped: its chain takes several frames' budget.
    private static LoomTexture Pattern()
    {
        var texture = new LoomTexture(1024, 512, "pattern") { Mipmaps = true };
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
            {
                // Integer division makes the bands: red switches every 7 columns, blue every 13
                // diagonals, and green rises with the row. At x = 20, y = 6 red is 20 / 7 % 2 = 0
                // and blue is 26 / 13 % 3 / 2 = 1.
                texture.SetPixel(x, y, new Loom.Maths.Color((x / 7 % 2) * 0.8f, y / 512f, ((x + y) / 13 % 3) / 2f, 1f));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// A last argument of 1 gives the length in pixels, the unit AheadPixels counts in.
    /// </summary>
    private static int MipChainPixels(LoomTexture texture) => MipChain.Length(texture.Width, texture.Height, 1);

    private static void DrawScaled(TextureCache cache, LoomTexture texture, float scale)
    {
        RL.ClearBackground(RlColor.Gray);
        // Get runs inside the frame, so a texture not yet on the GPU goes up here.
        RL.DrawTexturePro(cache.Get(texture), new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(0, 0, texture.Width * scale, texture.Height * scale), Vector2.Zero, 0f, RlColor.White);
    }

    /// <summary>
    /// Ends frames without drawing until the condition holds, so a spared texture can leave the
    /// cache meanwhile. The sleep gives the worker time, and the limit turns an upload that never
    /// comes into a failed test instead of a hang.
    /// </summary>
    private static void Pump(TextureCache cache, Func<bool> until)
    {
        for (int frames = 0; frames < 5000 && !until(); frames++)
        {
            Thread.Sleep(1);
            cache.UploadAhead();
        }
        Assert.True(until(), "not uploaded after 5000 frames");
    }
}
