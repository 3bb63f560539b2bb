using Loom.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>Saves what the window shows as a PNG file at any path.</summary>
/// <remarks>
/// raylib's own screenshot call drops the folder part of the path, so the frame is read
/// back and encoded here instead.
/// </remarks>
public static class ScreenshotWriter
{
    /// <summary>
    /// Writes the frame drawn so far to <paramref name="path"/> (folders are created);
    /// false, after one line to <paramref name="warn"/>, when the file cannot be written.
    /// </summary>
    /// <remarks>Call after the frame's last draw and before <c>EndDrawing</c>, while the window is open.</remarks>
    public static bool TrySave(string path, Action<string>? warn = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("A screenshot needs an open window.");
        }
        warn ??= message => Log.Warning(message);
        byte[]? png = EncodeScreen();
        if (png == null)
        {
            warn($"screenshot: cannot encode the frame as PNG for '{path}'");
            return false;
        }
        try
        {
            Write(Path.GetFullPath(path), png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            warn($"screenshot: cannot write '{path}': {e.Message}");
            return false;
        }
    }

    private static unsafe byte[]? EncodeScreen()
    {
        // Geometry still queued in the batch is not on screen until the batch is drawn.
        Rlgl.DrawRenderBatchActive();
        Image image = RL.LoadImageFromScreen();
        try
        {
            int size = 0;
            sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            byte* data = RL.ExportImageToMemory(image, type, &size);
            if (data == null)
            {
                return null;
            }
            byte[] png = new ReadOnlySpan<byte>(data, size).ToArray();
            RL.MemFree(data);
            return png;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static void Write(string fullPath, byte[] png)
    {
        string folder = Path.GetDirectoryName(fullPath)!;
        Directory.CreateDirectory(folder);
        // Written beside the target and moved over it, so a reader never sees half a file.
        string temporary = fullPath + ".part";
        File.WriteAllBytes(temporary, png);
        File.Move(temporary, fullPath, overwrite: true);
    }
}
