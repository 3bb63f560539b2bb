using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using Loom.Logging;
using Loom.Rendering;

namespace Hemline.Content.Pictures;

/// <summary>
/// Painted pictures kept on disk, so that a later start reads them instead of painting them
/// again: one file per picture (a header with its size and the CRC-32 of its pixels, then the
/// RGBA8 pixels), in a folder per build of the game, since another build may paint otherwise.
/// </summary>
/// <remarks>
/// A file that is missing, short, of another size or whose pixels do not match their CRC is
/// removed and the picture painted again. Failing to read or write the folder costs only time:
/// the cache is never needed.
/// </remarks>
public sealed class PictureCache
{
    private const uint MAGIC = 0x43504C48; // "HLPC"
    private const int HEADER = 16;

    private readonly string m_folder;

    public PictureCache(string folder)
    {
        m_folder = folder;
    }

    /// <summary>
    /// The user's cache for this build: under <c>$XDG_CACHE_HOME</c>, else <c>~/.cache</c>, in
    /// hemline/pictures/&lt;build&gt;; null without either.
    /// </summary>
    public static PictureCache? ForUser()
    {
        string? root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(root))
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home))
            {
                return null;
            }
            root = Path.Combine(home, ".cache");
        }
        string build = typeof(PictureCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");
        return ForBuild(Path.Combine(root, "hemline", "pictures"), build);
    }

    /// <summary>
    /// The cache of <paramref name="build"/> in <paramref name="pictures"/>, after removing the
    /// folders of other builds there: a new build never reads them, and each holds megabytes.
    /// </summary>
    public static PictureCache ForBuild(string pictures, string build)
    {
        string folder = Path.Combine(pictures, build);
        try
        {
            foreach (string other in Directory.EnumerateDirectories(pictures))
            {
                if (other != folder)
                {
                    Directory.Delete(other, recursive: true);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder left behind costs only disk; the next new build tries again.
        }
        return new PictureCache(folder);
    }

    /// <summary>Gives every texture not painted yet its kept pixels, where an intact file keeps them; how many it gave.</summary>
    public int Fill(IEnumerable<(string Key, Texture2D Texture)> pictures)
    {
        int filled = 0;
        Parallel.ForEach(pictures, picture =>
        {
            if (!picture.Texture.IsPainted && Read(picture.Key, picture.Texture) is byte[] pixels && picture.Texture.Supply(pixels))
            {
                Interlocked.Increment(ref filled);
            }
        });
        return filled;
    }

    /// <summary>Keeps the pixels of a painted texture under <paramref name="key"/>.</summary>
    public void Keep(string key, Texture2D texture) => Keep(key, texture, texture.Pixels);

    /// <summary>Keeps <paramref name="pixels"/>, those of <paramref name="texture"/>, under <paramref name="key"/>.</summary>
    public void Keep(string key, Texture2D texture, ReadOnlySpan<byte> pixels)
    {
        byte[] file = new byte[HEADER + pixels.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(file, MAGIC);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), texture.Width);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), texture.Height);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(12), Crc32.HashToUInt32(pixels));
        pixels.CopyTo(file.AsSpan(HEADER));
        string path = PathOf(key);
        string temporary = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(m_folder);
            File.WriteAllBytes(temporary, file);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"pictures: cannot keep '{key}' in {m_folder} ({e.Message}); it is painted again next time");
            TryDelete(temporary);
        }
    }

    /// <summary>The file a picture is kept in.</summary>
    public string PathOf(string key) =>
        Path.Combine(m_folder, XxHash64.HashToUInt64(Encoding.UTF8.GetBytes(key)).ToString("x16", System.Globalization.CultureInfo.InvariantCulture) + ".rgba");

    private byte[]? Read(string key, Texture2D texture)
    {
        string path = PathOf(key);
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            byte[]? pixels = ReadPixels(path, texture.Width, texture.Height);
            if (pixels == null)
            {
                TryDelete(path);
            }
            return pixels;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The pixels of an intact file of a <paramref name="width"/> × <paramref name="height"/> picture; null for a damaged one.</summary>
    private static byte[]? ReadPixels(string path, int width, int height)
    {
        using FileStream stream = File.OpenRead(path);
        Span<byte> header = stackalloc byte[HEADER];
        byte[] pixels = new byte[width * height * 4];
        if (stream.Length != HEADER + pixels.Length)
        {
            return null;
        }
        stream.ReadExactly(header);
        stream.ReadExactly(pixels);
        bool intact = BinaryPrimitives.ReadUInt32LittleEndian(header) == MAGIC
            && BinaryPrimitives.ReadInt32LittleEndian(header[4..]) == width
            && BinaryPrimitives.ReadInt32LittleEndian(header[8..]) == height
            && BinaryPrimitives.ReadUInt32LittleEndian(header[12..]) == Crc32.HashToUInt32(pixels);
        return intact ? pixels : null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start, which tries again.
        }
    }
}
