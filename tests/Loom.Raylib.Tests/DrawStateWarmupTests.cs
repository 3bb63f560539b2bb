using LoomTexture = Loom.Rendering.Texture2D;

namespace Loom.Raylib.Tests;

public class DrawStateWarmupTests
{
    [DisplayFact]
    public void Each_texture_class_uploaded_is_warmed_once_with_its_own_sampling()
    {
        using var window = new TestWindow(64, 64);
        using var cache = new TextureCache();
        using DrawStateWarmup warmup = DrawStateWarmup.Start() ?? throw new InvalidOperationException("the test window's GL is no software one");
        cache.SamplingSet = warmup.Note;

        foreach (LoomTexture texture in Textures().Concat(Textures()))
        {
            cache.Get(texture);
        }
        WaitUntilIdle(warmup);

        Assert.False(warmup.Failed);
        // The plain white texture and the six classes below, each once.
        Assert.Equal(7, warmup.Warmed.Count);
        Assert.Contains(warmup.Warmed, c => c.Mipmapped && !c.PowerOfTwoWidth && c.LodBias < 0f);
        Assert.Contains(warmup.Warmed, c => !c.Mipmapped && !c.PowerOfTwoWidth && c.PowerOfTwoHeight);
    }

    // Textures of six classes: both sides a power of two or not, or one of them; mipmapped of
    // either kind; filtered by the nearest texel.
    private static LoomTexture[] Textures() =>
    [
        new(30, 11), new(4, 128), new(75, 16), new(64, 64) { Mipmaps = true }, new(96, 48) { Mipmaps = true }, new(30, 11) { PointFilter = true },
    ];

    private static void WaitUntilIdle(DrawStateWarmup warmup)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!warmup.IsIdle)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromMinutes(1), "the warm-up did not finish in a minute");
            Thread.Sleep(10);
        }
        Assert.False(warmup.Failed, "the warm-up could not make its context");
    }
}
