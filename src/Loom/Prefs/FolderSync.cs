using System.Runtime.InteropServices;
using System.Text;

namespace Loom.Prefs;

/// <summary>
/// Flushes a folder's entries (a rename just made in it) to disk. .NET cannot open a folder as a
/// file handle, so on Unix this calls open(2) and fsync(2) directly. Windows offers no folder
/// flush; there the rename is left to the file system's metadata journal.
/// </summary>
internal static class FolderSync
{
    private const int O_RDONLY = 0;
    private const int EINTR = 4;
    private const int EINVAL = 22;

    /// <exception cref="IOException">The folder could not be opened or flushed.</exception>
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        byte[] path = Encoding.UTF8.GetBytes(folder + "\0");
        int fd = Open(path, O_RDONLY);
        if (fd < 0)
        {
            throw new IOException($"cannot open folder {folder} to flush it (errno {Marshal.GetLastPInvokeError()})");
        }
        try
        {
            FlushDescriptor(fd, folder);
        }
        finally
        {
            _ = Close(fd);
        }
    }

    private static void FlushDescriptor(int fd, string folder)
    {
        int error;
        do
        {
            error = FSync(fd) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        while (error == EINTR);
        // Some file systems cannot flush a folder and say so with EINVAL; nothing more can be done there.
        if (error != 0 && error != EINVAL)
        {
            throw new IOException($"cannot flush folder {folder} (errno {error})");
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
