/*
 * Checks that upload buffers made before the first frame are used only while they still match
 * their texture. Each test builds PreparedUploads, waits on Made, hands the result to a
 * TextureCache with Adopt, and only then draws. The quadrants of that frame are compared with
 * those from Unprepared, which draws through a second cache that has adopted nothing.
 */
using static Loom.Raylib.Tests.CheckerPictures;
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
        // Counts reads of the kept pixels; Interlocked keeps the count right if a read happens on
        // another thread.
        LoomTexture drawn = Kept("drawn", mipmaps: true, () => Interlocked.Increment(ref reads));
        LoomTexture notDrawn = Kept("not drawn", mipmaps: true, () => { });
        // drawn is listed twice, yet made is 2 below: a repeated texture gets one buffer.
        PreparedUploads prepared = PreparedUploads.For([drawn, notDrawn, drawn], Task.CompletedTask);
        prepared.Made.Wait();
        int made = prepared.Count;
        cache.Adopt(prepared);

        Picture picture = window.Capture(() => Draw(cache, drawn));
        // Ends the frame, which frees the buffer of notDrawn that no draw took, so Count falls to
        // 0.
        cache.UploadAhead();

        Assert.Equal(2, made);
        Assert.Equal(Unprepared(window, Checker(mipmaps: true)), Quadrants(picture));
        Assert.Equal(1, reads);
        Assert.Equal(0, prepared.Count);
        Assert.Equal(2, cache.Get(drawn).Mipmaps);
    }

    [DisplayFact]
    public void A_picture_painted_again_after_its_buffer_was_made_goes_up_as_it_is_now()
    {
        using var window = new TestWindow(200, 100);
        using var cache = new TextureCache();
        LoomTexture texture = Checker(mipmaps: true);
        PreparedUploads prepared = PreparedUploads.For([texture], Task.CompletedTask);
        prepared.Made.Wait();
        // The buffer is complete by now, so this change makes its pixels outdated.
        texture.SetPixel(0, 0, Loom.Maths.Color.Black);
        texture.Apply();
        cache.Adopt(prepared);
        LoomTexture now = Checker(mipmaps: true);
        now.SetPixel(0, 0, Loom.Maths.Color.Black);
        now.Apply();

        Picture picture = window.Capture(() => Draw(cache, texture));

        Assert.Equal(Unprepared(window, now), Quadrants(picture));
        // Proves that the black corner shows in the quadrants; otherwise the check above could not
        // tell old pixels from new.
        Assert.NotEqual(Unprepared(window, Checker(mipmaps: true)), Quadrants(picture));
    }

    [DisplayFact]
    public void A_picture_still_to_be_painted_when_its_pixels_could_be_read_is_left_to_the_frame()
    {
        using var window = new TestWindow(200, 100);
        using var cache = new TextureCache();
        LoomTexture texture = LoomTexture.Deferred(2, 2, "deferred", () => Checker(mipmaps: true).Pixels.ToArray());
        // Only the pixel bytes come from Checker, so the filter and mipmaps are set here.
        texture.PointFilter = true;
        texture.Mipmaps = true;
        PreparedUploads prepared = PreparedUploads.For([texture], Task.CompletedTask);
        prepared.Made.Wait();
        cache.Adopt(prepared);

        Picture picture = window.Capture(() => Draw(cache, texture));

        Assert.Equal(Unprepared(window, Checker(mipmaps: true)), Quadrants(picture));
        Assert.Equal(0, prepared.Count);
    }

    // The picture drawn by a cache with nothing made ahead.
    private static string[] Unprepared(TestWindow window, LoomTexture texture)
    {
        using var cache = new TextureCache();
        return Quadrants(window.Capture(() => Draw(cache, texture)));
    }
}
