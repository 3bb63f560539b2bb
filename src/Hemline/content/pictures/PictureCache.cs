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
    private const int SLICE = 64 * 1024;

    // Files read at once. The read runs while the window opens and the scene is built, whose
    // threads it competed with; and the page faults of fresh pixel arrays queue on the process's
    // one memory map, so fifteen readers finished later than three (interleaved starts: the read
    // 56 ms sooner, the scene ready 64 ms sooner).
    private const int READERS = 3;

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

    /// <summary>
    /// Gives every texture not painted yet a reader of its kept pixels, where an intact file keeps
    /// them; how many it gave. The pixels are read when an upload needs them, into its buffer.
    /// </summary>
    public int Fill(IEnumerable<(string Key, Texture2D Texture)> pictures)
    {
        int filled = 0;
        Parallel.ForEach(pictures, new ParallelOptions { MaxDegreeOfParallelism = READERS }, picture =>
        {
            if (!picture.Texture.IsReady && Intact(PathOf(picture.Key), picture.Texture.Width, picture.Texture.Height))
            {
                picture.Texture.Reader = ReaderOf(picture.Key, picture.Texture);
                Interlocked.Increment(ref filled);
            }
        });
        return filled;
    }

    /// <summary>Keeps the pixels of a painted texture under <paramref name="key"/>.</summary>
    public void Keep(string key, Texture2D texture) => Keep(key, texture, texture.Pixels);

    /// <summary>Keeps <paramref name="pixels"/>, those of <paramref name="texture"/>, under <paramref name="key"/>; the texture reads them back from there.</summary>
    public void Keep(string key, Texture2D texture, ReadOnlySpan<byte> pixels)
    {
        Span<byte> header = stackalloc byte[HEADER];
        BinaryPrimitives.WriteUInt32LittleEndian(header, MAGIC);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], texture.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], texture.Height);
        BinaryPrimitives.WriteUInt32LittleEndian(header[12..], Crc32.HashToUInt32(pixels));
        string path = PathOf(key);
        string temporary = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(m_folder);
            using (FileStream file = File.Create(temporary))
            {
                file.Write(header);
                file.Write(pixels);
            }
            File.Move(temporary, path, overwrite: true);
            texture.Reader = ReaderOf(key, texture);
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

    // Reads the kept pixels into the buffer of the one who needs them (an upload's) each time,
    // so that they need not stay in memory meanwhile; a file damaged since is removed, and the
    // picture painted again.
    private PixelReader ReaderOf(string key, Texture2D texture)
    {
        string path = PathOf(key);
        return into => Read(path, texture, into);
    }

    private static bool Read(string path, Texture2D texture, Span<byte> pixels) =>
        pixels.Length == texture.Width * texture.Height * 4 && Intact(path, texture.Width, texture.Height, pixels);

    /// <summary>
    /// Whether the file holds an intact <paramref name="width"/> × <paramref name="height"/>
    /// picture, its pixels read into <paramref name="pixels"/> unless that is empty; false for a
    /// missing or unreadable one, and a damaged one is removed.
    /// </summary>
    private static bool Intact(string path, int width, int height, Span<byte> pixels = default)
    {
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }
            bool intact;
            using (FileStream stream = File.OpenRead(path))
            {
                intact = stream.Length == HEADER + ((long)width * height * 4) && Check(stream, width, height, pixels);
            }
            if (!intact)
            {
                TryDelete(path);
            }
            return intact;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // The checksum of pixels not wanted is taken a slice at a time, so that checking a file holds no copy of them.
    private static bool Check(FileStream stream, int width, int height, Span<byte> pixels)
    {
        Span<byte> header = stackalloc byte[HEADER];
        stream.ReadExactly(header);
        if (!Fits(header, width, height))
        {
            return false;
        }
        var crc = new Crc32();
        if (pixels.IsEmpty)
        {
            Span<byte> slice = stackalloc byte[SLICE];
            for (int read; (read = stream.Read(slice)) > 0;)
            {
                crc.Append(slice[..read]);
            }
        }
        else
        {
            stream.ReadExactly(pixels);
            crc.Append(pixels);
        }
        return crc.GetCurrentHashAsUInt32() == BinaryPrimitives.ReadUInt32LittleEndian(header[12..]);
    }

    private static bool Fits(ReadOnlySpan<byte> header, int width, int height) =>
        BinaryPrimitives.ReadUInt32LittleEndian(header) == MAGIC
        && BinaryPrimitives.ReadInt32LittleEndian(header[4..]) == width
        && BinaryPrimitives.ReadInt32LittleEndian(header[8..]) == height;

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
