namespace Loom.Prefs;

/// <summary>
/// Keeps a second copy of the game off a data folder in use: the file "hemline.lock" in it,
/// held open with an exclusive operating-system lock for as long as the game runs. The lock
/// goes with the process however it ends, so a crash leaves no stale lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FILE_NAME = "hemline.lock";

    // How the runtime reports a lock held by another process: EWOULDBLOCK from flock(2) on
    // Unix, ERROR_SHARING_VIOLATION on Windows.
    private const int EWOULDBLOCK = 11;
    private const int ERROR_SHARING_VIOLATION = 32;

    private readonly FileStream m_file;

    private DataFolderLock(FileStream file)
    {
        m_file = file;
    }

    /// <summary>
    /// Takes the folder's lock (making the folder when missing). Null when another process holds
    /// it (<paramref name="heldElsewhere"/> true), or when the folder cannot take the lock file
    /// at all: a folder that cannot be written is safe from a second copy anyway.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool heldElsewhere)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        heldElsewhere = false;
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(Path.Combine(folder, FILE_NAME), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult == EWOULDBLOCK || (e.HResult & 0xFFFF) == ERROR_SHARING_VIOLATION)
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception e) when (FileProblem.IsFileSystemError(e))
        {
            return null;
        }
    }

    /// <summary>Lets another copy in; the lock file stays, empty, for the next run.</summary>
    public void Dispose() => m_file.Dispose();
}
