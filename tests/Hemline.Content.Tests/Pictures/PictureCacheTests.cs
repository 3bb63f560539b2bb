/*
 * Follows a small picture through PictureCache: painted, kept on disk, then offered to Fill under
 * the same key as a fresh, unpainted texture. The paint callback counts its runs in m_paints,
 * which tells a picture read from disk from one painted again. Several tests spoil the kept file
 * before or after Fill to see that damaged bytes are not used. xUnit makes a new instance for each
 * test, so folder and counter start afresh, and Dispose removes the folder.
 */
using Hemline.Content.Pictures;
using Loom.Rendering;

namespace Hemline.Content.Tests.Pictures;

public sealed class PictureCacheTests : IDisposable
{
    private const string KEY = "stage/swatch";

    private readonly string m_folder = Directory.CreateTempSubdirectory("hemline-picture-cache-").FullName;
    private int m_paints;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    [Fact]
    public void A_kept_picture_is_read_back_instead_of_painted()
    {
        var cache = new PictureCache(m_folder);
        Texture2D first = KeptSwatch(cache);

        Texture2D second = Swatch();
        int filled = cache.Fill([(KEY, second)]);

        // Fill reports one picture taken, and the single paint is the one KeptSwatch made.
        Assert.Equal((1, 1), (filled, m_paints));
        Assert.True(second.IsReady && !second.IsPainted);
        Assert.Equal(first.Pixels.ToArray(), second.Pixels.ToArray());
        Assert.Equal(1, m_paints);
    }

    [Fact]
    public void A_kept_picture_is_read_into_the_uploads_buffer_each_time_it_is_needed_and_never_held()
    {
        var cache = new PictureCache(m_folder);
        Texture2D first = KeptSwatch(cache);
        Texture2D second = Swatch();
        cache.Fill([(KEY, second)]);
        // The swatch is 3 × 2 pixels of four bytes, hence 24.
        byte[] once = new byte[24];
        byte[] again = new byte[24];

        second.CopyPixelsTo(once);
        second.CopyPixelsTo(again);

        Assert.Equal(first.Pixels.ToArray(), once);
        Assert.Equal(once, again);
        Assert.False(second.IsPainted);
        Assert.Equal(1, m_paints);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_picture_damaged_after_the_start_is_painted_again_when_read(string damage, int at)
    {
        var cache = new PictureCache(m_folder);
        Texture2D first = KeptSwatch(cache);
        Texture2D second = Swatch();
        cache.Fill([(KEY, second)]);
        // The damage comes after Fill has accepted the file, so only the later read in
        // CopyPixelsTo can notice it.
        Damage(cache.PathOf(KEY), at);
        byte[] pixels = new byte[24];

        second.CopyPixelsTo(pixels);

        Assert.Equal(first.Pixels.ToArray(), pixels);
        // The second paint is the fallback during the copy; the damaged file is also gone
        // afterwards, so it cannot be taken again.
        Assert.Equal(2, m_paints);
        Assert.False(File.Exists(cache.PathOf(KEY)), damage);
    }

    [Fact]
    public void A_new_build_removes_the_pictures_of_other_builds_and_keeps_its_own()
    {
        string old = Path.Combine(m_folder, "old-build");
        Directory.CreateDirectory(old);
        File.WriteAllBytes(Path.Combine(old, "garment.rgba"), new byte[64]);
        var cache = PictureCache.ForBuild(m_folder, "this-build");
        KeptSwatch(cache);

        // Opening the cache for the same build name a second time must leave that build's picture
        // alone, while the folder planted under another name has to go.
        PictureCache.ForBuild(m_folder, "this-build");

        Assert.False(Directory.Exists(old));
        Assert.True(File.Exists(cache.PathOf(KEY)));
    }

    /// <summary>
    /// The number is the offset of the byte to change in the kept file; -1 asks Damage to shorten
    /// the file instead.
    /// </summary>
    public static TheoryData<string, int> Damages() => new()
    {
        { "a pixel changed", 16 + 5 },
        { "the header's width", 4 },
        { "the checksum", 12 },
        { "cut short", -1 },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_picture_is_painted_again_and_kept_anew(string damage, int at)
    {
        var cache = new PictureCache(m_folder);
        Texture2D first = KeptSwatch(cache);
        Damage(cache.PathOf(KEY), at);

        Texture2D second = Swatch();
        int filled = cache.Fill([(KEY, second)]);
        // This is read before Keep writes the file anew, otherwise the removal could not be seen.
        bool removed = !File.Exists(cache.PathOf(KEY));
        second.Paint();
        cache.Keep(KEY, second);
        int refilled = cache.Fill([(KEY, Swatch())]);

        Assert.True(filled == 0 && removed, damage);
        // Two paints cover the first swatch and the explicit Paint above; the third swatch, passed
        // to the last Fill, came from disk and added none.
        Assert.Equal(2, m_paints);
        Assert.Equal(first.Pixels.ToArray(), second.Pixels.ToArray());
        Assert.Equal(1, refilled);
    }

    [Fact]
    public void A_picture_of_another_size_under_the_same_key_is_not_taken()
    {
        var cache = new PictureCache(m_folder);
        // Two by two pixels need 16 bytes, against the 24 of the swatch that asks for the same
        // key.
        Texture2D small = Texture2D.Deferred(2, 2, "small", () => new byte[16]);
        small.Paint();
        cache.Keep(KEY, small);

        Assert.Equal(0, cache.Fill([(KEY, Swatch())]));
    }

    // A swatch painted once and kept under KEY.
    private Texture2D KeptSwatch(PictureCache cache)
    {
        Texture2D swatch = Swatch();
        swatch.Paint();
        cache.Keep(KEY, swatch);
        return swatch;
    }

    /// <summary>
    /// The texture is deferred: the callback runs, and m_paints rises, only when pixels have to be
    /// painted. The bytes run 0, 10, 20 up to 230, all different, so a shifted or swapped byte
    /// shows in a comparison.
    /// </summary>
    private Texture2D Swatch() => Texture2D.Deferred(3, 2, "swatch", () =>
    {
        m_paints++;
        return [.. Enumerable.Range(0, 24).Select(i => (byte)(i * 10))];
    });

    /// <summary>
    /// A negative offset cuts the last three bytes off; otherwise one byte is XORed with a non-zero
    /// mask, which is certain to change it.
    /// </summary>
    private static void Damage(string path, int at)
    {
        byte[] file = File.ReadAllBytes(path);
        if (at < 0)
        {
            File.WriteAllBytes(path, file[..^3]);
            return;
        }
        file[at] ^= 0x5A;
        File.WriteAllBytes(path, file);
    }
}
